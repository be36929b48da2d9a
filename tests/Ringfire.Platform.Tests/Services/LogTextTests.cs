/*
 * Checks how LogText makes text fit for one log line: Quote escapes, cuts and adds quotes, Escape
 * gives the same text without them, and OneLine escapes without cutting.
 */
namespace Ringfire.Platform.Tests;

public class LogTextTests
{
    /// <summary>
    /// Newline, return and tab get their short forms, other control characters up to 7f two hex
    /// digits, and later ones four. Printable text beyond ASCII stays, and null reads as empty.
    /// </summary>
    [Theory]
    [InlineData("/home/a/demo.txt", "'/home/a/demo.txt'")]
    [InlineData("", "''")]
    [InlineData(null, "''")]
    [InlineData("a\nerror: forged", "'a\\nerror: forged'")]
    [InlineData("\u001b]0;owned\u0007\u001b[2J", "'\\x1b]0;owned\\x07\\x1b[2J'")]
    [InlineData("tab\there\r", "'tab\\there\\r'")]
    [InlineData("del\u007f c1\u009b", "'del\\x7f c1\\u009b'")]
    [InlineData("right\u202eto left\u2028line", "'right\\u202eto left\\u2028line'")]
    [InlineData("Ringfire ÄÖ 火 \ud83d\udd25", "'Ringfire ÄÖ 火 \ud83d\udd25'")]
    public void A_text_is_quoted_with_every_control_byte_escaped(string? text, string quoted)
    {
        Assert.Equal(quoted, LogText.Quote(text));
        Assert.Equal(quoted[1..^1], LogText.Escape(text));
    }

    [Theory]
    [InlineData(10_000_000, 'a', 9_999_800)]
    [InlineData(LogText.LongestShown + 1, '\u001b', 1)]
    [InlineData(LogText.LongestShown, 'b', 0)]
    public void A_long_text_is_cut_saying_how_much(int length, char fill, int cut)
    {
        var quoted = LogText.Quote(new string(fill, length));

        // An escape turns one character into four, so 200 of them become 800, plus the quotes and
        // the note. The cut is counted in characters of the input.
        Assert.True(quoted.Length < 5 * LogText.LongestShown, $"{quoted.Length} characters");
        Assert.DoesNotContain('\u001b', quoted);
        if (cut == 0) Assert.EndsWith("'", quoted);
        else Assert.EndsWith($"'... ({cut} more characters)", quoted);
    }

    [Fact]
    public void A_lone_surrogate_is_escaped_and_a_cut_never_splits_a_pair()
    {
        Assert.Equal("'lone \\ud800 half'", LogText.Quote("lone \ud800 half"));

        // The pair straddles the limit of 200, so it is dropped whole: 2 characters and the 4 of
        // "tail" make 6.
        var text = new string('a', LogText.LongestShown - 1) + "\ud83d\udd25" + "tail";

        var quoted = LogText.Quote(text);

        Assert.DoesNotContain("\\ud83d", quoted);
        Assert.EndsWith("'... (6 more characters)", quoted);
    }

    [Fact]
    public void A_whole_line_keeps_its_length_but_not_its_control_bytes()
    {
        var line = new string('x', 1000) + "\u001b[2J";

        Assert.Equal(new string('x', 1000) + "\\x1b[2J", LogText.OneLine(line));
    }
}
