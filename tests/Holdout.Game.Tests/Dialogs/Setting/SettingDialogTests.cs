/*
 * Opens the settings dialog from the menu's gear and follows each control to where its value ends
 * up: the CSPlayerSave in memory, the stored profile, the sound player or the display. The
 * controls act at once on the profile in memory or on the game; Accept adds the write to the
 * store, while Cancel and Esc only close. Tests therefore compare live state with
 * game.StoredProfile and the store's flush count. Values that the dialog should read on opening
 * are set before the gear is clicked.
 */
using Holdout.Engine.Hosting;
using Holdout.Engine.Input;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Combat.Aim;
using Holdout.Game.Core;
using Holdout.Game.Dialogs.Setting;
using Holdout.Game.Progression;
using Holdout.Game.Services;

namespace Holdout.Game.Tests.Dialogs.Setting;

/// <summary>The settings dialog as the menu's gear opens it: what it shows, what each control changes and when it is saved.</summary>
[Collection(GameStatics.Collection)]
public sealed class SettingDialogTests
{
    private readonly SettingWorld game = new();

    private CSDialogSetting Dialog => game.Dialog ?? throw new InvalidOperationException("No settings dialog.");

    /// <summary>
    /// Reads the "On" or "Off" text belonging to a button. A missing button or text fails the test
    /// here with an exception.
    /// </summary>
    private static string StateOf(Button? button) => SettingView.StateText(button!)!.Value;

    [Fact]
    public void The_gear_opens_the_settings_on_the_dialog_layer_without_pausing()
    {
        var dialog = game.OpenFromMenu();

        Assert.Equal("DialogLayer", dialog.Transform.Parent!.Name);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.False(SecureAd.Ins!.isPaused);
        // Half a second of play would reveal a pause that sets in only after the dialog has
        // opened.
        game.Host.StepSeconds(0.5f);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    /// <summary>
    /// Columns: sound, music and sensitivity in the profile, then the texts expected on the sound
    /// and music buttons. The rows include both ends of the slider, 0 and 1.
    /// </summary>
    public static TheoryData<bool, bool, float, string, string> Profiles => new()
    {
        { true, true, 0.5f, "On", "On" },
        { false, true, 0.25f, "Off", "On" },
        { true, false, 1f, "On", "Off" },
        { false, false, 0f, "Off", "Off" },
    };

    [Theory]
    [MemberData(nameof(Profiles))]
    public void The_controls_show_the_profile(bool soundOn, bool musicOn, float sensitive, string sound, string music)
    {
        game.OpenMenu();
        // The profile changes after the menu has loaded and before the gear is pressed, so the
        // dialog has to read it at the moment it opens.
        var save = CSPlayerSave.Ins;
        (save.soundOn, save.musicOn, save.sensitive) = (soundOn, musicOn, sensitive);
        game.Host.ClickObject("btnSetting");
        game.Host.StepFrame();

        Assert.Equal((sound, music), (StateOf(Dialog.btnSound), StateOf(Dialog.btnMusic)));
        Assert.Equal(sensitive, Dialog.sliderSensitive!.Value);
        // Two decimals with a point whatever the machine's culture, so 0.25 reads "0.25" and 1
        // reads "1.00".
        Assert.Equal(sensitive.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), Dialog.txtSensitive!.Value);
    }

    /// <summary>
    /// Follows a switch through three stages: heard at once, kept in memory after Cancel, and
    /// written only when something saves the profile.
    /// </summary>
    [Fact]
    public void Sound_and_music_switch_at_once_and_stay_switched_after_cancel_and_are_stored_with_the_next_save()
    {
        game.OpenFromMenu();
        var sound = CSSoundPlayer.Ins!;

        game.Host.ClickObject(SettingView.SoundName);
        game.Host.ClickObject(SettingView.MusicName);

        Assert.Equal(("Off", "Off"), (StateOf(Dialog.btnSound), StateOf(Dialog.btnMusic)));
        Assert.True(sound.getIsMuteSound());
        Assert.True(sound.getIsMuteMusic());
        // Looks at the audio source too, since the player's own flag alone would not silence the
        // music.
        Assert.True(sound.musicSourceSingle!.Mute);

        game.Host.ClickObject(SettingView.CancelName);
        game.Host.StepFrame();
        Assert.False(game.DialogOpen);
        Assert.False(CSPlayerSave.Ins.soundOn);
        Assert.False(CSPlayerSave.Ins.musicOn);
        Assert.True(sound.getIsMuteMusic(), "cancel turned the music back on");
        // Cancel does not write, so the stored text must still lack the change that the profile in
        // memory already has.
        Assert.DoesNotContain("\"musicOn\":false", game.StoredProfile, StringComparison.Ordinal);

        // Any later save carries the switches along, because it writes the profile in memory.
        CSPlayerSave.Ins.Save();
        Assert.Contains("\"musicOn\":false", game.StoredProfile, StringComparison.Ordinal);
        Assert.Contains("\"soundOn\":false", game.StoredProfile, StringComparison.Ordinal);

        // Pressed again in a new dialog, each comes back on.
        game.Host.ClickObject("btnSetting");
        game.Host.StepFrame();
        Assert.Equal(("Off", "Off"), (StateOf(Dialog.btnSound), StateOf(Dialog.btnMusic)));
        game.Host.ClickObject(SettingView.MusicName);
        Assert.False(sound.getIsMuteMusic());
        Assert.True(CSPlayerSave.Ins.musicOn);
    }

