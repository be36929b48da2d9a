namespace Ringfire.Platform;

/// <summary>The key names an input script may use, in any letter case.</summary>
public static class ScriptKeyNames
{
    private static readonly Dictionary<string, Key> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Space"] = Key.Space,
        ["Escape"] = Key.Escape,
        ["Esc"] = Key.Escape,
        ["Enter"] = Key.Enter,
        ["Tab"] = Key.Tab,
        ["Backspace"] = Key.Backspace,
        ["Delete"] = Key.Delete,
        ["Left"] = Key.Left,
        ["Right"] = Key.Right,
        ["Up"] = Key.Up,
        ["Down"] = Key.Down,
        ["LeftShift"] = Key.LeftShift,
        ["PageUp"] = Key.PageUp,
        ["PageDown"] = Key.PageDown,
    };

    /// <summary>
    /// The key of a name: a letter A to Z, a digit 0 to 9, F1 to F12, or Space, Escape (Esc), Enter, Tab, Backspace, Delete,
    /// Left, Right, Up, Down, LeftShift, PageUp, PageDown.
    /// </summary>
    public static bool TryParse(string name, out Key key)
    {
        key = Key.None;
        if (name.Length == 0) return false;
        if (name.Length == 1)
        {
            var c = char.ToUpperInvariant(name[0]);
            if (c is >= 'A' and <= 'Z') key = Key.A + (c - 'A');
            else if (c is >= '0' and <= '9') key = Key.Digit0 + (c - '0');
            return key != Key.None;
        }

        if (name[0] is 'F' or 'f' && FunctionNumber(name.AsSpan(1)) is >= 1 and <= 12 and var number)
        {
            key = Key.F1 + (number - 1);
            return true;
        }

        return Named.TryGetValue(name, out key);
    }

    /// <summary>The number after an F ("1" to "12", no sign or leading zero), or 0.</summary>
    private static int FunctionNumber(ReadOnlySpan<char> digits)
    {
        if (digits.Length is < 1 or > 2 || digits[0] == '0') return 0;
        var number = 0;
        foreach (var c in digits)
        {
            if (c is < '0' or > '9') return 0;
            number = number * 10 + (c - '0');
        }

        return number;
    }
}
