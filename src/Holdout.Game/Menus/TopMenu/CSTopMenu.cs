using System.Globalization;
using Holdout.Engine;
using Holdout.Engine.UI;
using Holdout.Game.Combat.Effects;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Menus.CallbackManager;
using Holdout.Game.Menus.Texts;
using Holdout.Game.Progression;
using Holdout.Game.Services;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus.TopMenu;

/// <summary>
/// The menu's top bar: the player's gold, dollars and rank, and the back button. A change of a balance counts up or down
/// to the new value in a second and bounces. It is made anew with every menu load, so its first refresh counts from 0.
/// </summary>
public sealed class CSTopMenu : UiBehaviour
{
    public const float CountDuration = 1f;
    public const string RankText = "Rank {0}";

    public static CSTopMenu? ins;

    public CSCText? txtDollar;
    public CSCText? txtGold;
    public CSCText? txtRank;
    public Button? btnBack;
    /// <summary>Hidden: nothing in the menus offers free gold until the offer wall exists.</summary>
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
        btnFreeGold?.GameObject.SetActive(false);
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
