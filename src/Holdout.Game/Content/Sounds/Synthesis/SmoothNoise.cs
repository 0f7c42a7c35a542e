using System.Runtime.CompilerServices;

namespace Holdout.Game.Content.Sounds.Synthesis;

/// <summary>
/// Random drift with a unit RMS level and no content above about <c>hz</c>: jitter, flutter, gusts and bubbling.
/// Scaled by the one-pole's noise gain, so its level does not depend on the rate or the cutoff.
/// </summary>
internal struct SmoothNoise
{
    private NoiseSource noise;
    private readonly float coefficient, gain;
    private float state;

    public SmoothNoise(float hz, int sampleRate, uint seed)
    {
        noise = new NoiseSource(seed);
        coefficient = 1f - MathF.Exp(-2f * MathF.PI * hz / sampleRate);
        var variance = coefficient / (2f - coefficient) / 3f;
        gain = 1f / MathF.Sqrt(variance);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next() => (state += coefficient * (noise.White() - state)) * gain;
}
