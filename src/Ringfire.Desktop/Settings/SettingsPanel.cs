using System.Numerics;
using Ringfire.Game;
using Ringfire.Platform;

namespace Ringfire.Desktop;

/// <summary>
/// Builds the settings panel in the game's own look (a card on a shade, rows on the card, the game's button colours):
/// the mouse, gamepad, sound and window settings on the left, a key-binding row for every action on the right. Every control is named after the
/// handler of <see cref="SettingsScreen"/> it calls, so scripts press it by name.
/// </summary>
public static class SettingsPanel
{
    /// <summary>Above the game's canvases and the radar, below the house ads.</summary>
    public const int SortOrder = Canvas.OverGuiSortOrder;

    /// <summary>A slot that waits for a key shows its caption in this colour.</summary>
    public static readonly Color Waiting = Palette.Gold;

    public static readonly Color TextColour = Palette.Text;

    // The card fits the reference area with room for the house banner below it.
    private const float CardWidth = 1180f;
    private const float CardHeight = 640f;
    private const float ColumnTop = 90f;
    private const float LeftWidth = 560f;
    private const float RightWidth = 540f;
    private const int OptionRows = 13;
    private const float RowHeight = 38f;
    private const float RowStep = 42f;
    private const float ColumnHeight = (OptionRows - 1) * RowStep + RowHeight;
    private const float BindingTop = 32f;
    private const float BindingHeight = 34f;
    private const float BindingStep = 38f;

    private static readonly Color Track = Palette.MenuBackground;

    /// <summary>
    /// A hidden panel on a canvas of its own (not yet spawned) with its <see cref="SettingsScreen"/>, offering window
    /// sizes up to <paramref name="largestWindow"/>.
    /// </summary>
    public static SettingsScreen Build(Engine engine, DesktopSettings settings, (int Width, int Height) largestWindow)
    {
        var canvas = UiFactory.Canvas(engine, "Settings Canvas", SortOrder);
        // The two columns fill the card, so the whole card must show in a narrow window too.
        canvas.GetComponent<Canvas>()!.FitsReference = true;
        var panel = UiFactory.Panel(canvas, "Settings Panel", Palette.Shade, active: false);
        var screen = canvas.AddComponent(new SettingsScreen { Settings = settings, Panel = panel, LargestWindow = largestWindow });
        var card = UiFactory.Image(panel, "Card", Placement.Centre(0f, 0f, CardWidth, CardHeight), Palette.Card).Object;
        UiFactory.Label(card, "Title", "Settings", Placement.Top(0f, 16f, 500f, 60f), 44f);
        var back = UiFactory.Button(card, nameof(SettingsScreen.ClickBack), screen.ClickBack, "Back", Placement.TopLeft(30f, 16f, 200f, 60f),
            Palette.ButtonDecline);

        var left = UiFactory.Group(card, "Options", Placement.TopLeft(30f, ColumnTop, LeftWidth, ColumnHeight));
        BuildOptions(left, screen);
        var right = UiFactory.Group(card, "Key Bindings", Placement.TopRight(30f, ColumnTop, RightWidth, ColumnHeight));
        BuildBindings(right, screen);
        // A slot waiting for a key reads the keys itself: they bind, they do not navigate.
        panel.AddComponent<FocusPanel>().StartsOn(screen.Widgets.Sensitivity!.Object).GoesBackWith(back.Object)
            .KeepsKeysWhile(() => screen.CapturingAction != null);
        return screen;
    }

    /// <summary>The "Settings" button that opens the panel, in the top-right corner of a screen or panel.</summary>
    public static Button OpenButton(SceneObject parent, SettingsScreen screen) =>
        UiFactory.Button(parent, nameof(SettingsScreen.ClickSettings), screen.ClickSettings, "Settings", Placement.TopRight(30f, 24f, 220f, 64f));

