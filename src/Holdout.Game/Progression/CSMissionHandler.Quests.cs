using Holdout.Game.Data;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Progression;

public sealed partial class CSMissionHandler
{
    /// <summary>The player's quests, in step with the configuration and with daily quests of earlier days restarted.</summary>
    public List<CSQuestModel> GetPlayerQuest()
    {
        var quests = GetLastestPlayerQuest();
        if (processExpiredDailyQuest(quests))
            CSPlayerSave.Ins.Save();
        return quests;
    }

    /// <summary>
    /// The player's quests, brought in step with the configuration once per run: quests of types no longer configured
    /// leave, newly configured types join at the end with no progress.
    /// </summary>
    public List<CSQuestModel> GetLastestPlayerQuest()
    {
        var quests = CSPlayerSave.Ins.GetListQuest();
        if (initPlayerQuest)
            return quests;
        initPlayerQuest = true;
        var cfg = CSConfigurator.Ins.GetQuestCfg();
        quests.RemoveAll(q => !IsConfigured(cfg, q.questType));
        foreach (var row in cfg)
        {
            if (FindQuest(quests, row.questType) is null)
                quests.Add(row.Fresh());
        }
        return quests;
    }

    /// <summary>Restarts the daily quests last restarted on another day; true when any changed.</summary>
    public bool processExpiredDailyQuest(List<CSQuestModel> list)
    {
        var today = CSUtils.GetCurrentDayOfYear();
        var changed = false;
        foreach (var quest in list)
        {
            if (!quest.isDaily || quest.receiveDay == today)
                continue;
            quest.currentCount = 0;
            quest.receiveDay = today;
            changed = true;
        }
        return changed;
    }

    private static bool IsConfigured(IReadOnlyList<CSQuestModel> cfg, QuestType type)
    {
        foreach (var row in cfg)
        {
            if (row.questType == type)
                return true;
        }
        return false;
    }
}
