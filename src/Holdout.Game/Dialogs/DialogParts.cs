using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Content.Hud;
using Holdout.Game.Content.Scenes;
using Holdout.Game.Menus.Texts;

namespace Holdout.Game.Dialogs;

/// <summary>
/// The pieces dialogs share: a root over the whole layer (the pop-in scales it about the middle), a rounded box that
/// hides what is under it, its message and its answer buttons, each with the key that answers too.
/// </summary>
internal static class DialogParts
{
    /// <summary>Opaque, so nothing under the dialog (the mission's start card, a level button) reads as part of it.</summary>
    public static readonly Color Face = new(0.07f, 0.08f, 0.1f);

    public const string BoxName = "Box";
    public const string KeyHintName = "Key";

    /// <summary>A dialog's root object: stretched over its layer, taking no pointers itself.</summary>
    public static RectTransform Root(string name)
    {
        var go = GameObject.CreateWith<RectTransform>(name);
        go.Layer = Layers.UI;
        return ((RectTransform)go.Transform).StretchFill();
    }

    public static RectTransform Box(RectTransform root, Vector2 position, Vector2 size)
    {
        var box = HudWidgets.PanelAt(root, BoxName, AnchorPreset.MiddleCenter, position, size, 20f);
        if (box.Find("Face")?.GameObject.GetComponent<Image>() is { } face)
            face.Color = Face;
        return box;
    }

    /// <summary>The dialog's text, wrapped within its area and translated as it is set.</summary>
    public static CSCText Message(RectTransform box, string name, float size, FontFace font, Vector2 position, Vector2 area)
    {
        var text = HudWidgets.CText(box, name, "", size, TextAlign.MiddleCenter, font, MenuTheme.Bone);
        text.GetTextComp().Wrap = true;
        text.RectTransform.Place(AnchorPreset.TopCenter, position, area);
        return text;
    }

    /// <summary>An answer button along the bottom of the box, with the key that gives the same answer under its label.</summary>
    public static Button Answer(RectTransform box, string name, string label, Color colour, float x, string keyHint)
    {
        var button = Ui.Button(box, name, label, colour, 28f);
        button.RectTransform.Place(AnchorPreset.BottomCenter, new Vector2(x, 70f), new Vector2(180f, 60f));
        if (button.Transform.Find("Text")?.GameObject.GetComponent<Text>() is { } text)
            text.Font = FontFace.Display;
        if (keyHint.Length > 0)
        {
            var hint = HudWidgets.Label(button, KeyHintName, keyHint, 13f, TextAlign.MiddleCenter, FontFace.Mono, HudWidgets.Dim);
            hint.RectTransform.Place(AnchorPreset.BottomCenter, new Vector2(0f, -20f), new Vector2(120f, 16f));
        }
        return button;
    }
}
