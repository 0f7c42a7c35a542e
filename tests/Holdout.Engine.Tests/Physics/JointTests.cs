/*
 * Checks that CharacterJoint holds bodies together, limits swing and twist, and copes with
 * missing, late or wrong connections. Tests set bodies moving, step the world and measure how far
 * the joint opened or turned. Arm supplies the two-bone limb used for the falling, jointless and
 * kinematic cases, and its Gap compares the elbow's position as each bone sees it. Where a joint
 * could open briefly and close again, the worst value over all frames is kept instead of the last
 * one.
 */
using System.Numerics;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Physics;

namespace Holdout.Engine.Tests.Physics;

public class JointTests
{
    /// <summary>An upper arm and a forearm hanging below it, joined at the elbow (y = 4).</summary>
    private sealed class Arm
    {
        /// <summary>
        /// The forearm is parented to the upper arm before the bodies are added, so moving the
        /// upper bone also carries the forearm, as in an animated skeleton.
        /// </summary>
        public Arm(PhysicsScene s, bool kinematic)
        {
            var upperCollider = s.Capsule("UpperArm", new Vector3(0, 4.5f, 0), 0.15f, 1f);
            var lowerCollider = s.Capsule("Forearm", new Vector3(0, 3.5f, 0), 0.15f, 1f);
            lowerCollider.Transform.SetParent(upperCollider.Transform);
            Upper = PhysicsScene.Body(upperCollider, kinematic);
            Lower = PhysicsScene.Body(lowerCollider, kinematic);
            Elbow = lowerCollider.GameObject.AddComponent<CharacterJoint>();
            Elbow.ConnectedBody = Upper;
            // The anchor is in the forearm's own space: its centre is at 3.5, so 0.5 up is the
            // elbow at y = 4, where the upper arm's lower end also lies.
            Elbow.Anchor = new Vector3(0, 0.5f, 0);
        }

        public Rigidbody Upper { get; }
        public Rigidbody Lower { get; }
        public CharacterJoint Elbow { get; }

        /// <summary>How far apart the elbow is as seen from each bone.</summary>
        public float Gap => Vector3.Distance(Upper.Transform.TransformPoint(new Vector3(0, -0.5f, 0)), Lower.Transform.TransformPoint(Elbow.Anchor));
    }

    [Fact]
    public void Joined_bodies_stay_within_reach_of_each_other_while_falling()
    {
        var s = new PhysicsScene();
        s.Floor();
        var arm = new Arm(s, kinematic: false);
        // The two bodies are sent off differently, so that without a working joint they would part
        // at once.
        arm.Lower.Velocity = new Vector3(4, 0, 2);
        arm.Upper.AngularVelocity = new Vector3(0, 0, 200);
        var worst = 0f;

        for (var i = 0; i < 120; i++)
        {
            s.Step();
            worst = MathF.Max(worst, arm.Gap);
        }

        Assert.True(worst < 0.05f, $"Elbow opened by {worst} m");
        // Guards against a false pass: an arm that hung still in the air would also keep a small
        // gap.
        Assert.True(arm.Lower.Transform.Position.Y < 1f, "The arm should have fallen to the floor.");
    }

    /// <summary>
    /// The control for the test above: it shows that the joint, and not the parenting of the
    /// transforms, keeps the gap small. The forearm leaves at sqrt(4² + 2²), about 4.5 m/s, so 60
    /// frames open far more than 1 m.
    /// </summary>
    [Fact]
    public void Without_the_joint_the_same_bodies_come_apart()
    {
        var s = new PhysicsScene();
        var arm = new Arm(s, kinematic: false);
        s.World.Destroy(arm.Elbow);
        arm.Lower.Velocity = new Vector3(4, 0, 2);

        s.Step(60);

        Assert.True(arm.Gap > 1f);
    }

