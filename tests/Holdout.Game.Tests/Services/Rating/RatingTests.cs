/*
 * Checks the rating prompt from the stored counters to the opened page. Most tests build a
 * RatePanelWorld, leave results or show the panel directly, then compare the panel's visibility,
 * the RateCount and RateDone keys, the opened addresses and the calls the cross-promotion
 * recorded. The last test goes through the real result screen instead, to see the panel survive
 * the change to the world map. The worlds share static game state, so the class belongs to the
 * game-statics collection and a test should finish with one world before building the next.
 */
using Holdout.Engine;
using Holdout.Game.Services.RemoteConfig;
using CsCheck;
using Holdout.Engine.Hosting;
using Holdout.Engine.Input;
using Holdout.Engine.Logging;
using Holdout.Game.Autoplay;
using Holdout.Game.Dialogs;
using Holdout.Game.Menus.MissionResult;
using Holdout.Game.Progression;
using Holdout.Game.Services;
using Holdout.Game.Services.Rating;
using Holdout.Game.Tests.Menus.MissionResult;

namespace Holdout.Game.Tests.Services.Rating;

/// <summary>The rating panel: when it is offered, what its buttons and keys do, and what it opens.</summary>
[Collection(GameStatics.Collection)]
public sealed class RatingTests
{
    /// <summary>
    /// The count is raised first and then judged: a stored 4 becomes 5, which prompts, while a
    /// stored 5 would become 6 and would not. A stored 17 becomes 18, which prompts and is written
    /// back as 0.
    /// </summary>
    public static TheoryData<int, bool, int> StoredCounts => new()
    {
        // "RateCount" in the store before a mission result is left; the panel offered; "RateCount" after
        { 0, true, 1 },
        { 1, false, 2 },
        { 2, true, 3 },
        { 3, false, 4 },
        { 4, true, 5 },
        { 10, false, 11 },
        { 11, true, 12 },
        { 16, false, 17 },
        { 17, true, 0 },
        // A count past the cycle (a store from elsewhere) is no prompting count: 19 is not offered.
        { 18, false, 19 },
        { 40, false, 41 },
        { -3, false, -2 },
    };

    [Theory]
    [MemberData(nameof(StoredCounts))]
    public void The_panel_is_offered_at_the_counts_1_3_5_12_and_18_and_18_starts_the_cycle_again(int stored, bool offered, int after)
    {
        var world = new RatePanelWorld(s => s.SetInt(CSStoreKeys.RateCount, stored));

        Assert.Equal(offered, world.LeaveResult());
        Assert.Equal(after, world.Store.GetInt(CSStoreKeys.RateCount));
        Assert.Equal(after, rate.RateCount);
    }

    [Fact]
    public void Over_many_missions_the_panel_comes_at_1_3_5_12_18_then_19_21_23_30_36()
    {
        var world = new RatePanelWorld();

        var offered = Enumerable.Range(1, 40).Where(_ => world.LeaveResult()).ToList();

        // Mission 18 puts the count back to 0, so mission 19 is count 1 again and the offers
        // repeat 18 missions later: 21, 23, 30 and 36 are counts 3, 5, 12 and 18. Mission 36
        // resets it once more, which makes 37 and 39 the counts 1 and 3 of a third cycle.
        Assert.Equal([1, 3, 5, 12, 18, 19, 21, 23, 30, 36, 37, 39], offered);
    }

    [Fact]
    public void Every_second_close_of_the_panel_shows_an_interstitial()
    {
        var world = new RatePanelWorld();
        var ads = new Holdout.Game.Tests.Dialogs.RecordingAds();
        CSPlatformServices.Adverts = ads;

        // Holds the running total of interstitials after each offer, so a rise marks the close
        // that showed one: the second and the fourth. Missions without an offer skip the rest of
        // the loop and leave the closes uncounted.
        var shown = new List<int>();
        for (var closes = 0; closes < 4;)
        {
            if (!world.LeaveResult())
                continue;
            world.Press(world.View!.Later);
            closes++;
            shown.Add(ads.Interstitials);
        }

        Assert.Equal([0, 1, 1, 2], shown);
    }

