using Holdout.Engine;
using Holdout.Game.Progression;

namespace Holdout.Game.Services;

/// <summary>
/// Where the screens reach the ad layer and the offer wall. Both stay idle until the ad networks exist; a test or the
/// ad layer puts its own in place.
/// </summary>
public static class CSAdServices
{
    /// <summary>Back presses before the one that shows an interstitial.</summary>
    public const int BackPressesPerInterstitial = 2;

    static CSAdServices() => StaticResets.Register(() =>
    {
        Ads = IdleAdLayer.Instance;
        OfferWall = IdleOfferWall.Instance;
    });

    public static IAdLayer Ads { get; set; } = IdleAdLayer.Instance;

    public static IOfferWall OfferWall { get; set; } = IdleOfferWall.Instance;

    /// <summary>
    /// Counts a back press in the stored counter; every third one shows an interstitial and restarts the count. Returns
    /// the count now stored.
    /// </summary>
    public static int CountBackPress()
    {
        var store = World.RequireCurrent().Store;
        var count = store.GetInt(CSStoreKeys.BackButtonClickCount) + 1;
        if (count > BackPressesPerInterstitial)
        {
            store.SetInt(CSStoreKeys.BackButtonClickCount, 0);
            Ads.ShowInterstialAd();
            return 0;
        }
        store.SetInt(CSStoreKeys.BackButtonClickCount, count);
        return count;
    }
}
