/*
 * Fills one sale card of the store from a boost's configuration row. Awake and SetBoost both bind
 * the card's picture and texts by name through FindChildren, and SetBoost then writes them for the
 * boost it is given. It only displays: the card's click and the purchase are handled by
 * CSStoreScene.
 */
using System.Globalization;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Data;
using Holdout.Game.Menus.Helpers;
using Holdout.Game.Menus.Texts;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus.Store;

/// <summary>One boost for sale: its picture and name, ∞ for a permanent boost or "+n" charges, and the gold price.</summary>
public sealed class CSStoreBoost : Behaviour
{
    public Image? icon;
    public Image? iconInf;
    public CSCText? price;
    public CSCText? amount;
    public CSCText? boostName;

    protected override void Awake() => FindChildren();

    public void SetBoost(BoostItem boostNameEnum)
    {
        // The store may fill its entries before their own creation call has run.
        if (price is null)
            FindChildren();
        // A boost without a row leaves the card showing what it showed before.
        if (CSConfigurator.Ins.GetBoosItem(boostNameEnum) is not { } info)
        {
            World.Log.Error("Can not get boost info : " + boostNameEnum);
            return;
        }
        if (icon is not null)
            MenuPictures.Show(icon, CSMapping.SpriteFolder + CSMapping.GetBoostSpriteName(boostNameEnum), caching: true);
        // The amount doubles as a marker: Permanent shows the ∞ picture and hides the count, while
        // an amount of 5 shows "+5".
        var permanent = info.amount == CSBoostItemInfo.Permanent;
        amount?.GameObject.SetActive(!permanent);
        iconInf?.GameObject.SetActive(permanent);
        if (!permanent)
            amount?.SetText("+" + info.amount.ToString(CultureInfo.InvariantCulture), false);
        // Clamped as CSStoreScene.Price clamps the charge, so the card and the payment agree: -50
        // shows "0".
        price?.SetText(Math.Max(0, info.goldPrice).ToString(CultureInfo.InvariantCulture), false);
        boostName?.SetText(info.storeName, true);
    }

    private void FindChildren()
    {
        icon = Child<Image>(StoreSceneView.IconName);
        iconInf = Child<Image>(StoreSceneView.IconInfName);
        price = Child<CSCText>(StoreSceneView.PriceName);
        amount = Child<CSCText>(StoreSceneView.AmountName);
        boostName = Child<CSCText>(StoreSceneView.NameName);
    }

    /// <summary>
    /// Searches below this card at any depth, since the price text sits inside a bar and a line; a
    /// missing node or component gives null.
    /// </summary>
    private T? Child<T>(string name) where T : Component => Transform.FindDeepChild(name)?.GameObject.GetComponent<T>();
}
