using System.Globalization;
using Holdout.Engine.UI;
using Holdout.Game.Data;
using Holdout.Game.Dialogs;
using Holdout.Game.Menus.GameUtils;
using Holdout.Game.Menus.Helpers;
using Holdout.Game.Menus.Texts;
using Holdout.Game.Menus.TopMenu;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus.Store;

public sealed partial class CSStoreScene
{
    /// <summary>The player's grenades and medkits, and every pack of the item table, each asking through the confirm-buy dialog.</summary>
    public void InitItems()
    {
        var save = CSPlayerSave.Ins;
        SetCount(StoreSceneView.GrenadeAmountName, save.grenadeNum);
        SetCount(StoreSceneView.MedKitAmountName, save.medKitNum);
        if (item?.FindDeepChild(StoreSceneView.ItemContainerName) is not RectTransform container)
            return;
        var table = CSConfigurator.Ins.GetItemList();
        for (var i = 0; i < table.Count && i < container.ChildCount; i++)
        {
            var row = table[i];
            SetItemSelling((RectTransform)container.GetChild(i), row.name, row.amount, row.priceGold, row.bonus, row, AskToBuy);
        }
    }

    /// <summary>
    /// Fills one pack: its picture, "x amount", the price (below 0 shown as 0), the bonus badge when there is a bonus,
    /// and <paramref name="actionWhenClick"/> as the only click action of its button.
    /// </summary>
    public void SetItemSelling(RectTransform trans, Item itemName, int amount, int price, int bonus, CSItemInfo actionPar, Action<CSItemInfo> actionWhenClick)
    {
        ArgumentNullException.ThrowIfNull(trans);
        ArgumentNullException.ThrowIfNull(actionWhenClick);
        if (trans.FindDeepChild(StoreSceneView.IconName)?.GameObject.GetComponent<Image>() is { } icon)
            MenuPictures.Show(icon, CSMapping.SpriteFolder + CSMapping.GetItemSpriteName(itemName), caching: true);
        Text(trans, StoreSceneView.AmountName)?.SetText("x " + amount.ToString(CultureInfo.InvariantCulture), false);
        Text(trans, StoreSceneView.PriceName)?.SetText(Price(price).ToString(CultureInfo.InvariantCulture), false);
        var badge = Text(trans, StoreSceneView.BonusName);
        badge?.Transform.Parent?.GameObject.SetActive(bonus > 0);
        if (bonus > 0)
            badge?.SetText("+" + bonus.ToString(CultureInfo.InvariantCulture) + "%", false);
        if (trans.GameObject.GetComponent<Button>() is { } button)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => actionWhenClick(actionPar));
        }
    }

    /// <summary>The confirmed purchase of a pack: paid for, the pack's amount added (the bonus is a label), and stored.</summary>
    public void OnClickYesToBuyItem(object? data)
    {
        if (data is not CSItemInfo row)
        {
            World.Log.Error("An item purchase needs the pack's row, not " + (data ?? "nothing"));
            return;
        }
        var save = CSPlayerSave.Ins;
        var price = Price(row.priceGold);
        if (!save.AffordableGold(price))
        {
            CSGameUtils.Ins?.ShowDialogInsufficientMoney(false);
            return;
        }
        save.SubGold(price);
        CSUtils.AddItemForPlayer(ItemType.Item, row.name, row.amount);
        save.Save();
        InitItems();
        CSTopMenu.Ins?.UpdateView();
    }

    private static void AskToBuy(CSItemInfo row) => CSDialogMan.Ins?.CreateDialogConfirmBuy()?.SetInfo(row);

    private void SetCount(string name, int count) => Text(item, name)?.SetText("x " + count.ToString(CultureInfo.InvariantCulture), false);

    private static CSCText? Text(RectTransform? parent, string name) => parent?.FindDeepChild(name)?.GameObject.GetComponent<CSCText>();
}
