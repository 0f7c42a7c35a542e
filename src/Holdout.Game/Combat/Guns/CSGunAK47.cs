/*
 * Supplies the sounds and numbers with which CSFirearm runs its shared shooting and reloading; no
 * firing logic is here.
 */
using System.Numerics;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Combat.Guns;

/// <summary>The hard-hitting assault rifle with a wide spread.</summary>
public sealed class CSGunAK47 : CSFirearm
{
    protected override QVSound FireSound => QVSound.AK47_Fire;

    protected override QVSound? ClipOutSound => QVSound.AK47_ReloadClipOut;

    protected override QVSound? ClipInSound => QVSound.AK47_ReloadClipIn;

    protected override QVSound? DeploySound => QVSound.AK47_ReloadDeploy;

    protected override void SetWeaponValues()
    {
        offset = new Vector3(0.075f, -1.51f, 0.147f);
        accuracyPerShot = 30f;
        showDownLen = 0.625f;
        // At reload speed 1 the firing gate reopens after 2.7 s: this 2.5 plus the 0.2 of
        // ReloadGateDelay.
        reloadLen = 2.5f;
    }
}
