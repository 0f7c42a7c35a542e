using Holdout.Game.Services.Ads;
using static Holdout.Game.Services.Ads.AdKind;

namespace Holdout.Game.Tests.Services.Ads;

/// <summary>Failed loads of interstitials and videos are tried again after 2, 4, 8 … at most 64 s; a success starts the count afresh.</summary>
[Collection(GameStatics.Collection)]
public sealed class RetryTests
{
    [Theory]
    [InlineData(Interstitial)]
    [InlineData(RewardedVideo)]
    public void Three_failed_loads_in_a_row_are_tried_again_after_2_4_and_8_seconds_and_after_a_success_2_again(AdKind kind)
    {
        var world = new AdWorld(scripted: true).OpenMenu();
        var a = world.A!;
        world.Host.StepSeconds(14.5f);
        Assert.Equal([2.0, 4.0, 8.0], Gaps(a.LoadTimes(kind)));

        a.Fills.Add(kind);
        world.Host.StepSeconds(16.5f);
        Assert.True(world.Ads.A!.IsReady(kind));
        var loads = a.LoadTimes(kind).Count();

        // Shown and closed: the next is asked for at once, fails, and waits 2 s, not 32.
        a.Fills.Remove(kind);
        if (kind == Interstitial)
            world.Ads.ShowInterstialAd();
        else
            world.Ads.ShowRewardAd("FreeCash", () => { });
        a.Close(kind);
        world.Host.StepSeconds(2.5f);
        var after = a.LoadTimes(kind).Skip(loads).ToList();
        Assert.Equal(2, after.Count);
        Assert.Equal(2.0, after[1] - after[0], 1);
    }

    [Fact]
    public void The_wait_stops_growing_at_64_seconds()
    {
        var world = new AdWorld(scripted: true).OpenMenu();
        world.Host.StepSeconds(2 + 4 + 8 + 16 + 32 + 64 + 64 + 64 + 1);
        Assert.Equal([2.0, 4.0, 8.0, 16.0, 32.0, 64.0, 64.0, 64.0], Gaps(world.B!.LoadTimes(Interstitial)));
    }

    [Fact]
    public void A_banner_or_app_open_ad_that_fails_is_not_retried_on_its_own()
    {
        var world = new AdWorld(scripted: true).OpenMenu();
        world.Host.StepSeconds(20f);
        foreach (var kind in new[] { SmallBanner, BigBanner, AppOpen })
            Assert.Single(world.A!.LoadTimes(kind));
        Assert.Empty(world.B!.LoadTimes(AppOpen));
    }

    /// <summary>The waits between loads, to a tenth of a second (the fixed frame step rounds them up).</summary>
    private static double[] Gaps(IEnumerable<double> times)
    {
        var t = times.ToArray();
        return [.. t.Zip(t.Skip(1), (x, y) => Math.Round(y - x, 1))];
    }
}
