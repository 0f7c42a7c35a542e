namespace Holdout.Game.Services;

/// <summary>Advertising where the game has no ad layer (a scene built on its own): nothing is ever ready.</summary>
public sealed class NoAdverts : IAdverts
{
    public static NoAdverts Instance { get; } = new();

    private NoAdverts()
    {
    }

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

    public bool ShowRewardAd(string rewardType, Action onEarned) => false;
}
