/*
 * Builds the victory chest screen in code and hands back typed references to its parts. Build
 * makes a full-size root with a centred 1280 by 720 body, puts the chest grid on the left and the
 * openings panel on the right, then adds a CSOpenChestScene component, fills its references and
 * hides the root. It attaches no click handlers and creates no chests or prizes; it leaves empty
 * grids for them. PrizeCell makes one blank entry for the prize grid, whose picture and texts are
 * found by name and filled afterwards.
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

namespace Holdout.Game.Menus.OpenChest;

/// <summary>
/// The screen "OpenChestScene" of the menu's canvas, under the top bar: the grid of chests on the left; on the right the
/// openings left and, after the third opening, the offer of three more for gold with the way out. It starts hidden.
/// </summary>
public sealed record OpenChestSceneView(
    RectTransform Root, CSOpenChestScene Scene, RectTransform ChestContainer, RectTransform BottomMenu, CSCText OpeningsLeft, CSCText Hint,
    Button OpenGold, Button No, Button WatchVideo, Button OpenFree)
{
    public const string RootName = "OpenChestScene";
    public const string Title = "VICTORY CHEST";
    public const string ChestContainerName = "chestContainer";
    public const string BottomMenuName = "bottomMenu";
    public const string OpenGoldName = "btnOpenGold";
    public const string NoName = "btnNo";
    public const string WatchVideoName = "btnWatchVideo";
    public const string OpenFreeName = "btnOpenFree";
    public const string OpeningsLeftName = "OpeningsLeft";
    public const string HintName = "Hint";
    public const string PrizesName = "Prizes";
    public const string PrizeGridName = "PrizeGrid";
    public const string ChanceName = "Chance";

    public const string PickHint = "Every chest holds a prize. Pick the ones you want to open.";
    /// <summary>
    /// The amount here and the "5" that Build writes on the gold button are separate literals, so a
    /// change of price text has to touch both.
    /// </summary>
    public const string MoreHint = "Three more chests for 5 gold?";

    /// <summary>
    /// Shared by the chest grid and the prize grid, so a change alters both. The three rows in
    /// GridSize are a separate literal and do not follow it.
    /// </summary>
    public const int Columns = 3;
    public const float Spacing = 14f;

    /// <summary>
    /// Three of these with gaps of 8 take 3 * 160 + 2 * 8 = 496 of the 500 units the prize area is
    /// wide. Three rows take 3 * 48 + 2 * 8 = 160 of the 164 left under the caption, so nine prizes
    /// fit.
    /// </summary>
    public static readonly Vector2 PrizeCellSize = new(160f, 48f);

    /// <summary>Three rows of three chests.</summary>
    public static readonly Vector2 GridSize = new(Columns * ChestView.Size.X + (Columns - 1) * Spacing, 3 * ChestView.Size.Y + 2 * Spacing);

    /// <summary>One prize of the table: its picture, its amount and its chance.</summary>
    public static RectTransform PrizeCell(RectTransform grid)
    {
        // The cell sets no size of its own and relies on the grid's layout to give it
        // PrizeCellSize; the offsets below are chosen for that width of 160.
        ArgumentNullException.ThrowIfNull(grid);
        var cell = Ui.Rect(grid, "Prize");
        Ui.Panel(cell, "Face", InventoryWidgets.WellFace, 10f).RaycastTarget = false;
        var icon = Ui.Image(cell, ChestView.IconName, Color.White);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.Place(AnchorPreset.MiddleLeft, new Vector2(6f, 0f), new Vector2(40f));
        // Starts at 52 to clear the picture, which ends at 6 + 40 = 46. The amount is aligned left
        // and the chance right, so the two grow towards each other from opposite ends.
        HudWidgets.CText(cell, ChestView.ValueName, "", 26f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Bone)
            .RectTransform.StretchFill(52f, 0f, 50f, 0f);
        HudWidgets.CText(cell, ChanceName, "", 22f, TextAlign.MiddleRight, FontFace.Display, MenuTheme.Muted)
            .RectTransform.StretchFill(100f, 0f, 8f, 0f);
        return cell;
    }

    public static OpenChestSceneView Build(RectTransform canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var root = Ui.Rect(canvas, RootName).StretchFill();
        Ui.Panel(root, "Background", MenuTheme.Night);
        // A fixed size, centred in the stretched root: everything below is placed in these 1280 by
        // 720 units whatever the size of the canvas.
        var body = Ui.Rect(root, "Body").Place(AnchorPreset.MiddleCenter, Vector2.Zero, new Vector2(1280f, 720f));
        var title = HudWidgets.Label(body, "Title", Title, 52f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Bone);
        title.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(40f, -98f), new Vector2(600f, 56f));

        var grid = Ui.Rect(body, ChestContainerName).Place(AnchorPreset.TopLeft, new Vector2(40f, -166f), GridSize);
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        (layout.CellSize, layout.Spacing, layout.ColumnCount, layout.ChildAlignment) = (ChestView.Size, Spacing, Columns, TextAlign.MiddleCenter);

        // Fills what the chests leave: the grid starts at 40, so adding 80 to its width leaves a
        // gap of 40, and the panel's width brings its right edge to 1240, a margin of 40. Top and
        // height match the grid, so a new chest size moves and resizes this panel too.
        var side = InventoryWidgets.Panel(body, "Openings", "OPENINGS LEFT", new Vector2(GridSize.X + 80f, -166f), new Vector2(1240f - GridSize.X - 80f, GridSize.Y));
        var left = HudWidgets.CText(side, OpeningsLeftName, "3", 120f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Gold);
        left.RectTransform.Place(AnchorPreset.TopCenter, new Vector2(0f, -50f), new Vector2(300f, 120f));
        var hint = HudWidgets.CText(side, HintName, PickHint, 24f, TextAlign.UpperCenter, FontFace.Sans, MenuTheme.Muted);
        // The hint is a full sentence in a box 480 wide, so it has to break into lines.
        hint.GetTextComp().Wrap = true;
        hint.RectTransform.Place(AnchorPreset.TopCenter, new Vector2(0f, -178f), new Vector2(480f, 64f));

        // Takes the same place at the panel's foot as the bottom menu below, with the same offset
        // and height. Build leaves both active, so they overlap unless one of them is hidden.
        var prizes = Ui.Rect(side, PrizesName).Place(AnchorPreset.BottomCenter, new Vector2(0f, 24f), new Vector2(500f, 196f));
        HudWidgets.Label(prizes, "Caption", "PRIZES", 24f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Muted)
            .RectTransform.Place(AnchorPreset.TopCenter, Vector2.Zero, new Vector2(300f, 28f));
        var prizeGrid = Ui.Rect(prizes, PrizeGridName).StretchFill(0f, 32f, 0f, 0f);
        var prizeLayout = prizeGrid.GameObject.AddComponent<GridLayoutGroup>();
        (prizeLayout.CellSize, prizeLayout.Spacing, prizeLayout.ColumnCount, prizeLayout.ChildAlignment) = (PrizeCellSize, 8f, Columns, TextAlign.UpperCenter);

        var menu = Ui.Rect(side, BottomMenuName).Place(AnchorPreset.BottomCenter, new Vector2(0f, 24f), new Vector2(480f, 196f));
        var gold = InventoryWidgets.Button(menu, OpenGoldName, "OPEN 3 MORE", InventoryWidgets.UpgradeFace, 32f, Vector2.Zero, new Vector2(480f, 82f), AnchorPreset.TopCenter);
        // Moves the caption to the left part of the button, from 28 to 288, which leaves the right
        // end free for the coin and price, from 346 to 456.
        InventoryWidgets.Label(gold)?.RectTransform.Place(AnchorPreset.MiddleLeft, new Vector2(28f, 0f), new Vector2(260f, 60f));
        var price = Ui.Rect(gold, "PriceLine").Place(AnchorPreset.MiddleRight, new Vector2(-24f, 0f), new Vector2(110f, 48f));
        // The coin's sprite comes from the current world's resources, so a world must be current
        // when Build runs.
        var coin = Ui.Image(price, "IconGold", Color.White, World.RequireCurrent().Resources.Load<Sprite>(CSMapping.SpriteFolder + CSMapping.GetMoneySpriteName(MoneyType.Gold)));
        coin.RaycastTarget = false;
        coin.RectTransform.Place(AnchorPreset.MiddleLeft, Vector2.Zero, new Vector2(44f));
        HudWidgets.CText(price, "Price", "5", 40f, TextAlign.MiddleRight, FontFace.Display, MenuTheme.Bone).RectTransform.StretchFill(48f, 0f, 0f, 0f);
        // This button and the free one after it share one rectangle, 94 to 140 below the menu's
        // top, between the gold button ending at 82 and the refusal starting at 140. They are
        // alternatives, to be shown one at a time.
        var video = InventoryWidgets.Button(menu, WatchVideoName, "WATCH A VIDEO: 3 FREE", MenuTheme.PanelLight, 26f, new Vector2(0f, -94f), new Vector2(480f, 46f), AnchorPreset.TopCenter);
        var free = InventoryWidgets.Button(menu, OpenFreeName, "OPEN 3 MORE FREE", InventoryWidgets.RepairFace, 26f, new Vector2(0f, -94f), new Vector2(480f, 46f), AnchorPreset.TopCenter);
        var no = InventoryWidgets.Button(menu, NoName, "NO, THANKS", MenuTheme.Blood, 30f, Vector2.Zero, new Vector2(480f, 56f), AnchorPreset.BottomCenter);

        // The component gets its references by assignment once it has been added. It receives the
        // inner prize grid, not the Prizes rectangle that also holds the caption, and btn1 is the
        // free button while btn2 is the video one. The gold and refusal buttons are not assigned
        // to it; they are handed out through the returned view.
        var scene = root.GameObject.AddComponent<CSOpenChestScene>();
        (scene.chestContainer, scene.bottomMenu, scene.openingsLeft, scene.hint, scene.prizes) = (grid, menu, left, hint, prizeGrid);
        (scene.btn1, scene.btn2) = (free.GameObject, video.GameObject);
        root.GameObject.SetActive(false);
        return new OpenChestSceneView(root, scene, grid, menu, left, hint, gold, no, video, free);
    }
}
