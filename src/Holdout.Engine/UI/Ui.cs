using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;

namespace Holdout.Engine.UI;

/// <summary>
/// Builds UI objects in code, each with the usual children and looks, on the UI layer. The parent is any component of
/// the object to build under (its rect transform, a canvas, an image). Place results with
/// <see cref="RectTransform.Place"/>, <see cref="RectTransform.StretchFill"/> or <see cref="RectTransform.SetAnchors"/>.
/// </summary>
public static class Ui
{
    public static readonly Color ButtonColor = new(0.16f, 0.17f, 0.2f, 0.92f);
    public static readonly Color FieldColor = new(0.08f, 0.09f, 0.11f, 0.9f);
    public static readonly Color AccentColor = new(0.85f, 0.2f, 0.15f);
    public static readonly Color PlaceholderColor = new(1f, 1f, 1f, 0.45f);

    /// <summary>A root canvas; higher sort orders draw and take pointers on top.</summary>
    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var go = GameObject.CreateWith<RectTransform>(name);
        go.Layer = Layers.UI;
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty object, 100 × 100 in the middle of its parent, as uGUI makes one.</summary>
    public static RectTransform Rect(Component parent, string name)
    {
        var go = GameObject.CreateWith<RectTransform>(name);
        go.Layer = Layers.UI;
        var rect = (RectTransform)go.Transform;
        rect.SetParent(parent.Transform, keepWorld: false);
        return rect;
    }

    /// <summary>A solid (optionally rounded) image that fills its parent.</summary>
    public static Image Panel(Component parent, string name, Color color, float cornerRadius = 0f)
    {
        var image = Image(parent, name, color);
        image.CornerRadius = cornerRadius;
        image.RectTransform.StretchFill();
        return image;
    }

