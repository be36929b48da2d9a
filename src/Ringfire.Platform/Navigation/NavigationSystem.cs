namespace Ringfire.Platform;

/// <summary>
/// The engine's navigation: the grid of the loaded scene, baked on first use after each scene load (so from Start on,
/// once the whole map exists), and the agents' step after Update, by game time.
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
    }
}
