using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Engine.Mathematics;
using Holdout.Game.Core;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Combat.Guns;

/// <summary>
/// The pump-action shotgun. It loads one shell per "Reload2" cycle until the clip is full, the reserve gives nothing
/// more, or the trigger is pulled; the gate opens 0.2 s after the closing "Reload3" has ended. Its slug throws a
/// killed zombie along the shot.
/// </summary>
public sealed class CSGunKSG : CSFirearm
{
    public const string TriggerReload2 = "TriggerReload2";
    public const string TriggerReload3 = "TriggerReload3";
    public const float BulletForce = 200f;

    public int reloadID1;
    public int reloadID2;
    public int reloadID3;

    private Action? openGate;

    protected override QVSound FireSound => QVSound.KSG_Fire;

    protected override void SetWeaponValues()
    {
        offset = new Vector3(-0.036f, -1.69f, -0.153f);
        accuracyPerShot = 20f;
        showDownLen = 0.625f;
        reloadLen = 2.5f;
        openGate = OpenGate;
    }

    protected override void HashStates()
    {
        base.HashStates();
        reloadID1 = Animator.StringToHash("Reload1");
        reloadID2 = Animator.StringToHash("Reload2");
        reloadID3 = Animator.StringToHash("Reload3");
    }

    /// <summary>While loading with a shell in the clip, the trigger stops the loading instead of firing.</summary>
    public override void PullTrigger()
    {
        if (IsAnimating(reloadID2) && firingComp is { remainBulletCount: >= 1 })
        {
            animator?.SetTrigger(TriggerReload3);
            return;
        }
        base.PullTrigger();
    }

    public override void OnTimeToShoot()
    {
        if (IsShootOrIdle() || IsAnimating(reloadID2))
            animator?.SetTrigger(TriggerShoot);
    }

    /// <summary>Closes the gate and starts the shell loop; no timer, the animation drives it.</summary>
    public override void OnPressReload()
    {
        if (!CanStartReload() || firingComp is null)
            return;
        firingComp.trapDoorOpen = false;
        animator?.SetTrigger(TriggerReload);
    }

    /// <summary>End of each "Reload2": one shell from the reserve, then the next shell or the closing.</summary>
    public void OnAnimPutBulletInFinish()
    {
        if (firingComp is null)
            return;
        var before = firingComp.remainBulletCount;
        firingComp.Reload(1);
        PlaySound(QVSound.KSG_PutBulletIn);
        if (!IsAnimating(reloadID2))
            return;
        // A step that loaded nothing means the reserve is spent: close instead of cycling empty for ever.
        var more = firingComp.remainBulletCount < firingComp.clipSize && firingComp.remainBulletCount > before;
        animator?.SetTrigger(more ? TriggerReload2 : TriggerReload3);
    }

    public void OnAnimReload3Finish() => CSInvoker.invoke(openGate!, ReloadGateDelay);

    public void OnAnimKSGReload() => PlaySound(QVSound.KSG_ReloadAfterShoot);

    protected override Dictionary<string, object>? ShotTags(Ray ray, Dictionary<string, object>? tagData) =>
        new() { [CSHitInfo.bulletForce] = ray.Direction * BulletForce };

    private void OpenGate()
    {
        if (IsAlive && firingComp is not null)
            firingComp.trapDoorOpen = true;
    }
}
