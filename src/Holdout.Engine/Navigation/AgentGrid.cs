using System.Numerics;

namespace Holdout.Engine.Navigation;

/// <summary>
/// Agents bucketed by where they stand on the ground, so an agent meets only those near it rather than every other
/// agent of the crowd. Buckets are hashed square cells in chains of agent indices, ascending within a chain; the
/// arrays grow with the crowd and are reused, so a step allocates nothing.
/// </summary>
internal sealed class AgentGrid
{
    private int[] heads = [];
    private int[] next = [];
    private int[] cellX = [];
    private int[] cellZ = [];
    private int mask;
    private int count;
    private float cellSize = 1f;

    /// <summary>Buckets the agents on the walkable area by their current ground position.</summary>
    public void Build(List<NavMeshAgent> agents, float size)
    {
        cellSize = size;
        count = agents.Count;
        if (next.Length < count)
        {
            next = new int[count * 2];
            cellX = new int[count * 2];
            cellZ = new int[count * 2];
        }
        var buckets = 16;
        while (buckets < count * 2)
            buckets *= 2;
        if (heads.Length < buckets)
            heads = new int[buckets];
        mask = buckets - 1;
        Array.Fill(heads, -1, 0, buckets);
        // Added from the last so each chain lists its agents first to last.
        for (var i = count - 1; i >= 0; i--)
        {
            var a = agents[i];
            if (!a.OnNavMesh)
            {
                cellX[i] = int.MinValue;
                continue;
            }
            var x = CellOf(a.Ground.X);
            var z = CellOf(a.Ground.Y);
            cellX[i] = x;
            cellZ[i] = z;
            var h = Hash(x, z);
            next[i] = heads[h];
            heads[h] = i;
        }
    }

    /// <summary>Indices of the agents bucketed within <paramref name="reach"/> of <paramref name="at"/> (and some a little beyond), ascending, into <paramref name="results"/> (cleared first).</summary>
    public void Near(Vector2 at, float reach, List<int> results)
    {
        results.Clear();
        int x0 = CellOf(at.X - reach), x1 = CellOf(at.X + reach);
        int z0 = CellOf(at.Y - reach), z1 = CellOf(at.Y + reach);
        // A reach wider than the crowd has agents is cheaper to check agent by agent.
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > count)
        {
            for (var i = 0; i < count; i++)
            {
                if (cellX[i] >= x0 && cellX[i] <= x1 && cellZ[i] >= z0 && cellZ[i] <= z1)
                    results.Add(i);
            }
            return;
        }
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                for (var i = heads[Hash(x, z)]; i >= 0; i = next[i])
                {
                    if (cellX[i] == x && cellZ[i] == z)
                        results.Add(i);
                }
            }
        }
        results.Sort();
    }

    private int CellOf(float coordinate) => (int)MathF.Floor(coordinate / cellSize);

    private int Hash(int x, int z) => (int)(((uint)x * 73856093u ^ (uint)z * 19349663u) & (uint)mask);
}
