using System.Collections;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>A fallen soldier's corpse: it plays its fall and is gone 3 s later.</summary>
public sealed class RagDollControl : Behaviour
{
    private static readonly Wait LyingTime = Wait.ForSeconds(3f);

    protected override void Start() => StartSequence(Fall());

    /// <summary>The fall, then the corpse's removal.</summary>
    public IEnumerator Fall()
    {
        GetComponent<ClipPlayer>()!.CrossFade("Death");
        yield return LyingTime;
        Engine.Destroy(Object);
    }
}
