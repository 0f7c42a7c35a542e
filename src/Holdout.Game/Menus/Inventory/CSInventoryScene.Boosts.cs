using System.Globalization;
using Holdout.Engine.UI;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Menus.Texts;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus.Inventory;

public sealed partial class CSInventoryScene
{
    /// <summary>What the store opens on from a boost's "+".</summary>
    public const string BoostStoreTab = "boost";

    /// <summary>What the store opens on from an item's "+".</summary>
    public const string ItemStoreTab = "item";

    /// <summary>The amount an owned permanent boost shows as.</summary>
    public const int Infinite = -1;

    /// <summary>Shows the boosts, the grenades and medkits, and the armor, as the profile has them now.</summary>
    public void InitItem()
    {
        var save = CSPlayerSave.Ins;
        if (boostContainer is not null)
        {
            for (var i = 0; i < boostOrder.Count && i < boostContainer.ChildCount; i++)
            {
                var entry = (RectTransform)boostContainer.GetChild(i);
                var boost = boostOrder[i];
                var amount = GetBoostAmount(save, boost);
                SetBoostAmountAndAction(entry, amount, () => OnClickBoost(entry, boost));
                Child<CSCText>(entry, InventorySceneView.NameName)?.SetText(CSConfigurator.Ins.GetBoostItemInfo(boost)?.storeName ?? "", true);
                // A boost the player has none of left cannot stay picked: the fight would spend a charge that is not there.
                if (amount == 0)
                    Marker(entry, InventorySceneView.SelectedName)?.SetActive(false);
                if (Child<Button>(entry, InventorySceneView.PlusName) is { } plus)
                    SetStoreAction(plus, BoostStoreTab);
            }
        }
        if (itemContainer is { ChildCount: >= 2 } items)
        {
            SetItem((RectTransform)items.GetChild(0), save.grenadeNum);
            SetItem((RectTransform)items.GetChild(1), save.medKitNum);
        }
        InitArmor(save);
    }

    /// <summary>
    /// Shows the amount of a boost entry, ∞ for <see cref="Infinite"/> and "x n" otherwise, in red when none is left,
    /// and makes <paramref name="onBoostClick"/> the entry's only click action.
    /// </summary>
    public void SetBoostAmountAndAction(RectTransform boostTranform, int amount, Action onBoostClick)
    {
        ArgumentNullException.ThrowIfNull(boostTranform);
        var count = Child<CSCText>(boostTranform, InventorySceneView.AmountName);
        var infinite = Marker(boostTranform, InventorySceneView.InfiniteName);
        count?.GameObject.SetActive(false);
        infinite?.SetActive(false);
        if (amount == Infinite)
            infinite?.SetActive(true);
        else if (count is not null)
        {
            count.GameObject.SetActive(true);
            count.SetText("x " + amount.ToString(CultureInfo.InvariantCulture), false);
            count.GetTextComp().Color = amount == 0 ? InventorySceneView.NoneColour : InventorySceneView.AmountColour;
        }
        if (boostTranform.GameObject.GetComponent<Button>() is { } button)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(onBoostClick);
        }
    }

    /// <summary>Shows an item's count; its "+" opens the store on the items.</summary>
    public void SetItem(RectTransform itemContainer, int amout)
    {
        ArgumentNullException.ThrowIfNull(itemContainer);
        Child<CSCText>(itemContainer, InventorySceneView.AmountName)?.SetText("x " + amout.ToString(CultureInfo.InvariantCulture), false);
        if (Child<Button>(itemContainer, InventorySceneView.PlusName) is { } plus)
            SetStoreAction(plus, ItemStoreTab);
    }

    /// <summary>
    /// Tells what the boost does, then picks or unpicks it. A boost the player has none of is not picked: its "+" shows,
    /// leading to the store. Several boosts can be picked at once.
    /// </summary>
    public void OnClickBoost(RectTransform tranBoost, BoostItem boostName)
    {
        ArgumentNullException.ThrowIfNull(tranBoost);
        if (touchedBoost is { IsAlive: true } before)
            Marker(before, InventorySceneView.PlusName)?.SetActive(false);
        touchedBoost = tranBoost;
        if (CSConfigurator.Ins.GetBoostItemInfo(boostName) is { } info)
            boostDesc?.SetText(info.description, true);
        var selected = Marker(tranBoost, InventorySceneView.SelectedName);
        var plus = Marker(tranBoost, InventorySceneView.PlusName);
        if (selected is { ActiveSelf: true })
        {
            selected.SetActive(false);
            return;
        }
        if (GetBoostAmount(CSPlayerSave.Ins, boostName) != 0)
        {
            selected?.SetActive(true);
            plus?.SetActive(false);
        }
        else
            plus?.SetActive(true);
    }

    /// <summary>Sets the mission's boost switches from the picks: each picked boost on, every other one neutral.</summary>
    public void SetBoostInfo()
    {
        var boosts = CSBoosts.Ins;
        boosts.isInfinitedBullet = IsPicked(BoostItem.InfiniteBullet);
        boosts.isNoReload = IsPicked(BoostItem.NoReload);
        boosts.SetBoostDollar(IsPicked(BoostItem.X2Dollar));
        boosts.SetBoostExp(IsPicked(BoostItem.X2Exp));
        boosts.SetBoostDmg(IsPicked(BoostItem.Damage));
        boosts.SetBoostFireRate(IsPicked(BoostItem.FireRate));
    }

    /// <summary>True when the entry of <paramref name="boost"/> shows its pick.</summary>
    private bool IsPicked(BoostItem boost)
    {
        var i = boostOrder.IndexOf(boost);
        if (boostContainer is null || i < 0 || i >= boostContainer.ChildCount)
            return false;
        return Marker((RectTransform)boostContainer.GetChild(i), InventorySceneView.SelectedName) is { ActiveSelf: true };
    }

    /// <summary>What the player has of a boost: <see cref="Infinite"/> or 0 for the permanent ones, the charges of the others.</summary>
    private static int GetBoostAmount(CSPlayerSave save, BoostItem boost) => boost switch
    {
        BoostItem.InfiniteBullet => save.infiniteBullet ? Infinite : 0,
        BoostItem.NoReload => save.noReload ? Infinite : 0,
        BoostItem.X2Dollar => save.x2Dollar ? Infinite : 0,
        BoostItem.X2Exp => save.x2Exp ? Infinite : 0,
        BoostItem.Damage => Math.Max(0, save.boostDmgNum),
        BoostItem.FireRate => Math.Max(0, save.boostFRateNum),
        _ => 0,
    };

    private static void SetStoreAction(Button plus, string storeTab)
    {
        plus.OnClick.RemoveAllListeners();
        plus.OnClick.AddListener(() => CSEventManager.fire(QVEvent.UI_ToStoreScene.ToName(), storeTab));
    }

    private static Holdout.Engine.Objects.GameObject? Marker(RectTransform entry, string name) => entry.FindDeepChild(name)?.GameObject;
}
