/*
 * Builds the daily quest screen as a tree of UI objects in code and returns a record of the parts
 * that change later. Build works from the outside in: a root stretched over the canvas, a body of
 * fixed size, the list panel, then the bonus panel. The texts that depend on the day's progress
 * are created empty. At the end the widgets are handed to a CSQuestScene component on the root and
 * the root is switched off, so the screen waits until the menu's navigation shows it.
 */
using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.UI;
using Holdout.Game.Content.Hud;
using Holdout.Game.Content.Scenes;
using Holdout.Game.Menus.Helpers;
using Holdout.Game.Menus.Inventory;
using Holdout.Game.Menus.Texts;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus.Quest;

/// <summary>
/// The screen "QuestScene" of the menu's canvas, under the top bar: today's quests in a scrolling list on the left,
/// and on the right the daily bonus for collecting enough of them, with its chest, how many are collected today, its
/// gold and its button. It starts hidden.
/// </summary>
public sealed record QuestSceneView(
    RectTransform Root,
    CSQuestScene Scene,
    ScrollRect List,
    Button ClaimAll,
    CSCText Reward,
    CSCText ClaimedToday,
    Image ClaimedBar,
    CSCText BonusState)
{
    /// <summary>
    /// Must contain "Scene" and differ from the other screens' names: CSSceneHandler recognises the
    /// screen that is up by that word, and compares names to decide whether a transition adds to
    /// the back history.
    /// </summary>
    public const string RootName = "QuestScene";
    public const string Title = "DAILY QUESTS";
    public const string ListName = "QuestList";
    public const string ClaimAllName = "btnClaimAllQuest";
    public const string ClaimAllText = "CLAIM BONUS";
    public const string BonusCaption = "DAILY BONUS";
    public const string BonusHint = "Collect {0} quests in one day for a bonus.";

    /// <summary>
    /// Pass the menu canvas itself, because CSSceneHandler looks for the active screen among the
    /// canvas's direct children only. Each call adds another complete screen.
    /// </summary>
    public static QuestSceneView Build(RectTransform canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var root = Ui.Rect(canvas, RootName).StretchFill();
        Ui.Panel(root, "Background", MenuTheme.Night);
        var glow = Ui.Image(root, "Glow", MenuTheme.Blood.WithAlpha(0.12f), HudSprites.Glow);
        glow.RaycastTarget = false;
        glow.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(0f, -40f), new Vector2(1240f, 620f));
        // Offsets below are in this 1280 by 720 frame, whatever the canvas measures. Across, 40
        // margin + 820 list + 16 gap + 364 bonus + 40 margin = 1280.
        var body = Ui.Rect(root, "Body").Place(AnchorPreset.MiddleCenter, Vector2.Zero, new Vector2(1280f, 720f));
        var title = HudWidgets.Label(body, "Title", Title, 52f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Bone);
        title.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(40f, -98f), new Vector2(600f, 56f));
        var renew = HudWidgets.Label(body, "Renew", "New quests every day", 24f, TextAlign.MiddleRight, FontFace.Sans, MenuTheme.Muted);
        // 460 + 400 = 860 puts the right end of this text in line with the list panel's, 40 + 820.
        renew.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(460f, -110f), new Vector2(400f, 36f));

        var panel = InventoryWidgets.Panel(body, "Quests", "TODAY", new Vector2(40f, -156f), new Vector2(820f, 544f));
        var list = MenuScrollList.Build(panel, ListName, 10f, 18f, 52f, 14f, 16f);

        var bonus = InventoryWidgets.Panel(body, "Bonus", BonusCaption, new Vector2(876f, -156f), new Vector2(364f, 544f));
        HudWidgets.Icon(bonus, "Chest", QuestPictures.Chest, new Vector2(124f), Color.White).RectTransform.Place(AnchorPreset.TopCenter, new Vector2(0f, -44f), new Vector2(124f));
        var hint = HudWidgets.CText(bonus, "Hint", "", 24f, TextAlign.MiddleCenter, FontFace.Sans, MenuTheme.Muted);
        hint.GetTextComp().Wrap = true;
        hint.RectTransform.Place(AnchorPreset.TopCenter, new Vector2(0f, -182f), new Vector2(320f, 52f));
        var claimed = HudWidgets.CText(bonus, "ClaimedToday", "", 44f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Bone);
        claimed.RectTransform.Place(AnchorPreset.TopCenter, new Vector2(0f, -236f), new Vector2(320f, 48f));
        var track = Ui.Image(bonus, "ClaimedTrack", new Color(1f, 1f, 1f, 0.1f));
        track.CornerRadius = 6f;
        track.RaycastTarget = false;
        track.RectTransform.Place(AnchorPreset.TopCenter, new Vector2(0f, -288f), new Vector2(280f, 12f));
        // The bar is a child of the track and covers all of it; progress shows as the share filled
        // from side to side, not as a change of size.
        var bar = Ui.Image(track, "ClaimedBar", MenuTheme.Dollar);
        bar.CornerRadius = 6f;
        bar.RaycastTarget = false;
        bar.FillMethod = FillMethod.Horizontal;
        bar.RectTransform.StretchFill();
        var collected = HudWidgets.Label(bonus, "Collected", "collected today", 20f, TextAlign.MiddleCenter, FontFace.Sans, MenuTheme.Muted);
        collected.RectTransform.Place(AnchorPreset.TopCenter, new Vector2(0f, -304f), new Vector2(320f, 26f));

        var line = Ui.Rect(bonus, "RewardLine").Place(AnchorPreset.TopCenter, new Vector2(0f, -340f), new Vector2(160f, 56f));
        var coin = World().Resources.Load<Sprite>(CSMapping.SpriteFolder + CSMapping.GetMoneySpriteName(MoneyType.Gold));
        // Without the sprite the line has no coin, but the screen is still built and the amount
        // keeps its place.
        if (coin is not null)
            HudWidgets.Icon(line, "Icon", coin, new Vector2(52f), Color.White).RectTransform.Place(AnchorPreset.MiddleLeft, Vector2.Zero, new Vector2(52f));
        var reward = HudWidgets.CText(line, "completeDailyQuestReward", "", 50f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Gold);
        // The 64 inset clears the 52 wide coin with a gap of 12, leaving 96 of the line's 160 for
        // the amount.
        reward.RectTransform.StretchFill(64f, 0f, 0f, 0f);
        var state = HudWidgets.CText(bonus, "BonusState", "", 26f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Gold);
        // The button below takes 22 to 88 from the panel's bottom edge, so 96 leaves 8 between
        // them.
        state.RectTransform.Place(AnchorPreset.BottomCenter, new Vector2(0f, 96f), new Vector2(330f, 30f));
        var claimAll = InventoryWidgets.Button(bonus, ClaimAllName, ClaimAllText, InventoryWidgets.UpgradeFace, 34f, new Vector2(0f, 22f), new Vector2(300f, 66f), AnchorPreset.BottomCenter);
        claimAll.DisabledColor = new Color(0.55f, 0.55f, 0.55f, 0.6f);

        // The component has to sit on the root: CSSceneHandler finds the screen by this type and
        // switches the component's own object on and off.
        var scene = root.GameObject.AddComponent<CSQuestScene>();
        (scene.questContainer, scene.btnClaimAllQuest, scene.completeDailyQuestReward) = (list.Content, claimAll, reward);
        (scene.questList, scene.claimedToday, scene.claimedTodayBar, scene.bonusState, scene.bonusHint) = (list, claimed, bar, state, hint);
        // Left on, it could be taken for the screen that is up, since opening the menu hides only
        // the world map and the result screen. FindAllScene still finds it, as it searches
        // inactive objects too.
        root.GameObject.SetActive(false);
        return new QuestSceneView(root, scene, list, claimAll, reward, claimed, bar, state);
    }

    private static Engine.World World() => Engine.World.RequireCurrent();
}
