namespace Ringfire.Platform;

/// <summary>
/// Plays a demo into an engine: before each frame it hands the engine the recorded input and gives the recorded step;
/// after it, at each second the recording hashed, it hashes the game as it stands and compares, so a replay that
/// strays is told with the first second that differs, never passed in silence.
/// </summary>
public sealed class DemoPlayback
{
    private readonly DemoReader _reader;
    private readonly Func<Engine, ulong> _hash;
    private readonly DemoFrame _frame = new();

    /// <summary>Plays <paramref name="reader"/>'s frames, comparing the game with <paramref name="hash"/> where it hashed.</summary>
    public DemoPlayback(DemoReader reader, Func<Engine, ulong> hash)
    {
        _reader = reader;
        _hash = hash;
    }

    /// <summary>Seconds compared so far.</summary>
    public int Checks { get; private set; }

    /// <summary>The first second whose state differed from the recording's, or null while all matched.</summary>
    public int? FirstDifference { get; private set; }

    /// <summary>Frames played.</summary>
    public int Frames => _reader.FramesRead;

    /// <summary>The frame the player started recording at (see <see cref="DemoReader.StartFrame"/>).</summary>
    public int StartFrame => _reader.StartFrame;

    /// <summary>True once the demo has no more frames to play (its end, or damage).</summary>
    public bool Finished { get; private set; }

    /// <summary>
    /// Hands <paramref name="engine"/> the next frame's recorded input and gives its step; false, handing nothing,
    /// once the demo has no more frames.
    /// </summary>
    public bool BeforeStep(Engine engine, out float step)
    {
        step = 0f;
        if (Finished || !_reader.Next(_frame))
        {
            Finished = true;
            return false;
        }

        _frame.Apply(engine);
        step = _frame.Step;
        return true;
    }

    /// <summary>After the frame: compares the game with the recording where a second ended.</summary>
    public void AfterStep(Engine engine)
    {
        if (!_reader.SecondEnded) return;
        Checks++;
        if (FirstDifference == null && _hash(engine) != _reader.SecondHash) FirstDifference = _reader.Second;
    }

    /// <summary>What the replay came to, in one line: whether every second matched, and where a damaged demo stopped.</summary>
    public string Verdict()
    {
        var match = FirstDifference is { } second
            ? $"the replay DIFFERS from the recording from {second} s of game time on"
            : Checks == 0 ? "no second was played to compare" : $"every second matched the recording ({Checks} compared)";
        var end = _reader.Complete ? ""
            : _reader.Stopped != null ? $"; the demo stopped early: {_reader.Stopped}"
            : "; the run ended before the demo did";
        return $"Demo played: {Frames} frames; {match}{end}.";
    }

    /// <summary>True when every compared second matched and at least one was compared.</summary>
    public bool Matched => FirstDifference == null && Checks > 0;
}
