/*
 * Maps resource names to the paths that CSResourceLoader.loadMisc walks when the loader becomes
 * the live instance. Each resource found is stored in dicMisc under its name's text, where
 * GetMiscResource looks it up. A path the registry does not contain is skipped, so asking for that
 * name later logs an error and returns null. If a name were listed twice, the later resource found
 * would replace the earlier one.
 */
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Core;

/// <summary>Resource paths of the shared resources loaded by name.</summary>
public static class CSResourcePaths
{
    /// <summary>
    /// Shared by the three font entries below, so changing it switches them together, and a path
    /// missing from the registry leaves all three unavailable.
    /// </summary>
    public const string CommonFont = "Fonts/Deadhead Rough";

    /// <summary>Fonts first, then the rest, in the order they are loaded.</summary>
    public static readonly IReadOnlyList<KeyValuePair<QVResName, string>> Misc =
    [
        new(QVResName.Font_Common, CommonFont),
        new(QVResName.Font_Archen, CommonFont),
        new(QVResName.Font_GoThic, CommonFont),
        new(QVResName.Fx_BulletHitBlood, "Fx/fx_blood_01"),
        new(QVResName.Fx_CameraBlood, "Fx/CameraBlood_1"),
        new(QVResName.Walker, "Characters/Walker"),
        new(QVResName.Skinner, "Characters/Skinner"),
        new(QVResName.Creeper, "Characters/Creeper"),
        new(QVResName.Boomer, "Characters/Boomer"),
        new(QVResName.Swat, "Characters/Swat"),
        new(QVResName.BulletLine, "Misc/BulletLine"),
        new(QVResName.GunFlare, "Misc/Flare"),
        new(QVResName.M4A1_WithHand, "InGameWeapon/M4A1"),
        new(QVResName.M4A1VIP_WithHand, "InGameWeapon/M4A1_VIP"),
        new(QVResName.Glock_WithHand, "InGameWeapon/Glock"),
        new(QVResName.KSG_WithHand, "InGameWeapon/KSG"),
        new(QVResName.P90_WithHand, "InGameWeapon/P90"),
        new(QVResName.P90VIP_WithHand, "InGameWeapon/P90_VIP"),
        new(QVResName.AK47_WithHand, "InGameWeapon/AK47"),
        new(QVResName.AK47VIP_WithHand, "InGameWeapon/AK47_VIP"),
        new(QVResName.Bullet, "Misc/Bullet"),
        new(QVResName.BulletHole, "Misc/BulletHole"),
        new(QVResName.LevelChoose, "UI/LevelChoose"),
        new(QVResName.GunInShop, "UI/GunInShop"),
    ];
}
