using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.UI;
using Holdout.Game.Content.Hud;
using Holdout.Game.Content.Scenes;
using Holdout.Game.Menus.ComingSoon;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus.Store;

/// <summary>The screen "StoreScene" of the menu's canvas: the card of what it will offer, with its two tabs. It starts hidden.</summary>
public sealed record StoreSceneView(RectTransform Root, CSStoreScene Scene)
{
    public const string RootName = "StoreScene";
    public const string Title = "STORE";
    public const string Promise = "Boosts for the next missions, and grenade and medkit packs, for gold.";
    public const string BoostTabName = "tabBoost";
    public const string ItemTabName = "tabItem";

    public static readonly Vector2 TabSize = new(200f, 52f);

    public static StoreSceneView Build(RectTransform canvas)
    {
        var view = ComingSoonView.Build(canvas, RootName, Title, Promise,
            CSMapping.SpriteFolder + CSMapping.GetBoostSpriteName(BoostItem.InfiniteBullet),
            CSMapping.SpriteFolder + CSMapping.GetItemSpriteName(Item.Grenade),
            CSMapping.SpriteFolder + CSMapping.GetItemSpriteName(Item.Medkit));
        var scene = view.Root.GameObject.AddComponent<CSStoreScene>();
        scene.tabBoost = Tab(view.BottomRow, BoostTabName, "BOOSTS", -(TabSize.X / 2f + 10f));
        scene.tabItem = Tab(view.BottomRow, ItemTabName, "ITEMS", TabSize.X / 2f + 10f);
        return new StoreSceneView(view.Root, scene);
    }

    private static Image Tab(RectTransform row, string name, string label, float x)
    {
        var tab = Ui.Image(row, name, MenuTheme.PanelLight);
        tab.CornerRadius = TabSize.Y / 2f;
        tab.RaycastTarget = false;
        tab.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(x, 0f), TabSize);
        HudWidgets.Label(tab, "Text", label, 28f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Bone).RectTransform.StretchFill();
        return tab;
    }
}
