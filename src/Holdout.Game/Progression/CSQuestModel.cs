using Holdout.Game.Data;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Progression;

/// <summary>One quest of the player, or one row of the quest configuration.</summary>
public sealed class CSQuestModel
{
    public QuestType questType;
    public bool isDaily = true;
    public CSLanString questName = new("");
    public int countRequire;
    public int rewardGold;
    public int rewardDollar;
    public int currentCount;
    public long lastReceiveTime;

    /// <summary>Day of the year the reward was collected; -1 for never.</summary>
    public int claimDay = -1;

    /// <summary>Day of the year a daily quest's progress last restarted; -1 for never.</summary>
    public int receiveDay = -1;

    public CSQuestModel()
    {
    }

    public CSQuestModel(QuestType questType, bool isDaily, CSLanString questName, int countRequire, int rewardGold, int rewardDollar)
    {
        this.questType = questType;
        this.isDaily = isDaily;
        this.questName = questName;
        this.countRequire = countRequire;
        this.rewardGold = rewardGold;
        this.rewardDollar = rewardDollar;
    }

    /// <summary>A new quest of this configuration row, with no progress; it shares nothing with the row.</summary>
    public CSQuestModel Fresh() => new(questType, isDaily, new CSLanString(questName), countRequire, rewardGold, rewardDollar);
}
