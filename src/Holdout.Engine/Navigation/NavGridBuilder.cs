using System.Numerics;

namespace Holdout.Engine.Navigation;

/// <summary>
/// Rasterizes surfaces and carving obstacles into a <see cref="NavGrid"/>. Every build returns the same grid laid over
/// this builder's buffers, which are kept while the area keeps its size (an obstacle moved, a door opened), so such a
/// rebuild allocates nothing.
/// </summary>
internal sealed class NavGridBuilder
{
    /// <summary>Beyond this many cells the cell size doubles, so a huge area stays affordable.</summary>
    public const int MaxCells = 4_000_000;

    private const double Far = 1e20;

    private readonly NavGrid grid = new();
    private float[] height = [];
    private float[] clearance = [];
    private double[] squared = [];
    private double[] line = [];
    private double[] lineResult = [];
    private double[] envelopeBounds = [];
    private int[] envelopeRoots = [];

    /// <summary>The grid of the walkable area, or null without any surface. Clearance is capped at <paramref name="maxClearance"/>.</summary>
    public NavGrid? Build(List<NavFootprint> surfaces, List<NavFootprint> obstacles, float cellSize, float maxClearance)
    {
        if (surfaces.Count == 0)
            return null;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var s in surfaces)
        {
            var b = s.Bounds;
            min = Vector2.Min(min, b.Min);
            max = Vector2.Max(max, b.Max);
        }
        var extent = max - min;
        int width, depth;
        while (true)
        {
            // One cell of margin on every side keeps the area's edge inside the grid.
            width = (int)MathF.Ceiling(extent.X / cellSize) + 2;
            depth = (int)MathF.Ceiling(extent.Y / cellSize) + 2;
            if ((long)width * depth <= MaxCells)
                break;
            cellSize *= 2f;
        }
        var origin = min - new Vector2(cellSize);
        var n = width * depth;
        if (height.Length != n)
        {
            height = new float[n];
            clearance = new float[n];
            squared = new double[n];
        }
        var longest = Math.Max(width, depth);
        if (line.Length < longest)
        {
            line = new double[longest];
            lineResult = new double[longest];
            envelopeRoots = new int[longest];
            envelopeBounds = new double[longest + 1];
        }
        Array.Fill(height, float.NegativeInfinity);
        foreach (var s in surfaces)
            RasterizeSurface(s, origin, cellSize, width, depth);
        MeasureEdgeClearance(width, depth, cellSize, maxClearance);
        foreach (var o in obstacles)
            CarveObstacle(o, origin, cellSize, width, depth, maxClearance);
        grid.Reset(cellSize, origin, width, depth, clearance, height);
        return grid;
    }

    private void RasterizeSurface(NavFootprint s, Vector2 origin, float cs, int width, int depth)
    {
        var (x0, z0, x1, z1) = CellRange(s.Bounds, 0f, origin, cs, width, depth);
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var center = origin + new Vector2(x + 0.5f, z + 0.5f) * cs;
                if (!s.Contains(center))
                    continue;
                var i = z * width + x;
                // Where surfaces overlap, the higher one is the ground.
                height[i] = MathF.Max(height[i], s.Y);
            }
        }
    }

    private void CarveObstacle(NavFootprint o, Vector2 origin, float cs, int width, int depth, float maxClearance)
    {
        var (x0, z0, x1, z1) = CellRange(o.Bounds, maxClearance, origin, cs, width, depth);
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var i = z * width + x;
                if (clearance[i] <= 0f || !o.StandsOn(height[i]))
                    continue;
                var d = o.DistanceTo(origin + new Vector2(x + 0.5f, z + 0.5f) * cs);
                if (d < clearance[i])
                    clearance[i] = d;
            }
        }
    }

    private static (int X0, int Z0, int X1, int Z1) CellRange((Vector2 Min, Vector2 Max) bounds, float margin, Vector2 origin, float cs, int width, int depth)
    {
        var lo = (bounds.Min - new Vector2(margin) - origin) / cs;
        var hi = (bounds.Max + new Vector2(margin) - origin) / cs;
        return (
            Math.Clamp((int)MathF.Floor(lo.X), 0, width - 1),
            Math.Clamp((int)MathF.Floor(lo.Y), 0, depth - 1),
            Math.Clamp((int)MathF.Floor(hi.X), 0, width - 1),
            Math.Clamp((int)MathF.Floor(hi.Y), 0, depth - 1));
    }

    /// <summary>
    /// Distance from each ground cell's centre to the area's edge: the exact distance to the nearest cell without ground
    /// (a two-pass Euclidean distance transform), less half a cell because the edge runs between the two centres.
    /// </summary>
    private void MeasureEdgeClearance(int width, int depth, float cs, float maxClearance)
    {
        var n = width * depth;
        for (var i = 0; i < n; i++)
            squared[i] = float.IsNegativeInfinity(height[i]) ? 0.0 : Far;
        for (var x = 0; x < width; x++)
        {
            for (var z = 0; z < depth; z++)
                line[z] = squared[z * width + x];
            Transform1D(depth);
            for (var z = 0; z < depth; z++)
                squared[z * width + x] = lineResult[z];
        }
        for (var z = 0; z < depth; z++)
        {
            Array.Copy(squared, z * width, line, 0, width);
            Transform1D(width);
            Array.Copy(lineResult, 0, squared, z * width, width);
        }
        for (var i = 0; i < n; i++)
        {
            clearance[i] = float.IsNegativeInfinity(height[i])
                ? 0f
                : MathF.Min(maxClearance, (float)(Math.Sqrt(squared[i]) * cs - cs * 0.5f));
        }
    }

    /// <summary>Squared distance transform of the first <paramref name="n"/> samples of the line: the lower envelope of parabolas rooted at each.</summary>
    private void Transform1D(int n)
    {
        var f = line;
        var v = envelopeRoots;
        var z = envelopeBounds;
        var k = 0;
        v[0] = 0;
        z[0] = double.NegativeInfinity;
        z[1] = double.PositiveInfinity;
        for (var q = 1; q < n; q++)
        {
            var s = Intersection(f, v[k], q);
            while (s <= z[k])
            {
                k--;
                s = Intersection(f, v[k], q);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = double.PositiveInfinity;
        }
        k = 0;
        for (var q = 0; q < n; q++)
        {
            while (z[k + 1] < q)
                k++;
            var dq = (double)(q - v[k]);
            lineResult[q] = dq * dq + f[v[k]];
        }
    }

    private static double Intersection(double[] f, int p, int q) =>
        (f[q] + (double)q * q - (f[p] + (double)p * p)) / (2.0 * (q - p));
}
