/*
 * Covers what the zombie kinds have in common: death by explosion, tesla damage and stun, and the
 * values the controller hands out. Each test spawns zombies in its own ZombieYard, hurts them
 * directly or through yard.Hit, and counts the ZombieDie events the yard has recorded. Two ideas
 * must be kept apart: IsDead means out of hit points, while IsAlive means the object still exists,
 * so a shot zombie can be both for a while.
 */
using System.Numerics;
using Holdout.Engine.Physics;
using Holdout.Game.Controller;
using Holdout.Game.Data;
using Holdout.Game.Enemies.Zombies;
using Holdout.Game.Tests.Data;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Enemies;

/// <summary>
/// The shared collection keeps these tests from running at the same time as others in it, which
/// matters because the controller, the configurator and the event bus are static.
/// </summary>
[Collection(GameStatics.Collection)]
public sealed class BaseZombieTests
{
    private readonly ZombieYard yard = new();

    /// <summary>
    /// The models name their pelvis differently, so both names are accepted; First throws if a
    /// model has neither.
    /// </summary>
    private static Rigidbody Pelvis(CSBaseZombie zombie) =>
        zombie.GameObject.GetComponentsInChildren<Rigidbody>().First(r => r.Name is "Hip" or "QV_Pelvis");

    [Fact]
    public void An_explosion_kills_every_living_zombie_once_however_far_pushing_the_far_ones_with_the_least_force()
    {
        var near = yard.Spawn<CSWalker>("Characters/Walker", new Vector3(0f, 0f, 2f));
        var far = yard.Spawn<CSCreeper>("Characters/Creeper", new Vector3(0f, 0f, 50f));
        var boomer = yard.Spawn<CSBoomer>("Characters/Boomer", new Vector3(3f, 0f, 2f));
        var dead = yard.Spawn<CSWalker>("Characters/Walker", new Vector3(-3f, 0f, 2f));
        // Killed before the blast, this walker accounts for one of the four deaths counted below;
        // the blast must add just three.
        yard.Hit(ZombieYard.ColliderOf(dead, "Spine"), 500f);
        // Read once before the loop, so that each zombie gets the same blast point even after the
        // near one starts to move.
        var blast = Pelvis(near).Position;

        foreach (var zombie in yard.World.FindObjectsOfType<CSBaseZombie>())
            zombie.ApplyExplosion(blast, 25f);

        Assert.All(new CSBaseZombie[] { near, far, boomer }, z => Assert.True(z.IsDead()));
        Assert.Equal(4, yard.Count(QVEvent.ZombieDie));
        // At about 50 units the push has fallen from 25 to its floor of 2, compared to three
        // decimals.
        Assert.Equal(2f, Pelvis(far).Velocity.Length(), 3);
        // A blast right at the pelvis throws straight up, at full force.
        Assert.Equal(new Vector3(0f, 25f, 0f), Pelvis(near).Velocity);
        Assert.All(new CSBaseZombie[] { near, far, boomer }, z => Assert.All(z.GameObject.GetComponentsInChildren<Rigidbody>(), r => Assert.False(r.IsKinematic)));

        foreach (var zombie in yard.World.FindObjectsOfType<CSBaseZombie>())
            zombie.ApplyExplosion(blast, 25f);
        Assert.Equal(4, yard.Count(QVEvent.ZombieDie));
    }

    [Fact]
    public void Tesla_damage_takes_whole_points_and_carries_the_fraction_over_touched_frames_only()
    {
        var walker = yard.Spawn<CSWalker>("Characters/Walker", new Vector3(0f, 0f, 2f));

        // 50 per second at 60 frames: 5/6 of a point each touched frame.
        for (var i = 0; i < 3; i++)
        {
            walker.OnHitByTesla(50f);
            yard.Host.StepFrame();
        }
        // Three touches add up to 2.5 points: two are taken, 100 - 2 = 98, and 0.5 is carried.
        Assert.Equal(98f, walker.GetCurrentHP());

        // Frames without a touch neither cost points nor lose the carried half. The next touch
        // makes 0.5 + 0.83 = 1.33, so one more point goes and 97 remain.
        yard.Host.StepFrames(5);
        Assert.Equal(98f, walker.GetCurrentHP());

        walker.OnHitByTesla(50f);
        yard.Host.StepFrame();
        Assert.Equal(97f, walker.GetCurrentHP());
    }

