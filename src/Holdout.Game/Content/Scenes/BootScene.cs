using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Core;
using Holdout.Game.Dialogs.SceneLayers;
using Holdout.Game.Hud.SaveNotice;
using Holdout.Game.Menus;
using Holdout.Game.Services.Ads;

namespace Holdout.Game.Content.Scenes;

/// <summary>
/// Build index 0: the title with its loading bar and the dialog and loading layers, the loader that opens the menu, the persistent ad layer
/// with its watchdog and no-connection panel, and the persistent save notice.
/// </summary>
internal static class BootScene
{
    public const string Name = "Boot";
    public const int BuildIndex = 0;

    public static void Register(World world) => world.Scenes.Register(Name, BuildIndex, _ => Build());

    private static void Build()
    {
        new GameObject("Loading").AddComponent<Loading>();
        new GameObject("Services").AddComponent<CSInvoker>();
        BuildTitle();
        SecureAdView.BuildWithAdLayer();
        CSSaveNotice.CreateIfMissing();
    }

    private static void BuildTitle()
    {
        var canvas = Ui.Canvas("Canvas");
        var background = Ui.Panel(canvas, "BG", MenuTheme.Night);
        // Wider than the screen so its drift never shows an edge.
        background.RectTransform.StretchFill(-40f, 0f, -40f, 0f);
        // A deep red band that breathes behind the title.
        var glow = Ui.Image(canvas, "StartGlow", new Color(0.32f, 0.04f, 0.04f));
        glow.CornerRadius = 110f;
        glow.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(0f, 84f), new Vector2(980f, 180f));
        var rule = Ui.Image(canvas, "Rule", MenuTheme.Blood);
        rule.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(0f, -2f), new Vector2(420f, 4f));
        var title = Ui.Text(canvas, "Title", "HOLDOUT", 150f, font: FontFace.Display, color: MenuTheme.Bone);
        title.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(0f, 80f), new Vector2(900f, 170f));
        var line = Ui.Text(canvas, "Tagline", "Hold the line until the last one falls.", 28f, color: MenuTheme.Muted);
        line.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(0f, -36f), new Vector2(900f, 40f));

        var bar = Ui.Image(canvas, "LoadingBar", MenuTheme.Panel);
        bar.CornerRadius = 6f;
        bar.RectTransform.Place(AnchorPreset.BottomCenter, new Vector2(0f, 90f), new Vector2(520f, 14f));
        var fill = Ui.Panel(bar, "Fill", MenuTheme.Blood, 6f);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var hint = Ui.Text(canvas, "LoadingText", "Loading", 22f, color: MenuTheme.Muted);
        hint.RectTransform.Place(AnchorPreset.BottomCenter, new Vector2(0f, 120f), new Vector2(400f, 30f));

        var start = canvas.GameObject.AddComponent<CSStartScene>();
        start.imgBG = background;
        start.imgStartGlow = glow;
        canvas.GameObject.AddComponent<CSBootProgress>().fill = fill;
        DialogLayersView.Build(canvas);
    }
}
