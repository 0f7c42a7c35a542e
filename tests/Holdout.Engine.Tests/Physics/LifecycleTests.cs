/*
 * Checks that the physics world follows the life of objects and components: created, reparented,
 * moved, switched off, destroyed or replaced by a scene load. Body and shape counts show what the
 * world still holds, and rays show where colliders really are and which body owns them. Ragdoll
 * builds a small hierarchy with more shapes than bodies, so the two counts cannot be mixed up.
 * Some results are read right after a change and others after a step; that difference is part of
 * what is tested.
 */
using System.Numerics;
using Holdout.Engine.Objects;
using Holdout.Engine.Physics;

namespace Holdout.Engine.Tests.Physics;

public class LifecycleTests
{
    /// <summary>A small ragdoll: a kinematic hips body, a compound chest (collider on a child), an arm joined to the chest.</summary>
    private static GameObject Ragdoll(PhysicsScene s, Vector3 at)
    {
        var hips = s.Box("Hips", at);
        PhysicsScene.Body(hips, kinematic: true);
        var chest = s.Box("Chest", at + new Vector3(0, 1, 0), parent: hips.Transform);
        var chestBody = PhysicsScene.Body(chest, kinematic: true);
        s.Sphere("ChestPlate", at + new Vector3(0, 1, 0.3f), 0.2f, parent: chest.Transform);
        var arm = s.Capsule("Arm", at + new Vector3(0.8f, 1, 0), 0.1f, 0.6f, CapsuleDirection.X);
        arm.Transform.SetParent(chest.Transform);
        PhysicsScene.Body(arm, kinematic: true);
        var shoulder = arm.GameObject.AddComponent<CharacterJoint>();
        shoulder.ConnectedBody = chestBody;
        // The arm is 0.6 m long with its centre 0.8 m to the side, so its inner end is at 0.5,
        // just on the side of the 1 m chest box.
        shoulder.Anchor = new Vector3(-0.3f, 0, 0);
        return hips.GameObject;
    }

    [Fact]
    public void Destroying_the_objects_empties_the_physics_world()
    {
        var s = new PhysicsScene();
        var floor = s.Floor();
        var dolls = new[] { Ragdoll(s, new Vector3(0, 2, 0)), Ragdoll(s, new Vector3(3, 2, 0)) };
        var ball = PhysicsScene.Body(s.Sphere("Ball", new Vector3(0, 6, 0)));
        s.Step(10);
        // Floor, two dolls of three bodies and the ball make 8. The floor counts although it has
        // no Rigidbody.
        Assert.Equal(1 + 2 * 3 + 1, s.Physics.SimulatedBodyCount);
        // The same sum with four shapes for each doll makes 10.
        Assert.Equal(1 + 2 * 4 + 1, s.Physics.ShapeCount);

        foreach (var doll in dolls)
            s.World.Destroy(doll);
        s.World.Destroy(floor.GameObject);
        s.World.Destroy(ball.GameObject);
        // The counts are read after a step, once the destroyed objects have had a frame in which
        // to leave.
        s.Step();

        Assert.Equal(0, s.Physics.SimulatedBodyCount);
        Assert.Equal(0, s.Physics.ShapeCount);
    }

    [Fact]
    public void Loading_a_scene_leaves_only_the_new_scene_and_kept_objects_in_the_physics_world()
    {
        var s = new PhysicsScene();
        // The floor, the doll and the ball are made inside the callback so that they belong to the
        // loaded scene; only the ball is then marked to be kept.
        s.World.Scenes.Register("Street", 1, _ =>
        {
            s.Floor();
            Ragdoll(s, new Vector3(0, 2, 0));
            var kept = PhysicsScene.Body(s.Sphere("Kept", new Vector3(10, 0, 0)), gravity: false);
            s.World.DontDestroyOnLoad(kept.GameObject);
        });
        s.World.Scenes.Register("Menu", 2, _ => s.Box("Button", Vector3.Zero));
        s.Host.LoadScene("Street");
        s.Step(5);

        s.Host.LoadScene("Menu");

        // The kept ball and the new button remain; the floor and the doll's three bodies are gone.
        Assert.Equal(2, s.Physics.SimulatedBodyCount);
        Assert.Equal(2, s.Physics.ShapeCount);
        Assert.True(s.RayHits(new Vector3(0, 0, -5), Vector3.UnitZ, out var hit));
        Assert.Equal("Button", hit.Collider.Name);
    }

