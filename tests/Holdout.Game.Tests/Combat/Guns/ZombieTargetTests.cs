/*
 * Runs guns against walkers in a simulated range and checks who is hit, how much health goes and
 * when. A test places its targets, arms or builds a gun, pulls the trigger and then steps
 * simulated time, since nothing moves between steps. Results are read from the recorded hits,
 * zombie health or the gun's own state. The times stepped are cumulative, so their order within a
 * test matters.
 */
using System.Numerics;
using Holdout.Engine.Input;
using Holdout.Engine.Objects;
using Holdout.Game.Combat;
using Holdout.Game.Combat.Guns;
using Holdout.Game.Content.Guns;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Combat.Guns;

[Collection(GameStatics.Collection)]
public sealed class ZombieTargetTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so hits and energy do not carry
    /// over.
    /// </summary>
    private readonly GunRange range = new();

    /// <summary>The beam gun as a scene places it: under the holder at its offset.</summary>
    private CSGunTesla Tesla()
    {
        // The order counts: the offset is a local position, so the parent is set first, and one
        // frame runs before a test touches the gun.
        var tesla = GunContent.BuildTesla().GetComponent<CSGunTesla>()!;
        tesla.Transform.SetParent(range.Holder, keepWorld: false);
        tesla.Transform.LocalPosition = tesla.GetOffset();
        range.Host.StepFrame();
        return tesla;
    }

    [Fact]
    public void A_hit_on_any_part_of_a_zombie_names_the_zombie_and_keeps_the_slug_force()
    {
        var zombie = range.AddWalker(5f);
        range.Host.StepFrame();
        var ksg = range.Arm<CSGunKSG>(GunContent.KSGPath, QVGun.KSG);
        ksg.PullTrigger();
        range.StepUntil(() => range.Hits.Count == 1, 1f, "the shot");

        var hit = range.Hits[0];
        // The ray meets a collider on another object than the zombie's root, so the zombie has to
        // come from the tag data.
        Assert.NotSame(zombie.GameObject, hit.rayCastInfo.Collider.GameObject);
        Assert.Same(zombie, hit.tagData![CSHitInfo.hitZombie]);
        Assert.True(hit.tagData.ContainsKey(CSHitInfo.bulletForce));
        Assert.Empty(range.LiveHoles());
    }

    [Fact]
    public void The_beam_burns_the_zombie_it_rests_on_for_five_seconds_of_energy_and_then_goes_out_for_good()
    {
        var zombie = range.AddWalker(5f, hp: 1000f);
        var tesla = Tesla();
        Assert.False(tesla.IsBeamShowing());

        tesla.PullTrigger();
        range.StepSeconds(2f);
        Assert.True(tesla.IsBeamShowing());
        // Two seconds take about 100 of 1000 points, or 50 a second.
        Assert.InRange(zombie.GetCurrentHP(), 890f, 910f);
        Assert.Equal(tesla.overrideBarrel!.Position, tesla.teslaLine!.GetPosition(0));
        Assert.Same(zombie, tesla.GetBaseZombieFrom(zombie.GameObject));

        range.StepSeconds(3.1f);
        Assert.False(tesla.IsBeamShowing());
        Assert.Equal(0f, tesla.bulletEnergy);
        var hp = zombie.GetCurrentHP();
        // Five seconds of energy at 50 a second cost about 250 points, which leaves 750. The
        // trigger is never released, so the beam ends through lack of energy.
        Assert.InRange(hp, 735f, 760f);
        range.StepSeconds(1f);
        Assert.False(tesla.IsBeamShowing());
        Assert.Equal(hp, zombie.GetCurrentHP());
    }

    [Fact]
    public void The_F_key_holds_the_beam_and_releasing_it_puts_it_out()
    {
        var tesla = Tesla();
        range.Host.KeyDown(Key.F);
        range.StepSeconds(0.5f);
        Assert.True(tesla.IsBeamShowing());
        range.Host.KeyUp(Key.F);
        range.Host.StepFrame();
        Assert.False(tesla.IsBeamShowing());
        // Energy falls by one a second from five: half a second leaves about 4.5.
        Assert.InRange(tesla.bulletEnergy, 4.45f, 4.55f);
    }

    [Fact]
    public void A_beam_on_a_dynamic_object_without_a_zombie_harms_nothing_and_the_miss_is_remembered()
    {
        var crate = range.AddBlock("Crate", new Vector3(0f, 0f, 4f), range.World.Layers.NameToLayer("dynamic_object"));
        var tesla = Tesla();
        tesla.PullTrigger();
        range.StepSeconds(0.2f);
        // The key is present with a null value, which tells a looked-up object without a zombie
        // from one not yet looked up.
        Assert.True(tesla.dicGOBaseZombie.ContainsKey(crate));
        Assert.Null(tesla.dicGOBaseZombie[crate]);
    }

    [Fact]
    public void The_launcher_grenade_kills_every_standing_zombie_near_or_far_when_it_bursts()
    {
        var near = range.AddWalker(6f);
        var far = range.AddWalker(60f);
        var gun = range.Arm<CSGunM4A1VIP>(GunContent.M4A1VIPPath, QVGun.M4A1VIP);
        gun.FireGrenade();
        // The two steps bracket the burst between 1.9 and 2.1 seconds after firing.
        range.StepSeconds(1.9f);
        Assert.False(near.IsDead());

        range.StepSeconds(0.2f);
        Assert.True(near.IsDead());
        Assert.True(far.IsDead());
    }
}
