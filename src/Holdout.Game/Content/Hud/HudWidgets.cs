/*
 * Builds HUD pieces as child objects under a given parent and hands back the component the caller
 * goes on to use. The larger builders are put together from the small ones: both button kinds draw
 * their picture through Icon and their key caption through Hint, and Hint and CText both start
 * from Label. Decorative images and texts have raycasts switched off, so a button's face, which
 * lies on its root object, is left to take the pointer and serves as the control's target graphic.
 * Label and CText leave placing to the caller, while the others place what they make.
 */
using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Combat.Aim;
using Holdout.Game.Menus.Texts;

namespace Holdout.Game.Content.Hud;

/// <summary>The HUD's building blocks: translucent rounded panels, round icon buttons with a key hint, texts.</summary>
internal static class HudWidgets
{
    public static readonly Color Panel = new(0.05f, 0.06f, 0.08f, 0.62f);
    public static readonly Color PanelEdge = new(0.7f, 0.75f, 0.85f, 0.22f);
    public static readonly Color ButtonFace = new(0.08f, 0.09f, 0.12f, 0.66f);
    public static readonly Color Pale = new(0.9f, 0.92f, 0.94f);
    public static readonly Color Dim = new(0.68f, 0.72f, 0.78f, 0.85f);
    public static readonly Color Blood = new(0.86f, 0.16f, 0.12f);
    public static readonly Color Armor = new(0.32f, 0.62f, 0.95f);
    public static readonly Color Gold = new(1f, 0.82f, 0.32f);

    /// <summary>A rounded translucent panel with a faint rim, placed as given.</summary>
    public static RectTransform PanelAt(Component parent, string name, AnchorPreset anchor, Vector2 position, Vector2 size, float radius = 14f)
    {
        var rect = Ui.Rect(parent, name).Place(anchor, position, size);
        var edge = Ui.Image(rect, "Edge", PanelEdge);
        // The rim reaches 1.5 units past the face on each side, so its radius grows by the same
        // amount to keep the curves parallel: a 14 radius face gets a 15.5 rim.
        edge.CornerRadius = radius + 1.5f;
        edge.RaycastTarget = false;
        // Negative insets push the edges outward, beyond the panel's own rectangle.
        edge.RectTransform.StretchFill(-1.5f, -1.5f, -1.5f, -1.5f);
        var face = Ui.Panel(rect, "Face", Panel, radius);
        face.RaycastTarget = false;
        return rect;
    }

    public static Text Label(Component parent, string name, string value, float size, TextAlign align, FontFace font = FontFace.Sans, Color? color = null)
    {
        var text = Ui.Text(parent, name, value, size, align, font, color ?? Pale);
        text.RaycastTarget = false;
        // Without wrapping, a value too long for its rectangle stays on one line instead of
        // breaking into a second.
        text.Wrap = false;
        return text;
    }

    public static CSCText CText(Component parent, string name, string value, float size, TextAlign align, FontFace font = FontFace.Sans, Color? color = null)
    {
        var text = Label(parent, name, value, size, align, font, color);
        // The wrapper goes on the object that already carries the Text, so both share one
        // rectangle.
        return text.GameObject.AddComponent<CSCText>();
    }

    public static Image Icon(Component parent, string name, Sprite sprite, Vector2 size, Color color, Vector2 position = default)
    {
        var icon = Ui.Image(parent, name, color, sprite);
        // A sprite that isn't square keeps its proportions inside the given size instead of being
        // stretched to it.
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.Place(AnchorPreset.MiddleCenter, position, size);
        return icon;
    }

    /// <summary>A round button: a dark disc with a rim, its icon and a small key hint under it.</summary>
    public static T RoundButton<T>(Component parent, string name, Sprite icon, AnchorPreset anchor, Vector2 position, float diameter, string keyHint, Color? iconColor = null)
        where T : Selectable, new()
    {
        var rect = Ui.Rect(parent, name).Place(anchor, position, new Vector2(diameter));
        var face = rect.GameObject.AddComponent<Image>();
        face.Sprite = HudSprites.Disc;
        face.Color = ButtonFace;
        var rim = Ui.Image(rect, "Rim", PanelEdge.WithAlpha(0.5f), HudSprites.Ring);
        rim.RaycastTarget = false;
        rim.RectTransform.StretchFill();
        // The icon takes half the diameter, so an 80 unit button shows a 40 unit icon, centred by
        // the default position.
        Icon(rect, "Icon", icon, new Vector2(diameter * 0.5f), iconColor ?? Pale);
        Hint(rect, keyHint);
        var control = rect.GameObject.AddComponent<T>();
        control.TargetGraphic = face;
        // Components above 1 act as factors that brighten the dark face: its red of 0.08 times 1.6
        // gives 0.128.
        control.PressedColor = new Color(1.6f, 1.6f, 1.6f, 1.4f);
        control.DisabledColor = new Color(0.7f, 0.7f, 0.7f, 0.45f);
        return control;
    }

