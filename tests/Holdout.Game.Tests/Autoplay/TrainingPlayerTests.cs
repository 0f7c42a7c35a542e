/*
 * Runs CSTrainingPlayer through complete training sessions and checks the scenes passed, the pay,
 * the treatment of civilians and the event bus afterwards. AtWorldMap boots a seeded game to the
 * menu, then Player adds the scripted player, and the host steps until the player reports
 * Finished. Scenes and civilians come and go during a run, so the step conditions record them on
 * the way. CSPlayerSave.Ins holds the purse and the training milestones that the assertions read.
 */
using Holdout.Engine.Objects;
using Holdout.Game.Autoplay;
using Holdout.Game.Controller;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Enemies.Training;
using Holdout.Game.Menus.WorldMap;
using Holdout.Game.Progression;
using Holdout.Game.Tests.Menus;

namespace Holdout.Game.Tests.Autoplay;

/// <summary>The whole road of a training run, driven by the scripted player: world map, range, result screen, world map.</summary>
[Collection(GameStatics.Collection)]
public sealed class TrainingPlayerTests
{
    /// <summary>
    /// Upper limit for one run, 21600 steps, which is six minutes at 60 steps a second.
    /// </summary>
    private const int RunFrames = 60 * 60 * 6;

    /// <summary>The game at the world map, with the scripted player of training waiting in it.</summary>
    private static StartUpWorld AtWorldMap(int seed)
    {
        var game = new StartUpWorld(seed: seed);
        game.BootToMenu();
        return game;
    }

    /// <summary>
    /// Call this after AtWorldMap: the object is created without naming a world, and the game has
    /// to exist by then.
    /// </summary>
    private static CSTrainingPlayer Player(CSAutoPlaySkill skill)
    {
        var player = new GameObject("TrainingPlayer").AddComponent<CSTrainingPlayer>();
        player.Skill = skill;
        return player;
    }

    [Theory]
    [InlineData(CSAutoPlaySkill.Idle)]
    [InlineData(CSAutoPlaySkill.Strong)]
    public void The_player_goes_from_the_world_map_to_the_range_and_back_through_the_result_paid_for_each_target(CSAutoPlaySkill skill)
    {
        var game = AtWorldMap(4);
        var player = Player(skill);
        // Read before the first step, because the reward is checked as a difference from this
        // amount.
        var dollar = CSPlayerSave.Ins.dollar;
        var sawRange = false;
        var sawResult = false;

        game.Host.StepUntil(() =>
        {
            // The range and the result screen are both gone once the player has finished, so each
            // sighting is latched here.
            sawRange |= game.SceneName == CSController.TrainingScene;
            sawResult |= game.World.FindObjectOfType<Holdout.Game.Menus.MissionResult.CSMissionResultScene>() is not null;
            return player.Finished;
        }, RunFrames, "the run to end and the world map to be back");

        Assert.True(sawRange);
        Assert.True(sawResult);
        Assert.NotNull(player.Result);
        Assert.False(player.CivilianShot);
        Assert.NotNull(game.World.FindObjectOfType<CSWorldMapScene>());
        Assert.Equal(CSController.MenuScene, game.SceneName);
        Assert.Single(CSPlayerSave.Ins.listTrainingMileStone);
        // The expected pay comes from the configurator for the number of targets hit, which ties
        // purse and hit count together for both skills.
        Assert.Equal(dollar + CSConfigurator.Ins.GetRewardDollarForShotDummy(player.TargetsHit), CSPlayerSave.Ins.dollar);
        if (skill == CSAutoPlaySkill.Idle)
            Assert.Equal(0, player.TargetsHit);
        else
            Assert.True(player.TargetsHit >= 10, $"hit only {player.TargetsHit}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_strong_player_never_shoots_a_civilian(int seed)
    {
        var game = AtWorldMap(seed);
        var player = Player(CSAutoPlaySkill.Strong);
        // The largest number of civilians standing at one time. It must end above zero, or a run
        // without civilians would pass without having tested anything.
        var civilians = 0;
        game.Host.StepUntil(() =>
        {
            civilians = Math.Max(civilians, game.World.FindObjectsOfType<CSBia>().Count(b => b.IsCivilian()));
            return player.Finished;
        }, RunFrames, "the run to end");

        Assert.False(player.CivilianShot);
        Assert.True(civilians > 0, "no civilian came up to be spared");
    }

    [Fact]
    public void A_weak_player_now_and_then_shoots_a_civilian()
    {
        var shots = 0;
        for (var seed = 1; seed <= 4; seed++)
        {
            var game = AtWorldMap(seed);
            var player = Player(CSAutoPlaySkill.Weak);
            game.Host.StepUntil(() => player.Finished, RunFrames, "the run to end");
            // CivilianShot is a flag, so this counts runs and not bullets.
            shots += player.CivilianShot ? 1 : 0;
        }
        // Of the four seeded runs at least one must hit a civilian and at least one must not.
        Assert.InRange(shots, 1, 3);
    }

    [Fact]
    public void Twenty_runs_leave_as_many_listeners_on_the_bus_as_one()
    {
        var game = AtWorldMap(9);
        // The baseline is taken after the first run and not before it, so listeners that a first
        // visit leaves for good do not count as a leak. Growth over the next nineteen runs does.
        var afterOne = 0;
        for (var run = 1; run <= 20; run++)
        {
            // The runs are free again at once, so twenty of them fit in a minute of the clock.
            CSPlayerSave.Ins.listTrainingMileStone.Clear();
            // Odd runs are idle and even ones strong, so the count covers targets left standing as
            // well as targets shot at.
            var player = Player(run % 2 == 0 ? CSAutoPlaySkill.Strong : CSAutoPlaySkill.Idle);
            game.Host.StepUntil(() => game.SceneName == CSController.TrainingScene, 60 * 10, "the range");
            // A target or two stand up, listening, when the run is cut short.
            game.Host.StepSeconds(2.5f);
            game.World.FindObjectOfType<CSTrainer>()!.MissionFailed("");
            game.Host.StepUntil(() => player.Finished, 60 * 20, "the world map");
            // Each run brings its own player, so the old one is removed, and two frames pass
            // before the listeners are counted.
            GameObject.Destroy(player.GameObject);
            game.Host.StepFrames(2);
            if (run == 1)
                afterOne = CSEventManager.TotalListenerCount();
        }
        Assert.Equal(afterOne, CSEventManager.TotalListenerCount());
    }
}
