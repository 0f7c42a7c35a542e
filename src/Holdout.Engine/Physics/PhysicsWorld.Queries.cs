/*
 * Answers ray casts and sphere overlaps from two sources: the simulation's tree, and the parked
 * bodies that are kept out of it. A ray query goes through BeginRay, which checks the input,
 * settles pending attachments and stores the settings in fields; the tree's callbacks,
 * AcceptsProxy and CollectHit, then read those fields. OverlapSphere passes its settings as
 * arguments but shares the candidate list. Because of this shared state, one query on a world must
 * finish before the next begins.
 */
using System.Numerics;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Holdout.Engine.Physics;

// Ray casts and overlap tests. The filters are cached delegates reading the current query's settings from fields,
// so a query allocates nothing.
public sealed partial class PhysicsWorld
{
    private static readonly Comparison<RaycastHit> NearestFirst = static (a, b) => a.Distance.CompareTo(b.Distance);

    private readonly DynamicTree.RayCastFilterPre rayFilter;
    private readonly DynamicTree.RayCastFilterPost collectHit;
    private readonly List<IDynamicTreeProxy> candidates = [];
    private int queryMask;
    private bool queryTriggers;
    private Vector3 queryOrigin;
    private Vector3 queryDirection;
    private float queryMaxDistance;
    /// <summary>
    /// The caller's list, borrowed by RaycastAll while the tree is cast and null otherwise.
    /// </summary>
    private List<RaycastHit>? collected;

    /// <summary>
    /// The nearest collider on a layer in <paramref name="layerMask"/> along the ray, within <paramref name="maxDistance"/>.
    /// A ray that starts inside a collider hits it at distance 0, with the reverse direction as normal.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.AllMask, bool hitTriggers = false)
    {
        hit = default;
        if (!BeginRay(origin, direction, maxDistance, layerMask, hitTriggers))
            return false;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float distance;
        var found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin, queryDirection, rayFilter, null, out proxy, out normal, out distance)
            : tree.RayCast(origin, queryDirection, maxDistance, rayFilter, null, out proxy, out normal, out distance);
        var nearest = found && proxy is ColliderShape shape ? shape.Owner : null;
        // A tree hit shortens the search among parked bodies: with a limit of 10 and a hit at 4, a
        // parked collider has to be met within 4 to replace it. With no tree hit the full limit
        // stands.
        var reach = nearest is null ? maxDistance : distance;
        Vector3 hitNormal = normal;
        if (parkedBodies.Count > 0 && RaycastParked(ref reach, out var parked, out var parkedNormal))
        {
            nearest = parked;
            hitNormal = parkedNormal;
        }
        if (nearest is null)
            return false;
        hit = MakeHit(nearest, reach, hitNormal);
        return true;
    }

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.AllMask, bool hitTriggers = false) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, hitTriggers);

    /// <summary>Every collider the ray meets, nearest first, into <paramref name="results"/> (cleared first); returns how many.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.AllMask, bool hitTriggers = false)
    {
        // Cleared before the ray is checked, so a rejected ray leaves no hits from an earlier
        // query.
        results.Clear();
        if (!BeginRay(origin, direction, maxDistance, layerMask, hitTriggers))
            return 0;
        collected = results;
        try
        {
            if (float.IsPositiveInfinity(maxDistance))
                tree.RayCast(origin, queryDirection, rayFilter, collectHit, out _, out _, out _);
            else
                tree.RayCast(origin, queryDirection, maxDistance, rayFilter, collectHit, out _, out _, out _);
        }
        finally
        {
            collected = null;
        }
        if (parkedBodies.Count > 0)
            CollectParkedHits(results);
        // Parked hits were appended after the tree's, so only a sort of the whole list gives
        // nearest first. The sort is unstable: hits at equal distance come in no fixed order.
        results.Sort(NearestFirst);
        return results.Count;
    }

    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.AllMask, bool hitTriggers = false) =>
        RaycastAll(ray.Origin, ray.Direction, results, maxDistance, layerMask, hitTriggers);

    /// <summary>Colliders on a layer in <paramref name="layerMask"/> that touch or lie within the sphere, into <paramref name="results"/> (cleared first).</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, bool hitTriggers = false)
    {
        results.Clear();
        // Written as a negation so that NaN is turned away along with negative radii; 0 is
        // accepted.
        if (!(radius >= 0f))
            return 0;
        EnsureResolved();
        var sink = new ProxySink(candidates);
        var reach = new Vector3(radius);
        var box = new JBoundingBox(center - reach, center + reach);
        tree.Query(ref sink, in box);
        var radiusSquared = radius * radius;
        for (var i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not ColliderShape { Owner: var c } || !Accepts(c, layerMask, hitTriggers))
                continue;
            // The box lets in colliders near its corners that the sphere misses. With radius 1, a
            // closest point offset by (0.9, 0.9, 0) is inside the box, but its squared distance
            // 1.62 exceeds 1.
            if (Vector3.DistanceSquared(c.ClosestPoint(center), center) <= radiusSquared)
                results.Add(c);
        }
        candidates.Clear();
        if (parkedBodies.Count > 0)
            OverlapParked(center, radius, layerMask, hitTriggers, results);
        return results.Count;
    }

    private bool BeginRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers)
    {
        // The negated tests also reject NaN. A direction must be longer than 1e-6 to be
        // normalized, and a maximum distance of 0 finds nothing.
        if (!(maxDistance > 0f) || !(direction.LengthSquared() > 1e-12f))
            return false;
        EnsureResolved();
        queryOrigin = origin;
        // Unit length makes the tree's lambda a world distance: direction (0, 0, 5) with limit 10
        // reaches 10 units, not 50.
        queryDirection = Vector3.Normalize(direction);
        queryMaxDistance = maxDistance;
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        return true;
    }

    private bool AcceptsProxy(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape shape && Accepts(shape.Owner, queryMask, queryTriggers);

    /// <summary>
    /// Layer 3 tests bit 8 of the mask, so a mask of 0 matches nothing. Triggers pass only when
    /// asked for.
    /// </summary>
    private static bool Accepts(Collider c, int layerMask, bool hitTriggers) =>
        (hitTriggers || !c.IsTrigger) && (layerMask & (1 << (c.GameObject.Layer & 31))) != 0 && c.IsActiveAndEnabled;

    private bool CollectHit(DynamicTree.RayCastResult result)
    {
        if (result.Entity is ColliderShape shape && result.Lambda <= queryMaxDistance)
            collected!.Add(MakeHit(shape.Owner, result.Lambda, result.Normal));
        // Turning every hit down keeps the search going, so it finds all of them.
        return false;
    }

    private RaycastHit MakeHit(Collider c, float distance, Vector3 normal)
    {
        // A near-zero normal counts as a start inside, since normalizing a zero vector would give
        // NaN.
        var inside = distance <= 0f || normal.LengthSquared() < 1e-12f;
        return new RaycastHit(
            queryOrigin + queryDirection * distance,
            inside ? -queryDirection : Vector3.Normalize(normal),
            MathF.Max(distance, 0f),
            c,
            c.Attachment);
    }

    /// <summary>
    /// Holds a reference to the list, so a copy of the struct still fills the same one.
    /// </summary>
    private readonly struct ProxySink(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => list.Add(item);
    }
}
