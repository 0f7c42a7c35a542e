/*
 * Follows boosts from the entry on screen to the mission. A press on an entry picks or unpicks it;
 * the fight press copies the picks into CSBoosts at once, spends the charges of picked consumables
 * after SpendDelay and fires UI_Click_Fight later still. The tests step the host between these
 * moments to look at each stage by itself. Picks outlast a visit, while the charges live in the
 * save and are read again when the inventory is visited.
 */
using Holdout.Game.Controller;
using Holdout.Game.Dialogs;
using Holdout.Game.Menus.Inventory;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Menus.Inventory;

/// <summary>
/// Boosts and items: what each entry shows, picking and unpicking, the way to the store, and the fight button, which
/// takes the picks into the mission and spends one charge of each picked consumable, once per visit.
/// </summary>
[Collection(GameStatics.Collection)]
public sealed class InventoryBoostTests
{
    /// <summary>
    /// The entries stand in the order of BoostOrder, so a boost is found by its place there and not
    /// by its enum value.
    /// </summary>
    private static BoostEntryView Entry(InventorySceneView view, BoostItem boost) => view.Boosts[CSInventoryScene.BoostOrder.ToList().IndexOf(boost)];

    /// <summary>"∞", or the count with whether it is drawn as none left.</summary>
    private static string Shows(BoostEntryView entry) =>
        entry.Infinite.GameObject.ActiveSelf ? "∞"
        : entry.Amount.GetText() + (entry.Amount.GetTextComp().Color == InventorySceneView.NoneColour ? " red" : "");

    /// <summary>
    /// Only damage and fire rate are counted; the other four boosts are owned or not.
    /// </summary>
    private static (int Damage, int FireRate) Charges(CSPlayerSave save) => (save.boostDmgNum, save.boostFRateNum);

    /// <summary>
    /// Neutral is false, false and four times 1, since the last four values are factors.
    /// </summary>
    private static (bool, bool, float, float, float, float) Switches(CSBoosts b) =>
        (b.isInfinitedBullet, b.isNoReload, b.GetBoostDollar(), b.GetBoostExp(), b.GetBoostDmg(), b.GetBoostFireRate());

    /// <summary>
    /// Presses the real entries, so the inventory must be on screen already. Each press toggles:
    /// naming a boost twice would unpick it, and one the player does not have stays unpicked.
    /// </summary>
    private static void Pick(MenuScreensWorld world, params BoostItem[] boosts)
    {
        foreach (var boost in boosts)
            world.Press(Entry(world.Inventory, boost).Entry);
    }

    /// <summary>A profile with every permanent boost but the doubled experience, and charges of both consumables.</summary>
    private static void Stocked(CSPlayerSave s) =>
        (s.infiniteBullet, s.noReload, s.x2Dollar, s.x2Exp, s.boostDmgNum, s.boostFRateNum) = (true, true, true, false, 2, 1);

    [Fact]
    public void Each_entry_shows_infinity_for_a_permanent_boost_owned_and_a_count_drawn_red_when_none_is_left()
    {
        using var world = new MenuScreensWorld(s => (s.noReload, s.boostDmgNum) = (true, 3));
        var view = world.ShowInventory();

        // A permanent boost that is not owned reads as a count of 0, just like a consumable that
        // has run out.
        Assert.Equal(["x 0 red", "∞", "x 0 red", "x 0 red", "x 3", "x 0 red"], view.Boosts.Select(Shows));
        Assert.Equal(["Infinite bullets", "No Reload", "Double Dollar", "Double Exp", "Damage", "Fire rate"], view.Boosts.Select(b => b.Name.GetText()));
        Assert.All(view.Boosts, b => Assert.False(b.Selected.GameObject.ActiveSelf));
        Assert.All(view.Boosts, b => Assert.False(b.Plus.GameObject.ActiveSelf));
        Assert.Equal(InventorySceneView.BoostHint, view.BoostDesc.GetText());
    }

    [Fact]
    public void Touching_a_boost_tells_what_it_does_and_picks_it_and_a_second_touch_unpicks_it()
    {
        using var world = new MenuScreensWorld(s => s.boostDmgNum = 1);
        var view = world.ShowInventory();
        var damage = Entry(view, BoostItem.Damage);

        world.Press(damage.Entry);

        Assert.Equal("Boost your gun damage by 50%", view.BoostDesc.GetText());
        Assert.True(damage.Selected.GameObject.ActiveSelf);
        Assert.False(damage.Plus.GameObject.ActiveSelf);

        world.Press(damage.Entry);

        Assert.False(damage.Selected.GameObject.ActiveSelf);
        // Picking and unpicking are free; a charge is spent only by a fight.
        Assert.Equal(1, MenuScreensWorld.Save.boostDmgNum);
    }

