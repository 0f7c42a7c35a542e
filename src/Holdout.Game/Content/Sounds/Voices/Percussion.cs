using System.Runtime.CompilerServices;
using Holdout.Game.Content.Sounds.Synthesis;

namespace Holdout.Game.Content.Sounds.Voices;

/// <summary>Drums and steps: struck skins, rattles and feet.</summary>
internal static class Percussion
{
    private const float SlapDecay = 0.012f;

    /// <summary>
    /// A struck drum: a sine falling from <paramref name="startHz"/> to <paramref name="endHz"/> and a slap of dark
    /// noise at the strike; a kick or heartbeat when low, a tom when higher, a knock when it barely falls.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Drum(SoundBuffer target, float at, float startHz, float endHz, float decay, float gain, float slap, uint seed)
    {
        var rate = target.SampleRate;
        var output = target.Region(target.IndexOf(at), (int)(DecayEnvelope.RingTime(decay) * rate));
        var osc = new Oscillator(rate, 0.25);
        var env = new DecayEnvelope(decay, rate, gain);
        var sweep = new DecayEnvelope(decay * 0.35f, rate);
        var noise = new NoiseSource(seed);
        var slapFilter = new StateVariableFilter(rate, startHz * 6f, 0.8f);
        var slapEnv = new DecayEnvelope(SlapDecay, rate, slap * gain);
        var slapLength = Math.Min(output.Length, (int)(DecayEnvelope.RingTime(SlapDecay) * rate));
        var strike = (int)(0.001f * rate);
        for (var i = 0; i < output.Length; i++)
        {
            var onset = i < strike ? (float)i / strike : 1f;
            var hz = endHz + (startHz - endHz) * sweep.Next();
            var v = osc.Sine(hz) * env.Next();
            if (i < slapLength)
                v += slapFilter.LowPass(noise.White()) * slapEnv.Next();
            output[i] += v * onset;
        }
    }

    /// <summary>
    /// A burst of noise in a band around <paramref name="centreHz"/>, dying over <paramref name="decay"/>: a
    /// hi-hat tick high and narrow-ish, the rattle of a snare in the middle, a wet splat low and wide.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void NoiseHit(SoundBuffer target, float at, float centreHz, float q, float decay, float gain, uint seed)
    {
        var rate = target.SampleRate;
        var output = target.Region(target.IndexOf(at), (int)(DecayEnvelope.RingTime(decay) * rate));
        var noise = new NoiseSource(seed);
        var band = new StateVariableFilter(rate, centreHz, q);
        var env = new DecayEnvelope(decay, rate, gain / MathF.Sqrt(q));
        var strike = (int)(0.0005f * rate);
        for (var i = 0; i < output.Length; i++)
        {
            var onset = i < strike ? (float)i / strike : 1f;
            output[i] += band.BandPass(noise.White()) * env.Next() * onset;
        }
    }

    /// <summary>A snare-like crack: a burst of band-passed noise over a short tone.</summary>
    public static void Snare(SoundBuffer target, float at, float decay, float gain, uint seed)
    {
        NoiseHit(target, at, 3000f, 0.8f, decay, 1.5f * gain, seed);
        Drum(target, at, 200f, 185f, decay * 0.4f, 0.6f * gain, 0f, seed);
    }

    /// <summary>A closed hi-hat or shaker tick: a wisp of high noise.</summary>
    public static void Tick(SoundBuffer target, float at, float decay, float gain, uint seed) =>
        NoiseHit(target, at, 0.33f * target.SampleRate, 0.6f, decay, gain, seed);

    /// <summary>A heavy foot landing on grit: a dull thud and a short scuff.</summary>
    public static void Footstep(SoundBuffer target, float at, float gain, uint seed)
    {
        Drum(target, at, 95f, 55f, 0.035f, gain, 1.2f, seed);
        Mechanism.Slide(target, at + 0.01f, 0.12f, 900f, 500f, gain * 0.5f, seed + 1);
    }
}
