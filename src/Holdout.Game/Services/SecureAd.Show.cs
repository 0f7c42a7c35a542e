using Holdout.Game.Services.Ads;

namespace Holdout.Game.Services;

/// <summary>What the screens ask the ad layer to show, each asking the chosen network first and the other after it.</summary>
public sealed partial class SecureAd
{
    /// <summary>Full-screen ads on screen: while one shows, no other is asked for.</summary>
    private int covering;

    /// <summary>The frame the last full-screen ad closed in: the key or click that closed it reaches nothing else.</summary>
    private int uncoveredFrame = -1;

    /// <summary>True while a full-screen ad or rewarded video covers the window, and in the frame one closed.</summary>
    public bool CoversScreen => covering > 0 || uncoveredFrame == World.Time.FrameCount;

    /// <summary>An ad layer's full-screen ad covers the window (see <see cref="CoversScreen"/>).</summary>
    public static bool AdCoversScreen => Ins is { CoversScreen: true };

    /// <summary>
    /// An interstitial now. House network first: its interstitial, else its rewarded video, else the second network's
    /// interstitial, else that network's video; second network first: its interstitial, else the house network's.
    /// A video shown in place of an interstitial pays nothing.
    /// </summary>
    public void ShowInterstialAd()
    {
        if (slotsA is not { } a || slotsB is not { } b || covering > 0)
            return;
        if (isadmob)
        {
            if (TryShow(a, AdKind.Interstitial))
                return;
            Request(a, AdKind.Interstitial);
            if (ShowVideoInPlace(a) || TryShow(b, AdKind.Interstitial))
                return;
            ShowVideoInPlace(b);
            return;
        }
        if (TryShow(b, AdKind.Interstitial))
            return;
        Request(b, AdKind.Interstitial);
        TryShow(a, AdKind.Interstitial);
    }

    public void ShowBannerAd() => ShowBanner(AdKind.SmallBanner);

    public void ShowBigBannerAd() => ShowBanner(AdKind.BigBanner);

    public void HideBanner() => HideBanner(AdKind.SmallBanner);

    public void HideBigBanner() => HideBanner(AdKind.BigBanner);

    private void ShowBanner(AdKind kind)
    {
        if (slotsA is not { } a || slotsB is not { } b)
            return;
        var (first, second) = isadmob ? (a, b) : (b, a);
        if (!ShowBannerOn(first, kind))
            ShowBannerOn(second, kind);
    }

    private static bool ShowBannerOn(AdNetworkSlots slots, AdKind kind)
    {
        var k = (int)kind;
        if (!slots.Ready[k])
            return false;
        if (!slots.Network.Show(kind))
        {
            slots.Ready[k] = false;
            return false;
        }
        slots.Showing[k] = true;
        return true;
    }

    private void HideBanner(AdKind kind)
    {
        var k = (int)kind;
        var showing = slotsA is { } a && a.Showing[k] ? a : slotsB is { } b && b.Showing[k] ? b : null;
        if (showing is null)
            return;
        showing.Network.Hide(kind);
        showing.Showing[k] = false;
    }

    /// <summary>Shows a ready full-screen ad of the kind; one that fails to show is loaded anew.</summary>
    private bool TryShow(AdNetworkSlots slots, AdKind kind)
    {
        var k = (int)kind;
        if (!slots.Ready[k])
            return false;
        slots.Ready[k] = false;
        covering++;
        if (slots.Network.Show(kind))
            return true;
        covering--;
        Request(slots, kind);
        return false;
    }

    private bool ShowVideoInPlace(AdNetworkSlots slots)
    {
        videoInPlace = true;
        if (TryShow(slots, AdKind.RewardedVideo))
            return true;
        videoInPlace = false;
        return false;
    }

    private void Uncover()
    {
        covering = Math.Max(0, covering - 1);
        uncoveredFrame = World.Time.FrameCount;
    }
}
