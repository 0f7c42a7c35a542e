/*
 * Builds the mission result screen in code. One static method makes the objects, attaches the
 * scene component to the root, hands it references to the widgets, hides the root and returns
 * root, component and gift view together. The outcome and mission texts start empty and the counts
 * at zero, so they must be filled in before the screen means anything. Panels, money rows and
 * buttons come from MissionResultWidgets, which takes its child names for titles, nails and prices
 * from the constants here. The blocks sit at fixed offsets from the top centre, so changing one
 * block's height means checking those below it.
 */
using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Content.Hud;
using Holdout.Game.Content.Scenes;

namespace Holdout.Game.Menus.MissionResult;

/// <summary>
/// The result screen's tree, a full-screen panel of the menu's canvas: the outcome in large letters, the mission, three
/// panels (kills, head shots, the mission's rewards) whose titles drop in, the bar of what was credited, and the free
/// gift and OK buttons. It starts hidden.
/// </summary>
public sealed record MissionResultSceneView(RectTransform Root, CSMissionResultScene Scene, ItemsAfterMissionView Gift)
{
    public const string RootName = "MissionResultScene";
    /// <summary>
    /// MissionResultWidgets.Item gives this name to a panel's plate and NailName to an empty rect
    /// at its resting place; the plate starts TitleRise (80 units) above the nail.
    /// </summary>
    public const string TitleName = "Title";
    public const string NailName = "Nail";
    /// <summary>
    /// The scene component receives a total's row object, not its text, so the number sits one
    /// level down, in the child with this name.
    /// </summary>
    public const string PriceName = "Price";
    public const string OkName = "btnOK";
    public const string FreeGiftName = "btnFreeGift";

    /// <summary>
    /// Build gives this colour to the outcome text and, at GlowAlpha, to the glow behind it, so a
    /// fresh tree looks like a win and showing a loss means recolouring both.
    /// </summary>
    public static readonly Color WinColour = new(0.48f, 0.9f, 0.4f);
    public static readonly Color LossColour = HudWidgets.Blood;
    public const float GlowAlpha = 0.2f;

    private static readonly Color GiftButton = new(0.8f, 0.56f, 0.1f);
    /// <summary>
    /// Shared by the reward row and the total for XP, so the two read as the same currency; gold
    /// and dollars take theirs from MenuTheme.
    /// </summary>
    private static readonly Color Experience = new(0.62f, 0.78f, 1f);

    /// <summary>
    /// Leaves 40 units on each side of the 400-wide reward panel.
    /// </summary>
    private const float RewardWidth = 320f;
    /// <summary>
    /// Three totals and two gaps of 30 take 810 of the 866 units the bar leaves them (1180 less
    /// insets of 290 and 24); at 270 each they would no longer fit.
    /// </summary>
    private const float TotalWidth = 250f;

