using System.Runtime.CompilerServices;
using Holdout.Game.Content.Sounds.Synthesis;

namespace Holdout.Game.Content.Sounds.Voices;

/// <summary>What a voice says and how: pitch, loudness and vowels over time, and the quality of the throat.</summary>
internal sealed record VoiceDesign
{
    /// <summary>Fundamental in Hz over time.</summary>
    public required Contour Pitch { get; init; }
    /// <summary>Voicing level over time; its last point is the voice's length.</summary>
    public required Contour Loudness { get; init; }
    public required VowelTrack Vowels { get; init; }
    /// <summary>Unvoiced breath over time (h, f, a hiss), independent of the voicing.</summary>
    public Contour Aspiration { get; init; } = Contour.Constant(0f);
    /// <summary>Breath mixed into the voicing itself: a husky or wheezing voice.</summary>
    public float Breathiness { get; init; } = 0.05f;
    public float VibratoHz { get; init; } = 5f;
    /// <summary>Vibrato as a fraction of the pitch.</summary>
    public float VibratoDepth { get; init; } = 0.02f;
    /// <summary>0…1: pitch jitter and period-doubling growl of a torn, rattling throat.</summary>
    public float Roughness { get; init; }
    /// <summary>0…1: slow random swells of level, the bubbling of a wet throat.</summary>
    public float Gurgle { get; init; }
    /// <summary>Below 1 moves every formant down: a bigger, deeper throat.</summary>
    public float FormantScale { get; init; } = 1f;
    /// <summary>Above 1 widens the formants: a muffled, slack voice.</summary>
    public float Bandwidth { get; init; } = 1f;
    public uint Seed { get; init; } = 1;

    public float Length => Loudness.End;
}

/// <summary>
/// Source-filter voice: a band-limited glottal saw with vibrato, jitter and growl, plus breath noise, shaped by
/// three band-pass formants that glide between vowels. Groans, cries and shouts all come from here.
/// </summary>
internal static class FormantVoice
{
    private const int ControlBlock = 32;
    private const float F1Bandwidth = 90f, F2Bandwidth = 120f, F3Bandwidth = 180f;
    private const float F2Gain = 0.6f, F3Gain = 0.3f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(SoundBuffer target, float at, VoiceDesign design)
    {
        var rate = target.SampleRate;
        var start = target.IndexOf(at);
        var count = (int)(design.Length * rate);
        var output = target.Region(start, count);
        var glottis = new Oscillator(rate);
        var subharmonic = new Oscillator(rate);
        var vibrato = new Oscillator(rate);
        var noise = new NoiseSource(design.Seed);
        // Vibrato and jitter change pitch at control rate: a step every 32 samples is far below hearing.
        var jitterSource = new SmoothNoise(25f, rate / ControlBlock, design.Seed * 2654435761u + 1);
        var gurgleSource = new SmoothNoise(6f, rate / ControlBlock, design.Seed * 40503u + 7);
        var tilt = new OnePoleLowPass(2200f, rate);
        var f1 = new StateVariableFilter(rate, 500f, 5f);
        var f2 = new StateVariableFilter(rate, 1500f, 10f);
        var f3 = new StateVariableFilter(rate, 2500f, 12f);
        var roughness = design.Roughness;
        var breathiness = design.Breathiness;
        float hz = 0f, level = 0f, aspiration = 0f;
        for (var i = 0; i < output.Length; i++)
        {
            if (i % ControlBlock == 0)
            {
                var t = (float)i / rate;
                var jitter = jitterSource.Next() * roughness * 0.03f;
                hz = design.Pitch.At(t) * (1f + design.VibratoDepth * vibrato.Sine(design.VibratoHz * ControlBlock) + jitter);
                level = design.Loudness.At(t);
                if (design.Gurgle > 0f)
                    level *= Math.Clamp(1f + design.Gurgle * 0.8f * gurgleSource.Next(), 0.1f, 1.8f);
                aspiration = design.Aspiration.At(t);
                SetFormant(ref f1, design.Vowels.F1.At(t) * design.FormantScale, F1Bandwidth * design.Bandwidth);
                SetFormant(ref f2, design.Vowels.F2.At(t) * design.FormantScale, F2Bandwidth * design.Bandwidth);
                SetFormant(ref f3, design.Vowels.F3.At(t) * design.FormantScale, F3Bandwidth * design.Bandwidth);
            }
            var voiced = -glottis.Saw(hz);
            if (roughness > 0f)
                voiced *= 1f + roughness * 0.7f * subharmonic.Sine(hz * 0.5f);
            voiced = tilt.Process(voiced);
            var breath = noise.White();
            var excitation = level * (voiced + breathiness * breath) + aspiration * breath * 0.5f;
            var v = f1.BandPass(excitation) + F2Gain * f2.BandPass(excitation) + F3Gain * f3.BandPass(excitation);
            output[i] += v;
        }
    }

    private static void SetFormant(ref StateVariableFilter filter, float hz, float bandwidth) =>
        filter.SetCutoff(hz, hz / bandwidth);
}
