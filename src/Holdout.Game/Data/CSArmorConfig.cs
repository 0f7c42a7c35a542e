namespace Holdout.Game.Data;

/// <summary>One armor level.</summary>
public sealed class CSArmorConfig(int level, int hp, long repairDollar, long upgradeGold)
{
    public readonly int level = level;

    /// <summary>Armor points when full.</summary>
    public readonly int hp = hp;

    /// <summary>Dollar price of a full repair.</summary>
    public readonly long repairDollar = repairDollar;

    /// <summary>Gold price of upgrading to this level.</summary>
    public readonly long upgradeGold = upgradeGold;
}
