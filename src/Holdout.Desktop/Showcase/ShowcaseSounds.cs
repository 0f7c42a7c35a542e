using Holdout.Engine.Audio;

namespace Holdout.Desktop.Showcase;

/// <summary>The showcase's sounds, synthesized: night wind to loop, the crackle of a fire and a gunshot.</summary>
internal static class ShowcaseSounds
{
    private const int Rate = 22050;

    /// <summary>Low, gusting noise whose end fades into its start, so it loops without a seam.</summary>
    public static AudioClip Wind()
    {
        var random = new Random(7);
        var length = Rate * 4;
        var fade = Rate / 2;
        var raw = new float[length + fade];
        float low = 0f, lower = 0f;
        for (var i = 0; i < raw.Length; i++)
        {
            var white = (float)(random.NextDouble() * 2.0 - 1.0);
            low += (white - low) * 0.02f;
            lower += (low - lower) * 0.05f;
            var gust = 0.6f + 0.4f * MathF.Sin(i * MathF.Tau / (Rate * 2f)) * MathF.Sin(i * MathF.Tau / (Rate * 1.3f));
            raw[i] = lower * gust * 9f;
        }
        var samples = new short[length];
        for (var i = 0; i < length; i++)
        {
            var v = raw[i];
            if (i < fade)
                v = v * i / fade + raw[length + i] * (1f - (float)i / fade);
            samples[i] = Pcm(v * 0.5f);
        }
        return new AudioClip(samples, Rate) { Name = "Wind" };
    }

    /// <summary>A few sharp pops that die away within a tenth of a second.</summary>
    public static AudioClip Crackle()
    {
        var random = new Random(11);
        var length = Rate / 10;
        var samples = new short[length];
        for (var pop = 0; pop < 4; pop++)
        {
            var start = random.Next(length / 2);
            var size = 0.3f + (float)random.NextDouble() * 0.5f;
            for (var i = start; i < length; i++)
            {
                var t = (i - start) / (float)Rate;
                var v = (float)(random.NextDouble() * 2.0 - 1.0) * size * MathF.Exp(-t * 120f);
                samples[i] = Pcm(samples[i] / 32767f + v);
            }
        }
        return new AudioClip(samples, Rate) { Name = "Crackle" };
    }

    /// <summary>A sharp crack over a low thump, gone in a quarter of a second.</summary>
    public static AudioClip Gunshot()
    {
        var random = new Random(3);
        var length = Rate / 4;
        var samples = new short[length];
        var low = 0f;
        for (var i = 0; i < length; i++)
        {
            var t = (float)i / Rate;
            var noise = (float)(random.NextDouble() * 2.0 - 1.0);
            low += (noise - low) * 0.08f;
            var crack = noise * MathF.Exp(-t * 60f);
            var thump = (low * 3f + MathF.Sin(t * MathF.Tau * 70f) * 0.6f) * MathF.Exp(-t * 14f);
            samples[i] = Pcm((crack + thump) * 0.7f);
        }
        return new AudioClip(samples, Rate) { Name = "Gunshot" };
    }

    private static short Pcm(float v) => (short)(Math.Clamp(v, -1f, 1f) * 32767f);
}
