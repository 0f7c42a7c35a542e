/*
 * Pairs a list, iterated by index, with a map from each item to its position, so adding ignores
 * duplicates and removal needs no search or shifting.
 */
namespace Holdout.Engine.Rendering;

/// <summary>An unordered set kept in a list for allocation-free iteration; removal moves the last item into the gap.</summary>
internal sealed class SwapRemoveList<T> where T : class
{
    private readonly List<T> items;
    private readonly Dictionary<T, int> indices;

    public SwapRemoveList(int capacity = 0)
    {
        items = new List<T>(capacity);
        indices = new Dictionary<T, int>(capacity, ReferenceEqualityComparer.Instance);
    }

    public int Count => items.Count;

    public T this[int index] => items[index];

    public void Add(T item)
    {
        if (indices.TryAdd(item, items.Count))
            items.Add(item);
    }

    public void Remove(T item)
    {
        if (!indices.Remove(item, out var i))
            return;
        var last = items.Count - 1;
        // Removing a from a, b, c moves c to index 0. For the last item this is skipped, since it
        // would put the removed entry back into the map.
        if (i != last)
        {
            var moved = items[last];
            items[i] = moved;
            indices[moved] = i;
        }
        items.RemoveAt(last);
    }
}
