/*
 * Pins the economy tables and tuning values that CSConfigurator hands out: boosts, item packs,
 * daily bonus, chest, armor, ranks, invites and training pay. Each test reads them from a fresh
 * ConfiguratorWorld and compares rows or whole lists with literal values, so a deliberate change
 * of balance has to be made here too. Other tests check rules that hold across a table, such as
 * shared read-only lists and chances that add up to one. The last one covers a getter with a side
 * effect.
 */
using Holdout.Game.Data;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Data;

[Collection(GameStatics.Collection)]
public sealed class EconomyTablesTests
{
    private readonly CSConfigurator cfg = new ConfiguratorWorld().Configurator;

    /// <summary>
    /// Getter names rather than results, since the data is built without a configurator; the test
    /// calls each by reflection.
    /// </summary>
    public static TheoryData<string> Tables => new()
    {
        nameof(CSConfigurator.GetListGunConfig), nameof(CSConfigurator.GetListBoostItemInfo), nameof(CSConfigurator.GetItemList),
        nameof(CSConfigurator.GetDailyBonusCfg), nameof(CSConfigurator.GetListChestItemConfig), nameof(CSConfigurator.GetListArmorCfg),
        nameof(CSConfigurator.GetRankExpCfg), nameof(CSConfigurator.GetListInviteFriendCfg),
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void EveryTableIsTheSameReadOnlyListOnEveryRequest(string getter)
    {
        // Type.EmptyTypes selects the overload without parameters. A getter that has none gives
        // null here and fails on the next line.
        var method = typeof(CSConfigurator).GetMethod(getter, Type.EmptyTypes)!;
        var first = method.Invoke(cfg, null);
        Assert.Same(first, method.Invoke(cfg, null));
        // The non-generic IList is asked because a plain array or List reports IsReadOnly as false
        // through it, even when the getter's return type is a read-only interface.
        var list = Assert.IsAssignableFrom<System.Collections.IList>(first);
        Assert.True(list.IsReadOnly, $"{getter} hands out a list its readers could change.");
    }

    [Theory]
    [InlineData(BoostItem.InfiniteBullet, 600, -1, "Infinite bullets")]
    [InlineData(BoostItem.NoReload, 800, -1, "No Reload")]
    [InlineData(BoostItem.X2Dollar, 900, -1, "Double Dollar")]
    [InlineData(BoostItem.X2Exp, 900, -1, "Double Exp")]
    [InlineData(BoostItem.Damage, 9, 2, "Damage")]
    [InlineData(BoostItem.FireRate, 9, 2, "Fire rate")]
    public void BothBoostLookupsGiveTheSameRow(BoostItem boost, int goldPrice, int amount, string storeName)
    {
        var row = cfg.GetBoostItemInfo(boost)!;
        // Two getters serve the same data, and the same instance proves that neither keeps a copy
        // that could drift apart.
        Assert.Same(row, cfg.GetBoosItem(boost));
        Assert.Equal((boost, goldPrice, amount, storeName), (row.name, row.goldPrice, row.amount, row.storeName));
    }

    /// <summary>
    /// An enum can hold a number without a name, so the lookup must answer null rather than throw.
    /// </summary>
    [Fact]
    public void UnknownBoostHasNoRow() => Assert.Null(cfg.GetBoostItemInfo((BoostItem)99));

    [Fact]
    public void OnlyTheConsumableBoostsDescribeTheirStrengthAsAParameter()
    {
        var damage = cfg.GetBoostItemInfo(BoostItem.Damage)!.description;
        Assert.True(damage.isComplex);
        // The strength stays out of the sentence as a parameter, so the text is the same whatever
        // the percentage.
        Assert.Equal("Boost your gun damage by {0}", damage.txt);
        Assert.Equal(["50%"], damage.txtParams);
        var fireRate = cfg.GetBoostItemInfo(BoostItem.FireRate)!.description;
        Assert.Equal("Boost your gun fire rate by {0}", fireRate.txt);
        Assert.Equal(["30%"], fireRate.txtParams);
        var infinite = cfg.GetBoostItemInfo(BoostItem.InfiniteBullet)!.description;
        Assert.False(infinite.isComplex);
        // Compared letter by letter, spelling included, so any edit to the table's text has to be
        // repeated here.
        Assert.Equal("Inifite bullets. You don't have to buy ammo any more", infinite.txt);
        Assert.Empty(infinite.txtParams);
    }

    [Fact]
    public void ItemPacksComeAsGrenadesThenMedkits()
    {
        var expected = new (Item Item, int Amount, int Price, int Bonus)[]
        {
            (Item.Grenade, 1, 10, 0), (Item.Grenade, 5, 40, 10), (Item.Grenade, 10, 70, 30), (Item.Grenade, 50, 300, 40),
            (Item.Medkit, 1, 10, 0), (Item.Medkit, 5, 40, 10), (Item.Medkit, 10, 70, 30), (Item.Medkit, 50, 300, 40),
        };
        // Order matters as well as content: the lists are compared position by position, four
        // grenade packs before four medkit packs.
        Assert.Equal(expected, cfg.GetItemList().Select(i => (i.name, i.amount, i.priceGold, i.bonus)));
        Assert.Equal(["Grenade", "Grenade", "Grenade", "Grenade", "Medkit", "Medkit", "Medkit", "Medkit"], cfg.GetItemList().Select(i => i.itemName));
    }

    [Fact]
    public void DailyBonusRunsFiveDays()
    {
        // Sub is an object because its enum type depends on the item type. Boxed enums are equal
        // only if both type and value match, so a BoostItem cannot pass for an Item with the same
        // number.
        var expected = new (int Day, ItemType Type, object Sub, int Count)[]
        {
            (1, ItemType.Boost, BoostItem.Damage, 2), (2, ItemType.Item, Item.Grenade, 2), (3, ItemType.Boost, BoostItem.FireRate, 4),
            (4, ItemType.Item, Item.Grenade, 4), (5, ItemType.Money, MoneyType.Gold, 30),
        };
        Assert.Equal(expected, cfg.GetDailyBonusCfg().Select(d => (d.dayNum, d.itemType, d.subEnum, d.count)));
    }

    [Fact]
    public void ChestChancesAddUpToOne()
    {
        var chest = cfg.GetListChestItemConfig();
        Assert.Equal(9, chest.Count);
        // Floats such as 0.1 are not exact, so the sum is taken in double and compared to five
        // decimal places.
        Assert.Equal(1.0, chest.Sum(c => (double)c.chance), 5);
        Assert.Equal((ItemType.Money, (object)MoneyType.Cash, 1000, 0.2f), (chest[0].rewardItem.itemType, chest[0].rewardItem.subType, chest[0].amount, chest[0].chance));
        Assert.Equal((ItemType.Item, (object)Item.Medkit, 2, 0.1f), (chest[8].rewardItem.itemType, chest[8].rewardItem.subType, chest[8].amount, chest[8].chance));
        // The sub type must fit the item type: MoneyType for money, Item for everything else, so
        // the chest holds no boosts.
        Assert.All(chest, c => Assert.IsType(c.rewardItem.itemType == ItemType.Money ? typeof(MoneyType) : typeof(Item), c.rewardItem.subType));
    }

    [Fact]
    public void ArmorLevelNIsRowNAndStopsAtSix()
    {
        var armor = cfg.GetListArmorCfg();
        Assert.Equal(6, armor.Count);
        // Level n sits at index n - 1, so the level 6 row is armor[5].
        for (var i = 0; i < armor.Count; i++)
            Assert.Equal(i + 1, armor[i].level);
        Assert.Equal((120, 4500L, 500L), (armor[5].hp, armor[5].repairDollar, armor[5].upgradeGold));
        Assert.Equal((20, 300L, 0L), (armor[0].hp, armor[0].repairDollar, armor[0].upgradeGold));
    }

    [Fact]
    public void RankTableOpensThirtyOneRanksAndClosesTheLast()
    {
        var ranks = cfg.GetRankExpCfg();
        // The 32 entries are boundaries of 31 ranks: rank n runs from ranks[n - 1] to ranks[n].
        // Rank 1 covers 0 to 500, and rank 31 covers 385000 to 400000, the last entry being only
        // its end.
        Assert.Equal(32, ranks.Count);
        Assert.Equal((0L, 500L, 385000L, 400000L), (ranks[0], ranks[1], ranks[30], ranks[31]));
        // The boundaries must rise strictly, as two equal ones would leave a rank with no
        // experience in it.
        for (var i = 1; i < ranks.Count; i++)
            Assert.True(ranks[i] > ranks[i - 1], $"Rank {i + 1} does not begin above rank {i}.");
    }

    /// <summary>
    /// Pairs of friends invited and gold paid, in rising order.
    /// </summary>
    [Fact]
    public void InviteTargets() =>
        Assert.Equal([(3, 10), (10, 20), (15, 30), (20, 40)], cfg.GetListInviteFriendCfg().Select(c => (c.friendNum, c.rewardGold)));

    /// <summary>
    /// The pay is linear with no base amount: no targets pay nothing, and 7 targets pay 7 * 10 =
    /// 70.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 10)]
    [InlineData(7, 70)]
    public void TrainingPaysTenDollarsATarget(int targets, int dollars) =>
        Assert.Equal(dollars, cfg.GetRewardDollarForShotDummy(targets));

    [Fact]
    public void TuningValues()
    {
        Assert.Equal((5f, 1.5f, 0.8f, 2f, 2f, 1), (cfg.SLOWMO_BULLET_FLYTIME, cfg.BOOST_DMG, cfg.BOOST_FIRE_RATE, cfg.BOOST_DOLLAR, cfg.BOOST_EXP, cfg.TIME_SAVE_DATA));
        // A failed mission still pays a tenth of both dollars and experience.
        Assert.Equal((8f, 0.1f, 0.1f), (cfg.GetWaveDelay(), cfg.GetFailedMissionRewardDollarMul(), cfg.GetFailedMissionRewardEXPMul()));
        Assert.Equal((3, 300), (cfg.GetMaxTrainingCount(), cfg.GetTrainingIntervalSec()));
        Assert.Equal((0.01f, 0.04f), (cfg.GetMinGlowValue(), cfg.GetMaxGlowValue()));
    }

    [Fact]
    public void ReadingTheBodyDestroyDelayEndsTheSlowMotionKill()
    {
        var reads = 0;
        // A named local function, so that the same handler can be removed again below.
        void OnRead() => reads++;
        CSConfigurator.BodyDestroyDelayRead += OnRead;
        try
        {
            Assert.Equal(4f, cfg.GetDestroyBodySec());
            Assert.Equal(4f, cfg.GetDestroyBodySec());
            // Each read raises the event, not just the first, so calling the getter merely to look
            // at the value also ends slow motion.
            Assert.Equal(2, reads);
        }
        finally
        {
            // The event is static and would keep this handler after the test, even when an
            // assertion fails.
            CSConfigurator.BodyDestroyDelayRead -= OnRead;
        }
    }
}
