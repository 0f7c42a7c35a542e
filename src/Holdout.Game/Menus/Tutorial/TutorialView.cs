using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.UI;
using Holdout.Game.Content.Hud;
using Holdout.Game.Content.Scenes;

namespace Holdout.Game.Menus.Tutorial;

/// <summary>
/// The tutorial's layer of the menu canvas, full-screen and active, holding the highlight "magnify" (hidden until the
/// handler shows it) and, in its "Spot" round the highlighted button, a veil over the rest of the screen, the
/// tap-taking "btn" over the spot, a gold frame with a breathing glow and corner marks, the hint and the pointing hand. Building it adds the handler with both
/// buttons to highlight. Build it over the screens and the top bar and before the fade and the dialog layers, so the
/// fade covers the highlight and a dialog takes the taps.
/// </summary>
public sealed record TutorialView(RectTransform Root, CSTutorialHandler Handler, RectTransform Magnify, RectTransform Spot, Button Btn, Text Hint)
{
    public const string RootName = "TutorialLayer";
    public const string MagnifyName = "magnify";
    public const string SpotName = "Spot";
    public const string BtnName = "btn";
    public const string HintName = "Hint";
    public const string HintTextName = "txtHint";
    public const string HandName = "Hand";
    public const string GlowName = "Glow";
    public const string FrameName = "Frame";
    public const string CornersName = "Corners";

    public static readonly Color FrameColour = MenuTheme.Gold;
    public static readonly Color CornerColour = MenuTheme.Bone;
    public static readonly Color ShadeColour = new(0f, 0f, 0f, 0.5f);

    public const float FrameWidth = 4f;
    public const float InnerGlowWidth = 5f;
    public const float OuterGlowWidth = 7f;
    public const float CornerWidth = 6f;
    public const float CornerArm = 34f;
    public static readonly Vector2 HintSize = new(300f, 58f);
    public const float HandSize = 100f;

    /// <summary>How far the veil reaches out of its hole: past every side of any window's canvas.</summary>
    public const float Far = 20000f;

    public static TutorialView Build(RectTransform canvas, RectTransform quickPlay, RectTransform fight)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(quickPlay);
        ArgumentNullException.ThrowIfNull(fight);
        var root = Ui.Rect(canvas, RootName).StretchFill();

        var magnify = Ui.Rect(root, MagnifyName);
        magnify.SetAnchors(AnchorPreset.TopLeft, setPivot: false);
        magnify.SizeDelta = new Vector2(CSTutorialHandler.FightSize);

        var spot = Ui.Rect(magnify, SpotName).Place(AnchorPreset.MiddleCenter, Vector2.Zero, magnify.SizeDelta);
        Veil(spot);
        var btn = TapArea(spot);
        var glow = Ui.Rect(spot, GlowName).StretchFill();
        var fade = glow.GameObject.AddComponent<CanvasGroup>();
        // All of it outside the spot, so no line crosses the button at a screen edge, where the spot fits it closely.
        Outline(glow, "Inner", FrameWidth + InnerGlowWidth, InnerGlowWidth, FrameColour.WithAlpha(0.45f));
        Outline(glow, "Outer", FrameWidth + InnerGlowWidth + OuterGlowWidth, OuterGlowWidth, FrameColour.WithAlpha(0.18f));
        Outline(spot, FrameName, FrameWidth, FrameWidth, FrameColour);
        var corners = Ui.Rect(spot, CornersName).StretchFill();
        for (var corner = 0; corner < 4; corner++)
            CornerMark(corners, corner % 2, corner / 2);
        var (hint, hintText) = HintPill(spot);
        var hand = HudWidgets.Icon(spot, HandName, TutorialPictures.Hand, new Vector2(HandSize), Color.White).RectTransform;

        var look = magnify.GameObject.AddComponent<CSTutorialHighlight>();
        (look.spot, look.glow, look.corners) = (spot, fade, corners);
        (look.hint, look.txtHint, look.hand) = (hint, hintText, hand);
        magnify.GameObject.SetActive(false);

