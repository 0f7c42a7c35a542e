/*
 * Puts walker-family zombies through wounds, deaths, the walk to the post and their blows, and
 * checks the result on the model and on the event bus. xUnit creates the class anew for each test,
 * so each one gets a fresh ZombieYard. A test spawns a zombie, acts on it through yard.Hit, a move
 * order or a direct call, steps the host where the effect needs time, and then reads the objects,
 * the animation state or the recorded events. State sees an animation only after its cross-fade,
 * which is why the tests step some frames before reading it.
 */
using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Engine.Navigation;
using Holdout.Engine.Physics;
using Holdout.Game.Combat;
using Holdout.Game.Enemies.Zombies;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Enemies;

[Collection(GameStatics.Collection)]
public sealed class WalkerTests
{
    private readonly ZombieYard yard = new();

    /// <summary>
    /// Stands two metres beyond the post, facing it. The hit points are set explicitly so that the
    /// damage sums in the tests hold whatever the model's own value is.
    /// </summary>
    private CSWalker Walker(float hp = 100f) => yard.Spawn<CSWalker>("Characters/Walker", new Vector3(0f, 0f, 2f), hp);

    /// <summary>
    /// State tries these names in order and returns the first that plays, or null when the walker
    /// plays none of them, as during a cross-fade. The spellings must match the animator's, since
    /// they are compared as hashes.
    /// </summary>
    private static readonly string[] States = ["Idle", "Move", "Crawl", "CrawlIdle", "AttackRightHand", "CrawAtkRightHand", "CrawAtkLeftHand", "DameLeftHand", "DameRightHand", "DameLeftLeg", "DameRightLeg", "DameHead", "CrawlDame", "DeadFront", "DeadBack", "CrawlDead"];

    /// <summary>The state the walker plays, once any cross-fade into it is over.</summary>
    private static string? State(CSWalker walker) => States.FirstOrDefault(s => walker.IsAnimating(Animator.StringToHash(s)));

    /// <summary>
    /// Of 100 hit points, 40 and then 10 leave 50, exactly half, so the leg goes. With 39 first, 51
    /// are left and it stays.
    /// </summary>
    [Theory]
    [InlineData(40f, true)]
    [InlineData(39f, false)]
    public void A_leg_is_severed_once_the_hit_leaves_half_the_hit_points_or_less(float earlierDamage, bool severed)
    {
        var walker = Walker();
        // The spine takes the earlier damage, so the leg shot is the only hit in the test that
        // lands on a limb.
        yard.Hit(ZombieYard.ColliderOf(walker, "Spine"), earlierDamage);

        yard.Hit(ZombieYard.ColliderOf(walker, "LeftLeg"), 10f);

        Assert.Equal(!severed, walker.leftLeg!.ActiveSelf);
        Assert.Equal(!severed, walker.IsStanding());
        // A severed leg is inactive, so includeInactive is needed to reach its colliders.
        // Assert.All passes on an empty list and would otherwise prove nothing.
        var legColliders = walker.Transform.FindDeepChild("LeftUpLeg")!.GameObject.GetComponentsInChildren<Collider>(includeInactive: true);
        Assert.All(legColliders, c => Assert.Equal(!severed, c.Enabled));
    }

    [Fact]
    public void Only_one_limb_is_ever_severed_and_the_right_arm_never()
    {
        var walker = Walker();
        // 60 damage leaves 40 of 100, already below half, and the right arm still stays on.
        yard.Hit(ZombieYard.ColliderOf(walker, "RightForeArm"), 60f);
        Assert.True(walker.rightHand!.ActiveSelf);

        // The left arm goes at this hit, with the walker below half. The leg hit after it meets
        // the same condition but finds a limb already lost, so the walker keeps its leg and
        // stands.
        yard.Hit(ZombieYard.ColliderOf(walker, "LeftForeArm"), 5f);
        yard.Hit(ZombieYard.ColliderOf(walker, "RightUpLeg"), 5f);

        Assert.False(walker.leftHand!.ActiveSelf);
        Assert.True(walker.rightLeg!.ActiveSelf);
        Assert.True(walker.IsStanding());
        Assert.All(walker.Transform.FindDeepChild("LeftShoulder")!.GameObject.GetComponentsInChildren<Collider>(includeInactive: true), c => Assert.False(c.Enabled));
    }

