/*
 * Shoots zombies placed in a MissionView and checks which mark the HUD's CSHitMarker shows, and
 * for how long. The marker reacts as soon as the hit is fired, so the tests read it straight after
 * a shot and step the host only to let a mark fade or to begin a new frame. Shown gives the kind
 * of mark, while BodyShown and HeadShown tell whether its image is really active.
 */
using Holdout.Game.Combat;
using Holdout.Game.Core;
using Holdout.Game.Enemies.Zombies;
using Holdout.Game.Hud.HitMarker;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Hud.HitMarker;

[Collection(GameStatics.Collection)]
public sealed class HitMarkerTests
{
    private readonly MissionView view = new();

    private CSHitMarker Marker => view.Hud.GetComponentInChildren<CSHitMarker>()!;

    private bool BodyShown => Marker.body!.GameObject.ActiveSelf;

    private bool HeadShown => Marker.head!.GameObject.ActiveSelf;

    /// <summary>Where a shot lands on each kind, and the mark it earns.</summary>
    public static TheoryData<QVResName, string, CSHitMarkerKind> Hits => new()
    {
        { QVResName.Walker, "Head", CSHitMarkerKind.Head },
        { QVResName.Walker, "Spine", CSHitMarkerKind.Body },
        { QVResName.Walker, "LeftUpLeg", CSHitMarkerKind.Body },
        { QVResName.Swat, "Head", CSHitMarkerKind.Head },
        { QVResName.Creeper, "QV_Head", CSHitMarkerKind.Head },
        { QVResName.Creeper, "QV_Spine", CSHitMarkerKind.Body },
        { QVResName.Boomer, "vulnerableSpot_Belly", CSHitMarkerKind.Body },
        // Away from its sores a boomer takes no harm: no mark tells the player otherwise.
        { QVResName.Boomer, "Head", CSHitMarkerKind.None },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void Every_hit_that_hurts_a_zombie_marks_the_crosshair_and_a_head_shot_marks_it_apart(QVResName kind, string bone, CSHitMarkerKind mark)
    {
        var zombie = Place(kind);

        view.Shoot(zombie, bone);

        Assert.Equal(mark, Marker.Shown);
        // At most one image may be active: Body gives (true, false), Head (false, true) and None
        // leaves both off.
        Assert.Equal((mark == CSHitMarkerKind.Body, mark == CSHitMarkerKind.Head), (BodyShown, HeadShown));
    }

    [Fact]
    public void A_body_mark_is_short_a_head_mark_longer_and_both_fade_in_real_time_through_slow_motion()
    {
        var walker = Place(QVResName.Walker);
        // At a hundredth of normal speed, a fade that ran on game time would hardly have begun at
        // the checks below.
        view.World.Time.TimeScale = 0.01f;
        view.Shoot(walker, "Spine");
        view.Host.StepSeconds(CSHitMarker.BodySeconds / 2f);
        // Halfway through, the opacity should be near one half; the range leaves room for frame
        // steps.
        Assert.InRange(Marker.body!.Color.A, 0.3f, 0.7f);
        view.Host.StepSeconds(CSHitMarker.BodySeconds / 2f + 0.05f);
        Assert.Equal(CSHitMarkerKind.None, Marker.Shown);
        Assert.False(BodyShown);

        view.Shoot(walker, "Head");
        // Past the end of a body mark, so a head mark still showing here must last longer.
        view.Host.StepSeconds(CSHitMarker.BodySeconds + 0.05f);
        Assert.True(HeadShown);
        // Together with the step above this comes to HeadSeconds plus 0.05, just past the end of
        // the head mark.
        view.Host.StepSeconds(CSHitMarker.HeadSeconds - CSHitMarker.BodySeconds);
        Assert.False(HeadShown);
    }

    [Fact]
    public void The_killing_shot_marks_too_but_shots_at_the_body_on_the_ground_or_at_the_scenery_do_not()
    {
        var walker = Place(QVResName.Walker);
        // With one hit point left, the next shot is sure to kill.
        walker.SetInitHP(1f);

        view.Shoot(walker, "Head");
        Assert.True(walker.IsDead());
        Assert.Equal(CSHitMarkerKind.Head, Marker.Shown);
        // The killing mark has to fade first, or it would still be showing when the later shots
        // are checked for None.
        view.Host.StepSeconds(CSHitMarker.HeadSeconds + 0.05f);

        view.Shoot(walker, "Spine");
        Assert.Equal(CSHitMarkerKind.None, Marker.Shown);

        // The shop fronts on the right of the street.
        Assert.True(view.World.Physics.Raycast(view.Eye, new System.Numerics.Vector3(1f, 0f, 0.3f), out var hit));
        // Makes sure the ray met scenery and not part of a zombie, since the check below would
        // mean nothing otherwise.
        Assert.Null(hit.Collider.GameObject.GetComponentInParent<CSBaseZombie>());
        CSEventManager.fire(QVEvent.GunHit.ToName(), new CSHitInfo(10f, hit, null));
        Assert.Equal(CSHitMarkerKind.None, Marker.Shown);
    }

    [Fact]
    public void A_shotgun_blast_that_finds_the_head_and_the_body_at_once_shows_the_head_mark()
    {
        var walker = Place(QVResName.Walker);

        view.Shoot(walker, "Head");
        // No frame passes between the two shots, so they count as one blast, and the later body
        // hit must not replace the head mark.
        view.Shoot(walker, "Spine");
        Assert.Equal(CSHitMarkerKind.Head, Marker.Shown);

        // One frame on, the body shot is a new one and replaces the head mark, even though that
        // has not yet run out.
        view.Host.StepFrame();
        view.Shoot(walker, "Spine");
        Assert.Equal(CSHitMarkerKind.Body, Marker.Shown);
        Assert.False(HeadShown);
    }

    /// <summary>
    /// Place needs the component type that the model carries. A Swat carries CSWalker like the
    /// walker itself, so it falls to the default arm.
    /// </summary>
    private CSBaseZombie Place(QVResName kind) => kind switch
    {
        QVResName.Creeper => view.Place<CSCreeper>(kind, 0f, 6f),
        QVResName.Boomer => view.Place<CSBoomer>(kind, 0f, 6f),
        _ => view.Place<CSWalker>(kind, 0f, 6f),
    };
}
