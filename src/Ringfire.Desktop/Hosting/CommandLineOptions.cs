using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using Ringfire.Game;
using Ringfire.Platform;

namespace Ringfire.Desktop;

/// <summary>
/// The game's options as typed System.CommandLine options, with their help texts, and the one line a wrong command
/// line is told in. Build one for each reading: it keeps the arguments it was given.
/// </summary>
internal sealed class CommandLineOptions
{
    // Every argument that is not an option's name reaches the parser as an opaque stand-in, so that the parser reads
    // nothing into it: no "--scene=2" split at '=' or ':', no "[x]" directive, no "--" end of options, no "@file" of
    // arguments. The game has always taken such words as they are: a value, or an unknown option.
    private const char StandIn = '\0';

    private static readonly ParserConfiguration Configuration = new() { ResponseFileTokenReplacer = null, EnablePosixBundling = false };

    private readonly RootCommand _root = new("Ringfire, a single-player first-person shooter: fight through missions on three maps.");
    private readonly List<(Token Token, string Error)> _wrongValues = new();
    private IReadOnlyList<string> _args = [];

    public CommandLineOptions()
    {
        _root.Directives.Clear();
        _root.Options.Clear();
        Preferences = Path("--prefs", "use this preferences file (default $XDG_DATA_HOME/ringfire/prefs.json, else ~/.local/share/ringfire/prefs.json)");
        Settings = Path("--settings", "use this settings file (default $XDG_CONFIG_HOME/ringfire/settings.json, else ~/.config/ringfire/settings.json)");
        Scene = Value("--scene", "N", "load scene N (0 the menu, 1 to 3 the maps) after the menu's first frame",
            (string text, out int scene, out string error) => CommandLine.TryNumber("--scene", text, 0, out scene, out error));
        Seed = Value<int>("--seed", "N", "seed the random source (the same seed plays the same game)", CommandLine.TrySeed);
        Seed.DefaultValueFactory = _ => 1;
        Size = Value<(int Width, int Height)>("--size", "WxH",
            "window size (default 1280x720); for this run, over the settings file, which it leaves unchanged", CommandLine.TrySize);
        Fullscreen = Flag("--fullscreen", "full screen; for this run, over the settings file, which it leaves unchanged");
        Mute = Flag("--mute", "no sound");
        Script = Path("--script", "play an input script (see the README's Input scripts)", "FILE");
        Out = Path("--out", "write a script's dumps and screenshots in DIR instead of the script's own folder", "DIR");
        Lenient = Flag("--lenient", "a script line that cannot be done is logged and skipped, and the run still exits with 0 (else with 3)");
        ListNames = Flag("--list-names", "when quitting, print the names of the objects a script's click can press on the last screen, one a line");
        Frames = Value("--frames", "N", "quit after N frames",
            (string text, out int frames, out string error) => CommandLine.TryNumber("--frames", text, 1, out frames, out error));
        Screenshot = Path("--screenshot", "save the last frame as PNG when quitting");
        Unpaced = Flag("--unpaced", "draw frames as fast as possible, whatever frame rate the game asks for (to measure)");
        Headless = Flag("--headless", "run with no window at a fixed 1/60 s frame, as fast as possible");
        Bench = Flag("--bench", "play the built-in benchmark, unpaced, and print its figures: its demo shipped with the game, or with --seed, --size, --fullscreen or --record its script, live, on a progress and settings of its own; not with --script or --scene");
        Soldiers = Value<int>("--soldiers", "N",
            $"with --bench: endless waves of N soldiers ({MeasuredWaves.Fewest} to {MeasuredWaves.Most}) and a hero who cannot fall, played live, for measuring",
            CommandLine.TrySoldiers);
        Record = Path("--record", "record this session as a demo into FILE (see the README's Demos)", "FILE");
        Play = Path("--play", "play the demo in FILE as it was recorded, on a progress of its own, and say whether it matched; not with --script, --scene, --seed, --bench or --record", "FILE");
        Timedemo = Flag("--timedemo", "draw every frame of the --play demo, else of the benchmark's own demo, as fast as possible and print the figures of --bench");
        Icon = Path("--icon", "write the game's icon (its emblem) as a PNG, or as a Windows .ico or macOS .icns by the name's ending, and quit");
        Version = Flag("--version", "print the game's version (the build a bug report names) and quit");
        Help = Flag("--help", HelpDescription);
        Help.Aliases.Add("-h");
    }

    private const string HelpDescription = "list the options";

    private delegate bool ValueReader<T>(string text, out T value, out string error);

    public Option<string?> Preferences { get; }

    public Option<string?> Settings { get; }

    public Option<int> Scene { get; }

    public Option<int> Seed { get; }

    public Option<(int Width, int Height)> Size { get; }

    public Option<bool> Fullscreen { get; }

    public Option<bool> Mute { get; }

    public Option<string?> Script { get; }

    public Option<string?> Out { get; }

