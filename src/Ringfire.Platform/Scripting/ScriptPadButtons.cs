namespace Ringfire.Platform;

/// <summary>
/// The gamepad buttons an input script may press, in any letter case, named as on an Xbox pad: the face buttons, the
/// shoulders, Start, the D-pad and the two triggers (pulled all the way). The desktop reads the script's pad through
/// the same state as a real pad's.
/// </summary>
public static class ScriptPadButtons
{
    /// <summary>The names; a button's index here is its bit in <see cref="ScriptPlayer.PadButtons"/>.</summary>
    public static readonly string[] Names = { "A", "B", "X", "Y", "LeftBumper", "RightBumper", "Start", "Up", "Down", "Left", "Right", "LeftTrigger", "RightTrigger" };

    /// <summary>The index of a button's name, or -1.</summary>
    public static int IndexOf(string name)
    {
        for (var i = 0; i < Names.Length; i++)
        {
            if (string.Equals(Names[i], name, StringComparison.OrdinalIgnoreCase)) return i;
        }

        return -1;
    }
}
