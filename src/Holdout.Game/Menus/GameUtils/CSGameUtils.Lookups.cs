using Holdout.Game.Data;
using Holdout.Game.Progression;

namespace Holdout.Game.Menus.GameUtils;

/// <summary>What the quest, achievement and world-map screens ask about the player's progress.</summary>
public sealed partial class CSGameUtils
{
    /// <summary>Levels looked at before the list of markers stops: the world map shows at most three.</summary>
    public const int MissionsToShow = 3;

    /// <summary>The player's record of the achievement <paramref name="cfg"/> describes, or null.</summary>
    public CSPlayerSave.ArchievementSave? GetPlayerArchievement(CSConfigurator.ArchievementCfg cfg)
    {
        ArgumentNullException.ThrowIfNull(cfg);
        foreach (var record in CSPlayerSave.Ins.listArchievement)
        {
            if (record.type == cfg.type)
                return record;
        }
        return null;
    }

    /// <summary>The achievement's next target is reached and its reward not yet collected.</summary>
    public bool IsArchievementCompleteAndNotClaimed(CSConfigurator.ArchievementCfg cfg)
    {
        if (GetPlayerArchievement(cfg) is not { } record || record.claimedCount >= cfg.targets.Count)
            return false;
        // A stored count below 0 is read as no target collected yet.
        return record.process >= cfg.targets[Math.Max(0, record.claimedCount)];
    }

    /// <summary>Every target of the achievement has been collected.</summary>
    public bool IsArchievementClaimed(CSConfigurator.ArchievementCfg cfg) =>
        GetPlayerArchievement(cfg) is { } record && record.claimedCount >= cfg.targets.Count;

    public bool IsQuestFinishedButNotClaimed(CSQuestModel questModel)
    {
        ArgumentNullException.ThrowIfNull(questModel);
        return questModel.currentCount >= questModel.countRequire && questModel.claimDay != CSUtils.GetCurrentDayOfYear();
    }

    /// <summary>The quest's reward was collected today.</summary>
    public bool IsQuestClaimed(CSQuestModel questModel)
    {
        ArgumentNullException.ThrowIfNull(questModel);
        return questModel.claimDay == CSUtils.GetCurrentDayOfYear();
    }

    /// <summary>
    /// The 0-based indices of the levels the world map marks: of the first three unfinished levels, the lowest of each
    /// map. Only levels the map data has are looked at.
    /// </summary>
    public List<int> GetListMissionIdxToShow()
    {
        var result = new List<int>();
        var mapNames = new List<string>();
        var finished = CSPlayerSave.Ins.listFinishedMissionsIdx;
        var maps = CSConfigurator.Ins.GetListMap();
        var unfinished = 0;
        for (var i = 0; i < maps.Count; i++)
        {
            if (CSConfigurator.Ins.GetMapData(i + 1) is not { } map)
                break;
            if (!finished.Contains(i))
            {
                unfinished++;
                if (!mapNames.Contains(map.mapName))
                {
                    mapNames.Add(map.mapName);
                    result.Add(i);
                }
            }
            if (unfinished >= MissionsToShow)
                break;
        }
        return result;
    }
}
