using Holdout.Desktop.Tests.Infrastructure;

namespace Holdout.Desktop.Tests;

/// <summary>
/// Every route of the world map's dock in the real window, with the mouse: each screen fades in with its title under the
/// top bar, and the top bar's back button, or Esc, fades back to the world map.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class NavigationWindowTests : IDisposable
{
    // The world map's dock of tiles along the bottom left: window pixels of their centres.
    private const int RouteRowY = 636;
    private const int BackX = 120;
    private const int BackY = 58;

    /// <summary>Both halves of the fade, and time to spare for a busy machine.</summary>
    private static readonly TimeSpan Fade = TimeSpan.FromMilliseconds(1500);

    private readonly string folder = Path.Combine(Path.GetTempPath(), $"holdout-routes-{Guid.NewGuid():N}");

    public static TheoryData<string, int, bool> Routes => new()
    {
        // the screen, the x of its tile, whether Esc (instead of the back button) goes back
        { "weapon-shop", 90, false },
        { "store", 210, true },
        { "quests", 330, false },
        { "achievements", 450, true },
    };

    /// <summary>The world map's game name at the top left, where a screen has its back button.</summary>
    private static int MapTitle(PngImage png) => png.WhitishPixels(30, 10, 330, 110, 200);

    /// <summary>A screen's title under the top bar, where the world map shows only the city.</summary>
    private static int ScreenTitle(PngImage png) => png.WhitishPixels(40, 96, 400, 150, 200);

    [Theory]
    [MemberData(nameof(Routes))]
    public void The_route_fades_to_its_screen_and_back_returns_to_the_world_map(string route, int x, bool byEsc)
    {
        StoredPlayer.Write(folder);
        using var game = XvfbGame.Start("--scene", "Menu", "--mute", "--seed", "1", "--data-dir", folder);
        using var screen = game.OpenScreen();
        // The pointer's first report after start-up is a jump, not a motion: move near first, then click.
        game.Xdotool("mousemove", $"{x - 20}", $"{RouteRowY + 20}");
        Thread.Sleep(300);
        var map = screen.Capture();
        Assert.True(MapTitle(map) >= 1000 && ScreenTitle(map) < 300, $"the world map is not up: {MapTitle(map)} pale pixels in its title, {ScreenTitle(map)} under the top bar");

        game.Click(x, RouteRowY);
        Thread.Sleep(Fade);
        var shown = screen.Capture();
        shown.Save(KeptShots.PathOf($"route-{route}.png"));
        Assert.True(ScreenTitle(shown) >= 600, $"no title on the {route} screen: {ScreenTitle(shown)} pale pixels");

        if (byEsc)
            game.PressKey("Escape");
        else
            game.Click(BackX, BackY);
        Thread.Sleep(Fade);
        var back = screen.Capture();
        back.Save(KeptShots.PathOf($"route-{route}-back.png"));
        Assert.True(MapTitle(back) >= 1000 && ScreenTitle(back) < 300, $"back did not return to the world map: {MapTitle(back)} and {ScreenTitle(back)} pale pixels");
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
