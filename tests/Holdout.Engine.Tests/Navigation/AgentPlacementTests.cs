/*
 * Checks when and where an agent is put onto the walkable area, and what it does while it is off
 * it. Placement happens on enabling, at the end of a scene load, on Warp, and on SetDestination
 * once a surface has appeared. The remaining tests cover agents that are switched off, which must
 * neither move nor be avoided, and the values that the settings refuse. AssertNear compares
 * placements with one cell of slack on the ground and none in height.
 */
using System.Numerics;
using Holdout.Engine.Navigation;

namespace Holdout.Engine.Tests.Navigation;

public class AgentPlacementTests
{
    private const float Cell = NavigationSystem.CellSize;

    /// <summary>
    /// A row holds a label, a scene builder, the position where the agent is enabled and the point
    /// where it should stand. Beside the floor, the edge at 15 less the radius of 0.5 gives x =
    /// 14.5. Inside the pillar, the closest face is at x = 1, and the radius moves the agent out to
    /// 1.5.
    /// </summary>
    public static TheoryData<string, Action<NavScene>, Vector3, Vector3> Placements => new()
    {
        { "above the floor", _ => { }, new Vector3(3f, 5f, 2f), new Vector3(3f, 0f, 2f) },
        { "below the floor", _ => { }, new Vector3(3f, -4f, 2f), new Vector3(3f, 0f, 2f) },
        { "beside the floor", _ => { }, new Vector3(20f, 1f, -3f), new Vector3(14.5f, 0f, -3f) },
        {
            "inside a pillar",
            s => s.Obstacle(new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f)),
            new Vector3(0.6f, 0.5f, 0.1f), new Vector3(1.5f, 0f, 0.1f)
        },
        {
            "over a raised platform",
            s => s.Surface(new Vector3(-8f, 1.5f, -8f), new Vector2(6f, 6f)),
            new Vector3(-8f, 4f, -7f), new Vector3(-8f, 1.5f, -7f)
        },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Enabling_an_agent_stands_it_on_the_nearest_walkable_point(string where, Action<NavScene> build, Vector3 at, Vector3 expected)
    {
        var scene = new NavScene();
        build(scene);
        var agent = scene.Agent(at);
        scene.Step();
        AssertNear(expected, agent.Transform.Position, where);
        Assert.True(agent.IsOnNavMesh, where);

        // Enabling again does the same from wherever the object was moved meanwhile.
        agent.Enabled = false;
        agent.Transform.Position = at;
        scene.Step();
        // While disabled, the agent stays exactly where it was put, even in the air or inside an
        // obstacle.
        Assert.Equal(at, agent.Transform.Position);
        Assert.False(agent.IsOnNavMesh);
        agent.Enabled = true;
        // Checked without a step in between: enabling places the agent at once.
        Assert.True(agent.IsOnNavMesh, where);
        AssertNear(expected, agent.Transform.Position, where);
    }

    [Fact]
    public void An_agent_added_before_the_floor_of_its_scene_is_placed_once_the_scene_is_built()
    {
        // A floor size of 0 keeps NavScene from adding a floor, so the loader below provides the
        // only surface.
        var scene = new NavScene(floorSize: 0f);
        scene.World.Scenes.Register("Yard", 1, _ =>
        {
            // The agent comes first on purpose of the case: nothing is walkable yet, so its
            // placement has to wait until the loader has finished.
            scene.Agent(new Vector3(2f, 3f, 2f));
            scene.Surface(new Vector3(0f, 0.5f, 0f), new Vector2(10f, 10f));
        });
        scene.Host.LoadScene("Yard");
        var agent = scene.World.FindObjectOfType<NavMeshAgent>()!;
        // Only the height changes, from 3 to 0.5. X and Z stay exact, so a point that is already
        // walkable is not moved to a cell centre.
        Assert.Equal(new Vector3(2f, 0.5f, 2f), agent.Transform.Position);
    }

    [Fact]
    public void Without_a_walkable_area_an_agent_is_off_it_and_refuses_destinations()
    {
        var scene = new NavScene(floorSize: 0f);
        var agent = scene.Agent(new Vector3(1f, 2f, 3f));
        scene.Step();
        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(Vector3.Zero));
        Assert.False(agent.PathPending);
        // With nowhere to stand, the agent is left where it was instead of being moved to some
        // default place.
        Assert.Equal(new Vector3(1f, 2f, 3f), agent.Transform.Position);

