using Holdout.Desktop.Tests.Infrastructure;

namespace Holdout.Desktop.Tests;

/// <summary>
/// Every route from the world map in the real window, with the mouse: each screen still to come fades in with its card,
/// and the top bar's back button, or Esc, fades back to the world map.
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
        // the screen, the x of its button, whether Esc (instead of the back button) goes back
        { "store", 210, true },
        { "quests", 330, false },
        { "achievements", 450, true },
    };

    private static bool Gold(byte r, byte g, byte b) => r >= 200 && g is >= 150 and <= 225 && b <= 120;

    [Theory]
    [MemberData(nameof(Routes))]
    public void The_route_fades_to_its_card_and_back_returns_to_the_world_map(string route, int x, bool byEsc)
    {
        StoredPlayer.Write(folder);
        using var game = XvfbGame.Start("--scene", "Menu", "--mute", "--seed", "1", "--data-dir", folder);
        using var screen = game.OpenScreen();
        // The pointer's first report after start-up is a jump, not a motion: move near first, then click.
        game.Xdotool("mousemove", $"{x - 20}", $"{RouteRowY + 20}");
        Thread.Sleep(300);
        var map = screen.Capture();
        Assert.True(map.WhitishPixels(30, 10, 330, 110, 200) >= 1000, $"the world map is not up: {map.WhitishPixels(30, 10, 330, 110, 200)} pale pixels in its title");

        game.Click(x, RouteRowY);
        Thread.Sleep(Fade);
        var card = screen.Capture();
        card.Save(KeptShots.PathOf($"route-{route}.png"));
        // The card's title in large pale letters, the gold line under it, its pictures above, the world map's title gone.
        Assert.True(card.WhitishPixels(300, 330, 980, 410, 200) >= 2000, $"no title on the card: {card.WhitishPixels(300, 330, 980, 410, 200)} pale pixels");
        Assert.True(card.Count(300, 432, 980, 468, Gold) >= 400, $"no coming line: {card.Count(300, 432, 980, 468, Gold)} gold pixels");
        Assert.True(card.DistinctColours(380, 206, 900, 314) >= 40, $"no pictures: {card.DistinctColours(380, 206, 900, 314)} colours");
        Assert.True(card.WhitishPixels(210, 40, 420, 126, 200) < 100, "the world map's title still shows");

        if (byEsc)
            game.PressKey("Escape");
        else
            game.Click(BackX, BackY);
        Thread.Sleep(Fade);
        var back = screen.Capture();
        back.Save(KeptShots.PathOf($"route-{route}-back.png"));
        Assert.True(back.WhitishPixels(30, 10, 330, 110, 200) >= 1000, "back did not return to the world map");
        Assert.True(back.Count(300, 432, 980, 468, Gold) < 100, "the card still shows");
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
