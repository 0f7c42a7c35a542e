using Holdout.Game.Data;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Services;

/// <summary>
/// No offer wall (a scene without the game's persistent objects): a request says the device is offline, or else that no
/// content is available.
/// </summary>
public sealed class IdleOfferWall : IOfferWall
{
    public static readonly IdleOfferWall Instance = new();

    private IdleOfferWall()
    {
    }

    public void OnUserTapFreeGold(Action<Error> callBack) => Answer(callBack);

    public void OnUserTapWatchVideoForTraining(Action<Error> callBack) => Answer(callBack);

    public void TryFetchReward()
    {
    }

    private static void Answer(Action<Error> callBack) =>
        callBack(CSUtils.IsInternetReachable() ? Error.Tapjoy_ContentNotAvailable : Error.NoInternetConnection);
}
