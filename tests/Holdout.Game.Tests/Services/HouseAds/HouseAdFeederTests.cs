/*
 * Runs CSHouseAdFeeder for one frame over a database and looks at what it read and what it handed
 * to the cross-promotion panel. Start puts a RecordingCrossPromotion and, if given, a database
 * into static properties before the feeder is created, so the feeder finds them on its first
 * frame. Entries builds the data: a count and the four fields of each complete entry. The static
 * properties are also why these tests share a collection and why the property test keeps to one
 * thread.
 */
using System.Globalization;
using CsCheck;
using Holdout.Engine.Hosting;
using Holdout.Engine.Objects;
using Holdout.Game.Services.HouseAds;

namespace Holdout.Game.Tests.Services.HouseAds;

/// <summary>The house-ad feeder over a database: the empty one of this machine, and filled ones as a server could hold.</summary>
[Collection(GameStatics.Collection)]
public sealed class HouseAdFeederTests
{
    /// <summary>
    /// Notes each path asked for, found or not, so a test can limit the number of reads. An unknown
    /// path gives null.
    /// </summary>
    private sealed class DictionaryDatabase(Dictionary<string, string> values) : IRemoteDatabase
    {
        public List<string> Reads { get; } = [];

        public string? Read(string path)
        {
            Reads.Add(path);
            return values.GetValueOrDefault(path);
        }
    }

    /// <summary>A world with the feeder on a persistent object, over <paramref name="database"/>, after its first frame.</summary>
    private static (CSHouseAdFeeder Feeder, RecordingCrossPromotion Panel) Start(IRemoteDatabase? database)
    {
        var host = new HeadlessHost();
        var panel = new RecordingCrossPromotion();
        CSCrossPromotion.Panel = panel;
        if (database is not null)
            CSHouseAdFeeder.Database = database;
        var feeder = new GameObject("Feeder").AddComponent<CSHouseAdFeeder>();
        host.StepFrame();
        return (feeder, panel);
    }

    /// <summary>
    /// The listed count and the number of complete entries are separate, so the count can promise
    /// more than is there: Entries(6, 5) lists six, and entry 5 has no fields at all.
    /// </summary>
    private static Dictionary<string, string> Entries(int count, int complete)
    {
        var values = new Dictionary<string, string> { [CSHouseAdFeeder.CountPath] = count.ToString(CultureInfo.InvariantCulture) };
        for (var i = 0; i < complete; i++)
        {
            foreach (var field in new[] { "name", "vlink", "playlink", "pakage" })
                values[$"native/{i}/{field}"] = $"{field} {i}";
        }
        return values;
    }

    [Fact]
    public void The_machine_s_database_is_empty_so_the_panel_is_never_given_a_game()
    {
        var (feeder, panel) = Start(null);

        Assert.True(feeder.nowLoad);
        Assert.Equal(0, feeder.natives);
        Assert.Empty(feeder.names);
        Assert.Empty(panel.Calls);
    }

    /// <summary>
    /// It is six or nothing: nine entries still give six, and five complete ones out of six give
    /// none rather than five.
    /// </summary>
    [Theory]
    [InlineData(6, 6, 6)]
    [InlineData(9, 9, 6)]
    [InlineData(6, 5, 0)]
    [InlineData(3, 3, 0)]
    public void Six_complete_entries_are_handed_to_the_panel_and_fewer_are_not(int listed, int complete, int handed)
    {
        var (feeder, panel) = Start(new DictionaryDatabase(Entries(listed, complete)));

        Assert.Equal(listed, feeder.natives);
        Assert.Equal(handed, panel.Games.Count);
        Assert.Equal(handed > 0 ? ["SetPromotedGames", "Refresh"] : [], panel.Calls);
        // No entry may be picked twice, which matters when six are chosen out of nine.
        Assert.Equal(feeder.usedN.Count, feeder.usedN.Distinct().Count());
        // Turns "name 4" into "pakage 4", which proves that the name and the package of a game
        // come from the same entry.
        Assert.All(panel.Games, g => Assert.Equal(g.Name.Replace("name", "pakage", StringComparison.Ordinal), g.Package));
    }

    [Fact]
    public void Whatever_the_database_says_the_feeder_reads_a_bounded_number_of_values_and_never_fails()
    {
        // Uses either any string or a whole number up to two billion as the count. No entry exists
        // behind it, so the feeder keeps finding gaps.
        Gen.Select(Gen.String, Gen.Int[0, 2_000_000_000].Select(n => n.ToString(CultureInfo.InvariantCulture)), Gen.Bool).Sample((junk, big, useBig) =>
        {
            var database = new DictionaryDatabase(new Dictionary<string, string> { [CSHouseAdFeeder.CountPath] = useBig ? big : junk });
            var (feeder, panel) = Start(database);

            Assert.Equal(useBig ? int.Parse(big, CultureInfo.InvariantCulture) : CSHouseAdFeeder.ReadCount(junk), feeder.natives);
            // One read for the count and at most sixteen for each wanted ad, so the limit does not
            // grow with the count the database claims.
            Assert.True(database.Reads.Count <= 1 + 4 * 4 * feeder.numOfAds, $"{database.Reads.Count} reads");
            Assert.Empty(panel.Calls);
        }, iter: 200, threads: 1);
    }

    /// <summary>
    /// Spaces, signs, exponents, numbers too large for an int and a missing value all count as zero
    /// instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("12", 12)]
    [InlineData(" 12", 0)]
    [InlineData("-3", 0)]
    [InlineData("1e3", 0)]
    [InlineData("99999999999", 0)]
    [InlineData(null, 0)]
    public void The_entry_count_is_a_plain_whole_number_or_none(string? text, int count) =>
        Assert.Equal(count, CSHouseAdFeeder.ReadCount(text));
}
