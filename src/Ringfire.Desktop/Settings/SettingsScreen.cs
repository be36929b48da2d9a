using System.Globalization;
using Ringfire.Platform;
using MouseButton = Ringfire.Platform.MouseButton;

namespace Ringfire.Desktop;

/// <summary>
/// The desktop's settings panel: its buttons, sliders and field call these handlers, which change the
/// <see cref="DesktopSettings"/> (the host applies and saves them) and show the new values. A binding slot, once
/// pressed, waits for the next key or mouse button: Escape (or the pad's B) gives up, Backspace or Delete empties the slot. Escape
/// otherwise goes back, as the Back button does.
/// </summary>
public sealed class SettingsScreen : Behaviour
{
    /// <summary>The frame-rate caps to cycle through; 0 is uncapped.</summary>
    public static readonly int[] FrameRateCaps = { 60, 120, 144, 0 };

    /// <summary>The window sizes to cycle through, besides the window's current one.</summary>
    public static readonly (int Width, int Height)[] WindowSizes = { (960, 540), (1280, 720), (1600, 900), (1920, 1080) };

    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly MouseButton[] MouseButtons = Enum.GetValues<MouseButton>();

    // The mouse's sensitivity as the panel shows it: the degrees 100 counts turn at a sensitivity of 1.
    private const float DegreesPerHundredCounts = ControlSettings.DegreesPerMouseCount * 100f;

    // Set when a mouse button was just bound by pressing it on its slot: letting go of it there clicks the slot,
    // which must not make it wait again.
    private bool _ignoreSlotClick;

    /// <summary>The settings shown and changed.</summary>
    public DesktopSettings Settings { get; init; } = new();

    /// <summary>The largest window the sizes go up to: the monitor's on the desktop, no limit where there is none.</summary>
    public (int Width, int Height) LargestWindow { get; init; } = (int.MaxValue, int.MaxValue);

    /// <summary>The panel that opens and closes.</summary>
    public SceneObject Panel { get; init; } = null!;

    /// <summary>The widgets that show each value; filled by <see cref="SettingsPanel"/>.</summary>
    public SettingsWidgets Widgets { get; } = new();

    /// <summary>The action whose slot waits for an input, or null.</summary>
    public ControlAction? CapturingAction { get; private set; }

    /// <summary>The slot that waits for an input (0 or 1).</summary>
    public int CapturingSlot { get; private set; }

    /// <summary>True while the panel is up.</summary>
    public bool IsOpen => Panel.ActiveSelf;

    public void ClickSettings()
    {
        Refresh();
        Panel.SetActive(true);
    }

    public void ClickBack()
    {
        StopCapture();
        Panel.SetActive(false);
    }

    /// <summary>
    /// Where the sensitivity slider stands for a sensitivity: the slider runs in powers of ten, so that halving and
    /// doubling are the same stretch of it and 1 sits in the middle.
    /// </summary>
    public static float SliderOfSensitivity(float sensitivity) => MathF.Log10(sensitivity);

    /// <summary>
    /// A new position of the mouse's sensitivity slider. The panel shows the sensitivity as the degrees 100 counts of
    /// the mouse turn, kept to the tenth of a degree it shows, so what is saved is what was seen.
    /// </summary>
    public void ChangeSensitivity(float position)
    {
        Settings.Controls.MouseSensitivity = MathF.Round(MathF.Pow(10f, position) * DegreesPerHundredCounts, 1) / DegreesPerHundredCounts;
        Refresh();
    }

    /// <summary>
    /// A typed sensitivity, in degrees per 100 counts: a number is kept within its range; anything else brings the
    /// current value back.
    /// </summary>
    public string SubmitSensitivity(string text)
    {
        if (float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value))
        {
            Settings.Controls.MouseSensitivity = value / DegreesPerHundredCounts;
        }

