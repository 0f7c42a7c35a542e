/*
 * Paints the hospital mission's picture from code, as a corridor seen in perspective. Paint makes
 * one ThumbnailPainter and hands it to each step: the bare shell first, then what is fixed to it,
 * then the figures, the gurney and the sign, which stand nearer and must cover what is behind
 * them. World points have x to the right, y up from eye level and z as depth. Surfaces take their
 * brightness from LitAt, which follows the Tubes list, and lose colour with depth through Fogged,
 * so light and lamps stay in step.
 */
using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;

namespace Holdout.Game.Menus.MissionInfo;

/// <summary>
/// The emergency ward's corridor: tiled green walls with ward doors glowing red, tube lights down the ceiling (one of
/// them dead), a lit red-cross sign on the wall, an abandoned gurney, blood on the floor and the exit at the far end.
/// </summary>
internal static class HospitalThumbnail
{
    /// <summary>
    /// The eye is at height 0, so it stands 1.6 above this floor and 1.5 below the ceiling.
    /// </summary>
    private const float Floor = -1.6f;
    private const float Ceiling = 1.5f;
    private const float HalfWidth = 2.4f;
    /// <summary>
    /// Depth of the far wall; doors, tubes and figures have to stay in front of it.
    /// </summary>
    private const float End = 24f;

    private static readonly Color Fog = new(0.03f, 0.05f, 0.045f);
    private static readonly Color WallTile = new(0.42f, 0.52f, 0.47f);
    private static readonly Color WallPaint = new(0.36f, 0.4f, 0.37f);
    private static readonly Color FloorLight = new(0.36f, 0.4f, 0.37f);
    private static readonly Color FloorDark = new(0.25f, 0.28f, 0.27f);
    private static readonly Color CeilingPaint = new(0.28f, 0.3f, 0.28f);
    private static readonly Color Tube = new(0.78f, 0.95f, 0.88f);
    private static readonly Color Door = new(0.42f, 0.46f, 0.44f);
    private static readonly Color RoomGlow = new(0.75f, 0.16f, 0.1f);
    private static readonly Color Blood = new(0.3f, 0.025f, 0.025f, 0.9f);
    private static readonly Color CrossRed = new(0.86f, 0.07f, 0.07f);

    /// <summary>
    /// Near ends of the tubes, each 1.4 long, in rising depth, which Lights relies on when it walks
    /// the list backwards. The dead tube is known by its value 11, compared in LitAt, Lights and
    /// Floorings, so moving that entry means changing all three.
    /// </summary>
    private static readonly float[] Tubes = [3f, 7f, 11f, 15f, 19f];

    public static Sprite Paint(int width, int height)
    {
        // The vanishing point sits a little above the middle, at 0.46, which gives the floor more
        // of the picture than the ceiling.
        var painter = new ThumbnailPainter(width, height, new Vector2(width / (float)height / 2f, 0.46f), 1f);
        Shell(painter);
        FarWall(painter);
        Doors(painter);
        Lights(painter);
        // The reflections and the blood lie on the floor, so they come before the figures and the
        // gurney that stand on it.
        Floorings(painter);
        var dead = new Color(0.04f, 0.045f, 0.045f);
        painter.Shambler(new Vector3(-0.5f, Floor, 21f), dead, 1);
        painter.Shambler(new Vector3(0.8f, Floor, 17.5f), dead, 2);
        Gurney(painter);
        CrossSign(painter);
        return painter.Finish(0.65f, 0.035f).ToSprite();
    }

    /// <summary>
    /// Fog grows evenly with depth: 17 gives half, and the far wall at 24 about 0.71. The cap of
    /// 0.8 would be reached at 27.2, beyond the corridor's end.
    /// </summary>
    private static Color Fogged(Color colour, float z) => Color.Lerp(colour, Fog, Math.Clamp(z / 34f, 0f, 0.8f));

    /// <summary>Brighter under each tube light that works, darker between them.</summary>
    private static float LitAt(float z)
    {
        // Each working tube adds a bell of light centred 0.7 past its near end, the middle of its
        // length. Under the tube at 7 (depth 7.7) the sum is about 1.05, halfway to the tube at 3
        // it is about 0.81, and under the dead one at 11.7 it stays near 0.55.
        var light = 0.55f;
        foreach (var t in Tubes)
        {
            if (t != 11f)
                light += 0.5f * MathF.Exp(-(z - t - 0.7f) * (z - t - 0.7f) / 3f);
        }
        return light;
    }

