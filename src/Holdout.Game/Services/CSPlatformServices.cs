using Holdout.Engine;
using Holdout.Game.Progression;
using Holdout.Game.Services.OfferWall;
using Holdout.Game.Services.Rating;

namespace Holdout.Game.Services;

/// <summary>The platform services the screens reach: the ad layer and local stand-ins unless the host or a test sets others.</summary>
public static class CSPlatformServices
{
    /// <summary>Back presses before the one that shows an interstitial.</summary>
    public const int BackPressesPerInterstitial = 2;

    static CSPlatformServices() => StaticResets.Register(Reset);

    private static IAdverts? adverts;

    /// <summary>The ad layer of the run unless a test sets another; without an ad layer nothing is ever ready.</summary>
    public static IAdverts Adverts
    {
        get => adverts ?? SecureAd.Ins ?? (IAdverts)NoAdverts.Instance;
        set => adverts = value;
    }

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

    /// <summary>Every second call shows an interstitial: the one that finds the shared counter at 1.</summary>
    public static void ShowInterstialLevelBack() => Paced(showAt: 1);

    /// <summary>The same counter in the other phase: the call that finds it at 0 shows one.</summary>
    public static void ShowInterstialLevelStart() => Paced(showAt: 0);

    private static void Paced(int showAt)
    {
        var store = World.RequireCurrent().Store;
        var show = store.GetInt(CSStoreKeys.InitCounter) == showAt;
        store.SetInt(CSStoreKeys.InitCounter, show ? 1 - showAt : showAt);
        if (show)
            Adverts.ShowInterstialAd();
    }

    private static void Reset()
    {
        adverts = null;
        rating = null;
        offerWall = null;
    }
}
