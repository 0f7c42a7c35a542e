/*
 * Plays free-gold visits through a ServicesWorld, built from the balance the wall reports and the
 * one stored in the profile. A tap sets userTapAction on the handler; ComeBack is the return to
 * the window, after which the handler asks the wall for its balance. The gold paid is the rise of
 * that balance over tapjoyBalance, which then takes the new value, so the same rise is not paid
 * again. A visit ends in a message when it paid and in a failure dialog when it did not. Some
 * tests skip the visit and call the handler's notices directly.
 */
using Holdout.Game.Controller;
using Holdout.Game.Menus.GameUtils;
using Holdout.Game.Progression;
using Holdout.Game.Services.OfferWall;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Services.OfferWall;

/// <summary>Free gold from the offer wall: the visit, the return to the window, the balance and what the player is told.</summary>
[Collection(GameStatics.Collection)]
public sealed class OfferWallTests
{
    /// <summary>
    /// A null message stands for a visit that pays nothing and opens the failure dialog. The last
    /// row is a balance that fell, which must not take gold away.
    /// </summary>
    public static TheoryData<int, int, int, string?> Visits => new()
    {
        // balance the profile last saw, balance the wall reports on the return, gold paid, message
        { 100, 120, 20, "You have received 20 gold" },
        { 0, 120, 120, "You have received 120 gold" },
        { 100, 100, 0, null },
        { 100, 90, 0, null },
    };

    [Theory]
    [MemberData(nameof(Visits))]
    public void Back_from_a_free_gold_visit_the_rise_of_the_balance_is_paid_and_stored_with_the_balance(int stored, int reported, int paid, string? message)
    {
        var world = new ServicesWorld(reported, stored);
        var gold = CSPlayerSave.Ins.gold;

        world.PressFreeGold();
        Assert.Equal(Tapjoy_UserTapAction.TapFreeGold, world.Handler.userTapAction);
        world.ComeBack();

        Assert.Equal(message is null ? [] : [message], world.Messages);
        // Exactly one of the two appears: the message or the failure dialog.
        Assert.Equal(message is null ? 1 : 0, world.FailureDialogs);
        Assert.False(world.Waiting);
        // The finished tap moves to preUserTapAction, where a later try again looks for it, and
        // userTapAction is cleared so that another return is not taken for a visit.
        Assert.Equal(Tapjoy_UserTapAction.TapFreeGold, world.Handler.preUserTapAction);
        Assert.Equal(Tapjoy_UserTapAction.None, world.Handler.userTapAction);
        // The gold and the balance that paid it are on disk together, so a crash now cannot pay the rise again.
        if (paid > 0)
        {
            var disk = world.Reloaded();
            Assert.Equal((gold + paid, reported), (disk.gold, disk.tapjoyBalance));
        }
        else
        {
            Assert.Equal(gold, CSPlayerSave.Ins.gold);
            // The stored balance follows the wall even when it falls: after 100 and then 90, the
            // next rise is measured from 90.
            Assert.Equal(reported, CSPlayerSave.Ins.tapjoyBalance);
        }
    }

    [Fact]
    public void A_balance_of_100_rising_to_120_pays_20_gold_once_though_the_wall_announces_the_earning_and_the_balance()
    {
        var world = new ServicesWorld(100);
        // A first answer sets the balance the rise is measured from and pays nothing.
        world.Handler.GetCurrentBalance();
        world.Host.StepFrame();
        Assert.Equal(100, CSPlayerSave.Ins.tapjoyBalance);
        Assert.Empty(world.Messages);
        var gold = CSPlayerSave.Ins.gold;

        // Raised before the visit, so the return finds 20 more than the stored 100.
        world.Wall.Balance = 120;
        world.PressFreeGold();
        world.ComeBack();

        Assert.Equal(["You have received 20 gold"], world.Messages);
        Assert.Equal(0, world.FailureDialogs);
        Assert.Equal((gold + 20, 120), (world.Reloaded().gold, CSPlayerSave.Ins.tapjoyBalance));

        // Coming back again, with or without a new tap, pays nothing more.
        world.CloseDialogs();
        // No tap came before this return, so it must stay silent.
        world.ComeBack();
        Assert.Empty(world.Messages);
        world.PressFreeGold();
        world.ComeBack();
        Assert.Equal(gold + 20, CSPlayerSave.Ins.gold);
        Assert.Empty(world.Messages);
        // The one failure dialog comes from the second tap, which found the balance still at 120.
        Assert.Equal(1, world.FailureDialogs);
    }

