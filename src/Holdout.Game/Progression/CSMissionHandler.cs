using Holdout.Engine;
using Holdout.Game.Controller;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Progression;

/// <summary>
/// The quest and achievement tracker: game events report progress here, and it keeps the player's quests in step
/// with the configuration and restarts daily quests when the day changes.
/// </summary>
public sealed partial class CSMissionHandler
{
    public static CSMissionHandler? ins;

    /// <summary>The player's quests have been brought in step with the configuration in this run.</summary>
    public bool initPlayerQuest;

    static CSMissionHandler() => StaticResets.Register(() => ins = null);

    private CSMissionHandler()
    {
    }

    public static CSMissionHandler Ins => ins ??= new CSMissionHandler();

    public void OnCompleteMission() => Progress(QuestType.WinMission, ArchievementType.WinMission);

    public void OnHeadShot() => Progress(QuestType.HeadShot, ArchievementType.HeadShot);

    public void OnDismemberArm() => Progress(QuestType.DismemberArm, ArchievementType.DismemberArm);

    public void OnDisemberLeg() => Progress(QuestType.DismemberLeg, ArchievementType.DismemberLeg);

    public void OnPlayTraining() => Progress(QuestType.PlayTraining, ArchievementType.PlayTraining);

    public void UseGrenade() => Progress(QuestType.UseGrenade, ArchievementType.UseGrenade);

    public void UseMedkit() => Progress(QuestType.UseMedkit, ArchievementType.UseMedkit);

    public void UpgradeWeapon() => Progress(QuestType.UpgradeWeapon, ArchievementType.UpgradeWeapon);

    /// <summary>Counts friends invited; the count is profile data, so a save is scheduled even when no quest counts it.</summary>
    public void OnInviteFriend(int count)
    {
        CSPlayerSave.Ins.invitedFriendsCount += count;
        CSController.Ins?.SchedulePlayerSave();
        OnQuestMakeProgress(QuestType.InviteFriends, count);
    }

    public void OnWatchVideo() => OnQuestMakeProgress(QuestType.WatchVideo, 1);

    /// <summary>Advances the first quest of the type unless it already reached its target; it may pass the target when <paramref name="count"/> is above 1.</summary>
    public void OnQuestMakeProgress(QuestType questType, int count)
    {
        var quest = FindQuest(GetPlayerQuest(), questType);
        if (quest is null || IsQuestComplete(quest))
            return;
        quest.currentCount += count;
        CSController.Ins?.SchedulePlayerSave();
    }

    /// <summary>Advances the achievement of the type, without an upper limit, creating its entry when the profile has none.</summary>
    public void OnArchievementMakeProgress(ArchievementType archievementType, int count)
    {
        var save = CSPlayerSave.Ins;
        var entry = FindPlayerArchievement(archievementType);
        if (entry is null)
        {
            entry = new CSPlayerSave.ArchievementSave(archievementType, 0, 0);
            save.listArchievement.Add(entry);
        }
        entry.process += count;
        CSController.Ins?.SchedulePlayerSave();
    }

    public CSPlayerSave.ArchievementSave? FindPlayerArchievement(ArchievementType type) => CSPlayerSave.Ins.FindArchievement(type);

    public CSQuestModel? FindQuest(List<CSQuestModel> list, QuestType questType)
    {
        foreach (var quest in list)
        {
            if (quest.questType == questType)
                return quest;
        }
        return null;
    }

    public bool IsQuestComplete(CSQuestModel quest) => quest.currentCount >= quest.countRequire;

    private void Progress(QuestType questType, ArchievementType archievementType)
    {
        OnQuestMakeProgress(questType, 1);
        OnArchievementMakeProgress(archievementType, 1);
    }
}
