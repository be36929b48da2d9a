using System.Globalization;
using Ringfire.Game;
using Ringfire.Platform;

namespace Ringfire.Desktop;

/// <summary>
/// F9 (rebindable): records a demo of the play under way into the demos folder, named after the time, until pressed
/// again. Play can only be rebuilt from the session's start, so the session is always recorded in memory and a demo
/// is that recording with a start mark where the key was pressed: played in a window, it runs quickly up to the mark
/// and shows the rest. A file that cannot be made is one line in the log; play goes on.
/// </summary>
public sealed class DemoKey : IDisposable
{
    private readonly DemoSessionStream _session = new();
    private readonly string _folder;
    private readonly ILog _log;
    private Stream? _file;
    private string _path = "";

    /// <summary>Records the session from its start, its demos going into <paramref name="folder"/>.</summary>
    public DemoKey(DemoHeader header, string folder, ILog log)
    {
        _folder = folder;
        _log = log;
        Recorder = new DemoRecorder(_session, header, PlayStateHash.Of, log);
    }

    /// <summary>The session's recording, which the host feeds each frame.</summary>
    public DemoRecorder Recorder { get; }

    /// <summary>True while a demo is being written: the window shows "REC".</summary>
    public bool Recording => _file != null;

    /// <summary>The usual demos folder: beside the progress, under the data folder.</summary>
    public static string DefaultFolder() => Path.Combine(UserFolders.Data(), "demos");

    /// <summary>Starts a demo, or ends the one being written.</summary>
    public void Toggle(Engine engine)
    {
        if (_file != null)
        {
            Stop(engine);
            return;
        }

        Recorder.EndSecond(engine);
        try
        {
            Directory.CreateDirectory(_folder);
            var name = DateTime.Now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
            _path = Path.Combine(_folder, name + ".demo");
            for (var n = 2; File.Exists(_path); n++) _path = Path.Combine(_folder, $"{name}-{n}.demo");
            var file = new FileStream(_path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            file.Write(_session.Written);
            if (!Recorder.WriteMarkTo(file, DemoFormat.StartMark))
            {
                file.Dispose();
                return;
            }

            _file = file;
            _session.File = file;
            _log.Info($"Recording a demo into {LogText.Quote(_path)}; press the key again to stop.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not start a demo in {LogText.Quote(_folder)}: {LogText.Escape(e.Message)}");
        }
    }

    /// <summary>Ends a demo being written, as the game quits.</summary>
    public void End(Engine engine)
    {
        if (_file != null) Stop(engine);
    }

    public void Dispose()
    {
        _file?.Dispose();
        _session.Dispose();
    }

    private void Stop(Engine engine)
    {
        var file = _file!;
        Recorder.EndSecond(engine);
        _session.File = null;
        _file = null;
        var saved = Recorder.WriteMarkTo(file, DemoFormat.EndMark);
        var bytes = file.Length;
        file.Dispose();
        if (saved) _log.Info($"Demo saved: {LogText.Quote(_path)}, {bytes} bytes.");
    }
}
