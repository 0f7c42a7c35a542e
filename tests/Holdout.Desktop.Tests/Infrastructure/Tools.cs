/*
 * Looks through the PATH folders for a program and throws with an install hint when none holds it.
 */
namespace Holdout.Desktop.Tests.Infrastructure;

/// <summary>System programs the window tests need, with the packages that provide them.</summary>
internal static class Tools
{
    public const string Packages = "xvfb xdotool fonts-dejavu-core fonts-bebas-neue libgl1 libglx-mesa0 libgl1-mesa-dri";

    public static void Require(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        // Entries are split on a colon, as on Unix; an unset PATH gives none, so the throw
        // follows.
        foreach (var dir in path.Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            if (File.Exists(Path.Combine(dir, program)))
                return;
        }
        throw new InvalidOperationException($"'{program}' is not installed; the window tests need: apt-get install -y {Packages}");
    }
}
