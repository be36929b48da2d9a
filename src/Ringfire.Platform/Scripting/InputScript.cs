/*
 * Turns the text of an input script into a checked, time-ordered list of ScriptAction values, or
 * into one ScriptError that names the line and the reason. TryLoad gets the text from TryRead and
 * hands it to TryParse, which can also be given text directly; TryParse passes each line that
 * counts to ParseLine and sorts what comes back. ParseLine works on word positions from Words
 * rather than on split strings, so a name or path containing blanks can be cut from the line as
 * written. Malformed input travels back as a reason string, and parsing stops at the first one.
 * The actions are only described here, not carried out.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Ringfire.Platform;

/// <summary>
/// A parsed input script: one action a line, "&lt;seconds&gt; &lt;action&gt; ...", in the order they happen (lines of
/// the same time keep their file order). Lines starting with # and blank lines are ignored.
/// </summary>
public sealed class InputScript
{
    /// <summary>
    /// Stores the array without sorting or copying it, so the caller must pass actions already in
    /// time order. TryParse sorts first, and OutputOnly filters a sorted list, which keeps its
    /// order.
    /// </summary>
    private InputScript(string source, ScriptAction[] actions)
    {
        Source = source;
        Actions = actions;
    }

    /// <summary>Where the script came from (its path), for messages.</summary>
    public string Source { get; }

    /// <summary>The actions, sorted by time.</summary>
    public IReadOnlyList<ScriptAction> Actions { get; }

    /// <summary>The largest script read, in bytes: far above any written one, far below what would strain the game.</summary>
    public const int LargestFile = 4 * 1024 * 1024;

    /// <summary>
    /// The script's screenshots, dumps and name lists alone, at their times: what it takes of a demo played, whose own
    /// input plays instead of the script's (and which ends where its recording ended).
    /// </summary>
    public InputScript OutputOnly() => new(Source, Actions.Where(action =>
        action.Kind is ScriptActionKind.Screenshot or ScriptActionKind.Dump or ScriptActionKind.Names).ToArray());

    /// <summary>
    /// Reads and parses a script file; a file that cannot be read is an error of line 0. Only a regular file of at
    /// most <see cref="LargestFile"/> bytes is read: a pipe would block the game's start for ever and a device never
    /// end, and they show as empty, so an empty file is refused before it is opened, as is a larger one.
    /// </summary>
    public static bool TryLoad(string path, [NotNullWhen(true)] out InputScript? script, [NotNullWhen(false)] out ScriptError? error)
    {
        script = null;
        if (!TryRead(path, out var text, out var reason))
        {
            error = new ScriptError(path, 0, "", "cannot read the script (" + reason + ")");
            return false;
        }

        return TryParse(text, path, out script, out error);
    }

    /// <summary>
    /// Checks kind, then size, then opens, so that a file refused by either check is not opened at
    /// all. On failure the reason is a phrase that TryLoad puts in brackets after its own message.
    /// </summary>
    private static bool TryRead(string path, out string text, out string reason)
    {
        text = "";
        reason = "";
        try
        {
            // Asked without opening it: opening a named pipe waits for a writer that never comes.
            switch (DurableFile.KindOf(path))
            {
                case FileKind.Missing:
                    reason = "there is no such file";
                    return false;
                case FileKind.Folder:
                    reason = "it is a folder";
                    return false;
                case FileKind.Special:
                    reason = "it is a pipe, a socket or a device, not a regular file";
                    return false;
            }

            // The file can vanish between the check of its kind and this measurement; Length then
            // throws a FileNotFoundException, which is an IOException and so ends in the catch
            // below.
            var file = new FileInfo(path);
            // An empty file counts as read: the text stays "", and TryParse makes a script with no
            // actions of it.
            if (file.Length == 0) return true;

            // Length is a long; this bound also keeps the cast to int and the extra byte below
            // from overflowing, as the buffer is at most 4,194,305 bytes.
            if (file.Length > LargestFile)
            {
                reason = $"it is larger than {LargestFile / (1024 * 1024)} MiB";
                return false;
            }

            // A buffer size of 1 turns off the stream's own buffering, since the loop below
            // already reads straight into one large array.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            // The file may have grown since it was measured: the read stops one byte past the largest.
            var bytes = new byte[(int)file.Length + 1];
            // Read may return fewer bytes than asked for before the end of the file, so the loop
            // goes on until it returns 0 or the array is full.
            var read = 0;
            int count;
            while (read < bytes.Length && (count = stream.Read(bytes, read, bytes.Length - read)) > 0) read += count;
            if (read > LargestFile)
            {
                reason = $"it is larger than {LargestFile / (1024 * 1024)} MiB";
                return false;
            }

            // Only the bytes read are decoded: a 10-byte file gets an 11-byte array, and the spare
            // zero would otherwise become a character of the script. The text is taken as UTF-8
            // unless a byte order mark says otherwise.
            using var reader = new StreamReader(new MemoryStream(bytes, 0, read), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            text = reader.ReadToEnd();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Failures of the file system and of a malformed path become a reason; exceptions of
            // other types pass through to the caller.
            reason = LogText.Escape(e.Message);
            return false;
        }
    }

    /// <summary>Parses a script's text; the first malformed line is the error.</summary>
    public static bool TryParse(string text, string source, [NotNullWhen(true)] out InputScript? script,
        [NotNullWhen(false)] out ScriptError? error)
    {
        var actions = new List<ScriptAction>();
        // Splitting at the line feed alone is enough for Windows line ends too, as Trim below
        // removes the carriage return.
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            // Only a # that starts the trimmed line makes a comment; one further along belongs to
            // the action, for example to an object's name.
            if (line.Length == 0 || line[0] == '#') continue;
            var reason = ParseLine(line, i + 1, out var action);
            if (reason != null)
            {
                script = null;
                error = new ScriptError(source, i + 1, line, reason);
                return false;
            }

            // ParseLine sets the action on each path that returns null, so it is not null here. A
            // new verb must keep to that.
            actions.Add(action!);
        }

        // A stable sort, so that actions of the same time happen in the order they are written.
        var sorted = actions.OrderBy(action => action.Time).ToArray();
        script = new InputScript(source, sorted);
        error = null;
        return true;
    }

    /// <summary>Parses one non-blank, non-comment line; returns the reason it is malformed, or null.</summary>
    private static string? ParseLine(string line, int lineNumber, out ScriptAction? action)
    {
        action = null;
        // The caller has skipped blank lines, so there is at least one word and words[0] exists.
        var words = Words(line);
        if (!TryNumber(line, words[0], out var time) || time < 0) return "the time must be a number of seconds, 0 or more";
        if (words.Count < 2) return "an action must follow the time";
        var verb = Word(line, words[1]);
        var arguments = words.Count - 2;
        // Holds what each action shares; the cases below copy it with their own Kind and fields.
        // Quit is the starting kind because that action needs nothing more, so its case uses the
        // template unchanged.
        var template = new ScriptAction { LineNumber = lineNumber, Line = line, Time = time, Kind = ScriptActionKind.Quit };
        switch (verb.ToLowerInvariant())
        {
            case "click":
                if (arguments < 1) return "click needs the name of an object";
                // The name runs to the end of the line, so it needs no quotes even when it has
                // several words.
                action = template with { Kind = ScriptActionKind.Click, Target = Rest(line, words, 2, words.Count) };
                return null;

            case "hold":
            {
                if (arguments < 2) return "hold needs the name of an object and a time";
                if (!TryDuration(line, words[^1], out var seconds)) return "the hold's time must be a number of seconds, 0 or more";
                // The last word is the time and whatever lies between it and the verb is the name:
                // "2 hold Big Door 1.5" has five words, so words 2 and 3 give "Big Door" and the
                // duration is 1.5.
                action = template with
                {
                    Kind = ScriptActionKind.Hold,
                    Target = Rest(line, words, 2, words.Count - 1),
                    Duration = seconds,
                };
                return null;
            }

            case "drag":
            {
                // The three numbers are counted from the end, because the name may have any number
                // of words: in "1 drag Left Slider 40 -10 0.5" they are 40, -10 and 0.5, which
                // leaves "Left Slider" as the target.
                if (arguments < 4) return "drag needs the name of an object, an offset right and up, and a time";
                if (!TryNumber(line, words[^3], out var right) || !TryNumber(line, words[^2], out var up))
                {
                    return "the drag's offset must be two numbers of pixels";
                }

                if (!TryDuration(line, words[^1], out var seconds)) return "the drag's time must be a number of seconds, 0 or more";
                action = template with
                {
                    Kind = ScriptActionKind.Drag,
                    Target = Rest(line, words, 2, words.Count - 3),
                    Motion = new Vector2((float)right, (float)up),
                    Duration = seconds,
                };
                return null;
            }

            case "key":
            {
                if (arguments is < 1 or > 2) return "key needs a key name and, to hold it, a time";
                var name = Word(line, words[2]);
                if (!ScriptKeyNames.TryParse(name, out var key)) return $"unknown key \"{LogText.Escape(name)}\"";
                // Without a time the duration stays 0; the mouse and pad actions do the same.
                var seconds = 0.0;
                if (arguments == 2 && !TryDuration(line, words[3], out seconds))
                {
                    return "the key's time must be a number of seconds, 0 or more";
                }

                action = template with { Kind = ScriptActionKind.Key, Key = key, Duration = seconds };
                return null;
            }

            case "type":
                if (arguments < 1) return "type needs the text to type";
                // Blanks inside the text are kept, but those at the end of the line were trimmed
                // off before parsing.
                action = template with { Kind = ScriptActionKind.Type, Target = Rest(line, words, 2, words.Count) };
                return null;

            case "look":
            {
                if (arguments != 2) return "look needs a motion right and up in pixels";
                if (!TryNumber(line, words[2], out var right) || !TryNumber(line, words[3], out var up))
                {
                    return "the look's motion must be two numbers of pixels";
                }

                action = template with { Kind = ScriptActionKind.Look, Motion = new Vector2((float)right, (float)up) };
                return null;
            }

            case "face":
            {
                if (arguments < 1) return "face needs the name of an object and, for its head, the word head";
                // The word head counts as the option only after a name and in lower case: "3 face
                // Guard head" targets "Guard" with Head set, while "3 face head" targets an object
                // called "head".
                var head = arguments > 1 && Word(line, words[^1]) == "head";
                action = template with
                {
                    Kind = ScriptActionKind.Face,
                    Target = Rest(line, words, 2, head ? words.Count - 1 : words.Count),
                    Head = head,
                };
                return null;
            }

            case "mouse":
            {
                if (arguments is < 1 or > 2) return "mouse needs a button (Left, Right or Middle) and, to hold it, a time";
                var name = Word(line, words[2]);
                // Enum.TryParse also accepts numerals, so a word starting with a digit is refused,
                // as is a value that has no member. Reading name[0] cannot fail, because Words
                // yields no empty word.
                if (!Enum.TryParse<MouseButton>(name, ignoreCase: true, out var button) || !Enum.IsDefined(button) || char.IsDigit(name[0]))
                {
                    return $"unknown mouse button \"{LogText.Escape(name)}\" (Left, Right or Middle)";
                }

                var seconds = 0.0;
                if (arguments == 2 && !TryDuration(line, words[3], out seconds)) return "the mouse button's time must be a number of seconds, 0 or more";
                action = template with { Kind = ScriptActionKind.Mouse, Button = button, Duration = seconds };
                return null;
            }

            case "pad":
            {
                if (arguments is < 1 or > 2) return "pad needs a button name and, to hold it, a time";
                var name = Word(line, words[2]);
                // The index into the button names is what the action stores; a negative one means
                // the name is unknown.
                var button = ScriptPadButtons.IndexOf(name);
                if (button < 0) return $"unknown pad button \"{LogText.Escape(name)}\" (one of {string.Join(", ", ScriptPadButtons.Names)})";
                var seconds = 0.0;
                if (arguments == 2 && !TryDuration(line, words[3], out seconds)) return "the pad button's time must be a number of seconds, 0 or more";
                action = template with { Kind = ScriptActionKind.Pad, PadControl = button, Duration = seconds };
                return null;
            }

            case "stick":
            {
                if (arguments != 4) return "stick needs left or right, a push right and up (-1 to 1), and a time";
                var which = Word(line, words[2]).ToLowerInvariant();
                if (which is not ("left" or "right")) return "the stick must be left or right";
                // Each axis is limited separately and both ends are allowed, so a push of 1 and 1
                // passes. TryNumber has already refused NaN, which the comparisons with 1 would
                // let through.
                if (!TryNumber(line, words[3], out var right) || !TryNumber(line, words[4], out var up) || Math.Abs(right) > 1 || Math.Abs(up) > 1)
                {
                    return "the stick's push must be two numbers from -1 to 1";
                }

                if (!TryDuration(line, words[5], out var seconds)) return "the stick's time must be a number of seconds, 0 or more";
                // PadControl holds the stick here, 0 for left and 1 for right, but a button's
                // index in a pad action; it has to be read together with Kind.
                action = template with
                {
                    Kind = ScriptActionKind.Stick,
                    PadControl = which == "left" ? 0 : 1,
                    Motion = new Vector2((float)right, (float)up),
                    Duration = seconds,
                };
                return null;
            }

            case "screenshot":
                if (arguments < 1) return "screenshot needs a file path";
                // The path may contain blanks and is not checked here, so a bad one does not make
                // the script malformed.
                action = template with { Kind = ScriptActionKind.Screenshot, Target = Rest(line, words, 2, words.Count) };
                return null;

            case "dump":
                if (arguments < 1) return "dump needs a file path";
                action = template with { Kind = ScriptActionKind.Dump, Target = Rest(line, words, 2, words.Count) };
                return null;

            case "quit":
                if (arguments != 0) return "quit takes nothing after it";
                action = template;
                return null;

            case "names":
                if (arguments != 0) return "names takes nothing after it";
                action = template with { Kind = ScriptActionKind.Names };
                return null;

            default:
                return $"unknown action \"{LogText.Escape(verb)}\"";
        }
    }

    /// <summary>The start and length of each run of non-blank characters.</summary>
    private static List<(int Start, int Length)> Words(string line)
    {
        // Positions are kept instead of strings so that Rest can recover the original spacing. "2
        // hold A", with two blanks after the 2, gives (0, 1), (3, 4) and (8, 1).
        var words = new List<(int, int)>();
        var i = 0;
        while (i < line.Length)
        {
            while (i < line.Length && char.IsWhiteSpace(line[i])) i++;
            var start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
            // Trailing blanks leave the start at the end of the line with nothing after it; this
            // test keeps that from becoming an empty word.
            if (i > start) words.Add((start, i - start));
        }

        return words;
    }

    private static string Word(string line, (int Start, int Length) word) => line.Substring(word.Start, word.Length);

    /// <summary>The text from word <paramref name="first"/> to the end of word <paramref name="end"/> - 1, spacing kept.</summary>
    private static string Rest(string line, List<(int Start, int Length)> words, int first, int end)
    {
        // Needs end to be greater than first, which the callers ensure by counting arguments
        // beforehand. With "Big" at 8 and "Door" at 13, the length is 13 + 4 - 8 = 9, which covers
        // the two blanks between them.
        var last = words[end - 1];
        return line.Substring(words[first].Start, last.Start + last.Length - words[first].Start);
    }

    /// <summary>
    /// The invariant culture makes "1.5" mean the same on every machine, while "1,5" is refused.
    /// Exponents are allowed, but NaN and infinity are not, as they would slip past range checks or
    /// never come due.
    /// </summary>
    private static bool TryNumber(string line, (int Start, int Length) word, out double value) =>
        double.TryParse(line.AsSpan(word.Start, word.Length), NumberStyles.Float, CultureInfo.InvariantCulture, out value)
        && double.IsFinite(value);

    /// <summary>
    /// Zero is a valid duration; when this returns false the value may still hold the negative
    /// number that was parsed, so callers return at once.
    /// </summary>
    private static bool TryDuration(string line, (int Start, int Length) word, out double value) =>
        TryNumber(line, word, out value) && value >= 0;
}
