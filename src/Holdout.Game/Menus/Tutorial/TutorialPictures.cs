/*
 * Paints the pointing hand on first use from shapes in a unit square, y growing downward, and
 * keeps the sprite for later reads; CSTutorialHighlight turns it a quarter turn either way, so it
 * must point up.
 */
using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Game.Content.Scenes;
using Holdout.Game.Menus.Icons;
using static Holdout.Game.Content.Hud.ShapePainter;

namespace Holdout.Game.Menus.Tutorial;

/// <summary>The tutorial's pointing hand, in the ink-rimmed style of the menu icons.</summary>
internal static class TutorialPictures
{
    private static readonly Color Skin = new(0.97f, 0.9f, 0.8f);

    private static Sprite? hand;

    /// <summary>A fist with the index finger straight up, in a red cuff.</summary>
    public static Sprite Hand => hand ??= PaintHand();

    private static Sprite PaintHand()
    {
        // The smallest of the distances joins finger, palm and thumb into one shape, so the rim
        // runs round the whole and not across the joints.
        static float Fist(Vector2 p) => MathF.Min(
            MathF.Min(Segment(p, new Vector2(0.44f, 0.12f), new Vector2(0.44f, 0.52f), 0.085f),
                Box(p, new Vector2(0.52f, 0.66f), new Vector2(0.21f, 0.17f), 0.1f)),
            Segment(p, new Vector2(0.3f, 0.72f), new Vector2(0.2f, 0.56f), 0.07f));
        // Later layers cover earlier ones, so the finger lines come after the skin; they stop at x
        // 0.72, inside the palm's edge at 0.52 + 0.21 = 0.73.
        return new IconPainter(128)
            .Outlined(p => Box(p, new Vector2(0.53f, 0.9f), new Vector2(0.19f, 0.065f), 0.02f), MenuTheme.Blood)
            .Outlined(Fist, Skin)
            // The folded fingers.
            .Fill(p => Segment(p, new Vector2(0.55f, 0.57f), new Vector2(0.72f, 0.57f), 0.012f), IconPainter.Ink)
            .Fill(p => Segment(p, new Vector2(0.55f, 0.67f), new Vector2(0.72f, 0.67f), 0.012f), IconPainter.Ink)
            .Fill(p => Segment(p, new Vector2(0.55f, 0.77f), new Vector2(0.7f, 0.77f), 0.012f), IconPainter.Ink)
            .ToSprite();
    }
}
