using System.Globalization;
using System.Text;

namespace Ringfire.Platform;

/// <summary>
/// Text from a file or the command line as it may reach the log: quoted, on one line, with no byte a terminal would
/// obey (an escape sequence could retitle or clear it, a line break forge a second line), and cut short, so that a
/// huge value is told once in a few hundred characters.
/// </summary>
public static class LogText
{
    /// <summary>How many characters of a text the log shows before it cuts.</summary>
    public const int LongestShown = 200;

    /// <summary>
    /// The text in single quotes, escaped and cut as <see cref="Escape"/> does, the note of a cut after the quotes:
    /// "'/home/a/x.txt'", "'aaa...'... (9800 more characters)".
    /// </summary>
    public static string Quote(string? text) => Write(text, "'", LongestShown);

    /// <summary>
    /// The text as it may stand inside a log line: line breaks and tabs as \n, \r and \t, other control bytes as
    /// \xNN, invisible format or separator characters and lone surrogates as \uNNNN; past <see cref="LongestShown"/>
    /// characters it is cut with "... (N more characters)". A missing text is empty.
    /// </summary>
    public static string Escape(string? text) => Write(text, "", LongestShown);

    /// <summary>
    /// A whole log line, or a path the game has just written (the system keeps those short), with its control bytes
    /// escaped as <see cref="Escape"/> does, but not cut: also the last guard of the terminal, for a line that took in
    /// an outside text without escaping it.
    /// </summary>
    public static string OneLine(string line) => Write(line, "", int.MaxValue);

    private static string Write(string? text, string quote, int longest)
    {
        text ??= "";
        var shown = Math.Min(text.Length, longest);
        // A pair of surrogates is one character: the cut does not split it.
        if (shown < text.Length && shown > 0 && char.IsHighSurrogate(text[shown - 1])) shown--;
        var written = new StringBuilder(shown + 32).Append(quote);
        for (var i = 0; i < shown; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < shown && char.IsLowSurrogate(text[i + 1]))
            {
                written.Append(c).Append(text[++i]);
                continue;
            }

            switch (c)
            {
                case '\n': written.Append("\\n"); break;
                case '\r': written.Append("\\r"); break;
                case '\t': written.Append("\\t"); break;
                case < ' ' or '\x7f': written.Append("\\x").Append(((int)c).ToString("x2", CultureInfo.InvariantCulture)); break;
                default:
                    if (Hidden(c)) written.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else written.Append(c);
                    break;
            }
        }

        written.Append(quote);
        if (shown < text.Length)
        {
            written.Append("... (").Append((text.Length - shown).ToString(CultureInfo.InvariantCulture)).Append(" more characters)");
        }

        return written.ToString();
    }

    /// <summary>Characters a terminal obeys or hides rather than shows: C1 controls, direction marks, separators.</summary>
    private static bool Hidden(char c) =>
        char.GetUnicodeCategory(c) is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
            or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate;
}
