/*
 * Checks the rules of the training run on a range where the test can raise, shoot and wait out
 * single targets. Most tests first stop the trainer's own spawning, so that only the targets they
 * raise can change lives and hits. Raise puts up a target, Shoot hits it, and UntilGone runs the
 * host until it has left. The tests then read the trainer's counters, the HUD and the saved data.
 */
using Holdout.Game.Controller;
using Holdout.Game.Core;
using Holdout.Game.Enemies.Training;
using Holdout.Game.Hud;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Enemies.Training;

/// <summary>How a training run goes: lives, the civilian, the pay, and how the stands are handed out.</summary>
[Collection(GameStatics.Collection)]
public sealed class TrainerTests
{
    private readonly TrainingWorld range = new();

    private CSTrainer Trainer => range.Trainer;

    /// <summary>
    /// Counts the lit toggles in the HUD, inactive ones included, so the tests can compare what the
    /// player sees with the trainer's own number.
    /// </summary>
    private int Lives => range.Hud.trainingLife!.Transform.Find("List")!.GameObject.GetComponentsInChildren<Holdout.Engine.UI.Toggle>(includeInactive: true).Count(t => t.IsOn);

    [Fact]
    public void Three_missed_targets_end_the_run_with_Mission_Failed_and_no_added_text()
    {
        range.StopSpawning();
        for (var missed = 1; missed <= 3; missed++)
        {
            var bia = range.Raise(civilian: false);
            range.UntilGone(bia);
            Assert.Equal(CSTrainer.StartLives - missed, Trainer.remainTraingLife);
            Assert.Equal(CSTrainer.StartLives - missed, Lives);
            // Only the third miss may fail the run; the first two must leave it going.
            Assert.Equal(missed == 3, Trainer.Failed);
        }
        Assert.Equal(CSIngameHUD.MissionFailedText, range.Hud.BannerText);
        // Running out of lives leaves this flag false, unlike a hit civilian, which sets it.
        Assert.False(Trainer.stopSpawn);
    }

    [Fact]
    public void A_civilian_hit_ends_the_run_at_once_with_its_reason_on_a_new_line_and_stops_the_targets()
    {
        var bia = range.Raise(civilian: true);
        // Gives the target time to rise before it is shot.
        range.Host.StepSeconds(0.5f);

        range.Shoot(bia);

        Assert.True(Trainer.Failed);
        Assert.True(Trainer.stopSpawn);
        var banner = range.Hud.BannerText!;
        Assert.StartsWith(CSIngameHUD.MissionFailedText + "\n", banner, StringComparison.Ordinal);
        Assert.EndsWith(CSTrainer.CivilianHitText, banner, StringComparison.Ordinal);
        // Pins the wording letter for letter, so any edit to the text must be made here too.
        Assert.Equal("Do not shoot cillivian !!!", CSTrainer.CivilianHitText);
        // The hit ends the run by itself and does not go through the life count.
        Assert.Equal(CSTrainer.StartLives, Trainer.remainTraingLife);
        // No further target rises while the result waits.
        var before = range.Targets.Count(t => !t.IsHitted());
        range.Host.StepSeconds(2.5f);
        // Targets already up may sink in the meantime, so the number may fall but not grow.
        Assert.True(range.Targets.Count(t => !t.IsHitted()) <= before);
    }

    [Fact]
    public void A_civilian_that_sinks_unhit_costs_no_life()
    {
        range.StopSpawning();
        var bia = range.Raise(civilian: true);
        range.UntilGone(bia);

        Assert.Equal(CSTrainer.StartLives, Trainer.remainTraingLife);
        Assert.Equal(CSTrainer.StartLives, Lives);
        Assert.False(Trainer.Failed);
    }

