using System.Numerics;
using Jitter2.LinearMath;

namespace Holdout.Engine.Physics;

// Queries over the colliders of kinematic bodies kept out of the simulation. They are not in the simulation's tree:
// at the first query after a physics update their poses are taken, as the simulation takes its bodies' poses, and
// each query tests a sphere around every shape before the shape itself, in its body's frame, with the very shape
// the simulation would use.
public sealed partial class PhysicsWorld
{
    private bool parkedPosesStale = true;

    /// <summary>Takes the poses of bodies out of the simulation, once per physics update, when a query needs them.</summary>
    private void TakeParkedPoses()
    {
        if (!parkedPosesStale)
            return;
        parkedPosesStale = false;
        for (var i = 0; i < parkedBodies.Count; i++)
        {
            var rb = parkedBodies[i];
            var frame = rb.Transform;
            var position = frame.Position;
            var rotation = frame.Rotation;
            rb.QueryPosition = position;
            rb.QueryRotation = rotation;
            for (var j = 0; j < rb.Colliders.Count; j++)
            {
                var c = rb.Colliders[j];
                // A collider below the body may have moved on its own since its shape was made.
                var placement = c.ComputePlacement(rb);
                if (c.Shape is null || !placement.IsCloseTo(c.Placement))
                    c.Shape = c.CreateShape(placement);
                c.QueryCenter = position + Vector3.Transform(c.Placement.Offset, rotation);
            }
        }
    }

    /// <summary>The nearest parked collider the current ray meets closer than <paramref name="distance"/>.</summary>
    private bool RaycastParked(ref float distance, out Collider? nearest, out Vector3 normal)
    {
        TakeParkedPoses();
        nearest = null;
        normal = default;
        for (var i = 0; i < parkedBodies.Count; i++)
        {
            var rb = parkedBodies[i];
            for (var j = 0; j < rb.Colliders.Count; j++)
            {
                var c = rb.Colliders[j];
                if (!RayMeetsSphere(c.QueryCenter, c.ReachRadius, distance) || !Accepts(c, queryMask, queryTriggers))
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
        TakeParkedPoses();
        for (var i = 0; i < parkedBodies.Count; i++)
        {
            var rb = parkedBodies[i];
            for (var j = 0; j < rb.Colliders.Count; j++)
            {
                var c = rb.Colliders[j];
                if (!RayMeetsSphere(c.QueryCenter, c.ReachRadius, queryMaxDistance) || !Accepts(c, queryMask, queryTriggers))
                    continue;
                if (RaycastInBodyFrame(c, rb, out var d, out var n) && d <= queryMaxDistance)
                    results.Add(MakeHit(c, d, n));
            }
        }
    }

    private void OverlapParked(Vector3 center, float radius, int layerMask, bool hitTriggers, List<Collider> results)
    {
        TakeParkedPoses();
        var radiusSquared = radius * radius;
        for (var i = 0; i < parkedBodies.Count; i++)
        {
            var rb = parkedBodies[i];
            for (var j = 0; j < rb.Colliders.Count; j++)
            {
                var c = rb.Colliders[j];
                var reach = radius + c.ReachRadius;
                if (Vector3.DistanceSquared(c.QueryCenter, center) <= reach * reach && Accepts(c, layerMask, hitTriggers)
                    && Vector3.DistanceSquared(c.ClosestPoint(center), center) <= radiusSquared)
                    results.Add(c);
            }
        }
    }

    private bool RaycastInBodyFrame(Collider c, Rigidbody rb, out float distance, out Vector3 normal)
    {
        var toBody = Quaternion.Conjugate(rb.QueryRotation);
        JVector origin = Vector3.Transform(queryOrigin - rb.QueryPosition, toBody);
        JVector direction = Vector3.Transform(queryDirection, toBody);
        if (!c.Shape!.LocalRayCast(in origin, in direction, out var localNormal, out distance))
        {
            normal = default;
            return false;
        }
        normal = Vector3.Transform((Vector3)localNormal, rb.QueryRotation);
        return true;
    }

    /// <summary>Whether the current ray passes within <paramref name="radius"/> of the point before <paramref name="maxDistance"/>.</summary>
    private bool RayMeetsSphere(Vector3 center, float radius, float maxDistance)
    {
        var toCenter = center - queryOrigin;
        var along = Vector3.Dot(toCenter, queryDirection);
        if (along < -radius || along > maxDistance + radius)
            return false;
        return toCenter.LengthSquared() - along * along <= radius * radius;
    }
}
