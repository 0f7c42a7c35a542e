namespace Holdout.Game.Tests.Progression;

/// <summary>Stored documents the tests start from; line breaks are layout only and not part of a document.</summary>
internal static class ProfileDocuments
{
    /// <summary>What a first start stores: the default profile with one empty entry per configured achievement.</summary>
    public static readonly string FirstStart = Join("""
        {"gold":500,"dollar":10000,"exp":0,"curMissionIdx":0,"arrListOwnGun":[
        {"name":3,"equipped":true,"currentStarIdx":0,"currentBullet":30,"equipSlot":1},
        {"name":5,"equipped":true,"currentStarIdx":0,"currentBullet":30,"equipSlot":2}],
        "boostDmgNum":0,"boostFRateNum":0,"noReload":false,"infiniteBullet":false,"x2Dollar":false,"x2Exp":false,
        "grenadeNum":0,"medKitNum":0,"armorLevelNum":1,"armorRemainHP":2,"claimAllDailyQuestDay":-1,"arrlistQuests":[],
        "listArchievement":[{"type":1,"process":0,"claimedCount":0},{"type":2,"process":0,"claimedCount":0},
        {"type":3,"process":0,"claimedCount":0},{"type":4,"process":0,"claimedCount":0},
        {"type":5,"process":0,"claimedCount":0},{"type":6,"process":0,"claimedCount":0},
        {"type":7,"process":0,"claimedCount":0},{"type":9,"process":0,"claimedCount":0}],
        "lastLoginDay":-1,"loginStreak":1,"claimedLoginStreak":0,"soundOn":true,"musicOn":true,"sensitive":0.5,
        "listTrainingMileStone":[],"invitedFriendsCount":0,"claimedInviteFriendsCount":0,"tapjoyBalance":0,
        "listFinishedMissionsIdx":[]}
        """);

    /// <summary>A small profile of an earlier run: 1234 gold, the Glock alone, a finished first mission.</summary>
    public static readonly string Played = Join("""
        {"gold":1234,"dollar":56,"exp":700,"curMissionIdx":0,"arrListOwnGun":[
        {"name":3,"equipped":true,"currentStarIdx":2,"currentBullet":12,"equipSlot":1}],"listFinishedMissionsIdx":[0]}
        """);

    /// <summary>
    /// A profile of a long game with every field unlike a new record's and everything in bounds (for the 24 missions),
    /// as the game writes it: it loads and is stored back byte for byte, with nothing to repair.
    /// </summary>
    public static readonly string Full = Join("""
        {"gold":123456789012,"dollar":98765,"exp":385001,"curMissionIdx":0,"arrListOwnGun":[
        {"name":7,"equipped":true,"currentStarIdx":3,"currentBullet":999,"equipSlot":2},
        {"name":3,"equipped":false,"currentStarIdx":1,"currentBullet":0,"equipSlot":1},
        {"name":4,"equipped":true,"currentStarIdx":2,"currentBullet":17,"equipSlot":1}],
        "boostDmgNum":5,"boostFRateNum":6,"noReload":true,"infiniteBullet":true,"x2Dollar":true,"x2Exp":true,
        "grenadeNum":7,"medKitNum":4,"armorLevelNum":3,"armorRemainHP":40,"claimAllDailyQuestDay":20,"arrlistQuests":[
        {"questType":2,"isDaily":true,"questName":{"isComplex":true,"txt":"Head \"shot\" {0} ✓","txtParams":["5","x"]},
        "countRequire":5,"rewardGold":1,"rewardDollar":2500,"currentCount":3,"lastReceiveTime":77,"claimDay":68,"receiveDay":69},
        {"questType":0,"isDaily":false,"questName":{"isComplex":false,"txt":"Invite","txtParams":[]},
        "countRequire":3,"rewardGold":10,"rewardDollar":0,"currentCount":9,"lastReceiveTime":0,"claimDay":-1,"receiveDay":-1}],
        "listArchievement":[{"type":9,"process":1009,"claimedCount":1},{"type":7,"process":1007,"claimedCount":3},
        {"type":6,"process":1006,"claimedCount":2},{"type":5,"process":1005,"claimedCount":1},
        {"type":4,"process":1004,"claimedCount":0},{"type":3,"process":1003,"claimedCount":3},
        {"type":2,"process":1002,"claimedCount":2},{"type":1,"process":1001,"claimedCount":1}],
        "lastLoginDay":68,"loginStreak":4,"claimedLoginStreak":3,"soundOn":false,"musicOn":false,"sensitive":0.7331,
        "listTrainingMileStone":[1773100000,1773100300],"invitedFriendsCount":3,"claimedInviteFriendsCount":2,
        "tapjoyBalance":99,"listFinishedMissionsIdx":[0,1,1,5,23]}
        """);

    private static string Join(string lines) => lines.ReplaceLineEndings("");
}
