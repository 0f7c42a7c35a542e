using Holdout.Game.Core;
using Holdout.Game.Data;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Progression;

public sealed partial class CSPlayerSave
{
    public void AddGold(long value) => gold += value;

    public void AddDollar(long value) => dollar += value;

    /// <summary>Takes gold without a test; callers check <see cref="AffordableGold"/> first.</summary>
    public void SubGold(long value) => gold -= value;

    /// <summary>Takes dollars without a test; callers check <see cref="AffordableDollar"/> first.</summary>
    public void SubDollar(long value) => dollar -= value;

    public bool AffordableGold(long value) => gold >= value;

    public bool AffordableDollar(long value) => dollar >= value;

    /// <summary>
    /// Adds experience. A rank change fires <c>RankUp</c> with the new rank, pooled so that the world map still hears it
    /// when it opens later; several ranks gained at once make one event.
    /// </summary>
    public void AddExp(int totalRewardExp)
    {
        var before = GetRank(exp);
        exp += totalRewardExp;
        var after = GetRank(exp);
        if (after != before)
            CSEventManager.fire(QVEvent.RankUp.ToName(), after, true);
    }

    /// <summary>
    /// The rank of <paramref name="exp"/>: entry i of the rank table opens rank i + 1. The highest rank has no upper
    /// bound and anything below the first entry is rank 1.
    /// </summary>
    public int GetRank(long exp)
    {
        var table = CSConfigurator.Ins.GetRankExpCfg();
        // The table's last entry only closes the highest rank.
        for (var i = table.Count - 2; i > 0; i--)
        {
            if (exp >= table[i])
                return i + 1;
        }
        return 1;
    }

    public int GetRank() => GetRank(exp);
}
