/*
 * Builds the achievements screen's object tree under the menu canvas and attaches the
 * CSArchievementScene that fills it. Only the frame and an empty scroll list are made here; the
 * rows come when the root is activated, as the component's OnEnable scrolls to the top and
 * rebuilds them inside the list's content.
 */
using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.UI;
using Holdout.Game.Content.Hud;
using Holdout.Game.Content.Scenes;
using Holdout.Game.Menus.Helpers;
using Holdout.Game.Menus.Inventory;

namespace Holdout.Game.Menus.Archievement;

/// <summary>The screen "ArchievementScene" of the menu's canvas, under the top bar: every achievement in one scrolling list. It starts hidden.</summary>
public sealed record ArchievementSceneView(RectTransform Root, CSArchievementScene Scene, ScrollRect List)
{
    public const string RootName = "ArchievementScene";
    public const string Title = "ACHIEVEMENTS";
    public const string ListName = "ArchievementList";
    public const string Caption = "THREE TIERS EACH, EVER HIGHER";

    public static ArchievementSceneView Build(RectTransform canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var root = Ui.Rect(canvas, RootName).StretchFill();
        Ui.Panel(root, "Background", MenuTheme.Night);
        var glow = Ui.Image(root, "Glow", MenuTheme.Gold.WithAlpha(0.06f), HudSprites.Glow);
        glow.RaycastTarget = false;
        glow.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(0f, -40f), new Vector2(1240f, 620f));
        // A fixed area centred on the canvas, while the background stretches with it. The list
        // panel fits inside: 40 + 1200 leaves 40 at the right, and 156 + 544 leaves 20 at the
        // bottom.
        var body = Ui.Rect(root, "Body").Place(AnchorPreset.MiddleCenter, Vector2.Zero, new Vector2(1280f, 720f));
        var title = HudWidgets.Label(body, "Title", Title, 52f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Bone);
        title.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(40f, -98f), new Vector2(600f, 56f));

        var panel = InventoryWidgets.Panel(body, "Archievements", Caption, new Vector2(40f, -156f), new Vector2(1200f, 544f));
        var list = MenuScrollList.Build(panel, ListName, 10f, 18f, 52f, 14f, 16f);

        // The container must be assigned before the screen opens, because Rebuild returns without
        // making rows while it is null.
        var scene = root.GameObject.AddComponent<CSArchievementScene>();
        (scene.archievementContainer, scene.archievementList) = (list.Content, list);
        root.GameObject.SetActive(false);
        return new ArchievementSceneView(root, scene, list);
    }
}
