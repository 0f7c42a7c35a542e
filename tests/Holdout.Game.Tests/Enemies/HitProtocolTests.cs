/*
 * Covers the way a bullet hit travels: yard.Hit names a collider, zombies listen for GunHit on the
 * shared bus, and only the owner of that collider may react. From the collider's bone the zombie
 * works out the limb, then the damage, and at zero hit points it reports its death once. The tests
 * compare hit points, the pool of blood effects and the recorded events before and after. Listener
 * counts show that destroyed zombies no longer take part.
 */
using System.Numerics;
using Holdout.Game.Core;
using Holdout.Game.Enemies.Zombies;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Enemies;

[Collection(GameStatics.Collection)]
public sealed class HitProtocolTests
{
    private readonly ZombieYard yard = new();

    [Fact]
    public void Only_the_zombie_that_owns_the_collider_takes_the_hit()
    {
        var front = yard.Spawn<CSWalker>("Characters/Walker", new Vector3(0f, 0f, 2f));
        var behind = yard.Spawn<CSWalker>("Characters/Walker", new Vector3(0f, 0f, 4f));
        var blood = yard.PooledBlood;

        // The hit is given by collider, so the walker standing in front neither blocks it nor
        // shares in it.
        yard.Hit(ZombieYard.ColliderOf(behind, "Spine"), 30f);

        Assert.Equal(100f, front.GetCurrentHP());
        Assert.Equal(70f, behind.GetCurrentHP());
        // One effect taken, not two: the other walker must not bleed either.
        Assert.Equal(blood - 1, yard.PooledBlood);
    }

    [Fact]
    public void A_hit_on_the_scenery_hurts_no_zombie()
    {
        var walker = yard.Spawn<CSWalker>("Characters/Walker", new Vector3(0f, 0f, 2f));
        var floor = yard.World.Find("Floor")!.GetComponent<Holdout.Engine.Physics.Collider>()!;

        yard.Hit(floor, 30f);

        Assert.Equal(100f, walker.GetCurrentHP());
    }

    /// <summary>
    /// Bones further down a limb count as that limb, so LeftForeArm gives the left hand just as
    /// LeftShoulder does. Only the head doubles the damage, 40 to 80.
    /// </summary>
    [Theory]
    [InlineData("Head", HitLimp.Head, 80f)]
    [InlineData("Hip", HitLimp.Body, 40f)]
    [InlineData("Spine", HitLimp.Body, 40f)]
    [InlineData("LeftShoulder", HitLimp.LeftHand, 40f)]
    [InlineData("LeftForeArm", HitLimp.LeftHand, 40f)]
    [InlineData("RightForeArm", HitLimp.RightHand, 40f)]
    [InlineData("LeftLeg", HitLimp.LeftLeg, 40f)]
    [InlineData("RightUpLeg", HitLimp.RightLeg, 40f)]
    public void A_walker_limb_is_found_from_the_bone_up_and_a_head_counts_double(string bone, HitLimp limp, float lost)
    {
        // With 1000 hit points no row kills, so the loss can be read in full.
        var walker = yard.Spawn<CSWalker>("Characters/Walker", new Vector3(0f, 0f, 2f), hp: 1000f);
        var collider = ZombieYard.ColliderOf(walker, bone);

        Assert.Equal(limp, walker.getHitLimp(collider.Transform, out var master));
        yard.Hit(collider, 40f);

        Assert.Equal(1000f - lost, walker.GetCurrentHP());
        // The master is the bone at the root of the limb. A forearm is not in this list, so the
        // search must have climbed past it.
        Assert.Contains(master!.Name, new[] { "Head", "Hip", "LeftShoulder", "RightShoulder", "LeftUpLeg", "RightUpLeg" });
    }

    [Fact]
    public void Damage_beyond_the_hit_points_stops_at_exactly_zero_and_the_death_is_reported_once()
    {
        var walker = yard.Spawn<CSWalker>("Characters/Walker", new Vector3(0f, 0f, 2f));

        // 250 points against 100 would leave -150 if the result were not held at zero.
        yard.Hit(ZombieYard.ColliderOf(walker, "Spine"), 250f);

        Assert.Equal(0f, walker.GetCurrentHP());
        Assert.Equal(0f, walker.GetHPRatio());
        Assert.True(walker.IsDead());
        Assert.Equal(1, yard.Count(QVEvent.ZombieDie));
    }

    [Fact]
    public void A_dead_zombie_ignores_hits_until_its_body_is_removed_four_seconds_later()
    {
        var walker = yard.Spawn<CSWalker>("Characters/Walker", new Vector3(0f, 0f, 2f));
        yard.Hit(ZombieYard.ColliderOf(walker, "Spine"), 100f);
        yard.Host.StepSeconds(1.5f);
        // Taken after the death has played out for 1.5 s, so that only effects and events from the
        // second hit could change these numbers.
        var blood = yard.PooledBlood;
        var events = yard.Events.Count;

        yard.Hit(ZombieYard.ColliderOf(walker, "Head"), 100f);

        Assert.Equal((blood, events, 0f), (yard.PooledBlood, yard.Events.Count, walker.GetCurrentHP()));
        Assert.True(walker.IsAlive);
        // 1.5 + 2.6 = 4.1 s after the kill, just past the four seconds a body stays.
        yard.Host.StepSeconds(2.6f);
        Assert.False(walker.IsAlive);
    }

    [Fact]
    public void Zombies_leave_the_bus_when_they_are_destroyed()
    {
        var before = CSEventManager.ListenerCount(QVEvent.GunHit.ToName());
        var walker = yard.Spawn<CSWalker>("Characters/Walker", new Vector3(0f, 0f, 2f));
        var boomer = yard.Spawn<CSBoomer>("Characters/Boomer", new Vector3(2f, 0f, 2f));
        var creeper = yard.Spawn<CSCreeper>("Characters/Creeper", new Vector3(-2f, 0f, 2f));
        // Each kind registers exactly one listener for itself, so three zombies add three.
        Assert.Equal(before + 3, CSEventManager.ListenerCount(QVEvent.GunHit.ToName()));

        yard.World.Destroy(walker.GameObject);
        yard.World.Destroy(boomer.GameObject);
        yard.World.Destroy(creeper.GameObject);
        // The count is read after one more frame, so the listeners need not be gone the moment
        // Destroy returns.
        yard.Host.StepFrame();

        Assert.Equal(before, CSEventManager.ListenerCount(QVEvent.GunHit.ToName()));
    }

    [Fact]
    public void A_zombie_that_never_had_hit_points_has_a_ratio_of_zero()
    {
        // With a maximum of zero the plain division 0 / 0 would give NaN, which is not equal to
        // the zero expected here.
        var walker = yard.Spawn<CSWalker>("Characters/Walker", new Vector3(0f, 0f, 2f), hp: 0f);

        Assert.Equal(0f, walker.GetHPRatio());
    }
}
