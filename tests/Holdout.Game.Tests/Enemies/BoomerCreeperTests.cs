/*
 * Covers the rules that set boomers and creepers apart from walkers. A boomer is hurt by bullets
 * only through its sores, bursts when shot dead or on reaching its post, and harms the player in
 * doing so; a creeper takes double damage to the head and strikes at the post. Most tests place
 * the player, spawn one zombie, hit a named collider or let it walk, then read the recorded
 * PlayerGetHit and ZombieDie events. The yard is built inside each test because the player's
 * position differs between them.
 */
using System.Numerics;
using Holdout.Engine.Physics;
using Holdout.Game.Combat;
using Holdout.Game.Enemies.Zombies;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Enemies;

[Collection(GameStatics.Collection)]
public sealed class BoomerCreeperTests
{
    private const string SoreOnBelly = "vulnerableSpot_Belly";

    /// <summary>
    /// The head is among these bones on purpose: for a boomer it is no weak spot.
    /// </summary>
    [Theory]
    [InlineData("Hip")]
    [InlineData("Spine")]
    [InlineData("LeftLeg")]
    [InlineData("Head")]
    public void A_boomer_hit_off_its_sores_loses_nothing_but_still_bleeds(string bone)
    {
        var yard = new ZombieYard();
        var boomer = yard.Spawn<CSBoomer>("Characters/Boomer", new Vector3(0f, 0f, 2f), hp: 50f);
        var blood = yard.PooledBlood;

        yard.Hit(ZombieYard.ColliderOf(boomer, bone), 500f);

        Assert.Equal(50f, boomer.GetCurrentHP());
        // A hit takes one blood effect out of the pool, so a pool one smaller proves that it bled.
        Assert.Equal(blood - 1, yard.PooledBlood);
    }

    /// <summary>
    /// The player stands at the origin, so distance is the gap between the two. Five units still
    /// count as within reach, and null stands for no hit at all.
    /// </summary>
    [Theory]
    [InlineData(4f, 10f)]
    [InlineData(5f, 10f)]
    [InlineData(6f, null)]
    public void A_boomer_shot_dead_through_a_sore_bursts_and_hurts_only_a_player_within_five_units(float distance, float? damage)
    {
        var yard = new ZombieYard(playerAt: Vector3.Zero);
        var boomer = yard.Spawn<CSBoomer>("Characters/Boomer", new Vector3(0f, 0f, distance), hp: 50f);
        boomer.SetTargetAndMove(yard.Destination, yard.Player);

        // 25 points are half of the boomer's 50 yet kill it, so a hit on a sore counts for more
        // than its nominal damage.
        yard.Hit(ZombieYard.ColliderOf(boomer, SoreOnBelly), 25f);

        Assert.True(boomer.IsDead());
        Assert.False(boomer.upper!.ActiveSelf);
        Assert.True(boomer.lower!.ActiveInHierarchy);
        Assert.NotNull(yard.World.Find("fx_boomer_explosion(Clone)"));
        Assert.Equal(1, yard.Count(QVEvent.ZombieDie));
        // Comparing the whole list also catches a second hit; for a null damage the list must be
        // empty.
        Assert.Equal(damage is null ? [] : [(QVZombie.Boomer, damage.Value)],
            yard.DataOf<CSPlayerGetHitInfo>(QVEvent.PlayerGetHit).Select(h => (h.zombie, h.dmg)));
        // The burst effect removes itself, and is gone 2.1 s after the shot.
        yard.Host.StepSeconds(2.1f);
        Assert.Null(yard.World.Find("fx_boomer_explosion(Clone)"));
    }

    [Fact]
    public void A_boomer_that_reaches_its_post_blows_up_hurting_the_player_by_thirty_however_far_away()
    {
        // The blast comes within 3.6 units of the origin, so the player is more than 21 units
        // away, far outside the five-unit reach of a shot boomer's burst.
        var yard = new ZombieYard(playerAt: new Vector3(0f, 0f, -25f));
        var boomer = yard.Spawn<CSBoomer>("Characters/Boomer", new Vector3(0f, 0f, 7f), hp: 50f);
        boomer.SetTargetAndMove(yard.Destination, yard.Player);

        // The limit is in frames: 60 * 25 is 25 seconds at 60 frames a second.
        yard.Host.StepUntil(() => yard.Count(QVEvent.PlayerGetHit) > 0, 60 * 25, "the blast");

        var blast = yard.DataOf<CSPlayerGetHitInfo>(QVEvent.PlayerGetHit).Single();
        Assert.Equal((QVZombie.Boomer, 30f), (blast.zombie, blast.dmg));
        Assert.True(boomer.IsDead());
        Assert.False(boomer.upper!.ActiveSelf);
        Assert.Equal(1, yard.Count(QVEvent.ZombieDie));
        Assert.InRange(Vector3.Distance(boomer.Transform.Position, Vector3.Zero), 2f, 3.6f);
    }