    [Fact]
    public void Twelve_targets_hit_credit_120_dollars_once_saved_and_carried_to_the_result()
    {
        range.StopSpawning();
        var save = CSPlayerSave.Ins;
        var before = save.dollar;
        for (var i = 0; i < 12; i++)
        {
            // Each target is waited out before the next is raised, so the twelve hits never
            // overlap.
            var bia = range.Raise(civilian: false);
            range.Host.StepSeconds(0.4f);
            range.Shoot(bia);
            range.UntilGone(bia);
        }
        Assert.Equal(12, Trainer.dummyShoted);
        Assert.Equal(CSTrainer.StartLives, Trainer.remainTraingLife);

        Trainer.MissionFailed("");
        // The second call must change nothing: the banner stays without "again" and the pay is not
        // added twice.
        Trainer.MissionFailed("again");
        Assert.Equal(CSIngameHUD.MissionFailedText, range.Hud.BannerText);
        // Nothing is paid when the run fails. The 120 dollars, 10 for each of the 12 hits, are on
        // the save only after the return to the menu.
        Assert.Equal(before, save.dollar);
        range.Host.StepUntil(() => range.SceneName == CSController.MenuScene, 60 * 5, "the menu");
        range.Host.StepSeconds(5f);

        Assert.Equal(before + 120, CSPlayerSave.Ins.dollar);
        Assert.Equal(12, CSMissionResultData.Ins.dummyShoted);
        // Looks at the stored text as well, since the value in memory alone would not prove that
        // it was saved.
        Assert.Contains("\"dollar\":" + (before + 120), range.Store.GetString(CSStoreKeys.PlayerQVData), StringComparison.Ordinal);
    }

    [Fact]
    public void A_target_that_has_started_to_sink_cannot_be_hit()
    {
        range.StopSpawning();
        var bia = range.Raise(civilian: false);
        range.Host.StepSeconds(1.2f);
        // Starts the sinking by hand, and the frame after it lets the change take effect before
        // the shot.
        bia.ShowDown();
        range.Host.StepFrame();

        range.Shoot(bia);

        Assert.False(bia.IsHitted());
        Assert.Equal(0, Trainer.dummyShoted);
        range.UntilGone(bia);
        // The late shot does not count, so the target is a miss and costs a life.
        Assert.Equal(CSTrainer.StartLives - 1, Trainer.remainTraingLife);
    }

    [Fact]
    public void A_knocked_off_target_stops_rising_never_sinks_and_is_gone_once_a_second_later()
    {
        range.StopSpawning();
        var gone = 0;
        // A named local function lets the same handler be removed at the end. The event bus is
        // static, so a listener left behind would reach into later tests.
        void Count(object? _) => gone++;
        CSEventManager.registerIfNotRegister(QVEvent.OnBiaShowedDown.ToName(), Count);
        try
        {
            var bia = range.Raise(civilian: false, stay: 1.2f);
            range.Host.StepSeconds(0.6f);
            range.Shoot(bia);
            var knockedAt = bia.Transform.Position.Y;
            // By now 1.4 seconds have passed since the target was raised, more than its stay of
            // 1.2, so an unhit one would have begun to sink.
            range.Host.StepSeconds(0.8f);

            Assert.True(bia.IsAlive);
            Assert.False(bia.showingDown);
            // A body that is no longer kinematic is moved by physics, so the target falls instead
            // of following its rise.
            Assert.False(bia.objRid!.IsKinematic);
            Assert.True(bia.Transform.Position.Y <= knockedAt + 0.05f, $"rose from {knockedAt} to {bia.Transform.Position.Y}");
            range.UntilGone(bia);
            // Leaves time for a second event, which would raise the count to 2.
            range.Host.StepSeconds(1f);
            Assert.Equal(1, gone);
            Assert.Equal(1, Trainer.dummyShoted);
            Assert.Equal(CSTrainer.StartLives, Trainer.remainTraingLife);
        }
        finally
        {
            CSEventManager.removeListener(QVEvent.OnBiaShowedDown.ToName(), Count);
        }
    }

    [Fact]
    public void A_stand_is_free_again_only_one_second_after_its_target_is_gone()
    {
        range.StopSpawning();
        var bia = range.Raise(civilian: false);
        // Noted while the target is still up, so the stand can be looked for in the free list
        // later.
        var stand = bia.GetNub()!;
        Assert.DoesNotContain(stand, Trainer.listNubs);
        range.UntilGone(bia);

        // The steps stop at 0.9 and then 1.05 seconds, on either side of the one-second rest.
        range.Host.StepSeconds(0.9f);
        Assert.DoesNotContain(stand, Trainer.listNubs);
        range.Host.StepSeconds(0.15f);
        Assert.Contains(stand, Trainer.listNubs);
    }

