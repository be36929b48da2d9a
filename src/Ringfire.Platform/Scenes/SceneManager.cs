namespace Ringfire.Platform;

/// <summary>Scene builders registered by index, and loading between frames.</summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly Dictionary<int, Action<Engine>> _builders = new();
    private int? _pending;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>The index of the loaded scene; -1 before the first load.</summary>
    public int CurrentIndex { get; private set; } = -1;

    /// <summary>How many scene loads have happened.</summary>
    public int LoadCount { get; private set; }

    /// <summary>True when a scene of this index is registered.</summary>
    public bool Exists(int index) => _builders.ContainsKey(index);

    /// <summary>Registers the builder of a scene; it creates objects with <see cref="Engine.Spawn"/>.</summary>
    public void Register(int index, Action<Engine> builder) => _builders[index] = builder;

    /// <summary>Asks for a scene to be loaded between this frame and the next. An unknown index is logged and ignored.</summary>
    public void LoadScene(int index)
    {
        if (!_builders.ContainsKey(index))
        {
            _engine.Log.Error($"There is no scene {index}; staying in scene {CurrentIndex}.");
            return;
        }

        _pending = index;
    }

    /// <summary>Loads a scene at once (hosts and tests use it before the first frame).</summary>
    public void LoadNow(int index)
    {
        LoadScene(index);
        LoadPending();
    }

    internal void LoadPending()
    {
        if (_pending is not { } index) return;
        _pending = null;
        _engine.ClearScene();
        _engine.Intent.Reset();
        CurrentIndex = index;
        LoadCount++;
        _engine.BeginSceneBuild();
        try
        {
            _builders[index](_engine);
        }
        finally
        {
            _engine.EndSceneBuild();
        }
    }
}
