using System.Numerics;
using Holdout.Engine.Mathematics;

namespace Holdout.Engine.Navigation;

/// <summary>The per-step motion of an agent, run by <see cref="NavigationSystem"/> in phases so agents can react to each other.</summary>
public sealed partial class NavMeshAgent
{
    /// <summary>Extra distance walked on arrival so rounding never leaves the agent a hair outside its stopping distance.</summary>
    private const float ArrivalSlack = 1e-3f;

    /// <summary>Room for the corners of a typical path, so the first paths do not grow the buffers.</summary>
    private const int InitialCorners = 16;

    private readonly List<Vector2> corners = new(InitialCorners);
    private readonly List<float> tails = new(InitialCorners);
    private int next;
    private float height;
    private Vector2 moveDirection;

    /// <summary>A rotation and a direction found to face each other: no turn is needed while both stay as they are.</summary>
    private Quaternion facedRotation;

    private Vector2 facedDirection;

    internal bool NeedsPlacement { get; set; }

    internal bool NeedsRepath { get; set; }

    internal bool OnNavMesh { get; set; }

    /// <summary>Where the agent stands this step, as world (x, z).</summary>
    internal Vector2 Ground { get; private set; }

    /// <summary>Height of the ground the agent stands on.</summary>
    internal float Height => height;

    internal float CurrentSpeed { get; private set; }

    /// <summary>The direction the agent means to walk this step (zero when it stands); avoidance may turn it.</summary>
    internal Vector2 Heading { get; private set; }

    /// <summary>The distance the agent means to walk this step.</summary>
    internal float Travel { get; private set; }

    /// <summary>The path left at the start of this step.</summary>
    internal float PlannedRemaining { get; private set; }

    internal bool Avoiding { get; private set; }

    /// <summary>The radius paths are planned with; the grid knows no wider clearance.</summary>
    internal float PathRadius => MathF.Min(radius, NavigationSystem.MaxAgentRadius);

    internal Vector2 GroundVelocity => new(Velocity.X, Velocity.Z);

    internal void ReadPosition()
    {
        var p = Transform.Position;
        Ground = new Vector2(p.X, p.Z);
        height = p.Y;
    }

    /// <summary>Stands the agent on <paramref name="point"/> of ground at <paramref name="groundHeight"/>.</summary>
    internal void PlaceAt(Vector2 point, float groundHeight)
    {
        Ground = point;
        height = groundHeight;
        Transform.Position = new Vector3(point.X, groundHeight, point.Y);
        OnNavMesh = true;
        NeedsPlacement = false;
    }

    internal void PlanPath(NavPathfinder pathfinder)
    {
        var found = pathfinder.FindPath(Ground, new Vector2(destination.X, destination.Z), PathRadius, corners);
        PathPending = false;
        NeedsRepath = false;
        HasPath = found;
        tails.Clear();
        if (!found)
        {
            RemainingDistance = float.PositiveInfinity;
            StandStill();
            return;
        }
        for (var i = 0; i < corners.Count; i++)
            tails.Add(0f);
        for (var i = corners.Count - 2; i >= 0; i--)
            tails[i] = tails[i + 1] + Vector2.Distance(corners[i], corners[i + 1]);
        next = Math.Min(1, corners.Count - 1);
        RemainingDistance = Remaining();
    }

    /// <summary>Decides this step's speed, heading and distance: speed up to <see cref="Speed"/>, brake to stop within the stopping distance.</summary>
    internal void Plan(float deltaTime)
    {
        Heading = Vector2.Zero;
        Travel = 0f;
        Avoiding = false;
        moveDirection = Vector2.Zero;
        if (!OnNavMesh || !HasPath || IsStopped || speed <= 0f)
        {
            CurrentSpeed = 0f;
            PlannedRemaining = HasPath ? Remaining() : float.PositiveInfinity;
            return;
        }
        while (next < corners.Count - 1 && Vector2.DistanceSquared(Ground, corners[next]) < 1e-8f)
            next++;
        var remaining = Remaining();
        PlannedRemaining = remaining;
        var toStop = remaining - stoppingDistance;
        if (toStop <= 0f)
        {
            CurrentSpeed = 0f;
            return;
        }
        // Speed changes at the agent's acceleration, but braking follows the stopping curve exactly: limiting it too
        // would let the speed lag above the curve and reach the stop too fast.
        var braking = MathF.Sqrt(2f * acceleration * toStop);
        CurrentSpeed = MathF.Min(Geometry.MoveTowards(CurrentSpeed, speed, acceleration * deltaTime), braking);
        Travel = MathF.Min(CurrentSpeed * deltaTime, MathF.Min(remaining, toStop + ArrivalSlack));
        var to = corners[next] - Ground;
        var length = to.Length();
        Heading = length > 1e-6f ? to / length : Vector2.Zero;
        if (Heading == Vector2.Zero)
            Travel = 0f;
    }

    internal void Steer(Vector2 heading)
    {
        Heading = heading;
        Avoiding = true;
    }

