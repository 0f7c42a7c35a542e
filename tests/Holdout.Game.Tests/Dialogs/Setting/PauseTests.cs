/*
 * Plays level 1 from the menu and checks how the settings dialog, the SecureAd pause state, the
 * world's time scale and the HUD lock change together. Most tests start with
 * PlayUntilAZombieWalks, because a walking zombie shows whether game time really runs. They then
 * pause through the button or Esc, leave by a dialog button, Esc or a scene load, and step on to
 * see that the state holds. The last test opens the same dialog by its event and expects no pause.
 */
using Holdout.Engine.Hosting;
using Holdout.Engine.Input;
using Holdout.Game.Controller;
using Holdout.Game.Combat.Aim;
using Holdout.Game.Core;
using Holdout.Game.Dialogs.Setting;
using Holdout.Game.Enemies.Zombies;
using Holdout.Game.Progression;
using Holdout.Game.Services;

namespace Holdout.Game.Tests.Dialogs.Setting;

/// <summary>The pause of level 1 played from the menu: the settings dialog over an all but frozen mission.</summary>
[Collection(GameStatics.Collection)]
public sealed class PauseTests
{
    private readonly SettingWorld game = new();

    private HeadlessHost Host => game.Host;

    public static TheoryData<string> WaysToPause => new() { "the pause button", "Esc" };

    /// <summary>
    /// Anything other than "Esc" clicks the HUD's pause button, so the label in the table needs no
    /// object name.
    /// </summary>
    private void Pause(string how)
    {
        if (how == "Esc")
            Host.TapKey(Key.Escape);
        else
            Host.ClickObject("btnPause");
    }

    /// <summary>
    /// The pause has to show in four places: time scale, dialog, SecureAd flag and HUD lock. They
    /// are checked again after three more seconds, long enough for about thirty of the watchdog's
    /// checks.
    /// </summary>
    [Theory]
    [MemberData(nameof(WaysToPause))]
    public void A_pause_stops_the_game_within_a_tenth_of_a_second_behind_the_settings_and_the_watchdog_keeps_it(string how)
    {
        var zombie = game.PlayUntilAZombieWalks();
        var pressedAt = Host.Frame;

        Pause(how);
        // Allows 6 frames, which at 60 frames a second is the tenth of a second in the test's
        // name.
        var frames = Host.StepUntil(() => game.World.Time.TimeScale == SecureAd.PausedTimeScale, 6, "the pause time scale");

        Assert.True(Host.Frame - pressedAt + frames <= 6, "the pause took longer than a tenth of a second");
        Assert.True(game.DialogOpen);
        Assert.True(SecureAd.Ins!.isPaused);
        Assert.True(game.Hud.IsInputLocked);
        // The watchdog's checks every tenth of a second leave the pause alone.
        Assert.True(game.Walked(zombie, 3f) < 0.01f, "the zombie walks on behind the pause");
        // Walked has just stepped three seconds, so this reads the time scale after the watchdog
        // has had its turns.
        Assert.Equal(SecureAd.PausedTimeScale, game.World.Time.TimeScale);
        Assert.True(game.DialogOpen);
    }

    /// <summary>
    /// Apart from "Esc", the entries are names of objects in the dialog and are clicked as they
    /// are.
    /// </summary>
    public static TheoryData<string> WaysToResume => new() { SettingView.CancelName, SettingView.AcceptName, "Esc" };

    /// <summary>
    /// After closing, one frame must be enough to undo the pause. The later checks catch a pause
    /// that returns by itself.
    /// </summary>
    [Theory]
    [MemberData(nameof(WaysToResume))]
    public void Cancel_accept_and_esc_resume_at_normal_speed_with_the_hud_buttons_pressable_again(string how)
    {
        var zombie = game.PlayUntilAZombieWalks();
        Pause("the pause button");
        Host.StepSeconds(0.5f);

        if (how == "Esc")
            Host.TapKey(Key.Escape);
        else
            Host.ClickObject(how);
        Host.StepFrame();

        Assert.False(game.DialogOpen);
        Assert.False(SecureAd.Ins!.isPaused);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.False(game.Hud.IsInputLocked);
        // Covers several watchdog checks, so a watchdog that still believed in the pause would
        // show in the time scale.
        Host.StepSeconds(0.3f);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.True(game.Walked(zombie, 1f) > 0.3f, "the zombie stands still after the pause");
        // The Esc that resumed did not pause again, and the HUD's buttons and keys work.
        Assert.False(game.DialogOpen);
        Host.ClickObject("btnGrenade");
        // PlayUntilAZombieWalks hands out 3 grenades, so 2 proves that the click reached the HUD.
        Assert.Equal(2, CSPlayerSave.Ins.grenadeNum);
        Host.TapKey(Key.Escape);
        Assert.True(game.DialogOpen, "Esc does not pause once more");
    }

