/*
 * Paints the city mission's picture from code, as a small perspective scene. Paint sets up a
 * ThumbnailPainter and passes it through the steps, which lay paint over paint: sky, ground, house
 * fronts, then the things in the street, with the lamps last so their light falls over the rest.
 * World points have x to the right, y up from eye level and z as depth, and the view projects them
 * to picture points whose y runs downwards, with the picture's height as 1. Variety comes from
 * ThumbnailPainter.Hash on indices and positions, so no random state is kept, and Fogged ties
 * colour to depth.
 */
using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;

namespace Holdout.Game.Menus.MissionInfo;

/// <summary>
/// Main Street at night, seen from the crossing: a moon over the rooftops, lit and dark windows down both sides, a red
/// neon sign, sodium lamps throwing pools of light on the road, and wrecked cars across the lanes, one of them burning.
/// </summary>
internal static class CityThumbnail
{
    /// <summary>
    /// Road level, 1.7 below the eye at height 0; world heights in the scene are built up from it.
    /// </summary>
    private const float Street = -1.7f;
    /// <summary>
    /// Half the road's width. The lamp posts and the ground's colour bands are placed from it, so
    /// moving it moves both.
    /// </summary>
    private const float Kerb = 8f;
    /// <summary>
    /// Distance of the house fronts from the middle of the street, which leaves a pavement 3 wide
    /// beyond the kerb.
    /// </summary>
    private const float Facade = 11f;
    private const float Far = 150f;

    private static readonly Color SkyTop = new(0.02f, 0.025f, 0.06f);
    private static readonly Color SkyLow = new(0.16f, 0.11f, 0.17f);
    private static readonly Color Fog = new(0.07f, 0.07f, 0.11f);
    private static readonly Color Asphalt = new(0.16f, 0.16f, 0.18f);
    private static readonly Color Pavement = new(0.27f, 0.27f, 0.28f);
    private static readonly Color RoadPaint = new(0.72f, 0.66f, 0.42f);
    private static readonly Color Sodium = new(1f, 0.68f, 0.34f);
    private static readonly Color Warm = new(0.85f, 0.6f, 0.28f);
    private static readonly Color Tv = new(0.3f, 0.5f, 0.75f);
    private static readonly Color DarkGlass = new(0.05f, 0.05f, 0.07f);
    private static readonly Color[] Buildings =
    [
        new(0.21f, 0.15f, 0.14f), new(0.26f, 0.25f, 0.24f), new(0.17f, 0.17f, 0.2f), new(0.24f, 0.19f, 0.15f),
    ];

    /// <summary>
    /// The cast keeps the division out of integers: 320 by 180 gives 1.78 and puts the vanishing
    /// point at 0.89, the middle, where 320 / 180 in whole numbers would be 1.
    /// </summary>
    public static Sprite Paint(int width, int height)
    {
        var painter = new ThumbnailPainter(width, height, new Vector2(width / (float)height / 2f, 0.5f), 1f);
        Sky(painter);
        Ground(painter);
        // The last argument shifts both the colour list and the hash inputs, so the two sides do
        // not mirror each other: the nearest house takes colour 0 on the left and colour 2 on the
        // right.
        Side(painter, -1f, 0);
        Side(painter, 1f, 2);
        Neon(painter);
        var dead = new Color(0.03f, 0.03f, 0.045f);
        Cars(painter);
        painter.Shambler(new Vector3(-2.4f, Street, 24f), dead, 0);
        painter.Shambler(new Vector3(1.5f, Street, 26f), dead, 2);
        painter.Shambler(new Vector3(-0.2f, Street, 19f), dead, 1);
        Barricade(painter);
        Lamps(painter);
        return painter.Finish(0.6f, 0.035f).ToSprite();
    }

    /// <summary>
    /// Haze begins at depth 8 and grows evenly: depth 63 is half fog, and from 101.5 on it stays at
    /// 0.85, so the farthest houses keep a trace of their own colour.
    /// </summary>
    private static Color Fogged(Color colour, float z) => Color.Lerp(colour, Fog, Math.Clamp((z - 8f) / 110f, 0f, 0.85f));

