using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Desktop;

/// <summary>
/// The keyboard, the captured mouse and a gamepad, said to the game through its input seam: W A S D and the left
/// stick walk, the mouse's motion and the right stick look, the mouse's buttons, the other keys and the pad's buttons
/// and triggers fire, aim, reload, switch, throw, jump and pause, and the arrows, Enter, Escape and the pad move
/// through menus. It decides nothing about the game: play says whether it takes the input, and while it does not
/// (a panel waits for a click) nothing of play is said. A held control is said when the desktop's own share of it
/// changes, so a finger on the screen can hold or let go of it too. Runs after the script, before each frame.
/// </summary>
public sealed class DesktopControls
{
    private static readonly (ControlAction Action, PlayerPress Press)[] Presses =
    {
        (ControlAction.Aim, PlayerPress.Aim),
        (ControlAction.Reload, PlayerPress.Reload),
        (ControlAction.NextGun, PlayerPress.NextGun),
        (ControlAction.ThrowGrenade, PlayerPress.Grenade),
        (ControlAction.Pause, PlayerPress.Pause),
        (ControlAction.Jump, PlayerPress.Jump),
    };

    private readonly Engine _engine;
    private readonly ControlSettings _settings;
    private readonly GamepadControls _pad = new();
    private readonly TouchControlsChooser _touchControls = new();
    private int _namedVersion = -1;
    private Vector2 _walk;
    private bool _fire;
    private int _sceneLoads = -1;
    private bool _hadFocus = true;

    public DesktopControls(Engine engine, ControlSettings settings)
    {
        _engine = engine;
        _settings = settings;
    }

    /// <summary>
    /// True while play takes the player's input, as the game says. The windowed host captures the mouse then and
    /// frees it whenever a panel waits for a click.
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

    /// <summary>Says this frame's intents from the input read so far.</summary>
    public void BeforeFrame()
    {
        var input = _engine.Input;
        var intent = _engine.Intent;
        // A new scene starts with nothing held: what the desktop still holds is said again.
        if (_engine.Scenes.LoadCount != _sceneLoads)
        {
            _sceneLoads = _engine.Scenes.LoadCount;
            _walk = Vector2.Zero;
            _fire = false;
        }

        Playing = intent.PlayTakesInput;
        var mouse = Playing && MouseCaptured;
        _pad.Update(Gamepad);
        _touchControls.Notice(input, MouseCaptured, Playing, Gamepad, _settings.GamepadDeadZone);
        _engine.TouchControls.Shown = _touchControls.Shown(_settings.OnScreenControls);
        if (_settings.Version != _namedVersion)
        {
            _namedVersion = _settings.Version;
            ControlNaming.Write(_settings, _engine.ControlNames);
        }

        var walk = Playing ? WalkDirection(input) : Vector2.Zero;
        if (walk != _walk) intent.Walk = walk;
        _walk = walk;
        var fire = Playing && (_settings.IsHeld(ControlAction.Fire, input, mouse) || _pad.IsHeld(ControlAction.Fire));
        if (fire != _fire) intent.FireHeld = fire;
        _fire = fire;

        // Space jumps in play and presses in menus.
        if (Playing && input.GetKeyDown(Key.Space)) intent.Press(PlayerPress.Jump);
        SayMenuNavigation(input, intent);
        if (!Playing)
        {
            _hadFocus = WindowFocused;
            return;
        }

        intent.AddTurn(Turn(input, mouse));
        foreach (var (action, press) in Presses)
        {
            if (_settings.WentDown(action, input, mouse) || _pad.WentDown(action)) intent.Press(press);
        }

        // Only at the moment it is lost: a focus lost on a panel or the menu is no reason to pause later.
        if (_hadFocus && !WindowFocused) intent.Press(PlayerPress.Pause);
        _hadFocus = WindowFocused;
    }

    /// <summary>
    /// The arrows, Tab and Shift+Tab, Enter and Escape, and the pad's D-pad and left stick, A and B, as menu moves,
    /// presses and backs; outside play also Space as a press, and Page Up / Page Down, Q / E and the pad's shoulders
    /// as pages (in play those keys and buttons are the hero's).
    /// </summary>
    private void SayMenuNavigation(InputState input, PlayerIntent intent)
    {
        var move = new Vector2(
            (input.GetKeyDown(Key.Right) ? 1f : 0f) - (input.GetKeyDown(Key.Left) ? 1f : 0f),
            (input.GetKeyDown(Key.Up) ? 1f : 0f) - (input.GetKeyDown(Key.Down) ? 1f : 0f));
        intent.MoveMenu(move + _pad.MenuMove(_settings.GamepadDeadZone));
        var menu = !Playing;
        if (input.GetKeyDown(Key.Tab))
        {
            intent.Press(input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? PlayerPress.MenuPrevious : PlayerPress.MenuNext);
        }

        var press = input.GetKeyDown(Key.Enter) || (menu && input.GetKeyDown(Key.Space)) || _pad.WentDown(GamepadButtons.A);
        if (press) intent.Press(PlayerPress.MenuPress);
        var held = input.GetKey(Key.Enter) || (menu && input.GetKey(Key.Space)) || _pad.IsHeld(GamepadButtons.A);
        if (held != intent.MenuPressHeld) intent.MenuPressHeld = held;
        if (input.GetKeyDown(Key.Escape) || _pad.WentDown(GamepadButtons.B)) intent.Press(PlayerPress.MenuBack);
        if (!menu) return;
        if (input.GetKeyDown(Key.PageDown) || input.GetKeyDown(Key.E) || _pad.WentDown(GamepadButtons.RightBumper))
        {
            intent.Press(PlayerPress.PageNext);
        }

        if (input.GetKeyDown(Key.PageUp) || input.GetKeyDown(Key.Q) || _pad.WentDown(GamepadButtons.LeftBumper))
        {
            intent.Press(PlayerPress.PagePrevious);
        }
    }

    /// <summary>The held movement keys (a direction of length 1, y forward) and the left stick together, at most length 1.</summary>
    private Vector2 WalkDirection(InputState input)
    {
        var keys = new Vector2(
            Axis(ControlAction.MoveRight, ControlAction.MoveLeft, input),
            Axis(ControlAction.MoveForward, ControlAction.MoveBack, input));
        if (keys != Vector2.Zero) keys = Vector2.Normalize(keys);
        var direction = keys + _pad.Move(_settings.GamepadDeadZone);
        return direction.LengthSquared() > 1f ? Vector2.Normalize(direction) : direction;
    }

    /// <summary>
    /// This frame's turn in degrees, as the player set it up: the right stick's rate over the last frame's real time
    /// (which the game's time scale leaves alone, as it does the mouse) and the captured mouse's counts at its degrees
    /// per count, with up and down swapped when inverted. Neither is capped, so the same motion turns the same at any
    /// frame rate.
    /// </summary>
    private Vector2 Turn(InputState input, bool mouse)
    {
        var degrees = _pad.Turn(_settings.GamepadDeadZone, _settings.GamepadSensitivity, _engine.Time.UnscaledDeltaTime);
        if (mouse) degrees += input.MouseDelta * _settings.MouseDegreesPerCount;
        return _settings.InvertY ? new Vector2(degrees.X, -degrees.Y) : degrees;
    }

    private float Axis(ControlAction positive, ControlAction negative, InputState input) =>
        (_settings.IsHeld(positive, input, false) ? 1f : 0f) - (_settings.IsHeld(negative, input, false) ? 1f : 0f);
}
