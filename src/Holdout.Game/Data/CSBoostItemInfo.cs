using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Data;

/// <summary>A boost for sale in the store.</summary>
public sealed class CSBoostItemInfo(BoostItem name, int goldPrice, int amount, string storeName, CSLanString desc)
{
    /// <summary>Marks a boost that is owned for good once bought.</summary>
    public const int Permanent = -1;

    public readonly BoostItem name = name;
    public readonly string storeName = storeName;
    public readonly CSLanString description = desc;
    public readonly int goldPrice = goldPrice;

    /// <summary>Uses granted by one purchase, or <see cref="Permanent"/>.</summary>
    public readonly int amount = amount;
}
