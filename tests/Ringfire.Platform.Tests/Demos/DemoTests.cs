/*
 * Records a scripted run of input from one engine with `DemoRecorder` and feeds the bytes to
 * another through `DemoReader` and `DemoPlayback`. `Record` and `Play` are the two halves: `Drive`
 * supplies the input while recording, and a `SeenInput` attached to each engine turns what the
 * game receives into lines and a running hash. That hash is what the recording stores and the
 * playback compares. For each frame the recorder's `StepOf` and `BeforeStep` come before the
 * engine's step and `AfterStep` follows it, with `Close` after the last frame. The remaining tests
 * damage the bytes and check how the reader stops.
 */
using System.Globalization;
using System.Numerics;

namespace Ringfire.Platform.Tests;

/// <summary>A demo recorded from an engine's input plays back into another as it was, and no bytes break its reader.</summary>
public class DemoTests
{
    /// <summary>
    /// Frames 41 to 89 take 0.0151 to 0.0199 s each, about 0.86 s together, and the other 101 take
    /// 1/60 s, so the run lasts about 2.54 s: two whole seconds and a remainder, hence three
    /// checks.
    /// </summary>
    private const int Frames = 150;

    [Fact]
    public void A_recorded_session_plays_back_frame_for_frame_and_every_second_matches()
    {
        var (bytes, recorded) = Record();
        var played = new SeenInput();
        var playback = Play(bytes, played, (engine, seen) => seen.Hash);

        Assert.Equal(recorded.Frames, played.Frames);
        Assert.True(playback.Matched, playback.Verdict());
        // Seconds 1 and 2 as they end, and the last frames at the close.
        Assert.Equal(3, playback.Checks);
        Assert.Contains("every second matched", playback.Verdict());
    }

    [Fact]
    public void A_replay_that_strays_names_the_first_second_that_differs()
    {
        var (bytes, _) = Record();
        // The hash is altered only once the clock has reached 2 s, so the check at the end of
        // second 1 still agrees and second 2 is the first to differ.
        var playback = Play(bytes, new SeenInput(), (engine, seen) => engine.Time.UnscaledTime >= 2 ? seen.Hash + 1 : seen.Hash);

        Assert.False(playback.Matched);
        Assert.Equal(2, playback.FirstDifference);
        Assert.Contains("DIFFERS from the recording from 2 s", playback.Verdict());
    }

