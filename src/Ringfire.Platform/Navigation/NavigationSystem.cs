namespace Ringfire.Platform;

/// <summary>
/// The engine's navigation: the grid of the loaded scene, baked on first use after each scene load, and the agents'
/// step after Update, by game time.
/// </summary>
public sealed class NavigationSystem
{
    private readonly Engine _engine;

    internal NavigationSystem(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>The grid of the loaded scene, or null when it has no static ground.</summary>
    public NavigationGrid? Grid => null;

    /// <summary>Bakes the grid again from the scene's static colliders as they are now.</summary>
    public void Bake()
    {
    }

    internal void Step(float deltaTime)
    {
    }
}
