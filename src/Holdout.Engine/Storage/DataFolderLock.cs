namespace Holdout.Engine.Storage;

/// <summary>
/// Keeps a data folder to one game at a time: an exclusive lock on the file <see cref="FileName"/> in it, held while the
/// file is open. .NET takes it with flock(2) on Linux and with a share mode on Windows, so the system drops it when the
/// process ends in any way, a kill included, and a lock never outlives its game. The file is left in place: removing it
/// on exit would let one game lock the old file while the next creates and locks a new one.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "holdout.lock";

    // How .NET reports a lock held elsewhere: the errno EWOULDBLOCK on Linux, a sharing violation on Windows.
    private const int WouldBlock = 11;
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream, string filePath)
    {
        this.stream = stream;
        FilePath = filePath;
    }

    public string FilePath { get; }

    /// <summary>
    /// The lock of <paramref name="folder"/>, or null when another holder has it (another process, or another lock in
    /// this one). A lock file that cannot be opened at all throws its <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/>, so a read-only folder is never mistaken for a running game.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var path = Path.GetFullPath(Path.Combine(folder, FileName));
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), path);
        }
        catch (IOException e) when (e.HResult is WouldBlock or SharingViolation)
        {
            return null;
        }
    }

    /// <summary>Releases the lock; the file stays.</summary>
    public void Dispose() => stream.Dispose();
}
