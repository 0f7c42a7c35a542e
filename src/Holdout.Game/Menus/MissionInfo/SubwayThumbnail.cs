/*
 * Paints the subway mission's picture in code, from flat surfaces given in metres and projected
 * through the painter's camera. Paint runs the steps in a fixed order, and since there is no depth
 * test, whatever is painted later covers what lies under it; that order is what makes near things
 * hide far ones. For patterned surfaces the shader gets a picture point, turns it back into a
 * place on the plane with OnLevel or OnWall, and picks the colour from those metres. Most surfaces
 * are then dimmed by distance through Fogged, and many are first lit through LitAt, which shares
 * the lamp positions with Lights. Nothing is random between runs, so the same size gives the same
 * picture.
 */
using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;

namespace Holdout.Game.Menus.MissionInfo;

/// <summary>
/// Platform two of Central Station: cream-tiled wall with its blue band and station boards, the yellow line along the
/// platform edge, the empty near track with its rails and sleepers, a row of pillars, and the dead train waiting on
/// the far track with its windows still lit, under a ceiling of flickering strip lights.
/// </summary>
internal static class SubwayThumbnail
{
    /// <summary>
    /// Planes of the station in metres from the camera, which sits at the origin with x to the
    /// right, y up and z into the picture. Platform at -1.6 therefore puts the eye 1.6 m above the
    /// paving, and the track bed lies 1.1 m below the platform.
    /// </summary>
    private const float Platform = -1.6f;
    private const float Edge = 1.8f;
    private const float Bed = -2.7f;
    private const float Wall = -3.5f;
    private const float Tunnel = 9.5f;
    private const float Roof = 2.4f;
    private const float End = 70f;

    private static readonly Color Fog = new(0.025f, 0.03f, 0.04f);
    private static readonly Color Cream = new(0.62f, 0.58f, 0.48f);
    private static readonly Color Band = new(0.12f, 0.24f, 0.42f);
    private static readonly Color Flagstone = new(0.36f, 0.35f, 0.33f);
    private static readonly Color Safety = new(0.88f, 0.7f, 0.08f);
    private static readonly Color Ballast = new(0.13f, 0.12f, 0.11f);
    private static readonly Color Rail = new(0.62f, 0.62f, 0.64f);
    private static readonly Color Strip = new(0.85f, 0.9f, 1f);
    private static readonly Color Carriage = new(0.52f, 0.54f, 0.58f);
    private static readonly Color Cabin = new(0.65f, 0.8f, 0.9f);

    /// <summary>
    /// The z at which each lamp begins, nearest first. The entry 16 is the lamp that is out: LitAt
    /// and Lights both compare with exactly 16f, so moving that lamp means changing all three
    /// places.
    /// </summary>
    private static readonly float[] StripLights = [4f, 10f, 16f, 22f, 28f, 34f, 40f];

    public static Sprite Paint(int width, int height)
    {
        // The vanishing point lies at 42% of the width, left of the middle, which gives the tracks
        // more room than the wall. With a focal length of 1, a metre seen at distance z is 1 / z
        // of the picture's height.
        var painter = new ThumbnailPainter(width, height, new Vector2(width / (float)height * 0.42f, 0.45f), 1f);
        // Tracks must come before Paving: the platform edge hides the bed out to x = 2.7 × 1.8 /
        // 1.6, about 3.04, and only painting the paving over it does that. Pillars follow Train
        // because they stand between it and the camera.
        Shell(painter);
        Tracks(painter);
        Paving(painter);
        Train(painter);
        Pillars(painter);
        Boards(painter);
        Lights(painter);
        Bench(painter);
        var dead = new Color(0.035f, 0.035f, 0.04f);
        // The figures go from far to near, and the last stands on the near track's bed. Their
        // colour is not fogged, so they remain dark silhouettes at any distance. Pose 0 raises
        // both arms, 1 drops the left one in the picture and 2 the right.
        painter.Shambler(new Vector3(0.5f, Platform, 24f), dead, 2);
        painter.Shambler(new Vector3(-1.3f, Platform, 17f), dead, 1);
        painter.Shambler(new Vector3(3.5f, Bed, 15f), dead, 0);
        // The finish has to come last, so that vignette and grain lie over every layer. A corner
        // keeps 1 - 0.6 = 0.4 of its brightness, and the grain shifts a pixel by at most 0.0175
        // either way.
        return painter.Finish(0.6f, 0.035f).ToSprite();
    }

