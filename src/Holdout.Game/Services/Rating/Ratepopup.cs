using Holdout.Engine.Objects;
using Holdout.Game.Services.HouseAds;

namespace Holdout.Game.Services.Rating;

/// <summary>On the rating panel: whenever it shows, the cross-promotion panel closes, so nothing else competes with it.</summary>
public sealed class Ratepopup : Behaviour
{
    protected override void OnEnable() => CSCrossPromotion.Panel.Close();
}
