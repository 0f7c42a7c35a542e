/*
 * Checks how the configurator finds a mission by level and what makes it swap its mission list.
 * The constructor registers the scenes that the documents name; a test then registers an asset or
 * hands over a document, and reads the result through GetListMap and GetMapData. Refusals are
 * judged by two things together: the list is still the same instance and the log holds the reason.
 * A bad asset throws, whereas a bad download only returns false.
 */
using Holdout.Engine.Logging;
using Holdout.Game.Data;
using static Holdout.Game.Tests.Data.MapDocuments;

namespace Holdout.Game.Tests.Data;

[Collection(GameStatics.Collection)]
public sealed class MapLookupTests
{
    private readonly ConfiguratorWorld world = new();

    private CSConfigurator Cfg => world.Configurator;

    private MemoryLogSink Log => world.Host.LogCapture;

    /// <summary>
    /// Scenes must be known before parsing, because a mission that names an unregistered scene is
    /// refused. The asset is left to each test, since some need it missing or broken.
    /// </summary>
    public MapLookupTests() => RegisterMissionScenes(world.Host.World.Scenes);

    [Fact]
    public void TheFirstLookupParsesTheAssetAndLaterOnesReuseTheList()
    {
        RegisterAsset(world.Host.World.Resources, Levels(1, 12));
        var list = Cfg.GetListMap();
        Assert.Equal(12, list.Count);
        Assert.Same(list, Cfg.GetListMap());
        // Index 4 holds level 5, as the list starts at level 1.
        Assert.Same(list[4], Cfg.GetMapData(5));
        Assert.True(((System.Collections.IList)list).IsReadOnly);
    }

    [Theory]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(40)]
    [InlineData(int.MaxValue)]
    public void LevelsAboveTheLastGiveTheLastMission(int level)
    {
        RegisterAsset(world.Host.World.Resources, Levels(1, 12));
        var map = Cfg.GetMapData(level);
        Assert.Same(Cfg.GetMapData(12), map);
        Assert.Equal(12, map!.level);
        // Going past the end is normal play, so level 13 answers with mission 12 and logs no
        // error.
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(int.MinValue)]
    public void LevelsBelowOneDoNotExist(int level)
    {
        RegisterAsset(world.Host.World.Resources, Levels(1, 12));
        Assert.Null(Cfg.GetMapData(level));
        Assert.True(Log.Contains(LogLevel.Error, "Can not get map data of level : " + level));
    }

    [Fact]
    public void AGapInTheNumberingIsAMissingMission()
    {
        // Level 4 sits at index 2 here, so a lookup by position would answer level 3 with the
        // wrong mission. The level number itself has to match.
        RegisterAsset(world.Host.World.Resources, Document(Mission(1), Mission(2), Mission(4), Mission(5)));
        Assert.Null(Cfg.GetMapData(3));
        Assert.True(Log.Contains(LogLevel.Error, "Can not get map data of level : 3"));
        Assert.Equal(2, Cfg.GetMapData(2)!.level);
    }

    [Fact]
    public void OfTwoMissionsWithOneLevelTheEarlierWins()
    {
        RegisterAsset(world.Host.World.Resources, Document(Mission(1, dollar: 10), Mission(2, dollar: 20), Mission(2, dollar: 30)));
        Assert.Equal(20, Cfg.GetMapData(2)!.reward.dollar);
    }

    [Fact]
    public void ANewDocumentServesEveryLaterLookup()
    {
        RegisterAsset(world.Host.World.Resources, Levels(1, 12));
        var before = Cfg.GetMapData(3);
        Assert.True(Cfg.ParseMapData(Levels(1, 4)));
        Assert.Equal(4, Cfg.GetListMap().Count);
        Assert.NotSame(before, Cfg.GetMapData(3));
        // The upper limit follows the new list: level 12 existed before, and now gives mission 4.
        Assert.Equal(4, Cfg.GetMapData(12)!.level);
    }

    [Theory]
    [InlineData("not a document", "Error .. The map data is not valid JSON")]
    [InlineData("{ \"maps\": [] }", "Error .. The map data has no maps.")]
    public void ABrokenDownloadKeepsTheMissionsAndLogsWhy(string json, string error)
    {
        RegisterAsset(world.Host.World.Resources, Levels(1, 12));
        // The list is loaded first so that there is an instance to compare with after the refusal.
        var list = Cfg.GetListMap();
        Assert.False(Cfg.ParseMapData(json));
        Assert.Same(list, Cfg.GetListMap());
        Assert.True(Log.Contains(LogLevel.Error, error));
    }

    [Fact]
    public void AnInvalidDownloadKeepsTheMissionsAndNamesTheLevel()
    {
        RegisterAsset(world.Host.World.Resources, Levels(1, 12));
        var list = Cfg.GetListMap();
        // Mission 1 is good and only mission 2 is bad, so this also shows that no part of a
        // refused document is taken over.
        Assert.False(Cfg.ParseMapData(Document(Mission(1), Mission(2, hitPointMul: "0"))));
        Assert.Same(list, Cfg.GetListMap());
        Assert.True(Log.Contains(LogLevel.Error, "Error .. Map data of level 2: hitPointMul 0 must be a number above 0."));
    }

    [Fact]
    public void ADownloadBeforeAnyLookupIsKept()
    {
        // No asset is registered, so the three missions can only have come from the document. The
        // first lookup must not go to the asset once a list is in place.
        Assert.True(Cfg.ParseMapData(Levels(1, 3)));
        Assert.Equal(3, Cfg.GetListMap().Count);
    }

    [Fact]
    public void MissionsMustNameScenesTheWorldHasRegistered()
    {
        // The same text is refused and then accepted; only the scene registry changes in between.
        // Scene names are therefore checked against the registry at each parse.
        var json = Document(Mission(1, "Rooftop"));
        Assert.False(Cfg.ParseMapData(json));
        world.Host.World.Scenes.Register("Rooftop", _ => { });
        Assert.True(Cfg.ParseMapData(json));
    }

    [Fact]
    public void AMissingAssetFailsLoudly()
    {
        var e = Assert.Throws<CSMapDataException>(() => Cfg.GetMapData(1));
        Assert.Contains("Misc/QVMapData", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ABrokenAssetFailsLoudlyNamingTheLevel()
    {
        // Empty waves text yields "waves": [ ], which is valid JSON but fails the mission check,
        // so the message can name the level.
        RegisterAsset(world.Host.World.Resources, Document(Mission(1), Mission(2, waves: "")));
        var e = Assert.Throws<CSMapDataException>(Cfg.ParseMapData);
        Assert.Equal("Map data of level 2: the mission has no waves.", e.Message);
    }
}
