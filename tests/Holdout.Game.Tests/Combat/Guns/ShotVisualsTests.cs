/*
 * Checks what a shot leaves to be seen and recorded: tracer, bullet hole, muzzle flash and hit
 * record. Most tests arm a rifle in front of the range's wall and call Shoot, which holds the
 * trigger until the wanted shots have both left the gun and hit something. They then count live
 * tracers and holes, or step on to see them disappear. Targets on other layers, or a wall moved
 * far away, change what the shot meets.
 */
using System.Numerics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;
using Holdout.Game.Combat;
using Holdout.Game.Combat.Guns;
using Holdout.Game.Content.Guns;
using Holdout.Game.Core;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Combat.Guns;

[Collection(GameStatics.Collection)]
public sealed class ShotVisualsTests
{
    private readonly GunRange range = new();

    private CSGunM4A1 Rifle() => range.Arm<CSGunM4A1>(GunContent.M4A1Path, QVGun.M4A1);

    /// <summary>
    /// Counts from the totals at the call, so it can be used repeatedly in one test. The shots must
    /// hit something: with no target in reach the hit condition is not met within the 2 s.
    /// </summary>
    private void Shoot(CSBaseGun gun, int shots)
    {
        var before = range.BulletsOut.Count;
        gun.PullTrigger();
        range.StepUntil(() => range.BulletsOut.Count >= before + shots && range.Hits.Count >= before + shots, 2f, $"{shots} shots");
        gun.ReleaseTrigger();
    }

    [Fact]
    public void Each_shot_draws_one_tracer_from_the_muzzle_that_fades_and_returns_with_its_end_colour()
    {
        var gun = Rifle();
        Shoot(gun, 1);
        // One more frame lets the fade begin, so the end colour's alpha is already below the
        // configured one.
        range.Host.StepFrame();
        var tracer = Assert.Single(range.World.FindObjectsOfType<LineRenderer>(), l => l.GameObject.Name.StartsWith("BulletLine", StringComparison.Ordinal));
        // The tracer leaves the muzzle as the recoil has just tipped it.
        Assert.True(Vector3.Distance(gun.GetBarrel()!.Position, tracer.GetPosition(0)) < 0.03f);
        var configured = gun.bulletRenderer!.originalLineColor;
        Assert.True(tracer.EndColor.A < configured.A);

        range.StepSeconds(0.25f);
        Assert.Equal(0, range.LiveTracers());
        // The tracer object is reused, so its colour must be restored once it is out of view, or a
        // later shot would start out faded.
        Assert.Equal(configured, tracer.EndColor);
        Assert.Equal(1, range.Audio.Count(QVSound.M4A1_Fire));
    }

    [Fact]
    public void Two_quick_shots_show_two_tracers_at_once()
    {
        var gun = Rifle();
        Shoot(gun, 2);
        // The first tracer must outlast the gap between two shots for both to be live here.
        Assert.Equal(2, range.LiveTracers());
    }

    [Fact]
    public void A_bullet_hidden_by_a_hit_listener_draws_nothing_and_the_next_shot_draws_again()
    {
        var gun = Rifle();
        // Lets the listener hide the first bullet only. The flag on the renderer is not cleared by
        // the test, so the second shot draws again only if the renderer resets it.
        var hide = true;
        CSEventManager.registerIfNotRegister(QVEvent.GunHit.ToName(), _ =>
        {
            if (hide)
                gun.bulletRenderer!.hideBullet = true;
            hide = false;
        });
        Shoot(gun, 1);
        Assert.Equal(0, range.LiveTracers());
        Assert.Empty(range.LiveHoles());

        range.StepSeconds(0.3f);
        Shoot(gun, 1);
        Assert.Equal(1, range.LiveTracers());
    }

    [Fact]
    public void Hits_on_the_default_layer_leave_a_hole_in_front_of_the_surface_for_five_seconds()
    {
        var gun = Rifle();
        Shoot(gun, 1);
        var hole = Assert.Single(range.LiveHoles());
        var hit = range.Hits[0].rayCastInfo;
        // The wall's near face is at 10 - 0.5 = 9.5, so the hole sits at 9.49, just in front of
        // it.
        Assert.Equal(hit.Point.Z - 0.01f, hole.Transform.Position.Z, 3);
        // A dot product above 0.99 keeps the hole's forward axis within about 8 degrees of the
        // surface normal.
        Assert.True(Vector3.Dot(hole.Transform.Forward, hit.Normal) > 0.99f);

        // The checks at 4.8 s and 5.1 s enclose the five-second life.
        range.StepSeconds(4.8f);
        Assert.Single(range.LiveHoles());
        range.StepSeconds(0.3f);
        Assert.Empty(range.LiveHoles());
    }

    [Fact]
    public void Hits_on_other_layers_leave_no_hole_and_the_player_layer_is_shot_through()
    {
        range.AddBlock("Zombie", new Vector3(0f, 0f, 6f), GunRange.ZombieLayer);
        // This block is the nearest on the line of fire, so the zombie can be hit only if the shot
        // passes through the player layer.
        range.AddBlock("OwnBody", new Vector3(0f, 0f, 2f), GunRange.PlayerLayer);
        var gun = Rifle();
        Shoot(gun, 1);

        var hit = Assert.Single(range.Hits);
        Assert.Equal("Zombie", hit.rayCastInfo.Collider.GameObject.Name);
        Assert.Null(hit.tagData);
        Assert.Equal(gun.damagePerShot, hit.damage);
        Assert.Empty(range.LiveHoles());
        Assert.Equal(1, range.LiveTracers());
    }

    [Fact]
    public void A_shot_into_nothing_makes_no_record_but_still_draws_its_tracer()
    {
        range.Wall.Transform.Position = new Vector3(0f, 0f, 200f);
        var gun = Rifle();
        gun.PullTrigger();
        // Waits for the bullet alone, since Shoot would also wait for a hit that does not come.
        range.StepUntil(() => range.BulletsOut.Count == 1, 0.5f, "the shot");
        range.Host.StepFrame();
        Assert.Empty(range.Hits);
        Assert.Equal(1, range.LiveTracers());
    }

    [Fact]
    public void The_shotgun_slug_carries_its_knock_back_along_the_shot()
    {
        var ksg = range.Arm<CSGunKSG>(GunContent.KSGPath, QVGun.KSG);
        Shoot(ksg, 1);
        var force = (Vector3)range.Hits[0].tagData![CSHitInfo.bulletForce];
        Assert.Equal(200f, force.Length(), 2);
        // With a length of 200, a Z part above 199 allows a tilt of less than about 6 degrees from
        // straight ahead.
        Assert.True(force.Z > 199f);
    }

    [Fact]
    public void The_flash_shows_for_the_frame_of_the_shot_only()
    {
        var gun = Rifle();
        var flare = gun.gunFlare!.flareGO!;
        Assert.False(flare.ActiveSelf);
        // Adds one for each frame in which the flare is found active. Three shots must give 3; a
        // flash lasting two frames would give 6.
        var seen = 0;
        gun.PullTrigger();
        for (var i = 0; i < 30; i++)
            range.Host.StepFrame(() => seen += flare.ActiveSelf ? 1 : 0);
        gun.ReleaseTrigger();
        // Five frames without the trigger would expose a flash left over from the last shot.
        for (var i = 0; i < 5; i++)
            range.Host.StepFrame(() => seen += flare.ActiveSelf ? 1 : 0);
        Assert.InRange(range.Hits.Count, 2, 4);
        Assert.Equal(range.Hits.Count, seen);
        Assert.False(flare.ActiveSelf);
    }
}
