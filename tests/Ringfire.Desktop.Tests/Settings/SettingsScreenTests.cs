/*
 * Drives the settings panel on the real menu without a window, and checks both the setting stored
 * and the text shown. The constructor builds a host, settings and overlay for each test case,
 * starts the menu and clicks its Settings button, so each test begins with the panel open. Input
 * goes in through the host as clicks, key presses, pointer moves or menu navigation, and takes
 * effect when the host steps a frame. Results are read from the DesktopSettings shared with the
 * overlay, from the panel's widgets, or from a scene dump.
 */
using System.Numerics;
using Ringfire.Game;
using Ringfire.Platform;
using MouseButton = Ringfire.Platform.MouseButton;

namespace Ringfire.Desktop.Tests.Settings;

/// <summary>The settings panel on the real menu, headless: opened by its button, driven by clicks, keys and typing.</summary>
public class SettingsScreenTests
{
    private readonly HeadlessHost _host = new(new EngineOptions { Seed = 7 });
    private readonly DesktopSettings _settings = new();
    private readonly SettingsOverlay _overlay;

    /// <summary>
    /// xUnit allows a test class one public constructor, so this one serves the tests and sets no
    /// real limit on window sizes, while the private one takes a limit.
    /// </summary>
    public SettingsScreenTests()
        : this((int.MaxValue, int.MaxValue))
    {
    }

    /// <summary>The panel open on the menu, offering window sizes up to <paramref name="largestWindow"/>.</summary>
    private SettingsScreenTests((int Width, int Height) largestWindow)
    {
        // The order matters: the menu has to be started and stepped, and the overlay given its
        // turn before a frame, by the time the click looks for an active Settings button.
        _overlay = new SettingsOverlay(_host.Engine, _settings) { LargestWindow = largestWindow };
        GameBoot.Start(_host.Engine, 0);
        _host.Step();
        _overlay.BeforeFrame();
        Assert.True(_host.Click("ClickSettings"), "the main screen has no Settings button");
        Assert.True(Screen.IsOpen);
    }

    private SettingsScreen Screen => _overlay.Screen!;

    private ControlSettings Controls => _settings.Controls;

    private string SlotText(ControlAction action, int slot) => Screen.Widgets.Bindings[action][slot].Value;

    [Fact]
    public void A_slot_takes_the_next_key_or_button_Backspace_empties_it_and_Escape_gives_up_then_goes_back()
    {
        Assert.True(_host.Click("ClickBindSecond Reload"));
        Assert.Equal("Press a key", SlotText(ControlAction.Reload, 1));
        _host.PressKey(Key.F);
        Assert.Equal(ControlInput.OfKey(Key.F), Controls.InputAt(ControlAction.Reload, 1));
        Assert.Equal("F", SlotText(ControlAction.Reload, 1));

        // A mouse button pressed on the waiting slot binds it, and letting go there does not make the slot wait again.
        Assert.True(_host.Click("ClickBindSecond Aim"));
        var slot = WidgetFinder.FindActive(_host.Engine, "ClickBindSecond Aim")!.Rect.WorldCenter;
        // The middle button goes down in the input and as a press over the slot within one frame,
        // as with a real mouse. The slot must take it as the input to bind and not also as a click
        // that starts the waiting again.
        _host.Engine.Input.SetMouseButton(MouseButton.Middle, true);
        _host.Pointer(HeadlessHost.ScriptPointerId, slot, down: true);
        _host.Step();
        _host.Engine.Input.SetMouseButton(MouseButton.Middle, false);
        _host.Pointer(HeadlessHost.ScriptPointerId, slot, down: false);
        _host.Step();
        Assert.Equal(ControlInput.OfButton(MouseButton.Middle), Controls.InputAt(ControlAction.Aim, 1));
        Assert.Null(Screen.CapturingAction);

        Assert.True(_host.Click("ClickBindFirst Reload"));
        _host.PressKey(Key.Backspace);
        Assert.True(Controls.InputAt(ControlAction.Reload, 0).IsNone);
        Assert.Equal("—", SlotText(ControlAction.Reload, 0));

        // Space jumps by itself and cannot be bound: the slot waits on for a key that can.
        Assert.True(_host.Click("ClickBindFirst Jump"));
        _host.PressKey(Key.Space);
        Assert.Equal("Press a key", SlotText(ControlAction.Jump, 0));
        _host.PressKey(Key.J);
        Assert.Equal(ControlInput.OfKey(Key.J), Controls.InputAt(ControlAction.Jump, 0));
        Assert.Equal("J", SlotText(ControlAction.Jump, 0));

        Assert.True(_host.Click("ClickBindFirst Fire"));
        _host.PressKey(Key.Escape);
        Assert.Null(Screen.CapturingAction);
        Assert.Equal(ControlInput.OfButton(MouseButton.Left), Controls.InputAt(ControlAction.Fire, 0));
        Assert.True(Screen.IsOpen, "the Escape that gives up a slot only gives that up");

        // Reset has to undo both kinds of change made above: the emptied first slot gets R back,
        // and the second, which held F, becomes empty.
        Assert.True(_host.Click("ClickResetBindings"));
        Assert.Equal("R", SlotText(ControlAction.Reload, 0));
        Assert.Equal("—", SlotText(ControlAction.Reload, 1));
        // No slot is waiting now, so the same key that gave up a slot before closes the panel.
        _host.PressKey(Key.Escape);
        Assert.False(Screen.IsOpen);
    }

