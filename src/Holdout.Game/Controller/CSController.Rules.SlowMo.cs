using System.Numerics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;
using Holdout.Engine.Tweens;
using Holdout.Game.Combat;
using Holdout.Game.Combat.Effects;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Enemies.Spawner;
using Holdout.Game.Enemies.Zombies;
using Holdout.Game.Hud;
using Holdout.Game.Services;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Controller;

/// <summary>Camera blood of close hits, and the slow-motion kill of the mission's last zombie.</summary>
public sealed partial class CSController
{
    public const string GunSparkPath = "Fx/GunSpark";
    private const float CameraBloodReachSquared = 4f;
    private const float LookBackDistance = 4f;
    private const float TrailStrength = 0.02f;

    private void OnGunHitEvent(object? data)
    {
        if (data is CSHitInfo hitInfo)
            OnGunHit(hitInfo);
    }

    /// <summary>A hit on a zombie within 2 units of the player splashes the camera, except the mission's last kill.</summary>
    public void OnGunHit(CSHitInfo hitInfo)
    {
        if (hitInfo.tagData is null || !hitInfo.tagData.ContainsKey(CSHitInfo.hitZombie))
            return;
        if (CSWalkerSpawner.Ins?.IsLastZombieOnMission() == true)
            return;
        if (player is not { InScene: true })
            return;
        if (Vector3.DistanceSquared(player.Transform.Position, hitInfo.rayCastInfo.Point) <= CameraBloodReachSquared)
            CSIngameHUD.Ins?.DrawCameraBlood();
    }

    /// <summary>True when this hit has just killed the last zombie alive in the last wave.</summary>
    public bool CanPerformSlowMo(CSBaseZombie zombieHit) =>
        zombieHit.GetCurrentHP() == 0f && CSWalkerSpawner.Ins?.IsLastZombieOnMission() == true;

    /// <summary>
    /// The last kill: the world all but stops while a slow bullet flies to the hit for five seconds of real time with
    /// the camera riding behind it; then the zombie dies, the camera looks at it and, three seconds later, snaps back.
    /// </summary>
    public bool PerformSlowMo(CSBaseZombie zombieGetHit, CSHitInfo hitInfo, Action actionFinishSlowMo)
    {
        if (CSWalkerSpawner.Ins?.IsLastZombieOnMission() != true)
            return false;
        var config = CSConfigurator.Ins;
        var hitPoint = hitInfo.rayCastInfo.Point;
        var gun = player?.GetUsingGun();
        player?.ZoomOut();
        if (gun?.GetBarrel() is { } barrel && World.Resources.Contains(GunSparkPath) && CSResourceLoader.Ins?.Load<GameObject>(GunSparkPath) is { } spark)
            World.Instantiate(spark, barrel.Position, barrel.Rotation);
        CSInvoker.invoke(() => CSSoundPlayer.Ins?.playSound(QVSound.SlowMo_1.ToName()), 2f);
        CSInvoker.invoke(() => CSSoundPlayer.Ins?.playSound(QVSound.SlowMo_2.ToName()), 4f);
        var hud = CSIngameHUD.Ins;
        hud?.EnableInput(false);
        hud?.Hide(true);
        CSInvoker.invokeLaterFrame(() => CSIngameHUD.Ins?.ClearCameraBlood());
        if (gun?.GetComponent<CSBulletRenderer>() is { } tracer)
            tracer.hideBullet = true;
        if (SecureAd.Ins is { } watchdog)
            watchdog.time_bool = true;

        var flyTime = config.SLOWMO_BULLET_FLYTIME;
        var cam = Camera.Main?.GetComponent<CSSlowMoCam>();
        var bullet = LaunchSlowBullet(hitPoint, flyTime, cam);
        var hitObject = hitInfo.rayCastInfo.Collider.GameObject;
        var lookBack = hitInfo.rayCastInfo.Distance >= LookBackDistance;
        CSInvoker.invoke(() =>
        {
            cam?.StopSlowMo();
            if (bullet is not null)
                Destroy(bullet);
            actionFinishSlowMo();
            if (lookBack && cam is not null && hitObject.IsAlive)
                cam.StopSlowMoAndLookAt(hitObject);
            // Reading the body delay also ends the slow motion of the watchdog.
            CSInvoker.invoke(() =>
            {
                cam?.SnapBack();
                CSIngameHUD.Ins?.Hide(false);
            }, config.GetDestroyBodySec() - 1f);
        }, flyTime);
        return true;
    }

    private GameObject? LaunchSlowBullet(Vector3 hitPoint, float flyTime, CSSlowMoCam? cam)
    {
        if (CSResourceLoader.Ins?.GetMiscResource<GameObject>(QVResName.Bullet) is not { } template || player is null)
            return null;
        var start = player.GetBarrelPosition();
        var bullet = World.Instantiate(template, start);
        var slow = bullet.GetComponent<CSSlowMoBullet>();
        slow?.Begin(start);
        bullet.Transform.LookAt(hitPoint);
        World.Tweens.Move(bullet.Transform, hitPoint, flyTime).SetEase(Ease.InOutQuad).SetIgnoreTimeScale();
        if (cam is null)
            return bullet;
        cam.SlowMo(hitPoint, bullet);
        slow?.SetUpdateAction(() => slow.SetTrailOffset((1f - cam.GetT()) * TrailStrength));
        return bullet;
    }
}
