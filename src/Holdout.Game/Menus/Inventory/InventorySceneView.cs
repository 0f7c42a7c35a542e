/*
 * Builds the pre-mission inventory screen and returns typed references to its controls. Build lays
 * a full-canvas backdrop and a fixed 1280 by 720 body, has InventoryWidgets make the panels, slots
 * and entries, then adds CSInventoryScene to the root and hands it the containers and buttons it
 * drives. The scene finds the finer parts, such as a slot's texts and the armor buttons, by the
 * object names held here as constants. The root is hidden at the end, and the scene reads the
 * profile when it is shown.
 */
using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.UI;
using Holdout.Game.Content.Hud;
using Holdout.Game.Content.Scenes;
using Holdout.Game.Menus.Texts;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus.Inventory;

/// <summary>
/// The inventory's tree, a full-screen panel of the menu's canvas under the top bar: the two weapon slots with the swap
/// and change buttons, the armor panel, the six boosts in their fixed order, the grenades and medkits, the description
/// of the boost touched last and the fight button. It starts hidden.
/// </summary>
public sealed record InventorySceneView(
    RectTransform Root,
    CSInventoryScene Scene,
    WeaponSlotView Slot1,
    WeaponSlotView Slot2,
    Button ChangeWeapon,
    Button SwitchWeapon,
    ArmorPanelView Armor,
    IReadOnlyList<BoostEntryView> Boosts,
    ItemEntryView Grenades,
    ItemEntryView Medkits,
    CSCText BoostDesc,
    Button Fight)
{
    public const string RootName = "InventoryScene";
    /// <summary>
    /// InventoryWidgets gives these names to the objects it creates, and CSInventoryScene searches
    /// for them under a slot or the armor panel. Those lookups tolerate a missing object, so a name
    /// changed on one side only raises no error: the text stays blank or the button does nothing.
    /// </summary>
    public const string GunImageName = "GunImage";
    public const string NameName = "Name";
    public const string StarsName = "Stars";
    public const string AmmoName = "Ammo";
    public const string AmountName = "Amount";
    public const string InfiniteName = "Infinite";
    public const string SelectedName = "Selected";
    public const string PlusName = "btnPlus";
    public const string LevelName = "Level";
    public const string HPName = "HP";
    public const string HPBarName = "HPBar";
    public const string UpgradeName = "btnUpgrade";
    public const string PriceName = "Price";
    public const string RepairName = "btnRepair";
    public const string PriceRepairName = "PriceRepair";
    public const string ChangeWeaponName = "btnChangeWeapon";
    public const string SwitchWeaponName = "btnSwitchWeapon";
    public const string FightName = "btnFight";

    /// <summary>What the description line says before a boost is touched.</summary>
    public const string BoostHint = "Touch a boost to read what it does; touch it again to leave it behind. Picked boosts go into the mission.";

    public static readonly Vector2 SlotSize = new(310f, 180f);
    public static readonly Vector2 EntrySize = new(124f, 124f);

    /// <summary>The colour of a count the player has some of; none is drawn in <see cref="NoneColour"/>.</summary>
    public static readonly Color AmountColour = MenuTheme.Bone;

    public static readonly Color NoneColour = HudWidgets.Blood;

    /// <summary>
    /// Six entries take 6 x 124 + 5 x 16 = 824, exactly the boost panel's 872 less a margin of 24
    /// on either side, so a seventh boost or a larger gap would run past the panel.
    /// </summary>
    private const float EntryGap = 16f;

    /// <summary>
    /// Needs a current world, because the pictures are loaded through its resources, and throws on
    /// a null canvas.
    /// </summary>
    public static InventorySceneView Build(RectTransform canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var root = Ui.Rect(canvas, RootName).StretchFill();
        Ui.Panel(root, "Background", MenuTheme.Night);
        // The offsets below are measured inside this fixed box, so on a larger canvas the layout
        // stays centred and only the backdrop grows.
        var body = Ui.Rect(root, "Body").Place(AnchorPreset.MiddleCenter, Vector2.Zero, new Vector2(1280f, 720f));
        var title = HudWidgets.Label(body, "Title", "INVENTORY", 52f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Bone);
        title.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(40f, -98f), new Vector2(500f, 56f));

        // Both rows of panels run from x 40 to 1240 with a gap of 16: here 40 + 752 = 792, then
        // armor from 808, 432 wide. Resizing one panel means moving its neighbour.
        var weapons = InventoryWidgets.Panel(body, "Weapons", "WEAPONS", new Vector2(40f, -156f), new Vector2(752f, 250f));
        var change = InventoryWidgets.Button(weapons, ChangeWeaponName, "CHANGE WEAPON", MenuTheme.PanelLight, 24f, new Vector2(-16f, -12f), new Vector2(220f, 40f), AnchorPreset.TopRight);
        var slot1 = InventoryWidgets.Slot(weapons, "slot1", "SLOT 1", new Vector2(20f, -56f));
        var slot2 = InventoryWidgets.Slot(weapons, "slot2", "SLOT 2", new Vector2(752f - 20f - SlotSize.X, -56f));
        // The offset places the button's top edge, so half its 76 is added back to centre it on
        // the slots: -56 - 90 + 38 = -108, which puts its middle at -146. It fits the 92 units
        // between the slots, from x 330 to 422.
        var swap = HudWidgets.RoundButton<Button>(weapons, SwitchWeaponName, HudSprites.Swap(), AnchorPreset.TopCenter, new Vector2(0f, -56f - SlotSize.Y / 2f + 38f), 76f, "");

        var armorPanel = InventoryWidgets.Panel(body, "Armor", "ARMOR", new Vector2(808f, -156f), new Vector2(432f, 250f));
        var armor = InventoryWidgets.Armor(armorPanel);

        var boostPanel = InventoryWidgets.Panel(body, "Boosts", "BOOSTS", new Vector2(40f, -418f), new Vector2(872f, 174f));
        var boostContainer = Ui.Rect(boostPanel, "boostContainer").StretchFill(24f, 42f, 24f, 8f);
        var boosts = new List<BoostEntryView>();
        // Creation order makes child i of the container the entry of BoostOrder[i], so no other
        // object should be added under boostContainer.
        foreach (var boost in CSInventoryScene.BoostOrder)
        {
            var picture = CSMapping.SpriteFolder + CSMapping.GetBoostSpriteName(boost);
            // The count is read before the entry is added, so it serves as the entry's index: the
            // first lands at x 0, the second at 140 and the sixth at 700.
            boosts.Add(InventoryWidgets.Boost(boostContainer, boost.ToString(), picture, new Vector2(boosts.Count * (EntrySize.X + EntryGap), 0f)));
        }

        var itemPanel = InventoryWidgets.Panel(body, "Items", "ITEMS", new Vector2(928f, -418f), new Vector2(312f, 174f));
        var itemContainer = Ui.Rect(itemPanel, "itemContainer").StretchFill(24f, 42f, 24f, 8f);
        var grenades = InventoryWidgets.Item(itemContainer, "Grenade", CSMapping.SpriteFolder + CSMapping.GetItemSpriteName(Item.Grenade), Vector2.Zero);
        var medkits = InventoryWidgets.Item(itemContainer, "Medkit", CSMapping.SpriteFolder + CSMapping.GetItemSpriteName(Item.Medkit), new Vector2(EntrySize.X + EntryGap, 0f));

        var desc = HudWidgets.CText(body, "boostDesc", BoostHint, 24f, TextAlign.MiddleLeft, FontFace.Sans, MenuTheme.Muted);
        // The hint is too long for one line at this size, so it wraps within the 96-high box.
        desc.GetTextComp().Wrap = true;
        desc.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(48f, -604f), new Vector2(856f, 96f));
        var fight = InventoryWidgets.Button(body, FightName, "FIGHT", MenuTheme.Blood, 68f, new Vector2(928f, -604f), new Vector2(312f, 96f));

        // The scene's references are filled in before the view is returned. Its code skips a null
        // reference, so one left out here would show up only as a control that does not react.
        var scene = root.GameObject.AddComponent<CSInventoryScene>();
        (scene.slot1, scene.slot2, scene.boostContainer, scene.itemContainer, scene.armorContainer) = (slot1.Root, slot2.Root, boostContainer, itemContainer, armor.Root);
        (scene.btnChangeWeapon, scene.btnSwitchWeapon, scene.btnFight, scene.boostDesc) = (change, swap, fight, desc);
        root.GameObject.SetActive(false);
        return new InventorySceneView(root, scene, slot1, slot2, change, swap, armor, boosts, grenades, medkits, desc, fight);
    }
}
