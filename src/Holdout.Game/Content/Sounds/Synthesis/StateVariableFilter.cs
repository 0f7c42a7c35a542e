using System.Runtime.CompilerServices;

namespace Holdout.Game.Content.Sounds.Synthesis;

/// <summary>
/// Trapezoidal state-variable filter (12 dB/octave low, band and high outputs). It stays stable while its cutoff
/// moves, which sweeps and formant glides need. Use one output per instance: each call is one sample.
/// </summary>
internal struct StateVariableFilter
{
    private readonly int sampleRate;
    private float a1, a2, a3, k;
    private float ic1, ic2;

    public StateVariableFilter(int sampleRate, float cutoffHz, float q)
    {
        this.sampleRate = sampleRate;
        SetCutoff(cutoffHz, q);
    }

    /// <summary>Retunes without clearing the state; call it at control rate, the tangent is not free.</summary>
    public void SetCutoff(float cutoffHz, float q)
    {
        var hz = Math.Clamp(cutoffHz, 10f, 0.45f * sampleRate);
        var g = MathF.Tan(MathF.PI * hz / sampleRate);
        k = 1f / Math.Max(q, 0.05f);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float LowPass(float x)
    {
        Tick(x, out _, out var low);
        return low;
    }

    /// <summary>Band-pass with unit gain at the centre, whatever the Q.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float BandPass(float x)
    {
        Tick(x, out var band, out _);
        return k * band;
    }

    /// <summary>Splits one sample at the cutoff into what lies below and above it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Split(float x, out float low, out float high)
    {
        Tick(x, out var band, out low);
        high = x - k * band - low;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float HighPass(float x)
    {
        Tick(x, out var band, out var low);
        return x - k * band - low;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Tick(float x, out float band, out float low)
    {
        var v3 = x - ic2;
        band = a1 * ic1 + a2 * v3;
        low = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * band - ic1;
        ic2 = 2f * low - ic2;
    }
}
