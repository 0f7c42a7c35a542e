/*
 * Builds the world map screen as one object tree under the menu's canvas and returns a record of
 * the parts callers need. Build adds the picture first and the shades, dock, heading and
 * designer's panel after it, because later children are drawn over earlier ones. The helpers
 * return the controls they make, and Build passes these to the scene component while the root is
 * still inactive. Fires and places are anchored as fractions of the picture, so they keep their
 * spots on it when its size changes.
 */
using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.UI;
using Holdout.Game.Content.Hud;
using Holdout.Game.Content.Scenes;
using Holdout.Game.Dialogs.Setting;
using Holdout.Game.Menus.MissionResult;
using Holdout.Game.Menus.Texts;

namespace Holdout.Game.Menus.WorldMap;

/// <summary>
/// The world map's tree, a full-screen panel of the menu's canvas: the painted city covering the screen with an anchor
/// "P_" + map name on each of its three places (their names on plates under them), shades under the top bar and the
/// dock, the dock's tiles along the bottom, quick play at the bottom right and the designer's panel at the top left.
/// It starts hidden.
/// </summary>
public sealed record WorldMapSceneView(
    RectTransform Root,
    CSWorldMapScene Scene,
    RectTransform Map,
    Button WeaponShop,
    Button Store,
    Button Quest,
    Button Archievement,
    Button Training,
    Button DailyLogin,
    Button Setting,
    Button InviteFriend,
    Button QuickPlay,
    RectTransform QuestMark,
    RectTransform ArchievementMark,
    CSCText TrainingCount,
    RectTransform DesignerToolBox)
{
    public const string RootName = "WorldMapScene";
    public const string MapName = "Map";
    /// <summary>
    /// Shared by the marks on the quest and achievement tiles, so a search by this name has to
    /// start from the tile, not from the root.
    /// </summary>
    public const string MarkName = "ExclamationMark";
    public const string TrainingCountName = "TrainingCount";
    public const string WeaponShopName = "btnWeaponShop";
    public const string StoreName = "btnStore";
    public const string QuestName = "btnQuest";
    public const string TrainingName = "btnTraining";
    public const string ArchievementName = "btnArchievement";
    public const string InviteFriendName = "btnInviteFriend";
    public const string DailyLoginName = "btnDailyLogin";
    public const string QuickPlayName = "btnQuickPlay";
    public const string SettingName = "btnSetting";
    public const string DesignerToolBoxName = "DesignerToolBox";
    public const string LevelNumName = "LevelNum";
    public const string PlayName = "btnPlay";
    public const string ResetDataName = "btnResetData";

    /// <summary>The three places, by the map names of the missions played there.</summary>
    public static readonly IReadOnlyList<(string MapName, string Caption, Vector2 Point, Color Colour)> Places =
    [
        ("City", "CITY", CityPlan.CityPlace, new Color(1f, 0.55f, 0.2f)),
        ("Hospital", "HOSPITAL", CityPlan.HospitalPlace, new Color(0.95f, 0.25f, 0.22f)),
        ("Subway", "SUBWAY", CityPlan.SubwayPlace, new Color(0.25f, 0.85f, 0.5f)),
    ];

    private static readonly Color Shade = MenuTheme.Night;
    /// <summary>
    /// The alpha of 0.32 is also handed to each fire's flicker component, so changing it here
    /// changes both.
    /// </summary>
    private static readonly Color FireGlow = new(1f, 0.5f, 0.15f, 0.32f);
    private static readonly Color Fog = new(0.55f, 0.6f, 0.7f, 0.16f);

    /// <summary>
    /// Throws on a null canvas. The returned root is inactive, and the caller has to activate it to
    /// show the screen.
    /// </summary>
    public static WorldMapSceneView Build(RectTransform canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var root = Ui.Rect(canvas, RootName).StretchFill();
        // The component reads nothing when it is added, but it must not wake (and listen) before the screen is shown.
        root.GameObject.SetActive(false);
        Ui.Panel(root, "Background", MenuTheme.Night).RaycastTarget = false;
        // This can block: the map needs the finished picture, so if painting has not been prepared
        // in time, the wait happens here.
        var map = BuildMap(root);
        // Both shades come after the map and before the dock and heading, so they darken the city
        // without dimming the controls.
        ShadeBand(root, "TopShade", AnchorPreset.StretchTop, 150f, true);
        ShadeBand(root, "BottomShade", AnchorPreset.StretchBottom, 210f, false);

        // Eight tiles leave seven gaps of 12, or 84 units, so 776 of the 860 remain and a tile can
        // be up to 97 wide before the row overflows.
        var dock = Ui.Rect(root, "Dock").Place(AnchorPreset.BottomLeft, new Vector2(36f, 30f), new Vector2(860f, WorldMapWidgets.TileSize.Y));
        // The layout group positions the tiles, so the order of the Tile calls below is their
        // order from left to right.
        var row = dock.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 12f;
        row.ChildAlignment = TextAlign.MiddleLeft;
        var weaponShop = WorldMapWidgets.Tile(dock, WeaponShopName, WorldMapSprites.Rifle, "WEAPONS", MenuTheme.Bone);
        var store = WorldMapWidgets.Tile(dock, StoreName, WorldMapSprites.Cart, "STORE", MenuTheme.Gold);
        var quest = WorldMapWidgets.Tile(dock, QuestName, WorldMapSprites.Clipboard, "QUESTS", MenuTheme.Bone);
        var questMark = WorldMapWidgets.Mark(quest, MarkName);
        var archievement = WorldMapWidgets.Tile(dock, ArchievementName, WorldMapSprites.Trophy, "ACHIEVEMENTS", MenuTheme.Gold);
        var archievementMark = WorldMapWidgets.Mark(archievement, MarkName);
        var training = WorldMapWidgets.Tile(dock, TrainingName, WorldMapSprites.Target, "TRAINING", MenuTheme.Bone);
        var trainingCount = WorldMapWidgets.Badge(training, TrainingCountName);
        var dailyLogin = WorldMapWidgets.Tile(dock, DailyLoginName, MissionResultPictures.Gift, "DAILY BONUS", MenuTheme.Gold);
        var invite = WorldMapWidgets.Tile(dock, InviteFriendName, WorldMapSprites.Invite, "INVITE", MenuTheme.Bone);
        var setting = WorldMapWidgets.Tile(dock, SettingName, SettingPictures.Gear, "SETTINGS", MenuTheme.Muted);
        var quickPlay = WorldMapWidgets.QuickPlay(root, QuickPlayName, out var quickPlayLevel);
        var progress = BuildHeading(root, out var progressBar);
        var toolBox = BuildToolBox(root, out var levelNum, out var play, out var reset);

        // The component is added only once all its controls exist, and its fields are filled while
        // the root is inactive, so it finds them set when it wakes.
        var scene = root.GameObject.AddComponent<CSWorldMapScene>();
        (scene.btnWeaponShop, scene.btnStore, scene.btnQuest, scene.btnArchievement) = (weaponShop, store, quest, archievement);
        (scene.btnTraining, scene.btnDailyLogin, scene.btnSetting, scene.btnInviteFriend) = (training, dailyLogin, setting, invite);
        (scene.btnQuickPlay, scene.quickPlayLevel, scene.trainingCount) = (quickPlay, quickPlayLevel, trainingCount);
        (scene.txtProgress, scene.progressBar) = (progress, progressBar);
        (scene.questMark, scene.archievementMark) = (questMark.GameObject, archievementMark.GameObject);
        (scene.designerToolBox, scene.levelNum, scene.btnPlay, scene.btnResetData) = (toolBox.GameObject, levelNum, play, reset);
        // Nine arguments in a row are buttons, so the compiler cannot catch a swapped pair. They
        // follow the record's order, in which settings comes before invite, unlike in the dock.
        return new WorldMapSceneView(root, scene, map, weaponShop, store, quest, archievement, training, dailyLogin, setting, invite,
            quickPlay, questMark, archievementMark, trainingCount, toolBox);
    }

    /// <summary>The painted city, kept covering the screen, with each place's anchor at its point of the picture.</summary>
    private static RectTransform BuildMap(RectTransform root)
    {
        // Reading the sprite waits for the painting task, or starts it and waits if nobody has.
        var picture = Ui.Image(root, MapName, Color.White, WorldMapPicture.Sprite);
        picture.RaycastTarget = false;
        var map = picture.RectTransform.Place(AnchorPreset.MiddleCenter, Vector2.Zero, WorldMapPicture.Size);
        map.GameObject.AddComponent<CSMapCover>().size = WorldMapPicture.Size;
        var fires = Ui.Rect(map, "Fires").StretchFill();
        // Raised by 2.9 before each use, so the glows get 2.9, 5.8, 8.7 and so on, each a
        // different seed. Skipped fires do not advance it.
        var seed = 0f;
        foreach (var (at, size) in WorldMapPicture.Fires)
        {
            // Small fires get no glow object and show only as painted in the picture.
            if (size < 0.6f)
                continue;
            var glow = Ui.Image(fires, "Fire", FireGlow, HudSprites.Glow);
            glow.RaycastTarget = false;
            // Equal minimum and maximum anchors pin the glow to one point, which makes SizeDelta
            // its real size. Anchor flips y: a fire a quarter of the way down the picture gets y =
            // 0.75.
            glow.RectTransform.AnchorMin = glow.RectTransform.AnchorMax = WorldMapPicture.Anchor(at);
            // A fire of size 1 glows 150 units across, and the smallest one kept, at 0.6, glows
            // 90.
            glow.RectTransform.SizeDelta = new Vector2(150f * size);
            var flicker = glow.GameObject.AddComponent<CSFlicker>();
            (flicker.alpha, flicker.seed) = (FireGlow.A, seed += 2.9f);
        }
        var fog = Ui.Image(map, "Fog", Fog, WorldMapSprites.Fog);
        fog.RaycastTarget = false;
        // Negative insets extend the mist 160 units past the map's sides and 100 past its top and
        // bottom, which leaves room for it to drift.
        fog.RectTransform.StretchFill(-160f, -100f, -160f, -100f);
        fog.GameObject.AddComponent<CSDrift>();
        // Places are added after the fog so that their labels stay clear above the mist.
        foreach (var (mapName, caption, point, colour) in Places)
        {
            // The name is the prefix plus the mission's map name, as in "P_City", so a changed map
            // name in Places also changes the anchor's name.
            var anchor = Ui.Rect(map, CSWorldMapScene.AnchorPrefix + mapName);
            anchor.AnchorMin = anchor.AnchorMax = WorldMapPicture.Anchor(point);
            // With no size the anchor is a bare point, and its children are placed relative to
            // that exact spot on the picture.
            anchor.SizeDelta = Vector2.Zero;
            WorldMapWidgets.PlaceLabel(anchor, caption, colour);
        }
        return map;
    }

    /// <summary>A band of night along an edge, darkest at the edge, so the bars over it read on the busy city.</summary>
    private static void ShadeBand(RectTransform root, string name, AnchorPreset edge, float height, bool top)
    {
        // Rise is opaque at its top and Fade at its bottom, so either way the dark side meets the
        // screen's edge.
        var band = Ui.Image(root, name, Shade.WithAlpha(0.9f), top ? WorldMapSprites.Rise : WorldMapSprites.Fade);
        band.RaycastTarget = false;
        // The width of 0 is an addition to the stretched width, so the band spans the whole
        // screen.
        band.RectTransform.Place(edge, Vector2.Zero, new Vector2(0f, height));
    }

    /// <summary>The game's name at the top left, where other screens have their back button, over the player's progress.</summary>
    private static CSCText BuildHeading(RectTransform root, out Image bar)
    {
        // Offsets from a top anchor are negative downwards. The heading covers 14 to 110 units
        // below the top, and the designer's panel starts at 124.
        var heading = Ui.Rect(root, "Heading").Place(AnchorPreset.TopLeft, new Vector2(40f, -14f), new Vector2(360f, 96f));
        var title = HudWidgets.Label(heading, "Title", "HOLDOUT", 56f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Bone);
        title.RectTransform.Place(AnchorPreset.TopLeft, Vector2.Zero, new Vector2(360f, 58f));
        var track = Ui.Image(heading, "Track", new Color(1f, 1f, 1f, 0.12f));
        track.CornerRadius = 3f;
        track.RaycastTarget = false;
        track.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(2f, -64f), new Vector2(200f, 5f));
        bar = Ui.Image(track, "Fill", WorldMapWidgets.PlayRed);
        bar.CornerRadius = 3f;
        bar.RaycastTarget = false;
        bar.FillMethod = FillMethod.Horizontal;
        // Starts empty. The fill is a fraction of the 200 unit track, so 0.25 would show 50 units.
        bar.FillAmount = 0f;
        bar.RectTransform.StretchFill();
        // Left empty here for the scene component to write. The track ends 69 units down and this
        // line starts at 72.
        var progress = HudWidgets.CText(heading, "txtProgress", "", 21f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Muted);
        progress.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(2f, -72f), new Vector2(360f, 26f));
        return progress;
    }

    /// <summary>The designer's panel: a level field, PLAY, and RESET (which asks first). Shown only to a developer.</summary>
    private static RectTransform BuildToolBox(RectTransform root, out InputField levelNum, out Button play, out Button reset)
    {
        // The contents are placed by hand: caption from 10 to 54, field 58 to 158, PLAY 166 to 262
        // and RESET 270 to 370, leaving 10 units at the right of the 380. Widening one means
        // moving those after it.
        var box = HudWidgets.PanelAt(root, DesignerToolBoxName, AnchorPreset.TopLeft, new Vector2(36f, -124f), new Vector2(380f, 68f), 16f);
        var caption = HudWidgets.Label(box, "Caption", "DEV", 22f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Muted);
        caption.RectTransform.Place(AnchorPreset.MiddleLeft, new Vector2(10f, 0f), new Vector2(44f, 40f));
        // Three characters allow level numbers up to 999.
        levelNum = Ui.InputField(box, LevelNumName, "Level", characterLimit: 3, fontSize: 24f);
        levelNum.RectTransform.Place(AnchorPreset.MiddleLeft, new Vector2(58f, 0f), new Vector2(100f, 48f));
        play = Ui.Button(box, PlayName, "PLAY", MenuTheme.PanelLight, 24f);
        play.RectTransform.Place(AnchorPreset.MiddleLeft, new Vector2(166f, 0f), new Vector2(96f, 48f));
        reset = Ui.Button(box, ResetDataName, "RESET", MenuTheme.Blood, 24f);
        reset.RectTransform.Place(AnchorPreset.MiddleLeft, new Vector2(270f, 0f), new Vector2(100f, 48f));
        // Hidden separately from the root, so showing the screen does not reveal it; the scene
        // component holds this object and it must be activated by itself.
        box.GameObject.SetActive(false);
        return box;
    }
}
