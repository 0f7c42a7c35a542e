/*
 * Paints the HUD's icons as sprites from simple shapes, in coordinates that run from 0 to 1 with y
 * growing downwards. Most members chain Add and Cut calls on a ShapePainter, each with a function
 * that measures a point against a shape, and end with ToSprite. The disc, ring, glow and skull are
 * kept in static fields after their first use, and blood splashes in a dictionary by seed. The
 * other pictures are painted anew on each call, so a caller should hold on to the result.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Holdout.Engine.Assets;
using static Holdout.Game.Content.Hud.ShapePainter;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Content.Hud;

/// <summary>The HUD's pictures, white masks made by code and tinted by the images that show them.</summary>
internal static class HudSprites
{
    private static readonly Vector2 Mid = new(0.5f);

    private static Sprite? disc;
    private static Sprite? ring;
    private static Sprite? glow;
    private static Sprite? skull;

    // Pictures of HUD pieces made again for every copy (a skull per head shot, a splash per hit) are painted once.
    private static readonly ConcurrentDictionary<int, Sprite> BloodSplashes = new();

    public static Sprite Disc => disc ??= new ShapePainter(128).Add(p => Circle(p, Mid, 0.48f)).ToSprite();

    /// <summary>
    /// The absolute distance to the circle's edge, less 0.035, is negative in a band on both sides
    /// of it: the ring runs from radius 0.405 to 0.475.
    /// </summary>
    public static Sprite Ring => ring ??= new ShapePainter(128).Add(p => MathF.Abs(Circle(p, Mid, 0.44f)) - 0.035f).ToSprite();

    public static Sprite Glow => glow ??= new ShapePainter(128).Glow(1.6f).ToSprite();

    /// <summary>Clear in the middle, thickening towards the edges: the red flash of a hit.</summary>
    public static Sprite Vignette()
    {
        const int size = 128;
        return SpritePainter.Square(size, (x, y) =>
        {
            // Measured from the pixel's centre and doubled, so the distance is about 1 at the
            // middle of an edge and about 1.41 in a corner.
            var d = Vector2.Distance(new Vector2((x + 0.5f) / size, (y + 0.5f) / size), Mid) * 2f;
            // Clear up to 0.45 and full from 1.2 on. Squaring it below softens the start: at the
            // middle of an edge, 0.73 becomes about 0.54.
            var a = Math.Clamp((d - 0.45f) / 0.75f, 0f, 1f);
            return SpritePainter.White(a * a);
        });
    }

    /// <summary>
    /// The cut band is 0.32 to each side, wider than the body's radius of 0.3, so it splits the
    /// body from edge to edge.
    /// </summary>
    public static Sprite Grenade() => new ShapePainter(64)
        .Add(p => Circle(p, new Vector2(0.5f, 0.6f), 0.3f))
        .Add(p => Box(p, new Vector2(0.5f, 0.25f), new Vector2(0.12f, 0.08f), 0.02f))
        .Add(p => Segment(p, new Vector2(0.62f, 0.22f), new Vector2(0.8f, 0.4f), 0.04f))
        .Cut(p => Box(p, new Vector2(0.5f, 0.6f), new Vector2(0.32f, 0.015f)))
        .ToSprite();

    /// <summary>
    /// The two crossing bars are cut out, so the cross is a hole that shows whatever lies behind
    /// the icon.
    /// </summary>
    public static Sprite Medkit() => new ShapePainter(64)
        .Add(p => Box(p, Mid, new Vector2(0.4f, 0.32f), 0.08f))
        .Cut(p => Box(p, Mid, new Vector2(0.2f, 0.06f)))
        .Cut(p => Box(p, Mid, new Vector2(0.06f, 0.2f)))
        .ToSprite();

    /// <summary>
    /// The rounds end at 0.46 and the box starts at 0.48, which leaves a thin gap between them. The
    /// middle round stands taller, with its top at 0.06 against 0.14.
    /// </summary>
    public static Sprite AmmoBox() => new ShapePainter(64)
        .Add(p => Box(p, new Vector2(0.5f, 0.68f), new Vector2(0.4f, 0.2f), 0.04f))
        .Add(p => Box(p, new Vector2(0.3f, 0.3f), new Vector2(0.06f, 0.16f), 0.05f))
        .Add(p => Box(p, new Vector2(0.5f, 0.26f), new Vector2(0.06f, 0.2f), 0.05f))
        .Add(p => Box(p, new Vector2(0.7f, 0.3f), new Vector2(0.06f, 0.16f), 0.05f))
        .ToSprite();

    /// <summary>
    /// The hole is cut last, so it opens the ring's middle through both cross lines.
    /// </summary>
    public static Sprite Scope() => new ShapePainter(64)
        .Add(p => MathF.Abs(Circle(p, Mid, 0.34f)) - 0.04f)
        .Add(p => Box(p, Mid, new Vector2(0.46f, 0.025f)))
        .Add(p => Box(p, Mid, new Vector2(0.025f, 0.46f)))
        .Cut(p => Circle(p, Mid, 0.08f))
        .ToSprite();

    /// <summary>
    /// The circle has the case's half width, 0.14, and is centred on the case's top edge at 0.36,
    /// so the two join without a step.
    /// </summary>
    public static Sprite Bullet() => new ShapePainter(64)
        .Add(p => Box(p, new Vector2(0.5f, 0.62f), new Vector2(0.14f, 0.26f), 0.03f))
        .Add(p => Circle(p, new Vector2(0.5f, 0.36f), 0.14f))
        .Add(p => Segment(p, new Vector2(0.5f, 0.36f), new Vector2(0.5f, 0.16f), 0.07f))
        .ToSprite();

    /// <summary>
    /// Two arrows with half a head each; the lower one is the upper one turned by half a turn about
    /// the middle.
    /// </summary>
    public static Sprite Swap() => new ShapePainter(64)
        .Add(p => Segment(p, new Vector2(0.2f, 0.36f), new Vector2(0.8f, 0.36f), 0.05f))
        .Add(p => Segment(p, new Vector2(0.8f, 0.36f), new Vector2(0.64f, 0.22f), 0.05f))
        .Add(p => Segment(p, new Vector2(0.2f, 0.64f), new Vector2(0.8f, 0.64f), 0.05f))
        .Add(p => Segment(p, new Vector2(0.2f, 0.64f), new Vector2(0.36f, 0.78f), 0.05f))
        .ToSprite();

    /// <summary>
    /// The gap is cut out of the ring before the arrowhead is added, because the head reaches into
    /// the area of the gap.
    /// </summary>
    public static Sprite Reload() => new ShapePainter(64)
        .Add(p => MathF.Abs(Circle(p, Mid, 0.3f)) - 0.05f)
        .Cut(p => Box(p, new Vector2(0.8f, 0.3f), new Vector2(0.2f, 0.12f)))
        .Add(p => Segment(p, new Vector2(0.8f, 0.46f), new Vector2(0.66f, 0.36f), 0.045f))
        .Add(p => Segment(p, new Vector2(0.8f, 0.46f), new Vector2(0.9f, 0.3f), 0.045f))
        .ToSprite();

    public static Sprite Pause() => new ShapePainter(64)
        .Add(p => Box(p, new Vector2(0.36f, 0.5f), new Vector2(0.08f, 0.26f), 0.03f))
        .Add(p => Box(p, new Vector2(0.64f, 0.5f), new Vector2(0.08f, 0.26f), 0.03f))
        .ToSprite();

    public static Sprite Launcher() => new ShapePainter(64)
        .Add(p => Circle(p, new Vector2(0.5f, 0.56f), 0.22f))
        .Add(p => Box(p, new Vector2(0.5f, 0.26f), new Vector2(0.16f, 0.08f), 0.03f))
        .Add(p => Segment(p, new Vector2(0.2f, 0.85f), new Vector2(0.3f, 0.75f), 0.04f))
        .Add(p => Segment(p, new Vector2(0.8f, 0.85f), new Vector2(0.7f, 0.75f), 0.04f))
        .ToSprite();

    /// <summary>A hand pointing up, to show the buy-ammunition button.</summary>
    public static Sprite PointingHand() => new ShapePainter(64)
        .Add(p => Box(p, new Vector2(0.5f, 0.7f), new Vector2(0.22f, 0.2f), 0.08f))
        .Add(p => Segment(p, new Vector2(0.42f, 0.56f), new Vector2(0.42f, 0.12f), 0.07f))
        .Add(p => Segment(p, new Vector2(0.3f, 0.72f), new Vector2(0.2f, 0.56f), 0.06f))
        .ToSprite();

    /// <summary>
    /// The three slots in the jaw run down to 0.87, just past its lower edge at 0.86, so they open
    /// at the bottom and leave four teeth.
    /// </summary>
    public static Sprite Skull => skull ??= new ShapePainter(128)
        .Add(p => Circle(p, new Vector2(0.5f, 0.42f), 0.32f))
        .Add(p => Box(p, new Vector2(0.5f, 0.72f), new Vector2(0.18f, 0.14f), 0.05f))
        .Cut(p => Circle(p, new Vector2(0.37f, 0.44f), 0.09f))
        .Cut(p => Circle(p, new Vector2(0.63f, 0.44f), 0.09f))
        .Cut(p => Segment(p, new Vector2(0.5f, 0.56f), new Vector2(0.5f, 0.62f), 0.035f))
        .Cut(p => Box(p, new Vector2(0.42f, 0.8f), new Vector2(0.012f, 0.07f)))
        .Cut(p => Box(p, new Vector2(0.5f, 0.8f), new Vector2(0.012f, 0.07f)))
        .Cut(p => Box(p, new Vector2(0.58f, 0.8f), new Vector2(0.012f, 0.07f)))
        .ToSprite();

    /// <summary>A splash of blood: a core with droplets thrown outwards, the same for a given seed.</summary>
    public static Sprite BloodSplash(int seed) => BloodSplashes.GetOrAdd(seed, PaintBloodSplash);

    /// <summary>
    /// Runs when a seed isn't in the dictionary yet. Two threads asking at once may both paint, but
    /// the seed gives them the same picture and one of the two is kept.
    /// </summary>
    private static Sprite PaintBloodSplash(int seed)
    {
        var random = new Random(seed);
        var painter = new ShapePainter(128).Add(p => Circle(p, Mid, 0.2f), 0.9f);
        for (var i = 0; i < 14; i++)
        {
            // Angle, reach and radius are drawn in this order from one seeded sequence; swapping
            // or adding a draw changes the splash of every seed. Reach lies between 0.18 and 0.44,
            // the radius between 0.02 and 0.08.
            var angle = (float)(random.NextDouble() * Math.Tau);
            var reach = 0.18f + (float)random.NextDouble() * 0.26f;
            var r = 0.02f + (float)random.NextDouble() * 0.06f;
            var at = Mid + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
            // A streak from the core to the droplet, then the droplet itself. Both functions
            // capture variables declared inside the loop, so each keeps its own droplet.
            painter.Add(p => Segment(p, Mid, at, r * 0.5f), 0.85f).Add(p => Circle(p, at, r), 0.9f);
        }
        return painter.ToSprite();
    }

    /// <summary>A side view of the weapon, long guns longer, pistols short, the VIP models with a sight on top.</summary>
    public static Sprite Gun(QVGun gun)
    {
        // Weapons without an arm of their own, such as the plain M4A1 and AK47, take the last one:
        // long, with a stock and no sight.
        var (length, stock, scope, drum) = gun switch
        {
            QVGun.Glock => (0.42f, false, false, false),
            QVGun.KSG => (0.86f, true, false, false),
            QVGun.P90 or QVGun.P90VIP => (0.66f, true, gun == QVGun.P90VIP, true),
            QVGun.AK47VIP => (0.9f, true, true, false),
            QVGun.M4A1VIP => (0.88f, true, true, false),
            _ => (0.86f, true, false, false),
        };
        // The weapon is centred and points right. For the Glock, a length of 0.42 gives 0.29 to
        // 0.71; the body then covers 0.39 to 0.69 and the barrel runs on to 0.74.
        var left = 0.5f - length / 2f;
        var right = 0.5f + length / 2f;
        var painter = new ShapePainter(128)
            .Add(p => Box(p, new Vector2((left + right) / 2f + 0.04f, 0.44f), new Vector2(length / 2f - 0.06f, 0.06f), 0.015f))
            .Add(p => Box(p, new Vector2(right - 0.05f, 0.42f), new Vector2(0.08f, 0.025f)))
            .Add(p => Segment(p, new Vector2(0.5f - length * 0.05f, 0.48f), new Vector2(0.5f - length * 0.12f, 0.7f), 0.045f));
        // The stock reaches from just behind the left end to 0.13 past it, overlapping the body,
        // which starts at 0.10, so no gap shows.
        if (stock)
            painter.Add(p => Box(p, new Vector2(left + 0.06f, 0.48f), new Vector2(0.07f, 0.08f), 0.02f));
        // The magazine, left out for the Glock and the KSG. The drum form is shorter and thicker
        // than the usual one, ending at 0.62 instead of 0.72.
        if (gun != QVGun.Glock && gun != QVGun.KSG)
            painter.Add(p => Segment(p, new Vector2(0.5f + length * 0.08f, 0.5f), new Vector2(0.5f + length * 0.12f, drum ? 0.62f : 0.72f), drum ? 0.07f : 0.035f));
        // Sits just above the body, whose top edge is at 0.38.
        if (scope)
            painter.Add(p => Box(p, new Vector2(0.5f + length * 0.05f, 0.33f), new Vector2(0.12f, 0.035f), 0.03f));
        return painter.ToSprite();
    }
}
