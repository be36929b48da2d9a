using System.Collections;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// A fallen soldier's corpse: it plays its fall and is gone 3 s later. Corpses come from the engine's pool, and one
/// taken again falls again from the start.
/// </summary>
public sealed class RagDollControl : Behaviour
{
    // Each corpse's own, made with the pool's copy: a shared one would be made at the first fall, in the middle of a fight.
    private readonly Wait _lyingTime = Wait.ForSeconds(3f);

    private RoutinePool _falls = null!;

    protected override void Awake() => _falls = new RoutinePool(Falls, prepared: 1);

    protected override void OnEnable() => StartSequence(Fall());

    /// <summary>The fall, then the corpse's removal.</summary>
    public IEnumerator Fall() => _falls.Next();

    private IEnumerator Falls()
    {
        while (true)
        {
            var clips = GetComponent<ClipPlayer>()!;
            clips.Stop();
            clips.CrossFade("Death");
            yield return _lyingTime;
            Engine.Pool.Release(Object);
            yield return RoutinePool.EndOfRun;
        }
    }
}
