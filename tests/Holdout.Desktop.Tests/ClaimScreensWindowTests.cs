using System.Text.Json;
using Holdout.Desktop.Tests.Infrastructure;

namespace Holdout.Desktop.Tests;

/// <summary>
/// The daily quests and the achievements as the window draws them, reached from the world map's dock (shown with the
/// developer's key), for a player with quests and achievement tiers waiting, and a claim of each made with the mouse.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ClaimScreensWindowTests : IDisposable
{
    /// <summary>The lower edge of the dock's quest and achievement tiles, clear of anything laid over the map.</summary>
    private const int TileY = 675;
    private const int QuestTileX = 330;
    private const int AchievementTileX = 450;

    /// <summary>The middle of the first row's claim button on each screen.</summary>
    private static readonly (int X, int Y) QuestClaim = (733, 249);
    private static readonly (int X, int Y) AchievementClaim = (1103, 255);

    private const long StartDollars = 5000;

    private readonly string folder = Path.Combine(Path.GetTempPath(), $"holdout-claims-{Guid.NewGuid():N}");

    private static bool Green(byte r, byte g, byte b) => g > 110 && g > r + 50 && g > b + 50;

    private static bool Blue(byte r, byte g, byte b) => b > 120 && b > r + 50 && b > g + 30;

    private static bool Gold(byte r, byte g, byte b) => r > 200 && g > 150 && b < 110;

    [Fact]
    public void The_quest_screen_lists_the_quests_with_their_pictures_rewards_and_buttons_beside_the_bonus_chest()
    {
        var (png, log) = Shoot("quests.png", QuestTileX);

        Assert.DoesNotContain("ERROR", log, StringComparison.Ordinal);
        // Two quests waiting, in green, then three to go and do, in blue.
        foreach (var y in new[] { 249, 343 })
            Assert.True(png.Count(660, y - 24, 806, y + 24, Green) >= 4000, $"no claim button at {y}: {png.Count(660, y - 24, 806, y + 24, Green)}");
        foreach (var y in new[] { 437, 531, 625 })
            Assert.True(png.Count(660, y - 24, 806, y + 24, Blue) >= 4000, $"no go button at {y}: {png.Count(660, y - 24, 806, y + 24, Blue)}");
        // A picture of what each quest counts, in many colours; the notes of each reward; pale titles.
        Assert.True(png.DistinctColours(70, 214, 132, 664) >= 80, $"flat quest pictures: {png.DistinctColours(70, 214, 132, 664)} colours");
        Assert.True(png.Count(512, 214, 556, 664, Green) >= 800, $"no notes by the rewards: {png.Count(512, 214, 556, 664, Green)}");
        Assert.True(png.WhitishPixels(146, 214, 480, 664, 190) >= 3000, $"no titles: {png.WhitishPixels(146, 214, 480, 664, 190)}");
        // The gold chest of the bonus, its count of quests collected and its bonus of gold.
        Assert.True(png.Count(990, 196, 1130, 328, Gold) >= 1500, $"no chest: {png.Count(990, 196, 1130, 328, Gold)}");
        Assert.True(png.WhitishPixels(990, 388, 1130, 440, 190) >= 300, $"no count of quests collected: {png.WhitishPixels(990, 388, 1130, 440, 190)}");
        Assert.True(png.Count(980, 490, 1090, 556, Gold) >= 700, $"no gold bonus: {png.Count(980, 490, 1090, 556, Gold)}");
    }

    [Fact]
    public void A_quest_claimed_with_the_mouse_pays_its_dollars_and_is_stored()
    {
        var (_, log) = Shoot("quests-claimed.png", QuestTileX, QuestClaim);

        Assert.DoesNotContain("ERROR", log, StringComparison.Ordinal);
        using var profile = StoredProfile();
        var root = profile.RootElement;
        Assert.Equal(StartDollars + 2500, root.GetProperty("dollar").GetInt64());
        var leg = root.GetProperty("arrlistQuests").EnumerateArray().Single(q => q.GetProperty("questType").GetInt32() == 4);
        Assert.Equal(DateTime.Now.DayOfYear, leg.GetProperty("claimDay").GetInt32());
    }

    [Fact]
    public void The_achievement_screen_shows_each_tier_with_its_skulls_progress_reward_and_claim()
    {
        var (png, log) = Shoot("achievements.png", AchievementTileX);

        Assert.DoesNotContain("ERROR", log, StringComparison.Ordinal);
        // Three achievements waiting, in green; the fourth still going, its claim grey.
        foreach (var y in new[] { 255, 361, 467 })
            Assert.True(png.Count(1020, y - 26, 1186, y + 26, Green) >= 5000, $"no claim button at {y}: {png.Count(1020, y - 26, 1186, y + 26, Green)}");
        Assert.True(png.Count(1020, 547, 1186, 599, Green) < 200, "an achievement still going can be claimed");
        // Lit skulls of the tiers, the gold progress bars, the pictures, and the rewards in dollars.
        Assert.True(png.Count(158, 220, 252, 680, Gold) >= 1200, $"no skulls: {png.Count(158, 220, 252, 680, Gold)}");
        Assert.True(png.Count(160, 268, 600, 600, Gold) >= 8000, $"no progress bars: {png.Count(160, 268, 600, 600, Gold)}");
        Assert.True(png.DistinctColours(74, 220, 140, 610) >= 80, $"flat pictures: {png.DistinctColours(74, 220, 140, 610)} colours");
        Assert.True(png.Count(826, 220, 960, 600, Green) >= 2500, $"no rewards: {png.Count(826, 220, 960, 600, Green)}");
    }

    [Fact]
    public void An_achievement_tier_claimed_with_the_mouse_pays_its_dollars_and_is_stored()
    {
        var (_, log) = Shoot("achievements-claimed.png", AchievementTileX, AchievementClaim);

        Assert.DoesNotContain("ERROR", log, StringComparison.Ordinal);
        using var profile = StoredProfile();
        var root = profile.RootElement;
        Assert.Equal(StartDollars + 10000, root.GetProperty("dollar").GetInt64());
        var upgrade = root.GetProperty("listArchievement").EnumerateArray().Single(a => a.GetProperty("type").GetInt32() == 9);
        Assert.Equal(1, upgrade.GetProperty("claimedCount").GetInt32());
    }

    /// <summary>Runs the menu on the stored player, shows the world map, opens a screen from its dock, clicks what else is asked and keeps a frame.</summary>
    private (PngImage Shot, string Log) Shoot(string shot, int tileX, params (int X, int Y)[] clicks)
    {
        StorePlayer();
        var file = KeptShots.PathOf(shot);
        string log;
        using (var game = XvfbGame.Start("--scene", "Menu", "--dev", "--mute", "--seed", "1", "--data-dir", folder, "--screenshot", file, "--frames", "480"))
        {
            Thread.Sleep(500);
            game.PressKey("F4");
            Thread.Sleep(300);
            game.Click(tileX, TileY);
            // The screen fades in.
            Thread.Sleep(1200);
            foreach (var (x, y) in clicks)
            {
                game.Click(x, y);
                Thread.Sleep(300);
            }
            game.WaitForError(l => l.Contains("Screenshot saved", StringComparison.Ordinal), GameExecutable.DefaultTimeout);
            log = string.Join('\n', game.Output.Concat(game.Errors));
        }
        var png = PngImage.Load(file);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        return (png, log);
    }

    private JsonDocument StoredProfile()
    {
        using var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, StoreFile.FileName)));
        return JsonDocument.Parse(store.RootElement.GetProperty("values").GetProperty("playerQVData").GetProperty("value").GetString()!);
    }

    /// <summary>
    /// Today's quests: the leg and the mission won waiting, the arm and the grenade collected today, the rest to do;
    /// achievements: the upgrade, the leg and the head shots (at tier 2) waiting, the missions under way, the arm done.
    /// </summary>
    private void StorePlayer()
    {
        var today = DateTime.Now.DayOfYear;
        object Quest(int type, string name, int require, int count, bool claimed) => new Dictionary<string, object>
        {
            ["questType"] = type,
            ["isDaily"] = true,
            ["questName"] = new { isComplex = false, txt = name, txtParams = Array.Empty<string>() },
            ["countRequire"] = require,
            ["rewardGold"] = 0,
            ["rewardDollar"] = 2500,
            ["currentCount"] = count,
            ["lastReceiveTime"] = 0,
            ["claimDay"] = claimed ? today : -1,
            ["receiveDay"] = today,
        };
        StoredPlayer.Write(folder, new Dictionary<string, object>
        {
            ["arrlistQuests"] = new[]
            {
                Quest(1, "Win mission", 1, 1, false), Quest(2, "Head shot", 5, 3, false), Quest(3, "Dismember zombie hand", 5, 5, true),
                Quest(4, "Dismember zombie leg", 5, 5, false), Quest(5, "Play Training", 1, 0, false), Quest(6, "Use Grenade", 1, 1, true),
                Quest(7, "Use Medkit", 1, 0, false), Quest(9, "Upgrade your weapon", 1, 0, false),
            },
            ["listArchievement"] = new[]
            {
                new Dictionary<string, int> { ["type"] = 1, ["process"] = 37, ["claimedCount"] = 0 },
                new Dictionary<string, int> { ["type"] = 2, ["process"] = 1500, ["claimedCount"] = 1 },
                new Dictionary<string, int> { ["type"] = 3, ["process"] = 12000, ["claimedCount"] = 3 },
                new Dictionary<string, int> { ["type"] = 4, ["process"] = 100, ["claimedCount"] = 0 },
                new Dictionary<string, int> { ["type"] = 9, ["process"] = 5, ["claimedCount"] = 0 },
            },
            ["gold"] = 120,
            ["dollar"] = StartDollars,
        });
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