        scene.Surface(Vector3.Zero, new Vector2(10f, 10f));
        // The call itself notices the new surface and places the agent before accepting the
        // destination, so no step is needed first.
        Assert.True(agent.SetDestination(Vector3.Zero));
        Assert.Equal(new Vector3(1f, 0f, 3f), agent.Transform.Position);
    }

    [Fact]
    public void Warp_moves_the_agent_at_once_and_drops_its_path()
    {
        var scene = new NavScene();
        var agent = scene.Agent(new Vector3(-5f, 0f, 0f));
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        scene.Step(10);
        Assert.True(agent.Warp(new Vector3(2f, 3f, 8f)));
        // The target is projected onto the floor: the height of 3 becomes 0, while X and Z are
        // kept.
        Assert.Equal(new Vector3(2f, 0f, 8f), agent.Transform.Position);
        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // More frames show that the dropped path is not picked up again from the new place.
        scene.Step(10);
        Assert.Equal(new Vector3(2f, 0f, 8f), agent.Transform.Position);
    }

    /// <summary>
    /// Two ways to take an agent out of play, each with its undo; both must have the same effect.
    /// </summary>
    public static TheoryData<string, Action<NavMeshAgent>, Action<NavMeshAgent>> Switches => new()
    {
        { "component disabled", a => a.Enabled = false, a => a.Enabled = true },
        { "object deactivated", a => a.GameObject.SetActive(false), a => a.GameObject.SetActive(true) },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_disabled_agent_neither_moves_nor_is_moved(string how, Action<NavMeshAgent> disable, Action<NavMeshAgent> enable)
    {
        var scene = new NavScene();
        var parked = scene.Agent(new Vector3(0f, 0f, 0f));
        parked.SetDestination(new Vector3(0f, 0f, 10f));
        scene.Step(20);
        disable(parked);
        var at = parked.Transform.Position;
        // Switching off drops the path at once, and new destinations are refused until the agent
        // is enabled again.
        Assert.False(parked.HasPath, how);
        Assert.False(parked.SetDestination(new Vector3(5f, 0f, 5f)), how);

        // Another agent walks straight through where the disabled one stands.
        var walker = scene.Agent(new Vector3(at.X, 0f, at.Z - 5f));
        walker.SetDestination(new Vector3(at.X, 0f, at.Z + 5f));
        var crossed = false;
        for (var i = 0; i < 400 && !NavScene.Arrived(walker); i++)
        {
            scene.Step();
            Assert.Equal(at, parked.Transform.Position);
            // The walker moves about 0.058 m a frame at 3.5 m/s, so one sampled position falls
            // within 0.03 m of a point on its line. Avoiding a present agent would keep it much
            // farther away, as both radii are 0.5.
            crossed |= Vector2.Distance(NavScene.Flat(walker.Transform.Position), NavScene.Flat(at)) < 0.05f;
        }
        Assert.True(crossed, $"{how}: the walker went around an agent that is not there.");

        enable(parked);
        Assert.True(parked.SetDestination(new Vector3(5f, 0f, 5f)), how);
        scene.StepUntilArrived(parked);
    }

    [Fact]
    public void Agent_settings_reject_negative_values()
    {
        var scene = new NavScene();
        var agent = scene.Agent(Vector3.Zero);
        Assert.Throws<ArgumentOutOfRangeException>(() => agent.Speed = -1f);
        // NaN and infinity are refused like negative numbers. NaN needs its own check in a setter,
        // because every ordering comparison with it is false.
        Assert.Throws<ArgumentOutOfRangeException>(() => agent.Acceleration = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => agent.StoppingDistance = -0.1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => agent.Radius = float.PositiveInfinity);
        Assert.Throws<ArgumentOutOfRangeException>(() => agent.AngularSpeed = -90f);
        // An unusable destination is reported through the return value, not through an exception
        // as the settings do.
        Assert.False(agent.SetDestination(new Vector3(float.NaN, 0f, 0f)));
    }

    /// <summary>
    /// The ground position may be a cell off, because the nearest standing point is looked up on
    /// the grid. The height must match exactly, which also tells the platform from the floor
    /// beneath it.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, string where)
    {
        Assert.True(Vector2.Distance(NavScene.Flat(expected), NavScene.Flat(actual)) <= Cell, $"{where}: at {actual}, expected {expected}.");
        Assert.Equal(expected.Y, actual.Y);
    }
}
