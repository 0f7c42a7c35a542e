using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Services;

/// <summary>The offer-wall service as the dialogs use it; every request reports its outcome to the callback given.</summary>
public interface IOfferWall
{
    /// <summary>The player goes to the wall for free gold; <paramref name="callBack"/> hears only why it cannot be.</summary>
    void OnUserTapFreeGold(Action<Error> callBack);

    /// <summary>Arms the video that opens a training run; <paramref name="callBack"/> hears <see cref="Error.None"/> or why not.</summary>
    void OnUserTapWatchVideoForTraining(Action<Error> callBack);

    /// <summary>Asks the service again for a reward it owes.</summary>
    void TryFetchReward();
}
