using Holdout.Engine.Logging;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus;

/// <summary>
/// Display names and sprite names of the game's values. Weapon pictures are under "UI/WeaponInShop/"; items, boosts
/// and money under <see cref="SpriteFolder"/>. A value outside the tables logs and gives a fall-back.
/// </summary>
public static class CSMapping
{
    public const string SpriteFolder = "UI/XaiChung/";

    /// <summary>The money picture of a currency outside the table.</summary>
    public const string UnknownMoneySprite = "dollar";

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

    /// <summary>
    /// The sprite of a reward or bonus entry: <paramref name="subType"/> is an <see cref="Item"/>, a
    /// <see cref="BoostItem"/> or a <see cref="MoneyType"/> as <paramref name="itemType"/> says (or its number).
    /// </summary>
    public static string GetItemSpriteName(ItemType itemType, object subType)
    {
        switch (itemType)
        {
            case ItemType.Item:
                return GetItemSpriteName(As<Item>(subType));
            case ItemType.Boost:
                return GetBoostSpriteName(As<BoostItem>(subType));
            case ItemType.Money:
                return GetMoneySpriteName(As<MoneyType>(subType));
            default:
                Log.Error("Can not get GetItemSpriteName : " + itemType);
                return "";
        }
    }

    public static string GetBoostSpriteName(BoostItem boost)
    {
        switch (boost)
        {
            case BoostItem.InfiniteBullet:
                return "thung_dan";
            case BoostItem.NoReload:
                return "bang-dan";
            case BoostItem.X2Dollar:
                return "tien-7";
            case BoostItem.X2Exp:
                return "iconSkull";
            case BoostItem.Damage:
                return "iconGlock";
            case BoostItem.FireRate:
                return "toc-do-ban";
            default:
                Log.Error("Can not get sprite : " + boost);
                return "iconGlock";
        }
    }

    public static string GetItemSpriteName(Item itemName)
    {
        switch (itemName)
        {
            case Item.Grenade:
                return "luu-dan";
            case Item.Medkit:
                return "hoi-mau";
            default:
                Log.Error("Can not get sprite : " + itemName);
                return "";
        }
    }

    public static string GetMoneySpriteName(MoneyType money)
    {
        switch (money)
        {
            case MoneyType.Gold:
                return "gold_1";
            case MoneyType.Cash:
                return "tien-1";
            default:
                Log.Error("Can not get MoneyType : " + money);
                return UnknownMoneySprite;
        }
    }

    /// <summary>
    /// A stored or tabled sub-type as <typeparamref name="T"/>: the value itself, or an enumeration value or number read
    /// by its number; anything else reads as -1, which no table holds.
    /// </summary>
    private static T As<T>(object subType) where T : struct, Enum => subType switch
    {
        T value => value,
        Enum other => (T)Enum.ToObject(typeof(T), Convert.ToInt64(other, System.Globalization.CultureInfo.InvariantCulture)),
        int number => (T)Enum.ToObject(typeof(T), number),
        _ => (T)Enum.ToObject(typeof(T), -1),
    };
}
