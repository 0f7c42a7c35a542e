/*
 * Stands in for the cross-promotion panel by adding each called method's name to Calls in order,
 * so a test can compare a whole sequence. SetPromotedGames also keeps the list it was handed,
 * without copying it.
 */
using Holdout.Game.Services.HouseAds;

namespace Holdout.Game.Tests.Services;

/// <summary>A cross-promotion panel that notes what it was asked.</summary>
internal sealed class RecordingCrossPromotion : ICrossPromotion
{
    public List<string> Calls { get; } = [];

    public IReadOnlyList<CSHouseAd> Games { get; private set; } = [];

    public void Close() => Calls.Add(nameof(Close));

    public void LayOutAndShowNext() => Calls.Add(nameof(LayOutAndShowNext));

    public void SetPromotedGames(IReadOnlyList<CSHouseAd> games)
    {
        Calls.Add(nameof(SetPromotedGames));
        Games = games;
    }

    public void Refresh() => Calls.Add(nameof(Refresh));
}
