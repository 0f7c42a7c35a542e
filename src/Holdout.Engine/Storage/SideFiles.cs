using System.Globalization;

namespace Holdout.Engine.Storage;

/// <summary>Files the store keeps beside its own: written durably, and put under names that nothing holds yet.</summary>
internal static class SideFiles
{
    private const int MaxNames = 1000;

    /// <summary>The local time to the second, as it ends the names of kept files.</summary>
    public static string Stamp() => DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);

    /// <summary>True when anything is at <paramref name="path"/>: a file, a folder, or a link, even one leading nowhere.</summary>
    public static bool Occupied(string path) => File.Exists(path) || Directory.Exists(path);

    /// <summary>Creates or replaces <paramref name="path"/> with what <paramref name="write"/> writes, flushed to the disk.</summary>
    public static void WriteDurably(string path, Action<Stream> write)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        write(stream);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>
    /// Renames whatever is at <paramref name="path"/> (a file or a folder) to <paramref name="name"/>, or to
    /// <c>name-2</c>, <c>name-3</c> … when that is taken; never over anything. Returns the name it took.
    /// </summary>
    public static string MoveToFreeName(string path, string name)
    {
        var folder = Directory.Exists(path);
        for (var attempt = 1; attempt <= MaxNames; attempt++)
        {
            var target = attempt == 1 ? name : $"{name}-{attempt}";
            if (Occupied(target))
                continue;
            try
            {
                if (folder)
                    Directory.Move(path, target);
                else
                    File.Move(path, target, overwrite: false);
                return target;
            }
            catch (IOException) when (Occupied(target) && Occupied(path))
            {
                // Taken between the look and the move: try the next name.
            }
        }
        throw new IOException($"Every name from '{name}' to '{name}-{MaxNames}' is taken.");
    }
}
