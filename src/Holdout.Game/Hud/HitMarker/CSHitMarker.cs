using Holdout.Engine.UI;
using Holdout.Game.Combat;
using Holdout.Game.Core;
using Holdout.Game.Enemies.Zombies;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Hud.HitMarker;

/// <summary>
/// A short mark at the crosshair for every shot that hurts a living zombie: a small white cross for the body, a
/// larger red one, shown longer, for the head. It fades out in real time, so the slow motion of the last kill does not
/// hold it on the screen.
/// </summary>
public sealed class CSHitMarker : UiBehaviour
{
    public const float BodySeconds = 0.22f;
    public const float HeadSeconds = 0.45f;

    public Image? body;
    public Image? head;

    private Action<object?>? onGunHit;
    private double shownAt;
    private int shownFrame = -1;

    /// <summary>The mark showing now.</summary>
    public CSHitMarkerKind Shown { get; private set; }

    protected override void Awake()
    {
        onGunHit = OnGunHit;
        // Registered with the HUD, before any zombie exists: the marker hears each shot before the zombie it hit does,
        // so the killing shot still finds the zombie alive.
        CSEventManager.registerIfNotRegister(QVEvent.GunHit.ToName(), onGunHit);
        Hide();
    }

    protected override void OnDestroy()
    {
        if (onGunHit is not null)
            CSEventManager.removeListener(QVEvent.GunHit.ToName(), onGunHit);
    }

    protected override void Update()
    {
        if (Shown == CSHitMarkerKind.None)
            return;
        var life = Shown == CSHitMarkerKind.Head ? HeadSeconds : BodySeconds;
        var age = (float)(World.Time.RealtimeSinceStartup - shownAt);
        if (age >= life)
        {
            Hide();
            return;
        }
        var mark = Shown == CSHitMarkerKind.Head ? head : body;
        if (mark is not null)
            mark.Color = mark.Color.WithAlpha(1f - age / life);
    }

    /// <summary>Shows the mark of one hit; a head mark is not replaced by a body mark of the same frame (a shotgun's pellets).</summary>
    public void Show(CSHitMarkerKind kind)
    {
        if (kind == CSHitMarkerKind.None)
            return;
        var frame = World.Time.FrameCount;
        if (kind == CSHitMarkerKind.Body && Shown == CSHitMarkerKind.Head && frame == shownFrame)
            return;
        Shown = kind;
        shownAt = World.Time.RealtimeSinceStartup;
        shownFrame = frame;
        SetMark(body, kind == CSHitMarkerKind.Body);
        SetMark(head, kind == CSHitMarkerKind.Head);
    }

    /// <summary>What a gun hit did: a head or body hit on a living zombie, or nothing worth a mark.</summary>
    public static CSHitMarkerKind Classify(CSHitInfo hit)
    {
        ArgumentNullException.ThrowIfNull(hit);
        if (hit.tagData is null || !hit.tagData.TryGetValue(CSHitInfo.hitZombie, out var tagged)
            || tagged is not CSBaseZombie zombie || zombie.IsDead())
            return CSHitMarkerKind.None;
        var bone = hit.rayCastInfo.Collider.Transform;
        return zombie switch
        {
            CSWalker walker => walker.getHitLimp(bone, out _) == HitLimp.Head ? CSHitMarkerKind.Head : CSHitMarkerKind.Body,
            CSCreeper creeper => creeper.getHitLimp(bone, out _) == HitLimp.Head ? CSHitMarkerKind.Head : CSHitMarkerKind.Body,
            // Only the sores hurt a boomer: a mark anywhere else would tell the player a wasted shot landed.
            CSBoomer => hit.rayCastInfo.Collider.Name.Contains(CSBoomer.VulnerableSpot, StringComparison.Ordinal) ? CSHitMarkerKind.Body : CSHitMarkerKind.None,
            _ => CSHitMarkerKind.Body,
        };
    }

    private void OnGunHit(object? data)
    {
        if (data is CSHitInfo hit)
            Show(Classify(hit));
    }

    private void Hide()
    {
        Shown = CSHitMarkerKind.None;
        SetMark(body, false);
        SetMark(head, false);
    }

    private static void SetMark(Image? mark, bool on)
    {
        if (mark is null)
            return;
        mark.Color = mark.Color.WithAlpha(1f);
        mark.GameObject.SetActive(on);
    }
}
