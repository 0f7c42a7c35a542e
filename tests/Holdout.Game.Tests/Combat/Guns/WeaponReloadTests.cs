/*
 * Follows reloads on fully armed weapons, from the press to the moment the gun may fire again. The
 * gate, trapDoorOpen, closes when a reload is accepted and opens when it is over, so the tests
 * read it to tell whether a press was refused and when the reload ended. Magazine guns refill in
 * one move, while the shotgun loads shell by shell and can be interrupted. Tests set
 * remainBulletCount after Arm, which hands over a full gun, and read the moved bullets from the
 * recorded reload events.
 */
using Holdout.Game.Combat.Guns;
using Holdout.Game.Content.Guns;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Combat.Guns;

[Collection(GameStatics.Collection)]
public sealed class WeaponReloadTests
{
    private readonly GunRange range = new();

    [Fact]
    public void The_rifle_gate_opens_with_the_clip_refilled_in_the_same_step_two_point_seven_seconds_after_the_press()
    {
        var gun = range.Arm<CSGunM4A1>(GunContent.M4A1Path, QVGun.M4A1);
        gun.firingComp!.remainBulletCount = 10;

        gun.OnPressReload();
        // The gate shuts within the press itself; the animation state follows a frame later.
        Assert.False(gun.firingComp.trapDoorOpen);
        range.Host.StepFrame();
        Assert.True(GunRange.In(gun, "Reload"));

        // Just short of the end nothing has moved yet: the clip is still at 10.
        range.StepSeconds(2.65f);
        Assert.False(gun.firingComp.trapDoorOpen);
        Assert.Equal(10, gun.firingComp.GetRemainBullet());
        // Stops at the first step with the gate open, so the checks below prove the refill does
        // not come later than the opening.
        range.StepUntil(() => gun.firingComp.trapDoorOpen, 0.1f, "the gate opening");
        Assert.Equal(30, gun.firingComp.GetRemainBullet());
        // The clip had room for 30 - 10 = 20 and the reserve of 100 covers it, hence one event
        // with 30 and 20.
        Assert.Equal([30, 20], Assert.Single(range.Reloads));
        Assert.True(GunRange.In(gun, "Idle"));
    }

    [Fact]
    public void A_trigger_held_through_the_reload_fires_as_soon_as_the_gate_opens()
    {
        var gun = range.Arm<CSGunM4A1>(GunContent.M4A1Path, QVGun.M4A1);
        gun.firingComp!.remainBulletCount = 10;
        gun.OnPressReload();
        // Pulled while the gate is shut, so the pull has to be remembered until it opens.
        gun.PullTrigger();
        range.StepSeconds(2.6f);
        Assert.Empty(range.BulletsOut);

        range.StepUntil(() => range.BulletsOut.Count > 0, 0.3f, "the first shot after the reload");
        // One less than a full 30. A shot taken before the refill would report 9.
        Assert.Equal(29, range.BulletsOut[0]);
    }

    [Fact]
    public void A_full_clip_refuses_the_reload_but_the_pistol_plays_it_and_moves_nothing()
    {
        var p90 = range.Arm<CSGunP90>(GunContent.P90Path, QVGun.P90);
        p90.OnPressReload();
        range.Host.StepFrame();
        Assert.True(p90.firingComp!.trapDoorOpen);
        Assert.True(GunRange.In(p90, "Idle"));

        // The pistol is also full, so with bullets in reserve this press differs from the one
        // above only in the weapon.
        range.Reserve = 5;
        var glock = range.Arm<CSGunGlock>(GunContent.GlockPath, QVGun.Glock);
        glock.OnPressReload();
        range.Host.StepFrame();
        Assert.False(glock.firingComp!.trapDoorOpen);
        Assert.True(GunRange.In(glock, "Reload"));
        range.StepSeconds(2.4f);
        Assert.False(glock.firingComp.trapDoorOpen);
        range.StepUntil(() => glock.firingComp.trapDoorOpen, 0.2f, "the pistol's gate opening");
        Assert.Equal(7, glock.firingComp.GetRemainBullet());
        // The animation ran to its end, but with no room in the clip no event is raised.
        Assert.Empty(range.Reloads);
    }

    [Theory]
    [InlineData("Glock")]
    [InlineData("M4A1")]
    public void No_reserve_refuses_the_reload(string which)
    {
        range.Reserve = 0;
        CSFirearm gun = which == "Glock"
            ? range.Arm<CSGunGlock>(GunContent.GlockPath, QVGun.Glock)
            : range.Arm<CSGunM4A1>(GunContent.M4A1Path, QVGun.M4A1);
        // Two bullets leave room in either clip, so the empty reserve is the reason for refusing.
        gun.firingComp!.remainBulletCount = 2;
        gun.OnPressReload();
        range.Host.StepFrame();
        Assert.True(gun.firingComp.trapDoorOpen);
        Assert.True(GunRange.In(gun, "Idle"));
    }

