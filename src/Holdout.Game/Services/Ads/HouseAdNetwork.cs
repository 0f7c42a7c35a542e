using Holdout.Engine.UI;

namespace Holdout.Game.Services.Ads;

/// <summary>
/// The house network: it always fills, with the game's own tips, unless ads are switched off, when every load fails.
/// Cards and the rewarded video go on <see cref="Cards"/>, banners on <see cref="Banners"/>; a banner is built once and
/// shown and hidden from then on.
/// </summary>
public sealed class HouseAdNetwork(RectTransform banners, RectTransform cards, Func<bool> switchedOn) : IAdNetwork
{
    private readonly HashSet<AdKind> loaded = [];
    private RectTransform? smallBanner;
    private RectTransform? bigBanner;

    public string Name => "house network";

    public RectTransform Banners { get; } = banners;

    public RectTransform Cards { get; } = cards;

    public event Action<AdKind>? Loaded;

    public event Action<AdKind>? LoadFailed;

    public event Action<AdKind>? Closed;

    public event Action? Earned;

    public void Load(AdKind kind)
    {
        if (!switchedOn())
        {
            loaded.Remove(kind);
            LoadFailed?.Invoke(kind);
            return;
        }
        loaded.Add(kind);
        Loaded?.Invoke(kind);
    }

    public bool Show(AdKind kind)
    {
        if (!switchedOn() || !loaded.Contains(kind))
        {
            loaded.Remove(kind);
            return false;
        }
        switch (kind)
        {
            case AdKind.SmallBanner:
                (smallBanner ??= HouseBannerView.BuildSmall(Banners, HouseTips.Next())).GameObject.SetActive(true);
                return true;
            case AdKind.BigBanner:
                (bigBanner ??= HouseBannerView.BuildBig(Banners, HouseTips.Next())).GameObject.SetActive(true);
                return true;
            case AdKind.RewardedVideo:
                loaded.Remove(kind);
                var video = RewardedVideoView.Build(Cards, HouseTips.Next());
                video.Root.GameObject.AddComponent<RewardedVideoPanel>().Bind(video, () => Earned?.Invoke(), () => Closed?.Invoke(kind));
                return true;
            default:
                loaded.Remove(kind);
                var card = HouseAdCardView.Build(Cards, kind == AdKind.AppOpen ? HouseTips.Welcome : HouseTips.Next(), kind == AdKind.AppOpen);
                card.Root.GameObject.AddComponent<HouseAdCard>().Bind(card, () => Closed?.Invoke(kind));
                return true;
        }
    }

    public void Hide(AdKind kind)
    {
        var banner = kind == AdKind.SmallBanner ? smallBanner : kind == AdKind.BigBanner ? bigBanner : null;
        banner?.GameObject.SetActive(false);
    }
}
