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

    public SettingsScreenTests()
    {
        _overlay = new SettingsOverlay(_host.Engine, _settings);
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

        Assert.True(_host.Click("ClickBindFirst Fire"));
        _host.PressKey(Key.Escape);
        Assert.Null(Screen.CapturingAction);
        Assert.Equal(ControlInput.OfButton(MouseButton.Left), Controls.InputAt(ControlAction.Fire, 0));
        Assert.True(Screen.IsOpen, "the Escape that gives up a slot only gives that up");

        Assert.True(_host.Click("ClickResetBindings"));
        Assert.Equal("R", SlotText(ControlAction.Reload, 0));
        Assert.Equal("—", SlotText(ControlAction.Reload, 1));
        _host.PressKey(Key.Escape);
        Assert.False(Screen.IsOpen);
    }

    [Theory]
    [InlineData("2.5", 2.5f, "2.5")]
    [InlineData("1.2.5", 1.25f, "1.25")]
    [InlineData("40", DesktopSettings.MaxSensitivity, "10")]
    [InlineData("0", DesktopSettings.MinSensitivity, "0.1")]
    [InlineData(".", 1f, "1")]
    [InlineData("x", 1f, "1")]
    public void A_typed_sensitivity_is_kept_within_its_range_and_anything_else_brings_the_old_one_back(string typed, float sensitivity, string shown)
    {
        Assert.True(_host.Click("SubmitSensitivity"));
        _host.PressKey(Key.Backspace);
        foreach (var c in typed) _host.Engine.Input.AddTypedCharacter(c);
        _host.Step();
        _host.PressKey(Key.Enter);

        Assert.Equal(sensitivity, Controls.MouseSensitivity, 1e-4f);
        Assert.Equal(shown, Screen.Widgets.SensitivityField!.Value);
        Assert.Equal(SettingsScreen.SliderOfSensitivity(sensitivity), Screen.Widgets.Sensitivity!.Value, 1e-4f);
    }

    [Theory]
    [InlineData(1920, 1080, "1600 x 900", "1920 x 1080", "960 x 540")]
    [InlineData(1366, 768, "960 x 540", "1280 x 720", "960 x 540")]
    [InlineData(800, 600, "960 x 540", "960 x 540", "960 x 540")]
    public void Window_sizes_step_on_through_those_that_fit_the_monitor(int width, int height, params string[] shown)
    {
        Screen.LargestWindow = (width, height);
        foreach (var size in shown)
        {
            Assert.True(_host.Click("ClickWindowSize"));
            Assert.Equal(size, Screen.Widgets.WindowSize!.Value);
        }
    }

    [Theory]
    [InlineData(0.25f, 0.32f)]
    [InlineData(0.75f, 3.16f)]
    [InlineData(0f, DesktopSettings.MinSensitivity)]
    [InlineData(1f, DesktopSettings.MaxSensitivity)]
    public void The_sensitivity_slider_runs_in_powers_of_ten_from_a_tenth_to_ten(float along, float sensitivity)
    {
        var track = WidgetFinder.FindActive(_host.Engine, "ChangeSensitivity")!.Rect.WorldRect;
        var point = new System.Numerics.Vector2(track.X + along * track.Width, track.Y + track.Height / 2f);
        _host.Pointer(HeadlessHost.ScriptPointerId, point, down: true);
        _host.Step();
        _host.Pointer(HeadlessHost.ScriptPointerId, point, down: false);
        _host.Step();

        Assert.Equal(sensitivity, Controls.MouseSensitivity, 1e-4f);
    }
}