    [Fact]
    public void A_joint_without_a_connected_body_hangs_from_the_world()
    {
        var s = new PhysicsScene();
        var lamp = PhysicsScene.Body(s.Sphere("Lamp", new Vector3(0, 3, 0), 0.2f));
        var chain = lamp.GameObject.AddComponent<CharacterJoint>();
        // The lamp's centre is at y = 3, so this puts the fixed point at (0, 4, 0) in the world.
        chain.Anchor = new Vector3(0, 1, 0);
        // A wide limit lets the lamp swing as a pendulum, so that only the anchor is under test.
        chain.SwingLimit = 90f;
        lamp.Velocity = new Vector3(2, 0, 0);

        s.Step(180);

        Assert.True(Vector3.Distance(new Vector3(0, 4, 0), lamp.Transform.TransformPoint(chain.Anchor)) < 0.05f);
        // The centre must also stay about 1 m from the fixed point, the length of the anchor
        // offset.
        Assert.InRange(Vector3.Distance(new Vector3(0, 4, 0), lamp.Transform.Position), 0.95f, 1.05f);
    }

    /// <summary>
    /// While kinematic, the bodies take their poses from the transforms and the joint must not pull
    /// on them. Once both are released, the same joint has to hold from the bent pose the animation
    /// left.
    /// </summary>
    [Fact]
    public void Between_kinematic_bodies_the_joint_rests_and_holds_once_they_are_simulated()
    {
        var s = new PhysicsScene();
        s.Floor();
        var arm = new Arm(s, kinematic: true);
        s.Step();

        // Animate a bend at the elbow, then swing the arm aside: the bodies follow the bones exactly.
        for (var i = 1; i <= 30; i++)
        {
            arm.Lower.Transform.LocalRotation = Geometry.Euler(i * 2f, 0f, 0f);
            // Turns the forearm about the elbow and not about its own centre: go to the pivot at
            // (0, -0.5, 0), then half a bone along the turned direction. With no turn this gives
            // (0, -1, 0), the rest position; the last frame bends by 60 degrees.
            arm.Lower.Transform.LocalPosition = new Vector3(0, -0.5f, 0) + Vector3.Transform(new Vector3(0, -0.5f, 0), arm.Lower.Transform.LocalRotation);
            arm.Upper.Transform.Position += new Vector3(0.02f, 0, 0);
            s.Step();
            Assert.True(Vector3.Distance(arm.Lower.Transform.Position, arm.Lower.Position) < 1e-4f);
        }
        Assert.True(arm.Gap < 1e-3f);

        arm.Upper.IsKinematic = false;
        arm.Lower.IsKinematic = false;
        var worst = 0f;
        for (var i = 0; i < 90; i++)
        {
            s.Step();
            worst = MathF.Max(worst, arm.Gap);
        }

        Assert.True(worst < 0.05f, $"Elbow opened by {worst} m");
        Assert.True(arm.Upper.Transform.Position.Y < 1f);
    }

    [Fact]
    public void The_swing_limit_keeps_the_limb_near_its_rest_direction()
    {
        var s = new PhysicsScene();
        var limb = PhysicsScene.Body(s.Capsule("Limb", new Vector3(0, 3, 0), 0.1f, 1f), gravity: false);
        var joint = limb.GameObject.AddComponent<CharacterJoint>();
        // The limb hangs from its upper end at y = 3.5, fixed to the world since no body is
        // connected.
        joint.Anchor = new Vector3(0, 0.5f, 0);
        joint.SwingLimit = 30f;
        limb.AngularVelocity = new Vector3(0, 0, 400);
        var widest = 0f;

        for (var i = 0; i < 120; i++)
        {
            s.Step();
            widest = MathF.Max(widest, Geometry.Angle(Vector3.UnitY, limb.Transform.Up));
        }

        // The upper bound gives the 30 degree limit 6 degrees of overshoot; the lower bound proves
        // that the limb really swung out towards the limit.
        Assert.InRange(widest, 20f, 36f);
    }

