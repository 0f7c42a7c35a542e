/*
 * Tests the lock that keeps a data folder to one holder at a time. TryAcquire gives an object that
 * holds the lock until disposed, or null while someone else holds it, and throws when the lock
 * file cannot be opened. The cases cover a second attempt in this process, a lock held by a killed
 * process, and paths that cannot be opened.
 */
using System.Diagnostics;
using Holdout.Engine.Storage;

namespace Holdout.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ASecondAcquire_FailsWhileHeld_AndSucceedsOnceReleased()
    {
        // Not a using declaration, because the lock has to be released halfway through the test.
        var first = DataFolderLock.TryAcquire(folder.Path);
        Assert.NotNull(first);
        Assert.Null(DataFolderLock.TryAcquire(folder.Path));
        // The same folder spelled differently must still count as held.
        Assert.Null(DataFolderLock.TryAcquire(folder.Path + "/."));

        first.Dispose();

        using var second = DataFolderLock.TryAcquire(folder.Path);
        Assert.NotNull(second);
    }

    [Fact]
    public void TheLockFile_StaysWithWhatItHeld_AndOtherFoldersLockOnTheirOwn()
    {
        // The file exists with text in it before locking, which shows that neither taking nor
        // releasing the lock empties or deletes it.
        var file = folder.File(DataFolderLock.FileName);
        File.WriteAllText(file, "left by an older game");
        using var other = new TempFolder();

        // The block ends before the file is read, so the text is checked after release.
        using (var held = DataFolderLock.TryAcquire(folder.Path))
        {
            Assert.Equal(file, held!.FilePath);
            using var elsewhere = DataFolderLock.TryAcquire(other.Path);
            Assert.NotNull(elsewhere);
        }

        Assert.Equal("left by an older game", File.ReadAllText(file));
    }

    [Fact]
    public void ALockHeldByAnotherProcess_IsReleasedWhenThatProcessIsKilled()
    {
        var file = folder.File(DataFolderLock.FileName);
        // flock(1) takes the same kind of lock and, not forking, is the one process that holds it.
        using var holder = Process.Start(new ProcessStartInfo("flock", ["--exclusive", "--no-fork", file, "sleep", "60"]) { UseShellExecute = false })!;
        try
        {
            // While TryAcquire succeeds, this test holds the lock itself and must give it back, or
            // flock would wait forever. The 10 second limit is well within the 60 seconds the
            // holder sleeps.
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
            while (DataFolderLock.TryAcquire(folder.Path) is { } early)
            {
                // flock(1) has not taken it yet.
                early.Dispose();
                Assert.True(DateTime.UtcNow < deadline, "flock never took the lock");
                Thread.Sleep(20);
            }
            Assert.Null(DataFolderLock.TryAcquire(folder.Path));
        }
        finally
        {
            // In finally, so a failed assertion does not leave the process running. Waiting for
            // its exit matters: Kill only requests the end, and the lock could still be held at
            // the next attempt.
            holder.Kill();
            holder.WaitForExit();
        }

        using var after = DataFolderLock.TryAcquire(folder.Path);
        Assert.NotNull(after);
    }

    public static TheoryData<string, Type> Unopenable => new()
    {
        // What is in the way -> the exception: a failure to open is never reported as a lock held elsewhere.
        { "missing folder", typeof(DirectoryNotFoundException) },
        { "lock file is a folder", typeof(UnauthorizedAccessException) },
        { "folder is a file", typeof(IOException) },
    };

    [Theory]
    [MemberData(nameof(Unopenable))]
    public void ALockFileThatCannotBeOpened_Throws(string setup, Type expected)
    {
        var target = setup switch
        {
            "missing folder" => folder.File("gone"),
            "lock file is a folder" => folder.Path,
            _ => folder.File("plain"),
        };
        if (setup == "lock file is a folder")
            Directory.CreateDirectory(folder.File(DataFolderLock.FileName));
        if (setup == "folder is a file")
            File.WriteAllText(target, "");

        var e = Record.Exception(() => DataFolderLock.TryAcquire(target));

        Assert.NotNull(e);
        // Accepts derived types too, so the IOException row would also pass with a
        // DirectoryNotFoundException.
        Assert.IsAssignableFrom(expected, e);
    }
}
