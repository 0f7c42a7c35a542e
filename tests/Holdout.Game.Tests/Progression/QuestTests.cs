/*
 * Drives the daily quests and achievements through CSMissionHandler on a new profile in a headless
 * world. A test reports an event or claims a reward, then checks the live quest objects, the
 * balances on CSPlayerSave and, where the moment of storing matters, the stored document. The
 * controller's saveData flag shows that a save was scheduled rather than done at once. Days are
 * day-of-year numbers taken from the world's settable clock, so a test reaches tomorrow by
 * advancing that clock.
 */
using Holdout.Game.Controller;
using Holdout.Game.Data;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Progression;

/// <summary>
/// The tests work through static accessors such as CSPlayerSave.Ins; sharing one xUnit collection
/// keeps them from running in parallel and disturbing one another's world.
/// </summary>
[Collection(GameStatics.Collection)]
public sealed class QuestTests
{
    /// <summary>
    /// The expected order of a new profile's list; it must match the rows of the configured quest
    /// table.
    /// </summary>
    private static readonly QuestType[] ConfiguredOrder =
    [
        QuestType.WinMission, QuestType.HeadShot, QuestType.DismemberArm, QuestType.DismemberLeg,
        QuestType.PlayTraining, QuestType.UseGrenade, QuestType.UseMedkit, QuestType.UpgradeWeapon,
    ];

    /// <summary>
    /// Field initializers run before the constructor body, so the world and its empty store are in
    /// place when the save is first read.
    /// </summary>
    private readonly ProfileWorld world = new();
    private readonly CSController controller;

    public QuestTests()
    {
        // The first read of the accessor loads the profile; nothing is stored yet, so the tests
        // start from a new one.
        _ = CSPlayerSave.Ins;
        controller = world.AddController();
    }

    private static CSMissionHandler Tracker => CSMissionHandler.Ins;

    /// <summary>
    /// Goes through GetPlayerQuest on each call, so a lookup made after the clock has moved sees
    /// the list as it stands on the new day.
    /// </summary>
    private static CSQuestModel Quest(QuestType type) => Tracker.FindQuest(Tracker.GetPlayerQuest(), type)!;

    [Fact]
    public void A_new_profile_gets_every_configured_quest_in_order_with_no_progress_and_stores_them()
    {
        var quests = Tracker.GetPlayerQuest();

        Assert.Equal(ConfiguredOrder, quests.Select(q => q.questType));
        // A claimDay of -1 matches no day of the year, so a new quest never counts as collected
        // today.
        Assert.All(quests, q => Assert.Equal((0, -1, world.Today, true), (q.currentCount, q.claimDay, q.receiveDay, q.isDaily)));
        Assert.Contains("\"arrlistQuests\":[{\"questType\":1,\"isDaily\":true,\"questName\":{\"isComplex\":false,\"txt\":\"Win mission\",\"txtParams\":[]}", world.Document, StringComparison.Ordinal);
    }

    [Fact]
    public void The_first_request_of_a_run_drops_quests_no_longer_configured_and_appends_new_ones_at_the_end()
    {
        var quests = CSPlayerSave.Ins.GetListQuest();
        // Charge has no configured row and must go. The head shot quest has one, so it must
        // survive with its progress of 3 and its stored title, and the seven others follow it.
        quests.Add(new CSQuestModel(QuestType.Charge, true, new CSLanString("Charge"), 1, 0, 10) { currentCount = 1, receiveDay = world.Today });
        quests.Add(new CSQuestModel(QuestType.HeadShot, true, new CSLanString("Old title"), 5, 0, 2500) { currentCount = 3, receiveDay = world.Today });

        var synced = Tracker.GetLastestPlayerQuest();

        // The sync edits the profile's own list in place, so references taken earlier stay valid.
        Assert.Same(quests, synced);
        Assert.Equal([QuestType.HeadShot, .. ConfiguredOrder.Where(t => t != QuestType.HeadShot)], synced.Select(q => q.questType));
        Assert.Equal((3, "Old title"), (synced[0].currentCount, synced[0].questName.txt));
        Assert.True(Tracker.initPlayerQuest);

        // Once a run is in step, later requests leave the list as it is.
        quests.Add(new CSQuestModel(QuestType.Charge, true, new CSLanString("Charge"), 1, 0, 10));
        // With initPlayerQuest set, the list is not compared with the configuration again, so even
        // an unconfigured quest stays at the end.
        Assert.Equal(QuestType.Charge, Tracker.GetLastestPlayerQuest()[^1].questType);
    }

    [Fact]
    public void A_fresh_quest_shares_nothing_with_its_configuration_row()
    {
        // Both the nested title and a plain number are changed, because a shallow copy would
        // protect the number but still share the title object.
        var quest = Quest(QuestType.WinMission);
        quest.questName.txt = "changed";
        quest.countRequire = 99;
        var row = CSConfigurator.Ins.GetQuestCfg()[0];
        Assert.Equal(("Win mission", 1), (row.questName.txt, row.countRequire));
    }

