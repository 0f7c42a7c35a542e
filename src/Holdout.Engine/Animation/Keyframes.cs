namespace Holdout.Engine.Animation;

/// <summary>Values at increasing times; a key at an existing time replaces it.</summary>
internal sealed class Keyframes<T> where T : struct
{
    private readonly List<float> times = [];
    private readonly List<T> values = [];

    public int Count => times.Count;

    public void Set(float time, T value)
    {
        var i = times.BinarySearch(time);
        if (i >= 0)
        {
            values[i] = value;
            return;
        }
        i = ~i;
        times.Insert(i, time);
        values.Insert(i, value);
    }

    /// <summary>The keys around <paramref name="time"/> and how far it lies between them; outside the keys the nearest one holds.</summary>
    public void Locate(float time, out T from, out T to, out float amount)
    {
        var last = times.Count - 1;
        if (last == 0 || time <= times[0])
        {
            from = to = values[0];
            amount = 0f;
            return;
        }
        if (time >= times[last])
        {
            from = to = values[last];
            amount = 0f;
            return;
        }
        var lo = 0;
        var hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (times[mid] <= time)
                lo = mid;
            else
                hi = mid;
        }
        from = values[lo];
        to = values[hi];
        amount = (time - times[lo]) / (times[hi] - times[lo]);
    }
}
