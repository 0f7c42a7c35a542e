/*
 * Checks the waiting indicator through a fresh DialogWorld per test: ShowWaiting sets it, the host
 * steps time, and Shown reads the result from the scene. A seconds argument of 0 means no
 * time-out, and the steps count real time while the time-out counts game time.
 */
using Holdout.Engine.Hosting;
using Holdout.Game.Dialogs.SceneLayers;

namespace Holdout.Game.Tests.Dialogs;

/// <summary>The waiting indicator: shown and hidden on demand, hidden again after its time-out of game time.</summary>
[Collection(GameStatics.Collection)]
public sealed class WaitingTests
{
    private readonly DialogWorld game = new();

    /// <summary>
    /// Looks the object up anew at each read, by its name under the canvas, so a renamed or missing
    /// indicator throws instead of reading as hidden.
    /// </summary>
    private bool Shown => game.World.Find("Canvas")!.Transform.FindDeepChild(DialogLayersView.WaitingName)!.GameObject.ActiveSelf;

    [Fact]
    public void The_indicator_starts_hidden_and_shows_until_asked_to_hide_when_it_has_no_time_out()
    {
        Assert.False(Shown);
        game.Man.ShowWaiting(true, 0);
        game.Host.StepSeconds(30f);
        Assert.True(Shown);
        Assert.True(game.Man.IsWaitingShown);
        game.Man.ShowWaiting(false, 0);
        Assert.False(Shown);
    }

    /// <summary>When it is shown again, at what time scale, and when it must be hidden, in seconds of real time.</summary>
    public static TheoryData<string, float, float?, float> TimeOuts => new()
    {
        { "once", 1f, null, 10f },
        { "shown again at 6 s", 1f, 6f, 16f },
        { "at half speed", 0.5f, null, 20f },
    };

    /// <summary>
    /// A second show restarts the full ten seconds: shown again at 6 s, it hides at 6 + 10 = 16 s.
    /// At half speed ten game seconds last 20 real ones.
    /// </summary>
    [Theory]
    [MemberData(nameof(TimeOuts))]
    public void Shown_for_ten_seconds_it_hides_after_ten_seconds_of_game_time_unless_shown_again_first(string what, float timeScale, float? again, float hidesAt)
    {
        game.World.Time.TimeScale = timeScale;
        game.Man.ShowWaiting(true, 10);
        if (again is { } at)
        {
            game.Host.StepSeconds(at);
            game.Man.ShowWaiting(true, 10);
            // The expected time counts from the first show, so the seconds already stepped come
            // off: 16 - 6 leaves 10.
            hidesAt -= at;
        }

        game.Host.StepSeconds(hidesAt - 0.1f);
        Assert.True(Shown, what);
        game.Host.StepSeconds(0.2f);
        Assert.False(Shown, what);
    }

    [Fact]
    public void Hiding_cancels_the_pending_time_out_so_a_later_show_without_one_stays()
    {
        game.Man.ShowWaiting(true, 2);
        game.Host.StepSeconds(1f);
        game.Man.ShowWaiting(false, 0);
        game.Man.ShowWaiting(true, 0);
        // The cancelled two-second time-out would have run out one second into this wait.
        game.Host.StepSeconds(3f);
        Assert.True(Shown);
    }

    [Fact]
    public void The_indicator_takes_every_pointer_while_shown()
    {
        game.Man.ShowWaiting(true, 0);
        game.Host.ClickCanvasPoint(100f, 100f);
        Assert.Equal(0, game.UnderClicks);
        game.Man.ShowWaiting(false, 0);
        game.Host.ClickCanvasPoint(100f, 100f);
        Assert.Equal(1, game.UnderClicks);
    }
}
