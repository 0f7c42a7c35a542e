/*
 * Tests how the controller behaves across scene loads, its one-second and save ticks, and its
 * developer reset key. The constructor registers a menu scene that builds a controller and a city
 * scene that holds only a canvas, then loads the menu, so each test starts with a live controller.
 * The tests then load scenes, fire events or step the host, and read the controller's counters and
 * the player's save, both reached through static instances.
 */
using Holdout.Engine.Input;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Controller;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Progression;
using Holdout.Game.Tests.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Controller;

[Collection(GameStatics.Collection)]
public sealed class ControllerLifecycleTests
{
    private readonly ProfileWorld world = new();

    public ControllerLifecycleTests()
    {
        // The builder adds a new controller on each load of the menu, which is what gives the
        // first test duplicates to get rid of.
        world.Host.World.Scenes.Register("Menu", 1, _ => new GameObject("CSController").AddComponent<CSController>());
        world.Host.World.Scenes.Register("City", 2, _ => Ui.Canvas("Canvas"));
        world.Host.LoadScene("Menu");
    }

    private CSController Controller => CSController.Ins ?? throw new InvalidOperationException("no controller");

    [Fact]
    public void Loading_the_menu_again_keeps_one_controller_with_its_handlers_registered_once()
    {
        var first = Controller;
        // Taken before the reloads, so a duplicate that leaves handlers behind shows up as a
        // higher count.
        var listeners = CSEventManager.TotalListenerCount();

        world.Host.LoadScene("City");
        world.Host.LoadScene("Menu");
        world.Host.LoadScene("Menu");

        Assert.Same(first, Controller);
        Assert.True(first.IsAlive);
        Assert.Single(world.Host.World.FindObjectsOfType<CSController>());
        Assert.Equal(listeners, CSEventManager.TotalListenerCount());
        CSEventManager.fire(QVEvent.ZombieDie.ToName());
        // One event must raise the count by exactly one; a handler registered twice would make it
        // 2.
        Assert.Equal(1, first.zombieDiedCount);
    }

    [Fact]
    public void A_play_scene_load_resets_the_mission_counters_and_announces_the_scene()
    {
        object? announced = null;
        // Registered before the load, because the announcement comes while the scene is loading.
        CSEventManager.registerIfNotRegister(QVEvent.OnSceneLoaded.ToName(), d => announced = d);
        Controller.zombieDiedCount = 7;
        Controller.bulletHitHeadCount = 3;
        Controller.missionFinished = true;

        world.Host.LoadScene("City");

        Assert.Equal((0, 0, false), (Controller.zombieDiedCount, Controller.bulletHitHeadCount, Controller.missionFinished));
        Assert.Equal("City", (announced as Holdout.Engine.Scenes.Scene)?.Name);
    }

    [Fact]
    public void The_one_second_tick_drops_only_the_passed_milestones_and_marks_the_save()
    {
        var now = CSUtils.GetSecondSineEpoch();
        // One milestone is five seconds past and one is 100 seconds ahead, so a tick that cleared
        // the whole list would fail as surely as one that dropped nothing.
        CSPlayerSave.Ins.listTrainingMileStone.AddRange([now - 5, now + 100]);
        // Cleared first, so the flag can be true afterwards only if the tick set it.
        Controller.saveData = false;

        Controller.OnOneSecond();

        Assert.Equal([now + 100], CSPlayerSave.Ins.listTrainingMileStone);
        Assert.True(Controller.saveData);
    }

    [Fact]
    public void The_save_tick_runs_every_second_of_game_time()
    {
        CSPlayerSave.Ins.AddGold(5);
        Controller.SchedulePlayerSave();
        // Read after the save is scheduled, so only the write made by the tick is counted.
        // Stepping 1.1 seconds passes one tick but not a second one.
        var writes = world.Store.Changes;
        world.Host.StepSeconds(1.1f);
        Assert.Equal(writes + 1, world.Store.Changes);
        Assert.False(Controller.saveData);
    }

    [Fact]
    public void Head_shots_count_and_kills_by_head_shot_count_too()
    {
        world.Host.LoadScene("City");
        // The event is fired once with false and once with true, and both must count, giving 2.
        CSEventManager.fire(QVEvent.BulletHitHead.ToName(), false);
        CSEventManager.fire(QVEvent.BulletHitHead.ToName(), true);
        Assert.Equal(2, Controller.bulletHitHeadCount);
    }

    [Theory]
    [InlineData(false, "Menu", 2, false)]
    [InlineData(true, "Menu", 1, false)]
    [InlineData(true, "Menu", 2, true)]
    [InlineData(true, "City", 2, false)]
    public void The_reset_key_works_only_on_the_menu_in_developer_mode_and_after_a_confirming_press(bool developer, string scene, int presses, bool resets)
    {
        // The flag is static and outlives the test, so the finally block turns it off even when an
        // assertion fails.
        CSController.DeveloperMode = developer;
        try
        {
            world.Host.LoadScene(scene);
            // Ten differs from the 500 gold of a reset profile, so the final amount tells whether
            // the reset ran. One press leaves 10; the second press on the menu gives 500.
            CSPlayerSave.Ins.gold = 10;
            for (var i = 0; i < presses; i++)
                world.Host.TapKey(Key.R);
            Assert.Equal(resets ? 500 : 10, CSPlayerSave.Ins.gold);
        }
        finally
        {
            CSController.DeveloperMode = false;
        }
    }
}