    private static void Sky(ThumbnailPainter painter)
    {
        var horizon = painter.View.VanishingPoint.Y;
        // The power holds the dark top colour far down the sky: halfway to the horizon only about
        // 22% of the low colour is mixed in. The extra 0.01 reaches under the ground's edge, so no
        // gap shows at the seam.
        painter.Rect(Vector2.Zero, new Vector2(painter.Aspect, horizon + 0.01f), p => Color.Lerp(SkyTop, SkyLow, MathF.Pow(p.Y / horizon, 2.2f)));
        // Stars keep to the upper 70% of the sky, and their opacity runs from 0.25 to 0.85.
        // Position and opacity use different second hash arguments so that they do not follow one
        // another.
        for (var i = 0; i < 60; i++)
        {
            var at = new Vector2(ThumbnailPainter.Hash(i, 1) * painter.Aspect, ThumbnailPainter.Hash(i, 2) * horizon * 0.7f);
            painter.Disc(at, 0.0016f, new Color(0.8f, 0.85f, 1f, 0.25f + 0.6f * ThumbnailPainter.Hash(i, 3)));
        }
        var moon = new Vector2(painter.View.VanishingPoint.X + 0.2f, 0.11f);
        painter.Glow(moon, 0.3f, new Color(0.3f, 0.38f, 0.7f), 0.35f);
        painter.Disc(moon, 0.042f, new Color(0.86f, 0.88f, 0.94f));
        painter.Disc(moon + new Vector2(-0.012f, 0.008f), 0.01f, new Color(0.72f, 0.74f, 0.8f));
        painter.Disc(moon + new Vector2(0.014f, -0.012f), 0.007f, new Color(0.74f, 0.76f, 0.82f));
        // The city beyond the end of the street, and the glow of its fires on the haze.
        var x = painter.View.VanishingPoint.X - 0.32f;
        // The width of each block moves x on, and it is at least 0.025, so the loop ends after 26
        // blocks at the latest; the last one may stick out past the limit.
        for (var i = 0; x < painter.View.VanishingPoint.X + 0.32f; i++)
        {
            var w = 0.025f + 0.035f * ThumbnailPainter.Hash(i, 7);
            var h = 0.02f + 0.09f * ThumbnailPainter.Hash(i, 8);
            painter.Rect(new Vector2(x, horizon - h), new Vector2(x + w, horizon + 0.01f), new Color(0.06f, 0.06f, 0.09f));
            x += w;
        }
        painter.Glow(new Vector2(painter.View.VanishingPoint.X, horizon), 0.7f, new Color(0.55f, 0.3f, 0.2f), 0.3f, 0.22f);
    }

    /// <summary>The road and the pavements, with the centre dashes and edge lines, fading into the haze.</summary>
    private static void Ground(ThumbnailPainter painter)
    {
        var view = painter.View;
        painter.Rect(new Vector2(0f, view.VanishingPoint.Y), new Vector2(painter.Aspect, 1f), p =>
        {
            // Works backwards from the picture point to the place on the road it shows, returned
            // as x and depth, so that markings drawn in world units shrink with distance by
            // themselves.
            var floor = view.OnLevel(p, Street);
            var (x, z) = (floor.X, floor.Y);
            var side = MathF.Abs(x);
            Color c;
            // Bands are tested from the outside in. Slabs are squares of 1.5 in two shades: x =
            // −9, z = 8 gives −6 + 5 = −1, and & 1 makes that odd, the darker one. Centre dashes
            // are 3 long with gaps of 3: depth 7 leaves 1 and is painted, depth 10 leaves 4 and is
            // asphalt. The edge lines lie between 7.4 and 7.6.
            if (side > Kerb + 0.25f)
                c = ThumbnailPainter.Shade(Pavement, (((int)MathF.Floor(x / 1.5f) + (int)MathF.Floor(z / 1.5f)) & 1) == 0 ? 1f : 0.9f);
            else if (side > Kerb)
                c = new Color(0.4f, 0.4f, 0.4f);
            else if ((side < 0.12f && z % 6f < 3f) || MathF.Abs(side - 7.5f) < 0.1f)
                c = RoadPaint * 0.8f;
            else
                c = ThumbnailPainter.Shade(Asphalt, 0.92f + 0.16f * ThumbnailPainter.Hash((int)(x * 3f), (int)(z * 2f)));
            return Fogged(c, z);
        });
    }

