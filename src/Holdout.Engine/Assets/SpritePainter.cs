namespace Holdout.Engine.Assets;

/// <summary>Square images made by code, one pixel at a time: textures, glows and masks built with the content.</summary>
public static class SpritePainter
{
    /// <summary>A <paramref name="size"/> × <paramref name="size"/> image whose pixel at (x, y), y down, is <paramref name="pixel"/>(x, y).</summary>
    public static Sprite Square(int size, Func<int, int, (byte R, byte G, byte B, byte A)> pixel)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        ArgumentNullException.ThrowIfNull(pixel);
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var (r, g, b, a) = pixel(x, y);
                var i = (y * size + x) * 4;
                rgba[i] = r;
                rgba[i + 1] = g;
                rgba[i + 2] = b;
                rgba[i + 3] = a;
            }
        }
        return new Sprite(size, size, rgba);
    }

    /// <summary>A grey level as an opaque pixel.</summary>
    public static (byte R, byte G, byte B, byte A) Grey(int level)
    {
        var v = (byte)Math.Clamp(level, 0, 255);
        return (v, v, v, 255);
    }

    /// <summary>White with a coverage of 0 to 1, to be tinted by whatever draws it.</summary>
    public static (byte R, byte G, byte B, byte A) White(float alpha) => (255, 255, 255, (byte)(Math.Clamp(alpha, 0f, 1f) * 255f));

    /// <summary>
    /// A white glow, full in the centre and nothing at the rim: coverage (1 − d)^<paramref name="falloff"/> with d the
    /// distance from the centre over the radius. For halos around lamps.
    /// </summary>
    public static Sprite Glow(int size, float falloff = 2.2f)
    {
        var r = size / 2f;
        return Square(size, (x, y) =>
        {
            var d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
            return White(MathF.Pow(Math.Clamp(1f - d, 0f, 1f), falloff));
        });
    }
}
