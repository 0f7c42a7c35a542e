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
}
