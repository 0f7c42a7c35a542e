/*
 * Builds the settings panel directly into the menu's canvas and checks that closing only hides it,
 * unlike the dialog opened by the gear, which is destroyed. SettingOn shows and hides the panel
 * through its settingMenu reference, and ClickSetting activates the object it is given. The
 * references are assigned by the tests, and have to be set before the components are called.
 */
using Holdout.Engine.Hosting;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Dialogs.Setting;
using Holdout.Game.Progression;
using Holdout.Game.Services;

namespace Holdout.Game.Tests.Dialogs.Setting;

/// <summary>The settings panel built into a scene, and the two small components that show panels from buttons.</summary>
[Collection(GameStatics.Collection)]
public sealed class ShowSettingTests
{
    private readonly SettingWorld game = new();

    /// <summary>
    /// The cast holds because a canvas carries a RectTransform; Build needs one as its parent.
    /// </summary>
    private RectTransform Canvas => (RectTransform)game.World.Find("Canvas")!.Transform;

    /// <summary>
    /// Goes through Accept, a new showing, Cancel, and hiding by SettingOn, on one and the same
    /// panel.
    /// </summary>
    [Fact]
    public void Accept_and_cancel_hide_the_panel_and_showing_it_again_shows_the_settings_afresh()
    {
        game.OpenMenu();
        var ads = new RecordingAds();
        CSPlatformServices.Adverts = ads;
        // The return's interstitial is paced: with the counter at 1 this Accept shows one.
        game.World.Store.SetInt(CSStoreKeys.InitCounter, 1);
        var panel = ShowSetting.Build(Canvas);
        var shower = new GameObject("SettingOn").AddComponent<SettingOn>();
        shower.settingMenu = panel.GameObject;
        var closed = 0;
        panel.SetOnCloseAction(() => closed++);
        game.Host.StepFrame();
        var flushes = game.Store.Flushes;

        game.Host.ClickObject(SettingView.SoundName);
        game.Host.ClickObject(SettingView.AcceptName);
        game.Host.StepFrame();

        // The panel stays alive but inactive, which is what allows SettingOn to show it again
        // later.
        Assert.True(panel.IsAlive);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(1, closed);
        Assert.True(game.Store.Flushes > flushes);
        Assert.Contains("\"soundOn\":false", game.StoredProfile, StringComparison.Ordinal);
        Assert.Equal(1, ads.Interstitials);

        // Changes the profile while the panel is hidden, so "Off" after the next showing proves
        // that the texts are read again.
        CSPlayerSave.Ins.musicOn = false;
        shower.SettingMenuStart();
        game.Host.StepFrame();
        Assert.Equal("Off", SettingView.StateText(panel.btnMusic!)!.Value);
        game.Host.ClickObject(SettingView.CancelName);
        game.Host.StepFrame();
        Assert.False(panel.GameObject.ActiveSelf);
        // Still the one interstitial from Accept: Cancel does not ask for another.
        Assert.Equal(1, ads.Interstitials);

        shower.SettingMenuStart();
        Assert.True(panel.GameObject.ActiveSelf);
        shower.SettingClose();
        Assert.False(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void Click_setting_shows_its_pause_object()
    {
        game.OpenMenu();
        var pause = new GameObject("gamebtnPaus");
        // Starts hidden, so that being active afterwards can only come from ShowSetting.
        pause.SetActive(false);
        var click = new GameObject("ClickSetting").AddComponent<ClickSetting>();
        click.gamebtnPaus = pause;

        click.ShowSetting();

        Assert.True(pause.ActiveSelf);
    }
}
