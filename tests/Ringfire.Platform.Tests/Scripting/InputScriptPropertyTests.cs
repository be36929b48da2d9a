/*
 * Feeds InputScript.TryParse random scripts built from good lines, shuffled words and raw strings.
 * One property checks that a refusal points at a real line; the other parses the same lines with
 * and without padding and compares the two results.
 */
using CsCheck;

namespace Ringfire.Platform.Tests;

/// <summary>Input scripts read from any text: no throw, errors that name their line, comments and blank lines of no weight.</summary>
public class InputScriptPropertyTests
{
    /// <summary>
    /// Words that are valid somewhere, mixed with near misses such as NaN, a negative time and a
    /// lone #, so that joined words often come close to a real line.
    /// </summary>
    private static readonly Gen<string> Word = Gen.OneOf(
        "0", "1", "2.5", "-1", "1e3", "NaN", "Infinity", "click", "hold", "drag", "key", "type", "look", "quit", "screenshot",
        "dump", "CLICK", "GamePlay", "ClickFire", "W", "Space", "MouseLeft", "10", "-5", "0.5", "#", "x");

    /// <summary>
    /// The weights 4, 4 and 1 make about four lines in nine well formed, which lets whole scripts
    /// parse now and then.
    /// </summary>
    private static readonly Gen<string> Line = Gen.Frequency<string>(
        (4, Gen.OneOf(
            "1 click ClickLevel 0", "2.5 hold ClickFire 0.8", "3 key W 1", "3 key Space", "4 drag Stick 10 -5 0.5",
            "5 type hello world", "6 look 120 -4 0.5", "7 screenshot shot.png", "8 dump play.json", "9 quit")),
        (4, Word.Array[1, 6].Select(words => string.Join(" ", words))),
        (1, Gen.String));

    /// <summary>
    /// A newline would end the comment and turn the rest of the text into a line of its own.
    /// </summary>
    private static readonly Gen<string> Comment = Gen.String.Select(text => "#" + text.Replace('\n', ' '));

    private static readonly Gen<string> Blank = Gen.OneOf("", " ", "\t", "\r", "  \t ");

    [Fact]
    public void Any_text_is_read_or_refused_at_a_line_it_names()
    {
        Gen.Frequency<string>((3, Line.Array[0, 8].Select(lines => string.Join("\n", lines))), (1, Gen.String)).Sample(text =>
        {
            // For text that parses, the property asks only that nothing was thrown.
            if (InputScript.TryParse(text, "any.txt", out _, out var error)) return;
            // Split gives at least one element even for empty text, so the range from 1 to Length
            // is never empty.
            var lines = text.Split('\n');
            Assert.InRange(error.LineNumber, 1, lines.Length);
            var line = lines[error.LineNumber - 1].Trim();
            Assert.Equal(line, error.Line);
            Assert.False(line.Length == 0 || line[0] == '#', "a blank or comment line is never the error");
            Assert.StartsWith($"any.txt, line {error.LineNumber}: ", error.Message);
        });
    }

    [Fact]
    public void Comments_and_blank_lines_change_nothing_but_the_line_numbers()
    {
        var padding = Gen.Frequency<string>((1, Comment), (1, Blank)).Array[0, 3];
        // Up to six lines need seven paddings: one before the first line and one after each.
        Gen.Select(Line.Array[0, 6], padding.Array[7]).Sample((lines, paddings) =>
        {
            var padded = new List<string>(paddings[0]);
            for (var i = 0; i < lines.Length; i++)
            {
                padded.Add(lines[i]);
                padded.AddRange(paddings[i + 1]);
            }

            var plainRead = InputScript.TryParse(string.Join("\n", lines), "a.txt", out var plain, out var plainError);
            var paddedRead = InputScript.TryParse(string.Join("\n", padded), "a.txt", out var withPadding, out var paddedError);

            Assert.Equal(plainRead, paddedRead);
            if (plainRead)
            {
                // Padding moves the lines down, so the numbers are set to 0 on both sides before
                // comparing.
                Assert.Equal(plain!.Actions.Select(action => action with { LineNumber = 0 }), withPadding!.Actions.Select(action => action with { LineNumber = 0 }));
            }
            else
            {
                // The message holds the line number, so only the line and the reason can be
                // compared.
                Assert.Equal((plainError!.Line, plainError.Reason), (paddedError!.Line, paddedError.Reason));
            }
        });
    }
}
