/*
 * Checks which ground agents may walk on and how routes bend around what is missing or blocked.
 * Each test builds its own NavScene, gives an agent a destination, steps the world and then reads
 * RemainingDistance. Path shape is mostly judged by that length: a route clearly longer than the
 * straight line must have gone around something. Obstacle changes are likewise followed by a step
 * before the result is read. The scene load test and the nearest point test look at positions
 * instead, and Inside gives the floor test its own plain rectangle check to hold against the
 * system's answer.
 */
using System.Numerics;
using Holdout.Engine.Navigation;

namespace Holdout.Engine.Tests.Navigation;

public class WalkableAreaTests
{
    /// <summary>
    /// Slack for position checks: a point may be off by up to one navigation cell and still pass.
    /// </summary>
    private const float Cell = NavigationSystem.CellSize;

    [Fact]
    public void Touching_surfaces_join_into_one_area_across_heights()
    {
        // With no default floor, the two surfaces below are the only ground in the scene.
        var scene = new NavScene(floorSize: 0f);
        // An L: a hall along x, then a corridor along z whose floor is a step higher.
        var hall = scene.Surface(new Vector3(0f, 0f, 0f), new Vector2(10f, 4f));
        // The hall covers x -5 to 5 and z -2 to 2, the corridor x 1 to 5 and z 2 to 12, so they
        // share only the edge z = 2 from x 1 to 5.
        var corridor = scene.Surface(new Vector3(3f, 0.2f, 7f), new Vector2(4f, 10f));
        var agent = scene.Agent(new Vector3(-4f, 0f, 0f), radius: 0.4f);
        // The goal is given at height 0 although the corridor lies at 0.2; the last assertion
        // expects the agent to end on the surface, not at the height asked for.
        agent.SetDestination(new Vector3(3f, 0f, 11f));
        scene.Step();
        // The straight line is sqrt(7² + 11²), about 13.04 m. It crosses z = 2 at x = -2.7,
        // outside the corridor, so a valid path has to bend at the inner corner and come out
        // longer.
        var straight = Vector2.Distance(new Vector2(-4f, 0f), new Vector2(3f, 11f));
        Assert.True(agent.RemainingDistance > straight + 0.1f, "The path cut across ground that is not there.");

        // The frame limit makes a stuck agent fail the assertion after the loop instead of hanging
        // the run.
        for (var i = 0; i < 900 && !NavScene.Arrived(agent); i++)
        {
            scene.Step();
            var p = agent.Transform.Position;
            for (var k = 0; k < 8; k++)
            {
                // Eight points on a ring around the agent, one cell inside its radius, must all
                // lie over floor; testing the centre alone would miss an agent hanging over the
                // edge.
                var edge = p + (agent.Radius - Cell) * new Vector3(MathF.Cos(k * MathF.PI / 4f), 0f, MathF.Sin(k * MathF.PI / 4f));
                Assert.True(Inside(hall, edge) || Inside(corridor, edge), $"Agent at {p} is over the edge of the floor.");
            }
            // The hall is asked first, so a point exactly on the shared edge z = 2 counts as hall
            // and must be at height 0.
            Assert.Equal(Inside(hall, p) ? 0f : 0.2f, p.Y);
        }
        Assert.True(NavScene.Arrived(agent));
        Assert.Equal(new Vector3(3f, 0.2f, 11f), agent.Transform.Position);
    }