    /// <summary>
    /// Half fog at 30 m and 0.9 from 54 m on. The cap also covers the 1000 m that the camera
    /// reports for points where a plane is never met.
    /// </summary>
    private static Color Fogged(Color colour, float z) => Color.Lerp(colour, Fog, Math.Clamp(z / 60f, 0f, 0.9f));

    /// <summary>
    /// Brightness along the platform: 0.5 everywhere plus a bell of 0.45 around each working lamp.
    /// At z = 10 this gives about 0.95, midway between two working lamps at z = 7 about 0.70, and
    /// at the dead lamp at 16 only about 0.50.
    /// </summary>
    private static float LitAt(float z)
    {
        var light = 0.5f;
        foreach (var s in StripLights)
        {
            if (s != 16f)
                light += 0.45f * MathF.Exp(-(z - s) * (z - s) / 6f);
        }
        return light;
    }

    /// <summary>The tunnel's black mouth, the roof, the tiled wall and the far side of the tunnel.</summary>
    private static void Shell(ThumbnailPainter painter)
    {
        var view = painter.View;
        painter.Rect(Vector2.Zero, new Vector2(painter.Aspect, 1f), Fog);
        // Corners must run around the outline, in either direction, and form a convex shape. The
        // near edge at 0.6 m projects well outside the picture, so the surface reaches the border
        // without a visible start, while z stays in front of the camera.
        painter.Surface([new(Wall, Roof, 0.6f), new(Tunnel, Roof, 0.6f), new(Tunnel, Roof, End), new(Wall, Roof, End)], p =>
        {
            // OnLevel returns x and z, whereas OnWall returns y and z; in both, the distance is
            // the second component.
            var at = view.OnLevel(p, Roof);
            return Fogged(ThumbnailPainter.Shade(new Color(0.16f, 0.16f, 0.17f), LitAt(at.Y)), at.Y);
        });
        painter.Surface([new(Wall, Platform, 0.6f), new(Wall, Platform, End), new(Wall, Roof, End), new(Wall, Roof, 0.6f)], p =>
        {
            var at = view.OnWall(p, Wall);
            var (y, z) = (at.X, at.Y);
            Color c;
            if (y > 0.9f && y < 1.2f)
                c = Band;
            else
            {
                // Tiles are 0.25 m square with joints of 2 cm between rows and 1.5 cm between
                // columns. Heights count from the platform so that a row starts at the floor: y =
                // -1.34 lies 0.26 up, leaves a remainder of 0.01 and is a joint.
                var grout = (y - Platform) % 0.25f < 0.02f || z % 0.25f < 0.015f;
                // One brightness from 0.85 to 1 per quarter-metre cell. Adding 40 keeps the height
                // index positive, because a cast to int rounds towards zero and would merge the
                // cells on both sides of y = 0.
                var stain = 0.85f + 0.15f * ThumbnailPainter.Hash((int)(z * 4f), (int)(y * 4f + 40f));
                c = ThumbnailPainter.Shade(Cream, grout ? 0.6f : stain);
            }
            return Fogged(ThumbnailPainter.Shade(c, LitAt(z)), z);
        });
        painter.Surface([new(Tunnel, Bed, 0.6f), new(Tunnel, Bed, End), new(Tunnel, Roof, End), new(Tunnel, Roof, 0.6f)], p =>
            Fogged(new Color(0.12f, 0.12f, 0.13f), view.OnWall(p, Tunnel).Y));
        painter.Surface([new(Wall, Bed, End), new(Tunnel, Bed, End), new(Tunnel, Roof, End), new(Wall, Roof, End)], new Color(0.01f, 0.01f, 0.015f));
        // A red signal deep in the tunnel.
        var signal = view.Project(new Vector3(2.2f, -1f, End - 2f));
        // The radius is in picture heights, not metres: 0.018 is about 6 pixels at a height of
        // 360.
        painter.Glow(signal, 0.018f, new Color(1f, 0.1f, 0.05f), 1f);
    }

