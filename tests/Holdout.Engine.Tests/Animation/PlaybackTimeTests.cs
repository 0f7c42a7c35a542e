/*
 * Checks how playback time advances in an animator: which speeds multiply it, and what stops it.
 * Most tests build the controller from Reload, wrap it in an AnimatorRig, change one control and
 * run a counted number of frames. The expected values follow from a rig step of 0.125 s, so one
 * frame at speed 1 moves the one-second reload clip by 0.125 of its length. MoveRecorder is
 * attached where a test must also show that root motion callbacks stop with the clock.
 */
using System.Numerics;
using Holdout.Engine.Animation;

namespace Holdout.Engine.Tests.Animation;

public class PlaybackTimeTests
{
    /// <summary>
    /// Builds a reload that can be observed through several outputs at once: an event at 0.5 s,
    /// root motion along Z and a Mag bone sinking to Y = -1. The linear keys make each output
    /// proportional to the elapsed time, so a wrong time shows up in all of them.
    /// </summary>
    private static AnimatorController Reload(float stateSpeed = 1f)
    {
        var c = new AnimatorController("Rifle").AddFloat("ReloadSpeed", 1f).AddTrigger("TriggerShoot");
        var clip = new AnimationClip("reload", 1f)
            .AddEvent(0.5f, "Mark", "mag")
            .RootMotion(0f, Vector3.Zero)
            .RootMotion(1f, new Vector3(0f, 0f, 1f));
        clip.Track("Mag").Position(0f, Vector3.Zero).Position(1f, new Vector3(0f, -1f, 0f));
        // The state's own speed and the ReloadSpeed parameter are set separately, so the tests can
        // vary each and check their product.
        var reload = c.BaseLayer.AddState("Reload", clip).WithSpeed(stateSpeed).WithSpeedParameter("ReloadSpeed");
        var idle = c.BaseLayer.AddState("Idle", new AnimationClip("idle", 1f, loop: true));
        reload.TransitionTo(idle).AtExitTime(1f);
        idle.TransitionTo(reload).WhenTrigger("TriggerShoot");
        return c;
    }

