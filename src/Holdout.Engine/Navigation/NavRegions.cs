namespace Holdout.Engine.Navigation;

/// <summary>
/// Which cells an agent of a given radius can walk between: passable cells joined side by side share a region number
/// (0 where the agent does not fit). Knowing the region of the start, an unreachable destination is swapped for the
/// nearest point the agent can reach before searching, instead of searching the whole area to learn it is unreachable.
/// Labels are computed per radius on first use and kept until the grid is rebuilt; their buffers are reused.
/// </summary>
internal sealed class NavRegions
{
    /// <summary>Agents come in a few sizes; more distinct radii than this take turns in the cache.</summary>
    private const int CachedRadii = 8;

    private readonly float[] radii = new float[CachedRadii];
    private readonly int[][] labels = new int[CachedRadii][];
    private NavGrid grid;
    private int[] queue = [];
    private int count;
    private int nextSlot;

    public NavRegions(NavGrid grid)
    {
        this.grid = grid;
        for (var i = 0; i < CachedRadii; i++)
            labels[i] = [];
    }

    /// <summary>Forgets every labelling: the grid changed.</summary>
    public void Use(NavGrid newGrid)
    {
        grid = newGrid;
        count = 0;
        nextSlot = 0;
    }

    /// <summary>Region number of every cell for agents of <paramref name="radius"/>.</summary>
    public int[] For(float radius)
    {
        for (var i = 0; i < count; i++)
        {
            if (radii[i] == radius)
                return labels[i];
        }
        var slot = count < CachedRadii ? count++ : nextSlot;
        nextSlot = (slot + 1) % CachedRadii;
        radii[slot] = radius;
        if (labels[slot].Length < grid.CellCount)
            labels[slot] = new int[grid.CellCount];
        Label(labels[slot], radius);
        return labels[slot];
    }

    private void Label(int[] region, float radius)
    {
        var n = grid.CellCount;
        if (queue.Length < n)
            queue = new int[n];
        Array.Clear(region, 0, n);
        var width = grid.Width;
        var depth = grid.Depth;
        var label = 0;
        for (var seed = 0; seed < n; seed++)
        {
            if (region[seed] != 0 || !grid.IsPassable(seed, radius))
                continue;
            label++;
            var head = 0;
            var tail = Visit(region, seed, label, radius, 0);
            while (head < tail)
            {
                var c = queue[head++];
                var x = c % width;
                var z = c / width;
                if (x + 1 < width)
                    tail = Visit(region, c + 1, label, radius, tail);
                if (x > 0)
                    tail = Visit(region, c - 1, label, radius, tail);
                if (z + 1 < depth)
                    tail = Visit(region, c + width, label, radius, tail);
                if (z > 0)
                    tail = Visit(region, c - width, label, radius, tail);
            }
        }
    }

    /// <summary>Labels <paramref name="cell"/> and queues it when the agent fits there and it has no region yet; returns the new queue end.</summary>
    private int Visit(int[] region, int cell, int label, float radius, int tail)
    {
        if (region[cell] != 0 || !grid.IsPassable(cell, radius))
            return tail;
        region[cell] = label;
        queue[tail] = cell;
        return tail + 1;
    }
}
