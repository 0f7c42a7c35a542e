using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.UI;
using Holdout.Game.Content.Hud;
using Holdout.Game.Content.Scenes;

namespace Holdout.Game.Menus.SceneHandler;

/// <summary>
/// The scene handler's two layers of the menu canvas, over the screens and the top bar and under the dialogs:
/// "BlackImage", the full-screen fade, clear and letting every pointer through until a fade runs, and "Tuts", the
/// mission's loading card, hidden until a mission loads.
/// </summary>
public sealed record NavigationLayersView(Image Black, RectTransform Tuts, CSMissionLoadingCard Card)
{
    public const string MissionName = "txtMission";
    public const string PlaceName = "txtPlace";

    /// <summary>Adds both layers to <paramref name="canvas"/>: call it after the screens and before the dialog layers.</summary>
    public static NavigationLayersView Build(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var black = Ui.Image(canvas, CSSceneHandler.BlackImageName, Color.Clear);
        black.RectTransform.StretchFill();
        black.RaycastTarget = false;

        var tuts = Ui.Rect(canvas, CSSceneHandler.TutsName).StretchFill();
        Ui.Panel(tuts, "Background", MenuTheme.Night);
        var glow = Ui.Image(tuts, "Glow", MenuTheme.Blood.WithAlpha(0.22f), HudSprites.Glow);
        glow.RaycastTarget = false;
        glow.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(0f, 10f), new Vector2(1100f, 360f));
        var mission = HudWidgets.CText(tuts, MissionName, "", 76f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Bone);
        mission.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(0f, 50f), new Vector2(1100f, 96f));
        var rule = Ui.Image(tuts, "Rule", MenuTheme.Blood);
        rule.RaycastTarget = false;
        rule.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(0f, -8f), new Vector2(360f, 4f));
        var place = HudWidgets.CText(tuts, PlaceName, "", 40f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Blood);
        place.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(0f, -52f), new Vector2(900f, 52f));
        var hint = HudWidgets.Label(tuts, "Hint", "Hold the line until the last one falls.", 24f, TextAlign.MiddleCenter, color: MenuTheme.Muted);
        hint.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(0f, -110f), new Vector2(900f, 34f));

        var card = tuts.GameObject.AddComponent<CSMissionLoadingCard>();
        (card.txtMission, card.txtPlace) = (mission, place);
        tuts.GameObject.SetActive(false);
        return new NavigationLayersView(black, tuts, card);
    }
}
