using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// Copies of templates kept for reuse, so that what play leaves behind over and over (bullet marks, corpses, grenades)
/// builds no new objects once there are copies enough. A copy is in use while it is active: <see cref="Take"/> hands
/// out an inactive copy moved to the pose and activated again (its components' OnEnable runs, their Start only the
/// first time), or builds a new one when every copy is in use; <see cref="Release"/> deactivates a copy, at once or
/// after a delay of game time. Copies are roots of the scene like any other and die with it; the next take builds
/// anew. Only the pool deactivates its copies.
/// </summary>
public sealed class ObjectPool
{
    private readonly Engine _engine;
    private readonly Dictionary<Template, List<SceneObject>> _copies = new();
    // Room for the releases a fight has waiting at once (every mark showing is one); grown with the copies prepared.
    private readonly List<(SceneObject Copy, double Due)> _timedReleases = new(256);

    internal ObjectPool(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>
    /// Builds copies of the template, put away but awake, until it has <paramref name="count"/>: a scene that will
    /// need them builds them as it loads rather than in play.
    /// </summary>
    public void Prepare(Template template, int count)
    {
        var copies = LiveCopies(template);
        while (copies.Count < count)
        {
            var copy = _engine.Instantiate(template);
            copy.SetActive(false);
            _engine.AwakenPutAway(copy);
            copies.Add(copy);
        }

        var prepared = 0;
        foreach (var kept in _copies.Values) prepared += kept.Count;
        _timedReleases.EnsureCapacity(prepared);
    }

    /// <summary>An idle copy of the template at a pose, active; a new copy when none is idle.</summary>
    public SceneObject Take(Template template, Vector3 position, Quaternion rotation)
    {
        var copies = LiveCopies(template);
        for (var i = copies.Count - 1; i >= 0; i--)
        {
            var copy = copies[i];
            if (copy.ActiveSelf) continue;
            copy.Transform.LocalPosition = position;
            copy.Transform.LocalRotation = rotation;
            copy.SetActive(true);
            return copy;
        }

        var built = _engine.Instantiate(template, position, rotation);
        copies.Add(built);
        return built;
    }

    /// <summary>Deactivates a copy, so that it can be taken again: with a delay of game time, once that has passed.</summary>
    public void Release(SceneObject copy, float delaySeconds = 0f)
    {
        if (delaySeconds > 0f)
        {
            _timedReleases.Add((copy, _engine.Time.ExactTime + delaySeconds));
            return;
        }

        copy.SetActive(false);
    }

    /// <summary>The template's copies, less those that died with their scene.</summary>
    private List<SceneObject> LiveCopies(Template template)
    {
        if (!_copies.TryGetValue(template, out var copies))
        {
            copies = new List<SceneObject>();
            _copies.Add(template, copies);
        }

        copies.RemoveAll(copy => !copy.IsAlive);
        return copies;
    }

    internal void ReleaseDue()
    {
        for (var i = _timedReleases.Count - 1; i >= 0; i--)
        {
            var (copy, due) = _timedReleases[i];
            if (copy.IsAlive && !_engine.Time.HasReached(due)) continue;
            _timedReleases.RemoveAt(i);
            if (copy.IsAlive) copy.SetActive(false);
        }
    }
}
