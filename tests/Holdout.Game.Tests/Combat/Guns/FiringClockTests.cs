/*
 * Drives a bare CSFiringComp, with no weapon around it, to check when it releases bullets and what
 * a reload moves. The constructor hooks two actions: a release records the host's frame number,
 * and an empty attempt adds to a counter. A test sets the clip with Init, pulls the trigger, steps
 * the host, then compares those records with the events and sounds that GunRange collects. Init
 * has to come before any change to remainBulletCount, because it fills the clip.
 */
using Holdout.Engine.Objects;
using Holdout.Game.Combat.Guns;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Combat.Guns;

/// <summary>
/// The tests write to shared static state such as CSBoosts.Ins and the saved reserve, and xUnit
/// does not run tests of one collection in parallel with each other.
/// </summary>
[Collection(GameStatics.Collection)]
public sealed class FiringClockTests
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the range's world exists by the time
    /// the trigger object is created.
    /// </summary>
    private readonly GunRange range = new();
    private readonly CSFiringComp firing;
    private readonly List<int> released = [];
    private int emptyCalls;

    public FiringClockTests()
    {
        firing = new GameObject("Trigger").AddComponent<CSFiringComp>();
        firing.SetActionWhenFirable(() => released.Add(range.Host.Frame));
        firing.SetActionWhenOutOfBullet(() => emptyCalls++);
    }

    [Fact]
    public void A_held_trigger_releases_a_bullet_in_its_first_frame_and_then_every_fifteen_or_sixteen_frames()
    {
        firing.Init(0.25f, 30);
        firing.PullTrigger();
        var first = range.Host.Frame + 1;
        range.Host.StepFrames(60);

        Assert.Equal(first, released[0]);
        Assert.InRange(released.Count, 4, 5);
        // At a gap of 15 frames the releases fall at offsets 0, 15, 30 and 45, so four fit into
        // the 60 frames.
        for (var i = 1; i < released.Count; i++)
            Assert.InRange(released[i] - released[i - 1], 15, 16);
        Assert.Equal(30 - released.Count, firing.GetRemainBullet());
        // The event carries the count left after the shot, so four shots give 29, 28, 27, 26.
        Assert.Equal(Enumerable.Range(0, released.Count).Select(i => 29 - i), range.BulletsOut);
    }

    [Fact]
    public void A_closed_gate_holds_the_trigger_back_until_it_opens_and_then_fires_at_once()
    {
        firing.Init(0.25f, 30);
        firing.SetTrapDoorOpen(false);
        firing.PullTrigger();
        range.Host.StepFrames(30);
        Assert.Empty(released);

        firing.SetTrapDoorOpen(true);
        range.Host.StepFrame();
        Assert.Equal([range.Host.Frame], released);
    }

    [Fact]
    public void An_empty_clip_with_no_reserve_runs_the_empty_action_and_plays_out_of_ammo_once_per_interval()
    {
        range.Reserve = 0;
        firing.Init(0.25f, 7);
        firing.PullTrigger();
        range.Host.StepUntil(() => released.Count == 7, 200, "the clip emptying");
        // Firing the last bullet does not run the empty action; that waits for the next attempt,
        // one interval later.
        Assert.Equal(0, emptyCalls);

        range.Host.StepFrames(16);
        Assert.Equal((1, 1), (emptyCalls, range.Audio.Count(QVSound.OutOfAmmo)));

        range.Host.StepFrames(60);
        // By now 76 frames have passed since the last bullet, which at 15 or 16 frames per attempt
        // makes 5 or 4 empty calls.
        Assert.InRange(emptyCalls, 4, 5);
        Assert.Equal(emptyCalls, range.Audio.Count(QVSound.OutOfAmmo));
        Assert.Empty(range.Reloads);
    }

    [Fact]
    public void An_empty_clip_with_reserve_left_runs_the_empty_action_silently()
    {
        range.Reserve = 40;
        firing.Init(0.25f, 1);
        firing.PullTrigger();
        // Twenty frames cover the shot and one empty attempt, but not a second attempt.
        range.Host.StepFrames(20);
        Assert.Equal((1, 1, 0), (released.Count, emptyCalls, range.Audio.Count(QVSound.OutOfAmmo)));
    }

    [Theory]
    [InlineData(40, 1, 30)]
    [InlineData(0, 0, 0)]
    public void The_no_reload_boost_refills_an_empty_clip_in_place_of_the_empty_action(int reserve, int expectedRefills, int expectedClip)
    {
        CSBoosts.Ins.isNoReload = true;
        range.Reserve = reserve;
        firing.Init(0.1f, 30);
        // Set after Init, which would otherwise fill the clip again.
        firing.remainBulletCount = 0;
        firing.PullTrigger();
        range.Host.StepFrame();

        Assert.Equal(0, emptyCalls);
        Assert.Equal(0, range.Audio.Count(QVSound.OutOfAmmo));
        Assert.Equal(expectedClip, firing.GetRemainBullet());
        Assert.Equal(expectedRefills, range.Reloads.Count);
    }

    /// <summary>
    /// The amount moved is the smallest of room, count and reserve. Row one has room 25, count 30
    /// and reserve 10, so 10 move and the clip ends at 15. With infinite bullets the reserve drops
    /// out and 25 move.
    /// </summary>
    [Theory]
    [InlineData(5, 30, 30, 10, false, 15, 10)]
    [InlineData(5, 30, 30, 10, true, 30, 25)]
    [InlineData(2, 8, 1, 50, false, 3, 1)]
    [InlineData(28, 30, 30, 1, false, 29, 1)]
    public void Reload_moves_what_room_count_and_reserve_allow_and_reports_it(
        int inClip, int clip, int count, int reserve, bool infinite, int expectedClip, int expectedMoved)
    {
        range.Reserve = reserve;
        GunRange.Infinite = infinite;
        firing.Init(0.1f, clip);
        firing.remainBulletCount = inClip;

        firing.Reload(count);

        Assert.Equal(expectedClip, firing.GetRemainBullet());
        Assert.Equal([expectedClip, expectedMoved], Assert.Single(range.Reloads));
    }

    /// <summary>
    /// The first row has no room in the clip, the second has nothing in reserve.
    /// </summary>
    [Theory]
    [InlineData(30, 100)]
    [InlineData(5, 0)]
    public void A_reload_that_can_move_nothing_changes_nothing_and_reports_nothing(int inClip, int reserve)
    {
        range.Reserve = reserve;
        firing.Init(0.1f, 30);
        firing.remainBulletCount = inClip;

        firing.Reload();

        Assert.Equal(inClip, firing.GetRemainBullet());
        Assert.Empty(range.Reloads);
    }
}
