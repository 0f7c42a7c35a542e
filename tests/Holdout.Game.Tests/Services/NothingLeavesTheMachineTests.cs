using Holdout.Engine.Input;
using Holdout.Game.Controller;
using Holdout.Game.Core;
using Holdout.Game.Dialogs.OfferWallFailed;
using Holdout.Game.Progression;
using Holdout.Game.Services.Analytics;
using Holdout.Game.Services.HouseAds;
using Holdout.Game.Services.Rating;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Services;

/// <summary>Every offer-wall, analytics, house-ad and rating path, walked over a platform that records what it is asked.</summary>
[Collection(GameStatics.Collection)]
public sealed class NothingLeavesTheMachineTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("holdout-local-").FullName;

    [Fact]
    public void No_path_of_the_offers_analytics_house_ads_or_rating_downloads_or_opens_anything()
    {
        var world = new ServicesWorld(wallBalance: 100, storedBalance: 100, dataDirectory: folder);
        var handler = world.Handler;

        // Offer wall: a visit that pays nothing, try again, a visit that pays through an earning notice, the video
        // taps, a lost connection and a balance asked for offline.
        world.PressFreeGold();
        world.ComeBack();
        world.World.FindObjectsOfType<CSDialogOfferWallFailed>().Single().TryAgain();
        world.Host.StepSeconds(CSDialogOfferWallFailed.FetchDelay + 0.2f);
        world.CloseDialogs();
        world.Wall.Balance = 150;
        world.PressFreeGold();
        world.ComeBack();
        world.CloseDialogs();
        handler.OnUserTapOpenChest(_ => { });
        handler.OnUserTapWatchVideoForTraining(_ => { });
        handler.HandleOnConnectFailure();
        world.Platform.IsNetworkReachable = false;
        handler.OnUserTapFreeGold(_ => { });
        handler.GetCurrentBalance();
        world.Platform.IsNetworkReachable = true;
        world.CloseDialogs();
        Assert.Equal(150, CSPlayerSave.Ins.tapjoyBalance);

        // Analytics: a won mission, a rank-up and the money reports.
        CSController.Ins!.SetChooseMapLevel(1);
        CSEventManager.fire(QVEvent.OnMissionSuccess.ToName());
        CSPlayerSave.Ins.AddExp(5000);
        world.Host.StepSeconds(CSQVAnalyticsObject.FirstReport + CSQVAnalyticsObject.ReportPeriod + 1f);
        Assert.Contains("\"CompleteMission\"", File.ReadAllText(Path.Combine(folder, JsonLinesAnalytics.FileName)), StringComparison.Ordinal);

        // House ads: the feeder has read its empty database.
        Assert.True(CSHouseAdFeeder.Ins is { nowLoad: true, natives: 0 });

        // Rating: offered, rated with no address set, offered again and put off with Esc.
        var rating = rate.Ins!;
        rating.RatePenalShow();
        world.Host.StepFrame();
        rating.Rate();
        for (var i = 0; i < 2; i++)
            rating.RatePenalShow();
        world.Host.StepFrame();
        Assert.True(rating.IsShowing);
        world.Host.TapKey(Key.Escape);
        Assert.False(rating.IsShowing);

        Assert.Empty(world.Platform.DownloadRequests);
        Assert.Empty(world.Platform.OpenedUrls);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
