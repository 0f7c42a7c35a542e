using System.Globalization;
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.UI;
using Holdout.Game.Combat.Effects;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Dialogs;
using Holdout.Game.Menus.GameUtils;
using Holdout.Game.Menus.CallbackManager;
using Holdout.Game.Menus.Texts;
using Holdout.Game.Progression;
using Holdout.Game.Services;
using Holdout.Game.Services.OfferWall;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus.TopMenu;

/// <summary>
/// The menu's top bar: the player's gold, dollars and rank, the back button, and the free-gold "+" where the offer wall
/// can pay. A change of a balance counts up or down to the new value in a second and bounces. It is made anew with
/// every menu load, so its first refresh counts from 0.
/// </summary>
public sealed class CSTopMenu : UiBehaviour
{
    public const float CountDuration = 1f;

    /// <summary>Seconds the waiting indicator shows at most after a free-gold tap.</summary>
    public const int FreeGoldWaitingTimeOut = 10;

    /// <summary>How far the gold moves left to make room for the "+" in the right end of its pill.</summary>
    public const float FreeGoldRoom = 40f;

    public const string RankText = "Rank {0}";

    public static CSTopMenu? ins;

    public CSCText? txtDollar;
    public CSCText? txtGold;
    public CSCText? txtRank;
    public Button? btnBack;
    /// <summary>Goes to the offer wall for free gold; hidden unless the wall can pay at all.</summary>
    public Button? btnFreeGold;
    /// <summary>Shows the rank; pressing it does nothing.</summary>
    public Button? btnRank;

    /// <summary>The balances last shown, where the next count starts.</summary>
    public long previousGold;
    public long previousDollar;

    static CSTopMenu() => StaticResets.Register(() => ins = null);

    public static CSTopMenu? Ins => ins is not null && ins.IsAlive ? ins : null;

    protected override void Awake()
    {
        ins = this;
        btnBack?.OnClick.AddListener(PressBack);
        btnFreeGold?.OnClick.AddListener(PressFreeGold);
        OfferFreeGold(CSTapjoyHandler.Service.CanCredit);
    }

    protected override void OnDestroy()
    {
        if (ins == this)
            ins = null;
    }

    protected override void Start() => UpdateView();

    /// <summary>Shows the profile's balances and rank; every menu screen that changes them calls it.</summary>
    public void UpdateView()
    {
        var save = CSPlayerSave.Ins;
        if (txtGold is not null && previousGold != save.gold)
            CSFx.SetValue(txtGold, save.gold, CountDuration, previousGold, commaSep: true);
        if (txtDollar is not null && previousDollar != save.dollar)
            CSFx.SetValue(txtDollar, save.dollar, CountDuration, previousDollar, commaSep: true);
        txtRank?.SetText(new CSLanString(RankText, save.GetRank().ToString(CultureInfo.InvariantCulture)), true);
        previousGold = save.gold;
        previousDollar = save.dollar;
    }

    /// <summary>Shows the "+" only where the offer wall can pay; the gold then moves left to make room for it.</summary>
    private void OfferFreeGold(bool offered)
    {
        btnFreeGold?.GameObject.SetActive(offered);
        if (!offered || txtGold is null)
            return;
        var gold = txtGold.RectTransform;
        gold.SizeDelta -= new Vector2(FreeGoldRoom, 0f);
        gold.AnchoredPosition -= new Vector2(FreeGoldRoom / 2f, 0f);
    }

    /// <summary>Off to the offer wall: the waiting indicator shows until the player is back, or says why not.</summary>
    public void PressFreeGold()
    {
        CSDialogMan.Ins?.ShowWaiting(true, FreeGoldWaitingTimeOut);
        CSPlatformServices.OfferWall.OnUserTapFreeGold(OnOfferWallAnswer);
    }

    private static void OnOfferWallAnswer(Error error)
    {
        CSDialogMan.Ins?.ShowWaiting(false, 0);
        CSGameUtils.Ins?.HandleTapjoyCallBack(error);
    }

    /// <summary>The back button's press, by click or by Esc: it counts toward the back interstitial, then the scene handler goes back.</summary>
    public void PressBack()
    {
        if (callbackmanager.Instance is { } calls)
            calls.BackAds();
        else
            CSPlatformServices.CountBackPress();
        CSEventManager.fire(QVEvent.UI_Click_TopMenuBack.ToName());
    }
}
