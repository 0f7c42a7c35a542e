/*
 * Reads the labels, icons and active states of the store's boost and item tabs after showing it in
 * a StoreChestWorld. Expected lists follow the order of LIST_BOOST for boosts, and grenades before
 * medkits for packs. Tabs are switched either by a click or by ToStore, which takes effect at the
 * end of the frame, so a frame is stepped before its result is checked.
 */
using Holdout.Game.Dialogs.ConfirmBuy;
using Holdout.Game.Menus.Inventory;
using Holdout.Game.Menus.Store;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Menus.Store;

/// <summary>What the two tabs show, how they switch, and which one the store opens on.</summary>
[Collection(GameStatics.Collection)]
public sealed class StoreTabTests
{
    /// <summary>"∞", or the count with whether it is drawn as none.</summary>
    private static string Shows(OwnedBoostView cell) =>
        cell.Infinite.GameObject.ActiveSelf ? "∞"
        : cell.Amount.GetText() + (cell.Amount.GetTextComp().Color == InventorySceneView.NoneColour ? " red" : "");

    /// <summary>
    /// Runs on an untouched new profile, so the first showing also proves that the boost tab is the
    /// one the store opens on.
    /// </summary>
    [Fact]
    public void The_boost_tab_offers_the_six_boosts_with_what_one_purchase_gives_and_their_prices()
    {
        using var world = new StoreChestWorld();
        var view = world.ShowStore();

        Assert.True(view.BoostTab.IsOn);
        Assert.False(view.ItemTab.IsOn);
        Assert.Equal(["Infinite bullets", "No Reload", "Double Dollar", "Double Exp", "Damage", "Fire rate"], view.Boosts.Select(b => b.Name.GetText()));
        Assert.Equal(["∞", "∞", "∞", "∞", "+2", "+2"], view.Boosts.Select(b => b.Infinite.GameObject.ActiveSelf ? "∞" : b.Amount.GetText()));
        // Each card shows exactly one of its two labels, the infinity sign or the amount; both on
        // or both off would fail.
        Assert.All(view.Boosts, b => Assert.NotEqual(b.Infinite.GameObject.ActiveSelf, b.Amount.GameObject.ActiveSelf));
        Assert.Equal(["600", "800", "900", "900", "9", "9"], view.Boosts.Select(b => b.Price.GetText()));
        Assert.All(view.Boosts, b => Assert.NotNull(b.Boost.icon!.Sprite));
    }

    /// <summary>
    /// Entries stand in the order of LIST_BOOST. A permanent boost that is not owned reads "x 0" in
    /// the colour for none, just like a counted one without charges.
    /// </summary>
    public static TheoryData<string, string[]> Owned => new()
    {
        { "nothing", ["x 0 red", "x 0 red", "x 0 red", "x 0 red", "x 0 red", "x 0 red"] },
        { "some", ["x 0 red", "∞", "x 0 red", "∞", "x 3", "x 0 red"] },
        { "all", ["∞", "∞", "∞", "∞", "x 12", "x 1"] },
    };

    [Theory]
    [MemberData(nameof(Owned))]
    public void The_strip_shows_infinity_for_a_permanent_boost_owned_and_the_charges_of_the_others(string owned, string[] shown)
    {
        // "nothing" matches neither branch and so keeps the new profile as it is.
        using var world = new StoreChestWorld(s =>
        {
            if (owned == "some")
                (s.noReload, s.x2Exp, s.boostDmgNum) = (true, true, 3);
            else if (owned == "all")
                (s.infiniteBullet, s.noReload, s.x2Dollar, s.x2Exp, s.boostDmgNum, s.boostFRateNum) = (true, true, true, true, 12, 1);
        });

        Assert.Equal(shown, world.ShowStore().Owned.Select(Shows));
    }

