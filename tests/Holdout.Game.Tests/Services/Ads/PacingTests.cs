/*
 * Checks when interstitials appear on their own schedule, and how a house card is closed. The
 * counter cases replace the adverts service with a recorder and look only at whether each call
 * asked for an ad. The others open the real menu, trigger an ad by back presses, the home action
 * or a direct request, and look for the card on screen. CloseCard and CloseDialogs bring the menu
 * back to a known state between steps.
 */
using Holdout.Engine.Hosting;
using Holdout.Engine.Input;
using Holdout.Engine.Objects;
using Holdout.Game.Dialogs;
using Holdout.Game.Menus.CallbackManager;
using Holdout.Game.Menus.SceneHandler;
using Holdout.Game.Menus.TopMenu;
using Holdout.Game.Progression;
using Holdout.Game.Services;
using Holdout.Game.Services.Ads;
using Holdout.Game.Tests.Menus.MissionResult;

namespace Holdout.Game.Tests.Services.Ads;

/// <summary>When the paced interstitials show: the shared alternating counter, every third back press, the home action.</summary>
[Collection(GameStatics.Collection)]
public sealed class PacingTests
{
    /// <summary>B: <c>ShowInterstialLevelBack</c>, S: <c>ShowInterstialLevelStart</c>; shows: 1 where an interstitial showed.</summary>
    public static TheoryData<int, string, string, int> Counters => new()
    {
        { 0, "BBBB", "0101", 0 },
        { 1, "BBB", "101", 0 },
        { 0, "SSSS", "1010", 0 },
        { 1, "SS", "01", 1 },
        // One counter: a back that showed nothing leaves it at 1, so the start after it shows nothing either.
        { 0, "BSB", "000", 1 },
        { 1, "BSSB", "1100", 1 },
    };

    /// <summary>
    /// Each call flips the counter between 0 and 1; a back call shows at 1, a start call at 0.
    /// Traced for BSSB from 1: back shows and leaves 0, start shows and leaves 1, start shows
    /// nothing and leaves 0, back shows nothing and leaves 1. That gives 1100 and an end value of
    /// 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Counters))]
    public void The_two_paced_interstitials_share_one_alternating_counter(int start, string calls, string shows, int end)
    {
        var world = new AdWorld();
        var ads = new RecordingAdverts();
        // Replaced after the world is built, so the paced calls go to the recorder instead of a
        // real ad layer.
        CSPlatformServices.Adverts = ads;
        world.Store.SetInt(CSStoreKeys.InitCounter, start);
        var seen = "";
        foreach (var call in calls)
        {
            // Only growth in this call's own step counts, so the text has one digit for each
            // letter.
            var before = ads.Calls.Count;
            if (call == 'B')
                CSPlatformServices.ShowInterstialLevelBack();
            else
                CSPlatformServices.ShowInterstialLevelStart();
            seen += ads.Calls.Count > before ? '1' : '0';
        }
        Assert.Equal(shows, seen);
        Assert.Equal(end, world.Store.GetInt(CSStoreKeys.InitCounter));
    }

    [Fact]
    public void Every_third_back_press_shows_a_house_card_and_closing_the_daily_bonus_counts_in_the_same_run()
    {
        var world = new AdWorld().OpenMenu();
        CloseDialogs(world);
        Assert.NotNull(callbackmanager.Instance);

        // The first two presses only raise the stored count to 1 and then 2; the third shows the
        // card and sets it back to 0.
        for (var press = 1; press <= 2; press++)
        {
            CSTopMenu.Ins!.PressBack();
            world.Host.StepFrame();
            Assert.Null(world.Shown<HouseAdCard>());
            Assert.Equal(press, world.Store.GetInt(CSStoreKeys.BackButtonClickCount));
        }
        CSTopMenu.Ins!.PressBack();
        world.Host.StepFrame();
        Assert.NotNull(world.Shown<HouseAdCard>());
        Assert.Equal(0, world.Store.GetInt(CSStoreKeys.BackButtonClickCount));
        Assert.Equal(0, callbackmanager.Instance!.countbackbtnclk);
        CloseCard(world);

        CSTopMenu.Ins!.PressBack();
        CSTopMenu.Ins!.PressBack();
        world.Host.StepFrame();
        // Two presses have been counted since the reset, so cancelling the daily bonus is the
        // third and brings up the card.
        CSDialogMan.Ins!.CreateDialogDailyLogin()!.Cancel();
        world.Host.StepFrame();
        Assert.NotNull(world.Shown<HouseAdCard>());
    }

    [Fact]
    public void The_home_action_shows_an_interstitial_that_stays_over_the_menu_until_closed()
    {
        var world = new AdWorld().OpenMenu();
        world.Host.LoadScene("City");
        new GameObject("Home").AddComponent<loadScean>().HomeMenu();
        // The frames give the scene change time to finish; the card must outlive the mission scene
        // it was requested from.
        world.Host.StepFrames(3);

        Assert.Equal("Menu", world.World.ActiveScene?.Name);
        var card = world.Shown<HouseAdCard>();
        Assert.NotNull(card);
        Assert.True(CSDialogMan.InputBlocked, "the menu under the card takes no keys");
        CloseCard(world);
        Assert.Null(world.Shown<HouseAdCard>());
    }

    [Fact]
    public void A_card_closes_only_once_its_close_button_shows_by_the_button_or_by_Esc()
    {
        var world = new AdWorld().OpenMenu();
        world.Ads.ShowInterstialAd();
        world.Host.StepFrame();
        var card = world.Shown<HouseAdCard>()!;

        // Both ways of closing are tried too early, and neither may close the card or be
        // remembered for later.
        world.Host.TapKey(Key.Escape);
        card.Close();
        // Stops 0.2 seconds short, which leaves room for the frames already stepped; the next 0.3
        // seconds carry the card past its delay.
        world.Host.StepSeconds(HouseAdCard.CloseDelay - 0.2f);
        Assert.False(card.CanClose);
        Assert.True(card.IsAlive);

        world.Host.StepSeconds(0.3f);
        Assert.True(card.CanClose);
        world.Host.TapKey(Key.Escape);
        world.Host.StepFrame();
        Assert.False(card.IsAlive);
        Assert.False(world.Ads.CoversScreen);
    }

    /// <summary>Waits for the close button and presses it where it is drawn, as a player does.</summary>
    internal static void CloseCard(AdWorld world)
    {
        // The extra tenth of a second makes sure the button is there before the click, and the
        // frame after the click lets the card go.
        world.Host.StepSeconds(HouseAdCard.CloseDelay + 0.1f);
        world.Host.ClickObject(HouseAdCardView.CloseName);
        world.Host.StepFrame();
    }

    private static void CloseDialogs(AdWorld world)
    {
        // Stops when there is no dialog left or no dialog manager at all.
        while (CSDialogMan.Ins?.TopDialog() is { } dialog)
        {
            dialog.GameObject.GetComponent<CSDialog>()!.Cancel();
            world.Host.StepFrame();
        }
        // Closing the daily bonus counts as a back press, so the count is cleared to let the
        // caller start from 0.
        world.Store.SetInt(CSStoreKeys.BackButtonClickCount, 0);
    }
}