    /// <summary>
    /// Two frames give 0.25 s, which is multiplied by both speeds: 0.25 * 2 * 1.5 = 0.75. With a
    /// parameter of -1 the time stays at 0 rather than running backwards, while SpeedMultiplier
    /// still reports -1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.25f)]
    [InlineData(1f, 2f, 0.5f)]
    [InlineData(1f, 0.5f, 0.125f)]
    [InlineData(2f, 1.5f, 0.75f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(1f, -1f, 0f)]
    public void The_speed_parameter_multiplies_the_states_speed(float stateSpeed, float parameter, float normalizedAfterTwoFrames)
    {
        var rig = new AnimatorRig(Reload(stateSpeed), "Mag");
        rig.Animator.SetFloat("ReloadSpeed", parameter);

        rig.Frames(2);

        var info = rig.Animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(normalizedAfterTwoFrames, info.NormalizedTime);
        Assert.Equal(stateSpeed, info.Speed);
        Assert.Equal(parameter, info.SpeedMultiplier);
    }

    /// <summary>
    /// The frame count is 1 / (0.125 * reloadSpeed), so speed 4 needs 2 frames. Checking one frame
    /// earlier as well pins the exit to that exact step.
    /// </summary>
    [Theory]
    [InlineData(1f, 8)]
    [InlineData(2f, 4)]
    [InlineData(4f, 2)]
    public void A_faster_reload_reaches_its_exit_time_sooner(float reloadSpeed, int frames)
    {
        var rig = new AnimatorRig(Reload(), "Mag");
        rig.Animator.SetFloat("ReloadSpeed", reloadSpeed);

        rig.Frames(frames - 1);
        Assert.Equal("Reload", rig.State());
        rig.Frames(1);
        Assert.Equal("Idle", rig.State());
    }

    [Fact]
    public void The_animators_speed_scales_all_its_time()
    {
        var rig = new AnimatorRig(Reload(), "Mag");
        rig.Animator.Speed = 0.5f;

        rig.Frames(4);

        // Four frames at half speed give 4 * 0.125 * 0.5 = 0.25, and the linear Mag track then
        // stands at -0.25.
        Assert.Equal(0.25f, rig.NormalizedTime());
        Assert.Equal(-0.25f, rig.Bone("Mag").LocalPosition.Y, 5);
    }

    [Fact]
    public void Time_scale_zero_freezes_time_events_transitions_pose_and_root_motion()
    {
        var rig = new AnimatorRig(Reload(), "Mag");
        var mover = rig.Actor.AddComponent<MoveRecorder>();
        // Three frames stop at 0.375, one step short of the event at 0.5. Any time leaking through
        // the pause would therefore fire the event.
        rig.Frames(3);
        var pose = rig.Bone("Mag").LocalPosition;
        var moves = mover.Moves;

        rig.World.Time.TimeScale = 0f;
        rig.Frames(20);

        Assert.Equal(0.375f, rig.NormalizedTime());
        Assert.Empty(rig.Events.Calls);
        Assert.Equal(pose, rig.Bone("Mag").LocalPosition);
        Assert.Equal(Vector3.Zero, rig.Animator.DeltaPosition);
        Assert.Equal(moves, mover.Moves);

        rig.World.Time.TimeScale = 1f;
        // A single frame reaches 0.5 and fires the event once, which shows that the 20 paused
        // frames were neither lost progress nor saved up.
        rig.Frames(1);
        Assert.Equal(["Mark:mag"], rig.Events.Calls);
    }

    [Fact]
    public void A_disabled_animator_is_frozen_and_resumes_where_it_stopped()
    {
        var rig = new AnimatorRig(Reload(), "Mag");
        var mover = rig.Actor.AddComponent<MoveRecorder>();
        rig.Frames(3);
        var pose = rig.Bone("Mag").LocalPosition;
        var moves = mover.Moves;

        rig.Animator.Enabled = false;
        // A value no clip produces is written to the bone, so a disabled animator that still
        // applied its pose would overwrite it and fail the check below.
        rig.Bone("Mag").LocalPosition = new Vector3(5f, 5f, 5f);
        rig.Frames(20);

        Assert.Equal(0.375f, rig.NormalizedTime());
        Assert.Empty(rig.Events.Calls);
        Assert.Equal(new Vector3(5f, 5f, 5f), rig.Bone("Mag").LocalPosition);
        Assert.Equal(Vector3.Zero, rig.Animator.DeltaPosition);
        Assert.Equal(moves, mover.Moves);

        rig.Animator.Enabled = true;
        rig.Frames(1);
        Assert.Equal(0.5f, rig.NormalizedTime());
        Assert.Equal(["Mark:mag"], rig.Events.Calls);
        // The resumed step takes the bone from Y = -0.375 to -0.5, replacing the hand-written
        // value as well.
        Assert.NotEqual(pose, rig.Bone("Mag").LocalPosition);
    }

    [Fact]
    public void Animators_step_only_while_enabled_on_an_active_object()
    {
        var rig = new AnimatorRig(Reload(), "Mag");
        var system = rig.World.Animation;
        Assert.Equal(1, system.Count);

        // Deactivating the object and disabling the component are tried in turn, since either
        // alone must take the animator out of the system's count at once, without a frame in
        // between.
        rig.Actor.SetActive(false);
        Assert.Equal(0, system.Count);
        rig.Frames(2);
        Assert.Equal(0f, rig.NormalizedTime());

        rig.Actor.SetActive(true);
        rig.Animator.Enabled = false;
        Assert.Equal(0, system.Count);

        rig.Animator.Enabled = true;
        Assert.Equal(1, system.Count);
        // Two frames give exactly 0.25, so the frames run while the object was inactive added
        // nothing.
        rig.Frames(2);
        Assert.Equal(0.25f, rig.NormalizedTime());

        rig.World.Destroy(rig.Actor);
        // The count is read only after a frame has run following Destroy, unlike the checks above,
        // which need none.
        rig.Frames(1);
        Assert.Equal(0, system.Count);
    }
}

/// <summary>Records the root motion each step reports, as a zombie reads its walking speed from it.</summary>
internal sealed class MoveRecorder : Objects.Behaviour, IAnimatorMoveReceiver
{
    private Animator? animator;

    public int Moves { get; private set; }

    public List<Vector3> Deltas { get; } = [];

    public List<float> Speeds { get; } = [];

    public void OnAnimatorMove()
    {
        // Looked up on the first callback and kept, so later steps reuse the same reference.
        animator ??= GetRequiredComponent<Animator>();
        Moves++;
        Deltas.Add(animator.DeltaPosition);
        // Distance over the step's duration gives metres per second: 0.25 m in 0.125 s is 2.
        Speeds.Add(animator.DeltaPosition.Length() / World.Time.DeltaTime);
    }
}
