/*
 * Builds the weapon shop screen in code and hands back a record of the parts that callers need.
 * Build lays out a fixed 1280 by 720 body from left to right and top to bottom, with BuildShowroom
 * making the window for the models and WeaponShopWidgets making the buttons and bars. The texts
 * start empty and the list of guns starts without cards, so filling them is left to whoever holds
 * the record or the scene component. The scene component gets its references once the widgets
 * exist, and only then is the root hidden.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;
using Holdout.Game.Combat.Aim;
using Holdout.Game.Content.Guns;
using Holdout.Game.Content.Hud;
using Holdout.Game.Content.Scenes;
using Holdout.Game.Menus.Inventory;
using Holdout.Game.Menus.Texts;

namespace Holdout.Game.Menus.WeaponShop;

/// <summary>
/// The weapon shop's tree, a full-screen panel of the menu's canvas under the top bar: the showroom where the gun shown
/// turns under a sweeping light, with the Tesla in its glowing case; the gun's name, stars, ammunition, description and
/// five bars; the ammunition, upgrade and equip buttons; and the list of every gun along the bottom. It starts hidden.
/// </summary>
public sealed record WeaponShopSceneView(
    RectTransform Root,
    CSWeaponShopScene Scene,
    RectTransform Showroom,
    ModelView Viewing,
    ModelView TeslaView,
    CSTeslaInShop Tesla,
    CSDragable RotationInput,
    CSCText GunName,
    CSCText GunAmmo,
    CSCText GunDesc,
    CSCText StarNum,
    Button BuyAmmo,
    CSCText AmmoPrice,
    CSBtnEquip Equip,
    CSBtnEquip Upgrade,
    RectTransform BottomGunContent)
{
    /// <summary>
    /// Object names double as lookup keys: Build finds the scanning light again by its name, and
    /// WeaponShopWidgets names the bars' parent and the ammunition price from here. Change a name
    /// only together with the code that searches for it.
    /// </summary>
    public const string RootName = "WeaponShopScene";
    public const string ShowroomName = "Showroom";
    public const string ViewingName = "ViewingWeapon";
    public const string TeslaViewName = "TeslaShowcase";
    public const string ScanningLightName = "scanningLight";
    public const string RotationInputName = "GunRotationInput";
    public const string GunNameName = "GunName";
    public const string GunAmmoName = "GunAmmo";
    public const string GunDescName = "GunDesc";
    public const string StarNumName = "StarNum";
    public const string GunTechName = "GunTech";
    public const string BuyAmmoName = "btnBuyAmmo";
    public const string AmmoPriceName = "CText";
    public const string EquipName = "btnEquip";
    public const string UpgradeName = "btnUpgrade";
    public const string BottomGunContentName = "BottomGunContent";
    public const string RankName = "txtRank";

    /// <summary>The bars in child order under "GunTech".</summary>
    public static readonly IReadOnlyList<string> BarNames = ["DAMAGE", "ACCURACY", "FIRE RATE", "RECOIL", "RELOAD TIME"];

    /// <summary>
    /// Y is kept as a positive distance down from the body's top, while Place takes downward
    /// offsets as negative, so it is negated at each use.
    /// </summary>
    public static readonly Vector2 ShowroomPosition = new(40f, 156f);
    public static readonly Vector2 ShowroomSize = new(700f, 300f);
    public static readonly Vector2 TeslaSize = new(220f, 132f);
    public const float ListSpacing = 10f;

    /// <summary>
    /// Needs a current world as well as a canvas, because the showroom loads the Tesla and the
    /// price lines load their currency pictures from the world's resources.
    /// </summary>
    public static WeaponShopSceneView Build(RectTransform canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var root = Ui.Rect(canvas, RootName).StretchFill();
        Ui.Panel(root, "Background", MenuTheme.Night);
        // The root and its background stretch with the canvas, but the content sits in a centred
        // body of fixed size, so the offsets below can be plain numbers measured from its corners.
        var body = Ui.Rect(root, "Body").Place(AnchorPreset.MiddleCenter, Vector2.Zero, new Vector2(1280f, 720f));
        // The title runs from 98 to 154 below the top, which ends it just above the showroom at
        // 156.
        HudWidgets.Label(body, "Title", "WEAPON SHOP", 52f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Bone)
            .RectTransform.Place(AnchorPreset.TopLeft, new Vector2(40f, -98f), new Vector2(500f, 56f));
        var rank = HudWidgets.CText(body, RankName, "", 26f, TextAlign.MiddleRight, FontFace.Display, MenuTheme.Muted);
        // 540 + 200 = 740 is also the showroom's right edge (40 + 700), so the right-aligned rank
        // lines up with it.
        rank.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(540f, -108f), new Vector2(200f, 40f));

        // The component is added before its widgets are made; its fields are filled near the end
        // of this method, so the steps between must not count on them.
        var scene = root.GameObject.AddComponent<CSWeaponShopScene>();
        var (showroom, viewing, teslaView, tesla, input) = BuildShowroom(body);

        // Starts 16 to the right of the showroom's edge at 740 and ends at 756 + 484 = 1240, which
        // leaves the same margin of 40 as on the left.
        var details = InventoryWidgets.Panel(body, "Details", "", new Vector2(756f, -ShowroomPosition.Y), new Vector2(484f, ShowroomSize.Y));
        var name = HudWidgets.CText(details, GunNameName, "", 50f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Bone);
        name.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(22f, -10f), new Vector2(300f, 54f));
        HudWidgets.Icon(details, "Star", InventoryPictures.Star, new Vector2(32f), InventoryWidgets.StarLit).RectTransform.Place(AnchorPreset.TopRight, new Vector2(-84f, -20f), new Vector2(32f));
        var stars = HudWidgets.CText(details, StarNumName, "", 34f, TextAlign.MiddleRight, FontFace.Display, MenuTheme.Bone);
        stars.RectTransform.Place(AnchorPreset.TopRight, new Vector2(-22f, -16f), new Vector2(60f, 40f));
        HudWidgets.Icon(details, "AmmoIcon", HudSprites.Bullet(), new Vector2(26f), HudWidgets.Gold).RectTransform.Place(AnchorPreset.TopLeft, new Vector2(22f, -70f), new Vector2(26f));
        var ammo = HudWidgets.CText(details, GunAmmoName, "", 30f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Bone);
        ammo.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(54f, -66f), new Vector2(220f, 34f));
        var desc = HudWidgets.CText(details, GunDescName, "", 17f, TextAlign.UpperLeft, FontFace.Sans, MenuTheme.Muted);
        // The description may be longer than one line of 440, so it wraps within its box, 70 high.
        desc.GetTextComp().Wrap = true;
        desc.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(22f, -106f), new Vector2(440f, 70f));
        // Five bars of 22 take 110, so they run from 180 to 290 down and stay inside the panel's
        // height of 300.
        WeaponShopWidgets.Bars(details, new Vector2(22f, -180f), BarNames);

        // The top of the button row: -156 - 300 - 12 = -468. The hint and the list are placed from
        // it too, so moving or resizing the showroom moves all of them.
        var row = -ShowroomPosition.Y - ShowroomSize.Y - 12f;
        // The method returns only the button, so its price text comes out separately and goes into
        // the record.
        var buyAmmo = WeaponShopWidgets.AmmoButton(body, BuyAmmoName, new Vector2(756f, row), out var ammoPrice);
        // Steps of 166 leave a gap of 14 between buttons 152 wide; the third starts at 1088 and
        // ends at 1240, level with the details panel.
        var upgrade = WeaponShopWidgets.EquipButton(body, UpgradeName, new Vector2(756f + 166f, row));
        var equip = WeaponShopWidgets.EquipButton(body, EquipName, new Vector2(756f + 332f, row));
        HudWidgets.Label(body, "Hint", "DRAG THE GUN TO TURN IT", 22f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Muted)
            .RectTransform.Place(AnchorPreset.TopLeft, new Vector2(44f, row - 6f), new Vector2(500f, 40f));

        // Starts at -548, 16 below the buttons, and ends at -698, inside the body's 720. Eight
        // cards of 140 with seven gaps of 10 take 1190 of the 1200; a ninth would not fit at that
        // width.
        var list = Ui.Rect(body, BottomGunContentName).Place(AnchorPreset.TopLeft, new Vector2(40f, row - 80f), new Vector2(1200f, GunInShopView.Size.Y));
        var layout = list.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = ListSpacing;
        layout.ChildAlignment = TextAlign.MiddleCenter;

        (scene.viewingWeaponContainer, scene.scanningLight) = (viewing.Stage.Find(WeaponShopStage.ContainerName), showroom.FindDeepChild(ScanningLightName));
        (scene.txtGunName, scene.txtGunAmmo, scene.txtGunDesc, scene.txtStarNum, scene.txtRank) = (name, ammo, desc, stars, rank);
        (scene.btnBuyAmmo, scene.btnEquip, scene.btnUpgrade, scene.gunRotationInput) = (buyAmmo, equip, upgrade, input);
        // Hidden last, after the lookups and the wiring, so whoever opens the shop has to activate
        // the root.
        root.GameObject.SetActive(false);
        return new WeaponShopSceneView(root, scene, showroom, viewing, teslaView, tesla, input, name, ammo, desc, stars, buyAmmo, ammoPrice, equip, upgrade, list);
    }

    /// <summary>
    /// The showroom: a framed window onto the gun's stage, the light that sweeps it, the drag area over it and the Tesla's
    /// case in its top right corner.
    /// </summary>
    private static (RectTransform, ModelView, ModelView, CSTeslaInShop, CSDragable) BuildShowroom(RectTransform body)
    {
        // The parts inside are made from back to front: the gun's view, the scanning light, the
        // drag area, then the Tesla's case. Keep that order, since later siblings draw over
        // earlier ones.
        var panel = InventoryWidgets.Panel(body, ShowroomName, "", new Vector2(ShowroomPosition.X, -ShowroomPosition.Y), ShowroomSize);
        var window = Ui.Rect(panel, "Window").StretchFill(6f, 6f, 6f, 6f);
        // Clips the scanning light, which is taller than the window and would otherwise spill over
        // the panel's edges.
        window.GameObject.AddComponent<RectMask2D>();
        var viewing = window.GameObject.AddComponent<ModelView>();
        // The views and the light let the pointer through, so that a drag reaches the area laid
        // over them.
        viewing.RaycastTarget = false;
        WeaponShopStage.Showroom(viewing);

        var scan = Ui.Image(window, ScanningLightName, new Color(0.85f, 0.92f, 1f, 0.16f), WeaponShopPictures.ScanLight);
        scan.RaycastTarget = false;
        // The start comes from the scene component's own constant, so both agree on it. The band
        // is 340 high against a window of 288, so when tilted by 12 degrees it still spans the
        // window from top to bottom.
        scan.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(CSWeaponShopScene.ScanStartX, 0f), new Vector2(120f, ShowroomSize.Y + 40f));
        scan.RectTransform.LocalRotation = Geometry.Euler(0f, 0f, -12f);

        // Fully transparent, yet still an image, which gives the drag component on the same object
        // a surface for the pointer to hit.
        var area = Ui.Image(window, RotationInputName, Color.Clear);
        area.RectTransform.StretchFill();
        var input = area.GameObject.AddComponent<CSDragable>();

        var caseFrame = Ui.Panel(window, "TeslaCase", HudWidgets.PanelEdge, 10f);
        // The case lies over the drag area, so it ignores the pointer too; a drag that begins on
        // the case still turns the gun.
        caseFrame.RaycastTarget = false;
        // The extra 4 makes up for the inset of 2 on each side below, so the view itself comes out
        // at exactly TeslaSize.
        caseFrame.RectTransform.Place(AnchorPreset.TopRight, new Vector2(-8f, -8f), TeslaSize + new Vector2(4f));
        var teslaRect = Ui.Rect(caseFrame, TeslaViewName).StretchFill(2f, 2f, 2f, 2f);
        var teslaView = teslaRect.GameObject.AddComponent<ModelView>();
        teslaView.RaycastTarget = false;
        var container = WeaponShopStage.Showcase(teslaView);
        var tesla = teslaRect.GameObject.AddComponent<CSTeslaInShop>();
        tesla.containGlow = container;
        // Without the model the case is still built, only empty, and the component gets no glow
        // material.
        if (World.RequireCurrent().Resources.Load<GameObject>(ShopGunModels.TeslaPath) is { } template)
        {
            var model = World.RequireCurrent().Instantiate(template);
            // Keeps the model's local placement relative to the container, so it follows whatever
            // the container does.
            model.Transform.SetParent(container, keepWorld: false);
            model.Transform.LocalRotation = Geometry.Euler(0f, 90f, 0f);
            // Stays null when no part carries a material of that name.
            tesla.materialTesla = FindMaterial(model, ShopGunModels.TeslaGlowName);
        }
        // Added after the view, so the caption draws over the bottom strip of the picture.
        HudWidgets.Label(caseFrame, "Caption", "TESLA · NOT FOR SALE", 16f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Muted)
            .RectTransform.Place(AnchorPreset.BottomCenter, new Vector2(0f, 2f), new Vector2(TeslaSize.X, 20f));
        return (panel, viewing, teslaView, tesla, input);
    }

    /// <summary>The material named <paramref name="name"/> on the model; the menu is still being built, so its parts count as inactive.</summary>
    private static Material? FindMaterial(GameObject model, string name)
    {
        // The first renderer whose material name matches exactly wins. Leaving out the inactive
        // parts would find nothing while the menu is being built.
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.SharedMaterial.Name == name)
                return r.SharedMaterial;
        }
        return null;
    }
}