    [Fact]
    public void A_legless_walker_crawls_on_flinches_as_a_crawler_and_dies_crawling()
    {
        var walker = Walker();
        walker.SetTargetAndMove(yard.Destination, yard.Player);
        // A second of walking gives the agent its walking speed, which the crawl is compared with
        // below.
        yard.Host.StepSeconds(1f);
        var walkingSpeed = walker.GetComponent<NavMeshAgent>()!.Speed;
        yard.Hit(ZombieYard.ColliderOf(walker, "Spine"), 45f);
        // 45 and 10 leave 45 of 100, below half, so this hit takes the leg.
        yard.Hit(ZombieYard.ColliderOf(walker, "RightLeg"), 10f);

        yard.Host.StepSeconds(1.5f);
        Assert.Equal("Crawl", State(walker));
        var crawlingSpeed = walker.GetComponent<NavMeshAgent>()!.Speed;
        // The lower bound shows that the crawler still moves, the upper one that it is clearly
        // slower than on foot.
        Assert.InRange(crawlingSpeed, 0.05f, walkingSpeed * 0.6f);

        // One point is far too little to kill, so only the flinch can follow.
        yard.Hit(ZombieYard.ColliderOf(walker, "Head"), 1f);
        yard.Host.StepFrames(15);
        Assert.Equal("CrawlDame", State(walker));

        yard.Hit(ZombieYard.ColliderOf(walker, "Spine"), 100f);
        yard.Host.StepFrames(15);
        Assert.Equal("CrawlDead", State(walker));
    }

    [Fact]
    public void A_surviving_head_shot_reports_false_and_a_killing_one_true_hiding_the_head_and_starting_the_blood_flow()
    {
        var walker = Walker();
        var flow = walker.Transform.FindDeepChild("fx_blood_flow_01")!.GameObject;

        yard.Hit(ZombieYard.ColliderOf(walker, "Head"), 20f);
        Assert.Equal([false], yard.DataOf<bool>(QVEvent.BulletHitHead));
        Assert.False(flow.ActiveSelf);

        // The two shots state 60 damage against 100 hit points and still kill, so a head shot
        // weighs more than its plain damage.
        yard.Hit(ZombieYard.ColliderOf(walker, "Head"), 40f);
        Assert.Equal([false, true], yard.DataOf<bool>(QVEvent.BulletHitHead));
        Assert.False(walker.head!.ActiveSelf);
        Assert.True(flow.ActiveSelf);
    }

    [Fact]
    public void A_shotgun_kill_throws_the_body_as_a_ragdoll_along_the_shot()
    {
        var walker = Walker();
        var push = new Vector3(0f, 0f, 200f);

        // The bulletForce tag is what turns this death into a ragdoll: the same 150 damage without
        // it plays a death animation, as the next test shows.
        yard.Hit(ZombieYard.ColliderOf(walker, "Spine"), 150f, new Dictionary<string, object> { [CSHitInfo.bulletForce] = push });
        // Physics needs a step to turn the push into the velocity read from the hip below.
        yard.Host.StepFrame();

        var rids = walker.GameObject.GetComponentsInChildren<Rigidbody>();
        Assert.All(rids, r => Assert.False(r.IsKinematic));
        // Animator and agent must both be off, or they would go on moving a body that physics now
        // drives.
        Assert.False(walker.GetComponent<Animator>()!.Enabled);
        Assert.False(walker.GetComponent<NavMeshAgent>()!.Enabled);
        Assert.True(walker.Transform.FindDeepChild("Hip")!.GetComponent<Rigidbody>()!.Velocity.Z > 1f);
    }

