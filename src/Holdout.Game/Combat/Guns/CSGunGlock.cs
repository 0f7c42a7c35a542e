/*
 * Supplies the pistol's sounds and numbers to CSFirearm and replaces two of its hooks: the hashing
 * of the idle and shoot states, and the test for starting a reload.
 */
using System.Numerics;
using Holdout.Engine.Animation;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Combat.Guns;

/// <summary>The starting pistol. Its reload plays even with a full clip, and then moves nothing.</summary>
public sealed class CSGunGlock : CSFirearm
{
    protected override QVSound FireSound => QVSound.Glock_Fire;

    protected override QVSound? ClipOutSound => QVSound.Glock_ReloadClipOut;

    protected override QVSound? ClipInSound => QVSound.Glock_ReloadClipIn;

    protected override QVSound? DeploySound => QVSound.Glock_ReloadDeploy;

    protected override void SetWeaponValues()
    {
        offset = new Vector3(-0.086f, -1.5f, -0.024f);
        accuracyPerShot = 20f;
        showDownLen = 0.625f;
        reloadLen = 2.292f;
    }

    protected override void HashStates()
    {
        // The base version is not called, so this override sets these two hashes and no others.
        idleID = Animator.StringToHash("Idle");
        shootID = Animator.StringToHash("Shoot");
    }

    /// <summary>
    /// Clip fill is not tested; any reserve count other than 0 passes.
    /// </summary>
    protected override bool CanStartReload() =>
        firingComp is not null && IsShootOrIdle() && CSFiringComp.UsingGunAvailableBullets() != 0;
}
