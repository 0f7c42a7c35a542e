using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.UI;
using Holdout.Game.Content.Hud;
using Holdout.Game.Content.Scenes;

namespace Holdout.Game.Hud.Confirm;

/// <summary>
/// The confirmation panel's tree, stretched over its layer: a dimming blocker that takes every pointer, and in the
/// middle a rounded box with the question and the Yes and No buttons, No marked with its key. It starts hidden.
/// </summary>
public sealed record ConfirmPanelView(RectTransform Root, Text Question, Button Yes, Button No)
{
    public const string RootName = "ConfirmPanel";
    public const string BoxName = "Box";
    public const string QuestionName = "Question";
    public const string YesName = "btnYes";
    public const string NoName = "btnNo";

    /// <summary>Large enough to hide the mission's start card behind it, so the two never read as one.</summary>
    public static readonly Vector2 BoxSize = new(600f, 320f);

    public static readonly Vector2 BoxPosition = new(0f, 20f);

    // Dark enough that the paused view behind reads as out of play, light enough that it still shows.
    private static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Face = new(0.07f, 0.08f, 0.1f, 0.97f);

    public static ConfirmPanelView Build(RectTransform layer)
    {
        var blocker = Ui.Image(layer, RootName, Dim);
        var root = blocker.RectTransform.StretchFill();
        var box = HudWidgets.PanelAt(root, BoxName, AnchorPreset.MiddleCenter, BoxPosition, BoxSize, 20f);
        if (box.Find("Face")?.GameObject.GetComponent<Image>() is { } face)
            face.Color = Face;
        var question = HudWidgets.Label(box, QuestionName, "", 50f, TextAlign.MiddleCenter, FontFace.Display, MenuTheme.Bone);
        question.RectTransform.Place(AnchorPreset.TopCenter, new Vector2(0f, -64f), new Vector2(560f, 70f));
        var yes = Answer(box, YesName, "YES", MenuTheme.Blood, -110f, "");
        var no = Answer(box, NoName, "NO", MenuTheme.PanelLight, 110f, "Esc");
        root.GameObject.SetActive(false);
        return new ConfirmPanelView(root, question, yes, no);
    }

    private static Button Answer(RectTransform box, string name, string label, Color colour, float x, string keyHint)
    {
        var button = Ui.Button(box, name, label, colour, 28f);
        button.RectTransform.Place(AnchorPreset.BottomCenter, new Vector2(x, 70f), new Vector2(180f, 60f));
        if (button.Transform.Find("Text")?.GameObject.GetComponent<Text>() is { } text)
            text.Font = FontFace.Display;
        if (keyHint.Length > 0)
        {
            var hint = HudWidgets.Label(button, "Key", keyHint, 13f, TextAlign.MiddleCenter, FontFace.Mono, HudWidgets.Dim);
            hint.RectTransform.Place(AnchorPreset.BottomCenter, new Vector2(0f, -20f), new Vector2(120f, 16f));
        }
        return button;
    }

    public bool IsShown => Root.GameObject.ActiveSelf;
}
