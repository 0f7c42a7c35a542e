using System.Numerics;

namespace Holdout.Engine.Navigation;

/// <summary>
/// Paths on a <see cref="NavGrid"/>: A* over the cells an agent's radius fits in, then string pulling so the path
/// runs straight wherever the line of sight allows. Search buffers live as long as the grid; a query allocates nothing.
/// </summary>
internal sealed class NavPathfinder
{
    private static readonly float Diagonal = MathF.Sqrt(2f);

    /// <summary>
    /// Weighs the estimate above the true cost, so the search heads for the goal instead of flooding every nearly as
    /// good detour around an obstacle: several times fewer cells searched, for paths on average under a percent longer
    /// (a tenth at worst) in a yard of wrecks.
    /// </summary>
    private const float Greed = 1.2f;

    private NavGrid grid;
    private float[] cost = [];
    private int[] parent = [];
    private int[] seen = [];
    private int[] closed = [];
    private readonly NavRegions regions;
    private readonly CellQueue open;
    private readonly List<int> cells;
    private readonly List<Vector2> waypoints;
    private int stamp;
    private int goalX;
    private int goalZ;

    public NavPathfinder(NavGrid grid)
    {
        this.grid = grid;
        regions = new NavRegions(grid);
        Use(grid);
        // Sized up front for long ways across the area and searches around large obstacles, so the first such paths
        // do not grow them mid-game; they grow only for a path longer than any before.
        var across = 2 * (grid.Width + grid.Depth);
        open = new CellQueue(Math.Max(across, grid.CellCount / 8));
        cells = new List<int>(across);
        waypoints = new List<Vector2>(across + 2);
    }

    /// <summary>Searches <paramref name="newGrid"/> from now on, keeping the buffers when they are large enough.</summary>
    public void Use(NavGrid newGrid)
    {
        grid = newGrid;
        regions.Use(newGrid);
        if (cost.Length >= newGrid.CellCount)
            return;
        cost = new float[newGrid.CellCount];
        parent = new int[newGrid.CellCount];
        seen = new int[newGrid.CellCount];
        closed = new int[newGrid.CellCount];
    }

    /// <summary>
    /// Fills <paramref name="corners"/> with the path from <paramref name="start"/> to <paramref name="goal"/>, or to the
    /// reachable point nearest it; the first corner is the start. False when no cell fits <paramref name="radius"/>.
    /// </summary>
    public bool FindPath(Vector2 start, Vector2 goal, float radius, List<Vector2> corners)
    {
        corners.Clear();
        // An agent standing where it does not fit starts from the nearest cell where it does.
        if (!grid.TryFindNearest(start, radius, out var startCell, out _))
            return false;
        // The goal becomes the point nearest it that the start can reach, so the search cannot fail.
        var map = regions.For(radius);
        if (!grid.TryFindNearest(goal, radius, map, map[startCell], out var goalCell, out var end) || !Search(startCell, goalCell, radius))
            return false;
        CollectWaypoints(start, goalCell, end);
        PullString(radius, corners);
        return true;
    }

