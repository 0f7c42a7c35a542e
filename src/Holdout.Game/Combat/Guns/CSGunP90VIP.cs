/*
 * Moves a two-point beam on a fixed step and decides separately when it is visible.
 * SetWeaponValues finds the line and its source, and Start and OnDestroy pair the subscription to
 * the grenade event. Putting the gun away or throwing a grenade hides the line at once, while
 * delayed ShowLaser calls light it again unless putAway is set. Update goes on placing the points
 * even while the line is hidden.
 */
using System.Numerics;
using Holdout.Engine.Objects;
using Holdout.Engine.Rendering;
using Holdout.Game.Core;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Combat.Guns;

/// <summary>
/// The P90 with a laser sight: every 0.05 s the beam points where the next shot may go. It is off while the gun is put
/// away (and until 1 s after it is brought up) and for 2 s after each hand-grenade throw.
/// </summary>
public sealed class CSGunP90VIP : CSFirearm
{
    public const string LaserName = "Laser";
    public const string LaserSourceName = "LaserSource";
    public const float LaserStep = 0.05f;
    public const float LaserLength = 5f;
    public const float ShowAfterBringUp = 1f;
    public const float ShowAfterGrenade = 2f;

    public LineRenderer? laserRenderer;
    public Transform? laserSource;
    /// <summary>
    /// Game time gathered since the last beam step.
    /// </summary>
    public float aimElapse;

    /// <summary>Put away and not brought up since: a pending re-show must not light the laser.</summary>
    private bool putAway = true;

    /// <summary>
    /// Held so that OnDestroy removes the same delegate that Start registered, and skips the
    /// removal if Start never ran.
    /// </summary>
    private Action<object?>? onThrowGrenade;
    private Action? showLaser;

    protected override QVSound FireSound => QVSound.P90_Fire;

    protected override QVSound? ClipOutSound => QVSound.P90_ClipOut;

    protected override QVSound? ClipInSound => QVSound.P90_ClipIn;

    protected override QVSound? DeploySound => QVSound.P90_Deploy;

    protected override float RecoilReturnTime => 0.075f;

    protected override void SetWeaponValues()
    {
        offset = new Vector3(0.083f, -1.534f, 0.225f);
        accuracyPerShot = 10f;
        showDownLen = 0.625f;
        reloadLen = 2.292f;
        laserSource = Transform.FindDeepChild(LaserSourceName);
        laserRenderer = Transform.FindDeepChild(LaserName)?.GameObject.GetComponent<LineRenderer>();
        showLaser = ShowLaser;
    }

    protected override void Start()
    {
        base.Start();
        onThrowGrenade = OnThrowGrenade;
        CSEventManager.registerIfNotRegister(QVEvent.ThrowGrenade.ToName(), onThrowGrenade);
    }

    protected override void OnDestroy()
    {
        if (onThrowGrenade is not null)
            CSEventManager.removeListener(QVEvent.ThrowGrenade.ToName(), onThrowGrenade);
    }

    protected override void Update()
    {
        aimElapse += World.Time.DeltaTime;
        if (aimElapse < LaserStep)
            return;
        // Set to 0 rather than reduced by the step, so any excess is dropped: with 0.02 s frames
        // the beam moves every third frame, at 0.06 s.
        aimElapse = 0f;
        if (laserRenderer is null || laserSource is null || accProcessor is null)
            return;
        var ray = accProcessor.GetAimRay(false);
        laserRenderer.PositionCount = 2;
        laserRenderer.SetPosition(0, laserSource.Position);
        // Measured from the aim ray's origin, not from the laser source, so the drawn line need
        // not be exactly 5 long.
        laserRenderer.SetPosition(1, ray.Origin + ray.Direction * LaserLength);
    }

    public bool IsLaserShowing() => laserRenderer is { Enabled: true };

    public override bool PerformShowDown()
    {
        if (!base.PerformShowDown())
            return false;
        // Reached only when the base accepts the put-away; a refusal leaves the laser as it was.
        putAway = true;
        SetLaser(false);
        return true;
    }

    public override void PerformShowUp()
    {
        base.PerformShowUp();
        putAway = false;
        CSInvoker.invoke(showLaser!, ShowAfterBringUp);
    }

    public void OnThrowGrenade(object? data)
    {
        // A throw while the laser is dark schedules nothing, so it cannot light a gun that is put
        // away or still waiting after its bring-up.
        if (!IsLaserShowing())
            return;
        SetLaser(false);
        CSInvoker.invoke(showLaser!, ShowAfterGrenade);
    }

    private void ShowLaser()
    {
        // The timer can outlast the gun or a weapon switch, so both are checked when it fires, not
        // when it is set.
        if (IsAlive && !putAway)
            SetLaser(true);
    }

    private void SetLaser(bool show)
    {
        if (laserRenderer is not null)
            laserRenderer.Enabled = show;
    }
}
