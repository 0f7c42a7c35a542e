using System.Globalization;
using CsCheck;
using Holdout.Game.Data;
using Holdout.Game.Menus.WeaponShop;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Menus.WeaponShop;

/// <summary>
/// Whatever a stored profile holds in the fields the shop reads (a gun's star and rounds, the experience, the money),
/// the shop shows a star within the steps, the rounds as stored, prices of 0 or more, a button for every case, and
/// buying and upgrading never push money below 0 or a star past the top.
/// </summary>
[Collection(GameStatics.Collection)]
public sealed class WeaponShopStoredValuesPropertyTests
{
    private static readonly Gen<int> AnyInt = Gen.OneOf(Gen.Int, Gen.Int[-3, 130], Gen.OneOf(Gen.Const(int.MinValue), Gen.Const(int.MaxValue)));
    private static readonly Gen<long> AnyMoney = Gen.OneOf(Gen.Long[-10, 400_000], Gen.OneOf(Gen.Const(long.MinValue), Gen.Const(long.MaxValue), Gen.Const(0L)));

    private static long Number(string shown) => long.Parse(shown, NumberStyles.AllowThousands, CultureInfo.InvariantCulture);

    [Fact]
    public void Any_stored_star_rounds_rank_or_money_shows_within_the_catalogue_and_no_purchase_takes_more_than_there_is()
    {
        using var world = new ShopWorld(s => s.GetListGunSave().Add(new CSGunSave(QVGun.AK47, false, 0, 0, 2)));
        var view = world.ShowShop();
        var catalogue = CSConfigurator.Ins.GetListGunConfig();

        Gen.Select(AnyInt, AnyInt, AnyMoney, AnyMoney, AnyMoney, Gen.Int[0, catalogue.Count - 1]).Sample((star, bullets, exp, gold, dollar, gun) =>
        {
            var save = CSPlayerSave.Ins;
            var ak = save.GetGunSave(QVGun.AK47)!;
            (ak.currentStarIdx, ak.currentBullet, save.exp, save.gold, save.dollar) = (star, bullets, exp, gold, dollar);

            world.PressGun(5);

            Assert.InRange(int.Parse(view.StarNum.GetText()[2..], CultureInfo.InvariantCulture), 1, 4);
            Assert.Equal("30/" + bullets.ToString(CultureInfo.InvariantCulture), view.GunAmmo.GetText());
            Assert.Equal(Math.Clamp(star, 0, 3) >= 3 ? CSBtnEquip.MaxName : CSBtnEquip.UpgradeName, view.Upgrade.ShownFace());
            Assert.Equal((star, bullets), (ak.currentStarIdx, ak.currentBullet));

            world.PressGun(gun);
            Assert.NotEqual("", view.Equip.ShownFace());
            foreach (var button in new[] { view.Equip, view.Upgrade })
            {
                if (button.GameObject.ActiveSelf && button.ShownText() is { Length: > 0 } text && char.IsDigit(text[0]) && button.ShownFace() != CSBtnEquip.LockName)
                    Assert.True(Number(text) >= 0);
            }
            var before = (save.gold, save.dollar);
            var starBefore = save.GetGunSave(catalogue[gun].gunName)?.currentStarIdx;
            view.Scene.OnClickUpgrade(catalogue[gun].upgradeProperties[0].upgradeDollar);
            view.Scene.OnClickBuy(true, catalogue[gun]);
            view.Scene.OnClickBuy(false, catalogue[gun]);
            Assert.True(save.gold >= Math.Min(0, before.gold) && save.dollar >= Math.Min(0, before.dollar));
            Assert.True(save.gold <= before.gold && save.dollar <= before.dollar);
            if (starBefore is { } was)
            {
                var now = save.GetGunSave(catalogue[gun].gunName)!.currentStarIdx;
                Assert.True(now == was || (now == Math.Clamp(was, 0, 3) + 1 && now <= 3), $"star {was} became {now}");
            }
            // The questions about money that could not pay are answered, so the next clicks reach the shop.
            foreach (var question in world.World.FindObjectsOfType<Holdout.Game.Dialogs.YesNo.CSDialogYesNo>())
                question.Close();
            if (save.GetGunSave(catalogue[gun].gunName) is { } bought && bought.name != QVGun.AK47 && bought.name is not QVGun.Glock and not QVGun.P90)
                save.GetListGunSave().Remove(bought);
            world.Host.StepFrame();
        }, iter: 300, threads: 1);
    }
}
