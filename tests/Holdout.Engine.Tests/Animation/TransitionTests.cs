/*
 * Checks when an animator changes state and what it reports while doing so: exit times, any-state
 * transitions, cross fades and direct Play calls. Each test builds a small controller, runs an
 * AnimatorRig for a counted number of frames and reads the state and its normalized time. A frame
 * is 0.125 s, so the counts come from clip length and exit time. Several tests assert on the frame
 * before a change as well as the frame of it, so being one step early or late fails.
 */
using Holdout.Engine.Animation;

namespace Holdout.Engine.Tests.Animation;

public class TransitionTests
{
    /// <summary>
    /// Frames to reach an exit time are exitTime / 0.125 for these one-second clips. The looping
    /// case with 2 needs 16 frames, which works only because normalized time keeps counting through
    /// loops instead of wrapping at 1.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 8)]
    [InlineData(false, 0.5f, 4)]
    [InlineData(true, 0.5f, 4)]
    [InlineData(true, 0.75f, 6)]
    [InlineData(true, 2f, 16)]
    public void An_exit_time_transition_fires_when_the_state_reaches_it(bool loop, float exitTime, int framesToReach)
    {
        var c = new AnimatorController("Exit");
        var from = c.BaseLayer.AddState("From", new AnimationClip("f", 1f, loop));
        var to = c.BaseLayer.AddState("To", new AnimationClip("t", 1f, loop: true));
        from.TransitionTo(to).AtExitTime(exitTime);
        var rig = new AnimatorRig(c);

        rig.Frames(framesToReach - 1);
        Assert.Equal("From", rig.State());

        rig.Frames(1);
        Assert.Equal("To", rig.State());
    }

    [Fact]
    public void An_exit_time_with_a_condition_waits_for_both()
    {
        var c = new AnimatorController("Both").AddTrigger("Go");
        var from = c.BaseLayer.AddState("From", new AnimationClip("f", 1f));
        var to = c.BaseLayer.AddState("To", new AnimationClip("t", 1f));
        from.TransitionTo(to).AtExitTime(0.5f).WhenTrigger("Go");
        var rig = new AnimatorRig(c);
        // The trigger is set from the start, so the exit time alone holds the transition back.
        // Three frames reach 0.375, below 0.5.
        rig.Animator.SetTrigger("Go");

        rig.Frames(3);
        Assert.Equal("From", rig.State());
        // A transition that is blocked by its exit time must leave the trigger set, or it could
        // not fire on the next frame.
        Assert.True(rig.Animator.GetBool("Go"));

        rig.Frames(1);
        Assert.Equal("To", rig.State());
    }

    [Fact]
    public void A_finished_state_that_does_not_loop_holds_until_its_condition_holds()
    {
        var c = new AnimatorController("Hold").AddBool("Done");
        var from = c.BaseLayer.AddState("From", new AnimationClip("f", 1f));
        var to = c.BaseLayer.AddState("To", new AnimationClip("t", 1f));
        from.TransitionTo(to).AtExitTime(1f).WhenTrue("Done");
        var rig = new AnimatorRig(c);

        rig.Frames(16);
        Assert.Equal("From", rig.State());
        // The time of a clip that does not loop also runs past 1: 16 frames are 2 s. The exit time
        // of 1 thus stays satisfied while the state waits for Done.
        Assert.Equal(2f, rig.NormalizedTime());

        rig.Animator.SetBool("Done", true);
        rig.Frames(1);
        Assert.Equal("To", rig.State());
    }

