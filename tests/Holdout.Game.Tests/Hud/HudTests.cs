/*
 * Drives the combat HUD inside a headless range world and checks what the player would see, from
 * crosshair and ammunition to banners, blood and skulls. A test calls the HUD directly, fires an
 * event on CSEventManager or clicks a button, steps the host where the effect needs time, then
 * reads the HUD's objects back. xUnit builds a new instance for each case, so each gets its own
 * RangeWorld. The shared collection keeps these tests from running in parallel with others that
 * belong to it.
 */
using System.Numerics;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Progression;
using Holdout.Game.Tests.Combat;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Hud;

[Collection(GameStatics.Collection)]
public sealed class HudTests
{
    private readonly RangeWorld range = new();

    private Vector2 Arm(string name) => ((Holdout.Engine.UI.RectTransform)range.Hud.Transform.Find("CrossHair/" + name)!).AnchoredPosition;

    [Theory]
    [InlineData(0f, 18f)]
    [InlineData(20f, 28f)]
    public void The_crosshair_arms_stand_half_the_spread_beyond_eighteen_units(float spread, float gap)
    {
        // The gap is 18 plus half the spread, so a spread of 20 gives 18 + 10 = 28. Each arm moves
        // on one axis, its sign set by its side.
        range.Hud.SetCrossHairPrecision(spread);
        Assert.Equal(new Vector2(-gap, 0f), Arm("Left"));
        Assert.Equal(new Vector2(gap, 0f), Arm("Right"));
        Assert.Equal(new Vector2(0f, gap), Arm("Top"));
        Assert.Equal(new Vector2(0f, -gap), Arm("Bottom"));
    }

    [Fact]
    public void The_player_feeds_the_crosshair_with_the_spread_of_the_gun_in_use()
    {
        range.AddGun<TestGun>(QVGun.Glock, first: true);
        range.Player.firstGunAcc!.Init(10f, 38f, 1280f, 720f, null);
        range.Player.firstGunAcc.coolDown.Heat(20f);
        range.Host.StepFrame();
        // A spread of 20 would put the arm at 28. The range down to 27 accepts a spread from 18
        // up, which leaves room for cooling during the frame.
        Assert.InRange(Arm("Right").X, 27f, 28f);
    }

    [Theory]
    [InlineData("0", "0", true, true)]
    [InlineData("5", "5", true, false)]
    [InlineData("5", "7", true, true)]
    [InlineData("5", "7", false, false)]
    public void The_out_of_ammo_warning_follows_equal_clip_and_stock(string clip, string stock, bool shownBefore, bool shownAfter)
    {
        // The state before matters because the frame doesn't always decide it: 5/5 hides the
        // warning, 0/0 keeps it, and 5/7 leaves it as it was, shown or hidden. The clip text
        // carries a slash, which the comparison has to disregard.
        range.Hud.ShowOutOfAmmo(shownBefore);
        range.Hud.txtAmmo1!.SetText(clip + "/", false);
        range.Hud.txtAmmo2!.SetText(stock, false);
        range.Host.StepFrame();
        Assert.Equal(shownAfter, range.Hud.IsOutOfAmmoShown);
    }

    [Fact]
    public void The_warning_blinks_and_the_hand_points_at_the_buy_button_until_it_was_used_once()
    {
        range.AddGun<TestGun>(QVGun.Glock, first: true);
        range.Hud.ShowOutOfAmmo(true);
        Assert.True(range.Hud.hend!.ActiveSelf);
        var text = range.Hud.outOfAmmo!.GetTextComp();
        range.Host.StepSeconds(0.25f);
        Assert.InRange(text.Color.A, 0.3f, 0.7f);

        range.Click("btnBuyAmmo");
        Assert.False(range.Hud.hend.ActiveSelf);
        // Hiding and showing again proves that the use is remembered; otherwise the hand would
        // return with the warning.
        range.Hud.ShowOutOfAmmo(false);
        range.Hud.ShowOutOfAmmo(true);
        Assert.False(range.Hud.hend.ActiveSelf);
    }

    [Fact]
    public void Ammunition_shows_the_clip_with_a_slash_and_the_stock_or_the_infinity_sign()
    {
        range.AddGun<TestGun>(QVGun.Glock, first: true);
        // The stock is read from the gun's save record, while the clip count arrives as the
        // argument.
        range.Save.GetGunSave(QVGun.Glock)!.currentBullet = 45;
        range.Hud.UpdateGunAmmo(12);
        Assert.Equal(("12/", "45"), (range.Hud.txtAmmo1!.GetText(), range.Hud.txtAmmo2!.GetText()));
        Assert.False(range.Hud.imgInf!.GameObject.ActiveSelf);

        CSBoosts.Ins.isInfinitedBullet = true;
        range.Hud.UpdateGunAmmo(11);
        // With infinite bullets on, this 99 must not reach the hidden stock label, which still
        // reads 45.
        range.Hud.UpdateGunCurrentAmmo(99);
        Assert.True(range.Hud.imgInf.GameObject.ActiveSelf);
        Assert.False(range.Hud.txtAmmo2.GameObject.ActiveSelf);
        Assert.Equal("45", range.Hud.txtAmmo2.GetText());
    }

