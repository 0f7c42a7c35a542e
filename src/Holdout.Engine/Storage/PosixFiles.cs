using System.Runtime.InteropServices;
using System.Text;

namespace Holdout.Engine.Storage;

/// <summary>
/// The two file operations .NET lacks: flushing a folder's entries to disk, without which a rename can be lost in a
/// power cut although the file's bytes were flushed, and making a hard link. Off Unix both report that they did nothing.
/// </summary>
internal static class PosixFiles
{
    private const int ReadOnly = 0;
    // Filesystems that cannot flush a folder say so; there is nothing more to do on them.
    private const int NotSupported = 22;

    private static bool IsUnix => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD();

    /// <summary>Flushes the entries of <paramref name="folder"/> (renames, new names) to disk; an <see cref="IOException"/> says why not.</summary>
    public static void SyncFolder(string folder)
    {
        if (!IsUnix)
            return;
        var fd = open(NativePath(folder), ReadOnly);
        if (fd < 0)
            throw Failure("opened", folder);
        try
        {
            if (fsync(fd) != 0 && Marshal.GetLastPInvokeError() != NotSupported)
                throw Failure("flushed to disk", folder);
        }
        finally
        {
            _ = close(fd);
        }
    }

    /// <summary>Gives the file at <paramref name="existing"/> a second name; false when this system or filesystem cannot.</summary>
    public static bool TryHardLink(string existing, string newPath) => IsUnix && link(NativePath(existing), NativePath(newPath)) == 0;

    private static byte[] NativePath(string path) => Encoding.UTF8.GetBytes(path + '\0');

    private static IOException Failure(string what, string folder)
    {
        var errno = Marshal.GetLastPInvokeError();
        return new IOException($"The folder '{folder}' could not be {what}: {Marshal.GetPInvokeErrorMessage(errno)}", errno);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open(byte[] path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int link(byte[] existing, byte[] newPath);
}