    [Fact]
    public void A_collider_moves_with_the_body_on_its_object_else_the_nearest_ancestor_else_stays_static()
    {
        var s = new PhysicsScene();
        var root = s.Box("Root", Vector3.Zero);
        var rootBody = PhysicsScene.Body(root, kinematic: true);
        var child = s.Box("Child", new Vector3(0, 2, 0), parent: root.Transform);
        var grandchild = s.Sphere("Grandchild", new Vector3(0, 4, 0), parent: child.Transform);
        var loose = s.Box("Loose", new Vector3(5, 0, 0));

        // Read before any step: attachment has to be right as soon as the components exist.
        Assert.Same(rootBody, child.AttachedRigidbody);
        Assert.Same(rootBody, grandchild.AttachedRigidbody);
        Assert.Null(loose.AttachedRigidbody);

        // Giving the child its own body must also move the grandchild over, as the child is now
        // its nearest ancestor with one.
        var childBody = PhysicsScene.Body(child, kinematic: true);
        Assert.Same(childBody, child.AttachedRigidbody);
        Assert.Same(childBody, grandchild.AttachedRigidbody);
        Assert.Same(rootBody, root.AttachedRigidbody);

        // Only the Rigidbody components are destroyed. The objects and their colliders stay and
        // must turn static, still found by the ray below.
        s.World.Destroy(childBody);
        s.World.Destroy(rootBody);
        s.Step();
        Assert.Null(child.AttachedRigidbody);
        Assert.Null(grandchild.AttachedRigidbody);
        Assert.True(s.RayHits(new Vector3(0, 4, -5), Vector3.UnitZ, out var hit));
        Assert.Same(grandchild, hit.Collider);
    }

    [Fact]
    public void A_compound_body_carries_its_child_colliders_where_they_sit()
    {
        var s = new PhysicsScene();
        var cart = PhysicsScene.Body(s.Box("Cart", new Vector3(0, 5, 0)), gravity: false);
        var wheel = s.Sphere("Wheel", new Vector3(2, 5, 0), 0.5f, parent: cart.Transform);
        cart.Velocity = new Vector3(0, 0, 6);

        // At 6 m/s the cart reaches z = 3 in 30 frames, since a frame is 1/60 s.
        s.Step(30);

        Assert.True(s.RayHits(new Vector3(2, 10, 3), -Vector3.UnitY, out var hit));
        Assert.Same(wheel, hit.Collider);
        Assert.Same(cart, hit.Rigidbody);
        // The wheel is centred at y = 5 with radius 0.5, so a ray from y = 10 meets its top after
        // 4.5 m.
        Assert.Equal(4.5f, hit.Distance, 1e-3f);
    }

    /// <summary>
    /// Runs for a simulated and a kinematic body, as both must notice that a child collider moved
    /// although the body did not.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_child_collider_moved_on_its_body_is_carried_at_its_new_place(bool kinematic)
    {
        var s = new PhysicsScene();
        var cart = PhysicsScene.Body(s.Box("Cart", new Vector3(0, 5, 0)), kinematic, gravity: false);
        var flag = s.Sphere("Flag", new Vector3(0, 7, 0), 0.3f, parent: cart.Transform);
        s.Step();

        // Local to the cart at (0, 5, 0), so the flag moves in the world from (0, 7, 0) to (3, 7,
        // 0). The second ray checks that nothing is left at the old place.
        flag.Transform.LocalPosition = new Vector3(3, 2, 0);
        s.Step();

        Assert.True(s.RayHits(new Vector3(3, 7, -5), Vector3.UnitZ, out var hit));
        Assert.Same(flag, hit.Collider);
        Assert.False(s.RayHits(new Vector3(0, 7, -5), Vector3.UnitZ, out _));
    }

