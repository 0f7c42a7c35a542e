/*
 * Pins down when clip events fire and which methods receive them. Each test builds a small
 * controller, runs it in an AnimatorRig for a fixed number of frames and compares what the rig's
 * EventRecorder, or a receiver added by the test, has noted. The rig steps 0.125 s unless a test
 * passes its own step, so frame counts convert directly to clip time: 8 frames are one second. The
 * private receivers at the end cover inheritance, exceptions and a state change made from inside
 * an event.
 */
using Holdout.Engine.Animation;
using Holdout.Engine.Objects;

namespace Holdout.Engine.Tests.Animation;

public class ClipEventTests
{
    private static AnimatorController OneState(AnimationClip clip)
    {
        var c = new AnimatorController("Events");
        c.BaseLayer.AddState("Play", clip);
        return c;
    }

    /// <summary>
    /// Three seconds of a one-second clip: an event at the very start or the very end must neither
    /// be missed nor repeat while the clip rests at its end.
    /// </summary>
    [Theory]
    [InlineData(0.3f)]
    [InlineData(0f)]
    [InlineData(1f)]
    public void An_event_of_a_clip_that_does_not_loop_fires_once(float time)
    {
        var rig = new AnimatorRig(OneState(new AnimationClip("reload", 1f).AddEvent(time, "Step")), 1f / 60f);

        rig.Frames(180);

        Assert.Equal(["Step"], rig.Events.Calls);
    }

    /// <summary>
    /// 24 frames are 3 s. An event at 0.5 falls at 0.5, 1.5 and 2.5; one at 0 falls at 0, 1, 2 and
    /// 3, the last frame landing exactly on it; one at 1 falls at 1, 2 and 3. Three frames reach
    /// only 0.375, before the first event.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 24, 3)]
    [InlineData(0f, 24, 4)]
    [InlineData(1f, 24, 3)]
    [InlineData(0.5f, 3, 0)]
    public void An_event_of_a_looping_clip_fires_once_each_loop(float time, int frames, int expected)
    {
        var rig = new AnimatorRig(OneState(new AnimationClip("walk", 1f, loop: true).AddEvent(time, "Step")));

        rig.Frames(frames);

        Assert.Equal(expected, rig.Events.Count("Step"));
    }

    [Theory]
    [InlineData(false, true, 3)]
    [InlineData(true, false, 1)]
    public void A_states_loop_setting_overrides_its_clips(bool clipLoops, bool stateLoops, int expected)
    {
        var c = new AnimatorController("Loop");
        c.BaseLayer.AddState("Play", new AnimationClip("c", 1f, clipLoops).AddEvent(0.5f, "Step")).WithLoop(stateLoops);
        var rig = new AnimatorRig(c);

        rig.Frames(24);

        Assert.Equal(expected, rig.Events.Count("Step"));
        Assert.Equal(stateLoops, rig.Animator.GetCurrentAnimatorStateInfo(0).Loop);
    }

    [Fact]
    public void A_big_step_fires_every_event_it_crosses_in_order()
    {
        // Added out of order on purpose: events fire by time, and the two at 0.2 keep the order in
        // which they were added. The first step ends at 0.25, so "d" at 0.3 waits for the second.
        var clip = new AnimationClip("burst", 1f)
            .AddEvent(0.2f, "Mark", "b")
            .AddEvent(0.1f, "Mark", "a")
            .AddEvent(0.2f, "Mark", "c")
            .AddEvent(0.3f, "Mark", "d");
        var rig = new AnimatorRig(OneState(clip), 0.25f);

        rig.Frames(1);
        Assert.Equal(["Mark:a", "Mark:b", "Mark:c"], rig.Events.Calls);

        rig.Frames(1);
        Assert.Equal(["Mark:a", "Mark:b", "Mark:c", "Mark:d"], rig.Events.Calls);
    }

    [Fact]
    public void A_step_longer_than_a_loop_fires_the_event_of_every_loop_it_covers()
    {
        // The first 0.25 s step covers the events at 0.05 and 0.15. The third, nominally at 0.25,
        // lies a hair later because 0.1f and 0.05f are slightly above their decimal values, so the
        // second step fires it with those at 0.35 and 0.45, making five.
        var clip = new AnimationClip("flutter", 0.1f, loop: true).AddEvent(0.05f, "Step");
        var rig = new AnimatorRig(OneState(clip), 0.25f);

        rig.Frames(1);
        Assert.Equal(2, rig.Events.Count("Step"));

        rig.Frames(1);
        Assert.Equal(5, rig.Events.Count("Step"));
    }

    [Fact]
    public void Events_pass_their_value_to_a_method_taking_it_public_or_not()
    {
        // Mark is public, Hit private and Shell internal. Ping has two overloads, chosen by
        // whether the event carries an int. Step has no overload taking a string, so the
        // parameterless method runs and the value is dropped.
        var clip = new AnimationClip("shoot", 1f)
            .AddEvent(0.1f, "Mark", "flash")
            .AddEvent(0.2f, "Hit", 12.5f)
            .AddEvent(0.3f, "Shell", 3)
            .AddEvent(0.4f, "Ping")
            .AddEvent(0.5f, "Ping", 7)
            .AddEvent(0.6f, "Step", "ignored");
        var rig = new AnimatorRig(OneState(clip));

        rig.Frames(8);

        Assert.Equal(["Mark:flash", "Hit:12.5", "Shell:3", "Ping", "Ping:7", "Step"], rig.Events.Calls);
    }

