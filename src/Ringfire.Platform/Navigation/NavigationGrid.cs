using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// The walkable ground of a map, baked from its static colliders into about 0.5 m cells with the agent's radius kept
/// clear of obstacles; finds paths over it with A* and smooths them by line of sight. Queries allocate nothing.
/// </summary>
public sealed class NavigationGrid
{
    /// <summary>The side of a cell, in metres (larger only on a map too big for the cell limit).</summary>
    public const float CellSize = 0.5f;

    /// <summary>How far from obstacles an agent's centre keeps.</summary>
    public const float AgentRadius = 0.4f;

    /// <summary>Above the ground, obstacles lower than this are stepped over.</summary>
    public const float ClearanceBottom = 0.2f;

    /// <summary>Above the ground, obstacles higher than this are walked under.</summary>
    public const float ClearanceTop = 1.8f;

    /// <summary>The largest rise or drop between neighbouring cells that an agent walks.</summary>
    public const float MaxStep = 0.45f;

    internal const int MaxCellsPerSide = 512;

    /// <summary>The eight steps from a cell: the four sides first, then the diagonals.</summary>
    internal const int Directions = 8;

    internal static readonly int[] StepX = { 1, -1, 0, 0, 1, -1, 1, -1 };
    internal static readonly int[] StepZ = { 0, 0, 1, -1, 1, 1, -1, -1 };

    private readonly GridLayout _layout;

    // The ground height of each cell; NaN where the cell is blocked.
    private readonly float[] _heights;

    // Which connected part of the ground each walkable cell belongs to; -1 where blocked.
    private readonly int[] _components;

    // For each cell, a bit per direction an agent may step in.
    private readonly byte[] _moves;
    private readonly GridPathfinder _pathfinder;

    internal NavigationGrid(GridLayout layout, float[] heights)
    {
        _layout = layout;
        _heights = heights;
        _components = new int[layout.Count];
        _moves = new byte[layout.Count];
        for (var cell = 0; cell < _moves.Length; cell++) _moves[cell] = FindMoves(cell);
        LabelComponents();
        _pathfinder = new GridPathfinder(this);
    }

    /// <summary>Cells along x.</summary>
    public int Columns => _layout.Columns;

    /// <summary>Cells along z.</summary>
    public int Rows => _layout.Rows;

    /// <summary>How many cells an agent can stand on.</summary>
    public int WalkableCount { get; private set; }

    internal GridLayout Layout => _layout;

    /// <summary>
    /// Fills <paramref name="path"/> with the corners from <paramref name="from"/> to <paramref name="to"/>, the first
    /// being <paramref name="from"/>; an unreachable destination becomes the nearest reachable cell. False, with the
    /// path empty, when no walkable cell exists.
    /// </summary>
    public bool TryFindPath(Vector3 from, Vector3 to, List<Vector3> path)
    {
        path.Clear();
        var start = StartCell(from);
        if (start < 0) return false;

        var goal = CellUnder(to);
        var end = to;
        if (goal < 0 || _components[goal] != _components[start])
        {
            goal = NearestCell(to.X, to.Z, float.PositiveInfinity, _components[start]);
            end = CellPoint(goal);
        }

        _pathfinder.FindPath(start, goal, from, end, path);
        return true;
    }

    /// <summary>
    /// Whether an agent at <paramref name="from"/> can walk to stand at <paramref name="to"/>: both over walkable cells
    /// of one connected part of the ground, <paramref name="to"/> within a step of its cell's ground. Needs no search,
    /// so a content check may ask it of every spot of a map.
    /// </summary>
    public bool IsReachable(Vector3 from, Vector3 to)
    {
        var start = CellUnder(from);
        var goal = CellUnder(to);
        return start >= 0 && goal >= 0 && _components[start] == _components[goal] &&
               MathF.Abs(to.Y - _heights[goal]) <= MaxStep;
    }

    /// <summary>Whether the point stands over a walkable cell (not buried below its ground).</summary>
    public bool IsWalkable(Vector3 point) => CellUnder(point) >= 0;

    /// <summary>The point itself when walkable, else the centre of the nearest walkable cell at its ground height.</summary>
    public Vector3 NearestWalkable(Vector3 point)
    {
        if (IsWalkable(point)) return point;
        var cell = StartCell(point);
        return cell < 0 ? point : CellPoint(cell);
    }

