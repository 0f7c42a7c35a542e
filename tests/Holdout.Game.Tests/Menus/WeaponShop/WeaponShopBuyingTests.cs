/*
 * Drives the shop's buying paths mostly through pointer clicks and checks results in the live
 * profile, in the one read back from the store, or in both, so a change left only in memory is
 * caught. Each test builds its own ShopWorld, shows the shop, picks a gun where needed and then
 * presses a button of the view; OnClickUpgrade is also called directly, to reach the handler
 * without a button in between. Where a press must be refused, the store's count of changes is
 * compared before and after it.
 */
using Holdout.Engine.UI;
using Holdout.Game.Data;
using Holdout.Game.Dialogs.EquipWeapon;
using Holdout.Game.Dialogs.YesNo;
using Holdout.Game.Menus.GameUtils;
using Holdout.Game.Menus.Texts;
using Holdout.Game.Menus.WeaponShop;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;
using static Holdout.Game.Tests.Menus.WeaponShop.WeaponShopLockTests;

namespace Holdout.Game.Tests.Menus.WeaponShop;

/// <summary>Buying a gun, its stars and its rounds: money taken once, the gun's record changed, and all of it stored at once.</summary>
[Collection(GameStatics.Collection)]
public sealed class WeaponShopBuyingTests
{
    /// <summary>
    /// Pairs both currencies so that one equality also catches money taken from the wrong one; it
    /// reads the live profile and a stored one alike.
    /// </summary>
    private static (long Gold, long Dollar) Money(CSPlayerSave save) => (save.gold, save.dollar);

