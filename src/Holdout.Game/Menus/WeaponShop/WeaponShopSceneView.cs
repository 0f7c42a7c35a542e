using Holdout.Engine.UI;
using Holdout.Game.Menus.ComingSoon;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus.WeaponShop;

/// <summary>The screen "WeaponShopScene" of the menu's canvas: the card of what it will offer. It starts hidden.</summary>
public sealed record WeaponShopSceneView(RectTransform Root, CSWeaponShopScene Scene)
{
    public const string RootName = "WeaponShopScene";
    public const string Title = "WEAPON SHOP";
    public const string Promise = "Buy, upgrade and equip the eight guns, three stars of upgrades each.";

    public static WeaponShopSceneView Build(RectTransform canvas)
    {
        var view = ComingSoonView.Build(canvas, RootName, Title, Promise,
            CSMapping.SpriteFolder + CSMapping.GetBoostSpriteName(BoostItem.Damage),
            CSMapping.SpriteFolder + CSMapping.GetBoostSpriteName(BoostItem.FireRate),
            CSMapping.SpriteFolder + CSMapping.GetBoostSpriteName(BoostItem.NoReload));
        view.AddBackHint();
        return new WeaponShopSceneView(view.Root, view.Root.GameObject.AddComponent<CSWeaponShopScene>());
    }
}
