namespace Ringfire.Platform;

/// <summary>
/// A log that writes information lines to standard output and errors to standard error, each on one line with no
/// control byte a terminal would obey (<see cref="LogText.OneLine"/>).
/// </summary>
public sealed class ConsoleLog : ILog
{
    /// <summary>Writes the line to standard output after "ringfire: ".</summary>
    public void Info(string message) => Console.Out.WriteLine("ringfire: " + LogText.OneLine(message));

    /// <summary>Writes the line to standard error after "ringfire: error: ".</summary>
    public void Error(string message) => Console.Error.WriteLine("ringfire: error: " + LogText.OneLine(message));
}
