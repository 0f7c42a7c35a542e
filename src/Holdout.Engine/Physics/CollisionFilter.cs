using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Holdout.Engine.Physics;

/// <summary>
/// Decides which overlapping shapes are tested for contact: not triggers, not colliders destroyed this frame, not two
/// bodies that cannot move, not layers told to ignore each other, and not bodies joined to each other.
/// </summary>
internal sealed class CollisionFilter(uint[] ignoredLayers) : IBroadPhaseFilter
{
    /// <summary>
    /// Which overlapping boxes the broad phase keeps as pairs: not two shapes of one body, and not two bodies that
    /// cannot move (a crowd of animated characters, each bone kinematic, would otherwise keep every bone pair).
    /// </summary>
    public static bool MayEverTouch(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
            return true;
        return a.RigidBody != b.RigidBody && (a.RigidBody.MotionType == MotionType.Dynamic || b.RigidBody.MotionType == MotionType.Dynamic);
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
            return false;
        // Most overlaps are between bones of one animated character or bones and the level: cheapest test first.
        if (a.RigidBody.MotionType != MotionType.Dynamic && b.RigidBody.MotionType != MotionType.Dynamic)
            return false;
        var ca = a.Owner;
        var cb = b.Owner;
        if (ca.IsTrigger || cb.IsTrigger || !ca.IsActiveAndEnabled || !cb.IsActiveAndEnabled)
            return false;
        if ((ignoredLayers[ca.GameObject.Layer & 31] & (1u << (cb.GameObject.Layer & 31))) != 0)
            return false;
        var ra = ca.Attachment;
        var rb = cb.Attachment;
        return ra is null || rb is null || !ra.JointPartners.Contains(rb);
    }
}
