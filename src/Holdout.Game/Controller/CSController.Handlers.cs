/*
 * Ties gameplay events to this controller's rule methods through one table of event names and
 * handlers. Awake walks the table to subscribe and OnDestroy walks it again to unsubscribe, so an
 * entry added there is covered at both ends. The short handlers below it stock the blood pool and
 * keep the counts that FillResult copies into the mission result.
 */
using Holdout.Game.Core;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Controller;

/// <summary>The gameplay handlers on the bus, registered once, in a fixed order, when the first controller is created.</summary>
public sealed partial class CSController
{
    private (string Name, Action<object?> Handler)[]? handlers;

    /// <summary>
    /// Built on first use, because a field initializer cannot refer to instance methods; later
    /// reads return the same array.
    /// </summary>
    private (string Name, Action<object?> Handler)[] Handlers => handlers ??=
    [
        (QVEvent.PlayerGetHit.ToName(), OnPlayerGetHit),
        (QVEvent.ResourceLoaded.ToName(), OnResourceLoaded),
        (QVEvent.GunHit.ToName(), OnGunHitEvent),
        (QVEvent.OnMissionSuccess.ToName(), OnMissionSuccess),
        (QVEvent.OnMissionFailed.ToName(), OnMissionFailed),
        (QVEvent.OnGunReloaded.ToName(), OnGunReloadedRule),
        (QVEvent.ThrowGrenade.ToName(), OnThrowGrenade),
        (QVEvent.UseMedKit.ToName(), OnUseMedKit),
        (QVEvent.BuyAmmo.ToName(), OnBuyAmmo),
        (QVEvent.BulletHitHead.ToName(), OnBulletHitHead),
        (QVEvent.ZombieDie.ToName(), OnZombieDie),
        (QVEvent.OnPressPause.ToName(), OnPressPause),
        (QVEvent.OnPressSetting.ToName(), OnPressSetting),
        (QVEvent.TapjoyOfferWallComplete.ToName(), OnTapjoyOfferWallComplete),
        (QVEvent.TapjoyOpenChestComplete.ToName(), OnTapjoyOpenChestComplete),
        (QVEvent.UI_ToTraining.ToName(), UI_ToTraining),
    ];

    private void RegisterGameplayHandlers()
    {
        foreach (var (name, handler) in Handlers)
            CSEventManager.registerIfNotRegister(name, handler);
    }

    /// <summary>
    /// OnDestroy gets here only for the instance held in ins, so destroying a duplicate controller
    /// leaves the working one subscribed.
    /// </summary>
    private void UnregisterGameplayHandlers()
    {
        foreach (var (name, handler) in Handlers)
            CSEventManager.removeListener(name, handler);
    }

    private void OnResourceLoaded(object? _)
    {
        // Scenes without the blood effect (the menu) have nothing to pool.
        if (CSResourceLoader.Ins?.dicMisc.GetValueOrDefault(QVResName.Fx_BulletHitBlood.ToName()) is Holdout.Engine.Objects.GameObject blood)
            CSPool.Ins?.initPool(blood, 5);
    }

    /// <summary>
    /// The count rises whatever the payload, but the sound needs a boxed true: false or null adds
    /// one silently.
    /// </summary>
    private void OnBulletHitHead(object? killed)
    {
        if (killed is true)
            CSSoundPlayer.Ins?.playSound(QVSound.HeadShot.ToName(), false, false);
        bulletHitHeadCount++;
    }

    /// <summary>
    /// Loading a play scene sets this back to zero; returning to the menu does not.
    /// </summary>
    private void OnZombieDie(object? _) => zombieDiedCount++;

    private void OnTapjoyOpenChestComplete(object? _) => Progression.CSMissionHandler.Ins.OnWatchVideo();
}
