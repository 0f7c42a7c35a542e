using Holdout.Engine.Logging;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus;

/// <summary>Display names and sprite names of the game's values.</summary>
public static class CSMapping
{
    public static string GetGunName(QVGun gun) => gun switch
    {
        QVGun.M4A1 => "M4A1",
        QVGun.AK47 => "AK47",
        QVGun.Glock => "Glock",
        QVGun.KSG => "KSG",
        QVGun.P90 => "P90",
        QVGun.P90VIP => "P90 VIP",
        QVGun.AK47VIP => "AK47 VIP",
        QVGun.M4A1VIP => "M4A1 VIP",
        _ => "Unkown",
    };

    /// <summary>The file name of the weapon's picture under "UI/WeaponInShop/".</summary>
    public static string GetGunSprite(QVGun gun) => gun switch
    {
        QVGun.M4A1 => "m4a1",
        QVGun.AK47 => "ak47",
        QVGun.Glock => "glock",
        QVGun.KSG => "ksg",
        QVGun.P90 => "p90",
        QVGun.P90VIP => "p90_vip",
        QVGun.AK47VIP => "ak47_VIP",
        QVGun.M4A1VIP => "m4a1_VIP",
        _ => "",
    };

    /// <summary>The file name of the boost's picture under "UI/XaiChung/".</summary>
    public static string GetBoostSpriteName(BoostItem boost)
    {
        switch (boost)
        {
            case BoostItem.InfiniteBullet: return "thung_dan";
            case BoostItem.NoReload: return "bang-dan";
            case BoostItem.X2Dollar: return "tien-7";
            case BoostItem.X2Exp: return "iconSkull";
            case BoostItem.Damage: return "iconGlock";
            case BoostItem.FireRate: return "toc-do-ban";
            default:
                Log.Error("Can not get sprite : " + boost);
                return "iconGlock";
        }
    }

    /// <summary>The file name of the item's picture under "UI/XaiChung/".</summary>
    public static string GetItemSpriteName(Item itemName)
    {
        switch (itemName)
        {
            case Item.Grenade: return "luu-dan";
            case Item.Medkit: return "hoi-mau";
            default:
                Log.Error("Can not get sprite : " + itemName);
                return "";
        }
    }

    /// <summary>The file name of the currency's picture under "UI/XaiChung/".</summary>
    public static string GetMoneySpriteName(MoneyType money)
    {
        switch (money)
        {
            case MoneyType.Gold: return "gold_1";
            case MoneyType.Cash: return "tien-1";
            default:
                Log.Error("Can not get MoneyType : " + money);
                return "dollar";
        }
    }

    /// <summary>The picture of a reward: <paramref name="subType"/> is an item, a boost or a currency as <paramref name="itemType"/> says.</summary>
    public static string GetItemSpriteName(ItemType itemType, object subType)
    {
        switch (itemType)
        {
            case ItemType.Item when subType is Item item: return GetItemSpriteName(item);
            case ItemType.Boost when subType is BoostItem boost: return GetBoostSpriteName(boost);
            case ItemType.Money when subType is MoneyType money: return GetMoneySpriteName(money);
            default:
                Log.Error("Can not get GetItemSpriteName : " + itemType);
                return "";
        }
    }
}
