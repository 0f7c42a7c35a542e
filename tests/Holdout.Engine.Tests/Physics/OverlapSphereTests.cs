/*
 * Checks the sphere overlap query and the geometry colliders report about themselves: closest
 * points and world bounds. Expected values are worked out by hand from simple shapes near the
 * origin. No test here steps the world, so colliders must be found, and must answer, from the
 * moment they are placed.
 */
using System.Numerics;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Engine.Physics;

namespace Holdout.Engine.Tests.Physics;

public class OverlapSphereTests
{
    /// <summary>
    /// Nearest distances from the origin are Ball 1.0, Crate 2.0, Pickup 2.0, Wall 3.0 and Far 7.5.
    /// Radius 1.4 thus reaches only the ball, and 3.1 reaches everything but Far, less what the
    /// layer mask or the trigger flag leaves out.
    /// </summary>
    [Theory]
    [InlineData(1.4f, Layers.AllMask, false, "Ball")]
    [InlineData(3.1f, Layers.AllMask, false, "Ball,Wall,Crate")]
    [InlineData(3.1f, 1 << 6, false, "Crate")]
    [InlineData(3.1f, Layers.AllMask, true, "Ball,Wall,Crate,Pickup")]
    [InlineData(0.2f, Layers.AllMask, false, "")]
    public void Finds_the_colliders_the_sphere_touches(float radius, int mask, bool hitTriggers, string expected)
    {
        var s = new PhysicsScene();
        s.Sphere("Ball", new Vector3(1.5f, 0, 0), 0.5f);
        // A long wall whose corner is far away but whose side passes within 3 m.
        s.Box("Wall", new Vector3(0, 0, 3.5f), new Vector3(20f, 2f, 1f));
        s.Box("Crate", new Vector3(-2.5f, 0, 0), layer: 6);
        s.Sphere("Pickup", new Vector3(0, 2.5f, 0)).IsTrigger = true;
        s.Box("Far", new Vector3(0, 0, -8));
        var results = new List<Collider>();

        var count = s.Physics.OverlapSphere(Vector3.Zero, radius, mask, results, hitTriggers);

        var names = results.Select(c => c.Name).Order().ToArray();
        // Both sides are sorted because the query's order is not under test. Removing empty
        // entries turns the expected "" into no names instead of one empty name.
        Assert.Equal(expected.Split(',', StringSplitOptions.RemoveEmptyEntries).Order().ToArray(), names);
        Assert.Equal(names.Length, count);
    }

    [Fact]
    public void Skips_colliders_that_are_off_and_clears_the_list()
    {
        var s = new PhysicsScene();
        s.Sphere("Off", new Vector3(1, 0, 0)).Enabled = false;
        // The list starts with a live collider far outside the sphere, so it can only end up empty
        // if the query clears old contents even when it finds nothing.
        var results = new List<Collider> { s.Sphere("Elsewhere", new Vector3(30, 0, 0)) };

        Assert.Equal(0, s.Physics.OverlapSphere(Vector3.Zero, 2f, Layers.AllMask, results));
        Assert.Empty(results);
    }

    /// <summary>
    /// The capsule's core runs from y -0.5 to 0.5. From (3, 4.5, 0) the nearest core point is (0,
    /// 0.5, 0); the offset (3, 4) has length 5, and 0.5 m along it gives (0.3, 0.9, 0).
    /// </summary>
    [Theory]
    [InlineData("box", 0f, 2f, 0f, 0f, 0.5f, 0f)]
    [InlineData("box", 0.2f, 0.1f, 0f, 0.2f, 0.1f, 0f)]
    [InlineData("sphere", 0f, 0f, 3f, 0f, 0f, 1f)]
    [InlineData("capsule", 0f, 5f, 0f, 0f, 1f, 0f)]
    [InlineData("capsule", 3f, 4.5f, 0f, 0.3f, 0.9f, 0f)]
    [InlineData("capsule", 3f, 0.5f, 0f, 0.5f, 0.5f, 0f)]
    public void Closest_point_lies_on_the_surface_or_is_the_point_inside(string shape, float x, float y, float z, float ex, float ey, float ez)
    {
        var s = new PhysicsScene();
        Collider c = shape switch
        {
            "box" => s.Box("Box", Vector3.Zero),
            "sphere" => s.Sphere("Sphere", Vector3.Zero, 1f),
            _ => s.Capsule("Capsule", Vector3.Zero, 0.5f, 2f),
        };

        var p = c.ClosestPoint(new Vector3(x, y, z));

        Assert.True(Vector3.Distance(new Vector3(ex, ey, ez), p) < 1e-4f, $"Got {p}");
    }

    [Fact]
    public void Bounds_enclose_the_turned_and_scaled_shape()
    {
        var s = new PhysicsScene();
        var box = s.Box("Box", new Vector3(1, 2, 3), new Vector3(2f, 1f, 1f));
        box.Transform.Rotation = Geometry.Euler(0f, 90f, 0f);
        box.Transform.LocalScale = new Vector3(1f, 3f, 1f);
        var capsule = s.Capsule("Capsule", Vector3.Zero, 0.5f, 3f, CapsuleDirection.Z);

        var b = box.Bounds;
        var c = capsule.Bounds;

        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), b.Center) < 1e-4f);
        // Scaling acts on the box's own axes first, making 2 x 3 x 1; the quarter turn about y
        // then swaps x and z to 1 x 3 x 2, and the extents are half of that.
        Assert.True(Vector3.Distance(new Vector3(0.5f, 1.5f, 1f), b.Extents) < 1e-4f, $"Extents {b.Extents}");
        Assert.True(Vector3.Distance(new Vector3(0.5f, 0.5f, 1.5f), c.Extents) < 1e-4f, $"Extents {c.Extents}");
        Assert.True(c.Contains(new Vector3(0, 0, 1.4f)) && !c.Contains(new Vector3(0, 0, 1.6f)));
    }
}
