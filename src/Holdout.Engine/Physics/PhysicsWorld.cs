using System.Numerics;
using Holdout.Engine.Objects;
using Jitter2.Collision;
using Jitter2.LinearMath;
using JitterWorld = Jitter2.World;

namespace Holdout.Engine.Physics;

/// <summary>
/// Colliders, rigid bodies, joints and ray casts of one world. The simulation advances in fixed steps of game time
/// (<see cref="FixedTimeStep"/>) taken from an accumulator, at most <see cref="MaxSubSteps"/> a frame, so a time scale
/// of 0 freezes it. Every frame, before any step, static colliders and kinematic bodies take their transforms' poses
/// and simulated bodies whose transforms were moved are teleported; after the steps, simulated bodies write their
/// poses back. Queries therefore see colliders where this frame's physics update left them; colliders enabled,
/// disabled or resized since are accounted for at once.
/// </summary>
public sealed partial class PhysicsWorld
{
    public const float DefaultFixedTimeStep = 1f / 60f;

    /// <summary>Friction of every surface; the simulation's own default lets resting bodies skate.</summary>
    internal const float SurfaceFriction = 0.6f;

    // A kinematic body that jumps farther than this in one frame was placed, not moved: it must not sweep bodies aside.
    private const float TeleportDistance = 1.5f;

    private readonly World world;
    private readonly JitterWorld simulation = new();
    private readonly DynamicTree tree;
    private readonly uint[] ignoredLayers = new uint[Layers.Count];
    private float fixedTimeStep = DefaultFixedTimeStep;
    private int maxSubSteps = 8;
    private double accumulator;

    // Something the next step must see happened since the last step taken: a body, shape or joint added, removed or
    // switched, or a body given a velocity, a push, a new pose or a wake-up.
    private bool simulationChanged;

    internal PhysicsWorld(World world)
    {
        this.world = world;
        tree = simulation.DynamicTree;
        simulation.Gravity = new JVector(0f, -9.81f, 0f);
        simulation.BroadPhaseFilter = new CollisionFilter(ignoredLayers);
        tree.Filter = CollisionFilter.MayEverTouch;
        rayFilter = AcceptsProxy;
        collectHit = CollectHit;
    }

    // The simulation keeps its bodies in unmanaged memory; a world that tests or simulator runs drop must give it back.
    ~PhysicsWorld() => simulation.Dispose();

    public Vector3 Gravity
    {
        get => simulation.Gravity;
        set => simulation.Gravity = value;
    }

