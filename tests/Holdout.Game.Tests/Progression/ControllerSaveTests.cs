/*
 * Checks when profile changes reach the store through the controller's save tick. A change alters
 * the profile in memory, SchedulePlayerSave marks it as pending, and SaveData writes once and
 * clears the mark. The tests call SaveData directly as the tick and compare the store's counters
 * and document before and after. One more test covers the lifetime of the static controller
 * reference.
 */
using Holdout.Engine.Hosting;
using Holdout.Game.Controller;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Progression;

[Collection(GameStatics.Collection)]
public sealed class ControllerSaveTests
{
    /// <summary>
    /// The fragment stops right after currentCount, so the time and day fields that follow in a
    /// stored quest do not affect the match.
    /// </summary>
    private const string HeadShotCountedOnce =
        """{"questType":2,"isDaily":true,"questName":{"isComplex":false,"txt":"Head shot","txtParams":[]},"countRequire":5,"rewardGold":0,"rewardDollar":2500,"currentCount":1,""";

    private readonly ProfileWorld world = new();
    private readonly CSController controller;

    public ControllerSaveTests()
    {
        _ = CSPlayerSave.Ins;
        controller = world.AddController();
        // Clears any save left pending by the setup, so that a test starts with nothing scheduled.
        controller.saveData = false;
    }

    [Fact]
    public void Ten_scheduled_changes_are_stored_by_one_save_tick()
    {
        // The counter is read as a baseline, since creating the profile may already have written
        // to the store. Ten additions to the starting 500 give 510 in a single write.
        var writes = world.Store.Changes;
        for (var i = 0; i < 10; i++)
        {
            CSPlayerSave.Ins.AddGold(1);
            CSController.Ins?.SchedulePlayerSave();
        }
        Assert.Equal(writes, world.Store.Changes);

        controller.SaveData();

        Assert.Equal(writes + 1, world.Store.Changes);
        Assert.False(controller.saveData);
        Assert.Contains("\"gold\":510,", world.Document, StringComparison.Ordinal);
    }

    [Fact]
    public void A_save_tick_with_nothing_scheduled_leaves_the_store_alone()
    {
        // AddGold alone schedules nothing, so memory and store differ here and the ticks must not
        // write the new amount.
        CSPlayerSave.Ins.AddGold(1);
        var writes = world.Store.Changes;
        var document = world.Document;

        controller.SaveData();
        controller.SaveData();

        Assert.Equal(writes, world.Store.Changes);
        Assert.Equal(document, world.Document);
    }

    [Fact]
    public void A_failed_write_is_tried_again_at_every_tick_until_it_succeeds_and_then_the_tick_rests()
    {
        world.Store.FailSavesWith = "No space left on device";
        CSPlayerSave.Ins.AddGold(5);
        CSPlayerSave.Ins.Save();
        // Counted after the failed Save, so just the ticks are measured. Nothing is scheduled by
        // hand: the failure itself keeps the save pending. Two failing ticks and one successful
        // tick make 3 flushes, and the fourth tick adds none.
        var flushes = world.Store.Flushes;

        controller.SaveData();
        controller.SaveData();
        Assert.Equal(flushes + 2, world.Store.Flushes);

        world.Store.FailSavesWith = null;
        controller.SaveData();
        controller.SaveData();

        Assert.Equal(flushes + 3, world.Store.Flushes);
        Assert.Contains("\"gold\":505,", world.Document, StringComparison.Ordinal);
    }

    [Fact]
    public void A_destroyed_controller_is_no_longer_served_and_a_new_world_forgets_it()
    {
        Assert.Same(controller, CSController.Ins);
        world.Host.World.Destroy(controller.GameObject);
        // The frame step lets the destruction take effect before Ins is read.
        world.Host.StepFrame();
        Assert.Null(CSController.Ins);

        _ = new HeadlessHost();
        // Reads ins, not Ins, to show that the stored reference itself is empty after a new host
        // starts.
        Assert.Null(CSController.ins);
    }

    [Fact]
    public void A_scheduled_quest_change_reaches_the_store_at_the_next_tick()
    {
        // A new profile has no quests, so this call has to fill the list before a head shot can be
        // counted.
        _ = CSMissionHandler.Ins.GetPlayerQuest();
        CSMissionHandler.Ins.OnHeadShot();
        Assert.DoesNotContain(HeadShotCountedOnce, world.Document, StringComparison.Ordinal);

        controller.SaveData();

        Assert.Contains(HeadShotCountedOnce, world.Document, StringComparison.Ordinal);
        Assert.Equal(QuestType.HeadShot, CSPlayerSave.Ins.arrlistQuests[1].questType);
    }
}