    [Theory]
    [InlineData(0.3f, 1)]
    [InlineData(0.6f, 2)]
    public void Camera_blood_is_drawn_at_most_once_per_half_second(float apart, int splashes)
    {
        // The first splash starts the half second: a second call at 0.3 s is dropped and leaves
        // one splash, while at 0.6 s it draws and makes two.
        range.Hud.DrawCameraBlood();
        range.Host.StepSeconds(apart);
        range.Hud.DrawCameraBlood();
        Assert.Equal(splashes, Splashes());
        range.Host.StepSeconds(3.5f);
        Assert.Equal(0, Splashes());
    }

    [Fact]
    public void Clearing_the_camera_blood_returns_every_splash_at_once()
    {
        range.Hud.DrawCameraBlood();
        range.Host.StepSeconds(0.6f);
        range.Hud.DrawCameraBlood();
        // No frame is stepped between this call and the count, so the clearing has to take effect
        // within the call itself.
        range.Hud.ClearCameraBlood();
        Assert.Equal(0, Splashes());
    }

    private int Splashes()
    {
        var n = 0;
        foreach (var child in range.Hud.Transform.Find("Fx")!.Children)
            n += child.GameObject.ActiveSelf && child.GameObject.Name.Contains("CameraBlood", StringComparison.Ordinal) ? 1 : 0;
        return n;
    }

    [Theory]
    [InlineData("", "Mission Failed")]
    [InlineData("You shot a civilian", "Mission Failed\n You shot a civilian")]
    public void The_failure_banner_adds_its_reason_on_a_second_line(string reason, string shown)
    {
        range.Hud.ShowMissionFailed(reason);
        Assert.Equal(shown, range.Hud.BannerText);
        Assert.Equal(new Holdout.Engine.Mathematics.Color(1f, 0.2821177f, 0.259434f, 1f), range.Hud.missionText!.Color);
        Assert.True(range.Hud.IsInputLocked);
    }

