/*
 * Drives the real game window on a virtual X display with simulated mouse and key input, then
 * judges the settings dialog by counting pixels in captured frames, by the window's reported
 * geometry and by the store file on disk. Fixed click points and pixel boxes assume a 1280 × 720
 * window, so a change to the dialog's layout has to be carried into them. Animations and the
 * game's own start-up run in real time, which is why steps are separated by sleeps, while window
 * size and stored values are polled with a deadline. Each test runs against its own data folder,
 * removed in Dispose.
 */
using Holdout.Desktop.Hosting;
using Holdout.Desktop.Tests.Infrastructure;
using Holdout.Engine.Logging;
using Holdout.Engine.Storage;
using Xunit.Abstractions;

namespace Holdout.Desktop.Tests;

/// <summary>The settings dialog in the real window: the pause of a mission, the menu's gear, full screen from the dialog.</summary>
[Collection(WindowCollection.Name)]
public sealed class SettingsWindowTests(ITestOutputHelper output) : IDisposable
{
    // Where the dialog's parts are in a 1280 × 720 window: the box is 820 × 640 in the middle.
    private const int GearX = 810;
    private const int GearY = 628;
    private const int CancelX = 510;
    private const int CancelY = 603;
    /// <summary>
    /// The full-screen test multiplies this point by 1.5 once the window is 1920 × 1080: (520, 375)
    /// becomes (780, 562), the half pixel being cut off by the cast.
    /// </summary>
    private const int FullScreenX = 520;
    private const int FullScreenY = 375;

    /// <summary>
    /// xUnit builds a new instance for each test, so the GUID gives each one a separate folder and
    /// no stored setting carries over.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"holdout-settings-{Guid.NewGuid():N}");

    /// <summary>The two strips of the view either side of the dialog's box, below the HUD's top row and above its buttons.</summary>
    private static readonly (int X0, int Y0, int X1, int Y1)[] ViewBeside = [(0, 150, 225, 560), (1055, 130, 1280, 380)];

    /// <summary>The dialog's title and its two lit switches (sound and music on), as a new profile has them.</summary>
    private static void AssertDialogShown(PngImage png, string where)
    {
        var title = png.WhitishPixels(560, 90, 720, 135, 190);
        Assert.True(title >= 600, $"{where}: no SETTINGS title ({title} pale pixels)");
        // Each box is 130 × 40, or 5200 pixels, so the 8000 asked for below cannot come from one
        // lit switch alone.
        var lit = png.RedPixels(455, 160, 585, 200) + png.RedPixels(455, 225, 585, 265);
        Assert.True(lit >= 8000, $"{where}: the sound and music switches are not lit ({lit} red pixels)");
    }

    /// <summary>Pixels of the view strips that differ by more than the noise of a steady frame.</summary>
    private static int Changed(PngImage a, PngImage b)
    {
        var changed = 0;
        foreach (var (x0, y0, x1, y1) in ViewBeside)
        {
            for (var y = y0; y < y1; y++)
            {
                for (var x = x0; x < x1; x++)
                {
                    var (r1, g1, b1, _) = a[x, y];
                    var (r2, g2, b2, _) = b[x, y];
                    // The largest difference of the three channels decides: a shift of 12 in one
                    // channel is still noise, 13 counts the pixel once. The subtraction is done in
                    // int, so a darker second frame gives a negative number rather than wrapping.
                    if (Math.Max(Math.Abs(r1 - r2), Math.Max(Math.Abs(g1 - g2), Math.Abs(b1 - b2))) > 12)
                        changed++;
                }
            }
        }
        return changed;
    }

    /// <summary>
    /// Saves the capture before any assertion looks at it, so a failing test still leaves its
    /// picture, and returns the same image so that calls can be nested.
    /// </summary>
    private static PngImage Keep(PngImage png, string name)
    {
        png.Save(KeptShots.PathOf(name));
        return png;
    }

