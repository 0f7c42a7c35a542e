using Holdout.Desktop.Tests.Infrastructure;

namespace Holdout.Desktop.Tests;

/// <summary>The rating panel as the window draws it over the menu, offered by the developer key as a mission result's OK offers it.</summary>
[Collection(WindowCollection.Name)]
public sealed class RatePanelWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"holdout-rate-{Guid.NewGuid():N}");
    private readonly string menuFolder = Path.Combine(Path.GetTempPath(), $"holdout-rate-menu-{Guid.NewGuid():N}");

    [Fact]
    public void The_panel_shows_its_title_five_gold_stars_and_a_red_rate_button_over_the_dimmed_menu()
    {
        var menu = Shoot(null, "rate-panel-none.png", menuFolder);
        var png = Shoot("p", "rate-panel.png", folder);
        var scale = png.Width / 1280.0;
        int X(double canvasX) => (int)(canvasX * scale);
        var area = scale * scale;

        // Five stars in a row under the title, where the menu has nothing gold.
        var stars = png.AmberPixels(X(420), X(250), X(860), X(340)) - menu.AmberPixels(X(420), X(250), X(860), X(340));
        Assert.True(stars >= 5 * 600 * area, $"no row of stars: {stars} more gold pixels than the menu has there");
        for (var i = 0; i < 5; i++)
        {
            var x = 640 + (i - 2) * 84;
            var one = png.AmberPixels(X(x - 32), X(262), X(x + 32), X(328));
            Assert.True(one >= 500 * area, $"star {i + 1} is missing: {one} gold pixels");
        }
        // The title in pale capitals across the top of the box.
        var title = png.WhitishPixels(X(400), X(170), X(880), X(228), 190);
        Assert.True(title >= 1000 * area, $"no title: {title} pale pixels");
        // RATE NOW in red on the right, LATER dark on the left.
        Assert.True(png.RedPixels(X(690), X(455), X(850), X(505)) >= 6000 * area, $"no red rate button: {png.RedPixels(X(690), X(455), X(850), X(505))}");
        Assert.True(png.RedPixels(X(430), X(455), X(590), X(505)) < 200 * area, "the later button is red too");
        // Outside the box the menu is dimmed by the veil: darker than without the panel.
        Assert.True(png.BrightPixels(0, X(620), png.Width, png.Height, 140) < menu.BrightPixels(0, X(620), png.Width, png.Height, 140) / 2 + 50,
            "the menu under the panel is not dimmed");
    }

    /// <summary>Runs the menu with the developer keys, presses <paramref name="key"/> (none: no panel) and keeps the last frame.</summary>
    private static PngImage Shoot(string? key, string shot, string dataDir)
    {
        var file = KeptShots.PathOf(shot);
        using (var game = XvfbGame.Start("--scene", "Menu", "--dev", "--mute", "--seed", "1", "--data-dir", dataDir, "--screenshot", file, "--frames", "240"))
        {
            Thread.Sleep(500);
            if (key is not null)
                game.PressKey(key);
            game.WaitForError(l => l.Contains("Screenshot saved", StringComparison.Ordinal), GameExecutable.DefaultTimeout);
        }
        return PngImage.Load(file);
    }

    public void Dispose()
    {
        foreach (var dir in new[] { folder, menuFolder })
        {
            if (Directory.Exists(dir))
                Directory.Delete(dir, recursive: true);
        }
    }
}