    [Fact]
    public void A_kinematic_body_ignores_a_velocity_and_stays_with_its_transform()
    {
        var s = new PhysicsScene();
        var rb = PhysicsScene.Body(s.Box("Bone", Vector3.Zero), kinematic: true);

        rb.Velocity = new Vector3(5, 0, 0);
        rb.AngularVelocity = new Vector3(0, 90, 0);
        s.Step(30);

        // Exact equality is intended: even a small drift would mean that the velocity was applied.
        Assert.Equal(Vector3.Zero, rb.Position);
        Assert.Equal(Quaternion.Identity, rb.Rotation);
    }

    [Fact]
    public void A_collider_added_to_a_body_changes_its_shape_but_not_its_mass()
    {
        var s = new PhysicsScene();
        var rb = PhysicsScene.Body(s.Sphere("Core", new Vector3(0, 0, 5)), mass: 4f, gravity: false);
        s.Step();

        rb.GameObject.AddComponent<BoxCollider>().Size = new Vector3(3f);
        rb.AddForce(new Vector3(8, 0, 0), ForceMode.Impulse);

        // An impulse of 8 on mass 4 gives 2 m/s. Had the added box changed the mass, the speed
        // would differ.
        Assert.Equal(2f, rb.Velocity.X, 1e-4f);
        Assert.True(s.RayHits(Vector3.Zero, Vector3.UnitZ, out var hit));
        // The 3 m box around z = 5 starts at z = 3.5, while the sphere alone would be met at 4.5.
        // No step comes in between, so the new shape must be there for queries at once.
        Assert.Equal(3.5f, hit.Distance, 1e-3f);
    }

    [Fact]
    public void A_deactivated_body_leaves_the_world_and_returns_at_its_transform()
    {
        var s = new PhysicsScene();
        var rb = PhysicsScene.Body(s.Sphere("Ball", new Vector3(0, 10, 0)));
        s.Step(30);
        rb.GameObject.SetActive(false);
        Assert.Equal(0, s.Physics.SimulatedBodyCount);

        // Moved while out of the world; the body must return here and not at the lower point it
        // had fallen to.
        rb.Transform.Position = new Vector3(5, 10, 0);
        rb.GameObject.SetActive(true);
        s.Step();

        Assert.Equal(1, s.Physics.SimulatedBodyCount);
        Assert.Equal(5f, rb.Transform.Position.X);
        // Leaves room for the one frame of falling since the return.
        Assert.True(rb.Transform.Position.Y > 9.9f);
    }

    [Fact]
    public void A_disabled_collider_never_collides()
    {
        var s = new PhysicsScene();
        var floor = s.Floor();
        var rb = PhysicsScene.Body(s.Sphere("Ball", new Vector3(0, 1, 0)));
        floor.Enabled = false;

        s.Step(60);

        // The floor reaches down to y = -1, so a ball below that has passed right through; a solid
        // floor would hold its centre at 0.5.
        Assert.True(rb.Transform.Position.Y < -1f);
    }

    /// <summary>
    /// The same drop as with a disabled collider, but here the floor stays enabled and only its
    /// trigger flag lets the ball through.
    /// </summary>
    [Fact]
    public void A_trigger_never_collides()
    {
        var s = new PhysicsScene();
        s.Floor().IsTrigger = true;
        var rb = PhysicsScene.Body(s.Sphere("Ball", new Vector3(0, 1, 0)));

        s.Step(60);

        Assert.True(rb.Transform.Position.Y < -1f);
    }
}
