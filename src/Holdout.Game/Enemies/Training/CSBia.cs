using System.Numerics;
using Holdout.Engine.Objects;
using Holdout.Engine.Physics;
using Holdout.Engine.Tweens;
using Holdout.Game.Combat;
using Holdout.Game.Core;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Enemies.Training;

/// <summary>
/// A pop-up target of the training range: it rises from below its stand, stays up a while and sinks again, unless a
/// shot on its own collider knocks it off first. Either way it reports itself gone with <c>OnBiaShowedDown</c>.
/// </summary>
public sealed class CSBia : Behaviour
{
    public const float DownPointY = -6.64f;
    public const float ShowDownSeconds = 0.5f;
    public const float KnockedOffSeconds = 1f;
    public const float KnockImpulse = 1f;

    public float downPointY = DownPointY;
    public Transform? nub;
    public bool isHited;
    public bool showingDown;
    public bool isCivilian = true;
    public Rigidbody? objRid;

    private Collider? ownCollider;
    private bool listening;

    protected override void Start()
    {
        ownCollider = GetComponentInChildren<Collider>();
        objRid = GetComponent<Rigidbody>();
        CSEventManager.registerIfNotRegister(QVEvent.GunHit.ToName(), OnGunHit);
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (listening)
            CSEventManager.removeListener(QVEvent.GunHit.ToName(), OnGunHit);
        listening = false;
    }

    public void SetParentNub(Transform stand) => nub = stand;

    public Transform? GetNub() => nub;

    public bool IsHitted() => isHited;

    public bool IsCivilian() => isCivilian;

    /// <summary>Rises to the ground's height in <paramref name="animateTime"/> seconds and sinks <paramref name="stayTime"/> seconds after the rise began.</summary>
    public void SetShow(float animateTime, float stayTime, bool isCivilian)
    {
        this.isCivilian = isCivilian;
        Tween.Move(Transform, AtHeight(0f), animateTime);
        Invoke(nameof(ShowDown), stayTime);
    }

    /// <summary>Sinks below the stand and then reports itself gone; a target already sinking or knocked off stays as it is.</summary>
    public void ShowDown()
    {
        CancelInvoke(nameof(ShowDown));
        if (showingDown || isHited)
            return;
        showingDown = true;
        Tween.Cancel(GameObject);
        Tween.Move(Transform, AtHeight(downPointY), ShowDownSeconds).OnComplete(ReportGone);
    }

    public void OnGunHit(object? data)
    {
        if (isHited || showingDown || data is not CSHitInfo hit || ownCollider is null || hit.rayCastInfo.Collider != ownCollider)
            return;
        isHited = true;
        CSEventManager.fire(QVEvent.OnBiaGetHit.ToName(), this);
        FlyingAround(hit);
    }

    /// <summary>
    /// Knocked backwards off the stand: nothing may lift it again, neither the rise still under way nor the sinking it
    /// had scheduled, so physics alone moves it until it is reported gone a second later.
    /// </summary>
    public void FlyingAround(CSHitInfo hitInfo)
    {
        ArgumentNullException.ThrowIfNull(hitInfo);
        CancelInvoke(nameof(ShowDown));
        Tween.Cancel(GameObject);
        if (objRid is not null)
        {
            objRid.IsKinematic = false;
            var push = -hitInfo.rayCastInfo.Normal;
            if (push.LengthSquared() > 0f)
                objRid.AddForceAtPosition(Vector3.Normalize(push) * KnockImpulse, hitInfo.rayCastInfo.Point, ForceMode.Impulse);
        }
        CSInvoker.invoke(ReportGone, KnockedOffSeconds);
    }

    private void ReportGone()
    {
        if (IsAlive)
            CSEventManager.fire(QVEvent.OnBiaShowedDown.ToName(), this);
    }

    private Vector3 AtHeight(float y)
    {
        var at = Transform.Position;
        return new Vector3(at.X, y, at.Z);
    }
}