    /// <summary>
    /// A controller in which Die is tested in two places, so the order of evaluation decides the
    /// outcome. The parameter chooses whether the any-state transition to Death may fire while
    /// Death is already playing.
    /// </summary>
    private static AnimatorController Zombie(bool deathRestarts)
    {
        var c = new AnimatorController("Zombie").AddTrigger("Walk").AddTrigger("Die").AddTrigger("Hit");
        var layer = c.BaseLayer;
        var idle = layer.AddState("Idle", new AnimationClip("idle", 1f, loop: true));
        var walk = layer.AddState("Walk", new AnimationClip("walk", 1f, loop: true));
        var hit = layer.AddState("Hit", new AnimationClip("hit", 1f));
        var death = layer.AddState("Death", new AnimationClip("death", 2f));
        idle.TransitionTo(walk).WhenTrigger("Walk");
        // Tested after the any-state transitions: Die must win when both are set.
        walk.TransitionTo(hit).WhenTrigger("Die");
        hit.TransitionTo(walk).AtExitTime(1f);
        var die = layer.AnyStateTransitionTo(death).WhenTrigger("Die");
        if (!deathRestarts)
            die.NotToSelf();
        layer.AnyStateTransitionTo(hit).WhenTrigger("Hit");
        return c;
    }

    /// <summary>
    /// Walk is the decisive case, since its own transition also answers to Die and would lead to
    /// Hit. From Hit, three frames in all stay below its exit time, so only the any-state
    /// transition can fire.
    /// </summary>
    [Theory]
    [InlineData("Idle")]
    [InlineData("Walk")]
    [InlineData("Hit")]
    public void An_any_state_transition_fires_from_every_state_and_before_the_states_own(string startState)
    {
        var rig = new AnimatorRig(Zombie(deathRestarts: false));
        rig.Animator.Play(startState);
        rig.Frames(2);

        rig.Animator.SetTrigger("Die");
        rig.Frames(1);

        Assert.Equal("Death", rig.State());
        Assert.False(rig.Animator.GetBool("Die"));
    }