    public Option<bool> Lenient { get; }

    public Option<bool> ListNames { get; }

    public Option<int> Frames { get; }

    public Option<string?> Screenshot { get; }

    public Option<bool> Unpaced { get; }

    public Option<bool> Headless { get; }

    public Option<bool> Bench { get; }

    public Option<int> Soldiers { get; }

    public Option<string?> Record { get; }

    public Option<string?> Play { get; }

    public Option<bool> Timedemo { get; }

    public Option<string?> Icon { get; }

    public Option<bool> Version { get; }

    public Option<bool> Help { get; }

    /// <summary>Each option and what it does.</summary>
    public string HelpText()
    {
        // Read as a flag, the help is a parse like any other and a wrong argument beside it is still told; only here
        // does it print.
        _root.Options.Remove(Help);
        _root.Options.Add(new HelpOption("--help", "-h") { Description = HelpDescription });
        var text = new StringWriter();
        _root.Parse(["--help"], Configuration).Invoke(new InvocationConfiguration { Output = text });
        return text.ToString().TrimEnd();
    }

    /// <summary>The parse, or the one line that tells what is wrong with the first wrong argument.</summary>
    public (ParseResult Result, string? Error) Parse(IReadOnlyList<string> args)
    {
        _args = args;
        _wrongValues.Clear();
        var names = _root.Options.SelectMany(option => option.Aliases.Append(option.Name)).ToHashSet(StringComparer.Ordinal);
        var tokens = args.Select((arg, i) => names.Contains(arg) ? arg : StandIn + i.ToString(CultureInfo.InvariantCulture)).ToArray();
        var result = _root.Parse(tokens, Configuration);
        return (result, result.Errors.Count == 0 && WaitingForValue(result) == null ? null : FirstError(result));
    }

    /// <summary>
    /// The error of the argument that comes first, as the game has always worded it: the parser finds them all at
    /// once, in an order of its own.
    /// </summary>
    private string FirstError(ParseResult result)
    {
        var errors = new List<(int At, string Error)>();
        foreach (var (token, error) in _wrongValues) errors.Add((IndexOf(result, token), error));
        foreach (var unmatched in result.UnmatchedTokens)
        {
            errors.Add((TextIndex(unmatched) ?? _args.Count, $"unknown option {LogText.Quote(Text(unmatched))} (try --help)."));
        }

        if (WaitingForValue(result) is { } waiting) errors.Add((_args.Count - 1, $"{waiting} needs a value."));

        if (errors.Count == 0) return result.Errors[0].Message;
        return errors.OrderBy(error => error.At).First().Error;
    }

    /// <summary>
    /// The option whose value is missing, if any. That can only be the last argument, as any word after an option is
    /// its value; the parser counts the values of all its mentions together, so "--script a --script" would pass.
    /// </summary>
    private string? WaitingForValue(ParseResult result)
    {
        if (result.Tokens.Count == 0 || result.Tokens[^1] is not { Type: TokenType.Option } last) return null;
        return _root.Options.Any(option => option.Arity.MaximumNumberOfValues > 0 && (option.Name == last.Value || option.Aliases.Contains(last.Value)))
            ? last.Value
            : null;
    }

    private static int IndexOf(ParseResult result, Token token)
    {
        for (var i = 0; i < result.Tokens.Count; i++)
        {
            if (ReferenceEquals(result.Tokens[i], token)) return i;
        }

        return int.MaxValue;
    }

    private int? TextIndex(string token) =>
        token.Length > 1 && token[0] == StandIn && int.TryParse(token.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out var i) && i < _args.Count
            ? i
            : null;

    /// <summary>The argument the user wrote for a token the parser saw.</summary>
    private string Text(string token) => TextIndex(token) is { } i ? _args[i] : token;

    private Option<string?> Path(string name, string description, string helpName = "PATH") =>
        Value(name, helpName, description, (string text, out string? path, out string error) =>
        {
            path = text;
            error = "";
            return true;
        });

    /// <summary>
    /// An option with one value; given again, the last one counts, and the first wrong one is the error, as the game
    /// has always read them.
    /// </summary>
    private Option<T> Value<T>(string name, string helpName, string description, ValueReader<T> read)
    {
        var option = new Option<T>(name)
        {
            Description = description,
            HelpName = helpName,
            Arity = ArgumentArity.OneOrMore,
            AllowMultipleArgumentsPerToken = false,
        };
        option.CustomParser = argument =>
        {
            var value = default(T)!;
            foreach (var token in argument.Tokens)
            {
                if (read(Text(token.Value), out value, out var error)) continue;
                _wrongValues.Add((token, error));
                argument.AddError(error);
                return default!;
            }

            return value;
        };
        _root.Options.Add(option);
        return option;
    }

    private Option<bool> Flag(string name, string description)
    {
        var option = new Option<bool>(name) { Description = description, Arity = ArgumentArity.Zero };
        _root.Options.Add(option);
        return option;
    }
}
