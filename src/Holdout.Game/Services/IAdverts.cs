namespace Holdout.Game.Services;

/// <summary>The advertising the screens ask for: banners, interstitials and rewarded videos.</summary>
public interface IAdverts
{
    void ShowBannerAd();

    void ShowBigBannerAd();

    void HideBanner();

    void HideBigBanner();

    void ShowInterstialAd();

    /// <summary>
    /// Shows the rewarded video of <paramref name="rewardType"/>; <paramref name="onEarned"/> runs once when the player
    /// has watched it, and never when it is closed early. False when no video is ready: nothing will be paid.
    /// </summary>
    bool ShowRewardAd(string rewardType, Action onEarned);
}
