using System.Numerics;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Combat.Guns;

/// <summary>The bullpup submachine gun: a big clip, a fast clock and a light kick.</summary>
public sealed class CSGunP90 : CSFirearm
{
    protected override QVSound FireSound => QVSound.P90_Fire;

    protected override QVSound? ClipOutSound => QVSound.P90_ClipOut;

    protected override QVSound? ClipInSound => QVSound.P90_ClipIn;

    protected override QVSound? DeploySound => QVSound.P90_Deploy;

    protected override float RecoilReturnTime => 0.075f;

    protected override void SetWeaponValues()
    {
        offset = new Vector3(0.079f, -1.523f, 0.137f);
        accuracyPerShot = 10f;
        showDownLen = 0.625f;
        reloadLen = 2.292f;
    }
}
