namespace Ringfire.Platform;

/// <summary>
/// The frame's clock. <see cref="DeltaTime"/> is the real frame time, capped at 1/3 s, times <see cref="TimeScale"/>;
/// game time advances by it, so a time scale of 0 freezes physics steps and game-time waits but not the frame.
/// </summary>
public sealed class GameTime
{
    /// <summary>The physics step, in seconds of game time.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>The longest real frame time counted, in seconds.</summary>
    public const float MaxFrameTime = 1f / 3f;

    // Frame times such as 0.02 are not exact in binary: a due time this close counts as reached.
    private const double DueTolerance = 1e-5;

    private float _timeScale = 1f;
    private float _frameDelta;

    // Summed in double so that a one-second wait over 60 frames of 1/60 s is due in frame 60, even after an hour of play.
    private double _time;

    /// <summary>Game seconds of this frame (the physics step inside a physics step).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _frameDelta;

    /// <summary>Real seconds of this frame, capped.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the engine started.</summary>
    public float Time => (float)_time;

    /// <summary>Game seconds since the engine started, unrounded, for timed waits and removals.</summary>
    internal double ExactTime => _time;

    /// <summary>Real seconds since the engine started.</summary>
    public float UnscaledTime { get; private set; }

    /// <summary>Frames begun since the engine started; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>How fast game time runs: 1 normal, 0 frozen. Survives scene loads.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>The frame rate the game asks for; 0 or less means as fast as the display allows.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>True while physics steps run.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>True once game time has reached <paramref name="due"/>, give or take the rounding of frame times.</summary>
    internal bool HasReached(double due) => _time >= due - DueTolerance;

    internal void BeginFrame(float realDeltaSeconds)
    {
        if (float.IsNaN(realDeltaSeconds) || realDeltaSeconds < 0f) realDeltaSeconds = 0f;
        UnscaledDeltaTime = MathF.Min(realDeltaSeconds, MaxFrameTime);
        _frameDelta = UnscaledDeltaTime * _timeScale;
        _time += _frameDelta;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
