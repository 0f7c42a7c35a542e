using System.Runtime.CompilerServices;

namespace Holdout.Game.Content.Sounds.Synthesis;

/// <summary>Exponential decay by one multiply a sample: the body of every percussive sound.</summary>
internal struct DecayEnvelope(float decaySeconds, int sampleRate, float start = 1f)
{
    private readonly float factor = MathF.Exp(-1f / (Math.Max(decaySeconds, 1e-4f) * sampleRate));
    private float level = start;

    /// <summary>
    /// How long a decay stays audible: down 48 dB, where a voice that stops is lost under anything else playing
    /// (a one-shot's own end is faded out anyway). Rendering further only costs start-up time.
    /// </summary>
    public static float RingTime(float decaySeconds) => 5.5f * decaySeconds;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        var l = level;
        level *= factor;
        return l;
    }
}

/// <summary>Attack, decay to a sustain level, hold while the gate is open, release: notes, pads, swells.</summary>
internal readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Level at <paramref name="t"/> seconds of a note held for <paramref name="gate"/> seconds.</summary>
    public float At(float t, float gate)
    {
        if (t < 0f)
            return 0f;
        if (t >= gate)
        {
            var r = t - gate;
            return r >= Release ? 0f : Held(gate) * (1f - r / Release);
        }
        return Held(t);
    }

    /// <summary>How long a note held for <paramref name="gate"/> seconds sounds in all.</summary>
    public float Length(float gate) => gate + Release;

    private float Held(float t)
    {
        if (t < Attack)
            return t / Attack;
        var d = t - Attack;
        return d >= Decay ? Sustain : 1f - (1f - Sustain) * (d / Decay);
    }
}
