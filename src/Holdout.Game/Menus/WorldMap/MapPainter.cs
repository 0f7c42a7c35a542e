using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Game.Menus.Icons;

namespace Holdout.Game.Menus.WorldMap;

/// <summary>
/// Paints a large opaque picture in layers, in picture units (x right, y down) drawn at <see cref="Scale"/> pixels a
/// unit. Every shape touches only the pixels of its bounds, so a picture of thousands of small shapes stays quick;
/// edges are anti-aliased from signed distances (negative inside) or from exact pixel coverage for rectangles.
/// </summary>
internal sealed class MapPainter
{
    /// <summary>Pixels below which an area is painted on one core: sharing it out would cost more than it saves.</summary>
    private const int ParallelArea = 6000;

    private readonly Vector3[] rgb;

    public MapPainter(float width, float height, float scale)
    {
        Scale = scale;
        PixelWidth = (int)MathF.Ceiling(width * scale);
        PixelHeight = (int)MathF.Ceiling(height * scale);
        rgb = new Vector3[PixelWidth * PixelHeight];
    }

    public float Scale { get; }

    public int PixelWidth { get; }

    public int PixelHeight { get; }

    /// <summary>Rewrites every pixel from its position (in units) and the colour under it; rows run in parallel.</summary>
    public void Shade(Func<Vector2, Vector3, Vector3> shade) => Shade(0f, 0f, PixelWidth / Scale, PixelHeight / Scale, shade);

    /// <summary>Rewrites the pixels of the box from their position and the colour under them.</summary>
    public void Shade(float x0, float y0, float x1, float y1, Func<Vector2, Vector3, Vector3> shade)
    {
        var (px0, py0, px1, py1) = Pixels(x0, y0, x1, y1);
        Parallel.For(py0, py1, y =>
        {
            for (var x = px0; x < px1; x++)
            {
                var i = y * PixelWidth + x;
                rgb[i] = shade(Unit(x, y), rgb[i]);
            }
        });
    }

    /// <summary>Lays <paramref name="colour"/> over the shape, clipped to the box it lies in.</summary>
    public void Fill(float x0, float y0, float x1, float y1, Func<Vector2, float> shape, Vector3 colour, float opacity = 1f) =>
        Fill(x0, y0, x1, y1, shape, _ => colour, opacity);

    /// <summary>As <see cref="Fill(float, float, float, float, Func{Vector2, float}, Vector3, float)"/>, with a colour that changes over the shape.</summary>
    public void Fill(float x0, float y0, float x1, float y1, Func<Vector2, float> shape, Func<Vector2, Vector3> colour, float opacity = 1f)
    {
        var (px0, py0, px1, py1) = Pixels(x0 - 1f, y0 - 1f, x1 + 1f, y1 + 1f);
        Rows(py0, py1, px1 - px0, y =>
        {
            for (var x = px0; x < px1; x++)
            {
                var p = Unit(x, y);
                var coverage = Math.Clamp(0.5f - shape(p) * Scale, 0f, 1f) * opacity;
                if (coverage > 0f)
                    Blend(y * PixelWidth + x, colour(p), coverage);
            }
        });
    }

    /// <summary>A closed polygon whose colour changes over it.</summary>
    public void Polygon(Vector2[] points, Func<Vector2, Vector3> colour, float opacity = 1f)
    {
        var (min, max) = Bounds(points);
        Fill(min.X, min.Y, max.X, max.Y, p => IconPainter.Polygon(p, points), colour, opacity);
    }

    /// <summary>An axis-aligned rectangle, its edges covering partial pixels exactly.</summary>
    public void Rect(float x0, float y0, float x1, float y1, Vector3 colour, float opacity = 1f)
    {
        if (x1 <= x0 || y1 <= y0)
            return;
        var (sx0, sy0, sx1, sy1) = (x0 * Scale, y0 * Scale, x1 * Scale, y1 * Scale);
        var (px0, py0, px1, py1) = Pixels(x0, y0, x1, y1);
        for (var y = py0; y < py1; y++)
        {
            var cy = MathF.Min(y + 1f, sy1) - MathF.Max(y, sy0);
            for (var x = px0; x < px1; x++)
            {
                var cx = MathF.Min(x + 1f, sx1) - MathF.Max(x, sx0);
                if (cx > 0f && cy > 0f)
                    Blend(y * PixelWidth + x, colour, cx * cy * opacity);
            }
        }
    }

    /// <summary>A closed polygon of any winding.</summary>
    public void Polygon(Vector2[] points, Vector3 colour, float opacity = 1f)
    {
        var (min, max) = Bounds(points);
        Fill(min.X, min.Y, max.X, max.Y, p => IconPainter.Polygon(p, points), colour, opacity);
    }

