namespace Ringfire.Platform;

/// <summary>Why an input script could not be read: the file, the line (0 when the file itself failed) and the reason.</summary>
public sealed record ScriptError(string Source, int LineNumber, string Line, string Reason)
{
    /// <summary>
    /// One line for the player, such as <c>demo.txt, line 4: unknown action "jump": 4 jump</c>; the file's name and line
    /// are escaped and cut (<see cref="LogText"/>), as a script may be a file the player was handed.
    /// </summary>
    public string Message =>
        LineNumber == 0 ? $"{LogText.Escape(Source)}: {Reason}" : $"{LogText.Escape(Source)}, line {LineNumber}: {Reason}: {LogText.Escape(Line)}";

    /// <summary>The same line for the player as <see cref="Message"/>.</summary>
    public override string ToString() => Message;
}