    [Fact]
    public void Recording_allocates_nothing_frame_after_frame_nor_second_after_second()
    {
        var engine = new Engine();
        // The stream gets its whole capacity up front, 150 * 1024 bytes, because growing its
        // buffer would count as an allocation. The hash callback returns a constant for the same
        // reason.
        var recorder = new DemoRecorder(new MemoryStream(Frames * 1024), new DemoHeader(), _ => 7UL, new MemoryLog());
        var allocated = 0L;
        for (var i = 0; i < Frames; i++)
        {
            Drive(engine, i);
            // Only the recorder's own calls lie between the two readings of the counter. `Drive`
            // and `engine.Step` stay outside, since what they allocate is not under test.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var step = recorder.StepOf(StepOf(i));
            recorder.BeforeStep(engine, step);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            engine.Step(step);
            before = GC.GetAllocatedBytesForCurrentThread();
            recorder.AfterStep(engine);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData("cut short")]
    [InlineData("a byte changed")]
    public void A_damaged_demo_never_throws_plays_up_to_the_damage_and_says_where_it_stopped(string damage)
    {
        var (bytes, _) = Record();
        var engine = new Engine();
        var frame = new DemoFrame();
        // Each byte position gets a turn: either the demo is cut to its first `at` bytes, starting
        // with an empty one, or that single byte is inverted.
        for (var at = 0; at < bytes.Length; at++)
        {
            var copy = damage == "cut short" ? bytes[..at] : Changed(bytes, at);
            var reader = DemoReader.Open(copy);
            var frames = 0;
            // The loop also runs when `Open` found no usable header, so `Next` has to return false
            // then instead of throwing.
            while (reader.Next(frame))
            {
                frame.Apply(engine);
                engine.Step(frame.Step);
                frames++;
            }

            Assert.False(reader.Complete, $"{damage} ({copy.Length} bytes) read as a whole demo");
            // A stop inside the header may give any reason, but once the header has been read the
            // reason must mention the byte where reading ended.
            Assert.True(reader.Stopped != null && (reader.Header == null || reader.Stopped.Contains("byte")), reader.Stopped);
            // Only the end mark (its 9 bytes) comes after the last frame.
            Assert.True(frames < Frames || at >= bytes.Length - 9, $"{frames} frames played of a demo {damage} at byte {at}");
        }
    }

    [Theory]
    [InlineData("not a Ringfire demo", "")]
    [InlineData("not a Ringfire demo", "RIFF....")]
    [InlineData("a demo of format 9; this build plays format 1 only", "RFDEMO\r\n\u0009\u0000")]
    [InlineData("the file ends inside its header", "RFDEMO\r\n\u0001\u0000")]
    public void A_file_that_is_no_demo_of_this_format_is_refused_in_one_line(string said, string start)
    {
        // Each character becomes one byte, which lets the rows spell out binary headers: after the
        // eight bytes of the mark, 9 and 0 form a two-byte format number, low byte first.
        var reader = DemoReader.Open(start.Select(c => (byte)c).ToArray());

        Assert.Null(reader.Header);
        Assert.StartsWith(said, reader.Stopped);
    }

    /// <summary>Records <see cref="Frames"/> frames of varied input over two and a half seconds.</summary>
    private static (byte[] Bytes, SeenInput Seen) Record()
    {
        var engine = new Engine();
        var seen = new SeenInput();
        seen.Watch(engine);
        var stream = new MemoryStream();
        var header = new DemoHeader { BuildId = "test", Seed = 5, Settings = [1, 2, 3], Progress = [new("coins", 40)] };
        // The callback reads `seen.Hash` when the recorder asks for it, so each stored check
        // covers the frames read up to that moment.
        var recorder = new DemoRecorder(stream, header, _ => seen.Hash, new MemoryLog());
        for (var i = 0; i < Frames; i++)
        {
            Drive(engine, i);
            // The engine must run on the step the recorder returns, not on the raw one, so that
            // the recording and the run share the same frame time.
            var step = recorder.StepOf(StepOf(i));
            recorder.BeforeStep(engine, step);
            engine.Step(step);
            recorder.AfterStep(engine);
        }

        // The frames after second 2 get their check only at the close, so the bytes are taken from
        // the stream after this call.
        recorder.Close(engine);
        return (stream.ToArray(), seen);
    }

    private static DemoPlayback Play(byte[] bytes, SeenInput seen, Func<Engine, SeenInput, ulong> hash)
    {
        // Playback starts from a fresh engine and never calls `Drive`, so whatever `seen` receives
        // can only have come from the bytes.
        var engine = new Engine();
        seen.Watch(engine);
        var reader = DemoReader.Open(bytes);
        Assert.Equal("test", reader.Header!.BuildId);
        Assert.Equal([new("coins", 40)], reader.Header.Progress);
        var playback = new DemoPlayback(reader, e => hash(e, seen));
        // `BeforeStep` puts the recorded input into the engine and hands out the recorded step. It
        // returns false when no frame is left, which ends the loop.
        while (playback.BeforeStep(engine, out var step))
        {
            engine.Step(step);
            playback.AfterStep(engine);
        }

        // The loop ends on damage as well as at the end of the demo, so this tells the two apart
        // before a caller looks at the verdict.
        Assert.True(reader.Complete, reader.Stopped);
        return playback;
    }

    /// <summary>Headless frames, then a stretch of a window's uneven ones, then headless again.</summary>
    private static float StepOf(int frame) => frame is > 40 and < 90 ? 0.011f + frame * 0.0001f : HeadlessHost.DefaultFrameTime;

    /// <summary>What the devices hand the engine in frame <paramref name="i"/>: every kind of input, now and then.</summary>
    private static void Drive(Engine engine, int i)
    {
        var intent = engine.Intent;
        // Walk is a held state, so setting it every twentieth frame leaves it in force in between,
        // and the playback has to carry it through the frames that set nothing.
        if (i % 20 == 0) intent.Walk = new Vector2(MathF.Sin(i), MathF.Cos(i * 0.3f));
        if (i % 2 == 1) intent.AddLook(new Vector2(i * 0.37f, -i * 0.11f));
        if (i % 5 == 0) intent.AddTurn(new Vector2(0.5f, i * 0.01f));
        if (i % 7 == 0) intent.Press(PlayerPress.Reload | PlayerPress.MenuNext);
        if (i % 11 == 0) intent.MoveMenu(new Vector2(1, -1));
        if (i == 30) intent.FireHeld = true;
        if (i == 35) intent.MenuPressHeld = true;
        // The pointer is down from frame 40 to 59 while x moves from 240 to 259, and is lifted at
        // 260 in frame 60.
        if (i is >= 40 and <= 60) engine.Input.SetPointer(100, new Vector2(200 + i, 300), down: i < 60);
        if (i is 70 or 80) engine.Input.SetKey(Key.P, i == 70);
        if (i == 90) engine.Input.AddTypedCharacter('é');
        // Screen size, field of view and the touch controls' visibility are not part of the
        // intent, yet the game can see them, so the demo has to carry them too.
        if (i == 100) engine.Screen.Width = 1920;
        if (i == 110) engine.View.FieldOfView = 75f;
        if (i == 120) engine.TouchControls.Shown = false;
    }

    [Fact]
    public void Frames_changed_under_a_good_checksum_never_throw()
    {
        var (bytes, _) = Record();
        var engine = new Engine();
        var frame = new DemoFrame();
        var records = Records(bytes);
        foreach (var (start, end) in records)
        {
            // Starting past the second's header leaves its mark and length intact, so each change
            // lands in the frames themselves.
            for (var at = start + DemoFormat.SecondHeaderSize; at < end; at++)
            {
                var copy = Changed(bytes, at);
                // The checksum is worked out again over the changed record and written in place.
                // Without that the reader would stop at the mismatch and its frame decoding would
                // never meet the bad bytes.
                var checksum = DemoFormat.Checksum(copy.AsSpan(start, end - start));
                BitConverter.TryWriteBytes(copy.AsSpan(end), checksum);
                var reader = DemoReader.Open(copy);
                while (reader.Next(frame))
                {
                    frame.Apply(engine);
                    engine.Step(frame.Step);
                }

                // A changed byte can still decode to valid input, so playing to the end is allowed
                // here, unlike in the damage test above.
                Assert.True(reader.Complete || reader.Stopped!.Contains("byte"), reader.Stopped);
            }
        }

        // Guards against passing with nothing tested: had `Records` found no seconds, the loops
        // above would not have run.
        Assert.True(records.Count >= 3, $"{records.Count} seconds recorded");
    }

    private static byte[] Changed(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        // Inverting all eight bits guarantees a different value, 0x00 becoming 0xFF, and working
        // on a clone keeps the caller's bytes whole for the next position.
        copy[at] ^= 0xFF;
        return copy;
    }

    /// <summary>Where each second's record starts and where its checksum does.</summary>
    private static List<(int Start, int End)> Records(byte[] bytes)
    {
        var records = new List<(int, int)>();
        // Skips the magic, the two-byte format number, the four-byte header length, the header and
        // four bytes more. With a magic of 8 bytes and a header of H, the first record starts at
        // 18 + H.
        var at = DemoFormat.Magic.Length + 2 + 4 + BitConverter.ToInt32(bytes, DemoFormat.Magic.Length + 2) + 4;
        while (bytes[at] == DemoFormat.SecondMark)
        {
            // The length of the frames is stored 7 bytes into the record. The four-byte checksum
            // sits at `end`, so the next record starts at `end + 4`. The bytes must be an
            // undamaged demo, as no bounds are checked.
            var end = at + DemoFormat.SecondHeaderSize + BitConverter.ToInt32(bytes, at + 7);
            records.Add((at, end));
            at = end + 4;
        }

        return records;
    }

    /// <summary>What the game is handed each frame, written out, and a running hash of it.</summary>
    private sealed class SeenInput : IPlayerIntentReader
    {
        /// <summary>
        /// Set by `Watch`, which has to run before the engine's first step, because `Read` uses it.
        /// </summary>
        private Engine _engine = null!;

        public List<string> Frames { get; } = new();

        public ulong Hash { get; private set; }

        public bool TakesInput => true;

        public void Watch(Engine engine)
        {
            _engine = engine;
            engine.Intent.Reader = this;
        }

        public void Read(PlayerIntent intent)
        {
            var input = _engine.Input;
            var pointers = string.Join(";", input.Pointers.Select(p => $"{p.Id} {p.Position} {p.Phase}"));
            // The invariant culture and the round-trip format for the frame time let the smallest
            // difference in step length show in the line.
            var line = string.Create(CultureInfo.InvariantCulture,
                $"{_engine.Time.UnscaledDeltaTime:R} {intent.Walk} {intent.Look} {intent.Turn} {intent.MenuMove} {intent.Presses} {intent.FireHeld} " +
                $"{intent.MenuPressHeld} {_engine.TouchControls.Shown} {_engine.Screen.Width}x{_engine.Screen.Height} {_engine.View.FieldOfView} " +
                $"{pointers} {input.GetKey(Key.P)} {input.GetKeyDown(Key.P)} {new string(input.TypedCharacters.ToArray())}");
            Frames.Add(line);
            // The hash runs on across frames and is never reset, so one differing character
            // carries into the checks of later seconds as well. The multiplication is meant to
            // wrap.
            foreach (var c in line) Hash = (Hash ^ c) * 1099511628211UL;
        }
    }
}
