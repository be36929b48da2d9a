/*
 * Records a demo with one run of the game and plays it back with another, then looks for the
 * verdict in the second run's output. RecordFight makes the demo for most tests from a scripted
 * fight and the --record option; the F9 test records through the key instead. WithBuild and
 * WithFormat patch single header fields in a copy of a good demo, to show how playback answers to
 * a file it cannot trust fully.
 */
using System.Buffers.Binary;
using Ringfire.Platform;

namespace Ringfire.Desktop.Tests;

/// <summary>
/// The fight of mission 1 recorded as a demo and played back by the real game, headless and in a window: every
/// second's state hash matches, whichever way it was recorded; a demo played never touches the player's progress;
/// a damaged demo or one of another build says so.
/// </summary>
public class DemoRunTests
{
    /// <summary>
    /// Looked for besides the exit code, because 0 alone does not prove a match: a demo cut short
    /// and one from another build also end with 0.
    /// </summary>
    private const string Matched = "every second matched the recording";

    [Fact]
    public void A_headless_recording_plays_back_headless_matching_every_second_and_leaves_the_progress_alone()
    {
        using var folder = new TemporaryFolder();
        var demo = RecordFight(folder, windowed: false);
        // A different file from the one the recording used, holding known text, so that a write by
        // the playing run would show.
        var progress = folder.File("mine.json");
        File.WriteAllText(progress, "{\"gametotalcoin\": 5}");

        var play = GameProcess.Run(["--headless", "--play", demo, "--prefs", progress]);

        Assert.True(play.ExitCode == 0, play.Output + play.Errors);
        Assert.Contains(Matched, play.Output);
        Assert.Equal("{\"gametotalcoin\": 5}", File.ReadAllText(progress));
        // The pattern would also find a backup or a temporary file beside it, such as
        // "mine.json.bak", so even a save to a neighbouring name is caught.
        Assert.Single(Directory.GetFiles(folder.Path, "mine.json*"));
    }

