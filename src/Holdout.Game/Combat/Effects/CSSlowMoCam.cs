using System.Numerics;
using Holdout.Engine.Objects;

namespace Holdout.Game.Combat.Effects;

/// <summary>
/// The kill camera: while the slow-motion bullet flies it rides the line from its start towards the hit point, half a
/// unit behind the bullet at both ends and level with it mid-flight, pulling back in the last 0.2 units so the impact
/// is seen from 2.5 units away; it never goes back beyond where it started.
/// </summary>
public sealed class CSSlowMoCam : Behaviour
{
    public Vector3 basePos;
    public Vector3 destination;
    public Vector3 moveDir = Vector3.UnitY;
    public GameObject? target;
    public float maxHopAmount;
    public float bulletMaxDst;
    public float t = 1f;
    public bool startSlowMo;
    public bool lookAt;
    public GameObject? newTargetToLookAt;

    public void SlowMo(Vector3 destination, GameObject target)
    {
        this.destination = destination;
        this.target = target;
        basePos = Transform.Position;
        var toHit = destination - basePos;
        maxHopAmount = toHit.Length();
        // A hit at the camera itself has no direction; up keeps the placement arithmetic finite.
        moveDir = maxHopAmount > 1e-6f ? toHit / maxHopAmount : Vector3.UnitY;
        bulletMaxDst = Vector3.Distance(target.Transform.Position, destination);
        t = 1f;
        startSlowMo = true;
    }

    public void StopSlowMo() => startSlowMo = false;

    public void StopSlowMoAndLookAt(GameObject t)
    {
        startSlowMo = false;
        lookAt = true;
        newTargetToLookAt = t;
    }

    public void SnapBack()
    {
        startSlowMo = false;
        lookAt = false;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalPosition = Vector3.Zero;
    }

    public float GetT() => t;

    protected override void LateUpdate()
    {
        if (startSlowMo)
        {
            Follow();
            return;
        }
        if (lookAt && newTargetToLookAt is { IsAlive: true } look)
            Transform.LookAt(look.Transform.Position);
    }

    private void Follow()
    {
        if (target is not { IsAlive: true })
            return;
        var bullet = target.Transform.Position;
        var d = Vector3.Distance(bullet, destination);
        var big = bulletMaxDst;
        if (big <= 1e-6f)
        {
            // A flight of no length has neither middle nor ends to ride: the camera holds still and watches.
            t = 1f;
            Transform.LookAt(bullet);
            return;
        }
        t = d < big / 2f ? 1f - 2f * d / big : 2f * d / big - 1f;
        var b = d + t * 0.5f;
        if (d <= 0.2f)
            b += (0.2f - d) * 10f;
        if (b <= maxHopAmount)
            Transform.Position = destination - moveDir * b;
        Transform.LookAt(bullet);
    }
}
