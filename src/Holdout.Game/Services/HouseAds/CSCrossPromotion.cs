using Holdout.Engine;

namespace Holdout.Game.Services.HouseAds;

/// <summary>The run's cross-promotion panel; a test may put a recording one in its place.</summary>
public static class CSCrossPromotion
{
    static CSCrossPromotion() => StaticResets.Register(() => Panel = NoCrossPromotion.Instance);

    public static ICrossPromotion Panel { get; set; } = NoCrossPromotion.Instance;
}
