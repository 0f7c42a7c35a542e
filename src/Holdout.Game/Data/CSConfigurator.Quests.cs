using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Data;

public sealed partial class CSConfigurator
{
    private IReadOnlyList<CSQuestModel>? questCfg;
    private IReadOnlyList<ArchievementCfg>? listArchievementCfg;

    /// <summary>One achievement: three ascending targets, each paying its dollars once.</summary>
    public sealed class ArchievementCfg(string title, IReadOnlyList<int> targets, IReadOnlyList<int> rewardDollar, ArchievementType type)
    {
        /// <summary>Display text; {0} is the target being worked on.</summary>
        public readonly string title = title;
        public readonly IReadOnlyList<int> targets = targets;
        public readonly IReadOnlyList<int> rewardDollar = rewardDollar;
        public readonly ArchievementType type = type;
    }

    /// <summary>The daily quests. The rows are templates: the player's quests are fresh copies of them.</summary>
    public IReadOnlyList<CSQuestModel> GetQuestCfg() => questCfg ??=
    [
        DailyQuest(QuestType.WinMission, "Win mission", 1),
        DailyQuest(QuestType.HeadShot, "Head shot", 5),
        DailyQuest(QuestType.DismemberArm, "Dismember zombie hand", 5),
        DailyQuest(QuestType.DismemberLeg, "Dismember zombie leg", 5),
        DailyQuest(QuestType.PlayTraining, "Play Training", 1),
        DailyQuest(QuestType.UseGrenade, "Use Grenade", 1),
        DailyQuest(QuestType.UseMedkit, "Use Medkit", 1),
        DailyQuest(QuestType.UpgradeWeapon, "Upgrade your weapon", 1),
    ];

    public IReadOnlyList<ArchievementCfg> GetListArchievementCfg() => listArchievementCfg ??=
    [
        Achievement(ArchievementType.WinMission, "Finish {0} missions"),
        Achievement(ArchievementType.HeadShot, "Head shot {0} zombies"),
        Achievement(ArchievementType.DismemberArm, "Dismember {0} zombie arms"),
        Achievement(ArchievementType.DismemberLeg, "Dismember {0} zombie leg"),
        Achievement(ArchievementType.PlayTraining, "Play {0} training missions"),
        Achievement(ArchievementType.UseGrenade, "Use {0} grenades"),
        Achievement(ArchievementType.UseMedkit, "Use {0} medkits"),
        new("Upgrade weapon {0} time(s)", [1, 5, 10], [10000, 20000, 100000], ArchievementType.UpgradeWeapon),
    ];

    /// <summary>Daily quests that must have been collected on one day to unlock the claim-all bonus.</summary>
    public int GetDailyQuestClaimCount() => 6;

    /// <summary>Gold of the claim-all bonus.</summary>
    public int GetClaimAllDailyQuestRewardGold() => 15;

    private static CSQuestModel DailyQuest(QuestType type, string title, int countRequire) =>
        new(type, true, new CSLanString(title), countRequire, 0, 2500);

    private static ArchievementCfg Achievement(ArchievementType type, string title) =>
        new(title, [100, 1000, 10000], [50, 100, 500000], type);
}