    [Fact]
    public void The_wave_banner_goes_after_eight_seconds_but_a_mission_banner_shown_meanwhile_stays()
    {
        CSEventManager.fire(QVEvent.EndWave.ToName());
        Assert.Equal("End Wave", range.Hud.BannerText);
        range.Host.StepSeconds(8.1f);
        Assert.Null(range.Hud.BannerText);

        // The wave banner starts at 0 s, the mission banner replaces it at 4 s and the check comes
        // at 10 s, past the 8 s at which the wave banner would go. Its timeout must not remove the
        // banner that took its place.
        CSEventManager.fire(QVEvent.EndWave.ToName());
        range.Host.StepSeconds(4f);
        CSEventManager.fire(QVEvent.OnMissionSuccess.ToName());
        range.Host.StepSeconds(6f);
        Assert.Equal("Mission Success", range.Hud.BannerText);
        Assert.True(range.Hud.IsInputLocked);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_head_shot_shows_a_skull_until_it_fades_and_the_skulls_are_kept_for_the_next(bool killed)
    {
        for (var i = 0; i < 4; i++)
            CSEventManager.fire(QVEvent.BulletHitHead.ToName(), killed);
        Assert.Equal((4, 4), Skulls());
        range.Host.StepSeconds(1.5f);
        Assert.Equal((0, 4), Skulls());
        CSEventManager.fire(QVEvent.BulletHitHead.ToName(), killed);
        // The shot takes one of the faded skulls, so the result is (1, 4); making a new one would
        // give (1, 5).
        Assert.Equal((1, 4), Skulls());
    }

    [Fact]
    public void A_head_shot_allocates_nothing_once_the_skulls_are_made()
    {
        // Keeping the least of five rounds leaves out the cost of first use, such as creating
        // skulls or compiling code, as long as one round is free of it.
        var least = long.MaxValue;
        for (var i = 0; i < 5; i++)
        {
            // Lets the previous skull fade outside the measured span, so a kept one is free for
            // the next shot.
            range.Host.StepSeconds(1.5f);
            var before = GC.GetAllocatedBytesForCurrentThread();
            // The value comes from CSBoxed because boxing a plain bool here would be counted as an
            // allocation. The event's name lookup is measured too.
            CSEventManager.fire(QVEvent.BulletHitHead.ToName(), CSBoxed.Bool(true));
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
        // Single shots with a fade between them never need a fourth skull, so 3 are made here,
        // against 4 after four shots at once.
        Assert.Equal((1, 3), Skulls());
    }

    /// <summary>
    /// Made counts active and inactive skulls alike, found by exact name among the HUD's direct
    /// children, so a skull kept for reuse shows up as the difference from Shown.
    /// </summary>
    private (int Shown, int Made) Skulls()
    {
        var (shown, made) = (0, 0);
        foreach (var child in range.Hud.Transform.Children)
        {
            if (child.Name != "HeadShot(Clone)")
                continue;
            made++;
            if (child.GameObject.ActiveSelf)
                shown++;
        }
        return (shown, made);
    }

    [Fact]
    public void Pressing_change_weapon_without_an_action_changes_neither_icon_nor_ammunition()
    {
        range.Hud.SetActionOnPressChangeWeapon(null);
        // The text is a marker: a press that went on to refresh the ammunition would overwrite it.
        range.Hud.txtAmmo1!.SetText("7/", false);
        range.Click("btnChangeWeapon");
        Assert.Equal("7/", range.Hud.txtAmmo1.GetText());
    }

    [Fact]
    public void The_training_layout_swaps_health_and_items_for_three_lives()
    {
        range.Hud.OnTrainingMap(true);
        Assert.False(range.Hud.HPAndArmor!.ActiveSelf);
        Assert.False(range.Hud.btnGrenade!.GameObject.ActiveSelf);
        Assert.True(range.Hud.trainingLife!.ActiveSelf);
        range.Hud.SetTrainingLife(1);
        // Lives fill from the first toggle on, so one life leaves the other two off.
        var lives = range.Hud.trainingLife.GetComponentsInChildren<Holdout.Engine.UI.Toggle>();
        Assert.Equal([true, false, false], lives.Select(t => t.IsOn));
    }

    [Fact]
    public void The_start_button_hides_the_start_panel()
    {
        Assert.True(range.Hud.Tuts!.ActiveSelf);
        range.Click("TapToStart");
        Assert.False(range.Hud.Tuts.ActiveSelf);
    }

    [Fact]
    public void Enter_starts_even_in_mouse_look()
    {
        range.Host.TapKey(Holdout.Engine.Input.Key.M);
        range.Host.TapKey(Holdout.Engine.Input.Key.Enter);
        Assert.False(range.Hud.Tuts!.ActiveSelf);
    }

    [Fact]
    public void The_scope_hides_everything_but_the_trigger_and_the_scope_button_comes_back_after_a_second()
    {
        range.AddGun<Holdout.Game.Combat.Guns.CSGunAK47VIP>(QVGun.AK47VIP, first: true);
        range.Hud.ShowAimHUD(true);
        Assert.False(range.Hud.btnReload!.GameObject.ActiveSelf);
        Assert.False(range.Hud.HPAndArmor!.ActiveSelf);
        Assert.True(range.Hud.btnFire!.GameObject.ActiveSelf);
        Assert.False(range.Hud.btnAim!.GameObject.ActiveSelf);
        range.Host.StepSeconds(1.05f);
        Assert.True(range.Hud.btnAim.GameObject.ActiveSelf);
    }

    [Fact]
    public void Items_show_the_profile_counts()
    {
        range.Save.grenadeNum = 3;
        range.Save.medKitNum = 12;
        range.Hud.UpdatePlayerItem();
        Assert.Equal(("x 3", "x 12"), (range.Hud.txtGrenade!.GetText(), range.Hud.txtMedkit!.GetText()));
        Assert.Equal(8f, CSConfigurator.Ins.GetWaveDelay());
    }

    [Fact]
    public void A_hit_flashes_red_for_half_a_second_and_updates_the_health_bar()
    {
        // Armour is emptied so that the whole 20 of damage falls on health: (100 - 20) / 100 = 0.8
        // on the slider.
        range.Save.armorRemainHP = 0;
        range.Player.SetCurHP(100);
        CSEventManager.fire(QVEvent.PlayerGetHit.ToName(), new Holdout.Game.Combat.CSPlayerGetHitInfo(QVZombie.Walker, 20f));
        var flash = range.Hud.Transform.Find("Fx/Blood")!.GameObject;
        Assert.True(flash.ActiveSelf);
        Assert.Equal(0.8f, range.Hud.hpSlider!.Value, 3);
        range.Host.StepSeconds(0.55f);
        Assert.False(flash.ActiveSelf);
    }

    [Fact]
    public void The_launcher_rifle_shows_its_button_with_the_cool_down_left_and_other_guns_hide_it()
    {
        range.AddGun<Holdout.Game.Combat.Guns.CSGunM4A1VIP>(QVGun.M4A1VIP, first: true);
        Assert.True(range.Hud.btnGrenadeLaunch!.GameObject.ActiveSelf);
        var fill = range.Hud.btnGrenadeLaunch.GetComponent<Holdout.Game.Combat.Effects.CSRadialFill>()!;
        // The fill runs opposite to the time left: 1 with nothing to wait for, 0 with 35 of 35
        // still to go.
        Assert.Equal(1f, fill.imageToFill!.FillAmount);
        range.Hud.CountDownGrenadeLaucher(35f, 35f);
        Assert.Equal(0f, fill.imageToFill.FillAmount);
        range.AddGun<TestGun>(QVGun.Glock, first: true);
        Assert.False(range.Hud.btnGrenadeLaunch.GameObject.ActiveSelf);
    }
}
