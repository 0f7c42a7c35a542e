namespace Holdout.Desktop.Hosting;

/// <summary>Whether the native Raylib library is mapped into this process, read from the process's own memory map.</summary>
internal static class NativeLibraryReport
{
    public static bool RaylibLoaded()
    {
        const string maps = "/proc/self/maps";
        if (!File.Exists(maps))
            return false;
        foreach (var line in File.ReadLines(maps))
        {
            if (line.Contains("libraylib", StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    public static string Describe() => RaylibLoaded() ? "native: libraylib loaded" : "native: libraylib not loaded";
}
