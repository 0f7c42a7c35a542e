/*
 * Drives the armor panel through MenuScreensWorld: prepare a profile, show the inventory, press a
 * button, then compare the panel's texts, the live save and the stored copy. A new profile starts
 * with 500 gold, 10,000 dollars and level 1 armor at 2 of 20 points, and the expected sums follow
 * from that. Gold, dollars, level and points are compared together as one tuple, so a press that
 * also touches a field it should leave alone fails too. Counters of the store tell whether a press
 * wrote anything.
 */
using Holdout.Engine.UI;
using Holdout.Game.Dialogs.YesNo;
using Holdout.Game.Menus.GameUtils;
using Holdout.Game.Menus.Inventory;
using Holdout.Game.Menus.Texts;
using Holdout.Game.Menus.TopMenu;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Menus.Inventory;

/// <summary>The armor panel: its level and points, the upgrade for gold and the repair for dollars, stored at once.</summary>
[Collection(GameStatics.Collection)]
public sealed class InventoryArmorTests
{
    private static (long Gold, long Dollar, int Level, int HP) Armor(CSPlayerSave save) => (save.gold, save.dollar, save.armorLevelNum, save.armorRemainHP);

    /// <summary>
    /// Null stands for a button that is not on screen, which keeps "no offer" apart from a price of
    /// "0". ActiveInHierarchy also covers a button hidden by one of its parents.
    /// </summary>
    private static string? Shown(Button button, CSCText price) =>
        button.GameObject.ActiveInHierarchy ? price.GetText() : null;

    [Fact]
    public void A_new_profile_shows_level_1_with_2_of_20_points_an_upgrade_for_50_gold_and_a_repair_for_270_dollars()
    {
        using var world = new MenuScreensWorld();
        var armor = world.ShowInventory().Armor;

        Assert.Equal(("Level 1", "2/20"), (armor.Level.GetText(), armor.HP.GetText()));
        Assert.Equal(("50", "270"), (Shown(armor.Upgrade, armor.Price), Shown(armor.Repair, armor.PriceRepair)));
        Assert.Equal((50L, 270L), (world.Inventory.Scene.upgradeGold, world.Inventory.Scene.repairDollar));
        Assert.Equal(0.1f, armor.Bar.FillAmount, 3);
    }

    /// <summary>
    /// The repair price is the level's full price times the share of points lost. Level 1 costs 300
    /// for all 20 points, so 2 points left means 18 lost and 300 × 18 / 20 = 270.
    /// </summary>
    public static TheoryData<int, int, string, string?, string> Armors => new()
    {
        // stored level, points left; the level shown, the upgrade price (null: no upgrade offered), the repair price
        { 1, 20, "Level 1", "50", "0" },
        { 1, 0, "Level 1", "50", "300" },
        // 19 of 20 points lost: 285, not the 284 a binary fraction would leave.
        { 1, 1, "Level 1", "50", "285" },
        { 3, 25, "Level 3", "200", "450" },
        { 5, 0, "Level 5", "500", "2,100" },
        { 6, 60, "Level 6", null, "2,250" },
        // Stored levels outside the table read as its nearest row.
        { 9, 120, "Level 6", null, "0" },
        { 0, 2, "Level 1", "50", "270" },
        { -3, 2, "Level 1", "50", "270" },
        // More points than the row holds cost nothing to repair, never a negative price; fewer than none cost a full repair.
        { 1, 50, "Level 1", "50", "0" },
        { 2, -5, "Level 2", "100", "600" },
    };

    [Theory]
    [MemberData(nameof(Armors))]
    public void The_panel_shows_the_level_of_the_table_and_prices_that_never_fall_below_0(int level, int hp, string shownLevel, string? upgrade, string repair)
    {
        // The stored values are set before the inventory is first shown, so they are what the
        // panel starts from.
        using var world = new MenuScreensWorld(s => (s.armorLevelNum, s.armorRemainHP) = (level, hp));
        var armor = world.ShowInventory().Armor;

        Assert.Equal((shownLevel, upgrade, repair), (armor.Level.GetText(), Shown(armor.Upgrade, armor.Price), Shown(armor.Repair, armor.PriceRepair)));
        Assert.True(world.Inventory.Scene.repairDollar >= 0);
        // Shown as it is, never rewritten.
        Assert.Equal((level, hp), (MenuScreensWorld.Save.armorLevelNum, MenuScreensWorld.Save.armorRemainHP));
    }

