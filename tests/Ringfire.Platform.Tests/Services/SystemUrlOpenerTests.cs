/*
 * Checks how SystemUrlOpener turns a link into a process start without launching anything: the
 * opener takes a log, a start delegate and a platform, and the delegate here records the start in
 * _started or throws. Each test calls Open once, then reads what reached _started and _log. An
 * accepted link leaves one start and an empty log; a refused one leaves no start and one log line.
 * xUnit builds a new instance for each row, so both begin empty.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Ringfire.Platform.Tests;

public class SystemUrlOpenerTests
{
    private readonly MemoryLog _log = new();
    private readonly List<ProcessStartInfo> _started = new();

    private SystemUrlOpener NewOpener(string platform = "LINUX") =>
        new(_log, _started.Add, OSPlatform.Create(platform));

    /// <summary>
    /// The argument is the normalised link: scheme and host in lower case, a slash for an empty
    /// path, and spaces, backquotes and double quotes percent-encoded, so "a b" arrives as "a%20b".
    /// </summary>
    [Theory]
    [InlineData("https://ringfire.example/rate", "https://ringfire.example/rate")]
    [InlineData("http://ringfire.example/more-games?from=menu", "http://ringfire.example/more-games?from=menu")]
    [InlineData("HTTPS://Ringfire.Example", "https://ringfire.example/")]
    [InlineData("https://x.example/a b; rm -rf ~", "https://x.example/a%20b;%20rm%20-rf%20~")]
    [InlineData("https://x.example/$(reboot)`id`\"'", "https://x.example/$(reboot)%60id%60%22'")]
    public void An_http_or_https_link_starts_the_opener_directly_with_the_link_as_one_argument(string url, string argument)
    {
        NewOpener().Open(url);

        var start = Assert.Single(_started);
        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal([argument], start.ArgumentList);
        // ProcessStartInfo takes either Arguments or ArgumentList; Process.Start throws when both
        // are filled.
        Assert.Equal("", start.Arguments);
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("ftp://ringfire.example/file")]
    [InlineData("mailto:someone@ringfire.example")]
    [InlineData("ringfire.example/rate")]
    [InlineData("../rate")]
    [InlineData("https://")]
    [InlineData("http:///path-without-host")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    [InlineData("javascript:alert(1)\nerror: a forged second line")]
    public void Anything_else_is_refused_with_one_log_line_and_starts_nothing(string? url)
    {
        NewOpener().Open(url!);

        Assert.Empty(_started);
        var line = Assert.Single(_log.Lines);
        Assert.StartsWith("error: Refused to open ", line);
        // Single counts log entries, not line breaks inside one, so the row with "\n" needs this
        // check.
        Assert.DoesNotContain('\n', line);
    }

    [Theory]
    [InlineData("LINUX", "xdg-open", new[] { "https://ringfire.example/" })]
    [InlineData("FREEBSD", "xdg-open", new[] { "https://ringfire.example/" })]
    [InlineData("OSX", "open", new[] { "https://ringfire.example/" })]
    [InlineData("WINDOWS", "rundll32", new[] { "url.dll,FileProtocolHandler", "https://ringfire.example/" })]
    public void Each_desktop_has_its_own_opener(string platform, string fileName, string[] arguments)
    {
        NewOpener(platform).Open("https://ringfire.example/");

        var start = Assert.Single(_started);
        Assert.Equal(fileName, start.FileName);
        Assert.Equal(arguments, start.ArgumentList);
        Assert.False(start.UseShellExecute);
    }

    [Fact]
    public void A_missing_opener_is_logged_in_one_line_instead_of_thrown()
    {
        // Process.Start throws this exception type when the executable cannot be found.
        var opener = new SystemUrlOpener(_log, _ => throw new Win32Exception(2, "No such file or directory"));

        Assert.False(opener.Open("https://ringfire.example/rate"), "a link that went nowhere reads as opened");

        var line = Assert.Single(_log.Lines);
        Assert.StartsWith("error: Could not open https://ringfire.example/rate: ", line);
        Assert.Contains("No such file or directory", line);
    }
}
