/*
 * Writes random and extreme integers into the saved armor, star, ammunition and charge fields and
 * checks what the inventory makes of them. One world and one screen serve all 1000 samples, each
 * of which overwrites the live save and then visits the inventory again so that it is read anew.
 * As the samples share that state, they run on a single thread.
 */
using System.Globalization;
using CsCheck;
using Holdout.Game.Data;
using Holdout.Game.Progression;

namespace Holdout.Game.Tests.Menus.Inventory;

/// <summary>
/// Whatever a stored profile holds in the fields the inventory reads (armor level and points, stars, ammunition,
/// charges), the screen shows a level of the table, stars it can light and prices the player can pay, never below 0.
/// </summary>
[Collection(GameStatics.Collection)]
public sealed class InventoryStoredValuesPropertyTests
{
    /// <summary>
    /// Mixes the full range with values close to the table's levels and points, which a uniform
    /// draw would hardly ever hit, and with the two limits, where arithmetic can overflow.
    /// </summary>
    private static readonly Gen<int> AnyInt = Gen.OneOf(Gen.Int, Gen.Int[-3, 130], Gen.OneOf(Gen.Const(int.MinValue), Gen.Const(int.MaxValue)));

    /// <summary>
    /// Reads "2,100" as 2100. The style allows no sign, so a negative price makes the parse throw
    /// and the sample fail.
    /// </summary>
    private static long Number(string shown) => long.Parse(shown, NumberStyles.AllowThousands, CultureInfo.InvariantCulture);

    [Fact]
    public void Any_stored_armor_stars_ammunition_or_charges_show_within_the_tables_and_prices_of_0_or_more()
    {
        using var world = new MenuScreensWorld();
        var view = world.ShowInventory();
        var table = CSConfigurator.Ins.GetListArmorCfg();

        Gen.Select(AnyInt, AnyInt, AnyInt, AnyInt, AnyInt).Sample((level, hp, star, bullets, charges) =>
        {
            var save = CSPlayerSave.Ins;
            (save.armorLevelNum, save.armorRemainHP, save.boostDmgNum) = (level, hp, charges);
            (save.GetGunSaveAtSlot(1)!.currentStarIdx, save.GetGunSaveAtSlot(1)!.currentBullet) = (star, bullets);

            world.VisitInventoryAgain();

            var shownLevel = int.Parse(view.Armor.Level.GetText()["Level ".Length..], CultureInfo.InvariantCulture);
            Assert.InRange(shownLevel, 1, table.Count);
            // Levels count from 1 and rows from 0, so table[shownLevel] further down is the row of
            // the next level, which holds the upgrade price. At the top level that index is out of
            // range, and the button must be inactive.
            var row = table[shownLevel - 1];
            Assert.InRange(Number(view.Armor.PriceRepair.GetText()), 0, row.repairDollar);
            Assert.Equal(view.Scene.repairDollar, Number(view.Armor.PriceRepair.GetText()));
            if (view.Armor.Upgrade.GameObject.ActiveSelf)
                Assert.Equal(table[shownLevel].upgradeGold, Number(view.Armor.Price.GetText()));
            Assert.InRange(view.Slot1.Stars.Transform.Children.Count(c => c.GameObject.ActiveSelf), 0, 3);
            // The reserve after the slash is shown as stored, even below 0, unlike the charges.
            Assert.Equal(bullets.ToString(CultureInfo.InvariantCulture), view.Slot1.Ammo.GetText().Split('/')[1]);
            Assert.StartsWith("x ", view.Boosts[4].Amount.GetText(), StringComparison.Ordinal);
            Assert.True(int.Parse(view.Boosts[4].Amount.GetText()[2..], CultureInfo.InvariantCulture) >= 0);
            // Shown, never rewritten.
            Assert.Equal((level, hp, star), (save.armorLevelNum, save.armorRemainHP, save.GetGunSaveAtSlot(1)!.currentStarIdx));
        }, iter: 1000, threads: 1);
    }
}
