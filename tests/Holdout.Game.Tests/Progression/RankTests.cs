/*
 * Checks how experience maps to ranks and how a gain announces a new rank. GetRank is tested at
 * fixed edges and against the configured table, then AddExp is followed through to the RankUp
 * event, whose payloads collect in one list.
 */
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Progression;

namespace Holdout.Game.Tests.Progression;

[Collection(GameStatics.Collection)]
public sealed class RankTests
{
    /// <summary>
    /// Supplies the configurator whose table the ranks come from, so it must exist before
    /// CSPlayerSave.Ins is read.
    /// </summary>
    private readonly ProfileWorld world = new();
    private readonly List<object?> heard = [];

    [Theory]
    [InlineData(long.MinValue, 1)]
    [InlineData(-1L, 1)]
    [InlineData(0L, 1)]
    [InlineData(499L, 1)]
    [InlineData(500L, 2)]
    [InlineData(1499L, 2)]
    [InlineData(1500L, 3)]
    [InlineData(1999L, 3)]
    [InlineData(2000L, 4)]
    [InlineData(384999L, 30)]
    [InlineData(385000L, 31)]
    [InlineData(399999L, 31)]
    [InlineData(400000L, 31)]
    [InlineData(long.MaxValue, 31)]
    public void Ranks_at_the_edges_of_the_table(long exp, int rank) => Assert.Equal(rank, CSPlayerSave.Ins.GetRank(exp));

    [Fact]
    public void Every_entry_of_the_table_but_the_last_opens_the_next_rank()
    {
        var table = CSConfigurator.Ins.GetRankExpCfg();
        // Entry i is the lowest experience of rank i + 1: entry 1 is 500, so 500 gives rank 2 and
        // 499 rank 1. The last entry is left out because it opens no further rank.
        for (var i = 1; i < table.Count - 1; i++)
        {
            Assert.Equal(i + 1, CSPlayerSave.Ins.GetRank(table[i]));
            Assert.Equal(i, CSPlayerSave.Ins.GetRank(table[i] - 1));
        }
    }

    /// <summary>
    /// A null rankUp means no event. Going from 0 to 1600 passes both 500 and 1500 but fires once,
    /// with 3; a loss from 500 to 499 also fires, with 1.
    /// </summary>
    [Theory]
    [InlineData(0L, 600, 2)]
    [InlineData(600L, 100, null)]
    [InlineData(0L, 1600, 3)]
    [InlineData(0L, 2000, 4)]
    [InlineData(384000L, 2000, 31)]
    [InlineData(385000L, 100000, null)]
    [InlineData(400000L, 1, null)]
    [InlineData(500L, -1, 1)]
    public void Gaining_experience_fires_one_rank_up_with_the_final_rank_only_when_the_rank_changes(long exp, int gain, int? rankUp)
    {
        // Set directly, so only the AddExp call below can fire an event.
        CSPlayerSave.Ins.exp = exp;
        CSEventManager.registerIfNotRegister("RankUp", heard.Add);

        CSPlayerSave.Ins.AddExp(gain);

        Assert.Equal(exp + gain, CSPlayerSave.Ins.exp);
        Assert.Equal(rankUp is { } r ? [r] : [], heard);
    }

    [Fact]
    public void A_rank_up_waits_in_the_pool_for_a_screen_that_registers_later()
    {
        CSPlayerSave.Ins.AddExp(600);
        world.Host.StepFrame();

        CSEventManager.registerIfNotRegister("RankUp", heard.Add);
        // Registering does not deliver the waiting event by itself; the next frame does.
        Assert.Empty(heard);
        world.Host.StepFrame();

        Assert.Equal([2], heard);
    }
}