    /// <summary>Floor, ceiling and both walls, tiled to shoulder height, with skirting and hand rails.</summary>
    private static void Shell(ThumbnailPainter painter)
    {
        var view = painter.View;
        // Covers the whole picture first, so a point no surface reaches shows fog. The surfaces
        // begin at depth 0.5, as perspective has no finite place for a point at depth 0.
        painter.Rect(Vector2.Zero, new Vector2(painter.Aspect, 1f), Fog);
        painter.Surface([new(-HalfWidth, Ceiling, 0.5f), new(HalfWidth, Ceiling, 0.5f), new(HalfWidth, Ceiling, End), new(-HalfWidth, Ceiling, End)], p =>
        {
            // OnLevel returns x and depth, so Y here is the distance down the corridor, not a
            // height.
            var at = view.OnLevel(p, Ceiling);
            return Fogged(ThumbnailPainter.Shade(CeilingPaint, LitAt(at.Y) * 0.8f), at.Y);
        });
        painter.Surface([new(-HalfWidth, Floor, 0.5f), new(HalfWidth, Floor, 0.5f), new(HalfWidth, Floor, End), new(-HalfWidth, Floor, End)], p =>
        {
            var at = view.OnLevel(p, Floor);
            // Rounding down matters left of the middle: x = −0.3 gives −1 and x = 0.3 gives 0, two
            // different tiles. A plain cast would give 0 for both and make a double-wide tile
            // along the centre.
            var checker = (((int)MathF.Floor(at.X / 0.6f) + (int)MathF.Floor(at.Y / 0.6f)) & 1) == 0;
            var tile = checker ? FloorLight : FloorDark;
            return Fogged(ThumbnailPainter.Shade(tile, LitAt(at.Y)), at.Y);
        });
        foreach (var side in new[] { -HalfWidth, HalfWidth })
        {
            painter.Surface([new(side, Floor, 0.5f), new(side, Floor, End), new(side, Ceiling, End), new(side, Ceiling, 0.5f)], p =>
            {
                var at = view.OnWall(p, side);
                var (y, z) = (at.X, at.Y);
                Color c;
                // The bands are tested upwards, so each test needs only its upper limit: skirting
                // to −1.45, tiles to 0.1, a stripe to 0.2 and paint above.
                if (y < Floor + 0.15f)
                    c = new Color(0.16f, 0.2f, 0.18f);
                else if (y < 0.1f)
                {
                    // Joints repeat every 0.3 both ways. Height −0.99 is 0.61 above the floor,
                    // which leaves 0.01 and is grout; −0.9 leaves 0.1, so there the depth decides.
                    var grout = (y - Floor) % 0.3f < 0.025f || z % 0.3f < 0.02f;
                    c = grout ? ThumbnailPainter.Shade(WallTile, 0.7f) : WallTile;
                }
                else if (y < 0.2f)
                    c = new Color(0.2f, 0.32f, 0.28f);
                else
                    c = WallPaint;
                return Fogged(ThumbnailPainter.Shade(c, LitAt(z)), z);
            });
            // The rail is drawn just inside the wall, at 0.99 of its distance, and after it, or
            // the tiles would cover it.
            painter.Surface([new(side * 0.99f, -0.72f, 0.5f), new(side * 0.99f, -0.72f, End), new(side * 0.99f, -0.64f, End), new(side * 0.99f, -0.64f, 0.5f)], new Color(0.6f, 0.6f, 0.55f));
        }
        // A smear along the left wall, at the height of a hand.
        var smear = new Color(0.22f, 0.02f, 0.02f, 0.85f);
        // Two slanted strips that cross make the smear; they sit 0.01 off the wall and are partly
        // see-through, so the tiles show beneath.
        painter.Surface([new(-HalfWidth + 0.01f, -0.1f, 1.6f), new(-HalfWidth + 0.01f, -0.42f, 2.9f), new(-HalfWidth + 0.01f, -0.3f, 2.95f), new(-HalfWidth + 0.01f, 0.06f, 1.75f)], smear);
        painter.Surface([new(-HalfWidth + 0.01f, -0.02f, 1.9f), new(-HalfWidth + 0.01f, -0.5f, 2.35f), new(-HalfWidth + 0.01f, -0.44f, 2.42f), new(-HalfWidth + 0.01f, 0.04f, 2f)], smear);
    }