    [Fact]
    public void With_every_stand_taken_spawning_waits_and_resumes_once_a_stand_frees_up()
    {
        range.StopSpawning();
        var standing = new List<CSBia>();
        // Each raised target takes a stand from the list, so the loop ends when none is left. A
        // stay of 60 seconds keeps them all up during the test.
        while (Trainer.listNubs.Count > 0)
            standing.Add(range.Raise(civilian: false, stay: 60f));
        // Puts the run in its fastest stage, where spawns are about 0.8 seconds apart, so the 2
        // seconds below hold more than one try.
        Trainer.elapsedTime = 85f;

        Trainer.Spawn();
        range.Host.StepSeconds(2f);
        Assert.Equal(standing.Count, range.Targets.Count);
        // A try that finds no stand must leave another one scheduled, or spawning would stop for
        // good.
        Assert.True(Trainer.IsInvoking(nameof(CSTrainer.Spawn)));

        standing[0].ShowDown();
        // Covers the sinking, the rest of the stand and one more second for the next try.
        range.Host.StepSeconds(CSBia.ShowDownSeconds + CSTrainer.StandRestSeconds + 1f);

        var fresh = Assert.Single(range.Targets, t => !standing.Contains(t));
        // The new target must be on the stand that was freed, since all the others are still
        // taken.
        Assert.Same(standing[0].GetNub(), fresh.GetNub());
    }

    /// <summary>
    /// Each row has the run's elapsed time and the shortest and longest gap, which are 10 percent
    /// either side of 5, 3 and 0.8 seconds. The last two rows match, so the gap stops shrinking.
    /// </summary>
    public static TheoryData<float, float, float> Intervals => new()
    {
        { 0f, 4.5f, 5.5f },
        { 35f, 2.7f, 3.3f },
        { 80f, 0.72f, 0.88f },
        { 200f, 0.72f, 0.88f },
    };

    [Theory]
    [MemberData(nameof(Intervals))]
    public void The_time_between_spawns_follows_the_stage_of_the_run(float elapsed, float shortest, float longest)
    {
        range.StopSpawning();
        Trainer.elapsedTime = elapsed;
        // Missed targets must not end the run while the gaps are measured.
        Trainer.remainTraingLife = 1000;
        // Remembers targets already seen, so each one adds a single time, in the frame where it
        // first appears.
        var seen = new HashSet<CSBia>();
        var times = new List<float>();
        Trainer.Spawn();
        // Stops after ten spawns or 3600 frames, whichever comes first, so a stalled trainer
        // cannot hang the test.
        for (var frame = 0; frame < 60 * 60 && times.Count < 10; frame++)
        {
            foreach (var t in range.Targets)
            {
                if (seen.Add(t))
                    times.Add((float)range.World.Time.Time);
            }
            range.Host.StepFrame();
            // The stage stays the one under test: the run's clock is held at its start.
            Trainer.elapsedTime = elapsed;
        }
        // Six spawns give at least five gaps to check; with fewer, the loop below would prove
        // little.
        Assert.True(times.Count >= 6, $"only {times.Count} spawns");
        // Spawns are noticed once per frame, so a measured gap can be off by up to one step.
        var frame1 = range.Host.Step;
        for (var i = 1; i < times.Count; i++)
        {
            var gap = times[i] - times[i - 1];
            Assert.InRange(gap, shortest - frame1, longest + frame1);
        }
    }

    [Fact]
    public void With_endless_ammunition_an_empty_clip_never_warns_of_running_out()
    {
        var hud = range.Hud;
        // Writes an empty clip and an empty reserve straight into the labels, which would call for
        // a warning without endless ammunition.
        hud.txtAmmo1N!.Value = "0/";
        hud.txtAmmo2N!.Value = "0";
        range.Host.StepFrames(2);

        Assert.False(hud.IsOutOfAmmoShown);
        Assert.False(hud.hend!.ActiveSelf);
    }

    [Fact]
    public void The_run_switches_on_endless_ammunition_and_no_reload_and_the_menu_switches_them_off()
    {
        // Both boosts are on as soon as the range is set up, with no action by the test.
        Assert.True(CSBoosts.Ins.isInfinitedBullet);
        Assert.True(CSBoosts.Ins.isNoReload);

        Trainer.MissionFailed("");
        range.Host.StepUntil(() => range.SceneName == CSController.MenuScene, 60 * 5, "the menu");

        // The boosts are shared through one instance, so if they stayed on after the menu they
        // would carry over into normal missions.
        Assert.False(CSBoosts.Ins.isInfinitedBullet);
        Assert.False(CSBoosts.Ins.isNoReload);
    }
}
