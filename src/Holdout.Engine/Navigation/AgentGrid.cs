using System.Numerics;

namespace Holdout.Engine.Navigation;

/// <summary>
/// Agents bucketed by where they stand on the ground, so an agent meets only those near it rather than every other
/// agent of the crowd. Buckets are hashed square cells; each bucket's agents lie side by side in slots, with the
/// ground position, velocity, radius and whether the agent walks copied in, so a neighbourhood is read from a few
/// arrays rather than from every agent object. The arrays grow with the crowd and are reused, so a step allocates
/// nothing.
/// </summary>
internal sealed class AgentGrid
{
    private int[] bucketStart = [];
    private int[] bucketFill = [];
    private int[] bucketOfAgent = [];
    private int[] cellXOfAgent = [];
    private int[] cellZOfAgent = [];
    private int[] slotOfAgent = [];
    private int[] agentOfSlot = [];
    private int[] cellX = [];
    private int[] cellZ = [];
    private Vector2[] ground = [];
    private Vector2[] velocity = [];
    private float[] radius = [];
    private bool[] walking = [];
    private int mask;
    private int slots;
    private float cellSize = 1f;

    /// <summary>Agent index of each slot.</summary>
    public ReadOnlySpan<int> Agents => agentOfSlot;

    /// <summary>Ground position of each slot's agent.</summary>
    public ReadOnlySpan<Vector2> Grounds => ground;

    public ReadOnlySpan<Vector2> Velocities => velocity;

    public ReadOnlySpan<float> Radii => radius;

    /// <summary>Agent index of a slot.</summary>
    public int AgentOf(int slot) => agentOfSlot[slot];

    /// <summary>Slot of an agent, or -1 when it was not on the walkable area when bucketed.</summary>
    public int SlotOf(int agent) => slotOfAgent[agent];

    public Vector2 GroundOf(int slot) => ground[slot];

    public float RadiusOf(int slot) => radius[slot];

    public bool WalkingOf(int slot) => walking[slot];

    /// <summary>Keeps a slot's copy of the ground position in step with an agent moved after bucketing (it stays in its bucket).</summary>
    public void MoveTo(int slot, Vector2 at) => ground[slot] = at;

    /// <summary>Buckets the agents on the walkable area by their current ground position.</summary>
    public void Build(List<NavMeshAgent> agents, float size)
    {
        cellSize = size;
        var count = agents.Count;
        if (slotOfAgent.Length < count)
        {
            var capacity = count * 2;
            bucketOfAgent = new int[capacity];
            cellXOfAgent = new int[capacity];
            cellZOfAgent = new int[capacity];
            slotOfAgent = new int[capacity];
            agentOfSlot = new int[capacity];
            cellX = new int[capacity];
            cellZ = new int[capacity];
            ground = new Vector2[capacity];
            velocity = new Vector2[capacity];
            radius = new float[capacity];
            walking = new bool[capacity];
        }
        var buckets = 16;
        while (buckets < count * 2)
            buckets *= 2;
        if (bucketStart.Length < buckets + 1)
        {
            bucketStart = new int[buckets + 1];
            bucketFill = new int[buckets];
        }
        mask = buckets - 1;
        Array.Clear(bucketStart, 0, buckets + 1);
        for (var i = 0; i < count; i++)
        {
            var a = agents[i];
            if (!a.OnNavMesh)
            {
                bucketOfAgent[i] = -1;
                continue;
            }
            var x = CellOf(a.Ground.X);
            var z = CellOf(a.Ground.Y);
            cellXOfAgent[i] = x;
            cellZOfAgent[i] = z;
            var h = Hash(x, z);
            bucketOfAgent[i] = h;
            bucketStart[h + 1]++;
        }
        for (var b = 0; b < buckets; b++)
        {
            bucketFill[b] = bucketStart[b];
            bucketStart[b + 1] += bucketStart[b];
        }
        slots = bucketStart[buckets];
        // In agent order, so each bucket lists its agents first to last.
        for (var i = 0; i < count; i++)
        {
            var h = bucketOfAgent[i];
            if (h < 0)
            {
                slotOfAgent[i] = -1;
                continue;
            }
            var a = agents[i];
            var s = bucketFill[h]++;
            slotOfAgent[i] = s;
            agentOfSlot[s] = i;
            cellX[s] = cellXOfAgent[i];
            cellZ[s] = cellZOfAgent[i];
            ground[s] = a.Ground;
            velocity[s] = a.GroundVelocity;
            radius[s] = a.Radius;
            walking[s] = a.Travel > 0f;
        }
    }

    /// <summary>Slots of the agents bucketed within <paramref name="reach"/> of <paramref name="at"/> (and some a little beyond), in no particular order, into <paramref name="results"/> (cleared first).</summary>
    public void Near(Vector2 at, float reach, List<int> results)
    {
        results.Clear();
        int x0 = CellOf(at.X - reach), x1 = CellOf(at.X + reach);
        int z0 = CellOf(at.Y - reach), z1 = CellOf(at.Y + reach);
        // A reach wider than the crowd has agents is cheaper to check agent by agent.
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > slots)
        {
            for (var s = 0; s < slots; s++)
            {
                if (cellX[s] >= x0 && cellX[s] <= x1 && cellZ[s] >= z0 && cellZ[s] <= z1)
                    results.Add(s);
            }
            return;
        }
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                var h = Hash(x, z);
                for (int s = bucketStart[h], end = bucketStart[h + 1]; s < end; s++)
                {
                    if (cellX[s] == x && cellZ[s] == z)
                        results.Add(s);
                }
            }
        }
    }

    private int CellOf(float coordinate) => (int)MathF.Floor(coordinate / cellSize);

    private int Hash(int x, int z) => (int)(((uint)x * 73856093u ^ (uint)z * 19349663u) & (uint)mask);
}