    /// <summary>The end of the corridor: swing doors with round windows under a green exit sign.</summary>
    private static void FarWall(ThumbnailPainter painter)
    {
        var view = painter.View;
        painter.Surface([new(-HalfWidth, Floor, End), new(HalfWidth, Floor, End), new(HalfWidth, Ceiling, End), new(-HalfWidth, Ceiling, End)], Fogged(WallPaint, End));
        painter.Surface([new(-1f, Floor, End), new(1f, Floor, End), new(1f, 0.6f, End), new(-1f, 0.6f, End)], Fogged(Door, End));
        // The windows are at eye height, so they lie level with the vanishing point. Only the
        // centre is projected and the radius scaled, which keeps them round.
        foreach (var x in new[] { -0.5f, 0.5f })
        {
            var window = view.Project(new Vector3(x, 0f, End));
            painter.Disc(window, 0.22f * view.Scale(End), new Color(0.7f, 0.85f, 0.8f));
        }
        painter.Line(view.Project(new Vector3(0f, Floor, End)), view.Project(new Vector3(0f, 0.6f, End)), 0.004f, new Color(0.1f, 0.12f, 0.11f));
        var exit = new Color(0.1f, 0.9f, 0.3f);
        // Left without fog on purpose of contrast: the wall behind it has lost about 71% of its
        // own colour, while the sign keeps all of its green.
        painter.Surface([new(-0.4f, 0.8f, End), new(0.4f, 0.8f, End), new(0.4f, 1.1f, End), new(-0.4f, 1.1f, End)], exit);
        painter.Glow(view.Project(new Vector3(0f, 0.95f, End)), 0.07f, exit, 0.6f);
    }

    /// <summary>Ward doors down both walls, each with a small window onto a room lit red.</summary>
    private static void Doors(ThumbnailPainter painter)
    {
        (float Side, float Z)[] doors = [(-1f, 16f), (1f, 13f), (-1f, 10f), (1f, 6.5f), (-1f, 4f)];
        // The doors are listed far to near, alternating sides, so nearer ones are painted later.
        foreach (var (side, z) in doors)
        {
            var x = side * (HalfWidth - 0.01f);
            // Three layers, each smaller than the last: a frame 0.1 wider on both sides and at the
            // top, the leaf, then the window. Changing their order would hide the inner ones.
            painter.Surface([new(x, Floor, z - 0.1f), new(x, Floor, z + 1.4f), new(x, 0.75f, z + 1.4f), new(x, 0.75f, z - 0.1f)], Fogged(new Color(0.2f, 0.24f, 0.22f), z));
            painter.Surface([new(x, Floor, z), new(x, Floor, z + 1.3f), new(x, 0.65f, z + 1.3f), new(x, 0.65f, z)], Fogged(ThumbnailPainter.Shade(Door, LitAt(z)), z));
            painter.Surface([new(x, 0f, z + 0.4f), new(x, 0f, z + 0.9f), new(x, 0.4f, z + 0.9f), new(x, 0.4f, z + 0.4f)], Fogged(RoomGlow, z));
            // Centred on the window, whose middle is 0.2 high and 0.65 along from the door's near
            // edge.
            painter.Glow(painter.View.Project(new Vector3(x, 0.2f, z + 0.65f)), 0.9f * painter.View.Scale(z), RoomGlow, 0.35f);
        }
    }

    /// <summary>The tube lights, the third one dead, with their glow on the ceiling.</summary>
    private static void Lights(ThumbnailPainter painter)
    {
        var view = painter.View;
        // Backwards through the list, so the farthest tube is painted first.
        for (var i = Tubes.Length - 1; i >= 0; i--)
        {
            var z = Tubes[i];
            var lit = z != 11f;
            painter.Surface([new(-0.3f, Ceiling - 0.02f, z), new(0.3f, Ceiling - 0.02f, z), new(0.3f, Ceiling - 0.02f, z + 1.4f), new(-0.3f, Ceiling - 0.02f, z + 1.4f)],
                lit ? Tube : new Color(0.18f, 0.2f, 0.19f));
            if (lit)
                painter.Glow(view.Project(new Vector3(0f, Ceiling, z + 0.7f)), 2.2f * view.Scale(z), Tube, 0.35f, 0.6f);
        }
    }