    [Fact]
    public void Esc_in_a_mission_shows_the_pause_dialog_and_the_view_stands_still_behind_it_until_cancel()
    {
        using var game = XvfbGame.Start("--scene", "City", "--mute", "--seed", "1", "--data-dir", folder);
        using var screen = game.OpenScreen();
        game.Xdotool("mousemove", "640", "650");
        Thread.Sleep(300);
        game.PressKey("Return");
        Thread.Sleep(TimeSpan.FromSeconds(1));
        // Turned right, the street runs down the left edge of the window, beside where the dialog will be: there the
        // zombies walking up it and the flickering lamps keep the running view changing.
        TurnRight(game);
        Thread.Sleep(TimeSpan.FromSeconds(7));
        var running = Keep(screen.Capture(), "pause-running-1.png");
        Thread.Sleep(TimeSpan.FromSeconds(1));
        var runningLater = Keep(screen.Capture(), "pause-running-2.png");
        var moving = Changed(running, runningLater);
        // This control has to come before the pause: without proven motion in the strips, an
        // unchanged view would pass even if the pause did nothing.
        Assert.True(moving >= 100, $"the running mission shows no motion beside the dialog's place ({moving} pixels), so a still pause proves nothing");

        game.PressKey("Escape");
        // Leaves the dialog time to appear, so that both paused captures are taken after the
        // change and differ only by what still moves.
        Thread.Sleep(500);
        var paused = Keep(screen.Capture(), "pause-1.png");
        Thread.Sleep(TimeSpan.FromSeconds(1));
        var pausedLater = Keep(screen.Capture(), "pause-2.png");

        AssertDialogShown(paused, "paused");
        AssertDialogShown(pausedLater, "a second later");
        var still = Changed(paused, pausedLater);
        output.WriteLine($"Pixels beside the dialog that changed in a second: {moving} running, {still} paused.");
        // The strips hold 148,500 pixels together; 20 leaves room for stray differences, well
        // under the 100 that the running view had to show.
        Assert.True(still <= 20, $"the view changed behind the pause: {still} pixels");

        game.Click(CancelX, CancelY);
        Thread.Sleep(TimeSpan.FromSeconds(1.5));
        var resumed = Keep(screen.Capture(), "pause-resumed.png");
        Assert.True(resumed.WhitishPixels(560, 90, 720, 135, 190) < 200, "the dialog stayed after Cancel");
        Thread.Sleep(TimeSpan.FromSeconds(1));
        // Compares with a capture taken after Cancel, not with the paused one, so the dialog's
        // disappearance cannot pass for motion of the mission.
        Assert.True(Changed(resumed, screen.Capture()) >= 200, "the mission did not go on after Cancel");
    }

    /// <summary>
    /// Drags 200 pixels to the right in 20 steps of 10, with the button held from before the first
    /// step until after the last. The short sleeps spread the motion over at least 0.6 s instead of
    /// one jump.
    /// </summary>
    private static void TurnRight(XvfbGame game)
    {
        game.Xdotool("mousemove", "400", "600");
        Thread.Sleep(100);
        game.Xdotool("mousedown", "1");
        for (var x = 410; x <= 600; x += 10)
        {
            game.Xdotool("mousemove", $"{x}", "600");
            Thread.Sleep(30);
        }
        game.Xdotool("mouseup", "1");
    }

