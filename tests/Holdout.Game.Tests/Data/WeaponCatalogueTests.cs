/*
 * Pins the weapon catalogue: its order, base figures, prices, and the way a star level is turned
 * into firing properties. A row holds one base record and three upgrade steps; GetGunConfig(star)
 * combines the base with the single step at index star - 1, and GetMaxUpgrade does so for the top
 * star. Steps hold fractions of the base figures, not absolute values. Most comparisons are exact
 * on floats, so a change in the order of the arithmetic can fail a test even when the formula is
 * equivalent.
 */
using Holdout.Game.Data;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Data;

[Collection(GameStatics.Collection)]
public sealed class WeaponCatalogueTests
{
    private readonly CSConfigurator cfg = new ConfiguratorWorld().Configurator;

    [Fact]
    public void CatalogueIsBuiltOnceInShopOrder()
    {
        var list = cfg.GetListGunConfig();
        Assert.Same(list, cfg.GetListGunConfig());
        // The order is part of the contract, as the sequences are compared element by element.
        Assert.Equal(
            [QVGun.Glock, QVGun.P90, QVGun.P90VIP, QVGun.KSG, QVGun.M4A1, QVGun.AK47, QVGun.M4A1VIP, QVGun.AK47VIP],
            list.Select(r => r.gunName));
        Assert.All(list, r => Assert.Equal(3, r.GetMaxStarNum()));
        // Rows are shared by every caller of the cached list, so their steps must not be
        // replaceable.
        Assert.All(list, r => Assert.True(((System.Collections.IList)r.upgradeProperties).IsReadOnly));
    }

    [Theory]
    [InlineData(QVGun.Glock, 20f, 38f, 0.25f, 2.292f, 1f, 7, 120, 12, 10, 0, 0L, 0L)]
    [InlineData(QVGun.P90VIP, 24f, 30f, 0.167f, 2.5f, 1f, 40, 120, 12, 40, 2, 750L, 50000L)]
    [InlineData(QVGun.KSG, 85f, 70f, 1.25f, 2.5f, 3f, 6, 360, 12, 10, 5, 950L, 80000L)]
    [InlineData(QVGun.AK47, 45f, 90f, 0.18f, 2.5f, 2.5f, 30, 360, 24, 10, 14, 1900L, 180000L)]
    [InlineData(QVGun.M4A1VIP, 30f, 50f, 0.167f, 2.5f, 2.2f, 30, 360, 12, 10, 10, 1750L, 150000L)]
    [InlineData(QVGun.AK47VIP, 65f, 90f, 0.18f, 2.5f, 2.5f, 45, 360, 30, 10, 20, 3400L, 360000L)]
    public void RowsCarryTheirBaseFiguresAndPrices(
        QVGun gun, float dmg, float acc, float fRate, float reload, float reCoil,
        int clip, int maxBullet, int bulletPrice, int bulletPack, int rank, long buyNowGold, long buyDollar)
    {
        var row = cfg.GetGunConfig(gun)!;
        var b = row.baseGunProperties;
        // The last figure is the upgrade price, which is 0 on a base record because star 0 is not
        // reached by upgrading.
        Assert.Equal((dmg, acc, fRate, reload, reCoil, 0L), (b.dmg, b.acc, b.fRate, b.reloadTime, b.reCoil, b.upgradeDollar));
        Assert.Equal((clip, maxBullet, bulletPrice, bulletPack), (row.clipSize, row.maxBullet, row.bulletPrice, row.bulletPack));
        Assert.Equal((rank, buyNowGold, buyDollar), (row.rankRequire, row.buyNowGold, row.buyDollar));
    }

    [Theory]
    [InlineData(QVGun.Glock, 3000L, 5000L, 8000L)]
    [InlineData(QVGun.P90, 5000L, 6000L, 8000L)]
    [InlineData(QVGun.AK47, 70000L, 85000L, 105000L)]
    [InlineData(QVGun.AK47VIP, 100000L, 120000L, 150000L)]
    public void UpgradeStepsCarryThePriceOfReachingTheirStar(QVGun gun, long star1, long star2, long star3)
    {
        var row = cfg.GetGunConfig(gun)!;
        // Step index i belongs to star i + 1, so index 0 of the Glock carries the 3000 for its
        // first star.
        Assert.Equal([star1, star2, star3], Enumerable.Range(0, 3).Select(i => row.GetUpgrade(i).upgradeDollar));
    }

    /// <summary>
    /// With three stars the valid indexes are 0 to 2. Unlike GetGunConfig(star), which clamps,
    /// GetUpgrade throws outside its range.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void ThereIsNoUpgradeStepBeyondTheLastStar(int index) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => cfg.GetGunConfig(QVGun.P90)!.GetUpgrade(index));