    [Fact]
    public void The_item_tab_shows_the_counts_and_the_packs_with_their_bonus_labels()
    {
        // Two different counts, so that swapped grenade and medkit labels would be noticed.
        using var world = new StoreChestWorld(s => (s.grenadeNum, s.medKitNum) = (4, 11));
        var view = world.ShowStore();

        world.Press(view.ItemTab);

        Assert.True(view.ItemTab.IsOn);
        Assert.False(view.BoostTab.IsOn);
        Assert.True(view.Scene.item!.GameObject.ActiveSelf);
        Assert.False(view.Scene.boostContent!.GameObject.ActiveSelf);
        Assert.False(view.Scene.boostTop!.GameObject.ActiveSelf);
        Assert.Equal(("x 4", "x 11"), (view.Grenades.GetText(), view.Medkits.GetText()));
        Assert.Equal(["x 1", "x 5", "x 10", "x 50", "x 1", "x 5", "x 10", "x 50"], view.Packs.Select(p => p.Amount.GetText()));
        Assert.Equal(["10", "40", "70", "300", "10", "40", "70", "300"], view.Packs.Select(p => p.Price.GetText()));
        // The bonus text sits in a parent that is switched off for packs without a bonus, so the
        // parent's state decides, and a hidden label counts as empty whatever text it holds.
        Assert.Equal(["", "+10%", "+30%", "+40%", "", "+10%", "+30%", "+40%"], view.Packs.Select(p => p.Bonus.Transform.Parent!.GameObject.ActiveSelf ? p.Bonus.GetText() : ""));
        var grenade = view.Packs[0].Icon.Sprite;
        Assert.NotNull(grenade);
        // The first four packs share the grenade's icon and the last four must not use it.
        Assert.All(view.Packs.Take(4), p => Assert.Same(grenade, p.Icon.Sprite));
        Assert.All(view.Packs.Skip(4), p => Assert.NotSame(grenade, p.Icon.Sprite));

        world.Press(view.BoostTab);

        Assert.False(view.Scene.item.GameObject.ActiveSelf);
        Assert.True(view.Scene.boostContent.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_store_reads_the_profile_again_each_time_it_is_shown()
    {
        // The counts are changed in memory while the home screen is up, with no event fired and
        // nothing saved, so the new numbers can only come from a fresh read when the store is
        // shown again.
        using var world = new StoreChestWorld();
        var view = world.ShowStore();
        world.Press(view.ItemTab);
        world.ShowHome();
        (StoreChestWorld.Save.grenadeNum, StoreChestWorld.Save.boostDmgNum) = (6, 2);

        world.ShowStore();
        Assert.Equal("x 6", view.Grenades.GetText());
        world.Press(view.BoostTab);
        Assert.Equal("x 2", view.Owned[4].Amount.GetText());
    }

    /// <summary>
    /// The last two rows name no tab. The item tab is chosen beforehand because it is not the
    /// default, so staying on it shows that the tabs were left alone.
    /// </summary>
    [Theory]
    [InlineData(CSStoreScene.ItemTab, false, true)]
    [InlineData(CSStoreScene.BoostTab, true, false)]
    [InlineData("shop", false, true)]
    [InlineData("", false, true)]
    public void To_store_turns_on_the_named_tab_at_the_end_of_the_frame_and_another_name_leaves_the_tabs(string storeName, bool boost, bool item)
    {
        using var world = new StoreChestWorld();
        var view = world.ShowStore();
        world.Press(view.ItemTab);

        view.Scene.ToStore(storeName);
        // Still the old tab straight after the call: the switch waits for the frame stepped next.
        Assert.True(view.ItemTab.IsOn);
        world.Host.StepFrame();

        Assert.Equal((boost, item), (view.BoostTab.IsOn, view.ItemTab.IsOn));
        Assert.Equal(item, view.Scene.item!.GameObject.ActiveSelf);
        Assert.Equal(boost, view.Scene.boostContent!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_tab_named_as_the_store_is_first_shown_opens_with_its_own_contents()
    {
        using var world = new StoreChestWorld(s => s.medKitNum = 2);
        var view = world.StoreView;
        // ShowStore is not used here because it steps a frame, and ToStore has to be called before
        // the store has run its first one. The item tab must then come up filled, with counts and
        // prices, though the boosts are the default.
        world.Home.GameObject.SetActive(false);
        view.Root.GameObject.SetActive(true);
        view.Scene.ToStore(CSStoreScene.ItemTab);
        world.Host.StepFrame();

        Assert.True(view.Scene.item!.GameObject.ActiveSelf);
        Assert.False(view.Scene.boostContent!.GameObject.ActiveSelf);
        Assert.Equal("x 2", view.Medkits.GetText());
        Assert.Equal("40", view.Packs[5].Price.GetText());
    }

    [Fact]
    public void An_unknown_boost_index_logs_and_asks_nothing()
    {
        using var world = new StoreChestWorld();
        var view = world.ShowStore();

        // With six boosts the valid indexes are 0 to 5, so 6 and -1 lie just outside at either
        // end.
        view.Scene.OnClickBoostBuy(6);
        view.Scene.OnClickBoostBuy(-1);
        world.Host.StepFrame();

        Assert.Null(world.World.FindObjectOfType<CSDialogConfirmBuy>());
    }

    [Fact]
    public void Each_boost_card_asks_about_its_own_boost()
    {
        using var world = new StoreChestWorld();
        var view = world.ShowStore();
        var asked = new List<string>();
        foreach (var card in view.Boosts)
        {
            world.Press(card.Card);
            var question = world.World.FindObjectOfType<CSDialogConfirmBuy>()!;
            asked.Add(question.txtItemName!.GetText());
            // The question is closed before the next card is pressed; left open it would cover the
            // cards, and the search could find the old question again.
            world.Press(question.btnNo!);
        }

        Assert.Equal(CSStoreScene.LIST_BOOST.Select(b => b.ToString()), asked);
        // Pins the order itself, since the comparison above would pass for any order that cards
        // and list share, while other tests address boosts by fixed index, such as 4 for Damage.
        Assert.Equal([BoostItem.InfiniteBullet, BoostItem.NoReload, BoostItem.X2Dollar, BoostItem.X2Exp, BoostItem.Damage, BoostItem.FireRate], CSStoreScene.LIST_BOOST);
    }
}
