namespace Ringfire.Platform;

/// <summary>What one line of an input script does.</summary>
public enum ScriptActionKind
{
    /// <summary>Press and release a widget by name.</summary>
    Click,

    /// <summary>Press a widget by name and keep it held for a time.</summary>
    Hold,

    /// <summary>Press a widget by name, move the pointer by an offset over a time, release.</summary>
    Drag,

    /// <summary>Press a key for one frame, or hold it for a time.</summary>
    Key,

    /// <summary>Type characters, as the keyboard would into a focused text field.</summary>
    Type,

    /// <summary>Move the captured mouse.</summary>
    Look,

    /// <summary>Turn the view onto an object by name, or onto its head.</summary>
    Face,

    /// <summary>Press a mouse button for one frame, or hold it for a time (the captured mouse's fire and aim).</summary>
    Mouse,

    /// <summary>Press a gamepad button for one frame, or hold it for a time.</summary>
    Pad,

    /// <summary>Hold a gamepad stick pushed for a time.</summary>
    Stick,

    /// <summary>Save the next drawn frame as a picture.</summary>
    Screenshot,

    /// <summary>Write a JSON snapshot of the scene.</summary>
    Dump,

    /// <summary>Quit the game.</summary>
    Quit,

    /// <summary>Log the names of the objects a click can press now.</summary>
    Names,
}
