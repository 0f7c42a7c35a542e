/*
 * Checks when tweens start, advance, loop and stop, by stepping a headless host and watching
 * values and callbacks. Apart from the sixty-frame test, a step is 0.125 s, so a one-second tween
 * takes eight frames and a half-second pass four. A tween made before a step advances in that
 * step, while one made inside Update first shows its start value. Finishing runs the completion
 * callback; cancelling or a throwing update callback stops the tween without it.
 */
using Holdout.Engine.Hosting;
using Holdout.Engine.Logging;
using Holdout.Engine.Objects;
using Holdout.Engine.Tweens;
using static Holdout.Engine.Tests.Tweens.TweenTestKit;

namespace Holdout.Engine.Tests.Tweens;

/// <summary>
/// xunit runs test classes of one collection one after another, which keeps this class apart from
/// others that join the same collection.
/// </summary>
[Collection(AllocationMeasurement.Name)]
public class TweenTimingTests
{
    [Fact]
    public void Value_RunsInGameTime_AndCompletesOnceWithTheExactEndValue()
    {
        var host = NewHost();
        var value = -1f;
        var completed = 0;
        var tween = Tween.Value(2f, 4f, 1f, v => value = v).OnComplete(() => completed++);

        var seen = Record(host, 10, () => value);

        // Each step adds 2 × 0.125 = 0.25, so the end value comes on the eighth frame. The two
        // extra frames show that it stays there and that completion does not repeat.
        Assert.Equal([2.25f, 2.5f, 2.75f, 3f, 3.25f, 3.5f, 3.75f, 4f, 4f, 4f], seen);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
        Assert.Equal(0, host.World.Tweens.ActiveCount);
    }

    [Fact]
    public void OneSecond_AtSixtyFramesASecond_EndsOnTheSixtiethFrame()
    {
        var host = new HeadlessHost();
        var completed = false;
        Tween.Value(0f, 1f, 1f, _ => { }).SetDelay(0.5f).OnComplete(() => completed = true);

        // The delay takes 30 frames and the tween 60, so completion is due on frame 90. A sixtieth
        // of a second is inexact in floats, and the summed rounding must not move the end by a
        // frame in either direction.
        host.StepFrames(89);
        Assert.False(completed);
        host.StepFrame();
        Assert.True(completed);
    }

    [Fact]
    public void Delay_HoldsTheTweenBack_AndItsOverrunCounts()
    {
        var host = NewHost();
        var calls = new List<float>();
        Tween.Value(0f, 1f, 1f, calls.Add).SetDelay(0.5f);

        host.StepFrames(3);
        Assert.Empty(calls);
        host.StepFrame();
        // The fourth step uses up the 0.5 s delay with nothing left over, so the tween is applied
        // at its start value.
        Assert.Equal([0f], calls);
        host.StepFrame();
        Assert.Equal([0f, 0.125f], calls);
        host.StepFrames(7);
        Assert.Equal(1f, calls[^1]);
        // One call at the start plus eight advancing steps make nine; the three delayed frames
        // made none.
        Assert.Equal(9, calls.Count);
    }

