/*
 * Builds the store's object tree in code and returns a record of the parts that other code may
 * need. Build lays out the title and tabs, then the boost panels and the item panel, and last
 * attaches CSStoreScene and hands it the nodes it drives. The cards and cells come from
 * StoreWidgets with empty texts, which CSStoreScene and CSStoreBoost fill later. They find many of
 * those nodes by the name constants declared here, so building and filling must use the same
 * constants.
 */
using System.Globalization;
using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.UI;
using Holdout.Game.Content.Hud;
using Holdout.Game.Content.Scenes;
using Holdout.Game.Menus.Inventory;
using Holdout.Game.Menus.Texts;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus.Store;

/// <summary>
/// The store's tree, a full-screen panel of the menu's canvas under the top bar: the title with the two tabs (and the
/// developer's reset); on the boost tab the six boosts for sale above the strip of owned boosts; on the item tab the
/// player's counts above the grid of packs, grenades in the first row and medkits in the second. The boost tab is on
/// at first. It starts hidden.
/// </summary>
public sealed record StoreSceneView(
    RectTransform Root,
    CSStoreScene Scene,
    Toggle BoostTab,
    Toggle ItemTab,
    IReadOnlyList<StoreBoostView> Boosts,
    IReadOnlyList<OwnedBoostView> Owned,
    IReadOnlyList<ItemPackView> Packs,
    CSCText Grenades,
    CSCText Medkits,
    Button Reset)
{
    public const string RootName = "StoreScene";
    public const string Title = "STORE";
    public const string BoostTabName = "tabBoost";
    public const string ItemTabName = "tabItem";
    public const string BoostTopName = "boostTop";
    public const string BoostContentName = "boostContent";
    public const string ItemName = "item";
    public const string BoostContainerName = "boostContainer";
    public const string PlayerBoostContainerName = "playerBoostContainer";
    public const string ItemContainerName = "ItemContainer";
    public const string GrenadeAmountName = "GrenadeAmount";
    public const string MedKitAmountName = "MedKitAmount";
    /// <summary>
    /// From here to BonusName the names recur in several cards or cells, so a search for one has to
    /// start at the card or cell itself and not at the store's root.
    /// </summary>
    public const string IconName = "Icon";
    public const string IconInfName = "IconInf";
    public const string PriceName = "Price";
    public const string AmountName = "Amount";
    public const string NameName = "Name";
    public const string BonusName = "Bonus";
    public const string ResetName = "btnReset";

    /// <summary>
    /// Sizes shared with StoreWidgets, which places a card's contents by them; changing one means
    /// checking both the grid that holds it and the offsets inside it.
    /// </summary>
    public static readonly Vector2 TabSize = new(190f, 48f);
    public static readonly Vector2 BoostCardSize = new(180f, 254f);
    public static readonly Vector2 OwnedCellSize = new(180f, 76f);
    public static readonly Vector2 ItemCardSize = new(270f, 176f);

    /// <summary>Places for the packs of the item table: four sizes of grenades, then of medkits.</summary>
    public const int PackCount = 8;

    /// <summary>
    /// Used between the tabs and between grid cells.
    /// </summary>
    private const float Gap = 16f;

    /// <summary>The tabs stand just under the top bar, beside the title.</summary>
    private const float TabsTop = 112f;

    /// <summary>
    /// Creates the whole tree under the given canvas and leaves it inactive. Showing the root later
    /// makes CSStoreScene.OnEnable fill the tab that is on.
    /// </summary>
    public static StoreSceneView Build(RectTransform canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var root = Ui.Rect(canvas, RootName).StretchFill();
        Ui.Panel(root, "Background", MenuTheme.Night);
        // The background stretches with the canvas, while everything else is placed inside this
        // centred 1280 by 720 area, so the offsets below hold at other canvas sizes.
        var body = Ui.Rect(root, "Body").Place(AnchorPreset.MiddleCenter, Vector2.Zero, new Vector2(1280f, 720f));
        var title = HudWidgets.Label(body, "Title", Title, 52f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Bone);
        title.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(40f, -98f), new Vector2(200f, 56f));
        // Wide enough for two tabs and the gap: 2 × 190 + 16 = 396.
        var tabs = Ui.Rect(body, "Tabs").Place(AnchorPreset.TopLeft, new Vector2(220f, -TabsTop), new Vector2(2f * TabSize.X + Gap, TabSize.Y));
        var group = tabs.GameObject.AddComponent<ToggleGroup>();
        var boostTab = StoreWidgets.Tab(tabs, BoostTabName, "BOOSTS", Vector2.Zero, group);
        var itemTab = StoreWidgets.Tab(tabs, ItemTabName, "ITEMS", new Vector2(TabSize.X + Gap, 0f), group);
        // Set without notifying, so no listener switches the panels here; their starting
        // visibility is set by hand further down to match.
        boostTab.SetIsOnWithoutNotify(true);
        var reset = InventoryWidgets.Button(body, ResetName, "RESET PROFILE", MenuTheme.PanelLight, 24f, new Vector2(-40f, -TabsTop), new Vector2(200f, TabSize.Y), AnchorPreset.TopRight);

        // Starts 172 down and is 326 high, so it ends at 498, 12 above the strip that starts at
        // 510.
        var content = InventoryWidgets.Panel(body, BoostContentName, "FOR SALE", new Vector2(40f, -172f), new Vector2(1200f, 326f));
        // Six cards fill the row exactly: 6 × 180 + 5 × 16 = 1160, which is the panel's 1200 less
        // 20 on each side.
        var boostContainer = Grid(content, BoostContainerName, BoostCardSize, 6);
        // Cards are added in LIST_BOOST order because the click of child i buys LIST_BOOST[i].
        var boosts = new List<StoreBoostView>();
        foreach (var boost in CSStoreScene.LIST_BOOST)
            boosts.Add(StoreWidgets.Boost(boostContainer, boost));

        var top = InventoryWidgets.Panel(body, BoostTopName, "YOU OWN", new Vector2(40f, -510f), new Vector2(1200f, 140f));
        var owned = Grid(top, PlayerBoostContainerName, OwnedCellSize, 6);
        var cells = new List<OwnedBoostView>();
        // The same order again: InitPlayerOwnBoosts picks the flag or charge of a cell by its
        // position.
        foreach (var boost in CSStoreScene.LIST_BOOST)
            cells.Add(StoreWidgets.Owned(owned, boost));

        // Takes the same place as the two boost panels, so just one side may be visible at a time.
        var item = InventoryWidgets.Panel(body, ItemName, "GRENADES AND MEDKITS", new Vector2(40f, -172f), new Vector2(1200f, 480f));
        HudWidgets.Label(item, "Have", "YOU HAVE", 28f, TextAlign.MiddleRight, FontFace.Display, MenuTheme.Muted)
            .RectTransform.Place(AnchorPreset.TopRight, new Vector2(-356f, -10f), new Vector2(200f, 36f));
        // Each count is 150 wide: the grenades span 852 to 1002 and the medkits begin at 1010.
        var grenades = StoreWidgets.Count(item, GrenadeAmountName, Item.Grenade, new Vector2(852f, -6f));
        var medkits = StoreWidgets.Count(item, MedKitAmountName, Item.Medkit, new Vector2(1010f, -6f));
        // Four columns turn the eight packs into two rows, 4 × 270 + 3 × 16 = 1128 wide.
        var itemContainer = Grid(item, ItemContainerName, ItemCardSize, 4);
        var packs = new List<ItemPackView>();
        // InitItems fills these by position from the item table, so a table longer than PackCount
        // needs more places here.
        for (var i = 0; i < PackCount; i++)
            packs.Add(StoreWidgets.Pack(itemContainer, "Pack" + i.ToString(CultureInfo.InvariantCulture)));
        // Matches the boost tab being on; OnItemTab shows the panel later.
        item.GameObject.SetActive(false);

        // The fields must be set before the component's Awake runs: it attaches its listeners
        // through null checks, so an unset tab or container would stay dead without an error.
        var scene = root.GameObject.AddComponent<CSStoreScene>();
        (scene.boostTop, scene.boostContent, scene.item, scene.boostContainer, scene.playerBoostContainer) = (top, content, item, boostContainer, owned);
        (scene.tabBoost, scene.tabItem, scene.btnReset) = (boostTab, itemTab, reset);
        root.GameObject.SetActive(false);
        return new StoreSceneView(root, scene, boostTab, itemTab, boosts, cells, packs, grenades, medkits, reset);
    }

    /// <summary>A centred grid of equal cells filling a panel below its caption.</summary>
    private static RectTransform Grid(RectTransform panel, string name, Vector2 cell, int columns)
    {
        // The 48 at the top leaves room for the panel's caption.
        var rect = Ui.Rect(panel, name).StretchFill(20f, 48f, 20f, 14f);
        var grid = rect.GameObject.AddComponent<GridLayoutGroup>();
        (grid.CellSize, grid.Spacing, grid.ColumnCount, grid.ChildAlignment) = (cell, Gap, columns, TextAlign.MiddleCenter);
        return rect;
    }
}
