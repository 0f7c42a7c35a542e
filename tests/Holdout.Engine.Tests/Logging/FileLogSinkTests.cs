/*
 * Checks the log file writer on real files in a temporary folder: line format, appending, rolling
 * over at a size limit, closing, and a disk that is full. Some tests go through a Logger and
 * others write entries straight to the sink. ReadShared then reads the file back, often while the
 * sink still has it open. The full disk is played by a symbolic link to the Linux device
 * /dev/full.
 */
using System.Text.RegularExpressions;
using Holdout.Engine.Logging;
using Holdout.Engine.Tests.Storage;

namespace Holdout.Engine.Tests.Logging;

public sealed partial class FileLogSinkTests : IDisposable
{
    private readonly TempFolder folder = new();

    /// <summary>
    /// xUnit disposes the class after each test, so every test gets its own folder.
    /// </summary>
    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The level is padded to five characters, so INFO and WARN are followed by two spaces and
    /// ERROR by one. The final \S requires a message to follow directly.
    /// </summary>
    [GeneratedRegex(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}\.\d{3} (INFO |WARN |ERROR) \S")]
    private static partial Regex LinePattern();

    [GeneratedRegex(@"entry (\d{3})")]
    private static partial Regex EntryPattern();

    [Fact]
    public void WritesOneFlushedLinePerEntry_WithTimeAndLevel()
    {
        var path = folder.File("logs/holdout.log");
        using var sink = new FileLogSink(path);
        var log = new Logger();
        log.AddSink(sink);

        log.Info("Game started");
        log.Warning("Font missing");
        log.Exception(new InvalidOperationException("bad"), "Tween failed");

        // Read while the sink is still open: what a crash right now would leave behind.
        var lines = ReadShared(path);
        Assert.Equal(3, lines.Length);
        Assert.All(lines, l => Assert.Matches(LinePattern(), l));
        Assert.EndsWith("INFO  Game started", lines[0], StringComparison.Ordinal);
        Assert.Contains("WARN  Font missing", lines[1], StringComparison.Ordinal);
        // The doubled backslash matches a written-out \n: line breaks inside an exception's text
        // are escaped, so the entry stays on one line.
        Assert.Contains("ERROR Tween failed: InvalidOperationException: bad\\n", lines[2], StringComparison.Ordinal);
    }

    [Fact]
    public void AppendsToAnExistingLog()
    {
        var path = folder.File("holdout.log");
        // The first sink is closed before the second opens the same path, as two runs of the game
        // would do.
        using (var first = new FileLogSink(path))
            first.Write(new LogEntry(DateTime.Now, LogLevel.Info, "first run"));
        using (var second = new FileLogSink(path))
            second.Write(new LogEntry(DateTime.Now, LogLevel.Info, "second run"));

        var lines = ReadShared(path);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("first run", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("second run", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void RollsToDotOne_WhenOverTheLimit()
    {
        var path = folder.File("holdout.log");
        // A rolled file from earlier has to be replaced, not appended to and not a reason to fail.
        File.WriteAllText(path + ".1", "an older roll");
        using var sink = new FileLogSink(path, maxBytes: 2048);
        const int entries = 100;
        // A line takes about 81 bytes, so 26 of them (2106 bytes) pass the limit of 2048 and 100
        // entries roll the file more than once.
        for (var i = 0; i < entries; i++)
            sink.Write(new LogEntry(DateTime.Now, LogLevel.Info, $"entry {i:D3} " + new string('x', 40)));

        Assert.True(File.Exists(sink.RolledPath));
        Assert.True(new FileInfo(path).Length <= 2048);
        // The rolled file is larger than the limit because the line that crosses it is still
        // written there before the roll.
        Assert.True(new FileInfo(sink.RolledPath).Length > 2048);
        Assert.DoesNotContain("an older roll", File.ReadAllText(sink.RolledPath), StringComparison.Ordinal);
        var current = ReadShared(path);
        Assert.EndsWith($"entry {entries - 1:D3} " + new string('x', 40), current[^1], StringComparison.Ordinal);
        var rolled = ReadShared(sink.RolledPath);
        // The current file must begin with the entry right after the last rolled one, so no entry
        // is lost or doubled at the change.
        Assert.Equal(EntryNumber(rolled[^1]) + 1, EntryNumber(current[0]));
    }

    [Fact]
    public void AfterDispose_EntriesAreDropped_NotThrown()
    {
        var path = folder.File("holdout.log");
        var sink = new FileLogSink(path);
        sink.Dispose();

        sink.Write(new LogEntry(DateTime.Now, LogLevel.Error, "late"));

        // ReadShared would throw if the file were missing, so this also shows that the sink
        // creates it before anything is written.
        Assert.Empty(ReadShared(path));
    }

    [Fact]
    public void A_full_disk_drops_lines_without_throwing_tells_standard_error_once_and_later_lines_are_written_again()
    {
        var path = folder.File("holdout.log");
        // The kernel answers every write to it with "No space left on device".
        File.CreateSymbolicLink(path, "/dev/full");
        var stderr = new StringWriter();
        // The writer passed here takes the place of standard error, so the test can count the
        // messages.
        var sink = new FileLogSink(path, FileLogSink.DefaultMaxBytes, stderr);

        for (var i = 0; i < 3; i++)
            sink.Write(new LogEntry(DateTime.Now, LogLevel.Info, $"dropped {i}"));
        // This removes the link and not the device. The next write can then create an ordinary
        // file at the path, which works only if the sink opens the path again after a failure.
        File.Delete(path);
        sink.Write(new LogEntry(DateTime.Now, LogLevel.Info, "written again"));
        sink.Dispose();

        var told = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Three writes failed, but Assert.Single allows one message in all.
        Assert.Contains($"The log file '{path}' cannot be written (No space left on device", Assert.Single(told), StringComparison.Ordinal);
        var lines = ReadShared(path);
        Assert.Equal(2, lines.Length);
        // The count of lost lines is written ahead of the first entry that succeeds, so the gap
        // can be seen in the log itself.
        Assert.EndsWith("WARN  3 log lines before this one could not be written.", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("INFO  written again", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void Closing_a_log_whose_disk_is_full_does_not_throw()
    {
        var path = folder.File("holdout.log");
        File.CreateSymbolicLink(path, "/dev/full");
        var sink = new FileLogSink(path, FileLogSink.DefaultMaxBytes, TextWriter.Null);
        var log = new Logger();
        log.AddSink(sink);

        log.Error("the last words of a game that ran out of disk");
        sink.Dispose();
        // Closing twice must be harmless, even after a failed write.
        sink.Dispose();
    }

    /// <summary>
    /// The entries are written with three digits, so the pattern finds the number and parsing drops
    /// the leading zeros.
    /// </summary>
    private static int EntryNumber(string line) =>
        int.Parse(EntryPattern().Match(line).Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);

    private static string[] ReadShared(string path)
    {
        // The sink may still have the file open for writing, so this reader must allow others to
        // write and delete; a stricter share mode could make the open fail.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        // Removing empty pieces drops the one after the last line break, so the array length
        // equals the number of lines.
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
