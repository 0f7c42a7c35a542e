/*
 * Paints two marks in code; each is built on first read, kept in a static field and handed out
 * again after that.
 */
using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Game.Content.Hud;
using Holdout.Game.Menus.Icons;
using static Holdout.Game.Content.Hud.ShapePainter;

namespace Holdout.Game.Services.Ads;

/// <summary>The ad layer's painted marks: a close cross and a play triangle.</summary>
internal static class AdSprites
{
    /// <summary>
    /// The corners average 0.487 in x and 0.5 in y, which keeps the triangle's weight near the
    /// middle although its extent is centred on x 0.56.
    /// </summary>
    private static readonly Vector2[] Triangle = [new(0.34f, 0.24f), new(0.34f, 0.76f), new(0.78f, 0.5f)];

    private static Sprite? cross;
    private static Sprite? play;

    public static Sprite Cross => cross ??= new ShapePainter(64)
        .Add(p => Segment(p, new Vector2(0.3f, 0.3f), new Vector2(0.7f, 0.7f), 0.06f))
        .Add(p => Segment(p, new Vector2(0.3f, 0.7f), new Vector2(0.7f, 0.3f), 0.06f))
        .ToSprite();

    public static Sprite Play => play ??= new ShapePainter(64).Add(p => IconPainter.Polygon(p, Triangle)).ToSprite();
}
