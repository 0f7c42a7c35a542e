using Holdout.Engine.Assets;

namespace Holdout.Game.Content.Scenes;

/// <summary>Images the mission scenes draw, made once by code.</summary>
internal static class SceneSprites
{
    private static Sprite? glow;
    private static Sprite? tiles;
    private static Sprite? stripes;

    /// <summary>A white glow fading from the centre to nothing at the rim, for halos around lamps.</summary>
    public static Sprite Glow => glow ??= MakeGlow(64);

    /// <summary>Square tiles with dark grout, white enough to be tinted.</summary>
    public static Sprite Tiles => tiles ??= MakeTiles(32);

    /// <summary>Yellow and black warning stripes.</summary>
    public static Sprite Stripes => stripes ??= MakeStripes(32);

    private static Sprite MakeGlow(int size)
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

    private static Sprite MakeTiles(int size)
    {
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var grout = x % 16 == 0 || y % 16 == 0;
                var stain = ((x * 5 + y * 11) % 13) * 2;
                var v = grout ? 120 : 225 - stain;
                var i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = (byte)v;
                px[i + 3] = 255;
            }
        }
        return new Sprite(size, size, px);
    }

    private static Sprite MakeStripes(int size)
    {
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var yellow = (x + y) / (size / 4) % 2 == 0;
                var i = (y * size + x) * 4;
                px[i] = yellow ? (byte)230 : (byte)25;
                px[i + 1] = yellow ? (byte)190 : (byte)25;
                px[i + 2] = yellow ? (byte)20 : (byte)25;
                px[i + 3] = 255;
            }
        }
        return new Sprite(size, size, px);
    }
}
