using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// Bakes a navigation grid from static colliders. Each cell keeps as its ground the lowest upward-facing top under its
/// centre over which an agent stands clear: no collider within the agent's radius between 0.2 m and 1.8 m above it.
/// A cell with no such top (under a crate, inside a wall, beside one) is blocked.
/// </summary>
internal static class NavigationBaker
{
    /// <summary>Tops remembered per cell, the lowest first; more stacked surfaces than this are rare on a map.</summary>
    private const int FloorsPerCell = 4;

    // Steeper tops than about 45 degrees are walls, not ground.
    private const float MinTopNormalY = 0.7f;

    /// <summary>
    /// The grid over the colliders' ground footprint, or null when there are none. The colliders' shapes are read as
    /// they are now.
    /// </summary>
    public static NavigationGrid? Bake(List<Collider> colliders)
    {
        if (colliders.Count == 0) return null;
        StaticGrid.Footprint(colliders, out var min, out var max);
        var extent = MathF.Max(max.X - min.X, max.Y - min.Y);
        var cellSize = MathF.Max(NavigationGrid.CellSize, extent / NavigationGrid.MaxCellsPerSide);
        var columns = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize));
        var rows = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cellSize));
        var layout = new GridLayout(min.X, min.Y, cellSize, columns, rows);

        var cells = columns * rows;
        var floors = new float[cells * FloorsPerCell];
        var floorCounts = new byte[cells];
        var blocked = new bool[cells * FloorsPerCell];
        foreach (var collider in colliders) AddTops(collider.Shape, layout, floors, floorCounts);
        foreach (var collider in colliders) BlockFloors(collider.Shape, layout, floors, floorCounts, blocked);

        var heights = new float[cells];
        for (var cell = 0; cell < cells; cell++)
        {
            heights[cell] = float.NaN;
            for (var k = 0; k < floorCounts[cell]; k++)
            {
                if (blocked[cell * FloorsPerCell + k]) continue;
                heights[cell] = floors[cell * FloorsPerCell + k];
                break;
            }
        }

        return new NavigationGrid(layout, heights);
    }

    /// <summary>Notes the collider's top under each cell centre it covers, by a ray straight down.</summary>
    private static void AddTops(in ColliderShape shape, GridLayout layout, float[] floors, byte[] floorCounts)
    {
        layout.CentersWithin(shape.Min.X, shape.Min.Z, shape.Max.X, shape.Max.Z, out var x0, out var z0, out var x1,
            out var z1);
        var above = shape.Max.Y + 1f;
        var reach = shape.Max.Y - shape.Min.Y + 2f;
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var center = layout.Center(x, z);
                var origin = new Vector3(center.X, above, center.Y);
                if (!shape.Raycast(origin, -Vector3.UnitY, reach, out var distance, out var normal)) continue;
                if (normal.Y < MinTopNormalY) continue;
                InsertSorted(floors, floorCounts, z * layout.Columns + x, above - distance);
            }
        }
    }

    /// <summary>Keeps a cell's tops in rising order, dropping the highest when the cell is full.</summary>
    private static void InsertSorted(float[] floors, byte[] floorCounts, int cell, float top)
    {
        var start = cell * FloorsPerCell;
        int count = floorCounts[cell];
        var at = count;
        while (at > 0 && floors[start + at - 1] > top) at--;
        if (at == FloorsPerCell) return;
        for (var k = Math.Min(count, FloorsPerCell - 1); k > at; k--) floors[start + k] = floors[start + k - 1];
        floors[start + at] = top;
        if (count < FloorsPerCell) floorCounts[cell] = (byte)(count + 1);
    }

    /// <summary>Blocks the tops near the collider over which it stands within an agent's body.</summary>
    private static void BlockFloors(in ColliderShape shape, GridLayout layout, float[] floors, byte[] floorCounts,
        bool[] blocked)
    {
        const float Radius = NavigationGrid.AgentRadius;
        const float HalfBand = (NavigationGrid.ClearanceTop - NavigationGrid.ClearanceBottom) * 0.5f;
        layout.CentersWithin(shape.Min.X - Radius, shape.Min.Z - Radius, shape.Max.X + Radius, shape.Max.Z + Radius,
            out var x0, out var z0, out var x1, out var z1);
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var cell = z * layout.Columns + x;
                var center = layout.Center(x, z);
                for (var k = 0; k < floorCounts[cell]; k++)
                {
                    var slot = cell * FloorsPerCell + k;
                    if (blocked[slot]) continue;
                    var bottom = floors[slot] + NavigationGrid.ClearanceBottom;
                    var top = floors[slot] + NavigationGrid.ClearanceTop;
                    if (shape.Max.Y <= bottom || shape.Min.Y >= top) continue;
                    var body = ColliderShape.Box(new Vector3(center.X, bottom + HalfBand, center.Y), Quaternion.Identity,
                        new Vector3(Radius, HalfBand, Radius));
                    if (shape.Overlaps(body)) blocked[slot] = true;
                }
            }
        }
    }
}
