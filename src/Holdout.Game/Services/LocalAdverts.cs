namespace Holdout.Game.Services;

/// <summary>
/// Advertising with no network behind it: no banner or interstitial is shown, and a rewarded video counts as watched at
/// once, so a reward the game offers is always paid.
/// </summary>
public sealed class LocalAdverts : IAdverts
{
    public void ShowBannerAd()
    {
    }

    public void ShowBigBannerAd()
    {
    }

    public void HideBanner()
    {
    }

    public void HideBigBanner()
    {
    }

    public void ShowInterstialAd()
    {
    }

    public bool ShowRewardAd(string rewardType, Action onEarned)
    {
        ArgumentNullException.ThrowIfNull(onEarned);
        onEarned();
        return true;
    }
}
