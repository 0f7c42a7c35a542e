/*
 * Checks the dialog that counts down to the next free training run and offers a video instead of
 * waiting. The count is taken from the milestones in CSPlayerSave and the platform's clock, which
 * the tests set by hand. The video button goes through the advert and offer wall services, so
 * tests replace these with recording ones before opening the dialog. A finished video is announced
 * by an event whose listener outlives the dialog and loads the training scene.
 */
using Holdout.Game.Controller;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Dialogs.OK;
using Holdout.Game.Dialogs.TrainingCountDown;
using Holdout.Game.Menus.GameUtils;
using Holdout.Game.Progression;
using Holdout.Game.Services;
using Holdout.Game.Services.Ads;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Dialogs.TrainingCountDown;

/// <summary>The count-down to the next free training run, read from the device clock, and its video button.</summary>
[Collection(GameStatics.Collection)]
public sealed class TrainingCountDownTests : IDisposable
{
    private readonly MenuDialogWorld world = new();

    /// <summary>
    /// 299 seconds are 4 * 60 + 59, so "04 : 59". Minutes are not turned into hours: 6000 seconds
    /// read "100 : 00", where two digits are a minimum and not a limit.
    /// </summary>
    [Theory]
    [InlineData(299, "04 : 59")]
    [InlineData(300, "05 : 00")]
    [InlineData(59, "00 : 59")]
    [InlineData(1, "00 : 01")]
    [InlineData(6000, "100 : 00")]
    public void The_time_left_reads_as_minutes_and_seconds_of_two_digits(long seconds, string shown) =>
        Assert.Equal(shown, CSDialogTrainingCountDown.FormatRemaining(seconds));

    [Fact]
    public void It_shows_the_time_until_the_first_run_comes_back_a_tenth_of_a_second_after_opening_and_ticks_each_second()
    {
        var now = CSUtils.GetSecondSineEpoch();
        // Three runs are pending, and the nearest one, 299 seconds away, decides the time shown.
        CSPlayerSave.Ins.listTrainingMileStone.AddRange([now + 299, now + 400, now + 500]);
        var dialog = world.Open(m => m.CreateDialogTrainingCountDown());
        Assert.Equal(DialogTrainingCountDownView.NoTime, dialog.countDownTime!.GetText());

        // Just over a tenth of a second, so the first update has happened but the next one, a
        // second later, has not.
        world.Host.StepSeconds(0.12f);
        Assert.Equal("04 : 59", dialog.countDownTime.GetText());

        // The clock supplies the value and the stepped frames let the dialog refresh, so both have
        // to move on by a second.
        world.Platform.Now = world.Platform.Now.AddSeconds(1);
        world.Host.StepSeconds(1f);
        Assert.Equal("04 : 58", dialog.countDownTime.GetText());
    }

    /// <summary>
    /// With an empty list, or a milestone 5 seconds in the past, there is nothing to count. The
    /// placeholder must survive both a direct update and the timed ones, with no zero or negative
    /// time shown.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_no_run_pending_or_its_moment_passed_the_text_stays(bool pastRun)
    {
        if (pastRun)
            CSPlayerSave.Ins.listTrainingMileStone.Add(CSUtils.GetSecondSineEpoch() - 5);
        var dialog = world.Open(m => m.CreateDialogTrainingCountDown());

        dialog.UpdateCountDown();
        world.Host.StepSeconds(1.2f);

        Assert.Equal(DialogTrainingCountDownView.NoTime, dialog.countDownTime!.GetText());
    }

    [Fact]
    public void OK_closes()
    {
        var dialog = world.Open(m => m.CreateDialogTrainingCountDown());

        world.Press(dialog.btnOK!);

        Assert.False(dialog.IsAlive);
    }

    /// <summary>
    /// Being online decides only the message. In both cases the video is requested once, the dialog
    /// closes and a single OK dialog gives the reason.
    /// </summary>
    [Theory]
    [InlineData(true, CSGameUtils.ContentIsNotAvailableText)]
    [InlineData(false, CSGameUtils.NoInternetConnectionText)]
    public void Watch_video_with_nothing_ready_closes_and_says_why(bool online, string message)
    {
        var ads = new RecordingAds();
        CSPlatformServices.Adverts = ads;
        world.Platform.IsNetworkReachable = online;
        var dialog = world.Open(m => m.CreateDialogTrainingCountDown());

        world.Press(dialog.btnWatchVideo!);

        Assert.False(dialog.IsAlive);
        Assert.Equal([CSDialogTrainingCountDown.WatchVideoReward], ads.RewardVideos);
        var said = Assert.Single(world.Host.World.FindObjectsOfType<CSDialogOK>());
        Assert.Equal(message, said.desc!.GetText());
    }

    /// <summary>
    /// An offer wall that reports content as not ready must not lead to a message dialog.
    /// </summary>
    [Fact]
    public void An_offer_not_ready_yet_says_nothing()
    {
        CSPlatformServices.OfferWall = new RecordingOfferWall(Error.Tapjoy_ContentIsNotReady);
        var dialog = world.Open(m => m.CreateDialogTrainingCountDown());

        world.Press(dialog.btnWatchVideo!);

        Assert.Empty(world.Host.World.FindObjectsOfType<CSDialogOK>());
    }

    /// <summary>
    /// Opening the dialog twice may add only one listener in total, or one video would load
    /// training twice. The event is fired after both dialogs have closed, so the listener cannot
    /// belong to either.
    /// </summary>
    [Fact]
    public void A_watched_video_opens_training_once_however_often_the_dialog_opened_and_after_it_closed()
    {
        var name = QVEvent.TapjoyWatchVideoForTrainingComplete.ToName();
        var before = CSEventManager.ListenerCount(name);
        world.Open(m => m.CreateDialogTrainingCountDown()).Close();
        world.Open(m => m.CreateDialogTrainingCountDown()).Close();
        world.Host.StepFrame();
        Assert.Equal(before + 1, CSEventManager.ListenerCount(name));

        CSEventManager.fire(name);
        world.Host.StepFrame();

        Assert.Equal(CSController.TrainingScene, world.Host.World.ActiveScene?.Name);
    }

    [Fact]
    public void A_watched_video_opens_training_without_asking_the_offer_wall()
    {
        var offerWall = new RecordingOfferWall(Error.Tapjoy_ContentNotAvailable);
        CSPlatformServices.OfferWall = offerWall;
        var dialog = world.Open(m => m.CreateDialogTrainingCountDown());

        world.Press(dialog.btnWatchVideo!);
        // Stops half a second before the video ends to show that nothing is granted early; the
        // next 0.7 seconds go 0.2 past the end.
        world.Host.StepSeconds(RewardedVideoPanel.Duration - 0.5f);
        Assert.NotEqual(CSController.TrainingScene, world.Host.World.ActiveScene?.Name);
        world.Host.StepSeconds(0.7f);

        // With the video played to its end, the offer wall must not have been asked, although one
        // is installed.
        Assert.Equal(0, offerWall.TrainingTaps);
        Assert.Equal(CSController.TrainingScene, world.Host.World.ActiveScene?.Name);
    }

    /// <summary>
    /// xUnit calls this after each test case, which releases the world that the case created.
    /// </summary>
    public void Dispose() => world.Dispose();
}
