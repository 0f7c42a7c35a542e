using System.Numerics;
using Holdout.Engine.Objects;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Holdout.Engine.Physics;

/// <summary>
/// A solid or trigger volume. It moves with the <see cref="Rigidbody"/> on its own object, else with the nearest
/// ancestor's; without either it is static and follows its transform. Its layer is its object's layer, and the
/// lossy scale of its transform scales it. Disabled colliders and those of inactive or destroyed objects are never
/// hit and never collide.
/// </summary>
public abstract class Collider : Behaviour, IRegistered
{
    /// <summary>Smallest size of a shape along any axis; a flat or empty shape has no mass to simulate.</summary>
    private protected const float MinExtent = 1e-3f;

    private Vector3 center;

    /// <summary>A trigger is skipped by ray casts unless they ask for triggers, and never collides.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            OnShapeChanged();
        }
    }

    /// <summary>The body this collider moves with, or null when it is static or not in the world.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (!IsRegistered)
                return null;
            World.Physics.EnsureResolved();
            return Attachment;
        }
    }

    /// <summary>World-space box around the collider at its transform's current placement.</summary>
    public Bounds Bounds
    {
        get
        {
            var rotation = Transform.Rotation;
            var scale = Transform.LossyScale;
            return new Bounds(WorldCenter(rotation, scale), 2f * WorldExtents(rotation, Vector3.Abs(scale)));
        }
    }

    /// <summary>The point of the collider nearest to <paramref name="point"/>; the point itself when it is inside.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        var rotation = Transform.Rotation;
        var scale = Transform.LossyScale;
        var c = WorldCenter(rotation, scale);
        var local = Vector3.Transform(point - c, Quaternion.Conjugate(rotation));
        return c + Vector3.Transform(ClosestPointLocal(local, Vector3.Abs(scale)), rotation);
    }

    // ---------- simulation state, kept by PhysicsWorld ----------

    int IRegistered.RegistryIndex { get => RegistryIndex; set => RegistryIndex = value; }
    internal int RegistryIndex { get; private set; } = -1;
    internal bool IsRegistered => RegistryIndex >= 0;
    internal Rigidbody? Attachment { get; set; }
    internal ColliderShape? Shape { get; set; }

    /// <summary>The collider's own static body while no rigid body carries it.</summary>
    internal JitterBody? StaticBody { get; set; }

    /// <summary>Transform matrix the static body was last placed at.</summary>
    internal Matrix4x4 SyncedMatrix { get; set; }

    internal ShapePlacement Placement { get; private set; }
    internal bool ShapeChanged { get; set; }

    /// <summary>The shape's placement in the frame of <paramref name="body"/> (or of its own transform when static).</summary>
    internal ShapePlacement ComputePlacement(Rigidbody? body)
    {
        var t = Transform;
        var scale = t.LossyScale;
        var local = center * scale;
        if (body is null || body.GameObject == GameObject)
            return new ShapePlacement(local, Quaternion.Identity, Vector3.Abs(scale));
        var toBody = Quaternion.Conjugate(body.Transform.Rotation);
        var rotation = Quaternion.Normalize(toBody * t.Rotation);
        var offset = Vector3.Transform(t.Position - body.Transform.Position, toBody) + Vector3.Transform(local, rotation);
        return new ShapePlacement(offset, rotation, Vector3.Abs(scale));
    }

    internal ColliderShape CreateShape(in ShapePlacement placement)
    {
        Placement = placement;
        ReachRadius = BoundingRadius(placement.Scale);
        var orientation = JMatrix.CreateFromQuaternion(placement.Rotation * AxisRotation);
        return new ColliderShape(this, CreatePrimitive(placement.Scale), placement.Offset, orientation);
    }

    /// <summary>Radius of the sphere around the shape <see cref="CreateShape"/> made last, about its centre.</summary>
    internal float ReachRadius { get; private set; }

    /// <summary>World centre of the shape where queries of a body out of the simulation see it.</summary>
    internal Vector3 QueryCenter { get; set; }

    private protected abstract float BoundingRadius(Vector3 scale);

    /// <summary>The simulation primitive at the given absolute lossy scale, centred on the origin.</summary>
    private protected abstract RigidBodyShape CreatePrimitive(Vector3 scale);

    /// <summary>Turns the primitive's own axis into the collider's (capsules lie along their chosen axis).</summary>
    private protected virtual Quaternion AxisRotation => Quaternion.Identity;

    /// <summary>Nearest point of the shape to <paramref name="local"/>, both relative to the shape centre in the object's rotation frame.</summary>
    private protected abstract Vector3 ClosestPointLocal(Vector3 local, Vector3 scale);

    /// <summary>Half size of the world-space box around the shape when the object is turned by <paramref name="rotation"/>.</summary>
    private protected abstract Vector3 WorldExtents(Quaternion rotation, Vector3 scale);

    private protected static Vector3 BoxExtents(Quaternion rotation, Vector3 half) =>
        Vector3.Abs(Vector3.Transform(Vector3.UnitX, rotation)) * half.X
        + Vector3.Abs(Vector3.Transform(Vector3.UnitY, rotation)) * half.Y
        + Vector3.Abs(Vector3.Transform(Vector3.UnitZ, rotation)) * half.Z;

    private protected void OnShapeChanged()
    {
        if (IsRegistered)
            World.Physics.MarkShapeChanged(this);
    }

    private Vector3 WorldCenter(Quaternion rotation, Vector3 scale) => Transform.Position + Vector3.Transform(center * scale, rotation);

    protected internal override void OnEnable() => World.Physics.Register(this);

    protected internal override void OnDisable() => World.Physics.Unregister(this);
}
