using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Game.Combat.Effects;
using Holdout.Game.Controller;
using Holdout.Game.Core;
using Holdout.Game.Data;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Combat.Guns;

/// <summary>
/// The pattern the firearms share: the firing clock releases bullets, the animation turns each into a shot at the
/// moment it leaves the barrel, and the animation's state gates shots, reloads and weapon changes.
/// </summary>
public abstract class CSFirearm : CSBaseGun
{
    public const string TriggerShoot = "TriggerShoot";
    public const string TriggerIdle = "TriggerIdle";
    public const string TriggerReload = "TriggerReload";
    public const string TriggerChangeWeapon = "TriggerChangeWeapon";
    public const string TriggerShowWeapon = "TriggerShowWeapon";

    /// <summary>The gate stays closed this long past the reload animation.</summary>
    public const float ReloadGateDelay = 0.2f;

    public CSGunFlare? gunFlare;
    public CSFiringComp? firingComp;
    public CSBulletRenderer? bulletRenderer;
    public CSAccuracyProcessor? accProcessor;
    public CSBulletTracing? bulletTrace;

    public int idleID;
    public int shootID;
    public int reloadID;
    public int changeWeaponID;

    private Action? finishReload;

    /// <summary>Spread, muzzle-flash-to-holder placement and timings of the weapon, set when it is created.</summary>
    protected abstract void SetWeaponValues();

    protected abstract QVSound FireSound { get; }

    protected virtual QVSound? ClipOutSound => null;

    protected virtual QVSound? ClipInSound => null;

    protected virtual QVSound? DeploySound => null;

    /// <summary>Seconds the holder takes to come back from the recoil kick.</summary>
    protected virtual float RecoilReturnTime => CSConfigurator.Ins.GetRecoilSpeed();

    protected override void Awake()
    {
        BaseAwake();
        SetWeaponValues();
        gunFlare = GetComponent<CSGunFlare>();
        firingComp = GetComponent<CSFiringComp>();
        bulletRenderer = GetComponent<CSBulletRenderer>();
        accProcessor = GetComponent<CSAccuracyProcessor>();
        bulletTrace = GetComponent<CSBulletTracing>();
        firingComp?.SetActionWhenFirable(OnTimeToShoot);
        firingComp?.SetActionWhenOutOfBullet(OnClipEmpty);
        finishReload = FinishReload;
    }

    protected override void Start()
    {
        BaseStart();
        HashStates();
    }

    protected virtual void HashStates()
    {
        idleID = Animator.StringToHash("Idle");
        shootID = Animator.StringToHash("Shoot");
        reloadID = Animator.StringToHash("Reload");
        changeWeaponID = Animator.StringToHash("ChangeWeapon");
    }

    /// <summary>The firing component found the clip empty when the trigger came due.</summary>
    protected virtual void OnClipEmpty() => OnPressReload();

    public override void OnFinishedSetGunProperties()
    {
        firingComp?.Init(fireRate, clipSize);
        var canvas = CanvasSize();
        accProcessor?.Init(accuracyPerShot, maxAccuracy, canvas.X, canvas.Y, Holdout.Engine.Rendering.Camera.Main);
    }

    public override void PullTrigger() => firingComp?.PullTrigger();

    public override void ReleaseTrigger()
    {
        firingComp?.ReleaseTrigger();
        if (IsShootOrIdle())
            animator?.SetTrigger(TriggerIdle);
    }

    /// <summary>A bullet left the clip; it becomes a shot only when the weapon is ready to shoot.</summary>
    public virtual void OnTimeToShoot()
    {
        if (IsShootOrIdle())
            animator?.SetTrigger(TriggerShoot);
    }

    public override void OnBulletOut() => StandardShot(null);

    public override void OnPressReload()
    {
        if (!CanStartReload() || firingComp is null)
            return;
        firingComp.trapDoorOpen = false;
        animator?.SetTrigger(TriggerReload);
        CSInvoker.invoke(finishReload!, GetAnimReloadLen() + ReloadGateDelay);
    }

    public override bool PerformShowDown()
    {
        if (!IsAnimating(idleID))
            return false;
        animator?.SetTrigger(TriggerChangeWeapon);
        return true;
    }

    public override void PerformShowUp() => animator?.SetTrigger(TriggerShowWeapon);

    public void OnAnimReloadClipOut() => PlaySound(ClipOutSound);

    public void OnAnimReloadClipIn() => PlaySound(ClipInSound);

    public void OnAnimReloadDeploy() => PlaySound(DeploySound);

    /// <summary>The reload may start only from shooting or idle, with room in the clip and bullets in reserve.</summary>
    protected virtual bool CanStartReload() =>
        firingComp is not null && IsShootOrIdle() && !firingComp.IsMaxBullet() && CSFiringComp.UsingGunAvailableBullets() > 0;

    protected bool IsShootOrIdle() => IsAnimating(shootID) || IsAnimating(idleID);

    /// <summary>One shot: sound, flash, recoil, the hit test and its tracer.</summary>
    protected void StandardShot(Dictionary<string, object>? tagData)
    {
        PlaySound(FireSound);
        gunFlare?.Render();
        if (accProcessor is null || bulletTrace is null)
            return;
        var ray = accProcessor.GetAimRay(true);
        Kick();
        tagData = ShotTags(ray, tagData);
        var hit = bulletTrace.Trace(ray, maxDistance, damagePerShot, tagData);
        bulletRenderer?.Render(ray, hit);
    }

    /// <summary>Extra facts the shot carries; none for most weapons.</summary>
    protected virtual Dictionary<string, object>? ShotTags(Holdout.Engine.Mathematics.Ray ray, Dictionary<string, object>? tagData) => tagData;

    protected static void PlaySound(QVSound? sound)
    {
        if (sound is { } s)
            CSSoundPlayer.Ins?.playSound(s.ToName(), false, false);
    }

    /// <summary>Tilts the holder up by the recoil at once and lets it come back.</summary>
    private void Kick()
    {
        if (owner is not { IsAlive: true } holder || reCoil == 0f)
            return;
        holder.RotateLocal(Vector3.UnitX, -reCoil);
        World.Tweens.RotateAround(holder, Vector3.UnitX, reCoil, RecoilReturnTime);
    }

    private void FinishReload()
    {
        if (!IsAlive || firingComp is null)
            return;
        firingComp.trapDoorOpen = true;
        firingComp.Reload(clipSize);
    }

    private Vector2 CanvasSize()
    {
        if (CSController.Ins?.getCanvasRect() is { IsAlive: true } canvas && canvas.Size is { X: > 0f, Y: > 0f } size)
            return size;
        return new Vector2(World.Screen.Width, World.Screen.Height);
    }
}
