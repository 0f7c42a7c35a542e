using System.Runtime.CompilerServices;

namespace Holdout.Game.Content.Sounds.Synthesis;

/// <summary>
/// One ringing mode (two-pole resonator): a tap makes it ring at its frequency and die away over its decay time.
/// A few of them at inharmonic ratios are how metal parts sound.
/// </summary>
internal struct Resonator
{
    private readonly float feedback1, feedback2, inputGain;
    private float y1, y2;

    /// <param name="decaySeconds">Time for the ringing to fall to 1/e.</param>
    public Resonator(float hz, float decaySeconds, int sampleRate)
    {
        var r = MathF.Exp(-1f / (decaySeconds * sampleRate));
        var w = 2f * MathF.PI * Math.Min(hz, 0.45f * sampleRate) / sampleRate;
        feedback1 = 2f * r * MathF.Cos(w);
        feedback2 = -r * r;
        inputGain = MathF.Sin(w);
    }

    /// <summary>A unit impulse rings with peak amplitude about 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float x)
    {
        var y = inputGain * x + feedback1 * y1 + feedback2 * y2;
        y2 = y1;
        y1 = y;
        return y;
    }
}
