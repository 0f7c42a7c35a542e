/*
 * Checks what ray queries report about colliders in a physics scene: which one is hit, where, at
 * what distance and with what normal. Each test builds its own PhysicsScene, places named shapes,
 * changes some of them, then casts and compares the hit with numbers worked out from the geometry.
 * Many tests cast without stepping after the change, so they also require queries to see current
 * collider state rather than that of the last step. The final test runs the queries repeatedly and
 * requires that they allocate no memory.
 */
using System.Numerics;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Physics;

namespace Holdout.Engine.Tests.Physics;

/// <summary>
/// xUnit runs test classes of one collection one after another, so no other class in this
/// collection allocates while Ray_casts_allocate_nothing is measuring.
/// </summary>
[Collection(AllocationMeasurement.Name)]
public class RaycastTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Bit n of the mask admits layer n. With 1 &lt;&lt; 8 the ray must pass through the layer 0
    /// box at z = 5 and report the one at z = 10, while 1 &lt;&lt; 3 and 0 admit neither box and
    /// give a miss.
    /// </summary>
    [Theory]
    [InlineData(Layers.AllMask, "Near")]
    [InlineData(1 << 8, "Far")]
    [InlineData((1 << 0) | (1 << 8), "Near")]
    [InlineData(1 << 3, null)]
    [InlineData(0, null)]
    public void Layer_mask_selects_which_colliders_a_ray_can_hit(int mask, string? expected)
    {
        var s = new PhysicsScene();
        s.Box("Near", new Vector3(0, 0, 5), layer: 0);
        s.Box("Far", new Vector3(0, 0, 10), layer: 8);

        var found = s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, layerMask: mask);

        Assert.Equal(expected is not null, found);
        // The hit is read only when one is expected, since a miss has no collider to name.
        if (expected is not null)
            Assert.Equal(expected, hit.Collider.Name);
    }

    /// <summary>
    /// The limits 4.4 and 4.6 bracket the front face at 4.5. Zero and negative limits must give a
    /// plain miss, not an exception, and infinity must work as an unlimited reach.
    /// </summary>
    [Theory]
    [InlineData(4.4f, false)]
    [InlineData(4.6f, true)]
    [InlineData(float.PositiveInfinity, true)]
    [InlineData(0f, false)]
    [InlineData(-1f, false)]
    public void Max_distance_limits_the_ray(float maxDistance, bool expected)
    {
        var s = new PhysicsScene();
        s.Box("Wall", new Vector3(0, 0, 5));  // front face at z = 4.5

        Assert.Equal(expected, s.RayHits(Vector3.Zero, Vector3.UnitZ, out _, maxDistance));
    }

    [Fact]
    public void The_nearest_of_several_colliders_is_reported_whatever_their_order()
    {
        var s = new PhysicsScene();
        s.Box("Middle", new Vector3(0, 0, 6));
        s.Box("Far", new Vector3(0, 0, 9));
        s.Sphere("Near", new Vector3(0, 0, 3));
        // This box lies 2.5 behind the origin, as near as the expected hit, so treating the ray as
        // a full line would show up here.
        s.Box("Behind", new Vector3(0, 0, -3));

        Assert.True(s.RayHits(Vector3.Zero, Vector3.UnitZ, out var hit));

        Assert.Equal("Near", hit.Collider.Name);
        // The sphere's centre is at z = 3 and its radius is 0.5, hence 2.5.
        Assert.Equal(2.5f, hit.Distance, Tolerance);
    }

    /// <summary>
    /// The shapes are centred on the origin. The boxes have edge 2, so their faces lie at 1. The
    /// capsule's height of 2 includes its caps, so it reaches 1 along its axis and 0.5 across it.
    /// Turned by 45 degrees, the box has a face on x + z = √2, so a ray at x = 0.3 meets it at z =
    /// √2 − 0.3 ≈ 1.114; the 0.3 offset keeps the ray off the edge, where the normal would be
    /// ambiguous.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3> Surfaces => new()
    {
        // shape, ray origin, ray direction, expected point, expected normal
        { "box", new(5, 0, 0), -Vector3.UnitX, new(1, 0, 0), Vector3.UnitX },
        { "box", new(0, 5, 0.5f), -Vector3.UnitY, new(0, 1, 0.5f), Vector3.UnitY },
        { "box", new(0, 0, -7), Vector3.UnitZ, new(0, 0, -1), -Vector3.UnitZ },
        { "turned box", new(0.3f, 0, 5), -Vector3.UnitZ, new(0.3f, 0, MathF.Sqrt(2f) - 0.3f), Vector3.Normalize(new(1, 0, 1)) },
        { "sphere", new(0, 5, 0), -Vector3.UnitY, new(0, 1, 0), Vector3.UnitY },
        { "sphere", new(-4, 0, 0), Vector3.UnitX, new(-1, 0, 0), -Vector3.UnitX },
        { "capsule", new(5, 0, 0), -Vector3.UnitX, new(0.5f, 0, 0), Vector3.UnitX },
        { "capsule", new(0, 5, 0), -Vector3.UnitY, new(0, 1, 0), Vector3.UnitY },
        { "lying capsule", new(5, 0, 0), -Vector3.UnitX, new(1, 0, 0), Vector3.UnitX },
        { "lying capsule", new(0, 5, 0), -Vector3.UnitY, new(0, 0.5f, 0), Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void Hit_point_and_normal_lie_on_the_surface(string shape, Vector3 origin, Vector3 direction, Vector3 point, Vector3 normal)
    {
        var s = new PhysicsScene();
        switch (shape)
        {
            case "box":
                s.Box("Target", Vector3.Zero, new Vector3(2f));
                break;
            case "turned box":
                // The rotation is set after the collider exists and no step follows, so the cast
                // itself has to pick up the new pose.
                s.Box("Target", Vector3.Zero, new Vector3(2f)).Transform.Rotation = Geometry.Euler(0f, 45f, 0f);
                break;
            case "sphere":
                s.Sphere("Target", Vector3.Zero, 1f);
                break;
            case "capsule":
                s.Capsule("Target", Vector3.Zero, 0.5f, 2f);
                break;
            case "lying capsule":
                s.Capsule("Target", Vector3.Zero, 0.5f, 2f, CapsuleDirection.X);
                break;
        }

        Assert.True(s.RayHits(origin, direction, out var hit));

        AssertClose(point, hit.Point);
        AssertClose(normal, hit.Normal);
        // The directions are unit vectors, so the reported distance must equal the straight
        // distance from origin to hit point.
        Assert.Equal(Vector3.Distance(origin, point), hit.Distance, Tolerance);
        Assert.Equal("Target", hit.Transform.GameObject.Name);
    }

    /// <summary>
    /// The box reaches 2 from the origin on each axis, so the ray starts inside it. The hit must
    /// then be the start point itself, with the reversed ray direction as its normal.
    /// </summary>
    [Fact]
    public void A_ray_starting_inside_a_collider_hits_it_at_distance_zero_facing_back()
    {
        var s = new PhysicsScene();
        s.Box("Room", Vector3.Zero, new Vector3(4f));
        // A slanted direction tells the reversed ray apart from a face normal, which would lie
        // along an axis.
        var direction = Vector3.Normalize(new Vector3(1, 2, 0));

        Assert.True(s.RayHits(new Vector3(0.5f, 0, 0), direction, out var hit));

        Assert.Equal(0f, hit.Distance);
        AssertClose(new Vector3(0.5f, 0, 0), hit.Point);
        AssertClose(-direction, hit.Normal);
    }

    [Fact]
    public void The_ray_overload_matches_origin_and_direction()
    {
        var s = new PhysicsScene();
        s.Box("Wall", new Vector3(0, 0, 5));

        // The direction has length 3, yet the distance must come back as 4.5 in world units, not
        // as 1.5 multiples of the direction.
        Assert.True(s.Physics.Raycast(new Ray(Vector3.Zero, new Vector3(0, 0, 3)), out var hit, 10f));

        Assert.Equal(4.5f, hit.Distance, Tolerance);
    }

    /// <summary>
    /// The blocker stands in front of the wall, so hitting the wall proves the blocker was ignored.
    /// The "this frame" cases cast straight after Destroy, while "object destroyed" takes one more
    /// step first.
    /// </summary>
    [Theory]
    [InlineData("collider disabled")]
    [InlineData("object inactive")]
    [InlineData("parent inactive")]
    [InlineData("object destroyed this frame")]
    [InlineData("collider destroyed this frame")]
    [InlineData("object destroyed")]
    public void Colliders_that_are_off_or_gone_are_not_hit(string how)
    {
        var s = new PhysicsScene();
        var parent = new GameObject("Parent");
        var blocker = s.Box("Blocker", new Vector3(0, 0, 3), parent: parent.Transform);
        s.Box("Wall", new Vector3(0, 0, 8));
        // Stepping once lets the simulation run with the blocker present, so each case removes
        // something already in use.
        s.Step();

        switch (how)
        {
            case "collider disabled": blocker.Enabled = false; break;
            case "object inactive": blocker.GameObject.SetActive(false); break;
            case "parent inactive": parent.SetActive(false); break;
            case "object destroyed this frame": s.World.Destroy(blocker.GameObject); break;
            case "collider destroyed this frame": s.World.Destroy(blocker); break;
            case "object destroyed": s.World.Destroy(blocker.GameObject); s.Step(); break;
        }

        Assert.True(s.RayHits(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("Wall", hit.Collider.Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_collider_switched_back_on_is_hit_again(bool byObject)
    {
        var s = new PhysicsScene();
        var box = s.Box("Box", new Vector3(0, 0, 3));
        if (byObject)
            box.GameObject.SetActive(false);
        else
            box.Enabled = false;
        // The step runs while the box is off. Switching it on again is followed by no step, so the
        // cast must find it at once.
        s.Step();

        if (byObject)
            box.GameObject.SetActive(true);
        else
            box.Enabled = true;

        Assert.True(s.RayHits(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(box, hit.Collider);
    }

    [Theory]
    [InlineData(false, "Wall")]
    [InlineData(true, "Trigger")]
    public void Triggers_are_skipped_unless_asked_for(bool hitTriggers, string expected)
    {
        var s = new PhysicsScene();
        s.Box("Trigger", new Vector3(0, 0, 3)).IsTrigger = true;
        s.Box("Wall", new Vector3(0, 0, 8));

        Assert.True(s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, hitTriggers: hitTriggers));

        Assert.Equal(expected, hit.Collider.Name);
    }

    /// <summary>
    /// Three boxes are left out for different reasons: "Hidden" is on the masked layer 4, "Out of
    /// reach" has its front face at 19.5, past the limit of 15, and "Aside" begins at x = 2.5, off
    /// the ray. The others are added out of order to test the sorting.
    /// </summary>
    [Fact]
    public void RaycastAll_reports_every_hit_nearest_first_within_reach_and_mask()
    {
        var s = new PhysicsScene();
        s.Box("C", new Vector3(0, 0, 9));
        s.Box("A", new Vector3(0, 0, 3));
        s.Box("Hidden", new Vector3(0, 0, 5), layer: 4);
        s.Sphere("B", new Vector3(0, 0, 6));
        s.Box("Out of reach", new Vector3(0, 0, 20));
        s.Box("Aside", new Vector3(3, 0, 6));
        // The list starts with a stale entry, so a result of exactly three shows that the call
        // clears it before filling it.
        var results = new List<RaycastHit> { default };

        var count = s.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, results, 15f, ~(1 << 4));

        Assert.Equal(3, count);
        Assert.Equal(["A", "B", "C"], results.Select(h => h.Collider.Name));
        // Rounding removes small float errors, because the sequences are compared exactly.
        Assert.Equal([2.5f, 5.5f, 8.5f], results.Select(h => MathF.Round(h.Distance, 3)));
    }

    [Fact]
    public void RaycastAll_with_nothing_in_the_way_clears_the_list()
    {
        var s = new PhysicsScene();
        s.Box("Aside", new Vector3(3, 0, 6));
        var results = new List<RaycastHit> { default };

        Assert.Equal(0, s.Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ), results));
        Assert.Empty(results);
    }

    /// <summary>
    /// A hit on a child collider must name the body on its parent, and its Transform is then the
    /// body's, not the child's. Without a body, Transform is that of the collider's own object.
    /// </summary>
    [Fact]
    public void The_hit_names_the_body_that_carries_the_collider()
    {
        var s = new PhysicsScene();
        var root = s.Box("Zombie", new Vector3(0, 0, 10));
        var rb = PhysicsScene.Body(root, kinematic: true);
        // The head is added after the body, and its position is in world space despite the parent:
        // at z = 3 it stands in front of the root box at z = 10.
        var head = s.Sphere("Head", new Vector3(0, 0, 3), 0.3f, parent: root.Transform);
        s.Box("Crate", new Vector3(0, 3, 0));

        Assert.True(s.RayHits(Vector3.Zero, Vector3.UnitZ, out var onHead));
        Assert.True(s.RayHits(Vector3.Zero, Vector3.UnitY, out var onCrate));

        Assert.Same(head, onHead.Collider);
        Assert.Same(rb, onHead.Rigidbody);
        Assert.Same(root.Transform, onHead.Transform);
        Assert.Null(onCrate.Rigidbody);
        Assert.Equal("Crate", onCrate.Transform.GameObject.Name);
    }

    [Fact]
    public void Lossy_scale_of_the_transform_scales_the_shape()
    {
        var s = new PhysicsScene();
        var parent = new GameObject("Scaled");
        parent.Transform.LocalScale = new Vector3(2f, 1f, 3f);
        s.Box("Box", new Vector3(0, 0, 10), parent: parent.Transform).Transform.LocalScale = new Vector3(1f, 1f, 2f);
        s.Sphere("Ball", new Vector3(10, 0, 0), 0.5f, parent: parent.Transform);

        Assert.True(s.RayHits(Vector3.Zero, Vector3.UnitZ, out var onBox));
        Assert.True(s.RayHits(Vector3.Zero, Vector3.UnitX, out var onBall));

        Assert.Equal(7f, onBox.Distance, Tolerance);   // depth 1 × 2 × 3 = 6 around z = 10
        // The ray runs along x, where the scale is 2. A hit at 8.5 instead of 9 shows that a
        // sphere grows evenly by its largest axis scale.
        Assert.Equal(8.5f, onBall.Distance, Tolerance); // radius 0.5 × largest scale 3
    }

    [Fact]
    public void Changing_a_collider_size_takes_effect_at_once()
    {
        var s = new PhysicsScene();
        var box = s.Box("Box", new Vector3(0, 0, 5));
        s.Step();

        // Centre z becomes 5 + 1 = 6 and half the depth is 2, so the front face moves from 4.5 to
        // 4 with no step in between.
        box.Size = new Vector3(1f, 1f, 4f);
        box.Center = new Vector3(0f, 0f, 1f);

        Assert.True(s.RayHits(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(4f, hit.Distance, Tolerance);
    }

    [Fact]
    public void A_static_collider_follows_its_moved_transform()
    {
        var s = new PhysicsScene();
        var door = s.Box("Door", new Vector3(0, 0, 5), new Vector3(2f, 2f, 0.2f));
        s.Step();

        door.Transform.Position = new Vector3(10, 0, 5);
        door.Transform.Rotation = Geometry.Euler(0f, 90f, 0f);
        s.Step();

        // Nothing may remain at the old pose, where the door's face was at 4.9.
        Assert.False(s.RayHits(Vector3.Zero, Vector3.UnitZ, out _));
        Assert.True(s.RayHits(new Vector3(10, 0, 0), Vector3.UnitZ, out var hit));
        Assert.Equal(4f, hit.Distance, Tolerance);  // turned, the 2 m side now faces the ray
    }

    [Fact]
    public void Ray_casts_allocate_nothing()
    {
        var s = new PhysicsScene();
        for (var i = 0; i < 20; i++)
            s.Box("Box" + i, new Vector3(i % 5, 0, 3 + i));
        s.Step();
        // There are 20 boxes, so a capacity of 64 keeps the lists from growing, which would count
        // as an allocation.
        var results = new List<RaycastHit>(64);
        var overlaps = new List<Collider>(64);
        void Cast()
        {
            for (var i = 0; i < 50; i++)
            {
                s.Physics.Raycast(new Vector3(i % 5, 0, 0), Vector3.UnitZ, out _, 100f, 1);
                s.Physics.Raycast(new Vector3(i % 5, 0, 0), Vector3.UnitZ, out _);
                s.Physics.RaycastAll(new Vector3(i % 5, 0, 0), Vector3.UnitZ, results);
                s.Physics.OverlapSphere(new Vector3(2, 0, 10), 3f, Layers.AllMask, overlaps);
            }
        }
        Assert.Equal(0, AllocationMeasurement.SteadyBytes(Cast));
    }

    /// <summary>
    /// Compares by straight distance, so the limit covers the combined error of the three
    /// components. A NaN component fails too, as the comparison is then false.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 2e-3f, $"Expected {expected}, got {actual}");
}