    private static void BuildOptions(SceneObject column, SettingsScreen screen)
    {
        var w = screen.Widgets;
        var row = Row(column, "Sensitivity", "Mouse °/100 counts", 0);
        w.Sensitivity = Slider(row, screen.ChangeSensitivity, 190f,
            SettingsScreen.SliderOfSensitivity(DesktopSettings.MinSensitivity), SettingsScreen.SliderOfSensitivity(DesktopSettings.MaxSensitivity));
        w.SensitivityField = NumberField(row, screen);

        w.InvertY = Cycle(Row(column, "Invert Y", "Invert mouse Y", 1), nameof(SettingsScreen.ClickInvertY), screen.ClickInvertY);

        row = Row(column, "Field Of View", "Field of view", 2);
        w.FieldOfView = Slider(row, screen.ChangeFieldOfView, 220f, DesktopSettings.MinFieldOfView, DesktopSettings.MaxFieldOfView);
        w.FieldOfViewText = Value(row);

        row = Row(column, "Gamepad Sensitivity", "Pad sensitivity", 3);
        w.GamepadSensitivity = Slider(row, screen.ChangeGamepadSensitivity, 220f,
            SettingsScreen.SliderOfSensitivity(DesktopSettings.MinSensitivity), SettingsScreen.SliderOfSensitivity(DesktopSettings.MaxSensitivity));
        w.GamepadSensitivityText = Value(row);

        row = Row(column, "Gamepad Dead Zone", "Pad dead zone", 4);
        w.GamepadDeadZone = Slider(row, screen.ChangeGamepadDeadZone, 220f, 0f, ControlSettings.MaxDeadZone);
        w.GamepadDeadZoneText = Value(row);

        row = Row(column, "Master Volume", "Master volume", 5);
        w.MasterVolume = Slider(row, screen.ChangeMasterVolume, 220f, 0f, 1f);
        w.MasterVolumeText = Value(row);

        row = Row(column, "Effects Volume", "Effects volume", 6);
        w.EffectsVolume = Slider(row, screen.ChangeEffectsVolume, 220f, 0f, 1f);
        w.EffectsVolumeText = Value(row);

        w.WindowMode = Cycle(Row(column, "Window Mode", "Window mode", 7), nameof(SettingsScreen.ClickWindowMode), screen.ClickWindowMode);
        w.WindowSize = Cycle(Row(column, "Window Size", "Window size", 8), nameof(SettingsScreen.ClickWindowSize), screen.ClickWindowSize);
        w.FrameRateCap = Cycle(Row(column, "Frame Rate Cap", "Frame-rate cap", 9), nameof(SettingsScreen.ClickFrameRateCap), screen.ClickFrameRateCap);
        w.ShowFps = Cycle(Row(column, "Show FPS", "Show FPS", 10), nameof(SettingsScreen.ClickShowFps), screen.ClickShowFps);
        row = Row(column, "Render Scale", "Render scale", 11);
        w.RenderScale = Slider(row, screen.ChangeRenderScale, 220f, DesktopSettings.MinRenderScale, DesktopSettings.MaxRenderScale);
        w.RenderScaleText = Value(row);
        w.OnScreenControls = Cycle(Row(column, "On-screen Controls", "On-screen controls", OptionRows - 1),
            nameof(SettingsScreen.ClickOnScreenControls), screen.ClickOnScreenControls);
    }

    private static void BuildBindings(SceneObject column, SettingsScreen screen)
    {
        UiFactory.Label(column, "Action Caption", "KEY BINDINGS", Placement.TopLeft(16f, 0f, 200f, 28f), 20f, TextAlignment.Left,
            Palette.TextMuted);
        UiFactory.Label(column, "Hint", "Esc cancels, Backspace clears", Placement.TopRight(8f, 0f, 330f, 28f), 20f, TextAlignment.Right,
            Palette.TextMuted);
        var actions = Enum.GetValues<ControlAction>();
        for (var i = 0; i < actions.Length; i++)
        {
            var action = actions[i];
            var row = UiFactory.Backdrop(column, action.ToString(), Placement.TopLeft(0f, BindingTop + i * BindingStep, RightWidth, BindingHeight),
                Palette.Row).Object;
            UiFactory.Label(row, "Caption", Caption(action), Placement.TopLeft(16f, 0f, 190f, BindingHeight), 22f, TextAlignment.Left);
            screen.Widgets.Bindings[action] = new[]
            {
                Slot(row, nameof(SettingsScreen.ClickBindFirst), screen.ClickBindFirst, action, 176f),
                Slot(row, nameof(SettingsScreen.ClickBindSecond), screen.ClickBindSecond, action, 8f),
            };
        }

        // Level with the last row of the options.
        UiFactory.Button(column, nameof(SettingsScreen.ClickResetBindings), screen.ClickResetBindings, "Reset to defaults",
            Placement.BottomRight(0f, 0f, 280f, RowHeight), Palette.ButtonStore)
            .Object.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 24f;
    }

