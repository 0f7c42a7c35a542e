namespace Holdout.Engine.Animation;

/// <summary>Values at increasing times; a key at an existing time replaces it. Kept in plain arrays, as every animated bone reads them every frame.</summary>
internal sealed class Keyframes<T> where T : struct
{
    private float[] times = [];
    private T[] values = [];

    public int Count { get; private set; }

    public void Set(float time, T value)
    {
        var i = Array.BinarySearch(times, 0, Count, time);
        if (i >= 0)
        {
            values[i] = value;
            return;
        }
        i = ~i;
        if (Count == times.Length)
        {
            var capacity = Math.Max(4, Count * 2);
            Array.Resize(ref times, capacity);
            Array.Resize(ref values, capacity);
        }
        Array.Copy(times, i, times, i + 1, Count - i);
        Array.Copy(values, i, values, i + 1, Count - i);
        times[i] = time;
        values[i] = value;
        Count++;
    }

    /// <summary>The keys around <paramref name="time"/> and how far it lies between them; outside the keys the nearest one holds.</summary>
    public void Locate(float time, out T from, out T to, out float amount)
    {
        var keys = times;
        var last = Count - 1;
        if (last == 0 || time <= keys[0])
        {
            from = to = values[0];
            amount = 0f;
            return;
        }
        if (time >= keys[last])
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
            if (keys[mid] <= time)
                lo = mid;
            else
                hi = mid;
        }
        from = values[lo];
        to = values[hi];
        amount = (time - keys[lo]) / (keys[hi] - keys[lo]);
    }
}
