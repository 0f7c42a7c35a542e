namespace Holdout.Desktop.Tests.Infrastructure;

internal static class Xvfb
{
    /// <summary>The window the game opens on a first start on the test display.</summary>
    public const int Width = 1280;
    public const int Height = 720;

    /// <summary>The test display: a 1920 × 1080 monitor, which has room for the first window's 1280 × 720.</summary>
    public const string Screen = "1920x1080";

    /// <summary>
    /// True when the virtual display refused the game's window. On a heavily loaded machine a fresh Xvfb now and then
    /// turns the first client away; that says nothing about the game, so the tests start it again.
    /// </summary>
    public static bool RefusedTheWindow(string output) => output.Contains("Failed to open display", StringComparison.Ordinal);

    /// <summary>
    /// xvfb-run's options for a free display of the given size ("WxH"). The search for a free number starts at a random
    /// one: two runs that start at once from the same number can both pick it, and one of them then finds no display.
    /// </summary>
    public static string[] RunArguments(string screen = Screen) =>
        ["-a", "-n", Random.Shared.Next(100, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", $"-screen 0 {screen}x24"];
}