    /// <summary>Walks this step's distance: along the path, or along the heading avoidance chose, never into a cell the agent does not fit.</summary>
    internal void Advance(NavGrid grid)
    {
        if (Travel <= 0f)
            return;
        if (Avoiding && TryMove(grid, Ground + Heading * Travel))
        {
            moveDirection = Heading;
            if (next < corners.Count - 1 && Vector2.Distance(Ground, corners[next]) <= grid.CellSize)
                next++;
            return;
        }
        if (WalkPath(grid))
            return;
        var start = Ground;
        if (TrySlide(grid, start + Heading * Travel))
        {
            moveDirection = Vector2.Normalize(Ground - start);
            return;
        }
        // Blocked where the path said it was clear: the world changed under it, so plan again from here.
        NeedsRepath = true;
        CurrentSpeed = 0f;
    }

    private bool WalkPath(NavGrid grid)
    {
        var left = Travel;
        var point = Ground;
        var index = next;
        var direction = Heading;
        while (true)
        {
            var corner = corners[index];
            var d = Vector2.Distance(point, corner);
            if (d > left)
            {
                if (d > 1e-6f)
                    direction = (corner - point) / d;
                point += direction * left;
                break;
            }
            if (d > 1e-6f)
                direction = (corner - point) / d;
            point = corner;
            left -= d;
            if (index == corners.Count - 1)
                break;
            index++;
        }
        // Later legs were checked when the path was planned; only the leg from where the agent stands may not be clear.
        var firstLegEnd = index == next ? point : corners[next];
        if (!CanWalk(grid, firstLegEnd))
            return false;
        Ground = point;
        next = index;
        moveDirection = direction;
        return true;
    }

    /// <summary>Moves to <paramref name="target"/> when the way there is clear for the agent.</summary>
    internal bool TryMove(NavGrid grid, Vector2 target)
    {
        if (!CanWalk(grid, target))
            return false;
        Ground = target;
        return true;
    }

    /// <summary>Tries the move along each axis alone, the longer first, so an agent pressed against an edge slides along it.</summary>
    internal bool TrySlide(NavGrid grid, Vector2 target)
    {
        var start = Ground;
        var alongX = new Vector2(target.X, start.Y);
        var alongZ = new Vector2(start.X, target.Y);
        var xFirst = MathF.Abs(target.X - start.X) >= MathF.Abs(target.Y - start.Y);
        return (TryMove(grid, xFirst ? alongX : alongZ) || TryMove(grid, xFirst ? alongZ : alongX)) && Ground != start;
    }

    /// <summary>
    /// Whether the straight way from where the agent stands to <paramref name="target"/> keeps its radius clear. An
    /// agent that was put closer to an edge (a narrow spot, or moved there by other code) only has to stay on walkable
    /// ground, and one put off it entirely may walk anywhere, so it can always make its way back.
    /// </summary>
    private bool CanWalk(NavGrid grid, Vector2 target)
    {
        var clearance = grid.ClearanceAt(Ground);
        if (clearance <= 0f)
            return true;
        return grid.HasLineOfSight(Ground, target, clearance >= PathRadius ? PathRadius : 0f);
    }

    /// <summary>Writes the step's result to the object: position on the ground, velocity, remaining path and heading.</summary>
    internal void Finish(NavGrid grid, float deltaTime)
    {
        height = grid.HeightAt(Ground, height);
        var p = new Vector3(Ground.X, height, Ground.Y);
        if (p != Transform.Position)
            Transform.Position = p;
        if (HasPath)
            RemainingDistance = Remaining();
        var arrived = HasPath && RemainingDistance <= stoppingDistance;
        if (arrived || moveDirection == Vector2.Zero)
        {
            StandStill();
            return;
        }
        Velocity = new Vector3(moveDirection.X, 0f, moveDirection.Y) * CurrentSpeed;
        if (UpdateRotation)
            TurnTowards(moveDirection, angularSpeed * deltaTime);
    }

    private void TurnTowards(Vector2 direction, float maxDegrees)
    {
        var rotation = Transform.Rotation;
        // Walking on in a direction it already faces: the angles would come out the same and ask for no turn again.
        if (rotation == facedRotation && direction == facedDirection)
            return;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var current = MathF.Atan2(forward.X, forward.Z) * Geometry.Rad2Deg;
        var target = MathF.Atan2(direction.X, direction.Y) * Geometry.Rad2Deg;
        var off = Geometry.WrapSigned(target - current);
        var turn = Math.Clamp(off, -maxDegrees, maxDegrees);
        if (MathF.Abs(turn) > 1e-3f)
            Transform.Rotation = Geometry.Euler(0f, current + turn, 0f);
        else if (MathF.Abs(off) <= 1e-3f)
        {
            facedRotation = rotation;
            facedDirection = direction;
        }
    }

    private void StandStill()
    {
        CurrentSpeed = 0f;
        Velocity = Vector3.Zero;
    }

    private float Remaining() =>
        corners.Count == 0 ? float.PositiveInfinity : Vector2.Distance(Ground, corners[next]) + tails[next];
}
