using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// Plays an input script into an engine. The host calls <see cref="BeforeFrame"/> before each frame (after its own
/// input); actions follow unscaled time, so a paused game still follows its script. Presses go through the pointer
/// routing on fingers of the script's own, so a hold and a click can overlap.
/// </summary>
public sealed class ScriptPlayer
{
    /// <summary>The pointer id of the script's first finger; the others follow it.</summary>
    public const int FirstPointerId = 100;

    /// <summary>How many presses the script can hold at once.</summary>
    public const int FingerCount = 10;

    // Frame times are sums of float frames: an action lands in the first frame that reaches its time within this.
    private const double Tolerance = 1e-4;

    private readonly Engine _engine;
    private readonly ScriptAction[] _actions;
    private readonly ScriptOutput _output;
    private readonly Action<string>? _screenshot;
    private readonly Running[] _running;
    private readonly int[] _fingerReleasedFrame = new int[FingerCount];
    private readonly bool[] _fingerBusy = new bool[FingerCount];
    // Kept for the presses' searches, with room for the busiest screen: a benchmark's script presses all through its fights.
    private readonly List<Canvas> _canvases = new(EventSystem.CanvasRoom);
    private readonly List<Graphic> _graphics = new(EventSystem.WidgetRoom);
    private readonly int[] _keyHolders = new int[Enum.GetValues<Key>().Length];
    private readonly int[] _keyReleasedFrame = new int[Enum.GetValues<Key>().Length];
    private readonly ScriptFacing _facing;
    private readonly int[] _mouseHolders = new int[Enum.GetValues<MouseButton>().Length];
    private readonly int[] _mouseReleasedFrame = new int[Enum.GetValues<MouseButton>().Length];
    private readonly int[] _padHolders = new int[ScriptPadButtons.Names.Length];
    private readonly int[] _padReleasedFrame = new int[ScriptPadButtons.Names.Length];
    private readonly Vector2[] _sticks = new Vector2[2];
    private int _runningCount;
    private int _next;
    private int _frame;
    private double _clock;

    /// <summary>
    /// Creates a player for <paramref name="engine"/>, starting at its current unscaled time, whose dumps go where
    /// <paramref name="output"/> allows. <paramref name="screenshot"/> saves the next drawn frame to the path the
    /// script gave (through the same output); without it (headless) a screenshot is only logged.
    /// </summary>
    public ScriptPlayer(InputScript script, Engine engine, ScriptOutput output, Action<string>? screenshot = null)
    {
        _engine = engine;
        _output = output;
        _actions = script.Actions.ToArray();
        _screenshot = screenshot;
        _running = new Running[_actions.Length];
        _clock = engine.Time.UnscaledTime;
        _facing = new ScriptFacing(engine);
        Array.Fill(_fingerReleasedFrame, -1);
        Array.Fill(_keyReleasedFrame, -1);
        Array.Fill(_padReleasedFrame, -1);
        Array.Fill(_mouseReleasedFrame, -1);
    }

    /// <summary>How many of the script's actions could not be done and were skipped, each said in one log line.</summary>
    public int SkippedLines { get; private set; }

    /// <summary>
    /// Logs, one line each, the names of the objects a <c>click</c> can press now: what takes pointers on the
    /// current screen and is not covered.
    /// </summary>
    public static void LogPressableNames(Engine engine)
    {
        var canvases = new List<Canvas>();
        var graphics = new List<Graphic>();
        var names = new List<string>();
        CanvasOrder.Collect(engine, canvases, graphics);
        WidgetFinder.PressableNames(graphics, names);
        foreach (var name in names) engine.Log.Info("Pressable: " + LogText.Escape(name));
    }

    /// <summary>The script's gamepad buttons held this frame: bit i is <see cref="ScriptPadButtons.Names"/>[i].</summary>
    public int PadButtons { get; private set; }

    /// <summary>The script's left stick this frame (x right, y up).</summary>
    public Vector2 LeftStick => _sticks[0];

    /// <summary>The script's right stick this frame (x right, y up).</summary>
    public Vector2 RightStick => _sticks[1];