    /// <summary>The paved platform with its safety line; it hides the near edge of the track bed below it.</summary>
    private static void Paving(ThumbnailPainter painter)
    {
        var view = painter.View;
        painter.Surface([new(Wall, Platform, 0.6f), new(Edge, Platform, 0.6f), new(Edge, Platform, End), new(Wall, Platform, End)], p =>
        {
            var at = view.OnLevel(p, Platform);
            var (x, z) = (at.X, at.Y);
            Color c;
            // A stripe 0.3 m wide, from x = 1.35 to 1.65, leaving 15 cm of paving up to the edge.
            if (x > Edge - 0.45f && x < Edge - 0.15f)
                c = Safety;
            else
            {
                // Floor rather than a plain cast keeps the pattern alternating across x = 0. At z
                // = 4.2, x = 0.2 gives 0 + 8, even and light, while x = -0.2 gives -1 + 8, odd and
                // darker.
                var checker = (((int)MathF.Floor(x / 0.5f) + (int)MathF.Floor(z / 0.5f)) & 1) == 0;
                c = ThumbnailPainter.Shade(Flagstone, checker ? 1f : 0.88f);
            }
            return Fogged(ThumbnailPainter.Shade(c, LitAt(z)), z);
        });
    }

    /// <summary>The track bed below the platform edge: ballast, sleepers and the rails of both tracks.</summary>
    private static void Tracks(ThumbnailPainter painter)
    {
        var view = painter.View;
        painter.Surface([new(Edge, Bed, 0.6f), new(Tunnel, Bed, 0.6f), new(Tunnel, Bed, End), new(Edge, Bed, End)], p =>
        {
            var at = view.OnLevel(p, Bed);
            var grain = 0.8f + 0.4f * ThumbnailPainter.Hash((int)(at.X * 8f), (int)(at.Y * 8f));
            // A sleeper 0.28 m deep every 0.9 m, only inside the two track widths. These ranges
            // enclose the rail pairs at 2.9 and 4.3 and at 6.3 and 7.7 painted below, so move them
            // together.
            var sleeper = at.Y % 0.9f < 0.28f && (Within(at.X, 2.5f, 4.7f) || Within(at.X, 5.9f, 8.1f));
            var c = sleeper ? new Color(0.22f, 0.18f, 0.14f) : ThumbnailPainter.Shade(Ballast, grain);
            return Fogged(ThumbnailPainter.Shade(c, LitAt(at.Y)), at.Y);
        });
        foreach (var x in new[] { 7.7f, 6.3f, 4.3f, 2.9f })
        {
            // The rail is a flat strip 15 cm above the bed. The shader must use the same height as
            // the corners, or the distance it works out, and with it the fog, would be wrong.
            painter.Surface([new(x, Bed + 0.15f, 0.6f), new(x + 0.07f, Bed + 0.15f, 0.6f), new(x + 0.07f, Bed + 0.15f, End), new(x, Bed + 0.15f, End)], p =>
                Fogged(Rail, view.OnLevel(p, Bed + 0.15f).Y));
        }
    }

    private static bool Within(float v, float min, float max) => v >= min && v <= max;

