/*
 * Builds the invite screen's object tree in one call and hands back typed references to the parts
 * that change. Build lays a fixed-size body inside a stretched root, fills it with texts, bar,
 * marks and buttons, then wires the same objects into a CSInviteFriendScene component on the root.
 * Target and Coin make the repeated pieces, and PlaceTarget holds the one rule for where a mark
 * stands, so the first layout and a later move agree. No invite data is read here: counts and gold
 * start as empty texts and the bar at zero.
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
using Holdout.Game.Menus.WorldMap;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus.InviteFriend;

/// <summary>
/// The screen "InviteFriendScene" of the menu's canvas, under the top bar: the bar of friends invited with a mark at
/// each reward step (how many friends, how much gold), the reward of the step to collect, and the claim and invite
/// buttons. It starts hidden.
/// </summary>
public sealed record InviteFriendSceneView(RectTransform Root, CSInviteFriendScene Scene, RectTransform Targets, Slider Slider, CSCText RewardGold, Button Claim, Button Invite)
{
    public const string RootName = "InviteFriendScene";
    public const string Title = "INVITE FRIENDS";
    public const string TargetsName = "targets";
    public const string SliderName = "slider";
    public const string FriendAmountName = "FriendAmount";
    public const string GoldRewardName = "GoldReward";
    public const string ClaimName = "btnClaim";
    public const string InviteName = "btnInvite";

    /// <summary>
    /// The marks share their child names, so a search by this name, FriendAmountName or
    /// GoldRewardName has to start from one mark, not from the whole screen.
    /// </summary>
    public const string MarkFaceName = "Face";
    /// <summary>
    /// Length of the slider, of the rectangle holding the marks and of the scale in PlaceTarget;
    /// the fill and the marks line up only while all three use this one value.
    /// </summary>
    public const float BarWidth = 1000f;

    /// <summary>A mark's face once its step is reached, and before.</summary>
    public static readonly Color ReachedColour = MenuTheme.Gold;
    public static readonly Color OpenColour = MenuTheme.Night;

    /// <summary>The marks on the bar, one per step of the invite table; the screen moves each to its step's place.</summary>
    public const int StepCount = 4;

    /// <summary>
    /// A null canvas throws before anything is created; otherwise each call adds a further root
    /// under the canvas.
    /// </summary>
    public static InviteFriendSceneView Build(RectTransform canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var root = Ui.Rect(canvas, RootName).StretchFill();
        Ui.Panel(root, "Background", MenuTheme.Night);
        // The offsets below are measured in this centred 1280 by 720 body, so they do not depend
        // on the size of the canvas the root stretches over.
        var body = Ui.Rect(root, "Body").Place(AnchorPreset.MiddleCenter, Vector2.Zero, new Vector2(1280f, 720f));
        var title = HudWidgets.Label(body, "Title", Title, 52f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Bone);
        title.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(40f, -98f), new Vector2(600f, 56f));

        var panel = InventoryWidgets.Panel(body, "Friends", "REWARD STEPS", new Vector2(40f, -156f), new Vector2(1200f, 544f));
        HudWidgets.Icon(panel, "Picture", WorldMapSprites.Invite, new Vector2(120f), MenuTheme.Bone).RectTransform.Place(AnchorPreset.TopLeft, new Vector2(50f, -56f), new Vector2(120f));
        var lead = HudWidgets.Label(panel, "Lead", "HOLD THE LINE TOGETHER", 44f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Bone);
        lead.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(200f, -66f), new Vector2(900f, 50f));
        var line = HudWidgets.Label(panel, "Line", "Every step of friends invited pays gold, once.", 26f, TextAlign.MiddleLeft, FontFace.Sans, MenuTheme.Muted);
        line.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(200f, -120f), new Vector2(900f, 36f));
        var invited = HudWidgets.CText(panel, "txtInvited", "", 30f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Gold);
        invited.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(200f, -158f), new Vector2(900f, 36f));

        var slider = HudWidgets.Bar(panel, SliderName, MenuTheme.Gold, new Vector2(100f, -300f), BarWidth);
        slider.RectTransform.SizeDelta = new Vector2(BarWidth, 20f);
        slider.SetValueWithoutNotify(0f);
        // Takes the slider's offset and size, so a mark's x is also a distance along the bar; 100
        // on either side of the 1000 fills the panel's width of 1200.
        var targets = Ui.Rect(panel, TargetsName).Place(AnchorPreset.TopLeft, new Vector2(100f, -300f), new Vector2(BarWidth, 20f));
        // Even spacing to begin with: the marks stand at 250, 500, 750 and 1000.
        for (var i = 0; i < StepCount; i++)
            Target(targets, i, BarWidth * (i + 1) / StepCount);

        var next = HudWidgets.Label(panel, "NextReward", "NEXT REWARD", 28f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Muted);
        next.RectTransform.Place(AnchorPreset.BottomLeft, new Vector2(50f, 86f), new Vector2(300f, 32f));
        Coin(panel).RectTransform.Place(AnchorPreset.BottomLeft, new Vector2(50f, 28f), new Vector2(52f));
        var rewardGold = HudWidgets.CText(panel, "txtRewardGold", "", 52f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Gold);
        rewardGold.RectTransform.Place(AnchorPreset.BottomLeft, new Vector2(114f, 28f), new Vector2(200f, 56f));
        // The two buttons' offsets differ by 232, which is the button width of 220 and a gap of
        // 12; a wider button needs a larger difference.
        var invite = InventoryWidgets.Button(panel, InviteName, "INVITE", new Color(0.2f, 0.32f, 0.56f), 34f, new Vector2(-256f, 28f), new Vector2(220f, 66f), AnchorPreset.BottomRight);
        var claim = InventoryWidgets.Button(panel, ClaimName, "CLAIM", new Color(0.2f, 0.55f, 0.25f), 34f, new Vector2(-24f, 28f), new Vector2(220f, 66f), AnchorPreset.BottomRight);
        claim.DisabledColor = new Color(0.55f, 0.55f, 0.55f, 0.6f);

        // The fields are filled only after AddComponent returns, so code that runs inside that
        // call finds them not yet assigned. The invited text is reachable through the component
        // alone, as the returned record does not carry it.
        var scene = root.GameObject.AddComponent<CSInviteFriendScene>();
        (scene.targets, scene.slider, scene.txtRewardGold, scene.btnClaim, scene.btnInvite, scene.txtInvited) = (targets, slider, rewardGold, claim, invite, invited);
        root.GameObject.SetActive(false);
        return new InviteFriendSceneView(root, scene, targets, slider, rewardGold, claim, invite);
    }

    /// <summary>Where a step's mark stands: its share of the last step's friends along the bar.</summary>
    public static void PlaceTarget(RectTransform mark, float share) =>
        mark.Place(AnchorPreset.MiddleLeft, new Vector2(BarWidth * Math.Clamp(share, 0f, 1f) - MarkSize.X / 2f, 0f), MarkSize);

    /// <summary>
    /// PlaceTarget takes off half this width to centre the mark on its point: a share of 0.25 gives
    /// 250 − 60 = 190. The height of 150 against the bar's 20 leaves 65 above and below, where the
    /// count and the gold sit.
    /// </summary>
    private static readonly Vector2 MarkSize = new(120f, 150f);

    /// <summary>A step's mark on the bar at <paramref name="x"/>: how many friends above it, its gold under it.</summary>
    private static void Target(RectTransform targets, int index, float x)
    {
        var mark = Ui.Rect(targets, "Target" + index);
        // Turns the distance back into a share, so that the first layout goes through the same
        // clamping and centring as later moves.
        PlaceTarget(mark, x / BarWidth);
        Ui.Image(mark, MarkFaceName, OpenColour, HudSprites.Disc).RectTransform.Place(AnchorPreset.MiddleCenter, Vector2.Zero, new Vector2(36f));
        Ui.Image(mark, "Dot", MenuTheme.Gold, HudSprites.Ring).RectTransform.Place(AnchorPreset.MiddleCenter, Vector2.Zero, new Vector2(36f));
        HudWidgets.Icon(mark, "Friend", WorldMapSprites.Invite, new Vector2(28f), MenuTheme.Muted).RectTransform.Place(AnchorPreset.TopCenter, new Vector2(-22f, -8f), new Vector2(30f));
        var friends = HudWidgets.CText(mark, FriendAmountName, "", 36f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Bone);
        friends.RectTransform.Place(AnchorPreset.TopCenter, new Vector2(24f, -4f), new Vector2(60f, 40f));
        Coin(mark).RectTransform.Place(AnchorPreset.BottomCenter, new Vector2(-22f, 10f), new Vector2(30f));
        var gold = HudWidgets.CText(mark, GoldRewardName, "", 32f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Gold);
        gold.RectTransform.Place(AnchorPreset.BottomCenter, new Vector2(24f, 6f), new Vector2(60f, 38f));
        // Has to come after the images above are made, since it reaches just those that exist by
        // now; an image added below it would still catch the pointer over the bar.
        foreach (var image in mark.GameObject.GetComponentsInChildren<Image>())
            image.RaycastTarget = false;
    }

    private static Image Coin(RectTransform parent)
    {
        // The sprite is loaded through the current world, so Build can run only while there is
        // one.
        var sprite = World.RequireCurrent().Resources.Load<Sprite>(CSMapping.SpriteFolder + CSMapping.GetMoneySpriteName(MoneyType.Gold));
        var coin = Ui.Image(parent, "Coin", Color.White, sprite);
        coin.PreserveAspect = true;
        coin.RaycastTarget = false;
        return coin;
    }
}
