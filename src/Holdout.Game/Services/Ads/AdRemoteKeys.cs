using Holdout.Game.Progression;
using Holdout.Game.Services.RemoteConfig;

namespace Holdout.Game.Services.Ads;

/// <summary>
/// The ad layer's settings in the remote configuration, with their built-in values, and the store keys that keep the
/// last values applied.
/// </summary>
public static class AdRemoteKeys
{
    /// <summary>True asks the house network first; false the second network, falling back to the house network.</summary>
    public const string NetworkChoice = "isadmob";

    /// <summary>Read and logged only: the watchdog carries slow motion and the pause, so it is never switched off.</summary>
    public const string WatchdogOff = "networkPanelReadyToOpen";

    /// <summary>The house network's five ad units: remote key, store key, built-in value.</summary>
    public static readonly IReadOnlyList<(string Remote, string Stored, string Default)> Units =
    [
        ("smallbannerAdmobId", CSStoreKeys.SmallBannerAdmobId, "house-small-banner"),
        ("bigbannerAdmobId", CSStoreKeys.BigBannerAdmobId, "house-big-banner"),
        ("interstialAdmobId", CSStoreKeys.InterstitialAdmobId, "house-interstitial"),
        ("rewardAdmobId", CSStoreKeys.RewardAdmobId, "house-rewarded-video"),
        ("appOpenAdmobId", CSStoreKeys.AppOpenAdmobId, "house-app-open"),
    ];

    /// <summary>
    /// Applies the configuration as a successful fetch would: every value is kept in the store, and the network choice
    /// is returned.
    /// </summary>
    public static bool Apply(CSRemoteConfig config, Holdout.Engine.World world)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(world);
        var store = world.Store;
        var houseFirst = config.Bool(NetworkChoice, false);
        store.SetInt(CSStoreKeys.IsAdmob, houseFirst ? 1 : 0);
        var units = new List<string>(Units.Count);
        foreach (var (remote, stored, fallback) in Units)
        {
            var unit = config.Text(remote, fallback);
            store.SetString(stored, unit);
            units.Add(unit);
        }
        var watchdogOff = config.Bool(WatchdogOff, false);
        store.SetInt(CSStoreKeys.NetworkPanelReadyToOpen, watchdogOff ? 1 : 0);
        world.Log.Info($"Ads: {(houseFirst ? "house network first" : "second network first")}, house units {string.Join(", ", units)}.");
        if (watchdogOff)
            world.Log.Info("The remote configuration asks to switch the watchdog off; it stays on, as slow motion and the pause need it.");
        return houseFirst;
    }
}
