using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Data;

public sealed partial class CSConfigurator
{
    private IReadOnlyList<CSBoostItemInfo>? listBoostItemInfo;
    private IReadOnlyList<CSItemInfo>? itemList;
    private IReadOnlyList<CSDailyBonusModel>? dailyBonusCfg;
    private IReadOnlyList<CSChestRewardItem>? listChestItemConfig;
    private IReadOnlyList<CSArmorConfig>? listArmorCfg;
    private IReadOnlyList<long>? rankExpCfg;
    private IReadOnlyList<InviteFriendCfg>? listInviteFriendCfg;

    public IReadOnlyList<CSBoostItemInfo> GetListBoostItemInfo() => listBoostItemInfo ??=
    [
        new(BoostItem.InfiniteBullet, 600, CSBoostItemInfo.Permanent, "Infinite bullets", new("Inifite bullets. You don't have to buy ammo any more")),
        new(BoostItem.NoReload, 800, CSBoostItemInfo.Permanent, "No Reload", new("You don't have to reload any more")),
        new(BoostItem.X2Dollar, 900, CSBoostItemInfo.Permanent, "Double Dollar", new("You get double dollar reward for killing zombies!!")),
        new(BoostItem.X2Exp, 900, CSBoostItemInfo.Permanent, "Double Exp", new("You get double dollar exp for killing zombies!!")),
        new(BoostItem.Damage, 9, 2, "Damage", new("Boost your gun damage by {0}", "50%")),
        new(BoostItem.FireRate, 9, 2, "Fire rate", new("Boost your gun fire rate by {0}", "30%")),
    ];

    public IReadOnlyList<CSItemInfo> GetItemList() => itemList ??=
    [
        new(Item.Grenade, 1, 10, 0),
        new(Item.Grenade, 5, 40, 10),
        new(Item.Grenade, 10, 70, 30),
        new(Item.Grenade, 50, 300, 40),
        new(Item.Medkit, 1, 10, 0),
        new(Item.Medkit, 5, 40, 10),
        new(Item.Medkit, 10, 70, 30),
        new(Item.Medkit, 50, 300, 40),
    ];

    /// <summary>The login bonus by day of the streak, days 1 to 5; the streak wraps to day 1 after the last row.</summary>
    public IReadOnlyList<CSDailyBonusModel> GetDailyBonusCfg() => dailyBonusCfg ??=
    [
        new(ItemType.Boost, BoostItem.Damage, 1, 2),
        new(ItemType.Item, Item.Grenade, 2, 2),
        new(ItemType.Boost, BoostItem.FireRate, 3, 4),
        new(ItemType.Item, Item.Grenade, 4, 4),
        new(ItemType.Money, MoneyType.Gold, 5, 30),
    ];

    /// <summary>Chest prizes; their chances add up to 1.</summary>
    public IReadOnlyList<CSChestRewardItem> GetListChestItemConfig() => listChestItemConfig ??=
    [
        new(ItemType.Money, MoneyType.Cash, 1000, 0.2f),
        new(ItemType.Money, MoneyType.Cash, 2000, 0.1f),
        new(ItemType.Money, MoneyType.Gold, 1, 0.2f),
        new(ItemType.Money, MoneyType.Gold, 5, 0.04f),
        new(ItemType.Money, MoneyType.Gold, 10, 0.01f),
        new(ItemType.Item, Item.Grenade, 1, 0.1f),
        new(ItemType.Item, Item.Grenade, 2, 0.05f),
        new(ItemType.Item, Item.Medkit, 1, 0.2f),
        new(ItemType.Item, Item.Medkit, 2, 0.1f),
    ];

    /// <summary>Armor levels; level n is row n − 1.</summary>
    public IReadOnlyList<CSArmorConfig> GetListArmorCfg() => listArmorCfg ??=
    [
        new(1, 20, 300, 0),
        new(2, 40, 600, 50),
        new(3, 50, 900, 100),
        new(4, 70, 1500, 200),
        new(5, 90, 2100, 300),
        new(6, 120, 4500, 500),
    ];

    /// <summary>Experience at which each rank begins: entry i opens rank i + 1, the last entry only closes rank 31.</summary>
    public IReadOnlyList<long> GetRankExpCfg() => rankExpCfg ??=
    [
        0, 500, 1500, 2000, 4000, 5000, 7000, 9000, 11000, 13000, 15000, 19000, 23000, 27000, 31000, 35000,
        45000, 55000, 65000, 75000, 85000, 105000, 125000, 145000, 165000, 185000, 200000, 265000, 305000, 345000,
        385000, 400000,
    ];

    public IReadOnlyList<InviteFriendCfg> GetListInviteFriendCfg() => listInviteFriendCfg ??=
    [
        new(3, 10),
        new(10, 20),
        new(15, 30),
        new(20, 40),
    ];

    /// <summary>The boost row of <paramref name="boostItem"/>, or null when it has none.</summary>
    public CSBoostItemInfo? GetBoostItemInfo(BoostItem boostItem)
    {
        foreach (var row in GetListBoostItemInfo())
        {
            if (row.name == boostItem)
                return row;
        }
        return null;
    }

    /// <summary>The same lookup as <see cref="GetBoostItemInfo"/>, under the name the store and its dialog use.</summary>
    public CSBoostItemInfo? GetBoosItem(BoostItem name) => GetBoostItemInfo(name);
}