    [Fact]
    public void Any_other_kill_plays_the_death_animation_on_the_animated_body()
    {
        var walker = Walker();

        yard.Hit(ZombieYard.ColliderOf(walker, "Spine"), 150f);
        yard.Host.StepFrames(15);

        Assert.Equal("DeadFront", State(walker));
        // The bodies stay kinematic, so the animation alone moves the bones and physics does not
        // pull at them.
        Assert.All(walker.GameObject.GetComponentsInChildren<Rigidbody>(), r => Assert.True(r.IsKinematic));
    }

    [Fact]
    public void A_walker_walks_to_the_post_as_fast_as_its_animation_stands_facing_the_player_and_strikes()
    {
        var walker = yard.Spawn<CSWalker>("Characters/Walker", new Vector3(0f, 0f, 8f));
        var agent = walker.GetComponent<NavMeshAgent>()!;
        walker.SetTargetAndMove(yard.Destination, yard.Player);
        Assert.False(walker.IsReachedDestination(agent));
        yard.Host.StepSeconds(1f);
        Assert.InRange(agent.Speed, 0.5f, 1f);
        Assert.False(walker.IsReachedDestination(agent));

        yard.Host.StepUntil(() => walker.IsReachedDestination(agent), 60 * 20, "arrival");
        // Gives the walker time to turn from its walking direction to the player before its facing
        // is checked.
        yard.Host.StepFrames(20);
        Assert.InRange(Vector3.Distance(walker.Transform.Position, yard.Destination.Transform.Position), 0f, 1.3f);
        // A dot product of 0.95 allows about 18 degrees off the line to the player.
        Assert.True(Vector3.Dot(walker.Transform.Forward, Vector3.Normalize(yard.Player.Transform.Position - walker.Transform.Position)) > 0.95f);

        yard.Host.StepUntil(() => yard.Count(QVEvent.PlayerGetHit) > 0, 60 * 6, "a blow");
        var blow = yard.DataOf<CSPlayerGetHitInfo>(QVEvent.PlayerGetHit).Single();
        Assert.Equal((QVZombie.Walker, 8f), (blow.zombie, blow.dmg));
    }

    [Theory]
    [InlineData("Characters/Skinner", QVZombie.Skinner, 5f)]
    [InlineData("Characters/Swat", QVZombie.Swat, 10f)]
    public void Each_kind_strikes_with_its_own_blow(string resource, QVZombie kind, float damage)
    {
        var zombie = yard.Spawn<CSWalker>(resource, new Vector3(0f, 0f, 2f));

        // OnHit is the method the attack clip calls through its animation event; calling it
        // directly tests the blow without the walk and the swing.
        zombie.OnHit();

        var blow = yard.DataOf<CSPlayerGetHitInfo>(QVEvent.PlayerGetHit).Single();
        Assert.Equal((kind, damage), (blow.zombie, blow.dmg));
    }

    [Fact]
    public void The_last_zombie_of_the_mission_dies_only_when_the_slow_bullet_arrives_and_bleeds_then()
    {
        var walker = Walker();
        var spawner = new Holdout.Engine.Objects.GameObject("Spawner").AddComponent<Holdout.Game.Enemies.Spawner.CSWalkerSpawner>();
        // Disabled so that its own updates do not run. The test needs it only for the count below,
        // which makes this walker the last one alive in the wave.
        spawner.Enabled = false;
        spawner.zombieAliveInWave = 1;
        var blood = yard.PooledBlood;

        yard.Hit(ZombieYard.ColliderOf(walker, "Spine"), 150f);
        yard.Host.StepSeconds(4.5f);
        // 4.5 seconds after a deadly hit, no death has been reported and no blood splash has left
        // the pool.
        Assert.Equal((0, blood), (yard.Count(QVEvent.ZombieDie), yard.PooledBlood));

        // Brings the total to 5.1 seconds, so the bullet must arrive between 4.5 and 5.1. The
        // death and exactly one splash come together.
        yard.Host.StepSeconds(0.6f);
        Assert.Equal((1, blood - 1), (yard.Count(QVEvent.ZombieDie), yard.PooledBlood));
        yard.Host.StepFrames(15);
        Assert.Equal("DeadBack", State(walker));
    }
}
