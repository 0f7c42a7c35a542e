namespace Holdout.Game.Services;

/// <summary>No ad network: nothing is ever ready, so nothing is shown and nothing is paid.</summary>
public sealed class IdleAdLayer : IAdLayer
{
    public static readonly IdleAdLayer Instance = new();

    private IdleAdLayer()
    {
    }

    public void ShowInterstialAd()
    {
    }

    public void ShowRewardAd(string RewardType)
    {
    }
}
