namespace Holdout.Engine.Logging;

/// <summary>Writes to standard error so that standard output stays free for results a command prints.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogEntry entry) =>
        Console.Error.WriteLine($"{entry.Time:HH:mm:ss.fff} {Label(entry.Level)} {entry.Message}");

    internal static string Label(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO ",
        LogLevel.Warning => "WARN ",
        _ => "ERROR",
    };
}
