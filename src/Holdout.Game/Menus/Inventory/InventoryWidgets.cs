/*
 * Creates the inventory's panels, buttons, weapon slots and entries, and returns records that
 * point at the parts which change later. InventorySceneView.Build calls the larger builders, which
 * share the small helpers for pictures, counts, prices and the plus button. Texts start empty and
 * pick marks hidden, since these methods only lay things out and attach no click handlers. Object
 * names and the slot and entry sizes come from InventorySceneView, so the scene's lookups by name
 * match what is built here.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.UI;
using Holdout.Game.Content.Hud;
using Holdout.Game.Content.Scenes;
using Holdout.Game.Menus.Texts;
using static Holdout.Game.Menus.Inventory.InventorySceneView;

namespace Holdout.Game.Menus.Inventory;

/// <summary>A weapon slot: the gun's picture and name, its stars and its ammunition.</summary>
public sealed record WeaponSlotView(RectTransform Root, Image GunImage, CSCText Name, RectTransform Stars, CSCText Ammo);

/// <summary>A boost entry: the button itself, its count or infinity sign, the mark of a pick and the way to the store.</summary>
public sealed record BoostEntryView(Button Entry, CSCText Name, CSCText Amount, Image Infinite, Image Selected, Button Plus);

/// <summary>An item entry: its count and the way to the store.</summary>
public sealed record ItemEntryView(RectTransform Root, CSCText Amount, Button Plus);

/// <summary>The armor panel: level, points left with their bar, and the upgrade and repair buttons with their prices.</summary>
public sealed record ArmorPanelView(RectTransform Root, CSCText Level, CSCText HP, Image Bar, Button Upgrade, CSCText Price, Button Repair, CSCText PriceRepair);

/// <summary>The inventory's building blocks, in the colours of the menu.</summary>
internal static class InventoryWidgets
{
    public static readonly Color PanelFace = new(0.08f, 0.09f, 0.12f, 0.96f);
    public static readonly Color WellFace = new(0.13f, 0.14f, 0.18f, 1f);
    public static readonly Color Picked = new(0.45f, 0.85f, 0.4f);
    public static readonly Color StarLit = new(1f, 0.8f, 0.25f);
    public static readonly Color StarDim = new(1f, 1f, 1f, 0.12f);
    public static readonly Color UpgradeFace = new(0.56f, 0.4f, 0.08f);
    public static readonly Color RepairFace = new(0.16f, 0.42f, 0.2f);

    public const float PlusSize = 38f;

    /// <summary>The stars a gun can earn.</summary>
    public const int StarCount = 3;

    /// <summary>
    /// A star is 26 wide, so this step leaves 2 between stars, and three of them fit a row of 3 x
    /// 28 = 84.
    /// </summary>
    private const float StarStep = 28f;

    /// <summary>A rounded panel with its caption at the top left.</summary>
    public static RectTransform Panel(RectTransform parent, string name, string caption, Vector2 position, Vector2 size)
    {
        var panel = Ui.Rect(parent, name).Place(AnchorPreset.TopLeft, position, size);
        // The rim is created before the face and reaches 1.5 past the panel on each side, so only
        // a thin edge of it shows round the face. Its corner radius is 1 larger to follow the
        // face's curve.
        var rim = Ui.Panel(panel, "Rim", HudWidgets.PanelEdge, 19f);
        rim.RaycastTarget = false;
        rim.RectTransform.StretchFill(-1.5f, -1.5f, -1.5f, -1.5f);
        Ui.Panel(panel, "Face", PanelFace, 18f).RaycastTarget = false;
        var label = HudWidgets.Label(panel, "Caption", caption, 28f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Muted);
        // The caption gets half the panel's width, which keeps it clear of a control in the top
        // right corner: in the 752-wide weapons panel it ends at x 398, and the change button
        // begins at 516.
        label.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(22f, -10f), new Vector2(size.X / 2f, 36f));
        return panel;
    }

    /// <summary>A rounded button with a display-face label.</summary>
    public static Button Button(RectTransform parent, string name, string label, Color colour, float fontSize, Vector2 position, Vector2 size, AnchorPreset anchor = AnchorPreset.TopLeft)
    {
        var button = Ui.Button(parent, name, label, colour, fontSize);
        button.RectTransform.Place(anchor, position, size);
        // The radius is held to half the height so that a low button becomes a pill: 96 high gives
        // 16, while 24 high would give 12.
        if (button.GameObject.GetComponent<Image>() is { } face)
            face.CornerRadius = MathF.Min(16f, size.Y / 2f);
        if (Label(button) is { } text)
        {
            text.Font = FontFace.Display;
            text.Color = MenuTheme.Bone;
        }
        return button;
    }

    /// <summary>
    /// Looks up the label by the child name "Text" and returns null when there is none, so callers
    /// skip the styling instead of failing.
    /// </summary>
    public static Text? Label(Button button) => button.Transform.Find("Text")?.GameObject.GetComponent<Text>();

    /// <summary>
    /// Builds an empty slot; the scene's SetSlotInfo fills in the gun picture, name, stars and
    /// ammunition later, finding each by its name.
    /// </summary>
    public static WeaponSlotView Slot(RectTransform parent, string name, string caption, Vector2 position)
    {
        var slot = Ui.Rect(parent, name).Place(AnchorPreset.TopLeft, position, SlotSize);
        Ui.Panel(slot, "Face", WellFace, 14f).RaycastTarget = false;
        var label = HudWidgets.Label(slot, "Caption", caption, 22f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Muted);
        label.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(16f, -8f), new Vector2(140f, 30f));
        var gun = Ui.Image(slot, GunImageName, MenuTheme.Bone);
        gun.PreserveAspect = true;
        // At 200 square in a slot 180 high the picture overhangs the slot, so it must not catch
        // touches meant for controls beside it.
        gun.RaycastTarget = false;
        // The gun pictures leave room round a gun in their square, so the square reaches past the slot's middle band.
        gun.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(0f, 4f), new Vector2(200f));
        var gunName = HudWidgets.CText(slot, NameName, "", 38f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Bone);
        gunName.RectTransform.Place(AnchorPreset.BottomLeft, new Vector2(16f, 8f), new Vector2(170f, 46f));
        // Dim stars show what the gun can reach; the lit ones over them fill from the left, child i the (i + 1)th.
        var reach = Ui.Rect(slot, "StarSlots").Place(AnchorPreset.TopRight, new Vector2(-14f, -10f), new Vector2(StarCount * StarStep, 26f));
        // The lit stars need a row of their own, because the scene counts this row's children and
        // switches on the first ones. With two stars earned, children 0 and 1 are active and the
        // third place shows the dim star beneath. Any other child put here would be counted as a
        // star.
        var stars = Ui.Rect(slot, StarsName).Place(AnchorPreset.TopRight, new Vector2(-14f, -10f), new Vector2(StarCount * StarStep, 26f));
        for (var i = 0; i < StarCount; i++)
        {
            var at = new Vector2(i * StarStep, 0f);
            HudWidgets.Icon(reach, "StarSlot", InventoryPictures.Star, new Vector2(26f), StarDim).RectTransform.Place(AnchorPreset.TopLeft, at, new Vector2(26f));
            HudWidgets.Icon(stars, "Star", InventoryPictures.Star, new Vector2(26f), StarLit).RectTransform.Place(AnchorPreset.TopLeft, at, new Vector2(26f));
        }
        HudWidgets.Icon(slot, "AmmoIcon", HudSprites.Bullet(), new Vector2(26f), HudWidgets.Gold).RectTransform.Place(AnchorPreset.BottomRight, new Vector2(-104f, 16f), new Vector2(26f));
        var ammo = HudWidgets.CText(slot, AmmoName, "", 30f, TextAlign.MiddleRight, FontFace.Display, MenuTheme.Bone);
        ammo.RectTransform.Place(AnchorPreset.BottomRight, new Vector2(-14f, 10f), new Vector2(92f, 40f));
        return new WeaponSlotView(slot, gun, gunName, stars, ammo);
    }

    /// <summary>One boost: a button with its picture and name, its count or ∞, the green frame and tick of a pick, and "+".</summary>
    public static BoostEntryView Boost(RectTransform container, string name, string picture, Vector2 position)
    {
        // The entry's own object carries both the face and the button, so the whole square can be
        // pressed. The parts are stacked from the top: picture to 66, name to 88, then the count
        // in the last 36.
        var rect = Ui.Rect(container, name).Place(AnchorPreset.TopLeft, position, EntrySize);
        var face = rect.GameObject.AddComponent<Image>();
        face.Color = WellFace;
        face.CornerRadius = 14f;
        var entry = rect.GameObject.AddComponent<Button>();
        entry.TargetGraphic = face;
        Picture(rect, picture, new Vector2(0f, -6f), 60f);
        var label = HudWidgets.CText(rect, NameName, "", 17f, TextAlign.MiddleCenter, FontFace.Sans, MenuTheme.Muted);
        label.RectTransform.Place(AnchorPreset.TopCenter, new Vector2(0f, -66f), new Vector2(EntrySize.X - 8f, 22f));
        var amount = Count(rect);
        // The infinity sign occupies the same band as the count, so showing both would draw one
        // over the other. It starts hidden, leaving the count in place.
        var infinite = Ui.Image(rect, InfiniteName, MenuTheme.Gold, InventoryPictures.Infinity);
        infinite.RaycastTarget = false;
        infinite.PreserveAspect = true;
        infinite.RectTransform.Place(AnchorPreset.BottomCenter, new Vector2(0f, 6f), new Vector2(56f, 28f));
        infinite.GameObject.SetActive(false);
        var selected = Ui.Image(rect, SelectedName, Picked, InventoryPictures.Frame);
        selected.RaycastTarget = false;
        // The frame reaches 5 past the entry on each side. With 16 between entries, the frames of
        // two picked neighbours still stand 6 apart.
        selected.RectTransform.StretchFill(-5f, -5f, -5f, -5f);
        // The badge is a child of the frame, so switching the frame on or off takes the badge and
        // its tick along. It sits top left, away from the plus button at the top right.
        var badge = Ui.Image(selected, "Badge", Picked, HudSprites.Disc);
        badge.RaycastTarget = false;
        badge.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(8f, -8f), new Vector2(28f));
        HudWidgets.Icon(badge, "Tick", InventoryPictures.Tick, new Vector2(20f), MenuTheme.Night);
        selected.GameObject.SetActive(false);
        var plus = Plus(rect);
        plus.GameObject.SetActive(false);
        return new BoostEntryView(entry, label, amount, infinite, selected, plus);
    }

    /// <summary>
    /// Unlike a boost, an item cannot be picked: its square is only a background, the plus is its
    /// one button, and that button is visible from the start.
    /// </summary>
    public static ItemEntryView Item(RectTransform container, string name, string picture, Vector2 position)
    {
        var rect = Ui.Rect(container, name).Place(AnchorPreset.TopLeft, position, EntrySize);
        Ui.Panel(rect, "Face", WellFace, 14f).RaycastTarget = false;
        Picture(rect, picture, new Vector2(0f, -12f), 68f);
        var amount = Count(rect);
        return new ItemEntryView(rect, amount, Plus(rect));
    }

    /// <summary>
    /// Fills a panel that the caller has already made and returns that same panel as Root. The
    /// scene later searches under it for the upgrade and repair buttons.
    /// </summary>
    public static ArmorPanelView Armor(RectTransform panel)
    {
        // The vest is painted in full colour, so it is tinted white to keep its colours; the star,
        // infinity sign and tick are white masks and take theirs from the tint.
        HudWidgets.Icon(panel, "Icon", InventoryPictures.Vest, new Vector2(124f), Color.White).RectTransform.Place(AnchorPreset.TopLeft, new Vector2(22f, -46f), new Vector2(118f));
        var level = HudWidgets.CText(panel, LevelName, "", 46f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Bone);
        level.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(158f, -48f), new Vector2(250f, 52f));
        var hp = HudWidgets.CText(panel, HPName, "", 30f, TextAlign.MiddleLeft, FontFace.Display, HudWidgets.Armor);
        hp.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(158f, -100f), new Vector2(250f, 36f));
        var track = Ui.Image(panel, "HPTrack", new Color(1f, 1f, 1f, 0.1f));
        track.CornerRadius = 7f;
        track.RaycastTarget = false;
        track.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(158f, -140f), new Vector2(250f, 14f));
        // The bar is a child of the track and stretched over it. Being filled horizontally, it can
        // show the points left by its fill amount alone, with no change of size.
        var bar = Ui.Image(track, HPBarName, HudWidgets.Armor);
        bar.CornerRadius = 7f;
        bar.RaycastTarget = false;
        bar.FillMethod = FillMethod.Horizontal;
        bar.RectTransform.StretchFill();
        // The two buttons are 192 wide and start at 18 and 222, which leaves 12 between them and
        // 18 at either side of the 432-wide panel. The upgrade shows the gold picture and the
        // repair the cash one, matching the currencies of upgradeGold and repairDollar.
        var upgrade = PriceButton(panel, UpgradeName, "UPGRADE", PriceName, UpgradeFace, MoneyPicture(Core.CSConstants.MoneyType.Gold), new Vector2(18f, -176f), out var price);
        var repair = PriceButton(panel, RepairName, "REPAIR", PriceRepairName, RepairFace, MoneyPicture(Core.CSConstants.MoneyType.Cash), new Vector2(222f, -176f), out var priceRepair);
        return new ArmorPanelView(panel, level, hp, bar, upgrade, price, repair, priceRepair);
    }

    private static string MoneyPicture(Core.CSConstants.MoneyType money) => CSMapping.SpriteFolder + CSMapping.GetMoneySpriteName(money);

    /// <summary>A two-line button: what it does above, the price with its currency's picture below.</summary>
    private static Button PriceButton(RectTransform panel, string name, string label, string priceName, Color face, string picture, Vector2 position, out CSCText price)
    {
        var button = Button(panel, name, label, face, 26f, position, new Vector2(192f, 62f));
        // Button makes a one-line label, so it is moved to the upper half here to free the lower
        // half for the price.
        Label(button)?.RectTransform.Place(AnchorPreset.TopCenter, new Vector2(0f, -2f), new Vector2(180f, 30f));
        var line = Ui.Rect(button, "PriceLine").Place(AnchorPreset.BottomCenter, new Vector2(0f, 4f), new Vector2(150f, 28f));
        // Picture always anchors at the top centre, so the currency picture is placed again at the
        // left end of the line.
        Picture(line, picture, Vector2.Zero, 26f).RectTransform.Place(AnchorPreset.MiddleLeft, Vector2.Zero, new Vector2(26f));
        price = HudWidgets.CText(line, priceName, "", 26f, TextAlign.MiddleRight, FontFace.Display, MenuTheme.Bone);
        // The left inset of 30 clears the 26-wide currency picture and leaves a gap of 4. The
        // price is aligned right, so longer numbers grow towards the picture.
        price.RectTransform.StretchFill(30f, 0f, 0f, 0f);
        return button;
    }

    /// <summary>
    /// Loads the sprite from the current world's resources and hangs the image from the parent's
    /// top centre, so a negative y in position moves it down. It ignores touches, which leaves them
    /// to the button or face behind it.
    /// </summary>
    private static Image Picture(RectTransform parent, string path, Vector2 position, float size)
    {
        var image = Ui.Image(parent, "Icon", Color.White, World.RequireCurrent().Resources.Load<Sprite>(path));
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.RectTransform.Place(AnchorPreset.TopCenter, position, new Vector2(size));
        return image;
    }

    /// <summary>
    /// Shared by boosts and items, so both counts carry the same object name and must be searched
    /// for from their own entry, not from the whole screen.
    /// </summary>
    private static CSCText Count(RectTransform entry)
    {
        var amount = HudWidgets.CText(entry, AmountName, "", 26f, TextAlign.MiddleCenter, FontFace.Display, AmountColour);
        amount.RectTransform.Place(AnchorPreset.BottomCenter, new Vector2(0f, 4f), new Vector2(EntrySize.X - 8f, 32f));
        return amount;
    }

    /// <summary>A round green "+" standing over the entry's top right corner.</summary>
    private static Button Plus(RectTransform entry)
    {
        // The positive offsets push the button 10 beyond the corner, up and to the right. The gap
        // of 16 between entries leaves it 6 short of the next one.
        var rect = Ui.Rect(entry, PlusName).Place(AnchorPreset.TopRight, new Vector2(10f, 10f), new Vector2(PlusSize));
        var face = rect.GameObject.AddComponent<Image>();
        face.Sprite = HudSprites.Disc;
        face.Color = MenuTheme.Dollar;
        var plus = HudWidgets.Label(rect, "Plus", "+", 34f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Night);
        // Stretching the label 2 past the top moves its centre up by 1, which raises the sign
        // slightly within the disc.
        plus.RectTransform.StretchFill(0f, -2f, 0f, 0f);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        return button;
    }
}