    [Fact]
    public void GlockAtTheTopStar()
    {
        var top = cfg.GetGunConfig(QVGun.Glock)!.GetMaxUpgrade();
        // Damage grows by its fraction and the times shrink by theirs: 20 + 20 × 0.4 = 28, 0.25 -
        // 0.25 × 0.3 = 0.175, and 2.292 - 2.292 × 0.15 = 1.9482.
        Assert.Equal(28f, top.dmg);
        // 38 − 38 × 0.3 in single precision lands one step below the float nearest 26.6.
        Assert.Equal(26.6f, top.acc, 0.00001f);
        Assert.Equal(0.175f, top.fRate);
        Assert.Equal(1.9482f, top.reloadTime);
        Assert.Equal(1f, top.reCoil);
        Assert.Equal(0L, top.upgradeDollar);
    }

    [Fact]
    public void Ak47AtStarTwoUsesTheSecondStepAloneNotTheSumOfSteps()
    {
        var p = cfg.GetGunConfig(QVGun.AK47)!.GetGunConfig(2);
        // Each figure is the base changed once: damage 45 × 1.3 = 58.5, accuracy 90 × 0.8 = 72,
        // fire rate 0.18 × 0.85 = 0.153, reload 2.5 × 0.7 = 1.75, recoil 2.5 × 0.6 = 1.5. Adding
        // the first step as well would overshoot these. The price stays 0 because it belongs to
        // the step.
        Assert.Equal((58.5f, 72f, 0.153f, 1.75f, 1.5f, 0L), (p.dmg, p.acc, p.fRate, p.reloadTime, p.reCoil, p.upgradeDollar));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void StarsAtOrBelowZeroGiveTheBaseRecordItself(int star)
    {
        var row = cfg.GetGunConfig(QVGun.M4A1)!;
        // This is the shared instance, not a copy, so a caller must not write to it; only stars
        // from 1 up give a fresh record.
        Assert.Same(row.baseGunProperties, row.GetGunConfig(star));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(int.MaxValue)]
    public void StarsAboveTheTopGiveTheTopStar(int star)
    {
        var row = cfg.GetGunConfig(QVGun.KSG)!;
        var top = row.GetMaxUpgrade();
        var p = row.GetGunConfig(star);
        // The figures are compared and not the references, since composing a star makes a new
        // object on each call.
        Assert.Equal((top.dmg, top.acc, top.fRate, top.reloadTime, top.reCoil), (p.dmg, p.acc, p.fRate, p.reloadTime, p.reCoil));
    }

    [Fact]
    public void ComposingAStarLeavesTheCatalogueUntouched()
    {
        var row = cfg.GetGunConfig(QVGun.P90)!;
        var first = row.GetGunConfig(3);
        // Spoiling one result must not show in the next: star 3 is still 14 + 14 × 0.4 = 19.6, and
        // neither the base nor the step has moved.
        first.dmg = 1000f;
        Assert.NotSame(first, row.GetGunConfig(3));
        Assert.Equal(19.6f, row.GetGunConfig(3).dmg, 0.00001f);
        Assert.Equal(14f, row.baseGunProperties.dmg);
        Assert.Equal(0.4f, row.GetUpgrade(2).dmg);
    }

    [Fact]
    public void CopyKeepsTheFiringPropertiesButNotThePrice()
    {
        var step = cfg.GetGunConfig(QVGun.AK47)!.GetUpgrade(1);
        // Step index 1 has a price of 85000, so the 0 on the copy shows that the price was dropped
        // and not merely zero already.
        var copy = new CSGunTechnicalProperties(step);
        Assert.Equal((step.dmg, step.acc, step.fRate, step.reloadTime, step.reCoil), (copy.dmg, copy.acc, copy.fRate, copy.reloadTime, copy.reCoil));
        Assert.Equal(85000L, step.upgradeDollar);
        Assert.Equal(0L, copy.upgradeDollar);
    }

    [Fact]
    public void ConstructorTakesReloadBeforeRecoil()
    {
        // Six different values make a swap visible: the fourth argument is reload time and the
        // fifth is recoil, both floats, so the compiler would not catch a mix-up.
        var p = new CSGunTechnicalProperties(1f, 2f, 3f, 4f, 5f, 6);
        Assert.Equal((4f, 5f, 6L), (p.reloadTime, p.reCoil, p.upgradeDollar));
    }

    [Fact]
    public void NoneHasNoRow() => Assert.Null(cfg.GetGunConfig(QVGun.None));

    [Theory]
    [InlineData(HitLimp.Head, 2f)]
    [InlineData(HitLimp.Body, 1f)]
    [InlineData(HitLimp.LeftLeg, 1f)]
    [InlineData(HitLimp.None, 1f)]
    public void HeadShotsCountDoubleWhoeverIsHit(HitLimp limp, float multiplier)
    {
        // The second argument is tried as null and as an arbitrary object, because the multiplier
        // must depend on the limb alone.
        Assert.Equal(multiplier, cfg.GetDmgMultBaseOnLimp(limp, null));
        Assert.Equal(multiplier, cfg.GetDmgMultBaseOnLimp(limp, new object()));
    }

    [Fact]
    public void WeaponTuningValues()
    {
        Assert.Equal(0.06f, cfg.GetRecoilSpeed());
        Assert.Equal(35f, cfg.GetM4A1VIPLaunchCoolDownTime());
    }
}
