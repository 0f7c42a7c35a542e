using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Content.Hud;
using Holdout.Game.Content.Scenes;
using Holdout.Game.Dialogs;
using Holdout.Game.Menus.Texts;

namespace Holdout.Game.Services.Rating;

/// <summary>
/// The rating panel "RatePanel": a box with a row of five gold stars, a line asking for a rating, LATER and RATE NOW.
/// It is built hidden on the dialog layer, whose blocker dims the screen under it while it shows; "Rate" carries the
/// component that offers it.
/// </summary>
public sealed record RatePanelView(RectTransform Root, rate Rate, Button Later, Button RateNow)
{
    public const string RootName = "RatePanel";
    public const string ComponentName = "Rate";
    public const string LaterName = "btnLater";
    public const string RateName = "btnRate";
    public const string Title = "ENJOYING HOLDOUT?";
    public const string MessageText = "If the nights have treated you well,\na few stars help other survivors find the game.";
    public const int Stars = 5;

    public static readonly Vector2 BoxSize = new(680f, 440f);

    private const float StarSize = 70f;
    private const float StarSpacing = 84f;

    public static RatePanelView Build(RectTransform dialogLayer)
    {
        ArgumentNullException.ThrowIfNull(dialogLayer);
        var root = DialogParts.Root(RootName);
        root.SetParent(dialogLayer, keepWorld: false);
        root.StretchFill();
        var box = DialogParts.Box(root, Vector2.Zero, BoxSize);

        var title = HudWidgets.Label(box, "Title", Title, 46f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Bone);
        title.RectTransform.Place(AnchorPreset.TopCenter, new Vector2(0f, -36f), new Vector2(BoxSize.X - 60f, 60f));
        var rule = Ui.Image(box, "Rule", MenuTheme.Gold.WithAlpha(0.55f));
        rule.RaycastTarget = false;
        rule.RectTransform.Place(AnchorPreset.TopCenter, new Vector2(0f, -88f), new Vector2(220f, 3f));

        var stars = Ui.Rect(box, "Stars").Place(AnchorPreset.TopCenter, new Vector2(0f, -122f), new Vector2(StarSpacing * Stars, StarSize));
        for (var i = 0; i < Stars; i++)
        {
            var x = (i - (Stars - 1) / 2f) * StarSpacing;
            // The middle star a little larger, so the row has a crest rather than reading as a rating of five.
            var size = i == Stars / 2 ? StarSize + 10f : StarSize;
            var star = HudWidgets.Icon(stars, "Star" + i, RatePanelPictures.Star, new Vector2(size), Holdout.Engine.Mathematics.Color.White, new Vector2(x, 0f));
            star.RaycastTarget = false;
        }

        var message = DialogParts.Message(box, "Message", 25f, FontFace.Sans, new Vector2(0f, -206f), new Vector2(580f, 80f));
        message.SetText(MessageText, false);

        var later = DialogParts.Answer(box, LaterName, "LATER", MenuTheme.PanelLight, -130f, "Esc");
        var rateNow = DialogParts.Answer(box, RateName, "RATE NOW", MenuTheme.Blood, 130f, "Enter");
        root.GameObject.AddComponent<Ratepopup>();
        root.GameObject.SetActive(false);

        var component = new GameObject(ComponentName).AddComponent<rate>();
        component.Ratepenal = root.GameObject;
        later.OnClick.AddListener(component.RateClose);
        rateNow.OnClick.AddListener(component.Rate);
        return new RatePanelView(root, component, later, rateNow);
    }
}
