using Holdout.Engine.Assets;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Core;
using Holdout.Game.Menus.Texts;
using Holdout.Game.Services;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus.WeaponShop;

/// <summary>
/// One gun of the shop's bottom list: its picture and name, a red tag when equipped or a grey one when owned, and a
/// frame while it is the gun shown. A click asks the shop to show it, and every fifth click shows an advert.
/// </summary>
public sealed class CSGunInShop : Behaviour
{
    public const string Path = "UI/GunInShop";

    /// <summary>The stored count of list clicks towards the next advert.</summary>
    public const string ClickCountKey = "n";

    public const int ClicksPerAdvert = 5;

    public Image? img;
    public Image? selected;
    public Transform? redRibbon;
    public Transform? greyRibbon;
    public CSCText? gunName;
    public int gunIdx;
    public string strGunName = "";
    public int n;

    protected override void Start()
    {
        if (GetComponent<Button>() is { } button)
        {
            button.OnClick.AddListener(() => CSEventManager.fire(QVEvent.UI_Click_GunInShop.ToName(), CSBoxed.Int(gunIdx)));
            button.OnClick.AddListener(count_clk);
        }
    }

    public void SetInfo(string name, Sprite? sprite, int idx, bool owned, bool equiped)
    {
        strGunName = name;
        gunIdx = idx;
        if (img is not null)
        {
            img.Sprite = sprite;
            img.Enabled = sprite is not null;
        }
        gunName?.SetText(name, false);
        SetStatus(owned, equiped);
    }

    public void SetStatus(bool owned, bool equiped)
    {
        redRibbon?.GameObject.SetActive(equiped);
        greyRibbon?.GameObject.SetActive(!equiped && owned);
    }

    public void SetSelected(bool select) => selected?.GameObject.SetActive(select);

    public string GetGunName() => strGunName;

    /// <summary>Counts a click in the stored count; the fifth shows an advert and starts the count again.</summary>
    public void count_clk()
    {
        var store = World.Store;
        n = store.GetInt(ClickCountKey) + 1;
        if (n >= ClicksPerAdvert)
        {
            CSPlatformServices.Adverts.ShowInterstialAd();
            n = 0;
        }
        store.SetInt(ClickCountKey, n);
    }
}
