using System.Numerics;

namespace Holdout.Engine.Navigation;

/// <summary>
/// The walkable area as square cells on the ground plane. Each cell keeps its ground height and its clearance: the
/// distance from its centre to the nearest edge of the area or obstacle (0 where nothing may stand), so one grid
/// serves agents of every radius.
/// </summary>
internal sealed class NavGrid
{
    private float[] clearance = [];
    private float[] height = [];

    public float CellSize { get; private set; }

    /// <summary>The outer corner of cell (0, 0).</summary>
    public Vector2 Origin { get; private set; }

    public int Width { get; private set; }

    public int Depth { get; private set; }

    public int CellCount => Width * Depth;

    /// <summary>Lays the grid over the first width × depth entries of <paramref name="clearances"/> and <paramref name="heights"/>.</summary>
    public void Reset(float cellSize, Vector2 origin, int width, int depth, float[] clearances, float[] heights)
    {
        CellSize = cellSize;
        Origin = origin;
        Width = width;
        Depth = depth;
        clearance = clearances;
        height = heights;
    }

    public int IndexOf(int x, int z) => z * Width + x;

    public bool InRange(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;

    public (int X, int Z) CellOf(Vector2 point)
    {
        var u = (point - Origin) / CellSize;
        return ((int)MathF.Floor(u.X), (int)MathF.Floor(u.Y));
    }

    public Vector2 CenterOf(int x, int z) => Origin + new Vector2(x + 0.5f, z + 0.5f) * CellSize;

    public Vector2 CenterOf(int index) => CenterOf(index % Width, index / Width);

    public float ClearanceOf(int index) => clearance[index];

    public float HeightOf(int index) => height[index];

    /// <summary>Clearance of the cell under <paramref name="point"/>; 0 off the grid.</summary>
    public float ClearanceAt(Vector2 point)
    {
        var (x, z) = CellOf(point);
        return InRange(x, z) ? clearance[IndexOf(x, z)] : 0f;
    }

    /// <summary>Ground height under <paramref name="point"/>, or <paramref name="fallback"/> where there is no ground.</summary>
    public float HeightAt(Vector2 point, float fallback)
    {
        var (x, z) = CellOf(point);
        if (!InRange(x, z))
            return fallback;
        var i = IndexOf(x, z);
        return clearance[i] > 0f ? height[i] : fallback;
    }

    public bool IsPassable(int index, float radius)
    {
        var c = clearance[index];
        return c > 0f && c >= radius;
    }

    public bool IsPassable(int x, int z, float radius) => InRange(x, z) && IsPassable(IndexOf(x, z), radius);

    /// <summary>
    /// Whether an agent of <paramref name="radius"/> can walk the straight line from <paramref name="from"/> to
    /// <paramref name="to"/>: every cell the line touches must be passable, both side cells where it crosses a corner.
    /// </summary>
    public bool HasLineOfSight(Vector2 from, Vector2 to, float radius)
    {
        var ua = (from - Origin) / CellSize;
        var ub = (to - Origin) / CellSize;
        var x = (int)MathF.Floor(ua.X);
        var z = (int)MathF.Floor(ua.Y);
        if (!IsPassable(x, z, radius))
            return false;
        var steps = Math.Abs((int)MathF.Floor(ub.X) - x) + Math.Abs((int)MathF.Floor(ub.Y) - z);
        var d = ub - ua;
        var sx = MathF.Sign(d.X);
        var sz = MathF.Sign(d.Y);
        var deltaX = sx != 0 ? 1f / MathF.Abs(d.X) : float.PositiveInfinity;
        var deltaZ = sz != 0 ? 1f / MathF.Abs(d.Y) : float.PositiveInfinity;
        var nextX = sx > 0 ? (x + 1 - ua.X) * deltaX : sx < 0 ? (ua.X - x) * deltaX : float.PositiveInfinity;
        var nextZ = sz > 0 ? (z + 1 - ua.Y) * deltaZ : sz < 0 ? (ua.Y - z) * deltaZ : float.PositiveInfinity;
        while (steps > 0)
        {
            if (sx != 0 && sz != 0 && steps > 1 && MathF.Abs(nextX - nextZ) < 1e-5f)
            {
                if (!IsPassable(x + sx, z, radius) || !IsPassable(x, z + sz, radius))
                    return false;
                x += sx;
                z += sz;
                nextX += deltaX;
                nextZ += deltaZ;
                steps -= 2;
            }
            else if (nextX < nextZ)
            {
                x += sx;
                nextX += deltaX;
                steps--;
            }
            else
            {
                z += sz;
                nextZ += deltaZ;
                steps--;
            }
            if (!IsPassable(x, z, radius))
                return false;
        }
        return true;
    }

    /// <summary>
    /// The passable cell nearest to <paramref name="point"/> and the nearest point inside it (the point itself when
    /// its own cell is passable). Searches outwards ring by ring and stops once no farther ring can be closer.
    /// </summary>
    public bool TryFindNearest(Vector2 point, float radius, out int cell, out Vector2 nearest) =>
        TryFindNearest(point, radius, null, 0, out cell, out nearest);

    /// <summary>As <see cref="TryFindNearest(Vector2, float, out int, out Vector2)"/>, among the cells of one region (see <see cref="NavRegions"/>).</summary>
    public bool TryFindNearest(Vector2 point, float radius, int[]? regions, int region, out int cell, out Vector2 nearest)
    {
        var (px, pz) = CellOf(point);
        if (IsPassable(px, pz, radius) && (regions is null || regions[IndexOf(px, pz)] == region))
        {
            cell = IndexOf(px, pz);
            nearest = point;
            return true;
        }
        px = Math.Clamp(px, 0, Width - 1);
        pz = Math.Clamp(pz, 0, Depth - 1);
        cell = -1;
        nearest = point;
        var best = float.PositiveInfinity;
        var maxRing = Math.Max(Width, Depth);
        for (var k = 0; k <= maxRing; k++)
        {
            var reach = (k - 1) * CellSize;
            if (cell >= 0 && k > 0 && best <= reach * reach)
                break;
            if (k == 0)
            {
                Consider(px, pz, point, radius, regions, region, ref cell, ref nearest, ref best);
                continue;
            }
            for (var x = px - k; x <= px + k; x++)
            {
                Consider(x, pz - k, point, radius, regions, region, ref cell, ref nearest, ref best);
                Consider(x, pz + k, point, radius, regions, region, ref cell, ref nearest, ref best);
            }
            for (var z = pz - k + 1; z <= pz + k - 1; z++)
            {
                Consider(px - k, z, point, radius, regions, region, ref cell, ref nearest, ref best);
                Consider(px + k, z, point, radius, regions, region, ref cell, ref nearest, ref best);
            }
        }
        return cell >= 0;
    }

    private void Consider(int x, int z, Vector2 point, float radius, int[]? regions, int region, ref int cell, ref Vector2 nearest, ref float best)
    {
        if (!IsPassable(x, z, radius) || (regions is not null && regions[IndexOf(x, z)] != region))
            return;
        var inside = ClampIntoCell(point, x, z);
        var d = Vector2.DistanceSquared(inside, point);
        if (d >= best)
            return;
        best = d;
        cell = IndexOf(x, z);
        nearest = inside;
    }

    /// <summary>The point of cell (x, z) nearest to <paramref name="point"/>, kept a hair inside so it maps back to that cell.</summary>
    public Vector2 ClampIntoCell(Vector2 point, int x, int z)
    {
        var inset = CellSize * 0.02f;
        var min = Origin + new Vector2(x, z) * CellSize + new Vector2(inset);
        var max = Origin + new Vector2(x + 1, z + 1) * CellSize - new Vector2(inset);
        return Vector2.Clamp(point, min, max);
    }
}
