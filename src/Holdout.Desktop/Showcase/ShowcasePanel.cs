/*
 * Appends a fixed set of HUD commands to a UI draw list through a layer callback that is
 * registered with the render collector while the behaviour is enabled. OnEnable adds the delegate
 * and OnDisable takes the same one out. Draw rebuilds the commands on each call, back to front, so
 * an edge or track comes before whatever covers it. The health bar and the dial are computed from
 * the time since the level loaded; the other figures and texts are constants.
 */
using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

namespace Holdout.Desktop.Showcase;

/// <summary>
/// The showcase's HUD, written straight into the UI draw list while the object is active: a translucent panel with a
/// title, health bar, ammunition, a cooldown dial and wrapped text, plus a crosshair.
/// </summary>
internal sealed class ShowcasePanel(RenderCollector collector) : Behaviour
{
    private static readonly Color PanelColor = new(0.06f, 0.07f, 0.1f, 0.8f);
    private static readonly Color PanelEdge = new(0.55f, 0.6f, 0.7f, 0.28f);
    private static readonly Color Blood = new(0.78f, 0.12f, 0.1f);
    private static readonly Color Pale = new(0.82f, 0.84f, 0.86f);
    private static readonly Color Dim = new(0.55f, 0.58f, 0.62f);

    private readonly Sprite disc = ShowcaseSprites.Disc(64);
    /// <summary>
    /// Created on the first enable and then kept, so OnDisable removes the very delegate that was
    /// added. It is null until then, hence the check there.
    /// </summary>
    private Action<UiDrawList>? layer;

    protected override void OnEnable()
    {
        layer ??= Draw;
        collector.UiLayers.Add(layer);
    }

    protected override void OnDisable()
    {
        if (layer is not null)
            collector.UiLayers.Remove(layer);
    }

    private void Draw(UiDrawList list)
    {
        var t = (float)World.Time.TimeSinceLevelLoad;
        var c = list.Commands;
        // The border is a larger rectangle behind the panel: 2 units more on each side (376 = 372
        // + 4) and a radius 2 larger, which keeps the rounded corners parallel.
        c.Add(Rect(new(22, 22), new(376, 266), PanelEdge, 16f));
        c.Add(Rect(new(24, 24), new(372, 262), PanelColor, 14f));
        c.Add(Text(new(44, 34), new(332, 64), "HOLDOUT", FontFace.Display, 64f, Blood, TextAlign.UpperLeft));
        c.Add(Text(new(46, 96), new(332, 20), "Engine showcase · night street", FontFace.Sans, 15f, Dim, TextAlign.UpperLeft));

        c.Add(Text(new(44, 128), new(120, 18), "HEALTH", FontFace.Sans, 13f, Pale, TextAlign.MiddleLeft));
        c.Add(Rect(new(44, 150), new(250, 16), new Color(0.15f, 0.03f, 0.03f, 0.9f), 8f));
        // Swings between 0.64 and 0.72, once every pi seconds or so.
        var health = 0.68f + 0.04f * MathF.Sin(t * 2f);
        // Same rectangle as the dark track beneath, cut by the fill: at 0.68 about 170 of the 250
        // units show.
        c.Add(Rect(new(44, 150), new(250, 16), Blood, 8f) with { Fill = FillMethod.Horizontal, FillAmount = health });
        c.Add(Text(new(300, 140), new(80, 34), "30 / 90", FontFace.Mono, 20f, Pale, TextAlign.MiddleRight));

        c.Add(new UiDrawCommand { Kind = UiDrawKind.Rect, Position = new(44, 182), Size = new(40, 40), Sprite = disc, Color = new Color(1f, 1f, 1f, 0.15f) });
        // The bright disc lies exactly over the faint one and sweeps round once in 4 seconds: at t
        // = 5, 1.25 % 1 leaves a quarter filled.
        c.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Rect,
            Position = new(44, 182),
            Size = new(40, 40),
            Sprite = disc,
            Color = new Color(0.95f, 0.7f, 0.25f),
            Fill = FillMethod.Radial360,
            FillAmount = (t * 0.25f) % 1f,
        });
        c.Add(Text(new(96, 182), new(284, 40), "★ Grenade ready soon  ✓ Medkit  ∞ Knife", FontFace.Sans, 14f, Pale, TextAlign.MiddleLeft));
        c.Add(Text(new(44, 230), new(332, 50),
            "Stay in the light. They are slower in the fog, but every night there are more of them.",
            FontFace.Sans, 13f, Dim, TextAlign.UpperLeft) with { Wrap = true });

        // Crosshair at the centre of the canvas.
        var centre = new Vector2(UiDrawList.ReferenceWidth / 2f, UiDrawList.ReferenceHeight / 2f);
        var mark = new Color(1f, 1f, 1f, 0.75f);
        // Each arm is 8 long and 2 thick and starts 4 units from the centre; the -1 offset centres
        // its thickness.
        c.Add(Rect(centre + new Vector2(-12, -1), new(8, 2), mark, 0f));
        c.Add(Rect(centre + new Vector2(4, -1), new(8, 2), mark, 0f));
        c.Add(Rect(centre + new Vector2(-1, -12), new(2, 8), mark, 0f));
        c.Add(Rect(centre + new Vector2(-1, 4), new(2, 8), mark, 0f));

        // Half the width is subtracted to centre the bar (344 / 2 = 172). Its lower edge ends 22
        // units above the bottom, since 66 - 44 = 22.
        c.Add(Rect(new(UiDrawList.ReferenceWidth / 2f - 172, UiDrawList.ReferenceHeight - 66), new(344, 44), PanelEdge, 22f));
        c.Add(Rect(new(UiDrawList.ReferenceWidth / 2f - 170, UiDrawList.ReferenceHeight - 64), new(340, 40), PanelColor, 20f));
        c.Add(Text(new(UiDrawList.ReferenceWidth / 2f - 170, UiDrawList.ReferenceHeight - 64), new(340, 40), "WAVE 3 — 12 LEFT", FontFace.Display, 30f, Pale, TextAlign.MiddleCenter));
    }

    /// <summary>
    /// Position is the top-left corner, which the centring sums in Draw rely on.
    /// </summary>
    private static UiDrawCommand Rect(Vector2 position, Vector2 size, Color color, float radius) =>
        new() { Kind = UiDrawKind.Rect, Position = position, Size = size, Color = color, CornerRadius = radius };

    private static UiDrawCommand Text(Vector2 position, Vector2 size, string text, FontFace font, float fontSize, Color color, TextAlign align) =>
        new() { Kind = UiDrawKind.Text, Position = position, Size = size, Text = text, Font = font, FontSize = fontSize, Color = color, Align = align };
}
