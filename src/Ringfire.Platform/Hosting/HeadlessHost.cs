using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// Runs an engine with no window at a fixed frame time, as fast as the machine allows. Tests, benchmarks and
/// scripted headless runs all use it.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>The frame time of a headless frame.</summary>
    public const float DefaultFrameTime = 1f / 60f;

    /// <summary>Pointer id used by <see cref="Click(string)"/>, clear of the mouse and real fingers.</summary>
    public const int ScriptPointerId = 90;

    /// <summary>Creates a host around a new engine.</summary>
    public HeadlessHost(EngineOptions? options = null, float frameTime = DefaultFrameTime)
    {
        Engine = new Engine(options);
        FrameTime = frameTime;
    }

    /// <summary>The engine being run.</summary>
    public Engine Engine { get; }

    /// <summary>Seconds per frame.</summary>
    public float FrameTime { get; }

    /// <summary>Runs one frame.</summary>
    public void Step() => Engine.Step(FrameTime);

    /// <summary>Runs a number of frames.</summary>
    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs frames for this many seconds of real (unscaled) frame time.</summary>
    public void RunFor(float seconds) => RunFrames(FramesIn(seconds));

    // 0.1 s of 1/60 s frames is 6 frames, though the float quotient is a hair above 6.
    private int FramesIn(float seconds) => (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds, checking before each frame; false when it did not hold
    /// within <paramref name="maxSeconds"/> of frame time.
    /// </summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        var frames = FramesIn(maxSeconds);
        for (var i = 0; i <= frames; i++)
        {
            if (condition()) return true;
            if (i < frames) Step();
        }

        return false;
    }

    /// <summary>
    /// Presses and releases the active, topmost object of this name through the pointer routing (a press in one
    /// frame, the release in the next) at the centre of its drawn rectangle, so a widget above it takes the press.
    /// False, with no frame run, when no active object of that name has a widget.
    /// </summary>
    public bool Click(string name)
    {
        var target = WidgetFinder.FindActive(Engine, name);
        if (target == null) return false;
        var centre = target.Rect.WorldCenter;
        Engine.Input.SetPointer(ScriptPointerId, centre, down: true);
        Step();
        Engine.Input.SetPointer(ScriptPointerId, centre, down: false);
        Step();
        return true;
    }

    /// <summary>Holds a key down for one frame, then releases it in the next.</summary>
    public void PressKey(Key key)
    {
        Engine.Input.SetKey(key, true);
        Step();
        Engine.Input.SetKey(key, false);
        Step();
    }

    /// <summary>Puts a pointer down (or moves it) at a window point for the next frame.</summary>
    public void Pointer(int id, Vector2 position, bool down) => Engine.Input.SetPointer(id, position, down);
}