    // The sensitivity is typed and shown as the degrees 100 counts turn: 11 at a sensitivity of 1.
    [Theory]
    [InlineData("2.5", 0.227273f, "2.5")]
    [InlineData("25", 2.272727f, "25")]
    [InlineData("1.2.5", 0.113636f, "1.25")]
    [InlineData("400", DesktopSettings.MaxSensitivity, "110")]
    [InlineData("0", DesktopSettings.MinSensitivity, "1.1")]
    [InlineData(".", 1f, "11")]
    [InlineData("x", 1f, "11")]
    public void A_typed_sensitivity_is_kept_within_its_range_and_anything_else_brings_the_old_one_back(string typed, float sensitivity, string shown)
    {
        // The expected setting is the shown number divided by 11: 2.5 / 11 = 0.227273. In "1.2.5"
        // the second point is dropped, which gives 1.25 / 11 = 0.113636. 400 and 0 stop at the
        // ends of the range, shown as 110 and 1.1, while "." and "x" leave no number and bring
        // back 11.
        Assert.True(_host.Click("SubmitSensitivity"));
        // The field shows "11" at first.
        _host.PressKey(Key.Backspace);
        _host.PressKey(Key.Backspace);
        foreach (var c in typed) _host.Engine.Input.AddTypedCharacter(c);
        _host.Step();
        _host.PressKey(Key.Enter);

        Assert.Equal(sensitivity, Controls.MouseSensitivity, 1e-4f);
        Assert.Equal(shown, Screen.Widgets.SensitivityField!.Value);
        // The slider must follow the typed number as well, or the two controls for one setting
        // would disagree.
        Assert.Equal(SettingsScreen.SliderOfSensitivity(sensitivity), Screen.Widgets.Sensitivity!.Value, 1e-4f);
    }

    /// <summary>
    /// The window starts at 1280 x 720 and each click takes the next size that fits, going back to
    /// the smallest after the largest. At 1366 x 768 the start is already the largest, so the first
    /// click goes to 960 x 540. At 800 x 600 none fits, and the smallest is offered all the same.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, "1600 x 900", "1920 x 1080", "960 x 540")]
    [InlineData(1366, 768, "960 x 540", "1280 x 720", "960 x 540")]
    [InlineData(800, 600, "960 x 540", "960 x 540", "960 x 540")]
    public void Window_sizes_step_on_through_those_that_fit_the_monitor(int width, int height, params string[] shown)
    {
        // Builds a second panel with its own host and settings, because the one xUnit made has no
        // size limit.
        var panel = new SettingsScreenTests((width, height));
        foreach (var size in shown)
        {
            Assert.True(panel._host.Click("ClickWindowSize"));
            Assert.Equal(size, panel.Screen.Widgets.WindowSize!.Value);
        }
    }

