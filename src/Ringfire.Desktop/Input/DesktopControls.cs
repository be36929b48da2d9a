using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Desktop;

/// <summary>
/// The keyboard, the captured mouse and a gamepad, fed into the play HUD's own controls: W A S D and the left stick
/// hold the stick, the mouse's motion and the right stick drag the look area, the mouse's buttons, the other keys and
/// the pad's buttons and triggers press the named buttons; whichever of them holds a control holds it. It decides nothing about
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
    private readonly GamepadControls _pad = new();
    private readonly WidgetPress _pause;
    private int _frame;
    private bool _hadFocus = true;

    public DesktopControls(Engine engine, ControlSettings settings)
    {
        _engine = engine;
        _settings = settings;
        _look = new LookFingers(engine, FirstPointerId);
        _stick = new StickFinger(engine, FirstPointerId + LookFingers.FingerCount);
        var id = FirstPointerId + LookFingers.FingerCount + 1;
        _presses = new[]
        {
            new WidgetPress(ControlAction.Fire, "ClickFire", hold: true, id++),
            new WidgetPress(ControlAction.Aim, "ClickImplicitGun", hold: false, id++),
            new WidgetPress(ControlAction.Reload, "ClickReloadGun", hold: false, id++),
            new WidgetPress(ControlAction.NextGun, "ClickNextGun", hold: false, id++),
            new WidgetPress(ControlAction.ThrowGrenade, "ClickThrowGrenade", hold: false, id++),
            new WidgetPress(ControlAction.Pause, "ClickPause", hold: false, id++),
            new WidgetPress(ControlAction.Jump, "ClickJump", hold: false, id),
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

    /// <summary>This frame's gamepad, set by the host before <see cref="BeforeFrame"/>; a pad left alone by default.</summary>
    public GamepadState Gamepad { get; set; }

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
        _pad.Update(Gamepad);

        _look.Update(_engine, _scan, _frame, Playing ? lookArea : null, Playing ? Turn(input, mouse) : Vector2.Zero);
        _stick.Update(_engine, _scan, _frame, Playing ? StickDirection(input) : Vector2.Zero);
        foreach (var press in _presses)
        {
            if (press.Hold)
            {
                if (Playing && (_settings.IsHeld(press.Action, input, mouse) || _pad.IsHeld(press.Action))) press.Press(_engine, _scan, _frame, click: false);
                else press.Release(_engine, _frame);
            }
            else
            {
                press.FinishClick(_engine, _frame);
                if (_settings.WentDown(press.Action, input, mouse) || _pad.WentDown(press.Action)) press.Press(_engine, _scan, _frame, click: true);
            }
        }

        // Only at the moment it is lost: a focus lost on a panel or the menu is no reason to pause later.
        if (_hadFocus && !WindowFocused && Playing) _pause.Press(_engine, _scan, _frame, click: true);
        _hadFocus = WindowFocused;
    }

    /// <summary>The held movement keys (a direction of length 1, y up) and the left stick together, at most length 1.</summary>
    private Vector2 StickDirection(InputState input)
    {
        var keys = new Vector2(
            Axis(ControlAction.MoveRight, ControlAction.MoveLeft, input),
            Axis(ControlAction.MoveForward, ControlAction.MoveBack, input));
        if (keys != Vector2.Zero) keys = Vector2.Normalize(keys);
        var direction = keys + _pad.Move(_settings.GamepadDeadZone);
        return direction.LengthSquared() > 1f ? Vector2.Normalize(direction) : direction;
    }

    /// <summary>
    /// This frame's turn as pixels of drag, as the player set it up: the right stick's over the last frame's real time
    /// (which the game's time scale leaves alone, as it does the mouse) and the captured mouse's motion, each scaled by
    /// its sensitivity, with up and down swapped when inverted.
    /// </summary>
    private Vector2 Turn(InputState input, bool mouse)
    {
        var motion = _pad.Turn(_settings.GamepadDeadZone, _settings.GamepadSensitivity, _engine.Time.UnscaledDeltaTime);
        if (mouse) motion += input.MouseDelta * _settings.MouseSensitivity;
        return _settings.InvertY ? new Vector2(motion.X, -motion.Y) : motion;
    }

    private float Axis(ControlAction positive, ControlAction negative, InputState input) =>
        (_settings.IsHeld(positive, input, false) ? 1f : 0f) - (_settings.IsHeld(negative, input, false) ? 1f : 0f);
}
