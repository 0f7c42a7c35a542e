using Holdout.Engine.Animation;
using Holdout.Engine.Navigation;
using Holdout.Engine.Objects;
using Holdout.Engine.Physics;
using Holdout.Game.Combat;
using Holdout.Game.Core;
using Holdout.Game.Data;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Enemies.Zombies;

/// <summary>
/// What every zombie shares: hit points and damage, the ragdoll, the state machine and the agent, dying once and
/// reporting it, knock-back, explosions, the Tesla stun with its damage over time, and the arrival test.
/// </summary>
public abstract partial class CSBaseZombie : Behaviour
{
    protected float hp = 100f;
    protected float initHP = 100f;
    protected float dmg = 10f;
    protected Rigidbody[] rids = [];
    protected Animator? animator;
    protected NavMeshAgent? agent;

    private Action<object?>? gunHitListener;
    private Dictionary<string, object>? hitTags;

    /// <summary>
    /// The tags of a shot at this zombie that carries no others: only the zombie. Made once and shared by those hits,
    /// which listeners read and never change, so a shot at a zombie makes no new map.
    /// </summary>
    public Dictionary<string, object> HitTags => hitTags ??= new(1) { [CSHitInfo.hitZombie] = this };

    public void BaseStart()
    {
        rids = [.. GameObject.GetComponentsInChildren<Rigidbody>(includeInactive: true)];
        animator = GetComponent<Animator>();
        agent = GetComponent<NavMeshAgent>();
    }

    public void init(int hp) => SetInitHP(hp);

    public void SetInitHP(float hp)
    {
        this.hp = hp;
        initHP = hp;
    }

    public void SetDmg(float dmg) => this.dmg = dmg;

    public float GetDmg() => dmg;

    public float GetCurrentHP() => hp;

    public void SubstractHP(float dmg) => hp = Math.Max(0f, hp - dmg);

    public bool IsDead() => hp == 0f;

    /// <summary>0 for a zombie that never had hit points, rather than a division by zero.</summary>
    public float GetHPRatio() => initHP == 0f ? 0f : hp / initHP;

    /// <summary>Schedules the body's removal in real time, so a slow-motion kill does not stretch it, and reports the death.</summary>
    public void OnDead()
    {
        var body = GameObject;
        CSInvoker.invoke(() => Destroy(body), CSConfigurator.Ins.GetDestroyBodySec());
        CSEventManager.fire(QVEvent.ZombieDie.ToName());
    }

    /// <summary>Simulated bodies with the state machine and agent off, or kinematic bodies driven by the animation.</summary>
    public void EnableRagDoll(Rigidbody[] rids, bool enable)
    {
        foreach (var rid in rids)
            rid.IsKinematic = !enable;
        if (animator is not null)
            animator.Enabled = !enable;
        if (agent is not null)
            agent.Enabled = !enable;
    }

    public virtual void PerformAnimIdle() => animator?.SetTrigger("Idle");

    public virtual void ResumeAction()
    {
    }

    public virtual void SetTargetAndMove(GameObject destination, GameObject player)
    {
    }

    public bool IsAnimating(int animID) =>
        animator is not null && animator.GetCurrentAnimatorStateInfo(0).ShortNameHash == animID;

    public bool IsReachedDestination(NavMeshAgent? agent) =>
        IsAlive && agent is not null && agent.IsActiveAndEnabled && !agent.PathPending
        && agent.RemainingDistance <= agent.StoppingDistance
        && (!agent.HasPath || agent.Velocity == System.Numerics.Vector3.Zero);

    /// <summary>Subscribes to gun hits; the listener leaves the bus when the zombie is destroyed.</summary>
    protected void SubscribeGunHit()
    {
        if (gunHitListener is not null)
            return;
        gunHitListener = OnGunHitEvent;
        CSEventManager.registerIfNotRegister(QVEvent.GunHit.ToName(), gunHitListener);
    }

    protected override void OnDestroy()
    {
        if (gunHitListener is not null)
            CSEventManager.removeListener(QVEvent.GunHit.ToName(), gunHitListener);
        gunHitListener = null;
    }

    private void OnGunHitEvent(object? data)
    {
        if (data is CSHitInfo hitInfo)
            OnGunHit(hitInfo);
    }

    /// <summary>A hit anywhere in the scene; each kind keeps only those on its own colliders.</summary>
    protected abstract void OnGunHit(CSHitInfo hitInfo);

    /// <summary>Gathers every collider of the model, inactive parts included, once.</summary>
    protected List<Collider> GatherColliders() => GameObject.GetComponentsInChildren<Collider>(includeInactive: true);

    /// <summary>True for a living zombie hit on one of its own colliders.</summary>
    protected bool Claims(CSHitInfo hitInfo, List<Collider> colids) => !IsDead() && colids.Contains(hitInfo.rayCastInfo.Collider);

    /// <summary>Agent speed taken from the animation's root motion, so the feet never slide.</summary>
    protected void FollowRootMotion()
    {
        if (animator is null || agent is null)
            return;
        var dt = World.Time.DeltaTime;
        agent.Speed = dt > 0f ? animator.DeltaPosition.Length() / dt : 0f;
    }

    /// <summary>Turns about up only, to face a target at any height.</summary>
    protected void FaceTowards(GameObject? target)
    {
        if (target is null || !target.IsAlive)
            return;
        var look = target.Transform.Position;
        look.Y = Transform.Position.Y;
        if (System.Numerics.Vector3.DistanceSquared(look, Transform.Position) > 1e-8f)
            Transform.LookAt(look);
    }
}
