/*
 * Runs the boost side of the store: it fills the sale cards and the strip of owned boosts, and
 * carries a purchase through. A click on a card reaches OnClickBoostBuy, which only opens the
 * confirm dialog; the dialog's Yes arrives as an event at OnClickYesToBuyBoost, which checks,
 * pays, grants and saves. OnBuyBoostSuccess then redraws what depends on the profile. Cards and
 * cells are matched to boosts by child index, so their order matters.
 */
using System.Globalization;
using Holdout.Engine.UI;
using Holdout.Game.Data;
using Holdout.Game.Dialogs;
using Holdout.Game.Menus.GameUtils;
using Holdout.Game.Menus.Inventory;
using Holdout.Game.Menus.Texts;
using Holdout.Game.Menus.TopMenu;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus.Store;

public sealed partial class CSStoreScene
{
    public const string AlreadyOwnText = "You already own this item";

    /// <summary>The owned boosts, then every boost entry from the boost table.</summary>
    public void InitBoosts()
    {
        InitPlayerOwnBoosts();
        var table = CSConfigurator.Ins.GetListBoostItemInfo();
        // Stops at the shorter of cards and rows; a card without a row keeps its contents.
        for (var i = 0; boostContainer is not null && i < boostContainer.ChildCount && i < table.Count; i++)
            boostContainer.GetChild(i).GameObject.GetComponent<CSStoreBoost>()?.SetBoost(table[i].name);
    }

    /// <summary>
    /// The strip of owned boosts: ∞ for a permanent boost owned, "x 0" in red for one not owned, and the charges of the
    /// two consumable boosts.
    /// </summary>
    public void InitPlayerOwnBoosts()
    {
        if (playerBoostContainer is null)
            return;
        var save = CSPlayerSave.Ins;
        // Both arrays follow LIST_BOOST: cells 0 to 3 read the owned flags, cells 4 and 5 read
        // charges[0] for damage and charges[1] for fire rate.
        bool[] owned = [save.infiniteBullet, save.noReload, save.x2Dollar, save.x2Exp];
        int[] charges = [save.boostDmgNum, save.boostFRateNum];
        for (var i = 0; i < playerBoostContainer.ChildCount && i < owned.Length + charges.Length; i++)
        {
            var cell = (RectTransform)playerBoostContainer.GetChild(i);
            var amount = cell.FindDeepChild(StoreSceneView.AmountName)?.GameObject.GetComponent<CSCText>();
            var infinite = cell.FindDeepChild(StoreSceneView.IconInfName)?.GameObject;
            if (i < owned.Length)
            {
                infinite?.SetActive(owned[i]);
                amount?.GameObject.SetActive(!owned[i]);
                if (!owned[i])
                    ShowCount(amount, 0);
            }
            else
                ShowCount(amount, charges[i - owned.Length]);
        }
    }

    /// <summary>Asks whether to buy boost <paramref name="index"/> of <see cref="LIST_BOOST"/>.</summary>
    public void OnClickBoostBuy(int index)
    {
        // The index is the card's child position, captured when Awake added the click listener; 0
        // to 5 are valid.
        if (index < 0 || index >= LIST_BOOST.Count)
        {
            World.Log.Error("There is no boost " + index.ToString(CultureInfo.InvariantCulture) + " in the store.");
            return;
        }
        CSDialogMan.Ins?.CreateDialogConfirmBuy()?.SetInfo(LIST_BOOST[index]);
    }

    /// <summary>The confirmed purchase of a boost: paid for and stored, unless the gold is short or a permanent boost is owned already.</summary>
    public void OnClickYesToBuyBoost(object? data)
    {
        if (data is not CSBoostItemInfo info)
        {
            World.Log.Error("A boost purchase needs the boost's row, not " + (data ?? "nothing"));
            return;
        }
        var save = CSPlayerSave.Ins;
        var price = Price(info.goldPrice);
        // Gold is checked before ownership, so a player who is short of gold gets the money dialog
        // even for a boost already owned.
        if (!save.AffordableGold(price))
        {
            CSGameUtils.Ins?.ShowDialogInsufficientMoney(false);
            return;
        }
        // Only permanent boosts are refused as owned; charges can be bought again and again.
        if (info.amount == CSBoostItemInfo.Permanent && Owns(save, info.name))
        {
            CSDialogMan.Ins?.CreateOKDialog()?.SetText(AlreadyOwnText);
            return;
        }
        // Saving comes after both the payment and the grant, so the stored profile holds the two
        // together.
        save.SubGold(price);
        CSUtils.AddItemForPlayer(ItemType.Boost, info.name, info.amount);
        save.Save();
        OnBuyBoostSuccess();
    }

    /// <summary>
    /// The sale cards are not refilled, because nothing on them comes from the profile.
    /// </summary>
    public void OnBuyBoostSuccess()
    {
        InitPlayerOwnBoosts();
        CSTopMenu.Ins?.UpdateView();
    }

    /// <summary>
    /// Consumable boosts fall to the default and count as not owned.
    /// </summary>
    private static bool Owns(CSPlayerSave save, BoostItem boost) => boost switch
    {
        BoostItem.InfiniteBullet => save.infiniteBullet,
        BoostItem.NoReload => save.noReload,
        BoostItem.X2Dollar => save.x2Dollar,
        BoostItem.X2Exp => save.x2Exp,
        _ => false,
    };

    /// <summary>
    /// Writes "x 3" in the normal colour, or "x 0" in the colour for none; a missing text is
    /// skipped.
    /// </summary>
    private static void ShowCount(CSCText? amount, int count)
    {
        if (amount is null)
            return;
        amount.SetText("x " + count.ToString(CultureInfo.InvariantCulture), false);
        amount.GetTextComp().Color = count <= 0 ? InventorySceneView.NoneColour : InventorySceneView.AmountColour;
    }
}
