using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Content.Hud;
using Holdout.Game.Content.Scenes;

namespace Holdout.Game.Services.Ads;

/// <summary>
/// The ad layer's own canvas, over every scene's: banners, then the loading cover of the app-open ad, the full-screen
/// ads over it, and on top the no-connection panel with its retry button.
/// </summary>
public sealed record SecureAdView(Canvas Root, RectTransform Banners, RectTransform Cards, GameObject LoadingPanel, GameObject NetworkPanel, Button Retry)
{
    public const string RootName = "SecureAd";
    public const string LoadingPanelName = "LoadingPanel";
    public const int SortOrder = 100;

    /// <summary>The canvas with the ad layer on it, wired; the ad layer keeps it for the whole run.</summary>
    public static SecureAd BuildWithAdLayer()
    {
        var view = Build();
        var ad = view.Root.GameObject.AddComponent<SecureAd>();
        ad.Bind(view);
        return ad;
    }

    public static SecureAdView Build()
    {
        var root = Ui.Canvas(RootName, SortOrder);
        var banners = Ui.Rect(root, "Banners").StretchFill();

        var loading = Ui.Panel(root, LoadingPanelName, MenuTheme.Night);
        var glow = Ui.Image(loading, "Glow", MenuTheme.Blood.WithAlpha(0.2f), HudSprites.Glow);
        glow.RaycastTarget = false;
        glow.RectTransform.Place(AnchorPreset.MiddleCenter, Vector2.Zero, new Vector2(900f, 500f));
        var word = HudWidgets.Label(loading, "Text", "LOADING", 48f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Bone);
        word.RectTransform.Place(AnchorPreset.MiddleCenter, Vector2.Zero, new Vector2(600f, 70f));
        loading.GameObject.SetActive(false);
        var cards = Ui.Rect(root, "Cards").StretchFill();

        // Opaque: the frozen title or mission must not show through, or it looks as if the game still ran.
        var panel = Ui.Panel(root, "NetworkPanel", MenuTheme.Night);
        var box = Ui.Image(panel, "Box", MenuTheme.Panel);
        box.CornerRadius = 16f;
        box.RectTransform.Place(AnchorPreset.MiddleCenter, Vector2.Zero, new Vector2(560f, 260f));
        var heading = Ui.Text(box, "Title", "NO CONNECTION", 54f, font: FontFace.Display, color: MenuTheme.Bone);
        heading.RectTransform.Place(AnchorPreset.TopCenter, new Vector2(0f, -28f), new Vector2(520f, 60f));
        var body = Ui.Text(box, "Message", "Check your network, then try again.", 24f, color: MenuTheme.Muted);
        body.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(0f, 4f), new Vector2(520f, 40f));
        var retry = Ui.Button(box, "btnRetry", "RETRY", MenuTheme.Blood, 28f);
        retry.RectTransform.Place(AnchorPreset.BottomCenter, new Vector2(0f, 28f), new Vector2(200f, 60f));
        panel.GameObject.SetActive(false);
        return new SecureAdView(root, banners, cards, loading.GameObject, panel.GameObject, retry);
    }
}
