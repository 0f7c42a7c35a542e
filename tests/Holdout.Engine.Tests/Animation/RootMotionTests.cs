/*
 * Checks the root motion an animator reports for each step: its size, its direction in local and
 * world space, and its behaviour at clip ends and during fades. Walker supplies a clip moving at a
 * constant 2 m/s, so a normal 0.125 s step yields 0.25 m. A MoveRecorder on the actor collects the
 * deltas where several steps matter; single-step tests read the animator directly.
 */
using System.Numerics;
using Holdout.Engine.Animation;
using Holdout.Engine.Mathematics;

namespace Holdout.Engine.Tests.Animation;

public class RootMotionTests
{
    /// <summary>A walk that covers 2 m forward per 1 s loop, and an idle without root motion.</summary>
    private static AnimatorController Walker(bool loop = true)
    {
        var c = new AnimatorController("Walker").AddFloat("WalkSpeed", 1f).AddTrigger("Stop");
        var walk = new AnimationClip("walk", 1f, loop)
            .RootMotion(0f, Vector3.Zero)
            .RootMotion(0.5f, new Vector3(0f, 0f, 1f))
            .RootMotion(1f, new Vector3(0f, 0f, 2f));
        var walking = c.BaseLayer.AddState("Walk", walk).WithSpeedParameter("WalkSpeed");
        var idle = c.BaseLayer.AddState("Idle", new AnimationClip("idle", 1f, loop: true));
        walking.TransitionTo(idle).WhenTrigger("Stop").CrossFade(0.5f);
        return c;
    }

    [Fact]
    public void Each_step_reports_its_root_motion_to_every_move_receiver_after_the_step()
    {
        var rig = new AnimatorRig(Walker());
        var mover = rig.Actor.AddComponent<MoveRecorder>();

        // Twenty frames are 2.5 s, so the run crosses the loop end twice and no step may show a
        // jump there.
        rig.Frames(20);

        Assert.Equal(20, mover.Moves);
        foreach (var d in mover.Deltas)
            AssertClose(new Vector3(0f, 0f, 0.25f), d);
        foreach (var s in mover.Speeds)
            Assert.Equal(2f, s, 4);
        // The motion is only reported: the animator does not move the object itself, which is left
        // to the receivers.
        Assert.Equal(Vector3.Zero, rig.Actor.Transform.Position);
    }

    [Fact]
    public void A_step_across_the_loop_end_carries_the_motion_over()
    {
        // One step of 0.25 s from 0.875 ends at 1.125, half of it on each side of the loop end:
        // 0.25 m + 0.25 m = 0.5 m. Subtracting the sampled positions alone would give 0.25 - 1.75
        // = -1.5.
        var rig = new AnimatorRig(Walker(), 0.25f);
        rig.Animator.Play("Walk", 0, 0.875f);
        var mover = rig.Actor.AddComponent<MoveRecorder>();

        rig.Frames(1);

        AssertClose(new Vector3(0f, 0f, 0.5f), mover.Deltas[0]);
    }

    [Fact]
    public void A_clip_that_does_not_loop_stops_moving_at_its_end()
    {
        var rig = new AnimatorRig(Walker(loop: false));
        var mover = rig.Actor.AddComponent<MoveRecorder>();

        rig.Frames(10);

        // The eighth step, at index 7, still covers the final 0.125 s of the clip in full. The
        // steps after it start at the end and add nothing.
        Assert.Equal(0.25f, mover.Deltas[7].Z, 5);
        Assert.Equal(Vector3.Zero, mover.Deltas[8]);
        Assert.Equal(Vector3.Zero, mover.Deltas[9]);
    }

    /// <summary>
    /// The distance is 2 m/s * 0.125 s * walkSpeed, so a factor of 0.5 gives 0.125 m.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.125f)]
    [InlineData(2f, 0.5f)]
    public void The_speed_parameter_scales_the_root_motion(float walkSpeed, float perStep)
    {
        var rig = new AnimatorRig(Walker());
        rig.Animator.SetFloat("WalkSpeed", walkSpeed);

        rig.Frames(1);

        AssertClose(new Vector3(0f, 0f, perStep), rig.Animator.DeltaPosition);
    }

    [Fact]
    public void The_delta_is_reported_in_world_space_through_the_objects_rotation_and_scale()
    {
        var rig = new AnimatorRig(Walker());
        // A yaw of 90 degrees turns +Z into +X and the scale doubles the length, so a local (0, 0,
        // 0.25) becomes (0.5, 0, 0) in the world. The local delta stays free of both.
        rig.Actor.Transform.Rotation = Geometry.Euler(0f, 90f, 0f);
        rig.Actor.Transform.LocalScale = new Vector3(2f, 2f, 2f);

        rig.Frames(1);

        AssertClose(new Vector3(0f, 0f, 0.25f), rig.Animator.LocalDeltaPosition);
        AssertClose(new Vector3(0.5f, 0f, 0f), rig.Animator.DeltaPosition);
    }

    [Fact]
    public void Root_motion_fades_out_with_the_cross_fade()
    {
        var rig = new AnimatorRig(Walker());
        var mover = rig.Actor.AddComponent<MoveRecorder>();
        // Two steps of plain walking come first, so the recorded list shows full motion before the
        // fade. Idle has no root motion, which leaves the walk's share as the whole delta: 0.25 *
        // 3/4 = 0.1875.
        rig.Frames(2);
        rig.Animator.SetTrigger("Stop");

        rig.Frames(6);

        // Frame 3 starts the fade; the next four blend the walk out by 1/4, 1/2, 3/4 and all.
        float[] expected = [0.25f, 0.25f, 0.25f, 0.1875f, 0.125f, 0.0625f, 0f, 0f];
        for (var i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], mover.Deltas[i].Z, 5);
    }

    /// <summary>
    /// Compares by distance with a small tolerance, because rotation and repeated sampling leave
    /// rounding errors that exact equality would reject.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"Expected {expected}, got {actual}.");
}
