/*
 * Supplies capsule geometry to Collider as a line segment through the centre, thickened by a
 * radius. Dimensions turns radius, height and direction into those two numbers for a given scale,
 * and the primitive, bounding radius, nearest point and world extents are all worked out from
 * them. Setters report through OnShapeChanged, which acts only while the collider is registered.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Holdout.Engine.Physics;

/// <summary>The local axis a capsule lies along.</summary>
public enum CapsuleDirection
{
    X,
    Y,
    Z,
}

/// <summary>
/// A capsule around <see cref="Collider.Center"/>: <see cref="Height"/> is the full length including both caps.
/// The axis scale stretches the length; the larger of the other two scales the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleDirection direction = CapsuleDirection.Y;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            OnShapeChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = value;
            OnShapeChanged();
        }
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            OnShapeChanged();
        }
    }

    private Vector3 Axis => direction switch
    {
        CapsuleDirection.X => Vector3.UnitX,
        CapsuleDirection.Z => Vector3.UnitZ,
        _ => Vector3.UnitY,
    };

    /// <summary>
    /// The primitive lies along Y: -90 degrees about Z takes +Y to +X, and 90 degrees about X takes
    /// +Y to +Z. This must stay in step with Axis, or the simulated shape would disagree with the
    /// bounds and nearest point.
    /// </summary>
    private protected override Quaternion AxisRotation => direction switch
    {
        CapsuleDirection.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        CapsuleDirection.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    /// <summary>Scaled radius and half length of the straight part between the caps.</summary>
    private (float Radius, float HalfSegment) Dimensions(Vector3 scale)
    {
        var (along, across) = direction switch
        {
            CapsuleDirection.X => (scale.X, MathF.Max(scale.Y, scale.Z)),
            CapsuleDirection.Z => (scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        var r = MathF.Max(MathF.Abs(radius) * across, MinExtent);
        // At least r, so the half segment is never negative: radius 0.5 and height 2 at scale 1
        // give (0.5, 0.5), while a sideways scale of 3 gives r 1.5 and a half segment of 0.
        var halfHeight = MathF.Max(MathF.Abs(height) * along * 0.5f, r);
        return (r, halfHeight - r);
    }

    private protected override float BoundingRadius(Vector3 scale)
    {
        var (r, halfSegment) = Dimensions(scale);
        return r + halfSegment;
    }

    private protected override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        var (r, halfSegment) = Dimensions(scale);
        return halfSegment * 2f < MinExtent ? new SphereShape(r) : new CapsuleShape(r, halfSegment * 2f);
    }

    private protected override Vector3 ClosestPointLocal(Vector3 local, Vector3 scale)
    {
        var (r, halfSegment) = Dimensions(scale);
        var axis = Axis;
        var onSegment = axis * Math.Clamp(Vector3.Dot(local, axis), -halfSegment, halfSegment);
        var d = local - onSegment;
        var length = d.Length();
        // Since r is at least MinExtent, a point on the segment takes the first branch and the
        // division never sees a zero length.
        return length <= r ? local : onSegment + d * (r / length);
    }

    private protected override Vector3 WorldExtents(Quaternion rotation, Vector3 scale)
    {
        var (r, halfSegment) = Dimensions(scale);
        return Vector3.Abs(Vector3.Transform(Axis, rotation)) * halfSegment + new Vector3(r);
    }
}
