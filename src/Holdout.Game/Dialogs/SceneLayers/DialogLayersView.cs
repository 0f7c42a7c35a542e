using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.UI;
using Holdout.Game.Content.Hud;
using Holdout.Game.Content.Scenes;

namespace Holdout.Game.Dialogs.SceneLayers;

/// <summary>
/// The two layers every scene's canvas ends with, drawn and hit above everything else of it: "DialogLayer", parent of
/// the dialogs, holding the blocker "btnBlock" (a dim veil that takes every pointer) under them, and "LoadingLayer"
/// with the waiting indicator "Waiting" (a turning ring and a short text on a panel over a lighter veil, which takes
/// pointers too).
/// Both layers are active from the start; the blocker and the indicator start hidden.
/// </summary>
public sealed record DialogLayersView(RectTransform DialogLayer, Button Block, RectTransform LoadingLayer, Button Waiting)
{
    public const string DialogLayerName = "DialogLayer";
    public const string BlockName = "btnBlock";
    public const string LoadingLayerName = "LoadingLayer";
    public const string WaitingName = "Waiting";
    public const string PanelName = "Panel";
    public const string SpinnerName = "Spinner";
    public const string WaitingTextName = "Text";
    public const string WaitingText = "PLEASE WAIT";

    /// <summary>Dark enough that what lies under a dialog reads as out of play, light enough that it still shows.</summary>
    public static readonly Color Veil = new(0f, 0f, 0f, 0.6f);

    private static readonly Color WaitingVeil = new(0f, 0f, 0f, 0.35f);

    /// <summary>Adds both layers as the last children of <paramref name="canvas"/>: call it after everything else of the canvas.</summary>
    public static DialogLayersView Build(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var dialogs = Ui.Rect(canvas, DialogLayerName).StretchFill();
        var block = Cover(dialogs, BlockName, Veil);

        var loading = Ui.Rect(canvas, LoadingLayerName).StretchFill();
        var waiting = Cover(loading, WaitingName, WaitingVeil);
        // On a panel of its own, so it reads over a busy screen.
        var panel = HudWidgets.PanelAt(waiting, PanelName, AnchorPreset.MiddleCenter, Vector2.Zero, new Vector2(240f, 170f), 20f);
        if (panel.Find("Face")?.GameObject.GetComponent<Image>() is { } face)
            face.Color = DialogParts.Face;
        var spinner = Ui.Image(panel, SpinnerName, MenuTheme.Bone, WaitingSprites.Spinner);
        spinner.RaycastTarget = false;
        spinner.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(0f, 22f), new Vector2(84f, 84f));
        spinner.GameObject.AddComponent<CSWaitingSpinner>();
        var text = HudWidgets.Label(panel, WaitingTextName, WaitingText, 26f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Bone);
        text.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(0f, -50f), new Vector2(220f, 36f));
        return new DialogLayersView(dialogs, block, loading, waiting);
    }

    /// <summary>A hidden full-screen button that takes every pointer and does nothing; it neither lights up nor darkens.</summary>
    private static Button Cover(RectTransform layer, string name, Color veil)
    {
        var image = Ui.Image(layer, name, veil);
        image.RectTransform.StretchFill();
        var button = image.GameObject.AddComponent<Button>();
        button.HoverLift = 0f;
        button.PressedColor = Color.White;
        image.GameObject.SetActive(false);
        return button;
    }
}
