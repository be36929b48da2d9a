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

    private float _timeScale = 1f;
    private float _frameDelta;

    /// <summary>Game seconds of this frame (the physics step inside a physics step).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _frameDelta;

    /// <summary>Real seconds of this frame, capped.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the engine started.</summary>
    public float Time { get; private set; }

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

    internal void BeginFrame(float realDeltaSeconds)
    {
        if (float.IsNaN(realDeltaSeconds) || realDeltaSeconds < 0f) realDeltaSeconds = 0f;
        UnscaledDeltaTime = MathF.Min(realDeltaSeconds, MaxFrameTime);
        _frameDelta = UnscaledDeltaTime * _timeScale;
        Time += _frameDelta;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
