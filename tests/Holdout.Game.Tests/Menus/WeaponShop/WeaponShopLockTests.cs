using Holdout.Game.Data;
using Holdout.Game.Menus.WeaponShop;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Menus.WeaponShop;

/// <summary>What the shop offers for a gun by its record and the player's rank: the lock and buy now, the dollar price, or upgrade and equip.</summary>
[Collection(GameStatics.Collection)]
public sealed class WeaponShopLockTests
{
    /// <summary>The two buttons as a player reads them: each one's face and its text, or null for a hidden button.</summary>
    internal static (string Face, string Text, string? UpgradeFace, string? UpgradeText) Buttons(WeaponShopSceneView view) =>
        (view.Equip.ShownFace(), view.Equip.ShownText(),
         view.Upgrade.GameObject.ActiveSelf ? view.Upgrade.ShownFace() : null,
         view.Upgrade.GameObject.ActiveSelf ? view.Upgrade.ShownText() : null);

    /// <summary>The experience at which <paramref name="rank"/> starts.</summary>
    internal static long ExpOf(int rank) => CSConfigurator.Ins.GetRankExpCfg()[rank - 1];

    public static TheoryData<int, int, string, string, string?, string?> Ranks => new()
    {
        // catalogue index, the player's rank; equip face and text, upgrade face and text (null: hidden)
        // Below the rank a gun needs: the lock with that rank, and the gold price to buy it at once.
        { 2, 1, CSBtnEquip.LockName, "2", CSBtnEquip.BuyNowName, "750" },
        { 3, 4, CSBtnEquip.LockName, "5", CSBtnEquip.BuyNowName, "950" },
        { 7, 19, CSBtnEquip.LockName, "20", CSBtnEquip.BuyNowName, "3,400" },
        // At the rank or above: the dollar price, and no second button.
        { 2, 2, CSBtnEquip.BuyName, "50,000", null, null },
        { 3, 5, CSBtnEquip.BuyName, "80,000", null, null },
        { 4, 12, CSBtnEquip.BuyName, "130,000", null, null },
        { 7, 20, CSBtnEquip.BuyName, "360,000", null, null },
        { 7, 31, CSBtnEquip.BuyName, "360,000", null, null },
    };

    [Theory]
    [MemberData(nameof(Ranks))]
    public void A_gun_not_owned_is_locked_with_a_buy_now_in_gold_below_its_rank_and_sold_for_dollars_from_it(
        int gun, int rank, string face, string text, string? upgradeFace, string? upgradeText)
    {
        using var world = new ShopWorld(s => s.exp = ExpOf(rank));
        var view = world.ShowShop();

        world.PressGun(gun);

        Assert.Equal(rank, ShopWorld.Save.GetRank());
        Assert.Equal((face, text, upgradeFace, upgradeText), Buttons(view));
        Assert.Equal("x 0", view.StarNum.GetText());
        Assert.False(view.BuyAmmo.GameObject.ActiveSelf);
    }

    public static TheoryData<int, bool, string, string?, string?> Owned => new()
    {
        // stored star index, equipped; equip face, upgrade face and text
        { 0, true, CSBtnEquip.CTextName, CSBtnEquip.UpgradeName, "50,000" },
        { 1, false, CSBtnEquip.CTextName, CSBtnEquip.UpgradeName, "60,000" },
        { 2, false, CSBtnEquip.CTextName, CSBtnEquip.UpgradeName, "70,000" },
        { 3, false, CSBtnEquip.CTextName, CSBtnEquip.MaxName, "" },
        // Stars stored outside the steps read as the nearest one, and stay stored as they were.
        { 9, true, CSBtnEquip.CTextName, CSBtnEquip.MaxName, "" },
        { -4, false, CSBtnEquip.CTextName, CSBtnEquip.UpgradeName, "50,000" },
    };

    [Theory]
    [MemberData(nameof(Owned))]
    public void An_owned_gun_offers_equip_or_says_equipped_and_offers_the_next_star_until_the_last(int star, bool equipped, string face, string? upgradeFace, string? upgradeText)
    {
        using var world = new ShopWorld(s => s.GetListGunSave().Add(new CSGunSave(QVGun.M4A1, equipped, star, 50, 2)));
        var view = world.ShowShop();

        world.PressGun(4);

        Assert.Equal((face, equipped ? "Equiped" : "Equip", upgradeFace, upgradeText), Buttons(view));
        Assert.Equal("x " + (Math.Clamp(star, 0, 3) + 1), view.StarNum.GetText());
        Assert.Equal(star, ShopWorld.Save.GetGunSave(QVGun.M4A1)!.currentStarIdx);
        Assert.True(view.BuyAmmo.GameObject.ActiveSelf);
        Assert.Equal("12", view.AmmoPrice.GetText());
    }
}
