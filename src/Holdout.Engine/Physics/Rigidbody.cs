using System.Numerics;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;
using JitterWorld = Jitter2.World;

namespace Holdout.Engine.Physics;

/// <summary>
/// Makes its object a physical body. A simulated body falls, takes forces, contacts and joints, and writes its world
/// pose back to its transform after each step (so bones keep their hierarchy). A kinematic body is driven by its
/// transform, by animation for instance, and pushes simulated bodies, unless it is kept out of the simulation
/// (<see cref="CollidesWhenKinematic"/>). Colliders on its object, and on descendants without a body of their own,
/// move with it. Moving the transform of a simulated body teleports it.
/// </summary>
public sealed class Rigidbody : Component, IRegistered
{
    // Bodies resting on one another should not skate; the simulation's own default is slippery.
    private const float Friction = 0.6f;

    private float mass = 1f;
    private bool useGravity = true;
    private bool isKinematic;
    private bool collidesWhenKinematic = true;
    private float drag;
    private float angularDrag = 0.05f;

    // Velocities set while the body is not in the world, in m/s and rad/s.
    private Vector3 velocity;
    private Vector3 angularVelocity;

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || float.IsPositiveInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), "Mass must be above 0.");
            mass = value;
            RefreshMass();
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body is not null)
            {
                Body.AffectedByGravity = value;
                Changed();
            }
        }
    }

    /// <summary>
    /// Kinematic bodies follow their transform and ignore forces. Switching to simulated starts from the transform's
    /// current pose at rest (set <see cref="Velocity"/> afterwards to throw it).
    /// </summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
                return;
            isKinematic = value;
            if (RegistryIndex >= 0)
                World.Physics.OnMotionChanged(this);
        }
    }

    /// <summary>
    /// False keeps the body out of the simulation while it is kinematic: ray casts and overlap tests still find its
    /// colliders, but nothing collides with them and they push nothing. A crowd of animated characters uses it for
    /// their bones, which would otherwise be simulated every step for no effect; switching the body to simulated
    /// puts it in the simulation, joints and all.
    /// </summary>
    public bool CollidesWhenKinematic
    {
        get => collidesWhenKinematic;
        set
        {
            if (collidesWhenKinematic == value)
                return;
            collidesWhenKinematic = value;
            if (RegistryIndex >= 0)
                World.Physics.OnMotionChanged(this);
        }
    }

    /// <summary>Linear damping per second: the velocity loses drag × step of itself each fixed step.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = NonNegative(value);
            ApplyDamping();
        }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = NonNegative(value);
            ApplyDamping();
        }
    }

    /// <summary>World velocity in metres per second. A kinematic body reports the speed its transform moves it at
    /// and ignores a new value.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? velocity : Body.Velocity;
        set
        {
            if (Body is null)
                velocity = value;
            else if (!isKinematic)
            {
                Body.Velocity = value;
                Changed();
            }
        }
    }

    /// <summary>World angular velocity in degrees per second: the axis, scaled by the turn rate. Like
    /// <see cref="Velocity"/>, kinematic bodies ignore a new value.</summary>
    public Vector3 AngularVelocity
    {
        get => (Body is null ? angularVelocity : (Vector3)Body.AngularVelocity) * Geometry.Rad2Deg;
        set
        {
            var radians = value * Geometry.Deg2Rad;
            if (Body is null)
                angularVelocity = radians;
            else if (!isKinematic)
            {
                Body.AngularVelocity = radians;
                Changed();
            }
        }
    }

    /// <summary>World position of the body; setting it teleports the body and its transform.</summary>
    public Vector3 Position
    {
        get => Body is null ? Transform.Position : Body.Position;
        set
        {
            Transform.Position = value;
            if (Body is null)
                return;
            Body.Position = value;
            SyncedMatrix = Transform.LocalToWorld;
            Changed();
        }
    }

    /// <summary>World rotation of the body; setting it turns the body and its transform at once.</summary>
    public Quaternion Rotation
    {
        get => Body is null ? Transform.Rotation : Body.Orientation;
        set
        {
            Transform.Rotation = value;
            if (Body is null)
                return;
            Body.Orientation = Transform.Rotation;
            SyncedMatrix = Transform.LocalToWorld;
            Changed();
        }
    }

    /// <summary>True while the simulation has put the body to rest; forces and contacts wake it.</summary>
    public bool IsSleeping => Body is { IsActive: false };

    public void WakeUp()
    {
        if (Body is null)
            return;
        Body.SetActivationState(true);
        Changed();
    }

    /// <summary>Pushes the body through its centre of mass. Kinematic bodies and bodies not in the world ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!TakesForces(out var body))
            return;
        switch (mode)
        {
            case ForceMode.Force:
                PendingForce += force;
                break;
            case ForceMode.Acceleration:
                PendingForce += force * mass;
                break;
            case ForceMode.Impulse:
                body.ApplyImpulse(force);
                break;
            case ForceMode.VelocityChange:
                body.Velocity += force;
                break;
        }
        body.SetActivationState(true);
        Changed();
    }

    /// <summary>Pushes the body at a world point, which turns it as well.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!TakesForces(out var body))
            return;
        switch (mode)
        {
            case ForceMode.Force:
            case ForceMode.Acceleration:
                var f = mode == ForceMode.Force ? force : force * mass;
                PendingForce += f;
                PendingTorque += Vector3.Cross(position - (Vector3)body.Position, f);
                break;
            case ForceMode.Impulse:
                body.ApplyImpulse(force, position);
                break;
            case ForceMode.VelocityChange:
                body.ApplyImpulse(force * mass, position);
                break;
        }
        body.SetActivationState(true);
        Changed();
    }

    /// <summary>
    /// Pushes the body away from <paramref name="explosionPosition"/> with <paramref name="explosionForce"/>, fading
    /// linearly to nothing at <paramref name="explosionRadius"/> from the body's centre (a radius of 0 never fades).
    /// The push seems to come from <paramref name="upwardsModifier"/> below the explosion, which lifts bodies more.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!TakesForces(out var body))
            return;
        Vector3 centre = body.Position;
        var distance = Vector3.Distance(centre, explosionPosition);
        if (explosionRadius > 0f && distance > explosionRadius)
            return;
        var falloff = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        var away = centre - (explosionPosition - Vector3.UnitY * upwardsModifier);
        var direction = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        AddForce(direction * (explosionForce * falloff), mode);
    }

    // ---------- simulation state, kept by PhysicsWorld ----------

    /// <summary>The simulation's body; null while out of the world or kept out of the simulation.</summary>
    internal JitterBody? Body { get; private set; }

    internal bool StaysOutOfSimulation => isKinematic && !collidesWhenKinematic;

    /// <summary>Pose queries see a body out of the simulation at: its transform's at the last physics update.</summary>
    internal Vector3 QueryPosition { get; set; }
    internal Quaternion QueryRotation { get; set; }
    int IRegistered.RegistryIndex { get => RegistryIndex; set => RegistryIndex = value; }
    internal int RegistryIndex { get; private set; } = -1;

    /// <summary>Number of ancestors, so parents write their pose back before their children.</summary>
    internal int Depth { get; private set; }

    /// <summary>Transform matrix the body was last placed at or wrote; any other value means someone moved it.</summary>
    internal Matrix4x4 SyncedMatrix { get; set; }

    internal List<Collider> Colliders { get; } = [];

    /// <summary>Bodies joined to this one; joined bodies do not collide.</summary>
    internal List<Rigidbody> JointPartners { get; } = [];

    internal Vector3 PendingForce { get; set; }
    internal Vector3 PendingTorque { get; set; }

    /// <summary>Kinematic pose to reach by the end of this frame's steps.</summary>
    internal Vector3 TargetPosition { get; set; }
    internal Quaternion TargetRotation { get; set; }
    internal bool MovesToTarget { get; set; }
    internal bool HasKinematicVelocity { get; set; }

    /// <summary>Awake after the previous step, so a body that just fell asleep writes its final pose once.</summary>
    internal bool WasAwake { get; set; }

    internal void AddTo(JitterWorld simulation)
    {
        var t = Transform;
        var body = simulation.CreateRigidBody();
        body.Tag = this;
        body.Friction = Friction;
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        body.AffectedByGravity = useGravity;
        body.SetMassInertia(mass);
        if (!isKinematic)
        {
            body.Velocity = velocity;
            body.AngularVelocity = angularVelocity;
        }
        Body = body;
        ApplyDamping();
        SyncedMatrix = t.LocalToWorld;
        WasAwake = true;
        var depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent)
            depth++;
        Depth = depth;
    }

    internal void RemoveFrom(JitterWorld simulation)
    {
        if (Body is not null)
            simulation.Remove(Body);
        Body = null;
        velocity = Vector3.Zero;
        angularVelocity = Vector3.Zero;
        PendingForce = Vector3.Zero;
        PendingTorque = Vector3.Zero;
        MovesToTarget = false;
        HasKinematicVelocity = false;
    }

    internal void RefreshMass() => Body?.SetMassInertia(mass);

    /// <summary>Turns this step's accumulated forces into velocity, as if they pushed for <paramref name="step"/> seconds.</summary>
    internal void ApplyPendingForces(float step)
    {
        if (PendingForce == Vector3.Zero && PendingTorque == Vector3.Zero)
            return;
        var body = Body!;
        if (!isKinematic)
        {
            body.Velocity += PendingForce * (step / mass);
            JVector torqueImpulse = PendingTorque * step;
            body.AngularVelocity += JVector.Transform(torqueImpulse, body.Data.InverseInertiaWorld);
        }
        PendingForce = Vector3.Zero;
        PendingTorque = Vector3.Zero;
    }

    internal void ApplyDamping()
    {
        if (Body is null)
            return;
        var step = World.Physics.FixedTimeStep;
        Body.Damping = (Math.Clamp(drag * step, 0f, 1f), Math.Clamp(angularDrag * step, 0f, 1f));
    }

    internal void SwitchMotion()
    {
        var body = Body!;
        var t = Transform;
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        SyncedMatrix = t.LocalToWorld;
        PendingForce = Vector3.Zero;
        PendingTorque = Vector3.Zero;
        MovesToTarget = false;
        HasKinematicVelocity = false;
        WasAwake = true;
    }

    // The simulation wakes bodies at its next step, which must then be taken.
    private void Changed() => World.Physics.MarkSimulationChanged();

    private bool TakesForces(out JitterBody body)
    {
        body = Body!;
        if (Body is null || isKinematic || !IsAlive)
            return false;
        // Colliders added this frame shape the inertia an off-centre push meets.
        World.Physics.EnsureResolved();
        return true;
    }

    private static float NonNegative(float value) =>
        value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "Drag must be 0 or more.");

    protected internal override void OnEnable() => World.Physics.Register(this);

    protected internal override void OnDisable() => World.Physics.Unregister(this);
}