    // Every action by name and no catch-all: an action added without a caption does not build.
#pragma warning disable CS8524
    private static string Caption(ControlAction action) => action switch
    {
        ControlAction.MoveForward => "Move forward",
        ControlAction.MoveBack => "Move back",
        ControlAction.MoveLeft => "Move left",
        ControlAction.MoveRight => "Move right",
        ControlAction.Fire => "Fire",
        ControlAction.Aim => "Aim",
        ControlAction.Reload => "Reload",
        ControlAction.NextGun => "Next gun",
        ControlAction.ThrowGrenade => "Throw grenade",
        ControlAction.Pause => "Pause",
        // Space jumps whatever is bound here.
        ControlAction.Jump => "Jump (Space)",
        ControlAction.RecordDemo => "Record a demo",
    };
#pragma warning restore CS8524

    /// <summary>One row of the options: a dark band with the setting's name on its left.</summary>
    private static SceneObject Row(SceneObject column, string name, string caption, int index)
    {
        var row = UiFactory.Backdrop(column, name, Placement.TopLeft(0f, index * RowStep, LeftWidth, RowHeight), Palette.Row).Object;
        UiFactory.Label(row, "Caption", caption, Placement.TopLeft(16f, 0f, 230f, RowHeight), 24f, TextAlignment.Left);
        return row;
    }

    /// <summary>The value a slider stands at, at the row's right end.</summary>
    private static Text Value(SceneObject row) =>
        UiFactory.Label(row, "Value", "", Placement.TopRight(12f, 0f, 76f, RowHeight), 24f, TextAlignment.Right);

    /// <summary>A button on the row's right that steps the setting on and shows its value; returns the value's text.</summary>
    private static Text Cycle(SceneObject row, string name, Action handler)
    {
        var button = UiFactory.Button(row, name, handler, "", Placement.TopRight(8f, 6f, 220f, RowHeight - 12f));
        var text = button.Object.GetComponentInChildren<Text>(includeInactive: true)!;
        text.FontSize = 24f;
        return text;
    }

    private static Text Slot(SceneObject row, string name, Action<string> handler, ControlAction action, float fromRight)
    {
        var button = UiFactory.Button(row, name, handler, action.ToString(), "", Placement.TopRight(fromRight, 4f, 160f, BindingHeight - 8f));
        var text = button.Object.GetComponentInChildren<Text>(includeInactive: true)!;
        text.FontSize = 20f;
        return text;
    }

    /// <summary>
    /// A slider from the row's caption rightwards: a clear area that takes the presses, a thin track, its fill and a
    /// handle. Its object is named after the handler it calls with each new value.
    /// </summary>
    private static Slider Slider(SceneObject row, Action<float> handler, float width, float min, float max)
    {
        var area = UiFactory.Image(row, handler.Method.Name, Placement.TopLeft(250f, 6f, width, RowHeight - 12f), Color.FromHex(0x000000, 0));
        var track = UiFactory.Backdrop(area.Object, "Track", new Placement(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f),
            Vector2.Zero, new Vector2(0f, 10f)), Track);
        var fill = UiFactory.Backdrop(track.Object, "Fill", Placement.Stretch, Palette.ButtonPrimary);
        var handle = UiFactory.Image(area.Object, "Handle", new Placement(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f),
            Vector2.Zero, new Vector2(18f, RowHeight - 16f)), Palette.Text);
        var slider = area.Object.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.Fill = fill.Rect;
        slider.Handle = handle.Rect;
        slider.Changed = handler;
        return slider;
    }

    /// <summary>The typed sensitivity, in degrees per 100 counts: digits and one point, at the row's right end.</summary>
    private static TextField NumberField(SceneObject row, SettingsScreen screen)
    {
        var box = UiFactory.Image(row, nameof(SettingsScreen.SubmitSensitivity), Placement.TopRight(12f, 8f, 90f, RowHeight - 16f), Track);
        var field = box.Object.AddComponent<TextField>();
        field.Display = UiFactory.Label(box.Object, "Value", "", Placement.Stretch, 24f);
        field.Accepts = c => c is >= '0' and <= '9' || (c == '.' && !field.EditingText.Contains('.'));
        field.MaxLength = 5;
        field.Submitted = screen.SubmitSensitivity;
        return field;
    }
}
