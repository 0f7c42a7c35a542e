namespace Holdout.Game.Core;

public static partial class CSConstants
{
    /// <summary>Daily quests. Stored in the profile by number; shares its members and numbers with <see cref="ArchievementType"/>.</summary>
    public enum QuestType
    {
        InviteFriends = 0,
        WinMission = 1,
        HeadShot = 2,
        DismemberArm = 3,
        DismemberLeg = 4,
        PlayTraining = 5,
        UseGrenade = 6,
        UseMedkit = 7,
        Charge = 8,
        UpgradeWeapon = 9,
        WatchVideo = 10,
    }

    /// <summary>Achievements. Stored in the profile by number.</summary>
    public enum ArchievementType
    {
        InviteFriends = 0,
        WinMission = 1,
        HeadShot = 2,
        DismemberArm = 3,
        DismemberLeg = 4,
        PlayTraining = 5,
        UseGrenade = 6,
        UseMedkit = 7,
        Charge = 8,
        UpgradeWeapon = 9,
        WatchVideo = 10,
    }

    /// <summary>What the finished mission was, for the result screen.</summary>
    public enum MissionType
    {
        None = 0,
        ShootZombie = 1,
        ShootDummy = 2,
    }
}