    /// <summary>The carriage on the far track: its side with a red band and lit windows, and its end with head lamps.</summary>
    private static void Train(ThumbnailPainter painter)
    {
        var view = painter.View;
        const float x = 5.5f;
        const float near = 12f;
        const float top = 1f;
        // The side facing the platform. After each 0.5 m of bodywork come 2.1 m of window, counted
        // from the near end: z = 12.3 is body, z = 14 is glass. It takes fog but no lamp light.
        painter.Surface([new(x, Bed + 0.3f, near), new(x, Bed + 0.3f, End), new(x, top, End), new(x, top, near)], p =>
        {
            var at = view.OnWall(p, x);
            var (y, z) = (at.X, at.Y);
            Color c;
            if (y > -1.1f && y < -0.85f)
                c = new Color(0.62f, 0.1f, 0.08f);
            else if (y > -0.3f && y < 0.55f && (z - near) % 2.6f > 0.5f)
                c = Cabin;
            else
                c = Carriage;
            return Fogged(c, z);
        });
        painter.Surface([new(x, Bed + 0.3f, near), new(8.5f, Bed + 0.3f, near), new(8.5f, top, near), new(x, top, near)], ThumbnailPainter.Shade(Carriage, 0.85f));
        // The end: the driver's windows, the destination board and two head lamps.
        painter.Surface([new(x + 0.3f, -0.3f, near - 0.01f), new(x + 1.3f, -0.3f, near - 0.01f), new(x + 1.3f, 0.5f, near - 0.01f), new(x + 0.3f, 0.5f, near - 0.01f)], Cabin * 0.8f);
        painter.Surface([new(x + 1.7f, -0.3f, near - 0.01f), new(x + 2.7f, -0.3f, near - 0.01f), new(x + 2.7f, 0.5f, near - 0.01f), new(x + 1.7f, 0.5f, near - 0.01f)], Cabin * 0.8f);
        painter.Surface([new(x + 0.8f, 0.62f, near - 0.01f), new(x + 2.2f, 0.62f, near - 0.01f), new(x + 2.2f, 0.88f, near - 0.01f), new(x + 0.8f, 0.88f, near - 0.01f)], new Color(0.9f, 0.55f, 0.1f));
        // Uses the heights of the red band on the side, -1.1 to -0.85, so that the band runs on
        // around the corner.
        painter.Surface([new(x, -1.1f, near - 0.01f), new(8.5f, -1.1f, near - 0.01f), new(8.5f, -0.85f, near - 0.01f), new(x, -0.85f, near - 0.01f)], new Color(0.62f, 0.1f, 0.08f));
        foreach (var lamp in new[] { x + 0.45f, 8.05f })
        {
            // Lamps sit 0.45 m in from either side of the end. Scale turns metres into picture
            // heights: at 12 m the 0.12 m disc has a radius of 0.01, and its glow about 0.117.
            var at = view.Project(new Vector3(lamp, -1.6f, near - 0.05f));
            painter.Disc(at, 0.12f * view.Scale(near), new Color(1f, 0.95f, 0.8f));
            painter.Glow(at, 1.4f * view.Scale(near), new Color(1f, 0.9f, 0.7f), 0.5f);
        }
    }

    /// <summary>Pillars between the two tracks, nearest last.</summary>
    private static void Pillars(ThumbnailPainter painter)
    {
        // Runs from z = 58 down to 4 in steps of 9, so a nearer pillar covers those behind it.
        // Each takes the light and fog of its front face.
        for (var z = 58f; z >= 4f; z -= 9f)
            painter.Block(new Vector3(4.95f, Bed, z), new Vector3(5.3f, Roof, z + 0.5f), Fogged(ThumbnailPainter.Shade(new Color(0.5f, 0.48f, 0.42f), LitAt(z)), z));
    }

