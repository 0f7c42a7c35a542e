using CsCheck;
using Holdout.Game.Data;
using static Holdout.Game.Tests.Data.MapDocuments;

namespace Holdout.Game.Tests.Data;

/// <summary>
/// Downloaded map data as a broken server or an attacker would send it: replacing the missions never throws, and
/// either every mission of the document passes the checks or the missions stay exactly as they were.
/// </summary>
[Collection(GameStatics.Collection)]
public sealed class MapDataReplacementPropertyTests
{
    private static readonly string Good = Levels(1, 6);

    /// <summary>A good document with a few characters cut, repeated, replaced or inserted.</summary>
    private static readonly Gen<string> Mutated = Gen.Select(Gen.Int[0, Good.Length - 1], Gen.Int[1, 40], Gen.Int[0, 3], Gen.Char.AlphaNumeric, (at, length, how, c) =>
    {
        var end = Math.Min(Good.Length, at + length);
        return how switch
        {
            0 => Good.Remove(at, end - at),
            1 => Good.Insert(at, Good[at..end]),
            2 => Good[..at] + new string(c, end - at) + Good[end..],
            _ => Good.Insert(at, c.ToString()),
        };
    });

    private static readonly Gen<string> Documents = Gen.Frequency(
        (3, Mutated),
        (1, Gen.String),
        (1, Gen.Select(Gen.Int[0, 30], Gen.Double, (level, mul) => Document(Mission(level, hitPointMul: mul.ToString("R", System.Globalization.CultureInfo.InvariantCulture))))),
        (1, Gen.Select(Gen.Int[-5, 5], Gen.Int[-5, 5], (min, max) => Document(Mission(1, waves: Wave(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{min},{max}")))))));

    [Fact]
    public void A_document_replaces_the_missions_only_whole_and_checked()
    {
        var world = new ConfiguratorWorld();
        RegisterMissionScenes(world.Host.World.Scenes);
        RegisterAsset(world.Host.World.Resources, Levels(1, 3));
        var configurator = world.Configurator;
        var original = configurator.GetListMap();

        Documents.Sample(json =>
        {
            var before = configurator.GetListMap();
            var taken = configurator.ParseMapData(json, out var error);
            var after = configurator.GetListMap();
            if (!taken)
            {
                Assert.Same(before, after);
                Assert.NotEqual("", error);
                return;
            }
            Assert.Equal("", error);
            Assert.NotEmpty(after);
            // What was taken passes the checks again, as the same missions.
            Assert.Equal(after.Count, CSMapDataParser.Parse(json, Scenes).Count);
            foreach (var map in after)
                Assert.NotEmpty(map.spawnData!.waves);
        }, iter: 3000, threads: 1);
        Assert.NotSame(original, configurator.GetListMap());
    }
}
