/*
 * Calls CommandLine.TryParse directly, without starting the game, and checks the message of a
 * refused list or the properties of an accepted one. Tables of fixed rows pin down the wording,
 * the defaults and the rules between options. Two property tests feed it random lists drawn from
 * Arguments, which is built from Word and so from Names. The second of them turns an accepted
 * result back into arguments with Written, parses those again and compares both results through
 * Fields.
 */
using CsCheck;

namespace Ringfire.Desktop.Tests;

/// <summary>The command line read in process: today's wording of each wrong argument, the help, and any argument list.</summary>
public class CommandLineTests
{
    /// <summary>
    /// Used by the random lists and by the help test. An option missing from this list is not
    /// looked for in the help and hardly ever turns up in a random list, so a new option has to be
    /// added here and in Written.
    /// </summary>
    private static readonly string[] Names =
    [
        "--prefs", "--settings", "--scene", "--seed", "--size", "--fullscreen", "--mute", "--script", "--out", "--frames",
        "--screenshot", "--unpaced", "--headless", "--bench", "--icon", "--help", "-h", "--lenient", "--list-names",
        "--record", "--play", "--timedemo", "--version", "--soldiers",
    ];

    /// <summary>Option names, good and bad values, and the words other parsers give a meaning of their own.</summary>
    private static readonly Gen<string> Word = Gen.Frequency<string>(
        (4, Gen.OneOf(Names)),
        (3, Gen.OneOf("0", "1", "3", "-1", "+2", " 4", "99999999999", "1280x720", "160X120", "159x120", "x", "")),
        (2, Gen.OneOf("--", "-", "--scene=2", "--seed:3", "[diagram]", "[x]", "@args.txt", "-?", "/?", "/h", "--HELP", "-mh", "true")),
        (1, Gen.String));

    /// <summary>
    /// From no words to eight. The weights 4, 3, 2 and 1 add up to 10, so about 40% of the words
    /// are option names and 30% are plain values, which often puts a usable value behind an option
    /// and lets some lists be accepted.
    /// </summary>
    private static readonly Gen<string[]> Arguments = Word.Array[0, 8];

    /// <summary>
    /// The rows fix which mistake is told when there are several. Reading goes from left to right
    /// and stops at the first wrong word, so "--seed x --bogus" complains of the seed and "--bogus
    /// --seed x" of the option. An option takes the next word as its value even if that looks like
    /// an option: "--script --seed --script" reads "--seed" as the path, and the last --script
    /// lacks a value. Options that exclude each other are refused in either order, and --help does
    /// not excuse them.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus' (try --help).", "--bogus")]
    [InlineData("unknown option '--scene=2' (try --help).", "--scene=2")]
    [InlineData("unknown option '--' (try --help).", "--", "--mute")]
    [InlineData("unknown option '[diagram]' (try --help).", "[diagram]")]
    [InlineData("unknown option '@args.txt' (try --help).", "@args.txt")]
    [InlineData("unknown option '-?' (try --help).", "-?")]
    [InlineData("unknown option 'true' (try --help).", "--mute", "true")]
    [InlineData("unknown option '2' (try --help).", "--seed", "1", "2")]
    [InlineData("--scene wants a whole number of at least 0, not 'x'.", "--scene", "x")]
    [InlineData("--scene wants a whole number of at least 0, not '-1'.", "--scene", "-1")]
    [InlineData("--frames wants a whole number of at least 1, not '0'.", "--frames", "0")]
    [InlineData("--seed wants a whole number, not 'seven'.", "--seed", "seven")]
    [InlineData("--seed wants a whole number, not '--mute'.", "--seed", "--mute")]
    [InlineData("--size wants WIDTHxHEIGHT such as 1280x720, not '1280'.", "--size", "1280")]
    [InlineData("--size wants WIDTHxHEIGHT such as 1280x720, not '0x0'.", "--size", "0x0")]
    [InlineData("--frames needs a value.", "--frames")]
    [InlineData("--settings needs a value.", "--mute", "--settings")]
    [InlineData("--script needs a value.", "--script", "--seed", "--script")]
    [InlineData("--seed wants a whole number, not 'x'.", "--seed", "x", "--bogus")]
    [InlineData("unknown option '--bogus' (try --help).", "--bogus", "--seed", "x")]
    [InlineData("--seed wants a whole number, not 'x'.", "--seed", "x", "--seed", "2")]
    [InlineData("--scene wants a whole number of at least 0, not 'y'.", "--scene", "y", "--frames")]
    [InlineData("--bench plays its own script from the menu; leave out --script.", "--bench", "--script", "a.txt")]
    [InlineData("--bench plays its own script from the menu; leave out --scene.", "--scene", "2", "--headless", "--bench")]
    [InlineData("--bench plays its own script from the menu; leave out --scene.", "--help", "--bench", "--scene", "1")]
    [InlineData("--timedemo replays a demo as it was recorded; leave out --scene.", "--timedemo", "--headless", "--scene", "1")]
    [InlineData("--play replays a demo as it was recorded; leave out --scene.", "--scene", "2", "--play", "a.demo")]
    [InlineData("--play replays a demo as it was recorded; leave out --seed.", "--play", "a.demo", "--seed", "1")]
    [InlineData("--play replays a demo as it was recorded; leave out --bench.", "--bench", "--play", "a.demo", "--timedemo")]
    [InlineData("--play replays a demo as it was recorded; leave out --record.", "--play", "a.demo", "--record", "b.demo")]
    [InlineData("--record needs a value.", "--record")]
    [InlineData("--soldiers wants a whole number from 1 to 64, not '0'.", "--bench", "--soldiers", "0")]
    [InlineData("--soldiers wants a whole number from 1 to 64, not '65'.", "--bench", "--soldiers", "65")]
    [InlineData("--soldiers wants a whole number from 1 to 64, not '-5'.", "--bench", "--soldiers", "-5")]
    [InlineData("--soldiers wants a whole number from 1 to 64, not 'many'.", "--soldiers", "many", "--bench")]
    [InlineData("--soldiers needs a value.", "--bench", "--soldiers")]
    [InlineData("--soldiers sizes the benchmark's waves; it goes with --bench only.", "--headless", "--soldiers", "20")]
    [InlineData("--timedemo replays a demo as it was recorded; leave out --soldiers.", "--timedemo", "--soldiers", "20")]
    [InlineData("--soldiers measures waves no demo can keep; leave out --record.", "--bench", "--soldiers", "20", "--record", "a.demo")]
    public void A_wrong_argument_is_told_in_the_words_the_game_has_always_used(string expected, params string[] arguments)
    {
        Assert.False(CommandLine.TryParse(arguments, out _, out var error));
        // The message is compared whole and without the "ringfire: " that the running game puts in
        // front of it.
        Assert.Equal(expected, error);
    }

