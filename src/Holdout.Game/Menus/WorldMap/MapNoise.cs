using System.Numerics;

namespace Holdout.Game.Menus.WorldMap;

/// <summary>Repeatable value noise for the map's textures: the same seed and point always give the same value.</summary>
internal static class MapNoise
{
    /// <summary>A value in [0, 1) for a lattice point and a seed.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    /// <summary>Smooth noise in [0, 1) with features <paramref name="cell"/> units across.</summary>
    public static float Value(Vector2 p, float cell, int seed)
    {
        var q = p / cell;
        var x0 = (int)MathF.Floor(q.X);
        var y0 = (int)MathF.Floor(q.Y);
        var fx = Smooth(q.X - x0);
        var fy = Smooth(q.Y - y0);
        var top = Lerp(Hash(x0, y0, seed), Hash(x0 + 1, y0, seed), fx);
        var bottom = Lerp(Hash(x0, y0 + 1, seed), Hash(x0 + 1, y0 + 1, seed), fx);
        return Lerp(top, bottom, fy);
    }

    /// <summary>Several octaves of <see cref="Value"/>, each half the size and weight of the last, in [0, 1).</summary>
    public static float Fractal(Vector2 p, float cell, int octaves, int seed)
    {
        var sum = 0f;
        var weight = 0.5f;
        var total = 0f;
        for (var i = 0; i < octaves; i++)
        {
            sum += Value(p, cell, seed + i * 31) * weight;
            total += weight;
            cell /= 2f;
            weight /= 2f;
        }
        return sum / total;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
