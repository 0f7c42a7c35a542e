using System.Runtime.CompilerServices;

namespace Holdout.Game.Content.Sounds.Synthesis;

/// <summary>Gentle 6 dB/octave low-pass: smoothing, spectral tilt, slow random modulation from noise.</summary>
internal struct OnePoleLowPass
{
    private readonly float coefficient;
    private float state;

    public OnePoleLowPass(float cutoffHz, int sampleRate) =>
        coefficient = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / sampleRate);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float x) => state += coefficient * (x - state);
}

/// <summary>6 dB/octave high-pass: removes DC and sub-sonic rumble that would only waste headroom.</summary>
internal struct OnePoleHighPass(float cutoffHz, int sampleRate)
{
    private OnePoleLowPass lowPass = new(cutoffHz, sampleRate);

    public float Process(float x) => x - lowPass.Process(x);
}
