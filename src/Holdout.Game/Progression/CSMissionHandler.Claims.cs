using Holdout.Game.Data;

namespace Holdout.Game.Progression;

public sealed partial class CSMissionHandler
{
    /// <summary>The quest's reward was collected today.</summary>
    public bool IsQuestClaimed(CSQuestModel quest) => quest.claimDay == CSUtils.GetCurrentDayOfYear();

    public bool CanClaimQuest(CSQuestModel quest) => IsQuestComplete(quest) && !IsQuestClaimed(quest);

    /// <summary>Pays a finished quest's reward once per day and stores the profile at once; false when it cannot be collected.</summary>
    public bool ClaimQuest(CSQuestModel quest)
    {
        if (!CanClaimQuest(quest))
            return false;
        var save = CSPlayerSave.Ins;
        save.AddGold(Math.Max(0, quest.rewardGold));
        save.AddDollar(Math.Max(0, quest.rewardDollar));
        quest.claimDay = CSUtils.GetCurrentDayOfYear();
        save.Save();
        return true;
    }

    /// <summary>The claim-all bonus is open: not taken today, and enough quests were collected today.</summary>
    public bool CanClaimAllDailyQuest()
    {
        var save = CSPlayerSave.Ins;
        var today = CSUtils.GetCurrentDayOfYear();
        if (save.claimAllDailyQuestDay == today)
            return false;
        var claimedToday = 0;
        foreach (var quest in save.GetListQuest())
        {
            if (quest.claimDay == today)
                claimedToday++;
        }
        return claimedToday >= CSConfigurator.Ins.GetDailyQuestClaimCount();
    }

    /// <summary>Pays the claim-all bonus at most once a day and stores the profile at once; false when it is not open.</summary>
    public bool ClaimAllDailyQuest()
    {
        if (!CanClaimAllDailyQuest())
            return false;
        var save = CSPlayerSave.Ins;
        save.AddGold(CSConfigurator.Ins.GetClaimAllDailyQuestRewardGold());
        save.claimAllDailyQuestDay = CSUtils.GetCurrentDayOfYear();
        save.Save();
        return true;
    }

    /// <summary>The achievement's next target is reached and not yet collected.</summary>
    public bool CanClaimArchievement(CSConfigurator.ArchievementCfg cfg)
    {
        var entry = FindPlayerArchievement(cfg.type);
        return entry is not null
            && entry.claimedCount >= 0
            && entry.claimedCount < cfg.targets.Count
            && entry.process >= cfg.targets[entry.claimedCount];
    }

    /// <summary>
    /// Pays the dollars of the achievement's next target, moves on to the following one and stores the profile at once;
    /// false when nothing can be collected.
    /// </summary>
    public bool ClaimArchievement(CSConfigurator.ArchievementCfg cfg)
    {
        if (!CanClaimArchievement(cfg))
            return false;
        var entry = FindPlayerArchievement(cfg.type)!;
        var save = CSPlayerSave.Ins;
        save.AddDollar(cfg.rewardDollar[entry.claimedCount]);
        entry.claimedCount++;
        save.Save();
        return true;
    }

    /// <summary>The invite step the player stands at: the first not collected, or the last once all are; -1 with no steps.</summary>
    public int GetInviteFriendStep()
    {
        var steps = CSConfigurator.Ins.GetListInviteFriendCfg();
        return Math.Min(Math.Max(0, CSPlayerSave.Ins.claimedInviteFriendsCount), steps.Count - 1);
    }

    /// <summary>Some invite step is not collected yet and enough friends are invited for it.</summary>
    public bool CanClaimInviteFriend()
    {
        var steps = CSConfigurator.Ins.GetListInviteFriendCfg();
        var save = CSPlayerSave.Ins;
        var claimed = Math.Max(0, save.claimedInviteFriendsCount);
        return claimed < steps.Count && save.invitedFriendsCount >= steps[claimed].friendNum;
    }

    /// <summary>Pays the gold of the next invite step, moves on to the following one and stores the profile at once; false when nothing can be collected.</summary>
    public bool ClaimInviteFriend()
    {
        if (!CanClaimInviteFriend())
            return false;
        var save = CSPlayerSave.Ins;
        var claimed = Math.Max(0, save.claimedInviteFriendsCount);
        save.AddGold(CSConfigurator.Ins.GetListInviteFriendCfg()[claimed].rewardGold);
        save.claimedInviteFriendsCount = claimed + 1;
        save.Save();
        return true;
    }
}