    [Fact]
    public void A_zombie_killed_by_the_tesla_reports_its_death_once_and_is_removed_at_once()
    {
        var walker = yard.Spawn<CSWalker>("Characters/Walker", new Vector3(0f, 0f, 2f), hp: 2f);

        // Three touches make 2.5 points, enough for 2 hit points. The loop allows six but stops
        // touching once the object is gone.
        for (var i = 0; i < 6 && walker.IsAlive; i++)
        {
            walker.OnHitByTesla(50f);
            yard.Host.StepFrame();
        }

        Assert.False(walker.IsAlive);
        Assert.Equal(1, yard.Count(QVEvent.ZombieDie));
    }

    [Fact]
    public void A_tesla_touch_after_a_bullet_kill_does_not_report_the_death_again()
    {
        var walker = yard.Spawn<CSWalker>("Characters/Walker", new Vector3(0f, 0f, 2f));
        walker.OnHitByTesla(50f);

        // No frame has passed since the touch, so its damage is still pending when the bullet
        // kills. The frames that follow must neither report a second death nor remove the body
        // early.
        yard.Hit(ZombieYard.ColliderOf(walker, "Spine"), 500f);
        yard.Host.StepFrames(3);

        Assert.Equal(1, yard.Count(QVEvent.ZombieDie));
        Assert.True(walker.IsAlive);
    }

    [Fact]
    public void A_tesla_stun_stops_a_walker_and_it_walks_on_a_second_later()
    {
        var walker = yard.Spawn<CSWalker>("Characters/Walker", new Vector3(0f, 0f, 10f));
        var agent = walker.GetComponent<Holdout.Engine.Navigation.NavMeshAgent>()!;
        walker.SetTargetAndMove(yard.Destination, yard.Player);
        yard.Host.StepSeconds(1f);

        walker.OnHitByTesla(50f);
        // Half a second in, the stun still holds; after another full second, 1.5 s from the touch,
        // the agent must be moving again.
        yard.Host.StepSeconds(0.5f);
        Assert.Equal(0f, agent.Speed);

        yard.Host.StepSeconds(1f);
        Assert.True(agent.Speed > 0.3f);
    }

    /// <summary>
    /// The expected hit points already include the multiplier of 1.5: a walker's 150 is 100 * 1.5.
    /// Damage is not multiplied.
    /// </summary>
    [Theory]
    [InlineData(QVZombie.Walker, 150f, 20f)]
    [InlineData(QVZombie.Creeper, 450f, 30f)]
    [InlineData(QVZombie.Boomer, 75f, 30f)]
    [InlineData(QVZombie.Nemesis, 100f, 10f)]
    public void The_controller_gives_each_kind_its_hit_points_times_the_mission_multiplier_and_its_damage(QVZombie kind, float hp, float dmg)
    {
        Assert.True(CSConfigurator.Ins.ParseMapData(MapDocuments.Document(MapDocuments.Mission(1, hitPointMul: "1.5"))));
        // One walker object serves for all four rows, since the values must follow from the kind
        // passed in and not from the component's type.
        var zombie = yard.Spawn<CSWalker>("Characters/Walker", new Vector3(0f, 0f, 2f));

        CSController.Ins!.SetZombieInfo(zombie, kind);

        // The ratio is current over maximum, so dividing by it gives the maximum back; this proves
        // that both were set.
        Assert.Equal((hp, hp, dmg), (zombie.GetCurrentHP(), zombie.GetCurrentHP() / zombie.GetHPRatio(), zombie.GetDmg()));
    }
}
