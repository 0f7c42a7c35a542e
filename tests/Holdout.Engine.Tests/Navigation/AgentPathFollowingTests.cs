/*
 * Drives agents across a NavScene frame by frame and checks how they plan, follow, pause and
 * finish a path. The tests build a scene, place an agent, give it a destination and then step,
 * because a requested path stays pending until the next step computes it. Progress is judged from
 * the agent's position, velocity and RemainingDistance. One step is a sixtieth of a second while
 * time runs at normal scale, so 60 steps make one second in the speed and turning checks.
 */
using System.Numerics;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Navigation;

namespace Holdout.Engine.Tests.Navigation;

public class AgentPathFollowingTests
{
    /// <summary>
    /// One grid cell is the slack allowed where a result depends on the navigation grid rather than
    /// on exact geometry.
    /// </summary>
    private const float Cell = NavigationSystem.CellSize;

    [Theory]
    // obstacle size x, size z, yaw, agent radius, stopping distance
    [InlineData(4.2f, 1.8f, 0f, 0.5f, 0f)]    // a car broadside on
    [InlineData(4.2f, 1.8f, 35f, 0.5f, 0.5f)] // the same car parked at an angle
    [InlineData(2.1f, 1.0f, 90f, 0.3f, 1.5f)] // a bed, stopping at attack range
    [InlineData(0.6f, 0.6f, 0f, 0.4f, 0f)]    // a pillar
    [InlineData(9f, 0.5f, 0f, 0.6f, 0.2f)]    // a long wall
    public void Agent_walks_around_an_obstacle_and_stops_within_its_stopping_distance(float sizeX, float sizeZ, float yaw, float radius, float stop)
    {
        var scene = new NavScene();
        var box = scene.Obstacle(new Vector3(0f, 0.75f, 0f), new Vector3(sizeX, 1.5f, sizeZ), yaw);
        // Start and destination lie 7 m either side of the box and slightly off its centre, so the
        // direct line cuts through the obstacle in each row and a detour is forced.
        var agent = scene.Agent(new Vector3(0.3f, 0f, -7f), radius, stoppingDistance: stop);
        var destination = new Vector3(-0.2f, 0f, 7f);
        scene.Step();

        Assert.True(agent.SetDestination(destination));
        Assert.True(agent.PathPending);
        // There is no earlier path to report on, so the distance is infinite while the first one
        // is pending. A later request keeps the old value instead.
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        scene.Step();
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        var straight = Vector2.Distance(NavScene.Flat(agent.Transform.Position), NavScene.Flat(destination));
        // The direct distance is about 14 m. A path around the box must be longer than that by at
        // least a centimetre, but a path above 1.6 times, about 22.4 m, would be a needless
        // detour.
        Assert.InRange(agent.RemainingDistance, straight + 0.01f, straight * 1.6f);

        var previous = agent.RemainingDistance;
        var lastSpeed = 0f;
        var frames = 0;
        while (!NavScene.Arrived(agent))
        {
            Assert.True(++frames < 900, "The agent did not arrive.");
            // Read before the step, so when the loop ends it holds the speed of the last frame in
            // which the agent had not yet come to rest.
            lastSpeed = agent.Velocity.Length();
            scene.Step();
            var at = agent.Transform.Position;
            // The centre should stay a radius away from the box; the grid may cost up to one cell
            // of that.
            Assert.True(NavScene.DistanceToBox(box, at) >= radius - Cell, $"Agent at {at} cut into the obstacle.");
            // Each step must use up path or leave it unchanged. The small allowance covers
            // rounding, while real growth would mean the agent strayed or was given a longer
            // route.
            Assert.True(agent.RemainingDistance <= previous + 1e-4f, $"Remaining distance grew from {previous} to {agent.RemainingDistance}.");
            previous = agent.RemainingDistance;
        }
        // It braked into the stop rather than halting from full speed.
        Assert.True(lastSpeed < 0.25f * agent.Speed, $"Stopped from {lastSpeed} m/s.");

        Assert.True(agent.RemainingDistance <= stop);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        var end = agent.Transform.Position;
        // The agent rests on the stopping distance itself: with 1.5 it must end between 1.49 and
        // 1.51 m from the destination, so both overshooting and halting early fail.
        Assert.InRange(Vector2.Distance(NavScene.Flat(end), NavScene.Flat(destination)), stop - 0.01f, stop + 0.01f);
        // Exact equality after another half second shows that a finished agent does not drift or
        // keep correcting its place.
        scene.Step(30);
        Assert.Equal(end, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Theory]
    [InlineData(-8f, -3f, 7f, 5f)]
    [InlineData(-10f, 0f, 10f, 0f)]
    [InlineData(0f, -10f, 1.3f, 10f)] // a shallow slope: the grid path is a staircase the string must pull straight
    [InlineData(6f, 6f, -6f, -5.2f)]
    public void Agent_walks_a_straight_line_when_nothing_is_in_the_way(float fromX, float fromZ, float toX, float toZ)
    {
        var scene = new NavScene();
        var from = new Vector2(fromX, fromZ);
        var to = new Vector2(toX, toZ);
        var agent = scene.Agent(new Vector3(fromX, 0f, fromZ));
        // At 720 degrees a second even a half turn takes a quarter of a second, so the facing has
        // long settled when it is compared at the end.
        agent.AngularSpeed = 720f;
        agent.SetDestination(new Vector3(toX, 0f, toZ));
        scene.Step();
        // A path with a single leg is exactly as long as the straight line from where the agent
        // now stands; any leftover staircase corner would make it longer.
        Assert.Equal(Vector2.Distance(NavScene.Flat(agent.Transform.Position), to), agent.RemainingDistance, 4);

        var direction = Vector2.Normalize(to - from);
        // Perpendicular to the walking direction, so the dot product below gives the signed
        // sideways drift. Walking along +X gives the normal (0, -1), and the drift is then minus
        // the change in Z.
        var normal = new Vector2(direction.Y, -direction.X);
        for (var i = 0; i < 600 && !NavScene.Arrived(agent); i++)
        {
            scene.Step();
            var offLine = Vector2.Dot(NavScene.Flat(agent.Transform.Position) - from, normal);
            Assert.True(MathF.Abs(offLine) < 1e-3f, $"{offLine} m off the line at frame {i}.");
        }
        // The loop also ends quietly after 600 frames, so arrival has to be asserted separately.
        Assert.True(NavScene.Arrived(agent));
        var end = NavScene.Flat(agent.Transform.Position);
        Assert.True(Vector2.Distance(end, to) < 1e-3f, $"Ended at {end}.");
        var forward = NavScene.Flat(agent.Transform.Forward);
        Assert.True(Vector2.Dot(Vector2.Normalize(forward), direction) > 0.9999f, $"Faces {forward}, walked {direction}.");
    }

    /// <summary>
    /// A row holds a label, a scene builder, the destination asked for and the point where the
    /// agent should end. For the car, the near face is at z = 5 - 1 = 4, and the agent's radius of
    /// 0.5 brings the nearest standing point to 3.5.
    /// </summary>
    public static TheoryData<string, Action<NavScene>, Vector3, Vector3> Unreachable => new()
    {
        // A 30 m floor spans -15..15; an agent of radius 0.5 keeps half a metre from its edge.
        { "beyond the edge of the floor", _ => { }, new Vector3(40f, 0f, 0f), new Vector3(14.5f, 0f, 0f) },
        {
            "on an island across a gap",
            s => s.Surface(new Vector3(25f, 0f, 0f), new Vector2(6f, 6f)),
            new Vector3(25f, 0f, 1f), new Vector3(14.5f, 0f, 1f)
        },
        {
            "inside a car",
            s => s.Obstacle(new Vector3(0f, 0.75f, 5f), new Vector3(4f, 1.5f, 2f)),
            new Vector3(0f, 0f, 4.8f), new Vector3(0f, 0f, 3.5f)
        },
        {
            "inside a closed pen",
            s =>
            {
                // Four overlapping walls close a square whose inside has room for an agent, so the
                // destination at z = 7 is walkable but cut off. The outer face of this wall is at
                // 6.3 - 0.2 = 6.1, and half a metre of radius gives the expected 5.6.
                s.Obstacle(new Vector3(8f, 1f, 6.3f), new Vector3(3.4f, 2f, 0.4f));
                s.Obstacle(new Vector3(8f, 1f, 9.7f), new Vector3(3.4f, 2f, 0.4f));
                s.Obstacle(new Vector3(6.3f, 1f, 8f), new Vector3(0.4f, 2f, 3.4f));
                s.Obstacle(new Vector3(9.7f, 1f, 8f), new Vector3(0.4f, 2f, 3.4f));
            },
            new Vector3(8f, 0f, 7f), new Vector3(8f, 0f, 5.6f)
        },
    };

    [Theory]
    [MemberData(nameof(Unreachable))]
    public void Agent_heads_for_the_reachable_point_nearest_an_unreachable_destination(string where, Action<NavScene> build, Vector3 destination, Vector3 nearest)
    {
        var scene = new NavScene();
        build(scene);
        var agent = scene.Agent(new Vector3(0f, 0f, -4f));
        // A destination that cannot be reached is still accepted; true does not promise that the
        // agent will get there.
        Assert.True(agent.SetDestination(destination), where);
        // Arrival needs a remaining distance of 0 here, so this only finishes because the distance
        // is measured to the reachable end of the path and not to the destination.
        scene.StepUntilArrived(agent);

        var end = agent.Transform.Position;
        Assert.True(Vector2.Distance(NavScene.Flat(end), NavScene.Flat(nearest)) <= Cell, $"{where}: ended at {end}, nearest is {nearest}.");
        Assert.Equal(0f, end.Y);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void A_pending_path_keeps_the_last_remaining_distance_until_the_next_step()
    {
        var scene = new NavScene();
        var agent = scene.Agent(new Vector3(0f, 0f, 0f));
        agent.SetDestination(new Vector3(0f, 0f, 4f));
        scene.StepUntilArrived(agent);
        Assert.Equal(0f, agent.RemainingDistance);

        agent.SetDestination(new Vector3(3f, 0f, 4f));
        Assert.True(agent.PathPending);
        // The finished path's 0 is still reported, so a caller looking at RemainingDistance alone
        // would take the agent as arrived. PathPending must be checked first, as NavScene.Arrived
        // does.
        Assert.Equal(0f, agent.RemainingDistance);
        scene.Step();
        Assert.False(agent.PathPending);
        Assert.Equal(Vector2.Distance(NavScene.Flat(agent.Transform.Position), new Vector2(3f, 4f)), agent.RemainingDistance, 4);
    }

    [Fact]
    public void A_speed_change_mid_path_is_reached_with_the_agents_acceleration()
    {
        var scene = new NavScene();
        var agent = scene.Agent(new Vector3(-14f, 0f, 0f), speed: 2f);
        agent.Acceleration = 6f;
        agent.SetDestination(new Vector3(14f, 0f, 0f));
        // At 6 m/s² the agent needs 20 frames to reach 2 m/s, so after 60 it is cruising.
        scene.Step(60);
        Assert.Equal(2f, agent.Velocity.Length(), 4);

        agent.Speed = 5f;
        scene.Step();
        // One frame adds 6 / 60 = 0.1 m/s, so the new limit must not be taken over at once: 2.1 is
        // expected, not 5.
        Assert.Equal(2f + 6f / 60f, agent.Velocity.Length(), 3);
        // Going from 2 to 5 m/s takes 30 frames in all, which leaves half of this second as
        // margin.
        scene.Step(59);
        Assert.Equal(5f, agent.Velocity.Length(), 4);

        // Zero speed halts the agent within a single step. Braking from 5 m/s at 6 m/s² would have
        // taken 50 frames.
        agent.Speed = 0f;
        scene.Step();
        var held = agent.Transform.Position;
        Assert.Equal(Vector3.Zero, agent.Velocity);
        scene.Step(30);
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        // The path outlived the halt, so raising the speed is enough to walk on without a new
        // destination.
        agent.Speed = 3f;
        scene.StepUntilArrived(agent);
        Assert.Equal(14f, agent.Transform.Position.X, 3);
    }

    [Fact]
    public void A_stopped_agent_holds_its_place_and_keeps_its_path()
    {
        var scene = new NavScene();
        var agent = scene.Agent(new Vector3(-10f, 0f, 0f));
        agent.SetDestination(new Vector3(10f, 0f, 0f));
        scene.Step(30);
        agent.IsStopped = true;
        // The agent gets one step to react to the flag before its resting place is recorded.
        scene.Step();
        var held = agent.Transform.Position;
        scene.Step(30);
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);

        // No new destination is set: clearing the flag resumes the kept path.
        agent.IsStopped = false;
        scene.StepUntilArrived(agent);
        Assert.Equal(10f, agent.Transform.Position.X, 3);
    }

    [Fact]
    public void Nothing_moves_while_time_stands_still()
    {
        var scene = new NavScene();
        var walking = scene.Agent(new Vector3(-10f, 0f, 0f));
        walking.SetDestination(new Vector3(10f, 0f, 3f));
        scene.Step(20);
        var idle = scene.Agent(new Vector3(0f, 0f, -8f));
        // Gives the idle agent a normal frame before time is frozen, while the other one is
        // already under way.
        scene.Step();

        scene.World.Time.TimeScale = 0f;
        idle.SetDestination(new Vector3(0f, 0f, 8f));
        var walkingAt = walking.Transform.Position;
        var walkingTurn = walking.Transform.Rotation;
        scene.Step(120);
        Assert.Equal(walkingAt, walking.Transform.Position);
        Assert.Equal(walkingTurn, walking.Transform.Rotation);
        Assert.Equal(new Vector3(0f, 0f, -8f), idle.Transform.Position);
        // Frames still run at time scale 0, and path requests are answered in them; only movement
        // and turning wait. The path from z = -8 to 8 is therefore already known to be 16 m long.
        Assert.False(idle.PathPending);
        Assert.Equal(16f, idle.RemainingDistance, 3);

        scene.World.Time.TimeScale = 1f;
        scene.Step(10);
        Assert.NotEqual(walkingAt, walking.Transform.Position);
        Assert.True(idle.Transform.Position.Z > -8f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Agent_turns_to_face_its_way_at_its_angular_speed(bool updateRotation)
    {
        var scene = new NavScene();
        var agent = scene.Agent(new Vector3(0f, 0f, 0f));
        agent.AngularSpeed = 90f;
        agent.UpdateRotation = updateRotation;
        // The destination is straight behind an agent facing +Z, so it has to turn 180 degrees,
        // two seconds at 90 degrees a second. The 12 m walk outlasts that.
        agent.SetDestination(new Vector3(0f, 0f, -12f));
        scene.Step(60);
        // Halfway through the turn the yaw is about 90 degrees to either side, since both ways
        // round are equally short and the test accepts either.
        var yaw = agent.Transform.EulerAngles.Y;
        if (updateRotation)
            Assert.True(MathF.Abs(Geometry.WrapSigned(yaw) - 90f) < 2f || MathF.Abs(Geometry.WrapSigned(yaw) + 90f) < 2f, $"Turned to {yaw} in a second.");
        else
            Assert.Equal(0f, Geometry.WrapSigned(yaw), 3);
        scene.Step(60);
        // The absolute value is taken because a half turn may be reported as 180 or as -180.
        Assert.Equal(updateRotation ? 180f : 0f, MathF.Abs(Geometry.WrapSigned(agent.Transform.EulerAngles.Y)), 1);
    }

    [Fact]
    public void An_agent_moved_into_an_obstacle_by_other_code_walks_out_and_on()
    {
        var scene = new NavScene();
        var car = scene.Obstacle(new Vector3(0f, 0.75f, 0f), new Vector3(4f, 1.5f, 2f));
        var agent = scene.Agent(new Vector3(-8f, 0f, 0f));
        agent.SetDestination(new Vector3(8f, 0f, 0f));
        scene.Step(30);
        // Written straight to the transform, not through Warp, so the path is kept. The point lies
        // inside the car, which covers x from -2 to 2 and z from -1 to 1.
        agent.Transform.Position = new Vector3(0.5f, 0f, 0.2f);
        scene.StepUntilArrived(agent);
        // The agent still reaches the destination set before it was displaced, without being asked
        // again.
        Assert.Equal(8f, agent.Transform.Position.X, 3);
        Assert.True(NavScene.DistanceToBox(car, agent.Transform.Position) > 0f);
    }

    [Fact]
    public void Resetting_the_path_stands_the_agent_still()
    {
        var scene = new NavScene();
        var agent = scene.Agent(new Vector3(-10f, 0f, 0f));
        agent.SetDestination(new Vector3(10f, 0f, 0f));
        scene.Step(30);
        agent.ResetPath();
        // No step lies between the reset and these checks: path and velocity are cleared by the
        // call itself.
        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        var held = agent.Transform.Position;
        scene.Step(30);
        Assert.Equal(held, agent.Transform.Position);
    }
}
