/*
 * Checks how rigid bodies respond to forces, gravity, contacts, teleports and switches between
 * kinematic and simulated. Each test builds its own PhysicsScene, attaches bodies with
 * PhysicsScene.Body and advances whole frames with Step, where 60 frames make one second at time
 * scale 1. Results are compared with values from simple mechanics, with tolerances that leave room
 * for stepwise integration. Many tests read a value before the first step as well, because which
 * effects are immediate and which wait for a step is part of what they pin down.
 */
using System.Numerics;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Physics;

namespace Holdout.Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// Length of a frame and of a fixed step in seconds. It has to be a constant because it is used
    /// in InlineData attributes.
    /// </summary>
    private const float Step = 1f / 60f;

    /// <summary>
    /// An impulse of (3, 0, −1) on 2 kg gives (1.5, 0, −0.5) m/s, and half a second of that moves
    /// the ball by (0.75, 0, −0.25). A kinematic body must keep zero velocity and its place.
    /// </summary>
    [Theory]
    [InlineData(false, 2f)]
    [InlineData(false, 0.25f)]
    [InlineData(true, 2f)]
    public void An_impulse_changes_a_simulated_body_by_impulse_over_mass_and_leaves_a_kinematic_one(bool kinematic, float mass)
    {
        var s = new PhysicsScene();
        var rb = PhysicsScene.Body(s.Sphere("Ball", new Vector3(0, 5, 0)), kinematic, mass, gravity: false);
        var impulse = new Vector3(3f, 0f, -1f);

        rb.AddForce(impulse, ForceMode.Impulse);
        // Read before any step, since an impulse has to change the velocity at once.
        var velocity = rb.Velocity;
        s.Step(30);

        if (kinematic)
        {
            Assert.Equal(Vector3.Zero, velocity);
            Assert.Equal(new Vector3(0, 5, 0), rb.Transform.Position);
            return;
        }
        AssertClose(impulse / mass, velocity, 1e-5f);
        AssertClose(new Vector3(0, 5, 0) + impulse / mass * 0.5f, rb.Transform.Position, 1e-3f);
    }

    /// <summary>
    /// VelocityChange adds 4 m/s immediately, whereas an acceleration of 60 m/s² needs one step of
    /// 1/60 s to give 1 m/s. Neither may vary with the mass.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f)]
    [InlineData(80f)]
    public void Velocity_change_and_acceleration_ignore_the_mass(float mass)
    {
        var s = new PhysicsScene();
        var instant = PhysicsScene.Body(s.Sphere("Instant", new Vector3(0, 5, 0)), mass: mass, gravity: false);
        var accelerated = PhysicsScene.Body(s.Sphere("Accelerated", new Vector3(5, 5, 0)), mass: mass, gravity: false);

        instant.AddForce(new Vector3(0, 0, 4), ForceMode.VelocityChange);
        accelerated.AddForce(new Vector3(0, 0, 60), ForceMode.Acceleration);
        var immediate = instant.Velocity;
        s.Step();

        Assert.Equal(new Vector3(0, 0, 4), immediate);
        AssertClose(new Vector3(0, 0, 1), accelerated.Velocity, 1e-4f);
    }

    [Fact]
    public void A_force_acts_over_the_next_step_only()
    {
        var s = new PhysicsScene();
        var rb = PhysicsScene.Body(s.Sphere("Ball", Vector3.Zero), mass: 2f, gravity: false);

        rb.AddForce(new Vector3(120, 0, 0));
        var before = rb.Velocity;
        s.Step();
        var after = rb.Velocity;
        s.Step();

        Assert.Equal(Vector3.Zero, before);
        AssertClose(new Vector3(1, 0, 0), after, 1e-4f);  // 120 N / 2 kg × 1/60 s
        // The second step must add nothing. A force that was kept would have doubled the speed to
        // 2.
        AssertClose(after, rb.Velocity, 1e-5f);
    }

    /// <summary>
    /// The turning effect is arm × push = (1, 0, 0) × (0, 0, 1) = (0, −1, 0), a negative turn about
    /// up, which swings forward from +z towards −x.
    /// </summary>
    [Fact]
    public void A_push_off_centre_turns_the_body_the_way_the_push_goes()
    {
        var s = new PhysicsScene();
        var rb = PhysicsScene.Body(s.Box("Plank", Vector3.Zero, new Vector3(2f, 0.2f, 0.2f)), gravity: false);

        // Pushing the right end forward turns the plank to the left (a negative turn about up).
        rb.AddForceAtPosition(new Vector3(0, 0, 1), new Vector3(1, 0, 0), ForceMode.Impulse);
        s.Step(10);

        Assert.True(rb.AngularVelocity.Y < -1f, $"Angular velocity {rb.AngularVelocity}");
        Assert.True(rb.Velocity.Z > 0f);
        Assert.True(rb.Transform.Forward.X < 0f);
    }

    /// <summary>
    /// The factor converts one unit of the mode into an impulse for the 3 kg plank: a force acts
    /// for one step (Step), an acceleration also scales with mass (Step × 3), and a velocity change
    /// scales with mass alone (3).
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, Step)]
    [InlineData(ForceMode.Acceleration, Step * 3f)]
    [InlineData(ForceMode.VelocityChange, 3f)]
    public void Every_force_mode_at_a_point_matches_its_equivalent_impulse(ForceMode mode, float impulsePerUnit)
    {
        var s = new PhysicsScene();
        // Tilting about three axes keeps the plank's own axes off the world axes, so an inertia
        // applied in the wrong space would show.
        var rotation = Geometry.Euler(20f, 30f, 10f);
        Rigidbody Plank(string name, float x)
        {
            var rb = PhysicsScene.Body(s.Box(name, new Vector3(x, 0, 0), new Vector3(2f, 0.2f, 0.5f)), mass: 3f, gravity: false);
            rb.Rotation = rotation;
            return rb;
        }
        var pushed = Plank("Pushed", 0f);
        var reference = Plank("Reference", 10f);
        var push = new Vector3(1f, 2f, 5f);
        // World position of the plank's end: half its length of 2, turned with the body.
        var end = Vector3.Transform(new Vector3(1f, 0f, 0f), rotation);

        pushed.AddForceAtPosition(push, end, mode);
        // The reference plank sits 10 further along x, so its push point is shifted by the same
        // amount to keep an equal lever arm.
        reference.AddForceAtPosition(push * impulsePerUnit, end + new Vector3(10, 0, 0), ForceMode.Impulse);
        s.Step();

        AssertClose(reference.Velocity, pushed.Velocity, 1e-3f);
        AssertClose(reference.AngularVelocity, pushed.AngularVelocity, 0.05f);
        // Guards against a pass in which neither plank turns and both spins are simply zero.
        Assert.True(pushed.AngularVelocity.Length() > 1f);
    }

    /// <summary>
    /// At 90 degrees per second, 60 steps give a quarter turn. A positive turn about up carries
    /// forward from +z to +x.
    /// </summary>
    [Fact]
    public void Angular_velocity_is_in_degrees_per_second_and_turns_right_about_up()
    {
        var s = new PhysicsScene();
        var rb = PhysicsScene.Body(s.Box("Crate", Vector3.Zero), gravity: false);

        rb.AngularVelocity = new Vector3(0, 90, 0);
        var read = rb.AngularVelocity;
        s.Step(60);

        AssertClose(new Vector3(0, 90, 0), read, 1e-3f);
        Assert.Equal(90f, Geometry.Angle(Quaternion.Identity, rb.Transform.Rotation), 0.5f);
        AssertClose(Vector3.UnitX, rb.Transform.Forward, 1e-2f);
    }

    /// <summary>
    /// One second of fall covers half of gravity, 4.905 m for −9.81. Stepwise integration is
    /// slightly off this, for instance by 1/60 or about 1.7 % with semi-implicit Euler, so a 3 %
    /// margin is allowed.
    /// </summary>
    [Theory]
    [InlineData(-9.81f)]
    [InlineData(-20f)]
    public void A_body_falls_as_gravity_says(float gravity)
    {
        var s = new PhysicsScene();
        s.Physics.Gravity = new Vector3(0, gravity, 0);
        var rb = PhysicsScene.Body(s.Sphere("Ball", new Vector3(0, 100, 0)));

        s.Step(60);

        var fallen = 100f - rb.Transform.Position.Y;
        var expected = -0.5f * gravity;  // one second
        Assert.InRange(fallen, expected * 0.97f, expected * 1.03f);
        // Gravity is negative, so the value multiplied by 1.03 is the lower bound.
        Assert.InRange(rb.Velocity.Y, gravity * 1.03f, gravity * 0.97f);
    }

    [Fact]
    public void Without_gravity_a_body_floats_and_drag_slows_a_moving_one()
    {
        var s = new PhysicsScene();
        var floating = PhysicsScene.Body(s.Sphere("Float", new Vector3(0, 10, 0)), gravity: false);
        var dragged = PhysicsScene.Body(s.Sphere("Dragged", new Vector3(5, 10, 0)), gravity: false);
        dragged.Drag = 1f;
        floating.Velocity = new Vector3(1, 0, 0);
        dragged.Velocity = new Vector3(1, 0, 0);

        s.Step(60);

        AssertClose(new Vector3(1, 10, 0), floating.Transform.Position, 1e-3f);
        // That is about 0.365: the speed shrinks by the factor 1 − drag × step at each step.
        Assert.InRange(dragged.Velocity.X, 0.3f, 0.4f);  // (1 − 1/60)^60
    }

    /// <summary>
    /// The floor's top is at y = 0, so a unit crate rests with its centre at 0.5. Four seconds
    /// cover the fall, the settling and the time needed to fall asleep.
    /// </summary>
    [Fact]
    public void A_falling_body_comes_to_rest_on_the_floor_and_sleeps()
    {
        var s = new PhysicsScene();
        s.Floor();
        var rb = PhysicsScene.Body(s.Box("Crate", new Vector3(0, 3, 0)));

        s.Step(240);

        Assert.Equal(0.5f, rb.Transform.Position.Y, 0.03f);
        Assert.True(rb.IsSleeping);

        // A velocity change must wake the sleeper by itself. One step at 5 m/s lifts it by about
        // 0.08, to roughly 0.58, above the 0.55 checked below.
        rb.AddForce(new Vector3(0, 5, 0), ForceMode.VelocityChange);
        s.Step();
        Assert.False(rb.IsSleeping);
        Assert.True(rb.Transform.Position.Y > 0.55f);
    }

    /// <summary>
    /// Ways to disturb a sleeping crate. KinematicPush has no case in the test's switch because it
    /// is applied frame by frame in the loop.
    /// </summary>
    public enum Disturbance { VelocitySet, WokenUp, FloorRemoved, KinematicPush, TeleportedUp }

    [Theory]
    [InlineData(Disturbance.VelocitySet)]
    [InlineData(Disturbance.WokenUp)]
    [InlineData(Disturbance.FloorRemoved)]
    [InlineData(Disturbance.KinematicPush)]
    [InlineData(Disturbance.TeleportedUp)]
    public void A_body_asleep_in_a_world_at_rest_moves_again_when_disturbed(Disturbance disturbance)
    {
        var s = new PhysicsScene();
        var floor = s.Floor();
        var rb = PhysicsScene.Body(s.Box("Crate", new Vector3(0, 0.6f, 0)));
        var paddle = PhysicsScene.Body(s.Box("Paddle", new Vector3(-3f, 0.5f, 0)), kinematic: true);
        s.Step(240);
        Assert.True(rb.IsSleeping);
        var rest = rb.Transform.Position;
        // Half a second more, compared exactly: a sleeping body may not drift at all.
        s.Step(30);
        Assert.Equal(rest, rb.Transform.Position);

        switch (disturbance)
        {
            case Disturbance.VelocitySet:
                rb.Velocity = new Vector3(2f, 0f, 0f);
                break;
            case Disturbance.WokenUp:
                rb.WakeUp();
                rb.Transform.Position += new Vector3(0f, 1f, 0f);
                break;
            // The crate itself is not touched here; losing its support has to wake it.
            case Disturbance.FloorRemoved:
                s.World.Destroy(floor.GameObject);
                break;
            case Disturbance.TeleportedUp:
                // No WakeUp call goes with this, so setting Position alone must wake the crate.
                // Otherwise it would hang in the air.
                rb.Position += new Vector3(0f, 2f, 0f);
                break;
        }
        var farthest = 0f;
        var lowest = float.PositiveInfinity;
        for (var i = 0; i < 60; i++)
        {
            // The paddle's face starts 2 m from the crate and advances 0.05 per frame. It arrives
            // after 40 frames and pushes for about 1 m in the remaining 20.
            if (disturbance == Disturbance.KinematicPush)
                paddle.Transform.Position += new Vector3(0.05f, 0f, 0f);
            s.Step();
            farthest = MathF.Max(farthest, Vector3.Distance(rest, rb.Transform.Position));
            lowest = MathF.Min(lowest, rb.Transform.Position.Y);
        }

        // Lifted crates fall back; the others are carried off or drop.
        Assert.True(farthest > 0.3f, $"The crate stayed at {rb.Transform.Position}");
        // Being lifted already satisfies the distance check, so the lowest height is what proves
        // that these crates were simulated again.
        if (disturbance is Disturbance.WokenUp or Disturbance.TeleportedUp)
            Assert.True(lowest < rest.Y + 0.1f, "The lifted crate should have fallen back");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ignored_layer_pairs_pass_through_each_other(bool ignore)
    {
        var s = new PhysicsScene();
        s.Floor(layer: 9);
        var rb = PhysicsScene.Body(s.Sphere("Ball", new Vector3(0, 2, 0), layer: 8));
        s.Physics.IgnoreLayerCollision(8, 9, ignore);

        s.Step(120);

        // The pair is set as (8, 9) and read as (9, 8), so the setting must not depend on the
        // order of the layers.
        Assert.Equal(ignore, s.Physics.GetIgnoreLayerCollision(9, 8));
        Assert.Equal(ignore, rb.Transform.Position.Y < -1f);
    }

    /// <summary>
    /// At scale 0.0001, 120 frames add up to only 0.0002 s, far less than one fixed step, so the
    /// ball must stay practically where it is, as it does at scale 0.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.0001f, false)]
    [InlineData(1f, true)]
    public void The_time_scale_drives_the_simulation(float timeScale, bool moves)
    {
        var s = new PhysicsScene();
        var rb = PhysicsScene.Body(s.Sphere("Ball", new Vector3(0, 10, 0)));
        rb.Velocity = new Vector3(2, 0, 0);
        s.World.Time.TimeScale = timeScale;

        s.Step(120);

        var moved = Vector3.Distance(new Vector3(0, 10, 0), rb.Transform.Position);
        Assert.Equal(moves, moved > 0.1f);
        if (!moves)
            Assert.True(moved < 1e-3f, $"Moved {moved}");
    }

    /// <summary>
    /// Each frame brings a quarter of a fixed step. Three frames must leave the ball exactly at 0,
    /// and the fourth completes one step: 6 m/s × 1/60 s = 0.1 m.
    /// </summary>
    [Fact]
    public void Small_time_steps_add_up_to_whole_fixed_steps()
    {
        var s = new PhysicsScene();
        var rb = PhysicsScene.Body(s.Sphere("Ball", Vector3.Zero), gravity: false);
        rb.Velocity = new Vector3(6, 0, 0);
        s.World.Time.TimeScale = 0.25f;

        s.Step(3);
        var beforeFourth = rb.Transform.Position.X;
        s.Step();

        Assert.Equal(0f, beforeFourth);
        Assert.Equal(0.1f, rb.Transform.Position.X, 1e-4f);
    }

    /// <summary>
    /// Over 60 frames the bone travels 3 m to x = 0 and turns 60 × 1.5 = 90 degrees, and the body
    /// must match the transform after each step. Its 2 m length then spans x from −1 to 1, so the
    /// ray from −5 hits at distance 4.
    /// </summary>
    [Fact]
    public void A_kinematic_body_follows_its_transform()
    {
        var s = new PhysicsScene();
        var rb = PhysicsScene.Body(s.Box("Bone", new Vector3(-3, 0.5f, 0), new Vector3(0.2f, 0.2f, 2f)), kinematic: true);

        for (var i = 1; i <= 60; i++)
        {
            rb.Transform.Position += new Vector3(0.05f, 0, 0);
            rb.Transform.Rotation = Geometry.Euler(0f, i * 1.5f, 0f);
            s.Step();
            Assert.Equal(rb.Transform.Position, rb.Position);
            Assert.True(Geometry.Angle(rb.Transform.Rotation, rb.Rotation) < 0.01f);
        }

        // Turned by 90 degrees, the bone now lies across a ray along x.
        Assert.True(s.RayHits(new Vector3(-5, 0.5f, 0), Vector3.UnitX, out var hit));
        Assert.Same(rb.GameObject, hit.Collider.GameObject);
        Assert.Equal(4f, hit.Distance, 1e-3f);
    }

    /// <summary>
    /// Moving 0.05 per frame is 3 m/s. The 2 m gap closes after 40 frames, leaving 50 in contact
    /// for the crate to take on that speed, which it gets only if the moved transform gives the
    /// pusher a velocity.
    /// </summary>
    [Fact]
    public void A_kinematic_body_pushes_simulated_bodies_at_its_own_speed()
    {
        var s = new PhysicsScene();
        s.Floor();
        var pusher = PhysicsScene.Body(s.Box("Pusher", new Vector3(-3, 0.5f, 0)), kinematic: true);
        var crate = PhysicsScene.Body(s.Box("Crate", new Vector3(0, 0.5f, 0)));
        s.Step(30);

        for (var i = 0; i < 90; i++)
        {
            pusher.Transform.Position += new Vector3(0.05f, 0, 0);
            s.Step();
        }

        Assert.InRange(crate.Velocity.X, 2.7f, 3.3f);  // 0.05 m a frame
        // Touching unit boxes have centres 1 apart; the range allows slight overlap or a small
        // gap.
        Assert.InRange(crate.Transform.Position.X - pusher.Position.X, 0.97f, 1.1f);
    }

    /// <summary>
    /// Unlike the small moves of the previous test, 6 m in one frame must count as a placement.
    /// Halfway along that path is x = −3, exactly where the crate stands.
    /// </summary>
    [Fact]
    public void A_kinematic_body_placed_far_away_jumps_there_without_sweeping_others()
    {
        var s = new PhysicsScene();
        s.Floor();
        var mover = PhysicsScene.Body(s.Box("Mover", new Vector3(-6, 0.5f, 0)), kinematic: true);
        var crate = PhysicsScene.Body(s.Box("Crate", new Vector3(-3, 0.5f, 0)));
        s.Step(30);

        // A frame of two steps: moved rather than placed, the body would be inside the crate halfway through.
        s.World.Time.TimeScale = 2f;
        mover.Transform.Position = new Vector3(0, 0.5f, 0);
        s.Step();
        s.World.Time.TimeScale = 1f;
        // Further steps give an unwanted push time to show in the crate's position.
        s.Step(10);

        Assert.Equal(new Vector3(0, 0.5f, 0), mover.Position);
        Assert.Equal(-3f, crate.Transform.Position.X, 0.01f);
    }

    /// <summary>
    /// The kinematic body has been moving at 6 m/s and its transform is then changed with no step.
    /// The switch must drop that speed and start from the new transform, not from the last stepped
    /// pose.
    /// </summary>
    [Fact]
    public void Switching_from_kinematic_to_simulated_starts_at_rest_from_the_current_pose()
    {
        var s = new PhysicsScene();
        var rb = PhysicsScene.Body(s.Box("Limb", new Vector3(0, 5, 0)), kinematic: true);
        for (var i = 0; i < 10; i++)
        {
            rb.Transform.Position += new Vector3(0.1f, 0, 0);
            s.Step();
        }
        rb.Transform.Position = new Vector3(2, 6, 0);
        rb.Transform.Rotation = Geometry.Euler(0f, 30f, 0f);

        rb.IsKinematic = false;

        Assert.Equal(Vector3.Zero, rb.Velocity);
        Assert.Equal(new Vector3(2, 6, 0), rb.Position);
        s.Step(30);
        var p = rb.Transform.Position;
        // An unchanged x shows that no sideways speed was left over.
        Assert.Equal(2f, p.X, 1e-3f);
        // Half a second at 9.81 m/s² gives about 1.23 m.
        Assert.InRange(6f - p.Y, 1f, 1.3f);  // half a second of fall
        Assert.True(Geometry.Angle(Geometry.Euler(0f, 30f, 0f), rb.Transform.Rotation) < 0.1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_switched_to_simulated_where_it_rests_on_a_collider_lands_on_it(bool groundIsKinematic)
    {
        // Two bodies that cannot move are never paired by the broad phase; one switched to simulated must be paired
        // with what it already overlaps (its new pose re-pairs it), or it falls through.
        var s = new PhysicsScene();
        var floor = s.Floor();
        if (groundIsKinematic)
            PhysicsScene.Body(floor, kinematic: true);
        var rb = PhysicsScene.Body(s.Box("Limb", new Vector3(0, 0.5f, 0)), kinematic: true);
        s.Step(10);

        rb.IsKinematic = false;
        // In one second a body that misses the floor would drop to about y = −4.4, so resting at
        // 0.5 clearly shows contact.
        s.Step(60);

        Assert.Equal(0.5f, rb.Transform.Position.Y, 0.05f);
    }

    /// <summary>
    /// The velocity is set with no step after the switch, so the reset to rest must not happen
    /// later and wipe it out. Twenty steps at 3 m/s make 1 m.
    /// </summary>
    [Fact]
    public void A_velocity_set_right_after_switching_to_simulated_is_kept()
    {
        var s = new PhysicsScene();
        var rb = PhysicsScene.Body(s.Sphere("Thrown", Vector3.Zero), kinematic: true, gravity: false);
        s.Step();

        rb.IsKinematic = false;
        rb.Velocity = new Vector3(0, 0, 3);
        s.Step(20);

        Assert.Equal(1f, rb.Transform.Position.Z, 1e-3f);
    }

    /// <summary>
    /// After half a second of falling the ball is moving fast, and the switch must clear that
    /// speed. Position is compared exactly after 30 more steps.
    /// </summary>
    [Fact]
    public void Switching_to_kinematic_stops_the_body_where_it_is()
    {
        var s = new PhysicsScene();
        var rb = PhysicsScene.Body(s.Sphere("Ball", new Vector3(0, 10, 0)));
        s.Step(30);
        var stopped = rb.Transform.Position;

        rb.IsKinematic = true;
        s.Step(30);

        Assert.Equal(stopped, rb.Transform.Position);
        Assert.Equal(Vector3.Zero, rb.Velocity);
    }

    /// <summary>
    /// The parent is scaled by 2, turned and shifted, so the hips start at world (10, 4, 0). A
    /// world velocity of 3 along z for 20 steps leads to (10, 4, 1), which comes out right only if
    /// the world pose is converted into the parent's space.
    /// </summary>
    [Fact]
    public void A_simulated_bone_writes_its_world_pose_and_stays_in_its_hierarchy()
    {
        var s = new PhysicsScene();
        var root = new GameObject("Zombie");
        root.Transform.Position = new Vector3(10, 0, 0);
        root.Transform.Rotation = Geometry.Euler(0f, 90f, 0f);
        root.Transform.LocalScale = new Vector3(2f);
        var hips = new GameObject("Hips");
        hips.Transform.SetParent(root.Transform, keepWorld: false);
        hips.Transform.LocalPosition = new Vector3(0, 2, 0);
        var rb = PhysicsScene.Body(hips.AddComponent<SphereCollider>(), gravity: false);
        rb.Velocity = new Vector3(0, 0, 3);

        s.Step(20);

        Assert.Same(root.Transform, hips.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(10, 4, 1), hips.Transform.Position) < 1e-3f, $"Hips at {hips.Transform.Position}");
        AssertClose(rb.Position, hips.Transform.Position, 1e-5f);
    }

    /// <summary>
    /// The new position replaces the old one but the velocity survives, so the next step adds 1/60
    /// m along x to the teleported place.
    /// </summary>
    [Fact]
    public void Moving_the_transform_of_a_simulated_body_teleports_it()
    {
        var s = new PhysicsScene();
        var rb = PhysicsScene.Body(s.Sphere("Ball", Vector3.Zero), gravity: false);
        rb.Velocity = new Vector3(1, 0, 0);
        s.Step();

        rb.Transform.Position = new Vector3(0, 0, 20);
        s.Step();

        AssertClose(new Vector3(Step, 0, 20), rb.Transform.Position, 1e-5f);
        Assert.Equal(new Vector3(1, 0, 0), rb.Velocity);
    }

    /// <summary>
    /// No step is taken, so the transform and the ray query must both see the new pose immediately.
    /// Turned by 45 degrees, the unit box points an edge at the ray, √0.5 ≈ 0.707 in front of its
    /// centre.
    /// </summary>
    [Fact]
    public void Setting_position_and_rotation_teleports_body_and_transform()
    {
        var s = new PhysicsScene();
        var rb = PhysicsScene.Body(s.Box("Crate", Vector3.Zero), gravity: false);

        rb.Position = new Vector3(3, 4, 5);
        rb.Rotation = Geometry.Euler(0f, 45f, 0f);

        Assert.Equal(new Vector3(3, 4, 5), rb.Transform.Position);
        Assert.True(Geometry.Angle(Geometry.Euler(0f, 45f, 0f), rb.Transform.Rotation) < 0.01f);
        Assert.True(s.RayHits(new Vector3(3, 4, 0), Vector3.UnitZ, out var hit));
        Assert.Equal(5f - MathF.Sqrt(0.5f), hit.Distance, 1e-3f);
    }

    /// <summary>
    /// Strength fades linearly as 10 × (1 − distance / 5): 8 at distance 1, 2 at distance 4 and
    /// nothing at 6.
    /// </summary>
    [Fact]
    public void Explosions_push_bodies_away_fading_with_distance_and_not_beyond_the_radius()
    {
        var s = new PhysicsScene();
        var near = PhysicsScene.Body(s.Sphere("Near", new Vector3(1, 0, 0)), gravity: false);
        var far = PhysicsScene.Body(s.Sphere("Far", new Vector3(0, 0, -4)), gravity: false);
        var outside = PhysicsScene.Body(s.Sphere("Outside", new Vector3(0, 0, 6)), gravity: false);
        var lifted = PhysicsScene.Body(s.Sphere("Lifted", new Vector3(-3, 0, 0)), gravity: false);

        foreach (var rb in new[] { near, far, outside })
            rb.AddExplosionForce(10f, Vector3.Zero, 5f, 0f, ForceMode.VelocityChange);
        // The upward value 3 lowers the point the push comes from to (0, −3, 0), which gives the
        // diagonal direction (−1, 1, 0). The fading still uses the distance of 3 from the real
        // centre, hence a strength of 4.
        lifted.AddExplosionForce(10f, Vector3.Zero, 5f, 3f, ForceMode.VelocityChange);

        AssertClose(new Vector3(8, 0, 0), near.Velocity, 1e-4f);
        AssertClose(new Vector3(0, 0, -2), far.Velocity, 1e-4f);
        Assert.Equal(Vector3.Zero, outside.Velocity);
        AssertClose(Vector3.Normalize(new Vector3(-1, 1, 0)) * 4f, lifted.Velocity, 1e-4f);
    }

    /// <summary>
    /// Zero is refused for the mass and the fixed step, and a negative value for the drag. Layers
    /// run from 0 to 31, so 32 is the first one out of range.
    /// </summary>
    [Fact]
    public void Mass_must_be_positive_and_drag_not_negative()
    {
        var s = new PhysicsScene();
        var rb = PhysicsScene.Body(s.Sphere("Ball", Vector3.Zero));

        Assert.Throws<ArgumentOutOfRangeException>(() => rb.Mass = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => rb.Drag = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => s.Physics.FixedTimeStep = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => s.Physics.IgnoreLayerCollision(0, 32));
    }

    /// <summary>
    /// The spheres meet after 1 m, about a third of a second in. Momentum is 30 kg·m/s, so even if
    /// both moved on together the heavy one would keep about 2.7 m/s, well above the 1.5 required.
    /// </summary>
    [Fact]
    public void A_heavier_body_pushes_a_lighter_one_harder()
    {
        var s = new PhysicsScene();
        var heavy = PhysicsScene.Body(s.Sphere("Heavy", new Vector3(-2, 0, 0)), mass: 10f, gravity: false);
        var light = PhysicsScene.Body(s.Sphere("Light", new Vector3(0, 0, 0)), mass: 1f, gravity: false);
        heavy.Velocity = new Vector3(3, 0, 0);

        s.Step(60);

        Assert.True(light.Velocity.X > heavy.Velocity.X, $"light {light.Velocity}, heavy {heavy.Velocity}");
        Assert.True(heavy.Velocity.X > 1.5f);
    }

    /// <summary>
    /// The caller passes the tolerance because the compared values range from metres to degrees per
    /// second.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}");
}
