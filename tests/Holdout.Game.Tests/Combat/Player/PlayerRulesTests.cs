/*
 * Checks the rules that tie the player to the profile, the HUD, the shop and the music. Tests set
 * the profile or health directly, then act through a fired event or a button click, the same entry
 * points the game code listens on. They read the outcome from the profile, the HUD, the store and
 * the scene. Boosts, the configurator and the sound player are reached through static instances,
 * so a test sets the boosts it depends on before it acts.
 */
using Holdout.Game.Combat;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Combat.Player;

[Collection(GameStatics.Collection)]
public sealed class PlayerRulesTests
{
    private readonly RangeWorld range = new();

    /// <summary>
    /// Fires the event instead of calling the player, so the listeners for armor, music, HUD and
    /// mission failure take part.
    /// </summary>
    private static void Hit(QVZombie zombie, float dmg) => CSEventManager.fire(QVEvent.PlayerGetHit.ToName(), new CSPlayerGetHitInfo(zombie, dmg));

    /// <summary>
    /// Finds the name by looking for the dictionary entry whose clip is the very object on the
    /// music source. Null means that no entry matches.
    /// </summary>
    private static string? MusicPlaying()
    {
        var player = CSSoundPlayer.Ins!;
        foreach (var (name, clip) in player.dicSound)
        {
            if (ReferenceEquals(clip, player.musicSourceSingle?.Clip))
                return name;
        }
        return null;
    }

    /// <summary>
    /// The thresholds include their own value and react to the crossing, not to the level. 76 - 1 =
    /// 75 starts the medium track, while 77 - 1 = 76 does not. 100 - 80 = 20 passes both thresholds
    /// and gives the hard track. 20 - 5 = 15 was already below a quarter, so nothing starts.
    /// </summary>
    [Theory]
    [InlineData(80, 10, "Intensity_Medium")]
    [InlineData(76, 1, "Intensity_Medium")]
    [InlineData(77, 1, null)]
    [InlineData(30, 10, "Intensity_Hard")]
    [InlineData(100, 80, "Intensity_Hard")]
    [InlineData(20, 5, null)]
    public void The_music_grows_tenser_when_health_crosses_three_quarters_and_a_quarter(int hp, float dmg, string? music)
    {
        // Without armor the whole hit reaches health, which the arithmetic below relies on.
        range.Save.armorRemainHP = 0;
        range.Player.SetCurHP(hp);
        Hit(QVZombie.Walker, dmg);
        range.Host.StepSeconds(2.2f);
        Assert.Equal(hp - (int)dmg, range.Player.GetCurHP());
        Assert.Equal(music, MusicPlaying());
    }

    [Fact]
    public void A_hit_on_the_armor_marks_the_profile_and_the_fraction_of_the_damage_is_dropped()
    {
        range.Save.armorRemainHP = 20;
        // Cleared first, so that true afterwards can come only from the hit.
        range.Controller.saveData = false;
        Hit(QVZombie.Swat, 10.9f);
        // 10.9 is cut to 10: armor goes from 20 to 10 and health stays at 100.
        Assert.Equal((10, 100, true), (range.Save.armorRemainHP, range.Player.GetCurHP(), range.Controller.saveData));
        Assert.Null(MusicPlaying());
    }

    [Fact]
    public void The_killing_blow_fails_the_mission_once_and_later_blows_change_nothing()
    {
        var failures = 0;
        // The counter listens beside the game's own handlers and shows whether the second blow
        // raises the event again.
        CSEventManager.registerIfNotRegister(QVEvent.OnMissionFailed.ToName(), _ => failures++);
        range.Save.armorRemainHP = 0;
        // Health equals the damage, so the first blow lands exactly on zero.
        range.Player.SetCurHP(8);

        Hit(QVZombie.Walker, 8);
        Hit(QVZombie.Walker, 8);

        Assert.Equal(1, failures);
        Assert.Equal("Mission Failed", range.Hud.BannerText);
        Assert.True(range.Hud.bloodyCamera!.ActiveSelf);
        Assert.True(range.Hud.IsInputLocked);
    }

    /// <summary>
    /// The blood effect does not depend on the hit doing damage: health is zero before the blow and
    /// one effect still appears.
    /// </summary>
    [Fact]
    public void A_boomer_bloodies_the_camera_even_when_the_player_is_already_dead()
    {
        range.Player.SetCurHP(0);
        Hit(QVZombie.Boomer, 30);
        Assert.Equal(1, CameraBloods());
    }