    [Fact]
    public void Values_are_read_as_written_and_the_last_of_a_repeated_option_counts()
    {
        // Traced through: --prefs swallows "--mute", so Mute stays false; seed -3 gives way to 8;
        // the size accepts a capital X; --script swallows "--scene=2", which would be an unknown
        // option on its own; then --scene 3 is read as usual.
        Assert.True(CommandLine.TryParse(
            ["--prefs", "--mute", "--seed", "-3", "--seed", "8", "--size", "800X600", "--script", "--scene=2", "--scene", "3", "-h"],
            out var options, out var error), error);

        Assert.Equal("--mute", options.PreferencesPath);
        Assert.False(options.Mute);
        Assert.Equal(8, options.Seed);
        Assert.Equal((800, 600, true), (options.Width, options.Height, options.SizeGiven));
        Assert.Equal("--scene=2", options.ScriptPath);
        Assert.Equal(3, options.Scene);
        Assert.True(options.Help);
    }

    [Fact]
    public void Nothing_given_is_the_usual_game()
    {
        Assert.True(CommandLine.TryParse([], out var options, out _));

        // SizeGiven is false although the size is 1280 by 720, so a default size can be told from
        // the same size typed. Frames is 0, a value the option itself refuses, so 0 can only mean
        // that no limit was given.
        Assert.Equal((1, 1280, 720, false, 0, 0), (options.Seed, options.Width, options.Height, options.SizeGiven, options.Scene, options.Frames));
        Assert.Null(options.PreferencesPath);
        Assert.False(options.Help || options.Bench || options.Unpaced || options.Headless || options.Mute || options.Fullscreen);
    }

    /// <summary>
    /// 0 means that --soldiers was not given, which typing cannot produce since the range starts at
    /// 1. The rows take both ends of the range, either order with --bench, and a repeat where the
    /// later 20 replaces 6.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 0)]
    [InlineData(new[] { "--bench", "--soldiers", "1" }, 1)]
    [InlineData(new[] { "--soldiers", "50", "--bench", "--headless" }, 50)]
    [InlineData(new[] { "--bench", "--soldiers", "64" }, 64)]
    [InlineData(new[] { "--bench", "--soldiers", "6", "--soldiers", "20" }, 20)]
    public void The_bench_takes_its_waves_size_from_1_to_64(string[] arguments, int soldiers)
    {
        Assert.True(CommandLine.TryParse(arguments, out var options, out var error), error);

        Assert.Equal(soldiers, options.Soldiers);
    }

    [Fact]
    public void The_bench_is_unpaced()
    {
        // No --unpaced is passed: --bench sets that property by itself.
        Assert.True(CommandLine.TryParse(["--bench", "--headless"], out var options, out _));

        Assert.True(options.Unpaced);
    }

    /// <summary>The bench times its shipped demo unless asked for what the demo was not recorded with.</summary>
    [Theory]
    [InlineData(false, "--bench")]
    [InlineData(false, "--bench", "--frames", "120", "--mute", "--headless")]
    [InlineData(true, "--bench", "--seed", "7")]
    [InlineData(true, "--size", "960x540", "--bench")]
    [InlineData(true, "--bench", "--fullscreen")]
    [InlineData(true, "--bench", "--record", "bench.demo")]
    public void The_bench_plays_its_shipped_demo_unless_given_a_seed_a_size_full_screen_or_a_recording(bool playsScript, params string[] arguments)
    {
        Assert.True(CommandLine.TryParse(arguments, out var options, out var error), error);

        // Exactly one of the two must hold for a benchmark. Frames, mute and headless leave the
        // demo in use, while a seed, a size, full screen or a recording switches to the script.
        Assert.Equal((playsScript, !playsScript), (options.BenchPlaysScript, options.TimesDemo));
    }

