using Holdout.Engine;
using Holdout.Game.Progression;
using Holdout.Game.Services.OfferWall;
using Holdout.Game.Services.Rating;

namespace Holdout.Game.Services;

/// <summary>The platform services the screens reach; local stand-ins unless the host or a test sets others.</summary>
public static class CSPlatformServices
{
    /// <summary>Back presses before the one that shows an interstitial.</summary>
    public const int BackPressesPerInterstitial = 2;

    static CSPlatformServices() => StaticResets.Register(Reset);

    public static IAdverts Adverts { get; set; } = new LocalAdverts();

    /// <summary>The menu's rating panel, unless a test set another.</summary>
    public static IRatingPrompt Rating
    {
        get => rating ?? rate.Ins ?? (IRatingPrompt)NoRatingPrompt.Instance;
        set => rating = value;
    }

    private static IRatingPrompt? rating;

    /// <summary>The game's offer-wall handler, unless a test set another.</summary>
    public static IOfferWall OfferWall
    {
        get => offerWall ?? CSTapjoyHandler.Ins ?? (IOfferWall)IdleOfferWall.Instance;
        set => offerWall = value;
    }

    private static IOfferWall? offerWall;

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
            Adverts.ShowInterstialAd();
            return 0;
        }
        store.SetInt(CSStoreKeys.BackButtonClickCount, count);
        return count;
    }

    private static void Reset()
    {
        Adverts = new LocalAdverts();
        rating = null;
        offerWall = null;
    }
}
