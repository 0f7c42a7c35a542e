namespace Holdout.Engine.Storage;

/// <summary>Where the game keeps its settings and log: <c>--data-dir</c>, else <c>$XDG_DATA_HOME/Holdout</c>, else <c>~/.local/share/Holdout</c>.</summary>
public static class DataFolder
{
    public const string ApplicationName = "Holdout";

    /// <summary>The data folder, created when missing; an <see cref="IOException"/> explains when it cannot be.</summary>
    public static string Resolve(string? overrideDir) =>
        Resolve(overrideDir, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? overrideDir, string? xdgDataHome, string? home)
    {
        string folder;
        if (!string.IsNullOrWhiteSpace(overrideDir))
            folder = Path.GetFullPath(overrideDir);
        else if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome))
            // A relative XDG_DATA_HOME is invalid and must be ignored.
            folder = Path.Combine(xdgDataHome, ApplicationName);
        else if (!string.IsNullOrEmpty(home))
            folder = Path.Combine(home, ".local", "share", ApplicationName);
        else
            throw new IOException("There is no data folder: pass --data-dir, or set XDG_DATA_HOME or HOME.");
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new IOException($"The data folder '{folder}' cannot be created: {e.Message}", e);
        }
        return folder;
    }
}
