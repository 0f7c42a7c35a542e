/*
 * Supplies the sounds, placement and timing numbers that CSFirearm works with, and overrides the
 * empty-clip hook so that an event follows the reload request.
 */
using System.Numerics;
using Holdout.Game.Core;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Combat.Guns;

/// <summary>The scoped AK-47. An empty clip also signals <c>AK47VIP_Reload</c>, on which the player leaves the scope.</summary>
public sealed class CSGunAK47VIP : CSFirearm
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
        reloadLen = 2.5f;
    }

    protected override void OnClipEmpty()
    {
        // The event below goes out whether or not this request starts a reload;
        // CSPlayer.OnAK47VIPReload ignores it unless the player is aiming.
        OnPressReload();
        CSEventManager.fire(QVEvent.AK47VIP_Reload.ToName());
    }
}
