using Holdout.Engine.Assets;

namespace Holdout.Desktop.Showcase;

/// <summary>Images the showcase draws, made by code.</summary>
internal static class ShowcaseSprites
{
    /// <summary>A white glow that fades from the centre to nothing at the rim, for halos around lamps.</summary>
    public static Sprite Glow(int size)
    {
        var px = new byte[size * size * 4];
        var r = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
                var a = MathF.Pow(Math.Clamp(1f - d, 0f, 1f), 2.2f);
                var i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * 255f);
            }
        }
        return new Sprite(size, size, px);
    }

    /// <summary>Planks of a wooden crate with a darker frame; white enough to be tinted by the material.</summary>
    public static Sprite CrateWood(int size)
    {
        var px = new byte[size * size * 4];
        var frame = Math.Max(2, size / 10);
        var plank = Math.Max(4, size / 4);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var edge = x < frame || y < frame || x >= size - frame || y >= size - frame;
                var seam = y % plank == 0;
                var grain = ((x * 7 + y * 13) % 11) * 4;
                var v = edge ? 150 : seam ? 120 : 215 + grain % 40;
                var i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = (byte)Math.Min(v, 255);
                px[i + 3] = 255;
            }
        }
        return new Sprite(size, size, px);
    }

    /// <summary>Diagonal red and white warning stripes.</summary>
    public static Sprite Stripes(int size)
    {
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var red = (x + y) / (size / 4) % 2 == 0;
                var i = (y * size + x) * 4;
                px[i] = red ? (byte)190 : (byte)225;
                px[i + 1] = red ? (byte)30 : (byte)220;
                px[i + 2] = red ? (byte)25 : (byte)210;
                px[i + 3] = 255;
            }
        }
        return new Sprite(size, size, px);
    }
}