    [Fact]
    public void A_grenade_kills_a_boomer_without_a_burst()
    {
        var yard = new ZombieYard(playerAt: Vector3.Zero);
        var boomer = yard.Spawn<CSBoomer>("Characters/Boomer", new Vector3(0f, 0f, 2f), hp: 50f);
        boomer.SetTargetAndMove(yard.Destination, yard.Player);

        // The player is only two units from the boomer, so a burst would have been recorded as a
        // hit; the upper body staying active shows there was none.
        boomer.ApplyExplosion(new Vector3(0f, 0f, 1f), 25f);

        Assert.True(boomer.upper!.ActiveSelf);
        Assert.Null(yard.World.Find("fx_boomer_explosion(Clone)"));
        Assert.Equal(0, yard.Count(QVEvent.PlayerGetHit));
        Assert.Equal(1, yard.Count(QVEvent.ZombieDie));
    }

    /// <summary>
    /// Double damage and the head shot event are separate matters: 40 on the head costs 80, yet
    /// BulletHitHead must not be fired.
    /// </summary>
    [Theory]
    [InlineData("QV_Head", 80f)]
    [InlineData("QV_Spine", 40f)]
    [InlineData("QV_LeftForeArm", 40f)]
    public void A_creeper_head_shot_counts_double_and_is_no_head_shot_for_the_score(string bone, float lost)
    {
        var yard = new ZombieYard();
        var creeper = yard.Spawn<CSCreeper>("Characters/Creeper", new Vector3(0f, 0f, 2f), hp: 300f);

        yard.Hit(ZombieYard.ColliderOf(creeper, bone), 40f);

        Assert.Equal(300f - lost, creeper.GetCurrentHP());
        Assert.Equal(0, yard.Count(QVEvent.BulletHitHead));
    }

    [Fact]
    public void A_creeper_scuttles_at_its_own_speed_stops_when_hurt_and_always_dies_as_a_ragdoll()
    {
        var yard = new ZombieYard();
        var creeper = yard.Spawn<CSCreeper>("Characters/Creeper", new Vector3(0f, 0f, 12f), hp: 300f);
        var agent = creeper.GetComponent<Holdout.Engine.Navigation.NavMeshAgent>()!;
        creeper.SetTargetAndMove(yard.Destination, yard.Player);
        Assert.Equal(1f, agent.Speed);

        yard.Hit(ZombieYard.ColliderOf(creeper, "QV_Spine"), 10f);
        // The stop happens within the hit itself, before any frame is stepped; 0.8 s later the
        // full speed is back.
        Assert.Equal(0f, agent.Speed);
        yard.Host.StepSeconds(0.8f);
        Assert.Equal(1f, agent.Speed);

        yard.Hit(ZombieYard.ColliderOf(creeper, "QV_Head"), 500f);
        // Bodies that are no longer kinematic are moved by physics, which is what makes the corpse
        // a ragdoll.
        Assert.All(creeper.GameObject.GetComponentsInChildren<Rigidbody>(), r => Assert.False(r.IsKinematic));
        Assert.Equal(1, yard.Count(QVEvent.ZombieDie));
    }

    [Fact]
    public void A_creeper_at_the_post_strikes_for_fifteen()
    {
        var yard = new ZombieYard();
        var creeper = yard.Spawn<CSCreeper>("Characters/Creeper", new Vector3(0f, 0f, 4f), hp: 300f);
        creeper.SetTargetAndMove(yard.Destination, yard.Player);

        // Stepping ends at the first blow, so Single below holds only if that one blow is reported
        // once.
        yard.Host.StepUntil(() => yard.Count(QVEvent.PlayerGetHit) > 0, 60 * 15, "a blow");

        var blow = yard.DataOf<CSPlayerGetHitInfo>(QVEvent.PlayerGetHit).Single();
        Assert.Equal((QVZombie.Creeper, 15f), (blow.zombie, blow.dmg));
    }

    [Fact]
    public void The_last_boomer_of_the_mission_shot_dead_in_slow_motion_bursts_when_the_bullet_arrives_and_hurts_nobody()
    {
        var yard = new ZombieYard(playerAt: Vector3.Zero);
        var boomer = yard.Spawn<CSBoomer>("Characters/Boomer", new Vector3(0f, 0f, 3f), hp: 50f);
        boomer.SetTargetAndMove(yard.Destination, yard.Player);
        var spawner = new Holdout.Engine.Objects.GameObject("Spawner").AddComponent<Holdout.Game.Enemies.Spawner.CSWalkerSpawner>();
        // Disabled, the spawner serves only to hold the count: with one zombie alive in the wave,
        // this boomer is the last.
        spawner.Enabled = false;
        spawner.zombieAliveInWave = 1;

        yard.Hit(ZombieYard.ColliderOf(boomer, SoreOnBelly), 25f);
        // The hit waits for the bullet in slow motion: nothing has happened after 4.5 s of
        // stepping, and the burst has come by 5.1 s. At three units the player would normally be
        // hurt, but the final kill spares him.
        yard.Host.StepSeconds(4.5f);
        Assert.True(boomer.upper!.ActiveSelf);
        Assert.Equal(0, yard.Count(QVEvent.ZombieDie));

        yard.Host.StepSeconds(0.6f);
        Assert.False(boomer.upper.ActiveSelf);
        Assert.Equal(1, yard.Count(QVEvent.ZombieDie));
        Assert.Equal(0, yard.Count(QVEvent.PlayerGetHit));
    }
}
