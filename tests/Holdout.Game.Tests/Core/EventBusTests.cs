/*
 * Tests the event bus and the invoker that runs delayed actions. Events are plain names with an
 * optional value; a pooled event also keeps its value for the next listener that registers. That
 * late delivery and the delays depend on frames, so the constructor adds an invoker object to a
 * headless host and the tests step the host by hand. Frame counts in the expectations follow from
 * 60 frames a second.
 */
using Holdout.Engine.Hosting;
using Holdout.Engine.Logging;
using Holdout.Engine.Objects;
using Holdout.Game.Core;

namespace Holdout.Game.Tests.Core;

[Collection("Game statics")]
public class EventBusTests
{
    private readonly HeadlessHost host = new();

    public EventBusTests()
    {
        // The invoker must exist and have lived through a frame before the tests hand it actions.
        new GameObject("Invoker").AddComponent<CSInvoker>();
        host.StepFrame();
    }

    /// <summary>
    /// Records each value it hears, in order. Two instances give two different receivers for the
    /// same method.
    /// </summary>
    private sealed class Ear
    {
        public List<object?> Heard { get; } = [];
        public void OnEvent(object? data) => Heard.Add(data);
    }

    [Fact]
    public void Registering_the_same_handler_twice_keeps_one_and_one_removal_removes_it()
    {
        var ear = new Ear();
        CSEventManager.registerIfNotRegister("GunHit", ear.OnEvent);
        // Each mention of ear.OnEvent makes a new delegate, but delegates are equal when target
        // and method are equal, so the bus recognizes the repeat. The later removal relies on the
        // same equality.
        CSEventManager.registerIfNotRegister("GunHit", ear.OnEvent);
        CSEventManager.fire("GunHit", 1, false);
        Assert.Equal([1], ear.Heard);

        CSEventManager.removeListener("GunHit", ear.OnEvent);
        CSEventManager.fire("GunHit", 2, false);
        Assert.Equal([1], ear.Heard);
        Assert.Equal(0, CSEventManager.ListenerCount("GunHit"));
    }

    [Fact]
    public void Different_receivers_of_the_same_handler_are_different_listeners()
    {
        // Same method but different targets, so the delegates are unequal and both stay
        // registered.
        var a = new Ear();
        var b = new Ear();
        CSEventManager.registerIfNotRegister("ZombieDie", a.OnEvent);
        CSEventManager.registerIfNotRegister("ZombieDie", b.OnEvent);
        CSEventManager.fire("ZombieDie");
        Assert.Single(a.Heard);
        Assert.Single(b.Heard);
    }

    [Fact]
    public void Removing_from_a_name_never_seen_logs_the_error()
    {
        CSEventManager.removeListener("NeverSeen", new Ear().OnEvent);
        Assert.True(host.LogCapture.Contains(LogLevel.Error, "can not remove event NeverSeen"));
    }

    [Fact]
    public void A_pooled_value_reaches_the_next_new_listener_at_the_end_of_its_registering_frame()
    {
        // Fired with pooling on and nobody listening, so the value 5 waits in the pool.
        CSEventManager.fire("RankUp", 5, true);
        var late = new Ear();
        CSEventManager.registerIfNotRegister("RankUp", late.OnEvent);
        // Registering alone delivers nothing; the value arrives when the frame is stepped.
        Assert.Empty(late.Heard);

        host.StepFrame();

        Assert.Equal([5], late.Heard);
        // Delivery uses the value up, so a listener that registers later finds nothing.
        Assert.False(CSEventManager.eventPool.ContainsKey("RankUp"));
        var later = new Ear();
        CSEventManager.registerIfNotRegister("RankUp", later.OnEvent);
        host.StepFrame();
        Assert.Empty(later.Heard);
    }

