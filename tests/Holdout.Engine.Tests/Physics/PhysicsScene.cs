/*
 * Sets up the headless world that the physics tests run in, with short ways to place colliders,
 * give them bodies, step frames and cast rays. The shape helpers go through Place, which makes the
 * object, and then add and size one collider; Body is called afterwards on that collider to make
 * it move. A collider left without a body, or without one on an ancestor, stays static.
 */
using System.Numerics;
using Holdout.Engine.Hosting;
using Holdout.Engine.Objects;
using Holdout.Engine.Physics;

namespace Holdout.Engine.Tests.Physics;

/// <summary>A headless world with helpers that place colliders and bodies.</summary>
internal sealed class PhysicsScene
{
    public HeadlessHost Host { get; } = new();

    public World World => Host.World;

    public PhysicsWorld Physics => World.Physics;

    public void Step(int frames = 1) => Host.StepFrames(frames);

    /// <summary>
    /// The position is in world space even with a parent. Leaving out the size gives a 1 m cube.
    /// </summary>
    public BoxCollider Box(string name, Vector3 position, Vector3? size = null, int layer = 0, Transform? parent = null)
    {
        var go = Place(name, position, layer, parent);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        return box;
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius = 0.5f, int layer = 0, Transform? parent = null)
    {
        var go = Place(name, position, layer, parent);
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }

    /// <summary>
    /// The height includes the round ends, so a capsule of height 2 and radius 0.5 reaches 1 m from
    /// its centre. It takes no parent or layer; callers set those afterwards.
    /// </summary>
    public CapsuleCollider Capsule(string name, Vector3 position, float radius, float height, CapsuleDirection direction = CapsuleDirection.Y)
    {
        var capsule = Place(name, position, 0, null).AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Direction = direction;
        return capsule;
    }

    /// <summary>A 40 m square floor whose top is at y = 0.</summary>
    public BoxCollider Floor(int layer = 0) => Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), layer);

    /// <summary>A body with drag turned off, so motion can be checked against plain mechanics.</summary>
    public static Rigidbody Body(Collider collider, bool kinematic = false, float mass = 1f, bool gravity = true)
    {
        // The body goes on the collider's own object, so giving a child collider one separates it
        // from its ancestor's body.
        var rb = collider.GameObject.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.IsKinematic = kinematic;
        rb.UseGravity = gravity;
        rb.Drag = 0f;
        rb.AngularDrag = 0f;
        return rb;
    }

    public bool RayHits(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        Physics.Raycast(origin, direction, out hit, maxDistance);

    private static GameObject Place(string name, Vector3 position, int layer, Transform? parent)
    {
        var go = new GameObject(name) { Layer = layer };
        if (parent is not null)
            go.Transform.SetParent(parent, keepWorld: false);
        // Set after parenting, so that it is the world position that ends up as asked, whatever
        // the parent's pose.
        go.Transform.Position = position;
        return go;
    }
}
