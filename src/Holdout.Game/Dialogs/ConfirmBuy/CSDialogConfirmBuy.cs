/*
 * Shows one purchase question and reports a Yes as an event carrying the offer. Register ties the
 * resource path to a builder that creates the view and binds its parts to this component. After
 * creation the caller picks one SetInfo overload, for an item pack or for a boost, which fills the
 * texts and picture and gives the Yes button its handler. No and Esc both end in Close without
 * firing an event.
 */
using System.Globalization;
using Holdout.Engine.Assets;
using Holdout.Engine.Mathematics;
using Holdout.Engine.UI;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Menus;
using Holdout.Game.Menus.Texts;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Dialogs.ConfirmBuy;

/// <summary>Asks whether to buy an item pack or a boost for gold; Yes tells the store, which pays for it.</summary>
public sealed class CSDialogConfirmBuy : CSDialog
{
    public const string Path = "UI/DialogConfimBuy";

    /// <summary>Put before the description of the boosts that are owned for good once bought.</summary>
    public const string PermanentPrefix = "This is permanent boost. \n";

    public CSCText? txtInfo;
    public CSCText? txtPrice;
    public CSCText? txtAmount;
    public CSCText? txtItemName;
    public Image? img;
    public Button? btnYes;
    public Button? btnNo;

    /// <summary>
    /// The boost on offer, null while an item pack is. The Yes handler of a boost reads this field
    /// when clicked, not when the handler is made.
    /// </summary>
    private CSBoostItemInfo? boostInfo;
    private Image? priceIcon;

    public static void Register(ResourceRegistry resources) => resources.RegisterPrefab(Path, () =>
    {
        var view = DialogConfirmBuyView.Build();
        view.Root.GameObject.AddComponent<CSDialogConfirmBuy>().Bind(view);
        return view.Root.GameObject;
    });

    private void Bind(DialogConfirmBuyView view)
    {
        txtInfo = view.Info;
        txtPrice = view.Price;
        txtAmount = view.Amount;
        txtItemName = view.ItemName;
        img = view.Picture;
        btnYes = view.Yes;
        btnNo = view.No;
        // Wired once here because No means the same for every offer, whereas Yes gets a new
        // handler with each SetInfo.
        btnNo.OnClick.AddListener(Close);
        priceIcon = view.PriceIcon;
    }

    protected override void Start()
    {
        // Drawn as a plain gold coin until the picture exists.
        if (priceIcon is not null && DialogKit.PictureAt(World, DialogKit.ItemPictureFolder + CSMapping.GetMoneySpriteName(MoneyType.Gold)) is { } coin)
        {
            priceIcon.Sprite = coin;
            // White replaces the gold colour the view gave the plain coin, which was meant for an
            // icon without a sprite.
            priceIcon.Color = Color.White;
        }
    }

    public void SetInfo(CSItemInfo itemInfo)
    {
        ArgumentNullException.ThrowIfNull(itemInfo);
        boostInfo = null;
        // An item pack has no description. The boost overload switches the text on again, so one
        // dialog can be given either kind in turn.
        txtInfo?.GameObject.SetActive(false);
        ShowPicture(CSMapping.GetItemSpriteName(itemInfo.name));
        txtPrice?.SetText(itemInfo.priceGold.ToString(CultureInfo.InvariantCulture), false);
        ShowAmount(itemInfo.amount);
        txtItemName?.SetText(itemInfo.itemName, true);
        OnYes(() => CSEventManager.fire(QVEvent.UI_Click_Yes_BuyItem.ToName(), itemInfo));
    }

    public void SetInfo(BoostItem boostItem)
    {
        boostInfo = CSConfigurator.Ins.GetBoosItem(boostItem);
        if (boostInfo is not { } info)
        {
            World.Log.Error("Can not get boost info : " + boostItem);
            return;
        }
        // A new CSLanString, so the prefix added below stays in this dialog and does not pile up
        // in the configured boost info when the same boost is offered again.
        var description = new CSLanString(info.description);
        // Only the four boosts numbered 0 to 3 are kept for good; the others are used up mission by mission.
        if ((int)boostItem is >= 0 and <= 3)
            description.txt = PermanentPrefix + description.txt;
        if (txtInfo is not null)
        {
            txtInfo.GameObject.SetActive(true);
            txtInfo.SetText(description, true);
        }
        ShowPicture(CSMapping.GetBoostSpriteName(boostItem));
        txtPrice?.SetText(info.goldPrice.ToString(CultureInfo.InvariantCulture), false);
        ShowAmount(info.amount);
        txtItemName?.SetText(boostItem.ToString(), true);
        OnYes(() => CSEventManager.fire(QVEvent.UI_Click_Yes_BuyBoost.ToName(), boostInfo));
    }

    private void OnYes(Action tellStore)
    {
        if (btnYes is null)
            return;
        // A dialog asked twice answers only the last question.
        btnYes.OnClick.RemoveAllListeners();
        // The event goes out before Close, so the store has been told by the time the Closed
        // handlers run.
        btnYes.OnClick.AddListener(() =>
        {
            tellStore();
            Close();
        });
    }

    private void ShowAmount(int amount)
    {
        if (txtAmount is null)
            return;
        // A permanent boost has no count to show. Hiding the text's object also hides its caption,
        // and the object is set active again for the next counted offer.
        var shown = amount != CSBoostItemInfo.Permanent;
        txtAmount.GameObject.SetActive(shown);
        if (shown)
            txtAmount.SetText(amount.ToString(CultureInfo.InvariantCulture), false);
    }

    private void ShowPicture(string spriteName)
    {
        if (img is not null)
            DialogKit.ShowPicture(img, DialogKit.ItemPictureFolder + spriteName);
    }
}