    [Fact]
    public void The_first_progress_of_a_new_day_restarts_a_quest_finished_yesterday_and_stores_the_restart_at_once()
    {
        // The quest is fetched and marked finished before the clock moves, so the restart has to
        // come from the head shot report itself.
        var headShot = Quest(QuestType.HeadShot);
        headShot.currentCount = 5;
        headShot.claimDay = world.Today;
        world.AdvanceDays(1);
        controller.saveData = false;

        Tracker.OnHeadShot();

        // The restart sets the count to 0 and this shot raises it to 1. The old claimDay stays,
        // but no longer equals today.
        Assert.Equal((1, world.Today, world.Today - 1), (headShot.currentCount, headShot.receiveDay, headShot.claimDay));
        // The stored count is still 0: the restart was written before the shot was counted, and
        // the shot waits for the save that saveData schedules. With the default clock, claimDay is
        // 69 and receiveDay 70.
        Assert.Contains($"\"currentCount\":0,\"lastReceiveTime\":0,\"claimDay\":{world.Today - 1},\"receiveDay\":{world.Today}", world.Document, StringComparison.Ordinal);
        Assert.True(controller.saveData);
    }

    [Fact]
    public void Five_head_shots_complete_the_quest_and_a_sixth_counts_only_for_the_achievement()
    {
        for (var i = 0; i < 6; i++)
            Tracker.OnHeadShot();

        Assert.Equal(5, Quest(QuestType.HeadShot).currentCount);
        Assert.True(Tracker.IsQuestComplete(Quest(QuestType.HeadShot)));
        Assert.Equal(6, Tracker.FindPlayerArchievement(ArchievementType.HeadShot)!.process);
    }

    [Fact]
    public void A_count_above_1_may_carry_a_quest_past_its_target()
    {
        // The target is 5. The first report gives 4, the second is added whole and gives 8, and
        // the third is ignored because the quest is already complete.
        Tracker.OnQuestMakeProgress(QuestType.DismemberArm, 4);
        Tracker.OnQuestMakeProgress(QuestType.DismemberArm, 4);
        Tracker.OnQuestMakeProgress(QuestType.DismemberArm, 4);
        Assert.Equal(8, Quest(QuestType.DismemberArm).currentCount);
    }

