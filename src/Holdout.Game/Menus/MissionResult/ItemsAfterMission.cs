using System.Globalization;
using Holdout.Engine.Assets;
using Holdout.Engine.Input;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Menus.TopMenu;
using Holdout.Game.Menus.Texts;
using Holdout.Game.Progression;
using Holdout.Game.Services;

namespace Holdout.Game.Menus.MissionResult;

/// <summary>
/// The free gift after a won mission: a popup offers one of four gifts at random, paid once the player has watched a
/// rewarded video. One gift per result screen, paid once, whoever asks again.
/// </summary>
public sealed class ItemsAfterMission : Behaviour
{
    public const string RewardType = "FreeGift";
    public const string NoVideo = "No video is ready right now. Please come back later.";

    public const int GiftGold = 1;
    public const int GiftDollar = 2;
    public const int GiftGrenade = 3;
    public const int GiftMedkit = 4;

    public GameObject? showPopup;
    public Image? Itemicone;

    /// <summary>The gifts' pictures: grenade, medkit, gold, dollar.</summary>
    public Sprite?[] itemSprite = new Sprite?[4];

    public CSCText? itemText;

    /// <summary>The claim button.</summary>
    public GameObject? getItems;

    /// <summary>The gift on offer: 1 gold, 2 dollars, 3 grenades, 4 medkits.</summary>
    public int functions;

    /// <summary>The result screen's button that opens the popup; it goes once the gift is taken.</summary>
    public GameObject? offerButton;

    /// <summary>What the gift is, beside its picture and amount.</summary>
    public CSCText? txtGiftName;

    /// <summary>Says why a claim did not go through.</summary>
    public CSCText? txtStatus;

    private readonly int goldN = 20;
    private readonly int cN = 500;
    private readonly int mN = 5;
    private readonly int gN = 5;

    /// <summary>True until the gift is paid.</summary>
    private bool dabaviu = true;

    public bool GiftTaken => !dabaviu;

    public bool IsOpen => showPopup is { ActiveSelf: true };

    protected override void Update()
    {
        if (IsOpen && Input.GetKeyDown(Key.Escape))
            ClosePopup();
    }

    /// <summary>Opens the popup with one of the four gifts, each as likely; once the gift is taken it stays shut.</summary>
    public void ShowPopup()
    {
        if (!dabaviu)
            return;
        showPopup?.SetActive(true);
        txtStatus?.SetText("", false);
        switch (World.Random.Range(0, 4))
        {
            case 0: Offer(GiftGold, 2, goldN, "Gold"); break;
            case 1: Offer(GiftDollar, 3, cN, "Dollars"); break;
            case 2: Offer(GiftGrenade, 0, gN, "Grenades"); break;
            default: Offer(GiftMedkit, 1, mN, "Medkits"); break;
        }
    }

    private void Offer(int gift, int sprite, int amount, string name)
    {
        functions = gift;
        var picture = itemSprite.Length > sprite ? itemSprite[sprite] : null;
        if (Itemicone is not null)
        {
            Itemicone.Sprite = picture;
            Itemicone.GameObject.SetActive(picture is not null);
        }
        itemText?.SetText("X " + amount.ToString(CultureInfo.InvariantCulture), false);
        txtGiftName?.SetText(name, true);
    }

    /// <summary>The claim button: the gift is paid when the player has watched the "FreeGift" video.</summary>
    public void free_gift_bomb_show()
    {
        if (!dabaviu)
            return;
        if (!CSPlatformServices.Adverts.ShowRewardAd(RewardType, Maligiu))
            txtStatus?.SetText(NoVideo, true);
    }

    /// <summary>
    /// Pays the gift on offer and closes the popup. The profile is stored at once, whatever the gift: the player has
    /// been told it is theirs. A second call pays nothing.
    /// </summary>
    public void Maligiu()
    {
        if (!IsAlive)
        {
            // The video ended after the menu was left: there is no popup to pay for.
            Holdout.Engine.World.Current?.Log.Error("The free gift's popup is gone: nothing was paid.");
            return;
        }
        if (!dabaviu)
        {
            World.Log.Warning("The free gift was paid already.");
            ClosePopup();
            return;
        }
        var save = CSPlayerSave.Ins;
        switch (functions)
        {
            case GiftGold: save.AddGold(goldN); break;
            case GiftDollar: save.AddDollar(cN); break;
            case GiftGrenade: save.grenadeNum += gN; break;
            case GiftMedkit: save.medKitNum += mN; break;
            default:
                ClosePopup();
                return;
        }
        dabaviu = false;
        save.Save();
        RefreshTopMenu();
        offerButton?.SetActive(false);
        ClosePopup();
    }

    public void ClosePopup() => showPopup?.SetActive(false);

    /// <summary>The menu's balances show the gift.</summary>
    private static void RefreshTopMenu() => CSTopMenu.Ins?.UpdateView();
}
