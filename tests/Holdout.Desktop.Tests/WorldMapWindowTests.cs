using Holdout.Desktop.Tests.Infrastructure;

namespace Holdout.Desktop.Tests;

/// <summary>
/// The world map as the window draws it, opened on the menu with the developer's key, for a player who has won the
/// first three missions, has an achievement to collect and one training run in use.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WorldMapWindowTests
{
    /// <summary>The places on the 1280 × 720 canvas: where each marker's pin points.</summary>
    public static TheoryData<string, int, int> Places => new()
    {
        { "City", 286, 334 },
        { "Hospital", 1030, 346 },
        { "Subway", 720, 434 },
    };

    private static readonly Lazy<(PngImage Shot, string Log)> Map = new(Shoot);

    [Theory]
    [MemberData(nameof(Places))]
    public void Each_place_carries_the_red_marker_of_its_next_mission_over_its_pale_name(string place, int x, int y)
    {
        var png = Map.Value.Shot;

        // The marker bobs between its place and 26 units under it; its red plate is above the pin.
        var plate = png.RedPixels(x - 75, y - 110, x + 75, y - 20);
        Assert.True(plate >= 2500, $"no red marker over {place}: {plate} red pixels");
        var name = png.WhitishPixels(x - 60, y + 44, x + 60, y + 80, 190);
        Assert.True(name >= 40, $"no name under {place}: {name} pale pixels");
    }

    [Fact]
    public void The_city_burns_the_hospital_wears_its_red_cross_and_quick_play_and_the_dock_are_there()
    {
        var (png, log) = Map.Value;
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.DoesNotContain("ERROR", log, StringComparison.Ordinal);

        // Downtown's fires glow amber; the hospital's roof holds a red cross on white.
        Assert.True(png.AmberPixels(40, 130, 470, 520) >= 400, $"no fires downtown: {png.AmberPixels(40, 130, 470, 520)}");
        Assert.True(png.RedPixels(990, 178, 1046, 234) >= 300 && png.WhitishPixels(990, 178, 1046, 234, 190) >= 200, "no red cross on the hospital");
        // A night: most of the city is dark, and its picture is far from flat.
        Assert.True(png.MeanColour(0, 110, 1280, 560).R < 110, "the city is not a night");
        Assert.True(png.DistinctColours(0, 110, 1280, 560) >= 300, $"the city is flat: {png.DistinctColours(0, 110, 1280, 560)} colours");
        // QUICK PLAY in red at the bottom right with its white words; seven tiles along the bottom left.
        Assert.True(png.RedPixels(904, 586, 1244, 690) >= 15000, $"no quick play: {png.RedPixels(904, 586, 1244, 690)}");
        Assert.True(png.WhitishPixels(1000, 596, 1240, 650, 200) >= 800, "quick play has no words");
        for (var tile = 0; tile < 7; tile++)
        {
            var left = 36 + tile * 120;
            Assert.True(png.BrightPixels(left + 20, 596, left + 88, 660, 170) >= 250, $"tile {tile + 1} has no picture");
        }
        // The achievements tile is marked; the training tile counts the two runs left on gold.
        Assert.True(png.RedPixels(480, 566, 520, 604) >= 300, $"no mark on the achievements: {png.RedPixels(480, 566, 520, 604)}");
        Assert.True(png.RedPixels(360, 566, 400, 604) < 60, "the quests are marked with nothing to collect");
        Assert.True(png.AmberPixels(600, 566, 640, 604) >= 300, $"no training count: {png.AmberPixels(600, 566, 640, 604)}");
    }

    /// <summary>Runs the menu with the developer keys on the stored player, shows the world map with F4 and keeps a frame.</summary>
    private static (PngImage, string) Shoot()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), $"holdout-worldmap-shot-{Guid.NewGuid():N}");
        StorePlayer(dataDir);
        var file = KeptShots.PathOf("world-map.png");
        string log;
        using (var game = XvfbGame.Start("--scene", "Menu", "--dev", "--mute", "--seed", "1", "--data-dir", dataDir, "--screenshot", file, "--frames", "300"))
        {
            Thread.Sleep(500);
            game.PressKey("F4");
            game.WaitForError(l => l.Contains("Screenshot saved", StringComparison.Ordinal), GameExecutable.DefaultTimeout);
            log = string.Join('\n', game.Output.Concat(game.Errors));
        }
        Directory.Delete(dataDir, recursive: true);
        return (PngImage.Load(file), log);
    }

    /// <summary>Levels 1 to 3 won, a head-shot achievement ready to collect, one training run in use.</summary>
    private static void StorePlayer(string dataDir)
    {
        var now = (DateTime.Now.Ticks - new DateTime(1970, 1, 1).Ticks) / TimeSpan.TicksPerSecond;
        StoredPlayer.Write(dataDir, new Dictionary<string, object>
        {
            ["listFinishedMissionsIdx"] = new[] { 0, 1, 2 },
            ["listArchievement"] = new[] { new Dictionary<string, int> { ["type"] = 2, ["process"] = 5000, ["claimedCount"] = 0 } },
            ["listTrainingMileStone"] = new[] { now + 300 },
        });
    }
}