    /// <summary>
    /// Method names to call, each with the one quest and the one achievement it must advance.
    /// Taking them with nameof makes a renamed method break the build instead of the lookup.
    /// </summary>
    public static TheoryData<string, QuestType, ArchievementType> Reports => new()
    {
        { nameof(CSMissionHandler.OnCompleteMission), QuestType.WinMission, ArchievementType.WinMission },
        { nameof(CSMissionHandler.OnHeadShot), QuestType.HeadShot, ArchievementType.HeadShot },
        { nameof(CSMissionHandler.OnDismemberArm), QuestType.DismemberArm, ArchievementType.DismemberArm },
        { nameof(CSMissionHandler.OnDisemberLeg), QuestType.DismemberLeg, ArchievementType.DismemberLeg },
        { nameof(CSMissionHandler.OnPlayTraining), QuestType.PlayTraining, ArchievementType.PlayTraining },
        { nameof(CSMissionHandler.UseGrenade), QuestType.UseGrenade, ArchievementType.UseGrenade },
        { nameof(CSMissionHandler.UseMedkit), QuestType.UseMedkit, ArchievementType.UseMedkit },
        { nameof(CSMissionHandler.UpgradeWeapon), QuestType.UpgradeWeapon, ArchievementType.UpgradeWeapon },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void Each_report_advances_its_own_quest_and_achievement_only_and_schedules_a_save(string report, QuestType quest, ArchievementType achievement)
    {
        // Requests the list before the flag is cleared, so that creating the quests cannot be what
        // sets saveData.
        _ = Tracker.GetPlayerQuest();
        controller.saveData = false;

        // Type.EmptyTypes selects the overload without parameters; if there is none, the lookup
        // gives null and the test fails here.
        typeof(CSMissionHandler).GetMethod(report, Type.EmptyTypes)!.Invoke(Tracker, null);

        Assert.All(Tracker.GetPlayerQuest(), q => Assert.Equal(q.questType == quest ? 1 : 0, q.currentCount));
        Assert.All(CSPlayerSave.Ins.listArchievement, a => Assert.Equal(a.type == achievement ? 1 : 0, a.process));
        Assert.True(controller.saveData);
    }

    [Fact]
    public void Inviting_friends_counts_them_on_the_profile_and_changes_no_quest()
    {
        controller.saveData = false;

        Tracker.OnInviteFriend(3);

        Assert.Equal(3, CSPlayerSave.Ins.invitedFriendsCount);
        Assert.All(Tracker.GetPlayerQuest(), q => Assert.Equal(0, q.currentCount));
        Assert.All(CSPlayerSave.Ins.listArchievement, a => Assert.Equal(0, a.process));
        Assert.True(controller.saveData);
    }

    [Fact]
    public void A_watched_video_has_no_quest_to_advance_and_no_achievement()
    {
        controller.saveData = false;
        Tracker.OnWatchVideo();
        Assert.All(Tracker.GetPlayerQuest(), q => Assert.Equal(0, q.currentCount));
        Assert.All(CSPlayerSave.Ins.listArchievement, a => Assert.Equal(0, a.process));
        // Nothing on the profile has changed, so no save may be scheduled.
        Assert.False(controller.saveData);
    }

    [Fact]
    public void Progress_without_a_controller_still_counts()
    {
        world.Host.World.Destroy(controller.GameObject);
        world.Host.StepFrame();
        // Confirms that the accessor is empty after the destroyed controller's frame, so the
        // report below really runs without one.
        Assert.Null(CSController.Ins);

        Tracker.OnCompleteMission();

        Assert.Equal(1, Quest(QuestType.WinMission).currentCount);
    }

    [Fact]
    public void A_finished_quest_pays_once_a_day_counting_negative_rewards_as_0_and_is_stored_at_once()
    {
        var quest = Quest(QuestType.WinMission);
        // The negative gold must neither reduce the balance nor block the claim: gold stays at
        // 500, while dollars rise by 2500 to 12500.
        quest.rewardGold = -4;
        // No progress yet, so the claim is refused.
        Assert.False(Tracker.ClaimQuest(quest));

        Tracker.OnCompleteMission();
        Assert.True(Tracker.CanClaimQuest(quest));
        Assert.True(Tracker.ClaimQuest(quest));

        var save = CSPlayerSave.Ins;
        Assert.Equal((500L, 12500L, world.Today), (save.gold, save.dollar, quest.claimDay));
        Assert.True(Tracker.IsQuestClaimed(quest));
        Assert.Contains("\"dollar\":12500,", world.Document, StringComparison.Ordinal);
        Assert.False(Tracker.ClaimQuest(quest));
        Assert.Equal(12500L, save.dollar);
    }

    [Fact]
    public void A_quest_finished_yesterday_and_unclaimed_restarts_today_and_cannot_be_claimed()
    {
        // The quest is finished but not collected, so the refusal below comes from the change of
        // day and not from an earlier claim.
        Tracker.OnCompleteMission();
        world.AdvanceDays(1);
        var quest = Quest(QuestType.WinMission);
        Assert.False(Tracker.CanClaimQuest(quest));
        Assert.False(Tracker.ClaimQuest(quest));
    }

    [Fact]
    public void The_claim_all_bonus_pays_15_gold_once_a_day_after_six_claims_of_that_day()
    {
        ClaimQuests(5);
        Assert.False(Tracker.CanClaimAllDailyQuest());
        Assert.False(Tracker.ClaimAllDailyQuest());

        // The helper skips the five quests already collected, so this call adds just the sixth
        // claim.
        ClaimQuests(6);
        Assert.True(Tracker.ClaimAllDailyQuest());
        Assert.Equal((515L, world.Today), (CSPlayerSave.Ins.gold, CSPlayerSave.Ins.claimAllDailyQuestDay));
        Assert.Contains("\"gold\":515,", world.Document, StringComparison.Ordinal);
        Assert.False(Tracker.CanClaimAllDailyQuest());
        Assert.False(Tracker.ClaimAllDailyQuest());

        // Six claims were made yesterday, but the bonus counts those of the current day, so it
        // needs six new ones before gold goes from 515 to 530.
        world.AdvanceDays(1);
        Assert.False(Tracker.CanClaimAllDailyQuest());
        ClaimQuests(6);
        Assert.True(Tracker.ClaimAllDailyQuest());
        Assert.Equal(530L, CSPlayerSave.Ins.gold);
    }

    [Fact]
    public void The_same_day_of_the_next_year_counts_as_the_day_a_quest_was_collected()
    {
        Tracker.OnCompleteMission();
        Assert.True(Tracker.ClaimQuest(Quest(QuestType.WinMission)));
        // Neither 2026 nor 2027 is a leap year, so 10 March is day 69 in both and the stored
        // claimDay equals today again.
        world.Platform.Now = world.Platform.Now.AddYears(1);
        Assert.Equal(ProfileWorld.DefaultNow.DayOfYear, world.Today);

        Tracker.OnCompleteMission();

        Assert.True(Tracker.IsQuestClaimed(Quest(QuestType.WinMission)));
        Assert.False(Tracker.CanClaimQuest(Quest(QuestType.WinMission)));
    }

    /// <summary>Finishes and collects the first <paramref name="count"/> quests of today's list.</summary>
    private void ClaimQuests(int count)
    {
        var quests = Tracker.GetPlayerQuest();
        for (var i = 0; i < count; i++)
        {
            // Skipping collected quests makes the count a total for the day, so the helper can be
            // called again with a higher number.
            if (Tracker.IsQuestClaimed(quests[i]))
                continue;
            // Reporting the whole required count at once finishes the quest in one step, whatever
            // its target.
            Tracker.OnQuestMakeProgress(quests[i].questType, quests[i].countRequire);
            Assert.True(Tracker.ClaimQuest(quests[i]));
        }
        Assert.Equal(world.Today, quests[0].claimDay);
    }
}
