using System.Numerics;
using Holdout.Engine.Assets;

namespace Holdout.Game.Content.Scenes.Training;

/// <summary>
/// The printed faces of the range's targets, in board metres (x across from −0.5 to 0.5, y up from 0 to 1.4). The
/// hostile ones are dark figures on warm boards with white scoring rings; the civilian is a light figure with her hands
/// up on a sky-blue board, so the two never look alike, in colour or in shape.
/// </summary>
internal static class BiaFaces
{
    public const float Width = 0.9f;
    public const float Height = 1.4f;
    private const int Size = 160;

    private static readonly (byte, byte, byte) Buff = (196, 170, 120);
    private static readonly (byte, byte, byte) Rust = (150, 52, 34);
    private static readonly (byte, byte, byte) Cream = (232, 222, 196);
    private static readonly (byte, byte, byte) Sky = (112, 182, 232);
    private static readonly (byte, byte, byte) Ink = (30, 32, 30);
    private static readonly (byte, byte, byte) Rot = (62, 74, 58);
    private static readonly (byte, byte, byte) Scarlet = (200, 36, 28);
    private static readonly (byte, byte, byte) Skin = (238, 196, 160);
    private static readonly (byte, byte, byte) Hair = (236, 196, 70);
    private static readonly (byte, byte, byte) Dress = (250, 250, 250);
    private static readonly (byte, byte, byte) Safe = (40, 170, 80);

    /// <summary>A walker reaching out with both arms, rings on its chest and red eyes.</summary>
    public static Sprite Walker() => Paint(p =>
    {
        if (Walkers(p, 0f))
            return Eyes(p, new Vector2(0.02f, 1.12f)) ? Scarlet : Rings(p, new Vector2(0f, 0.72f), 0.2f) ? Cream : Rot;
        return Buff;
    });

    /// <summary>The plain round board: red and cream rings, a black centre.</summary>
    public static Sprite BullsEye() => Paint(p =>
    {
        var d = Vector2.Distance(p, new Vector2(0f, 0.78f));
        if (d > 0.42f)
            return Cream;
        if (d < 0.06f)
            return Ink;
        return (int)(d / 0.06f) % 2 == 0 ? Scarlet : Cream;
    });

    /// <summary>A hulking brute, head low between wide shoulders, on a rust board.</summary>
    public static Sprite Brute() => Paint(p =>
    {
        var body = Ellipse(p, new Vector2(0f, 0.62f), 0.4f, 0.42f) || Ellipse(p, new Vector2(0f, 1.02f), 0.13f, 0.13f)
            || Segment(p, new Vector2(-0.3f, 0.8f), new Vector2(-0.35f, 0.3f), 0.08f) || Segment(p, new Vector2(0.3f, 0.8f), new Vector2(0.35f, 0.3f), 0.08f);
        if (body)
            return Eyes(p, new Vector2(0f, 1.03f)) ? Scarlet : Rings(p, new Vector2(0f, 0.66f), 0.24f) ? Cream : Ink;
        return Rust;
    });

    /// <summary>A woman with her hands up: fair hair, a white dress, a green "do not shoot" band along the foot.</summary>
    public static Sprite Civilian() => Paint(p =>
    {
        if (p.Y < 0.12f)
            return Safe;
        if (Ellipse(p, new Vector2(0f, 1.08f), 0.1f, 0.12f))
            return p.Y > 1.1f || MathF.Abs(p.X) > 0.07f ? Hair : Skin;
        if (Ellipse(p, new Vector2(0f, 1.06f), 0.14f, 0.16f) && p.Y > 0.96f)
            return Hair;
        var arms = Segment(p, new Vector2(-0.13f, 0.88f), new Vector2(-0.3f, 1.2f), 0.04f) || Segment(p, new Vector2(0.13f, 0.88f), new Vector2(0.3f, 1.2f), 0.04f);
        var hands = Ellipse(p, new Vector2(-0.31f, 1.25f), 0.05f, 0.06f) || Ellipse(p, new Vector2(0.31f, 1.25f), 0.05f, 0.06f);
        if (arms || hands)
            return Skin;
        // The dress widens from the waist to the knees; the legs go on below it.
        var t = (0.92f - p.Y) / 0.5f;
        if (p.Y <= 0.92f && p.Y >= 0.42f && MathF.Abs(p.X) < 0.12f + t * 0.12f)
            return Dress;
        if (p.Y < 0.42f && (Segment(p, new Vector2(-0.06f, 0.42f), new Vector2(-0.07f, 0.14f), 0.035f) || Segment(p, new Vector2(0.06f, 0.42f), new Vector2(0.07f, 0.14f), 0.035f)))
            return Skin;
        return Sky;
    });

    private static bool Walkers(Vector2 p, float lean)
    {
        var head = Ellipse(p, new Vector2(0.02f + lean, 1.12f), 0.11f, 0.13f);
        var torso = Ellipse(p, new Vector2(0f, 0.72f), 0.2f, 0.3f);
        var legs = Segment(p, new Vector2(-0.08f, 0.5f), new Vector2(-0.14f, 0.02f), 0.07f) || Segment(p, new Vector2(0.08f, 0.5f), new Vector2(0.13f, 0.02f), 0.07f);
        var arms = Segment(p, new Vector2(-0.17f, 0.9f), new Vector2(-0.38f, 1.02f), 0.055f) || Segment(p, new Vector2(0.17f, 0.9f), new Vector2(0.4f, 0.96f), 0.055f);
        var neck = Segment(p, new Vector2(0f, 0.95f), new Vector2(0.02f, 1.05f), 0.05f);
        return head || torso || legs || arms || neck;
    }

    private static bool Eyes(Vector2 p, Vector2 head) =>
        Ellipse(p, head + new Vector2(-0.04f, 0.01f), 0.022f, 0.014f) || Ellipse(p, head + new Vector2(0.04f, 0.01f), 0.022f, 0.014f);

    /// <summary>Thin rings around the centre, two of them, for the score printed over a figure.</summary>
    private static bool Rings(Vector2 p, Vector2 centre, float outer)
    {
        var d = Vector2.Distance(p, centre);
        return MathF.Abs(d - outer) < 0.012f || MathF.Abs(d - outer * 0.5f) < 0.012f || d < 0.025f;
    }

    private static bool Ellipse(Vector2 p, Vector2 c, float rx, float ry)
    {
        var d = (p - c) / new Vector2(rx, ry);
        return d.LengthSquared() <= 1f;
    }

    private static bool Segment(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) <= radius;
    }

    private static Sprite Paint(Func<Vector2, (byte R, byte G, byte B)> colour) => SpritePainter.Square(Size, (x, y) =>
    {
        var p = new Vector2(((x + 0.5f) / Size - 0.5f) * Width, (1f - (y + 0.5f) / Size) * Height);
        var (r, g, b) = colour(p);
        return (r, g, b, (byte)255);
    });
}