    [Fact]
    public void An_upgrade_takes_50_gold_fills_the_new_level_stores_it_at_once_and_refreshes_the_bar()
    {
        using var world = new MenuScreensWorld();
        var armor = world.ShowInventory().Armor;
        // Taken after the screen is up, so that only flushes caused by the press count.
        var flushes = world.Store.Flushes;

        world.Press(armor.Upgrade);

        // 500 - 50 gold leaves 450, the dollars stay, and level 2 starts with all of its 40
        // points, however few were left at level 1.
        Assert.Equal((450L, 10000L, 2, 40), Armor(MenuScreensWorld.Save));
        Assert.True(world.Store.Flushes > flushes, "the upgrade waits for the save tick");
        // Reads the profile back from the store, without stepping the time a periodic save would
        // need.
        Assert.Equal(Armor(MenuScreensWorld.Save), Armor(world.Stored()));
        Assert.Equal(("Level 2", "40/40", "100", "0"), (armor.Level.GetText(), armor.HP.GetText(), armor.Price.GetText(), armor.PriceRepair.GetText()));
        // The gold figure kept by the top menu has to follow the purchase as well.
        Assert.Equal(450L, CSTopMenu.Ins!.previousGold);
    }

    [Fact]
    public void A_repair_takes_270_dollars_fills_the_armor_stores_it_at_once_and_a_full_armor_costs_nothing_more()
    {
        using var world = new MenuScreensWorld();
        var armor = world.ShowInventory().Armor;

        world.Press(armor.Repair);

        Assert.Equal((500L, 9730L, 1, 20), Armor(MenuScreensWorld.Save));
        Assert.Equal(Armor(MenuScreensWorld.Save), Armor(world.Stored()));
        Assert.Equal(("20/20", "0"), (armor.HP.GetText(), armor.PriceRepair.GetText()));
        Assert.Equal(9730L, CSTopMenu.Ins!.previousDollar);
        // Counted after the first repair, so the second press, at a price of 0, must not cause a
        // single further write.
        var changes = world.Store.Changes;

        world.Press(armor.Repair);

        Assert.Equal((500L, 9730L, 1, 20), Armor(MenuScreensWorld.Save));
        Assert.Equal(changes, world.Store.Changes);
    }

    /// <summary>
    /// Whether the repair button is pressed instead of the upgrade, and the question expected for
    /// the currency that is short.
    /// </summary>
    public static TheoryData<bool, string> ShortOfMoney => new()
    {
        { false, CSGameUtils.InsufficientGoldText },
        { true, CSGameUtils.InsufficientDollarText },
    };

    [Theory]
    [MemberData(nameof(ShortOfMoney))]
    public void Without_the_money_the_player_is_asked_to_get_more_and_nothing_changes(bool repair, string question)
    {
        // One coin or one dollar short of the new profile's prices.
        using var world = new MenuScreensWorld(s => (s.gold, s.dollar) = (49, 269));
        var armor = world.ShowInventory().Armor;
        var before = Armor(MenuScreensWorld.Save);
        var changes = world.Store.Changes;

        world.Press(repair ? armor.Repair : armor.Upgrade);

        Assert.Equal(before, Armor(MenuScreensWorld.Save));
        // Equal values alone would not show a needless write of the same data; the change counter
        // does.
        Assert.Equal(changes, world.Store.Changes);
        Assert.Equal(("50", "270", "2/20"), (armor.Price.GetText(), armor.PriceRepair.GetText(), armor.HP.GetText()));
        var dialog = world.World.FindObjectOfType<CSDialogYesNo>();
        Assert.NotNull(dialog);
        Assert.Equal(question, dialog.desc!.GetText());

        // Answering yes leads to the store, exactly once, and buys nothing by itself.
        world.Press(dialog.btnYes!);

        Assert.Single(world.FiredData(QVEvent.UI_ToStoreScene));
        Assert.Equal(before, Armor(MenuScreensWorld.Save));
    }

    [Fact]
    public void At_the_top_level_no_upgrade_is_offered_and_none_can_be_bought()
    {
        using var world = new MenuScreensWorld(s => (s.armorLevelNum, s.armorRemainHP) = (6, 120));
        var scene = world.ShowInventory().Scene;
        Assert.False(world.Inventory.Armor.Upgrade.GameObject.ActiveInHierarchy);

        // The button is hidden, so the handler is called directly. The profile holds just the 500
        // gold passed as the price, which means the refusal comes from the level and not from a
        // lack of money.
        scene.OnClickUpgradeArmor(500);

        Assert.Equal((500L, 10000L, 6, 120), Armor(MenuScreensWorld.Save));
    }

    [Fact]
    public void A_price_below_0_counts_as_0_and_pays_the_player_nothing()
    {
        // 10 gold cannot pay the regular 50, so the upgrade below goes through only because its
        // price counts as 0.
        using var world = new MenuScreensWorld(s => s.gold = 10);
        var scene = world.ShowInventory().Scene;

        // The handlers take the price as an argument, which lets the test pass one the panel does
        // not show. The upgrade comes first and fills the armor to 40 points.
        scene.OnClickUpgradeArmor(-100);
        scene.OnClickRepairArmor(-100);

        // The upgrade was free, not a gain; the repair of a negative price does nothing.
        Assert.Equal((10L, 10000L, 2, 40), Armor(MenuScreensWorld.Save));
    }
}