    /// <summary>
    /// A* from <paramref name="startCell"/> to <paramref name="goalCell"/>, which lies in the same region. Neighbours
    /// are found by index alone: the grid's outer ring never has ground, so a passable cell's neighbours are on the grid.
    /// </summary>
    private bool Search(int startCell, int goalCell, float radius)
    {
        NextStamp();
        var width = grid.Width;
        goalX = goalCell % width;
        goalZ = goalCell / width;
        var straight = grid.CellSize;
        var diagonal = straight * Diagonal;
        open.Clear();
        seen[startCell] = stamp;
        cost[startCell] = 0f;
        parent[startCell] = -1;
        open.Push(startCell, Estimate(startCell % width, startCell / width));
        while (open.Count > 0)
        {
            var c = open.Pop();
            if (closed[c] == stamp)
                continue;
            closed[c] = stamp;
            if (c == goalCell)
                return true;
            var x = c % width;
            var z = c / width;
            var g = cost[c];
            var east = Relax(c, c + 1, x + 1, z, g + straight, radius);
            var west = Relax(c, c - 1, x - 1, z, g + straight, radius);
            var north = Relax(c, c + width, x, z + 1, g + straight, radius);
            var south = Relax(c, c - width, x, z - 1, g + straight, radius);
            // No cutting corners: a diagonal step needs both cells beside it.
            if (east && north)
                Relax(c, c + width + 1, x + 1, z + 1, g + diagonal, radius);
            if (west && north)
                Relax(c, c + width - 1, x - 1, z + 1, g + diagonal, radius);
            if (east && south)
                Relax(c, c - width + 1, x + 1, z - 1, g + diagonal, radius);
            if (west && south)
                Relax(c, c - width - 1, x - 1, z - 1, g + diagonal, radius);
        }
        return false;
    }

    /// <summary>Offers the way through <paramref name="from"/> to cell <paramref name="n"/>; returns whether the agent fits in it.</summary>
    private bool Relax(int from, int n, int x, int z, float g, float radius)
    {
        if (!grid.IsPassable(n, radius))
            return false;
        if (closed[n] == stamp || (seen[n] == stamp && g >= cost[n]))
            return true;
        seen[n] = stamp;
        cost[n] = g;
        parent[n] = from;
        open.Push(n, g + Estimate(x, z) * Greed);
        return true;
    }

    /// <summary>Octile distance to the goal cell: the exact cost of an unobstructed eight-way grid path.</summary>
    private float Estimate(int x, int z)
    {
        var dx = Math.Abs(x - goalX);
        var dz = Math.Abs(z - goalZ);
        var straight = Math.Max(dx, dz) - Math.Min(dx, dz);
        return (straight + Math.Min(dx, dz) * Diagonal) * grid.CellSize;
    }

    /// <summary>The start, the centre of every cell of the grid path, and the end: each sees the next.</summary>
    private void CollectWaypoints(Vector2 start, int endCell, Vector2 end)
    {
        cells.Clear();
        for (var c = endCell; c >= 0; c = parent[c])
            cells.Add(c);
        waypoints.Clear();
        waypoints.Add(start);
        for (var i = cells.Count - 1; i >= 0; i--)
            waypoints.Add(grid.CenterOf(cells[i]));
        waypoints.Add(end);
    }

    /// <summary>
    /// From each corner, the next is the farthest waypoint it can see: found by doubling the reach until the view is
    /// blocked, then halving the gap, so a long path needs only a few sight checks per corner.
    /// </summary>
    private void PullString(float radius, List<Vector2> corners)
    {
        corners.Add(waypoints[0]);
        var last = waypoints.Count - 1;
        var anchor = 0;
        while (anchor < last)
        {
            var seen = anchor + 1;
            var hidden = -1;
            for (var step = 1; seen < last; step *= 2)
            {
                var probe = Math.Min(seen + step, last);
                if (!grid.HasLineOfSight(waypoints[anchor], waypoints[probe], radius))
                {
                    hidden = probe;
                    break;
                }
                seen = probe;
            }
            while (hidden - seen > 1)
            {
                var mid = (seen + hidden) / 2;
                if (grid.HasLineOfSight(waypoints[anchor], waypoints[mid], radius))
                    seen = mid;
                else
                    hidden = mid;
            }
            corners.Add(waypoints[seen]);
            anchor = seen;
        }
        // A corner whose neighbours see each other is not needed; dropping one may free the corner before it.
        var i = 1;
        while (i < corners.Count - 1)
        {
            if (grid.HasLineOfSight(corners[i - 1], corners[i + 1], radius))
            {
                corners.RemoveAt(i);
                i = Math.Max(1, i - 1);
            }
            else
                i++;
        }
    }

    private void NextStamp()
    {
        if (stamp == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            stamp = 0;
        }
        stamp++;
    }
}
