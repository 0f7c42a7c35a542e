using System.Text.Json;
using Holdout.Desktop.Tests.Infrastructure;

namespace Holdout.Desktop.Tests;

/// <summary>
/// The game's own ads in the real window: the interstitial card a third back press brings, with its close button
/// only after the count-down, and the free-gold video counting down around its ring; with --no-ads neither comes.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class AdsWindowTests : IDisposable
{
    // Where things are in the 1280 × 720 window.
    private const int WeaponsX = 89;
    private const int WeaponsY = 633;
    private const int BackX = 120;
    private const int BackY = 58;
    private const int FreeGoldX = 1144;
    private const int FreeGoldY = 140;
    private const int CardCloseX = 1086;
    private const int CardCloseY = 164;

    private readonly string folder = Path.Combine(Path.GetTempPath(), $"holdout-ads-{Guid.NewGuid():N}");

    private static bool Gold(byte r, byte g, byte b) => r >= 200 && g is >= 150 and <= 225 && b <= 110;

    [Fact]
    public void A_third_back_press_brings_a_house_card_that_closes_by_its_button_after_the_count_down()
    {
        PlayedBefore(backPresses: 2);
        using var game = XvfbGame.Start("--scene", "Menu", "--mute", "--seed", "1", "--data-dir", folder);
        using var screen = game.OpenScreen();
        Thread.Sleep(1500);
        game.Click(WeaponsX, WeaponsY);
        Thread.Sleep(1000);
        game.Click(BackX, BackY);
        Thread.Sleep(800);

        var counting = Keep(screen.Capture(), "ads-interstitial-counting.png");
        AssertCard(counting, "counting down");
        Assert.True(counting.WhitishPixels(CardCloseX - 30, CardCloseY - 30, CardCloseX + 30, CardCloseY + 30, 200) < 60,
            "the close cross shows before the count-down ends");
        // A press where the close button will be does nothing yet.
        game.Click(CardCloseX, CardCloseY);
        Thread.Sleep(3000);

        var closable = Keep(screen.Capture(), "ads-interstitial.png");
        AssertCard(closable, "closable");
        Assert.True(closable.WhitishPixels(CardCloseX - 30, CardCloseY - 30, CardCloseX + 30, CardCloseY + 30, 200) >= 150,
            "no close cross after the count-down");
        game.Click(CardCloseX, CardCloseY);
        Thread.Sleep(800);
        var closed = Keep(screen.Capture(), "ads-interstitial-closed.png");
        Assert.True(closed.Count(170, 140, 228, 172, Gold) < 200, "the card stayed after its close button");
    }

    [Fact]
    public void The_free_gold_video_counts_down_around_its_ring_and_pays_20_gold()
    {
        PlayedBefore(backPresses: 0);
        using (var game = XvfbGame.Start("--scene", "Menu", "--mute", "--seed", "1", "--data-dir", folder))
        {
            using var screen = game.OpenScreen();
            Thread.Sleep(1500);
            game.Click(FreeGoldX, FreeGoldY);
            Thread.Sleep(2300);

            var mid = Keep(screen.Capture(), "ads-rewarded-video.png");
            // The ring around (640, 330), 250 across: gold on the swept right half, only the faint track on the left.
            var swept = mid.Count(645, 200, 770, 460, Gold);
            var ahead = mid.Count(510, 200, 635, 460, Gold);
            Assert.True(swept >= 1500 && ahead < swept / 4, $"the ring is not part way round: {swept} gold pixels swept, {ahead} ahead");
            Assert.True(mid.WhitishPixels(590, 270, 690, 400, 200) >= 300, "no seconds in the ring");

            Thread.Sleep(3500);
            var paid = Keep(screen.Capture(), "ads-rewarded-paid.png");
            // Below the popup's title, where the ring's right half was.
            Assert.True(paid.Count(645, 320, 770, 460, Gold) < 200, "the video stayed after its count");
            // The success popup's gold title over the menu.
            Assert.True(paid.Count(380, 220, 900, 300, Gold) >= 500, "no Purchase Successful title");
        }
        // The game has ended: what it paid is on disk.
        Assert.Equal(500 + 20, StoredGold());
    }

    [Fact]
    public void With_no_ads_the_third_back_press_and_the_free_gold_button_show_nothing()
    {
        PlayedBefore(backPresses: 2);
        using var game = XvfbGame.Start("--scene", "Menu", "--mute", "--seed", "1", "--data-dir", folder, "--no-ads");
        using var screen = game.OpenScreen();
        Thread.Sleep(1500);
        game.Click(WeaponsX, WeaponsY);
        Thread.Sleep(1000);
        game.Click(BackX, BackY);
        Thread.Sleep(800);
        var back = Keep(screen.Capture(), "ads-none-back.png");
        Assert.True(back.Count(170, 140, 228, 172, Gold) < 200, "a card showed with --no-ads");

        game.Click(FreeGoldX, FreeGoldY);
        Thread.Sleep(1500);
        var video = Keep(screen.Capture(), "ads-none-video.png");
        Assert.True(video.Count(510, 200, 770, 460, Gold) < 300, "a video showed with --no-ads");
    }

    /// <summary>The gold of the profile the run left on disk.</summary>
    private long StoredGold()
    {
        using var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, StoreFile.FileName)));
        var profile = store.RootElement.GetProperty("values").GetProperty("playerQVData").GetProperty("value").GetString()!;
        using var document = JsonDocument.Parse(profile);
        return document.RootElement.GetProperty("gold").GetInt64();
    }

    private static void AssertCard(PngImage png, string when)
    {
        Assert.True(png.Count(170, 140, 228, 172, Gold) >= 900, $"{when}: no gold AD mark at the card's corner");
        Assert.True(png.WhitishPixels(640, 200, 1100, 330, 200) >= 1500, $"{when}: no tip title on the card");
    }

    private static PngImage Keep(PngImage png, string name)
    {
        png.Save(KeptShots.PathOf(name));
        return png;
    }

    /// <summary>
    /// A store of a player who has played the tutorial through (a stored profile, so no new one clears that), with the
    /// back presses already counted.
    /// </summary>
    private void PlayedBefore(int backPresses)
    {
        Directory.CreateDirectory(folder);
        var profile = JsonSerializer.Serialize(new Dictionary<string, object> { ["gold"] = 500, ["dollar"] = 10000 });
        var store = new Dictionary<string, object>
        {
            ["format"] = 1,
            ["values"] = new Dictionary<string, object>
            {
                ["playerQVData"] = new Dictionary<string, string> { ["kind"] = "string", ["value"] = profile },
                ["version"] = new Dictionary<string, string> { ["kind"] = "int", ["value"] = "10" },
                ["firstTimePlay"] = new Dictionary<string, string> { ["kind"] = "int", ["value"] = "1" },
                ["countbackbtnclk"] = new Dictionary<string, string> { ["kind"] = "int", ["value"] = backPresses.ToString(System.Globalization.CultureInfo.InvariantCulture) },
            },
        };
        File.WriteAllText(Path.Combine(folder, StoreFile.FileName), JsonSerializer.Serialize(store));
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
