/*
 * Clicks through purchases in a StoreChestWorld and compares gold and goods before and after, in
 * memory and on disk. The usual path is to set the profile in the constructor, show the store,
 * press a card and answer Yes. Refused purchases are checked by an equal Goods tuple and an
 * unchanged count of store writes. A few tests bypass the cards and call the scene's handlers or
 * fire on the event bus directly. Profile, event bus and developer mode are static, so worlds are
 * disposed and the flag is put back.
 */
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Controller;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Menus.GameUtils;
using Holdout.Game.Menus.Store;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Menus.Store;

/// <summary>
/// Buying in the store, through the purchase question and its Yes, as a player clicks: what each purchase takes and
/// gives, that it is on disk at once, and that a purchase that cannot or need not be made changes nothing.
/// </summary>
[Collection(GameStatics.Collection)]
public sealed class StorePurchaseTests
{
    /// <summary>
    /// Works only while the pack's card is visible, since a hidden button takes no click.
    /// ConfirmPurchase throws when no question opened, so even the packs that cannot be paid for
    /// are expected to ask first.
    /// </summary>
    private static void BuyPack(StoreChestWorld world, int pack)
    {
        world.Press(world.StoreView.Packs[pack].Card);
        world.ConfirmPurchase();
    }

    /// <summary>
    /// The card is found by the boost's position in LIST_BOOST, which relies on the cards standing
    /// in that same order.
    /// </summary>
    private static void BuyBoost(StoreChestWorld world, BoostItem boost)
    {
        world.Press(world.StoreView.Boosts[CSStoreScene.LIST_BOOST.ToList().IndexOf(boost)].Card);
        world.ConfirmPurchase();
    }

    /// <summary>
    /// The item tab has to be pressed because the store opens on the boosts, where the packs are
    /// hidden. The caller owns the returned world and must dispose it.
    /// </summary>
    private static StoreChestWorld ItemTab(long gold)
    {
        var world = new StoreChestWorld(s => s.gold = gold);
        var view = world.ShowStore();
        world.Press(view.ItemTab);
        return world;
    }

    /// <summary>
    /// Most rows hold exactly the price, which shows that gold equal to the price is enough. Row 5
    /// buys five medkits for 40, so 45 leaves 5.
    /// </summary>
    public static TheoryData<int, long, long, int, int> Packs => new()
    {
        // pack (0 to 3 grenades of 1, 5, 10, 50; 4 to 7 medkits), gold before, gold after, grenades, medkits
        { 1, 40, 0, 5, 0 },
        { 1, 100, 60, 5, 0 },
        { 0, 10, 0, 1, 0 },
        { 2, 70, 0, 10, 0 },
        { 3, 300, 0, 50, 0 },
        { 5, 45, 5, 0, 5 },
        { 7, 1000, 700, 0, 50 },
    };

    [Theory]
    [MemberData(nameof(Packs))]
    public void A_pack_adds_its_amount_takes_its_price_once_and_is_on_disk_at_once(int pack, long gold, long goldAfter, int grenades, int medkits)
    {
        using var world = ItemTab(gold);

        BuyPack(world, pack);

        var save = StoreChestWorld.Save;
        Assert.Equal((goldAfter, grenades, medkits), (save.gold, save.grenadeNum, save.medKitNum));
        // The same tuple is built from the profile parsed back out of the store, so a purchase
        // that changed only memory would fail here.
        Assert.Equal(StoreChestWorld.Goods(save), StoreChestWorld.Goods(world.Stored()));
        Assert.Equal(("x " + grenades, "x " + medkits), (world.StoreView.Grenades.GetText(), world.StoreView.Medkits.GetText()));
        Assert.Null(world.Question);
    }

    /// <summary>
    /// The first three rows are one gold short of prices 40, 10 and 300, the nearest amounts that
    /// must be refused; the last has no gold at all.
    /// </summary>
    [Theory]
    [InlineData(1, 39)]
    [InlineData(0, 9)]
    [InlineData(7, 299)]
    [InlineData(4, 0)]
    public void A_pack_the_gold_does_not_reach_asks_to_get_more_and_changes_nothing(int pack, long gold)
    {
        using var world = ItemTab(gold);
        var before = StoreChestWorld.Goods(StoreChestWorld.Save);
        // Counted after the setup has saved the profile, so an equal count later means the refusal
        // wrote nothing.
        var changes = world.Store.Changes;

        BuyPack(world, pack);

        Assert.Equal(before, StoreChestWorld.Goods(StoreChestWorld.Save));
        Assert.Equal(changes, world.Store.Changes);
        Assert.Equal(CSGameUtils.InsufficientGoldText, world.Question?.desc?.GetText());
        // Yes on this question leads to the store and buys nothing: it fires the store event once
        // and the goods stay as they were.
        world.Press(world.Question!.btnYes!);
        Assert.Single(world.FiredData(QVEvent.UI_ToStoreScene));
        Assert.Equal(before, StoreChestWorld.Goods(StoreChestWorld.Save));
    }

