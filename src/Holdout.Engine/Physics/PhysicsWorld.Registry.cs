using Jitter2.Dynamics;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Holdout.Engine.Physics;

// Which colliders, bodies and joints are in the simulation, and which body carries each collider. Removal is
// immediate; attaching is settled lazily (before a step or query), so a tree of objects coming alive at once is
// sorted out in one pass rather than collider by collider.
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> colliders = [];
    private readonly List<Rigidbody> bodies = [];

    // Kinematic bodies kept out of the simulation: registered, with colliders attached, but no simulation body.
    private readonly List<Rigidbody> parkedBodies = [];
    private readonly List<CharacterJoint> joints = [];
    private bool attachmentsDirty;
    private bool bodyOrderDirty;

    private static readonly Comparison<Rigidbody> ParentsFirst = static (a, b) => a.Depth.CompareTo(b.Depth);

    internal void Register(Collider collider)
    {
        if (collider.IsRegistered)
            return;
        Registry.Add(colliders, collider);
        collider.ShapeChanged = true;
        attachmentsDirty = true;
    }

    internal void Unregister(Collider collider)
    {
        if (!collider.IsRegistered)
            return;
        simulationChanged = true;
        Detach(collider);
        Registry.Remove(colliders, collider);
    }

    internal void MarkShapeChanged(Collider collider)
    {
        collider.ShapeChanged = true;
        attachmentsDirty = true;
    }

    internal void Register(Rigidbody rb)
    {
        if (rb.RegistryIndex >= 0)
            return;
        if (rb.StaysOutOfSimulation)
            Registry.Add(parkedBodies, rb);
        else
        {
            rb.AddTo(simulation);
            Registry.Add(bodies, rb);
            bodyOrderDirty = true;
        }
        attachmentsDirty = true;
    }

    internal void Unregister(Rigidbody rb)
    {
        if (rb.RegistryIndex < 0)
            return;
        var list = rb.Body is null ? parkedBodies : bodies;
        // Joints wait for the body to come back; colliders move to another body or become static.
        TakeOutOfSimulation(rb);
        Registry.Remove(list, rb);
    }

    /// <summary>Moves a registered body in or out of the simulation, or switches its motion, after its settings changed.</summary>
    internal void OnMotionChanged(Rigidbody rb)
    {
        simulationChanged = true;
        var parked = rb.Body is null;
        if (rb.StaysOutOfSimulation == parked)
        {
            if (!parked)
                rb.SwitchMotion();
            return;
        }
        if (parked)
        {
            DropColliders(rb);
            Registry.Remove(parkedBodies, rb);
            rb.AddTo(simulation);
            Registry.Add(bodies, rb);
            bodyOrderDirty = true;
        }
        else
        {
            TakeOutOfSimulation(rb);
            Registry.Remove(bodies, rb);
            Registry.Add(parkedBodies, rb);
        }
    }

    private void TakeOutOfSimulation(Rigidbody rb)
    {
        for (var i = 0; i < joints.Count; i++)
        {
            if (joints[i].Joins(rb))
                joints[i].Release(simulation);
        }
        DropColliders(rb);
        rb.RemoveFrom(simulation);
        bodyOrderDirty = true;
    }

    /// <summary>Lets go of the body's colliders; the next resolve attaches them again as the body now is.</summary>
    private void DropColliders(Rigidbody rb)
    {
        foreach (var c in rb.Colliders)
        {
            c.Shape = null;
            c.Attachment = null;
        }
        rb.Colliders.Clear();
        attachmentsDirty = true;
    }

    internal void Register(CharacterJoint joint)
    {
        if (joint.RegistryIndex >= 0)
            return;
        Registry.Add(joints, joint);
        attachmentsDirty = true;
    }

    internal void Unregister(CharacterJoint joint)
    {
        if (joint.RegistryIndex < 0)
            return;
        simulationChanged = true;
        joint.Release(simulation);
        Registry.Remove(joints, joint);
    }

    internal void MarkJointChanged(CharacterJoint joint)
    {
        simulationChanged = true;
        joint.Release(simulation);
        attachmentsDirty = true;
    }

    /// <summary>Attaches every collider to the body that should carry it and builds joints whose bodies are present.</summary>
    internal void EnsureResolved()
    {
        if (!attachmentsDirty)
            return;
        attachmentsDirty = false;
        parkedPosesStale = true;
        simulationChanged = true;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var carrier = FindCarrier(c);
            if (c.Shape is null || c.ShapeChanged || carrier != c.Attachment)
                Attach(c, carrier);
        }
        for (var i = 0; i < joints.Count; i++)
        {
            if (!joints[i].IsBuilt)
                joints[i].BuildIfReady(simulation, world.Log);
        }
    }

    /// <summary>The body on the collider's object, else on its nearest ancestor that has one in the world.</summary>
    private static Rigidbody? FindCarrier(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb is { RegistryIndex: >= 0 })
                return rb;
        }
        return null;
    }

    private void Attach(Collider c, Rigidbody? carrier)
    {
        Detach(c);
        var shape = c.CreateShape(c.ComputePlacement(carrier));
        if (carrier is not null)
        {
            // A body out of the simulation keeps the shape only for queries.
            if (carrier.Body is { } body)
            {
                body.AddShape(shape, MassInertiaUpdateMode.Preserve);
                carrier.RefreshMass();
            }
            carrier.Colliders.Add(c);
            c.Attachment = carrier;
        }
        else
        {
            var t = c.Transform;
            var body = simulation.CreateRigidBody();
            body.Tag = c;
            body.Friction = SurfaceFriction;
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.MotionType = MotionType.Static;
            body.Position = t.Position;
            body.Orientation = t.Rotation;
            c.StaticBody = body;
            c.SyncedMatrix = t.LocalToWorld;
        }
        c.Shape = shape;
        c.ShapeChanged = false;
    }

    private void Detach(Collider c)
    {
        if (c.StaticBody is not null)
        {
            simulation.Remove(c.StaticBody);
            c.StaticBody = null;
        }
        else if (c.Attachment is { } carrier)
        {
            carrier.Colliders.Remove(c);
            if (carrier.Body is { } body && c.Shape is not null)
            {
                body.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
                carrier.RefreshMass();
            }
        }
        c.Shape = null;
        c.Attachment = null;
    }

    /// <summary>
    /// Rebuilds the shapes of a body's colliders whose size or place on the body changed. A collider on the body's
    /// own object can only change when its transform was moved; one on a descendant may move on its own.
    /// </summary>
    /// <returns>Whether any shape was rebuilt.</returns>
    private static bool RefreshPlacements(Rigidbody rb, bool bodyMoved)
    {
        var body = rb.Body!;
        var changed = false;
        for (var i = 0; i < rb.Colliders.Count; i++)
        {
            var c = rb.Colliders[i];
            if (!bodyMoved && c.GameObject == rb.GameObject)
                continue;
            var placement = c.ComputePlacement(rb);
            if (placement.IsCloseTo(c.Placement))
                continue;
            ReplaceShape(c, body, placement);
            changed = true;
        }
        if (changed)
            rb.RefreshMass();
        return changed;
    }

    private static void ReplaceShape(Collider c, JitterBody body, in ShapePlacement placement)
    {
        body.RemoveShape(c.Shape!, MassInertiaUpdateMode.Preserve);
        var shape = c.CreateShape(placement);
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        c.Shape = shape;
    }

    private void SortBodiesParentsFirst()
    {
        bodies.Sort(ParentsFirst);
        for (var i = 0; i < bodies.Count; i++)
            ((IRegistered)bodies[i]).RegistryIndex = i;
        bodyOrderDirty = false;
    }
}