    [Fact]
    public void The_menus_gear_opens_the_settings_and_cancel_closes_them()
    {
        // The profile has to be on disk before the game starts with this data folder.
        StoredPlayer.Write(folder);
        using var game = XvfbGame.Start("--scene", "Menu", "--mute", "--seed", "1", "--data-dir", folder);
        using var screen = game.OpenScreen();
        // The pointer's first report after start-up is a jump, so it is brought close to the gear
        // before the click.
        game.Xdotool("mousemove", $"{GearX - 10}", $"{GearY + 10}");
        Thread.Sleep(300);
        var menu = Keep(screen.Capture(), "settings-menu-before.png");
        // Shows that the gear is drawn at the click point, so a later failure to open the dialog
        // is not down to a missing button.
        Assert.True(menu.BrightPixels(GearX - 24, GearY - 24, GearX + 24, GearY + 24, 120) >= 300, "no gear on the menu");

        game.Click(GearX, GearY);
        Thread.Sleep(500);
        AssertDialogShown(Keep(screen.Capture(), "settings-menu.png"), "from the gear");

        game.Click(CancelX, CancelY);
        Thread.Sleep(500);
        var after = Keep(screen.Capture(), "settings-menu-closed.png");
        Assert.True(after.WhitishPixels(560, 90, 720, 135, 190) < 200, "the dialog stayed after Cancel");
    }

    [Fact]
    public void Full_screen_switches_from_the_dialog_at_once_and_is_stored()
    {
        StoredPlayer.Write(folder);
        using (var game = XvfbGame.Start("--scene", "Menu", "--mute", "--seed", "1", "--data-dir", folder))
        {
            using var screen = game.OpenScreen();
            game.Xdotool("mousemove", $"{GearX - 10}", $"{GearY + 10}");
            Thread.Sleep(300);
            game.Click(GearX, GearY);
            Thread.Sleep(500);

            game.Click(FullScreenX, FullScreenY);
            // The window and the store are waited for separately, as either could change without
            // the other.
            AwaitGeometry(game, "1920x1080");
            AwaitStoredFullScreen(true);
            // The dialog grows with the window: its switch now says On, lit, at one and a half times the size.
            Thread.Sleep(500);
            var full = Keep(screen.Capture(), "settings-full-screen.png");
            // The box is 180 × 60 around the scaled point, 10,800 pixels, of which 8000 must be
            // red.
            Assert.True(full.RedPixels((int)(FullScreenX * 1.5f) - 90, (int)(FullScreenY * 1.5f) - 30, (int)(FullScreenX * 1.5f) + 90, (int)(FullScreenY * 1.5f) + 30) >= 8000,
                "the full-screen switch is not lit");

            // The window is still large here, so the click needs the scaled point; the unscaled
            // one would miss the switch.
            game.Click((int)(FullScreenX * 1.5f), (int)(FullScreenY * 1.5f));
            AwaitGeometry(game, "1280x720");
            AwaitStoredFullScreen(false);
        }
    }

    /// <summary>
    /// Polls for up to 10 s and then asserts on the last value read, so a timeout fails with the
    /// actual number.
    /// </summary>
    private void AwaitStoredFullScreen(bool fullScreen)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        int stored;
        while ((stored = Stored(DesktopStoreKeys.WindowFullScreen)) != (fullScreen ? 1 : 0) && DateTime.UtcNow < deadline)
            Thread.Sleep(200);
        Assert.Equal(fullScreen ? 1 : 0, stored);
    }

    /// <summary>
    /// Opens the game's store file anew on each call, so a poll does not reuse an object from an
    /// earlier one. The default of -1 keeps a missing key distinct from a stored 0, which would
    /// otherwise pass for full screen being off.
    /// </summary>
    private int Stored(string key) =>
        new JsonFileKeyValueStore(Path.Combine(folder, GameSetup.StoreFileName), new Logger()).GetInt(key, -1);

    /// <summary>
    /// The query stands first in the loop condition, so it runs at least once and the assertion has
    /// the latest text to show when the deadline passes.
    /// </summary>
    private static void AwaitGeometry(XvfbGame game, string size)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        string geometry;
        while (!(geometry = game.OnWindow("getwindowgeometry")).Contains("Geometry: " + size, StringComparison.Ordinal) && DateTime.UtcNow < deadline)
            Thread.Sleep(200);
        Assert.Contains("Geometry: " + size, geometry, StringComparison.Ordinal);
    }

    /// <summary>
    /// Runs after the test's using declarations have disposed of the game, and checks first because
    /// deleting a missing folder throws.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
