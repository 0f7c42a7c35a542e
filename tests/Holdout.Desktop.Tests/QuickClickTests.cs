using Holdout.Desktop.Tests.Infrastructure;

namespace Holdout.Desktop.Tests;

/// <summary>
/// Clicks quicker than a frame in the real window: xdotool's click presses and releases back to back, as a touchpad's
/// tap does, so both reach the game between two of its frames.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class QuickClickTests
{
    /// <summary>Quick play on the world map and the inventory's fight button, in window pixels (the 1280 × 720 canvas is drawn 1:1).</summary>
    private static readonly (int X, int Y) QuickPlay = (1074, 638);

    private static readonly (int X, int Y) Fight = (1084, 652);

    /// <summary>Where the screenshots are kept after the run, to be looked at.</summary>
    private static readonly string ShotFolder = Path.Combine(Path.GetTempPath(), "holdout-input-shots");

    [Fact]
    public void Quick_clicks_on_quick_play_and_then_the_fight_button_start_the_mission()
    {
        var file = Path.Combine(ShotFolder, "quick-click-mission.png");
        Directory.CreateDirectory(ShotFolder);
        File.Delete(file);
        var data = Path.Combine(Path.GetTempPath(), $"holdout-quick-click-{Guid.NewGuid():N}");
        try
        {
            using var game = XvfbGame.Start("--scene", "Menu", "--dev", "--mute", "--seed", "1", "--data-dir", data, "--screenshot", file, "--frames", "900");
            // The pointer's first report is a jump, not a motion: bring it over the button first.
            game.Xdotool("mousemove", $"{QuickPlay.X}", $"{QuickPlay.Y}");
            Thread.Sleep(300);
            game.Xdotool("click", "1");
            // The inventory fades in; a first start's tutorial highlight then sits over its fight button, and takes the click as the button would.
            Thread.Sleep(1500);
            game.Xdotool("mousemove", $"{Fight.X}", $"{Fight.Y}");
            Thread.Sleep(200);
            game.Xdotool("click", "1");
            game.WaitForOutput(l => l.StartsWith("Scene City drawn", StringComparison.Ordinal), TimeSpan.FromSeconds(20));
            game.WaitForError(l => l.Contains("Screenshot saved", StringComparison.Ordinal), GameExecutable.DefaultTimeout);
        }
        finally
        {
            if (Directory.Exists(data))
                Directory.Delete(data, recursive: true);
        }
        var png = PngImage.Load(file);
        // The mission's HUD: the health bar at the top left, a dim red behind the start prompt; the menu's balances at
        // the top right are gone.
        Assert.True(png.Count(30, 40, 310, 62, (r, g, b) => r > 100 && g < 50 && b < 50) > 1000, "no health bar: the mission did not start");
        Assert.True(png.WhitishPixels(740, 50, 1200, 105, 200) < 300, "the menu's balances still show");
    }
}