    /// <summary>Station name boards and old posters on the wall.</summary>
    private static void Boards(ThumbnailPainter painter)
    {
        var view = painter.View;
        const float x = Wall + 0.01f;
        foreach (var z in new[] { 22f, 7f })
        {
            // The pale board goes first and the smaller blue one over it, which leaves a pale rim
            // of 5 cm above and below and 8 cm at the ends.
            painter.Surface([new(x, 0.15f, z), new(x, 0.15f, z + 3.4f), new(x, 0.75f, z + 3.4f), new(x, 0.75f, z)], Fogged(new Color(0.92f, 0.92f, 0.9f), z));
            painter.Surface([new(x, 0.2f, z + 0.08f), new(x, 0.2f, z + 3.32f), new(x, 0.7f, z + 3.32f), new(x, 0.7f, z + 0.08f)], Fogged(new Color(0.08f, 0.18f, 0.45f), z));
            // The station's name, as strokes of white.
            for (var i = 0; i < 7; i++)
            {
                // The seventh stroke ends 0.4 + 2.28 + 0.26 = 2.94 m along, inside the blue field,
                // which ends at 3.32.
                var z0 = z + 0.4f + 0.38f * i;
                painter.Surface([new(x, 0.36f, z0), new(x, 0.36f, z0 + 0.26f), new(x, 0.54f, z0 + 0.26f), new(x, 0.54f, z0)], Fogged(new Color(0.9f, 0.92f, 0.95f), z));
            }
        }
        Color[] posters = [new(0.62f, 0.2f, 0.14f), new(0.2f, 0.42f, 0.32f), new(0.7f, 0.55f, 0.22f)];
        for (var i = 0; i < posters.Length; i++)
        {
            // Posters are 1.6 m wide with 1 m between them, from 13 to 19.8, which fits between
            // the near board's end at 10.4 and the far one's start at 22.
            var z = 13f + 2.6f * i;
            painter.Surface([new(x, -0.6f, z), new(x, -0.6f, z + 1.6f), new(x, 0.7f, z + 1.6f), new(x, 0.7f, z)], Fogged(ThumbnailPainter.Shade(posters[i], LitAt(z)), z));
        }
    }

    /// <summary>The strip lights over the platform, one of them out, and their glow.</summary>
    private static void Lights(ThumbnailPainter painter)
    {
        var view = painter.View;
        // Backwards through the list, so that the nearest lamps are painted last.
        for (var i = StripLights.Length - 1; i >= 0; i--)
        {
            var z = StripLights[i];
            var lit = z != 16f;
            foreach (var x in new[] { -1.4f, 3.6f })
            {
                painter.Surface([new(x - 0.15f, Roof - 0.05f, z), new(x + 0.15f, Roof - 0.05f, z), new(x + 0.15f, Roof - 0.05f, z + 1.8f), new(x - 0.15f, Roof - 0.05f, z + 1.8f)],
                    lit ? Strip : new Color(0.2f, 0.2f, 0.22f));
                // Centred on the middle of the 1.8 m tube and flattened to 0.6 of its width. Glow
                // adds light instead of covering, so it follows the tube it brightens, and
                // overlapping glows add up.
                if (lit)
                    painter.Glow(view.Project(new Vector3(x, Roof, z + 0.9f)), 2.4f * view.Scale(z), Strip, 0.3f, 0.6f);
            }
        }
    }

    /// <summary>A bench against the wall, close by, and a bag someone dropped.</summary>
    private static void Bench(ThumbnailPainter painter)
    {
        var wood = new Color(0.35f, 0.22f, 0.12f);
        // The support comes before the seat, whose underside at -1.2 lies below the support's top
        // at -1.15 and hides it.
        painter.Block(new Vector3(Wall + 0.1f, Platform, 5.2f), new Vector3(Wall + 0.15f, -1.15f, 7.8f), new Color(0.2f, 0.2f, 0.2f));
        painter.Block(new Vector3(Wall + 0.1f, -1.2f, 5f), new Vector3(Wall + 0.6f, -1.12f, 8f), wood);
        painter.Block(new Vector3(-0.9f, Platform, 4.2f), new Vector3(-0.4f, -1.3f, 4.5f), new Color(0.3f, 0.14f, 0.12f));
    }
}
