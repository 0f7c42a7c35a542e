namespace Holdout.Engine.Navigation;

/// <summary>
/// A binary min-heap of cells by priority. A cell whose priority improves is simply pushed again and the stale
/// entry skipped when popped, which is cheaper than tracking heap positions. The storage only ever grows.
/// </summary>
internal sealed class CellQueue
{
    private (float Priority, int Cell)[] items;

    public CellQueue(int capacity) => items = new (float, int)[Math.Max(capacity, 16)];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(int cell, float priority)
    {
        if (Count == items.Length)
            Array.Resize(ref items, items.Length * 2);
        var i = Count++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (items[parent].Priority <= priority)
                break;
            items[i] = items[parent];
            i = parent;
        }
        items[i] = (priority, cell);
    }

    public int Pop()
    {
        var top = items[0].Cell;
        var last = items[--Count];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= Count)
                break;
            if (child + 1 < Count && items[child + 1].Priority < items[child].Priority)
                child++;
            if (items[child].Priority >= last.Priority)
                break;
            items[i] = items[child];
            i = child;
        }
        if (Count > 0)
            items[i] = last;
        return top;
    }
}
