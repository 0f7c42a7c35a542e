using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Data;

/// <summary>A pack of consumable items for sale in the store.</summary>
public sealed class CSItemInfo(Item itemName, int amount, int priceGold, int bonus)
{
    public readonly Item name = itemName;
    public readonly int amount = amount;
    public readonly int priceGold = priceGold;

    /// <summary>Shown on the offer as "+bonus%" when above 0; a label only, the pack holds <see cref="amount"/>.</summary>
    public readonly int bonus = bonus;

    public readonly string itemName = itemName switch { Item.Grenade => "Grenade", Item.Medkit => "Medkit", _ => "" };
}
