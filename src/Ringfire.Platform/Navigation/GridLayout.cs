using System.Numerics;

namespace Ringfire.Platform;

/// <summary>Where a navigation grid's square cells lie on the ground plane (x, z), row by row along z.</summary>
internal readonly struct GridLayout
{
    public readonly float MinX;
    public readonly float MinZ;
    public readonly float CellSize;
    public readonly int Columns;
    public readonly int Rows;

    public GridLayout(float minX, float minZ, float cellSize, int columns, int rows)
    {
        MinX = minX;
        MinZ = minZ;
        CellSize = cellSize;
        Columns = columns;
        Rows = rows;
    }

    public int Count => Columns * Rows;

    /// <summary>The centre of a cell as (x, z).</summary>
    public Vector2 Center(int column, int row) => new(MinX + (column + 0.5f) * CellSize, MinZ + (row + 0.5f) * CellSize);

    public Vector2 Center(int cell) => Center(cell % Columns, cell / Columns);

    /// <summary>The column and row of the cell under a point, clamped into the grid.</summary>
    public void Clamped(float x, float z, out int column, out int row)
    {
        column = Math.Clamp((int)MathF.Floor((x - MinX) / CellSize), 0, Columns - 1);
        row = Math.Clamp((int)MathF.Floor((z - MinZ) / CellSize), 0, Rows - 1);
    }

    /// <summary>The cell under a point, or -1 outside the grid.</summary>
    public int CellAt(float x, float z)
    {
        var column = (int)MathF.Floor((x - MinX) / CellSize);
        var row = (int)MathF.Floor((z - MinZ) / CellSize);
        if (column < 0 || row < 0 || column >= Columns || row >= Rows) return -1;
        return row * Columns + column;
    }

    /// <summary>The range of cells whose centres lie in the rectangle; empty (x1 &lt; x0) when none do.</summary>
    public void CentersWithin(float minX, float minZ, float maxX, float maxZ, out int x0, out int z0, out int x1,
        out int z1)
    {
        x0 = Math.Max(0, (int)MathF.Ceiling((minX - MinX) / CellSize - 0.5f));
        z0 = Math.Max(0, (int)MathF.Ceiling((minZ - MinZ) / CellSize - 0.5f));
        x1 = Math.Min(Columns - 1, (int)MathF.Floor((maxX - MinX) / CellSize - 0.5f));
        z1 = Math.Min(Rows - 1, (int)MathF.Floor((maxZ - MinZ) / CellSize - 0.5f));
    }
}
