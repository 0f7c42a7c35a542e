using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.UI;
using Holdout.Game.Hud.CrossHair;
using Holdout.Game.Hud.HitMarker;
using Holdout.Game.Hud.WaveReadout;
using static Holdout.Game.Content.Hud.HudWidgets;
using static Holdout.Game.Content.Hud.ShapePainter;

namespace Holdout.Game.Content.Hud;

/// <summary>
/// What tells the player how the fight goes: the crosshair's look over a zombie, the hit marks at the crosshair, and the
/// wave and zombies-left readout under the item buttons.
/// </summary>
internal static class HudReadability
{
    public const string CrossHairName = "CrossHair";
    public const string RingName = "Ring";
    public const string HitMarkerName = "HitMarker";
    public const string WaveReadoutName = "WaveReadout";

    private static readonly string[] ArmNames = ["Left", "Right", "Top", "Bottom"];

    private static Sprite? bodyMark;
    private static Sprite? headMark;
    private static Sprite? targetRing;

    /// <summary>Four short strokes on the diagonals, clear in the middle, where the player aims.</summary>
    private static Sprite BodyMark => bodyMark ??= Cross(0.18f, 0.46f, 0.05f);

    private static Sprite HeadMark => headMark ??= Cross(0.16f, 0.48f, 0.06f);

    /// <summary>A thin circle, open in the middle so it never covers what the player aims at.</summary>
    private static Sprite TargetRing => targetRing ??= new ShapePainter(64).Add(p => MathF.Abs(Circle(p, new Vector2(0.5f), 0.4f)) - 0.045f).ToSprite();

    public static void Build(RectTransform hudRoot)
    {
        var cross = (RectTransform)hudRoot.Find(CrossHairName)!;
        BuildTarget(cross);
        BuildHitMarker(hudRoot);
        BuildWaveReadout(hudRoot);
    }

    private static void BuildTarget(RectTransform cross)
    {
        var target = cross.GameObject.AddComponent<CSCrossHairTarget>();
        var arms = new Image[ArmNames.Length];
        for (var i = 0; i < arms.Length; i++)
            arms[i] = cross.Find(ArmNames[i])!.GameObject.GetComponent<Image>()!;
        target.arms = arms;
        var ring = Ui.Image(cross, RingName, CSCrossHairTarget.TargetColour, TargetRing);
        ring.RaycastTarget = false;
        ring.RectTransform.Place(AnchorPreset.MiddleCenter, Vector2.Zero, new Vector2(26f, 26f));
        target.ring = ring;
    }

    private static void BuildHitMarker(RectTransform root)
    {
        var holder = Ui.Rect(root, HitMarkerName).Place(AnchorPreset.MiddleCenter, Vector2.Zero, Vector2.Zero);
        var marker = holder.GameObject.AddComponent<CSHitMarker>();
        marker.body = Mark(holder, "Body", BodyMark, 46f, new Color(1f, 1f, 1f));
        marker.head = Mark(holder, "Head", HeadMark, 64f, new Color(1f, 0.2f, 0.12f));
    }

    private static Image Mark(RectTransform holder, string name, Sprite sprite, float size, Color colour)
    {
        var mark = Ui.Image(holder, name, colour, sprite);
        mark.RaycastTarget = false;
        mark.RectTransform.Place(AnchorPreset.MiddleCenter, Vector2.Zero, new Vector2(size));
        return mark;
    }

    private static void BuildWaveReadout(RectTransform root)
    {
        // Under the item buttons, clear of the pointing hand at the buy button.
        var holder = Ui.Rect(root, WaveReadoutName).Place(AnchorPreset.TopCenter, new Vector2(0f, -110f), new Vector2(200f, 30f));
        var readout = holder.GameObject.AddComponent<CSWaveReadout>();
        var panel = PanelAt(holder, "Panel", AnchorPreset.MiddleCenter, Vector2.Zero, new Vector2(200f, 30f), 12f);
        var text = Label(panel, "Text", "", 17f, TextAlign.MiddleCenter, FontFace.Mono, Pale);
        text.RectTransform.StretchFill();
        readout.panel = panel.GameObject;
        readout.text = text;
        panel.GameObject.SetActive(false);
    }

    /// <summary>Strokes along both diagonals from <paramref name="inner"/> to <paramref name="outer"/> of the half width, rounded.</summary>
    private static Sprite Cross(float inner, float outer, float thickness)
    {
        var painter = new ShapePainter(96);
        var mid = new Vector2(0.5f);
        foreach (var (x, y) in new[] { (1f, 1f), (1f, -1f), (-1f, 1f), (-1f, -1f) })
        {
            var d = Vector2.Normalize(new Vector2(x, y));
            painter.Add(p => Segment(p, mid + d * inner, mid + d * outer * 0.9f, thickness));
        }
        return painter.ToSprite();
    }
}
