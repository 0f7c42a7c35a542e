using System.Numerics;
using Holdout.Engine.Objects;
using Holdout.Engine.Physics;
using Holdout.Engine.Rendering;
using Holdout.Game.Core;
using Holdout.Game.Combat.Effects;
using Holdout.Game.Data;
using Holdout.Game.Enemies.Zombies;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Combat.Guns;

/// <summary>
/// The M4A1 with an under-barrel grenade launcher. A launch leaves the clip, the reserve and the gate alone; the
/// launcher then cools for 35 s of game time, and the grenade bursts 2 s after it left.
/// </summary>
public sealed class CSGunM4A1VIP : CSFirearm
{
    public const string TriggerAbility = "TriggerAbility";
    public const string LauncherHoleName = "GreLauncherHole";
    public const string GrenadePath = "InGameWeapon/Grenade";
    public const string ExplosionPath = "Fx/GrenadeExplo";
    public const float LaunchSpeed = 10f;
    public const float FuseTime = 2f;
    public const float ExplosionLifeTime = 2f;
    public const float ExplosionForce = 25f;

    public Transform? grenadeLaunchHole;
    public CSCoolDown? coolDownGrenadeLaunch;

    protected override QVSound FireSound => QVSound.M4A1_Fire;

    protected override QVSound? ClipOutSound => QVSound.M4A1_ReloadClipOut;

    protected override QVSound? ClipInSound => QVSound.M4A1_ReloadClipIn;

    protected override QVSound? DeploySound => QVSound.M4A1_ReloadDeploy;

    protected override void SetWeaponValues()
    {
        offset = new Vector3(0.03f, -1.56f, 0f);
        accuracyPerShot = 20f;
        showDownLen = 0.625f;
        reloadLen = 2.5f;
    }

    protected override void Start()
    {
        base.Start();
        grenadeLaunchHole = Transform.FindDeepChild(LauncherHoleName);
        coolDownGrenadeLaunch = new CSCoolDown(CSConfigurator.Ins.GetM4A1VIPLaunchCoolDownTime());
    }

    protected override void Update() => coolDownGrenadeLaunch?.Cool(World.Time.DeltaTime);

    /// <summary>Seconds of launcher cool-down left; 0 before the gun was first active.</summary>
    public float GetAbilityCoolDownTime() => coolDownGrenadeLaunch?.GetValue() ?? 0f;

    /// <summary>Launches a grenade when the launcher is cool and the gun shoots or idles; true when it did.</summary>
    public bool FireGrenade()
    {
        if (coolDownGrenadeLaunch is null || !coolDownGrenadeLaunch.IsCool() || !IsShootOrIdle())
            return false;
        PlaySound(QVSound.M4A1_GreLaunch);
        coolDownGrenadeLaunch.Heat(coolDownGrenadeLaunch.GetMaxValue());
        animator?.SetTrigger(TriggerAbility);
        if (World.Resources.Load<GameObject>(GrenadePath) is { } res)
        {
            var grenade = World.Instantiate(res, (grenadeLaunchHole ?? Transform).Position);
            if (grenade.GetComponent<Rigidbody>() is { } body && Camera.Main is { } cam)
                body.Velocity += cam.Transform.Forward * LaunchSpeed;
            CSInvoker.invoke(() => Explode(grenade), FuseTime);
        }
        return true;
    }

    private void Explode(GameObject grenade)
    {
        if (!grenade.IsAlive)
            return;
        var position = grenade.Transform.Position;
        PlaySound(QVSound.GrenadeBoom);
        if (World.Resources.Load<GameObject>(ExplosionPath) is { } fx)
        {
            var blast = World.Instantiate(fx, position);
            CSInvoker.invoke(() => Destroy(blast), ExplosionLifeTime);
        }
        Camera.Main?.GetComponent<CSCameraShake>()?.ShakeCamera(1.5f, 0.05f);
        // The blast has no radius of its own: every zombie in the scene takes it.
        foreach (var zombie in World.FindObjectsOfType<CSBaseZombie>())
            zombie.ApplyExplosion(position, ExplosionForce);
        Destroy(grenade);
    }
}