    public static CSHoldDownableButton HoldButton(Component parent, string name, Sprite icon, AnchorPreset anchor, Vector2 position, float diameter, string keyHint, Color? iconColor = null)
    {
        // The type argument is the HoldButton control, not this method. The caller gets the
        // component added beside it and can reach the control through the same object.
        var button = RoundButton<HoldButton>(parent, name, icon, anchor, position, diameter, keyHint, iconColor);
        return button.GameObject.AddComponent<CSHoldDownableButton>();
    }

    /// <summary>A rounded rectangle button with an icon on the left and a text on the right (the item buttons).</summary>
    public static Button ItemButton(Component parent, string name, Sprite icon, Vector2 position, string keyHint, out CSCText count, string countText)
    {
        var rect = Ui.Rect(parent, name).Place(AnchorPreset.TopCenter, position, new Vector2(112f, 60f));
        var face = rect.GameObject.AddComponent<Image>();
        face.Color = ButtonFace;
        face.CornerRadius = 14f;
        var edge = Ui.Image(rect, "Edge", PanelEdge);
        edge.RaycastTarget = false;
        // This edge fills the face's rectangle exactly, so it takes the same radius, with no 1.5
        // added as in PanelAt.
        edge.CornerRadius = 14f;
        edge.RectTransform.StretchFill();
        edge.Color = PanelEdge.WithAlpha(0.12f);
        // Measured from the button's centre, the icon spans -47 to -9 and the count's box starts
        // at 2, which leaves 11 units between them.
        Icon(rect, "Icon", icon, new Vector2(38f), Pale, new Vector2(-28f, 2f));
        count = CText(rect, "Count", countText, 22f, TextAlign.MiddleLeft, FontFace.Mono);
        count.RectTransform.Place(AnchorPreset.MiddleCenter, new Vector2(30f, 2f), new Vector2(56f, 30f));
        Hint(rect, keyHint);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedColor = new Color(1.6f, 1.6f, 1.6f, 1.4f);
        button.DisabledColor = new Color(0.7f, 0.7f, 0.7f, 0.45f);
        return button;
    }

    private static void Hint(RectTransform button, string keyHint)
    {
        // An empty hint creates no object at all, so code looking for one under the button must
        // cope with finding none.
        if (keyHint.Length == 0)
            return;
        // The object's name comes from CSDesktopControls, so both places agree on what a key hint
        // is called.
        var hint = Label(button, CSDesktopControls.KeyHintName, keyHint, 13f, TextAlign.MiddleCenter, FontFace.Mono, Dim);
        hint.RectTransform.Place(AnchorPreset.BottomCenter, new Vector2(0f, -18f), new Vector2(120f, 16f));
    }

    /// <summary>A thin bar from a slider: its track and fill only, not draggable and letting pointers through.</summary>
    public static Slider Bar(Component parent, string name, Color fill, Vector2 position, float width)
    {
        // The range is 0 to 1 and the bar starts full, so callers set a fraction, not raw points.
        var slider = Ui.Slider(parent, name, 0f, 1f, 1f);
        slider.RectTransform.Place(AnchorPreset.TopLeft, position, new Vector2(width, 12f));
        // This only shuts out the player's input; code can still set the value.
        slider.Interactable = false;
        slider.HandleRect?.GameObject.SetActive(false);
        // Inactive children are included because the handle was hidden just above and its image
        // would otherwise be skipped.
        foreach (var image in slider.GameObject.GetComponentsInChildren<Image>(includeInactive: true))
            image.RaycastTarget = false;
        if (slider.FillRect?.GameObject.GetComponent<Image>() is { } fillImage)
            fillImage.Color = fill;
        return slider;
    }
}