    /// <summary>
    /// One side of the street, <paramref name="side"/> −1 left or 1 right: buildings of different heights and facings,
    /// their windows lit at random, and the shop fronts of the ground floors.
    /// </summary>
    private static void Side(ThumbnailPainter painter, float side, int palette)
    {
        // Nine edges make eight houses, each ending where the next begins. The loop starts at the
        // second last edge and runs towards the eye, so nearer fronts cover farther ones.
        float[] starts = [4f, 17f, 29f, 44f, 58f, 76f, 96f, 120f, Far];
        for (var b = starts.Length - 2; b >= 0; b--)
        {
            var (z0, z1) = (starts[b], starts[b + 1]);
            // Heights fall between 9 and 21. The added 11 keeps this hash apart from the shop
            // front's, which uses the same house index.
            var top = 9f + 12f * ThumbnailPainter.Hash(b, palette + 11);
            var colour = Buildings[(b + palette) % Buildings.Length];
            var x = side * Facade;
            // OnWall gives height and depth for a picture point. The front brightens from 0.8 at
            // the street to 1.05 near the roof, and its fog is worked out point by point because
            // one house spans many units of depth.
            painter.Surface([new(x, Street, z0), new(x, Street, z1), new(x, top, z1), new(x, top, z0)],
                p => Fogged(ThumbnailPainter.Shade(colour, 0.8f + 0.25f * Math.Clamp((painter.View.OnWall(p, x).X - Street) / top, 0f, 1f)), painter.View.OnWall(p, x).Y));
            // A cornice where one building meets the next.
            painter.Surface([new(x, Street, z0), new(x, Street, z0 + 0.5f), new(x, top, z0 + 0.5f), new(x, top, z0)], Fogged(ThumbnailPainter.Shade(colour, 0.6f), z0));
            // A window is 1.5 tall, so this limit keeps its top under the roof: a house 9 high
            // gets rows at 2.4 and 5.5, and 8.6 is refused.
            for (var y = 2.4f; y < top - 1.5f; y += 3.1f)
            {
                // Windows are 1.6 wide and stop short of the next house: from 17 to 29 they start
                // at 18.4, 21.6 and 24.8.
                for (var z = z0 + 1.4f; z < z1 - 2f; z += 3.2f)
                {
                    // Position in tenths is the hash input, so each window gets its own roll.
                    // Below 0.2 it is warm, from there to 0.27 it has the blue of Tv, and above
                    // that it is dark.
                    var roll = ThumbnailPainter.Hash((int)(z * 10f) + palette * 7, (int)(y * 10f));
                    var glass = roll < 0.2f ? Warm : roll < 0.27f ? Tv : DarkGlass;
                    painter.Surface([new(x, y, z), new(x, y, z + 1.6f), new(x, y + 1.5f, z + 1.6f), new(x, y + 1.5f, z)], Fogged(glass, z));
                }
            }
            // The shop front: a dark window, lit now and then, and a shutter.
            var shop = ThumbnailPainter.Hash(b, palette) < 0.35f ? ThumbnailPainter.Shade(Warm, 0.45f) : DarkGlass;
            painter.Surface([new(x, Street + 0.5f, z0 + 1f), new(x, Street + 0.5f, z1 - 1f), new(x, 1.2f, z1 - 1f), new(x, 1.2f, z0 + 1f)], Fogged(shop, z0));
        }
    }

    private static void Neon(ThumbnailPainter painter)
    {
        var view = painter.View;
        var red = new Color(1f, 0.16f, 0.25f);
        // The sign hangs 0.1 in front of the left wall and covers part of a window row, so it has
        // to be painted after Side. The dark red plate goes first and the bright strip inside it
        // second.
        painter.Surface([new(-Facade + 0.1f, 2.6f, 21f), new(-Facade + 0.1f, 2.6f, 27f), new(-Facade + 0.1f, 3.5f, 27f), new(-Facade + 0.1f, 3.5f, 21f)], new Color(0.3f, 0.04f, 0.06f));
        painter.Surface([new(-Facade + 0.1f, 2.85f, 21.6f), new(-Facade + 0.1f, 2.85f, 26.4f), new(-Facade + 0.1f, 3.25f, 26.4f), new(-Facade + 0.1f, 3.25f, 21.6f)], red);
        painter.Glow(view.Project(new Vector3(-Facade + 0.5f, 3f, 24f)), 0.16f, red, 0.55f, 0.7f);
    }

