namespace Holdout.Game.Services;

/// <summary>The advertising the screens ask for: full-screen interstitials and rewarded videos.</summary>
public interface IAdLayer
{
    /// <summary>Shows an interstitial now, if a network has one ready.</summary>
    void ShowInterstialAd();

    /// <summary>Shows a rewarded video that pays <paramref name="RewardType"/> once watched, if one is ready.</summary>
    void ShowRewardAd(string RewardType);
}
