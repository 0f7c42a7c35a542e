using System.Collections;
using Holdout.Engine.Objects;
using Holdout.Engine.Timing;
using Holdout.Game.Services.Ads;

namespace Holdout.Game.Services;

/// <summary>The app-open ad, shown once as the menu first comes up, over the loading cover.</summary>
public sealed partial class SecureAd
{
    public static readonly TimeSpan AppOpenMaxAge = TimeSpan.FromHours(4);
    public const float AppOpenDelay = 2f;
    public const float LoadingPanelTimeOut = 10f;

    /// <summary>Set by the boot scene's loader as it loads the menu: the app-open ad is wanted.</summary>
    public bool timeToShowOpenAppAd;

    /// <summary>The app-open ad is on screen.</summary>
    public bool isShowingAd;

    /// <summary>The full-screen cover shown around the app-open ad.</summary>
    public GameObject? LoadingPanel;

    /// <summary>Counts the cover's showings, so an old time-out does not hide a newer one.</summary>
    private int loadingShown;

    /// <summary>
    /// Waits for an app-open ad of the house network, loaded less than four hours ago, with the house network chosen
    /// by the remote configuration; then the cover shows, and the ad two seconds later.
    /// </summary>
    private void StepAds()
    {
        if (!timeToShowOpenAppAd || !isadmob || !isRemoteDataGet || slotsA is not { } a || !a.IsReady(AdKind.AppOpen))
            return;
        if (World.Platform.Now - a.AppOpenLoadedAt >= AppOpenMaxAge)
        {
            a.Ready[(int)AdKind.AppOpen] = false;
            Request(a, AdKind.AppOpen);
            return;
        }
        timeToShowOpenAppAd = false;
        StartCoroutine(ShowAppOpen(a));
    }

    private IEnumerator ShowAppOpen(AdNetworkSlots a)
    {
        var showing = ShowLoadingPanel();
        StartCoroutine(HideLoadingPanelLater(showing));
        yield return new WaitForSecondsRealtime(AppOpenDelay);
        if (isShowingAd)
            yield break;
        isShowingAd = TryShow(a, AdKind.AppOpen);
        if (!isShowingAd)
            HideLoadingPanel();
    }

    private int ShowLoadingPanel()
    {
        LoadingPanel?.SetActive(true);
        return ++loadingShown;
    }

    private IEnumerator HideLoadingPanelLater(int showing)
    {
        yield return new WaitForSecondsRealtime(LoadingPanelTimeOut);
        if (showing == loadingShown)
            HideLoadingPanel();
    }

    private void HideLoadingPanel() => LoadingPanel?.SetActive(false);

    private void AppOpenClosed(AdNetworkSlots a)
    {
        isShowingAd = false;
        HideLoadingPanel();
        Request(a, AdKind.AppOpen);
    }
}