    // The mouse's slider stops at the tenth of a degree per 100 counts that it shows (a sensitivity of 1 is 11).
    [Theory]
    [InlineData("ChangeSensitivity", 0.25f, 0.318182f, "3.5")]
    [InlineData("ChangeSensitivity", 0.75f, 3.163636f, "34.8")]
    [InlineData("ChangeSensitivity", 0f, DesktopSettings.MinSensitivity, "1.1")]
    [InlineData("ChangeSensitivity", 1f, DesktopSettings.MaxSensitivity, "110")]
    [InlineData("ChangeFieldOfView", 0f, DesktopSettings.MinFieldOfView, "60°")]
    [InlineData("ChangeFieldOfView", 0.51f, 86f, "86°")]
    [InlineData("ChangeFieldOfView", 1f, DesktopSettings.MaxFieldOfView, "110°")]
    [InlineData("ChangeRenderScale", 0f, DesktopSettings.MinRenderScale, "50%")]
    [InlineData("ChangeRenderScale", 0.51f, 76f, "76%")]
    [InlineData("ChangeRenderScale", 1f, DesktopSettings.MaxRenderScale, "100%")]
    [InlineData("ChangeGamepadSensitivity", 0.75f, 3.16f, "3.16")]
    [InlineData("ChangeGamepadSensitivity", 0f, DesktopSettings.MinSensitivity, "0.1")]
    [InlineData("ChangeGamepadDeadZone", 0.5f, 0.45f, "45%")]
    [InlineData("ChangeGamepadDeadZone", 0f, 0f, "0%")]
    [InlineData("ChangeGamepadDeadZone", 1f, ControlSettings.MaxDeadZone, "90%")]
    public void A_press_along_a_slider_sets_its_value_and_shows_it(string slider, float along, float value, string shown)
    {
        var track = WidgetFinder.FindActive(_host.Engine, slider)!.Rect.WorldRect;
        // Along runs from 0 at the left end to 1 at the right. The sensitivities grow by equal
        // factors: a quarter of the way from 0.1 to 10 is 0.1 · 100^0.25 = 0.3162, or 3.48
        // degrees, kept as 3.5 / 11 = 0.318182. The others grow evenly: 0.51 of 60 to 110 is 85.5,
        // kept as 86.
        var point = new System.Numerics.Vector2(track.X + along * track.Width, track.Y + track.Height / 2f);
        _host.Pointer(HeadlessHost.ScriptPointerId, point, down: true);
        _host.Step();
        _host.Pointer(HeadlessHost.ScriptPointerId, point, down: false);
        _host.Step();

        var w = Screen.Widgets;
        // Pairs the stored setting with its text so that both are checked for each slider. The
        // last arm is for the dead zone, the one slider in the test data not named above it.
        var (setting, text) = slider switch
        {
            "ChangeSensitivity" => (Controls.MouseSensitivity, w.SensitivityField!.Value),
            "ChangeGamepadSensitivity" => (Controls.GamepadSensitivity, w.GamepadSensitivityText!.Value),
            "ChangeFieldOfView" => (_settings.FieldOfView, w.FieldOfViewText!.Value),
            "ChangeRenderScale" => (_settings.RenderScale, w.RenderScaleText!.Value),
            _ => (Controls.GamepadDeadZone, w.GamepadDeadZoneText!.Value),
        };
        Assert.Equal(value, setting, 1e-4f);
        Assert.Equal(shown, text);
    }

    [Fact]
    public void On_screen_controls_step_from_automatic_to_always_to_never_and_round()
    {
        Assert.Equal((OnScreenControls.Automatic, "Automatic"), (Controls.OnScreenControls, Screen.Widgets.OnScreenControls!.Value));
        // The third click must lead back to the value the panel started with, which proves the
        // round is closed.
        foreach (var (setting, shown) in new[] { (OnScreenControls.Always, "Always"), (OnScreenControls.Never, "Never"), (OnScreenControls.Automatic, "Automatic") })
        {
            Assert.True(_host.Click("ClickOnScreenControls"));
            Assert.Equal((setting, shown), (Controls.OnScreenControls, Screen.Widgets.OnScreenControls.Value));
        }
    }

