using Holdout.Engine;
using Holdout.Engine.Assets;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus.Icons;

/// <summary>
/// Registers the picture of every item, boost and money sprite name <see cref="CSMapping"/> gives, the money fall-back
/// included, under <see cref="CSMapping.SpriteFolder"/>. Each is painted on first load.
/// </summary>
public static class MenuIconContent
{
    /// <summary>Sprite name and painter of every picture, in the order of their tables.</summary>
    internal static readonly IReadOnlyList<(string Name, Func<Sprite> Paint)> All =
    [
        (CSMapping.GetItemSpriteName(Item.Grenade), MenuIcons.Grenade),
        (CSMapping.GetItemSpriteName(Item.Medkit), MenuIcons.Medkit),
        (CSMapping.GetBoostSpriteName(BoostItem.InfiniteBullet), MenuIcons.AmmoCrate),
        (CSMapping.GetBoostSpriteName(BoostItem.NoReload), MenuIcons.Magazine),
        (CSMapping.GetBoostSpriteName(BoostItem.X2Dollar), MenuIcons.BanknoteStack),
        (CSMapping.GetBoostSpriteName(BoostItem.X2Exp), MenuIcons.Skull),
        (CSMapping.GetBoostSpriteName(BoostItem.Damage), MenuIcons.Pistol),
        (CSMapping.GetBoostSpriteName(BoostItem.FireRate), MenuIcons.FireRate),
        (CSMapping.GetMoneySpriteName(MoneyType.Gold), MenuIcons.GoldCoin),
        (CSMapping.GetMoneySpriteName(MoneyType.Cash), MenuIcons.Banknote),
        (CSMapping.UnknownMoneySprite, MenuIcons.DollarCoin),
    ];

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var (name, paint) in All)
            world.Resources.RegisterAsset(CSMapping.SpriteFolder + name, paint);
    }
}