    [Fact]
    public void A_listener_present_at_a_pooled_fire_hears_it_once_and_a_re_registration_hears_it_again()
    {
        var ear = new Ear();
        CSEventManager.registerIfNotRegister("RankUp", ear.OnEvent);
        CSEventManager.fire("RankUp", 3, true);
        CSEventManager.fire("RankUp", 4, true); // a second rank-up before anyone else listens: the newer value waits
        Assert.Equal([3, 4], ear.Heard);

        CSEventManager.registerIfNotRegister("RankUp", ear.OnEvent); // already registered: nothing extra
        host.StepFrame();
        Assert.Equal([3, 4], ear.Heard);

        // Removing and registering again makes the same handler new to the bus. The pool still
        // holds 4, because listeners present at a pooled fire don't use it up, so 4 is heard a
        // second time.
        CSEventManager.removeListener("RankUp", ear.OnEvent);
        CSEventManager.registerIfNotRegister("RankUp", ear.OnEvent);
        host.StepFrame();
        Assert.Equal([3, 4, 4], ear.Heard);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_hear()
    {
        var ear = new Ear();
        // The failing listener is registered first, so the other one is reached only if the bus
        // carries on after the exception.
        CSEventManager.registerIfNotRegister("EndWave", _ => throw new InvalidOperationException("bad listener"));
        CSEventManager.registerIfNotRegister("EndWave", ear.OnEvent);
        CSEventManager.fire("EndWave");
        Assert.Single(ear.Heard);
        Assert.True(host.LogCapture.Contains(LogLevel.Error, "bad listener"));
    }

    [Fact]
    public void A_listener_added_during_a_fire_hears_only_later_fires()
    {
        var late = new Ear();
        // The outer listener registers the second one while the fire is still running. On the
        // second fire it tries again, which adds nothing, so "b" is heard once.
        CSEventManager.registerIfNotRegister("OnSceneLoaded", _ => CSEventManager.registerIfNotRegister("OnSceneLoaded", late.OnEvent));
        CSEventManager.fire("OnSceneLoaded", "a");
        Assert.Empty(late.Heard);
        CSEventManager.fire("OnSceneLoaded", "b");
        Assert.Equal(["b"], late.Heard);
    }

    [Fact]
    public void Real_time_delays_keep_their_pace_at_the_pause_time_scale_and_run_in_order()
    {
        var order = new List<(string What, int Frame)>();
        // At this scale six seconds of game time would take 60,000 real seconds, so the delays can
        // only pass if they ignore the time scale.
        host.World.Time.TimeScale = 0.0001f;
        // The longer delay is queued first, so the expected order shows that actions run by due
        // time and not by order of queuing.
        CSInvoker.invoke(() => order.Add(("six", host.Frame)), 6f);
        CSInvoker.invoke(() => order.Add(("short", host.Frame)), 0.8f);
        var start = host.Frame;

        host.StepSeconds(6.1f);

        Assert.Equal(["short", "six"], order.Select(o => o.What));
        // 0.8 seconds is 48 frames and 6 seconds is 360, each with two frames of slack.
        Assert.InRange(order[0].Frame - start, 48, 50);
        Assert.InRange(order[1].Frame - start, 360, 362);
    }

    [Fact]
    public void A_held_wait_stands_still_while_held_and_goes_on_with_what_it_had_left_while_others_keep_their_pace()
    {
        var held = false;
        var order = new List<(string What, int Frame)>();
        // The condition is a delegate over a local variable, so the test holds and releases the
        // wait by changing that variable.
        CSInvoker.invokeHeldWhile(() => order.Add(("held", host.Frame)), 2f, () => held);
        CSInvoker.invoke(() => order.Add(("plain", host.Frame)), 3f);
        var start = host.Frame;

        host.StepSeconds(0.5f);
        held = true;
        // Ten seconds pass while held. The plain action falls due at 3 seconds and runs, while the
        // held one keeps the 1.5 seconds it had left.
        host.StepSeconds(10f);
        Assert.Equal(["plain"], order.Select(o => o.What));

        held = false;
        // 0.5 and 1.45 seconds make 1.95 of the two seconds, so it must not have run yet; the next
        // 0.1 takes it past the end.
        host.StepSeconds(1.45f);
        Assert.DoesNotContain(order, o => o.What == "held");
        host.StepSeconds(0.1f);

        Assert.Equal(["plain", "held"], order.Select(o => o.What));
        Assert.InRange(order[0].Frame - start, 180, 182);
        // Half a second before the hold, ten held, one and a half after.
        Assert.InRange(order[1].Frame - start, 720, 722);
    }

    [Fact]
    public void A_zero_delay_runs_in_the_next_frame_and_a_failing_action_runs_once()
    {
        var runs = 0;
        // The action counts its run before it throws, so a failing action that stayed queued would
        // be counted again in the next two frames.
        CSInvoker.invoke(() => { runs++; throw new InvalidOperationException("once"); }, 0f);
        Assert.Equal(0, runs);
        host.StepFrames(3);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void End_of_frame_actions_run_after_the_frame_with_their_value()
    {
        object? got = null;
        CSInvoker.invokeLaterFrame(v => got = v, 42);
        // Still null after the call, which shows that the action is queued and not run at once.
        Assert.Null(got);
        host.StepFrame();
        Assert.Equal(42, got);
    }
}
