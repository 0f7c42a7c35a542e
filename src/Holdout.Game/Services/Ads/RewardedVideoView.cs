/*
 * Builds the widgets of the rewarded video and hands back the ones that change or react while it
 * runs. Build works from back to front, since later children of the card draw over earlier ones:
 * glow, weapon picture, ring track, ring, then the seconds. Nothing here counts time or listens to
 * the button: RewardedVideoPanel.Bind takes Ring, Seconds and Close from the record, and its
 * updates drive them.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.UI;
using Holdout.Game.Content.Hud;
using Holdout.Game.Content.Scenes;

namespace Holdout.Game.Services.Ads;

/// <summary>
/// The rewarded video's tree: a veil that takes every pointer, and a card with the "AD" mark, a weapon's picture faint
/// behind a ring that fills as the seconds in its middle count down, what the count is for, and the close button.
/// </summary>
public sealed record RewardedVideoView(RectTransform Root, Image Ring, Text Seconds, Button Close)
{
    public const string RootName = "RewardedVideo";
    public const string CloseName = "btnCloseVideo";
    public const string Heading = "REWARDED VIDEO";
    public const string Promise = "Your reward arrives when the count ends";
    /// <summary>
    /// Holds because RewardedVideoPanel.Close drops the earned callback before it reports the panel
    /// closed.
    /// </summary>
    public const string Warning = "Closing early earns nothing";

    public static readonly Vector2 CardSize = new(900f, 540f);
    /// <summary>
    /// Shared by the track and the ring, which must match exactly to overlap.
    /// </summary>
    private static readonly Vector2 RingSize = new(250f);
    private static readonly Vector2 CloseSize = new(64f);

    public static RewardedVideoView Build(RectTransform parent, HouseTips.Tip tip)
    {
        // Checked before anything is added, so a null tip leaves no half-built tree under the
        // parent.
        ArgumentNullException.ThrowIfNull(tip);
        var root = Ui.Rect(parent, RootName).StretchFill();
        Ui.Panel(root, "Veil", MenuTheme.Night.WithAlpha(0.95f));
        var card = HudWidgets.PanelAt(root, "Card", AnchorPreset.MiddleCenter, Vector2.Zero, CardSize, 28f);
        if (card.Find("Face")?.GameObject.GetComponent<Image>() is { } face)
            face.Color = MenuTheme.Panel;

        var badge = Ui.Panel(card, "AdMark", MenuTheme.Gold, 8f);
        badge.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(30f, -30f), new Vector2(58f, 32f));
        HudWidgets.Label(badge, "Text", HouseAdCardView.AdMark, 22f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Night).RectTransform.StretchFill();
        // Placed from the card's centre: x = -450 + 122 = -328 and y = 270 - 46 = 224. That is 46
        // below the top edge, level with the middles of the badge (30 + 32 / 2) and the heading
        // (28 + 36 / 2).
        HudWidgets.Icon(card, "PlayMark", AdSprites.Play, new Vector2(34f), MenuTheme.Gold, new Vector2(-CardSize.X / 2f + 122f, CardSize.Y / 2f - 46f));
        var heading = HudWidgets.Label(card, "Heading", Heading, 28f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Bone);
        heading.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(146f, -28f), new Vector2(400f, 36f));

        var glow = Ui.Image(card, "Glow", MenuTheme.Blood.WithAlpha(0.3f), HudSprites.Glow);
        glow.RaycastTarget = false;
        glow.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(0f, 30f), new Vector2(620f, 420f));
        // A picture that does not load is left out; the glow and ring stand without it.
        if (World.RequireCurrent().Resources.Load<Sprite>(HouseTips.PicturePath(tip)) is { } sprite)
            HudWidgets.Icon(card, "Picture", sprite, new Vector2(560f, 336f), Color.White.WithAlpha(0.22f), new Vector2(0f, 30f));
        var track = Ui.Image(card, "RingTrack", MenuTheme.Bone.WithAlpha(0.16f), HudSprites.Ring);
        track.RaycastTarget = false;
        track.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(0f, 30f), RingSize);
        var ring = Ui.Image(card, "Ring", MenuTheme.Gold, HudSprites.Ring);
        ring.RaycastTarget = false;
        // Lets FillAmount sweep the ring round: the panel sets it to watched / Duration, so 2 of 5
        // seconds fill 0.4 and the faint track shows through the rest.
        ring.FillMethod = FillMethod.Radial360;
        ring.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(0f, 30f), RingSize);
        // Starts empty because Bind writes the first number at once, 5 for a full count.
        var seconds = HudWidgets.Label(card, "txtSeconds", "", 110f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Bone);
        seconds.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(0f, 34f), new Vector2(220f, 140f));

        var promise = HudWidgets.Label(card, "txtPromise", Promise, 28f, TextAlign.MiddleCenter, color: MenuTheme.Bone);
        promise.RectTransform.Place(AnchorPreset.BottomCenter, new Vector2(0f, 74f), new Vector2(CardSize.X - 80f, 40f));
        var warning = HudWidgets.Label(card, "txtWarning", Warning, 20f, TextAlign.MiddleCenter, color: MenuTheme.Muted);
        warning.RectTransform.Place(AnchorPreset.BottomCenter, new Vector2(0f, 36f), new Vector2(CardSize.X - 80f, 30f));

        var close = Ui.Button(card, CloseName, "", MenuTheme.PanelLight);
        close.RectTransform.Place(AnchorPreset.TopRight, new Vector2(-22f, -22f), CloseSize);
        if (close.GameObject.GetComponent<Image>() is { } disc)
        {
            // The sprite brings the round shape, so the button's own corner rounding is switched
            // off.
            disc.Sprite = HudSprites.Disc;
            disc.CornerRadius = 0f;
        }
        // The cross stands in for a caption, so the button's text object is hidden.
        if (close.Transform.Find("Text") is { } label)
            label.GameObject.SetActive(false);
        HudWidgets.Icon(close, "Cross", AdSprites.Cross, CloseSize, MenuTheme.Bone);
        return new RewardedVideoView(root, ring, seconds, close);
    }
}
