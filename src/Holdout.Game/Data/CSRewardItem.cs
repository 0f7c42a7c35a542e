using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Data;

/// <summary>What a reward is: an <see cref="Item"/>, a <see cref="BoostItem"/> or a <see cref="MoneyType"/>, by <see cref="itemType"/>.</summary>
public sealed class CSRewardItem(ItemType itemType, object subType)
{
    public readonly ItemType itemType = itemType;
    public readonly object subType = subType;
}
