using System.Numerics;
using Holdout.Engine.Assets;

namespace Holdout.Game.Content.Hud;

/// <summary>
/// Paints white, anti-aliased shapes into an alpha mask on a unit square (x right, y down, 0..1), to be tinted by the
/// image that shows them. Shapes are signed distances: negative inside.
/// </summary>
internal sealed class ShapePainter(int size)
{
    private readonly float[] alpha = new float[size * size];

    public int Size { get; } = size;

    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    public static float Box(Vector2 p, Vector2 c, Vector2 half, float round = 0f)
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(round);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - round;
    }

    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / ba.LengthSquared(), 0f, 1f);
        return (pa - ba * h).Length() - r;
    }

    /// <summary>Adds the shape (union).</summary>
    public ShapePainter Add(Func<Vector2, float> shape, float opacity = 1f) => Apply(shape, (old, a) => MathF.Max(old, a * opacity));

    /// <summary>Cuts the shape out.</summary>
    public ShapePainter Cut(Func<Vector2, float> shape) => Apply(shape, (old, a) => old * (1f - a));

    /// <summary>A soft radial glow: full at the centre, nothing at the rim.</summary>
    public ShapePainter Glow(float power = 2f) => Apply(
        p => Vector2.Distance(p, new Vector2(0.5f)) * 2f - 1f,
        (old, _) => old,
        (p, old) => MathF.Max(old, MathF.Pow(Math.Clamp(1f - Vector2.Distance(p, new Vector2(0.5f)) * 2f, 0f, 1f), power)));

    public Sprite ToSprite() => SpritePainter.Square(Size, (x, y) => SpritePainter.White(alpha[y * Size + x]));

    private ShapePainter Apply(Func<Vector2, float> shape, Func<float, float, float> combine, Func<Vector2, float, float>? direct = null)
    {
        var pixel = 1f / Size;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel);
                var i = y * Size + x;
                if (direct is not null)
                {
                    alpha[i] = direct(p, alpha[i]);
                    continue;
                }
                var coverage = Math.Clamp(0.5f - shape(p) / pixel, 0f, 1f);
                alpha[i] = combine(alpha[i], coverage);
            }
        }
        return this;
    }
}
