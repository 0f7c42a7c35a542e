using System.Globalization;
using System.Text;

namespace Holdout.Engine.Logging;

/// <summary>
/// Appends one line per entry (date and time, level, message) to a file, each line handed to the system as it comes,
/// so a crash keeps everything written before it. Past <c>maxBytes</c> (a few megabytes by default) the file moves to
/// "<c>.1</c>" (replacing an older one) and a new file starts. Line breaks inside a message are written as <c>\n</c>,
/// keeping one entry per line. Writing never throws: a line that cannot be written (a full disk) is dropped, standard
/// error hears of it once, and the next line tries again.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 4L * 1024 * 1024;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Lock gate = new();
    private readonly long maxBytes;
    private readonly TextWriter complaints;
    private FileStream? stream;
    private byte[] bytes = new byte[512];
    private bool disposed;
    private bool complained;
    private int dropped;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
        : this(path, maxBytes, Console.Error)
    {
    }

    /// <param name="complaints">Where the sink says that it cannot write its file.</param>
    internal FileLogSink(string path, long maxBytes, TextWriter complaints)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1024L);
        FilePath = Path.GetFullPath(path);
        this.maxBytes = maxBytes;
        this.complaints = complaints;
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        stream = Open();
    }

    public string FilePath { get; }

    /// <summary>Where the previous file goes when this one is full.</summary>
    public string RolledPath => FilePath + ".1";

    public void Write(in LogEntry entry)
    {
        lock (gate)
        {
            if (disposed)
                return;
            try
            {
                stream ??= Open();
                if (dropped > 0)
                {
                    Append(new LogEntry(entry.Time, LogLevel.Warning, $"{dropped} log lines before this one could not be written."));
                    dropped = 0;
                }
                Append(entry);
                if (stream.Length > maxBytes)
                    Roll();
            }
            // A log that cannot be written must never take the game down with it.
            catch (Exception e)
            {
                dropped++;
                Close();
                Complain(e);
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            Close();
        }
    }

    // Unbuffered: every line reaches the system whole or not at all, and nothing is left to fail at closing time.
    private FileStream Open() =>
        // Others may read (tail) the file while the game writes it.
        new(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);

    private void Append(in LogEntry entry)
    {
        var line = $"{entry.Time.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} {ConsoleLogSink.Label(entry.Level)} {OneLine(entry.Message)}\n";
        var count = Utf8NoBom.GetByteCount(line);
        if (bytes.Length < count)
            bytes = new byte[Math.Max(count, 2 * bytes.Length)];
        Utf8NoBom.GetBytes(line, bytes);
        stream!.Write(bytes, 0, count);
    }

    private void Roll()
    {
        Close();
        try
        {
            File.Move(FilePath, RolledPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep appending to the full file rather than lose lines; the next roll tries again.
        }
        try
        {
            stream = Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next line opens it.
        }
    }

    private void Close()
    {
        try
        {
            stream?.Dispose();
        }
        catch (Exception)
        {
            // Nothing is buffered, so nothing is lost.
        }
        stream = null;
    }

    private void Complain(Exception e)
    {
        if (complained)
            return;
        complained = true;
        try
        {
            complaints.WriteLine($"The log file '{FilePath}' cannot be written ({e.Message}); its lines are dropped until it can be.");
        }
        catch (Exception again) when (again is IOException or ObjectDisposedException)
        {
            // Standard error is gone too: there is no one left to tell.
        }
    }

    private static string OneLine(string message) =>
        message.Contains('\n', StringComparison.Ordinal) || message.Contains('\r', StringComparison.Ordinal)
            ? message.Replace("\r\n", "\\n", StringComparison.Ordinal).Replace('\r', '\n').Replace("\n", "\\n", StringComparison.Ordinal)
            : message;
}
