using System.Diagnostics;
using System.Text.Json;
using Holdout.Desktop.Tests.Infrastructure;

namespace Holdout.Desktop.Tests;

/// <summary>
/// A first start in the real window, with the mouse alone: from the title to the world map under the tutorial's veil,
/// one tap on quick play, one on the fight button, and the first mission's start card; the tutorial is then stored done,
/// and the mission's menu button leads back to the world map, with no veil over it now.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FirstPlayWindowTests : IDisposable
{
    private const int QuickPlayX = 1074;
    private const int QuickPlayY = 638;
    private const int FightX = 1084;
    private const int FightY = 652;
    private const int MenuButtonX = 70;
    private const int MenuButtonY = 120;
    private const int YesX = 530;
    private const int YesY = 400;
    private const int AdCloseX = 1085;
    private const int AdCloseY = 163;

    /// <summary>Both halves of a screen's fade, and time to spare for a busy machine.</summary>
    private static readonly TimeSpan Fade = TimeSpan.FromMilliseconds(1200);

    private readonly string folder = Path.Combine(Path.GetTempPath(), $"holdout-first-play-{Guid.NewGuid():N}");

    [Fact]
    public void Two_taps_lead_a_first_time_player_from_the_world_map_into_the_first_mission_and_back()
    {
        using var game = XvfbGame.Start("--mute", "--seed", "1", "--data-dir", folder);
        using var screen = game.OpenScreen();
        game.Xdotool("mousemove", $"{QuickPlayX - 30}", $"{QuickPlayY - 20}");

        var map = AwaitShot(screen, png => png.RedPixels(904, 586, 1244, 690) >= 15000, "the world map's quick play");
        map.Save(KeptShots.PathOf("tutorial-quick-play.png"));
        // The veil dims the city round the lit quick play, and the hint says what to do.
        Assert.True(map.MeanColour(0, 120, 860, 560).R < 60, $"the city is not under the veil: mean red {map.MeanColour(0, 120, 860, 560).R}");
        Assert.True(map.WhitishPixels(840, 420, 1280, 586, 190) >= 300, $"no hint over quick play: {map.WhitishPixels(840, 420, 1280, 586, 190)}");

        Thread.Sleep(Fade);
        game.Click(QuickPlayX, QuickPlayY);
        // The inventory, dimmed round its fight button, over which the highlight now says what to do.
        var inventory = AwaitShot(screen, png => png.RedPixels(928, 604, 1240, 700) >= 20000 && png.AmberPixels(930, 455, 1220, 505) >= 300,
            "the inventory with the highlight over its fight button");
        inventory.Save(KeptShots.PathOf("tutorial-fight.png"));

        // The screen shows while the fade is still lifting, and the fade takes no click.
        Thread.Sleep(Fade);
        game.Click(FightX, FightY);
        var start = AwaitShot(screen, png => png.RedPixels(500, 210, 780, 270) >= 500, "the first mission's start card", TimeSpan.FromSeconds(30));
        start.Save(KeptShots.PathOf("tutorial-mission-start.png"));
        Assert.True(TutorialStored(), "the tutorial is not stored as done");

        game.Click(MenuButtonX, MenuButtonY);
        Thread.Sleep(500);
        game.Click(YesX, YesY);
        // Going home may show a house interstitial first: it is closed with its ✕ once that shows, as a player does.
        var back = AwaitShot(screen, png =>
        {
            if (png.WhitishPixels(AdCloseX - 16, AdCloseY - 16, AdCloseX + 16, AdCloseY + 16, 200) >= 120)
                game.Click(AdCloseX, AdCloseY);
            return png.RedPixels(904, 586, 1244, 690) >= 15000 && png.MeanColour(0, 120, 860, 560).R >= 30;
        }, "the world map without the veil", TimeSpan.FromSeconds(30));
        back.Save(KeptShots.PathOf("first-play-back-on-map.png"));
    }

    private static PngImage AwaitShot(X11Screen screen, Func<PngImage, bool> ready, string what, TimeSpan? timeout = null)
    {
        var clock = Stopwatch.StartNew();
        var limit = timeout ?? TimeSpan.FromSeconds(20);
        while (true)
        {
            var png = screen.Capture();
            if (ready(png))
                return png;
            if (clock.Elapsed > limit)
            {
                png.Save(KeptShots.PathOf("first-play-stuck.png"));
                throw new Xunit.Sdk.XunitException($"{what} did not show within {limit.TotalSeconds} s (last frame kept as first-play-stuck.png)");
            }
            Thread.Sleep(250);
        }
    }

    private bool TutorialStored()
    {
        using var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, StoreFile.FileName)));
        return store.RootElement.GetProperty("values").TryGetProperty("firstTimePlay", out _);
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
