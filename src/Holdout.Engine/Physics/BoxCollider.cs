/*
 * Supplies the box geometry behind a collider's simulation shape, bounds and nearest-point
 * queries, all derived from HalfSize so that they agree.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Holdout.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full edge lengths) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            OnShapeChanged();
        }
    }

    /// <summary>
    /// The minimum applies to the scaled full edge before halving, so a size of 0 gives a half edge
    /// of 0.0005 and the primitive keeps some thickness.
    /// </summary>
    private Vector3 HalfSize(Vector3 scale) => Vector3.Max(Vector3.Abs(size) * scale, new Vector3(MinExtent)) * 0.5f;

    private protected override RigidBodyShape CreatePrimitive(Vector3 scale) => new BoxShape(2f * HalfSize(scale));

    private protected override float BoundingRadius(Vector3 scale) => HalfSize(scale).Length();

    private protected override Vector3 ClosestPointLocal(Vector3 local, Vector3 scale)
    {
        var half = HalfSize(scale);
        return Vector3.Clamp(local, -half, half);
    }

    private protected override Vector3 WorldExtents(Quaternion rotation, Vector3 scale) => BoxExtents(rotation, HalfSize(scale));
}
