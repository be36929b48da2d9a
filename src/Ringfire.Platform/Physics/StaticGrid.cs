using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// The broad phase for colliders that do not move (the map): a grid of cells over the ground plane, each listing the
/// colliders whose bounds cross it. Colliders too large for a few cells (the ground itself) are kept in a short list
/// that every query tests. Rebuilt only when the set of static colliders changes; queries allocate nothing.
/// </summary>
internal sealed class StaticGrid
{
    private const float MinCellSize = 2f;
    private const int MaxCellsPerSide = 64;
    private const int MaxCellsPerCollider = 64;

    private readonly List<Collider> _large = new();
    private Collider[] _items = Array.Empty<Collider>();
    private int[] _cellStart = new int[1];
    // The filling pass's cursor in each cell, kept: the grid is rebuilt whenever a collider comes or goes in play.
    private int[] _fill = Array.Empty<int>();
    private float _minX;
    private float _minZ;
    private float _cellSize = MinCellSize;
    private int _columns;
    private int _rows;

    /// <summary>Colliders tested by every query.</summary>
    public List<Collider> Large => _large;

    /// <summary>Sorts the colliders into cells; their shapes must be current.</summary>
    public void Rebuild(List<Collider> colliders)
    {
        _large.Clear();
        _columns = 0;
        _rows = 0;
        if (colliders.Count == 0) return;

        Footprint(colliders, out var min, out var max);
        _minX = min.X;
        _minZ = min.Y;
        _cellSize = MathF.Max(MinCellSize, MathF.Max(max.X - min.X, max.Y - min.Y) / MaxCellsPerSide);
        _columns = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / _cellSize));
        _rows = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / _cellSize));
        var cellCount = _columns * _rows;
        if (_cellStart.Length < cellCount + 1) _cellStart = new int[cellCount + 1];
        Array.Clear(_cellStart, 0, cellCount + 1);

        // Counting pass, then a filling pass into one flat array of cell runs.
        var total = 0;
        foreach (var collider in colliders)
        {
            CellRange(collider.Shape.Min, collider.Shape.Max, out var x0, out var z0, out var x1, out var z1);
            if ((x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerCollider)
            {
                _large.Add(collider);
                continue;
            }

            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++) _cellStart[z * _columns + x + 1]++;
            }

            total += (x1 - x0 + 1) * (z1 - z0 + 1);
        }

        for (var i = 0; i < cellCount; i++) _cellStart[i + 1] += _cellStart[i];
        if (_items.Length < total) _items = new Collider[total];
        if (_fill.Length < cellCount) _fill = new int[cellCount];
        var fill = _fill;
        Array.Copy(_cellStart, fill, cellCount);
        foreach (var collider in colliders)
        {
            CellRange(collider.Shape.Min, collider.Shape.Max, out var x0, out var z0, out var x1, out var z1);
            if ((x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerCollider) continue;
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++) _items[fill[z * _columns + x]++] = collider;
            }
        }
    }

    /// <summary>The rectangle on the ground plane (x, z) that the colliders' bounds cover; their shapes must be current.</summary>
    public static void Footprint(List<Collider> colliders, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.PositiveInfinity);
        max = new Vector2(float.NegativeInfinity);
        foreach (var collider in colliders)
        {
            ref readonly var shape = ref collider.Shape;
            min = Vector2.Min(min, new Vector2(shape.Min.X, shape.Min.Z));
            max = Vector2.Max(max, new Vector2(shape.Max.X, shape.Max.Z));
        }
    }

    /// <summary>Adds to <paramref name="into"/> every static collider whose cells meet the box, each once.</summary>
    public void Collect(Vector3 min, Vector3 max, List<Collider> into, int stamp)
    {
        foreach (var collider in _large) AddOnce(collider, into, stamp);
        if (_columns == 0) return;
        if (max.X < _minX || max.Z < _minZ || min.X > _minX + _columns * _cellSize || min.Z > _minZ + _rows * _cellSize)
        {
            return;
        }

        CellRange(min, max, out var x0, out var z0, out var x1, out var z1);
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var cell = z * _columns + x;
                for (var i = _cellStart[cell]; i < _cellStart[cell + 1]; i++) AddOnce(_items[i], into, stamp);
            }
        }
    }

    /// <summary>The colliders listed in one cell.</summary>
    public ReadOnlySpan<Collider> Cell(int cell) => _items.AsSpan(_cellStart[cell], _cellStart[cell + 1] - _cellStart[cell]);

    /// <summary>Starts a walk through the cells a ray crosses, nearest first.</summary>
    public RayWalk Walk(Vector3 origin, Vector3 direction, float maxDistance) =>
        new(this, origin, direction, maxDistance);

    private static void AddOnce(Collider collider, List<Collider> into, int stamp)
    {
        if (collider._queryStamp == stamp) return;
        collider._queryStamp = stamp;
        into.Add(collider);
    }

    private void CellRange(Vector3 min, Vector3 max, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Column(min.X);
        x1 = Column(max.X);
        z0 = Row(min.Z);
        z1 = Row(max.Z);
    }

    private int Column(float x) => Math.Clamp((int)MathF.Floor((x - _minX) / _cellSize), 0, _columns - 1);

    private int Row(float z) => Math.Clamp((int)MathF.Floor((z - _minZ) / _cellSize), 0, _rows - 1);

    /// <summary>
    /// The cells a ray crosses on the ground plane, in order, with the distance at which the ray enters each, so a
    /// raycast can stop once its nearest hit is closer than the next cell.
    /// </summary>
    public struct RayWalk
    {
        private readonly StaticGrid _grid;
        private readonly float _end;
        private readonly int _stepX;
        private readonly int _stepZ;
        private readonly float _deltaX;
        private readonly float _deltaZ;
        private float _nextX;
        private float _nextZ;
        private float _enter;
        private int _x;
        private int _z;
        private bool _done;

        public RayWalk(StaticGrid grid, Vector3 origin, Vector3 direction, float maxDistance)
        {
            _grid = grid;
            _done = grid._columns == 0;
            _x = _z = _stepX = _stepZ = 0;
            _deltaX = _deltaZ = _nextX = _nextZ = float.PositiveInfinity;
            _enter = 0f;
            _end = maxDistance;
            if (_done) return;

            // Clip the ray to the grid's rectangle.
            var width = grid._columns * grid._cellSize;
            var depth = grid._rows * grid._cellSize;
            var start = 0f;
            var end = maxDistance;
            if (!Clip(origin.X - grid._minX, direction.X, width, ref start, ref end) ||
                !Clip(origin.Z - grid._minZ, direction.Z, depth, ref start, ref end))
            {
                _done = true;
                return;
            }

            _enter = start;
            _end = end;
            var entry = origin + direction * start;
            _x = grid.Column(entry.X);
            _z = grid.Row(entry.Z);
            StartAxis(origin.X - grid._minX, direction.X, _x, grid._cellSize, out _stepX, out _deltaX, out _nextX);
            StartAxis(origin.Z - grid._minZ, direction.Z, _z, grid._cellSize, out _stepZ, out _deltaZ, out _nextZ);
        }

        /// <summary>The next cell and the distance at which the ray enters it; false past the end.</summary>
        public bool Next(out int cell, out float enter)
        {
            cell = 0;
            enter = _enter;
            if (_done || _enter > _end || _x < 0 || _z < 0 || _x >= _grid._columns || _z >= _grid._rows) return false;
            cell = _z * _grid._columns + _x;
            if (_nextX < _nextZ)
            {
                _enter = _nextX;
                _nextX += _deltaX;
                _x += _stepX;
            }
            else
            {
                _enter = _nextZ;
                _nextZ += _deltaZ;
                _z += _stepZ;
            }

            if (float.IsPositiveInfinity(_enter)) _done = true;
            return true;
        }

        /// <summary>Along one axis: which way the cells go, the distance per cell, and where the ray leaves this one.</summary>
        private static void StartAxis(float start, float direction, int index, float cellSize, out int step,
            out float delta, out float next)
        {
            step = 0;
            delta = next = float.PositiveInfinity;
            if (direction == 0f) return;
            step = direction > 0f ? 1 : -1;
            delta = cellSize / MathF.Abs(direction);
            next = ((index + (step > 0 ? 1 : 0)) * cellSize - start) / direction;
        }

        private static bool Clip(float start, float direction, float size, ref float near, ref float far)
        {
            if (MathF.Abs(direction) < 1e-9f) return start >= 0f && start <= size;
            var a = -start / direction;
            var b = (size - start) / direction;
            if (a > b) (a, b) = (b, a);
            near = MathF.Max(near, a);
            far = MathF.Min(far, b);
            return near <= far;
        }
    }
}
