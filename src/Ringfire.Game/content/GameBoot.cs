using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>Registers the game's scenes with an engine and starts it, as every host does.</summary>
public static class GameBoot
{
    /// <summary>Scene 0 is the menu; scene m holds map m.</summary>
    public static void Register(Engine engine)
    {
        engine.Scenes.Register(0, MenuScene.Build);
        for (var scene = 1; scene <= GameMaps.All.Length; scene++)
        {
            var map = GameMaps.ForScene(scene);
            engine.Scenes.Register(scene, e => MapSceneBuilder.Build(e, map));
        }
    }

    /// <summary>
    /// Registers the scenes and loads scene 0. Another first scene is loaded after scene 0's first frame, so that the
    /// store is initialised and the long-lived services exist whichever scene is asked for.
    /// </summary>
    public static void Start(Engine engine, int firstScene = 0)
    {
        Register(engine);
        engine.Scenes.LoadNow(0);
        if (firstScene == 0) return;
        var handOff = new SceneObject(engine, "First Scene");
        handOff.AddComponent(new FirstSceneLoader { Scene = firstScene });
        engine.Spawn(handOff);
    }
}
