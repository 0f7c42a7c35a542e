using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;
using Holdout.Game.Core;
using Holdout.Game.Enemies.Zombies;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Combat.Guns;

/// <summary>The hit test of a shot: one ray cast past the player's own colliders, announced on the bus as <c>GunHit</c>.</summary>
public sealed class CSBulletTracing : Behaviour
{
    public const string PlayerLayerName = "player";

    /// <summary>Every layer but the player's.</summary>
    public int collideLayer = Layers.AllMask;

    protected override void Start() => collideLayer = MaskWithoutPlayer(World.Layers);

    /// <summary>The record of what the ray hit, fired as <c>GunHit</c> before it returns; null when it hit nothing.</summary>
    public CSHitInfo? Trace(Ray ray, float maxDst, float dmg, Dictionary<string, object>? tagData)
    {
        if (!World.Physics.Raycast(ray, out var hit, maxDst, collideLayer))
            return null;
        // Any collider of a zombie's hierarchy, limb or head, names that zombie.
        if (hit.Collider.Transform.Root.GameObject.GetComponent<CSBaseZombie>() is { } zombie)
        {
            if (tagData is null)
                tagData = zombie.HitTags;
            else
                tagData[CSHitInfo.hitZombie] = zombie;
        }
        var info = new CSHitInfo(dmg, hit, tagData);
        CSEventManager.fire(QVEvent.GunHit.ToName(), info);
        return info;
    }

    public static int MaskWithoutPlayer(Layers layers)
    {
        var player = layers.NameToLayer(PlayerLayerName);
        return player < 0 ? Layers.AllMask : ~(1 << player);
    }
}
