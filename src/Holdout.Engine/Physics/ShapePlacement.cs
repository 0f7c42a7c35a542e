using System.Numerics;

namespace Holdout.Engine.Physics;

/// <summary>Where a collider's shape sits in its body's frame, and the scale its size was built with.</summary>
internal readonly struct ShapePlacement(Vector3 offset, Quaternion rotation, Vector3 scale)
{
    // Below these, a change is float noise from recomputing the same pose, not a real move.
    private const float PositionTolerance = 1e-5f;
    private const float RotationTolerance = 1e-7f;

    public Vector3 Offset { get; } = offset;
    public Quaternion Rotation { get; } = rotation;
    public Vector3 Scale { get; } = scale;

    public bool IsCloseTo(in ShapePlacement other) =>
        Vector3.DistanceSquared(Offset, other.Offset) <= PositionTolerance * PositionTolerance
        && Vector3.DistanceSquared(Scale, other.Scale) <= PositionTolerance * PositionTolerance
        && MathF.Abs(Quaternion.Dot(Rotation, other.Rotation)) >= 1f - RotationTolerance;
}