    /// <summary>A striped police barrier across the right lane, close by.</summary>
    private static void Barricade(ThumbnailPainter painter)
    {
        var view = painter.View;
        painter.Block(new Vector3(3.8f, Street, 9.6f), new Vector3(3.95f, Street + 0.9f, 9.75f), new Color(0.25f, 0.25f, 0.25f));
        painter.Block(new Vector3(6.5f, Street, 9.6f), new Vector3(6.65f, Street + 0.9f, 9.75f), new Color(0.25f, 0.25f, 0.25f));
        // The board lies 0.1 nearer than its two posts and is painted after them, hiding their
        // upper parts.
        painter.Surface([new(3.5f, Street + 0.55f, 9.5f), new(7f, Street + 0.55f, 9.5f), new(7f, Street + 0.95f, 9.5f), new(3.5f, Street + 0.95f, 9.5f)], p =>
        {
            // Stripes are cut in picture units, each 1/48 of the picture's height wide and slanted
            // by the 0.8. The point (1.2, 0.6) gives 34.56, an even 34 and yellow; (1.22, 0.6)
            // gives 35.52 and black.
            var stripe = ((int)MathF.Floor((p.X - p.Y * 0.8f) * 48f) & 1) == 0;
            return stripe ? new Color(0.85f, 0.7f, 0.1f) : new Color(0.08f, 0.08f, 0.08f);
        });
        painter.Glow(view.Project(new Vector3(3.65f, Street + 1.05f, 9.5f)), 0.035f, new Color(1f, 0.5f, 0.1f), 0.9f);
    }

    /// <summary>Three wrecks: one nose-in on the left with its tail lights on, one burning on the right, one across the road far off.</summary>
    private static void Cars(ThumbnailPainter painter)
    {
        var view = painter.View;
        // Corners are passed with y = 0, because Car adds the road level itself; giving Street
        // here would count it twice. The wrecks go from depth 46 to 30 to 12, far to near.
        Car(painter, new Vector3(-1.2f, 0f, 46f), new Vector3(4.4f, 0f, 1.9f), new Color(0.3f, 0.3f, 0.28f));
        var burning = new Vector3(1.1f, 0f, 30f);
        Car(painter, burning, new Vector3(1.9f, 0f, 4.4f), new Color(0.16f, 0.22f, 0.3f));
        // Half the car's width of 1.9 across and 0.1 above its roof, near the end that faces the
        // eye.
        var fire = view.Project(burning + new Vector3(0.95f, Street + 1.7f, 0.6f));
        painter.Glow(fire, 0.22f, new Color(1f, 0.45f, 0.12f), 0.9f);
        painter.Glow(fire, 0.05f, new Color(1f, 0.85f, 0.4f), 1f);
        // Smoke climbs by lowering y: from the first puff to the sixth the rise goes from 0.03 to
        // 0.17 and the radius from 0.02 to 0.06, drifting right. It comes after the glows so that
        // it dims them.
        for (var i = 0; i < 6; i++)
            painter.Disc(fire + new Vector2(0.01f * i, -0.03f - 0.028f * i), 0.02f + 0.008f * i, new Color(0.05f, 0.05f, 0.06f, 0.35f));
        var near = new Vector3(-6.3f, 0f, 12f);
        Car(painter, near, new Vector3(1.9f, 0f, 4.4f), new Color(0.38f, 0.09f, 0.07f));
        // Each light is 0.3 wide, so these starts leave 0.15 to both edges of the 1.9 wide body.
        foreach (var x in new[] { near.X + 0.15f, near.X + 1.45f })
        {
            painter.Surface([new(x, Street + 0.75f, near.Z - 0.01f), new(x + 0.3f, Street + 0.75f, near.Z - 0.01f), new(x + 0.3f, Street + 0.95f, near.Z - 0.01f), new(x, Street + 0.95f, near.Z - 0.01f)], new Color(1f, 0.12f, 0.08f));
            painter.Glow(view.Project(new Vector3(x + 0.15f, Street + 0.85f, near.Z - 0.1f)), 0.05f, new Color(1f, 0.1f, 0.05f), 0.8f);
        }
    }

