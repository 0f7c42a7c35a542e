namespace Holdout.Game.Services.HouseAds;

/// <summary>The cross-promotion panel: a strip that shows one promoted game at a time.</summary>
public interface ICrossPromotion
{
    void Close();

    /// <summary>Lays itself out for the screen now shown and shows the next promotion.</summary>
    void LayOutAndShowNext();

    /// <summary>The games it promotes from now on; <see cref="Refresh"/> shows them.</summary>
    void SetPromotedGames(IReadOnlyList<CSHouseAd> games);

    void Refresh();
}
