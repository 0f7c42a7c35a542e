/*
 * Builds the tree of a full-window house card and hands back the three parts its behaviour needs:
 * the root, the close button and the count-down text. Build lays down the veil, glow and panel,
 * has Mark, Picture and Words fill their own areas of the panel, then adds the footer and the
 * corner controls. HouseAdNetwork.Show adds a HouseAdCard to the root and binds this view to it;
 * that component runs the count-down, and closing destroys the root's object.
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
/// The tree of a house card: a dark veil over the window that takes every pointer, and a card with the "AD" mark, a
/// weapon's picture in a glow, the tip's title and text, and the close button in its corner with the count-down under it.
/// </summary>
public sealed record HouseAdCardView(RectTransform Root, Button Close, Text CountDown)
{
    public const string RootName = "HouseAdCard";
    public const string CloseName = "btnCloseAd";
    public const string TitleName = "txtAdTitle";
    /// <summary>
    /// HouseBannerView puts the same text on its badges, so a change here shows on cards and
    /// banners alike.
    /// </summary>
    public const string AdMark = "AD";
    public const string Sponsor = "FROM THE HOLDOUT TEAM";
    public const string TipFooter = "ONE TIP AT A TIME · MORE AS YOU PLAY";
    public const string WelcomeFooter = "THE STREETS ARE WAITING";

    public static readonly Vector2 CardSize = new(1000f, 500f);
    /// <summary>
    /// Picture makes its well 20 larger each way, 420 by 260, and Words repeats that 420 as a
    /// literal: a new width here must be carried over there.
    /// </summary>
    private static readonly Vector2 PictureSize = new(400f, 240f);
    private static readonly Vector2 CloseSize = new(64f);

    /// <summary>
    /// The welcome flag picks only the kicker and footer wording; the tip is the caller's choice,
    /// so an app-open card must pass both HouseTips.Welcome and true.
    /// </summary>
    public static HouseAdCardView Build(RectTransform parent, HouseTips.Tip tip, bool welcome)
    {
        ArgumentNullException.ThrowIfNull(tip);
        var root = Ui.Rect(parent, RootName).StretchFill();
        Ui.Panel(root, "Veil", MenuTheme.Night.WithAlpha(0.93f));
        var glow = Ui.Image(root, "Glow", MenuTheme.Blood.WithAlpha(0.22f), HudSprites.Glow);
        glow.RaycastTarget = false;
        glow.RectTransform.Place(AnchorPreset.MiddleCenter, Vector2.Zero, new Vector2(1400f, 760f));

        var card = HudWidgets.PanelAt(root, "Card", AnchorPreset.MiddleCenter, Vector2.Zero, CardSize, 28f);
        // Recolours the panel's "Face" child; if there is none, or it has no Image, the card keeps
        // the colour PanelAt gave it.
        if (card.Find("Face")?.GameObject.GetComponent<Image>() is { } face)
            face.Color = MenuTheme.Panel;
        Mark(card);
        Picture(card, tip);
        Words(card, tip, welcome);
        var footer = HudWidgets.Label(card, "Footer", welcome ? WelcomeFooter : TipFooter, 20f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Muted);
        footer.RectTransform.Place(AnchorPreset.BottomLeft, new Vector2(40f, 26f), new Vector2(CardSize.X - 80f, 30f));

        // Built visible; HouseAdCard.Bind hides it, and Update shows it again once the delay has
        // run out.
        var close = Ui.Button(card, CloseName, "", MenuTheme.PanelLight);
        close.RectTransform.Place(AnchorPreset.TopRight, new Vector2(-22f, -22f), CloseSize);
        if (close.GameObject.GetComponent<Image>() is { } disc)
        {
            disc.Sprite = HudSprites.Disc;
            disc.CornerRadius = 0f;
        }
        // The cross icon stands for the caption, so the button's own empty label is switched off.
        if (close.Transform.Find("Text") is { } label)
            label.GameObject.SetActive(false);
        HudWidgets.Icon(close, "Cross", AdSprites.Cross, CloseSize, MenuTheme.Bone);
        // Shares the close button's anchor, offset and size, as only one of the two is meant to
        // show at a time. The text starts empty and is filled by HouseAdCard.Bind.
        var countDown = HudWidgets.Label(card, "txtCloseIn", "", 26f, TextAlign.MiddleCenter, FontFace.Mono, MenuTheme.Muted);
        countDown.RectTransform.Place(AnchorPreset.TopRight, new Vector2(-22f, -22f), CloseSize);
        // A child of the count-down, so it disappears with the number when the close button takes
        // over.
        var ring = Ui.Image(countDown, "Ring", MenuTheme.Muted.WithAlpha(0.5f), HudSprites.Ring);
        ring.RaycastTarget = false;
        ring.RectTransform.StretchFill();
        return new HouseAdCardView(root, close, countDown);
    }

    private static void Mark(RectTransform card)
    {
        var badge = Ui.Panel(card, "AdMark", MenuTheme.Gold, 8f);
        badge.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(30f, -30f), new Vector2(58f, 32f));
        var text = HudWidgets.Label(badge, "Text", AdMark, 22f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Night);
        text.RectTransform.StretchFill();
        // Starts at x 104, 16 past the badge, which ends at 30 + 58 = 88.
        var sponsor = HudWidgets.Label(card, "Sponsor", Sponsor, 20f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Muted);
        sponsor.RectTransform.Place(AnchorPreset.TopLeft, new Vector2(104f, -30f), new Vector2(400f, 32f));
    }

    private static void Picture(RectTransform card, HouseTips.Tip tip)
    {
        var well = Ui.Panel(card, "PictureWell", MenuTheme.Night.WithAlpha(0.7f), 20f);
        well.RectTransform.Place(AnchorPreset.MiddleLeft, new Vector2(40f, -10f), PictureSize + new Vector2(20f));
        var shine = Ui.Image(well, "Shine", MenuTheme.Gold.WithAlpha(0.25f), HudSprites.Glow);
        shine.RaycastTarget = false;
        shine.RectTransform.StretchFill(-30f, -30f, -30f, -30f);
        // Without a sprite the well and its shine stay empty, and the words keep their place.
        if (World.RequireCurrent().Resources.Load<Sprite>(HouseTips.PicturePath(tip)) is { } sprite)
            HudWidgets.Icon(well, "Picture", sprite, PictureSize, Color.White);
    }

    private static void Words(RectTransform card, HouseTips.Tip tip, bool welcome)
    {
        // Left margin 40, picture well 420 and a gap of 40 put the words at x 500; the width is
        // then 1000 - 500 - 50 = 450.
        const float x = 40f + 420f + 40f;
        var width = CardSize.X - x - 50f;
        var kicker = HudWidgets.Label(card, "Kicker", welcome ? "HOLDOUT" : "SURVIVOR'S TIP", 26f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Blood);
        kicker.RectTransform.Place(AnchorPreset.MiddleLeft, new Vector2(x, 110f), new Vector2(width, 36f));
        var title = HudWidgets.Label(card, TitleName, tip.Title, 52f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Bone);
        title.Wrap = true;
        title.RectTransform.Place(AnchorPreset.MiddleLeft, new Vector2(x, 40f), new Vector2(width, 110f));
        var rule = Ui.Image(card, "Rule", MenuTheme.Blood);
        rule.RaycastTarget = false;
        rule.RectTransform.Place(AnchorPreset.MiddleLeft, new Vector2(x, -24f), new Vector2(160f, 4f));
        var text = HudWidgets.Label(card, "txtAdText", tip.Text, 26f, TextAlign.UpperLeft, color: MenuTheme.Bone);
        text.Wrap = true;
        text.RectTransform.Place(AnchorPreset.MiddleLeft, new Vector2(x, -96f), new Vector2(width, 120f));
    }
}
