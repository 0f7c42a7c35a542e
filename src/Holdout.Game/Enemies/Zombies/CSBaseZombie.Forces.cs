using System.Numerics;
using Holdout.Engine.Physics;
using Holdout.Game.Combat;
using Holdout.Game.Core;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Enemies.Zombies;

// Knock-back, explosions and the Tesla gun's stun with its damage over time.
public abstract partial class CSBaseZombie
{
    private float accumHPLost;
    private bool isAccumHPLost;
    private float teslaDmgPerSec;

    /// <summary>The pelvis: the body that takes knock-back and explosion pushes.</summary>
    public virtual Rigidbody? GetRidBodyToAddForce(Rigidbody[] rids)
    {
        foreach (var rid in rids)
        {
            if (rid.Name is "Hip" or "QV_Pelvis")
                return rid;
        }
        return null;
    }

    /// <summary>A shotgun kill's push along the shot; false when the hit carries no bullet force.</summary>
    public bool ApplyHitForceToBody(CSHitInfo hitInfo, Rigidbody[] rids, Action? actionApplyRagdoll)
    {
        if (hitInfo.tagData is null || !hitInfo.tagData.TryGetValue(CSHitInfo.bulletForce, out var tag))
            return false;
        actionApplyRagdoll?.Invoke();
        if (tag is Vector3 force)
            GetRidBodyToAddForce(rids)?.AddForce(force, ForceMode.Impulse);
        return true;
    }

    /// <summary>Kills a living zombie wherever it stands, pushed away from the blast: hardest at the centre, 2 from 5 units on.</summary>
    public void ApplyExplosion(Vector3 explosionPoint, float maxForce)
    {
        if (hp == 0f)
            return;
        var body = GetRidBodyToAddForce(rids);
        var bodyPosition = body?.Position ?? Transform.Position;
        var d2 = Vector3.DistanceSquared(explosionPoint, bodyPosition);
        var force = float.Lerp(2f, maxForce, 1f - Math.Min(d2, 25f) / 25f);
        hp = 0f;
        EnableRagDoll(rids, true);
        var away = bodyPosition - explosionPoint;
        // A blast right at the pelvis has no direction of its own; it throws the body up.
        var direction = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        body?.AddForce(direction * force, ForceMode.VelocityChange);
        OnDead();
    }

    /// <summary>The beam rests on the zombie this frame: it stands still and takes damage over time until a second after the last touch.</summary>
    public void OnHitByTesla(float dmgPerSec)
    {
        if (hp == 0f)
            return;
        teslaDmgPerSec = dmgPerSec;
        isAccumHPLost = true;
        PerformAnimIdle();
        Invoke(nameof(ResumeAction), 1f);
    }

    /// <summary>Whole hit points of Tesla damage come off; the fraction waits for the next touched frame.</summary>
    protected override void Update()
    {
        if (!isAccumHPLost)
            return;
        isAccumHPLost = false;
        // Another weapon may have killed it since the touch; it reports its death only once.
        if (hp == 0f)
            return;
        accumHPLost += teslaDmgPerSec * World.Time.DeltaTime;
        if (accumHPLost < 1f)
            return;
        var whole = MathF.Truncate(accumHPLost);
        accumHPLost -= whole;
        SubstractHP(whole);
        if (hp != 0f)
            return;
        CancelInvoke(nameof(ResumeAction));
        CSEventManager.fire(QVEvent.ZombieDie.ToName());
        Destroy(GameObject);
    }
}