    /// <summary>A convex polygon of any winding: quicker than <see cref="Polygon(Vector2[], Vector3, float)"/> for the many faces and shadows.</summary>
    public void Convex(Vector2[] points, Vector3 colour, float opacity = 1f) => Convex(points, _ => colour, opacity);

    public void Convex(Vector2[] points, Func<Vector2, Vector3> colour, float opacity = 1f)
    {
        var (min, max) = Bounds(points);
        var edges = HalfPlanes(points);
        Fill(min.X, min.Y, max.X, max.Y, p =>
        {
            // Inside, and within a pixel of an edge, the farthest half-plane is the distance to the outline.
            var d = float.MinValue;
            foreach (var (normal, offset) in edges)
                d = MathF.Max(d, Vector2.Dot(normal, p) - offset);
            return d;
        }, colour, opacity);
    }

    private static (Vector2 Normal, float Offset)[] HalfPlanes(Vector2[] points)
    {
        var area = 0f;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
            area += points[j].X * points[i].Y - points[i].X * points[j].Y;
        var edges = new (Vector2, float)[points.Length];
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
        {
            var e = points[i] - points[j];
            var length = e.Length();
            if (length <= 0f)
            {
                // A repeated corner bounds nothing.
                edges[i] = (Vector2.Zero, float.MaxValue);
                continue;
            }
            var normal = (area > 0f ? new Vector2(e.Y, -e.X) : new Vector2(-e.Y, e.X)) / length;
            edges[i] = (normal, Vector2.Dot(normal, points[j]));
        }
        return edges;
    }

    public void Circle(Vector2 centre, float radius, Vector3 colour, float opacity = 1f) =>
        Fill(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius, p => Vector2.Distance(p, centre) - radius, colour, opacity);

    /// <summary>A line of round ends and the given width.</summary>
    public void Line(Vector2 a, Vector2 b, float width, Vector3 colour, float opacity = 1f)
    {
        var r = width / 2f;
        var min = Vector2.Min(a, b) - new Vector2(r);
        var max = Vector2.Max(a, b) + new Vector2(r);
        Fill(min.X, min.Y, max.X, max.Y, p => Content.Hud.ShapePainter.Segment(p, a, b, r), colour, opacity);
    }

    /// <summary>Light added around a point, falling from <paramref name="strength"/> at the centre to nothing at the radius.</summary>
    public void Glow(Vector2 centre, float radius, Vector3 colour, float strength, float power = 2f)
    {
        var (px0, py0, px1, py1) = Pixels(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius);
        Rows(py0, py1, px1 - px0, y =>
        {
            for (var x = px0; x < px1; x++)
            {
                var d = Vector2.Distance(Unit(x, y), centre) / radius;
                if (d < 1f)
                    rgb[y * PixelWidth + x] += colour * (strength * MathF.Pow(1f - d, power));
            }
        });
    }

    /// <summary>The picture, with a faint dither so the dark gradients of night and fog do not band.</summary>
    public Sprite ToSprite()
    {
        var rgba = new byte[PixelWidth * PixelHeight * 4];
        Parallel.For(0, PixelHeight, y =>
        {
            for (var x = 0; x < PixelWidth; x++)
            {
                var i = y * PixelWidth + x;
                var dither = (MapNoise.Hash(x, y, 977) - 0.5f) / 255f;
                var c = rgb[i];
                rgba[i * 4] = Byte(c.X + dither);
                rgba[i * 4 + 1] = Byte(c.Y + dither);
                rgba[i * 4 + 2] = Byte(c.Z + dither);
                rgba[i * 4 + 3] = 255;
            }
        });
        return new Sprite(PixelWidth, PixelHeight, rgba);
    }

    public static (Vector2 Min, Vector2 Max) Bounds(ReadOnlySpan<Vector2> points)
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

    /// <summary>Runs a row at a time; large areas share their rows out over the cores (each row writes only its own pixels).</summary>
    private static void Rows(int y0, int y1, int width, Action<int> row)
    {
        if ((long)(y1 - y0) * width < ParallelArea)
        {
            for (var y = y0; y < y1; y++)
                row(y);
            return;
        }
        Parallel.For(y0, y1, row);
    }

    private void Blend(int i, Vector3 colour, float alpha) => rgb[i] += (colour - rgb[i]) * MathF.Min(alpha, 1f);

    private Vector2 Unit(int x, int y) => new((x + 0.5f) / Scale, (y + 0.5f) / Scale);

    private (int X0, int Y0, int X1, int Y1) Pixels(float x0, float y0, float x1, float y1) => (
        Math.Clamp((int)MathF.Floor(x0 * Scale), 0, PixelWidth),
        Math.Clamp((int)MathF.Floor(y0 * Scale), 0, PixelHeight),
        Math.Clamp((int)MathF.Ceiling(x1 * Scale), 0, PixelWidth),
        Math.Clamp((int)MathF.Ceiling(y1 * Scale), 0, PixelHeight));

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
