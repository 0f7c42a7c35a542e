/*
 * Checks LineRibbon.TryBuild, which turns a segment with a width and a colour at each end into a
 * flat quad turned towards the camera, or returns false when there is nothing to show. View and
 * Point make the input, and Build wraps the call where a quad is expected. The quad holds two
 * centres and a half-width offset at each, so the helpers project centre ± offset to the screen to
 * measure the thickness seen. Fixed cases come first, then random segments and cameras.
 */
using System.Numerics;
using CsCheck;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Rendering;

namespace Holdout.Engine.Tests.Rendering;

public sealed class LineRibbonTests
{
    private const int Width = 1280;
    private const int Height = 720;
    private const float Near = 0.1f;

    /// <summary>Pixels per world unit across the view at depth 1: half the screen's height over tan 30°.</summary>
    private static readonly float Focal = Height / 2f / MathF.Tan(30f * Geometry.Deg2Rad);

    /// <summary>
    /// The vertical view of 60° belongs with the tan 30° in Focal; changing one alone makes the
    /// expected pixel widths wrong. Euler takes pitch before yaw, the reverse of the parameters
    /// here.
    /// </summary>
    private static CameraView View(float yaw = 0f, float pitch = 0f, Vector3? at = null) =>
        new(at ?? Vector3.Zero, Geometry.Euler(pitch, yaw, 0f), 60f, Near, 1000f, (float)Width / Height);

    private static LineVertex Point(Vector3 at, float width, Color? color = null) => new(at, color ?? Color.White, width);

    /// <summary>
    /// The limit is a fraction of the screen's height, not pixels: 0.005 allows 3.6 pixels of 720.
    /// Infinity, the default, turns it off.
    /// </summary>
    private static RibbonQuad Build(in CameraView view, LineVertex a, LineVertex b, float maxScreenWidth = float.PositiveInfinity)
    {
        Assert.True(LineRibbon.TryBuild(view, Height, a, b, maxScreenWidth, out var quad));
        return quad;
    }

    /// <summary>
    /// Measured along the view axis, not as distance from the eye, so that it can be compared with
    /// Near.
    /// </summary>
    private static float Depth(in CameraView view, Vector3 p) => Vector3.Dot(p - view.Position, view.Forward);

    /// <summary>
    /// How thick the ribbon looks on screen, in pixels, a fraction of the way along it: the distances from its centre
    /// to its two edges, measured square to each edge.
    /// </summary>
    private static float PixelsAcross(in CameraView view, in RibbonQuad q, float along)
    {
        // The fraction is taken in world space before projecting, so 0.5 is the segment's real
        // middle and need not be the middle on screen.
        var centre = Screen(view, Vector3.Lerp(q.Start, q.End, along));
        return Distance(centre, Screen(view, q.Start + q.StartSide), Screen(view, q.End + q.EndSide))
            + Distance(centre, Screen(view, q.Start - q.StartSide), Screen(view, q.End - q.EndSide));
    }

    private static Vector2 Screen(in CameraView view, Vector3 p)
    {
        var s = view.WorldToScreenPoint(p, Width, Height);
        return new Vector2(s.X, s.Y);
    }

    private static float Distance(Vector2 p, Vector2 a, Vector2 b)
    {
        var edge = b - a;
        var to = p - a;
        // The cross product is the area spanned by the edge and the point; divided by the edge's
        // length it gives the distance to the edge's line. The edge's ends must differ on screen,
        // or this divides by zero.
        return MathF.Abs(edge.X * to.Y - edge.Y * to.X) / edge.Length();
    }

    [Theory]
    [InlineData(2f, 0.02f)]
    [InlineData(10f, 0.02f)]
    [InlineData(40f, 0.02f)]
    [InlineData(10f, 0.3f)]
    public void The_width_is_in_world_units_so_the_ribbon_thins_with_distance(float depth, float width)
    {
        var view = View();
        var q = Build(view, Point(new Vector3(-1f, 0f, depth), width), Point(new Vector3(1f, 0f, depth), width));

        Assert.Equal(width / 2f, q.StartSide.Length(), 5);
        Assert.Equal(width / 2f, q.EndSide.Length(), 5);
        // Pixels are width * Focal / depth: 0.02 at depth 10 gives 0.02 * 623.5 / 10, about 1.25.
        Assert.Equal(width * Focal / depth, PixelsAcross(view, q, 0.5f), 1);
    }

