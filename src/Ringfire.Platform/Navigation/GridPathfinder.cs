using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// A* over a navigation grid's cells, eight ways with no corner cut, then line-of-sight smoothing into corners. Its
/// arrays are sized once for the grid; a search stamp stands in for clearing them.
/// </summary>
internal sealed class GridPathfinder
{
    private const float Diagonal = 1.41421356f;

    private readonly NavigationGrid _grid;
    private readonly CellHeap _open;
    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly int[] _seen;
    private readonly int[] _closed;
    private readonly int[] _cells;
    private int _stamp;

    public GridPathfinder(NavigationGrid grid)
    {
        _grid = grid;
        var count = grid.Layout.Count;
        _open = new CellHeap(count);
        _cost = new float[count];
        _parent = new int[count];
        _seen = new int[count];
        _closed = new int[count];
        _cells = new int[count];
    }

    /// <summary>
    /// Fills <paramref name="path"/> with the corners from <paramref name="from"/> (in cell <paramref name="start"/>)
    /// to <paramref name="end"/> (in cell <paramref name="goal"/>, which must be reachable from it).
    /// </summary>
    public void FindPath(int start, int goal, Vector3 from, Vector3 end, List<Vector3> path)
    {
        var count = Search(start, goal);
        path.Add(from);
        var anchor = from;
        for (var k = 1; k < count; k++)
        {
            var target = k == count - 1 ? end : _grid.CellPoint(_cells[k]);
            if (_grid.LineWalkable(anchor, target)) continue;
            anchor = _grid.CellPoint(_cells[k - 1]);
            path.Add(anchor);
        }

        path.Add(end);
    }

    /// <summary>Runs A* and writes the cells of the path, start first, into the cell buffer; returns how many.</summary>
    private int Search(int start, int goal)
    {
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _stamp = 1;
        }

        var columns = _grid.Layout.Columns;
        var goalX = goal % columns;
        var goalZ = goal / columns;
        _open.Clear();
        _seen[start] = _stamp;
        _cost[start] = 0f;
        _parent[start] = -1;
        _open.Push(start, Estimate(start % columns, start / columns, goalX, goalZ), false);
        while (_open.Count > 0)
        {
            var cell = _open.Pop();
            if (cell == goal) break;
            _closed[cell] = _stamp;
            var x = cell % columns;
            var z = cell / columns;
            var moves = _grid.Moves(cell);
            for (var direction = 0; direction < NavigationGrid.Directions; direction++)
            {
                if ((moves & (1 << direction)) == 0) continue;
                var nx = x + NavigationGrid.StepX[direction];
                var nz = z + NavigationGrid.StepZ[direction];
                var next = nz * columns + nx;
                if (_closed[next] == _stamp) continue;
                var cost = _cost[cell] + (direction >= 4 ? Diagonal : 1f);
                var queued = _seen[next] == _stamp;
                if (queued && cost >= _cost[next]) continue;
                _seen[next] = _stamp;
                _cost[next] = cost;
                _parent[next] = cell;
                _open.Push(next, cost + Estimate(nx, nz, goalX, goalZ), queued);
            }
        }

        var length = 0;
        for (var cell = goal; cell >= 0; cell = _parent[cell]) length++;
        var at = length;
        for (var cell = goal; cell >= 0; cell = _parent[cell]) _cells[--at] = cell;
        return length;
    }

    /// <summary>The octile distance in cells: the exact cost over open ground.</summary>
    private static float Estimate(int x, int z, int goalX, int goalZ)
    {
        var dx = Math.Abs(x - goalX);
        var dz = Math.Abs(z - goalZ);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }
}
