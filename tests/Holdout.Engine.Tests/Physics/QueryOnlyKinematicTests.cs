/*
 * Compares kinematic bodies that take part in the simulation with ones kept out of it through
 * CollidesWhenKinematic. The main test animates two equal Figures in two worlds, has Observe turn
 * the results of many queries into text, and compares the texts line by line with
 * SameWithinRounding. The other tests cover what differs or changes: contacts, joints, and
 * switching a living body between the two states. SimulatedBodyCount tells which state a body is
 * in, while rays show that it can still be found.
 */
using System.Numerics;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Physics;

namespace Holdout.Engine.Tests.Physics;

/// <summary>Kinematic bodies kept out of the simulation: found by every query as if simulated, colliding with nothing.</summary>
public class QueryOnlyKinematicTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// An animated figure: a turned torso box with a head sphere below it that has no body of its own, a lying capsule
    /// arm with its own body, a trigger and a disabled collider; the arm is on layer 8.
    /// </summary>
    private sealed class Figure
    {
        public Figure(PhysicsScene s, bool collides)
        {
            var torso = s.Box("Torso", new Vector3(0, 1.2f, 4f), new Vector3(0.6f, 0.8f, 0.3f));
            torso.Transform.Rotation = Geometry.Euler(0f, 30f, 0f);
            // The body is added before the head, trigger and disabled box exist, so those
            // colliders join a body that is already there.
            Torso = Body(torso, collides);
            var head = s.Sphere("Head", Vector3.Zero, 0.2f, parent: torso.Transform);
            // An offset centre makes the head's shape move when the head turns, so a query that
            // used only the transform's position would give itself away.
            head.Center = new Vector3(0.05f, 0f, 0f);
            Head = head.Transform;
            Head.LocalPosition = new Vector3(0, 0.6f, 0);
            var arm = s.Capsule("Arm", new Vector3(0.6f, 1.3f, 4f), 0.1f, 0.7f, CapsuleDirection.X);
            // Its own layer lets a mask pick out the arm alone (1 << 8) or everything except it
            // (1).
            arm.GameObject.Layer = 8;
            arm.Transform.SetParent(torso.Transform);
            Arm = Body(arm, collides);
            var trigger = s.Sphere("Trigger", Vector3.Zero, 0.3f, parent: torso.Transform);
            trigger.Transform.LocalPosition = new Vector3(0, -0.7f, 0);
            trigger.IsTrigger = true;
            // Should turn up in no result; if only one of the worlds reported it, the comparison
            // would fail.
            s.Box("Disabled", new Vector3(0, 0.3f, 0), parent: torso.Transform).Enabled = false;
        }

        public Rigidbody Torso { get; }
        public Rigidbody Arm { get; }
        public Transform Head { get; }

        /// <summary>Walks, turns and nods the figure: frame <paramref name="i"/> of a made-up animation.</summary>
        public void Animate(int i)
        {
            Torso.Transform.Position += new Vector3(0.01f, 0f, -0.02f);
            Torso.Transform.Rotation = Geometry.Euler(0f, 30f + 3f * i, 0f);
            Head.LocalRotation = Geometry.Euler(10f * MathF.Sin(i * 0.3f), 0f, 0f);
            Head.LocalPosition = new Vector3(0, 0.6f + 0.01f * MathF.Sin(i * 0.5f), 0);
            Arm.Transform.LocalRotation = Geometry.Euler(0f, 0f, 20f * MathF.Sin(i * 0.2f));
        }

        private static Rigidbody Body(Collider c, bool collides)
        {
            var rb = PhysicsScene.Body(c, kinematic: true);
            rb.CollidesWhenKinematic = collides;
            return rb;
        }
    }

    /// <summary>
    /// Gives 25 x 17 = 425 rays in a grid plus two special ones. At the figure's starting distance
    /// of 4 m the grid covers about 1.4 m to each side and 1.3 m up and down, so it holds both hits
    /// and misses.
    /// </summary>
    private static IEnumerable<Ray> Fan()
    {
        var eye = new Vector3(0.2f, 1.3f, 0f);
        for (var x = -12; x <= 12; x++)
        {
            for (var y = -8; y <= 8; y++)
                yield return new Ray(eye, new Vector3(x * 0.03f, y * 0.04f, 1f));
        }
        // From inside the torso and along an axis, where the box test divides by zero.
        yield return new Ray(new Vector3(0, 1.2f, 4f), Vector3.UnitZ);
        yield return new Ray(new Vector3(0, 1.2f, 0f), Vector3.UnitZ);
    }

    /// <summary>
    /// Puts a hit into text: collider, body or "-" when there is none, distance and normal. The
    /// spaces and commas matter, as SameWithinRounding splits on them.
    /// </summary>
    private static string Describe(RaycastHit hit) =>
        $"{hit.Collider.Name} {hit.Rigidbody?.Name ?? "-"} {hit.Distance:F3} {hit.Normal.X:F2},{hit.Normal.Y:F2},{hit.Normal.Z:F2}";

    /// <summary>
    /// Yields two entries for each ray, the nearest hit and all hits, and then one for each sphere.
    /// The list always has the same length, so entry k means the same query in both worlds.
    /// </summary>
    private static List<string> Observe(PhysicsScene s, int layerMask, bool triggers)
    {
        var seen = new List<string>();
        var all = new List<RaycastHit>();
        foreach (var ray in Fan())
        {
            seen.Add(s.Physics.Raycast(ray, out var hit, 20f, layerMask, triggers) ? Describe(hit) : "miss");
            s.Physics.RaycastAll(ray, all, 20f, layerMask, triggers);
            // Hits are joined in the order returned, so a difference in order fails the comparison
            // too; the overlap names further down are sorted first.
            seen.Add(string.Join(" | ", all.Select(Describe)));
        }
        var touched = new List<Collider>();
        foreach (var radius in new[] { 0.1f, 0.5f, 1.5f })
        {
            s.Physics.OverlapSphere(new Vector3(0.3f, 1.4f, 3.6f), radius, layerMask, touched, triggers);
            seen.Add(string.Join(",", touched.Select(c => c.Name).Order()));
        }
        return seen;
    }

    [Theory]
    [InlineData(Layers.AllMask, false)]
    [InlineData(Layers.AllMask, true)]
    [InlineData(1 << 8, false)]
    [InlineData(1, true)]
    public void Queries_find_the_same_colliders_whether_or_not_the_bodies_are_simulated(int layerMask, bool triggers)
    {
        // Objects go to the world made last, so each world is built before the next is made.
        var simulated = new PhysicsScene();
        simulated.Floor();
        var a = new Figure(simulated, collides: true);
        var queryOnly = new PhysicsScene();
        queryOnly.Floor();
        var b = new Figure(queryOnly, collides: false);
        var compared = 0;

        for (var i = 0; i < 40; i++)
        {
            a.Animate(i);
            b.Animate(i);
            simulated.Step();
            queryOnly.Step();
            // Both worlds step on every frame but are compared only on frames 7, 15, 23, 31 and
            // 39, as each comparison runs hundreds of queries.
            if (i % 8 != 7)
                continue;
            var expected = Observe(simulated, layerMask, triggers);
            var actual = Observe(queryOnly, layerMask, triggers);
            for (var k = 0; k < expected.Count; k++)
                Assert.True(SameWithinRounding(expected[k], actual[k]), $"frame {i}, query {k}: '{expected[k]}' against '{actual[k]}'");
            // Counts expected entries that name the torso or the arm. Without this, rays that all
            // missed the figure would agree in both worlds and prove nothing.
            compared += expected.Count(e => e.Contains("Torso") || e.Contains("Arm"));
        }

        Assert.True(compared > 20, "The rays should meet the figure");
    }

    /// <summary>Equal texts, or texts whose numbers differ by rounding only (curved surfaces are found iteratively).</summary>
    private static bool SameWithinRounding(string expected, string actual)
    {
        if (expected == actual)
            return true;
        var e = expected.Split(' ', ',');
        var a = actual.Split(' ', ',');
        if (e.Length != a.Length)
            return false;
        for (var i = 0; i < e.Length; i++)
        {
            if (e[i] == a[i])
                continue;
            // A differing piece passes only if both sides are numbers at most 0.05 apart: "4.500"
            // against "4.512" is accepted, as is "-0.00" against "0.00", while "Torso" against
            // "Arm" is not.
            if (!float.TryParse(e[i], out var x) || !float.TryParse(a[i], out var y) || MathF.Abs(x - y) > 0.05f)
                return false;
        }
        return true;
    }

    /// <summary>
    /// The platform's top is at 1.1, so a ball of radius 0.25 comes to rest at 1.35 on it, or at
    /// 0.25 on the floor if it falls through. Floor, platform and ball make 3 simulated bodies;
    /// keeping the platform out leaves 2.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_falling_ball_lands_on_a_colliding_kinematic_box_and_passes_through_one_kept_out(bool collides, bool restsOnBox)
    {
        var s = new PhysicsScene();
        s.Floor();
        var platform = PhysicsScene.Body(s.Box("Platform", new Vector3(0, 1f, 0), new Vector3(2f, 0.2f, 2f)), kinematic: true);
        platform.CollidesWhenKinematic = collides;
        var ball = PhysicsScene.Body(s.Sphere("Ball", new Vector3(0, 3f, 0), 0.25f));

        s.Step(180);

        var expectedHeight = restsOnBox ? 1.1f + 0.25f : 0.25f;
        Assert.Equal(expectedHeight, ball.Transform.Position.Y, 0.05f);
        Assert.Equal(collides ? 3 : 2, s.Physics.SimulatedBodyCount);
    }

    [Fact]
    public void A_joined_pair_kept_out_falls_as_one_once_simulated_and_leaves_the_simulation_again_when_kinematic()
    {
        var s = new PhysicsScene();
        s.Floor();
        var upper = s.Capsule("UpperArm", new Vector3(0, 4.5f, 0), 0.15f, 1f);
        var lower = s.Capsule("Forearm", new Vector3(0, 3.5f, 0), 0.15f, 1f);
        lower.Transform.SetParent(upper.Transform);
        var upperBody = PhysicsScene.Body(upper, kinematic: true);
        var lowerBody = PhysicsScene.Body(lower, kinematic: true);
        upperBody.CollidesWhenKinematic = false;
        lowerBody.CollidesWhenKinematic = false;
        var elbow = lower.GameObject.AddComponent<CharacterJoint>();
        elbow.ConnectedBody = upperBody;
        elbow.Anchor = new Vector3(0, 0.5f, 0);
        // The elbow as seen from each bone: the lower end of the upper arm against the joint's
        // anchor on the forearm.
        float Gap() => Vector3.Distance(upper.Transform.TransformPoint(new Vector3(0, -0.5f, 0)), lower.Transform.TransformPoint(elbow.Anchor));
        // Moves the arm 0.6 m along x while it is kept out, so the bodies must later enter the
        // simulation where the bones are now, not where they were made.
        for (var i = 0; i < 30; i++)
        {
            upper.Transform.Position += new Vector3(0.02f, 0, 0);
            s.Step();
        }
        Assert.Equal(1, s.Physics.SimulatedBodyCount);  // the floor

        upperBody.IsKinematic = false;
        lowerBody.IsKinematic = false;
        // Given straight after the switch, before any step, so the push must not be lost while the
        // body is entering the simulation.
        lowerBody.AddForce(new Vector3(2f, 0, 0), ForceMode.VelocityChange);
        var worst = 0f;
        for (var i = 0; i < 90; i++)
        {
            s.Step();
            worst = MathF.Max(worst, Gap());
        }

        Assert.Equal(3, s.Physics.SimulatedBodyCount);
        Assert.True(worst < 0.05f, $"Elbow opened by {worst} m");
        Assert.True(upper.Transform.Position.Y < 1f, "The arm should have fallen to the floor");
        // The animation left the forearm at x = 0.6; getting past 0.8 takes the push.
        Assert.True(lower.Transform.Position.X > 0.8f, "The push should have carried the forearm along");

        // CollidesWhenKinematic is still false from the start, so becoming kinematic again is
        // enough to take both bodies out.
        upperBody.IsKinematic = true;
        lowerBody.IsKinematic = true;
        s.Step();
        Assert.Equal(1, s.Physics.SimulatedBodyCount);
        // Starts 3 m above wherever the arm came to rest and looks down, to show that the upper
        // arm can still be found there.
        var target = upper.Transform.Position + new Vector3(0, 3f, 0);
        Assert.True(s.Physics.Raycast(target, -Vector3.UnitY, out var hit, 10f));
        Assert.Same(upperBody, hit.Rigidbody);
    }

    [Fact]
    public void Turning_collisions_off_and_on_while_alive_moves_the_body_out_and_back_keeping_its_colliders()
    {
        // One crate goes through every switch in turn, and each ray checks that its collider is
        // still found at the right distance.
        var s = new PhysicsScene();
        var rb = PhysicsScene.Body(s.Box("Crate", new Vector3(0, 0, 5)), kinematic: true);
        s.Step();

        rb.CollidesWhenKinematic = false;
        s.Step();
        Assert.Equal(0, s.Physics.SimulatedBodyCount);
        Assert.True(s.RayHits(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(4.5f, hit.Distance, Tolerance);
        Assert.Same(rb, hit.Collider.AttachedRigidbody);

        // Moved and switched back within the same frame: the body must come back at the new place,
        // with its front face at 8 - 0.5 = 7.5.
        rb.Transform.Position = new Vector3(0, 0, 8);
        rb.CollidesWhenKinematic = true;
        s.Step();
        Assert.Equal(1, s.Physics.SimulatedBodyCount);
        Assert.True(s.RayHits(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(7.5f, hit.Distance, Tolerance);

        rb.GameObject.SetActive(false);
        // The flag changes while the object is inactive, so it has to be taken into account when
        // the body returns.
        rb.CollidesWhenKinematic = false;
        rb.GameObject.SetActive(true);
        s.Step();
        Assert.Equal(0, s.Physics.SimulatedBodyCount);
        Assert.True(s.RayHits(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Same(rb, hit.Rigidbody);

        // Destroying a body that is kept out must remove it from the queries as well; the
        // simulated count was already 0 and would not show it.
        s.World.Destroy(rb.GameObject);
        s.Step();
        Assert.False(s.RayHits(Vector3.Zero, Vector3.UnitZ, out _));
    }
}