    /// <summary>
    /// Only the two mixed pairs are needed here; headless to headless is covered by the test above.
    /// </summary>
    [DisplayTheory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_recording_made_one_way_plays_back_the_other_matching_every_second(bool recordedWindowed, bool playedWindowed)
    {
        using var folder = new TemporaryFolder();
        var demo = RecordFight(folder, recordedWindowed);

        // The windowed argument has to agree with the options: it is true exactly when --headless
        // is left out.
        var play = GameProcess.Run(playedWindowed ? ["--mute", "--play", demo] : ["--headless", "--play", demo], windowed: playedWindowed);

        Assert.True(play.ExitCode == 0, play.Output + play.Errors);
        Assert.Contains(Matched, play.Output);
    }

    /// <summary>
    /// A demo that is damaged or from another build is still played as far as it goes and ends with
    /// 0, whereas another format is refused as wrong usage. The expected build text has no closing
    /// quote, because only the first letter is replaced and the rest of the id follows it.
    /// </summary>
    [Theory]
    [InlineData("cut short", 0, "the demo stopped early: the second's record at byte")]
    [InlineData("from another build", 0, "This demo was recorded by build 'X")]
    [InlineData("of another format", Program.UsageError, "a demo of format 2; this build plays format 1 only.")]
    public void A_demo_that_is_damaged_or_not_this_builds_says_so(string how, int exitCode, string said)
    {
        using var folder = new TemporaryFolder();
        var demo = RecordFight(folder, windowed: false);
        var bytes = File.ReadAllBytes(demo);
        File.WriteAllBytes(demo, how switch
        {
            "cut short" => bytes[..(bytes.Length * 2 / 3)],
            "from another build" => WithBuild(bytes, (byte)'X'),
            _ => WithFormat(bytes, 2),
        });

        var play = GameProcess.Run(["--headless", "--play", demo]);

        Assert.True(play.ExitCode == exitCode, play.Output + play.Errors);
        Assert.Contains(said, play.Output + play.Errors);
    }

    /// <summary>
    /// For --play the rows are a folder, a file that does not exist and a file that is no demo. For
    /// --record they are a folder and the progress file itself, which a recording would overwrite.
    /// </summary>
    [Theory]
    [InlineData("--play", "folder", "it is a folder.")]
    [InlineData("--play", "missing.demo", "there is no such file.")]
    [InlineData("--play", "prefs.json", "not a Ringfire demo")]
    [InlineData("--record", "folder", "it is a folder.")]
    [InlineData("--record", "prefs.json", "it is one of the game's own files.")]
    public void A_demo_path_that_cannot_be_used_is_refused_in_one_line_losing_nothing(string option, string name, string said)
    {
        using var folder = new TemporaryFolder();
        Directory.CreateDirectory(folder.File("folder"));
        var progress = folder.File("prefs.json");
        File.WriteAllText(progress, "{\"gametotalcoin\": 5}");

        // In the prefs.json rows --prefs and the tested option name the same file. The five frames
        // keep the run short should the path be accepted after all.
        var run = GameProcess.Run(["--headless", "--frames", "5", "--prefs", progress, option, folder.File(name)]);

        Assert.True(run.ExitCode == Program.UsageError, run.Output + run.Errors);
        Assert.Contains(said, run.Errors);
        // Compared to the last character, so neither the refused option nor a save may have
        // touched the file.
        Assert.Equal("{\"gametotalcoin\": 5}", File.ReadAllText(progress));
    }

    /// <summary>Raylib's red, the "REC" mark's.</summary>
    private const int RecordingRed = 0xE62937;

    [DisplayFact]
    public void F9_records_a_demo_of_the_play_under_way_shows_REC_meanwhile_and_the_demo_plays_back_matching()
    {
        using var folder = new TemporaryFolder();
        var script = folder.File("f9.txt");
        // The clicks reach play by 4.5 seconds, and F9 starts the recording at 6 and ends it at
        // 10. The pictures at 7 and 10.5 fall inside and after that span, and the look and the
        // held W give the demo some input to reproduce.
        File.WriteAllLines(script,
        [
            "1 click ClickSelectSingle", "2 click ClickLevel 0", "4.5 click GamePlay", "6 key F9", $"7 screenshot {folder.File("rec.png")}",
            "7 look -200 0", "8 key W 1", "10 key F9", $"10.5 screenshot {folder.File("after.png")}", "11 quit",
        ]);
        // XDG_DATA_HOME sends the demo into the temporary folder, away from the user's own data
        // and where the test can find it.
        var data = folder.File("data");

        var run = GameProcess.Run(["--mute", "--seed", "3", "--script", script, "--prefs", folder.File("prefs.json")], windowed: true,
            environment: new Dictionary<string, string?> { ["XDG_DATA_HOME"] = data });

        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        var demos = Directory.GetFiles(Path.Combine(data, "ringfire", "demos"), "*.demo");
        Assert.Single(demos);
        Assert.Matches(@"\d{4}-\d\d-\d\d_\d\d-\d\d-\d\d\.demo$", demos[0]);
        // The mark sits under the play HUD's bar, above the radar, while recording only.
        var during = PngImage.Read(folder.File("rec.png")).CountShades(RecordingRed, 16, 60, 80, 36, tolerance: 30);
        // The same area and tolerance as for the first picture, so that the two counts can be
        // compared.
        var after = PngImage.Read(folder.File("after.png")).CountShades(RecordingRed, 16, 60, 80, 36, tolerance: 30);
        // The bounds lie well apart, and a few similar pixels of the scene behind do not fail the
        // test.
        Assert.True(during > 60 && after < 5, $"{during} red pixels of the REC mark while recording, {after} after");

        // Needs neither a script nor a seed: the demo brings its own input and seed.
        var play = GameProcess.Run(["--headless", "--play", demos[0]]);
        Assert.True(play.ExitCode == 0, play.Output + play.Errors);
        Assert.Contains(Matched, play.Output);
    }

    /// <summary>Records the fight into a demo in <paramref name="folder"/>, checking that it was fought.</summary>
    private static string RecordFight(TemporaryFolder folder, bool windowed)
    {
        var script = FightScript.Write(folder);
        var demo = folder.File("fight.demo");
        // The sound is muted when there is a window; a headless run gets --headless instead.
        string[] how = windowed ? ["--mute"] : ["--headless"];
        var run = GameProcess.Run([.. how, "--seed", "7", "--script", script.Path, "--prefs", script.PreferencesPath, "--record", demo], windowed);
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.Contains("Demo recorded:", run.Output);
        // Without this, a run in which the script missed the fight would still give a demo that
        // matches, and the tests would prove little.
        script.AssertFought();
        return demo;
    }

    /// <summary>The demo with the first letter of its build id changed, its header's checksum made good again.</summary>
    private static byte[] WithBuild(byte[] bytes, byte letter)
    {
        var copy = (byte[])bytes.Clone();
        // The header begins with the magic, a version of 2 bytes and the body's length in 4 bytes,
        // so the body starts 6 bytes after the magic.
        var bodyStart = DemoFormat.Magic.Length + 2 + 4;
        var length = BinaryPrimitives.ReadInt32LittleEndian(copy.AsSpan(DemoFormat.Magic.Length + 2));
        // The id's letters start after the body's first byte. Replacing one letter keeps the
        // length as it was.
        copy[bodyStart + 1] = letter;
        // The checksum follows the body and covers only that, so a body of 50 bytes has it at
        // bodyStart + 50. It must be computed after the letter is changed, or the demo would count
        // as damaged instead of as another build's.
        BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(bodyStart + length), DemoFormat.Checksum(copy.AsSpan(bodyStart, length)));
        return copy;
    }

    private static byte[] WithFormat(byte[] bytes, ushort version)
    {
        var copy = (byte[])bytes.Clone();
        // The version stands before the body and outside its checksum, so nothing else has to be
        // adjusted.
        BinaryPrimitives.WriteUInt16LittleEndian(copy.AsSpan(DemoFormat.Magic.Length), version);
        return copy;
    }
}
