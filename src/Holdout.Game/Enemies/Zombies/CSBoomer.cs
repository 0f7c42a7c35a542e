/*
 * Runs a zombie that walks to its destination, pauses and then explodes. Awake and Start prepare
 * its parts and subscribe it to gun hits, SetTargetAndMove sends it off, and Update watches for
 * arrival and starts the attack animation after a short wait. It dies either when that animation
 * ends or when a shot empties its hit points, and both ways go through BoomerDead. Zero hp marks
 * it dead in both cases, and later shots are then refused.
 */
using Holdout.Engine.Animation;
using Holdout.Engine.Objects;
using Holdout.Engine.Physics;
using Holdout.Game.Combat;
using Holdout.Game.Controller;
using Holdout.Game.Core;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Enemies.Zombies;

/// <summary>
/// The boomer walks up to the post and blows itself up; only its vulnerable spots can be hurt, and shot dead it
/// bursts, hurting a player standing close by.
/// </summary>
public sealed class CSBoomer : CSBaseZombie, IAnimatorMoveReceiver
{
    public const string VulnerableSpot = "vulnerableSpot";
    public const string BurstEffect = "Fx/fx_boomer_explosion";

    public GameObject? upper;
    public GameObject? lower;

    private bool reachedDestination;
    private float minWaitTimeBeforeExplose = 1f;
    private float maxWaitTimeBeforeExplose = 2f;
    private float aoe = 5f;
    private float stopingDst = 3f;
    private List<Collider> colids = [];
    private GameObject? targetDestination;
    private GameObject? targetPlayer;

    protected override void Awake()
    {
        BaseStart();
        colids = GatherColliders();
        // With this distance the agent counts as arrived 3 units from the destination, so the
        // boomer stops short of it.
        if (agent is not null)
            agent.StoppingDistance = stopingDst;
    }

    protected override void Start()
    {
        BaseStart();
        EnableRagDoll(rids, false);
        // Comes after Awake has filled colids, because Claims checks each shot against that list.
        SubscribeGunHit();
    }

    public void OnAnimatorMove() => FollowRootMotion();

    public override void SetTargetAndMove(GameObject destination, GameObject player)
    {
        targetDestination = destination;
        targetPlayer = player;
        agent?.SetDestination(destination.Transform.Position);
        animator?.SetTrigger("Move");
    }

    /// <summary>Its own step in place of the base one: a boomer takes no Tesla damage over time.</summary>
    protected override void Update()
    {
        if (reachedDestination)
            return;
        // Once true it stays true, so the explosion is scheduled a single time.
        reachedDestination = IsReachedDestination(agent);
        if (!reachedDestination)
            return;
        FaceTowards(targetPlayer);
        animator?.SetTrigger("Idle");
        CSInvoker.invoke(() =>
        {
            // The object may be gone when the wait of 1 to 2 seconds ends, so it is tested here
            // and not when scheduling.
            if (IsAlive)
                animator?.SetTrigger("Attack");
        }, World.Random.Range(minWaitTimeBeforeExplose, maxWaitTimeBeforeExplose));
    }

    /// <summary>The end of the explosion animation: the blast hurts the player wherever the player stands.</summary>
    public void OnAnimExploseEnd()
    {
        CSSoundPlayer.Ins?.playSound(QVSound.Boomer_Die.ToName());
        if (IsDead())
            return;
        // Zeroed before the death is reported: Claims then refuses further shots, and a second
        // call of this method stops at the test above.
        hp = 0f;
        BoomerDead();
        CSEventManager.fire(QVEvent.PlayerGetHit.ToName(), CreatePlayerGetHitInfo(30f));
    }

    public CSPlayerGetHitInfo CreatePlayerGetHitInfo(float dmg) => new(QVZombie.Boomer, dmg);

    protected override void OnGunHit(CSHitInfo hitInfo)
    {
        if (!Claims(hitInfo, colids))
            return;
        var point = hitInfo.rayCastInfo.Point;
        var slowMo = CSController.Ins?.CanPerformSlowMo(this) == true;
        if (!slowMo)
            CSController.Ins?.DrawZombieHitBlood(point);
        // A hit for 20 on a vulnerable spot takes 40, so 100 becomes 60; on any other collider hp
        // stays as it was.
        if (hitInfo.rayCastInfo.Collider.Name.Contains(VulnerableSpot, StringComparison.Ordinal))
            SubstractHP(2f * hitInfo.damage);
        if (!IsDead())
            return;
        // When slow motion starts, its callback carries out the death later, so the method must
        // return or BoomerDead would run twice.
        if (CSController.Ins?.CanPerformSlowMo(this) == true && CSController.Ins?.PerformSlowMo(this, hitInfo, () =>
            {
                CSController.Ins?.DrawZombieHitBlood(point);
                BoomerDead();
            }) == true)
            return;
        BoomerDead();
        // The limit is inclusive: a player exactly 5 away takes 10, one at 5.1 takes nothing.
        if (targetPlayer is not null && targetPlayer.IsAlive
            && System.Numerics.Vector3.Distance(targetPlayer.Transform.Position, Transform.Position) <= aoe)
            CSEventManager.fire(QVEvent.PlayerGetHit.ToName(), CreatePlayerGetHitInfo(10f));
    }

    /// <summary>The burst: the upper body goes in a cloud of gore and what is left falls.</summary>
    public void BoomerDead()
    {
        OnDead();
        upper?.SetActive(false);
        EnableRagDoll(rids, true);
        var effect = CSResourceLoader.Ins?.Load<GameObject>(BurstEffect);
        if (effect is null)
            return;
        // The burst is centred above the upper body, or above the boomer's own position when no
        // upper part is assigned.
        var at = (upper?.Transform.Position ?? Transform.Position) + new System.Numerics.Vector3(0f, 1.167f, 0f);
        var burst = World.Instantiate(effect, at);
        CSInvoker.invoke(() => Destroy(burst), 2f);
    }
}
