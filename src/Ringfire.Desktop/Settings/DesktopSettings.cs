using Ringfire.Game;

namespace Ringfire.Desktop;

/// <summary>
/// The desktop build's settings, around the game rather than in it: the controls, the field of view, the sound's
/// volumes, the window and the render scale.
/// Every value is kept within its range, so a setting read from a file can never break the game.
/// </summary>
public sealed class DesktopSettings
{
    public const float MinSensitivity = 0.1f;
    public const float MaxSensitivity = 10f;
    public const int MinWindowWidth = 640;
    public const int MinWindowHeight = 360;
    public const int MaxWindowSide = 7680;

    /// <summary>The narrowest and widest field of view, in horizontal degrees at 16:9.</summary>
    public const float MinFieldOfView = 60f;
    public const float MaxFieldOfView = 110f;

    /// <summary>The smallest and largest share of the window's size the world is drawn at, in percent.</summary>
    public const float MinRenderScale = 50f;
    public const float MaxRenderScale = 100f;

    /// <summary>The frame-rate cap the game asks for; 0 means uncapped.</summary>
    public const int DefaultFrameRateCap = 60;

    /// <summary>The game's own view (its world camera's vertical field of view) as horizontal degrees at 16:9: about 91.5.</summary>
    public static readonly float DefaultFieldOfView = HorizontalAtWidescreen(HeroWeapons.UnzoomedFieldOfView);

    private const float WidescreenRatio = 16f / 9f;
    private const float DegreesToRadians = MathF.PI / 180f;

    private float _masterVolume = 1f;
    private float _fieldOfView = DefaultFieldOfView;
    private float _effectsVolume = 1f;
    private float _renderScale = MaxRenderScale;
    private int _windowWidth = 1280;
    private int _windowHeight = 720;
    private int _frameRateCap = DefaultFrameRateCap;
    private WindowMode _windowMode = WindowMode.Windowed;
    private bool _showFps;
    private int _version;

    /// <summary>The key and mouse bindings, the mouse's sensitivity and its Y inversion.</summary>
    public ControlSettings Controls { get; } = new();

    /// <summary>
    /// Goes up with every change here or in <see cref="Controls"/>: the host applies and saves the settings when it
    /// moves, and the settings panel can tell that something changed.
    /// </summary>
    public int Version => _version + Controls.Version;

    /// <summary>Scales every sound, 0 to 1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => Set(ref _masterVolume, ClampUnit(value));
    }

    /// <summary>Scales the game's sound effects, 0 to 1, on top of the master volume.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => Set(ref _effectsVolume, ClampUnit(value));
    }

    /// <summary>How wide the world looks in play, in horizontal degrees at 16:9, <see cref="MinFieldOfView"/> to <see cref="MaxFieldOfView"/>.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => Set(ref _fieldOfView, float.IsNaN(value) ? DefaultFieldOfView : Math.Clamp(value, MinFieldOfView, MaxFieldOfView));
    }

    /// <summary>The vertical field of view the world camera takes for <see cref="FieldOfView"/>, in degrees.</summary>
    public float VerticalFieldOfView =>
        2f * MathF.Atan(MathF.Tan(_fieldOfView * DegreesToRadians / 2f) / WidescreenRatio) / DegreesToRadians;

    /// <summary>
    /// The share of the window's width and height the world is drawn at before it is scaled up to the window, in
    /// percent, <see cref="MinRenderScale"/> to <see cref="MaxRenderScale"/>; the HUD and the panels are always drawn
    /// at the window's own size.
    /// </summary>
    public float RenderScale
    {
        get => _renderScale;
        set => Set(ref _renderScale, float.IsNaN(value) ? MaxRenderScale : Math.Clamp(value, MinRenderScale, MaxRenderScale));
    }

    public WindowMode WindowMode
    {
        get => _windowMode;
        set
        {
            if (_windowMode == value || !Enum.IsDefined(value)) return;
            _windowMode = value;
            _version++;
        }
    }

    /// <summary>The window's width when windowed, in pixels.</summary>
    public int WindowWidth
    {
        get => _windowWidth;
        set => Set(ref _windowWidth, Math.Clamp(value, MinWindowWidth, MaxWindowSide));
    }

    /// <summary>The window's height when windowed, in pixels.</summary>
    public int WindowHeight
    {
        get => _windowHeight;
        set => Set(ref _windowHeight, Math.Clamp(value, MinWindowHeight, MaxWindowSide));
    }

    /// <summary>Frames a second at most; 0 for as many as the machine draws. Setting it makes it the player's choice.</summary>
    public int FrameRateCap
    {
        get => _frameRateCap;
        set
        {
            FrameRateCapChosen = true;
            Set(ref _frameRateCap, value <= 0 ? 0 : Math.Clamp(value, 30, 1000));
        }
    }

    /// <summary>
    /// False until the player (or the settings file) sets a cap: until then the game's own frame rate is kept, which
    /// is <see cref="DefaultFrameRateCap"/> today.
    /// </summary>
    public bool FrameRateCapChosen { get; private set; }

    /// <summary>Shows the frames per second in a corner of the screen.</summary>
    public bool ShowFps
    {
        get => _showFps;
        set
        {
            if (_showFps == value) return;
            _showFps = value;
            _version++;
        }
    }

    /// <summary>The frame rate to keep: the chosen cap, else the one the game asks for (0 either way is uncapped).</summary>
    public int FrameRate(int gameFrameRate) => FrameRateCapChosen ? _frameRateCap : gameFrameRate;

    private static float HorizontalAtWidescreen(float vertical) =>
        2f * MathF.Atan(MathF.Tan(vertical * DegreesToRadians / 2f) * WidescreenRatio) / DegreesToRadians;

    private void Set<T>(ref T field, T value)
        where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        _version++;
    }

    private static float ClampUnit(float value) => float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
}
