/*
 * Opens the failed offer wall dialog in the menu scene with a counting service in place of the
 * real one, then presses each button and lets real time pass to see how many requests follow.
 */
using Holdout.Game.Dialogs.OfferWallFailed;
using Holdout.Game.Services;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Dialogs.OfferWallFailed;

/// <summary>The offer wall gave nothing: Cancel leaves it, Try again asks the service once more, six real seconds later.</summary>
[Collection(GameStatics.Collection)]
public sealed class OfferWallFailedTests : IDisposable
{
    private readonly MenuDialogWorld world = new();
    private readonly RecordingOfferWall offerWall = new(Error.None);

    /// <summary>
    /// Runs after the field initialisers, so the menu is already built when the service is
    /// replaced; disposing the world puts the idle one back.
    /// </summary>
    public OfferWallFailedTests() => CSPlatformServices.OfferWall = offerWall;

    [Fact]
    public void Cancel_closes_and_asks_nothing()
    {
        var dialog = world.Open(m => m.CreateDialogOfferWallFailed());

        world.Press(dialog.btnCancel!);
        // Outlasts the six-second retry delay, so a request wrongly scheduled by Cancel would
        // show.
        world.Host.StepSeconds(7f);

        Assert.False(dialog.IsAlive);
        Assert.Equal(0, offerWall.Fetches);
    }

    [Fact]
    public void Try_again_closes_at_once_and_asks_the_service_once_six_real_seconds_later_even_while_paused()
    {
        var dialog = world.Open(m => m.CreateDialogOfferWallFailed());
        // At this scale six real seconds are 0.0006 game seconds, so a delay on the game clock
        // would not end in time.
        world.Host.World.Time.TimeScale = 0.0001f;

        world.Press(dialog.btnTryAgain!);
        Assert.False(dialog.IsAlive);
        // 5.8 seconds is just short of the delay and 0.4 more makes 6.2, just past it. The last
        // seven seconds rule out a repeat.
        world.Host.StepSeconds(5.8f);
        Assert.Equal(0, offerWall.Fetches);
        world.Host.StepSeconds(0.4f);
        Assert.Equal(1, offerWall.Fetches);
        world.Host.StepSeconds(7f);
        Assert.Equal(1, offerWall.Fetches);
    }

    public void Dispose() => world.Dispose();
}