    public static MissionResultSceneView Build(Component canvas)
    {
        var root = Ui.Rect(canvas, RootName).StretchFill();
        Ui.Panel(root, "Background", MenuTheme.Night);
        var glow = Ui.Image(root, "Glow", WinColour.WithAlpha(GlowAlpha), HudSprites.Glow);
        // The glow is only decoration, so it must not catch pointer hits.
        glow.RaycastTarget = false;
        glow.RectTransform.Place(AnchorPreset.TopCenter, Vector2.Zero, new Vector2(1100f, 250f));
        var outcome = HudWidgets.CText(root, "txtMissionSuccess", "", 104f, TextAlign.MiddleCenter, FontFace.Display, WinColour);
        outcome.RectTransform.Place(AnchorPreset.TopCenter, new Vector2(0f, -22f), new Vector2(1100f, 116f));
        var mission = HudWidgets.CText(root, "txtMission", "", 36f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Bone);
        mission.RectTransform.Place(AnchorPreset.TopCenter, new Vector2(0f, -134f), new Vector2(700f, 44f));

        // The panels need 360 + 360 + 400 plus two gaps of 28, which is 1176 of the 1180 here.
        // They end 482 below the top (192 + 290), 18 above the totals bar.
        var panels = Row(root, "Panels", new Vector2(0f, -192f), new Vector2(1180f, 290f), 28f);
        // Only this panel's caption is kept, because the scene component holds a reference to it;
        // the other two captions stay as written here.
        var item1 = MissionResultWidgets.Item(panels, "item1", CSMissionResultScene.ZombiesKilled, new Vector2(360f, 290f), out var killedCaption);
        var killed = MissionResultWidgets.BigCount(item1, "txtZombieKilled", HudSprites.Skull, MenuTheme.Bone);
        var item2 = MissionResultWidgets.Item(panels, "item2", "Head Shots", new Vector2(360f, 290f), out _);
        var headShots = MissionResultWidgets.BigCount(item2, "txtHeadShots", HudSprites.Scope(), HudWidgets.Gold);
        var item3 = MissionResultWidgets.Item(panels, "item3", "Mission Reward", new Vector2(400f, 290f), out _);
        // The title plate ends 72 below the panel's top (18 + 54), so starting at 92 keeps the
        // rows clear of it. Three rows of 54 with two gaps of 6 fill 174 of the 180 height.
        var rewards = Ui.Rect(item3, "Rewards").Place(AnchorPreset.TopCenter, new Vector2(0f, -92f), new Vector2(RewardWidth, 180f));
        var list = rewards.GameObject.AddComponent<VerticalLayoutGroup>();
        list.Spacing = 6f;
        list.ChildAlignment = TextAlign.UpperCenter;
        var missionGold = MissionResultWidgets.RewardRow(rewards, "missionGold", "GOLD", MissionResultPictures.Gold, MenuTheme.Gold, RewardWidth);
        var missionDollar = MissionResultWidgets.RewardRow(rewards, "missionDollar", "DOLLARS", MissionResultPictures.Dollar, MenuTheme.Dollar, RewardWidth);
        var missionExp = MissionResultWidgets.RewardRow(rewards, "missionExp", "XP", MissionResultPictures.Exp, Experience, RewardWidth);

        var bar = HudWidgets.PanelAt(root, "Totals", AnchorPreset.TopCenter, new Vector2(0f, -500f), new Vector2(1180f, 80f), 18f);
        var caption = HudWidgets.Label(bar, "Caption", "TOTAL EARNED", 34f, TextAlign.MiddleLeft, FontFace.Display, HudWidgets.Gold);
        caption.RectTransform.Place(AnchorPreset.MiddleLeft, new Vector2(32f, 0f), new Vector2(250f, 50f));
        // The left inset of 290 clears the caption, which ends at 32 + 250 = 282.
        var totals = Ui.Rect(bar, "TotalRows").StretchFill(290f, 0f, 24f, 0f);
        var totalList = totals.GameObject.AddComponent<HorizontalLayoutGroup>();
        totalList.Spacing = 30f;
        totalList.ChildAlignment = TextAlign.MiddleLeft;
        var totalGold = MissionResultWidgets.TotalRow(totals, "totalGold", "GOLD", MissionResultPictures.Gold, MenuTheme.Gold, TotalWidth);
        var totalDollar = MissionResultWidgets.TotalRow(totals, "totalDollar", "DOLLARS", MissionResultPictures.Dollar, MenuTheme.Dollar, TotalWidth);
        var totalExp = MissionResultWidgets.TotalRow(totals, "totalExp", "XP", MissionResultPictures.Exp, Experience, TotalWidth);

        var buttons = Row(root, "Buttons", new Vector2(0f, -604f), new Vector2(700f, 72f), 40f);
        // The row's layout group positions both buttons, so the anchor and zero offset passed here
        // don't decide where they end up; the size does. The empty key hint makes the helper leave
        // out the hint label.
        var freeGift = MissionResultWidgets.Button(buttons, FreeGiftName, "FREE GIFT", GiftButton, "", AnchorPreset.TopLeft, Vector2.Zero, new Vector2(280f, 72f));
        // Insets the label further on the left, where the gift icon goes; without a "Text" child
        // the button just keeps its default label layout.
        if (freeGift.Transform.Find("Text")?.GameObject.GetComponent<Text>() is { } giftLabel)
            giftLabel.RectTransform.StretchFill(56f, 4f, 6f, 4f);
        HudWidgets.Icon(freeGift, "Icon", MissionResultPictures.Gift, new Vector2(46f), MenuTheme.Bone, new Vector2(-92f, 2f));
        var ok = MissionResultWidgets.Button(buttons, OkName, "OK", MenuTheme.Blood, "Enter", AnchorPreset.TopLeft, Vector2.Zero, new Vector2(280f, 72f));

        // Needs the free gift button's object, so it can only be built after the button row.
        var gift = ItemsAfterMissionView.Build(root, freeGift.GameObject);

        // The references are handed over by field, so a new widget that the component should drive
        // needs a field there and an assignment here.
        var scene = root.GameObject.AddComponent<CSMissionResultScene>();
        scene.txtMissionSuccess = outcome;
        scene.titleGlow = glow;
        scene.txtMission = mission;
        scene.txtKilledCaption = killedCaption;
        scene.txtZombieKilled = killed;
        scene.txtHeadShots = headShots;
        scene.missionGold = missionGold;
        scene.missionDollar = missionDollar;
        scene.missionExp = missionExp;
        // Totals are passed as whole rows, picture and label included, whereas the mission rewards
        // above are passed as the number texts that carry their own decorations.
        scene.totalGold = totalGold.GameObject;
        scene.totalDollar = totalDollar.GameObject;
        scene.totalExp = totalExp.GameObject;
        scene.item1 = item1.GameObject;
        scene.item2 = item2.GameObject;
        scene.item3 = item3.GameObject;
        scene.btnOK = ok;
        scene.btnFreeGift = freeGift;
        scene.freeGift = gift.Popup;
        root.GameObject.SetActive(false);
        return new MissionResultSceneView(root, scene, gift);
    }

    /// <summary>A centred row that lays its shown children side by side, so a hidden one leaves no gap.</summary>
    private static RectTransform Row(RectTransform root, string name, Vector2 position, Vector2 size, float spacing)
    {
        var row = Ui.Rect(root, name).Place(AnchorPreset.TopCenter, position, size);
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = spacing;
        // Children share a top edge and are centred as a group: two 280-wide buttons with a gap of
        // 40 have their centres at -160 and +160, and when one is hidden the other moves to 0.
        layout.ChildAlignment = TextAlign.UpperCenter;
        return row;
    }
}