    /// <summary>
    /// The gap runs from x -0.7 to 0.7. Radius 0.3 needs 0.6 m and 0.55 needs 1.1 m, which fit in
    /// 1.4 m; 0.8 needs 1.6 m and has to go around. The straight way is 10 m.
    /// </summary>
    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.55f, true)]
    [InlineData(0.8f, false)]
    public void Obstacles_are_widened_by_the_agents_radius(float radius, bool fitsThroughGap)
    {
        // Two crates leave a 1.4 m gap on the straight way; the way around is much longer.
        var scene = new NavScene();
        scene.Obstacle(new Vector3(-3.2f, 0.5f, 0f), new Vector3(5f, 1f, 1f));
        scene.Obstacle(new Vector3(3.2f, 0.5f, 0f), new Vector3(5f, 1f, 1f));
        var agent = scene.Agent(new Vector3(0f, 0f, -5f), radius);
        agent.SetDestination(new Vector3(0f, 0f, 5f));
        scene.Step();
        if (fitsThroughGap)
            Assert.True(agent.RemainingDistance < 10.01f, $"Went around ({agent.RemainingDistance} m) though the gap fits.");
        else
            Assert.True(agent.RemainingDistance > 12f, $"Squeezed through the gap ({agent.RemainingDistance} m).");
        // Whichever way was chosen, the agent must also be able to walk it to the end.
        scene.StepUntilArrived(agent);
    }

    /// <summary>
    /// The rows span heights 0 to 1.5, -0.75 to 0.75, 3.5 to 4.5 and -3.5 to -2.5; only the first
    /// two meet the floor at 0. Going around a box 4 m wide takes at least 2 * sqrt(2² + 5²), about
    /// 10.8 m, against 10 m straight, so 10.1 separates the cases.
    /// </summary>
    [Theory]
    // obstacle centre height and box height: standing on the floor (centred or with its origin at the floor), a sign
    // overhead, a pit cover buried below
    [InlineData(0.75f, 1.5f, true)]
    [InlineData(0f, 1.5f, true)]
    [InlineData(4f, 1f, false)]
    [InlineData(-3f, 1f, false)]
    public void Only_boxes_standing_on_the_ground_block_it(float y, float height, bool blocks)
    {
        var scene = new NavScene();
        scene.Obstacle(new Vector3(0f, y, 0f), new Vector3(4f, height, 1f));
        var agent = scene.Agent(new Vector3(0f, 0f, -5f));
        agent.SetDestination(new Vector3(0f, 0f, 5f));
        scene.Step();
        Assert.Equal(blocks, agent.RemainingDistance > 10.1f);
    }

    /// <summary>
    /// One agent lives through the whole sequence, so each stage starts from where the last one
    /// left it, and the order of the stages matters.
    /// </summary>
    [Fact]
    public void An_obstacle_placed_moved_or_opened_changes_paths_already_walked()
    {
        var scene = new NavScene();
        var agent = scene.Agent(new Vector3(0f, 0f, -10f));
        agent.SetDestination(new Vector3(0f, 0f, 10f));
        scene.Step(30);
        // Taken after 30 frames of walking; the car must make the rest of the way longer than this
        // without a new SetDestination.
        var straight = agent.RemainingDistance;

        // A car rolls into the way.
        var car = scene.Obstacle(new Vector3(0f, 0.75f, 0f), new Vector3(4f, 1.5f, 2f));
        scene.Step();
        Assert.True(agent.RemainingDistance > straight + 0.1f, "The new obstacle was not walked around.");
        Assert.False(agent.PathPending);

        // It moves on towards the agent, which still keeps clear of it.
        car.Transform.Position = new Vector3(0f, 0.75f, -4f);
        for (var i = 0; i < 900 && !NavScene.Arrived(agent); i++)
        {
            scene.Step();
            // Checked on every frame, since an agent that clips the car and still arrives would
            // pass a check at the end.
            Assert.True(NavScene.DistanceToBox(car, agent.Transform.Position) >= agent.Radius - Cell);
        }
        Assert.True(NavScene.Arrived(agent));

        // The car is towed away and a barricade goes up; once it stops carving, the straight way is open again.
        scene.World.Destroy(car.GameObject);
        var wall = scene.Obstacle(new Vector3(0f, 1f, 0f), new Vector3(20f, 2f, 0.5f));
        agent.SetDestination(new Vector3(0f, 0f, -10f));
        scene.Step();
        // The wall reaches from x -10 to 10 across a 20 m route, so passing either end costs at
        // least 2 * sqrt(10² + 10²), about 28 m.
        Assert.True(agent.RemainingDistance > 21f);
        wall.Carve = false;
        scene.Step();
        Assert.InRange(agent.RemainingDistance, 19.9f, 20.01f);
        // Carving is turned back on before the component is disabled, so this step shows that
        // disabling alone also opens the way.
        wall.Carve = true;
        wall.Enabled = false;
        scene.Step();
        Assert.InRange(agent.RemainingDistance, 19.9f, 20.01f);
    }

    /// <summary>
    /// The agent walks along z = 2 from x -4 to 0. At 90 degrees the wall lies along z = 0, beside
    /// the route. At 45 it crosses z = 2 at x = 2, beyond the goal; at -45 and at 135 it crosses at
    /// x = -2, in the way. Swapping the sign of the turn would swap the 45 and -45 rows.
    /// </summary>
    [Theory]
    // A positive turn about up turns right: at 45 degrees the wall's far end points to +x +z.
    [InlineData(90f, false)]
    [InlineData(45f, false)]
    [InlineData(-45f, true)]
    [InlineData(135f, true)]
    public void A_turned_obstacle_blocks_its_turned_footprint(float yaw, bool blocks)
    {
        var scene = new NavScene();
        scene.Obstacle(new Vector3(0f, 1f, 0f), new Vector3(0.5f, 2f, 12f), yaw);
        var agent = scene.Agent(new Vector3(-4f, 0f, 2f));
        agent.SetDestination(new Vector3(0f, 0f, 2f));
        scene.Step();
        Assert.Equal(blocks, agent.RemainingDistance > 4.5f);
    }

    [Fact]
    public void A_scene_load_replaces_the_area_and_kept_agents_lose_their_paths()
    {
        var scene = new NavScene(floorSize: 0f);
        // Registering only stores the callback; the surface is made when LoadScene runs it.
        scene.World.Scenes.Register("Street", 1, _ => scene.Surface(Vector3.Zero, new Vector2(20f, 20f)));
        scene.World.Scenes.Register("Roof", 2, _ => scene.Surface(new Vector3(50f, 6f, 0f), new Vector2(8f, 8f)));
        scene.Host.LoadScene("Street");
        var keeper = scene.Agent(new Vector3(-5f, 0f, 0f));
        // Only the keeper is marked to outlive the load; the other agent belongs to the street and
        // must go with it.
        scene.World.DontDestroyOnLoad(keeper.GameObject);
        var local = scene.Agent(new Vector3(5f, 0f, 0f));
        keeper.SetDestination(new Vector3(5f, 0f, 8f));
        scene.Step(10);
        Assert.Equal(2, scene.World.Navigation.AgentCount);

        scene.Host.LoadScene("Roof");
        Assert.False(local.IsAlive);
        Assert.Equal(1, scene.World.Navigation.AgentCount);
        Assert.False(keeper.HasPath);
        // Read without a step in between, so the load itself has to move the agent. The roof
        // starts at x = 46, and 46.5 is the nearest point that keeps 0.5 m from its edge.
        var placed = keeper.Transform.Position;
        Assert.True(Vector2.Distance(NavScene.Flat(placed), new Vector2(46.5f, 0f)) <= Cell, $"Placed at {placed}.");
        Assert.Equal(6f, placed.Y);
        Assert.True(keeper.SetDestination(new Vector3(53f, 6f, 3f)));
        scene.StepUntilArrived(keeper);
    }

    /// <summary>
    /// The first point only drops to the floor. The second lies off the floor, whose edge is at x =
    /// 15, and comes back to 15 - 0.5. The third is inside the 2 m box: its +x side is nearest (1.3
    /// m to x = 1.5, against 1.4 m to z = 1.5).
    /// </summary>
    [Theory]
    [InlineData(3f, 9f, -2f, 0f, 3f, 0f, -2f)]
    [InlineData(40f, 0f, 0f, 0.5f, 14.5f, 0f, 0f)]
    [InlineData(0.2f, 0f, 0.1f, 0.5f, 1.5f, 0f, 0.1f)]
    public void The_nearest_walkable_point_keeps_clear_of_edges_and_obstacles(float x, float y, float z, float radius, float ex, float ey, float ez)
    {
        var scene = new NavScene();
        scene.Obstacle(new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f));
        Assert.True(scene.World.Navigation.TryFindNearestPoint(new Vector3(x, y, z), radius, out var nearest));
        Assert.True(Vector3.Distance(nearest, new Vector3(ex, ey, ez)) <= Cell, $"Got {nearest}.");
    }

    /// <summary>
    /// Compares in plan only, ignoring height and any turn of the surface. Size.Y is the extent
    /// along z, and points on the border count as inside.
    /// </summary>
    private static bool Inside(NavSurface s, Vector3 p)
    {
        var c = s.Transform.Position;
        return MathF.Abs(p.X - c.X) <= s.Size.X * 0.5f && MathF.Abs(p.Z - c.Z) <= s.Size.Y * 0.5f;
    }
}
