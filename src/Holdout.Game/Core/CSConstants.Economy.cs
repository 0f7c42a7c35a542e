namespace Holdout.Game.Core;

public static partial class CSConstants
{
    /// <summary>Boosts sold in the store.</summary>
    public enum BoostItem
    {
        InfiniteBullet = 0,
        NoReload = 1,
        X2Dollar = 2,
        X2Exp = 3,
        Damage = 4,
        FireRate = 5,
    }

    /// <summary>Kind of a reward or bonus entry.</summary>
    public enum ItemType
    {
        Item = 0,
        Boost = 1,
        Money = 2,
    }

    /// <summary>Consumable items.</summary>
    public enum Item
    {
        Grenade = 0,
        Medkit = 1,
    }

    /// <summary>Currencies; <see cref="Cash"/> is the dollar.</summary>
    public enum MoneyType
    {
        Gold = 0,
        Cash = 1,
    }
}
