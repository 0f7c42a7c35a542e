/*
 * Drives the world map's buttons with real pointer clicks and checks what each one causes: an
 * event on the bus, a dialog, or a change in the profile. WorldMapWorld records every event from
 * its construction on, so the tests compare whole lists and thereby catch duplicates and strays as
 * well. Clock-dependent tests move the platform's time by hand and then step frames so the map can
 * react. Developer mode is a static switch, so the tests that raise it lower it again in a finally
 * block.
 */
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Controller;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Dialogs.DailyBonus;
using Holdout.Game.Dialogs.TrainingCountDown;
using Holdout.Game.Dialogs.YesNo;
using Holdout.Game.Menus.WorldMap;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Menus.WorldMap;

/// <summary>The way from the map to every other screen, the training counter, the designer's panel and the tutorial's cue.</summary>
[Collection(GameStatics.Collection)]
public sealed class WorldMapButtonTests
{
    public static TheoryData<string, QVEvent> Buttons => new()
    {
        { WorldMapSceneView.WeaponShopName, QVEvent.UI_Click_WeaponShop },
        { WorldMapSceneView.StoreName, QVEvent.UI_ToStoreScene },
        { WorldMapSceneView.QuestName, QVEvent.UI_ToQuestScene },
        { WorldMapSceneView.ArchievementName, QVEvent.ToArchievement },
        { WorldMapSceneView.SettingName, QVEvent.OnPressSetting },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Each_button_sends_its_screens_event_once(string button, QVEvent expected)
    {
        using var world = new WorldMapWorld().Show();

        // Looked up by its name in the layout; the click lands on the widget's centre, so a hidden
        // or covered button would send nothing.
        world.Press(world.View.Root.Transform.FindDeepChild(button)!.GameObject.GetComponent<Button>()!);

        // The tutorial's cue is left out because the map sends it on its own while the tutorial is
        // due. Everything else since construction counts, so the opening itself must send nothing
        // more.
        var sent = world.Fired.Where(f => f.Name != QVEvent.FirstTimePlay.ToName()).Select(f => f.Name).ToList();
        Assert.Equal([expected.ToName()], sent);
    }

    [Fact]
    public void The_daily_login_button_opens_the_bonus_and_the_invite_button_is_hidden()
    {
        using var world = new WorldMapWorld().Show();

        world.Press(world.View.DailyLogin);

        Assert.IsType<CSDialogDailyBonus>(Assert.Single(world.Dialogs()));
        Assert.False(world.View.InviteFriend.GameObject.ActiveSelf);
        Assert.Empty(world.FiredData(QVEvent.ToInviteFriendScene));
    }

    [Theory]
    [InlineData(0, "3")]
    [InlineData(1, "2")]
    [InlineData(2, "1")]
    [InlineData(3, "0")]
    public void The_training_tile_counts_the_free_runs_left(int runsInUse, string shown)
    {
        using var world = new WorldMapWorld();
        var now = CSUtils.GetSecondSineEpoch();
        // Each run in use is stored as the second at which it expires. With two, at now + 100 and
        // now + 160, the tile shows 3 - 2 = 1.
        for (var i = 0; i < runsInUse; i++)
            world.Save.listTrainingMileStone.Add(now + 100 + 60 * i);
        world.Show();

        Assert.Equal(shown, world.View.TrainingCount.GetText());
    }

    [Fact]
    public void With_every_run_in_use_training_counts_down_and_the_counter_climbs_back_as_runs_expire()
    {
        using var world = new WorldMapWorld();
        var now = CSUtils.GetSecondSineEpoch();
        world.Save.listTrainingMileStone.AddRange([now + 100, now + 200, now + 300]);
        world.Show();

        world.Press(world.View.Training);
        Assert.IsType<CSDialogTrainingCountDown>(Assert.Single(world.Dialogs()));
        Assert.Equal("0", world.View.TrainingCount.GetText());

        // 150 seconds on, the run ending at now + 100 has expired and those at 200 and 300 have
        // not, so one is free. The later 200 seconds bring the clock to 350, past all three.
        world.Platform.Now = world.Platform.Now.AddSeconds(150);
        // Moving the clock alone runs no frames; these let the map count again before the tile is
        // read.
        world.Host.StepSeconds(2.1f);
        Assert.Equal("1", world.View.TrainingCount.GetText());
        world.Platform.Now = world.Platform.Now.AddSeconds(200);
        world.Host.StepSeconds(2.1f);
        Assert.Equal("3", world.View.TrainingCount.GetText());
    }

    [Fact]
    public void The_back_button_of_the_layout_stays_hidden_while_the_map_is_shown()
    {
        using var world = new WorldMapWorld();
        var back = new GameObject("btnBack");
        world.Map.backBtn = back;
        world.Show();
        // Switched on after the opening, so only work the map does in a later frame can hide it
        // again.
        back.SetActive(true);

        world.Host.StepFrame();

        Assert.False(back.ActiveSelf);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Only_a_developer_sees_the_designers_panel(bool developer, bool shown)
    {
        // Set before the world is built and kept through the check. The world is disposed when the
        // try block ends, before the flag is lowered.
        CSController.DeveloperMode = developer;
        try
        {
            using var world = new WorldMapWorld().Show();

            Assert.Equal(shown, world.View.DesignerToolBox.GameObject.ActiveInHierarchy);
        }
        finally
        {
            CSController.DeveloperMode = false;
        }
    }

    [Theory]
    [InlineData("7", 7)]
    [InlineData(" 12 ", 12)]
    [InlineData("", null)]
    [InlineData("x1", null)]
    [InlineData("-", null)]
    public void The_designers_play_chooses_the_typed_level_when_it_is_a_number(string typed, int? chosen)
    {
        using var world = DeveloperWorld();
        world.Map.levelNum!.Text = typed;

        world.Press(world.Map.btnPlay!);

        // Text that is no number must send no event at all, hence the empty list; " 12 " still
        // gives 12, so spaces around the digits are accepted.
        Assert.Equal(chosen is { } level ? [level] : Array.Empty<object?>(), world.FiredData(QVEvent.OnChooseLevel));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_designers_reset_asks_first_and_wipes_the_profile_only_on_yes(bool yes)
    {
        using var world = DeveloperWorld();
        world.Save.AddGold(1234);
        world.Save.listFinishedMissionsIdx.Add(0);
        // Stored before the reset, so that on no the reload at the end finds this gold and on yes
        // it proves the wipe reached the store too.
        world.Save.Save();
        var gold = world.Save.gold;

        world.Press(world.Map.btnResetData!);
        var question = Assert.IsType<CSDialogYesNo>(Assert.Single(world.Dialogs()));
        // The question alone must change nothing; only its answer may.
        Assert.Equal(gold, world.Save.gold);
        world.Press(yes ? question.btnYes! : question.btnNo!);

        // 500 is the gold a wiped profile starts with. The profile is fetched anew here, as the
        // reset may have replaced the object.
        Assert.Equal(yes ? 500 : gold, world.Save.gold);
        Assert.Equal(yes, world.Save.listFinishedMissionsIdx.Count == 0);
        Assert.Equal(yes ? 500 : gold, world.Reloaded().gold);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void While_the_tutorial_is_due_the_map_leaves_its_cue_for_a_later_listener(bool played, bool cued)
    {
        using var world = new WorldMapWorld();
        if (played)
            world.Store.SetInt(CSStoreKeys.FirstTimePlay, 1);
        world.Show();

        var heard = new List<object?>();
        // Registered only after the frames of the opening, so a cue sent once during them would be
        // missed. Hearing exactly one in the next frame shows that it was still waiting.
        CSEventManager.registerIfNotRegister(QVEvent.FirstTimePlay.ToName(), heard.Add);
        world.Host.StepFrame();

        Assert.Equal(cued ? 1 : 0, heard.Count);
    }

    /// <summary>
    /// Developer mode is on only while the map is built and shown, and is off again before the
    /// caller gets the world, even if the opening throws. The panel's buttons therefore have to
    /// work with the flag already lowered. The caller disposes the world.
    /// </summary>
    private static WorldMapWorld DeveloperWorld()
    {
        CSController.DeveloperMode = true;
        try
        {
            return new WorldMapWorld().Show();
        }
        finally
        {
            CSController.DeveloperMode = false;
        }
    }
}
