using Holdout.Desktop.Hosting;
using Holdout.Desktop.Tests.Infrastructure;
using Holdout.Engine.Logging;
using Holdout.Engine.Raylib.Platform;
using Holdout.Engine.Storage;

namespace Holdout.Desktop.Tests;

/// <summary>
/// Windows that are not 1280 × 720 and windows that are remembered: the HUD and the menu drawn at the window's edges
/// wherever those are, and the window opening where the player left it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowSizeTests : IDisposable
{
    /// <summary>Where the screenshots are kept after the run, to be looked at.</summary>
    private static readonly string ShotFolder = Path.Combine(Path.GetTempPath(), "holdout-window-shots");

    private readonly string folder = Path.Combine(Path.GetTempPath(), $"holdout-window-size-{Guid.NewGuid():N}");

    private string DataFolder(string name, WindowState? stored, bool playedBefore = false)
    {
        var path = Path.Combine(folder, name);
        if (stored is not null || playedBefore)
        {
            var store = new JsonFileKeyValueStore(Path.Combine(path, GameSetup.StoreFileName), new Logger());
            stored?.Write(store);
            if (playedBefore)
            {
                // A profile of a new player's values, and the tutorial done: no first-start veil over the world map.
                store.SetString("playerQVData", "{}");
                store.SetInt("version", 10);
                store.SetInt("firstTimePlay", 1);
            }
            store.Save();
        }
        return path;
    }

    private static WindowState? StoredState(string dataFolder) =>
        WindowState.Read(new JsonFileKeyValueStore(Path.Combine(dataFolder, GameSetup.StoreFileName), new Logger()), out _);

    private static PngImage Shot(string scene, string dataFolder, string screen, string name, string expectedWindow)
    {
        Directory.CreateDirectory(ShotFolder);
        var file = Path.Combine(ShotFolder, name);
        File.Delete(file);
        var run = GameExecutable.RunUnderXvfb(["--scene", scene, "--mute", "--seed", "1", "--data-dir", dataFolder, "--screenshot", file, "--frames", "60"], screen: screen);
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains($"Holdout ready (window {expectedWindow})", run.Output, StringComparison.Ordinal);
        return PngImage.Load(file);
    }

    [Theory]
    [InlineData(1024, 768, "1920x1080")]
    [InlineData(2560, 1080, "2560x1080")]
    public void The_hud_is_drawn_at_the_edges_of_a_window_of_another_shape(int width, int height, string screen)
    {
        var stored = new WindowState(new DesktopRect(0, 0, width, height), false);
        var png = Shot("City", DataFolder("hud", stored), screen, $"hud-{width}x{height}.png", $"{width}x{height}");
        Assert.Equal((width, height), (png.Width, png.Height));
        var s = MathF.Min(width / 1280f, height / 720f);
        int X(float canvas) => (int)MathF.Round(canvas * s);
        int FromRight(float canvas) => width - X(canvas);
        int FromBottom(float canvas) => height - X(canvas);

        // Top left: the red health bar, 38 to 302 units in and 46 to 58 down.
        var health = png.Count(X(40), X(47), X(300), X(57), (r, g, b) => r > 100 && r > 3 * g && r > 3 * b);
        Assert.True(health >= X(250) * X(8), $"no health bar in the top-left corner: {health} red pixels");
        // The start card's shade dims the HUD until the mission starts, so pale is what stands out of the night.
        // Top right: the pause button's two pale bars in its 60-unit disc, 20 units from the edges.
        var pause = png.WhitishPixels(FromRight(80), X(18), FromRight(20), X(78), 100);
        Assert.True(pause >= X(10) * X(10), $"no pause button in the top-right corner: {pause} pale pixels");
        // Bottom right: the fire button's salmon bullet in its 148-unit disc, 44 units from the right and 52 from the bottom.
        var fire = png.Count(FromRight(192), FromBottom(200), FromRight(44), FromBottom(52), (r, g, b) => r >= 120 && r > g + 45 && r > b + 55);
        Assert.True(fire >= X(12) * X(30), $"no fire button in the bottom-right corner: {fire} salmon pixels");
        // Bottom left: the pale line of the control hint, 20 units in and 14 up.
        var hint = png.Count(X(20), FromBottom(34), X(300), FromBottom(14), (r, g, b) => Math.Min(r, Math.Min(g, b)) >= 50 && Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) < 25);
        Assert.True(hint >= X(150), $"no control hint in the bottom-left corner: {hint} grey pixels");
        // Top centre: the medkit button, centred on the window.
        var medkit = png.WhitishPixels(width / 2 - X(48), X(30), width / 2 - X(8), X(70), 100);
        Assert.True(medkit >= X(12) * X(12), $"no medkit button at the top centre: {medkit} pale pixels");
    }

    [Fact]
    public void The_world_map_in_a_1024_by_768_window_shows_the_dock_quick_play_and_the_dollar_balance()
    {
        var data = DataFolder("menu", new WindowState(new DesktopRect(448, 156, 1024, 768), false), playedBefore: true);
        var png = Shot("Menu", data, Xvfb.Screen, "menu-1024x768.png", "1024x768");
        var s = AssertCorners(png);
        // The dollar value: 160 units wide, 130 units into the second half of the 600-unit bar that ends 60 from the right.
        var dollarLeft = png.Width / s - 60f - 600f + 300f + 130f;
        var dollar = png.WhitishPixels(X(s, dollarLeft), X(s, 56), X(s, dollarLeft + 160), X(s, 100), 170);
        Assert.True(dollar >= X(s, 20) * X(s, 10), $"no dollar balance: {dollar} pale pixels");
    }

    [Fact]
    public void A_first_start_on_a_1024_by_768_monitor_opens_at_nine_tenths_of_it_with_the_whole_menu_inside()
    {
        var data = DataFolder("first", null);
        var png = Shot("Menu", data, "1024x768", "menu-first-start-1024x768.png", "921x691");
        Assert.Equal((921, 691), (png.Width, png.Height));
        // A first start: the tutorial's veil dims the rest, and quick play shines through its hole.
        AssertCorners(png);
        Assert.Equal(new WindowState(new DesktopRect(51, 38, 921, 691), false), StoredState(data));
    }

    private static int X(float s, float canvas) => (int)MathF.Round(canvas * s);

    /// <summary>
    /// Quick play at the bottom right and the last tile of the dock (the settings) at the bottom left, where the layout
    /// puts them in a window of this size; the canvas scale.
    /// </summary>
    private static float AssertCorners(PngImage png)
    {
        var s = MathF.Min(png.Width / 1280f, png.Height / 720f);
        int FromRight(float canvas) => png.Width - X(s, canvas);
        int FromBottom(float canvas) => png.Height - X(s, canvas);
        // Quick play: 340 by 104 units, 36 from the right and 30 from the bottom, red.
        var quickPlay = png.RedPixels(FromRight(366), FromBottom(124), FromRight(46), FromBottom(40));
        Assert.True(quickPlay >= X(s, 200) * X(s, 50), $"no quick play at the bottom right: {quickPlay} red pixels");
        // The seventh tile of the dock, 108 units square, 756 units in and 30 up: its gear in light grey.
        var gear = png.BrightPixels(X(s, 776), FromBottom(128), X(s, 844), FromBottom(60), 90);
        Assert.True(gear >= X(s, 12) * X(s, 12), $"no settings tile at the end of the dock: {gear} bright pixels");
        return s;
    }

    [Fact]
    public void A_resized_moved_and_full_screen_window_is_stored_as_it_changes_and_opens_so_again()
    {
        var data = DataFolder("changed", null);
        var moved = new DesktopRect(100, 80, 1000, 600);
        using (var game = XvfbGame.Start("--scene", "Menu", "--mute", "--seed", "1", "--data-dir", data))
        {
            game.OnWindow("windowsize", "1000", "600");
            game.OnWindow("windowmove", "100", "80");
            AwaitStored(data, new WindowState(moved, false));
            game.PressKey("F11");
            AwaitStored(data, new WindowState(moved, true));
        }
        // Killed, not closed: what was stored while it ran is what it opens with.
        using (var game = XvfbGame.Start("--scene", "Menu", "--mute", "--seed", "1", "--data-dir", data))
        {
            AwaitGeometry(game, "1920x1080");
            game.PressKey("F11");
            AwaitGeometry(game, "1000x600");
            // Out of full screen, the window goes back to the place it had before.
            AwaitStored(data, new WindowState(moved, false));
        }
    }

    /// <summary>Waits until the X server gives the window this size ("WxH"): a window manager may take a few frames.</summary>
    private static void AwaitGeometry(XvfbGame game, string size)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        string geometry;
        while (!(geometry = game.OnWindow("getwindowgeometry")).Contains("Geometry: " + size, StringComparison.Ordinal) && DateTime.UtcNow < deadline)
            Thread.Sleep(200);
        Assert.Contains("Geometry: " + size, geometry, StringComparison.Ordinal);
    }

    private static void AwaitStored(string data, WindowState expected)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        WindowState? stored;
        while ((stored = StoredState(data)) != expected && DateTime.UtcNow < deadline)
            Thread.Sleep(200);
        Assert.Equal(expected, stored);
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