        // The handler reads its parts when it starts, so the layer wakes only once they are given.
        root.GameObject.SetActive(false);
        var handler = root.GameObject.AddComponent<CSTutorialHandler>();
        (handler.magnify, handler.btnQuickPlay, handler.btnFight) = (magnify, quickPlay, fight);
        (handler.btn, handler.highlight) = (btn, look);
        root.GameObject.SetActive(true);
        return new TutorialView(root, handler, magnify, spot, btn, hintText);
    }

    /// <summary>Four dark bands round the hole, reaching far out: they dim the rest of the screen and take its taps.</summary>
    private static void Veil(RectTransform spot)
    {
        Band(spot, "ShadeTop", new Vector2(0f, 1f), Vector2.One, new Vector2(-Far, 0f), new Vector2(Far, Far), ShadeColour, true);
        Band(spot, "ShadeBottom", Vector2.Zero, new Vector2(1f, 0f), new Vector2(-Far, -Far), new Vector2(Far, 0f), ShadeColour, true);
        Band(spot, "ShadeLeft", Vector2.Zero, new Vector2(0f, 1f), new Vector2(-Far, 0f), Vector2.Zero, ShadeColour, true);
        Band(spot, "ShadeRight", new Vector2(1f, 0f), Vector2.One, Vector2.Zero, new Vector2(Far, 0f), ShadeColour, true);
    }

    /// <summary>An invisible button over the whole hole, so no part of the highlighted button can be pressed itself.</summary>
    private static Button TapArea(RectTransform spot)
    {
        var image = Ui.Image(spot, BtnName, Color.Clear);
        image.RectTransform.StretchFill();
        var button = image.GameObject.AddComponent<Button>();
        button.HoverLift = 0f;
        button.PressedColor = Color.White;
        return button;
    }

    private static (RectTransform Pill, Text Text) HintPill(RectTransform spot)
    {
        var pill = Ui.Rect(spot, HintName);
        pill.SizeDelta = HintSize;
        var radius = HintSize.Y / 2f;
        var edge = Ui.Image(pill, "Edge", FrameColour.WithAlpha(0.85f));
        edge.CornerRadius = radius + 2f;
        edge.RaycastTarget = false;
        edge.RectTransform.StretchFill(-2f, -2f, -2f, -2f);
        Ui.Panel(pill, "Face", MenuTheme.Panel, radius).RaycastTarget = false;
        var text = HudWidgets.Label(pill, HintTextName, "", 34f, TextAlign.MiddleCenter, FontFace.Display, FrameColour);
        text.RectTransform.StretchFill(12f, 2f, 12f, 0f);
        return (pill, text);
    }

    /// <summary>A square ring of <paramref name="width"/> just inside a rectangle <paramref name="outset"/> larger than the parent.</summary>
    private static void Outline(RectTransform parent, string name, float outset, float width, Color colour)
    {
        var ring = Ui.Rect(parent, name).StretchFill(-outset, -outset, -outset, -outset);
        // The sides stop short of the top and bottom, so no corner is drawn twice where a faint ring would show it.
        Band(ring, "Top", new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -width), Vector2.Zero, colour, false);
        Band(ring, "Bottom", Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, width), colour, false);
        Band(ring, "Left", Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, width), new Vector2(width, -width), colour, false);
        Band(ring, "Right", new Vector2(1f, 0f), Vector2.One, new Vector2(-width, width), new Vector2(0f, -width), colour, false);
    }

    /// <summary>An L at one corner of <paramref name="corners"/> (<paramref name="x"/>, <paramref name="y"/>: 0 left or bottom, 1 right or top).</summary>
    private static void CornerMark(RectTransform corners, int x, int y)
    {
        var at = new Vector2(x, y);
        var inward = new Vector2(x == 0 ? 1f : -1f, y == 0 ? 1f : -1f);
        var name = "Corner" + x + y;
        Mark(corners, name + "H", at, inward * new Vector2(CornerArm, CornerWidth));
        Mark(corners, name + "V", at, inward * new Vector2(CornerWidth, CornerArm));
    }

    private static void Mark(RectTransform corners, string name, Vector2 at, Vector2 reach) =>
        Band(corners, name, at, at, Vector2.Min(Vector2.Zero, reach), Vector2.Max(Vector2.Zero, reach), CornerColour, false);

    /// <summary>A flat band between two anchors, its corners offset from them as uGUI's offsets are (y up).</summary>
    private static void Band(RectTransform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax, Color colour, bool takesTaps)
    {
        var image = Ui.Image(parent, name, colour);
        image.RaycastTarget = takesTaps;
        var rect = image.RectTransform;
        (rect.AnchorMin, rect.AnchorMax) = (anchorMin, anchorMax);
        (rect.SizeDelta, rect.AnchoredPosition) = (Vector2.Zero, Vector2.Zero);
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
    }
}
