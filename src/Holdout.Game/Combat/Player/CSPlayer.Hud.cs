/*
 * Connects the gun in use to the HUD and runs the weapon switch, the scope and the grenade throw.
 * Both CreateGun and ChangeWeapon go through initGunWithHUd, so the buttons act on the gun it was
 * last given. The scope uses two flags: aiming follows the button, and isZoomedIn keeps a zoom
 * from being started twice.
 */
using Holdout.Engine.Rendering;
using Holdout.Engine.Tweens;
using Holdout.Game.Combat.Guns;
using Holdout.Game.Hud;

namespace Holdout.Game.Combat.Player;

public sealed partial class CSPlayer
{
    public const float NormalFieldOfView = 60f;
    public const float ScopeFieldOfView = 30f;

    private Tween zoom;
    /// <summary>
    /// Cached together with its HUD because the lambda captures that HUD; another HUD needs a new
    /// one.
    /// </summary>
    private Action? changeWeapon;
    private CSIngameHUD? changeWeaponHud;

    /// <summary>Points the HUD's buttons at <paramref name="gun"/>; only the scoped rifle gets the aim button.</summary>
    public void initGunWithHUd(CSBaseGun gun, CSIngameHUD hud)
    {
        // Cleared first, or a gun without these extras would keep the buttons and actions of the
        // gun before it.
        hud.EnableGrenadeButton(false);
        hud.EnableAnimButton(false);
        hud.SetActionWhenTouchAim(null);
        hud.SetActionWhenGrenadeLaunched(null);
        if (gun is CSGunAK47VIP)
        {
            hud.EnableAnimButton(true);
            hud.SetActionWhenTouchAim(OnTouchAim);
        }
        WireLauncher(gun, hud);
        hud.setActionOnHoldDownFire(gun.PullTriggerAction);
        hud.setActionOnReleaseFire(gun.ReleaseTriggerAction);
        hud.setActionOnPressReload(gun.PressReloadAction);
        // Made once per HUD rather than at every change.
        if (changeWeaponHud != hud || changeWeapon is null)
        {
            changeWeaponHud = hud;
            changeWeapon = () => ChangeWeapon(hud);
        }
        hud.SetActionOnPressChangeWeapon(changeWeapon);
    }

    /// <summary>The put-away and the bring-up start in the same frame; a gun that is busy refuses and nothing changes.</summary>
    private void ChangeWeapon(CSIngameHUD hud)
    {
        if (secondGun is null || usingGun is null)
            return;
        if (!usingGun.PerformShowDown())
            return;
        // Must run before usingGun is reassigned, since GetOtherGun works out the answer from it.
        var other = GetOtherGun();
        if (other is null)
            return;
        other.PerformShowUp();
        usingGun = other;
        initGunWithHUd(usingGun, hud);
    }


    public void OnTouchAim()
    {
        var wasAiming = aiming;
        aiming = !aiming;
        if (wasAiming)
            ZoomOut();
        else
            ZoomIn();
    }

    public void ZoomIn()
    {
        if (isZoomedIn)
            return;
        isZoomedIn = true;
        CSIngameHUD.Ins?.ShowAimHUD(true);
        TweenFieldOfView(NormalFieldOfView, ScopeFieldOfView, 0.5f);
    }

    public void ZoomOut()
    {
        if (!isZoomedIn)
            return;
        isZoomedIn = false;
        CSIngameHUD.Ins?.ShowAimHUD(false);
        TweenFieldOfView(ScopeFieldOfView, NormalFieldOfView, 0.25f);
    }

    /// <summary>The scoped rifle ran its clip empty: the scope comes off. A reload from the button keeps it.</summary>
    public void OnAK47VIPReload(object? data)
    {
        if (!aiming)
            return;
        ZoomOut();
        // ZoomOut resets isZoomedIn but not aiming. Left true, the next touch of the aim button
        // would call ZoomOut again, which returns at once, and the press would do nothing.
        aiming = false;
    }

    public void ThrowGrenade()
    {
        if (grenadeThrower is null)
            return;
        grenadeThrower.GameObject.SetActive(true);
        // Captured now, so the model hidden here is the one shown again even if usingGun has
        // changed by the end of the throw.
        var model = usingGun?.Transform.FindDeepChild(CSBaseGun.ModelName)?.GameObject;
        model?.SetActive(false);
        CSIngameHUD.Ins?.EnableInputRightCorner(false);
        var thrower = grenadeThrower;
        thrower.Throw(() =>
        {
            // The thrower calls this 2 s later, when it explodes the grenade; by then either
            // object may be destroyed, so each is checked.
            if (thrower.IsAlive)
                thrower.GameObject.SetActive(false);
            if (model is { IsAlive: true })
                model.SetActive(true);
            CSIngameHUD.Ins?.EnableInputRightCorner(true);
        });
    }

    private void TweenFieldOfView(float from, float to, float duration)
    {
        if (Camera.Main is not { } camera)
            return;
        // Stops a zoom still running, so that two tweens never write the field of view together.
        // The new one starts at the given value, not at the camera's current one.
        zoom.Cancel();
        zoom = Tween.Value(from, to, duration, v => camera.FieldOfView = v).SetTarget(camera);
    }
}