    [Fact]
    public void A_boost_the_player_has_none_of_stays_unpicked_and_offers_the_store_until_another_boost_is_touched()
    {
        using var world = new MenuScreensWorld(s => s.noReload = true);
        var view = world.ShowInventory();
        var fireRate = Entry(view, BoostItem.FireRate);

        // The description changes although the pick fails, and the plus appears on this entry in
        // place of the selection mark.
        world.Press(fireRate.Entry);

        Assert.Equal("Boost your gun fire rate by 30%", view.BoostDesc.GetText());
        Assert.False(fireRate.Selected.GameObject.ActiveSelf);
        Assert.True(fireRate.Plus.GameObject.ActiveSelf);

        world.Press(fireRate.Plus);

        Assert.Equal([CSInventoryScene.BoostStoreTab], world.FiredData(QVEvent.UI_ToStoreScene));

        // Touching another boost takes the plus off the earlier entry, so the offer does not
        // linger.
        world.Press(Entry(view, BoostItem.NoReload).Entry);

        Assert.False(fireRate.Plus.GameObject.ActiveSelf);
        Assert.True(Entry(view, BoostItem.NoReload).Selected.GameObject.ActiveSelf);
        Assert.Equal("You don't have to reload any more", view.BoostDesc.GetText());
    }

    [Fact]
    public void Charges_bought_in_the_store_show_at_the_next_visit_and_the_boost_can_then_be_picked()
    {
        using var world = new MenuScreensWorld();
        var view = world.ShowInventory();
        var damage = Entry(view, BoostItem.Damage);
        // This touch at 0 charges must leave no hidden pick behind. If it did, the touch after the
        // purchase would unpick the boost instead of picking it.
        world.Press(damage.Entry);
        Assert.Equal("x 0 red", Shows(damage));

        // Changes the save behind the screen's back; the entry is expected to be right after the
        // next visit, not at once.
        MenuScreensWorld.Save.boostDmgNum = 2;
        world.VisitInventoryAgain();

        Assert.Equal("x 2", Shows(damage));
        world.Press(damage.Entry);
        Assert.True(damage.Selected.GameObject.ActiveSelf);
    }

