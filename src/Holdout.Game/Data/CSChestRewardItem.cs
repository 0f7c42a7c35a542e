using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Data;

/// <summary>One possible prize of a chest and its probability.</summary>
public sealed class CSChestRewardItem(ItemType itemType, object subType, int amount, float chance)
{
    public readonly CSRewardItem rewardItem = new(itemType, subType);
    public readonly float chance = chance;
    public readonly int amount = amount;
}
