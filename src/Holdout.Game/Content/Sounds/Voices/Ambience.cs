using System.Runtime.CompilerServices;
using Holdout.Game.Content.Sounds.Synthesis;

namespace Holdout.Game.Content.Sounds.Voices;

/// <summary>
/// Beds that run the whole length of a music buffer. Their LFOs take Hz; give a music loop rates that fit it a
/// whole number of times, and its drones <see cref="Pitch.ForLoop"/> frequencies, so the loop seam is in phase.
/// </summary>
internal static class Ambience
{
    private const int ControlBlock = 64;

    /// <summary>
    /// Dark sustained notes: each two saws <paramref name="beatHz"/> apart beating slowly, all through one low-pass
    /// that breathes at <paramref name="breathHz"/>, optionally pulsing in level at <paramref name="tremoloHz"/>
    /// (string tremolo) and with a pure sine an octave under the first note for weight.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Drone(SoundBuffer target, float[] notesHz, float beatHz, float cutoffHz, float breathHz, float gain, float tremoloHz = 0f, float subGain = 0f)
    {
        var rate = target.SampleRate;
        var saws = new Oscillator[notesHz.Length * 2];
        var frequencies = new double[saws.Length];
        for (var n = 0; n < notesHz.Length; n++)
        {
            frequencies[2 * n] = notesHz[n];
            frequencies[2 * n + 1] = notesHz[n] + beatHz;
            saws[2 * n] = new Oscillator(rate);
            saws[2 * n + 1] = new Oscillator(rate, 0.5);
        }
        var sub = new Oscillator(rate);
        var subHz = notesHz[0] * 0.5;
        var breath = new Oscillator(rate);
        var tremolo = new Oscillator(rate);
        var filter = new StateVariableFilter(rate, cutoffHz, 1.1f);
        var s = target.Samples;
        for (var i = 0; i < s.Length; i++)
        {
            // Read once a block, the breathing LFO steps a whole block's phase per call.
            if (i % ControlBlock == 0)
                filter.SetCutoff(cutoffHz * (1f + 0.5f * breath.Sine(breathHz * ControlBlock)), 1.1f);
            var sum = 0f;
            for (var o = 0; o < saws.Length; o++)
                sum += saws[o].Saw(frequencies[o]);
            var v = filter.LowPass(sum) * gain;
            if (tremoloHz > 0f)
                v *= 0.6f + 0.4f * tremolo.Sine(tremoloHz);
            if (subGain > 0f)
                v += sub.Sine(subHz) * subGain;
            s[i] += v;
        }
    }

    /// <summary>Wind: band-passed noise whose pitch and strength gust at random, around <paramref name="centreHz"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Wind(SoundBuffer target, float centreHz, float gain, uint seed)
    {
        var rate = target.SampleRate;
        var noise = new NoiseSource(seed);
        var gust = new SmoothNoise(0.4f, rate, seed + 3);
        var band = new StateVariableFilter(rate, centreHz, 2.5f);
        var strength = 1f;
        var s = target.Samples;
        for (var i = 0; i < s.Length; i++)
        {
            var g = gust.Next();
            if (i % ControlBlock == 0)
            {
                band.SetCutoff(centreHz * MathF.Pow(2f, 0.6f * g), 2.5f);
                strength = Math.Clamp(0.7f + 0.35f * g, 0.15f, 1.6f);
            }
            s[i] += band.BandPass(noise.White()) * strength * gain;
        }
    }

    /// <summary>A thin eerie whistle high above the drones, wavering slowly at <paramref name="vibratoHz"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Whistle(SoundBuffer target, float hz, float vibratoHz, float swellHz, float gain)
    {
        var rate = target.SampleRate;
        var tone = new Oscillator(rate);
        var vibrato = new Oscillator(rate);
        var swell = new Oscillator(rate, 0.75);
        var s = target.Samples;
        float level = 0f, pitch = hz;
        for (var i = 0; i < s.Length; i++)
        {
            if (i % ControlBlock == 0)
            {
                var swelling = 0.5f + 0.5f * swell.Sine(swellHz * ControlBlock);
                level = swelling * swelling * gain;
                pitch = hz * (1f + 0.006f * vibrato.Sine(vibratoHz * ControlBlock));
            }
            s[i] += tone.Sine(pitch) * level;
        }
    }
}
