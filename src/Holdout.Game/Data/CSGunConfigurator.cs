using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Data;

/// <summary>One weapon of the catalogue: its properties at star 0, its upgrade steps, ammunition and prices.</summary>
public sealed class CSGunConfigurator
{
    public readonly CSGunTechnicalProperties baseGunProperties;

    /// <summary>Step k (from 0) leads to star k + 1. Steps are not cumulative: each describes its star on its own.</summary>
    public readonly IReadOnlyList<CSGunTechnicalProperties> upgradeProperties;

    public readonly int clipSize;
    public readonly int maxBullet;
    public readonly int bulletPrice;
    public readonly int bulletPack;
    public readonly int rankRequire;
    public readonly long buyNowGold;
    public readonly long buyDollar;
    public readonly QVGun gunName;
    public readonly string description;

    internal CSGunConfigurator(
        QVGun gunName,
        CSGunTechnicalProperties baseGunProperties,
        IReadOnlyList<CSGunTechnicalProperties> upgradeProperties,
        int clipSize,
        int maxBullet,
        int bulletPrice,
        int bulletPack,
        int rankRequire,
        long buyNowGold,
        long buyDollar,
        string description)
    {
        this.gunName = gunName;
        this.baseGunProperties = baseGunProperties;
        this.upgradeProperties = upgradeProperties;
        this.clipSize = clipSize;
        this.maxBullet = maxBullet;
        this.bulletPrice = bulletPrice;
        this.bulletPack = bulletPack;
        this.rankRequire = rankRequire;
        this.buyNowGold = buyNowGold;
        this.buyDollar = buyDollar;
        this.description = description;
    }

    /// <summary>The upgrade step at index <paramref name="currentStar"/>: pass star − 1 for the step that leads to a star,
    /// or the current star for the price of the next one.</summary>
    public CSGunTechnicalProperties GetUpgrade(int currentStar)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(currentStar);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(currentStar, upgradeProperties.Count);
        return upgradeProperties[currentStar];
    }

    /// <summary>The properties at the highest star.</summary>
    public CSGunTechnicalProperties GetMaxUpgrade() => upgradeProperties[^1].Mul(baseGunProperties);

    /// <summary>The properties at <paramref name="star"/>, limited to 0…<see cref="GetMaxStarNum"/>; star 0 is the base record itself.</summary>
    public CSGunTechnicalProperties GetGunConfig(int star)
    {
        star = Math.Clamp(star, 0, GetMaxStarNum());
        return star == 0 ? baseGunProperties : upgradeProperties[star - 1].Mul(baseGunProperties);
    }

    public int GetMaxStarNum() => upgradeProperties.Count;
}
