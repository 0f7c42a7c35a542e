/*
 * Plays whole missions with the scripted player and compares the result screen with what really
 * reached the saved profile. A CSAutoPlayer is created before the game boots, and the host then
 * steps until that player reports a result. The first test samples the purse along the way to work
 * out the gain, and the second hands the menu over to another player. The fixed seed keeps the
 * course of play repeatable.
 */
using System.Globalization;
using Holdout.Engine.Objects;
using Holdout.Game.Controller;
using Holdout.Game.Autoplay;
using Holdout.Game.Core;
using Holdout.Game.Menus.MissionResult;
using Holdout.Game.Progression;

namespace Holdout.Game.Tests.Menus.MissionResult;

/// <summary>A mission played from the start prompt by the scripted player, and the result screen it comes back to.</summary>
[Collection(GameStatics.Collection)]
public sealed class PlayedMissionResultTests
{
    [Theory]
    [InlineData(CSAutoPlaySkill.Strong, true)]
    [InlineData(CSAutoPlaySkill.Idle, false)]
    public void The_result_screen_shows_what_the_mission_added_to_the_profile(CSAutoPlaySkill skill, bool wins)
    {
        var world = new ResultScreenWorld(seed: 3);
        var player = new GameObject("AutoPlayer").AddComponent<CSAutoPlayer>();
        (player.Level, player.Skill) = (1, skill);
        world.Game.Boot();
        // The purse as the mission ends, before the credit: ammunition bought on the way is paid from it.
        (long Gold, long Dollar, long Exp) before = default;
        var ended = false;
        world.Game.Host.StepUntil(() =>
        {
            // The flag is updated before the sample is taken, so the frame in which the mission is
            // first seen finished no longer overwrites the purse. Once set it stays set, which
            // keeps the credited amounts out of the starting values.
            ended |= CSController.Ins is { missionFinished: true };
            if (!ended && CSController.Ins is not null && world.Game.SceneName != CSController.MenuScene)
                before = (CSPlayerSave.Ins.gold, CSPlayerSave.Ins.dollar, CSPlayerSave.Ins.exp);
            return player.Result is not null;
        }, 60 * 60 * 8, "the result");

        var save = CSPlayerSave.Ins;
        var s = world.Screen!;
        Assert.True(world.ResultShown && s.Settled);
        Assert.Equal(wins, player.Result!.isWin);
        Assert.Equal(wins ? CSMissionResultScene.MissionSuccess : CSMissionResultScene.MissionFailed, world.Text(s.txtMissionSuccess));
        Assert.Equal("Mission    1", world.Text(s.txtMission));
        Assert.Equal(Number(player.Result.zombieKilled), world.Text(s.txtZombieKilled));
        Assert.Equal(Number(player.Result.headShots), world.Text(s.txtHeadShots));
        // The totals must equal the growth of the profile: dollars going from 1,200 to 1,350 must
        // read "150", and no growth means a hidden row.
        Assert.Equal((Shown(save.gold - before.Gold), Shown(save.dollar - before.Dollar), Shown(save.exp - before.Exp)),
            (ResultScreenWorld.Price(s.totalGold), ResultScreenWorld.Price(s.totalDollar), ResultScreenWorld.Price(s.totalExp)));
        // Without this check a mission that credited nothing would pass above, as hidden rows
        // match null on both sides.
        Assert.True(save.dollar > before.Dollar && save.exp > before.Exp, "the mission paid nothing");
        Assert.Equal(wins, s.btnFreeGift!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_next_scripted_player_reads_the_result_presses_ok_and_plays_again()
    {
        var world = new ResultScreenWorld(seed: 3);
        var first = new GameObject("AutoPlayer").AddComponent<CSAutoPlayer>();
        (first.Level, first.Skill) = (1, CSAutoPlaySkill.Idle);
        world.Game.Boot();
        world.Game.Host.StepUntil(() => first.Result is not null, 60 * 60 * 8, "the first result");
        // The first player goes before the second is added, so only one of them drives the game.
        world.World.Destroy(first.GameObject);
        var next = new GameObject("AutoPlayer").AddComponent<CSAutoPlayer>();
        (next.Level, next.Skill) = (2, CSAutoPlaySkill.Idle);

        // Only the menus lie between the players, so this limit is far below the one for a played
        // mission.
        world.Game.Host.StepUntil(() => world.Game.SceneName == "Hospital", 60 * 5, "the second mission");

        Assert.False(world.ResultShown);
    }

    /// <summary>
    /// The invariant culture keeps the comma as separator on any machine: 1500 gives "1,500" and 0
    /// gives "0".
    /// </summary>
    private static string Number(long n) => n.ToString("#,0", CultureInfo.InvariantCulture);

    /// <summary>A total's text, or null where nothing was credited and the row is hidden.</summary>
    private static string? Shown(long gain) => gain > 0 ? Number(gain) : null;
}
