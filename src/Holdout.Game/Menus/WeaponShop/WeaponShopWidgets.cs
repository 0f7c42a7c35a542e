/*
 * Makes the shop's equip, upgrade and ammunition buttons and the bars of a gun's qualities. The
 * buttons start from the inventory's plain button, whose own label is hidden in favour of faces
 * laid over it; faces with a price share PriceLines. Prices, ranks and main texts are created
 * empty and the bars at zero, to be filled in later through the returned parts or by object name.
 * The price pictures need a current world to load from.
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

namespace Holdout.Game.Menus.WeaponShop;

/// <summary>The shop's buttons and bars, in the colours of the menu.</summary>
internal static class WeaponShopWidgets
{
    public static readonly Vector2 ButtonSize = new(152f, 64f);
    public static readonly Color BarFill = new(1f, 0.8f, 0.25f);
    /// <summary>
    /// Of a row 440 wide the bar takes the right 300, which leaves 140 on the left for its name.
    /// </summary>
    public const float BarWidth = 300f;
    public const float BarStep = 22f;

    /// <summary>A button of the six faces <see cref="CSBtnEquip"/> shows one at a time; it starts on its main text.</summary>
    public static CSBtnEquip EquipButton(RectTransform parent, string name, Vector2 position)
    {
        var button = InventoryWidgets.Button(parent, name, "", CSBtnEquip.EquipFace, 26f, position, ButtonSize);
        // The button is made with an empty caption, and its label is switched off so that only the
        // faces show text.
        InventoryWidgets.Label(button)?.GameObject.SetActive(false);
        // The faces are direct children under names that CSBtnEquip defines; the loop below relies
        // on both when it looks them up.
        PriceFace(button, CSBtnEquip.BuyNowName, "BUY NOW", CSBtnEquip.PriceName, Money(MoneyType.Gold));
        PriceFace(button, CSBtnEquip.BuyName, "BUY", CSBtnEquip.PriceDollarName, Money(MoneyType.Cash));
        PriceFace(button, CSBtnEquip.UpgradeName, "UPGRADE", CSBtnEquip.UpgradePriceName, Money(MoneyType.Cash));
        var locked = Ui.Rect(button, CSBtnEquip.LockName).StretchFill();
        HudWidgets.Icon(locked, "Padlock", WeaponShopPictures.Lock, new Vector2(40f), Color.White).RectTransform.Place(AnchorPreset.MiddleLeft, new Vector2(10f, 0f), new Vector2(40f));
        HudWidgets.Label(locked, "Caption", "RANK", 20f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Muted)
            .RectTransform.Place(AnchorPreset.TopRight, new Vector2(-10f, -4f), new Vector2(90f, 24f));
        HudWidgets.CText(locked, CSBtnEquip.TextRankName, "", 32f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Bone)
            .RectTransform.Place(AnchorPreset.BottomRight, new Vector2(-10f, 2f), new Vector2(90f, 36f));
        // The main text is the sixth face. It is missing from the list of hidden ones below on
        // purpose, as it is the one shown at the start.
        HudWidgets.CText(button, CSBtnEquip.CTextName, "", 32f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Bone).RectTransform.StretchFill();
        var max = Ui.Rect(button, CSBtnEquip.MaxName).StretchFill();
        HudWidgets.Icon(max, "Star", InventoryPictures.Star, new Vector2(30f), InventoryWidgets.StarLit).RectTransform.Place(AnchorPreset.MiddleLeft, new Vector2(18f, 0f), new Vector2(30f));
        HudWidgets.Label(max, "Caption", "MAX", 32f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Gold).RectTransform.StretchFill(40f, 0f, 0f, 0f);
        var equip = button.GameObject.AddComponent<CSBtnEquip>();
        // The button's own background image, handed over so that the component can reach it.
        equip.face = button.GameObject.GetComponent<Image>();
        // The faces overlap on the same button, so a new one must be added here as well, or it
        // would start out drawn together with the main text.
        foreach (var face in new[] { CSBtnEquip.BuyNowName, CSBtnEquip.BuyName, CSBtnEquip.UpgradeName, CSBtnEquip.LockName, CSBtnEquip.MaxName })
            button.Transform.Find(face)?.GameObject.SetActive(false);
        return equip;
    }

    /// <summary>The ammunition button: what it buys above, its dollar price in "CText" below.</summary>
    public static Button AmmoButton(RectTransform parent, string name, Vector2 position, out CSCText price)
    {
        var button = InventoryWidgets.Button(parent, name, "", InventoryWidgets.RepairFace, 26f, position, ButtonSize);
        InventoryWidgets.Label(button)?.GameObject.SetActive(false);
        // This button has a single face, so nothing needs hiding or switching; the group only
        // holds its parts together.
        var group = Ui.Rect(button, "Face").StretchFill();
        price = PriceLines(group, "AMMO", WeaponShopSceneView.AmmoPriceName, Money(MoneyType.Cash));
        HudWidgets.Icon(group, "Bullet", HudSprites.Bullet(), new Vector2(22f), HudWidgets.Gold).RectTransform.Place(AnchorPreset.TopLeft, new Vector2(16f, -5f), new Vector2(22f));
        return button;
    }

    /// <summary>
    /// The five bars under "GunTech", each a slider that is a direct child (damage, accuracy, fire rate, recoil, reload
    /// time), with its name to its left.
    /// </summary>
    public static RectTransform Bars(RectTransform parent, Vector2 position, IReadOnlyList<string> names)
    {
        // The height follows the number of names: five names at 22 give 110.
        var tech = Ui.Rect(parent, WeaponShopSceneView.GunTechName).Place(AnchorPreset.TopLeft, position, new Vector2(440f, names.Count * BarStep));
        for (var i = 0; i < names.Count; i++)
        {
            // Names become children in list order, so the order of the list is the order of the
            // bars. The third one (i = 2) sits at x = 440 - 300 = 140 and y = -2 * 22 - 5 = -49.
            var bar = HudWidgets.Bar(tech, names[i], BarFill, new Vector2(440f - BarWidth, -i * BarStep - 5f), BarWidth);
            // Starts the bar empty without raising its change event.
            bar.SetValueWithoutNotify(0f);
            var label = HudWidgets.Label(bar, "Label", names[i], 16f, TextAlign.MiddleLeft, FontFace.Sans, MenuTheme.Muted);
            // The label is a child of the bar, so it is pushed 140 back to the left to reach the
            // row's start; its width of 130 leaves a gap of 10 before the bar.
            label.RectTransform.Place(AnchorPreset.MiddleLeft, new Vector2(-(440f - BarWidth), 0f), new Vector2(440f - BarWidth - 10f, 22f));
        }
        return tech;
    }

    /// <summary>
    /// Joins the folder and the currency's sprite name into the resource path that PriceLines
    /// loads.
    /// </summary>
    private static string Money(MoneyType money) => CSMapping.SpriteFolder + CSMapping.GetMoneySpriteName(money);

    private static void PriceFace(Button button, string name, string caption, string priceName, string picture)
    {
        var group = Ui.Rect(button, name).StretchFill();
        // The price text that comes back is not kept, so on these faces it can be reached only by
        // the name in priceName.
        PriceLines(group, caption, priceName, picture);
    }

    /// <summary>A caption above a price with its currency's picture.</summary>
    private static CSCText PriceLines(RectTransform group, string caption, string priceName, string picture)
    {
        HudWidgets.Label(group, "Caption", caption, 22f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Bone)
            .RectTransform.Place(AnchorPreset.TopCenter, new Vector2(0f, -3f), new Vector2(ButtonSize.X - 8f, 26f));
        // The caption ends 3 + 26 = 29 below the button's top and this line begins at 64 - 5 - 28
        // = 31, so the two do not touch.
        var line = Ui.Rect(group, "PriceLine").Place(AnchorPreset.BottomCenter, new Vector2(0f, 5f), new Vector2(ButtonSize.X - 24f, 28f));
        var icon = Ui.Image(line, "Icon", Color.White, World.RequireCurrent().Resources.Load<Sprite>(picture));
        icon.PreserveAspect = true;
        // Lets a click on the picture through to the button.
        icon.RaycastTarget = false;
        icon.RectTransform.Place(AnchorPreset.MiddleLeft, Vector2.Zero, new Vector2(26f));
        var price = HudWidgets.CText(line, priceName, "", 26f, TextAlign.MiddleRight, FontFace.Display, MenuTheme.Bone);
        // The inset of 30 on the left keeps a long price off the picture, which is 26 wide, with 4
        // to spare.
        price.RectTransform.StretchFill(30f, 0f, 0f, 0f);
        return price;
    }
}
