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
        var i = Find(time, out amount, out var between);
        from = values[i];
        to = between ? values[i + 1] : from;
    }

    /// <summary>The key at <paramref name="time"/> or the last before it and, when <paramref name="between"/>, how far the time lies toward the next; outside the keys the nearest one.</summary>
    public int Find(float time, out float amount, out bool between)
    {
        var keys = times;
        var last = Count - 1;
        amount = 0f;
        between = false;
        if (last == 0 || time <= keys[0])
            return 0;
        if (time >= keys[last])
            return last;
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
        amount = (time - keys[lo]) / (keys[hi] - keys[lo]);
        between = true;
        return lo;
    }

    public T ValueAt(int index) => values[index];
}
