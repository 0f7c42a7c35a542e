using System.Numerics;

namespace Holdout.Engine.Navigation;

/// <summary>
/// Paths on a <see cref="NavGrid"/>: A* over the cells an agent's radius fits in, then string pulling so the path
/// runs straight wherever the line of sight allows. Search buffers live as long as the grid; a query allocates nothing.
/// </summary>
internal sealed class NavPathfinder
{
    private static readonly int[] StepX = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] StepZ = [0, 0, 1, -1, 1, -1, 1, -1];
    private static readonly float Diagonal = MathF.Sqrt(2f);

    /// <summary>Weighs the estimate a little above the true cost so that, among equal paths, the one nearest the goal is expanded first.</summary>
    private const float TieBreak = 1.001f;

    private NavGrid grid;
    private float[] cost = [];
    private int[] parent = [];
    private int[] seen = [];
    private int[] closed = [];
    private readonly CellQueue open;
    private readonly List<int> cells;
    private readonly List<Vector2> waypoints;
    private int stamp;

    public NavPathfinder(NavGrid grid)
    {
        this.grid = grid;
        Use(grid);
        // Sized for a long way across the area up front, so the first long paths do not grow them mid-game.
        open = new CellQueue(grid.Width + grid.Depth);
        cells = new List<int>(grid.Width + grid.Depth);
        waypoints = new List<Vector2>(grid.Width + grid.Depth);
    }

    /// <summary>Searches <paramref name="newGrid"/> from now on, keeping the buffers when they are large enough.</summary>
    public void Use(NavGrid newGrid)
    {
        grid = newGrid;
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
        var (sx, sz) = grid.CellOf(start);
        var startOffGrid = !grid.IsPassable(sx, sz, radius);
        int startCell;
        if (startOffGrid)
        {
            if (!grid.TryFindNearest(start, radius, out startCell, out _))
                return false;
        }
        else
            startCell = grid.IndexOf(sx, sz);
        if (!grid.TryFindNearest(goal, radius, out var goalCell, out var goalPoint))
            return false;
        var endCell = Search(startCell, goalCell, goal, radius);
        var end = endCell == goalCell ? goalPoint : grid.ClampIntoCell(goal, endCell % grid.Width, endCell / grid.Width);
        CollectWaypoints(start, endCell, end);
        PullString(radius, corners);
        return true;
    }

    /// <summary>A* from <paramref name="startCell"/>; when the goal cannot be reached, the expanded cell nearest <paramref name="goal"/>.</summary>
    private int Search(int startCell, int goalCell, Vector2 goal, float radius)
    {
        NextStamp();
        var width = grid.Width;
        var gx = goalCell % width;
        var gz = goalCell / width;
        var cs = grid.CellSize;
        open.Clear();
        seen[startCell] = stamp;
        cost[startCell] = 0f;
        parent[startCell] = -1;
        open.Push(startCell, Estimate(startCell % width, startCell / width, gx, gz, cs));
        var best = startCell;
        var bestDistance = float.PositiveInfinity;
        while (open.Count > 0)
        {
            var c = open.Pop();
            if (closed[c] == stamp)
                continue;
            closed[c] = stamp;
            if (c == goalCell)
                return c;
            var d = Vector2.DistanceSquared(grid.CenterOf(c), goal);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = c;
            }
            var cx = c % width;
            var cz = c / width;
            for (var k = 0; k < StepX.Length; k++)
            {
                var nx = cx + StepX[k];
                var nz = cz + StepZ[k];
                if (!grid.IsPassable(nx, nz, radius))
                    continue;
                var diagonal = k >= 4;
                // No cutting corners: a diagonal step needs both cells beside it.
                if (diagonal && (!grid.IsPassable(nx, cz, radius) || !grid.IsPassable(cx, nz, radius)))
                    continue;
                var n = grid.IndexOf(nx, nz);
                if (closed[n] == stamp)
                    continue;
                var g = cost[c] + (diagonal ? cs * Diagonal : cs);
                if (seen[n] == stamp && g >= cost[n])
                    continue;
                seen[n] = stamp;
                cost[n] = g;
                parent[n] = c;
                open.Push(n, g + Estimate(nx, nz, gx, gz, cs) * TieBreak);
            }
        }
        return best;
    }

    /// <summary>Octile distance: the exact cost of an unobstructed eight-way grid path.</summary>
    private static float Estimate(int x, int z, int gx, int gz, float cs)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        var straight = Math.Max(dx, dz) - Math.Min(dx, dz);
        return (straight + Math.Min(dx, dz) * Diagonal) * cs;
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
