/*
 * Checks the grid and the path search directly, without a world or agents. NavGridBuilder turns
 * footprints of surfaces and obstacles into a grid that stores clearance, and NavPathfinder writes
 * the corners of a path over it into a list supplied by the caller. The path tests then use the
 * grid's own line of sight to show that each leg is clear and no bend could be left out. Box makes
 * the footprints from a centre, a full size and a yaw in degrees.
 */
using System.Numerics;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Navigation;

namespace Holdout.Engine.Tests.Navigation;

public class PathfinderTests
{
    private const float Cell = NavigationSystem.CellSize;

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(30f, 0.5f)]
    [InlineData(-70f, 0.3f)]
    [InlineData(90f, 0.8f)]
    public void A_path_around_boxes_is_taut_and_bends_only_where_it_hugs_one(float yaw, float radius)
    {
        var boxes = new[]
        {
            Box(new Vector2(0f, 0f), new Vector2(4.2f, 1.8f), yaw),
            Box(new Vector2(3f, 5f), new Vector2(4.2f, 1.8f), -yaw),
        };
        var grid = new NavGridBuilder().Build([Box(Vector2.Zero, new Vector2(30f, 30f), 0f)], [.. boxes], Cell, NavigationSystem.MaxAgentRadius)!;
        var corners = new List<Vector2>();
        var start = new Vector2(0.3f, -8f);
        var goal = new Vector2(2.6f, 10f);

        Assert.True(new NavPathfinder(grid).FindPath(start, goal, radius, corners));

        // Both ends are kept exactly as given and not moved to cell centres.
        Assert.Equal(start, corners[0]);
        Assert.Equal(goal, corners[^1]);
        // The first and last corners are skipped, as they are the given ends and need not lie near
        // a box.
        for (var i = 1; i < corners.Count - 1; i++)
        {
            // Bends sit on cell centres, so up to a cell's diagonal off the widened outline.
            var hug = MathF.Min(boxes[0].DistanceTo(corners[i]), boxes[1].DistanceTo(corners[i]));
            // With cells of 0.25 m and a radius of 0.5, a bend must lie between 0.25 and 0.875 m
            // from the nearer box. Farther out it would be bending around nothing.
            Assert.True(hug >= radius - Cell && hug <= radius + 1.5f * Cell, $"Bend {i} at {corners[i]} is {hug} m from the nearest box.");
        }
        for (var i = 1; i < corners.Count; i++)
            Assert.True(grid.HasLineOfSight(corners[i - 1], corners[i], radius), $"Leg {i} is blocked.");
        // No bend is needed where the corners either side of it see each other.
        for (var i = 1; i < corners.Count - 1; i++)
            Assert.False(grid.HasLineOfSight(corners[i - 1], corners[i + 1], radius), $"Bend {i} at {corners[i]} is not needed.");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Paths_through_a_yard_of_wrecks_are_clear_and_bend_only_where_they_must(int seed)
    {
        // A fixed seed makes each yard and its queries repeatable.
        var random = new RandomSource(seed);
        var wrecks = new List<NavFootprint>();
        for (var i = 0; i < 40; i++)
            wrecks.Add(Box(new Vector2(random.Range(-25f, 25f), random.Range(-25f, 25f)), new Vector2(4.2f, 1.8f), random.Range(0f, 360f)));
        var grid = new NavGridBuilder().Build([Box(Vector2.Zero, new Vector2(60f, 60f), 0f)], wrecks, Cell, NavigationSystem.MaxAgentRadius)!;
        var pathfinder = new NavPathfinder(grid);
        var corners = new List<Vector2>();
        for (var query = 0; query < 100; query++)
        {
            // The radius varies by query while the grid stays the same, because clearance is
            // compared with the radius during the search.
            var radius = random.Range(0.3f, 0.8f);
            // A random point may lie in a wreck, so the start is moved to the nearest spot with
            // room for this radius.
            grid.TryFindNearest(new Vector2(random.Range(-28f, 28f), random.Range(-28f, 28f)), radius, out _, out var start);
            // The goal is left unadjusted and may be blocked. FindPath must succeed all the same,
            // which is why the last corner is not compared with it.
            var goal = new Vector2(random.Range(-28f, 28f), random.Range(-28f, 28f));
            Assert.True(pathfinder.FindPath(start, goal, radius, corners));
            // The list is reused between queries, so this also shows that corners of the previous
            // path were cleared.
            Assert.Equal(start, corners[0]);
            for (var i = 1; i < corners.Count; i++)
                Assert.True(grid.HasLineOfSight(corners[i - 1], corners[i], radius), $"Query {query}: leg {i} is blocked.");
            for (var i = 1; i < corners.Count - 1; i++)
                Assert.False(grid.HasLineOfSight(corners[i - 1], corners[i + 1], radius), $"Query {query}: bend {i} is not needed.");
        }
    }

    [Fact]
    public void Clearance_measures_the_distance_to_the_edge_and_to_obstacles()
    {
        // Covers x from 1.5 to 2.5 and z from -0.5 to 0.5.
        var box = Box(new Vector2(2f, 0f), new Vector2(1f, 1f), 0f);
        var grid = new NavGridBuilder().Build([Box(Vector2.Zero, new Vector2(10f, 10f), 0f)], [box], Cell, NavigationSystem.MaxAgentRadius)!;

        // Cell centres sit on odd eighths of a metre.
        Assert.Equal(0f, grid.ClearanceAt(new Vector2(2.1f, 0.1f)));
        // The point falls in the cell centred at x = 4.875, an eighth of a metre from the floor's
        // edge at 5.
        Assert.Equal(0.125f, grid.ClearanceAt(new Vector2(4.9f, -3f)), 4);
        Assert.Equal(0.625f, grid.ClearanceAt(new Vector2(0.9f, 0.1f)), 4); // centre (0.875, 0.125) to the box face at 1.5
        // Clearance is capped: the floor's edge is about 3 m away here, yet the largest agent
        // radius is returned.
        Assert.Equal(NavigationSystem.MaxAgentRadius, grid.ClearanceAt(new Vector2(-2f, 0f)));
        // The floor ends at x = 5; a point outside the grid has no clearance and does not throw.
        Assert.Equal(0f, grid.ClearanceAt(new Vector2(7f, 0f)));
    }

    private static NavFootprint Box(Vector2 center, Vector2 size, float yaw)
    {
        var radians = yaw * MathF.PI / 180f;
        // Sine before cosine makes yaw 0 point along +Z and 90 along +X. The footprint takes half
        // extents, hence the halved size.
        return new NavFootprint(center, new Vector2(MathF.Sin(radians), MathF.Cos(radians)), size * 0.5f, 0.5f, 0.5f);
    }
}
