/*
 * Builds the two house banners, each a framed panel with the "AD" badge, an optional picture and
 * two lines from a tip. BuildSmall and BuildBig both start with Frame, then Mark, then place their
 * own contents at fixed offsets. They return only the root, which HouseAdNetwork keeps and
 * switches on and off, so a banner goes on showing the tip it was first built with.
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
/// The house banners: the small one a strip along the bottom edge with the "AD" mark, a picture and a tip's title and
/// text; the large one a card in the top right corner with the picture above the words.
/// </summary>
public static class HouseBannerView
{
    public const string SmallName = "HouseBannerSmall";
    public const string BigName = "HouseBannerBig";

    public static readonly Vector2 SmallSize = new(700f, 40f);
    public static readonly Vector2 BigSize = new(264f, 172f);

    /// <summary>The strip along the bottom edge, under the buttons a screen keeps there.</summary>
    public static RectTransform BuildSmall(RectTransform parent, HouseTips.Tip tip)
    {
        ArgumentNullException.ThrowIfNull(tip);
        var root = Frame(parent, SmallName, AnchorPreset.BottomCenter, new Vector2(0f, 2f), SmallSize);
        Mark(root, new Vector2(10f, -8f));
        // The icon's offset counts from the strip's centre: -700 / 2 + 90 = -260, or 90 from the
        // left edge. At 56 wide it covers 62 to 118, between the badge ending at 50 and the title
        // starting at 132.
        if (Picture(tip) is { } sprite)
            HudWidgets.Icon(root, "Picture", sprite, new Vector2(56f, 34f), Color.White, new Vector2(-SmallSize.X / 2f + 90f, 0f));
        var title = HudWidgets.Label(root, "txtTitle", tip.Title, 22f, TextAlign.MiddleLeft, FontFace.Display, MenuTheme.Gold);
        title.RectTransform.Place(AnchorPreset.MiddleLeft, new Vector2(132f, 0f), new Vector2(240f, 36f));
        var text = HudWidgets.Label(root, "txtText", tip.Short, 17f, TextAlign.MiddleLeft, color: MenuTheme.Bone);
        // From x 380 the width of 700 - 390 = 310 ends at 690, leaving 10 at the right edge.
        text.RectTransform.Place(AnchorPreset.MiddleLeft, new Vector2(380f, 0f), new Vector2(SmallSize.X - 390f, 36f));
        return root;
    }

    /// <summary>The card in the top right corner, beside a screen's title.</summary>
    public static RectTransform BuildBig(RectTransform parent, HouseTips.Tip tip)
    {
        ArgumentNullException.ThrowIfNull(tip);
        var root = Frame(parent, BigName, AnchorPreset.TopRight, new Vector2(-10f, -10f), BigSize);
        Mark(root, new Vector2(10f, -10f));
        var shine = Ui.Image(root, "Shine", MenuTheme.Gold.WithAlpha(0.2f), HudSprites.Glow);
        shine.RaycastTarget = false;
        shine.RectTransform.Place(AnchorPreset.TopCenter, new Vector2(0f, -4f), new Vector2(250f, 110f));
        // Raised 28 from the centre, the 96 high picture spans 66 to 162 above the card's bottom
        // edge, clear of the title, whose top is at 30 + 28 = 58.
        if (Picture(tip) is { } sprite)
            HudWidgets.Icon(root, "Picture", sprite, new Vector2(160f, 96f), Color.White, new Vector2(0f, 28f));
        var title = HudWidgets.Label(root, "txtTitle", tip.Title, 22f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Bone);
        title.RectTransform.Place(AnchorPreset.BottomCenter, new Vector2(0f, 30f), new Vector2(BigSize.X - 16f, 28f));
        var text = HudWidgets.Label(root, "txtText", tip.Short, 15f, TextAlign.MiddleCenter, color: MenuTheme.Muted);
        text.RectTransform.Place(AnchorPreset.BottomCenter, new Vector2(0f, 8f), new Vector2(BigSize.X - 16f, 22f));
        return root;
    }

    /// <summary>
    /// The rim reaches 2 beyond the root on each side and the face lies over it, which leaves a
    /// thin gold edge. Its radius of 14 is the face's 12 plus those 2, so the edge keeps its width
    /// round the corners; change them together.
    /// </summary>
    private static RectTransform Frame(RectTransform parent, string name, AnchorPreset anchor, Vector2 position, Vector2 size)
    {
        var root = Ui.Rect(parent, name).Place(anchor, position, size);
        Ui.Panel(root, "Rim", MenuTheme.Gold.WithAlpha(0.55f), 14f).RectTransform.StretchFill(-2f, -2f, -2f, -2f);
        Ui.Panel(root, "Face", new Color(0.07f, 0.08f, 0.1f, 0.97f), 12f);
        return root;
    }

    /// <summary>
    /// In the small strip, 8 down with a height of 24 leaves 8 below as well, which centres the
    /// badge in the 40.
    /// </summary>
    private static void Mark(RectTransform root, Vector2 at)
    {
        var badge = Ui.Panel(root, "AdMark", MenuTheme.Gold, 6f);
        badge.RectTransform.Place(AnchorPreset.TopLeft, at, new Vector2(40f, 24f));
        HudWidgets.Label(badge, "Text", HouseAdCardView.AdMark, 17f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Night).RectTransform.StretchFill();
    }

    /// <summary>
    /// Null when no sprite is found for the tip; both builders then leave the icon out and keep the
    /// rest of the layout.
    /// </summary>
    private static Sprite? Picture(HouseTips.Tip tip) => World.RequireCurrent().Resources.Load<Sprite>(HouseTips.PicturePath(tip));
}