    /// <summary>The ground height of a cell; NaN when blocked.</summary>
    internal float Height(int cell) => _heights[cell];

    internal bool Walkable(int cell) => !float.IsNaN(_heights[cell]);

    /// <summary>The directions an agent may step in from a cell, a bit each.</summary>
    internal byte Moves(int cell) => _moves[cell];

    /// <summary>The centre of a cell at its ground height.</summary>
    internal Vector3 CellPoint(int cell)
    {
        var center = _layout.Center(cell);
        return new Vector3(center.X, _heights[cell], center.Y);
    }

    /// <summary>Whether an agent walks straight between two cells side by side.</summary>
    internal bool Connected(int a, int b) => MathF.Abs(_heights[a] - _heights[b]) <= MaxStep;

    /// <summary>
    /// Whether an agent walks the straight line from <paramref name="a"/> to <paramref name="b"/>: every cell it crosses
    /// is walkable and steps from the one before; where it passes exactly through a corner both cells beside it must
    /// be. The first cell is not asked, so an agent pressed into a wall's margin may walk out of it.
    /// </summary>
    internal bool LineWalkable(Vector3 a, Vector3 b)
    {
        var size = _layout.CellSize;
        var startX = (a.X - _layout.MinX) / size;
        var startZ = (a.Z - _layout.MinZ) / size;
        var dx = (b.X - a.X) / size;
        var dz = (b.Z - a.Z) / size;
        var x = (int)MathF.Floor(startX);
        var z = (int)MathF.Floor(startZ);
        var endX = (int)MathF.Floor((b.X - _layout.MinX) / size);
        var endZ = (int)MathF.Floor((b.Z - _layout.MinZ) / size);
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        var deltaX = stepX != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        var deltaZ = stepZ != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        var nextX = stepX > 0 ? (x + 1 - startX) * deltaX : stepX < 0 ? (startX - x) * deltaX : float.PositiveInfinity;
        var nextZ = stepZ > 0 ? (z + 1 - startZ) * deltaZ : stepZ < 0 ? (startZ - z) * deltaZ : float.PositiveInfinity;
        var previous = InGrid(x, z) ? z * _layout.Columns + x : -1;
        var steps = Math.Abs(endX - x) + Math.Abs(endZ - z);
        for (var i = 0; i < steps && (x != endX || z != endZ); i++)
        {
            if (MathF.Abs(nextX - nextZ) < 1e-5f)
            {
                // Through a corner: both cells beside it, then the diagonal one.
                if (!Step(previous, x + stepX, z) || !Step(previous, x, z + stepZ)) return false;
                x += stepX;
                z += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
                i++;
            }
            else if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }

            if (!Step(previous, x, z)) return false;
            previous = z * _layout.Columns + x;
        }

