/*
 * Collects log entries in arrival order, growing until cleared.
 */
namespace Holdout.Engine.Logging;

/// <summary>Keeps every entry, for tests and the developer overlay's log tail.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> entries = [];

    /// <summary>
    /// A live view, not a copy: later writes and Clear show through it.
    /// </summary>
    public IReadOnlyList<LogEntry> Entries => entries;

    public void Write(in LogEntry entry) => entries.Add(entry);

    /// <summary>
    /// The level must match exactly: an Error entry does not satisfy a search for Warning.
    /// </summary>
    public bool Contains(LogLevel level, string fragment)
    {
        foreach (var e in entries)
        {
            if (e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    public void Clear() => entries.Clear();
}