    /// <summary>
    /// Death lasts 2 s. Left alone, it stands at 4 * 0.125 / 2 = 0.25 after four frames; restarted
    /// on the fourth, it stands at 0.
    /// </summary>
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 0.25f)]
    public void An_any_state_transition_restarts_its_own_state_unless_told_not_to(bool restarts, float expectedNormalized)
    {
        var rig = new AnimatorRig(Zombie(restarts));
        rig.Animator.Play("Death");
        rig.Frames(3);

        rig.Animator.SetTrigger("Die");
        rig.Frames(1);

        Assert.Equal("Death", rig.State());
        Assert.Equal(expectedNormalized, rig.NormalizedTime());
        // The trigger is consumed only if the transition fires. When moving to itself is
        // forbidden, Die stays set.
        Assert.Equal(restarts, !rig.Animator.GetBool("Die"));
    }

    [Fact]
    public void During_a_cross_fade_the_current_state_is_the_one_being_left()
    {
        var c = new AnimatorController("Fade").AddTrigger("TriggerShoot");
        var idle = c.BaseLayer.AddState("Idle", new AnimationClip("idle", 1f, loop: true));
        var shoot = c.BaseLayer.AddState("Shoot", new AnimationClip("shoot", 1f));
        // A fade of 0.25 s takes two frames after the one that starts it, so the three single
        // frames below see its start, its middle and its end.
        idle.TransitionTo(shoot).WhenTrigger("TriggerShoot").CrossFade(0.25f);
        var rig = new AnimatorRig(c);
        var idleHash = Animator.StringToHash("Idle");
        rig.Animator.SetTrigger("TriggerShoot");

        rig.Frames(1);
        Assert.True(rig.Animator.IsInTransition(0));
        Assert.Equal(idleHash, rig.Animator.GetCurrentAnimatorStateInfo(0).ShortNameHash);

        rig.Frames(1);
        var info = rig.Animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(rig.Animator.IsInTransition(0));
        Assert.Equal(idleHash, info.ShortNameHash);
        Assert.True(info.IsName("Idle"));
        // The state being left keeps playing during the fade, so Idle has advanced by two frames.
        Assert.Equal(0.25f, info.NormalizedTime);

        rig.Frames(1);
        info = rig.Animator.GetCurrentAnimatorStateInfo(0);
        Assert.False(rig.Animator.IsInTransition(0));
        Assert.True(info.IsName("Shoot"));
        // A state answers to its bare name and to the name prefixed with its layer.
        Assert.True(info.IsName("Base Layer.Shoot"));
        Assert.False(info.Loop);
        Assert.Equal(1f, info.Length);
        // The state played through the fade.
        Assert.Equal(0.25f, info.NormalizedTime);
    }

    [Fact]
    public void Play_switches_at_once_cancelling_a_cross_fade()
    {
        var c = new AnimatorController("Play").AddTrigger("Go");
        var a = c.BaseLayer.AddState("A", new AnimationClip("a", 1f, loop: true));
        var b = c.BaseLayer.AddState("B", new AnimationClip("b", 2f, loop: true));
        c.BaseLayer.AddState("C", new AnimationClip("c", 1f, loop: true));
        // The long fade would need 8 more frames after its start, so it is still under way when
        // Play is called.
        a.TransitionTo(b).WhenTrigger("Go").CrossFade(1f);
        var rig = new AnimatorRig(c);
        rig.Animator.SetTrigger("Go");
        rig.Frames(2);
        Assert.True(rig.Animator.IsInTransition(0));

        // The checks that follow run before the next frame, so Play has to end the fade and set
        // the state and time immediately rather than on the next step.
        rig.Animator.Play("C", 0, 0.5f);

        Assert.False(rig.Animator.IsInTransition(0));
        Assert.Equal("C", rig.State());
        Assert.Equal(0.5f, rig.NormalizedTime());
        rig.Frames(1);
        // One step adds 0.125 to the requested 0.5, which shows that the new state plays on from
        // there.
        Assert.Equal(0.625f, rig.NormalizedTime());
    }

    [Fact]
    public void Play_without_a_time_keeps_a_playing_state_going_and_starts_another_from_its_beginning()
    {
        var c = new AnimatorController("Play");
        c.BaseLayer.AddState("A", new AnimationClip("a", 1f, loop: true));
        c.BaseLayer.AddState("B", new AnimationClip("b", 1f, loop: true));
        var rig = new AnimatorRig(c);
        rig.Frames(3);

        // A is already playing, so the call leaves its 0.375 from three frames untouched.
        rig.Animator.Play("A");
        Assert.Equal(0.375f, rig.NormalizedTime());

        // This overload takes the hashed name and must find the same state as the name would.
        rig.Animator.Play(Animator.StringToHash("B"));
        Assert.Equal("B", rig.State());
        Assert.Equal(0f, rig.NormalizedTime());
    }

    [Fact]
    public void Play_of_an_unknown_state_is_reported_and_changes_nothing()
    {
        var c = new AnimatorController("Play");
        c.BaseLayer.AddState("A", new AnimationClip("a", 1f, loop: true));
        var rig = new AnimatorRig(c);
        rig.Frames(1);

        rig.Animator.Play("Missing");

        Assert.Equal("A", rig.State());
        // The warning is matched by a fragment of its text, so rewording that message breaks this
        // check.
        Assert.Equal(1, rig.Warnings("no state Missing"));
    }

    [Fact]
    public void A_zero_length_cross_fade_switches_in_the_same_step()
    {
        var c = new AnimatorController("Cut").AddTrigger("Go");
        var a = c.BaseLayer.AddState("A", new AnimationClip("a", 1f, loop: true));
        var b = c.BaseLayer.AddState("B", new AnimationClip("b", 1f, loop: true));
        // Without a CrossFade call the transition has no duration. One step then completes the
        // whole switch and leaves B at time 0, not 0.125.
        a.TransitionTo(b).WhenTrigger("Go");
        var rig = new AnimatorRig(c);
        rig.Animator.SetTrigger("Go");

        rig.Frames(1);

        Assert.False(rig.Animator.IsInTransition(0));
        Assert.Equal("B", rig.State());
        Assert.Equal(0f, rig.NormalizedTime());
    }
}
