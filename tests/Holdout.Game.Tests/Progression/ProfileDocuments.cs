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

    private static string Join(string lines) => lines.ReplaceLineEndings("");
}
