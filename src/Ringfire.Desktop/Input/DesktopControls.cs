using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Desktop;

/// <summary>
/// The keyboard and the captured mouse, fed into the play HUD's own controls: W A S D hold the stick, the mouse's
/// motion drags the look area, its buttons and the other keys press the named buttons. It decides nothing about
/// the game: it presses, holds and drags widgets by their object names, and only those that nothing covers, so it
/// works on any scene that has them and does nothing while a panel is up. Runs after the script, before each frame.
/// </summary>
public sealed class DesktopControls
{
    /// <summary>The first of the controls' synthetic pointer ids, clear of the mouse (0) and the script's fingers.</summary>
    public const int FirstPointerId = 200;

    private readonly Engine _engine;
    private readonly ControlSettings _settings;
    private readonly WidgetScan _scan = new();
    private readonly LookFingers _look;
    private readonly StickFinger _stick;
    private readonly WidgetPress[] _presses;
    private readonly WidgetPress _pause;
    private int _frame;
    private bool _hadFocus = true;

    public DesktopControls(Engine engine, ControlSettings settings)
    {
        _engine = engine;
        _settings = settings;
        _look = new LookFingers(engine, FirstPointerId);
        _stick = new StickFinger(FirstPointerId + LookFingers.FingerCount);
        var id = FirstPointerId + LookFingers.FingerCount + 1;
        _presses = new[]
        {
            new WidgetPress(ControlAction.Fire, "ClickFire", hold: true, id++),
            new WidgetPress(ControlAction.Aim, "ClickImplicitGun", hold: false, id++),
            new WidgetPress(ControlAction.Reload, "ClickReloadGun", hold: false, id++),
            new WidgetPress(ControlAction.NextGun, "ClickNextGun", hold: false, id++),
            new WidgetPress(ControlAction.ThrowGrenade, "ClickThrowGrenade", hold: false, id++),
            new WidgetPress(ControlAction.Pause, "ClickPause", hold: false, id),
        };
        _pause = Array.Find(_presses, press => press.Action == ControlAction.Pause)!;
    }

    /// <summary>
    /// True while playing: the look area is up and nothing but it (or what lies on it) covers the middle of the
    /// screen. The windowed host captures the mouse then and frees it whenever a panel waits for a click.
    /// </summary>
    public bool Playing { get; private set; }

    /// <summary>
    /// Whether the mouse's motion, buttons and wheel count as play controls: while the windowed host has captured
    /// it (a free mouse is the pointer instead); always headless, where only a script moves it.
    /// </summary>
    public bool MouseCaptured { get; set; } = true;

    /// <summary>
    /// Whether the game's window has the focus, set by the windowed host before each frame. Losing it during play
    /// pauses the game as its pause button does, so a player who looks away is not shot at.
    /// </summary>
    public bool WindowFocused { get; set; } = true;

    /// <summary>Presses, drags and lets go of this frame's controls from the input read so far.</summary>
    public void BeforeFrame()
    {
        _frame++;
        var input = _engine.Input;
        _scan.Refresh(_engine);
        var lookArea = _scan.Find(LookFingers.LookAreaName);
        var centre = new Vector2(_engine.Screen.Width / 2f, _engine.Screen.Height / 2f);
        Playing = lookArea != null && _scan.Reaches(lookArea, centre);
        var mouse = Playing && MouseCaptured;

        _look.Update(_engine, _scan, _frame, Playing ? lookArea : null, mouse ? MouseTurn(input) : Vector2.Zero);
        _stick.Update(_engine, _scan, _frame, Playing ? StickDirection(input) : Vector2.Zero);
        foreach (var press in _presses)
        {
            if (press.Hold)
            {
                if (Playing && _settings.IsHeld(press.Action, input, mouse)) press.Press(_engine, _scan, _frame, click: false);
                else press.Release(_engine, _frame);
            }
            else
            {
                press.FinishClick(_engine, _frame);
                if (_settings.WentDown(press.Action, input, mouse)) press.Press(_engine, _scan, _frame, click: true);
            }
        }

        // Only at the moment it is lost: a focus lost on a panel or the menu is no reason to pause later.
        if (_hadFocus && !WindowFocused && Playing) _pause.Press(_engine, _scan, _frame, click: true);
        _hadFocus = WindowFocused;
    }

    /// <summary>The held movement keys as a direction of length 1 (y up), or zero.</summary>
    private Vector2 StickDirection(InputState input)
    {
        var direction = new Vector2(
            Axis(ControlAction.MoveRight, ControlAction.MoveLeft, input),
            Axis(ControlAction.MoveForward, ControlAction.MoveBack, input));
        return direction == Vector2.Zero ? direction : Vector2.Normalize(direction);
    }

    /// <summary>The captured mouse's motion as the player set it up: scaled by the sensitivity, up and down swapped when inverted.</summary>
    private Vector2 MouseTurn(InputState input)
    {
        var motion = input.MouseDelta * _settings.MouseSensitivity;
        return _settings.InvertY ? new Vector2(motion.X, -motion.Y) : motion;
    }

    private float Axis(ControlAction positive, ControlAction negative, InputState input) =>
        (_settings.IsHeld(positive, input, false) ? 1f : 0f) - (_settings.IsHeld(negative, input, false) ? 1f : 0f);
}
