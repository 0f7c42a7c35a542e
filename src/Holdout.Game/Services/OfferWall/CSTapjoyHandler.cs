using System.Collections;
using Holdout.Engine;
using Holdout.Engine.Objects;
using Holdout.Engine.Timing;
using Holdout.Game.Controller;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Dialogs;
using Holdout.Game.Menus.GameUtils;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Services.OfferWall;

/// <summary>
/// The game's side of the offer wall. It remembers which offer the player tapped; when the player comes back from the
/// wall (the window gets the focus back) after a free-gold tap, it asks for the balance, and the rise over the stored
/// balance is paid as <c>TapjoyOfferWallComplete</c>. An earning the service announces is paid at once and raises the
/// stored balance too, so the balance answer for the same earning pays nothing more. It lives on the persistent game
/// object; the first instance serves for the whole run.
/// </summary>
public sealed class CSTapjoyHandler : Behaviour, IOfferWall, IOfferWallListener
{
    /// <summary>Seconds the waiting indicator shows at most while the balance is asked for.</summary>
    public const int WaitingTimeOut = 10;

    /// <summary>Real seconds after the return before the balance is asked for, giving the wall time to settle the offer.</summary>
    public const float BalanceCheckDelay = 5f;

    public static CSTapjoyHandler? ins;

    public Tapjoy_UserTapAction userTapAction = Tapjoy_UserTapAction.None;
    public Tapjoy_UserTapAction preUserTapAction = Tapjoy_UserTapAction.None;
    public bool detectChangeInBalance;
    public bool balanceInited;
    public Action<Error>? globalCallBack;
    public bool isConnected;

    /// <summary>Gold paid by earned-currency notices since the free-gold tap or the last balance answer, which then has nothing left to pay.</summary>
    private long earnedSinceBalance;

    private readonly WaitForSecondsRealtime checkWait = new(BalanceCheckDelay);
    private Coroutine? pendingCheck;

    static CSTapjoyHandler() => StaticResets.Register(() =>
    {
        ins = null;
        Service = new LocalOfferWall();
    });

    public static CSTapjoyHandler? Ins => ins is not null && ins.IsAlive ? ins : null;

    /// <summary>The offer-wall service; the host chooses it before the first scene loads.</summary>
    public static IOfferWallService Service { get; set; } = new LocalOfferWall();

    protected override void Awake()
    {
        if (Ins is not null)
            return;
        ins = this;
        World.FocusRegained += OnApplicationReturn;
        Service.Connect(this);
    }

    protected override void OnDestroy()
    {
        if (ins != this)
            return;
        World.FocusRegained -= OnApplicationReturn;
        ins = null;
    }

    public void OnUserTapFreeGold(Action<Error> callBack) => OnUserTap(Tapjoy_UserTapAction.TapFreeGold, callBack);

    public void OnUserTapOpenChest(Action<Error> callBack) => OnUserTap(Tapjoy_UserTapAction.TapOpenChest, callBack);

    public void OnUserTapWatchVideoForTraining(Action<Error> callBack) => OnUserTap(Tapjoy_UserTapAction.TapWatchVideoForEnterTraining, callBack);

    /// <summary>After a free-gold visit that paid nothing: the next balance answer is compared again.</summary>
    public void TryFetchReward()
    {
        if (preUserTapAction != Tapjoy_UserTapAction.TapFreeGold)
            return;
        userTapAction = Tapjoy_UserTapAction.TapFreeGold;
        GetCurrentBalance();
    }

    /// <summary>Asks for the balance; its answer is compared with the stored one.</summary>
    public void GetCurrentBalance()
    {
        detectChangeInBalance = true;
        Service.RequestBalance();
    }

    public void HandleEarnedCurrency(string currencyName, int amount)
    {
        if (amount <= 0)
            return;
        var save = CSPlayerSave.Ins;
        save.tapjoyBalance = ClampToInt((long)save.tapjoyBalance + amount);
        earnedSinceBalance += amount;
        World.Log.Info($"The offer wall announced {amount} gold earned");
        // The controller stores the profile with the gold, and the raised balance with it.
        CSEventManager.fire(QVEvent.TapjoyOfferWallComplete.ToName(), amount);
    }

    public void HandleBalanceResponseSuccess(string currencyName, int balance)
    {
        var save = CSPlayerSave.Ins;
        var rise = ClampToInt((long)balance - save.tapjoyBalance);
        var compare = detectChangeInBalance;
        if (!compare)
            balanceInited = true;
        detectChangeInBalance = false;
        // A rise that an earning notice has already paid is no failure to report.
        var pays = compare && userTapAction == Tapjoy_UserTapAction.TapFreeGold && (rise > 0 || earnedSinceBalance == 0);
        save.tapjoyBalance = balance;
        earnedSinceBalance = 0;
        preUserTapAction = userTapAction;
        userTapAction = Tapjoy_UserTapAction.None;
        CSController.Ins?.SchedulePlayerSave();
        // Last, so the save that comes with the gold holds the new balance: a crash then cannot pay the rise twice.
        if (!pays)
            return;
        World.Log.Info($"The offer wall's balance rose by {rise} since the last visit");
        CSEventManager.fire(QVEvent.TapjoyOfferWallComplete.ToName(), rise);
    }

    public void HandleBalanceResponseFailed(string errorMessage)
    {
        World.Log.Warning($"The offer wall gave no balance: {errorMessage}");
        detectChangeInBalance = false;
        CSDialogMan.Ins?.ShowWaiting(false, 0);
        CSGameUtils.Ins?.ShowDialogCannotConnectToAdServer();
    }

    public void HandleOnConnectFailure()
    {
        isConnected = false;
        globalCallBack?.Invoke(Error.CanNotConnectToAdServer);
    }

    public void HandleConnectSuccess() => isConnected = true;

    /// <summary>
    /// The window has the focus again: after a free-gold tap the player is back from the wall, and what it paid shows in
    /// the balance a few seconds later.
    /// </summary>
    private void OnApplicationReturn()
    {
        if (userTapAction != Tapjoy_UserTapAction.TapFreeGold || pendingCheck is { IsDone: false })
            return;
        CSDialogMan.Ins?.ShowWaiting(true, WaitingTimeOut);
        pendingCheck = StartCoroutine(CheckBalanceLater());
    }

    private IEnumerator CheckBalanceLater()
    {
        yield return checkWait;
        GetCurrentBalance();
    }

    /// <summary>Records the tap; offline the caller hears so at once. The wall here has no videos, so a video tap hears that too.</summary>
    private void OnUserTap(Tapjoy_UserTapAction action, Action<Error> callBack)
    {
        globalCallBack = callBack;
        if (!CSUtils.IsInternetReachable())
        {
            callBack(Error.NoInternetConnection);
            return;
        }
        userTapAction = action;
        if (action == Tapjoy_UserTapAction.TapFreeGold)
            earnedSinceBalance = 0;
        else
            callBack(Error.Tapjoy_ContentNotAvailable);
    }

    private static int ClampToInt(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