        Refresh();
        return SensitivityText();
    }

    /// <summary>A new field of view, kept to the whole degree that is shown.</summary>
    public void ChangeFieldOfView(float degrees)
    {
        Settings.FieldOfView = MathF.Round(degrees);
        Refresh();
    }

    /// <summary>A new render scale, kept to the whole percent that is shown.</summary>
    public void ChangeRenderScale(float percent)
    {
        Settings.RenderScale = MathF.Round(percent);
        Refresh();
    }

    public void ClickInvertY()
    {
        Settings.Controls.InvertY = !Settings.Controls.InvertY;
        Refresh();
    }

    /// <summary>A new position of the right stick's sensitivity slider, which runs as the mouse's does.</summary>
    public void ChangeGamepadSensitivity(float position)
    {
        Settings.Controls.GamepadSensitivity = SensitivityOfSlider(position);
        Refresh();
    }

    /// <summary>A new dead zone, kept to the whole percent that is shown.</summary>
    public void ChangeGamepadDeadZone(float value)
    {
        Settings.Controls.GamepadDeadZone = MathF.Round(value, 2);
        Refresh();
    }

    public void ChangeMasterVolume(float value)
    {
        Settings.MasterVolume = value;
        Refresh();
    }

    public void ChangeEffectsVolume(float value)
    {
        Settings.EffectsVolume = value;
        Refresh();
    }

    public void ClickWindowMode()
    {
        Settings.WindowMode = Settings.WindowMode switch
        {
            WindowMode.Windowed => WindowMode.Borderless,
            WindowMode.Borderless => WindowMode.Fullscreen,
            _ => WindowMode.Windowed,
        };
        Refresh();
    }

    /// <summary>
    /// The next of the usual sizes after the current one that fits in <see cref="LargestWindow"/> (the smallest if none
    /// does); a size of the player's own comes round once.
    /// </summary>
    public void ClickWindowSize()
    {
        var index = Array.IndexOf(WindowSizes, (Settings.WindowWidth, Settings.WindowHeight));
        var next = WindowSizes[0];
        for (var step = 1; step <= WindowSizes.Length; step++)
        {
            var size = WindowSizes[(index + step) % WindowSizes.Length];
            if (size.Width > LargestWindow.Width || size.Height > LargestWindow.Height) continue;
            next = size;
            break;
        }

        Settings.WindowWidth = next.Width;
        Settings.WindowHeight = next.Height;
        Refresh();
    }

    public void ClickFrameRateCap()
    {
        var index = Array.IndexOf(FrameRateCaps, Settings.FrameRateCap);
        Settings.FrameRateCap = FrameRateCaps[(index + 1) % FrameRateCaps.Length];
        Refresh();
    }

    public void ClickShowFps()
    {
        Settings.ShowFps = !Settings.ShowFps;
        Refresh();
    }

    /// <summary>Steps the touch controls on from automatic to always to never.</summary>
    public void ClickOnScreenControls()
    {
        Settings.Controls.OnScreenControls = Settings.Controls.OnScreenControls switch
        {
            OnScreenControls.Automatic => OnScreenControls.Always,
            OnScreenControls.Always => OnScreenControls.Never,
            _ => OnScreenControls.Automatic,
        };
        Refresh();
    }

    /// <summary>Makes the first slot of the action (named as in <see cref="ControlAction"/>) wait for an input.</summary>
    public void ClickBindFirst(string action) => StartCapture(action, 0);

    /// <summary>Makes the second slot of the action wait for an input.</summary>
    public void ClickBindSecond(string action) => StartCapture(action, 1);

    public void ClickResetBindings()
    {
        StopCapture();
        Settings.Controls.ResetToDefaults();
        Refresh();
    }

    /// <summary>Shows every value as the settings hold it now.</summary>
    public void Refresh()
    {
        var controls = Settings.Controls;
        var w = Widgets;
        w.Sensitivity?.SetWithoutNotify(SliderOfSensitivity(controls.MouseSensitivity));
        if (w.SensitivityField != null) w.SensitivityField.Value = SensitivityText();
        SetText(w.InvertY, OnOff(controls.InvertY));
        w.FieldOfView?.SetWithoutNotify(Settings.FieldOfView);
        SetText(w.FieldOfViewText, MathF.Round(Settings.FieldOfView).ToString(CultureInfo.InvariantCulture) + "°");
        w.GamepadSensitivity?.SetWithoutNotify(SliderOfSensitivity(controls.GamepadSensitivity));
        SetText(w.GamepadSensitivityText, Decimals(controls.GamepadSensitivity));
        w.GamepadDeadZone?.SetWithoutNotify(controls.GamepadDeadZone);
        SetText(w.GamepadDeadZoneText, Percent(controls.GamepadDeadZone));
        w.MasterVolume?.SetWithoutNotify(Settings.MasterVolume);
        SetText(w.MasterVolumeText, Percent(Settings.MasterVolume));
        w.EffectsVolume?.SetWithoutNotify(Settings.EffectsVolume);
        SetText(w.EffectsVolumeText, Percent(Settings.EffectsVolume));
        SetText(w.WindowMode, Settings.WindowMode switch
        {
            WindowMode.Borderless => "Borderless",
            WindowMode.Fullscreen => "Full Screen",
            _ => "Windowed",
        });
        SetText(w.WindowSize, Settings.WindowWidth.ToString(CultureInfo.InvariantCulture) + " x " +
                              Settings.WindowHeight.ToString(CultureInfo.InvariantCulture));
        SetText(w.FrameRateCap, Settings.FrameRateCap == 0 ? "Uncapped" : Settings.FrameRateCap.ToString(CultureInfo.InvariantCulture));
        SetText(w.ShowFps, OnOff(Settings.ShowFps));
        w.RenderScale?.SetWithoutNotify(Settings.RenderScale);
        SetText(w.RenderScaleText, Percent(Settings.RenderScale / 100f));
        SetText(w.OnScreenControls, controls.OnScreenControls switch
        {
            OnScreenControls.Always => "Always",
            OnScreenControls.Never => "Never",
            _ => "Automatic",
        });
        foreach (var (action, slots) in w.Bindings)
        {
            for (var slot = 0; slot < slots.Length; slot++)
            {
                var waiting = CapturingAction == action && CapturingSlot == slot;
                SetText(slots[slot], waiting ? "Press a key" : controls.InputAt(action, slot).DisplayName);
                slots[slot].Color = waiting ? SettingsPanel.Waiting : SettingsPanel.TextColour;
            }
        }
    }

    protected override void Start() => Refresh();

    protected override void OnDisable() => StopCapture();

    protected override void Update()
    {
        var input = Engine.Input;
        if (_ignoreSlotClick && !AnyMouseButtonHeld(input)) _ignoreSlotClick = false;
        if (CapturingAction is not { } action)
        {
            // This runs before the field's own update, which gives up a typed edit on the same Escape.
            if (IsOpen && input.GetKeyDown(Key.Escape) && Widgets.SensitivityField?.Focused != true) ClickBack();
            return;
        }

        // The pad's B gives up as Escape does: a pad cannot bind a key.
        if (input.GetKeyDown(Key.Escape) || Engine.Intent.WasPressed(PlayerPress.MenuBack))
        {
            StopCapture();
        }
        else if (input.GetKeyDown(Key.Backspace) || input.GetKeyDown(Key.Delete))
        {
            Settings.Controls.Clear(action, CapturingSlot);
            StopCapture();
        }
        else if (PressedOtherControl(input))
        {
            // A press on Back or another slot means the player moved on, not that the mouse button is wanted here.
            StopCapture();
        }
        else if (PressedInput(input) is { } pressed && Settings.Controls.Bind(action, CapturingSlot, pressed))
        {
            _ignoreSlotClick = pressed.Kind == ControlInputKind.MouseButton;
            StopCapture();
        }
    }

    private static bool AnyMouseButtonHeld(InputState input)
    {
        foreach (var button in MouseButtons)
        {
            if (input.GetMouseButton(button)) return true;
        }

        return false;
    }

    /// <summary>The key or mouse button that went down this frame, or null.</summary>
    private static ControlInput? PressedInput(InputState input)
    {
        foreach (var key in Keys)
        {
            if (key != Key.None && input.GetKeyDown(key)) return ControlInput.OfKey(key);
        }

        foreach (var button in MouseButtons)
        {
            if (input.GetMouseButtonDown(button)) return ControlInput.OfButton(button);
        }

        return input.Scroll != 0f ? ControlInput.Wheel : null;
    }

    /// <summary>True when a pointer went down this frame on a button of the panel other than the waiting slot.</summary>
    private bool PressedOtherControl(InputState input)
    {
        var waiting = Widgets.Bindings[CapturingAction!.Value][CapturingSlot].Object.Parent;
        var pointers = input.Pointers;
        for (var i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].Phase != PointerPhase.Began) continue;
            var hit = Engine.EventSystem.HitTest(pointers[i].Position);
            var button = hit?.Object.GetComponentInParent<Button>();
            if (button != null && button.Object != waiting) return true;
        }

        return false;
    }

    private void StartCapture(string actionName, int slot)
    {
        if (_ignoreSlotClick)
        {
            _ignoreSlotClick = false;
            return;
        }

        if (!Enum.TryParse<ControlAction>(actionName, out var action)) return;
        CapturingAction = action;
        CapturingSlot = slot;
        Refresh();
    }

    private void StopCapture()
    {
        if (CapturingAction == null) return;
        CapturingAction = null;
        Refresh();
    }

    /// <summary>A pad's sensitivity kept to the two decimals that the panel shows, so what is saved is what was seen.</summary>
    private static float SensitivityOfSlider(float position) => MathF.Round(MathF.Pow(10f, position), 2);

    private string SensitivityText() => Decimals(Settings.Controls.MouseSensitivity * DegreesPerHundredCounts);

    private static string Decimals(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    private static string OnOff(bool on) => on ? "On" : "Off";

    private static string Percent(float value) => MathF.Round(value * 100f).ToString(CultureInfo.InvariantCulture) + "%";

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
