/*
 * Checks the two ways of turning ads off, and that with ads on or off the layer starts no download
 * and opens no address. The switched-off cases set one of the switches, walk the ad paths with
 * WalkEveryAdPath, and then look for ad objects on screen and for changes in the player's money. A
 * contrasting case runs with ads on, to show that the same paths do produce ads. The last case
 * works the switch in the settings dialog while a banner is showing.
 */
using Holdout.Engine.Hosting;
using Holdout.Game.Dialogs;
using Holdout.Game.Dialogs.Setting;
using Holdout.Game.Menus.CallbackManager;
using Holdout.Game.Menus.Tutorial;
using Holdout.Game.Progression;
using Holdout.Game.Services;
using Holdout.Game.Services.Ads;
using Holdout.Game.Services.RemoteConfig;

namespace Holdout.Game.Tests.Services.Ads;

/// <summary>
/// With <c>--no-ads</c> or the player's switch off, every ad path finds nothing ready: nothing shows anywhere and no
/// reward is paid. Nothing of the ad layer ever leaves the machine.
/// </summary>
[Collection(GameStatics.Collection)]
public sealed class NoAdsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so every case has its own folder, which Dispose
    /// removes with the configuration in it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("holdout-noads-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public enum Off
    {
        CommandLine,
        PlayerSwitch,
    }

    [Theory]
    [InlineData(Off.CommandLine)]
    [InlineData(Off.PlayerSwitch)]
    public void Switched_off_no_ad_of_any_kind_shows_anywhere(Off how)
    {
        // The house network first, so the app-open ad would be wanted too.
        File.WriteAllText(Path.Combine(folder, CSRemoteConfig.FileName), "{\"isadmob\": true}");
        var world = new AdWorld(dataDirectory: folder);
        // Both switches are set before the menu opens, so the layer is already switched off when
        // it starts. NoAds is static, while AdsOn is a value in this world's store.
        if (how == Off.CommandLine)
            SecureAd.NoAds = true;
        else
            world.Store.SetInt(CSStoreKeys.AdsOn, 0);
        world.Ads.timeToShowOpenAppAd = true;
        world.OpenMenu();
        // The tutorial and dialogs go first, so that the later clicks reach the menu's own
        // buttons. The money is noted only afterwards, so whatever clearing the menu changes is
        // not counted as an ad's reward.
        Veteran(world);
        var save = CSPlayerSave.Ins;
        var (gold, dollar) = (save.gold, save.dollar);

        WalkEveryAdPath(world);

        Assert.Null(world.Shown<HouseAdCard>());
        Assert.Null(world.Shown<RewardedVideoPanel>());
        Assert.Null(world.World.Find(HouseBannerView.SmallName));
        Assert.Null(world.World.Find(HouseBannerView.BigName));
        // A request that finds no ad must not leave the loading panel over the game.
        Assert.False(world.Ads.LoadingPanel!.ActiveSelf);
        Assert.Equal((gold, dollar), (save.gold, save.dollar));
        Assert.Empty(world.Platform.DownloadRequests);
        Assert.Empty(world.Platform.OpenedUrls);
    }

    [Fact]
    public void Switched_on_every_path_shows_its_ad_and_still_nothing_leaves_the_machine()
    {
        File.WriteAllText(Path.Combine(folder, CSRemoteConfig.FileName), "{\"isadmob\": true}");
        var world = new AdWorld(dataDirectory: folder);
        world.Ads.timeToShowOpenAppAd = true;
        world.OpenMenu();
        // The app-open ad waits AppOpenDelay after the start; the extra tenth of a second carries
        // the clock past it.
        world.Host.StepSeconds(SecureAd.AppOpenDelay + 0.1f);
        Assert.NotNull(world.Shown<HouseAdCard>());
        // The card covers the menu, so it is closed before Veteran deals with the tutorial and the
        // dialogs.
        PacingTests.CloseCard(world);
        Veteran(world);

        world.Ads.ShowBannerAd();
        world.Ads.ShowBigBannerAd();
        Assert.True(world.World.Find(HouseBannerView.SmallName) is { ActiveInHierarchy: true });
        Assert.True(world.World.Find(HouseBannerView.BigName) is { ActiveInHierarchy: true });
        world.Ads.ShowInterstialAd();
        Assert.NotNull(world.Shown<HouseAdCard>());
        PacingTests.CloseCard(world);
        world.Host.ClickObject(CallbackManagerView.FreeCashName);
        // The video runs to its end and its panel goes away without a click.
        world.Host.StepSeconds(RewardedVideoPanel.Duration + 0.2f);
        Assert.Null(world.Shown<RewardedVideoPanel>());

        Assert.Empty(world.Platform.DownloadRequests);
        Assert.Empty(world.Platform.OpenedUrls);
    }

    [Fact]
    public void The_settings_switch_is_kept_at_once_and_hides_the_banners_that_show()
    {
        var world = new AdWorld().OpenMenu();
        world.Ads.ShowBannerAd();
        var banner = world.World.Find(HouseBannerView.SmallName)!;
        Assert.True(banner.ActiveInHierarchy);
        var dialog = CSDialogMan.Ins!.CreateDialogSeting()!;
        world.Host.StepFrame();
        // The count of writes to disk is noted just before the click, so that any increase comes
        // from the switch.
        var saves = world.Store.Flushes;

        dialog.btnAds!.OnClick.Invoke();

        // The default asked for is 1, so a 0 can come only from a value that was really stored.
        Assert.Equal(0, world.Store.GetInt(CSStoreKeys.AdsOn, 1));
        Assert.True(world.Store.Flushes > saves, "the switch is on disk at once");
        // No frame has been stepped since the click: the banner is hidden within the click itself.
        Assert.False(banner.ActiveInHierarchy);
        Assert.Equal(CSDialogSetting.OffText, SettingView.StateText(dialog.btnAds)!.Value);
        // While the switch is off, a new request must not bring the banner back.
        world.Ads.ShowBannerAd();
        Assert.False(banner.ActiveInHierarchy);

        dialog.btnAds.OnClick.Invoke();
        // The case asks for the banner again after switching ads on, and the same object becomes
        // visible.
        world.Ads.ShowBannerAd();
        Assert.True(banner.ActiveInHierarchy);
        Assert.Equal(CSDialogSetting.OnText, SettingView.StateText(dialog.btnAds)!.Value);
    }

    private static void WalkEveryAdPath(AdWorld world)
    {
        world.Host.StepSeconds(SecureAd.AppOpenDelay + 0.5f);
        world.Ads.ShowBannerAd();
        world.Ads.ShowBigBannerAd();
        world.Ads.ShowInterstialAd();
        // Starting from 1 makes both paced calls due: the back call shows at 1 and leaves 0, and
        // the start call shows at 0.
        world.Store.SetInt(CSStoreKeys.InitCounter, 1);
        CSPlatformServices.ShowInterstialLevelBack();
        CSPlatformServices.ShowInterstialLevelStart();
        // Every third back press is due an ad, so three presses include one that would show it.
        for (var i = 0; i < 3; i++)
            callbackmanager.Instance!.BackAds();
        world.Host.ClickObject(CallbackManagerView.FreeGoldName);
        world.Host.ClickObject(CallbackManagerView.FreeCashName);
        Assert.False(world.Ads.ShowRewardAd("FreeGift", () => Assert.Fail("a gift was paid")));
        Assert.False(world.Ads.ShowRewardAd("WatchVideo", () => Assert.Fail("a training run was given")));
        Assert.False(world.Ads.ShowRewardAd("DubbleGift", () => Assert.Fail("a double gift was paid")));
        // Waits longer than a whole video, so that a reward paid late would still be caught.
        world.Host.StepSeconds(RewardedVideoPanel.Duration + 1f);
    }

    private static void Veteran(AdWorld world)
    {
        // Puts the menu in the state of a returning player: tutorial skipped, no dialog open.
        if (CSTutorialHandler.Ins is { } tutorial && tutorial.IsTutorialAvailable())
            tutorial.Skip();
        // Ends only when no dialog is left, so each Cancel has to take the top one away; the frame
        // lets that happen before the next look.
        while (CSDialogMan.Ins?.TopDialog() is { } dialog)
        {
            dialog.GameObject.GetComponent<CSDialog>()!.Cancel();
            world.Host.StepFrame();
        }
        world.Host.StepFrame();
    }
}
