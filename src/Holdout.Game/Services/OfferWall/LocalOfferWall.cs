using Holdout.Game.Data;

namespace Holdout.Game.Services.OfferWall;

/// <summary>
/// The offer wall of this machine: it has no offers, so its balance never grows by itself. A developer can give it a
/// balance (the command line's simulated balance) to try the credit path. It asks nothing of any other host.
/// </summary>
public sealed class LocalOfferWall(int? simulatedBalance = null) : IOfferWallService
{
    public const string CurrencyName = "Gold";
    public const string OfflineMessage = "The network is unreachable.";

    private IOfferWallListener? listener;
    private bool connected;
    private int? reported;

    public bool CanCredit => simulatedBalance is not null;

    /// <summary>The player's balance on the wall: the simulated one, else 0.</summary>
    public int Balance { get; set; } = simulatedBalance ?? 0;

    public void Connect(IOfferWallListener listener)
    {
        this.listener = listener;
        connected = CSUtils.IsInternetReachable();
        if (connected)
            listener.HandleConnectSuccess();
        else
            listener.HandleOnConnectFailure();
    }

    public void RequestBalance()
    {
        if (listener is null)
            return;
        if (!connected)
            Connect(listener);
        if (!connected || !CSUtils.IsInternetReachable())
        {
            listener.HandleBalanceResponseFailed(OfflineMessage);
            return;
        }
        var balance = Balance;
        if (reported is { } last && balance > last)
            listener.HandleEarnedCurrency(CurrencyName, (int)Math.Min((long)balance - last, int.MaxValue));
        reported = balance;
        listener.HandleBalanceResponseSuccess(CurrencyName, balance);
    }
}
