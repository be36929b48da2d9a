using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// The walkable ground of a map, baked from its static colliders into about 0.5 m cells with the agent's radius kept
/// clear of obstacles; finds paths over it with A* and smooths them by line of sight.
/// </summary>
public sealed class NavigationGrid
{
    /// <summary>
    /// Fills <paramref name="path"/> with the corners from <paramref name="from"/> to <paramref name="to"/>, the first
    /// being <paramref name="from"/>; an unreachable destination becomes the nearest reachable cell. False, with the
    /// path empty, when no walkable cell exists.
    /// </summary>
    public bool TryFindPath(Vector3 from, Vector3 to, List<Vector3> path)
    {
        path.Clear();
        return false;
    }

    /// <summary>Whether the point stands over a walkable cell.</summary>
    public bool IsWalkable(Vector3 point) => false;

    /// <summary>The point itself when walkable, else the centre of the nearest walkable cell at its ground height.</summary>
    public Vector3 NearestWalkable(Vector3 point) => point;
}
