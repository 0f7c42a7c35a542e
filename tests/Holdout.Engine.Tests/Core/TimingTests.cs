/*
 * Checks timers called by name, scheduler delays, end-of-frame callbacks and coroutines against
 * game time and real time. The headless host advances 60 frames to the second, so the tests turn
 * seconds into expected frame counts and step the host instead of waiting. Ticker counts its
 * calls, and Routine writes down each step of a coroutine as it passes a wait.
 */
using System.Collections;
using Holdout.Engine.Hosting;
using Holdout.Engine.Objects;
using Holdout.Engine.Timing;

namespace Holdout.Engine.Tests.Core;

public class TimingTests
{
    private readonly HeadlessHost host = new();

    private sealed class Ticker : Behaviour
    {
        public int Ticks { get; private set; }
        public int Other { get; private set; }
        public void Tick() => Ticks++;
        public void Tock() => Other++;
    }

    private Ticker MakeTicker() => new GameObject("Ticker").AddComponent<Ticker>();

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 120)]
    public void Named_timers_run_in_game_time(float scale, int expectedFrames)
    {
        var t = MakeTicker();
        host.World.Time.TimeScale = scale;
        t.Invoke(nameof(Ticker.Tick), 1f);
        // One second of game time takes 60 frames at scale 1 and 120 at scale 0.5. The range
        // allows a frame either way for rounding, and 500 caps the wait.
        var frames = host.StepUntil(() => t.Ticks == 1, 500);
        Assert.InRange(frames, expectedFrames - 1, expectedFrames + 1);
    }

    [Fact]
    public void Time_scale_zero_holds_named_timers()
    {
        var t = MakeTicker();
        host.World.Time.TimeScale = 0f;
        t.Invoke(nameof(Ticker.Tick), 0.1f);
        host.StepFrames(120);
        Assert.Equal(0, t.Ticks);
    }

    [Fact]
    public void Repeating_timers_cancel_by_name_and_leave_the_others()
    {
        var t = MakeTicker();
        t.InvokeRepeating(nameof(Ticker.Tick), 0f, 0.5f);
        t.InvokeRepeating(nameof(Ticker.Tock), 0f, 0.5f);
        host.StepSeconds(1.05f);
        Assert.Equal(3, t.Ticks); // at 0, 0.5 and 1.0 s
        Assert.True(t.IsInvoking(nameof(Ticker.Tick)));

        t.CancelInvoke(nameof(Ticker.Tick));
        host.StepSeconds(1f);
        Assert.Equal(3, t.Ticks);
        // Tock was left running and fires at 0, 0.5, 1.0, 1.5 and 2.0 s, within the 2.05 s stepped
        // in all.
        Assert.Equal(5, t.Other);
        Assert.False(t.IsInvoking(nameof(Ticker.Tick)));
    }

    [Fact]
    public void Timers_die_with_their_component()
    {
        var t = MakeTicker();
        t.InvokeRepeating(nameof(Ticker.Tick), 0.1f, 0.1f);
        // The object is destroyed before the first call is due at 0.1 s. The empty scheduler below
        // shows that the timer was removed, not merely skipped.
        GameObject.Destroy(t.GameObject);
        host.StepSeconds(1f);
        Assert.Equal(0, t.Ticks);
        Assert.Equal(0, host.World.Scheduler.Count);
    }

    [Fact]
    public void Invoking_a_missing_method_logs_an_error()
    {
        var t = MakeTicker();
        t.Invoke("Nothing", 0f);
        // No frame is stepped, so the name must be looked up when Invoke is called, not when the
        // delay runs out.
        Assert.True(host.LogCapture.Contains(Holdout.Engine.Logging.LogLevel.Error, "Nothing"));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.0001f)]
    [InlineData(0f)]
    public void Real_time_delays_ignore_the_time_scale(float scale)
    {
        host.World.Time.TimeScale = scale;
        var fired = false;
        host.World.Scheduler.After(6f, () => fired = true, realTime: true);
        var frames = host.StepUntil(() => fired, 1000);
        // Six real seconds are 360 frames, with one more allowed for rounding. At scale 0.0001 or
        // 0, a delay in game time would not end within the 1000 frames.
        Assert.InRange(frames, 360, 361);
    }

    [Fact]
    public void End_of_frame_callbacks_run_after_late_update_once()
    {
        var order = new List<string>();
        var go = new GameObject("E");
        // The recorder is set up before it is added, so its Awake reaches this list. Its Update
        // queues a new callback every frame, which is why one "end" per frame proves that a
        // callback runs once.
        go.AddComponent(new Recorder { Journal = order, OnUpdate = _ => host.World.AtEndOfFrame(() => order.Add("end")) });
        host.StepFrame();
        Assert.Equal(["E:Awake", "E:OnEnable", "E:Start", "E:Update", "E:LateUpdate", "end"], order);
        host.World.AtEndOfFrame(() => order.Add("between"));
        host.StepFrame();
        // The callback queued between frames runs at the end of the next frame, ahead of the one
        // which that frame's Update adds.
        Assert.Equal(["E:Update", "E:LateUpdate", "between", "end"], order[^4..]);
    }

    private sealed class Routine : Behaviour
    {
        public List<string> Steps { get; } = [];

        public IEnumerator Run()
        {
            Steps.Add($"start@{World.Time.FrameCount}");
            yield return null;
            Steps.Add($"next@{World.Time.FrameCount}");
            yield return new WaitForSeconds(0.5f);
            Steps.Add("game");
            yield return new WaitForSecondsRealtime(0.5f);
            Steps.Add("real");
            // Yielding another enumerator runs it to its end before this one goes on, so "inner"
            // comes before "done".
            yield return Inner();
            Steps.Add("done");
        }

        private IEnumerator Inner()
        {
            yield return WaitForEndOfFrame.Instance;
            Steps.Add("inner");
        }
    }

    [Fact]
    public void Coroutines_step_through_their_waits()
    {
        var r = new GameObject("R").AddComponent<Routine>();
        host.StepFrame();
        r.StartCoroutine(r.Run());
        // StartCoroutine runs up to the first yield at once, without waiting for a frame.
        Assert.Equal(["start@1"], r.Steps);
        host.StepFrame();
        Assert.Equal("next@2", r.Steps[1]);
        host.World.Time.TimeScale = 0f;
        host.StepSeconds(1f);
        Assert.Equal(2, r.Steps.Count); // game-time wait holds at scale 0
        host.World.Time.TimeScale = 1f;
        // The two half-second waits need about 1 s, and the rest leaves room for the frames lost
        // between steps.
        host.StepSeconds(1.2f);
        Assert.Equal(["start@1", "next@2", "game", "real", "inner", "done"], r.Steps);
    }

    [Fact]
    public void Coroutines_stop_when_the_object_is_deactivated()
    {
        var r = new GameObject("R").AddComponent<Routine>();
        host.StepFrame();
        r.StartCoroutine(r.Run());
        r.GameObject.SetActive(false);
        // Switching the object back on must not resume the coroutine. The 3 s that follow are well
        // beyond all its waits.
        r.GameObject.SetActive(true);
        host.StepSeconds(3f);
        Assert.Equal(["start@1"], r.Steps);
    }

    /// <summary>
    /// Zero is a valid scale, used above to pause game time; a negative one throws.
    /// </summary>
    [Fact]
    public void Time_scale_rejects_negative_values() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => host.World.Time.TimeScale = -1f);
}
