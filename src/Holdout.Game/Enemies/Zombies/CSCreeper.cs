/*
 * Runs a zombie that walks at a set speed and then attacks in a loop until it dies.
 * SetTargetAndMove starts the walk, Update notices the arrival once, and from then on StartToAtk
 * schedules itself again after each blow. A shot that does not kill interrupts the walk for a
 * moment through a delayed PerformAnimMove, while a fatal one ends in FinishDead, at once or when
 * the slow-motion kill calls back.
 */
using Holdout.Engine.Objects;
using Holdout.Engine.Physics;
using Holdout.Game.Combat;
using Holdout.Game.Controller;
using Holdout.Game.Core;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Enemies.Zombies;

/// <summary>
/// The creeper scuttles to the post at a fixed speed and strikes at intervals; a head shot counts double, and it
/// always dies as a ragdoll.
/// </summary>
public sealed class CSCreeper : CSBaseZombie
{
    public GameObject? targetDestination;

    private GameObject? targetPlayer;
    private bool reachedDestination;
    private List<Collider> colids = [];

    protected override void Awake()
    {
        BaseStart();
        colids = GatherColliders();
        SubscribeGunHit();
    }

    protected override void Start()
    {
        BaseStart();
        EnableRagDoll(rids, false);
    }

    public override void SetTargetAndMove(GameObject destination, GameObject player)
    {
        targetDestination = destination;
        targetPlayer = player;
        agent?.SetDestination(destination.Transform.Position);
        PerformAnimMove();
    }

    public void PerformAnimMove()
    {
        // A flinch sets the speed to 0, so each restart of the walk has to set it again as well as
        // the animation.
        if (agent is not null)
            agent.Speed = 1f;
        animator?.SetTrigger("Walk");
    }

    /// <summary>Its own step in place of the base one: a creeper takes no Tesla damage over time.</summary>
    protected override void Update()
    {
        if (reachedDestination)
            return;
        reachedDestination = IsReachedDestination(agent);
        if (!reachedDestination)
            return;
        animator?.SetTrigger("Idle");
        CSInvoker.invoke(StartToAtk, World.Random.Range(2f, 4f));
    }

    public void StartToAtk()
    {
        // The only way out of the attack loop: nothing cancels the pending call, so a dead or
        // removed creeper is caught here and schedules no more.
        if (!IsAlive || IsDead())
            return;
        animator?.SetTrigger("Attack");
        CSInvoker.invoke(StartToAtk, World.Random.Range(2f, 4f));
    }

    /// <summary>The blow lands: the attack animation calls this at the moment of impact.</summary>
    public void OnHit() => CSEventManager.fire(QVEvent.PlayerGetHit.ToName(), new CSPlayerGetHitInfo(QVZombie.Creeper, 15f));

    protected override void OnGunHit(CSHitInfo hitInfo)
    {
        if (!Claims(hitInfo, colids))
            return;
        var limp = getHitLimp(hitInfo.rayCastInfo.Collider.Transform, out _);
        // A hit for 20 takes 40 on the head and 20 elsewhere, with hp stopping at 0.
        SubstractHP((limp == HitLimp.Head ? 2f : 1f) * hitInfo.damage);
        var point = hitInfo.rayCastInfo.Point;
        // Asked after the damage is taken, so the answer can depend on whether this shot killed.
        // Blood then waits for the slow-motion callback.
        var slowMo = CSController.Ins?.CanPerformSlowMo(this) == true;
        if (!slowMo)
            CSController.Ins?.DrawZombieHitBlood(point);
        if (!IsDead())
        {
            animator?.SetTrigger("Dame");
            if (agent is not null)
                agent.Speed = 0f;
            if (reachedDestination)
                return;
            // Each hit restarts the wait: shots at 0 and 0.5 seconds let it walk again at 1.25,
            // not at 0.75.
            CancelInvoke(nameof(PerformAnimMove));
            Invoke(nameof(PerformAnimMove), 0.75f);
            return;
        }
        if (slowMo && CSController.Ins?.PerformSlowMo(this, hitInfo, () =>
            {
                CSController.Ins?.DrawZombieHitBlood(point);
                FinishDead(hitInfo);
            }) == true)
            return;
        FinishDead(hitInfo);
    }

    public void FinishDead(CSHitInfo hitInfo)
    {
        OnDead();
        // A walk still pending from an earlier flinch would otherwise restart on the corpse.
        CancelInvoke(nameof(PerformAnimMove));
        if (!ApplyHitForceToBody(hitInfo, rids, () => EnableRagDoll(rids, true)))
            EnableRagDoll(rids, true);
    }

    public HitLimp getHitLimp(Transform transform, out Transform? masterLimp)
    {
        // Climbs from the hit bone to the root, so a collider anywhere below QV_Head counts as the
        // head. The name must match exactly, and only Head or None can come back.
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t.Name == "QV_Head")
            {
                masterLimp = t;
                return HitLimp.Head;
            }
        }
        masterLimp = null;
        return HitLimp.None;
    }
}
