using Holdout.Engine.Physics;

namespace Holdout.Game.Combat;

/// <summary>
/// One shot that hit something. The bus hands the same instance to every listener, and any listener may keep it.
/// </summary>
public sealed class CSHitInfo
{
    /// <summary>Tag key of the knock-back force (ray direction times 200) a shotgun shell carries.</summary>
    public static readonly string bulletForce;

    /// <summary>Tag key of the zombie found on the root object of the collider hit.</summary>
    public static readonly string hitZombie;

    static CSHitInfo()
    {
        bulletForce = "bulletForce";
        hitZombie = "hitZombie";
    }

    public CSHitInfo(float damage, RaycastHit rayCastInfo, Dictionary<string, object>? tagData)
    {
        this.damage = damage;
        this.rayCastInfo = rayCastInfo;
        this.tagData = tagData;
    }

    /// <summary>The gun's damage per shot, boosts included, before any limb multiplier.</summary>
    public float damage;

    public RaycastHit rayCastInfo;

    /// <summary>Extra facts about the hit; null when none was added. Hits on the same zombie may share it: read it only.</summary>
    public Dictionary<string, object>? tagData;
}
