using System.Numerics;

namespace Holdout.Engine.Animation;

/// <summary>
/// The parts of a spherical interpolation between two fixed rotation keys that do not depend on the time between them
/// (the angle and its sine), worked out once, so sampling a key span costs two sines instead of an arc cosine and three
/// sines. Sampling gives exactly what <see cref="Quaternion.Slerp"/> gives for the same keys and time.
/// </summary>
internal readonly struct SlerpSpan
{
    /// <summary>Closer than this the keys are blended linearly, as <see cref="Quaternion.Slerp"/> does.</summary>
    private const float LinearAbove = 0.999999f;

    private readonly float angle;
    private readonly float inverseSine;
    private readonly float sign;
    private readonly bool linear;

    private SlerpSpan(Quaternion from, Quaternion to)
    {
        var cos = Quaternion.Dot(from, to);
        sign = 1f;
        if (cos < 0f)
        {
            cos = -cos;
            sign = -1f;
        }
        linear = cos > LinearAbove;
        if (!linear)
        {
            angle = MathF.Acos(cos);
            inverseSine = 1f / MathF.Sin(angle);
        }
    }

    /// <summary>One span between each key and the next.</summary>
    public static SlerpSpan[] Between(Keyframes<Quaternion> keys)
    {
        var spans = new SlerpSpan[Math.Max(keys.Count - 1, 0)];
        for (var i = 0; i < spans.Length; i++)
            spans[i] = new SlerpSpan(keys.ValueAt(i), keys.ValueAt(i + 1));
        return spans;
    }

    public Quaternion Slerp(Quaternion from, Quaternion to, float amount)
    {
        float a, b;
        if (linear)
        {
            a = 1f - amount;
            b = amount * sign;
        }
        else
        {
            a = MathF.Sin((1f - amount) * angle) * inverseSine;
            b = MathF.Sin(amount * angle) * inverseSine * sign;
        }
        return from * a + to * b;
    }
}
