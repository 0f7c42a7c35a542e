/*
 * Checks that agents keep apart while crossing, when spawned on one spot and when crowding around
 * a shared destination. The scenes are stepped for a bounded number of frames and centre distances
 * are compared with a fraction of the summed radii, so slight overlap is tolerated. AssertApart
 * does this for whole groups, while the crossing test tracks the closest approach of its pair.
 */
using System.Numerics;
using Holdout.Engine.Navigation;

namespace Holdout.Engine.Tests.Navigation;

public class CrowdTests
{
    [Theory]
    // first agent from, to; second agent from, to (x, z)
    [InlineData(-6f, 0f, 6f, 0f, 6f, 0f, -6f, 0f)]     // head on
    [InlineData(-6f, 0f, 6f, 0f, 6f, 0.2f, -6f, 0.2f)] // head on, a little off line
    [InlineData(-6f, 0f, 6f, 0f, 0f, -6f, 0f, 6f)]     // across at right angles
    [InlineData(-6f, 0f, 6f, 0f, -3f, 0f, 8f, 0f)]     // catching up with a slower one
    public void Two_agents_crossing_pass_without_running_through_each_other(float ax, float az, float atx, float atz, float bx, float bz, float btx, float btz)
    {
        var scene = new NavScene();
        var a = scene.Agent(new Vector3(ax, 0f, az), radius: 0.4f);
        // Slower than the other agent's default of 3.5 m/s. In the last row that closes the 3 m
        // gap at 1.5 m/s, so they meet after about two seconds, well before either arrives.
        var b = scene.Agent(new Vector3(bx, 0f, bz), radius: 0.4f, speed: 2f);
        a.SetDestination(new Vector3(atx, 0f, atz));
        b.SetDestination(new Vector3(btx, 0f, btz));

        var closest = float.PositiveInfinity;
        for (var i = 0; i < 900 && !(NavScene.Arrived(a) && NavScene.Arrived(b)); i++)
        {
            scene.Step();
            // Sampled on each frame, since the closest moment is brief and would not show in the
            // end positions.
            closest = MathF.Min(closest, Vector2.Distance(NavScene.Flat(a.Transform.Position), NavScene.Flat(b.Transform.Position)));
        }

        Assert.True(NavScene.Arrived(a) && NavScene.Arrived(b), "The agents did not both arrive.");
        // With radii of 0.4 the centres must stay at least 0.75 * 0.8 = 0.6 m apart.
        Assert.True(closest >= 0.75f * (a.Radius + b.Radius), $"They came {closest} m apart.");
        Assert.True(Vector2.Distance(NavScene.Flat(a.Transform.Position), new Vector2(atx, atz)) < 0.3f);
        Assert.True(Vector2.Distance(NavScene.Flat(b.Transform.Position), new Vector2(btx, btz)) < 0.3f);
    }

    [Fact]
    public void Agents_spawned_on_one_point_part_and_do_not_stack_at_their_destination()
    {
        var scene = new NavScene();
        var box = scene.Obstacle(new Vector3(0f, 0.75f, 0f), new Vector3(4f, 1.5f, 1.8f));
        var agents = new List<NavMeshAgent>();
        for (var i = 0; i < 8; i++)
            agents.Add(scene.Agent(new Vector3(0f, 0f, -8f), radius: 0.4f, stoppingDistance: 1.2f));
        // No destination has been set yet, so this half second shows that standing agents also
        // push apart, even from exactly the same point.
        scene.Step(30);
        AssertApart(agents, 0.7f);

        foreach (var a in agents)
            a.SetDestination(new Vector3(0f, 0f, 6f));
        for (var i = 0; i < 900; i++)
        {
            scene.Step();
            foreach (var a in agents)
                Assert.True(NavScene.DistanceToBox(box, a.Transform.Position) > 0f, $"{a} walked into the obstacle.");
        }
        AssertApart(agents, 0.7f);
        // The group must come fully to rest; agents that kept jostling for the shared point would
        // still have a velocity.
        foreach (var a in agents)
            Assert.Equal(Vector3.Zero, a.Velocity);
    }

    [Theory]
    // agents, spacing of the start grid, speed: packed far tighter than they fit, spread out, slow and fast walkers
    [InlineData(60, 0.1f, 1f)]
    [InlineData(60, 0.1f, 3.5f)]
    [InlineData(40, 1.5f, 1f)]
    public void A_crowd_converging_on_one_point_ends_apart(int count, float spacing, float speed)
    {
        var scene = new NavScene(floorSize: 60f);
        var agents = new List<NavMeshAgent>();
        // Fills rows of eight: i % 8 is the column and i / 8 the row. With 60 agents 0.1 m apart
        // the whole block is 0.7 m square, less than the width of one agent.
        for (var i = 0; i < count; i++)
            agents.Add(scene.Agent(new Vector3(-8f + i % 8 * spacing, 0f, -8f + i / 8 * spacing), radius: 0.4f, speed: speed, stoppingDistance: 2f));
        foreach (var a in agents)
            a.SetDestination(new Vector3(6f, 0f, 6f));
        // Twenty seconds. At 1 m/s the agent in the far corner has 19.8 m to go, less its stopping
        // distance of 2, so it needs about 18.
        scene.Step(1200);
        AssertApart(agents, 0.7f);
    }

    /// <summary>
    /// A fraction of 0.7 with radii of 0.4 demands 0.56 m between centres.
    /// </summary>
    private static void AssertApart(List<NavMeshAgent> agents, float fraction)
    {
        for (var i = 0; i < agents.Count; i++)
        {
            // Starting after i compares each pair once and never an agent with itself.
            for (var j = i + 1; j < agents.Count; j++)
            {
                var d = Vector2.Distance(NavScene.Flat(agents[i].Transform.Position), NavScene.Flat(agents[j].Transform.Position));
                Assert.True(d >= fraction * (agents[i].Radius + agents[j].Radius), $"Agents {i} and {j} are {d} m apart.");
            }
        }
    }
}
