using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Data;

/// <summary>The prize of one day of the login streak; <see cref="subEnum"/> is read as for <see cref="CSRewardItem.subType"/>.</summary>
public sealed class CSDailyBonusModel(ItemType itemType, object itemEnum, int dayNum, int count)
{
    public readonly int dayNum = dayNum;
    public readonly int count = count;
    public readonly ItemType itemType = itemType;
    public readonly object subEnum = itemEnum;
}
