using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// The engine's navigation: the grid of the loaded scene, baked on first use after each scene load (so from Start on,
/// once the whole map exists), and the agents' step after Update, by game time. After the agents move, the crowd is
/// spread: agents nearer each other than twice <see cref="NavigationGrid.AgentRadius"/> are pushed apart, a standing
/// one never, a walking one sideways to its right as well when it walks into another, so that two heading at each
/// other pass and one meeting a standing one walks round him. The pushes go pair by pair in the order the agents
/// joined, so a crowd spreads the same way every run.
/// </summary>
public sealed class NavigationSystem
{
    /// <summary>
    /// Full path searches per step; agents over it wait a step or so, so a squad re-planning together costs a frame
    /// no more than a few searches.
    /// </summary>
    public const int SearchesPerStep = 2;

    private readonly Engine _engine;
    private readonly List<NavAgent> _agents = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _found = new();
    private NavigationGrid? _grid;
    private int _bakedForLoad = -1;
    private bool _baked;
    // Agents this far apart on the ground plane touch; nearer, they are pushed apart.
    private const float Contact = 2f * NavigationGrid.AgentRadius;

    // Agents whose heights differ by more than this stand on different floors and never meet.
    private const float Headroom = NavigationGrid.ClearanceTop;

    // How much of a push turns sideways when an agent walks straight into another.
    private const float SideStep = 0.5f;

    private int _searchesLeft = SearchesPerStep;
    private int _turn;

    // The crowd as the step sees it, by join order: whether each agent takes part and where it stands. Only an
    // agent's own walk and the crowd's pushes move it during the step, and both write it back here, so reading these
    // is reading the transforms, without walking every agent's hierarchy once for every other agent.
    private bool[] _present = new bool[16];
    private Vector3[] _places = new Vector3[16];

