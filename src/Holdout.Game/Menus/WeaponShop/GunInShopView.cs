using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Content.Hud;
using Holdout.Game.Content.Scenes;
using Holdout.Game.Menus.Inventory;

namespace Holdout.Game.Menus.WeaponShop;

/// <summary>
/// The resource of one gun of the shop's list ("UI/GunInShop"): a dark card with the gun's picture and name, the gold
/// frame of the gun shown, and the corner tags "EQUIPPED" (red) and "OWNED" (grey). Every copy carries its
/// <see cref="CSGunInShop"/>; the card takes the click.
/// </summary>
public static class GunInShopView
{
    public const string RootName = "GunInShop";
    public const string ImageName = "img";
    public const string SelectedName = "selected";
    public const string RedRibbonName = "redRibbon";
    public const string GreyRibbonName = "greyRibbon";
    public const string GunNameName = "gunName";

    public static readonly Vector2 Size = new(140f, 150f);
    public static readonly Color CardFace = new(0.13f, 0.14f, 0.18f, 1f);
    public static readonly Color SelectedFrame = new(1f, 0.8f, 0.25f);
    public static readonly Color Equipped = new(0.72f, 0.1f, 0.08f);
    public static readonly Color Owned = new(0.42f, 0.44f, 0.5f);

    public static void Register(ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterPrefab(CSGunInShop.Path, Build);
    }

    private static GameObject Build()
    {
        var root = (RectTransform)GameObject.CreateWith<RectTransform>(RootName).Transform;
        root.GameObject.Layer = Layers.UI;
        root.SizeDelta = Size;
        var face = root.GameObject.AddComponent<Image>();
        face.Color = CardFace;
        face.CornerRadius = 14f;
        var button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        var picture = Ui.Image(root, ImageName, Color.White);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        picture.RectTransform.Place(AnchorPreset.TopCenter, new Vector2(0f, -4f), new Vector2(124f));
        var name = HudWidgets.CText(root, GunNameName, "", 26f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Bone);
        name.RectTransform.Place(AnchorPreset.BottomCenter, new Vector2(0f, 4f), new Vector2(Size.X - 8f, 30f));
        var selected = Ui.Image(root, SelectedName, SelectedFrame, InventoryPictures.Frame);
        selected.RaycastTarget = false;
        selected.RectTransform.StretchFill(-5f, -5f, -5f, -5f);
        selected.GameObject.SetActive(false);
        var red = Tag(root, RedRibbonName, "EQUIPPED", Equipped);
        var grey = Tag(root, GreyRibbonName, "OWNED", Owned);
        var entry = root.GameObject.AddComponent<CSGunInShop>();
        (entry.img, entry.selected, entry.redRibbon, entry.greyRibbon, entry.gunName) = (picture, selected, red, grey, name);
        return root.GameObject;
    }

    /// <summary>A coloured tag over the card's top left corner with its word in it; hidden until the gun's state shows it.</summary>
    private static Transform Tag(RectTransform card, string name, string word, Color colour)
    {
        var tag = Ui.Image(card, name, colour, WeaponShopPictures.Tag);
        tag.RaycastTarget = false;
        tag.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(-6f, 4f), new Vector2(96f, 48f));
        var label = HudWidgets.Label(tag, "Word", word, 17f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Bone);
        label.RectTransform.StretchFill(4f, 0f, 14f, 0f);
        tag.GameObject.SetActive(false);
        return tag.Transform;
    }
}
