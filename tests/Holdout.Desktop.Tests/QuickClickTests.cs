using Holdout.Desktop.Tests.Infrastructure;

namespace Holdout.Desktop.Tests;

/// <summary>
/// Clicks quicker than a frame in the real window: xdotool's click presses and releases back to back, as a touchpad's
/// tap does, so both reach the game between two of its frames.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class QuickClickTests
{
    /// <summary>The first level's button on the menu, in window pixels (the 1280 × 720 canvas is drawn 1:1).</summary>
    private static readonly (int X, int Y) FirstLevel = (155, 268);

    /// <summary>Where the screenshots are kept after the run, to be looked at.</summary>
    private static readonly string ShotFolder = Path.Combine(Path.GetTempPath(), "holdout-input-shots");

    [Fact]
    public void A_quick_click_on_a_level_button_starts_its_mission()
    {
        var file = Path.Combine(ShotFolder, "quick-click-mission.png");
        Directory.CreateDirectory(ShotFolder);
        File.Delete(file);
        var data = Path.Combine(Path.GetTempPath(), $"holdout-quick-click-{Guid.NewGuid():N}");
        try
        {
            using var game = XvfbGame.Start("--scene", "Menu", "--dev", "--mute", "--seed", "1", "--data-dir", data, "--screenshot", file, "--frames", "420");
            // The pointer's first report is a jump, not a motion: bring it over the button first.
            game.Xdotool("mousemove", $"{FirstLevel.X}", $"{FirstLevel.Y}");
            Thread.Sleep(300);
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
