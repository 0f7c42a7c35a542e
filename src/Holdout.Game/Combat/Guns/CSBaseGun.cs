using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Engine.Objects;

namespace Holdout.Game.Combat.Guns;

/// <summary>
/// The base of every weapon: its firing properties, the holder it hangs under, its muzzle and the animation state
/// machine that gates its shots, reloads and weapon changes. The operations a weapon overrides do nothing here.
/// </summary>
public class CSBaseGun : Behaviour
{
    public const string BarrelName = "Barrel";
    public const string ModelName = "Model";
    public const string ReloadSpeedParameter = "ReloadSpeed";

    public Animator? animator;
    public float damagePerShot = 10f;
    public float fireRate = 1f;
    public float showDownLen = 2.5f;
    public float reloadLen = 2.5f;
    public float accuracyPerShot = 1f;
    public float maxAccuracy = 38f;
    public float maxDistance = 100f;
    public float reCoil = 1f;
    public float reloadSpeed = 1f;
    public int clipSize;
    public Vector3 offset = Vector3.Zero;
    public Transform? owner;
    public Transform? barrel;

    /// <summary>Run by each weapon when it is created.</summary>
    public void BaseAwake() => animator = GetComponent<Animator>();

    /// <summary>Run by each weapon when it is first active: the holder is the parent, the muzzle the direct child "Barrel".</summary>
    public void BaseStart()
    {
        owner = Transform.Parent;
        barrel = Transform.Find(BarrelName);
    }

    /// <summary>
    /// Takes the gun's effective properties. An upgraded reload time plays the reload animation faster, by the ratio of
    /// the catalogue's base reload time to the effective one.
    /// </summary>
    public void SetProperties(float dmg, float fRate, float acc, float reCoil, float baseReloadTime, float reloadTime, int clipSize)
    {
        reloadSpeed = baseReloadTime / reloadTime;
        animator?.SetFloat(ReloadSpeedParameter, reloadSpeed);
        damagePerShot = dmg;
        fireRate = fRate;
        maxAccuracy = acc;
        this.reCoil = reCoil;
        this.clipSize = clipSize;
        OnFinishedSetGunProperties();
    }

    /// <summary>Real seconds a reload lasts.</summary>
    public float GetAnimReloadLen() => reloadLen / reloadSpeed;

    public Vector3 GetOffset() => offset;

    public float GetFireRate() => fireRate;

    public float GetAnimShowDownLen() => showDownLen;

    public Transform? GetBarrel() => barrel;

    /// <summary>Whether layer 0 plays the state with short-name hash <paramref name="animID"/>; during a transition, the state being left.</summary>
    public bool IsAnimating(int animID) => animator is not null && animator.GetCurrentAnimatorStateInfo(0).ShortNameHash == animID;

    public virtual void OnFinishedSetGunProperties() { }

    private Action? pullTriggerAction;
    private Action? releaseTriggerAction;
    private Action? pressReloadAction;

    // Made once: the HUD's buttons are pointed at the gun again at every weapon change.
    public Action PullTriggerAction => pullTriggerAction ??= PullTrigger;

    public Action ReleaseTriggerAction => releaseTriggerAction ??= ReleaseTrigger;

    public Action PressReloadAction => pressReloadAction ??= OnPressReload;

    public virtual void PullTrigger() { }

    public virtual void ReleaseTrigger() { }

    public virtual void OnBulletOut() { }

    public virtual void OnPressReload() { }

    /// <summary>Starts putting the weapon away; true when it accepted.</summary>
    public virtual bool PerformShowDown() => false;

    public virtual void PerformShowUp() { }
}