    /// <summary>True once every action has happened and nothing is still held.</summary>
    public bool Finished => _next == _actions.Length && _runningCount == 0 && !_facing.Turning;

    /// <summary>
    /// Feeds the engine's input for the coming frame of <paramref name="frameSeconds"/> real seconds (the value the
    /// host passes to <see cref="Engine.Step"/>): releases and moves of what is held, then every action now due.
    /// </summary>
    public void BeforeFrame(float frameSeconds)
    {
        _frame++;
        var seconds = float.IsNaN(frameSeconds) ? 0f : Math.Clamp(frameSeconds, 0f, GameTime.MaxFrameTime);
        _clock += seconds;
        AdvanceRunning();
        _facing.Advance(seconds);
        while (_next < _actions.Length && _clock >= _actions[_next].Time - Tolerance)
        {
            var action = _actions[_next];
            // A key released in this frame goes down again in the next, so that the game sees both edges.
            if (action.Kind == ScriptActionKind.Key && _keyReleasedFrame[(int)action.Key] == _frame) break;
            if (action.Kind == ScriptActionKind.Pad && _padReleasedFrame[action.PadControl] == _frame) break;
            if (action.Kind == ScriptActionKind.Mouse && _mouseReleasedFrame[(int)action.Button] == _frame) break;
            _next++;
            Begin(action);
        }
    }

    private void AdvanceRunning()
    {
        var kept = 0;
        for (var i = 0; i < _runningCount; i++)
        {
            var running = _running[i];
            if (!Advance(ref running)) _running[kept++] = running;
        }

        _runningCount = kept;
    }

    /// <summary>Moves, holds or releases one running action; true when it has ended.</summary>
    private bool Advance(ref Running running)
    {
        var action = running.Action;
        var started = _frame > running.StartFrame;
        var due = started && _clock >= action.Time + action.Duration - Tolerance;
        switch (action.Kind)
        {
            case ScriptActionKind.Key:
                if (!due)
                {
                    // Said again each frame: a windowed host reports the real keyboard's state first.
                    _engine.Input.SetKey(action.Key, true);
                    return false;
                }

                if (--_keyHolders[(int)action.Key] == 0)
                {
                    _engine.Input.SetKey(action.Key, false);
                    _keyReleasedFrame[(int)action.Key] = _frame;
                }

                return true;

            case ScriptActionKind.Mouse:
                if (!due)
                {
                    // Said again each frame, as a key is: the windowed host reports the real mouse first.
                    _engine.Input.SetMouseButton(action.Button, true);
                    return false;
                }

                if (--_mouseHolders[(int)action.Button] == 0)
                {
                    _engine.Input.SetMouseButton(action.Button, false);
                    _mouseReleasedFrame[(int)action.Button] = _frame;
                }

                return true;

            case ScriptActionKind.Pad:
                if (!due) return false;
                if (--_padHolders[action.PadControl] == 0)
                {
                    PadButtons &= ~(1 << action.PadControl);
                    _padReleasedFrame[action.PadControl] = _frame;
                }

                return true;

            case ScriptActionKind.Stick:
                if (!due) return false;
                _sticks[action.PadControl] = Vector2.Zero;
                return true;

            case ScriptActionKind.Drag:
                if (!started) return false;
                if (running.MovedAll)
                {
                    Release(running.Finger, running.PressPosition + action.Motion);
                    return true;
                }

                // The last step moves the whole way; the release comes a frame later so the drag sees every step.
                var progress = due || action.Duration <= 0 ? 1f : (float)Math.Clamp((_clock - action.Time) / action.Duration, 0, 1);
                running.MovedAll = progress >= 1f;
                _engine.Input.SetPointer(FirstPointerId + running.Finger, running.PressPosition + action.Motion * progress, true);
                return false;

            default:
                if (!due) return false;
                Release(running.Finger, running.PressPosition);
                return true;
        }
    }

