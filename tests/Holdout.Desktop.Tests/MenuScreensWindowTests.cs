using Holdout.Desktop.Tests.Infrastructure;

namespace Holdout.Desktop.Tests;

/// <summary>
/// The mission briefing and the inventory as the window draws them, opened over the menu by the developer keys: F10
/// shows the briefing of the next level (level 1 first), F12 the inventory.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MenuScreensWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"holdout-screens-{Guid.NewGuid():N}");

    private static bool Sodium(byte r, byte g, byte b) => r > 200 && g is > 120 and < 220 && b < 140;

    private static bool CrossRed(byte r, byte g, byte b) => r > 170 && g < 50 && b < 50;

    private static bool SafetyYellow(byte r, byte g, byte b) => r > 170 && g > 120 && b < 50;

    /// <summary>The colour of each place and how many of its pixels its picture shows at least; the street and the
    /// hospital show few of each other's.</summary>
    private static readonly Dictionary<string, (Func<byte, byte, byte, bool> Match, int Least)> Signatures = new()
    {
        ["sodium"] = (Sodium, 600),
        ["red cross"] = (CrossRed, 2000),
        ["safety yellow"] = (SafetyYellow, 250),
    };

    public static TheoryData<string[], string, string> Briefings => new()
    {
        // presses of F10, shot, the colour of the place's picture
        { ["F10"], "mission-info-city.png", "sodium" },
        { ["F10", "F10"], "mission-info-hospital.png", "red cross" },
        { ["F10", "F10", "F10"], "mission-info-subway.png", "safety yellow" },
    };

    [Theory]
    [MemberData(nameof(Briefings))]
    public void The_briefing_shows_the_place_the_mission_its_waves_weapon_and_rewards_and_a_red_accept(string[] keys, string shot, string colour)
    {
        var png = Shoot(keys, shot);

        // The place's picture fills the left, in many colours, and in those of its place rather than another's.
        Assert.True(png.DistinctColours(40, 116, 720, 498) >= 200, $"a flat picture: {png.DistinctColours(40, 116, 720, 498)} colours");
        foreach (var (name, (match, least)) in Signatures)
        {
            var found = png.Count(40, 116, 720, 498, match);
            if (name == colour)
                Assert.True(found >= least, $"{found} pixels of {name} in the picture");
            else if (name != "safety yellow")
                Assert.True(found < least, $"{found} pixels of {name} in a picture of {colour}");
        }
        // MISSION n in large pale letters at the top right, the waves' count and the weapon under it.
        Assert.True(png.WhitishPixels(752, 104, 1240, 196, 190) >= 2500, $"no mission title: {png.WhitishPixels(752, 104, 1240, 196, 190)}");
        Assert.True(png.WhitishPixels(752, 400, 922, 532, 190) >= 300, $"no wave count: {png.WhitishPixels(752, 400, 922, 532, 190)}");
        Assert.True(png.AmberPixels(938, 470, 1240, 530) >= 300, $"no weapon name: {png.AmberPixels(938, 470, 1240, 530)}");
        // The rewards in gold, green and blue, and the red accept button.
        Assert.True(png.AmberPixels(40, 580, 720, 670) >= 800, $"no gold reward: {png.AmberPixels(40, 580, 720, 670)}");
        Assert.True(png.RedPixels(752, 560, 1240, 680) >= 40000, $"no accept button: {png.RedPixels(752, 560, 1240, 680)}");
    }

    [Fact]
    public void The_inventory_shows_both_weapons_the_armor_the_boosts_the_items_and_a_red_fight()
    {
        var png = Shoot(["F12"], "inventory.png");

        // Both guns in pale silhouette in their slots.
        Assert.True(png.WhitishPixels(60, 250, 370, 340, 190) >= 800, $"no gun in slot 1: {png.WhitishPixels(60, 250, 370, 340, 190)}");
        Assert.True(png.WhitishPixels(462, 250, 772, 340, 190) >= 1500, $"no gun in slot 2: {png.WhitishPixels(462, 250, 772, 340, 190)}");
        // The blue vest, and the upgrade in gold and the repair in green under it.
        Assert.True(png.Count(830, 200, 950, 320, (r, g, b) => b > 120 && b > r + 40) >= 2000, "no armor picture");
        Assert.True(png.Count(826, 332, 1018, 394, (r, g, b) => r > 110 && g > 70 && b < 40) >= 5000, "no upgrade button");
        Assert.True(png.Count(1030, 332, 1222, 394, (r, g, b) => g > 80 && g > r + 30 && g > b + 30) >= 5000, "no repair button");
        // Six boosts in their colours, the two items, and FIGHT in red.
        Assert.True(png.DistinctColours(64, 460, 888, 584) >= 150, $"no boost pictures: {png.DistinctColours(64, 460, 888, 584)} colours");
        Assert.True(png.RedPixels(950, 460, 1220, 584) >= 800, $"no medkit: {png.RedPixels(950, 460, 1220, 584)}");
        Assert.True(png.RedPixels(928, 604, 1240, 700) >= 20000, $"no fight button: {png.RedPixels(928, 604, 1240, 700)}");
    }

    [Fact]
    public void Picked_boosts_are_framed_in_green_and_a_gun_shows_the_stars_it_has_earned()
    {
        StoreStockedProfile();
        // The first boost (infinite bullets, owned) and the fifth (damage, two charges), then the sixth (fire rate, none).
        var png = Shoot(["F12"], "inventory-picked.png", game =>
        {
            game.Click(126, 522);
            game.Click(686, 522);
            game.Click(826, 522);
        });

        static bool Green(byte r, byte g, byte b) => g > 170 && g > r + 60 && g > b + 60;
        static bool StarGold(byte r, byte g, byte b) => r > 200 && g > 150 && b < 110;
        // The frames of the two picks, along the left edge of each entry, and none round the boost between them.
        Assert.True(png.Count(58, 470, 70, 580, Green) >= 300, $"no frame round the first boost: {png.Count(58, 470, 70, 580, Green)}");
        Assert.True(png.Count(618, 470, 630, 580, Green) >= 300, $"no frame round the damage boost: {png.Count(618, 470, 630, 580, Green)}");
        Assert.True(png.Count(198, 470, 210, 580, Green) < 50, "a boost not touched is framed");
        // The round "+" of the fire-rate boost, which has no charge, at its top right corner.
        Assert.True(png.Count(860, 450, 900, 490, Green) >= 300, $"no plus on the boost with none left: {png.Count(860, 450, 900, 490, Green)}");
        // Two stars lit on the pistol in slot 1, one on the rifle in slot 2.
        Assert.InRange(png.Count(268, 222, 356, 250, StarGold), 340, 540);
        Assert.InRange(png.Count(670, 222, 758, 250, StarGold), 160, 280);
        Assert.True(png.RedPixels(928, 604, 1240, 700) >= 20000, $"no fight button: {png.RedPixels(928, 604, 1240, 700)}");
    }

    /// <summary>
    /// Runs the menu with the developer keys, presses <paramref name="keys"/>, does what else <paramref name="then"/>
    /// says and keeps the last frame. The player has played before (the tutorial's highlight is shot on its own).
    /// </summary>
    private PngImage Shoot(string[] keys, string shot, Action<XvfbGame>? then = null)
    {
        if (!File.Exists(Path.Combine(folder, StoreFile.FileName)))
            StoredPlayer.Write(folder);
        var file = KeptShots.PathOf(shot);
        using (var game = XvfbGame.Start("--scene", "Menu", "--dev", "--mute", "--seed", "1", "--data-dir", folder, "--screenshot", file, "--frames", "420"))
        {
            Thread.Sleep(500);
            foreach (var key in keys)
            {
                game.PressKey(key);
                Thread.Sleep(150);
            }
            then?.Invoke(game);
            game.WaitForError(l => l.Contains("Screenshot saved", StringComparison.Ordinal), GameExecutable.DefaultTimeout);
        }
        var png = PngImage.Load(file);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        return png;
    }

    /// <summary>
    /// A profile with the glock at two stars and the AK-47 at one, three permanent boosts, two damage charges and no
    /// fire-rate charge.
    /// </summary>
    private void StoreStockedProfile() =>
        StoredPlayer.Write(folder, new Dictionary<string, object>
        {
            ["arrListOwnGun"] = new object[]
            {
                new { name = 3, equipped = true, currentStarIdx = 2, currentBullet = 84, equipSlot = 1 },
                new { name = 2, equipped = true, currentStarIdx = 1, currentBullet = 210, equipSlot = 2 },
            },
            ["infiniteBullet"] = true,
            ["noReload"] = true,
            ["x2Exp"] = true,
            ["boostDmgNum"] = 2,
            ["grenadeNum"] = 4,
            ["medKitNum"] = 2,
        });

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
