using Holdout.Engine.Assets;

namespace Holdout.Game.Content.Effects;

/// <summary>Textures of the shot effects, painted once: a spiked muzzle flash, a soft glow and a bullet hole.</summary>
internal static class GunEffectSprites
{
    private static Sprite? flash;
    private static Sprite? glow;
    private static Sprite? hole;

    /// <summary>A hot white centre with five tapering spikes, alpha fading to the edge.</summary>
    public static Sprite Flash => flash ??= Paint(64, (r, a) =>
    {
        var spikes = MathF.Pow(MathF.Abs(MathF.Cos(a * 2.5f)), 6f);
        var reach = 0.35f + 0.65f * spikes;
        var v = Math.Clamp(1f - r / reach, 0f, 1f);
        var core = Math.Clamp(1f - r / 0.3f, 0f, 1f);
        return (1f, 0.75f + 0.25f * core, 0.4f + 0.6f * core, v * v);
    });

    public static Sprite Glow => glow ??= Paint(64, (r, _) =>
    {
        var v = Math.Clamp(1f - r, 0f, 1f);
        return (1f, 1f, 1f, v * v * v);
    });

    /// <summary>A black pit in a ring of broken, lighter plaster, clear outside.</summary>
    public static Sprite Hole => hole ??= Paint(32, (r, a) =>
    {
        var ragged = 0.85f + 0.15f * MathF.Sin(a * 7f) * MathF.Cos(a * 3f);
        if (r > ragged)
            return (0f, 0f, 0f, 0f);
        if (r < 0.4f)
            return (0.02f, 0.02f, 0.02f, 1f);
        var t = (r - 0.4f) / (ragged - 0.4f);
        return (0.25f + 0.2f * t, 0.23f + 0.18f * t, 0.21f + 0.16f * t, 1f - t * t);
    });

    private static Sprite Paint(int size, Func<float, float, (float R, float G, float B, float A)> shade)
    {
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                var (r, g, b, a) = shade(MathF.Sqrt(dx * dx + dy * dy), MathF.Atan2(dy, dx));
                var i = (y * size + x) * 4;
                rgba[i] = Byte(r);
                rgba[i + 1] = Byte(g);
                rgba[i + 2] = Byte(b);
                rgba[i + 3] = Byte(a);
            }
        }
        return new Sprite(size, size, rgba);
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