    public static Image Image(Component parent, string name, Color color, Sprite? sprite = null)
    {
        var image = Rect(parent, name).GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A text, 200 × 50 in the middle of its parent, white unless told.</summary>
    public static Text Text(Component parent, string name, string value, float fontSize = 24f, TextAlign align = TextAlign.MiddleCenter, FontFace font = FontFace.Sans, Color? color = null)
    {
        var rect = Rect(parent, name);
        rect.SizeDelta = new Vector2(200f, 50f);
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Align = align;
        text.Font = font;
        text.Color = color ?? Color.White;
        return text;
    }

    /// <summary>A rounded button, 160 × 60, with its label in a child "Text".</summary>
    public static Button Button(Component parent, string name, string label, Color? color = null, float fontSize = 24f) =>
        Labelled<Button>(parent, name, label, color, fontSize);

    /// <summary>A rounded hold-down button, 160 × 60, with its label in a child "Text".</summary>
    public static HoldButton HoldButton(Component parent, string name, string label, Color? color = null, float fontSize = 24f) =>
        Labelled<HoldButton>(parent, name, label, color, fontSize);

    /// <summary>A slider, 300 long and 24 thick: "Background", "Fill Area/Fill" and "Handle Slide Area/Handle".</summary>
    public static Slider Slider(Component parent, string name, float min = 0f, float max = 1f, float value = 0f, SliderDirection direction = SliderDirection.LeftToRight)
    {
        var horizontal = direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var rect = Rect(parent, name);
        rect.SizeDelta = horizontal ? new Vector2(300f, 24f) : new Vector2(24f, 300f);
        Panel(rect, "Background", FieldColor, 6f);
        var fillArea = Rect(rect, "Fill Area").StretchFill();
        var fill = Panel(fillArea, "Fill", AccentColor, 6f);
        var handleArea = Rect(rect, "Handle Slide Area").StretchFill();
        var handle = Image(handleArea, "Handle", Color.White);
        handle.CornerRadius = 6f;
        handle.RectTransform.SizeDelta = horizontal ? new Vector2(24f, 0f) : new Vector2(0f, 24f);
        var slider = rect.GameObject.AddComponent<Slider>();
        slider.Direction = direction;
        slider.TargetGraphic = handle;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A toggle, 200 × 40: a "Background" box with its "Checkmark" on the left and a "Label" beside it;
    /// the whole area takes clicks.</summary>
    public static Toggle Toggle(Component parent, string name, string label, bool isOn = false, ToggleGroup? group = null)
    {
        var rect = Rect(parent, name);
        rect.SizeDelta = new Vector2(200f, 40f);
        rect.GameObject.AddComponent<Image>().Color = Color.Clear;
        var box = Image(rect, "Background", FieldColor);
        box.CornerRadius = 4f;
        box.RectTransform.Place(AnchorPreset.MiddleLeft, Vector2.Zero, new Vector2(32f, 32f));
        var check = Panel(box, "Checkmark", AccentColor, 3f);
        check.RectTransform.StretchFill(6f, 6f, 6f, 6f);
        var text = Text(rect, "Label", label, 22f, TextAlign.MiddleLeft);
        text.RectTransform.StretchFill(left: 42f);
        var toggle = rect.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Checkmark = check;
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.Group = group;
        return toggle;
    }

    /// <summary>A one-line input field, 300 × 50, with "Placeholder" and "Text" children.</summary>
    public static InputField InputField(Component parent, string name, string placeholder = "", int characterLimit = 0, float fontSize = 24f)
    {
        var rect = Rect(parent, name);
        rect.SizeDelta = new Vector2(300f, 50f);
        var background = rect.GameObject.AddComponent<Image>();
        background.Color = FieldColor;
        background.CornerRadius = 6f;
        var hint = Text(rect, "Placeholder", placeholder, fontSize, TextAlign.MiddleLeft, color: PlaceholderColor);
        hint.Wrap = false;
        hint.RectTransform.StretchFill(12f, 4f, 12f, 4f);
        var shown = Text(rect, "Text", "", fontSize, TextAlign.MiddleLeft);
        shown.Wrap = false;
        shown.RectTransform.StretchFill(12f, 4f, 12f, 4f);
        var field = rect.GameObject.AddComponent<InputField>();
        field.TargetGraphic = background;
        field.CharacterLimit = characterLimit;
        field.TextComponent = shown;
        field.Placeholder = hint;
        return field;
    }

    /// <summary>
    /// A scroll view, 400 × 300, with a "Viewport" and its "Content". A vertical view's content spans the width,
    /// stacks its children top to bottom at full width and grows to fit them; a horizontal-only view's content lines
    /// them up left to right at full height; a view scrolling both ways leaves the content's size to the caller.
    /// </summary>
    public static ScrollRect ScrollView(Component parent, string name, bool vertical = true, bool horizontal = false, float spacing = 8f)
    {
        var rect = Rect(parent, name);
        rect.SizeDelta = new Vector2(400f, 300f);
        rect.GameObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.35f);
        var viewport = Rect(rect, "Viewport").StretchFill();
        var content = Rect(viewport, "Content");
        var go = content.GameObject;
        if (vertical && !horizontal)
        {
            content.Place(AnchorPreset.StretchTop, Vector2.Zero, Vector2.Zero);
            var list = go.AddComponent<VerticalLayoutGroup>();
            list.Spacing = spacing;
            list.ControlChildWidth = true;
            list.ChildForceExpandWidth = true;
            go.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        }
        else if (horizontal && !vertical)
        {
            content.Place(AnchorPreset.StretchLeft, Vector2.Zero, Vector2.Zero);
            var list = go.AddComponent<HorizontalLayoutGroup>();
            list.Spacing = spacing;
            list.ControlChildHeight = true;
            list.ChildForceExpandHeight = true;
            go.AddComponent<ContentSizeFitter>().HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        }
        else
            content.Place(AnchorPreset.TopLeft, Vector2.Zero, new Vector2(400f, 300f));
        var scroll = rect.GameObject.AddComponent<ScrollRect>();
        scroll.Vertical = vertical;
        scroll.Horizontal = horizontal;
        scroll.Viewport = viewport;
        scroll.Content = content;
        return scroll;
    }

    /// <summary>
    /// A vertical scrollbar for <paramref name="scroll"/>, 12 wide, stretched down its right edge: a rounded "Track"
    /// face and its "Handle".
    /// </summary>
    public static Scrollbar Scrollbar(ScrollRect scroll, string name, Color track, Color handle, float width = 12f)
    {
        ArgumentNullException.ThrowIfNull(scroll);
        var rect = Rect(scroll, name).Place(AnchorPreset.StretchRight, Vector2.Zero, new Vector2(width, 0f));
        var face = rect.GameObject.AddComponent<Image>();
        face.Color = track;
        face.CornerRadius = width / 2f;
        var grip = Image(rect, "Handle", handle);
        grip.CornerRadius = width / 2f;
        grip.RaycastTarget = false;
        grip.RectTransform.StretchFill();
        var bar = rect.GameObject.AddComponent<Scrollbar>();
        bar.Target = scroll;
        bar.Handle = grip.RectTransform;
        return bar;
    }

    private static T Labelled<T>(Component parent, string name, string label, Color? color, float fontSize) where T : Selectable, new()
    {
        var rect = Rect(parent, name);
        rect.SizeDelta = new Vector2(160f, 60f);
        var background = rect.GameObject.AddComponent<Image>();
        background.Color = color ?? ButtonColor;
        background.CornerRadius = 10f;
        Text(rect, "Text", label, fontSize).RectTransform.StretchFill(6f, 4f, 6f, 4f);
        var control = rect.GameObject.AddComponent<T>();
        control.TargetGraphic = background;
        return control;
    }
}
