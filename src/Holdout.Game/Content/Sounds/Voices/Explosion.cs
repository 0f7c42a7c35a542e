/*
 * Mixes a synthesised blast into a sound buffer from a design record of pitches, decays and a
 * seed. Render makes one pass over the region that begins at the requested time, summing crack,
 * thump, rumble and debris crackles for each sample. Slow-moving values, the rumble cutoff and the
 * crackle chance, are refreshed once per control block, while envelopes and noise advance every
 * sample. All state is local to the call.
 */
using System.Runtime.CompilerServices;
using Holdout.Game.Content.Sounds.Synthesis;

namespace Holdout.Game.Content.Sounds.Voices;

/// <summary>How a blast sounds; decays are 1/e times in seconds.</summary>
internal readonly record struct ExplosionDesign
{
    public required float Length { get; init; }
    public required float ThumpStartHz { get; init; }
    public required float ThumpEndHz { get; init; }
    public required float ThumpDecay { get; init; }
    /// <summary>The rumble's low-pass closes from <see cref="RumbleStartHz"/> to <see cref="RumbleEndHz"/> as it dies.</summary>
    public required float RumbleStartHz { get; init; }
    public required float RumbleEndHz { get; init; }
    /// <summary>
    /// Also paces the rest of the tail: the filter finishes closing after 2.5 of these, and
    /// crackles thin out with a decay of 0.8 of it.
    /// </summary>
    public required float RumbleDecay { get; init; }
    /// <summary>Debris crackles a second at the start, thinning out with the rumble.</summary>
    public required float CracklesPerSecond { get; init; }
    public required uint Seed { get; init; }
}

/// <summary>A blast: a bright crack, a deep falling thump, and a long low rumble that rolls, darkens and crackles with debris.</summary>
internal static class Explosion
{
    private const int ControlBlock = 32;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(SoundBuffer target, float at, in ExplosionDesign design)
    {
        var rate = target.SampleRate;
        var start = target.IndexOf(at);
        var count = (int)(design.Length * rate);
        var output = target.Region(start, count);
        var noise = new NoiseSource(design.Seed);
        // Crackle timing draws from its own stream, because a hit takes an extra draw and would
        // otherwise shift the blast noise.
        var events = new NoiseSource(design.Seed ^ 0xA511E9B3u);
        var roll = new SmoothNoise(5f, rate, design.Seed + 11);
        var rumbleFilter = new StateVariableFilter(rate, design.RumbleStartHz, 0.9f);
        var crackFilter = new StateVariableFilter(rate, 1800f, 0.7f);
        var thumpOsc = new Oscillator(rate, 0.25);
        var crack = new DecayEnvelope(0.012f, rate);
        var thump = new DecayEnvelope(design.ThumpDecay, rate);
        var sweep = new DecayEnvelope(design.ThumpDecay * 0.6f, rate);
        var rumble = new DecayEnvelope(design.RumbleDecay, rate);
        var attack = new DecayEnvelope(0.01f, rate);
        var crackleLevel = 0f;
        var crackleDecay = MathF.Exp(-1f / (0.0015f * rate));
        var brown = 0f;
        var fadeStart = (int)(count * 0.8f);
        var onsetLength = (int)(0.0005f * rate);
        var crackleChance = 0f;
        for (var i = 0; i < output.Length; i++)
        {
            if (i % ControlBlock == 0)
            {
                var t = (float)i / rate;
                var closing = MathF.Min(1f, t / (design.RumbleDecay * 2.5f));
                // Geometric glide, so both frequencies must be above zero: from 800 to 200 Hz, the
                // halfway point is 400 Hz.
                rumbleFilter.SetCutoff(design.RumbleStartHz * MathF.Pow(design.RumbleEndHz / design.RumbleStartHz, closing), 0.9f);
                // Dividing by the rate turns crackles a second into a chance per sample: 48 a
                // second at 48000 Hz starts at 0.001.
                crackleChance = design.CracklesPerSecond * MathF.Exp(-t / (design.RumbleDecay * 0.8f)) / rate;
            }
            var w = noise.White();
            brown = 0.985f * brown + 0.15f * w;
            // One minus the attack envelope lets the rumble swell in behind the crack.
            var body = rumbleFilter.LowPass(brown) * rumble.Next() * (1f - attack.Next()) * (1f + 0.45f * roll.Next());
            var hz = design.ThumpEndHz + (design.ThumpStartHz - design.ThumpEndHz) * sweep.Next();
            var bright = crackFilter.HighPass(w);
            var v = 1.2f * bright * crack.Next()
                + 1.4f * thumpOsc.Sine(hz) * thump.Next()
                + 1.6f * body;
            if (events.Unit() < crackleChance)
                crackleLevel = events.Range(0.25f, 0.9f);
            v += bright * crackleLevel;
            crackleLevel *= crackleDecay;
            if (i < onsetLength)
                v *= (float)i / onsetLength;
            else if (i > fadeStart)
                v *= (float)(count - i) / (count - fadeStart);
            output[i] += v;
        }
    }
}