    /// <summary>
    /// The first row pays 50,000 of 60,000 dollars and leaves the gold alone; the second pays 750
    /// of 800 gold. The last two hold exactly the price, 3,400 gold and 80,000 dollars, so a
    /// balance equal to the price must be enough and end at 0.
    /// </summary>
    public static TheoryData<int, bool, long, long, long, long> Purchases => new()
    {
        // catalogue index, by dollars (else at once by gold); the money before and after
        { 2, true, 500, 60_000, 500, 10_000 },
        { 2, false, 800, 10_000, 50, 10_000 },
        { 7, false, 3_400, 0, 0, 0 },
        { 3, true, 0, 80_000, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_gun_bought_is_owned_with_no_star_and_a_clip_of_rounds_its_price_taken_once_and_stored_at_once(
        int gun, bool byDollar, long gold, long dollar, long goldAfter, long dollarAfter)
    {
        // Rank decides which button sells. At 31 the guns in the rows are unlocked and Equip
        // carries the dollar price; at 1 they are locked and Upgrade carries the buy-now price in
        // gold.
        var rank = byDollar ? 31 : 1;
        using var world = new ShopWorld(s => (s.gold, s.dollar, s.exp) = (gold, dollar, ExpOf(rank)));
        var view = world.ShowShop();
        world.PressGun(gun);
        var row = CSConfigurator.Ins.GetListGunConfig()[gun];

        world.Press(byDollar ? view.Equip : view.Upgrade);

        Assert.Equal((goldAfter, dollarAfter), Money(ShopWorld.Save));
        var stored = world.Stored();
        Assert.Equal((goldAfter, dollarAfter), Money(stored));
        var record = stored.GetGunSave(row.gunName)!;
        // A new gun comes with one clip in reserve and is not equipped, though its record already
        // names slot 1.
        Assert.Equal((false, 0, row.clipSize, 1), (record.equipped, record.currentStarIdx, record.currentBullet, record.equipSlot));
        // The label is the star index plus one, so an owned gun at index 0 reads "x 1", while "x
        // 0" is kept for a gun not owned.
        Assert.Equal("x 1", view.StarNum.GetText());
        Assert.Equal($"{row.clipSize}/{row.clipSize}", view.GunAmmo.GetText());
        Assert.Equal((CSBtnEquip.CTextName, "Equip", CSBtnEquip.UpgradeName), (view.Equip.ShownFace(), view.Equip.ShownText(), view.Upgrade.ShownFace()));
        // The grey ribbon marks a gun that is owned but not equipped.
        Assert.True(view.Scene.listGunInShop[gun].greyRibbon!.GameObject.ActiveSelf);

        // The same button now equips: nothing is bought twice.
        world.Press(view.Equip);
        Assert.Equal((goldAfter, dollarAfter), Money(world.Stored()));
        Assert.Single(world.Stored().GetListGunSave(), g => g.name == row.gunName);
        Assert.NotNull(world.World.FindObjectOfType<CSDialogEquipWeapon>());
    }

    /// <summary>
    /// Each row is one short of its price: 50,000 dollars, 750 gold, 3,000 dollars for the Glock's
    /// first upgrade and 12 for a pack. The million dollars in the second row must not stand in for
    /// the missing gold.
    /// </summary>
    public static TheoryData<string, bool, long, long> ShortOfMoney => new()
    {
        // what is pressed, whether the question is about dollars; the money the player has
        { "buy", true, 500, 49_999 },
        { "buy now", false, 749, 1_000_000 },
        { "upgrade", true, 500, 2_999 },
        { "ammo", true, 500, 11 },
    };

    [Theory]
    [MemberData(nameof(ShortOfMoney))]
    public void Without_the_money_the_player_is_asked_to_get_more_and_nothing_changes(string what, bool dollars, long gold, long dollar)
    {
        // Gun 2 is sold for dollars from rank 2, so "buy" needs that rank; at rank 1 the same gun
        // is locked and offers "buy now".
        using var world = new ShopWorld(s => (s.gold, s.dollar, s.exp) = (gold, dollar, ExpOf(what == "buy" ? 2 : 1)));
        var view = world.ShowShop();
        // Both buying cases pick the unowned gun 2; upgrade and ammo need an owned gun, the Glock
        // at 0.
        world.PressGun(what.StartsWith("buy", StringComparison.Ordinal) ? 2 : 0);
        // Read after the click on the list, because that click stores a count of its own; from
        // here on the store must stay untouched.
        var changes = world.Store.Changes;
        // The number of records would show a gun handed out unpaid; the Glock's star and rounds
        // would show an unpaid upgrade or pack.
        var before = (Money(ShopWorld.Save), ShopWorld.Save.GetListGunSave().Count, ShopWorld.Save.GetGunSave(QVGun.Glock)!.currentStarIdx, ShopWorld.Save.GetGunSave(QVGun.Glock)!.currentBullet);

        // "buy now" and "upgrade" share one button, whose role depends on the gun selected above.
        world.Press(what switch { "buy" => view.Equip, "ammo" => view.BuyAmmo, _ => view.Upgrade });

        Assert.Equal(before, (Money(ShopWorld.Save), ShopWorld.Save.GetListGunSave().Count, ShopWorld.Save.GetGunSave(QVGun.Glock)!.currentStarIdx, ShopWorld.Save.GetGunSave(QVGun.Glock)!.currentBullet));
        Assert.Equal(changes, world.Store.Changes);
        var dialog = world.World.FindObjectOfType<CSDialogYesNo>();
        Assert.NotNull(dialog);
        Assert.Equal(dollars ? CSGameUtils.InsufficientDollarText : CSGameUtils.InsufficientGoldText, dialog.desc!.GetText());
    }

    [Fact]
    public void Each_upgrade_takes_its_step_s_price_adds_a_star_counts_for_the_achievement_and_at_the_top_star_the_button_says_max_and_takes_nothing()
    {
        using var world = new ShopWorld(s => s.dollar = 100_000);
        var view = world.ShowShop();
        // Sums the progress of the achievements for upgrades, so the test compares differences and
        // does not depend on where the profile starts.
        int Upgrades() => ShopWorld.Save.listArchievement.Where(a => a.type == ArchievementType.UpgradeWeapon).Sum(a => a.process);
        var counted = Upgrades();
        long[] prices = [3_000, 5_000, 8_000];
        var dollar = 100_000L;
        // Star index and label run one apart. The first step leaves 97,000 dollars, index 1 and "x
        // 2"; the last leaves 84,000, index 3 and "x 4".
        for (var step = 0; step < prices.Length; step++)
        {
            Assert.Equal(CSUtils.ToCommaSeperate(prices[step]), view.Upgrade.ShownText());
            world.Press(view.Upgrade);
            dollar -= prices[step];
            Assert.Equal(dollar, world.Stored().dollar);
            Assert.Equal(step + 1, world.Stored().GetGunSave(QVGun.Glock)!.currentStarIdx);
            Assert.Equal("x " + (step + 2), view.StarNum.GetText());
        }

        Assert.Equal(counted + 3, Upgrades());
        Assert.Equal((CSBtnEquip.MaxName, ""), (view.Upgrade.ShownFace(), view.Upgrade.ShownText()));
        // At the top star the button has no action left, so a click alone would not reach the
        // handler; the direct call below checks that the handler itself refuses too.
        Assert.Null(view.Upgrade.clickAction);
        var changes = world.Store.Changes;
        world.Press(view.Upgrade);
        view.Scene.OnClickUpgrade(1_000);
        Assert.Equal((dollar, 3), (ShopWorld.Save.dollar, ShopWorld.Save.GetGunSave(QVGun.Glock)!.currentStarIdx));
        Assert.Equal(changes, world.Store.Changes);
        Assert.Equal(counted + 3, Upgrades());
    }

    /// <summary>
    /// The negative price counts as 0: the star still goes from 0 to 1, while the starting 500 gold
    /// and 10,000 dollars stay as they were. Subtracting it as given would have left 15,000
    /// dollars.
    /// </summary>
    [Fact]
    public void An_upgrade_at_a_price_below_0_costs_nothing_and_never_pays_the_player()
    {
        using var world = new ShopWorld();
        var view = world.ShowShop();

        view.Scene.OnClickUpgrade(-5_000);

        Assert.Equal((500L, 10_000L), Money(world.Stored()));
        Assert.Equal(1, world.Stored().GetGunSave(QVGun.Glock)!.currentStarIdx);
    }

    /// <summary>
    /// A pack holds 10 rounds. In the last row adding them would overflow an int, so the sum stops
    /// at int.MaxValue and only 3 rounds are gained.
    /// </summary>
    public static TheoryData<int, int> Reserves => new()
    {
        // rounds in reserve before, after a pack: past the gun's most (120) as readily as below it
        { 0, 10 },
        { 115, 125 },
        { 120, 130 },
        { 500, 510 },
        { int.MaxValue - 3, int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(Reserves))]
    public void An_ammunition_pack_adds_its_rounds_past_the_gun_s_most_for_its_price_and_is_stored_at_once(int before, int after)
    {
        using var world = new ShopWorld(s => s.GetGunSave(QVGun.Glock)!.currentBullet = before);
        var view = world.ShowShop();
        Assert.Equal($"7/{before}", view.GunAmmo.GetText());

        world.Press(view.BuyAmmo);

        Assert.Equal(after, world.Stored().GetGunSave(QVGun.Glock)!.currentBullet);
        // The price is 12 dollars in each row, even where the reserve can take only part of the
        // pack.
        Assert.Equal(10_000 - 12, world.Stored().dollar);
        Assert.Equal($"7/{after}", view.GunAmmo.GetText());
    }

    [Fact]
    public void Equip_opens_the_dialog_for_the_gun_shown_whose_slots_take_it_and_swap_the_guns_stored_at_once()
    {
        // The KSG is owned but in no slot, which makes it the gun waiting for a place when the
        // dialog opens.
        using var world = new ShopWorld(s => s.GetListGunSave().Add(new CSGunSave(QVGun.KSG, false, 0, 6)));
        var view = world.ShowShop();
        world.PressGun(3);
        Assert.Equal("Equip", view.Equip.ShownText());

        world.Press(view.Equip);
        var dialog = world.World.FindObjectOfType<CSDialogEquipWeapon>();
        Assert.NotNull(dialog);
        Assert.Contains(dialog.GameObject.GetComponentsInChildren<CSCText>(), t => t.GetText() == "Choose a slot for the KSG");
        world.Host.StepFrame();

        // Slot 2 takes the shotgun; the P90 it held waits and goes to slot 1, whose Glock waits in turn.
        world.Press(Change(dialog.slot2!));
        Assert.Equal((QVGun.Glock, QVGun.KSG), (world.Stored().GetGunAtSlot(1), world.Stored().GetGunAtSlot(2)));
        world.Press(Change(dialog.slot1!));
        Assert.Equal((QVGun.P90, QVGun.KSG), (world.Stored().GetGunAtSlot(1), world.Stored().GetGunAtSlot(2)));
        // The Glock, waiting since the last swap, pushes the KSG out of slot 2, so the KSG's
        // stored record must stop being equipped.
        world.Press(Change(dialog.slot2!));
        Assert.Equal((QVGun.P90, QVGun.Glock), (world.Stored().GetGunAtSlot(1), world.Stored().GetGunAtSlot(2)));
        Assert.False(world.Stored().GetGunSave(QVGun.KSG)!.equipped);
        // The KSG returns through slot 1 and the P90 is left waiting. It ends without a slot,
        // which is why entry 1 offers "Equip" below.
        world.Press(Change(dialog.slot1!));
        Assert.Equal((QVGun.KSG, QVGun.Glock), (world.Stored().GetGunAtSlot(1), world.Stored().GetGunAtSlot(2)));
        // The swaps were already read back from the store before this press, so OK is not what
        // saves them.
        world.Press(dialog.btnOK!);
        world.Host.StepFrame();

        // The shop shows the change the next time the gun is shown.
        world.PressGun(1);
        Assert.Equal("Equip", view.Equip.ShownText());
        Assert.False(view.Scene.listGunInShop[1].redRibbon!.GameObject.ActiveSelf);
        world.PressGun(3);
        Assert.Equal("Equiped", view.Equip.ShownText());
        Assert.True(view.Scene.listGunInShop[3].redRibbon!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Finds the slot's button by the name the dialog's view gives it; a slot without that child
    /// ends the test with a null reference.
    /// </summary>
    private static Button Change(RectTransform slot) => slot.Find(DialogEquipWeaponView.ChangeName)!.GameObject.GetComponent<Button>()!;
}
