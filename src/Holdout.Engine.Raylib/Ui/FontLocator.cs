/*
 * Maps a font face to a file path, or to null when no candidate is installed. Find asks the
 * fc-match tool first and searches the font folders only if that gives no usable file. Failures
 * along the way become null or a skipped folder, and FontLibrary then uses Raylib's built-in font.
 */
using System.Diagnostics;
using Holdout.Engine.Assets;

namespace Holdout.Engine.Raylib.Ui;

/// <summary>Finds the system font file of each face: first through fontconfig, then in the standard font folders.</summary>
internal static class FontLocator
{
    public static string? Find(FontFace face)
    {
        var (family, pattern, files) = Candidates(face);
        return FromFontconfig(family, pattern) ?? FromFolders(files);
    }

    public static string Describe(FontFace face) => Candidates(face).Family;

    /// <summary>
    /// Files are in order of preference, and any face without its own case gets DejaVu Sans.
    /// </summary>
    private static (string Family, string Pattern, string[] Files) Candidates(FontFace face) => face switch
    {
        FontFace.Display => ("Bebas Neue", "Bebas Neue:style=Regular", ["BebasNeue-Regular.otf", "BebasNeue-Regular.ttf", "BebasNeue-Bold.otf", "BebasNeue-Book.otf", "BebasNeue.otf"]),
        FontFace.Mono => ("DejaVu Sans Mono", "DejaVu Sans Mono:style=Book", ["DejaVuSansMono.ttf"]),
        _ => ("DejaVu Sans", "DejaVu Sans:style=Book", ["DejaVuSans.ttf"]),
    };

    private static string? FromFontconfig(string family, string pattern)
    {
        try
        {
            using var fc = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{family}\n%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (fc is null)
                return null;
            // Read to the end before waiting: a child blocked on a full output pipe would not
            // exit.
            var output = fc.StandardOutput.ReadToEnd();
            if (!fc.WaitForExit(5000) || fc.ExitCode != 0)
                return null;
            var lines = output.Split('\n');
            // fontconfig always answers with something; only the family asked for will do.
            if (lines.Length < 2 || !lines[0].Contains(family, StringComparison.OrdinalIgnoreCase))
                return null;
            // The format string prints the family on the first line and the path on the second.
            var file = lines[1].Trim();
            return IsUsable(file) ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when fc-match cannot be started, for example because it is
            // not installed; Find then goes on to the folders.
            return null;
        }
    }

    /// <summary>
    /// The name outranks the folder: BebasNeue-Regular.otf in the user's .fonts is taken before
    /// BebasNeue-Bold.otf in /usr/share/fonts.
    /// </summary>
    private static string? FromFolders(string[] files)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string[] roots = ["/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(home, ".local/share/fonts"), Path.Combine(home, ".fonts")];
        foreach (var name in files)
        {
            foreach (var root in roots)
            {
                if (!Directory.Exists(root))
                    continue;
                // A folder that fails during the search is given up, and the next one is tried.
                try
                {
                    foreach (var path in Directory.EnumerateFiles(root, name, SearchOption.AllDirectories))
                        return path;
                }
                catch (IOException)
                {
                }
                catch (UnauthorizedAccessException)
                {
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Limits fontconfig's answer to existing .ttf and .otf files, so a match in another format
    /// falls through to the folder search.
    /// </summary>
    private static bool IsUsable(string file) =>
        File.Exists(file) && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
}
