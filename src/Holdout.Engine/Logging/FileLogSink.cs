using System.Globalization;
using System.Text;

namespace Holdout.Engine.Logging;

/// <summary>
/// Appends one line per entry (date and time, level, message) to a file and flushes each line, so a crash keeps
/// everything written before it. Past <c>maxBytes</c> (a few megabytes by default) the file moves to "<c>.1</c>" (replacing an older one)
/// and a new file starts. Line breaks inside a message are written as <c>\n</c>, keeping one entry per line.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 4L * 1024 * 1024;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Lock gate = new();
    private readonly long maxBytes;
    private FileStream? stream;
    private StreamWriter? writer;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1024L);
        FilePath = Path.GetFullPath(path);
        this.maxBytes = maxBytes;
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        Open();
    }

    public string FilePath { get; }

    /// <summary>Where the previous file goes when this one is full.</summary>
    public string RolledPath => FilePath + ".1";

    public void Write(in LogEntry entry)
    {
        lock (gate)
        {
            if (writer is null || stream is null)
                return;
            writer.Write(entry.Time.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture));
            writer.Write(' ');
            writer.Write(ConsoleLogSink.Label(entry.Level));
            writer.Write(' ');
            writer.Write(OneLine(entry.Message));
            writer.Write('\n');
            writer.Flush();
            if (stream.Length > maxBytes)
                Roll();
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
            stream = null;
        }
    }

    private void Open()
    {
        // Others may read (tail) the file while the game writes it.
        stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        writer = new StreamWriter(stream, Utf8NoBom);
    }

    private void Roll()
    {
        writer!.Dispose();
        try
        {
            File.Move(FilePath, RolledPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep appending to the full file rather than lose lines; the next entry tries again.
        }
        Open();
    }

    private static string OneLine(string message) =>
        message.Contains('\n', StringComparison.Ordinal) || message.Contains('\r', StringComparison.Ordinal)
            ? message.Replace("\r\n", "\\n", StringComparison.Ordinal).Replace('\r', '\n').Replace("\n", "\\n", StringComparison.Ordinal)
            : message;
}
