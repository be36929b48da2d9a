using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>Asks for the first scene named on the command line once scene 0 has run its first frame.</summary>
public sealed class FirstSceneLoader : Behaviour
{
    public int scene;

    protected override void Update()
    {
        Engine.Scenes.LoadScene(scene);
        Enabled = false;
    }
}
