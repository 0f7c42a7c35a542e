namespace Holdout.Game.Services.OfferWall;

/// <summary>
/// The offer-wall service under <see cref="CSTapjoyHandler"/>: it keeps the player's currency balance and answers on the
/// listener given to <see cref="Connect"/>.
/// </summary>
public interface IOfferWallService
{
    /// <summary>False for a wall that can never pay anything: the menu then offers no free gold.</summary>
    bool CanCredit { get; }

    /// <summary>Answers with the listener's connect success or failure.</summary>
    void Connect(IOfferWallListener listener);

    /// <summary>
    /// Answers with the balance, or with why there is none; a balance that rose since the last answer is announced as
    /// an earning first.
    /// </summary>
    void RequestBalance();
}
