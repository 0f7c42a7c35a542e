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

    /// <summary>A black pit, a sooty edge and a ring of chipped plaster lighter than the wall, clear outside.</summary>
    public static Sprite Hole => hole ??= Paint(64, (r, a) =>
    {
        var ragged = 0.82f + 0.18f * MathF.Sin(a * 7f) * MathF.Cos(a * 3f);
        var pit = 0.3f + 0.04f * MathF.Sin(a * 5f + 1f);
        if (r > ragged)
            return (0f, 0f, 0f, 0f);
        if (r < pit)
            return (0.01f, 0.01f, 0.01f, 1f);
        var t = (r - pit) / (ragged - pit);
        if (t < 0.25f)
        {
            var soot = t / 0.25f;
            return (0.06f + 0.6f * soot, 0.055f + 0.57f * soot, 0.05f + 0.53f * soot, 1f);
        }
        var fade = (t - 0.25f) / 0.75f;
        return (0.66f - 0.1f * fade, 0.62f - 0.1f * fade, 0.58f - 0.1f * fade, 1f - fade * fade);
    });

    private static Sprite Paint(int size, Func<float, float, (float R, float G, float B, float A)> shade) =>
        SpritePainter.Square(size, (x, y) =>
        {
            var dx = (x + 0.5f) / size * 2f - 1f;
            var dy = (y + 0.5f) / size * 2f - 1f;
            var (r, g, b, a) = shade(MathF.Sqrt(dx * dx + dy * dy), MathF.Atan2(dy, dx));
            return (Byte(r), Byte(g), Byte(b), Byte(a));
        });

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
