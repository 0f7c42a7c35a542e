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

    private readonly NavGrid grid;
    private readonly float[] cost;
    private readonly int[] parent;
    private readonly int[] seen;
    private readonly int[] closed;
    private readonly CellQueue open = new();
    private readonly List<int> cells = [];
    private readonly List<Vector2> waypoints = [];
    private int stamp;

    public NavPathfinder(NavGrid grid)
    {
        this.grid = grid;
        cost = new float[grid.CellCount];
        parent = new int[grid.CellCount];
        seen = new int[grid.CellCount];
        closed = new int[grid.CellCount];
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
        CollectWaypoints(start, startOffGrid, endCell, end);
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

    /// <summary>The start, the cells where the grid path turns (string pulling only ever bends there) and the end.</summary>
    private void CollectWaypoints(Vector2 start, bool startOffGrid, int endCell, Vector2 end)
    {
        cells.Clear();
        for (var c = endCell; c >= 0; c = parent[c])
            cells.Add(c);
        cells.Reverse();
        waypoints.Clear();
        waypoints.Add(start);
        if (startOffGrid)
            waypoints.Add(grid.CenterOf(cells[0]));
        for (var i = 1; i < cells.Count - 1; i++)
        {
            if (cells[i] - cells[i - 1] != cells[i + 1] - cells[i])
                waypoints.Add(grid.CenterOf(cells[i]));
        }
        waypoints.Add(end);
    }

    private void PullString(float radius, List<Vector2> corners)
    {
        corners.Add(waypoints[0]);
        var last = waypoints.Count - 1;
        var anchor = 0;
        while (anchor < last)
        {
            var reach = anchor + 1;
            for (var j = anchor + 2; j <= last && grid.HasLineOfSight(waypoints[anchor], waypoints[j], radius); j++)
                reach = j;
            corners.Add(waypoints[reach]);
            anchor = reach;
        }
        // The greedy pass stops at the first hidden waypoint; a corner whose neighbours see each other is not needed.
        var i = 1;
        while (i < corners.Count - 1)
        {
            if (grid.HasLineOfSight(corners[i - 1], corners[i + 1], radius))
                corners.RemoveAt(i);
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
