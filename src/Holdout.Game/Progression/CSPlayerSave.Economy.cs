using Holdout.Engine.Logging;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Services.Analytics;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Progression;

public sealed partial class CSPlayerSave
{
    public void AddGold(long value) => gold = Moved(gold, value, "gold");

    public void AddDollar(long value) => dollar = Moved(dollar, value, "dollars");

    /// <summary>Takes gold; callers check <see cref="AffordableGold"/> first, so a balance never falls below 0.</summary>
    public void SubGold(long value) => gold = Moved(gold, -(Int128)value, "gold");

    /// <summary>Takes dollars; callers check <see cref="AffordableDollar"/> first, so a balance never falls below 0.</summary>
    public void SubDollar(long value) => dollar = Moved(dollar, -(Int128)value, "dollars");

    public bool AffordableGold(long value) => gold >= value;

    public bool AffordableDollar(long value) => dollar >= value;

    /// <summary>
    /// Adds experience. A rank change fires <c>RankUp</c> with the new rank, pooled so that the world map still hears it
    /// when it opens later, and is sent to analytics; several ranks gained at once make one event.
    /// </summary>
    public void AddExp(int totalRewardExp)
    {
        var before = GetRank(exp);
        exp = (long)Int128.Clamp((Int128)exp + totalRewardExp, long.MinValue, long.MaxValue);
        var after = GetRank(exp);
        if (after == before)
            return;
        CSEventManager.fire(QVEvent.RankUp.ToName(), after, true);
        CSQVAnalytics.LogUserRankUp(after);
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

    /// <summary>
    /// A balance moved by <paramref name="change"/>, held between 0 and the largest balance: a sum past it would wrap
    /// to a debt. A result below 0 means a caller skipped the affordability check; it stops at 0 and is logged.
    /// </summary>
    private static long Moved(long balance, Int128 change, string what)
    {
        var result = balance + change;
        if (result > long.MaxValue)
        {
            Log.Warning($"The {what} balance is at its largest; {result - long.MaxValue} more cannot be held.");
            return long.MaxValue;
        }
        if (result < 0)
        {
            Log.Error($"Taking {-change} {what} from {balance} would leave {result}; the balance stops at 0.");
            return 0;
        }
        return (long)result;
    }
}
