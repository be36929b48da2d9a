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
        for (var i = 0; i < count; i++)
        {
            var agent = _agents[(first + i) % count];
            if (!agent.IsAlive)
            {
                hasDead = true;
            }
            else if (deltaTime > 0f && agent.IsActiveAndEnabled)
            {
                agent.Advance(deltaTime);
            }
        }

        if (hasDead) _agents.RemoveAll(static agent => !agent.IsAlive);
        if (deltaTime > 0f) Spread();
    }

    /// <summary>
    /// Whether another agent, nearer to <paramref name="goal"/> than <paramref name="agent"/> is (the earlier joined
    /// one on a tie), stands on the goal and touches the agent: then the agent waits beside it instead of pressing in.
    /// </summary>
    internal bool IsGoalTaken(NavAgent agent, Vector3 goal)
    {
        var position = agent.Transform.Position;
        var own = FlatDistance(position, goal);
        var seenSelf = false;
        for (var i = 0; i < _agents.Count; i++)
        {
            var other = _agents[i];
            if (other == agent)
            {
                seenSelf = true;
                continue;
            }

            if (!other.IsAlive || !other.IsActiveAndEnabled) continue;
            var at = other.Transform.Position;
            if (MathF.Abs(at.Y - position.Y) > Headroom) continue;
            var theirs = FlatDistance(at, goal);
            var nearer = theirs < own || (theirs == own && !seenSelf);
            if (nearer && theirs < Contact && FlatDistance(at, position) < Contact + NavigationGrid.AgentRadius / 4f) return true;
        }

        return false;
    }

    private void Spread()
    {
        // A scene with no crowd never asks for a grid.
        if (_agents.Count < 2) return;
        var grid = Grid;
        for (var i = 0; i < _agents.Count; i++)
        {
            var a = _agents[i];
            if (!a.IsAlive || !a.IsActiveAndEnabled) continue;
            for (var j = i + 1; j < _agents.Count; j++)
            {
                var b = _agents[j];
                if (!b.IsAlive || !b.IsActiveAndEnabled || !(a.Pushable || b.Pushable)) continue;
                Separate(a, b, grid);
            }
        }
    }

    /// <summary>Pushes two touching agents apart: the whole overlap onto the one that may be pushed, or half onto each.</summary>
    private static void Separate(NavAgent a, NavAgent b, NavigationGrid? grid)
    {
        var pa = a.Transform.Position;
        var pb = b.Transform.Position;
        if (MathF.Abs(pa.Y - pb.Y) > Headroom) return;
        var apart = new Vector3(pb.X - pa.X, 0f, pb.Z - pa.Z);
        var distance = apart.Length();
        if (distance >= Contact) return;
        // Standing on one spot, they part along the first one's right.
        var away = distance > 1e-4f ? apart / distance : Right(a);
        var overlap = Contact - distance;
        var share = a.Pushable && b.Pushable ? 0.5f : 1f;
        if (a.Pushable) a.Push(Nudge(a, -away, overlap * share), grid);
        if (b.Pushable) b.Push(Nudge(b, away, overlap * share), grid);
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
