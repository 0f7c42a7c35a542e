using System.Numerics;
using Holdout.Engine.Logging;
using Holdout.Engine.Objects;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JitterWorld = Jitter2.World;

namespace Holdout.Engine.Physics;

/// <summary>
/// A shoulder-like joint between the <see cref="Rigidbody"/> on its object and <see cref="ConnectedBody"/> (or a fixed
/// point in the world when that is null), held together at <see cref="Anchor"/>. Measured from the pose the bodies had
/// when the joint was made, the twist <see cref="Axis"/> may swing up to <see cref="SwingLimit"/> degrees and the body
/// may twist about it between <see cref="LowTwistLimit"/> and <see cref="HighTwistLimit"/> degrees. Joined bodies never
/// collide with each other. Between two kinematic bodies the joint rests; once either is simulated it holds.
/// </summary>
public sealed class CharacterJoint : Component, IRegistered
{
    private Rigidbody? connectedBody;
    private Vector3 anchor;
    private Vector3 axis = Vector3.UnitY;
    private float swingLimit = 40f;
    private float lowTwistLimit = -20f;
    private float highTwistLimit = 70f;

    public Rigidbody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            connectedBody = value;
            OnChanged();
        }
    }

    /// <summary>The joint's pivot in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => anchor;
        set
        {
            anchor = value;
            OnChanged();
        }
    }

    /// <summary>The twist axis in this object's local space; limbs usually twist along their length.</summary>
    public Vector3 Axis
    {
        get => axis;
        set
        {
            axis = value;
            OnChanged();
        }
    }

    /// <summary>Largest angle in degrees the twist axis may lean away from its rest direction.</summary>
    public float SwingLimit
    {
        get => swingLimit;
        set
        {
            swingLimit = value;
            OnChanged();
        }
    }

    public float LowTwistLimit
    {
        get => lowTwistLimit;
        set
        {
            lowTwistLimit = value;
            OnChanged();
        }
    }

    public float HighTwistLimit
    {
        get => highTwistLimit;
        set
        {
            highTwistLimit = value;
            OnChanged();
        }
    }

    // ---------- simulation state, kept by PhysicsWorld ----------

    int IRegistered.RegistryIndex { get => RegistryIndex; set => RegistryIndex = value; }
    internal int RegistryIndex { get; private set; } = -1;
    internal bool IsBuilt => socket is not null;

    private Rigidbody? builtBody;
    private Rigidbody? builtPartner;
    private BallSocket? socket;
    private ConeLimit? swing;
    private TwistAngle? twist;
    private bool warnedSelfConnection;

    internal bool Joins(Rigidbody body) => IsBuilt && (builtBody == body || builtPartner == body);

    /// <summary>Makes the constraints once both bodies are in the world; until then it does nothing.</summary>
    internal void BuildIfReady(JitterWorld simulation, Logger log)
    {
        var own = GameObject.GetComponent<Rigidbody>();
        if (own?.Body is null || (connectedBody is not null && connectedBody.Body is null))
            return;
        if (connectedBody == own)
        {
            if (!warnedSelfConnection)
                log.Warning($"The joint on '{Name}' is connected to its own body; it does nothing.");
            warnedSelfConnection = true;
            return;
        }
        var other = connectedBody?.Body ?? simulation.NullBody;
        JVector pivot = Transform.TransformPoint(anchor);
        var direction = Transform.TransformDirection(axis);
        JVector twistAxis = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitY;

        socket = simulation.CreateConstraint<BallSocket>(other, own.Body);
        socket.Initialize(pivot);
        swing = simulation.CreateConstraint<ConeLimit>(other, own.Body);
        swing.Initialize(twistAxis, AngularLimit.FromDegree(0f, MathF.Max(swingLimit, 0f)));
        twist = simulation.CreateConstraint<TwistAngle>(other, own.Body);
        twist.Initialize(twistAxis, twistAxis, AngularLimit.FromDegree(MathF.Min(lowTwistLimit, highTwistLimit), MathF.Max(lowTwistLimit, highTwistLimit)));

        builtBody = own;
        builtPartner = connectedBody;
        if (connectedBody is not null)
        {
            own.JointPartners.Add(connectedBody);
            connectedBody.JointPartners.Add(own);
        }
    }

    internal void Release(JitterWorld simulation)
    {
        if (!IsBuilt)
            return;
        RemoveConstraint(simulation, socket);
        RemoveConstraint(simulation, swing);
        RemoveConstraint(simulation, twist);
        if (builtBody is not null && builtPartner is not null)
        {
            builtBody.JointPartners.Remove(builtPartner);
            builtPartner.JointPartners.Remove(builtBody);
        }
        socket = null;
        swing = null;
        twist = null;
        builtBody = null;
        builtPartner = null;
    }

    private static void RemoveConstraint(JitterWorld simulation, Constraint? constraint)
    {
        // Removing a body takes its constraints with it.
        if (constraint is { IsValid: true })
            simulation.Remove(constraint);
    }

    private void OnChanged()
    {
        if (RegistryIndex >= 0)
            World.Physics.MarkJointChanged(this);
    }

    protected internal override void OnEnable() => World.Physics.Register(this);

    protected internal override void OnDisable() => World.Physics.Unregister(this);
}
