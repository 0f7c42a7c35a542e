/*
 * Checks how the ad layer reads its configuration file when it starts, and what it then keeps in
 * the store. Each case prepares the data folder, opens the menu, which starts the layer, and
 * compares the layer's fields, the stored keys and the log. The file and any stored values must be
 * in place before OpenMenu, because that is when they are read. Together the cases cover a missing
 * file, a file with some wrong values, and one that is not JSON.
 */
using Holdout.Engine.Logging;
using Holdout.Game.Progression;
using Holdout.Game.Services.Ads;
using Holdout.Game.Services.RemoteConfig;

namespace Holdout.Game.Tests.Services.Ads;

/// <summary>The ad layer's settings from the data folder's configuration, as it applies and keeps them at start.</summary>
[Collection(GameStatics.Collection)]
public sealed class RemoteSettingsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("holdout-adsettings-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_first_run_without_a_file_asks_the_second_network_first_and_keeps_the_built_in_units()
    {
        var world = new AdWorld(dataDirectory: folder).OpenMenu();

        Assert.False(world.Ads.isadmob);
        // The fetch counts as finished even though there was no file, so a missing file is an
        // ordinary outcome and not a wait.
        Assert.True(world.Ads.isRemoteDataGet);
        Assert.Equal(1, world.Store.GetInt(CSStoreKeys.IsThisFirstTimeForUser));
        Assert.Equal(0, world.Store.GetInt(CSStoreKeys.IsAdmob));
        // Every unit's stored key must hold its fallback, so the defaults are written to the store
        // and not merely used.
        foreach (var (_, stored, fallback) in AdRemoteKeys.Units)
            Assert.Equal(fallback, world.Store.GetString(stored));
        Assert.True(world.Host.LogCapture.Contains(LogLevel.Warning, "No remote configuration"));
    }

    [Fact]
    public void Good_values_are_applied_and_kept_and_a_wrong_one_keeps_its_default_with_a_warning()
    {
        // Two values are good and two have the wrong type: a number where text is expected, and
        // text where true or false is expected. Each value is judged on its own, so the wrong ones
        // do not discard the good ones.
        File.WriteAllText(Path.Combine(folder, CSRemoteConfig.FileName),
            "{\"isadmob\": true, \"interstialAdmobId\": \"tips-2\", \"rewardAdmobId\": 7, \"networkPanelReadyToOpen\": \"yes\"}");
        var world = new AdWorld(dataDirectory: folder).OpenMenu();

        Assert.True(world.Ads.isadmob);
        Assert.Equal(1, world.Store.GetInt(CSStoreKeys.IsAdmob));
        Assert.Equal("tips-2", world.Store.GetString(CSStoreKeys.InterstitialAdmobId));
        Assert.Equal("house-rewarded-video", world.Store.GetString(CSStoreKeys.RewardAdmobId));
        Assert.Equal(0, world.Store.GetInt(CSStoreKeys.NetworkPanelReadyToOpen));
        // The warning quotes the key, which tells the reader of the log which entry was refused.
        Assert.True(world.Host.LogCapture.Contains(LogLevel.Warning, "\"rewardAdmobId\""));
        Assert.True(world.Host.LogCapture.Contains(LogLevel.Warning, "\"networkPanelReadyToOpen\""));
    }

    [Fact]
    public void The_switch_that_would_turn_the_watchdog_off_is_kept_and_logged_and_the_watchdog_runs_on()
    {
        // The value is valid, so it is stored as 1, but it has no effect on the watchdog.
        File.WriteAllText(Path.Combine(folder, CSRemoteConfig.FileName), "{\"networkPanelReadyToOpen\": true}");
        var world = new AdWorld(dataDirectory: folder).OpenMenu();
        Assert.Equal(1, world.Store.GetInt(CSStoreKeys.NetworkPanelReadyToOpen));
        Assert.True(world.Host.LogCapture.Contains(LogLevel.Info, "it stays on"));

        // With the network gone, the watchdog must stop game time and show its panel within half a
        // second.
        world.Platform.IsNetworkReachable = false;
        world.Host.StepSeconds(0.5f);
        Assert.Equal(0f, world.World.Time.TimeScale);
        Assert.True(world.Ads.NetworkPanel!.ActiveSelf);
    }

    [Fact]
    public void A_file_that_cannot_be_read_applies_the_built_in_choice_over_the_stored_one()
    {
        var world = new AdWorld(dataDirectory: folder);
        // Stands for a later run on which the house network had been kept as first choice; without
        // the stored 1, the 0 below would prove nothing.
        world.Store.SetInt(CSStoreKeys.IsThisFirstTimeForUser, 1);
        world.Store.SetInt(CSStoreKeys.IsAdmob, 1);
        File.WriteAllText(Path.Combine(folder, CSRemoteConfig.FileName), "{bad json");
        world.OpenMenu();
        // The file could not be read: the built-in choice, the second network, is applied and kept.
        Assert.False(world.Ads.isadmob);
        Assert.Equal(0, world.Store.GetInt(CSStoreKeys.IsAdmob));
        Assert.True(world.Host.LogCapture.Contains(LogLevel.Warning, "not valid JSON"));
    }
}
