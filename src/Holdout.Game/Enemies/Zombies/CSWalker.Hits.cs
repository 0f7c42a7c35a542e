/*
 * Turns a gun hit on a walker into damage, a flinch, a lost limb or a death. OnGunHit finds the
 * limb from the bone that was hit, takes the damage and then passes to OnKilled or OnHurt. OnHurt
 * may sever a limb, which can put the zombie on the ground for good, and then delays its next
 * step. OnKilled leads to FinishDead, either directly or from the slow-motion callback.
 */
using Holdout.Engine.Objects;
using Holdout.Engine.Physics;
using Holdout.Game.Combat;
using Holdout.Game.Controller;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Enemies.Zombies;

// Hits by limb, severing, and death.
public sealed partial class CSWalker
{
    protected override void OnGunHit(CSHitInfo hitInfo)
    {
        if (!Claims(hitInfo, colids))
            return;
        var hitLimp = getHitLimp(hitInfo.rayCastInfo.Collider.Transform, out var masterLimp);
        // Damage comes first because the steps below, the slow-motion test, the death test and the
        // health limit for severing, read the hp left by this hit.
        SubstractHP(hitInfo.damage * CSConfigurator.Ins.GetDmgMultBaseOnLimp(hitLimp, this));
        var point = hitInfo.rayCastInfo.Point;
        var slowMo = CSController.Ins?.CanPerformSlowMo(this) == true;
        if (!slowMo)
            CSController.Ins?.DrawZombieHitBlood(point);
        if (IsDead())
            OnKilled(hitInfo, hitLimp, slowMo);
        else
            OnHurt(hitLimp, masterLimp);
    }

    private void OnKilled(CSHitInfo hitInfo, HitLimp hitLimp, bool slowMo)
    {
        if (hitLimp == HitLimp.Head)
        {
            // The flag tells listeners whether the head shot killed: true here, false in OnHurt.
            CSEventManager.fire(QVEvent.BulletHitHead.ToName(), CSBoxed.Bool(true));
            Transform.FindDeepChild("fx_blood_flow_01")?.GameObject.SetActive(true);
        }
        var point = hitInfo.rayCastInfo.Point;
        // A true result means the callback will finish the death when the slow bullet arrives;
        // going on would report the death twice.
        if (slowMo && CSController.Ins?.PerformSlowMo(this, hitInfo, () =>
            {
                CSController.Ins?.DrawZombieHitBlood(point);
                FinishDead(hitInfo, hitLimp, true);
            }) == true)
            return;
        FinishDead(hitInfo, hitLimp, false);
    }

    private void OnHurt(HitLimp hitLimp, Transform? masterLimp)
    {
        if (hitLimp == HitLimp.Head)
        {
            CSEventManager.fire(QVEvent.BulletHitHead.ToName(), CSBoxed.Bool(false));
            CSMissionHandler.Ins.OnHeadShot();
        }
        // Severing runs before the flinch is chosen, so a zombie that has just lost a leg already
        // flinches as a crawler.
        if (DismemberLimp(hitLimp, masterLimp))
        {
            isStanding = false;
            animator?.SetTrigger("Crawl");
        }
        // A standing zombie hit on no known limb gets null and plays no flinch, though its walk is
        // still delayed below.
        var hurt = !isStanding ? "CrawlDame" : hitLimp switch
        {
            HitLimp.LeftHand => "DameLeftHand",
            HitLimp.RightHand => "DameRightHand",
            HitLimp.LeftLeg => "DameLeftLeg",
            HitLimp.RightLeg => "DameRightLeg",
            HitLimp.Head or HitLimp.Body => "DameHead",
            _ => null,
        };
        if (hurt is not null)
            animator?.SetTrigger(hurt);
        if (reachedDestination)
            return;
        // Replaces any restart still pending, so quick hits keep pushing the next step back to
        // 0.75 seconds after the latest one.
        CancelInvoke(nameof(MoveToDestination));
        Invoke(nameof(MoveToDestination), 0.75f);
    }

