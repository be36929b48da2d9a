using Ringfire.Platform;

namespace Ringfire.Desktop;

/// <summary>The widgets of the settings panel that show a value, so that the panel can show the settings' values.</summary>
public sealed class SettingsWidgets
{
    public Slider? Sensitivity { get; set; }

    public TextField? SensitivityField { get; set; }

    public Text? InvertY { get; set; }

    public Slider? FieldOfView { get; set; }

    public Text? FieldOfViewText { get; set; }

    public Slider? GamepadSensitivity { get; set; }

    public Text? GamepadSensitivityText { get; set; }

    public Slider? GamepadDeadZone { get; set; }

    public Text? GamepadDeadZoneText { get; set; }

    public Slider? MasterVolume { get; set; }

    public Text? MasterVolumeText { get; set; }

    public Slider? EffectsVolume { get; set; }

    public Text? EffectsVolumeText { get; set; }

    public Text? WindowMode { get; set; }

    public Text? WindowSize { get; set; }

    public Text? FrameRateCap { get; set; }

    public Text? ShowFps { get; set; }

    public Text? OnScreenControls { get; set; }

    public Slider? RenderScale { get; set; }

    public Text? RenderScaleText { get; set; }

    /// <summary>Each action's slot captions, slot 0 first; each caption's parent is the slot's button.</summary>
    public Dictionary<ControlAction, Text[]> Bindings { get; } = new();
}