    [Fact]
    public void The_damage_boost_bought_twice_gives_four_charges_for_eighteen_gold()
    {
        // Each purchase costs 9 gold and gives 2 charges, so 20 - 9 - 9 = 2 gold and 0 + 2 + 2 = 4
        // charges.
        using var world = new StoreChestWorld(s => (s.gold, s.boostDmgNum) = (20, 0));
        var view = world.ShowStore();

        BuyBoost(world, BoostItem.Damage);
        BuyBoost(world, BoostItem.Damage);

        Assert.Equal((2L, 4), (StoreChestWorld.Save.gold, StoreChestWorld.Save.boostDmgNum));
        Assert.Equal(StoreChestWorld.Goods(StoreChestWorld.Save), StoreChestWorld.Goods(world.Stored()));
        Assert.Equal("x 4", view.Owned[4].Amount.GetText());
    }

    /// <summary>
    /// These four are flags in the profile, either owned or not; Damage and FireRate are counted
    /// charges and can be bought again.
    /// </summary>
    public static TheoryData<BoostItem> Permanent => [BoostItem.InfiniteBullet, BoostItem.NoReload, BoostItem.X2Dollar, BoostItem.X2Exp];

    [Theory]
    [MemberData(nameof(Permanent))]
    public void A_permanent_boost_bought_twice_says_it_is_owned_and_takes_its_price_only_once(BoostItem boost)
    {
        // Even after the dearest of them, at 900, 1100 gold is left. The second purchase could be
        // paid for, so only ownership can stop it.
        using var world = new StoreChestWorld(s => s.gold = 2000);
        var view = world.ShowStore();
        var price = CSConfigurator.Ins.GetBoosItem(boost)!.goldPrice;
        var cell = view.Owned[CSStoreScene.LIST_BOOST.ToList().IndexOf(boost)];
        Assert.False(cell.Infinite.GameObject.ActiveSelf);

        BuyBoost(world, boost);

        Assert.Equal(2000 - price, StoreChestWorld.Save.gold);
        Assert.True(cell.Infinite.GameObject.ActiveSelf);
        Assert.False(cell.Amount.GameObject.ActiveSelf);
        Assert.Null(world.Message);
        // Taken after the first purchase: it must match the disk now and still hold after the
        // second attempt.
        var owned = StoreChestWorld.Goods(StoreChestWorld.Save);
        Assert.Equal(owned, StoreChestWorld.Goods(world.Stored()));
        var changes = world.Store.Changes;

        BuyBoost(world, boost);

        Assert.Equal(CSStoreScene.AlreadyOwnText, world.Message);
        Assert.Equal(owned, StoreChestWorld.Goods(StoreChestWorld.Save));
        Assert.Equal(changes, world.Store.Changes);
    }

    [Fact]
    public void A_boost_the_gold_does_not_reach_asks_to_get_more_and_changes_nothing()
    {
        // One gold below the 600 that infinite bullets cost.
        using var world = new StoreChestWorld(s => s.gold = 599);
        world.ShowStore();
        var before = StoreChestWorld.Goods(StoreChestWorld.Save);
        var changes = world.Store.Changes;

        BuyBoost(world, BoostItem.InfiniteBullet);

        Assert.Equal(before, StoreChestWorld.Goods(StoreChestWorld.Save));
        Assert.Equal(changes, world.Store.Changes);
        Assert.Equal(CSGameUtils.InsufficientGoldText, world.Question?.desc?.GetText());
    }

