/*
 * Checks that calls scheduled by method name can be cancelled and made again every frame without
 * allocating, and that a reused record still calls the component it was last armed for. Two
 * tickers share the scheduler so that a mix-up between owners would show in their counts.
 */
using Holdout.Engine.Hosting;
using Holdout.Engine.Objects;

namespace Holdout.Engine.Tests.Core;

[Collection(AllocationMeasurement.Name)]
public class SchedulerReuseTests
{
    private sealed class Ticker : Behaviour
    {
        public int Ticks { get; private set; }
        public void Tick() => Ticks++;
    }

    [Fact]
    public void Calls_by_name_rearmed_every_frame_reuse_their_records_allocate_nothing_and_run_for_their_own_owner()
    {
        var host = new HeadlessHost();
        var postponed = new GameObject("Postponed").AddComponent<Ticker>();
        var every = new GameObject("Every").AddComponent<Ticker>();

        void Frame()
        {
            // As a hurt zombie does: the pending call is cancelled and made again later.
            postponed.CancelInvoke(nameof(Ticker.Tick));
            // 0.1 s is about six frames, so a call cancelled and re-armed every frame never comes
            // due.
            postponed.Invoke(nameof(Ticker.Tick), 0.1f);
            every.Invoke(nameof(Ticker.Tick), 0f);
            host.StepFrame();
        }

        void Frames()
        {
            for (var i = 0; i < 30; i++)
                Frame();
        }

        Assert.Equal(0, AllocationMeasurement.SteadyBytes(Frames));
        // 180 is six runs of the 30 frames, all made by the measuring helper.
        Assert.Equal((0, 180), (postponed.Ticks, every.Ticks));
        // With no more re-arming, the last postponed call fires once, the other ticker stays at
        // 180 and the scheduler empties.
        host.StepSeconds(0.2f);
        Assert.Equal((1, 180), (postponed.Ticks, every.Ticks));
        Assert.Equal(0, host.World.Scheduler.Count);
    }
}