    [Fact]
    public void The_twist_limit_stops_a_limb_turning_about_its_axis()
    {
        var s = new PhysicsScene();
        var limb = PhysicsScene.Body(s.Capsule("Limb", new Vector3(0, 3, 0), 0.1f, 1f), gravity: false);
        var joint = limb.GameObject.AddComponent<CharacterJoint>();
        joint.Anchor = new Vector3(0, 0.5f, 0);
        joint.LowTwistLimit = -10f;
        joint.HighTwistLimit = 10f;
        // The spin is about y, the limb's long axis, so it is twist and not swing.
        limb.AngularVelocity = new Vector3(0, 300, 0);

        s.Step(60);

        // The whole turn from the starting pose is measured; it may pass the 10 degree limit by
        // less than 6.
        Assert.True(Geometry.Angle(Quaternion.Identity, limb.Transform.Rotation) < 16f);
    }

    /// <summary>
    /// The spheres have radius 0.4 and centres 0.5 m apart, so they overlap by 0.3 m. With no
    /// gravity, contact between them is what could move them, and a drift of 1 mm fails the test.
    /// </summary>
    [Fact]
    public void Joined_bodies_that_overlap_do_not_push_each_other_apart()
    {
        var s = new PhysicsScene();
        var chest = PhysicsScene.Body(s.Sphere("Chest", new Vector3(0, 5, 0), 0.4f), gravity: false);
        var neck = PhysicsScene.Body(s.Sphere("Neck", new Vector3(0, 5.5f, 0), 0.4f), gravity: false);
        var joint = neck.GameObject.AddComponent<CharacterJoint>();
        joint.ConnectedBody = chest;
        joint.Anchor = new Vector3(0, -0.25f, 0);

        s.Step(60);

        Assert.True(Vector3.Distance(new Vector3(0, 5.5f, 0), neck.Transform.Position) < 1e-3f, $"Neck at {neck.Transform.Position}");
        Assert.True(Vector3.Distance(new Vector3(0, 5, 0), chest.Transform.Position) < 1e-3f, $"Chest at {chest.Transform.Position}");
    }

    [Fact]
    public void A_joint_waits_for_its_connected_body_to_come_into_the_world()
    {
        var s = new PhysicsScene();
        var anchorCollider = s.Sphere("Anchor", new Vector3(0, 5, 0), 0.2f);
        // Switched off before its body is added, so the connected body is not in the world when
        // the joint is made.
        anchorCollider.GameObject.SetActive(false);
        var anchorBody = PhysicsScene.Body(anchorCollider, kinematic: true);
        var weight = PhysicsScene.Body(s.Sphere("Weight", new Vector3(0, 4, 0), 0.2f));
        var joint = weight.GameObject.AddComponent<CharacterJoint>();
        joint.ConnectedBody = anchorBody;
        joint.Anchor = new Vector3(0, 1, 0);
        joint.SwingLimit = 90f;

        anchorCollider.GameObject.SetActive(true);
        s.Step(60);

        // The joint must have taken hold after the activation: a weight left to fall for these 60
        // frames would be several metres lower.
        Assert.InRange(weight.Transform.Position.Y, 3.9f, 4.1f);
    }

    [Fact]
    public void A_joint_connected_to_its_own_body_does_nothing_and_says_so_once()
    {
        var s = new PhysicsScene();
        var rb = PhysicsScene.Body(s.Sphere("Ball", new Vector3(0, 5, 0)));
        rb.GameObject.AddComponent<CharacterJoint>().ConnectedBody = rb;
        s.Step();
        // Adding a body changes the world after the first report, and the later steps must still
        // leave a single log entry.
        PhysicsScene.Body(s.Sphere("Other", new Vector3(5, 5, 0)));

        s.Step(30);

        // The ball has to fall freely, so the ignored joint may not pin it to the world either.
        Assert.True(rb.Transform.Position.Y < 4f);
        Assert.Single(s.Host.LogCapture.Entries, e => e.Message.Contains("connected to its own body", StringComparison.Ordinal));
    }
}
