using Ringfire.Platform;
using MouseButton = Ringfire.Platform.MouseButton;

namespace Ringfire.Desktop;

/// <summary>One key, mouse button or the wheel, as bound to a <see cref="ControlAction"/>; the default value is no input.</summary>
public readonly record struct ControlInput(ControlInputKind Kind, Key Key, MouseButton Button)
{
    private static readonly string[] KeyNames = Enum.GetNames<Key>();
    private static readonly string[] KeyDisplayNames = BuildKeyDisplayNames();

    public static ControlInput None => default;

    public static ControlInput OfKey(Key key) => key == Key.None ? None : new(ControlInputKind.Key, key, default);

    public static ControlInput OfButton(MouseButton button) => new(ControlInputKind.MouseButton, Key.None, button);

    public static ControlInput Wheel => new(ControlInputKind.Wheel, Key.None, default);

    /// <summary>True for an empty slot.</summary>
    public bool IsNone => Kind == ControlInputKind.None;

    /// <summary>True for the mouse's buttons and wheel, which count only while the mouse is captured for play.</summary>
    public bool IsMouse => Kind is ControlInputKind.MouseButton or ControlInputKind.Wheel;

    /// <summary>The name the settings file keeps: the key's own ("W", "Escape", "Digit1"), "MouseLeft", "Wheel"; "" for none.</summary>
    public string Name => Kind switch
    {
        ControlInputKind.Key => KeyNames[(int)Key],
        ControlInputKind.MouseButton => "Mouse" + ButtonName(Button),
        ControlInputKind.Wheel => "Wheel",
        _ => "",
    };

    /// <summary>The name a player reads in the controls panel ("W", "Esc", "1", "Left Mouse", "Mouse Wheel"); "—" for none.</summary>
    public string DisplayName => Kind switch
    {
        ControlInputKind.Key => KeyDisplayNames[(int)Key],
        ControlInputKind.MouseButton => Button switch
        {
            MouseButton.Left => "Left Mouse",
            MouseButton.Right => "Right Mouse",
            _ => "Middle Mouse",
        },
        ControlInputKind.Wheel => "Mouse Wheel",
        _ => "—",
    };

    /// <summary>Reads a name written by <see cref="Name"/>; false for one this build does not know.</summary>
    public static bool TryParse(string name, out ControlInput input)
    {
        input = None;
        if (name == "Wheel")
        {
            input = Wheel;
            return true;
        }

        if (name.StartsWith("Mouse", StringComparison.Ordinal))
        {
            foreach (var button in Enum.GetValues<MouseButton>())
            {
                if (name.AsSpan(5).SequenceEqual(ButtonName(button)))
                {
                    input = OfButton(button);
                    return true;
                }
            }

            return false;
        }

        // By exact name only: Enum.TryParse would also take numbers and comma-joined lists.
        var key = Array.IndexOf(KeyNames, name);
        if (key <= (int)Key.None) return false;
        input = OfKey((Key)key);
        return true;
    }

    /// <summary>True while it is held (the wheel is never held).</summary>
    public bool IsHeld(InputState input) => Kind switch
    {
        ControlInputKind.Key => input.GetKey(Key),
        ControlInputKind.MouseButton => input.GetMouseButton(Button),
        _ => false,
    };

    /// <summary>True in the frame it went down (the wheel: in a frame it turned).</summary>
    public bool WentDown(InputState input) => Kind switch
    {
        ControlInputKind.Key => input.GetKeyDown(Key),
        ControlInputKind.MouseButton => input.GetMouseButtonDown(Button),
        ControlInputKind.Wheel => input.Scroll != 0f,
        _ => false,
    };

    private static string ButtonName(MouseButton button) => button switch
    {
        MouseButton.Left => "Left",
        MouseButton.Right => "Right",
        _ => "Middle",
    };

    private static string[] BuildKeyDisplayNames()
    {
        var names = new string[KeyNames.Length];
        for (var i = 0; i < names.Length; i++)
        {
            var key = (Key)i;
            names[i] = key switch
            {
                >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
                Key.Escape => "Esc",
                Key.Backspace => "Backspace",
                Key.LeftShift => "Left Shift",
                Key.RightShift => "Right Shift",
                Key.LeftControl => "Left Ctrl",
                Key.RightControl => "Right Ctrl",
                Key.LeftAlt => "Left Alt",
                Key.RightAlt => "Right Alt",
                Key.PageUp => "Page Up",
                Key.PageDown => "Page Down",
                _ => KeyNames[i],
            };
        }

        return names;
    }
}