        return true;
    }

    /// <summary>Whether the cell at (x, z) is walkable and, unless the walk started off the ground, steps from the last.</summary>
    private bool Step(int previous, int x, int z)
    {
        if (!InGrid(x, z)) return false;
        var cell = z * _layout.Columns + x;
        if (!Walkable(cell)) return false;
        return previous < 0 || !Walkable(previous) || Connected(previous, cell);
    }

    private bool InGrid(int x, int z) => x >= 0 && z >= 0 && x < _layout.Columns && z < _layout.Rows;

    /// <summary>The walkable cell the point stands over, or -1.</summary>
    private int CellUnder(Vector3 point)
    {
        var cell = _layout.CellAt(point.X, point.Z);
        if (cell < 0 || !Walkable(cell) || point.Y < _heights[cell] - MaxStep) return -1;
        return cell;
    }

    /// <summary>
    /// Where a walk from the point begins: the cell it stands over, else the nearest whose ground is not above the
    /// point, else the nearest of all; -1 when nothing is walkable.
    /// </summary>
    private int StartCell(Vector3 point)
    {
        var cell = CellUnder(point);
        if (cell >= 0) return cell;
        cell = NearestCell(point.X, point.Z, point.Y + MaxStep, -1);
        return cell >= 0 ? cell : NearestCell(point.X, point.Z, float.PositiveInfinity, -1);
    }

    /// <summary>
    /// The walkable cell nearest to (x, z) on the ground plane whose ground is no higher than
    /// <paramref name="maxHeight"/>, in the given connected part (any when negative); -1 when none is. Searches rings
    /// of cells outward and stops once no nearer cell can follow.
    /// </summary>
    private int NearestCell(float x, float z, float maxHeight, int component)
    {
        if (WalkableCount == 0) return -1;
        _layout.Clamped(x, z, out var cx, out var cz);
        var point = new Vector2(x, z);
        var best = -1;
        var bestDistance = float.PositiveInfinity;
        var maxRing = Math.Max(_layout.Columns, _layout.Rows);
        for (var ring = 0; ring <= maxRing; ring++)
        {
            var reach = (ring - 0.5f) * _layout.CellSize;
            if (best >= 0 && reach * reach >= bestDistance) break;
            for (var row = Math.Max(0, cz - ring); row <= Math.Min(_layout.Rows - 1, cz + ring); row++)
            {
                // Whole rows at the ring's top and bottom, the two ends elsewhere.
                var edge = row == cz - ring || row == cz + ring;
                var stride = edge || ring == 0 ? 1 : 2 * ring;
                for (var column = cx - ring; column <= cx + ring; column += stride)
                {
                    if (column < 0 || column >= _layout.Columns) continue;
                    var cell = row * _layout.Columns + column;
                    if (!Walkable(cell) || _heights[cell] > maxHeight) continue;
                    if (component >= 0 && _components[cell] != component) continue;
                    var distance = Vector2.DistanceSquared(point, _layout.Center(cell));
                    if (distance < bestDistance)
                    {
                        bestDistance = distance;
                        best = cell;
                    }
                }
            }
        }

        return best;
    }

    /// <summary>
    /// A side step needs both cells walkable and level enough; a diagonal one also both cells beside it, so no corner
    /// is cut.
    /// </summary>
    private byte FindMoves(int cell)
    {
        if (!Walkable(cell)) return 0;
        var x = cell % _layout.Columns;
        var z = cell / _layout.Columns;
        var moves = 0;
        for (var direction = 0; direction < Directions; direction++)
        {
            var dx = StepX[direction];
            var dz = StepZ[direction];
            if (!SteppedTo(cell, x + dx, z + dz)) continue;
            if (dx != 0 && dz != 0)
            {
                var sideX = cell + dx;
                var sideZ = cell + dz * _layout.Columns;
                var diagonal = sideZ + dx;
                if (!SteppedTo(cell, x + dx, z) || !SteppedTo(cell, x, z + dz) || !Connected(sideX, diagonal) ||
                    !Connected(sideZ, diagonal))
                {
                    continue;
                }
            }

            moves |= 1 << direction;
        }

        return (byte)moves;
    }

    /// <summary>Whether the cell at (x, z) is in the grid, walkable and level enough with <paramref name="from"/>.</summary>
    private bool SteppedTo(int from, int x, int z)
    {
        if (!InGrid(x, z)) return false;
        var to = z * _layout.Columns + x;
        return Walkable(to) && Connected(from, to);
    }

    /// <summary>Numbers the connected parts of the ground by a flood over side-by-side steps.</summary>
    private void LabelComponents()
    {
        Array.Fill(_components, -1);
        var queue = new int[_layout.Count];
        var next = 0;
        for (var seed = 0; seed < _heights.Length; seed++)
        {
            if (!Walkable(seed)) continue;
            WalkableCount++;
            if (_components[seed] >= 0) continue;
            var head = 0;
            var tail = 0;
            queue[tail++] = seed;
            _components[seed] = next;
            while (head < tail)
            {
                var cell = queue[head++];
                var x = cell % _layout.Columns;
                var z = cell / _layout.Columns;
                if (x > 0) Flood(cell, cell - 1, next, queue, ref tail);
                if (x < _layout.Columns - 1) Flood(cell, cell + 1, next, queue, ref tail);
                if (z > 0) Flood(cell, cell - _layout.Columns, next, queue, ref tail);
                if (z < _layout.Rows - 1) Flood(cell, cell + _layout.Columns, next, queue, ref tail);
            }

            next++;
        }
    }

    private void Flood(int from, int to, int component, int[] queue, ref int tail)
    {
        if (_components[to] >= 0 || !Walkable(to) || !Connected(from, to)) return;
        _components[to] = component;
        queue[tail++] = to;
    }
}