    [Fact]
    public void ZeroDuration_AppliesTheEndValueAndCompletes_OnTheFirstStep()
    {
        var host = NewHost();
        var value = 0f;
        var completed = 0;
        var tween = Tween.Value(0f, 7f, 0f, v => value = v).OnComplete(() => completed++);

        // Creation alone applies nothing. Even a tween without length waits for a step.
        Assert.Equal(0f, value);
        Assert.True(tween.IsActive);
        host.StepFrame();
        Assert.Equal(7f, value);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void ZeroDuration_MadeInAPerFrameCall_CompletesInThatFrame()
    {
        var host = NewHost();
        var starter = new GameObject("Starter").AddComponent<StartsTweenInUpdate>();
        starter.Duration = 0f;

        host.StepFrame();

        // A single value shows that the tween made in Update was processed later in the same
        // frame, and only once.
        Assert.Equal([5f], starter.Values);
        Assert.True(starter.Completed);
    }

    [Fact]
    public void ZeroDuration_WithEndlessLoops_StillCompletes()
    {
        var host = NewHost();
        var completed = 0;
        // A zero-length pass uses up no time, so endless repetition could not progress; the tween
        // is expected to complete once in spite of the loop count.
        Tween.Value(0f, 1f, 0f, _ => { }).SetLoops(-1, LoopType.PingPong).OnComplete(() => completed++);

        host.StepFrames(3);

        Assert.Equal(1, completed);
        Assert.Equal(0, host.World.Tweens.ActiveCount);
    }

    [Fact]
    public void MadeInAPerFrameCall_ShowsItsStart_AndAdvancesFromTheNextFrame()
    {
        var host = NewHost();
        var starter = new GameObject("Starter").AddComponent<StartsTweenInUpdate>();
        starter.Duration = 1f;

        host.StepFrame();
        Assert.Equal([0f], starter.Values);
        host.StepFrame();
        // The creation frame contributed no time. The second frame gives 5 × 0.125 = 0.625.
        Assert.Equal([0f, 0.625f], starter.Values);
    }

    /// <summary>
    /// Expected values are listed one per frame, four frames to a 0.5 s pass.
    /// </summary>
    public static TheoryData<int, LoopType, float[]> LoopCases => new()
    {
        // A restarting pass shows its start at the boundary; the last pass ends on the end value.
        { 3, LoopType.Restart, [0.25f, 0.5f, 0.75f, 0f, 0.25f, 0.5f, 0.75f, 0f, 0.25f, 0.5f, 0.75f, 1f] },
        // Two ping-pong passes go there and back.
        { 2, LoopType.PingPong, [0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f] },
        { 3, LoopType.PingPong, [0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0.25f, 0.5f, 0.75f, 1f] },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void Loops_PlayTheirPasses_ThenCompleteOnce(int count, LoopType type, float[] expected)
    {
        var host = NewHost();
        // NaN matches no expected value, so a first frame without an update would fail the
        // comparison.
        var value = float.NaN;
        var completedAtFrame = -1;
        Tween.Value(0f, 1f, 0.5f, v => value = v).SetLoops(count, type).OnComplete(() => completedAtFrame = host.Frame);

        // Two frames beyond the end would overwrite completedAtFrame if completion ran again, and
        // would show any change after the last value.
        var seen = Record(host, expected.Length + 2, () => value);

        Assert.Equal(expected, seen[..expected.Length]);
        Assert.Equal(expected.Length, completedAtFrame);
        Assert.Equal(expected[^1], seen[^1]);
    }

    [Fact]
    public void PingPong_EasesTheWayBackAsTheMirrorOfTheWayOut()
    {
        var host = NewHost();
        var value = 0f;
        Tween.Value(0f, 1f, 0.5f, v => value = v).SetEase(Ease.InQuad).SetLoops(2, LoopType.PingPong);

        var seen = Record(host, 8, () => value);

        // Frames 1 and 7 both lie a quarter of the way along, giving 0.25² = 0.0625. Easing the
        // return afresh from the far end would give 1 - 0.75² = 0.4375 on frame 7.
        Assert.Equal(seen[0], seen[6], 1e-6f);
        Assert.Equal(seen[1], seen[5], 1e-6f);
        Assert.Equal(0.0625f, seen[0], 1e-6f);
    }

    [Fact]
    public void EndlessPingPong_NeverCompletes_AndKeepsItsRhythm()
    {
        var host = NewHost();
        var value = 0f;
        var completed = false;
        var tween = Tween.Value(0f, 1f, 0.5f, v => value = v).SetLoops(-1, LoopType.PingPong).OnComplete(() => completed = true);

        host.StepFrames(4);
        Assert.Equal(1f, value);
        host.StepFrames(4);
        Assert.Equal(0f, value);
        // This reaches frame 412, the end of pass 103. Odd passes run outwards, so the value is 1,
        // and two frames later it is halfway back.
        host.StepFrames(4 * 101);
        Assert.Equal(1f, value);
        host.StepFrames(2);
        Assert.Equal(0.5f, value);
        Assert.False(completed);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void AtTimeScaleZero_RealTimeTweensRun_GameTimeTweensWait()
    {
        var host = NewHost();
        host.World.Time.TimeScale = 0f;
        float real = 0f, game = 0f;
        var realDone = false;
        Tween.Value(0f, 1f, 1f, v => real = v).SetIgnoreTimeScale().OnComplete(() => realDone = true);
        var gameTween = Tween.Value(0f, 1f, 1f, v => game = v);

        host.StepFrames(4);
        Assert.Equal(0.5f, real);
        host.StepFrames(4);

        Assert.True(realDone);
        Assert.Equal(0f, game);
        Assert.True(gameTween.IsActive);
        host.World.Time.TimeScale = 2f;
        host.StepFrame();
        // At double speed one step covers 0.25 s. Time spent at scale zero is not caught up.
        Assert.Equal(0.25f, game);
    }

    [Fact]
    public void CancelById_StopsWithoutCompletion()
    {
        var host = NewHost();
        var updates = 0;
        var completed = false;
        var tween = Tween.Value(0f, 1f, 1f, _ => updates++).OnComplete(() => completed = true);
        var other = Tween.Value(0f, 1f, 1f, _ => { });
        host.StepFrames(2);

        Assert.True(Tween.Cancel(tween.Id));
        host.StepFrames(10);

        // Two steps ran before the cancel, and none of the ten after it may call back.
        Assert.Equal(2, updates);
        Assert.False(completed);
        Assert.False(tween.IsActive);
        // An id that has already been cancelled finds nothing, which is reported as false and not
        // as an exception.
        Assert.False(Tween.Cancel(tween.Id));
        Assert.False(other.IsActive);
        Assert.NotEqual(tween.Id, other.Id);
    }

    [Fact]
    public void CancelThroughTheHandle_StopsWithoutCompletion()
    {
        var host = NewHost();
        var value = 0f;
        var completed = false;
        var tween = Tween.Value(0f, 1f, 1f, v => value = v).OnComplete(() => completed = true);
        host.StepFrames(2);

        tween.Cancel();
        host.StepFrames(10);

        Assert.Equal(0.25f, value);
        Assert.False(completed);
    }

    [Fact]
    public void AFinishedHandle_CannotReachTheTweenThatReusesItsState()
    {
        var host = NewHost();
        // Zero length makes this tween finish in one step, leaving a stale handle before the
        // second tween is made.
        var first = Tween.Value(0f, 1f, 0f, _ => { });
        host.StepFrame();
        var value = 0f;
        var second = Tween.Value(0f, 1f, 1f, v => value = v);

        first.Cancel();
        // Setters on a finished handle must be ignored without throwing. If they reached the
        // second tween, the five-second delay would hold it at its start for the eight frames
        // below.
        first.SetDelay(5f).SetLoops(-1);
        Assert.False(Tween.Cancel(first.Id));
        host.StepFrames(8);

        Assert.False(first.IsActive);
        Assert.Equal(1f, value);
        Assert.False(second.IsActive);
    }

    [Fact]
    public void ThrowingCallback_IsLogged_AndStopsOnlyItsTween()
    {
        var host = NewHost();
        var completed = false;
        var frames = 0;
        var failing = Tween.Value(0f, 1f, 1f, v =>
        {
            // Values rise by 0.125 a frame, so the second update throws.
            if (v >= 0.25f)
                throw new InvalidOperationException("boom");
        }).OnComplete(() => completed = true);
        var healthy = Tween.Value(0f, 1f, 1f, _ => frames++);

        host.StepFrames(10);

        Assert.False(failing.IsActive);
        Assert.False(completed);
        Assert.Equal(8, frames);
        Assert.False(healthy.IsActive);
        Assert.True(host.LogCapture.Contains(LogLevel.Error, "boom"));
        // A single error entry shows that the failing tween was not called again in the remaining
        // frames.
        Assert.Single(host.LogCapture.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void ThrowingCompletion_IsLogged()
    {
        var host = NewHost();
        Tween.Value(0f, 1f, 0.25f, _ => { }).OnComplete(() => throw new InvalidOperationException("after"));

        host.StepFrames(3);

        Assert.True(host.LogCapture.Contains(LogLevel.Error, "after"));
        // The exception comes after the tween's work is done, and it must still be removed from
        // the active ones.
        Assert.Equal(0, host.World.Tweens.ActiveCount);
    }

    /// <summary>
    /// A count of -1 stands for endless looping, so the refused values are zero and negatives below
    /// -1.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void Loops_RejectCountsThatMeanNothing(int count)
    {
        _ = NewHost();
        var tween = Tween.Value(0f, 1f, 1f, _ => { });
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetLoops(count));
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void NegativeOrMissingDurations_AreRefused(float duration)
    {
        _ = NewHost();
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.Value(0f, 1f, duration, _ => { }));
    }

    [Fact]
    public void SteadyState_AllocatesNothing()
    {
        var host = NewHost();
        var sink = 0f;
        // Both delegates are created once, before measuring, because a lambda made inside the loop
        // could count as an allocation of its own.
        Action<float> onUpdate = v => sink += v;
        Action onComplete = () => sink -= 1f;
        void Churn(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                host.World.Tweens.Value(0f, 1f, 0.5f, onUpdate).SetEase(Ease.OutBack).OnComplete(onComplete);
                host.StepFrame();
            }
        }
        // Warms up whatever is allocated on first use, so that the measured run sees only the
        // steady state.
        Churn(50);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Churn(200);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // A 0.5 s tween lives for four steps, the first in its creation frame. After a step, those
        // made in the last three frames remain and the fourth has just completed.
        Assert.Equal(3, host.World.Tweens.ActiveCount);
    }

    /// <summary>
    /// Starts one tween from inside Update, to test creation in the middle of a frame. Duration
    /// must be set before the first step, when Update reads it.
    /// </summary>
    private sealed class StartsTweenInUpdate : Behaviour
    {
        public float Duration { get; set; }
        public List<float> Values { get; } = [];
        public bool Completed { get; private set; }
        private bool started;

        protected internal override void Update()
        {
            if (started)
                return;
            started = true;
            // With zero duration both ends are 5, so the value recorded is 5; otherwise the tween
            // runs from 0 to 5.
            World.Tweens.Value(Duration > 0f ? 0f : 5f, 5f, Duration, Values.Add).OnComplete(() => Completed = true);
        }
    }
}
