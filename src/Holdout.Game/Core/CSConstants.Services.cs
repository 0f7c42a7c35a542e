namespace Holdout.Game.Core;

public static partial class CSConstants
{
    public enum LanguageName
    {
        TiengViet = 0,
        English = 1,
        ThaiLand = 2,
        Info = 3,
    }

    /// <summary>Offer-wall placements.</summary>
    public enum PlacementName
    {
        TapFreeGold = 0,
        TapOpenChest = 1,
        None = 2,
    }

    /// <summary>Errors reported by the platform services.</summary>
    public enum Error
    {
        NoInternetConnection = 0,
        CanNotConnectToAdServer = 1,
        Tapjoy_ContentNotAvailable = 2,
        Tapjoy_ContentIsNotReady = 3,
        None = 4,
    }

    /// <summary>What the player tapped before an offer-wall or video request.</summary>
    public enum Tapjoy_UserTapAction
    {
        TapFreeGold = 0,
        TapOpenChest = 1,
        TapWatchVideoForEnterTraining = 2,
        None = 3,
    }
}
