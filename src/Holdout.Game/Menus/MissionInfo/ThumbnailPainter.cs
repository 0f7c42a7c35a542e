using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Game.Content.Hud;

namespace Holdout.Game.Menus.MissionInfo;

/// <summary>
/// Paints an opaque picture of a place, layer over layer, in units of its height: x runs from 0 to
/// <see cref="Aspect"/>, y from 0 at the top to 1 at the bottom. Shapes are anti-aliased signed distances, as the
/// icons' are, and polygons convex; each layer touches only the pixels of its bounds, so a picture of a few hundred
/// shapes paints in a tenth of a second.
/// Things in the place are given in metres and drawn through <see cref="View"/>, a camera at the origin looking along +z.
/// </summary>
internal sealed class ThumbnailPainter
{
    private readonly Vector3[] pixels;

    public ThumbnailPainter(int width, int height, Vector2 vanishingPoint, float focal)
    {
        Width = width;
        Height = height;
        pixels = new Vector3[width * height];
        View = new Perspective(vanishingPoint, focal);
    }

    public int Width { get; }

    public int Height { get; }

    public float Aspect => Width / (float)Height;

    public Perspective View { get; }

    /// <summary>Puts <paramref name="colour"/> (its alpha as opacity) over the shape, within the given bounds.</summary>
    public ThumbnailPainter Fill(Func<Vector2, float> shape, Vector2 min, Vector2 max, Color colour) =>
        Fill(shape, min, max, _ => colour);

