/*
 * Checks how the ad layer chooses between its two networks. Each case gives the scripted networks
 * A and B the kinds of ad they can fill, opens the menu so that the layer starts, sets isadmob to
 * choose who is asked first, and makes one request through Show. The networks record what they
 * showed and hid, and the assertions read those records. A is the house network's place and B the
 * second's.
 */
using Holdout.Game.Services.Ads;
using static Holdout.Game.Services.Ads.AdKind;

namespace Holdout.Game.Tests.Services.Ads;

/// <summary>Which network is asked first, and the fallback to the other, for every kind of ad, both ways round.</summary>
[Collection(GameStatics.Collection)]
public sealed class NetworkOrderTests
{
    /// <summary>
    /// The request a case makes, as opposed to AdKind, which is what a network supplies. The two
    /// can differ: an interstitial request may be served by a rewarded video.
    /// </summary>
    public enum Ask
    {
        Interstitial,
        Video,
        SmallBanner,
        BigBanner,
    }

    /// <summary>
    /// Columns are house network first, what A can fill, what B can fill, the request, and the one
    /// ad expected, with an empty text for none. For example, with A first and holding only a video
    /// while B holds an interstitial, the answer is "A RewardedVideo": A's video comes before B's
    /// interstitial.
    /// </summary>
    public static TheoryData<bool, AdKind[], AdKind[], Ask, string> Cases => new()
    {
        // Interstitials, house network first: its interstitial, its video, the second's interstitial, the second's video.
        { true, [Interstitial, RewardedVideo], [Interstitial], Ask.Interstitial, "A Interstitial" },
        { true, [RewardedVideo], [Interstitial], Ask.Interstitial, "A RewardedVideo" },
        { true, [], [Interstitial, RewardedVideo], Ask.Interstitial, "B Interstitial" },
        { true, [], [RewardedVideo], Ask.Interstitial, "B RewardedVideo" },
        { true, [SmallBanner], [SmallBanner], Ask.Interstitial, "" },
        // Second network first: its interstitial, else the house interstitial, and never a video.
        { false, [Interstitial], [Interstitial], Ask.Interstitial, "B Interstitial" },
        { false, [Interstitial], [], Ask.Interstitial, "A Interstitial" },
        { false, [RewardedVideo], [RewardedVideo], Ask.Interstitial, "" },
        // Rewarded videos: the chosen network's, else the other's.
        { true, [RewardedVideo], [RewardedVideo], Ask.Video, "A RewardedVideo" },
        { true, [], [RewardedVideo], Ask.Video, "B RewardedVideo" },
        { false, [RewardedVideo], [RewardedVideo], Ask.Video, "B RewardedVideo" },
        { false, [RewardedVideo], [], Ask.Video, "A RewardedVideo" },
        { false, [Interstitial], [Interstitial], Ask.Video, "" },
        // Banners likewise, each size on its own.
        { true, [SmallBanner, BigBanner], [SmallBanner, BigBanner], Ask.SmallBanner, "A SmallBanner" },
        { true, [BigBanner], [SmallBanner], Ask.SmallBanner, "B SmallBanner" },
        { false, [SmallBanner, BigBanner], [SmallBanner, BigBanner], Ask.BigBanner, "B BigBanner" },
        { false, [BigBanner], [SmallBanner], Ask.BigBanner, "A BigBanner" },
        { false, [SmallBanner], [SmallBanner], Ask.BigBanner, "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_chosen_network_is_asked_first_and_the_other_serves_when_it_has_nothing(bool houseFirst, AdKind[] aFills, AdKind[] bFills, Ask ask, string shown)
    {
        var world = new AdWorld(scripted: true);
        // The networks are filled before the menu opens, because the layer starts with the menu's
        // first frame.
        world.A!.Fills.UnionWith(aFills);
        world.B!.Fills.UnionWith(bFills);
        world.OpenMenu();
        // Set only after the start, which applies the configuration to isadmob and would replace
        // an earlier value.
        world.Ads.isadmob = houseFirst;

        var showed = Show(world, ask);

        // Both records are joined, so an extra ad on either network makes the text differ from the
        // single one expected.
        var seen = world.A.Shown.Select(k => "A " + k).Concat(world.B.Shown.Select(k => "B " + k)).ToList();
        Assert.Equal(shown, string.Join(", ", seen));
        // Only a video request reports whether it was served; for the others Show returns a fixed
        // true.
        if (ask == Ask.Video)
            Assert.Equal(shown.Length > 0, showed);
        // The "or" belongs to the pattern, so this reads as: something showed, and the request was
        // for an interstitial or a video. Banners never cover the screen.
        Assert.Equal(shown.Length > 0 && ask is Ask.Interstitial or Ask.Video, world.Ads.CoversScreen);
    }

    [Fact]
    public void A_banner_is_hidden_on_the_network_that_shows_it()
    {
        var world = new AdWorld(scripted: true);
        world.A!.Fills.Add(SmallBanner);
        // A has no big banner, so the small one comes from A and the big one from B, and each must
        // be hidden where it shows.
        world.B!.Fills.UnionWith([SmallBanner, BigBanner]);
        world.OpenMenu();
        world.Ads.isadmob = true;

        world.Ads.ShowBannerAd();
        world.Ads.ShowBigBannerAd();
        world.Ads.HideBanner();
        world.Ads.HideBigBanner();
        // The small banner is already hidden, so this second call must not reach a network; A's
        // record stays at one entry.
        world.Ads.HideBanner();

        Assert.Equal([SmallBanner], world.A.Hidden);
        Assert.Equal([BigBanner], world.B.Hidden);
    }

    [Fact]
    public void While_a_full_screen_ad_shows_no_other_is_asked_for()
    {
        var world = new AdWorld(scripted: true);
        world.A!.Fills.UnionWith([Interstitial, RewardedVideo]);
        world.OpenMenu();
        world.Ads.isadmob = true;

        world.Ads.ShowInterstialAd();
        world.Ads.ShowInterstialAd();
        // The refusal covers the other full-screen kind as well, and the caller learns of it from
        // the false result.
        Assert.False(world.Ads.ShowRewardAd("FreeCash", () => { }));
        Assert.Equal([Interstitial], world.A.Shown);

        // The network reports the close, and after a frame the layer accepts full-screen requests
        // again.
        world.A.Close(Interstitial);
        world.Host.StepFrame();
        Assert.False(world.Ads.CoversScreen);
        world.Ads.ShowInterstialAd();
        Assert.Equal([Interstitial, Interstitial], world.A.Shown);
    }

    private static bool Show(AdWorld world, Ask ask)
    {
        switch (ask)
        {
            case Ask.Interstitial:
                world.Ads.ShowInterstialAd();
                return true;
            case Ask.Video:
                return world.Ads.ShowRewardAd("FreeCash", () => { });
            case Ask.SmallBanner:
                world.Ads.ShowBannerAd();
                return true;
            default:
                world.Ads.ShowBigBannerAd();
                return true;
        }
    }
}