    /// <summary>
    /// Counts active children of the Fx node by a part of their name, which also matches
    /// instantiated copies that carry a suffix.
    /// </summary>
    private int CameraBloods()
    {
        var fx = range.Hud.Transform.Find("Fx")!;
        var n = 0;
        foreach (var child in fx.Children)
            n += child.GameObject.ActiveSelf && child.GameObject.Name.Contains("CameraBlood", StringComparison.Ordinal) ? 1 : 0;
        return n;
    }

    /// <summary>
    /// The reserve starts at 30 and 12 rounds move into the clip, so 18 remain. With infinite
    /// ammunition it stays at 30.
    /// </summary>
    [Theory]
    [InlineData(false, 18)]
    [InlineData(true, 30)]
    public void A_reload_takes_the_rounds_moved_off_the_reserve_of_the_gun_in_hand_unless_ammunition_is_infinite(bool infinite, int left)
    {
        range.AddGun<TestGun>(QVGun.Glock, first: true);
        CSBoosts.Ins.isInfinitedBullet = infinite;
        range.Save.GetGunSave(QVGun.Glock)!.currentBullet = 30;
        CSEventManager.fire(QVEvent.OnGunReloaded.ToName(), new[] { 12, 12 });
        Assert.Equal(left, range.Save.GetGunSave(QVGun.Glock)!.currentBullet);
        // The controller must give the same number as the profile record of the gun in hand.
        Assert.Equal(left, range.Controller.GetUsingGunAvailableBullets());
    }

