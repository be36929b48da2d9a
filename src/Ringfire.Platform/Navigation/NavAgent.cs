using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// Walks its object over the navigation grid to a destination on the ground plane (keeping the object's height),
/// turning it toward its motion; at speed 0 or at its goal it leaves the object's position and rotation alone, so
/// other code may turn it. Advanced by game time after Update. Agents keep <see cref="NavigationGrid.AgentRadius"/>
/// apart: a walking one is pushed off the others (see <see cref="NavigationSystem"/>), and one whose goal another
/// agent nearer to it already covers waits beside that one.
/// </summary>
public sealed class NavAgent : Behaviour
{
    // A destination moved by less than this keeps the path planned for it.
    private const float ReplanDistance = 0.05f;

    // Room for the corners of a long way round, made with the agent: a path that outgrew it in play would allocate.
    private readonly List<Vector3> _path = new(32);
    private Vector3 _destination;
    private Vector3 _plannedDestination;
    private NavigationGrid? _plannedOn;
    private bool _hasDestination;
    private bool _replan;
    private bool _hasPath;

    // The corner being walked to.
    private int _next;

    // Whether the crowd may push it this step: it walked, or it waited beside an agent standing on its goal.
    private bool _pushable;

    /// <summary>Metres per second of game time.</summary>
    public float Speed { get; set; }

    /// <summary>Degrees per second the object turns toward its motion.</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>How near the goal the agent stops.</summary>
    public float StoppingDistance { get; set; } = 0.1f;

    /// <summary>Where the agent goes; moving it more than a few centimetres re-plans the path at the next step.</summary>
    public Vector3 Destination
    {
        get => _destination;
        set
        {
            _destination = value;
            if (!_hasDestination || Vector3.DistanceSquared(value, _plannedDestination) > ReplanDistance * ReplanDistance)
            {
                _replan = true;
            }

            _hasDestination = true;
        }
    }

    /// <summary>Whether a path to the destination has been planned.</summary>
    public bool HasPath => _hasPath;

    /// <summary>
    /// What is left of the path on the ground plane, in metres; before a new destination is planned, the straight
    /// distance to it; 0 with no destination.
    /// </summary>
    public float RemainingDistance
    {
        get
        {
            var position = Transform.Position;
            if (_replan || !_hasPath) return _hasDestination ? Flat(position, _destination).Length() : 0f;
            return Remaining(position);
        }
    }

    /// <summary>The corners of the planned path, its start first.</summary>
    public IReadOnlyList<Vector3> Path => _path;

    /// <summary>Joins the engine's navigation step.</summary>
    protected override void Awake() => Engine.Navigation.Register(this);

    /// <summary>Wherever the object was put while the agent was off, it sets out from there: the path is planned again.</summary>
    protected override void OnEnable() => _replan = _hasDestination;

    /// <summary>Whether the last step walked the agent or held it beside the agent on its goal; a standing one holds its ground.</summary>
    internal bool Pushable => _pushable;

    /// <summary>Walks the step's share of the path; <paramref name="index"/> is the agent's place in the crowd.</summary>
    internal void Advance(float deltaTime, int index)
    {
        _pushable = false;
        if (!_hasDestination) return;
        var grid = Engine.Navigation.Grid;
        if (_replan || grid != _plannedOn) Plan(grid);
        if (!_hasPath || Speed <= 0f) return;

        var position = Transform.Position;
        var remaining = Remaining(position);
        if (remaining <= StoppingDistance) return;
        if (_next >= _path.Count)
        {
            // Pushed off the goal it had reached: back to it from here.
            Plan(grid);
            if (!_hasPath) return;
            remaining = Remaining(position);
            if (remaining <= StoppingDistance) return;
        }

        _pushable = true;
        if (Engine.Navigation.IsGoalTaken(index, _destination)) return;

        var travel = Speed * deltaTime;
        var arriving = travel >= remaining - StoppingDistance;
        if (arriving) travel = remaining - StoppingDistance;
        var heading = Vector3.Zero;
        while (travel > 0f && _next < _path.Count)
        {
            var toCorner = Flat(position, _path[_next]);
            var distance = toCorner.Length();
            if (distance > 1e-6f) heading = toCorner / distance;
            if (distance <= travel)
            {
                position += toCorner;
                travel -= distance;
                _next++;
            }
            else
            {
                position += heading * travel;
                travel = 0f;
            }
        }

        // Arrived, the rest of the path is done with, so what remains reads 0 however the sums rounded.
        if (arriving) _next = _path.Count;
        Transform.Position = position;
        if (heading != Vector3.Zero) TurnToward(heading, AngularSpeed * deltaTime);
    }

    /// <summary>Moves the object by a push of the crowd, onto walkable ground only.</summary>
    internal void Push(Vector3 offset, NavigationGrid? grid)
    {
        var pushed = Transform.Position + offset;
        if (grid == null || grid.IsWalkable(pushed)) Transform.Position = pushed;
    }

    private void Plan(NavigationGrid? grid)
    {
        var retarget = _hasPath && grid == _plannedOn && grid != null;
        if (!(retarget && Retarget(grid!)))
        {
            // Over the step's share of searches, it follows its old path and asks again in the next step.
            if (grid != null && !Engine.Navigation.TakeSearch()) return;
            _hasPath = grid != null && grid.TryFindPath(Transform.Position, _destination, _path);
            _next = 1;
        }

        _replan = false;
        _plannedOn = grid;
        _plannedDestination = _destination;
    }

    /// <summary>
    /// Follows a destination that moved in sight, as a chased target does every frame, without a new search: straight
    /// to it when the agent sees it, else from the last corner ahead when that one does. False when neither sees it.
    /// </summary>
    private bool Retarget(NavigationGrid grid)
    {
        var position = Transform.Position;
        if (grid.LineWalkable(position, _destination))
        {
            _path.Clear();
            _path.Add(position);
            _path.Add(_destination);
            _next = 1;
            return true;
        }

        if (_next > _path.Count - 2 || !grid.LineWalkable(_path[^2], _destination)) return false;
        _path[^1] = _destination;
        return true;
    }

    /// <summary>
    /// The ground-plane length from the position through the corners still ahead; once arrived, 0 unless the object
    /// has since been moved off its goal.
    /// </summary>
    private float Remaining(Vector3 position)
    {
        if (_next >= _path.Count)
        {
            var off = Flat(position, _path[^1]).Length();
            return off > StoppingDistance + ReplanDistance ? off : 0f;
        }

        var total = Flat(position, _path[_next]).Length();
        for (var i = _next + 1; i < _path.Count; i++) total += Flat(_path[i - 1], _path[i]).Length();
        return total;
    }

    /// <summary>Turns about the world's up axis toward a ground-plane heading by at most this many degrees.</summary>
    private void TurnToward(Vector3 heading, float maxDegrees)
    {
        var forward = Transform.Forward;
        var current = forward.X * forward.X + forward.Z * forward.Z > 1e-8f ? MathF.Atan2(forward.X, forward.Z) : 0f;
        var wanted = MathF.Atan2(heading.X, heading.Z);
        var turn = MathF.IEEERemainder(wanted - current, 2f * MathF.PI);
        var limit = maxDegrees * MathF.PI / 180f;
        turn = Math.Clamp(turn, -limit, limit);
        if (turn == 0f) return;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn) * Transform.Rotation;
    }

    /// <summary>The ground-plane part of the way from one point to another.</summary>
    private static Vector3 Flat(Vector3 from, Vector3 to) => new(to.X - from.X, 0f, to.Z - from.Z);
}
