using System.Runtime.CompilerServices;
using Holdout.Game.Content.Sounds.Synthesis;

namespace Holdout.Game.Content.Sounds.Voices;

/// <summary>How a slow-motion swoop sounds.</summary>
internal readonly record struct WhooshDesign
{
    public required float Length { get; init; }
    /// <summary>The air band's centre falls from here…</summary>
    public required float BandStartHz { get; init; }
    /// <summary>…to here.</summary>
    public required float BandEndHz { get; init; }
    /// <summary>A tape-stop tone falls with it, from here…</summary>
    public required float ToneStartHz { get; init; }
    /// <summary>…to here.</summary>
    public required float ToneEndHz { get; init; }
    /// <summary>Fraction of the length where the swell is loudest.</summary>
    public required float Peak { get; init; }
    public required uint Seed { get; init; }
}

/// <summary>A swoop of air whose pitch drops like a tape slowing down: time itself sagging.</summary>
internal static class Whoosh
{
    private const int ControlBlock = 32;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(SoundBuffer target, float at, in WhooshDesign design)
    {
        var rate = target.SampleRate;
        var start = target.IndexOf(at);
        var count = (int)(design.Length * rate);
        var output = target.Region(start, count);
        var noise = new NoiseSource(design.Seed);
        var band = new StateVariableFilter(rate, design.BandStartHz, 1.6f);
        var toneFilter = new StateVariableFilter(rate, design.ToneStartHz * 3f, 0.9f);
        var tone = new Oscillator(rate);
        var sub = new Oscillator(rate);
        var bandRatio = design.BandEndHz / design.BandStartHz;
        var toneRatio = design.ToneEndHz / design.ToneStartHz;
        var toneHz = design.ToneStartHz;
        var swell = 0f;
        var voicing = 0f;
        for (var i = 0; i < output.Length; i++)
        {
            if (i % ControlBlock == 0)
            {
                var u = (float)i / count;
                // The drop slows as it goes, like a platter losing speed.
                var drop = 1f - (1f - u) * (1f - u);
                band.SetCutoff(design.BandStartHz * MathF.Pow(bandRatio, drop), 1.6f);
                toneHz = design.ToneStartHz * MathF.Pow(toneRatio, drop);
                toneFilter.SetCutoff(toneHz * 3f, 0.9f);
                var rise = u < design.Peak ? u / design.Peak : MathF.Pow((1f - u) / (1f - design.Peak), 1.5f);
                swell = rise * rise;
                voicing = 1f - u;
            }
            var air = band.BandPass(noise.White()) * 1.6f;
            var voiced = toneFilter.LowPass(tone.Saw(toneHz)) * 0.5f + sub.Sine(toneHz * 0.5f) * 0.35f;
            output[i] += (air + voiced * voicing) * swell;
        }
    }
}