    /// <summary>
    /// Moves the slider once by value and once by dragging its handle; the profile and the text
    /// follow without Accept.
    /// </summary>
    [Fact]
    public void The_slider_writes_the_sensitivity_into_the_profile_as_it_moves()
    {
        game.OpenFromMenu();

        Dialog.sliderSensitive!.Value = 0.8f;

        Assert.Equal(0.8f, CSPlayerSave.Ins.sensitive);
        Assert.Equal("0.80", Dialog.txtSensitive!.Value);
        // Starts from 0.8, so a drag of 150 to the left that works brings the value below 0.7.
        game.Host.DragObject("Handle", new System.Numerics.Vector2(-150f, 0f));
        Assert.True(CSPlayerSave.Ins.sensitive < 0.7f, $"dragging left left the sensitivity at {CSPlayerSave.Ins.sensitive}");
        Assert.Equal(CSPlayerSave.Ins.sensitive, Dialog.sliderSensitive.Value);
    }

    /// <summary>
    /// The flag says whether that way of closing writes the profile to the store.
    /// </summary>
    public static TheoryData<string, bool> WaysToClose => new()
    {
        { "Accept", true },
        { "Cancel", false },
        { "Esc", false },
    };

    /// <summary>
    /// Whichever way it closes, the action runs once and the profile in memory keeps 0.9. Only the
    /// stored text and the flush count tell Accept from the others.
    /// </summary>
    [Theory]
    [MemberData(nameof(WaysToClose))]
    public void Accept_stores_the_profile_cancel_and_esc_only_close_and_none_touches_the_aim_in_the_menu(string how, bool stored)
    {
        game.OpenMenu();
        // An aim area in the menu scene: the menu's Accept must leave it alone.
        var aim = new GameObject("AimInput").AddComponent<CSFPSAimInput>();
        var closed = 0;
        game.Host.ClickObject("btnSetting");
        game.Host.StepFrame();
        Dialog.SetOnCloseAction(() => closed++);
        Dialog.sliderSensitive!.Value = 0.9f;
        // Taken after the slider has moved, so only flushes made by closing are counted.
        var flushes = game.Store.Flushes;

        Close(how);
        game.Host.StepFrame();

        Assert.False(game.DialogOpen);
        Assert.Equal(1, closed);
        Assert.Equal(stored, game.StoredProfile.Contains("\"sensitive\":0.9", StringComparison.Ordinal));
        Assert.Equal(stored, game.Store.Flushes > flushes);
        // An Accept that reached the aim would have changed it from 1, as it does during a
        // mission.
        Assert.Equal(1f, aim.sensitive);
        Assert.Equal(0.9f, CSPlayerSave.Ins.sensitive);
    }

    private void Close(string how)
    {
        switch (how)
        {
            case "Accept":
                game.Host.ClickObject(SettingView.AcceptName);
                break;
            case "Cancel":
                game.Host.ClickObject(SettingView.CancelName);
                break;
            // The "Esc" row arrives here, as would any unknown word.
            default:
                game.Host.TapKey(Key.Escape);
                break;
        }
    }

    /// <summary>
    /// Calls both button handlers and Cancel without stepping a frame in between, while the dialog
    /// object still exists. The first close has to block the ones that follow.
    /// </summary>
    [Fact]
    public void The_close_action_runs_once_however_often_the_buttons_are_pressed_in_the_frame()
    {
        var dialog = game.OpenFromMenu();
        var closed = 0;
        dialog.SetOnCloseAction(() => closed++);

        dialog.btnAccept!.OnClick.Invoke();
        dialog.btnCancel!.OnClick.Invoke();
        dialog.Cancel();
        game.Host.StepFrames(2);

        Assert.Equal(1, closed);
        Assert.False(dialog.IsAlive);
    }

    /// <summary>
    /// One Esc may be used only once: it closes the settings and must not also open the menu's
    /// yes-no question or request quitting.
    /// </summary>
    [Fact]
    public void Esc_with_the_settings_open_on_the_menu_closes_them_and_asks_nothing_more()
    {
        game.OpenFromMenu();

        game.Host.TapKey(Key.Escape);
        game.Host.StepFrame();

        Assert.False(game.DialogOpen);
        Assert.Null(game.World.FindObjectOfType<Holdout.Game.Dialogs.YesNo.CSDialogYesNo>());
        Assert.False(game.World.QuitRequested);
    }