    [Theory]
    [InlineData(-1f, 0f, 5f, 1f, 0f, 5f, 0f, 0f)]
    [InlineData(0.5f, -2f, 3f, 0.5f, 2f, 3f, 20f, 0f)]
    [InlineData(-3f, -1f, 2f, 4f, 2f, 30f, -35f, 10f)]
    [InlineData(0.4f, -0.3f, 1f, 0.4f, -0.3f, 60f, 0f, 0f)]
    [InlineData(0.2f, -0.1f, 8f, 0.3f, -0.2f, -3f, 10f, -5f)]
    public void Both_ends_face_the_eye_across_the_segment(float ax, float ay, float az, float bx, float by, float bz, float yaw, float pitch)
    {
        var view = View(yaw, pitch, new Vector3(0.1f, 1.6f, -0.2f));
        // The ends are given as seen from the camera: right, up and ahead.
        var a = view.Position + Geometry.Rotate(view.Rotation, new Vector3(ax, ay, az));
        var b = view.Position + Geometry.Rotate(view.Rotation, new Vector3(bx, by, bz));
        var q = Build(view, Point(a, 0.05f), Point(b, 0.05f));
        // Taken from the quad and not from a and b, because the last row ends behind the camera
        // and its end is moved to the near plane.
        var along = Vector3.Normalize(q.End - q.Start);
        foreach (var (centre, side) in new[] { (q.Start, q.StartSide), (q.End, q.EndSide) })
        {
            // Each side must be square both to the segment and to the line of sight from its own
            // end. Normalising removes the width, so one tolerance serves every row.
            var s = Vector3.Normalize(side);
            Assert.Equal(0f, Vector3.Dot(s, along), 4);
            Assert.Equal(0f, Vector3.Dot(s, Vector3.Normalize(view.Position - centre)), 4);
        }
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0f)]
    [InlineData(false, 40f)]
    [InlineData(true, -25f)]
    public void A_segment_passing_behind_the_camera_is_cut_at_the_near_plane_with_its_colour_and_width_at_the_cut(bool behindFirst, float yaw)
    {
        var view = View(yaw);
        // From 4 units ahead to 4 behind, 0.3 to the right: the cut lies (4 - 0.1) / 8 of the way back.
        var ahead = Point(Geometry.Rotate(view.Rotation, new Vector3(0.3f, 0f, 4f)), 0.2f, Color.Black);
        var behind = Point(Geometry.Rotate(view.Rotation, new Vector3(0.3f, 0f, -4f)), 0f, Color.White);
        var q = behindFirst ? Build(view, behind, ahead) : Build(view, ahead, behind);

        // The quad keeps the order in which the ends were given, so the cut end is Start when the
        // point behind comes first.
        var (kept, cut, cutSide, cutColor) = behindFirst ? (q.End, q.Start, q.StartSide, q.StartColor) : (q.Start, q.End, q.EndSide, q.EndColor);
        const float at = 3.9f / 8f;
        Assert.Equal(4f, Depth(view, kept), 4);
        Assert.Equal(Near, Depth(view, cut), 4);
        Assert.True(Vector3.Distance(Vector3.Lerp(ahead.Position, behind.Position, at), cut) < 1e-4f);
        // Width runs from 0.2 to 0 and at is 0.4875, so the cut is 0.1025 wide and its side half
        // of that.
        Assert.Equal(0.2f * (1f - at) / 2f, cutSide.Length(), 4);
        Assert.Equal(Color.Lerp(Color.Black, Color.White, at), cutColor);
    }

    /// <summary>
    /// The second row starts in front of the eye, but at depth 0.05 it is still short of the near
    /// plane at 0.1.
    /// </summary>
    [Theory]
    [InlineData(0.3f, -1f, 0.3f, -4f)]
    [InlineData(0f, 0.05f, 0f, -2f)]
    public void A_segment_wholly_behind_the_near_plane_is_not_drawn(float ax, float az, float bx, float bz)
    {
        Assert.False(LineRibbon.TryBuild(View(), Height, Point(new Vector3(ax, 0f, az), 0.1f), Point(new Vector3(bx, 0f, bz), 0.1f), float.PositiveInfinity, out _));
    }

    /// <summary>
    /// In the first row the segment points straight away from the eye, so no single direction is
    /// square to both it and the line of sight. In the second both ends coincide and the segment
    /// has no direction.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2f, 0f, 0f, 8f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f)]
    public void A_segment_seen_end_on_or_of_no_length_is_not_drawn(float ax, float ay, float az, float bx, float by, float bz)
    {
        Assert.False(LineRibbon.TryBuild(View(), Height, Point(new Vector3(ax, ay, az), 0.1f), Point(new Vector3(bx, by, bz), 0.1f), float.PositiveInfinity, out _));
    }

    [Fact]
    public void Beside_the_camera_a_limited_ribbon_narrows_to_its_screen_width_and_keeps_its_world_width_far_off()
    {
        var view = View();
        // A trail from 20 units ahead back past the camera, 5 cm to its side, 5 cm wide all along.
        var a = Point(new Vector3(0.05f, -0.02f, 20f), 0.05f);
        var b = Point(new Vector3(0.05f, -0.02f, -3f), 0.05f);

        var unlimited = Build(view, a, b);
        // At the near plane 0.05 * 623.5 / 0.1 would be about 312 pixels square on; the edges run
        // at a slant there, so the bound is looser.
        Assert.True(PixelsAcross(view, unlimited, 1f) > 200f, $"{PixelsAcross(view, unlimited, 1f)} px at the near plane");

        var limited = Build(view, a, b, maxScreenWidth: 0.005f);
        Assert.Equal(0.005f * Height, PixelsAcross(view, limited, 1f), 1);
        // At depth 20 the ribbon is only about 1.6 pixels wide, under the limit of 3.6, so this
        // end keeps its full half width.
        Assert.Equal(0.025f, limited.StartSide.Length(), 5);
        // Only one end is narrowed, so the points between are sampled too: the ribbon must not
        // bulge past the limit on its way.
        for (var f = 0f; f <= 1f; f += 0.05f)
            Assert.True(PixelsAcross(view, limited, f) <= 0.005f * Height + 0.01f, $"{PixelsAcross(view, limited, f)} px at {f}");
    }

    [Fact]
    public void Any_segment_seen_from_any_camera_is_drawn_only_in_front_of_the_near_plane_and_never_wider_on_screen_than_allowed()
    {
        // Corners are offsets from the eye, added to its position below. The small range makes
        // segments that cross the near plane or pass close to the eye common.
        var coordinate = Gen.Float[-6f, 6f];
        var corner = Gen.Select(coordinate, coordinate, coordinate, (x, y, z) => new Vector3(x, y, z));
        Gen.Select(Gen.Float[-180f, 180f], Gen.Float[-80f, 80f], corner, corner, Gen.Float[0f, 0.5f], Gen.Float[0f, 0.5f], Gen.Float[0.001f, 0.05f])
            .Sample((yaw, pitch, pa, pb, wa, wb, limit) =>
            {
                var view = View(yaw, pitch, new Vector3(0f, 1.6f, 0f));
                var a = Point(view.Position + pa, wa);
                var b = Point(view.Position + pb, wb);
                if (!LineRibbon.TryBuild(view, Height, a, b, limit, out var q))
                {
                    // Left out only when what is in front of the near plane is too short to show, or the eye lies
                    // on the segment's line.
                    var (da, db) = (Depth(view, a.Position), Depth(view, b.Position));
                    // The share of the segment in front of the near plane: with depths 4 and -4 it
                    // is 3.9 / 8, or 0.4875.
                    var front = da >= Near && db >= Near ? 1f : da < Near && db < Near ? 0f : (MathF.Max(da, db) - Near) / MathF.Abs(da - db);
                    // With a unit direction the cross product's length is the eye's distance from
                    // the segment's line. For equal corners it is NaN and the comparison false,
                    // but the zero length then satisfies the other condition.
                    var endOn = Vector3.Cross(Vector3.Normalize(pb - pa), view.Position - a.Position).Length() < 1e-3f;
                    return front * (pb - pa).Length() < 2f * LineRibbon.MinLength || endOn;
                }
                // Returning false fails the sample, and CsCheck then looks for a smaller failing
                // case. The small margin here and the one percent below allow for float rounding.
                if (Depth(view, q.Start) < Near - 1e-4f || Depth(view, q.End) < Near - 1e-4f)
                    return false;
                for (var f = 0f; f <= 1f; f += 0.125f)
                {
                    if (PixelsAcross(view, q, f) > limit * Height * 1.01f + 0.01f)
                        return false;
                }
                return true;
            }, iter: 5000);
    }
}