    [Fact]
    public void Every_action_has_a_row_of_its_own_with_a_caption_and_two_slots_above_the_reset_button()
    {
        const string bindings = "Settings Canvas/Settings Panel/Card/Key Bindings/";
        using var dump = SceneSnapshot.Of(_host.Engine);
        var scale = dump.Component("Settings Canvas", "Canvas").GetProperty("ScaleFactor").GetSingle();
        var captions = new HashSet<string>();
        // Holds the bottom edge of the row before; the largest float lets the first row pass. The
        // check relies on the rows running down the card in the order of the enum.
        var above = float.MaxValue;
        foreach (var action in Enum.GetValues<ControlAction>())
        {
            var row = bindings + action;
            var caption = dump.Component(row + "/Caption", "Text").GetProperty("Value").GetString()!;
            // Add returns false for a caption already in the set, so this fails on a repeated
            // caption as well as on an empty one.
            Assert.True(caption.Length > 0 && captions.Add(caption), $"{action} has the caption '{caption}'");
            Assert.Equal("ClickBindFirst", dump.Component($"{row}/ClickBindFirst {action}", "Button").GetProperty("Handler").GetString());
            Assert.Equal("ClickBindSecond", dump.Component($"{row}/ClickBindSecond {action}", "Button").GetProperty("Handler").GetString());
            var (bottom, top) = Span(dump, row, scale);
            Assert.True(top <= above, $"{action}'s row overlaps the one above it");
            above = bottom;
        }

        Assert.True(above >= Span(dump, bindings + "ClickResetBindings", scale).Top, "the last row overlaps the reset button");
    }

    /// <summary>A rectangle's bottom and top edges in window pixels, y up, from the dump.</summary>
    private static (float Bottom, float Top) Span(SceneSnapshot dump, string path, float scale)
    {
        var rect = dump.Component(path, "RectTransform");
        var centre = rect.GetProperty("WorldCenter")[1].GetSingle();
        // SizeDelta is in canvas units and WorldCenter in pixels, so the height is scaled before
        // it is halved. A height of 40 at a scale of 1.5 reaches 30 pixels either side of the
        // centre.
        var half = rect.GetProperty("SizeDelta")[1].GetSingle() * scale / 2f;
        return (centre - half, centre + half);
    }

    [Fact]
    public void Keys_and_the_pad_work_the_panel_its_sliders_steppers_and_slots()
    {
        var focus = _host.Engine.Focus;
        Assert.Equal("ChangeSensitivity", focus.Focused?.Object.Name);
        // One step along the slider: from 11 to 13.8 degrees per 100 counts, the tenth the panel shows.
        Navigate(PlayerPress.None, Vector2.UnitX);
        // The stored value is the rounded one, 13.8 / 11 or about 1.25455, compared to five
        // decimals, so an unrounded slider value would fail here.
        Assert.Equal(13.8f / 11f, Controls.MouseSensitivity, 5);

        Navigate(PlayerPress.None, -Vector2.UnitY);
        Assert.Equal("ClickInvertY", focus.Focused?.Object.Name);
        Navigate(PlayerPress.MenuPress);
        Assert.True(Controls.InvertY);

        // Tab goes round every control of the panel, and no further.
        var controls = new List<Graphic>();
        Screen.Panel.GetComponentsInChildren(controls);
        // Gathers the names of whatever can be pressed, dragged or typed in, as the list that Tab
        // has to cover.
        var pressable = controls.Where(c => c.Object.GetComponent<Button>() != null || c.Object.GetComponent<Slider>() != null ||
                                            c.Object.GetComponent<TextField>() != null).Select(c => c.Object.Name).Order().ToArray();
        var reached = new List<string>();
        for (var i = 0; i < pressable.Length; i++)
        {
            Navigate(PlayerPress.MenuNext);
            reached.Add(focus.Focused!.Object.Name);
        }

        // There were as many Tab presses as controls, so equal sorted lists mean that each was
        // reached once and nothing outside the panel took the focus. Sorting leaves the order of
        // the visits open.
        Assert.Equal(pressable, reached.Order());

        while (focus.Focused!.Object.Name != "ClickBindFirst Reload") Navigate(PlayerPress.MenuNext);
        Navigate(PlayerPress.MenuPress);
        Assert.Equal(ControlAction.Reload, Screen.CapturingAction);
        // Back has two meanings, like Escape: the first press ends the waiting for a key, and only
        // the next one closes the panel.
        Navigate(PlayerPress.MenuBack);
        Assert.Null(Screen.CapturingAction);
        Assert.True(Screen.IsOpen, "the back press that gives up a slot only gives that up");
        Navigate(PlayerPress.MenuBack);
        Assert.False(Screen.IsOpen);
    }

    /// <summary>
    /// Hands one press, one direction or both to the engine's intent and then steps a frame so that
    /// the panel acts on them. Without a direction the move is the zero vector.
    /// </summary>
    private void Navigate(PlayerPress press, Vector2 move = default)
    {
        _host.Engine.Intent.Press(press);
        _host.Engine.Intent.MoveMenu(move);
        _host.Step();
    }
}