    [Fact]
    public void A_price_below_zero_costs_nothing_and_is_shown_as_zero()
    {
        using var world = new StoreChestWorld(s => s.gold = 3);
        var view = world.ShowStore();
        var scene = view.Scene;

        // The cards on sale all have prices above zero, so the handlers are called directly with
        // made-up items. Gold must stay at 3 and not grow by 50 or 9, while the 3 grenades and 2
        // charges are still given.
        scene.OnClickYesToBuyItem(new CSItemInfo(Item.Grenade, 3, -50, 0));
        scene.OnClickYesToBuyBoost(new CSBoostItemInfo(BoostItem.FireRate, -9, 2, "Fire rate", new CSLanString("")));
        var pack = view.Packs[0];
        // Refills the first pack's card with a price of -5 and a click handler that does nothing,
        // to check only the label.
        scene.SetItemSelling((RectTransform)pack.Card.Transform, Item.Medkit, 2, -5, 0, new CSItemInfo(Item.Medkit, 2, -5, 0), _ => { });

        Assert.Equal((3L, 3, 2), (StoreChestWorld.Save.gold, StoreChestWorld.Save.grenadeNum, StoreChestWorld.Save.boostFRateNum));
        Assert.Equal(StoreChestWorld.Goods(StoreChestWorld.Save), StoreChestWorld.Goods(world.Stored()));
        Assert.Equal("0", pack.Price.GetText());
    }

    [Fact]
    public void A_purchase_is_made_once_however_often_the_store_has_been_shown()
    {
        // Showing the store twice would expose a listener added on each showing: one purchase
        // leaves 91 gold and 2 charges, a doubled one would leave 82 and 4.
        using var world = new StoreChestWorld(s => s.gold = 100);
        world.ShowStore();
        world.ShowHome();
        world.ShowStore();

        BuyBoost(world, BoostItem.FireRate);

        Assert.Equal((91L, 2), (StoreChestWorld.Save.gold, StoreChestWorld.Save.boostFRateNum));
    }

    [Fact]
    public void The_store_stops_listening_for_purchases_when_it_is_destroyed()
    {
        var boost = QVEvent.UI_Click_Yes_BuyBoost.ToName();
        var item = QVEvent.UI_Click_Yes_BuyItem.ToName();
        using var world = new StoreChestWorld(s => s.gold = 100);
        world.ShowStore();
        // The world's own recorder listens to both events too, so the counts are expected to fall
        // by one, not to reach zero.
        var (boosts, items) = (CSEventManager.ListenerCount(boost), CSEventManager.ListenerCount(item));

        GameObject.Destroy(world.StoreView.Root.GameObject);
        world.Host.StepFrame();
        // Fired straight on the bus, as no card is left to press; a store still listening would
        // take gold and add a grenade.
        CSEventManager.fire(item, CSConfigurator.Ins.GetItemList()[0]);

        Assert.Equal((boosts - 1, items - 1), (CSEventManager.ListenerCount(boost), CSEventManager.ListenerCount(item)));
        Assert.Equal((100L, 0), (StoreChestWorld.Save.gold, StoreChestWorld.Save.grenadeNum));
    }

    [Fact]
    public void The_reset_is_only_for_developers_and_asks_first()
    {
        // This world is disposed at the end of its block, before the next one is built, so its
        // recorders are off the shared event bus by then.
        using (var player = new StoreChestWorld())
            Assert.False(player.ShowStore().Reset.GameObject.ActiveInHierarchy);

        // The flag is static and must be set before the store is shown; the finally block clears
        // it even when an assertion fails, or later tests would run as a developer.
        CSController.DeveloperMode = true;
        try
        {
            using var world = new StoreChestWorld(s => (s.gold, s.grenadeNum, s.noReload, s.exp) = (77, 3, true, 5000));
            var view = world.ShowStore();
            Assert.True(view.Reset.GameObject.ActiveInHierarchy);
            var before = StoreChestWorld.Goods(StoreChestWorld.Save);

            world.Press(view.Reset);
            Assert.Equal(CSStoreScene.ResetQuestion, world.Question?.desc?.GetText());
            world.Press(world.Question!.btnNo!);
            Assert.Equal(before, StoreChestWorld.Goods(StoreChestWorld.Save));

            world.Press(view.Reset);
            world.Press(world.Question!.btnYes!);

            // The reset must reach the disk: gold goes from 77 to 500, not to zero, and experience
            // and the owned boost are cleared.
            var stored = world.Stored();
            Assert.Equal((500L, 0L, false), (stored.gold, stored.exp, stored.noReload));
            // Index 1 is NoReload; its count label showing again means the strip was redrawn by
            // the reset and no longer shows infinity.
            Assert.True(view.Owned[1].Amount.GameObject.ActiveSelf);
        }
        finally
        {
            CSController.DeveloperMode = false;
        }
    }
}
