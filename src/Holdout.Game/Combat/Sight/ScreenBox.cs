using System.Globalization;
using System.Numerics;

namespace Holdout.Game.Combat.Sight;

/// <summary>A rectangle of the screen in pixels, x right and y down, as a camera projects something onto it.</summary>
public readonly record struct ScreenBox(float Left, float Top, float Right, float Bottom)
{
    public float Width => Right - Left;

    public float Height => Bottom - Top;

    public Vector2 Centre => new((Left + Right) * 0.5f, (Top + Bottom) * 0.5f);

    /// <summary>The box grown by <paramref name="margin"/> pixels on every side.</summary>
    public ScreenBox Grown(float margin) => new(Left - margin, Top - margin, Right + margin, Bottom + margin);

    /// <summary>The part of the box inside a screen of the given size; empty (zero width or height) when none is.</summary>
    public ScreenBox Clipped(int width, int height)
    {
        var left = Math.Clamp(Left, 0f, width);
        var top = Math.Clamp(Top, 0f, height);
        return new ScreenBox(left, top, Math.Clamp(Right, left, width), Math.Clamp(Bottom, top, height));
    }

    public bool Contains(Vector2 pixel) => pixel.X >= Left && pixel.X <= Right && pixel.Y >= Top && pixel.Y <= Bottom;

    /// <summary>"left top right bottom" in whole pixels, as logs and tests read it.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{MathF.Floor(Left):0} {MathF.Floor(Top):0} {MathF.Ceiling(Right):0} {MathF.Ceiling(Bottom):0}");

    /// <summary>Reads what <see cref="ToString"/> wrote.</summary>
    public static bool TryParse(string text, out ScreenBox box)
    {
        box = default;
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4)
            return false;
        Span<float> v = stackalloc float[4];
        for (var i = 0; i < 4; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]))
                return false;
        }
        box = new ScreenBox(v[0], v[1], v[2], v[3]);
        return true;
    }
}