    /// <summary>The limb of a bone, found from the bone up through its parents; the bone that matched is the limb's master bone.</summary>
    public HitLimp getHitLimp(Transform transform, out Transform? masterLimp)
    {
        // The nearest matching bone wins: a hit on a bone below LeftShoulder gives LeftHand, even
        // if Hip lies further up. Head matches on part of a name in any case, the others only on
        // the exact name.
        for (var t = transform; t is not null; t = t.Parent)
        {
            var name = t.Name;
            var limp = name.Contains("head", StringComparison.OrdinalIgnoreCase) ? HitLimp.Head : name switch
            {
                "LeftShoulder" => HitLimp.LeftHand,
                "RightShoulder" => HitLimp.RightHand,
                "LeftUpLeg" => HitLimp.LeftLeg,
                "RightUpLeg" => HitLimp.RightLeg,
                "Hip" => HitLimp.Body,
                _ => HitLimp.None,
            };
            if (limp != HitLimp.None)
            {
                masterLimp = t;
                return limp;
            }
        }
        masterLimp = null;
        return HitLimp.None;
    }

    /// <summary>Severs a leg or the left arm of a zombie at half health or less, once; true when it lost a leg.</summary>
    public bool DismemberLimp(HitLimp hitLimp, Transform? masterLimpHitBone)
    {
        // With 100 initial hit points, 50 left allows severing and 51 does not. The flag covers
        // all limbs together, so a zombie that lost its arm keeps both legs.
        if (dismemberedLimp || GetHPRatio() > 0.5f)
            return false;
        switch (hitLimp)
        {
            case HitLimp.LeftLeg or HitLimp.RightLeg:
                CSMissionHandler.Ins.OnDisemberLeg();
                dismemberedLimp = true;
                // The master bone is the top of the limb, so this switches off the whole limb's
                // colliders and not just the one hit.
                enableColliderInBone(masterLimpHitBone, false);
                (hitLimp == HitLimp.LeftLeg ? leftLeg : rightLeg)?.SetActive(false);
                return true;
            case HitLimp.LeftHand:
                CSMissionHandler.Ins.OnDismemberArm();
                dismemberedLimp = true;
                enableColliderInBone(masterLimpHitBone, false);
                leftHand?.SetActive(false);
                // False although the arm is gone, because the caller reads true as a fall to the
                // ground.
                return false;
            default:
                return false;
        }
    }

    /// <summary>Switches the colliders of a bone and everything below it, so bullets pass where a severed limb was.</summary>
    public void enableColliderInBone(Transform? bone, bool enable)
    {
        // A limb found without a bone leaves the colliders untouched.
        if (bone is null)
            return;
        foreach (var collider in bone.GameObject.GetComponentsInChildren<Collider>(includeInactive: true))
            collider.Enabled = enable;
    }

    public void FinishDead(CSHitInfo hitInfo, HitLimp hitLimp, bool deadBySlowMo)
    {
        OnDead();
        // Without this a walk delayed by an earlier hit could set its trigger during the death.
        CancelInvoke(nameof(MoveToDestination));
        // The result picks the kind of death: when force was applied the ragdoll takes over and no
        // death animation is triggered, otherwise the animator stays in charge.
        var forced = ApplyHitForceToBody(hitInfo, rids, () => EnableRagDoll(rids, true));
        CSSoundPlayer.Ins?.playSound((forced ? QVSound.ZombieDieByKSG : QVSound.ZombieDieNormal).ToName());
        if (hitLimp == HitLimp.Head)
            head?.SetActive(false);
        // A crawler has one death animation; only a standing zombie falls differently after slow
        // motion.
        if (!forced)
            animator?.SetTrigger(!isStanding ? "CrawlDead" : deadBySlowMo ? "DeadBack" : "DeadFront");
    }
}
