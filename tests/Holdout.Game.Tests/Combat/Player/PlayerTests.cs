/*
 * Checks the player's armor and health, the change of guns, the scope and the thrown grenade. Most
 * tests put counting guns or a scoped rifle on the player through the range world, press HUD
 * buttons and compare the counters or the camera's field of view. The last two use the guns the
 * scene itself builds from the profile, so real animations decide when a change is allowed or a
 * clip is empty. Camera and HUD are static, and belong to the world built last.
 */
using Holdout.Engine.Rendering;
using Holdout.Game.Combat.Guns;
using Holdout.Game.Core;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Combat.Player;

[Collection(GameStatics.Collection)]
public sealed class PlayerTests
{
    private readonly RangeWorld range = new();

    /// <summary>
    /// Columns are armor, health, hits, armor after, health after, and whether the last hit met
    /// armor. In the third row two hits of 10 use up 20 armor and the third takes health from 100
    /// to 90. In the fourth, 3 armor absorbs a hit of 15 and the other 12 points are lost.
    /// </summary>
    public static TheoryData<int, int, int[], int, int, bool> Hits => new()
    {
        // Armor takes whole hits while it has points, and what it cannot take is not passed on.
        { 20, 100, [10], 10, 100, true },
        { 20, 100, [10, 10], 0, 100, true },
        { 20, 100, [10, 10, 10], 0, 90, false },
        { 3, 100, [15], 0, 100, true },
        { 0, 5, [8], 0, 0, false },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void Armor_takes_the_whole_of_each_hit_while_it_lasts(int armor, int hp, int[] hits, int armorAfter, int hpAfter, bool lastHitArmor)
    {
        range.Save.armorRemainHP = armor;
        range.Player.SetCurHP(hp);
        // Each hit overwrites the flag, so the value compared at the end is that of the last one.
        var hitArmor = false;
        foreach (var damage in hits)
            range.Player.TakeDamaged(damage, out hitArmor);
        Assert.Equal((armorAfter, hpAfter, lastHitArmor), (range.Save.armorRemainHP, range.Player.GetCurHP(), hitArmor));
    }

    [Fact]
    public void A_dead_player_stays_dead_and_further_hits_change_nothing()
    {
        range.Save.armorRemainHP = 0;
        range.Player.SetCurHP(5);
        // The return value says that the player is dead. 5 - 8 stops at zero instead of going
        // negative.
        Assert.True(range.Player.TakeDamaged(8, out _));
        // Armor is given back after death to show that a dead player's hit does not reach it
        // either.
        range.Save.armorRemainHP = 10;
        Assert.True(range.Player.TakeDamaged(8, out var hitArmor));
        Assert.Equal((0, 10, false), (range.Player.GetCurHP(), range.Save.armorRemainHP, hitArmor));
    }

    [Fact]
    public void The_weapon_change_is_refused_while_the_gun_in_use_is_not_idle()
    {
        var first = range.AddGun<TestGun>(QVGun.Glock, first: true);
        var second = range.AddGun<TestGun>(QVGun.P90, first: false);
        first.idle = false;

        // The key and the button are both tried, and both must respect the gun's refusal.
        range.Host.TapKey(Holdout.Engine.Input.Key.Q);
        range.Click("btnChangeWeapon");

        Assert.Same(first, range.Player.GetUsingGun());
        Assert.Equal((0, 0), (first.showDowns, second.showUps));
        // Firing still reaches the first gun, so the refused change did not move the buttons over.
        range.Press("btnFire");
        Assert.Equal((1, 0), (first.pulls, second.pulls));
    }

    [Fact]
    public void From_idle_both_guns_animate_in_the_same_press_and_the_buttons_act_on_the_new_gun_at_once()
    {
        var first = range.AddGun<TestGun>(QVGun.Glock, first: true);
        var second = range.AddGun<TestGun>(QVGun.P90, first: false);

        // A press without a release: the change happens on button down, and no frame is stepped
        // before the counters are read.
        range.Press("btnChangeWeapon");

        Assert.Equal((1, 1), (first.showDowns, second.showUps));
        Assert.Same(second, range.Player.GetUsingGun());
        Assert.Equal(QVGun.P90, range.Player.GetUsingGunName());
        range.Release("btnChangeWeapon");
        range.Press("btnFire");
        range.Release("btnFire");
        range.Click("btnReload");
        // Pulls of the old gun come first, then pulls, releases and reloads of the new one.
        Assert.Equal((0, 1, 1, 1), (first.pulls, second.pulls, second.releases, second.reloads));
    }

    [Fact]
    public void Without_a_second_gun_the_change_button_does_nothing()
    {
        var first = range.AddGun<TestGun>(QVGun.Glock, first: true);
        // The scene's own profile gives the player a second gun, so it has to be taken away for
        // this case.
        range.Player.secondGun = null;
        range.Click("btnChangeWeapon");
        Assert.Equal(0, first.showDowns);
        Assert.Same(first, range.Player.GetUsingGun());
    }

    [Fact]
    public void The_scoped_rifle_leaves_the_scope_on_an_empty_clip_but_not_on_the_reload_button()
    {
        var rifle = range.AddGun<CSGunAK47VIP>(QVGun.AK47VIP, first: true);
        var camera = Camera.Main!;

        range.Click("btnAim");
        // The zoom takes time, so the view is read after 0.6 seconds: 30 degrees in the scope
        // against 60 without it.
        range.Host.StepSeconds(0.6f);
        Assert.Equal(30f, camera.FieldOfView, 3);
        Assert.True(range.Player.aiming);

        // The scope hides the reload button; a reload started on the gun itself keeps the scope on.
        Assert.False(range.Hud.IsPressable(range.Hud.btnReload!.Button));
        rifle.OnPressReload();
        range.Host.StepSeconds(0.5f);
        Assert.Equal(30f, camera.FieldOfView, 3);

        // The event is raised directly here, and it alone takes the scope off. The last test in
        // the class gets the same result by emptying a real clip.
        CSEventManager.fire(QVEvent.AK47VIP_Reload.ToName());
        range.Host.StepSeconds(0.3f);
        Assert.Equal(60f, camera.FieldOfView, 3);
        Assert.False(range.Player.aiming);
    }

    [Fact]
    public void Only_the_scoped_rifle_shows_the_aim_button()
    {
        range.AddGun<TestGun>(QVGun.Glock, first: true);
        Assert.False(range.Hud.btnAim!.GameObject.ActiveSelf);
        // Replacing the gun in hand sets up the HUD again, which is when the aim button appears.
        range.AddGun<CSGunAK47VIP>(QVGun.AK47VIP, first: true);
        Assert.True(range.Hud.btnAim.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_thrown_grenade_leaves_the_hand_after_a_second_and_a_second_later_kills_every_standing_zombie_near_or_far()
    {
        // The zombies stand at z 6 and z 30, so a burst with a short reach would spare the second.
        var near = Spawn(new System.Numerics.Vector3(0f, 0f, 6f));
        var far = Spawn(new System.Numerics.Vector3(-4f, 0f, 30f));
        range.Save.grenadeNum = 1;

        range.Click("btnGrenade");
        Assert.Null(range.Player.grenadeThrower!.createdGrenade);
        // After 1.1 seconds the grenade exists and has hurt nobody. At 2.1 seconds it has burst,
        // and the reference to it is cleared.
        range.Host.StepSeconds(1.1f);
        Assert.NotNull(range.Player.grenadeThrower.createdGrenade);
        Assert.True(near.GetHPRatio() > 0f && far.GetHPRatio() > 0f);
        range.Host.StepSeconds(1f);

        Assert.Equal((0f, 0f), (near.GetHPRatio(), far.GetHPRatio()));
        Assert.Null(range.Player.grenadeThrower.createdGrenade);
        Assert.True(Camera.Main!.GetComponent<Holdout.Game.Combat.Effects.CSCameraShake>()!.isRunning);
    }

    /// <summary>
    /// Places a walker from the game's own template with 100 health and runs one frame before
    /// handing it over.
    /// </summary>
    private Holdout.Game.Enemies.Zombies.CSBaseZombie Spawn(System.Numerics.Vector3 at)
    {
        var template = range.World.Resources.Load<Holdout.Engine.Objects.GameObject>("Characters/Walker")!;
        var zombie = range.World.Instantiate(template, at).GetRequiredComponent<Holdout.Game.Enemies.Zombies.CSBaseZombie>();
        zombie.SetInitHP(100f);
        range.Host.StepFrame();
        return zombie;
    }

    [Fact]
    public void The_real_pistol_refuses_the_change_while_it_shoots_and_accepts_it_from_idle()
    {
        var pistol = range.Player.GetUsingGun()!;
        Assert.Equal(QVGun.Glock, range.Player.GetUsingGunName());
        // The gun needs time to settle into idle after the scene starts, and the change is
        // accepted only from there.
        range.Host.StepSeconds(1.5f);

        var firearm = (CSFirearm)pistol;
        Assert.True(firearm.IsAnimating(firearm.idleID));
        range.Press("btnFire");
        // Two frames are enough for the shot to take the gun out of idle.
        range.Host.StepFrames(2);
        Assert.False(firearm.IsAnimating(firearm.idleID));
        range.Click("btnChangeWeapon");
        Assert.Same(pistol, range.Player.GetUsingGun());
        // The trigger is let go before the wait, or the gun would keep shooting and not return to
        // idle.
        range.Release("btnFire");

        range.Host.StepSeconds(1.5f);
        range.Click("btnChangeWeapon");
        Assert.Equal(QVGun.P90, range.Player.GetUsingGunName());
        // The available count must follow to the new gun's record.
        Assert.Equal(range.Save.GetGunSave(QVGun.P90)!.currentBullet, range.Controller.GetUsingGunAvailableBullets());
    }

    [Fact]
    public void Emptying_the_real_scoped_rifle_while_zoomed_widens_the_view()
    {
        // A second world replaces the one in the field as the current one. Its profile owns a
        // single gun, which the next line confirms to be the scoped rifle.
        var scoped = new RangeWorld(profile: "{\"arrListOwnGun\":[{\"name\":7,\"equipped\":true,\"currentStarIdx\":0,\"currentBullet\":90,\"equipSlot\":1}]}");
        Assert.Equal(QVGun.AK47VIP, scoped.Player.GetUsingGunName());
        scoped.Host.StepSeconds(1.5f);
        scoped.Click("btnAim");
        scoped.Host.StepSeconds(0.6f);
        Assert.Equal(30f, Camera.Main!.FieldOfView, 3);

        scoped.Host.KeyDown(Holdout.Engine.Input.Key.Space);
        // Holding the key empties the clip by real shots. The limit of 60 * 30 = 1800 keeps a
        // scope that stays on from hanging the test.
        scoped.Host.StepUntil(() => !scoped.Player.aiming, 60 * 30, "the scope to come off");
        scoped.Host.KeyUp(Holdout.Engine.Input.Key.Space);
        scoped.Host.StepSeconds(0.3f);

        Assert.Equal(60f, Camera.Main!.FieldOfView, 3);
        // The clip reads zero, so it was the empty clip that took the scope off.
        Assert.Equal("0/", scoped.Hud.txtAmmo1!.GetText());
    }
}