    [Fact]
    public void Without_grenades_the_grenade_button_changes_nothing()
    {
        range.Save.grenadeNum = 0;
        range.Click("btnGrenade");
        // The wait is longer than the two seconds or so a real throw keeps the thrower active, so
        // a late start would show as well.
        range.Host.StepSeconds(2.5f);
        Assert.Equal(0, range.Save.grenadeNum);
        Assert.True(range.Hud.btnGrenade!.Interactable);
        Assert.False(range.Player.grenadeThrower!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_grenade_throw_takes_one_grenade_blocks_the_button_for_three_seconds_and_hides_the_right_corner_during_the_throw()
    {
        range.AddGun<TestGun>(QVGun.Glock, first: true);
        range.Save.grenadeNum = 2;

        range.Click("btnGrenade");

        // The grenade is taken on the click itself, before a frame is stepped.
        Assert.Equal(1, range.Save.grenadeNum);
        Assert.Equal("x 1", range.Hud.txtGrenade!.GetText());
        Assert.False(range.Hud.IsPressable(range.Hud.btnGrenade));
        Assert.False(range.Hud.IsPressable(range.Hud.btnFire!.Button));
        Assert.True(range.Player.grenadeThrower!.GameObject.ActiveSelf);
        // At 2.1 seconds the throw is over and fire is back, but the grenade button still waits.
        // At 3.1 seconds it is free too, so the two blocks run on separate times.
        range.Host.StepSeconds(2.1f);
        Assert.False(range.Player.grenadeThrower.GameObject.ActiveSelf);
        Assert.True(range.Hud.IsPressable(range.Hud.btnFire.Button));
        Assert.False(range.Hud.IsPressable(range.Hud.btnGrenade));
        range.Host.StepSeconds(1f);
        Assert.True(range.Hud.IsPressable(range.Hud.btnGrenade));
        // The throw also leads to a stored profile within these three seconds.
        Assert.True(range.Store.HasKey(CSStoreKeys.PlayerQVData));
    }

    [Fact]
    public void A_medkit_restores_full_health_and_takes_one_medkit()
    {
        range.Save.medKitNum = 1;
        range.Player.SetCurHP(35);
        range.Click("btnMedkit");
        Assert.Equal((100, 0, "x 0"), (range.Player.GetCurHP(), range.Save.medKitNum, range.Hud.txtMedkit!.GetText()));
        Assert.Equal(1f, range.Hud.hpSlider!.Value);
        // A click with no medkits left must not take the count below zero.
        range.Click("btnMedkit");
        Assert.Equal(0, range.Save.medKitNum);
    }

    /// <summary>
    /// The three cases are a purchase, too little money, and infinite ammunition, which refuses the
    /// sale although the money is there.
    /// </summary>
    [Theory]
    [InlineData(10000L, false, true)]
    [InlineData(1L, false, false)]
    [InlineData(10000L, true, false)]
    public void Buying_ammunition_pays_one_pack_for_the_gun_in_hand(long dollars, bool infinite, bool bought)
    {
        range.AddGun<TestGun>(QVGun.Glock, first: true);
        CSBoosts.Ins.isInfinitedBullet = infinite;
        var config = CSConfigurator.Ins.GetGunConfig(QVGun.Glock)!;
        range.Save.dollar = dollars;
        range.Save.GetGunSave(QVGun.Glock)!.currentBullet = 0;
        // The warning is raised by hand, so that its state afterwards tells a sale, which clears
        // it, from a refusal, which leaves it up.
        range.Hud.ShowOutOfAmmo(true);

        range.Click("btnBuyAmmo");

        Assert.Equal(bought ? config.bulletPack : 0, range.Save.GetGunSave(QVGun.Glock)!.currentBullet);
        Assert.Equal(bought ? dollars - config.bulletPrice : dollars, range.Save.dollar);
        Assert.Equal(!bought, range.Hud.IsOutOfAmmoShown);
        // The floating price exists only after a sale. The suffix is part of the name of an
        // instantiated copy.
        Assert.Equal(bought, range.World.Find("PriceCost(Clone)") is not null);
        if (bought)
        {
            // A purchase is stored before the next frame, not at the next save tick.
            Assert.Contains($"\"dollar\":{dollars - config.bulletPrice},", range.Store.GetString(CSStoreKeys.PlayerQVData), StringComparison.Ordinal);
            // The reserve was zero, so after the sale the label shows exactly one pack.
            Assert.Equal(config.bulletPack.ToString(System.Globalization.CultureInfo.InvariantCulture), range.Hud.txtAmmo2!.GetText());
            var cost = (Holdout.Engine.UI.RectTransform)range.World.Find("PriceCost(Clone)")!.Transform;
            var gun = (Holdout.Engine.UI.RectTransform)range.Hud.Transform.FindDeepChild("Gun")!;
            Assert.True(System.Numerics.Vector2.Distance(cost.CanvasCenter, gun.CanvasCenter) < 1f, $"price at {cost.CanvasCenter}, ammunition at {gun.CanvasCenter}");
            Assert.Equal("-" + config.bulletPrice, cost.FindDeepChild("Amount")!.GameObject.GetComponent<Holdout.Engine.UI.Text>()!.Value);
            // The price label removes itself within 1.1 seconds.
            range.Host.StepSeconds(1.1f);
            Assert.Null(range.World.Find("PriceCost(Clone)"));
        }
        // This value is stored whether the purchase went through or was refused.
        Assert.Equal(50, range.Store.GetInt(CSStoreKeys.ShowAmmo));
    }

    [Fact]
    public void Gun_properties_apply_the_upgrade_star_and_the_boosts_to_a_new_record_each_time()
    {
        var config = CSConfigurator.Ins.GetGunConfig(QVGun.Glock)!;
        var baseDamage = config.baseGunProperties.dmg;
        CSBoosts.Ins.SetBoostDmg(true);
        CSBoosts.Ins.SetBoostFireRate(true);
        range.Save.GetGunSave(QVGun.Glock)!.currentStarIdx = 0;

        // Two calls in a row show that the boosts do not pile up. Were the shared base record
        // changed in place, the second damage would be 1.5 * 1.5 = 2.25 times the base.
        var once = range.Controller.CreatePlayerGunProperties(config);
        var twice = range.Controller.CreatePlayerGunProperties(config);

        Assert.Equal(baseDamage * 1.5f, once.dmg, 4);
        Assert.Equal(baseDamage * 1.5f, twice.dmg, 4);
        // The rate boost multiplies by 0.8, so the boosted value is smaller than the base.
        Assert.Equal(config.baseGunProperties.fRate * 0.8f, once.fRate, 4);
        Assert.Equal(baseDamage, config.baseGunProperties.dmg);

        range.Save.GetGunSave(QVGun.Glock)!.currentStarIdx = 2;
        CSBoosts.Ins.SetBoostDmg(false);
        // With the damage boost off, star index 2 alone decides the damage, taken from the
        // configuration for that star.
        Assert.Equal(config.GetGunConfig(2).dmg, range.Controller.CreatePlayerGunProperties(config).dmg, 4);
    }

    [Fact]
    public void Pausing_without_a_settings_dialog_does_not_leave_the_game_stopped()
    {
        // A scene without the dialog manager has nothing to pause behind.
        Holdout.Game.Dialogs.CSDialogMan.ins = null;
        // With no dialog to close, nothing would resume a stopped clock or unlock the input, so
        // the click must change neither.
        range.Click("btnPause");
        Assert.Equal(1f, range.World.Time.TimeScale);
        Assert.False(range.Hud.IsInputLocked);
    }
}
