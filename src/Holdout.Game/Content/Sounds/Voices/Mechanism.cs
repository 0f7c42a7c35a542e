using System.Runtime.CompilerServices;
using Holdout.Game.Content.Sounds.Synthesis;

namespace Holdout.Game.Content.Sounds.Voices;

/// <summary>Weapon handling: metallic clicks of catches and bolts, friction of parts sliding, the dull knock of a part seating.</summary>
internal static class Mechanism
{
    // Small steel parts ring at a few inharmonic modes; the higher ones die first.
    private static readonly float[] ModeRatios = [1f, 1.59f, 2.37f, 3.71f];
    private static readonly float[] ModeGains = [1f, 0.8f, 0.55f, 0.35f];
    private static readonly float[] ModeDecays = [1f, 0.7f, 0.5f, 0.35f];

    /// <summary>
    /// A metallic click: a tap exciting ringing modes from <paramref name="pitchHz"/> up. Higher pitch and shorter
    /// ring is a small catch; lower and longer is a bolt slamming home.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Click(SoundBuffer target, float at, float gain, float pitchHz, float ring, uint seed)
    {
        var rate = target.SampleRate;
        var start = target.IndexOf(at);
        var count = (int)((DecayEnvelope.RingTime(ring) + 0.004f) * rate);
        var output = target.Region(start, count);
        var modes = new Resonator[ModeRatios.Length];
        for (var m = 0; m < modes.Length; m++)
            modes[m] = new Resonator(pitchHz * ModeRatios[m], ring * ModeDecays[m], rate);
        var noise = new NoiseSource(seed);
        var tap = new DecayEnvelope(0.0006f, rate);
        var tapFilter = new StateVariableFilter(rate, 3000f, 0.7f);
        var strike = (int)(0.0002f * rate);
        for (var i = 0; i < output.Length; i++)
        {
            var excitation = noise.White() * tap.Next() * (i < strike ? (float)i / strike : 1f);
            var v = tapFilter.HighPass(excitation) * 0.6f;
            for (var m = 0; m < modes.Length; m++)
                v += modes[m].Process(excitation) * ModeGains[m];
            output[i] += v * gain;
        }
    }

    /// <summary>
    /// Metal sliding on metal: band-passed noise whose centre glides from <paramref name="fromHz"/> to
    /// <paramref name="toHz"/>, roughened by a grainy flutter, swelling in and out over <paramref name="duration"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Slide(SoundBuffer target, float at, float duration, float fromHz, float toHz, float gain, uint seed)
    {
        var rate = target.SampleRate;
        var start = target.IndexOf(at);
        var count = (int)(duration * rate);
        var output = target.Region(start, count);
        var noise = new NoiseSource(seed);
        var grain = new SmoothNoise(90f, rate, seed ^ 0x5bd1e995u);
        var band = new StateVariableFilter(rate, fromHz, 2.2f);
        for (var i = 0; i < output.Length; i++)
        {
            var u = (float)i / count;
            if ((i & 31) == 0)
                band.SetCutoff(fromHz * MathF.Pow(toHz / fromHz, u), 2.2f);
            var swell = MathF.Sin(MathF.PI * u);
            var flutter = 0.5f + 0.6f * MathF.Abs(grain.Next());
            output[i] += band.BandPass(noise.White()) * swell * flutter * gain;
        }
    }

    /// <summary>A part seating or a hand striking the weapon: a short low tone with a puff of dark noise.</summary>
    public static void Knock(SoundBuffer target, float at, float hz, float decay, float gain, uint seed) =>
        Percussion.Drum(target, at, hz * 1.25f, hz, decay, gain, 2f, seed);
}
