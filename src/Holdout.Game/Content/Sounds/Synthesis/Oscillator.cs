using System.Runtime.CompilerServices;

namespace Holdout.Game.Content.Sounds.Synthesis;

/// <summary>
/// A phase accumulator read as one waveform per call; each call advances one sample at the given frequency, so
/// frequency may change every sample (sweeps, vibrato). Saw and square are band-limited with polyBLEP so high
/// notes do not alias into hiss.
/// </summary>
internal struct Oscillator(int sampleRate, double startPhase = 0)
{
    private readonly double step = 1.0 / sampleRate;
    private double phase = startPhase - Math.Floor(startPhase);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Sine(double hz)
    {
        var p = phase;
        Advance(hz * step);
        return SineTable.At(p);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Saw(double hz)
    {
        var dt = hz * step;
        var p = phase;
        Advance(dt);
        return (float)(2 * p - 1 - PolyBlep(p, dt));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Square(double hz)
    {
        var dt = hz * step;
        var p = phase;
        Advance(dt);
        var half = p + 0.5;
        if (half >= 1)
            half -= 1;
        return (float)((p < 0.5 ? 1 : -1) + PolyBlep(p, dt) - PolyBlep(half, dt));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Triangle(double hz)
    {
        var p = phase;
        Advance(hz * step);
        return (float)(4 * Math.Abs(p - 0.5) - 1);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Advance(double dt)
    {
        phase += dt;
        if (phase >= 1)
            phase -= Math.Floor(phase);
    }

    /// <summary>Residual that rounds off a unit step at phase 0 over one sample either side.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