    /// <summary>
    /// Columns: the button's name at the start, then the theme and the new name after each press. A
    /// name ending in _1 plays MainTheme2 and becomes "_2"; a name ending in _2, or without a
    /// number, plays MainTheme and becomes "_1". From "btnChangeMusic_1" three presses thus give
    /// MainTheme2, MainTheme, MainTheme2.
    /// </summary>
    public static TheoryData<string, string[], string[]> Themes => new()
    {
        { "btnChangeMusic_1", ["MainTheme2", "MainTheme", "MainTheme2"], ["_2", "_1", "_2"] },
        { "_2", ["MainTheme", "MainTheme2", "MainTheme"], ["_1", "_2", "_1"] },
        { "_1", ["MainTheme2", "MainTheme"], ["_2", "_1"] },
        { "btnChangeMusic", ["MainTheme", "MainTheme2"], ["_1", "_2"] },
    };

    [Theory]
    [MemberData(nameof(Themes))]
    public void Each_press_plays_the_other_main_theme_and_the_button_name_says_which_comes_next(string startName, string[] played, string[] names)
    {
        var dialog = game.OpenFromMenu();
        // The clips have to be registered before the first press, so that the playing one can be
        // recognised by reference.
        var (first, second) = game.GiveThemes();
        var button = dialog.btnChangeMusic!;
        button.GameObject.Name = startName;

        for (var i = 0; i < played.Length; i++)
        {
            // Looks the button up by its current name on each turn, because the press before has
            // renamed it.
            game.Host.ClickObject(button.GameObject.Name);
            Assert.Same(played[i] == "MainTheme" ? first : second, game.MusicPlaying);
            Assert.True(CSSoundPlayer.Ins!.musicSourceSingle!.Loop);
            Assert.Equal(names[i], button.GameObject.Name);
        }
    }

    /// <summary>
    /// A press renames the button only in the dialog at hand. Reopening builds a new one, so the
    /// choice starts over from ChangeMusicName.
    /// </summary>
    [Fact]
    public void Every_new_dialog_starts_from_the_name_its_resource_carries()
    {
        game.OpenFromMenu();
        game.GiveThemes();
        game.Host.ClickObject(SettingView.ChangeMusicName);
        game.Host.ClickObject(SettingView.CancelName);
        game.Host.StepFrame();

        game.Host.ClickObject("btnSetting");
        game.Host.StepFrame();

        Assert.Equal(SettingView.ChangeMusicName, Dialog.btnChangeMusic!.GameObject.Name);
    }

    /// <summary>
    /// Both switches act on the display and not on the profile. Full screen changes immediately,
    /// whereas the anti-aliasing button shows the setting kept for the next start.
    /// </summary>
    [Fact]
    public void Full_screen_switches_at_once_and_anti_aliasing_is_kept_for_the_next_start_and_both_read_back()
    {
        var dialog = game.OpenFromMenu();
        var display = game.World.Display;
        Assert.Equal(("Off", "On"), (StateOf(dialog.btnFullScreen), StateOf(dialog.btnAntiAliasing)));
        Assert.Equal(CSDialogSetting.NextStartNote, dialog.txtAntiAliasingNote!.Value);

        game.Host.ClickObject(SettingView.FullScreenName);
        game.Host.ClickObject(SettingView.AntiAliasingName);

        Assert.True(display.IsFullScreen);
        Assert.False(display.AntiAliasingAtNextStart);
        Assert.False(display.AntiAliasing);
        Assert.Equal(("On", "Off"), (StateOf(dialog.btnFullScreen), StateOf(dialog.btnAntiAliasing)));

        // Neither waits for Accept, and Cancel does not undo them.
        game.Host.ClickObject(SettingView.CancelName);
        game.Host.StepFrame();
        game.Host.ClickObject("btnSetting");
        game.Host.StepFrame();
        Assert.Equal(("On", "Off"), (StateOf(Dialog.btnFullScreen), StateOf(Dialog.btnAntiAliasing)));

        // F11 behind the dialog shows in it.
        display.SetFullScreen(false);
        game.Host.StepFrame();
        Assert.Equal("Off", StateOf(Dialog.btnFullScreen));
    }

    [Fact]
    public void The_profile_mutes_sound_and_music_from_the_start()
    {
        // The profile has to be in the store before the menu loads, since no dialog is opened here
        // that could apply it.
        game.Store.SetString(CSStoreKeys.PlayerQVData, """{"soundOn":false,"musicOn":false}""");

        game.OpenMenu();

        var sound = CSSoundPlayer.Ins!;
        Assert.True(sound.getIsMuteSound());
        Assert.True(sound.getIsMuteMusic());
        // Checks the sources for effects and music as well as the player's flags.
        Assert.True(sound.auSourceMultiple!.Mute);
        Assert.True(sound.musicSourceSingle!.Mute);
    }
}
