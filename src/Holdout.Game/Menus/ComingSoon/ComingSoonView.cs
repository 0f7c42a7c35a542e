using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.UI;
using Holdout.Game.Content.Hud;
using Holdout.Game.Content.Scenes;

namespace Holdout.Game.Menus.ComingSoon;

/// <summary>
/// The screen of a part of the game still to come: a full-screen panel of the menu's canvas with a card that shows its
/// pictures, its name and what it will offer, under the top bar. It starts hidden; the screen's own view adds its
/// component and anything it needs on the card's bottom row.
/// </summary>
public sealed record ComingSoonView(RectTransform Root, RectTransform Card, RectTransform BottomRow)
{
    public const string CardName = "Card";
    public const string TitleName = "txtTitle";
    public const string PromiseName = "txtPromise";
    public const string ComingText = "COMING WITH THE NEXT UPDATE";

    public static readonly Vector2 CardSize = new(920f, 450f);
    public const float IconSize = 104f;
    public const float PictureGap = 24f;
    public const float PictureHeight = 150f;
    public const string BackHint = "BACK or Esc to go back";

    public static ComingSoonView Build(RectTransform canvas, string rootName, string title, string promise, params string[] pictures)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        ArgumentNullException.ThrowIfNull(canvas);
        var root = Ui.Rect(canvas, rootName).StretchFill();
        Ui.Panel(root, "Background", MenuTheme.Night);
        var glow = Ui.Image(root, "Glow", MenuTheme.Blood.WithAlpha(0.16f), HudSprites.Glow);
        glow.RaycastTarget = false;
        glow.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(0f, -40f), new Vector2(1240f, 620f));

        var card = HudWidgets.PanelAt(root, CardName, AnchorPreset.MiddleCenter, new Vector2(0f, -50f), CardSize, 26f);
        if (card.Find("Face")?.GameObject.GetComponent<Image>() is { } face)
            face.Color = MenuTheme.Panel;
        Pictures(card, pictures);
        var heading = HudWidgets.Label(card, TitleName, title, 72f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Bone);
        heading.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(0f, 40f), new Vector2(860f, 84f));
        var rule = Ui.Image(card, "Rule", MenuTheme.Blood);
        rule.RaycastTarget = false;
        rule.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(0f, -8f), new Vector2(320f, 4f));
        var coming = HudWidgets.Label(card, "txtComing", ComingText, 28f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Gold);
        coming.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(0f, -40f), new Vector2(860f, 36f));
        var text = HudWidgets.Label(card, PromiseName, promise, 26f, TextAlign.MiddleCenter, color: MenuTheme.Bone);
        text.Wrap = true;
        text.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(0f, -86f), new Vector2(860f, 64f));
        var bottom = Ui.Rect(card, "BottomRow").Place(AnchorPreset.BottomCenter, new Vector2(0f, 30f), new Vector2(860f, 60f));

        root.GameObject.SetActive(false);
        return new ComingSoonView(root, card, bottom);
    }

    /// <summary>Says on the card's bottom row how to leave a screen that offers nothing else yet.</summary>
    public void AddBackHint()
    {
        var hint = HudWidgets.Label(BottomRow, "txtHint", BackHint, 22f, TextAlign.MiddleCenter, color: MenuTheme.Muted);
        hint.RectTransform.StretchFill();
    }

    /// <summary>The card's pictures side by side along its top, loaded by their paths.</summary>
    private static void Pictures(RectTransform card, string[] pictures)
    {
        var resources = World.RequireCurrent().Resources;
        var width = pictures.Length * IconSize + (pictures.Length - 1) * PictureGap;
        for (var i = 0; i < pictures.Length; i++)
        {
            if (resources.Load<Sprite>(pictures[i]) is not { } sprite)
                continue;
            var x = -width / 2f + IconSize / 2f + i * (IconSize + PictureGap);
            HudWidgets.Icon(card, "Picture" + i, sprite, new Vector2(IconSize), Color.White, new Vector2(x, PictureHeight));
        }
    }
}
