using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Controller;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Dialogs;
using Holdout.Game.Menus.TopMenu;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus.Store;

/// <summary>
/// The store of boosts and items for gold, on two tabs: the six boosts with what one purchase gives, above the strip of
/// those the player owns; the grenade and medkit packs with the player's counts. Every purchase is asked through the
/// confirm-buy dialog, whose Yes comes back as an event, and is stored at once. The profile is read afresh whenever a
/// tab is turned on, the store is shown, or a purchase is made.
/// </summary>
public sealed partial class CSStoreScene : Behaviour
{
    public const string BoostTab = "boost";
    public const string ItemTab = "item";
    public const string ResetQuestion = "Reset the profile to its first-start state?";

    /// <summary>The boosts in the order of the entries under <see cref="boostContainer"/> and the cells of <see cref="playerBoostContainer"/>.</summary>
    public static readonly IReadOnlyList<BoostItem> LIST_BOOST =
        [BoostItem.InfiniteBullet, BoostItem.NoReload, BoostItem.X2Dollar, BoostItem.X2Exp, BoostItem.Damage, BoostItem.FireRate];

    public RectTransform? boostTop;
    public RectTransform? boostContent;
    public RectTransform? item;
    public RectTransform? boostContainer;
    public RectTransform? playerBoostContainer;
    public Toggle? tabBoost;
    public Toggle? tabItem;

    /// <summary>The designer's reset of the profile, shown only to a developer.</summary>
    public Button? btnReset;

    private Action<object?>? boostBought;
    private Action<object?>? itemBought;

    protected override void Awake()
    {
        tabBoost?.OnValueChanged.AddListener(OnBoostTab);
        tabItem?.OnValueChanged.AddListener(OnItemTab);
        for (var i = 0; boostContainer is not null && i < boostContainer.ChildCount; i++)
        {
            var index = i;
            boostContainer.GetChild(i).GameObject.GetComponent<Button>()?.OnClick.AddListener(() => OnClickBoostBuy(index));
        }
        btnReset?.GameObject.SetActive(CSController.DeveloperMode);
        btnReset?.OnClick.AddListener(AskToReset);
        CSEventManager.registerIfNotRegister(QVEvent.UI_Click_Yes_BuyBoost.ToName(), boostBought = OnClickYesToBuyBoost);
        CSEventManager.registerIfNotRegister(QVEvent.UI_Click_Yes_BuyItem.ToName(), itemBought = OnClickYesToBuyItem);
    }

    protected override void OnDestroy()
    {
        if (boostBought is not null)
            CSEventManager.removeListener(QVEvent.UI_Click_Yes_BuyBoost.ToName(), boostBought);
        if (itemBought is not null)
            CSEventManager.removeListener(QVEvent.UI_Click_Yes_BuyItem.ToName(), itemBought);
    }

    // Other screens change what the store shows (a login bonus gives boost charges, a fight spends them).
    protected override void OnEnable() => ShowTab();

    /// <summary>Turns on the tab "boost" or "item" at the end of the frame; any other name leaves the tabs as they are.</summary>
    public void ToStore(string storeName)
    {
        var tab = storeName switch
        {
            BoostTab => tabBoost,
            ItemTab => tabItem,
            _ => null,
        };
        if (tab is not null)
            CSInvoker.invokeLaterFrame(() => tab.IsOn = true);
    }

    /// <summary>Resets the profile to its first-start state and stores it.</summary>
    public void Reset()
    {
        CSPlayerSave.Ins.Reset();
        CSPlayerSave.Ins.Save();
        ShowTab();
        CSTopMenu.Ins?.UpdateView();
    }

    /// <summary>Fills the tab that is on from the profile as it is now.</summary>
    private void ShowTab()
    {
        if (tabItem is { IsOn: true })
            InitItems();
        else
            InitBoosts();
    }

    private void OnBoostTab(bool on)
    {
        boostTop?.GameObject.SetActive(on);
        boostContent?.GameObject.SetActive(on);
        if (on)
            InitBoosts();
    }

    private void OnItemTab(bool on)
    {
        item?.GameObject.SetActive(on);
        if (on)
            InitItems();
    }

    private void AskToReset()
    {
        if (CSDialogMan.Ins?.CreateDialogYesNo() is not { } question)
            return;
        question.SetText(new CSLanString(ResetQuestion));
        question.SetYesAction(Reset);
    }

    /// <summary>The price the player pays: a price below 0 costs nothing rather than paying the player.</summary>
    private static int Price(int price) => Math.Max(0, price);
}