    [Fact]
    public void The_shotgun_loads_shell_by_shell_until_full_and_opens_its_gate_after_closing()
    {
        range.Reserve = 50;
        var ksg = range.Arm<CSGunKSG>(GunContent.KSGPath, QVGun.KSG);
        ksg.firingComp!.remainBulletCount = 2;

        ksg.OnPressReload();
        range.StepUntil(() => GunRange.In(ksg, "Reload3"), 5f, "the closing");
        // From 2 up to the full 6, each shell raises its own event with the new count and 1 moved.
        Assert.Equal([[3, 1], [4, 1], [5, 1], [6, 1]], range.Reloads);
        Assert.False(ksg.firingComp.trapDoorOpen);

        range.StepUntil(() => GunRange.In(ksg, "Idle"), 1f, "idle after closing");
        // Idle comes before the gate opens, so the state alone does not tell that the shotgun can
        // fire.
        Assert.False(ksg.firingComp.trapDoorOpen);
        range.StepUntil(() => ksg.firingComp.trapDoorOpen, 0.3f, "the gate opening");
        Assert.Equal(6, ksg.firingComp.GetRemainBullet());
    }

    [Fact]
    public void The_shotgun_closes_when_a_shell_step_finds_the_reserve_spent()
    {
        range.Reserve = 1;
        var ksg = range.Arm<CSGunKSG>(GunContent.KSGPath, QVGun.KSG);
        ksg.firingComp!.remainBulletCount = 2;

        ksg.OnPressReload();
        range.StepUntil(() => GunRange.In(ksg, "Reload2"), 1f, "the first shell");
        range.StepUntil(() => range.Reloads.Count == 1, 1.5f, "a shell going in");
        // The controller would take it off the reserve; here the range does.
        range.Reserve = 0;
        // At 3 of 6 there is still room, so it is the spent reserve that ends the loop.
        range.StepUntil(() => ksg.firingComp.trapDoorOpen, 3f, "the loop ending");
        Assert.Equal([[3, 1]], range.Reloads);
        Assert.Equal(3, ksg.firingComp.GetRemainBullet());
    }

    [Fact]
    public void Pulling_the_shotgun_trigger_while_loading_closes_without_firing_and_a_new_press_fires_once_open()
    {
        range.Reserve = 50;
        var ksg = range.Arm<CSGunKSG>(GunContent.KSGPath, QVGun.KSG);
        ksg.firingComp!.remainBulletCount = 2;
        ksg.OnPressReload();
        range.StepUntil(() => range.Reloads.Count == 1, 2f, "the first shell");
        // A further frame shows the gun still loading, so the pull below interrupts a loop that
        // would go on.
        range.Host.StepFrame();
        Assert.True(GunRange.In(ksg, "Reload2"));

        ksg.PullTrigger();
        // Unlike the rifle, the shotgun does not keep this pull; it only asks the loop to close.
        Assert.False(ksg.firingComp.pullTrigger);
        range.StepUntil(() => ksg.firingComp.trapDoorOpen, 2f, "the gate opening");
        // Still a single event, so no second shell went in after the pull.
        Assert.Equal([[3, 1]], range.Reloads);
        Assert.Empty(range.BulletsOut);

        ksg.PullTrigger();
        range.StepUntil(() => range.BulletsOut.Count == 1, 0.2f, "the shot");
        // The one loaded shell made 3, and the new press leaves 2.
        Assert.Equal(2, range.BulletsOut[0]);
    }

    [Fact]
    public void The_scoped_rifle_signals_an_emptied_clip_once_and_not_a_reload_press()
    {
        var ak = range.Arm<CSGunAK47VIP>(GunContent.AK47VIPPath, QVGun.AK47VIP);
        // Not empty, so this reload comes from the press and must stay without a signal.
        ak.firingComp!.remainBulletCount = 3;
        ak.OnPressReload();
        range.StepUntil(() => ak.firingComp.trapDoorOpen, 3.5f, "the pressed reload ending");
        Assert.Equal(0, range.AK47VIPReloads);

        ak.firingComp.remainBulletCount = 2;
        ak.PullTrigger();
        // The trigger is held until two bullets are gone; the gate then closes without a press,
        // which marks the reload started by the empty clip.
        range.StepUntil(() => !ak.firingComp.trapDoorOpen, 1f, "the clip running dry");
        Assert.Equal(1, range.AK47VIPReloads);
        // The trigger stays held through these 1.5 s, so a signal repeated per attempt would raise
        // the count.
        range.StepSeconds(1.5f);
        Assert.Equal(1, range.AK47VIPReloads);
        // Released before the gate opens, or the held trigger could fire at once and take the clip
        // below 45.
        ak.ReleaseTrigger();
        range.StepUntil(() => ak.firingComp.trapDoorOpen, 2f, "the reload ending");
        Assert.Equal(45, ak.firingComp.GetRemainBullet());
        Assert.Equal(1, range.AK47VIPReloads);
    }
}
