/*
 * Names the events that CSEventManager carries. ToName turns a member into its identifier, and
 * that text is the key under which listeners register and fires look them up, so renaming a member
 * changes its key. EnumText indexes those names by number in an array as long as the highest
 * number plus one, so numbers must stay non-negative.
 */
namespace Holdout.Game.Core;

public static partial class CSConstants
{
    /// <summary>Events of the bus; a value travels under its identifier as text.</summary>
    public enum QVEvent
    {
        GunHit = 0,
        PlayerGetHit = 1,
        /// <summary>
        /// CSResourceLoader.Start fires this without pooling it, so a listener registered
        /// afterwards misses that fire.
        /// </summary>
        ResourceLoaded = 2,
        EndWave = 3,
        OnMissionSuccess = 4,
        ZombieDie = 5,
        OnChooseLevel = 6,
        UI_Click_GunInShop = 7,
        ChangeLanguage = 8,
        OnSceneLoaded = 9,
        UI_Click_WeaponShop = 10,
        UI_Click_Yes_BuyBoost = 11,
        UI_Click_TopMenuBack = 12,
        UI_Click_MissionInfo_Accept = 13,
        UI_Click_Inventory_Change = 14,
        UI_ToStoreScene = 15,
        UI_Click_Yes_BuyItem = 16,
        OnBulletOut = 17,
        UI_Click_Fight = 18,
        OnGunReloaded = 19,
        ThrowGrenade = 20,
        UseMedKit = 21,
        BuyAmmo = 22,
        BulletHitHead = 23,
        UI_ToQuestScene = 24,
        UI_ToTraining = 25,
        OnBiaShowedDown = 26,
        OnBiaGetHit = 27,
        OnPressPause = 28,
        OnPressSetting = 29,
        RewardVideoAvailable = 30,
        TestEvent = 31,
        ToWordMapScene = 32,
        TapjoyOpenChestComplete = 33,
        TapjoyOfferWallComplete = 34,
        OnMissionFailed = 35,
        RankUp = 36,
        AK47VIP_Reload = 37,
        OnQuickPlay = 38,
        TapjoyWatchVideoForTrainingComplete = 39,
        ToArchievement = 40,
        ToInviteFriendScene = 41,

        // 42 is reserved and has no event.
        OutOfAmmo = 43,
        AmmoSufficent = 44,
        FirstTimePlay = 45,
    }
}
