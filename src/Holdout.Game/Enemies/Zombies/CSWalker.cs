/*
 * Moves a walker to its destination and keeps it attacking there until it dies. SetTargetAndMove
 * sets the route, Update detects the arrival once, and OnReachedDestination starts AttackTarget,
 * which then schedules itself. isStanding decides between the upright and the crawling version of
 * each animation and is cleared when a leg is lost. reachedDestination ends the walking phase,
 * after which no delayed step is scheduled.
 */
using Holdout.Engine.Animation;
using Holdout.Engine.Objects;
using Holdout.Engine.Physics;
using Holdout.Game.Combat;
using Holdout.Game.Core;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Enemies.Zombies;

/// <summary>
/// Walkers, skinners and swat zombies: they walk to the post, strike at intervals, flinch by limb, can lose the left
/// arm or a leg once badly hurt, crawl on without a leg, and die animated or, from a shotgun, as a ragdoll.
/// </summary>
public sealed partial class CSWalker : CSBaseZombie, IAnimatorMoveReceiver
{
    private static readonly int IdleHash = Animator.StringToHash("Idle");
    private static readonly int CrawlIdleHash = Animator.StringToHash("CrawlIdle");

    public GameObject? head;
    public GameObject? leftHand;
    public GameObject? rightHand;
    public GameObject? leftLeg;
    public GameObject? rightLeg;

    private bool reachedDestination;
    private float minWaitTime = 2f;
    private float maxnWaitTime = 4f;
    private List<Collider> colids = [];
    private bool dismemberedLimp;
    /// <summary>
    /// Starts true and does not return to true once a leg is lost.
    /// </summary>
    private bool isStanding = true;
    private GameObject? targetDestination;
    private GameObject? targetPlayer;

    protected override void Awake()
    {
        BaseStart();
        colids = GatherColliders();
        if (agent is not null)
            agent.StoppingDistance = 1f;
    }

    protected override void Start()
    {
        BaseStart();
        EnableRagDoll(rids, false);
        SubscribeGunHit();
    }

    /// <summary>
    /// Root motion of 0.03 in a 0.02 second frame gives a speed of 1.5. An animation that stays in
    /// place gives 0, so the agent halts during a flinch without being told to.
    /// </summary>
    public void OnAnimatorMove() => FollowRootMotion();

    public bool IsStanding() => isStanding;

    public bool IsHavingLeftHand() => true;

    public bool IsHaving2Hands() => true;

    public override void SetTargetAndMove(GameObject destination, GameObject player)
    {
        targetDestination = destination;
        targetPlayer = player;
        agent?.SetDestination(destination.Transform.Position);
        MoveToDestination();
    }

    /// <summary>
    /// Also called by name after a delay, from a flinch or from ResumeAction, so it reads
    /// isStanding at that moment and a zombie that lost a leg meanwhile crawls.
    /// </summary>
    public void MoveToDestination() => animator?.SetTrigger(isStanding ? "Move" : "Crawl");

    public override void PerformAnimIdle()
    {
        // The Tesla beam asks for this every frame it touches; the hashes are computed once.
        if (!IsAnimating(isStanding ? IdleHash : CrawlIdleHash))
            animator?.SetTrigger(isStanding ? "Idle" : "CrawlIdle");
    }

    public override void ResumeAction()
    {
        // After arrival there is no walk to resume; the attack loop runs on by itself.
        if (reachedDestination)
            return;
        // Repeated calls leave one pending restart, 0.1 seconds after the last of them.
        CancelInvoke(nameof(MoveToDestination));
        Invoke(nameof(MoveToDestination), 0.1f);
    }

    protected override void Update()
    {
        // Runs first because the base step applies the Tesla damage over time; a zombie it kills
        // in this frame is stopped by the next test and does not arrive.
        base.Update();
        if (IsDead() || reachedDestination)
            return;
        reachedDestination = IsReachedDestination(agent);
        if (reachedDestination)
            OnReachedDestination();
    }

    public void OnReachedDestination()
    {
        PerformAnimIdle();
        FaceTowards(targetPlayer);
        CSInvoker.invoke(AttackTarget, World.Random.Range(minWaitTime, maxnWaitTime));
    }

    public void AttackTarget()
    {
        // Ends the loop for a dead or removed zombie, as the scheduled call is not cancelled on
        // death.
        if (!IsAlive || IsDead())
            return;
        var r = World.Random.Range(0, 2);
        // The random number matters only to a crawler. It lost a leg, and a zombie loses one limb
        // at most, so its left arm is still there to strike with.
        animator?.SetTrigger(isStanding ? "AttackRightHand" : r == 1 ? "CrawAtkRightHand" : "CrawAtkLeftHand");
        CSInvoker.invoke(AttackTarget, World.Random.Range(minWaitTime, maxnWaitTime));
    }

    /// <summary>The blow lands: the animation calls this at the moment of impact.</summary>
    public void OnHit()
    {
        var name = Name;
        // The kind is read from the object's name, case-sensitive and in this order: a name
        // containing "Swat" hits for 10, unless it also contains "Walker" or "Skinner". An unknown
        // name still sends the event, with 0 damage.
        var info = name.Contains("Walker", StringComparison.Ordinal) ? new CSPlayerGetHitInfo(QVZombie.Walker, 8f)
            : name.Contains("Skinner", StringComparison.Ordinal) ? new CSPlayerGetHitInfo(QVZombie.Skinner, 5f)
            : name.Contains("Swat", StringComparison.Ordinal) ? new CSPlayerGetHitInfo(QVZombie.Swat, 10f)
            : new CSPlayerGetHitInfo(QVZombie.None, 0f);
        CSEventManager.fire(QVEvent.PlayerGetHit.ToName(), info);
    }
}
