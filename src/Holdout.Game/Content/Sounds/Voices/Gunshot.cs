using System.Runtime.CompilerServices;
using Holdout.Game.Content.Sounds.Synthesis;

namespace Holdout.Game.Content.Sounds.Voices;

/// <summary>How one weapon's report sounds; every time is a 1/e decay in seconds.</summary>
internal readonly record struct GunshotDesign
{
    /// <summary>
    /// Where the blast noise splits into the crack above and the body below: higher is a sharper, thinner report.
    /// </summary>
    public required float SplitHz { get; init; }
    public required float CrackDecay { get; init; }
    /// <summary>Level of the crack against the body: below 1 for a deep boom, 1 for a bright snap.</summary>
    public required float CrackGain { get; init; }
    /// <summary>Low sine that falls from <see cref="ThumpStartHz"/> to <see cref="ThumpEndHz"/>: the punch felt in the chest.</summary>
    public required float ThumpStartHz { get; init; }
    public required float ThumpEndHz { get; init; }
    public required float ThumpDecay { get; init; }
    public required float ThumpGain { get; init; }
    public required float BodyDecay { get; init; }
    public required float BodyGain { get; init; }
    /// <summary>Darker noise with a softer attack: the report echoing off the surroundings.</summary>
    public required float TailDecay { get; init; }
    public required float TailGain { get; init; }
    public required uint Seed { get; init; }
}

/// <summary>A gunshot: sharp noise crack, low thump and body, all decaying fast, then a short dark tail.</summary>
internal static class Gunshot
{
    private const float TailHz = 600f;
    // Even a muzzle blast takes a moment to rise; a first sample at full level would be a click, not a shot.
    private const float OnsetSeconds = 0.0003f;

    /// <summary>Length a report of <paramref name="design"/> rings for, to size its buffer.</summary>
    public static float Length(in GunshotDesign design) => DecayEnvelope.RingTime(MathF.Max(design.TailDecay, MathF.Max(design.BodyDecay, design.ThumpDecay))) + 0.01f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(SoundBuffer target, float at, in GunshotDesign design)
    {
        var rate = target.SampleRate;
        var start = target.IndexOf(at);
        var count = (int)(Length(design) * rate);
        var output = target.Region(start, count);
        var noise = new NoiseSource(design.Seed);
        var crossover = new StateVariableFilter(rate, design.SplitHz, 0.9f);
        var tailFilter = new OnePoleLowPass(TailHz, rate);
        var tailDarkener = new OnePoleLowPass(TailHz, rate);
        var onsetLength = (int)(OnsetSeconds * rate);
        var crack = new DecayEnvelope(design.CrackDecay, rate);
        var body = new DecayEnvelope(design.BodyDecay, rate);
        var thump = new DecayEnvelope(design.ThumpDecay, rate);
        var sweep = new DecayEnvelope(design.ThumpDecay * 0.5f, rate);
        var tail = new DecayEnvelope(design.TailDecay, rate);
        var tailSwell = new DecayEnvelope(0.006f, rate);
        var thumpOsc = new Oscillator(rate, 0.25);
        var bodyGain = design.BodyGain * 3f;
        var tailGain = design.TailGain * 4f;
        for (var i = 0; i < output.Length; i++)
        {
            var w = noise.White();
            crossover.Split(w, out var low, out var high);
            var hz = design.ThumpEndHz + (design.ThumpStartHz - design.ThumpEndHz) * sweep.Next();
            var v = high * crack.Next() * design.CrackGain
                + low * body.Next() * bodyGain
                + thumpOsc.Sine(hz) * thump.Next() * design.ThumpGain
                + tailDarkener.Process(tailFilter.Process(w)) * tail.Next() * (1f - tailSwell.Next()) * tailGain;
            if (i < onsetLength)
                v *= (float)i / onsetLength;
            output[i] += v;
        }
    }
}
