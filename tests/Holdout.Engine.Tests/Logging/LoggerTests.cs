/*
 * Checks that the logger still delivers an entry when one of its sinks throws, and that no entry
 * is lost when many threads write at once.
 */
using Holdout.Engine.Logging;

namespace Holdout.Engine.Tests.Logging;

public class LoggerTests
{
    private sealed class BrokenSink : ILogSink
    {
        public void Write(in LogEntry entry) => throw new IOException("disk full");
    }

    [Fact]
    public void AFailingSink_DoesNotStopTheOthers()
    {
        var log = new Logger();
        var memory = new MemoryLogSink();
        // Registered ahead of the memory sink, so an exception escaping here would keep the entry
        // from reaching it.
        log.AddSink(new BrokenSink());
        log.AddSink(memory);

        log.Warning("still here");

        Assert.True(memory.Contains(LogLevel.Warning, "still here"));
    }

    [Fact]
    public void WritesFromManyThreads_AllArrive()
    {
        var log = new Logger();
        var memory = new MemoryLogSink();
        log.AddSink(memory);

        Parallel.For(0, 2000, i => log.Info($"entry {i}"));

        Assert.Equal(2000, memory.Entries.Count);
    }
}
