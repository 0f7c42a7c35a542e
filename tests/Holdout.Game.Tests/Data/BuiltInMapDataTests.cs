/*
 * Checks the mission document that ships with the game, not the parser's handling of bad input.
 * Each test gets a new ConfiguratorWorld with the game's content registered, parses the document
 * through CSConfigurator and inspects the resulting maps. The rules cover level count, scene
 * rotation, rising difficulty and pay, recommended weapons and wave format. Anyone editing the
 * missions has to keep them.
 */
using System.Text.RegularExpressions;
using Holdout.Engine.Assets;
using Holdout.Engine.Logging;
using Holdout.Game.Content;
using Holdout.Game.Data;
using static Holdout.Game.Core.CSConstants;
using static Holdout.Game.Tests.Data.MapDocuments;

namespace Holdout.Game.Tests.Data;

[Collection(GameStatics.Collection)]
public sealed partial class BuiltInMapDataTests
{
    private readonly ConfiguratorWorld world = new();

    public BuiltInMapDataTests() => GameContent.Register(world.Host.World);

    /// <summary>
    /// Registers the scenes before parsing, because a mission whose mapName is not a registered
    /// scene is rejected. Returns the list the configurator holds afterwards.
    /// </summary>
    private IReadOnlyList<CSMapDataParser.Map> LoadWithMissionScenes()
    {
        RegisterMissionScenes(world.Host.World.Scenes);
        world.Configurator.ParseMapData();
        return world.Configurator.GetListMap();
    }

    [Fact]
    public void LoadsAndValidatesWithoutAWarning()
    {
        Assert.Equal(24, LoadWithMissionScenes().Count);
        // The parser only warns when it drops an empty wave or ignores witchers and nemeses, so a
        // clean log shows that the document needs neither.
        Assert.DoesNotContain(world.Host.LogCapture.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void HasTwentyFourLevelsInterleavedOverTheThreeMissionScenes()
    {
        var maps = LoadWithMissionScenes();
        for (var i = 0; i < maps.Count; i++)
        {
            Assert.Equal(i + 1, maps[i].level);
            // Scenes repeat in steps of three: level 5 has index 4, and 4 % 3 = 1 gives the second
            // scene.
            Assert.Equal(MissionScenes[i % 3], maps[i].mapName);
        }
    }

    [Fact]
    public void GrowsHarderAndPaysMoreLevelByLevel()
    {
        var maps = LoadWithMissionScenes();
        Assert.Equal(1f, maps[0].spawnData.hitPointMul);
        Assert.InRange(maps[^1].spawnData.hitPointMul, 2.8f, 3.2f);
        for (var i = 1; i < maps.Count; i++)
        {
            var (previous, map) = (maps[i - 1], maps[i]);
            // Toughness must rise with each level, while the wave count on the next line may stay
            // level.
            Assert.True(map.spawnData.hitPointMul > previous.spawnData.hitPointMul, $"Level {map.level} is no tougher than the one before.");
            Assert.True(map.spawnData.waves.Count >= previous.spawnData.waves.Count, $"Level {map.level} has fewer waves than the one before.");
            Assert.True(map.reward.dollar > previous.reward.dollar && map.reward.exp > previous.reward.exp, $"Level {map.level} pays less than the one before.");
            // Unlike dollars and experience, gold may stay the same from one level to the next.
            Assert.True(map.reward.gold >= previous.reward.gold, $"Level {map.level} pays less gold than the one before.");
        }
        Assert.All(maps, m => Assert.InRange(m.spawnData.waves.Count, 2, 6));
        Assert.Equal(2, maps[0].spawnData.waves.Count);
        Assert.Equal(6, maps[^1].spawnData.waves.Count);
    }

    [Fact]
    public void RecommendsRealWeaponsInTheOrderTheyUnlock()
    {
        var cfg = world.Configurator;
        var previousRank = 0;
        foreach (var map in LoadWithMissionScenes())
        {
            // SingleOrDefault gives null for an unknown name and throws if two guns share it, so
            // either mistake fails the test.
            var gun = cfg.GetListGunConfig().SingleOrDefault(g => g.gunName.ToName() == map.recommendWeapon);
            Assert.True(gun is not null, $"Level {map.level} recommends \"{map.recommendWeapon}\", which is no weapon of the catalogue.");
            // Equal ranks pass, so neighbouring levels may recommend the same gun.
            Assert.True(gun.rankRequire >= previousRank, $"Level {map.level} recommends a weapon that unlocks before the previous level's.");
            previousRank = gun.rankRequire;
        }
        Assert.Equal(QVGun.AK47VIP.ToName(), world.Configurator.GetMapData(24)!.recommendWeapon);
    }

    [Fact]
    public void EveryWaveIsWrittenPlainly()
    {
        var maps = LoadWithMissionScenes();
        foreach (var map in maps)
        {
            Assert.False(string.IsNullOrWhiteSpace(map.mapDesc), $"Level {map.level} has no description.");
            foreach (var wave in map.spawnData.waves)
            {
                Assert.Matches(SpawnTimePattern(), wave.spawnTime);
                // Stricter than the parser, which also takes reversed, equal or zero times: here
                // the first number must be above 0 and below the second.
                Assert.True(CSMapDataParser.Wave.TryParseSpawnTime(wave.spawnTime, out var min, out var max) && min > 0f && min < max);
                Assert.True(wave.GetZombieTotal() > 0);
            }
        }
        // No two levels may share a description.
        Assert.Equal(maps.Count, maps.Select(m => m.mapDesc).Distinct().Count());
    }

    [Fact]
    public void TheDocumentAsShippedFieldsNoWitchersOrNemeses()
    {
        // Reads the raw text, because the parser ignores these zombies and the parsed waves would
        // hide them. Each wave has to write both keys with a 0, so the number of matches must
        // equal the number of waves. The pattern expects exactly one space after the colon.
        var text = world.Host.World.Resources.Load<TextAsset>(CSConfigurator.MapDataResourcePath)!.Text;
        var waves = LoadWithMissionScenes().Sum(m => m.spawnData.waves.Count);
        Assert.Equal(waves, Regex.Count(text, @"""witcher"": 0\b"));
        Assert.Equal(waves, Regex.Count(text, @"""nemesis"": 0\b"));
    }

    [Fact]
    public void TheGamesContentRegistersEverySceneTheMissionsLoad()
    {
        // Skips the LoadWithMissionScenes helper on purpose: the scenes must come from the game's
        // content alone.
        world.Configurator.ParseMapData();
        Assert.All(world.Configurator.GetListMap(), m => Assert.True(world.Host.World.Scenes.Contains(m.mapName), m.mapName));
    }

    /// <summary>
    /// Matches "2.0,4.0" but not "2,4" or "2.0, 4.0": one decimal each and no spaces.
    /// </summary>
    [GeneratedRegex(@"^\d+\.\d,\d+\.\d$")]
    private static partial Regex SpawnTimePattern();
}
