/*
 * Drives a headless play session with made-up input and checks two things the player sees: whether
 * the touch controls are shown, and what the hints call each control. Use turns a Device value
 * into input on the session's keyboard, mouse, pad or pointer, and Press does the same for a
 * pointer held at a point. Input takes effect only when the session steps, so the helpers step
 * before they return and the tests assert on the engine afterwards.
 */
using System.Numerics;
using Ringfire.Platform;
using MouseButton = Ringfire.Platform.MouseButton;

namespace Ringfire.Desktop.Tests.Input;

/// <summary>
/// Mission 1 in play through the desktop controls: the touch controls show while the player uses them, as the
/// "On-screen controls" setting says, and the game's hints name the player's own bindings.
/// </summary>
public class OnScreenControlsTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test and theory row, so a setting,
    /// binding or held key changed in one case cannot reach another.
    /// </summary>
    private readonly PlaySession _session = new();

    private Engine Engine => _session.Host.Engine;

    private bool Shown => Engine.TouchControls.Shown;

    /// <summary>A point of the look area, clear of every button.</summary>
    private static readonly Vector2 PlayArea = new(900f, 450f);

    /// <summary>
    /// Public because a public theory method takes it as a parameter, which C# refuses for a less
    /// accessible type.
    /// </summary>
    public enum Device
    {
        Key,
        CapturedMouseMotion,
        CapturedMouseButton,
        PadButton,
        PadStick,
        FreePointerOnPlayArea,
        Touch,
    }

    [Fact]
    public void A_desktop_player_starts_with_the_touch_controls_hidden()
    {
        // Read before any step or input, so it checks the state a session begins in.
        Assert.False(Shown);
    }

    [Theory]
    [InlineData(OnScreenControls.Automatic, Device.Key, false)]
    [InlineData(OnScreenControls.Automatic, Device.CapturedMouseMotion, false)]
    [InlineData(OnScreenControls.Automatic, Device.CapturedMouseButton, false)]
    [InlineData(OnScreenControls.Automatic, Device.PadButton, false)]
    [InlineData(OnScreenControls.Automatic, Device.PadStick, false)]
    [InlineData(OnScreenControls.Automatic, Device.FreePointerOnPlayArea, true)]
    [InlineData(OnScreenControls.Automatic, Device.Touch, true)]
    [InlineData(OnScreenControls.Always, Device.Key, true)]
    [InlineData(OnScreenControls.Always, Device.CapturedMouseMotion, true)]
    [InlineData(OnScreenControls.Never, Device.Touch, false)]
    [InlineData(OnScreenControls.Never, Device.FreePointerOnPlayArea, false)]
    public void The_touch_controls_follow_the_device_used_last_as_the_setting_says(OnScreenControls setting, Device device, bool shown)
    {
        _session.Settings.OnScreenControls = setting;
        // Start from the other state, so that the device is what changes it.
        Use(shown ? Device.Key : Device.Touch);
        // In the Always and Never rows the setting decides alone: both uses must leave the same
        // state, whatever the device.
        Use(device);
        Assert.Equal(shown, Shown);
        // Use has let go of everything by now, so ten idle steps must not flip the state back.
        _session.Step(10);
        Assert.Equal(shown, Shown);
    }

    [Fact]
    public void A_press_on_a_hidden_control_works_it_and_is_the_touch_that_shows_them_again()
    {
        Assert.False(Shown);
        // The button is found and has a place on the screen even while the controls are hidden,
        // which is what lets a press land on it.
        var button = WidgetFinder.FindActive(Engine, "ClickNextGun")!.Rect.WorldCenter;
        Press(ScriptPlayer.FirstPointerId, button);
        Assert.Equal(1, _session.Hero.InHand);
        Assert.True(Shown);
    }

    [Fact]
    public void A_press_of_the_free_mouse_on_a_panel_is_no_touch()
    {
        _session.Input.SetKey(Key.Escape, true);
        _session.Step();
        _session.Input.SetKey(Key.Escape, false);
        Assert.True(_session.RunUntil(() => _session.Game.Panels.Pause.ActiveSelf && !_session.Controls.Playing, 1f), "Escape did not pause");
        // The same free-mouse press on the same point shows the controls during play, so the open
        // pause panel is what makes the difference here.
        _session.Controls.MouseCaptured = false;
        Press(RaylibInput.MousePointerId, PlayArea);
        Assert.False(Shown);
    }

    [Fact]
    public void The_hints_name_the_keys_as_bound_and_follow_a_rebinding()
    {
        // Fetched once and read again after the rebinding, so the new names have to appear through
        // this same reference.
        var names = Engine.ControlNames;
        Assert.Equal(("W A S D", "R", "Left Mouse", "Space"), (names[PlayerControl.Walk], names[PlayerControl.Reload], names[PlayerControl.Fire], names[PlayerControl.Jump]));
        // The engine's own names, which a run with no desktop keeps, are those of the default bindings.
        var plain = new Engine().ControlNames;
        foreach (var control in Enum.GetValues<PlayerControl>()) Assert.Equal(plain[control], names[control]);

        Assert.True(_session.Settings.Bind(ControlAction.Reload, 0, ControlInput.OfKey(Key.T)));
        Assert.True(_session.Settings.Bind(ControlAction.MoveForward, 0, ControlInput.OfKey(Key.Up)));
        _session.Settings.Clear(ControlAction.Pause, 0);
        _session.Step();
        // Walk joins four bindings, so moving only forward turns "W A S D" into "Up A S D"; a
        // cleared binding reads as an empty string.
        Assert.Equal(("Up A S D", "T", ""), (names[PlayerControl.Walk], names[PlayerControl.Reload], names[PlayerControl.Pause]));
    }

    private void Use(Device device)
    {
        var input = _session.Input;
        // Only the free pointer case releases the mouse; a touch has to count even while the mouse
        // is captured.
        _session.Controls.MouseCaptured = device != Device.FreePointerOnPlayArea;
        switch (device)
        {
            case Device.Key:
                input.SetKey(Key.LeftShift, true);
                _session.Step();
                input.SetKey(Key.LeftShift, false);
                break;
            case Device.CapturedMouseMotion:
                input.AddMouseMotion(new Vector2(3f, 0f));
                break;
            case Device.CapturedMouseButton:
                input.SetMouseButton(MouseButton.Middle, true);
                _session.Step();
                input.SetMouseButton(MouseButton.Middle, false);
                break;
            case Device.PadButton:
                _session.Controls.Gamepad = new GamepadState(Vector2.Zero, Vector2.Zero, 0f, 0f, GamepadButtons.X);
                break;
            case Device.PadStick:
                _session.Controls.Gamepad = new GamepadState(Vector2.Zero, new Vector2(0.6f, 0f), 0f, 0f, GamepadButtons.None);
                break;
            case Device.FreePointerOnPlayArea:
                Press(RaylibInput.MousePointerId, PlayArea);
                break;
            case Device.Touch:
                Press(7, PlayArea);
                break;
        }

        // For mouse motion and the pad this is the one step that sees the input; for a key or
        // button it is the step that sees the release.
        _session.Step();
        // Pad state stays until replaced, so it is reset here lest the pad seem in use in later
        // steps.
        _session.Controls.Gamepad = default;
        _session.Controls.MouseCaptured = true;
    }

    private void Press(int pointer, Vector2 at)
    {
        // Down and up each get a step of their own, so that a frame runs with the pointer held.
        _session.Input.SetPointer(pointer, at, true);
        _session.Step();
        _session.Input.SetPointer(pointer, at, false);
        _session.Step();
    }
}
