/*
 * Checks the special abilities of two weapons: the rifle's grenade launcher and the laser of the
 * P90VIP. Launcher tests call FireGrenade directly and follow the cooldown, the flying grenade and
 * its explosion, which they find among the world's root objects by name. Laser tests raise the
 * ThrowGrenade event or put the gun away and bring it up. Delays are checked by stepping to just
 * before and just after the expected moment.
 */
using System.Numerics;
using Holdout.Engine.Objects;
using Holdout.Game.Combat.Guns;
using Holdout.Game.Content.Effects;
using Holdout.Game.Content.Guns;
using Holdout.Game.Core;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Combat.Guns;

[Collection(GameStatics.Collection)]
public sealed class WeaponAbilityTests
{
    private readonly GunRange range = new();

    /// <summary>
    /// Matches by prefix, so "Grenade" also finds "GrenadeExplo"; the single-grenade checks hold
    /// because they run before the burst.
    /// </summary>
    private List<GameObject> Named(string prefix) =>
        [.. range.World.Roots.Where(r => r.IsAlive && r.Name.StartsWith(prefix, StringComparison.Ordinal))];

    [Fact]
    public void The_launcher_cools_for_thirty_five_seconds_of_game_time_and_leaves_the_clip_alone()
    {
        var gun = range.Arm<CSGunM4A1VIP>(GunContent.M4A1VIPPath, QVGun.M4A1VIP);
        Assert.Equal(0f, gun.GetAbilityCoolDownTime());

        Assert.True(gun.FireGrenade());
        Assert.Equal(1, range.Audio.Count(QVSound.M4A1_GreLaunch));
        Assert.Equal(35f, gun.GetAbilityCoolDownTime());
        Assert.Single(Named("Grenade"));
        // The launch is accepted at once, but the animator needs a frame to enter the Ability
        // state.
        range.Host.StepFrame();
        Assert.True(GunRange.In(gun, "Ability"));
        Assert.False(gun.FireGrenade());

        range.StepSeconds(20f);
        Assert.False(gun.FireGrenade());
        // About 20.02 s have passed including the single frame, and the 14.98 s left round to
        // 15.0.
        Assert.Equal(15f, gun.GetAbilityCoolDownTime(), 1);
        range.StepSeconds(15.05f);
        Assert.True(gun.FireGrenade());
        Assert.Equal(30, gun.firingComp!.GetRemainBullet());
        // Neither launch may use a bullet or leave the gate shut.
        Assert.True(gun.firingComp.trapDoorOpen);
    }

    [Fact]
    public void A_launched_grenade_flies_along_the_view_and_bursts_two_seconds_later()
    {
        var gun = range.Arm<CSGunM4A1VIP>(GunContent.M4A1VIPPath, QVGun.M4A1VIP);
        gun.FireGrenade();
        var grenade = Assert.Single(Named("Grenade"));
        var start = grenade.Transform.Position;
        range.StepSeconds(0.5f);
        // Three units in half a second means an average of more than 6 units per second.
        Assert.True(grenade.Transform.Position.Z > start.Z + 3f, $"grenade at {grenade.Transform.Position}");

        // Brings the flight to 2.05 s, just past the burst.
        range.StepSeconds(1.55f);
        Assert.False(grenade.IsAlive);
        Assert.Equal(1, range.Audio.Count(QVSound.GrenadeBoom));
        Assert.Single(Named("GrenadeExplo"));
        range.StepSeconds(2.05f);
        Assert.Empty(Named("GrenadeExplo"));
    }

    [Fact]
    public void A_launch_outside_shooting_or_idle_is_refused()
    {
        var gun = range.Arm<CSGunM4A1VIP>(GunContent.M4A1VIPPath, QVGun.M4A1VIP);
        // With three bullets left there is room to reload, so the press really takes the gun out
        // of idle.
        gun.firingComp!.remainBulletCount = 3;
        gun.OnPressReload();
        range.Host.StepFrame();
        Assert.False(gun.FireGrenade());
        // A refused launch must not start the cooldown.
        Assert.Equal(0f, gun.GetAbilityCoolDownTime());
    }

    [Fact]
    public void The_laser_lights_a_second_after_bring_up_hides_for_a_grenade_throw_and_while_put_away()
    {
        var gun = range.Arm<CSGunP90VIP>(GunContent.P90VIPPath, QVGun.P90VIP);
        range.StepSeconds(1.05f);
        Assert.True(gun.IsLaserShowing());
        var laser = gun.laserRenderer!;
        var aim = range.Camera.ScreenPointToRay(new Vector2(range.Camera.PixelWidth * 0.5f, range.Camera.PixelHeight * 0.5f));
        // The view runs along +z through the origin, so X is the same at any distance on the ray
        // and the 5 is not critical.
        Assert.Equal(aim.GetPoint(5f).X, laser.GetPosition(1).X, 3);
        Assert.Equal(gun.laserSource!.Position.Z, laser.GetPosition(0).Z, 2);

        // The event takes effect within the call, so the laser is off before another frame runs.
        CSEventManager.fire(QVEvent.ThrowGrenade.ToName());
        Assert.False(gun.IsLaserShowing());
        // The checks at 1.9 s and 2.05 s enclose a two-second pause.
        range.StepSeconds(1.9f);
        Assert.False(gun.IsLaserShowing());
        range.StepSeconds(0.15f);
        Assert.True(gun.IsLaserShowing());

        Assert.True(gun.PerformShowDown());
        Assert.False(gun.IsLaserShowing());
        // Longer than both the one-second and the two-second delay, so a pending relight would
        // show up here.
        range.StepSeconds(3f);
        Assert.False(gun.IsLaserShowing());
        gun.PerformShowUp();
        range.StepSeconds(0.9f);
        Assert.False(gun.IsLaserShowing());
        range.StepSeconds(0.15f);
        Assert.True(gun.IsLaserShowing());
    }

    [Fact]
    public void A_grenade_thrown_while_the_laser_is_off_does_not_light_it()
    {
        var gun = range.Arm<CSGunP90VIP>(GunContent.P90VIPPath, QVGun.P90VIP);
        range.StepSeconds(1.05f);
        // The gun is put away before the throw, and 2.5 s then outlast the delay after which a
        // throw lets the laser return.
        gun.PerformShowDown();
        CSEventManager.fire(QVEvent.ThrowGrenade.ToName());
        range.StepSeconds(2.5f);
        Assert.False(gun.IsLaserShowing());
    }
}
