namespace Ringfire.Platform;

/// <summary>A log that keeps its lines in memory (headless runs and tests), optionally echoing them to another log.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> _lines = new();
    private readonly ILog? _echo;

    /// <summary>Creates a log, echoing each line to <paramref name="echo"/> when given.</summary>
    public MemoryLog(ILog? echo = null)
    {
        _echo = echo;
    }

    /// <summary>Every line so far, each prefixed with "info: " or "error: ".</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Keeps the line after "info: " and echoes it, when there is an echo.</summary>
    public void Info(string message)
    {
        _lines.Add("info: " + message);
        _echo?.Info(message);
    }

    /// <summary>Keeps the line after "error: " and echoes it, when there is an echo.</summary>
    public void Error(string message)
    {
        _lines.Add("error: " + message);
        _echo?.Error(message);
    }
}