    private void Begin(ScriptAction action)
    {
        switch (action.Kind)
        {
            case ScriptActionKind.Click:
            case ScriptActionKind.Hold:
            case ScriptActionKind.Drag:
                Press(action);
                break;
            case ScriptActionKind.Key:
                _keyHolders[(int)action.Key]++;
                _engine.Input.SetKey(action.Key, true);
                _running[_runningCount++] = new Running { Action = action, StartFrame = _frame };
                break;
            case ScriptActionKind.Mouse:
                _mouseHolders[(int)action.Button]++;
                _engine.Input.SetMouseButton(action.Button, true);
                _running[_runningCount++] = new Running { Action = action, StartFrame = _frame };
                break;
            case ScriptActionKind.Pad:
                _padHolders[action.PadControl]++;
                PadButtons |= 1 << action.PadControl;
                _running[_runningCount++] = new Running { Action = action, StartFrame = _frame };
                break;
            case ScriptActionKind.Stick:
                _sticks[action.PadControl] = action.Motion;
                _running[_runningCount++] = new Running { Action = action, StartFrame = _frame };
                break;
            case ScriptActionKind.Type:
                foreach (var c in action.Target) _engine.Input.AddTypedCharacter(c);
                break;
            case ScriptActionKind.Look:
                _engine.Input.AddMouseMotion(action.Motion);
                break;
            case ScriptActionKind.Face:
                _facing.Begin(action);
                break;
            case ScriptActionKind.Screenshot:
                if (_screenshot != null) _screenshot(action.Target);
                else _engine.Log.Info($"Script line {action.LineNumber}: screenshots need a window; skipped ({LogText.Escape(action.Line)}).");
                break;
            case ScriptActionKind.Dump:
                if (!SceneDump.Write(_engine, _output, action.Target)) SkippedLines++;
                break;
            case ScriptActionKind.Quit:
                _engine.Application.Quit();
                break;
            case ScriptActionKind.Names:
                LogPressableNames(_engine);
                break;
        }
    }

    private void Press(ScriptAction action)
    {
        CanvasOrder.Collect(_engine, _canvases, _graphics);
        var widget = WidgetFinder.FindActive(_graphics, action.Target);
        if (widget == null)
        {
            Skip(action, $"no active object named \"{LogText.Escape(action.Target)}\"");
            return;
        }

        // A finger would press what lies over it, and the script would go on as if the press had been made.
        if (WidgetFinder.CoverOf(_graphics, widget) is { } cover)
        {
            Skip(action, $"\"{LogText.Escape(action.Target)}\" is covered by \"{LogText.Escape(cover.Object.Path)}\"");
            return;
        }

        var finger = FreeFinger();
        if (finger < 0)
        {
            Skip(action, $"all {FingerCount} script fingers are pressing");
            return;
        }

        var centre = widget.Rect.WorldRect.Center;
        _fingerBusy[finger] = true;
        _engine.Input.SetPointer(FirstPointerId + finger, centre, true);
        _running[_runningCount++] = new Running { Action = action, StartFrame = _frame, Finger = finger, PressPosition = centre };
    }

    private void Skip(ScriptAction action, string why)
    {
        SkippedLines++;
        _engine.Log.Error($"Script line {action.LineNumber}: {why}; skipped ({LogText.Escape(action.Line)}).");
    }

    /// <summary>A finger that is up and was not lifted in this frame (its release must reach the game first).</summary>
    private int FreeFinger()
    {
        for (var i = 0; i < FingerCount; i++)
        {
            if (!_fingerBusy[i] && _fingerReleasedFrame[i] != _frame) return i;
        }

        return -1;
    }

    private void Release(int finger, Vector2 position)
    {
        _engine.Input.SetPointer(FirstPointerId + finger, position, false);
        _fingerBusy[finger] = false;
        _fingerReleasedFrame[finger] = _frame;
    }

    /// <summary>An action in progress: a press that is held or dragged, or a key that is down.</summary>
    private struct Running
    {
        public ScriptAction Action;
        public int StartFrame;
        public int Finger;
        public Vector2 PressPosition;
        public bool MovedAll;
    }
}
