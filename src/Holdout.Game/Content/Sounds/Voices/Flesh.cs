using Holdout.Game.Content.Sounds.Synthesis;

namespace Holdout.Game.Content.Sounds.Voices;

/// <summary>Hits on bodies.</summary>
internal static class Flesh
{
    /// <summary>Flesh bursting: a thick, wide, low slap of noise with a crunch in its first milliseconds.</summary>
    public static void Splat(SoundBuffer target, float at, float decay, float gain, uint seed)
    {
        Percussion.NoiseHit(target, at, 450f, 0.45f, decay, 2.5f * gain, seed);
        Percussion.NoiseHit(target, at, 2500f, 1.2f, 0.01f, 1.6f * gain, seed + 1);
    }
}