    public static TheoryData<string, int> Notices => new()
    {
        // what the service says after a free-gold tap, with the profile at 100: E = earned 20, B = balance 120; gold paid
        { "E B", 20 },
        { "B", 20 },
        { "E", 20 },
        { "E E B", 40 },
    };

    /// <summary>
    /// An earning pays at once and raises the stored balance with it, so a balance notice that
    /// follows finds no rise. In "E B", E pays 20 and stores 120, and B reports 120 and adds
    /// nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Notices))]
    public void An_earning_is_paid_once_whichever_notices_report_it(string notices, int paid)
    {
        var world = new ServicesWorld(null, storedBalance: 100);
        var handler = world.Handler;
        var gold = CSPlayerSave.Ins.gold;
        handler.OnUserTapFreeGold(_ => { });
        // Set by hand because this test feeds the notices itself and never goes through ComeBack.
        handler.detectChangeInBalance = true;

        var balance = 100;
        foreach (var notice in notices.Split(' '))
        {
            if (notice == "E")
            {
                balance += 20;
                handler.HandleEarnedCurrency(LocalOfferWall.CurrencyName, 20);
            }
            else
            {
                // Reports the balance after the earnings so far, but at least 120. Thus "B" alone
                // reports 120 and pays 20, while "E E B" reports 140, which the two earnings have
                // already paid.
                handler.HandleBalanceResponseSuccess(LocalOfferWall.CurrencyName, Math.Max(balance, 120));
            }
        }
        world.Host.StepFrame();

        Assert.Equal(gold + paid, world.Reloaded().gold);
        // The stored balance rises by exactly what was paid, even when only the earning was
        // announced.
        Assert.Equal(100 + paid, CSPlayerSave.Ins.tapjoyBalance);
        Assert.Equal(0, world.FailureDialogs);
    }

    [Fact]
    public void A_balance_answer_without_a_free_gold_tap_only_updates_the_stored_balance()
    {
        // The wall holds 400 more than the profile, so a payment made without a tap would show
        // clearly in the gold.
        var world = new ServicesWorld(500, storedBalance: 100);
        var gold = CSPlayerSave.Ins.gold;

        world.Handler.GetCurrentBalance();
        world.ComeBack();

        Assert.Equal((gold, 500), (CSPlayerSave.Ins.gold, CSPlayerSave.Ins.tapjoyBalance));
        Assert.Empty(world.Messages);
        Assert.Equal(0, world.FailureDialogs);
        Assert.False(world.Waiting);
    }

    [Fact]
    public void Try_again_after_a_visit_that_paid_nothing_asks_the_wall_once_more()
    {
        var world = new ServicesWorld(100, storedBalance: 100);
        var gold = CSPlayerSave.Ins.gold;
        world.PressFreeGold();
        world.ComeBack();
        var failed = Assert.Single(world.World.FindObjectsOfType<Holdout.Game.Dialogs.OfferWallFailed.CSDialogOfferWallFailed>());

        // The first visit found 100 against 100 and paid nothing. The rise to 130 comes before the
        // retry, which should find it.
        world.Wall.Balance = 130;
        failed.TryAgain();
        // Try again waits FetchDelay before it asks, so the step goes a little beyond it.
        world.Host.StepSeconds(Holdout.Game.Dialogs.OfferWallFailed.CSDialogOfferWallFailed.FetchDelay + 0.2f);

        Assert.Equal(["You have received 30 gold"], world.Messages);
        Assert.Equal(gold + 30, world.Reloaded().gold);
        // Without a free-gold visit before it, fetching does nothing.
        world.Handler.preUserTapAction = Tapjoy_UserTapAction.None;
        world.Wall.Balance = 200;
        world.Handler.TryFetchReward();
        world.Host.StepFrame();
        // Still 130 although the wall now says 200: the wall was not asked, since the balance
        // would otherwise have been stored.
        Assert.Equal(130, CSPlayerSave.Ins.tapjoyBalance);
    }