    /// <summary>Puts a colour that varies over the picture (gradients, tiles) over the shape.</summary>
    public ThumbnailPainter Fill(Func<Vector2, float> shape, Vector2 min, Vector2 max, Func<Vector2, Color> shader)
    {
        var pixel = 1f / Height;
        var (x0, y0, x1, y1) = PixelBounds(min - new Vector2(pixel), max + new Vector2(pixel));
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel);
                var coverage = Math.Clamp(0.5f - shape(p) / pixel, 0f, 1f);
                if (coverage <= 0f)
                    continue;
                var c = shader(p);
                var a = Math.Clamp(c.A * coverage, 0f, 1f);
                ref var old = ref pixels[y * Width + x];
                old = old * (1f - a) + new Vector3(c.R, c.G, c.B) * a;
            }
        }
        return this;
    }

    public ThumbnailPainter Rect(Vector2 min, Vector2 max, Color colour) =>
        Fill(p => Box(p, min, max), min, max, colour);

    public ThumbnailPainter Rect(Vector2 min, Vector2 max, Func<Vector2, Color> shader) =>
        Fill(p => Box(p, min, max), min, max, shader);

    /// <summary>A closed convex polygon of picture points, wound either way.</summary>
    public ThumbnailPainter Polygon(Vector2[] points, Color colour) => Polygon(points, _ => colour);

    public ThumbnailPainter Polygon(Vector2[] points, Func<Vector2, Color> shader)
    {
        var (min, max) = BoundsOf(points);
        return Fill(Convex(points), min, max, shader);
    }

    /// <summary>A polygon of points in the place, seen through <see cref="View"/>.</summary>
    public ThumbnailPainter Surface(Vector3[] corners, Color colour) => Polygon(View.Project(corners), colour);

    public ThumbnailPainter Surface(Vector3[] corners, Func<Vector2, Color> shader) => Polygon(View.Project(corners), shader);

    public ThumbnailPainter Disc(Vector2 centre, float radius, Color colour) =>
        Fill(p => Vector2.Distance(p, centre) - radius, centre - new Vector2(radius), centre + new Vector2(radius), colour);

    public ThumbnailPainter Line(Vector2 a, Vector2 b, float halfWidth, Color colour)
    {
        var pad = new Vector2(halfWidth);
        return Fill(p => ShapePainter.Segment(p, a, b, halfWidth), Vector2.Min(a, b) - pad, Vector2.Max(a, b) + pad, colour);
    }

    /// <summary>
    /// A box standing in the place, from <paramref name="min"/> to <paramref name="max"/>: the faces the camera sees,
    /// the top lighter and the sides darker than <paramref name="colour"/>, the face towards the camera last.
    /// </summary>
    public ThumbnailPainter Block(Vector3 min, Vector3 max, Color colour)
    {
        if (max.X < 0f)
            Surface([new(max.X, min.Y, min.Z), new(max.X, min.Y, max.Z), new(max.X, max.Y, max.Z), new(max.X, max.Y, min.Z)], Shade(colour, 0.62f));
        if (min.X > 0f)
            Surface([new(min.X, min.Y, min.Z), new(min.X, min.Y, max.Z), new(min.X, max.Y, max.Z), new(min.X, max.Y, min.Z)], Shade(colour, 0.62f));
        if (max.Y < 0f)
            Surface([new(min.X, max.Y, min.Z), new(max.X, max.Y, min.Z), new(max.X, max.Y, max.Z), new(min.X, max.Y, max.Z)], Shade(colour, 1.15f));
        return Surface([new(min.X, min.Y, min.Z), new(max.X, min.Y, min.Z), new(max.X, max.Y, min.Z), new(min.X, max.Y, min.Z)], Shade(colour, 0.85f));
    }

    /// <summary>
    /// The silhouette of one of the dead standing at <paramref name="feet"/>, 1.75 m tall, arms reaching out, shambling
    /// towards the camera; <paramref name="pose"/> varies the arms and the stride.
    /// </summary>
    public ThumbnailPainter Shambler(Vector3 feet, Color colour, int pose)
    {
        var foot = View.Project(feet);
        var s = View.Scale(feet.Z);
        Vector2 At(float x, float y) => foot + new Vector2(x * s, -y * s);
        var lean = pose % 2 == 0 ? 0.06f : -0.05f;
        Line(At(-0.1f, 0.9f), At(-0.17f - lean, 0.02f), 0.07f * s, colour);
        Line(At(0.1f, 0.9f), At(0.14f + lean * 2f, 0.05f), 0.07f * s, colour);
        Polygon([At(-0.24f + lean, 1.48f), At(0.22f + lean, 1.5f), At(0.17f, 0.86f), At(-0.18f, 0.86f)], colour);
        Disc(At(0.02f + lean * 1.5f, 1.62f), 0.12f * s, colour);
        var hang = pose % 3 == 1 ? 0.88f : 1.24f;
        Line(At(-0.22f + lean, 1.44f), At(-0.36f + lean, hang), 0.055f * s, colour);
        return Line(At(0.2f + lean, 1.44f), At(0.33f + lean * 2f, pose % 3 == 2 ? 0.92f : 1.3f), 0.055f * s, colour);
    }

    /// <summary>Adds light: <paramref name="colour"/> × <paramref name="strength"/>, fading to nothing at <paramref name="radius"/>.</summary>
    public ThumbnailPainter Glow(Vector2 centre, float radius, Color colour, float strength, float squash = 1f)
    {
        var half = new Vector2(radius, radius * squash);
        var (x0, y0, x1, y1) = PixelBounds(centre - half, centre + half);
        var light = new Vector3(colour.R, colour.G, colour.B) * strength;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var d = (new Vector2((x + 0.5f) / Height, (y + 0.5f) / Height) - centre) / half;
                var fall = 1f - d.Length();
                if (fall > 0f)
                    pixels[y * Width + x] += light * fall * fall;
            }
        }
        return this;
    }

    /// <summary>Darkens the edges and adds a fine, fixed grain, as a photograph of the place at night would have.</summary>
    public ThumbnailPainter Finish(float vignette, float grain)
    {
        var centre = new Vector2(Aspect / 2f, 0.5f);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = new Vector2((x + 0.5f) / Height, (y + 0.5f) / Height);
                var d = Vector2.Distance(p, centre) / centre.Length();
                var noise = (Hash(x, y) - 0.5f) * grain;
                pixels[y * Width + x] = pixels[y * Width + x] * (1f - vignette * d * d) + new Vector3(noise);
            }
        }
        return this;
    }

    public Sprite ToSprite()
    {
        var rgba = new byte[Width * Height * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            rgba[i * 4] = Byte(c.X);
            rgba[i * 4 + 1] = Byte(c.Y);
            rgba[i * 4 + 2] = Byte(c.Z);
            rgba[i * 4 + 3] = 255;
        }
        return new Sprite(Width, Height, rgba);
    }

    /// <summary>A fixed pseudo-random number in [0, 1) for a pair of whole numbers: which window is lit, which tile is stained.</summary>
    public static float Hash(int a, int b)
    {
        var h = (uint)(a * 374761393 + b * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0x1000000;
    }

    public static Color Shade(Color colour, float light) => new(colour.R * light, colour.G * light, colour.B * light, colour.A);

    /// <summary>Signed distance to the rectangle from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static float Box(Vector2 p, Vector2 min, Vector2 max) =>
        ShapePainter.Box(p, (min + max) / 2f, (max - min) / 2f);

    private (int X0, int Y0, int X1, int Y1) PixelBounds(Vector2 min, Vector2 max) => (
        Math.Clamp((int)MathF.Floor(min.X * Height), 0, Width),
        Math.Clamp((int)MathF.Floor(min.Y * Height), 0, Height),
        Math.Clamp((int)MathF.Ceiling(max.X * Height), 0, Width),
        Math.Clamp((int)MathF.Ceiling(max.Y * Height), 0, Height));

    private static (Vector2 Min, Vector2 Max) BoundsOf(Vector2[] points)
    {
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>
    /// The distance to a convex polygon as the largest distance past any of its edges' lines: exact inside and along
    /// the edges, where the edge is smoothed, and a quarter of the cost of the exact distance at every pixel of a wall.
    /// </summary>
    private static Func<Vector2, float> Convex(Vector2[] points)
    {
        var centre = Vector2.Zero;
        foreach (var p in points)
            centre += p / points.Length;
        var normals = new List<Vector2>(points.Length);
        var offsets = new List<float>(points.Length);
        for (var i = 0; i < points.Length; i++)
        {
            var edge = points[(i + 1) % points.Length] - points[i];
            if (edge.LengthSquared() < 1e-12f)
                continue;
            var normal = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
            var offset = Vector2.Dot(normal, points[i]);
            // Pointing out of the polygon, whichever way it is wound.
            if (Vector2.Dot(normal, centre) > offset)
                (normal, offset) = (-normal, -offset);
            normals.Add(normal);
            offsets.Add(offset);
        }
        var n = normals.ToArray();
        var d = offsets.ToArray();
        return p =>
        {
            var distance = float.MinValue;
            for (var i = 0; i < n.Length; i++)
                distance = MathF.Max(distance, Vector2.Dot(n[i], p) - d[i]);
            return distance;
        };
    }

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    /// <summary>A pinhole camera at the origin looking along +z with y up; the horizon passes through the vanishing point.</summary>
    public readonly record struct Perspective(Vector2 VanishingPoint, float Focal)
    {
        /// <summary>Where a point of the place lands on the picture; points behind the camera are held just in front of it.</summary>
        public Vector2 Project(Vector3 p)
        {
            var z = MathF.Max(p.Z, 0.05f);
            return new Vector2(VanishingPoint.X + Focal * p.X / z, VanishingPoint.Y - Focal * p.Y / z);
        }

        public Vector2[] Project(Vector3[] points) => Array.ConvertAll(points, Project);

        /// <summary>Where a point of the picture lies on the level plane at height <paramref name="y"/> (floor or ceiling): its x and z.</summary>
        public Vector2 OnLevel(Vector2 picture, float y)
        {
            var z = Depth(Focal * y, VanishingPoint.Y - picture.Y);
            return new Vector2((picture.X - VanishingPoint.X) * z / Focal, z);
        }

        /// <summary>Where a point of the picture lies on the upright plane at side <paramref name="x"/> (a wall): its y and z.</summary>
        public Vector2 OnWall(Vector2 picture, float x)
        {
            var z = Depth(Focal * x, picture.X - VanishingPoint.X);
            return new Vector2((VanishingPoint.Y - picture.Y) * z / Focal, z);
        }

        /// <summary>The size on the picture of one metre at distance <paramref name="z"/>.</summary>
        public float Scale(float z) => Focal / MathF.Max(z, 0.05f);

        /// <summary>The distance at which a plane <paramref name="offset"/> from the camera shows <paramref name="offPicture"/> from the vanishing point; far away where the plane never gets there.</summary>
        private static float Depth(float offset, float offPicture)
        {
            var z = offset / offPicture;
            return float.IsFinite(z) && z > 0f ? z : 1000f;
        }
    }
}
