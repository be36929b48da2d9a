namespace Ringfire.Platform;

/// <summary>A log that writes information lines to standard output and errors to standard error.</summary>
public sealed class ConsoleLog : ILog
{
    public void Info(string message) => Console.Out.WriteLine("ringfire: " + message);

    public void Error(string message) => Console.Error.WriteLine("ringfire: error: " + message);
}
