/*
 * Tests what the controller does when a mission ends: the payout, the list of finished missions,
 * the result data and the return to the menu. Each test builds a world with a single level 1
 * mission, fires the success or failure event, and compares the shared result object and the save
 * with values taken beforehand. Rewards are what the mission earned; totals are what the profile
 * gains after the dollar boost.
 */
using Holdout.Game.Controller;
using Holdout.Game.Core;
using Holdout.Game.Hud;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Controller.Rules;

[Collection(GameStatics.Collection)]
public sealed class MissionEndTests
{
    /// <summary>
    /// A loss pays no gold and a tenth of the dollars and experience. The boost changes only the
    /// dollar total: a lost mission of 1000 dollars has a reward of 100 and a boosted total of 200,
    /// while experience stays at 30 in both.
    /// </summary>
    public static TheoryData<bool, bool, int, int, int[]> Payouts => new()
    {
        // won, double dollars, dollar and experience rewards: rewards (gold, dollar, exp), then totals (gold, dollar, exp)
        { true, true, 1000, 300, [20, 1000, 300, 20, 2000, 300] },
        { true, false, 1000, 300, [20, 1000, 300, 20, 1000, 300] },
        { false, false, 1000, 300, [0, 100, 30, 0, 100, 30] },
        { false, true, 1000, 300, [0, 100, 30, 0, 200, 30] },
        { false, false, 15, 300, [0, 1, 30, 0, 1, 30] },
        { false, false, 1000, 500, [0, 100, 50, 0, 100, 50] },
        // A tenth of 15 is 1, doubled 2: truncated first, then boosted (boosting first would give 3).
        { false, true, 15, 300, [0, 1, 30, 0, 2, 30] },
        { true, true, 15, 305, [20, 15, 305, 20, 30, 305] },
    };

    [Theory]
    [MemberData(nameof(Payouts))]
    public void A_finished_mission_pays_its_rewards_with_the_boosts_and_the_profile_gains_exactly_the_totals(bool won, bool doubleDollars, int dollarReward, int expReward, int[] expected)
    {
        var world = new MissionRulesWorld(dollar: dollarReward, exp: expReward);
        CSBoosts.Ins.SetBoostDollar(doubleDollars);
        // Balances are read before the event, because the profile starts with amounts of its own
        // and only the gain is compared.
        var (gold, dollar, exp) = (world.Save.gold, world.Save.dollar, world.Save.exp);
        var writes = world.World.Store.Changes;

        CSEventManager.fire((won ? QVEvent.OnMissionSuccess : QVEvent.OnMissionFailed).ToName());

        var r = CSMissionResultData.Ins;
        Assert.Equal(expected, new[] { r.rewardGold, r.rewardDollar, r.rewardExp, r.totalRewardGold, r.totalRewardDollar, r.totalRewardExp });
        // The boost must not leak into the win flag or the mission number, which is 1 in all rows.
        Assert.Equal((won, 1), (r.isWin, r.missionNum));
        Assert.Equal((gold + expected[3], dollar + expected[4], exp + expected[5]), (world.Save.gold, world.Save.dollar, world.Save.exp));
        Assert.True(world.World.Store.Changes > writes, "the credited profile is stored at once");
    }

    [Fact]
    public void Only_the_first_of_success_and_failure_counts()
    {
        var world = new MissionRulesWorld();
        var dollar = world.Save.dollar;

        CSEventManager.fire(QVEvent.OnMissionFailed.ToName());
        CSEventManager.fire(QVEvent.OnMissionSuccess.ToName());
        CSEventManager.fire(QVEvent.OnMissionFailed.ToName());

        Assert.False(CSMissionResultData.Ins.isWin);
        // The first event was the failure, so only its tenth of the default 1000 dollars arrives;
        // the later success and second failure add nothing.
        Assert.Equal(dollar + 100, world.Save.dollar);
        Assert.Empty(world.Save.listFinishedMissionsIdx);
    }

    [Fact]
    public void A_win_records_the_mission_the_kills_and_head_shots_and_returns_to_the_menu_six_seconds_later()
    {
        var world = new MissionRulesWorld();
        // Two kills and one head shot come before the success event, since the result takes over
        // the counters when the mission ends.
        CSEventManager.fire(QVEvent.ZombieDie.ToName());
        CSEventManager.fire(QVEvent.ZombieDie.ToName());
        CSEventManager.fire(QVEvent.BulletHitHead.ToName(), false);

        CSEventManager.fire(QVEvent.OnMissionSuccess.ToName());

        var r = CSMissionResultData.Ins;
        Assert.Equal((2, 1), (r.zombieKilled, r.headShots));
        Assert.Equal(new[] { 0 }, world.Save.listFinishedMissionsIdx);
        // Until the menu is back the result has no mission type; after the return the same object
        // reads ShootZombie, so the two checks belong on either side of the wait.
        Assert.Equal(MissionType.None, r.missionType);
        // The wait is bracketed: at 5.9 seconds nothing has loaded, at 6.1 the menu is active.
        // This world loads no scene at the start, so null means that no scene change has happened
        // yet.
        world.World.Host.StepSeconds(5.9f);
        Assert.Null(world.World.Host.World.ActiveScene);
        world.World.Host.StepSeconds(0.2f);
        Assert.Equal(CSController.MenuScene, world.World.Host.World.ActiveScene?.Name);
        Assert.Equal(MissionType.ShootZombie, r.missionType);
        // Returning to the menu clears the finished flag, so that the next mission can end in its
        // turn.
        Assert.False(world.Controller.missionFinished);
    }

    /// <summary>
    /// The save stores zero-based indexes, so finishing level 1 adds 0. Winning it again adds a
    /// second 0, as the list keeps repeats.
    /// </summary>
    public static TheoryData<int, int[], int[]> Finishing => new()
    {
        // chosen level, finished before, finished after; the map data has level 1 only
        { 1, [], [0] },
        { 1, [0], [0, 0] },
        // Past the last level a lookup gives the last mission: it is played, but no level 2 is finished.
        { 2, [0], [0] },
        { 9, [], [] },
        { 0, [], [] },
    };

    [Theory]
    [MemberData(nameof(Finishing))]
    public void A_win_finishes_the_chosen_level_only_when_the_map_data_has_it(int level, int[] before, int[] after)
    {
        var world = new MissionRulesWorld();
        // A copy of the row's array goes into the save, so the win appends to the list and not to
        // the theory data.
        world.Save.listFinishedMissionsIdx = [.. before];
        world.Controller.SetChooseMapLevel(level);

        CSEventManager.fire(QVEvent.OnMissionSuccess.ToName());

        Assert.Equal(after, world.Save.listFinishedMissionsIdx);
    }

    [Fact]
    public void A_mission_whose_level_is_missing_pays_nothing_and_logs_the_lookup_error()
    {
        var world = new MissionRulesWorld();
        // The map data starts at level 1, so the lookup for level 0 fails and there is no reward
        // to take a tenth of.
        world.Controller.SetChooseMapLevel(0);
        var dollar = world.Save.dollar;

        CSEventManager.fire(QVEvent.OnMissionFailed.ToName());

        Assert.Equal(dollar, world.Save.dollar);
        Assert.Contains(world.World.Host.LogCapture.Entries, e => e.Message.Contains("Can not get map data of level : 0", StringComparison.Ordinal));
    }
}
