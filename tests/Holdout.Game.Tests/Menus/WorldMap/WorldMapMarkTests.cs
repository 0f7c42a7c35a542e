/*
 * Checks the red marks for waiting quests and achievements, the timing of their bounce, and the
 * dialog that congratulates on a new rank. The helpers at the end put the first quest and the
 * first achievement just at or short of their reward, and the map takes that up when it opens.
 * Bounces are counted by sampling the mark's scale frame by frame, and ranks are reached by adding
 * experience to the profile. Several tests hide and reopen the map, because work left over from an
 * earlier opening would show as extra bounces, dialogs or listeners.
 */
using Holdout.Engine.Objects;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Dialogs.OK;
using Holdout.Game.Menus.GameUtils;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Menus.WorldMap;

/// <summary>The red marks of rewards waiting, their bounce, and the congratulation on a rank gained.</summary>
[Collection(GameStatics.Collection)]
public sealed class WorldMapMarkTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Each_mark_shows_exactly_while_a_reward_of_its_kind_waits_and_follows_it_at_the_next_opening(bool quest, bool achievement)
    {
        using var world = new WorldMapWorld();
        SetQuestReady(quest);
        SetAchievementReady(world, achievement);
        world.Show();

        Assert.Equal((quest, achievement), Marks(world));

        // Not while the map stays open; at its next opening.
        SetQuestReady(!quest);
        SetAchievementReady(world, !achievement);
        world.Host.StepSeconds(1f);
        Assert.Equal((quest, achievement), Marks(world));
        world.Hide().Show();

        Assert.Equal((!quest, !achievement), Marks(world));
    }

    [Fact]
    public void A_quest_collected_today_or_an_achievement_fully_collected_leaves_no_mark()
    {
        using var world = new WorldMapWorld();
        // The count is met, but the claim day is today, so the reward is already taken and the
        // mark must stay off.
        var quest = CSMissionHandler.Ins.GetPlayerQuest()[0];
        (quest.currentCount, quest.claimDay) = (quest.countRequire, CSUtils.GetCurrentDayOfYear());
        var cfg = CSConfigurator.Ins.GetListArchievementCfg()[0];
        // The last target is reached and as many rewards are claimed as there are targets, so none
        // is left. Both lines get the same record, since the first call adds it if it is missing.
        Record(world, cfg.type).process = cfg.targets[^1];
        Record(world, cfg.type).claimedCount = cfg.targets.Count;

        world.Show();

        Assert.Equal((false, false), Marks(world));
    }

    [Fact]
    public void A_mark_bounces_every_two_seconds_in_one_chain_however_often_the_map_opens()
    {
        using var world = new WorldMapWorld();
        SetQuestReady(true);
        world.Show().Hide().Show();
        // Puts the last opening out of step with the earlier ones, so a chain surviving from them
        // would swell at other moments and push the count above 5.
        world.Host.StepSeconds(0.5f);
        world.Hide().Show();

        // From the last opening: bounces at 0, 2, 4, 6 and 8 s.
        Assert.Equal(5, Bounces(world, world.View.QuestMark.GameObject, 9f));
    }

    [Fact]
    public void A_hidden_map_lets_its_marks_chain_lapse()
    {
        using var world = new WorldMapWorld();
        SetQuestReady(true);
        world.Show().Hide();

        world.Host.StepSeconds(5f);

        // At its resting size after five hidden seconds, so the map did not leave the mark stuck
        // in mid-bounce.
        Assert.Equal(1f, world.View.QuestMark.Transform.LocalScale.X, 3);
        world.Show();
        // A fresh chain starts with the opening: bounces at 0, 2 and 4 s fall within the 5 s.
        Assert.Equal(3, Bounces(world, world.View.QuestMark.GameObject, 5f));
    }

    [Fact]
    public void A_rank_gained_in_a_mission_is_congratulated_once_when_the_map_next_opens()
    {
        using var world = new WorldMapWorld();
        // Added while the map is hidden, so the opening has to notice the new rank by itself.
        world.Save.AddExp(Exp(2));

        world.Show();
        var dialog = Assert.IsType<CSDialogOK>(Assert.Single(world.Dialogs()));
        Assert.Equal("Congratulation you have reached rank 2", dialog.desc!.GetText());
        world.Press(dialog.btnOK!);

        world.Hide().Show();
        // Reopening the same map and loading a new one are both tried, so the rank must be
        // remembered beyond the map object.
        world.Reload().Show();
        Assert.Empty(world.Dialogs());
    }

    [Fact]
    public void A_rank_gained_while_the_map_is_open_is_congratulated_there_and_not_again()
    {
        using var world = new WorldMapWorld().Show();

        world.Save.AddExp(Exp(3));
        world.Host.StepFrame();
        var dialog = Assert.IsType<CSDialogOK>(Assert.Single(world.Dialogs()));
        Assert.Equal("Congratulation you have reached rank 3", dialog.desc!.GetText());
        world.Press(dialog.btnOK!);
        world.Hide().Show();

        Assert.Empty(world.Dialogs());
        world.Hide();
        // Adds just the step from the start of rank 3 to the start of rank 4, this time with the
        // map hidden. The dialog must come back, as an earlier congratulation silences only its
        // own rank.
        world.Save.AddExp(Exp(4) - Exp(3));
        world.Show();
        Assert.Equal("Congratulation you have reached rank 4", Assert.IsType<CSDialogOK>(Assert.Single(world.Dialogs())).desc!.GetText());
    }

    [Fact]
    public void The_map_listens_for_ranks_only_while_it_is_shown()
    {
        using var world = new WorldMapWorld();
        var name = QVEvent.RankUp.ToName();
        // The world's own recorder already listens to this event, so the counts are compared with
        // this figure and not with zero.
        var before = CSEventManager.ListenerCount(name);

        world.Show();
        Assert.Equal(before + 1, CSEventManager.ListenerCount(name));
        world.Hide().Show().Hide();
        Assert.Equal(before, CSEventManager.ListenerCount(name));
        world.Show();
        // Destroyed while shown, without a Hide first, so the listener must also go when the map
        // is torn down.
        world.World.Destroy(world.View.Root.GameObject);
        world.Host.StepFrame();
        Assert.Equal(before, CSEventManager.ListenerCount(name));
    }

    /// <summary>
    /// Reads each mark's own switch, which does not depend on whether the map around it is shown.
    /// </summary>
    private static (bool Quest, bool Achievement) Marks(WorldMapWorld world) =>
        (world.View.QuestMark.GameObject.ActiveSelf, world.View.ArchievementMark.GameObject.ActiveSelf);

    /// <summary>How often the mark swells past 1.2 over <paramref name="seconds"/>.</summary>
    private static int Bounces(WorldMapWorld world, GameObject mark, float seconds)
    {
        var count = 0;
        var swollen = false;
        // Takes 60 frames as a second, so 9 s gives 540 samples. Each is read before its frame is
        // stepped, so the first one sees the state at the call.
        for (var i = 0; i < seconds * 60f; i++)
        {
            var now = mark.Transform.LocalScale.X > 1.2f;
            // Counts only the step from below to above 1.2, so a swell lasting many frames is one
            // bounce. A mark already swollen at the first sample counts too.
            if (now && !swollen)
                count++;
            swollen = now;
            world.Host.StepFrame();
        }
        return count;
    }

    private static void SetQuestReady(bool ready)
    {
        // Ready means the required count is reached and the claim day is not today; -1 matches no
        // day of the year.
        var quest = CSMissionHandler.Ins.GetPlayerQuest()[0];
        (quest.currentCount, quest.claimDay) = (ready ? quest.countRequire : 0, -1);
    }

    private static void SetAchievementReady(WorldMapWorld world, bool ready)
    {
        // Ready is exactly the first target with nothing claimed, and not ready is one short of
        // it, so the check sits right at the limit.
        var cfg = CSConfigurator.Ins.GetListArchievementCfg()[0];
        var record = Record(world, cfg.type);
        (record.process, record.claimedCount) = (ready ? cfg.targets[0] : cfg.targets[0] - 1, 0);
    }

    private static CSPlayerSave.ArchievementSave Record(WorldMapWorld world, ArchievementType type)
    {
        // A profile may have no record of this type yet. A new one is added to the profile's own
        // list before it is returned, so what the caller writes to it is seen by the map.
        if (CSGameUtils.Ins!.GetPlayerArchievement(CSConfigurator.Ins.GetListArchievementCfg().First(c => c.type == type)) is { } record)
            return record;
        record = new CSPlayerSave.ArchievementSave(type, 0, 0);
        world.Save.listArchievement.Add(record);
        return record;
    }

    /// <summary>The experience at which <paramref name="rank"/> begins.</summary>
    private static int Exp(int rank)
    {
        // Tries 0, 10, 20 and so on until the game's own ranking reports the rank, so no threshold
        // is repeated here. The rank must be one the ranking can reach, as nothing else ends the
        // loop.
        var exp = 0;
        while (CSPlayerSave.Ins.GetRank(exp) < rank)
            exp += 10;
        return exp;
    }
}