    [Fact]
    public void An_event_calls_every_component_of_the_animators_own_object_that_has_the_method()
    {
        var rig = new AnimatorRig(OneState(new AnimationClip("c", 1f).AddEvent(0.1f, "Step")), "Hand");
        var second = rig.Actor.AddComponent<EventRecorder>();
        // Step is private in the base class, and reflection on the derived type alone does not
        // return private base methods, so the lookup has to walk up the hierarchy.
        var inherited = rig.Actor.AddComponent<DerivedReceiver>();
        var onChild = rig.Bone("Hand").GameObject.AddComponent<EventRecorder>();

        rig.Frames(2);

        Assert.Equal(["Step"], rig.Events.Calls);
        Assert.Equal(["Step"], second.Calls);
        Assert.Equal(1, inherited.Steps);
        Assert.Empty(onChild.Calls);
    }

    [Fact]
    public void An_event_without_a_receiver_is_reported_once()
    {
        // 2.5 s are five loops with two events each: ten firings without a receiver, yet a single
        // warning, so a missing method does not flood the log.
        var clip = new AnimationClip("walk", 0.5f, loop: true).AddEvent(0.1f, "FootstepSound").AddEvent(0.3f, "FootstepSound");
        var rig = new AnimatorRig(OneState(clip));

        rig.Frames(20);

        Assert.Equal(1, rig.Warnings("FootstepSound"));
    }

    [Fact]
    public void A_failing_event_method_is_logged_and_the_other_receivers_still_run()
    {
        var rig = new AnimatorRig(OneState(new AnimationClip("c", 1f).AddEvent(0.1f, "Step")));
        // Placed between two recorders, so the test sees both a receiver called before the
        // exception and one that must still be reached after it.
        rig.Actor.AddComponent<ThrowingReceiver>();
        var after = rig.Actor.AddComponent<EventRecorder>();

        rig.Frames(2);

        Assert.Equal(["Step"], rig.Events.Calls);
        Assert.Equal(["Step"], after.Calls);
        Assert.True(rig.Host.LogCapture.Contains(Holdout.Engine.Logging.LogLevel.Error, "Animation event Step"));
    }

    [Fact]
    public void A_component_added_later_receives_the_events_from_then_on()
    {
        var rig = new AnimatorRig(OneState(new AnimationClip("walk", 1f, loop: true).AddEvent(0.5f, "Step")));
        rig.Frames(8);

        // Added after the event has already been delivered once at 0.5 s, so receivers found
        // earlier must not be reused unchanged; the newcomer gets only the firing at 1.5 s.
        var late = rig.Actor.AddComponent<EventRecorder>();
        rig.Frames(8);

        Assert.Equal(2, rig.Events.Count("Step"));
        Assert.Equal(1, late.Count("Step"));
    }

    [Fact]
    public void The_state_being_left_still_fires_its_events_during_the_cross_fade()
    {
        var c = new AnimatorController("Fade").AddTrigger("Go");
        var a = c.BaseLayer.AddState("A", new AnimationClip("a", 1f, loop: true).AddEvent(0.75f, "Mark", "a"));
        var b = c.BaseLayer.AddState("B", new AnimationClip("b", 1f, loop: true).AddEvent(0f, "Mark", "b"));
        a.TransitionTo(b).WhenTrigger("Go").CrossFade(0.5f);
        var rig = new AnimatorRig(c);
        rig.Frames(2);
        rig.Animator.SetTrigger("Go");

        // A stood at 0.25 s when the trigger was set, so these four frames bring it to 0.75,
        // exactly its event, while the fade is still running. B's event at 0 comes first because B
        // is entered earlier in the fade.
        rig.Frames(4);

        Assert.True(rig.Animator.IsInTransition(0));
        Assert.Equal(["Mark:b", "Mark:a"], rig.Events.Calls);
    }

    [Fact]
    public void A_method_that_plays_another_state_stops_the_rest_of_the_old_states_events()
    {
        var c = new AnimatorController("Jump");
        c.BaseLayer.AddState("A", new AnimationClip("a", 1f).AddEvent(0.1f, "Jump").AddEvent(0.2f, "Mark", "late"));
        c.BaseLayer.AddState("B", new AnimationClip("b", 1f).AddEvent(0f, "Mark", "b"));
        // One 0.25 s step crosses both "Jump" at 0.1 and "late" at 0.2, so "late" is already due
        // when Jump switches the state and must be dropped.
        var rig = new AnimatorRig(c, 0.25f);
        rig.Actor.AddComponent<JumpingReceiver>();

        rig.Frames(2);

        Assert.Equal(["Mark:b"], rig.Events.Calls);
        Assert.Equal("B", rig.State());
    }

    private class BaseReceiver : Behaviour
    {
        public int Steps { get; private set; }

        private void Step() => Steps++;
    }

    private sealed class DerivedReceiver : BaseReceiver;

    private sealed class ThrowingReceiver : Behaviour
    {
        public void Step() => throw new InvalidOperationException("broken receiver");
    }

    private sealed class JumpingReceiver : Behaviour
    {
        public void Jump() => GetRequiredComponent<Animator>().Play("B");
    }
}
