using System.Numerics;
using Jitter2.LinearMath;

namespace Holdout.Engine.Physics;

// Queries over the colliders of kinematic bodies kept out of the simulation. They are not in the simulation's tree,
// so each is tested against its world box first and then, in its body's frame, against the same shape the
// simulation would use; the results match what the tree would have given.
public sealed partial class PhysicsWorld
{
    /// <summary>The nearest parked collider the current ray meets closer than <paramref name="distance"/>.</summary>
    private bool RaycastParked(ref float distance, out Collider? nearest, out Vector3 normal)
    {
        nearest = null;
        normal = default;
        var inverse = InverseDirection(queryDirection);
        for (var i = 0; i < parkedBodies.Count; i++)
        {
            var rb = parkedBodies[i];
            for (var j = 0; j < rb.Colliders.Count; j++)
            {
                var c = rb.Colliders[j];
                if (!Accepts(c, queryMask, queryTriggers) || !RayMeetsBox(c.Bounds, inverse, distance))
                    continue;
                if (RaycastInBodyFrame(c, rb, out var d, out var n) && d < distance)
                {
                    distance = d;
                    nearest = c;
                    normal = n;
                }
            }
        }
        return nearest is not null;
    }

    /// <summary>Adds every parked collider the current ray meets within its reach to <paramref name="results"/>.</summary>
    private void CollectParkedHits(List<RaycastHit> results)
    {
        var inverse = InverseDirection(queryDirection);
        for (var i = 0; i < parkedBodies.Count; i++)
        {
            var rb = parkedBodies[i];
            for (var j = 0; j < rb.Colliders.Count; j++)
            {
                var c = rb.Colliders[j];
                if (!Accepts(c, queryMask, queryTriggers) || !RayMeetsBox(c.Bounds, inverse, queryMaxDistance))
                    continue;
                if (RaycastInBodyFrame(c, rb, out var d, out var n) && d <= queryMaxDistance)
                    results.Add(MakeHit(c, d, n));
            }
        }
    }

    private void OverlapParked(Vector3 center, float radius, int layerMask, bool hitTriggers, List<Collider> results)
    {
        var reach = new Bounds(center, new Vector3(2f * radius));
        var radiusSquared = radius * radius;
        for (var i = 0; i < parkedBodies.Count; i++)
        {
            var rb = parkedBodies[i];
            for (var j = 0; j < rb.Colliders.Count; j++)
            {
                var c = rb.Colliders[j];
                if (Accepts(c, layerMask, hitTriggers) && c.Bounds.Intersects(reach)
                    && Vector3.DistanceSquared(c.ClosestPoint(center), center) <= radiusSquared)
                    results.Add(c);
            }
        }
    }

    private bool RaycastInBodyFrame(Collider c, Rigidbody rb, out float distance, out Vector3 normal)
    {
        // A collider below the body may have moved on its own since its shape was made.
        var placement = c.ComputePlacement(rb);
        if (c.Shape is null || !placement.IsCloseTo(c.Placement))
            c.Shape = c.CreateShape(placement);
        var frame = rb.Transform;
        var toBody = Quaternion.Conjugate(frame.Rotation);
        JVector origin = Vector3.Transform(queryOrigin - frame.Position, toBody);
        JVector direction = Vector3.Transform(queryDirection, toBody);
        if (!c.Shape.LocalRayCast(in origin, in direction, out var localNormal, out distance))
        {
            normal = default;
            return false;
        }
        normal = Vector3.Transform((Vector3)localNormal, frame.Rotation);
        return true;
    }

    private static Vector3 InverseDirection(Vector3 direction) => new(1f / direction.X, 1f / direction.Y, 1f / direction.Z);

    /// <summary>Slab test of the ray from the query's origin; a zero component of the direction divides to infinity.</summary>
    private bool RayMeetsBox(in Bounds box, Vector3 inverseDirection, float maxDistance)
    {
        var t1 = (box.Min - queryOrigin) * inverseDirection;
        var t2 = (box.Max - queryOrigin) * inverseDirection;
        var near = Vector3.Min(t1, t2);
        var far = Vector3.Max(t1, t2);
        var enter = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        var exit = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, maxDistance));
        // NaN from a ray lying in a box's face plane goes on to the exact test.
        return !(enter > exit);
    }
}
