namespace Holdout.Game.Services.HouseAds;

/// <summary>Holdout promotes no other games: the panel shows nothing, whatever it is asked.</summary>
public sealed class NoCrossPromotion : ICrossPromotion
{
    public static readonly NoCrossPromotion Instance = new();

    private NoCrossPromotion()
    {
    }

    public void Close()
    {
    }

    public void LayOutAndShowNext()
    {
    }

    public void SetPromotedGames(IReadOnlyList<CSHouseAd> games)
    {
    }

    public void Refresh()
    {
    }
}
