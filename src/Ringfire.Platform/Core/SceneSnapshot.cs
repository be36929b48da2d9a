namespace Ringfire.Platform;

/// <summary>
/// What one walk of the whole scene found, in scene order, kept until the scene's shape next changes (an object joins
/// or leaves it or moves to another parent, a component is added, a tag changes). Look-ups made every frame (the
/// radar's tagged objects, the canvases) filter it by what is live and active now instead of walking hundreds of
/// objects each time.
/// </summary>
internal sealed class SceneSnapshot<T>
{
    private int _shape = -1;

    /// <summary>What the last walk found.</summary>
    public List<T> Items { get; } = new();

    /// <summary>
    /// True when the scene has changed shape since the last walk; the items are then cleared for the caller's new walk.
    /// </summary>
    public bool NeedsWalk(Engine engine)
    {
        if (_shape == engine.ShapeVersion) return false;
        _shape = engine.ShapeVersion;
        Items.Clear();
        return true;
    }
}
