using System.Collections;
using Holdout.Engine.Timing;
using Holdout.Game.Progression;
using Holdout.Game.Services.Ads;
using Holdout.Game.Services.RemoteConfig;

namespace Holdout.Game.Services;

/// <summary>The two networks: which is asked first, their loads and the retries of failed loads.</summary>
public sealed partial class SecureAd
{
    /// <summary>Longest wait before a failed load is tried again: 2^6 s.</summary>
    public const int MaxRetryExponent = 6;

    /// <summary>The command line's switch: the house network has nothing to show.</summary>
    public static bool NoAds { get; set; }

    /// <summary>True asks the house network first, false the second network.</summary>
    public bool isadmob;

    /// <summary>The remote configuration has been applied.</summary>
    public bool isRemoteDataGet;

    /// <summary>The house network (A) unless set before the first frame; a layer without its canvas has none.</summary>
    public IAdNetwork? NetworkA { get; set; }

    /// <summary>The second network (B), which never fills, unless set before the first frame.</summary>
    public IAdNetwork? NetworkB { get; set; }

    private SecureAdView? view;
    private AdNetworkSlots? slotsA;
    private AdNetworkSlots? slotsB;

    /// <summary>False with <c>--no-ads</c> or when the player switched ads off.</summary>
    public static bool HouseAdsOn => !NoAds && PlayerWantsAds;

    /// <summary>The player's switch in the settings, kept in the store.</summary>
    public static bool PlayerWantsAds => Holdout.Engine.World.RequireCurrent().Store.GetInt(CSStoreKeys.AdsOn, 1) != 0;

    /// <summary>Keeps the player's switch on disk at once, then shows or hides the house network's ads to match.</summary>
    public static void SetPlayerWantsAds(bool on)
    {
        var store = Holdout.Engine.World.RequireCurrent().Store;
        store.SetInt(CSStoreKeys.AdsOn, on ? 1 : 0);
        store.Save();
        Ins?.AdsSwitched();
    }

    public AdNetworkSlots? A => slotsA;

    public AdNetworkSlots? B => slotsB;

    /// <summary>Takes the canvas the ads and the no-connection panel show on.</summary>
    public void Bind(SecureAdView adView)
    {
        ArgumentNullException.ThrowIfNull(adView);
        view = adView;
        NetworkPanel = adView.NetworkPanel;
        LoadingPanel = adView.LoadingPanel;
        adView.Retry.OnClick.AddListener(RetryForNetwork);
    }

    protected override void Start()
    {
        if (Ins != this)
            return;
        var store = World.Store;
        if (store.GetInt(CSStoreKeys.IsThisFirstTimeForUser) != 1)
        {
            store.SetInt(CSStoreKeys.IsThisFirstTimeForUser, 1);
            store.SetInt(CSStoreKeys.IsAdmob, 0);
        }
        isadmob = store.GetInt(CSStoreKeys.IsAdmob) == 1;
        NetworkA ??= view is null ? new EmptyAdNetwork() : new HouseAdNetwork(view.Banners, view.Cards, () => HouseAdsOn);
        NetworkB ??= new EmptyAdNetwork();
        slotsA = Attach(NetworkA);
        slotsB = Attach(NetworkB);
        // Reading the data folder's file stands for the remote fetch, and it never fails as a whole: a missing or
        // damaged file gives the built-in values.
        isadmob = AdRemoteKeys.Apply(CSRemoteConfig.Current, World);
        isRemoteDataGet = true;
        InitNetwork(slotsA, appOpen: true);
        InitNetwork(slotsB, appOpen: false);
    }

    /// <summary>The player switched ads on or off: off hides the house banners, on loads the house network afresh.</summary>
    private void AdsSwitched()
    {
        if (slotsA is not { } a)
            return;
        if (HouseAdsOn)
        {
            InitNetwork(a, appOpen: true);
            return;
        }
        foreach (var kind in new[] { AdKind.SmallBanner, AdKind.BigBanner })
        {
            if (a.Showing[(int)kind])
            {
                a.Network.Hide(kind);
                a.Showing[(int)kind] = false;
            }
        }
    }

    private AdNetworkSlots Attach(IAdNetwork network)
    {
        var slots = new AdNetworkSlots(network);
        network.Loaded += kind => OnLoaded(slots, kind);
        network.LoadFailed += kind => OnLoadFailed(slots, kind);
        network.Closed += kind => OnClosed(slots, kind);
        network.Earned += OnEarned;
        return slots;
    }

    private void InitNetwork(AdNetworkSlots slots, bool appOpen)
    {
        Request(slots, AdKind.Interstitial);
        Request(slots, AdKind.RewardedVideo);
        Request(slots, AdKind.SmallBanner);
        Request(slots, AdKind.BigBanner);
        if (appOpen)
            Request(slots, AdKind.AppOpen);
    }

    /// <summary>Loads an ad of the kind unless one is ready, a load is under way or a retry is waiting.</summary>
    private static void Request(AdNetworkSlots slots, AdKind kind)
    {
        var k = (int)kind;
        if (slots.Ready[k] || slots.Loading[k])
            return;
        slots.Loading[k] = true;
        slots.Network.Load(kind);
    }

    private void OnLoaded(AdNetworkSlots slots, AdKind kind)
    {
        var k = (int)kind;
        (slots.Loading[k], slots.Ready[k], slots.Retries[k]) = (false, true, 0);
        if (kind == AdKind.AppOpen)
            slots.AppOpenLoadedAt = World.Platform.Now;
    }

    /// <summary>A failed interstitial or video is tried again after 2, 4, 8 … 64 s; other kinds wait for the next request.</summary>
    private void OnLoadFailed(AdNetworkSlots slots, AdKind kind)
    {
        var k = (int)kind;
        slots.Ready[k] = false;
        if (kind is not (AdKind.Interstitial or AdKind.RewardedVideo))
        {
            slots.Loading[k] = false;
            return;
        }
        var wait = 1 << Math.Min(MaxRetryExponent, ++slots.Retries[k]);
        World.Log.Debug($"Ads: the {slots.Network.Name} has no {kind}; trying again in {wait} s.");
        StartCoroutine(Retry(slots, kind, wait));
    }

    private IEnumerator Retry(AdNetworkSlots slots, AdKind kind, int seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        slots.Loading[(int)kind] = false;
        Request(slots, kind);
    }

    private void OnClosed(AdNetworkSlots slots, AdKind kind)
    {
        Uncover();
        switch (kind)
        {
            case AdKind.Interstitial:
                Request(slots, kind);
                break;
            case AdKind.RewardedVideo:
                // Closed without the earned notice first: the video was cut short, and its reward is dropped.
                (rewardType, payout, videoInPlace) = (null, null, false);
                Request(slots, kind);
                break;
            case AdKind.AppOpen:
                AppOpenClosed(slots);
                break;
        }
    }
}