    /// <summary>
    /// Tries a click and a key for the grenade and then the pause button. The count stays at 3 and
    /// no second dialog is stacked on the first.
    /// </summary>
    [Fact]
    public void Under_the_pause_the_hud_takes_no_click_and_no_key()
    {
        game.PlayUntilAZombieWalks();
        Pause("Esc");

        Host.ClickObject("btnGrenade");
        Host.TapKey(Key.G);
        Host.ClickObject("btnPause");

        Assert.Equal(3, CSPlayerSave.Ins.grenadeNum);
        Assert.Single(game.World.FindObjectsOfType<CSDialogSetting>());
    }

    [Fact]
    public void A_30_second_pause_spawns_no_zombie_and_the_wave_goes_on_afterwards()
    {
        game.PlayUntilAZombieWalks();
        // Counts the zombies before the pause. The same count after 30 seconds means no spawn, and
        // a higher one after resuming means the wave's timer went on.
        var before = game.World.FindObjectsOfType<CSBaseZombie>().Count;
        Pause("Esc");

        Host.StepSeconds(30f);
        Assert.Equal(before, game.World.FindObjectsOfType<CSBaseZombie>().Count);

        Host.ClickObject(SettingView.CancelName);
        // Waits at most 600 frames, about 10 seconds of play.
        Host.StepUntil(() => game.World.FindObjectsOfType<CSBaseZombie>().Count > before, 60 * 10, "the next zombie of the wave");
    }

    /// <summary>
    /// Cancel after moving the slider to 0.3 leaves the aim at 1. Accept at 0.8 sets it to 1.6,
    /// twice the slider's value, and also writes the profile.
    /// </summary>
    [Fact]
    public void Accept_in_a_mission_gives_the_aim_the_new_sensitivity_and_cancel_keeps_the_old_one()
    {
        game.PlayUntilAZombieWalks();
        var aim = game.World.FindObjectOfType<CSFPSAimInput>()!;
        Assert.Equal(1f, aim.sensitive);

        Pause("Esc");
        game.Dialog!.sliderSensitive!.Value = 0.3f;
        Host.ClickObject(SettingView.CancelName);
        Host.StepFrame();
        Assert.Equal(1f, aim.sensitive);

        Pause("Esc");
        game.Dialog!.sliderSensitive!.Value = 0.8f;
        Host.ClickObject(SettingView.AcceptName);
        Host.StepFrame();
        Assert.Equal(1.6f, aim.sensitive, 4);
        Assert.Contains("\"sensitive\":0.8", game.StoredProfile, StringComparison.Ordinal);
    }

    /// <summary>
    /// The dialog goes away with its scene without being closed by a button, so the load itself has
    /// to reset the flag and the time scale.
    /// </summary>
    [Fact]
    public void A_scene_load_clears_the_pause_and_the_game_runs_at_normal_speed()
    {
        game.PlayUntilAZombieWalks();
        Pause("Esc");

        game.World.LoadScene(CSController.MenuScene);
        Host.StepFrames(2);

        Assert.False(SecureAd.Ins!.isPaused);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.False(game.DialogOpen);
        Host.StepSeconds(0.3f);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Fact]
    public void The_settings_opened_without_a_pause_in_a_mission_leave_the_game_running()
    {
        var zombie = game.PlayUntilAZombieWalks();

        // Fires the event directly instead of pressing pause, which separates opening the dialog
        // from pausing the game.
        Holdout.Game.Core.CSEventManager.fire(CSConstants.QVEvent.OnPressSetting.ToName());
        Host.StepFrame();

        Assert.True(game.DialogOpen);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.True(game.Walked(zombie, 1f) > 0.3f);
    }
}
