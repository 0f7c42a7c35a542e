/*
 * Derives one scaled radius from the object's scale and feeds it to the physics shape, bounding
 * radius, closest point and extents, so they agree.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Holdout.Engine.Physics;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Collider.Center"/>, scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            OnShapeChanged();
        }
    }

    /// <summary>
    /// Radius -0.5 at scale (1, 3, 2) gives 1.5, unless MinExtent is larger.
    /// </summary>
    private float ScaledRadius(Vector3 scale) => MathF.Max(MathF.Abs(radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), MinExtent);

    private protected override RigidBodyShape CreatePrimitive(Vector3 scale) => new SphereShape(ScaledRadius(scale));

    private protected override float BoundingRadius(Vector3 scale) => ScaledRadius(scale);

    private protected override Vector3 ClosestPointLocal(Vector3 local, Vector3 scale)
    {
        var r = ScaledRadius(scale);
        var d = local.Length();
        // Points inside return unchanged; with r 1.5, (3, 0, 0) is pulled back to (1.5, 0, 0).
        return d <= r ? local : local * (r / d);
    }

    /// <summary>
    /// Rotation is ignored because turning a ball leaves its extents unchanged.
    /// </summary>
    private protected override Vector3 WorldExtents(Quaternion rotation, Vector3 scale) => new(ScaledRadius(scale));
}