    [Fact]
    public void The_help_describes_every_option()
    {
        var help = CommandLine.HelpText();

        // Checks the names in the list above, so an option without a help entry fails here.
        foreach (var name in Names) Assert.Contains(name, help);
        Assert.Contains("--size <WxH>", help);
        Assert.Contains("load scene N (0 the menu, 1 to 3 the maps) after the menu's first frame", help);
        Assert.Contains("quit after N frames", help);
        // The codes in the help are the ones the process tests expect for skipped script lines
        // with and without --lenient.
        Assert.Contains("still exits with 0 (else with 3)", help);
    }

    [Fact]
    public void Any_argument_list_is_read_or_told_in_one_line()
    {
        // Sample runs the body on many random lists, and an exception from the parser fails the
        // test just as a failed assertion does. Accepted lists have nothing more to show here.
        Arguments.Sample(arguments =>
        {
            if (CommandLine.TryParse(arguments, out _, out var error)) return;
            Assert.NotEqual("", error);
            // The wrong word is quoted in the message, and a random word may hold a line break of
            // its own, which must not split the message.
            Assert.DoesNotContain('\n', error);
        });
    }

    [Fact]
    public void A_list_that_was_read_reads_the_same_when_written_back()
    {
        Arguments.Sample(arguments =>
        {
            // Refused lists have no result to write back and are passed over.
            if (!CommandLine.TryParse(arguments, out var first, out _)) return;
            // The written list must itself be accepted, so Written may not produce a pair of
            // options that the parser refuses together.
            Assert.True(CommandLine.TryParse(Written(first), out var again, out var error), error);
            // Results are compared, not words: "--seed 1 --seed 8" comes back as "--seed 8" and
            // still counts as the same.
            Assert.Equal(Fields(first), Fields(again));
        });
    }

    /// <summary>
    /// Builds the arguments that should give the same options again. The seed is left out where a
    /// demo is played because --play refuses --seed, and because a seed would make the benchmark
    /// play its script instead of its demo. An option without a line here is lost on the way, and
    /// the round trip fails once a random list uses it.
    /// </summary>
    private static string[] Written(CommandLine options)
    {
        // A demo played brings its own seed, the benchmark's too.
        var arguments = options.PlayPath != null || options.TimesDemo ? new List<string>() : ["--seed", options.Seed.ToString(System.Globalization.CultureInfo.InvariantCulture)];
        // Null means that the option was not given; any other text, even an empty one, is written
        // as the option's value. Inside this method the name hides System.IO.Path.
        void Path(string name, string? value)
        {
            if (value != null) arguments.AddRange([name, value]);
        }

        void Flag(string name, bool value)
        {
            if (value) arguments.Add(name);
        }

        Path("--prefs", options.PreferencesPath);
        Path("--settings", options.SettingsPath);
        Path("--script", options.ScriptPath);
        Path("--out", options.OutFolder);
        Path("--screenshot", options.ScreenshotPath);
        Path("--icon", options.IconPath);
        Path("--record", options.RecordPath);
        Path("--play", options.PlayPath);
        Flag("--timedemo", options.Timedemo);
        // 0 is the default scene, so leaving it out reads back as 0.
        if (options.Scene != 0) arguments.AddRange(["--scene", options.Scene.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        // 0 must be left out here and for the frames below, since both options refuse it as a
        // typed value.
        if (options.Soldiers != 0) arguments.AddRange(["--soldiers", options.Soldiers.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        if (options.Frames != 0) arguments.AddRange(["--frames", options.Frames.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        // Decided by SizeGiven and not by the numbers: a typed 1280x720 equals the default size
        // but still sets the flag, which changes what the benchmark plays.
        if (options.SizeGiven) arguments.AddRange(["--size", $"{options.Width}x{options.Height}"]);
        Flag("--fullscreen", options.Fullscreen);
        Flag("--mute", options.Mute);
        // Also written when only --bench had set it; the list then reads back the same.
        Flag("--unpaced", options.Unpaced);
        Flag("--headless", options.Headless);
        Flag("--bench", options.Bench);
        Flag("--lenient", options.Lenient);
        Flag("--list-names", options.ListNames);
        Flag("--version", options.Version);
        Flag("--help", options.Help);
        return arguments.ToArray();
    }

    /// <summary>
    /// Reads the public properties by reflection, so a new one is compared without a change here.
    /// The result is one text such as "Seed=8|Mute=False", which shows the differing value when the
    /// test fails.
    /// </summary>
    private static string Fields(CommandLine options) =>
        string.Join("|", typeof(CommandLine).GetProperties().Select(property => $"{property.Name}={property.GetValue(options)}"));
}
