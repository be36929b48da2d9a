using Ringfire.Game;
using Ringfire.Platform;

namespace Ringfire.Desktop;

/// <summary>
/// This run's demo, if any: a recording being written (the file kept open, each second flushed as it ends) or a
/// demo being played, and what the run tells of it at the end. The hosts call it around each frame.
/// </summary>
public sealed class DemoRun : IDisposable
{
    private readonly Stream? _file;
    private readonly string? _path;

    private DemoRun(DemoRecorder? recorder, Stream? file, string? path, DemoPlayback? playback, DemoHeader? played)
    {
        Recorder = recorder;
        _file = file;
        _path = path;
        Playback = playback;
        Played = played;
    }

    /// <summary>The recording under way, or null.</summary>
    public DemoRecorder? Recorder { get; }

    /// <summary>The demo being played, or null.</summary>
    public DemoPlayback? Playback { get; }

    /// <summary>The header of the demo being played, or null.</summary>
    public DemoHeader? Played { get; }

    /// <summary>A run with no demo.</summary>
    public static DemoRun None { get; } = new(null, null, null, null, null);

    /// <summary>
    /// Starts recording into <paramref name="path"/>, replacing the file; null with one line in
    /// <paramref name="problem"/> when it cannot be made.
    /// </summary>
    public static DemoRun? Record(string path, DemoHeader header, ILog log, IEnumerable<string?> gameFiles, out string problem)
    {
        problem = "";
        try
        {
            // Opening a named pipe to write waits for a reader; the progress or settings replaced by a demo are lost.
            var kind = DurableFile.KindOf(path);
            var full = Path.GetFullPath(path);
            if (kind is FileKind.Folder or FileKind.Special || gameFiles.Any(file => file != null && Path.GetFullPath(file) == full))
            {
                problem = $"--record {LogText.Quote(path)}: " +
                          (kind == FileKind.Folder ? "it is a folder." : kind == FileKind.Special ? "it is a pipe, a socket or a device." : "it is one of the game's own files.");
                return null;
            }

            var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            return new DemoRun(new DemoRecorder(file, header, PlayStateHash.Of, log), file, path, null, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"--record {LogText.Quote(path)}: {LogText.Escape(e.Message)}";
            return null;
        }
    }

    /// <summary>Plays the demo <paramref name="reader"/> has read the header of.</summary>
    public static DemoRun Play(DemoReader reader) => new(null, null, null, new DemoPlayback(reader, PlayStateHash.Of), reader.Header);

    /// <summary>The header a recording of this run starts with.</summary>
    public static DemoHeader HeaderFor(CommandLine options, PreferencesStore progress, SettingsFile settings) => new()
    {
        BuildId = GameBuild.Id,
        Seed = options.Seed,
        FirstScene = options.Scene,
        ScreenWidth = options.Width,
        ScreenHeight = options.Height,
        Settings = SettingsJson.Serialize(settings.Settings),
        Progress = DemoHeader.ProgressOf(progress),
    };

    /// <summary>
    /// Says at the start what a played demo is: one from another build plays all the same, with a warning, as long as
    /// its format is this build's (the hash then tells whether play still goes as it went).
    /// </summary>
    public void Announce(ILog log)
    {
        if (Played == null) return;
        if (Played.BuildId == GameBuild.Id) return;
        log.Error($"This demo was recorded by build {LogText.Quote(Played.BuildId)}, this is build {LogText.Quote(GameBuild.Id)}: playing it all the same; the check at the end says whether it still plays as recorded.");
    }

    /// <summary>
    /// Ends the demo: closes a recording and says what was written, or says whether the replay matched, returning
    /// <see cref="Program.ReplayDiffers"/> in place of <paramref name="exitCode"/> when it did not.
    /// </summary>
    public int End(Engine engine, int exitCode)
    {
        if (Recorder != null)
        {
            Recorder.Close(engine);
            engine.Log.Info($"Demo recorded: {Recorder.FrameCount} frames, {Recorder.BytesWritten} bytes, in {LogText.Quote(_path!)}.");
        }

        if (Playback == null) return exitCode;
        engine.Log.Info(Playback.Verdict());
        return Playback.FirstDifference != null ? Program.ReplayDiffers : exitCode;
    }

    public void Dispose() => _file?.Dispose();
}
