using System.Diagnostics;

namespace Holdout.Engine.Tests.Storage;

/// <summary>
/// A folder in which nothing can be created, renamed or removed, even by root (the tests' user, whom permissions do
/// not stop): the filesystem's immutable flag, set with <c>chattr</c>. Filesystems without it skip these tests.
/// </summary>
internal static class ReadOnlyFolder
{
    private static readonly Lazy<bool> Works = new(Probe);

    public static bool Available => Works.Value;

    /// <summary>Runs <paramref name="action"/> with <paramref name="folder"/> read-only, and makes it writable again whatever happens.</summary>
    public static void While(string folder, Action action)
    {
        if (!Chattr("+i", folder))
            throw new InvalidOperationException($"'{folder}' could not be made read-only.");
        try
        {
            action();
        }
        finally
        {
            Chattr("-i", folder);
        }
    }

    private static bool Probe()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"holdout-tests-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        try
        {
            if (!Chattr("+i", folder))
                return false;
            var blocked = false;
            try
            {
                File.WriteAllText(Path.Combine(folder, "probe"), "");
            }
            catch (UnauthorizedAccessException)
            {
                blocked = true;
            }
            Chattr("-i", folder);
            return blocked;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static bool Chattr(string flag, string folder)
    {
        try
        {
            using var chattr = Process.Start(new ProcessStartInfo("chattr", [flag, folder]) { RedirectStandardError = true })!;
            chattr.WaitForExit();
            return chattr.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}

/// <summary>A test that needs <see cref="ReadOnlyFolder"/>; skipped where the filesystem cannot make a folder read-only.</summary>
public sealed class ReadOnlyFolderFactAttribute : FactAttribute
{
    public ReadOnlyFolderFactAttribute()
    {
        if (!ReadOnlyFolder.Available)
            Skip = "This filesystem cannot make a folder read-only for root (chattr +i).";
    }
}
