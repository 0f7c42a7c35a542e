/*
 * Fills in the sounds, placement and timing numbers that CSFirearm asks of a gun and adds no
 * behaviour of its own.
 */
using System.Numerics;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Combat.Guns;

/// <summary>The all-round assault rifle.</summary>
public sealed class CSGunM4A1 : CSFirearm
{
    protected override QVSound FireSound => QVSound.M4A1_Fire;

    protected override QVSound? ClipOutSound => QVSound.M4A1_ReloadClipOut;

    protected override QVSound? ClipInSound => QVSound.M4A1_ReloadClipIn;

    protected override QVSound? DeploySound => QVSound.M4A1_ReloadDeploy;

    protected override void SetWeaponValues()
    {
        // CSGunM4A1VIP repeats these four values in its own override, so a change here does not
        // reach it.
        offset = new Vector3(0.03f, -1.56f, 0f);
        accuracyPerShot = 20f;
        showDownLen = 0.625f;
        reloadLen = 2.5f;
    }
}
