/*
 * Builds the single pieces of the store: tabs, sale cards for boosts and packs, cells of owned
 * boosts and the lines of counts. Boost and Pack start from Card and end with PriceBar, and
 * Picture makes the icons throughout. The pieces come out with their look and node names but with
 * empty texts and no click actions; CSStoreScene and CSStoreBoost supply those later by looking
 * the nodes up by name. Renaming or regrouping a node here therefore affects that filling code.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.UI;
using Holdout.Game.Content.Hud;
using Holdout.Game.Content.Scenes;
using Holdout.Game.Menus.Inventory;
using Holdout.Game.Menus.Texts;
using static Holdout.Game.Core.CSConstants;
using static Holdout.Game.Menus.Store.StoreSceneView;

namespace Holdout.Game.Menus.Store;

/// <summary>A boost for sale: the card (a button), its count or ∞ and its price.</summary>
public sealed record StoreBoostView(Button Card, CSStoreBoost Boost, CSCText Name, CSCText Amount, Image Infinite, CSCText Price);

/// <summary>An owned boost of the strip: its count, or ∞ when owned for good.</summary>
public sealed record OwnedBoostView(RectTransform Cell, CSCText Amount, Image Infinite);

/// <summary>A pack of items for sale: the card (a button), its amount, price and bonus badge.</summary>
public sealed record ItemPackView(Button Card, Image Icon, CSCText Amount, CSCText Price, CSCText Bonus);

/// <summary>The store's building blocks, in the colours of the menu and the inventory.</summary>
internal static class StoreWidgets
{
    public static readonly Color CardFace = InventoryWidgets.WellFace;
    public static readonly Color PriceFace = new(0.42f, 0.3f, 0.06f);
    public static readonly Color BonusFace = new(0.78f, 0.14f, 0.1f);
    public static readonly Color TabOff = MenuTheme.PanelLight;
    public static readonly Color TabOn = MenuTheme.Blood;

    /// <summary>A tab switch: a rounded plate that turns red while on, with its label.</summary>
    public static Toggle Tab(RectTransform parent, string name, string label, Vector2 position, ToggleGroup group)
    {
        var rect = Ui.Rect(parent, name).Place(AnchorPreset.TopLeft, position, TabSize);
        var face = rect.GameObject.AddComponent<Image>();
        face.Color = TabOff;
        // Half the height, 48 / 2 = 24, rounds the ends into half circles; the red plate uses the
        // same radius to cover the face exactly.
        face.CornerRadius = TabSize.Y / 2f;
        var on = Ui.Panel(rect, "On", TabOn, TabSize.Y / 2f);
        // The red plate lies over the face, so it must let the pointer through to it.
        on.RaycastTarget = false;
        // Created after the red plate so that the label is drawn on top of it.
        HudWidgets.Label(rect, "Text", label, 30f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Bone).RectTransform.StretchFill();
        var toggle = rect.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = face;
        // The toggle shows this plate only while it is on, which is what colours the tab.
        toggle.Checkmark = on;
        // Both tabs share one group, which ties their on states together.
        toggle.Group = group;
        return toggle;
    }

    /// <summary>
    /// Builds a sale card whose picture is final, while name, amount and price wait for
    /// CSStoreBoost.SetBoost.
    /// </summary>
    public static StoreBoostView Boost(RectTransform container, BoostItem boost)
    {
        var (rect, card) = Card(container, boost.ToString(), BoostCardSize);
        // Attached before the named children exist; that is harmless to the filling, because
        // SetBoost searches for them again while its price is null.
        var store = rect.GameObject.AddComponent<CSStoreBoost>();
        // Measured from the card's top, the picture covers 16 to 112, the name 118 to 146 and the
        // amount 150 to 194; the price bar begins at 254 - 10 - 46 = 198.
        Picture(rect, IconName, CSMapping.SpriteFolder + CSMapping.GetBoostSpriteName(boost), new Vector2(0f, -16f), 96f);
        var name = HudWidgets.CText(rect, NameName, "", 22f, TextAlign.MiddleCenter, FontFace.Sans, MenuTheme.Bone);
        name.RectTransform.Place(AnchorPreset.TopCenter, new Vector2(0f, -118f), new Vector2(BoostCardSize.X - 12f, 28f));
        var amount = HudWidgets.CText(rect, AmountName, "", 40f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Dollar);
        amount.RectTransform.Place(AnchorPreset.TopCenter, new Vector2(0f, -150f), new Vector2(BoostCardSize.X - 12f, 44f));
        // Shares the amount's place, since SetBoost shows either the count or ∞.
        var infinite = Ui.Image(rect, IconInfName, MenuTheme.Gold, InventoryPictures.Infinity);
        infinite.PreserveAspect = true;
        infinite.RaycastTarget = false;
        infinite.RectTransform.Place(AnchorPreset.TopCenter, new Vector2(0f, -148f), new Vector2(84f, 44f));
        var price = PriceBar(rect, BoostCardSize.X);
        return new StoreBoostView(card, store, name, amount, infinite, price);
    }

    /// <summary>
    /// Builds a display cell without a button or a component of its own;
    /// CSStoreScene.InitPlayerOwnBoosts finds its amount and ∞ by name.
    /// </summary>
    public static OwnedBoostView Owned(RectTransform container, BoostItem boost)
    {
        var cell = Ui.Rect(container, boost.ToString());
        Ui.Panel(cell, "Face", CardFace, 14f).RaycastTarget = false;
        // Picture places its image at the top centre, so the second Place moves it to the left
        // edge.
        Picture(cell, IconName, CSMapping.SpriteFolder + CSMapping.GetBoostSpriteName(boost), Vector2.Zero, 60f)
            .RectTransform.Place(AnchorPreset.MiddleLeft, new Vector2(14f, 0f), new Vector2(60f));
        var amount = HudWidgets.CText(cell, AmountName, "", 34f, TextAlign.MiddleCenter, FontFace.Display, InventorySceneView.AmountColour);
        // Starts right of the picture, 14 + 60 + 4 = 78, which leaves 180 - 78 - 8 = 94 for the
        // text.
        amount.RectTransform.StretchFill(78f, 0f, 8f, 0f);
        var infinite = Ui.Image(cell, IconInfName, MenuTheme.Gold, InventoryPictures.Infinity);
        infinite.PreserveAspect = true;
        infinite.RaycastTarget = false;
        infinite.RectTransform.Place(AnchorPreset.MiddleRight, new Vector2(-20f, 0f), new Vector2(64f, 34f));
        // Has to start hidden: the cells of the two consumable boosts never have their ∞ switched
        // by InitPlayerOwnBoosts.
        infinite.GameObject.SetActive(false);
        return new OwnedBoostView(cell, amount, infinite);
    }

    /// <summary>
    /// Builds an empty pack card that is not tied to an item; SetItemSelling gives it picture,
    /// texts and click from a table row.
    /// </summary>
    public static ItemPackView Pack(RectTransform container, string name)
    {
        var (rect, card) = Card(container, name, ItemCardSize);
        // No path yet, because the item is known only when the table is read. The picture spans 37
        // to 129 across the card, clear of the amount that starts at 150.
        var icon = Picture(rect, IconName, null, new Vector2(-52f, -22f), 92f);
        var amount = HudWidgets.CText(rect, AmountName, "", 46f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Bone);
        amount.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(150f, -42f), new Vector2(110f, 56f));
        var badge = Ui.Image(rect, "BonusBadge", BonusFace);
        badge.CornerRadius = 14f;
        badge.RaycastTarget = false;
        // The positive offsets push the badge 8 past the card's top right corner.
        badge.RectTransform.Place(AnchorPreset.TopRight, new Vector2(8f, 8f), new Vector2(84f, 32f));
        // Must stay a direct child of the badge: SetItemSelling hides the whole badge through this
        // text's parent when there is no bonus.
        var bonus = HudWidgets.CText(badge, BonusName, "", 24f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Bone);
        bonus.RectTransform.StretchFill();
        var price = PriceBar(rect, ItemCardSize.X);
        return new ItemPackView(card, icon, amount, price, bonus);
    }

    /// <summary>A count with its item's picture, for the line of what the player has.</summary>
    public static CSCText Count(RectTransform parent, string name, Item itemKind, Vector2 position)
    {
        // The "Line" suffix keeps the row's name apart from the text's, so a search for the plain
        // name finds the text and not this row, which has no CSCText.
        var rect = Ui.Rect(parent, name + "Line").Place(AnchorPreset.TopLeft, position, new Vector2(150f, 44f));
        Picture(rect, IconName, CSMapping.SpriteFolder + CSMapping.GetItemSpriteName(itemKind), Vector2.Zero, 44f)
            .RectTransform.Place(AnchorPreset.MiddleLeft, Vector2.Zero, new Vector2(44f));
        var count = HudWidgets.CText(rect, name, "", 34f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Bone);
        // Leaves the 44 of the picture and a gap of 8.
        count.RectTransform.StretchFill(52f, 0f, 0f, 0f);
        return count;
    }

    /// <summary>
    /// Makes the clickable base of a sale card. The button gets no listener here: boost cards
    /// receive theirs in CSStoreScene.Awake, packs in SetItemSelling.
    /// </summary>
    private static (RectTransform Rect, Button Card) Card(RectTransform container, string name, Vector2 size)
    {
        var rect = Ui.Rect(container, name);
        // Equal to the cell size of the grid that holds the card.
        rect.SizeDelta = size;
        var face = rect.GameObject.AddComponent<Image>();
        face.Color = CardFace;
        face.CornerRadius = 16f;
        var card = rect.GameObject.AddComponent<Button>();
        // The face takes the pointer for the button, which is why the pictures and bars laid over
        // it turn RaycastTarget off.
        card.TargetGraphic = face;
        return (rect, card);
    }

    /// <summary>The gold price along the bottom of a card: a coin and the number on a dark gold bar.</summary>
    private static CSCText PriceBar(RectTransform card, float width)
    {
        var bar = Ui.Image(card, "PriceBar", PriceFace);
        bar.CornerRadius = 12f;
        bar.RaycastTarget = false;
        // Leaves 10 on each side: 160 wide on a boost card, 250 on a pack.
        bar.RectTransform.Place(AnchorPreset.BottomCenter, new Vector2(0f, 10f), new Vector2(width - 20f, 46f));
        // A fixed width keeps coin and number together in the middle, however wide the bar is.
        var line = Ui.Rect(bar, "PriceLine").Place(AnchorPreset.MiddleCenter, Vector2.Zero, new Vector2(140f, 40f));
        Picture(line, "IconGold", CSMapping.SpriteFolder + CSMapping.GetMoneySpriteName(MoneyType.Gold), Vector2.Zero, 36f)
            .RectTransform.Place(AnchorPreset.MiddleLeft, Vector2.Zero, new Vector2(36f));
        var price = HudWidgets.CText(line, PriceName, "", 36f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Gold);
        // Keeps 40 free for the 36 wide coin, leaving 100 for the number.
        price.RectTransform.StretchFill(40f, 0f, 0f, 0f);
        return price;
    }

    /// <summary>
    /// Makes a square picture box that keeps the sprite's proportions and ignores the pointer.
    /// Callers that want another anchor call Place again on the result.
    /// </summary>
    private static Image Picture(RectTransform parent, string name, string? path, Vector2 position, float size)
    {
        // A null path gives an image without a sprite and skips the load, which needs a current
        // world.
        var image = Ui.Image(parent, name, Color.White, path is null ? null : World.RequireCurrent().Resources.Load<Sprite>(path));
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.RectTransform.Place(AnchorPreset.TopCenter, position, new Vector2(size));
        return image;
    }
}