    /// <summary>A car from <paramref name="at"/> (its near left corner on the road) of <paramref name="size"/> across and along: tyres, body and cabin.</summary>
    private static void Car(ThumbnailPainter painter, Vector3 at, Vector3 size, Color paint)
    {
        var tyre = new Color(0.04f, 0.04f, 0.04f);
        // The longer side decides which way the car points, and wheels and cabin follow from that;
        // equal sides count as lying across the road.
        var along = size.Z > size.X;
        var (wheelA, wheelB) = along ? (new Vector3(0f, 0f, 0.6f), new Vector3(0f, 0f, size.Z - 1.2f)) : (new Vector3(0.6f, 0f, 0f), new Vector3(size.X - 1.2f, 0f, 0f));
        // One block per axle spans the car's whole width, so two blocks do for four tyres. Each is
        // 0.6 long and 0.6 in from its end; the body, painted next, starts at 0.3 and hides their
        // tops at 0.45.
        foreach (var w in new[] { wheelA, wheelB })
            painter.Block(at + w + new Vector3(0f, Street, 0f), at + w + new Vector3(along ? size.X : 0.6f, Street + 0.45f, along ? 0.6f : size.Z), tyre);
        painter.Block(at + new Vector3(0f, Street + 0.3f, 0f), at + new Vector3(size.X, Street + 1.05f, size.Z), Fogged(paint, at.Z));
        var inset = along ? new Vector3(0.15f, 0f, 1f) : new Vector3(1f, 0f, 0.15f);
        // The inset is added at one corner and taken off at the other, so the cabin of a 4.4 long
        // car is 2.4 long. Its y is 0, which leaves the heights alone.
        painter.Block(at + inset + new Vector3(0f, Street + 1.05f, 0f), at + new Vector3(size.X, Street + 1.6f, size.Z) - inset, Fogged(new Color(0.07f, 0.08f, 0.1f), at.Z));
    }

    /// <summary>Sodium lamps down both pavements, every other one dead, each with its pool of light on the road.</summary>
    private static void Lamps(ThumbnailPainter painter)
    {
        var view = painter.View;
        var post = new Color(0.12f, 0.13f, 0.15f);
        // Listed far to near, so that a nearer post covers the ones behind it.
        float[] depths = [64f, 50f, 36f, 22f, 8f];
        foreach (var z in depths)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var x = side * (Kerb + 0.6f);
                var arm = side * (Kerb - 1.2f);
                // Which lamps burn follows from the hash of depth and side, with 0.25 as the
                // limit; the added 5 makes the second input 4 on the left and 6 on the right.
                var lit = ThumbnailPainter.Hash((int)z, (int)side + 5) > 0.25f;
                // The pool on the road is painted before the post so that the post stands on top
                // of it. Scale turns its 5.5 world units into picture size at this depth.
                if (lit)
                    painter.Glow(view.Project(new Vector3(arm, Street, z)), 5.5f * view.Scale(z), Sodium, 0.3f, 0.35f);
                painter.Surface([new(x, Street, z), new(x + 0.22f, Street, z), new(x + 0.22f, 4.3f, z), new(x, 4.3f, z)], Fogged(post, z));
                painter.Line(view.Project(new Vector3(x + 0.11f, 4.2f, z)), view.Project(new Vector3(arm, 4.35f, z)), 0.09f * view.Scale(z), Fogged(post, z));
                var bulb = view.Project(new Vector3(arm, 4.2f, z));
                painter.Disc(bulb, 0.22f * view.Scale(z), lit ? new Color(1f, 0.92f, 0.75f) : new Color(0.2f, 0.2f, 0.2f));
                if (lit)
                    painter.Glow(bulb, 2.8f * view.Scale(z), Sodium, 0.6f);
            }
        }
    }
}
