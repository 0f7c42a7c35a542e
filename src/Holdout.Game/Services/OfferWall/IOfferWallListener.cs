/*
 * Connect and RequestBalance return nothing; their outcomes arrive through these calls.
 */
namespace Holdout.Game.Services.OfferWall;

/// <summary>What the offer-wall service tells the game.</summary>
public interface IOfferWallListener
{
    /// <summary>
    /// Comes before the balance answer: 30 risen to 50 gives 20.
    /// </summary>
    void HandleEarnedCurrency(string currencyName, int amount);

    void HandleBalanceResponseSuccess(string currencyName, int balance);

    void HandleBalanceResponseFailed(string errorMessage);

    void HandleOnConnectFailure();

    void HandleConnectSuccess();
}
