using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>Asks for the first scene named on the command line once scene 0 has run its first frame.</summary>
public sealed class FirstSceneLoader : Behaviour
{
    /// <summary>The scene the command line asked for.</summary>
    [DumpName("scene")]
    public int Scene { get; init; }

    protected override void Update()
    {
        Engine.Scenes.LoadScene(Scene);
        Enabled = false;
    }
}