    [Fact]
    public void Offline_the_tap_says_so_at_once_and_a_failed_balance_says_the_server_cannot_be_reached()
    {
        // The wall holds 20 more than the profile, so gold is there to be paid and only the
        // missing network stands in the way.
        var world = new ServicesWorld(120, storedBalance: 100);
        world.Platform.IsNetworkReachable = false;

        world.PressFreeGold();
        world.Host.StepFrame();
        Assert.Equal([CSGameUtils.NoInternetConnectionText], world.Messages);
        // The refused tap is not remembered, so a later return to the window does not count as a
        // visit.
        Assert.Equal(Tapjoy_UserTapAction.None, world.Handler.userTapAction);
        Assert.False(world.Waiting);
        world.CloseDialogs();

        // Online for the tap, offline again by the time the balance is asked for.
        world.Platform.IsNetworkReachable = true;
        world.Handler.OnUserTapFreeGold(_ => { });
        world.Platform.IsNetworkReachable = false;
        world.ComeBack();
        Assert.Equal([CSGameUtils.CannotConnectToAdServerText], world.Messages);
        Assert.False(world.Waiting);
        // A failed request leaves the stored balance alone, so the rise from 100 to 120 is still
        // there to be measured later.
        Assert.Equal(100, CSPlayerSave.Ins.tapjoyBalance);
    }

    [Fact]
    public void A_return_to_the_window_with_no_free_gold_tap_asks_nothing()
    {
        var world = new ServicesWorld(120, storedBalance: 100);

        world.ComeBack();

        // The rise of 20 is not looked for at all: with no tap, the return neither watches for a
        // change nor updates the stored balance.
        Assert.False(world.Handler.detectChangeInBalance);
        Assert.Equal(100, CSPlayerSave.Ins.tapjoyBalance);
        Assert.Empty(world.Messages);
    }

    /// <summary>
    /// Null means the wall has no balance to simulate and cannot credit, so the button is hidden.
    /// Zero is a real balance that may still rise, so the button is shown.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, true)]
    [InlineData(120, true)]
    public void The_top_bar_offers_free_gold_only_when_the_wall_can_pay(int? wallBalance, bool offered)
    {
        var world = new ServicesWorld(wallBalance);

        Assert.Equal(offered, world.TopMenu.btnFreeGold!.GameObject.ActiveSelf);
        Assert.Equal(offered, world.Wall.CanCredit);
        Assert.Equal(wallBalance ?? 0, world.Wall.Balance);
    }

    [Fact]
    public void Without_a_simulated_balance_a_visit_never_pays()
    {
        var world = new ServicesWorld(null, storedBalance: 40);
        var gold = CSPlayerSave.Ins.gold;

        world.Handler.OnUserTapFreeGold(_ => { });
        world.ComeBack();

        Assert.Equal(gold, CSPlayerSave.Ins.gold);
        Assert.Equal(1, world.FailureDialogs);
        // The wall answers 0 when it has no balance. Against the stored 40 that is a fall, which
        // pays nothing but is stored.
        Assert.Equal(0, CSPlayerSave.Ins.tapjoyBalance);
    }

    [Theory]
    [InlineData(Tapjoy_UserTapAction.TapOpenChest)]
    [InlineData(Tapjoy_UserTapAction.TapWatchVideoForEnterTraining)]
    public void The_wall_has_no_videos_so_a_video_tap_hears_that_none_is_available(Tapjoy_UserTapAction tap)
    {
        var world = new ServicesWorld(120);
        var heard = new List<Error>();

        if (tap == Tapjoy_UserTapAction.TapOpenChest)
            world.Handler.OnUserTapOpenChest(heard.Add);
        else
            world.Handler.OnUserTapWatchVideoForTraining(heard.Add);

        Assert.Equal([Error.Tapjoy_ContentNotAvailable], heard);
        // The tap stays recorded although it was refused, unlike a free-gold tap made offline,
        // which is set back to None.
        Assert.Equal(tap, world.Handler.userTapAction);
    }

    [Fact]
    public void A_lost_connection_reaches_the_last_tap_s_callback()
    {
        var world = new ServicesWorld(120);
        var heard = new List<Error>();
        // The callback given with the tap is kept by the handler and hears of the failure later,
        // when the connection is lost.
        world.Handler.OnUserTapFreeGold(heard.Add);

        world.Handler.HandleOnConnectFailure();

        Assert.Equal([Error.CanNotConnectToAdServer], heard);
        Assert.False(world.Handler.isConnected);
        Assert.NotNull(CSController.Ins);
    }
}
