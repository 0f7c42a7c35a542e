/*
 * Tests how CSMapDataParser turns a mission document into maps, and which documents it refuses. A
 * document the game cannot play throws a CSMapDataException that names the level. Smaller faults,
 * such as a wave without zombies, are repaired with a warning in the host's log. Most inputs come
 * from the MapDocuments builders, whose defaults give a valid mission, so each case shows only
 * what it breaks. Scene names are passed in as a set, so no scene has to be registered.
 */
using System.Globalization;
using Holdout.Engine.Hosting;
using Holdout.Engine.Logging;
using Holdout.Game.Data;
using static Holdout.Game.Tests.Data.MapDocuments;

namespace Holdout.Game.Tests.Data;

[Collection(GameStatics.Collection)]
public sealed class MapDataParserTests
{
    /// <summary>
    /// Created anew for each test, so the log holds only what that test's parsing wrote.
    /// </summary>
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Pairs of document and the start of the expected message. A mission whose only wave has no
    /// zombies counts as one without waves, because empty waves are dropped first. "city" fails
    /// where "City" passes, as scene names are case-sensitive. Levels are named by their own
    /// number, but an empty entry has none and is named by its position, counted from 1.
    /// </summary>
    public static TheoryData<string, string> RejectedDocuments => new()
    {
        { Document(Mission(4, waves: "")), "Map data of level 4: the mission has no waves." },
        { """{ "maps": [ { "level": 4, "mapName": "City" } ] }""", "Map data of level 4: the mission has no waves." },
        { """{ "maps": [ { "level": 4, "mapName": "City", "spawnData": null } ] }""", "Map data of level 4: the mission has no waves." },
        { Document(Mission(4, waves: Wave(walker: 0))), "Map data of level 4: the mission has no waves." },
        { Document(Mission(5, hitPointMul: "0")), "Map data of level 5: hitPointMul 0 must be a number above 0." },
        { Document(Mission(5, hitPointMul: "-1.5")), "Map data of level 5: hitPointMul -1.5 must be a number above 0." },
        { Document(Mission(5, hitPointMul: "1e39")), "Map data of level 5: hitPointMul" },
        { Document(Mission(6, waves: Wave() + ", " + Wave("2.0"))), "Map data of level 6: wave 2 has spawnTime \"2.0\", which is not two numbers" },
        { Document(Mission(6, waves: Wave(""))), "Map data of level 6: wave 1 has spawnTime \"\"" },
        { Document(Mission(6, waves: Wave("2.0;4.0"))), "Map data of level 6: wave 1 has spawnTime \"2.0;4.0\"" },
        { Document(Mission(6, waves: Wave("2.0,4.0,5.0"))), "Map data of level 6: wave 1 has spawnTime \"2.0,4.0,5.0\"" },
        { Document(Mission(6, waves: Wave("fast,slow"))), "Map data of level 6: wave 1 has spawnTime \"fast,slow\"" },
        { Document(Mission(6, waves: Wave("-1.0,2.0"))), "Map data of level 6: wave 1 has spawnTime \"-1.0,2.0\"" },
        { Document(Mission(6, waves: Wave("NaN,2.0"))), "Map data of level 6: wave 1 has spawnTime \"NaN,2.0\"" },
        { Document(Mission(7, "Forest")), "Map data of level 7: mapName \"Forest\" is not a registered scene." },
        { Document(Mission(7, "city")), "Map data of level 7: mapName \"city\" is not a registered scene." },
        { Document(Mission(8, waves: Wave(walker: 4, skinner: -2))), "Map data of level 8: wave 1 has a negative zombie count." },
        { Document(Mission(0)), "Map data of level 0: the level number must be 1 or above." },
        { Document(Mission(1), "null"), "Map data entry 2 is empty." },
        { Document(Mission(1, waves: "null")), "Map data of level 1: wave 1 is empty." },
        { Document(), "The map data has no maps." },
        { "{}", "The map data has no maps." },
        { "null", "The map data has no maps." },
        { "<html>Not Found</html>", "The map data is not valid JSON" },
        { """{ "maps": [ { "level": "one" } ] }""", "The map data is not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(RejectedDocuments))]
    public void DocumentsTheGameCannotPlayAreRejectedNamingTheLevel(string json, string message)
    {
        var e = Assert.Throws<CSMapDataException>(() => CSMapDataParser.Parse(json, Scenes));
        // Only the start is compared, so a case may leave out the rest. For 1e39, which is beyond
        // the range of a float, the expected text stops before the number is printed.
        Assert.StartsWith(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ParsesEveryFieldOfAMission()
    {
        var json = """
            { "maps": [ { "level": 3, "recommendWeapon": "KSG", "reward": { "dollar": 1200, "gold": 2, "exp": 340 },
              "mapName": "Subway", "spawnData": { "hitPointMul": 1.25, "waves": [
                { "spawnTime": "1.5,3.0", "walker": 1, "skinner": 2, "boomer": 3, "swat": 4, "creeper": 5, "witcher": 0, "nemesis": 0 } ] },
              "mapDesc": "The last train." } ] }
            """;
        var map = Assert.Single(CSMapDataParser.Parse(json, Scenes));
        Assert.Equal((3, "KSG", "Subway", "The last train."), (map.level, map.recommendWeapon, map.mapName, map.mapDesc));
        Assert.Equal((1200, 2, 340), (map.reward.dollar, map.reward.gold, map.reward.exp));
        Assert.Equal(1.25f, map.spawnData.hitPointMul);
        var wave = Assert.Single(map.spawnData.waves);
        Assert.Equal(("1.5,3.0", 1, 2, 3, 4, 5), (wave.spawnTime, wave.walker, wave.skinner, wave.boomer, wave.swat, wave.creeper));
        // 1 + 2 + 3 + 4 + 5 = 15, the five kinds that are fielded.
        Assert.Equal(15, wave.GetZombieTotal());
        // Witchers and nemeses given as 0 are no reason for a warning.
        Assert.Empty(host.LogCapture.Entries);
    }

    [Fact]
    public void MissingAndNullKeysReadAsEmptyAndUnknownKeysAreIgnored()
    {
        // Here recommendWeapon and reward are null, mapDesc and most zombie counts are absent, and
        // "comment" and "tint" are unknown keys, one of them holding an array.
        var json = """
            { "maps": [ { "level": 2, "mapName": "City", "recommendWeapon": null, "reward": null, "comment": "draft",
              "spawnData": { "hitPointMul": 2, "waves": [ { "spawnTime": "1,2", "walker": 1, "tint": [1, 2] } ] } } ] }
            """;
        var map = Assert.Single(CSMapDataParser.Parse(json, Scenes));
        // The null weapon and the absent description both become empty strings, so readers need no
        // null check.
        Assert.Equal(("", ""), (map.recommendWeapon, map.mapDesc));
        // A null reward becomes a reward of zeros, not a null object.
        Assert.Equal((0, 0, 0), (map.reward.dollar, map.reward.gold, map.reward.exp));
        var wave = Assert.Single(map.spawnData.waves);
        Assert.Equal((1, 0, 0, 0, 0), (wave.walker, wave.skinner, wave.boomer, wave.swat, wave.creeper));
    }

    [Fact]
    public void WavesWithoutZombiesAreDroppedWithAWarning()
    {
        // The middle wave also has an unreadable spawnTime. It must not cause a rejection, which
        // shows that empty waves are dropped before their times are checked.
        var json = Document(Mission(9, waves: string.Join(", ", Wave(walker: 2), Wave("bad", walker: 0), Wave(walker: 0, creeper: 5))));
        var waves = Assert.Single(CSMapDataParser.Parse(json, Scenes)).spawnData.waves;
        // The first and third waves remain, in their old order; the third has no walkers but five
        // creepers.
        Assert.Equal([2, 0], waves.Select(w => w.walker));
        Assert.Equal(5, waves[1].creeper);
        // The number in the warning is the wave's place in the document, counted before anything
        // is dropped.
        Assert.True(host.LogCapture.Contains(LogLevel.Warning, "Map data of level 9: wave 2 has no zombies and is dropped."));
    }

    [Fact]
    public void WitchersAndNemesesAreIgnoredWithAWarning()
    {
        // Wave 1 keeps its two walkers once the others are ignored; wave 2 has only witchers and
        // so ends up empty.
        var json = Document(Mission(10, waves: string.Join(", ", Wave(walker: 2, witcher: 1, nemesis: 2), Wave(walker: 0, witcher: 3))));
        var wave = Assert.Single(Assert.Single(CSMapDataParser.Parse(json, Scenes)).spawnData.waves);
        // The ignored counts are set to 0 in the wave itself, so the total is 2 and not 5.
        Assert.Equal((2, 0, 0, 2), (wave.walker, wave.witcher, wave.nemesis, wave.GetZombieTotal()));
        Assert.True(host.LogCapture.Contains(LogLevel.Warning, "Map data of level 10: wave 1 asks for 1 witcher and 2 nemesis zombies; they are ignored."));
        Assert.True(host.LogCapture.Contains(LogLevel.Warning, "Map data of level 10: wave 2 asks for 3 witcher and 0 nemesis zombies"));
        // The second wave gets two warnings: one for the ignored witchers, one for being dropped
        // as a result.
        Assert.True(host.LogCapture.Contains(LogLevel.Warning, "Map data of level 10: wave 2 has no zombies and is dropped."));
    }

    [Fact]
    public void AMissionOfWitchersOnlyHasNoWavesLeft()
    {
        // Ignoring the witchers empties the only wave, dropping it empties the mission, and that
        // is an error rather than a warning.
        var e = Assert.Throws<CSMapDataException>(() => CSMapDataParser.Parse(Document(Mission(11, waves: Wave(walker: 0, witcher: 4))), Scenes));
        Assert.Equal("Map data of level 11: the mission has no waves.", e.Message);
    }

    /// <summary>
    /// The smaller number always comes out as min, so "4.0,2.0" gives 2 and 4. Spaces around the
    /// numbers are allowed, and so are equal times and zero.
    /// </summary>
    [Theory]
    [InlineData("2.0,4.0", 2f, 4f)]
    [InlineData("4.0,2.0", 2f, 4f)]
    [InlineData("3,3", 3f, 3f)]
    [InlineData(" 0.5 , 1.25 ", 0.5f, 1.25f)]
    [InlineData("0,0", 0f, 0f)]
    public void SpawnTimeIsTwoNumbersInEitherOrder(string text, float min, float max)
    {
        Assert.True(CSMapDataParser.Wave.TryParseSpawnTime(text, out var a, out var b));
        Assert.Equal((min, max), (a, b));
    }

    /// <summary>
    /// These cultures write decimals differently from the document; German and French, for example,
    /// use a comma, which here separates the two numbers.
    /// </summary>
    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("ar-SA")]
    public void SpawnTimeReadsTheSameWhateverTheLanguage(string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            Assert.True(CSMapDataParser.Wave.TryParseSpawnTime("2.5,4.0", out var min, out var max));
            Assert.Equal((2.5f, 4f), (min, max));
            // The local way of writing the same times must be refused, not read by the current
            // culture.
            Assert.False(CSMapDataParser.Wave.TryParseSpawnTime("2,5;4,0", out _, out _));
            // The JSON numbers have to be independent of the culture too, not just the spawn
            // times.
            var map = Assert.Single(CSMapDataParser.Parse(Document(Mission(1, hitPointMul: "1.5")), Scenes));
            Assert.Equal(1.5f, map.spawnData.hitPointMul);
        }
        finally
        {
            // Restored even when an assertion fails, so that later code does not run under the
            // foreign culture.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void TheSceneCheckUsesOnlyTheGivenNames()
    {
        // The same document passes or fails by the set alone; the host's own scene list plays no
        // part.
        var json = Document(Mission(1, "Hospital"));
        Assert.Single(CSMapDataParser.Parse(json, new HashSet<string> { "Hospital" }));
        Assert.Throws<CSMapDataException>(() => CSMapDataParser.Parse(json, new HashSet<string> { "City" }));
    }
}