    /// <summary>Seconds of game time per simulation step.</summary>
    public float FixedTimeStep
    {
        get => fixedTimeStep;
        set
        {
            if (!(value > 0f) || float.IsPositiveInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), "The fixed time step must be above 0.");
            fixedTimeStep = value;
            // Drag is applied per step, so its factor depends on the step.
            for (var i = 0; i < bodies.Count; i++)
                bodies[i].ApplyDamping();
        }
    }

    /// <summary>Most steps one frame may take; time beyond them is dropped, so a stalled frame cannot snowball.</summary>
    public int MaxSubSteps
    {
        get => maxSubSteps;
        set => maxSubSteps = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), "At least one step per frame is needed.");
    }

    internal void MarkSimulationChanged() => simulationChanged = true;

    /// <summary>Makes colliders on the two layers pass through each other (or collide again).</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        if (ignore)
        {
            ignoredLayers[layerA] |= 1u << layerB;
            ignoredLayers[layerB] |= 1u << layerA;
        }
        else
        {
            ignoredLayers[layerA] &= ~(1u << layerB);
            ignoredLayers[layerB] &= ~(1u << layerA);
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        return (ignoredLayers[layerA] & (1u << layerB)) != 0;
    }

    /// <summary>Bodies in the simulation (rigid bodies and static colliders), for tests and diagnostics.</summary>
    internal int SimulatedBodyCount => simulation.RigidBodies.Count - 1;  // less the world's fixed anchor body

    /// <summary>Shapes in the simulation's broad phase.</summary>
    internal int ShapeCount => tree.Proxies.Count;

    internal void Step(float deltaTime)
    {
        EnsureResolved();
        parkedPosesStale = true;
        var steps = TakeSteps(deltaTime);
        var moved = SyncStaticColliders();
        moved |= SyncBodies(steps);
        if (steps == 0)
            return;
        // Even an empty step scans the simulation's whole pair table (about 20 µs); with nothing awake, moved or
        // added there is nothing for it to do.
        if (!moved && !simulationChanged && simulation.RigidBodies.ActiveCount == 0)
            return;
        simulationChanged = false;
        // Forces push for one step, as if they acted over it.
        for (var i = 0; i < bodies.Count; i++)
            bodies[i].ApplyPendingForces(fixedTimeStep);
        for (var i = 0; i < steps; i++)
            simulation.Step(fixedTimeStep, multiThread: false);
        FinishSteps();
    }

    private int TakeSteps(float deltaTime)
    {
        accumulator += deltaTime;
        // The small allowance keeps a frame of exactly one step from rounding down to none.
        var steps = (int)Math.Floor(accumulator / fixedTimeStep + 1e-6);
        if (steps > maxSubSteps)
        {
            accumulator = 0;
            return maxSubSteps;
        }
        accumulator = Math.Max(0, accumulator - steps * (double)fixedTimeStep);
        return steps;
    }

    /// <summary>Places static colliders whose transforms moved; true when any did.</summary>
    private bool SyncStaticColliders()
    {
        var moved = false;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var body = c.StaticBody;
            if (body is null)
                continue;
            var t = c.Transform;
            var matrix = t.LocalToWorld;
            if (matrix == c.SyncedMatrix)
                continue;
            c.SyncedMatrix = matrix;
            var placement = c.ComputePlacement(null);
            if (!placement.IsCloseTo(c.Placement))
                ReplaceShape(c, body, placement);
            body.Position = t.Position;
            body.Orientation = t.Rotation;
            moved = true;
        }
        return moved;
    }

    /// <summary>Brings bodies to their transforms' poses; true when any transform had moved.</summary>
    private bool SyncBodies(int steps)
    {
        var anyMoved = false;
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.Body!;
            var t = rb.Transform;
            var matrix = t.LocalToWorld;
            var moved = matrix != rb.SyncedMatrix;
            if (moved)
            {
                rb.SyncedMatrix = matrix;
                anyMoved = true;
            }
            anyMoved |= RefreshPlacements(rb, moved);
            if (rb.IsKinematic)
                SyncKinematic(rb, moved, steps);
            else if (moved)
            {
                body.Position = t.Position;
                body.Orientation = t.Rotation;
                rb.WasAwake = true;
            }
        }
        return anyMoved;
    }

    /// <summary>
    /// A kinematic body gets the velocity that carries it to its transform's pose over this frame's steps, so it
    /// pushes what it meets; without steps it is simply put there.
    /// </summary>
    private void SyncKinematic(Rigidbody rb, bool moved, int steps)
    {
        var body = rb.Body!;
        if (!moved)
        {
            if (steps > 0 && rb.HasKinematicVelocity)
            {
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                rb.HasKinematicVelocity = false;
            }
            return;
        }
        var t = rb.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        if (steps == 0 || Vector3.DistanceSquared(position, body.Position) > TeleportDistance * TeleportDistance)
        {
            body.Position = position;
            body.Orientation = rotation;
            if (rb.HasKinematicVelocity)
            {
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                rb.HasKinematicVelocity = false;
            }
            return;
        }
        var duration = steps * fixedTimeStep;
        body.Velocity = (position - (Vector3)body.Position) / duration;
        body.AngularVelocity = AngularVelocityBetween(body.Orientation, rotation, duration);
        rb.TargetPosition = position;
        rb.TargetRotation = rotation;
        rb.MovesToTarget = true;
        rb.HasKinematicVelocity = true;
    }

    private void FinishSteps()
    {
        if (bodyOrderDirty)
            SortBodiesParentsFirst();
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.Body!;
            if (rb.IsKinematic)
            {
                // Integration lands within rounding of the target; put it there exactly. The move is far inside the
                // broad phase's margins, so the pose is written without the cost of refitting the shapes' boxes.
                if (rb.MovesToTarget)
                {
                    ref var data = ref body.Data;
                    data.Position = rb.TargetPosition;
                    data.Orientation = rb.TargetRotation;
                    rb.MovesToTarget = false;
                }
                continue;
            }
            var awake = body.IsActive;
            if (awake || rb.WasAwake)
            {
                var t = rb.Transform;
                t.SetPositionAndRotation(body.Position, body.Orientation);
                rb.SyncedMatrix = t.LocalToWorld;
            }
            rb.WasAwake = awake;
        }
    }

    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float duration)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0f)
            delta = Quaternion.Negate(delta);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        var sinHalf = axis.Length();
        if (sinHalf < 1e-6f)
            return axis * (2f / duration);
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return axis * (angle / (sinHalf * duration));
    }

    private static void CheckLayer(int layer, string name)
    {
        if (layer is < 0 or >= Layers.Count)
            throw new ArgumentOutOfRangeException(name, $"Layer index must be 0..{Layers.Count - 1}.");
    }
}