    [Fact]
    public void Picks_stay_from_visit_to_visit_but_a_consumable_with_no_charge_left_loses_its_pick()
    {
        using var world = new MenuScreensWorld(Stocked);
        var view = world.ShowInventory();
        Pick(world, BoostItem.NoReload, BoostItem.FireRate);

        world.VisitInventoryAgain();
        Assert.True(Entry(view, BoostItem.NoReload).Selected.GameObject.ActiveSelf);
        Assert.True(Entry(view, BoostItem.FireRate).Selected.GameObject.ActiveSelf);

        // With the charges gone, the next visit has to drop this pick, while the permanent boost
        // beside it keeps its own.
        MenuScreensWorld.Save.boostFRateNum = 0;
        world.VisitInventoryAgain();
        Assert.True(Entry(view, BoostItem.NoReload).Selected.GameObject.ActiveSelf);
        Assert.False(Entry(view, BoostItem.FireRate).Selected.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Stocked gives 2 damage and 1 fire-rate charges. Picking damage alone therefore leaves (1, 1)
    /// and sets only the damage factor, to 1.5.
    /// </summary>
    public static TheoryData<BoostItem[], (int, int), (bool, bool, float, float, float, float)> Fights => new()
    {
        // picks; damage and fire-rate charges after the fight (2 and 1 before); the mission's switches
        { [], (2, 1), (false, false, 1f, 1f, 1f, 1f) },
        { [BoostItem.Damage], (1, 1), (false, false, 1f, 1f, 1.5f, 1f) },
        { [BoostItem.FireRate], (2, 0), (false, false, 1f, 1f, 1f, 0.8f) },
        { [BoostItem.Damage, BoostItem.FireRate], (1, 0), (false, false, 1f, 1f, 1.5f, 0.8f) },
        // The permanent boosts work only when picked, and are never spent.
        { [BoostItem.InfiniteBullet, BoostItem.X2Dollar], (2, 1), (true, false, 2f, 1f, 1f, 1f) },
        { [BoostItem.NoReload, BoostItem.Damage], (1, 1), (false, true, 1f, 1f, 1.5f, 1f) },
        // Not owned: the touch picks nothing.
        { [BoostItem.X2Exp], (2, 1), (false, false, 1f, 1f, 1f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Fights))]
    public void The_fight_takes_the_picks_into_the_mission_and_spends_a_charge_only_of_each_picked_consumable(BoostItem[] picks, (int, int) charges, (bool, bool, float, float, float, float) switches)
    {
        using var world = new MenuScreensWorld(Stocked);
        // The fight's interstitial is paced: with the counter at 1 this fight shows one.
        world.Store.SetInt(CSStoreKeys.InitCounter, 1);
        var view = world.ShowInventory();
        Pick(world, picks);

        world.Press(view.Fight);

        // The switches are set by the press itself, before time moves on, while the charges below
        // are still the 2 and 1 of the start.
        Assert.Equal(switches, Switches(CSBoosts.Ins));
        Assert.True(CSDialogMan.Ins!.IsWaitingShown);
        Assert.Equal(1, world.Ads.Interstitials);
        Assert.Equal((2, 1), Charges(MenuScreensWorld.Save));

        // Goes just past the spending but not as far as the start of the mission. This works only
        // while StartDelay is more than 0.05 seconds longer than SpendDelay.
        world.Host.StepSeconds(CSInventoryScene.SpendDelay + 0.05f);

        Assert.Equal(charges, Charges(MenuScreensWorld.Save));
        Assert.Empty(world.FiredData(QVEvent.UI_Click_Fight));
        // The permanent boosts are still owned, whether they were picked or not.
        Assert.Equal((true, true, true, false), (MenuScreensWorld.Save.infiniteBullet, MenuScreensWorld.Save.noReload, MenuScreensWorld.Save.x2Dollar, MenuScreensWorld.Save.x2Exp));

        world.Host.StepSeconds(CSInventoryScene.StartDelay);

        // Single fails on none as well as on two, so the mission is started exactly once.
        Assert.Single(world.FiredData(QVEvent.UI_Click_Fight));
        // The spent charges reach the disk with the next save tick, before the mission has loaded.
        Assert.Equal(charges, Charges(world.Stored()));
    }

    [Fact]
    public void The_fight_runs_once_per_visit_however_often_it_is_pressed()
    {
        using var world = new MenuScreensWorld(Stocked);
        // With the counter at 1 a fight shows an interstitial, which lets the ad count at the end
        // reveal a second run.
        world.Store.SetInt(CSStoreKeys.InitCounter, 1);
        var view = world.ShowInventory();
        Pick(world, BoostItem.Damage);

        world.Press(view.Fight);
        // The waiting indicator covers the button; a press that reaches it anyway does nothing either.
        world.Press(view.Fight);
        // Invoking the click skips whatever covers the button, and calling OnClickFight skips the
        // button too. The tries fall at 0, 0.5 and 2.5 seconds, so they cover the wait as well as
        // the time after the start.
        view.Fight.OnClick.Invoke();
        world.Host.StepSeconds(0.5f);
        view.Scene.OnClickFight();
        world.Host.StepSeconds(2f);
        view.Fight.OnClick.Invoke();
        world.Host.StepSeconds(2f);

        // One run takes damage from 2 to 1; a second would leave 0.
        Assert.Equal((1, 1), Charges(MenuScreensWorld.Save));
        Assert.Single(world.FiredData(QVEvent.UI_Click_Fight));
        Assert.Equal(1, world.Ads.Interstitials);
    }

    [Fact]
    public void A_visit_begun_while_a_fight_is_on_its_way_cannot_fight_again_and_a_later_visit_can()
    {
        using var world = new MenuScreensWorld(Stocked);
        var view = world.ShowInventory();
        Pick(world, BoostItem.Damage);
        view.Scene.OnClickFight();

        // A new visit normally allows a new fight, but the one pressed above has not started its
        // mission yet, so the next call must do nothing.
        world.VisitInventoryAgain();
        view.Scene.OnClickFight();
        world.Host.StepSeconds(2f);

        Assert.Equal((1, 1), Charges(MenuScreensWorld.Save));
        Assert.Single(world.FiredData(QVEvent.UI_Click_Fight));

        // The first fight is over by now. The test hides the waiting indicator itself and comes
        // back, after which a fight is allowed again.
        CSDialogMan.Ins!.HideWaiting();
        world.VisitInventoryAgain();
        view.Scene.OnClickFight();
        world.Host.StepSeconds(2f);

        // The pick from the first visit still holds, so this fight spends the last damage charge.
        // Fire rate was not picked and keeps its 1.
        Assert.Equal((0, 1), Charges(MenuScreensWorld.Save));
        Assert.Equal(2, world.FiredData(QVEvent.UI_Click_Fight).Count());
    }

    [Fact]
    public void The_boosts_of_a_fight_return_to_neutral_when_the_menu_loads()
    {
        using var world = new MenuScreensWorld(Stocked);
        var view = world.ShowInventory();
        Pick(world, BoostItem.InfiniteBullet, BoostItem.Damage);
        world.Press(view.Fight);
        world.Host.StepSeconds(2f);

        // The fight has switched on infinite bullets and the damage factor; after the menu scene
        // loads, the same six switches must read neutral.
        world.Host.LoadScene(CSController.MenuScene);
        world.Host.StepFrame();

        Assert.Equal((false, false, 1f, 1f, 1f, 1f), Switches(CSBoosts.Ins));
    }

    [Fact]
    public void The_items_show_their_counts_and_each_plus_opens_the_store_on_the_items()
    {
        using var world = new MenuScreensWorld(s => (s.grenadeNum, s.medKitNum) = (3, 0));
        var view = world.ShowInventory();

        Assert.Equal(("x 3", "x 0"), (view.Grenades.Amount.GetText(), view.Medkits.Amount.GetText()));

        world.Press(view.Grenades.Plus);
        world.Press(view.Medkits.Plus);

        // FiredData keeps the data of both events, one for each plus, and both name the item tab.
        Assert.Equal([CSInventoryScene.ItemStoreTab, CSInventoryScene.ItemStoreTab], world.FiredData(QVEvent.UI_ToStoreScene));
    }
}