    internal NavigationSystem(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>The grid of the loaded scene, or null when it has no static ground.</summary>
    public NavigationGrid? Grid
    {
        get
        {
            if (!_baked || _bakedForLoad != _engine.Scenes.LoadCount) Bake();
            return _grid;
        }
    }

    /// <summary>
    /// Bakes the grid again from the scene's static colliders as they are now: solid, enabled colliders on active
    /// objects with no rigid body on them or above.
    /// </summary>
    public void Bake()
    {
        _colliders.Clear();
        var roots = _engine.Roots;
        for (var i = 0; i < roots.Count; i++) roots[i].GetComponentsInChildren(_found);
        foreach (var collider in _found)
        {
            if (collider.Enabled && !collider.IsTrigger && collider.AttachedBody == null) _colliders.Add(collider);
        }

        _found.Clear();
        _grid = NavigationBaker.Bake(_colliders);
        _colliders.Clear();
        _baked = true;
        _bakedForLoad = _engine.Scenes.LoadCount;
    }

    internal void Register(NavAgent agent) => _agents.Add(agent);

    /// <summary>Takes one of this step's searches; false when they are used up.</summary>
    internal bool TakeSearch()
    {
        if (_searchesLeft == 0) return false;
        _searchesLeft--;
        return true;
    }

    internal void Step(float deltaTime)
    {
        _searchesLeft = SearchesPerStep;
        var hasDead = false;
        // Agents awakened during the step wait for the next one; each step another goes first, so that none waits
        // for searches for long.
        var count = _agents.Count;
        var first = count > 0 ? _turn % count : 0;
        _turn = first + 1;
        if (deltaTime > 0f) TakeCrowd();
        for (var i = 0; i < count; i++)
        {
            var index = (first + i) % count;
            var agent = _agents[index];
            if (!agent.IsAlive)
            {
                hasDead = true;
            }
            else if (deltaTime > 0f && _present[index])
            {
                agent.Advance(deltaTime, index);
                _places[index] = agent.Transform.Position;
            }
        }

        if (hasDead)
        {
            _agents.RemoveAll(static agent => !agent.IsAlive);
            if (deltaTime > 0f) TakeCrowd();
        }

        if (deltaTime > 0f) Spread();
    }

    /// <summary>
    /// Whether another agent, nearer to <paramref name="goal"/> than the agent at <paramref name="index"/> is (the
    /// earlier joined one on a tie), stands on the goal and touches the agent: then the agent waits beside it instead of
    /// pressing in.
    /// </summary>
    internal bool IsGoalTaken(int index, Vector3 goal)
    {
        var position = _places[index];
        var own = FlatDistance(position, goal);
        for (var i = 0; i < _agents.Count; i++)
        {
            if (i == index || !_present[i]) continue;
            var at = _places[i];
            if (MathF.Abs(at.Y - position.Y) > Headroom) continue;
            var theirs = FlatDistance(at, goal);
            var nearer = theirs < own || (theirs == own && i < index);
            if (nearer && theirs < Contact && FlatDistance(at, position) < Contact + NavigationGrid.AgentRadius / 4f) return true;
        }

        return false;
    }

    /// <summary>Notes which agents take part in the step and where each stands as it begins.</summary>
    private void TakeCrowd()
    {
        var count = _agents.Count;
        if (_present.Length < count)
        {
            var room = Math.Max(count, _present.Length * 2);
            Array.Resize(ref _present, room);
            Array.Resize(ref _places, room);
        }

        for (var i = 0; i < count; i++)
        {
            var agent = _agents[i];
            _present[i] = agent.IsAlive && agent.IsActiveAndEnabled;
            if (_present[i]) _places[i] = agent.Transform.Position;
        }
    }

    private void Spread()
    {
        // A scene with no crowd never asks for a grid.
        if (_agents.Count < 2) return;
        var grid = Grid;
        for (var i = 0; i < _agents.Count; i++)
        {
            if (!_present[i]) continue;
            var a = _agents[i];
            for (var j = i + 1; j < _agents.Count; j++)
            {
                if (!_present[j]) continue;
                var b = _agents[j];
                if (!(a.Pushable || b.Pushable)) continue;
                Separate(i, j, grid);
            }
        }
    }

    /// <summary>Pushes two touching agents apart: the whole overlap onto the one that may be pushed, or half onto each.</summary>
    private void Separate(int first, int second, NavigationGrid? grid)
    {
        var pa = _places[first];
        var pb = _places[second];
        if (MathF.Abs(pa.Y - pb.Y) > Headroom) return;
        var apart = new Vector3(pb.X - pa.X, 0f, pb.Z - pa.Z);
        var distance = apart.Length();
        if (distance >= Contact) return;
        var a = _agents[first];
        var b = _agents[second];
        // Standing on one spot, they part along the first one's right.
        var away = distance > 1e-4f ? apart / distance : Right(a);
        var overlap = Contact - distance;
        var share = a.Pushable && b.Pushable ? 0.5f : 1f;
        if (a.Pushable)
        {
            a.Push(Nudge(a, -away, overlap * share), grid);
            _places[first] = a.Transform.Position;
        }

        if (b.Pushable)
        {
            b.Push(Nudge(b, away, overlap * share), grid);
            _places[second] = b.Transform.Position;
        }
    }

    /// <summary>A push of <paramref name="length"/> along <paramref name="away"/>, turned toward the agent's right as far as it faces the other.</summary>
    private static Vector3 Nudge(NavAgent agent, Vector3 away, float length)
    {
        var forward = agent.Transform.Forward;
        var facing = MathF.Max(0f, -(forward.X * away.X + forward.Z * away.Z));
        return (away + Right(agent) * (facing * SideStep)) * length;
    }

    /// <summary>The agent's right on the ground plane.</summary>
    private static Vector3 Right(NavAgent agent)
    {
        var forward = agent.Transform.Forward;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var length = right.Length();
        return length > 1e-6f ? right / length : Vector3.UnitX;
    }

    private static float FlatDistance(Vector3 a, Vector3 b)
    {
        var x = a.X - b.X;
        var z = a.Z - b.Z;
        return MathF.Sqrt(x * x + z * z);
    }
}
