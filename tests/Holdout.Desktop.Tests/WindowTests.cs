using Holdout.Desktop.Tests.Infrastructure;

namespace Holdout.Desktop.Tests;

/// <summary>Virtual X displays are started one at a time: xvfb-run's choice of a free display number races.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}

/// <summary>The real window in a virtual X display: what it draws and the input it takes.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"holdout-window-{Guid.NewGuid():N}");

    [Fact]
    public void A_screenshot_shows_the_lit_scene_and_the_hud()
    {
        var file = Path.Combine(folder, "shots", "showcase.png");
        var run = GameExecutable.RunUnderXvfb(["--scene", "Showcase", "--screenshot", file, "--frames", "30", "--mute", "--seed", "1"]);
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains("Holdout ready (window 1280x720)", run.Output, StringComparison.Ordinal);

        var png = PngImage.Load(file);
        Assert.Equal((Xvfb.Width, Xvfb.Height), (png.Width, png.Height));
        // The street below the HUD panel: shaded surfaces, fog and lamp light give many colours, lamps some bright ones.
        Assert.True(png.DistinctColours(420, 120, 1280, 560) >= 40, $"3D area has {png.DistinctColours(420, 120, 1280, 560)} colours");
        Assert.True(png.BrightPixels(420, 120, 1280, 560, 200) >= 20, "no lamp or emissive light is visible");
        // The HUD panel in the top-left corner: its pale text and slider handle stand out; the night scene there has no
        // white of its own. Its red title, orange button and red bars are there too.
        Assert.True(png.DistinctColours(24, 24, 396, 360) >= 12, $"panel has {png.DistinctColours(24, 24, 396, 360)} colours");
        Assert.True(png.WhitishPixels(40, 120, 390, 340, 170) >= 200, "the panel shows no text");
        Assert.True(png.RedPixels(40, 30, 390, 210) >= 400, "the panel's title, bar and button are not drawn");
        // The wreck under the centre of the view is marked: an amber crosshair and outline.
        Assert.True(png.AmberPixels(560, 300, 720, 420) >= 30, "nothing under the crosshair is highlighted");
        // By moon and lamp light the street is grey-blue; only a flare turns it red.
        var street = png.MeanColour(420, 400, 1280, 620);
        Assert.True(street.R < street.B, $"the street is {street}");
    }

    [Fact]
    public void The_game_starts_on_its_title_and_opens_the_menu()
    {
        var title = Path.Combine(folder, "title.png");
        var boot = GameExecutable.RunUnderXvfb(["--screenshot", title, "--frames", "60", "--mute"]);
        Assert.True(boot.ExitCode == 0, boot.Errors);
        var png = PngImage.Load(title);
        // The pale title letters with the red rule under them; the loading bar lower down has started to fill.
        Assert.True(png.WhitishPixels(440, 200, 840, 330, 200) >= 2000, "no title text");
        Assert.True(png.Count(440, 355, 840, 368, (r, g, b) => r > 120 && g < 60) >= 1000, "no red rule");
        Assert.True(png.Count(380, 612, 420, 628, (r, g, b) => r > 120 && g < 60) >= 100, "the loading bar is empty");

        // The menu follows after 5 s; its balances have counted up from 0 a second later. The player has played
        // before, so no tutorial veil dims the top bar.
        var menu = KeptShots.PathOf("menu-top-bar.png");
        var data = Path.Combine(folder, "data");
        StoredPlayer.Write(data);
        var run = GameExecutable.RunUnderXvfb(["--screenshot", menu, "--frames", "420", "--mute", "--data-dir", data]);
        Assert.True(run.ExitCode == 0, run.Errors);
        png = PngImage.Load(menu);
        // The top bar at the top right: the rank badge, the gold coin and the dollar note, each with its value in pale
        // digits beside it (the starting 500 gold and 10,000 dollars).
        Assert.True(png.AmberPixels(446, 20, 522, 96) >= 300, "no rank badge");
        Assert.True(png.WhitishPixels(522, 30, 650, 90, 200) >= 150, "no rank");
        Assert.True(png.AmberPixels(658, 20, 734, 96) >= 1500, "no gold coin");
        Assert.True(png.WhitishPixels(734, 30, 935, 90, 200) >= 150, "no gold balance");
        Assert.True(png.Count(954, 20, 1030, 96, (r, g, b) => g > r + 40 && g > b + 40) >= 800, "no dollar note");
        Assert.True(png.WhitishPixels(1030, 30, 1225, 90, 200) >= 250, "no dollar balance");
    }

    [Fact]
    public void Held_and_quick_key_presses_both_reach_the_game()
    {
        using var game = XvfbGame.Start("--dev", "--mute");
        var wait = TimeSpan.FromSeconds(10);
        game.RepeatUntilError(() => game.PressKey("F1"), l => l.Contains("Developer overlay shown", StringComparison.Ordinal), wait);
        // Pressed and released between two frames: only the key queue sees it.
        game.RepeatUntilError(() => game.TapKey("F1"), l => l.Contains("Developer overlay hidden", StringComparison.Ordinal), wait);
        Assert.False(game.HasExited);
    }

    [Fact]
    public void A_click_reaches_the_game_at_the_pixel_clicked()
    {
        using var game = XvfbGame.Start("--scene", "Showcase", "--mute", "--seed", "1");
        var wait = TimeSpan.FromSeconds(10);
        // The showcase fires where the click's ray meets the street: lower on the screen is nearer the camera.
        var near = ShotPoint(game.ClickUntilError(640, 620, IsShot, wait));
        var far = ShotPoint(game.ClickUntilError(640, 430, l => IsShot(l) && ShotPoint(l) != near, wait));
        Assert.Equal(0f, near.Y, 2);
        Assert.Equal(0f, far.Y, 2);
        Assert.True(far.Z > near.Z + 2f, $"near {near}, far {far}");
        Assert.True(near.Z > -9f, "the camera stands at z = -9 looking along +z");
    }

    [Fact]
    public void A_click_on_the_hud_button_fires_the_flare_not_the_gun_and_the_street_turns_red()
    {
        var file = Path.Combine(folder, "shots", "flare.png");
        using var game = XvfbGame.Start("--scene", "Showcase", "--screenshot", file, "--frames", "150", "--mute", "--seed", "1");
        game.ClickUntilError(FlareButton.X, FlareButton.Y, l => l.Contains("Showcase button pressed", StringComparison.Ordinal), TimeSpan.FromSeconds(10));
        // A shot would have been logged on the press, before the button's click on the release.
        Assert.DoesNotContain(game.Errors, IsShot);
        game.WaitForError(l => l.Contains("Screenshot saved", StringComparison.Ordinal), GameExecutable.DefaultTimeout);
        var street = PngImage.Load(file).MeanColour(420, 400, 1280, 620);
        Assert.True(street.R > street.B + 6, $"the street under the flare is {street}");
    }

    /// <summary>The flare button in the HUD panel, in window pixels (the 1280 × 720 canvas is drawn 1:1).</summary>
    private static readonly (int X, int Y) FlareButton = (106, 187);

    private static bool IsShot(string line) => line.Contains("Shot at (", StringComparison.Ordinal);

    private static System.Numerics.Vector3 ShotPoint(string line)
    {
        var start = line.IndexOf("Shot at (", StringComparison.Ordinal) + "Shot at (".Length;
        var parts = line[start..line.IndexOf(')', start)].Split(", ");
        float F(int i) => float.Parse(parts[i], System.Globalization.CultureInfo.InvariantCulture);
        return new System.Numerics.Vector3(F(0), F(1), F(2));
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
