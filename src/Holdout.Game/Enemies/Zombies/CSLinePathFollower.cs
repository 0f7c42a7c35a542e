/*
 * Each frame Update turns the object part of the way towards the current path point, moves it
 * straight at that point and advances the index on arrival. SetInfo supplies the path and speeds,
 * and nothing moves until Begin; Pause keeps the place on the path. After the last point endOfPath
 * stays set and the end action runs once.
 */
using System.Numerics;
using Holdout.Engine.Objects;

namespace Holdout.Game.Enemies.Zombies;

/// <summary>Moves its object along a line path at a set speed, turning smoothly towards each point in turn.</summary>
public sealed class CSLinePathFollower : Behaviour
{
    public CSLinePath? path;
    public float moveSpeed = 1f;
    public float turnSpeed = 1f;
    public int pathPointIdx;
    public float reachedDst = 0.01f;
    public bool endOfPath;
    public bool start;
    public Action? actionEndOfPath;

    public void SetInfo(CSLinePath path, float moveSpeed, float turnSpeed)
    {
        this.path = path;
        this.moveSpeed = moveSpeed;
        this.turnSpeed = turnSpeed;
    }

    public void SetActionOnEndPath(Action action) => actionEndOfPath = action;

    public void Begin() => start = true;

    public void Pause() => start = false;

    protected override void Update()
    {
        // A path with no points returns here too, so its end action does not run.
        if (!start || endOfPath || path is null || pathPointIdx >= path.paths.Count)
            return;
        var dt = World.Time.DeltaTime;
        var target = path.paths[pathPointIdx];
        var current = Transform.Rotation;
        if (Vector3.DistanceSquared(target, Transform.Position) > 1e-10f)
        {
            Transform.LookAt(target);
            // LookAt has already snapped to the full turn, so the blend starts from the rotation
            // saved before it. With dt 0.02 and turnSpeed 5 it covers a tenth of the remaining
            // angle; the clamp stops a long frame from overshooting.
            Transform.Rotation = Quaternion.Slerp(current, Transform.Rotation, Math.Clamp(dt * turnSpeed, 0f, 1f));
        }
        var toTarget = target - Transform.Position;
        var distance = toTarget.Length();
        var step = dt * moveSpeed;
        // Landing on the target when the step would reach it prevents overshoot, and also avoids
        // dividing by a zero distance.
        Transform.Position = distance <= step ? target : Transform.Position + toTarget / distance * step;
        if (Vector3.Distance(Transform.Position, target) > reachedDst)
            return;
        pathPointIdx++;
        if (pathPointIdx < path.paths.Count)
            return;
        if (Vector3.DistanceSquared(target, Transform.Position) > 1e-10f)
            Transform.LookAt(target);
        endOfPath = true;
        actionEndOfPath?.Invoke();
    }
}
