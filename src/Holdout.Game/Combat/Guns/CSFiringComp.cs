using Holdout.Engine.Objects;
using Holdout.Game.Controller;
using Holdout.Game.Core;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Combat.Guns;

/// <summary>
/// Trigger, fire-rate clock and clip of a gun. A held trigger releases a bullet whenever the clock is at 0 and the gate
/// is open; the weapon closes the gate while it reloads.
/// </summary>
public sealed class CSFiringComp : Behaviour
{
    public Action? actionWhenFirable;
    public Action? actionWhenOutOfBullet;

    /// <summary>The firing clock: a bullet may leave only while it is at 0; its maximum is the fire interval.</summary>
    public CSCoolDown bar = new(0f);

    public bool pullTrigger;
    public bool trapDoorOpen = true;
    public int remainBulletCount = 1;
    public int clipSize = 1;

    /// <summary>A fresh clock ready to fire and a full clip; the fill is free, not taken from the reserve.</summary>
    public void Init(float fireRate, int clipSize)
    {
        bar = new CSCoolDown(fireRate);
        remainBulletCount = clipSize;
        this.clipSize = clipSize;
    }

    public void SetActionWhenFirable(Action? action) => actionWhenFirable = action;

    public void SetActionWhenOutOfBullet(Action? action) => actionWhenOutOfBullet = action;

    public void PullTrigger() => pullTrigger = true;

    public void ReleaseTrigger() => pullTrigger = false;

    public void SetTrapDoorOpen(bool open) => trapDoorOpen = open;

    public void Reload() => Reload(clipSize);

    /// <summary>Moves up to <paramref name="count"/> bullets from the reserve into the clip and reports what it moved.</summary>
    public void Reload(int count)
    {
        var n = Math.Min(clipSize - remainBulletCount, count);
        if (!CSBoosts.Ins.isInfinitedBullet)
            n = Math.Min(n, UsingGunAvailableBullets());
        if (n <= 0)
            return;
        remainBulletCount += n;
        CSEventManager.fire(QVEvent.OnGunReloaded.ToName(), new[] { remainBulletCount, n });
    }

    public int GetRemainBullet() => remainBulletCount;

    public bool IsMaxBullet() => remainBulletCount == clipSize;

    protected override void Update()
    {
        if (pullTrigger && bar.IsCool() && trapDoorOpen)
        {
            bar.Heat(bar.GetMaxValue());
            if (remainBulletCount > 0)
            {
                remainBulletCount--;
                if (actionWhenFirable is not null)
                {
                    actionWhenFirable();
                    CSEventManager.fire(QVEvent.OnBulletOut.ToName(), CSBoxed.Int(remainBulletCount));
                }
            }
            else if (actionWhenOutOfBullet is not null)
            {
                if (CSBoosts.Ins.isNoReload)
                {
                    // The boost refills on the spot; the clock stays hot for this frame.
                    Reload(clipSize);
                    return;
                }
                actionWhenOutOfBullet();
                if (UsingGunAvailableBullets() <= 0)
                    CSSoundPlayer.Ins?.playSound(QVSound.OutOfAmmo.ToName(), false, false);
            }
        }
        bar.Cool(World.Time.DeltaTime);
    }

    /// <summary>The reserve of the gun in the player's hands; none without a controller.</summary>
    internal static int UsingGunAvailableBullets() => CSController.Ins?.GetUsingGunAvailableBullets() ?? 0;
}
