namespace Holdout.Game.Progression;

/// <summary>Every key the game keeps in the key-value store.</summary>
public static class CSStoreKeys
{
    /// <summary>The profile document.</summary>
    public const string PlayerQVData = "playerQVData";

    /// <summary>Version of the stored profile.</summary>
    public const string Version = "version";

    /// <summary>Present once the tutorial has been played through.</summary>
    public const string FirstTimePlay = "firstTimePlay";

    /// <summary>50 once the player has bought ammunition from the mission HUD.</summary>
    public const string ShowAmmo = "ShowAmmo";

    /// <summary>Weapon taps in the shop since the last interstitial.</summary>
    public const string ShopTapCount = "n";

    /// <summary>Back-button presses since the last interstitial.</summary>
    public const string BackButtonClickCount = "countbackbtnclk";

    /// <summary>Alternation flag of the interstitials at mission start and return.</summary>
    public const string InitCounter = "Init_Counter";

    public const string RateCount = "RateCount";
    public const string RateDone = "RateDone";
    public const string IsThisFirstTimeForUser = "IsThisFirstTimeForUser";

    /// <summary>Which ad network the remote configuration chose.</summary>
    public const string IsAdmob = "isadmob";

    public const string SmallBannerAdmobId = "isadmob_smallbannerAdmobId";
    public const string BigBannerAdmobId = "isadmob_bigbannerAdmobId";
    public const string InterstitialAdmobId = "isadmob_interstialAdmobId";
    public const string RewardAdmobId = "isadmob_rewardAdmobId";
    public const string AppOpenAdmobId = "isadmob_appOpenAdmobId";

    /// <summary>Whether the no-connection panel may open, from the remote configuration.</summary>
    public const string NetworkPanelReadyToOpen = "isadmob_networkPanelReadyToOpen";

    /// <summary>0 once the player has switched ads off in the settings; missing or 1 while they are on.</summary>
    public const string AdsOn = "adsOn";

    /// <summary>The https address of the downloadable mission map document; empty or missing when none is set.</summary>
    public const string MapDataAddress = "mapDataAddress";
}
