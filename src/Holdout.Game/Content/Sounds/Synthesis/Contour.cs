namespace Holdout.Game.Content.Sounds.Synthesis;

/// <summary>A value drawn by straight lines through points in time, held flat before the first and after the last.</summary>
internal sealed class Contour
{
    private readonly float[] times;
    private readonly float[] values;

    private Contour(float[] times, float[] values)
    {
        this.times = times;
        this.values = values;
    }

    /// <summary>Last point in time.</summary>
    public float End => times[^1];

    /// <summary>Points as time, value, time, value, …, in rising time.</summary>
    public static Contour Of(params float[] timeValuePairs)
    {
        if (timeValuePairs.Length < 2 || timeValuePairs.Length % 2 != 0)
            throw new ArgumentException("A contour needs time and value pairs.", nameof(timeValuePairs));
        var count = timeValuePairs.Length / 2;
        var times = new float[count];
        var values = new float[count];
        for (var i = 0; i < count; i++)
        {
            times[i] = timeValuePairs[2 * i];
            values[i] = timeValuePairs[2 * i + 1];
            if (i > 0 && times[i] < times[i - 1])
                throw new ArgumentException("Contour points must rise in time.", nameof(timeValuePairs));
        }
        return new Contour(times, values);
    }

    public static Contour Constant(float value) => new([0f], [value]);

    public float At(float t)
    {
        if (t <= times[0])
            return values[0];
        for (var i = 1; i < times.Length; i++)
        {
            if (t < times[i])
            {
                var span = times[i] - times[i - 1];
                return values[i - 1] + (values[i] - values[i - 1]) * ((t - times[i - 1]) / span);
            }
        }
        return values[^1];
    }
}
