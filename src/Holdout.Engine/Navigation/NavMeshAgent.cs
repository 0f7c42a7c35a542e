using System.Numerics;
using Holdout.Engine.Objects;

namespace Holdout.Engine.Navigation;

/// <summary>
/// Walks its object over the scene's walkable area to a destination: the path is planned on the navigation step
/// after <see cref="SetDestination"/>, followed in game time with acceleration, braking into the stopping distance,
/// steering around other agents and never into obstacles. An enabled agent stands on the ground; a disabled one is
/// left where it is and ignored by the others.
/// </summary>
public sealed partial class NavMeshAgent : Behaviour
{
    private float speed = 3.5f;
    private float angularSpeed = 120f;
    private float acceleration = 8f;
    private float stoppingDistance;
    private float radius = 0.5f;
    private Vector3 destination;

    /// <summary>Top speed in metres a second; 0 stands still.</summary>
    public float Speed
    {
        get => speed;
        set => speed = NonNegative(value, nameof(Speed));
    }

    /// <summary>How fast the object turns to face its movement, in degrees a second.</summary>
    public float AngularSpeed
    {
        get => angularSpeed;
        set => angularSpeed = NonNegative(value, nameof(AngularSpeed));
    }

    /// <summary>Speeding up and braking, in metres a second squared.</summary>
    public float Acceleration
    {
        get => acceleration;
        set => acceleration = NonNegative(value, nameof(Acceleration));
    }

    /// <summary>The agent stops once the path left is this short.</summary>
    public float StoppingDistance
    {
        get => stoppingDistance;
        set => stoppingDistance = NonNegative(value, nameof(StoppingDistance));
    }

    /// <summary>The agent's size: paths keep this far from obstacles (up to <see cref="NavigationSystem.MaxAgentRadius"/>) and agents this far apart.</summary>
    public float Radius
    {
        get => radius;
        set => radius = NonNegative(value, nameof(Radius));
    }

    /// <summary>Turns the object about up, keeping it upright, to face where it moves.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Holds the agent where it is while keeping its path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The point last asked for; assigning it asks for a path as <see cref="SetDestination"/> does.</summary>
    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>True from <see cref="SetDestination"/> until the next navigation step has planned the path.</summary>
    public bool PathPending { get; private set; }

    /// <summary>A path was planned and is kept, also once the agent has arrived, until <see cref="ResetPath"/> or disabling.</summary>
    public bool HasPath { get; private set; }

    /// <summary>Length of the path still ahead; while a path is pending it keeps its last value, infinity before the first path.</summary>
    public float RemainingDistance { get; private set; } = float.PositiveInfinity;

    /// <summary>The agent's own movement in metres a second; exactly zero whenever it stands.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Whether the agent stands on the walkable area (an enabled agent is put on it when it first needs to be).</summary>
    public bool IsOnNavMesh
    {
        get
        {
            if (!IsActiveAndEnabled)
                return false;
            World.Navigation.EnsurePlaced(this);
            return OnNavMesh;
        }
    }

    /// <summary>Asks for a path to <paramref name="target"/>, planned on the next navigation step; an unreachable target
    /// leads to the reachable point nearest it. False when the agent is disabled or not on the walkable area.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled || !float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z))
            return false;
        World.Navigation.EnsurePlaced(this);
        if (!OnNavMesh)
            return false;
        destination = target;
        PathPending = true;
        return true;
    }

    /// <summary>Forgets the path and the pending request; the agent stands.</summary>
    public void ResetPath()
    {
        PathPending = false;
        HasPath = false;
        NeedsRepath = false;
        corners.Clear();
        tails.Clear();
        RemainingDistance = float.PositiveInfinity;
        StandStill();
    }

    /// <summary>Moves the agent to the walkable point nearest <paramref name="position"/> at once, without a path.</summary>
    public bool Warp(Vector3 position)
    {
        if (!IsActiveAndEnabled)
            return false;
        ResetPath();
        Transform.Position = position;
        NeedsPlacement = true;
        World.Navigation.EnsurePlaced(this);
        return OnNavMesh;
    }

    protected internal override void OnEnable()
    {
        NeedsPlacement = true;
        OnNavMesh = false;
        World.Navigation.Add(this);
    }

    protected internal override void OnDisable()
    {
        World.Navigation.Remove(this);
        ResetPath();
        OnNavMesh = false;
    }

    private static float NonNegative(float value, string what)
    {
        if (!float.IsFinite(value) || value < 0f)
            throw new ArgumentOutOfRangeException(nameof(value), $"{what} must be finite and not negative.");
        return value;
    }
}