    [Fact]
    public void Without_an_address_set_the_rating_page_is_the_remote_settings()
    {
        var folder = Directory.CreateTempSubdirectory("holdout-rating-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, CSRemoteConfig.FileName), """{ "rating_url": "https://example.org/holdout/rate" }""");
            var host = new Holdout.Engine.Hosting.HeadlessHost(new WorldOptions { DataDirectory = folder });
            // The address is looked up through the current world, so this host's world, with its
            // own data folder, has to be current before the read.
            host.World.MakeCurrent();

            Assert.Equal("https://example.org/holdout/rate", rate.RatingAddress);
            // An address set in code takes precedence over the one in the configuration file.
            rate.RatingAddress = "https://example.org/elsewhere";
            Assert.Equal("https://example.org/elsewhere", rate.RatingAddress);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Once_the_player_has_rated_the_panel_never_comes_again_though_results_are_still_counted()
    {
        var world = new RatePanelWorld(s => s.SetInt(CSStoreKeys.RateDone, 1));

        Assert.DoesNotContain(true, Enumerable.Range(1, 20).Select(_ => world.LeaveResult()));
        // The count goes on past 18 to 20 here, since no offer is made that would start the cycle
        // again.
        Assert.Equal(20, world.Store.GetInt(CSStoreKeys.RateCount));
    }

    [Fact]
    public void Any_stored_counters_give_an_offer_exactly_at_a_prompting_count_of_a_player_who_has_not_rated()
    {
        // Draws any int as the count and a done flag from -2 to 3, stored either as numbers or as
        // text. It runs on one thread because every sample builds a world over the same static
        // state.
        Gen.Select(Gen.Int, Gen.Int[-2, 3], Gen.Bool).Sample((count, done, asText) =>
        {
            var world = new RatePanelWorld(s =>
            {
                if (asText)
                {
                    s.SetString(CSStoreKeys.RateCount, count.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    s.SetString(CSStoreKeys.RateDone, "yes");
                }
                else
                {
                    s.SetInt(CSStoreKeys.RateCount, count);
                    s.SetInt(CSStoreKeys.RateDone, done);
                }
            });
            // Text in the store reads as 0, so the count becomes 1 and the panel is offered
            // whatever number the text spelled. The largest int is expected to wrap to the
            // smallest, written out here so that the expectation itself does not depend on
            // overflow.
            var counted = (asText ? 0 : count) == int.MaxValue ? int.MinValue : (asText ? 0 : count) + 1;
            // Only a stored number 1 means rated: 0, 2, 3, the negatives and the text "yes" all
            // leave the player open to an offer.
            var rated = !asText && done == 1;
            var offered = !rated && counted is 1 or 3 or 5 or 12 or 18;
            Assert.True(offered == world.LeaveResult(), $"count {count}, done {done}, as text {asText}");
            Assert.Equal(counted == 18 ? 0 : counted, world.Store.GetInt(CSStoreKeys.RateCount));
        }, iter: 60, threads: 1);
    }

    [Fact]
    public void Rate_with_no_address_only_closes_the_panel_and_asks_again_at_the_next_count()
    {
        var world = new RatePanelWorld();
        world.Rate.RatePenalShow();
        world.Host.StepFrame();

        world.Press(world.View!.RateNow);

        Assert.False(world.Shown);
        Assert.Empty(world.Platform.OpenedUrls);
        Assert.Equal(0, world.Store.GetInt(CSStoreKeys.RateDone));
        // Showing the panel above was count 1 and RateDone stayed 0, so this result is count 2,
        // with no offer, and the next is count 3, with one.
        Assert.False(world.LeaveResult());
        Assert.True(world.LeaveResult());
    }

    [Fact]
    public void Rate_with_an_https_address_opens_it_once_and_the_player_is_never_asked_again()
    {
        const string page = "https://games.example.org/holdout/reviews";
        var world = new RatePanelWorld(ratingAddress: page);
        world.Rate.RatePenalShow();
        world.Host.StepFrame();

        world.Press(world.View!.RateNow);

        Assert.Equal([new Uri(page)], world.Platform.OpenedUrls);
        Assert.False(world.Shown);
        Assert.Equal(1, world.Store.GetInt(CSStoreKeys.RateDone));
        // Twenty results would pass the counts 3, 5, 12 and 18, so it is the stored RateDone that
        // keeps the panel away.
        Assert.DoesNotContain(true, Enumerable.Range(1, 20).Select(_ => world.LeaveResult()));
        Assert.Single(world.Platform.OpenedUrls);
    }

    /// <summary>
    /// Covers plain http, two other schemes and an address with no scheme at all. Each refusal
    /// still closes the panel and logs a warning, but leaves RateDone at 0, so the player is not
    /// taken to have rated.
    /// </summary>
    [Theory]
    [InlineData("http://games.example.org/holdout")]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("games.example.org/holdout")]
    public void An_address_that_is_not_https_is_never_opened(string address)
    {
        var world = new RatePanelWorld(ratingAddress: address);
        world.Rate.RatePenalShow();
        world.Host.StepFrame();

        world.Rate.Rate();

        Assert.Empty(world.Platform.OpenedUrls);
        Assert.False(world.Shown);
        Assert.Equal(0, world.Store.GetInt(CSStoreKeys.RateDone));
        Assert.True(world.Host.LogCapture.Contains(LogLevel.Warning, "not an https address"));
    }

    [Fact]
    public void Later_closes_the_panel_and_brings_the_cross_promotion_back_which_the_panel_had_closed()
    {
        var world = new RatePanelWorld();
        world.Rate.RatePenalShow();
        world.Host.StepFrame();
        // Showing the panel closes the cross-promotion and turns on the dialog manager's input
        // block, along with the button that covers the screen.
        Assert.Equal(["Close"], world.CrossPromotion.Calls);
        Assert.True(CSDialogMan.InputBlocked);
        Assert.True(CSDialogMan.Ins!.btnBlock!.GameObject.ActiveSelf);

        world.Press(world.View!.Later);

        Assert.False(world.Shown);
        Assert.Equal(["Close", "LayOutAndShowNext"], world.CrossPromotion.Calls);
        // The block is checked after one more frame, whereas the panel is already hidden right
        // after the press.
        world.Host.StepFrame();
        Assert.False(CSDialogMan.InputBlocked);
        Assert.False(CSDialogMan.Ins.btnBlock.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Both keys close the panel, but only Escape brings the cross-promotion back, as the Later
    /// button does. Enter opens the address once and leaves the recorded calls at the single Close.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape, false)]
    [InlineData(Key.Enter, true)]
    public void Esc_is_later_and_enter_rates(Key key, bool rates)
    {
        var world = new RatePanelWorld(ratingAddress: "https://games.example.org/holdout");
        world.Rate.RatePenalShow();
        world.Host.StepFrame();

        world.Host.TapKey(key);

        Assert.False(world.Shown);
        Assert.Equal(rates ? 1 : 0, world.Platform.OpenedUrls.Count);
        Assert.Equal(rates ? ["Close"] : ["Close", "LayOutAndShowNext"], world.CrossPromotion.Calls);
    }

    [Fact]
    public void After_a_mission_enter_on_the_result_offers_the_panel_which_stays_over_the_next_screen_until_answered()
    {
        var world = new ResultScreenWorld(localServices: true).AfterMission(false, 2, 5, 1, (0, 300, 30), (0, 300, 30));
        world.Settle();

        // Enter is the result's OK, and no answer to the panel it opens.
        world.Game.Host.TapKey(Key.Enter);
        // Thirty frames give the screen change time to finish. Had the same key press also
        // answered the panel, it would be hidden by now and the next check would fail.
        world.Game.Host.StepFrames(30);

        var panel = world.Screen!.RateUsPanel!;
        Assert.True(panel.ActiveInHierarchy);
        Assert.True(world.WorldMapShown && !world.ResultShown);
        Assert.True(CSDialogMan.InputBlocked);
        Assert.Same(rate.Ins, CSPlatformServices.Rating);

        // The scripted player, on its way to the next mission, puts it off as a player in a hurry does, once it has
        // closed the interstitial that may come first.
        var next = CSMenuRoad.NextTap(world.World, 3);
        // With no tap to make, a frame is stepped; an interstitial's close button is clicked. The
        // loop ends at the first other target, which must be Later, and the limit of 600 rounds
        // makes a road that never gets there fail instead of hanging.
        for (var frame = 0; frame < 600 && (next is null || next.Name == Holdout.Game.Services.Ads.HouseAdCardView.CloseName); frame++)
        {
            if (next is null)
                world.Game.Host.StepFrame();
            else
                world.Game.Host.ClickObject(next.Name);
            next = CSMenuRoad.NextTap(world.World, 3);
        }
        Assert.Equal(RatePanelView.LaterName, next?.Name);
        world.Game.Host.ClickObject(RatePanelView.LaterName);
        Assert.False(panel.ActiveInHierarchy);
        // The one result left is counted once; the panel staying open across screens and being put
        // off adds nothing.
        Assert.Equal(1, world.Game.Store.GetInt(CSStoreKeys.RateCount));
    }
}
