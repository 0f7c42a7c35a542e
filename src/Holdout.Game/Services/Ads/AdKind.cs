namespace Holdout.Game.Services.Ads;

/// <summary>The kinds of advertising a network serves; only the house network has app-open ads.</summary>
public enum AdKind
{
    SmallBanner,
    BigBanner,
    Interstitial,
    RewardedVideo,
    AppOpen,
}
