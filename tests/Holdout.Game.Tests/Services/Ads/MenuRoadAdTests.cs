/*
 * Checks that CSMenuRoad, which names the next button the scripted player taps, copes with house
 * ads lying over the menu or the mission. Each case opens the menu in an AdWorld, brings up an ad,
 * and asks NextTap for its choice before or after the close button appears. PlayLevel then walks
 * the same road in earnest in the menu cases.
 */
using Holdout.Game.Autoplay;
using Holdout.Game.Menus.Tutorial;
using Holdout.Game.Progression;
using Holdout.Game.Services.Ads;
using Holdout.Game.Tests.Menus;

namespace Holdout.Game.Tests.Services.Ads;

/// <summary>The scripted player's road with the house ads on: it closes each card as a player does, once its close button shows.</summary>
[Collection(GameStatics.Collection)]
public sealed class MenuRoadAdTests
{
    [Fact]
    public void A_card_over_the_menu_is_closed_by_its_button_once_it_shows_and_the_road_goes_on()
    {
        var world = new AdWorld().OpenMenu();
        world.Ads.ShowInterstialAd();
        world.Host.StepFrame();

        // Null means there is nothing to tap yet: the card covers the menu and its close button is
        // not showing.
        Assert.Null(CSMenuRoad.NextTap(world.World, 1));
        world.Host.StepSeconds(HouseAdCard.CloseDelay);
        Assert.Equal(HouseAdCardView.CloseName, CSMenuRoad.NextTap(world.World, 1)?.Name);

        world.Host.PlayLevel(1);
        Assert.Equal("City", world.World.ActiveScene?.Name);
    }

    [Fact]
    public void The_fight_s_interstitial_over_the_mission_is_closed_there_too()
    {
        var world = new AdWorld().OpenMenu();
        // At 1 the fight's paced interstitial is due; showing it puts the shared counter back to
        // 0, as checked below.
        world.Store.SetInt(CSStoreKeys.InitCounter, 1);
        // A player who has played before goes through the inventory's fight button.
        CSTutorialHandler.Ins?.Skip();
        world.Host.PlayLevel(1);
        world.Host.StepFrames(2);
        Assert.NotNull(world.Shown<HouseAdCard>());
        Assert.Equal(0, world.Store.GetInt(CSStoreKeys.InitCounter));
        Assert.Null(CSMenuRoad.NextTap(world.World, 1));

        world.Host.StepSeconds(HouseAdCard.CloseDelay);
        Assert.Equal(HouseAdCardView.CloseName, CSMenuRoad.NextTap(world.World, 1)?.Name);
    }

    [Fact]
    public void A_rewarded_video_on_the_road_is_closed_and_pays_nothing()
    {
        var world = new AdWorld().OpenMenu();
        var paid = false;
        world.Ads.ShowRewardAd("WatchVideo", () => paid = true);
        world.Host.StepFrame();

        // The video can be closed after one frame, with no delay as on the card. Closing it early
        // is why the reward callback never runs.
        Assert.Equal(RewardedVideoView.CloseName, CSMenuRoad.NextTap(world.World, 1)?.Name);
        world.Host.PlayLevel(1);
        Assert.False(paid);
    }
}
