using System.Runtime.CompilerServices;
using Holdout.Game.Content.Sounds.Synthesis;

namespace Holdout.Game.Content.Sounds.Voices;

/// <summary>The partials of a struck tone: frequency ratio, level and decay (relative to the note's) of each.</summary>
internal sealed record Partials(float[] Ratios, float[] Gains, float[] Decays)
{
    /// <summary>A struck bar or bell: slightly inharmonic, the high partials short-lived.</summary>
    public static readonly Partials Bell = new([1f, 2.01f, 2.76f, 4.07f, 5.43f], [1f, 0.5f, 0.4f, 0.22f, 0.12f], [1f, 0.6f, 0.45f, 0.3f, 0.2f]);

    /// <summary>A clean tone with its octave: an interface blip.</summary>
    public static readonly Partials Blip = new([1f, 2f], [1f, 0.35f], [1f, 0.8f]);
}

/// <summary>Pitched instruments for the interface, the stingers and the music.</summary>
internal static class Tones
{
    private const double Detune = 1.0035;
    private const int ControlBlock = 32;
    private const float PluckAttack = 0.004f;

    /// <summary>A struck tone: each partial a sine with a 2 ms strike and its own exponential decay.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Strike(SoundBuffer target, float at, float hz, float decay, float gain, Partials partials)
    {
        var rate = target.SampleRate;
        var start = target.IndexOf(at);
        var strike = (int)(0.002f * rate);
        for (var p = 0; p < partials.Ratios.Length; p++)
        {
            var partialHz = hz * partials.Ratios[p];
            if (partialHz > 0.45f * rate)
                break;
            var partialDecay = decay * partials.Decays[p];
            var output = target.Region(start, (int)(DecayEnvelope.RingTime(partialDecay) * rate));
            var osc = new Oscillator(rate);
            var env = new DecayEnvelope(partialDecay, rate, partials.Gains[p] * gain);
            for (var i = 0; i < output.Length; i++)
            {
                var onset = i < strike ? (float)i / strike : 1f;
                output[i] += osc.Sine(partialHz) * env.Next() * onset;
            }
        }
    }

    /// <summary>A struck bell or glockenspiel bar.</summary>
    public static void Bell(SoundBuffer target, float at, float hz, float decay, float gain) =>
        Strike(target, at, hz, decay, gain, Partials.Bell);

    /// <summary>A short clean interface blip.</summary>
    public static void Blip(SoundBuffer target, float at, float hz, float decay, float gain) =>
        Strike(target, at, hz, decay, gain, Partials.Blip);

    /// <summary>
    /// Notes played together, two detuned saws each, through one low-pass at <paramref name="cutoffHz"/> that
    /// opens to (1 + <paramref name="brightness"/>) times that as the envelope rises. Held for
    /// <paramref name="hold"/> seconds: a slow pad with a slow envelope and no brightness, brass with a quick one,
    /// a plucked bass with no sustain.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Ensemble(SoundBuffer target, float at, float[] notesHz, float hold, Adsr envelope, float cutoffHz, float brightness, float gain)
    {
        var rate = target.SampleRate;
        var output = target.Region(target.IndexOf(at), (int)(envelope.Length(hold) * rate));
        var oscillators = new Oscillator[notesHz.Length * 2];
        var frequencies = new double[oscillators.Length];
        for (var n = 0; n < notesHz.Length; n++)
        {
            frequencies[2 * n] = notesHz[n];
            frequencies[2 * n + 1] = notesHz[n] * Detune;
        }
        for (var o = 0; o < oscillators.Length; o++)
            oscillators[o] = new Oscillator(rate, 0.37 * o);
        var filter = new StateVariableFilter(rate, cutoffHz, 0.9f);
        var noteGain = gain / notesHz.Length;
        var level = 0f;
        for (var i = 0; i < output.Length; i++)
        {
            if (i % ControlBlock == 0)
            {
                level = envelope.At((float)i / rate, hold);
                if (brightness > 0f)
                    filter.SetCutoff(cutoffHz * (1f + brightness * level), 0.9f);
            }
            var saws = 0f;
            for (var o = 0; o < oscillators.Length; o++)
                saws += oscillators[o].Saw(frequencies[o]);
            output[i] += filter.LowPass(saws) * level * noteGain;
        }
    }

    /// <summary>A slow dark chord fading in over <paramref name="attack"/> and out over <paramref name="release"/>.</summary>
    public static void Pad(SoundBuffer target, float at, float[] notesHz, float hold, float attack, float release, float cutoffHz, float gain) =>
        Ensemble(target, at, notesHz, hold, new Adsr(attack, 0.001f, 1f, release), cutoffHz, 0f, gain);

    /// <summary>Brass-like notes: a quick swell whose brightness follows the level, up to <paramref name="brightness"/> times the first note.</summary>
    public static void Brass(SoundBuffer target, float at, float[] notesHz, float hold, float gain, float brightness = 6f) =>
        Ensemble(target, at, notesHz, hold, new Adsr(0.03f, 0.25f, 0.7f, 0.5f), notesHz[0], brightness, gain);

    /// <summary>A plucked bass note whose brightness snaps shut as it dies, about as fast as a 1/e decay of <paramref name="decay"/> seconds.</summary>
    public static void Pluck(SoundBuffer target, float at, float hz, float decay, float gain)
    {
        var fall = 3f * decay;
        Ensemble(target, at, [hz], PluckAttack + fall, new Adsr(PluckAttack, fall, 0f, 0.001f), hz * 1.5f, 8f, gain);
    }
}
