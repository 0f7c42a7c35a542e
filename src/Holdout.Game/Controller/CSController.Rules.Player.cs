using Holdout.Game.Combat;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Dialogs;
using Holdout.Game.Hud;
using Holdout.Game.Progression;
using Holdout.Game.Services;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Controller;

/// <summary>The rules of the player's side of a mission: hits taken, reloads, items, ammunition, pause and the guns' properties.</summary>
public sealed partial class CSController
{
    public const float MusicTransition = 2f;

    /// <summary>A zombie's blow: armor or health takes it, the music grows tenser as health falls, death fails the mission.</summary>
    private void OnPlayerGetHit(object? data)
    {
        if (data is not CSPlayerGetHitInfo hit)
            return;
        var hud = CSIngameHUD.Ins;
        if (hit.zombie == QVZombie.Boomer)
            hud?.DrawCameraBlood();
        if (player is not { InScene: true } p || !p.IsAlive())
            return;
        var before = p.GetHPRatio();
        var dead = p.TakeDamaged((int)hit.dmg, out var hitArmor);
        hud?.OnPlayerGetHit();
        if (hitArmor)
        {
            saveData = true;
            if (!dead)
                return;
        }
        if (!dead)
        {
            var after = p.GetHPRatio();
            if (before > 0.25f && after <= 0.25f)
                CSSoundPlayer.Ins?.TransitionToMusic(QVSound.Intensity_Hard.ToName(), MusicTransition);
            else if (before > 0.75f && after <= 0.75f)
                CSSoundPlayer.Ins?.TransitionToMusic(QVSound.Intensity_Medium.ToName(), MusicTransition);
            return;
        }
        hud?.ShowMissionFailed("");
        CSEventManager.fire(QVEvent.OnMissionFailed.ToName());
    }

    /// <summary>The rounds moved into the clip come off the reserve of the gun in hand, unless the ammunition is infinite.</summary>
    private void OnGunReloadedRule(object? data)
    {
        if (CSBoosts.Ins.isInfinitedBullet || data is not int[] { Length: > 1 } counts || player is not { InScene: true } p)
            return;
        if (CSPlayerSave.Ins.GetGunSave(p.GetUsingGunName()) is not { } gun)
            return;
        gun.currentBullet -= counts[1];
        saveData = true;
    }

    private void OnThrowGrenade(object? _)
    {
        var save = CSPlayerSave.Ins;
        if (save.grenadeNum <= 0)
            return;
        var hud = CSIngameHUD.Ins;
        hud?.DisableThrowGrenadeFor(3);
        save.grenadeNum--;
        save.Save();
        hud?.UpdatePlayerItem();
        player?.ThrowGrenade();
        CSMissionHandler.Ins.UseGrenade();
    }

    private void OnUseMedKit(object? _)
    {
        var save = CSPlayerSave.Ins;
        if (save.medKitNum <= 0)
            return;
        save.medKitNum--;
        player?.SetCurHP(player.GetMaxHP());
        save.Save();
        var hud = CSIngameHUD.Ins;
        hud?.UpdatePlayerHealth();
        hud?.UpdatePlayerItem();
        CSMissionHandler.Ins.UseMedkit();
    }

    /// <summary>One pack for the gun in hand, paid in dollars; the price floats up from the ammunition display.</summary>
    private void OnBuyAmmo(object? _)
    {
        if (CSBoosts.Ins.isInfinitedBullet || player is not { InScene: true } p)
            return;
        var gunName = p.GetUsingGunName();
        var config = CSConfigurator.Ins.GetGunConfig(gunName);
        var save = CSPlayerSave.Ins;
        if (config is null || !save.AffordableDollar(config.bulletPrice) || save.GetGunSave(gunName) is not { } gun)
            return;
        save.SubDollar(config.bulletPrice);
        gun.currentBullet += config.bulletPack;
        // A purchase is stored before the player sees it.
        save.Save();
        CSIngameHUD.Ins?.UpdateGunCurrentAmmo(gun.currentBullet);
        ShowPriceCost(config.bulletPrice);
        CSEventManager.fire(QVEvent.AmmoSufficent.ToName());
    }

    /// <summary>Pauses behind the settings dialog; closing it resumes.</summary>
    private void OnPressPause(object? _)
    {
        SetPaused(true);
        CSIngameHUD.Ins?.EnableInput(false);
        if (CSDialogMan.Ins?.CreateDialogSeting() is { } dialog)
        {
            dialog.SetOnCloseAction(ResumeFromPause);
            return;
        }
        // Without a settings dialog there is nothing to close, so the game must not stay paused behind nothing.
        World.Log.Warning("No settings dialog to pause behind; play goes on.");
        ResumeFromPause();
    }

    private void OnPressSetting(object? _) => CSDialogMan.Ins?.CreateDialogSeting();

    private void ResumeFromPause()
    {
        SetPaused(false);
        CSIngameHUD.Ins?.EnableInput(true);
    }

    /// <summary>Holds the game at the pause time scale, or lets it run; the watchdog keeps whichever is set.</summary>
    public void SetPaused(bool paused)
    {
        // The watchdog rewrites the time scale every tenth of a second; it keeps the pause only while told so.
        if (SecureAd.Ins is { } watchdog)
            watchdog.isPaused = paused;
        World.Time.TimeScale = paused ? SecureAd.PausedTimeScale : 1f;
    }

    /// <summary>True from a pause until the dialog or question behind which the game stands closes, or a scene loads.</summary>
    public bool IsPaused => SecureAd.Ins?.isPaused == true;

    /// <summary>Holds the real-time waits of the mission itself (its waves, its lamps and sounds) while the game is paused.</summary>
    public static readonly Func<bool> WhilePaused = () => Ins?.IsPaused == true;

    /// <summary>The catalogue's properties at the gun's upgrade star, with the damage and fire-rate boosts; a new record every time.</summary>
    public CSGunTechnicalProperties CreatePlayerGunProperties(CSGunConfigurator gunConfig)
    {
        var star = Math.Clamp(CSPlayerSave.Ins.GetGunSave(gunConfig.gunName)?.currentStarIdx ?? 0, 0, gunConfig.GetMaxStarNum());
        var props = star == 0
            ? new CSGunTechnicalProperties(gunConfig.baseGunProperties)
            : gunConfig.GetUpgrade(star - 1).Mul(gunConfig.baseGunProperties);
        props.dmg *= CSBoosts.Ins.GetBoostDmg();
        props.fRate *= CSBoosts.Ins.GetBoostFireRate();
        return props;
    }
}
