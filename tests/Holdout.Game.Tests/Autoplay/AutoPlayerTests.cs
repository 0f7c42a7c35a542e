/*
 * Plays whole missions through the scripted CSAutoPlayer, from boot to the result it reads back,
 * and checks outcome, pay, kills and health. Every test creates a StartUpWorld, adds the player
 * with its level and skill, boots, and then steps the host until Result is set. StepUntil is given
 * a step limit and a label for what it waits for, and its condition doubles as a probe for values
 * that exist only in mid-mission.
 */
using Holdout.Engine.Objects;
using Holdout.Game.Autoplay;
using Holdout.Game.Controller;
using Holdout.Game.Enemies.Zombies;
using Holdout.Game.Progression;
using Holdout.Game.Services;
using Holdout.Game.Tests.Menus;

namespace Holdout.Game.Tests.Autoplay;

[Collection(GameStatics.Collection)]
public sealed class AutoPlayerTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case inherits the world
    /// another has played in. The theories make a seeded world of their own and use that instead.
    /// </summary>
    private readonly StartUpWorld game = new();

    private CSAutoPlayer Player(int level, CSAutoPlaySkill skill)
    {
        // The constructor is given no world, so the tests create the StartUpWorld first and call
        // this before booting it.
        var player = new GameObject("AutoPlayer").AddComponent<CSAutoPlayer>();
        player.Level = level;
        player.Skill = skill;
        return player;
    }

    [Fact]
    public void A_player_that_only_taps_start_is_overrun_and_the_loss_is_reported_back_in_the_menu()
    {
        var player = Player(1, CSAutoPlaySkill.Idle);
        game.Boot();
        game.Host.StepUntil(() => game.SceneName == "City", 60 * 8, "the autoplayer to choose level 1");
        game.Host.StepUntil(() => game.World.FindObjectsOfType<CSBaseZombie>().Count > 0, 60 * 6, "the waves to start");

        game.Host.StepUntil(() => player.Result is not null, 60 * 60 * 5, "the result");

        Assert.False(player.Result!.isWin);
        Assert.Equal(1, player.Result.missionNum);
        Assert.Equal(CSController.MenuScene, game.SceneName);
    }

    [Fact]
    public void A_strong_player_wins_the_first_mission_with_the_slow_motion_kill_and_is_paid()
    {
        var player = Player(1, CSAutoPlaySkill.Strong);
        game.Boot();
        var dollar = -1L;
        var slowest = 1f;
        game.Host.StepUntil(() =>
        {
            // The purse is read once, at the first step in the menu. The -1 marks it as unread;
            // without that guard the return to the menu after the mission could overwrite it with
            // the paid amount.
            if (dollar < 0 && game.SceneName == CSController.MenuScene)
                dollar = CSPlayerSave.Ins.dollar;
            // Slow motion is over by the time the result is in, so the lowest time scale has to be
            // gathered step by step.
            slowest = MathF.Min(slowest, game.World.Time.TimeScale);
            return player.Result is not null;
        }, 60 * 60 * 8, "the result");

        Assert.True(player.Result!.isWin);
        Assert.Equal(11, player.Result.zombieKilled);
        Assert.Equal(SecureAd.SlowMotionTimeScale, slowest);
        Assert.Equal(1f, game.World.Time.TimeScale);
        // Ammunition bought during the mission is paid from the same purse.
        Assert.Equal(1500, player.Result.totalRewardDollar);
        // With a reward of 1500, this range lets at most 500 go on ammunition.
        Assert.InRange(CSPlayerSave.Ins.dollar, dollar + 1000, dollar + 1500);
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 5)]
    [InlineData(3, 7)]
    // The first boomers, which only their sores can hurt.
    [InlineData(5, 11)]
    public void A_strong_player_wins_each_early_mission_with_the_starting_guns(int level, int seed)
    {
        var mission = new StartUpWorld(seed: seed);
        var player = Player(level, CSAutoPlaySkill.Strong);
        mission.Boot();

        mission.Host.StepUntil(() => player.Result is not null, 60 * 60 * 8, "the result");

        var map = Holdout.Game.Data.CSConfigurator.Ins.GetMapData(level)!;
        Assert.True(player.Result!.isWin);
        // The expected kills are summed from the map's own wave data, so the check follows the
        // level's design: a win has to include each zombie of all its waves.
        Assert.Equal(map.spawnData.waves.Sum(w => w.GetZombieTotal()), player.Result.zombieKilled);
        Assert.InRange(player.HealthLeft, 0.01f, 1f);
        Assert.True(player.MissionSeconds > 0f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_newcomer_who_knows_only_the_screen_wins_the_first_mission_in_mouse_look(int seed)
    {
        var mission = new StartUpWorld(seed: seed);
        var player = Player(1, CSAutoPlaySkill.Newcomer);
        mission.Boot();
        var looked = false;

        mission.Host.StepUntil(() =>
        {
            // Mouse look is off again at the end, as asserted below, so its use must be remembered
            // while the mission runs.
            looked |= mission.World.Input.RelativeMouseMode;
            return player.Result is not null;
        }, 60 * 60 * 4, "the result");

        Assert.True(looked);
        Assert.True(player.Result!.isWin);
        Assert.Equal(11, player.Result.zombieKilled);
        Assert.InRange(player.HealthLeft, 0.01f, 1f);
        Assert.False(mission.World.Input.RelativeMouseMode);
    }
}
