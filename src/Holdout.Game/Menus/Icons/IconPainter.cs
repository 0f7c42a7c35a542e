using System.Numerics;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Game.Content.Hud;

namespace Holdout.Game.Menus.Icons;

/// <summary>
/// Paints coloured icons from the same anti-aliased signed-distance shapes as the HUD's masks (unit square, x right,
/// y down, negative inside), layer over layer. <see cref="Outlined"/> rims a layer in dark ink, so every icon reads on
/// the dark menu panels and on light ones alike; that rim is the style every menu icon shares.
/// </summary>
internal sealed class IconPainter(int size)
{
    public const float OutlineWidth = 0.028f;

    public static readonly Color Ink = new(0.06f, 0.05f, 0.06f, 0.92f);

    // Premultiplied RGBA, so layers compose with "over" and soft edges stay clean.
    private readonly Vector4[] pixels = new Vector4[size * size];

    public int Size { get; } = size;

    /// <summary>Puts the shape over what is there, in <paramref name="colour"/>.</summary>
    public IconPainter Fill(Func<Vector2, float> shape, Color colour)
    {
        var src = new Vector4(colour.R, colour.G, colour.B, 1f) * colour.A;
        return Apply(shape, (old, coverage) => src * coverage + old * (1f - src.W * coverage));
    }

    /// <summary>The shape with a dark rim of <see cref="OutlineWidth"/> around it.</summary>
    public IconPainter Outlined(Func<Vector2, float> shape, Color colour) =>
        Fill(p => shape(p) - OutlineWidth, Ink).Fill(shape, colour);

    /// <summary>Erases the shape down to transparency (holes, gaps between parts).</summary>
    public IconPainter Cut(Func<Vector2, float> shape) => Apply(shape, (old, coverage) => old * (1f - coverage));

    public Sprite ToSprite() => SpritePainter.Square(Size, (x, y) =>
    {
        var p = pixels[y * Size + x];
        if (p.W <= 0f)
            return (0, 0, 0, 0);
        var c = new Vector3(p.X, p.Y, p.Z) / p.W;
        return (Byte(c.X), Byte(c.Y), Byte(c.Z), Byte(p.W));
    });

    public static float Ring(Vector2 p, Vector2 c, float r, float halfWidth) => MathF.Abs(ShapePainter.Circle(p, c, r)) - halfWidth;

    public static float Intersect(float a, float b) => MathF.Max(a, b);

    public static float Subtract(float a, float b) => MathF.Max(a, -b);

    /// <summary>Distance to a closed polygon (any winding), negative inside.</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var sign = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            var below = p.Y >= v[i].Y;
            var aboveNext = p.Y < v[j].Y;
            var leftOf = e.X * w.Y > e.Y * w.X;
            if ((below && aboveNext && leftOf) || (!below && !aboveNext && !leftOf))
                sign = -sign;
        }
        return sign * MathF.Sqrt(d);
    }

    /// <summary>A star of <paramref name="points"/> points between the two radii, one point straight up.</summary>
    public static Vector2[] StarPoints(Vector2 c, float outer, float inner, int points = 5)
    {
        var v = new Vector2[points * 2];
        for (var i = 0; i < v.Length; i++)
        {
            var angle = MathF.PI * i / points - MathF.PI / 2f;
            var r = i % 2 == 0 ? outer : inner;
            v[i] = c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return v;
    }

    /// <summary><paramref name="shape"/> turned by <paramref name="degrees"/> (clockwise on screen) about <paramref name="pivot"/>.</summary>
    public static Func<Vector2, float> Turned(Func<Vector2, float> shape, Vector2 pivot, float degrees)
    {
        var a = -degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(a);
        return p =>
        {
            var q = p - pivot;
            return shape(pivot + new Vector2(q.X * cos - q.Y * sin, q.X * sin + q.Y * cos));
        };
    }

    private IconPainter Apply(Func<Vector2, float> shape, Func<Vector4, float, Vector4> combine)
    {
        var pixel = 1f / Size;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var coverage = Math.Clamp(0.5f - shape(new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel)) / pixel, 0f, 1f);
                if (coverage > 0f)
                    pixels[y * Size + x] = combine(pixels[y * Size + x], coverage);
            }
        }
        return this;
    }

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