    /// <summary>Reflections of the tubes on the polished floor, and a trail of blood towards a door.</summary>
    private static void Floorings(ThumbnailPainter painter)
    {
        var view = painter.View;
        foreach (var z in Tubes)
        {
            if (z != 11f)
                painter.Glow(view.Project(new Vector3(0f, Floor, z + 0.7f)), 1.6f * view.Scale(z), Tube, 0.18f, 0.35f);
        }
        // Seven blots lead from the right foreground (x 0.9, depth 2.5) to x −1.8 at depth 9.1,
        // just short of the left door at 10, while their radius falls from 0.35 to 0.23 world
        // units.
        for (var i = 0; i < 7; i++)
        {
            var at = new Vector3(0.9f - 0.45f * i, Floor, 2.5f + 1.1f * i);
            var centre = view.Project(at);
            var r = (0.35f - 0.02f * i) * view.Scale(at.Z);
            // The function is negative inside the blot. Tripling the vertical distance flattens
            // the circle to a third of its height: half a radius to the side is inside, half a
            // radius below counts as 1.5 and is outside. The bounds are the full square, so
            // nothing is cut off.
            painter.Fill(p => Vector2.Distance(new Vector2(p.X, centre.Y + (p.Y - centre.Y) * 3f), centre) - r,
                centre - new Vector2(r), centre + new Vector2(r), Blood);
        }
    }

    /// <summary>A gurney left across the corridor, its sheet stained.</summary>
    private static void Gurney(ThumbnailPainter painter)
    {
        var steel = new Color(0.45f, 0.47f, 0.48f);
        // The legs reach up to −0.85, into the frame that starts at −0.9, so no gap opens between
        // them. Legs, frame and mattress are painted from the bottom up.
        foreach (var (x, z) in new[] { (0.55f, 8.1f), (1.45f, 8.1f), (0.55f, 9.9f), (1.45f, 9.9f) })
            painter.Block(new Vector3(x, Floor, z), new Vector3(x + 0.05f, -0.85f, z + 0.05f), steel);
        painter.Block(new Vector3(0.5f, -0.9f, 8f), new Vector3(1.55f, -0.8f, 10f), steel);
        painter.Block(new Vector3(0.5f, -0.8f, 8f), new Vector3(1.55f, -0.62f, 10f), new Color(0.7f, 0.72f, 0.68f));
        // The stain is a point on the mattress's top face at −0.62, but its discs are sized in
        // picture units, so they would not shrink if the gurney were moved back.
        var stain = painter.View.Project(new Vector3(0.95f, -0.62f, 8.7f));
        painter.Disc(stain, 0.013f, Blood);
        painter.Disc(stain + new Vector2(0.012f, 0.004f), 0.008f, Blood);
    }

    /// <summary>The lit red-cross sign standing out from the left wall, close by.</summary>
    private static void CrossSign(ThumbnailPainter painter)
    {
        var view = painter.View;
        const float z = 3.2f;
        const float x = -HalfWidth + 0.05f;
        // The bracket fills the space from the sign's top at 1.15 to the ceiling at 1.5.
        painter.Block(new Vector3(x, 1.15f, z + 0.2f), new Vector3(x + 0.06f, 1.5f, z + 0.26f), new Color(0.2f, 0.2f, 0.2f));
        painter.Block(new Vector3(x, 0.25f, z), new Vector3(x + 0.9f, 1.15f, z + 0.1f), new Color(0.95f, 0.95f, 0.92f));
        var centre = view.Project(new Vector3(x + 0.45f, 0.7f, z));
        // The sign's front faces the eye at one depth, so the cross can be drawn flat in picture
        // units. Both values are half sizes: the bars are 0.6 long and 0.2 thick on a board 0.9
        // square.
        var arm = 0.3f * view.Scale(z);
        var thick = 0.1f * view.Scale(z);
        painter.Rect(centre - new Vector2(arm, thick), centre + new Vector2(arm, thick), CrossRed);
        painter.Rect(centre - new Vector2(thick, arm), centre + new Vector2(thick, arm), CrossRed);
        painter.Glow(centre, 0.7f * view.Scale(z), new Color(1f, 0.9f, 0.9f), 0.25f);
    }
}
