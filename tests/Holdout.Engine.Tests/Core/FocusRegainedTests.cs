/*
 * Checks how the world reports that its window got the focus back: as an event raised once in a
 * frame, and as a flag on the input that holds for that frame. Events queued on the headless host
 * are taken up by the next step, so the tests queue first, then step, then compare. One test
 * counts the event, the other sets its timing against a behaviour's update.
 */
using Holdout.Engine.Hosting;
using Holdout.Engine.Input;
using Holdout.Engine.Objects;

namespace Holdout.Engine.Tests.Core;

public sealed class FocusRegainedTests
{
    private sealed class FocusWatcher : Behaviour
    {
        public List<int> SeenInUpdate { get; } = [];

        protected internal override void Update()
        {
            // Stores the frame number instead of a tally, so a test can tell which frame's update
            // saw the flag.
            if (Input.FocusRegained)
                SeenInUpdate.Add(World.Time.FrameCount);
        }
    }

    public static TheoryData<InputEvent[], int> Sequences => new()
    {
        // events queued before one frame, times the notification is raised in that frame
        { [InputEvent.GainedFocus()], 1 },
        { [InputEvent.LostFocus()], 0 },
        { [InputEvent.LostFocus(), InputEvent.GainedFocus()], 1 },
        // Two returns within one frame are one return.
        { [InputEvent.GainedFocus(), InputEvent.LostFocus(), InputEvent.GainedFocus()], 1 },
        { [InputEvent.KeyPress(Key.A), InputEvent.Move(0, default, default)], 0 },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void The_world_says_once_per_frame_that_the_window_got_the_focus_back(InputEvent[] events, int raised)
    {
        var host = new HeadlessHost();
        var heard = 0;
        host.World.FocusRegained += () => heard++;
        foreach (var e in events)
            host.Enqueue(e);
        host.StepFrame();
        Assert.Equal(raised, heard);
        Assert.Equal(raised > 0, host.World.Input.FocusRegained);

        // With nothing queued, a second frame must leave the count where it was and drop the flag.
        host.StepFrame();
        Assert.Equal(raised, heard);
        Assert.False(host.World.Input.FocusRegained);
    }

    [Fact]
    public void It_is_heard_before_the_frame_s_updates_and_a_removed_listener_hears_nothing()
    {
        var host = new HeadlessHost();
        var watcher = new GameObject("Watcher").AddComponent<FocusWatcher>();
        var order = new List<string>();
        // Notes how many updates have seen the flag so far: 0 means the listener ran before the
        // watcher's update.
        void Listener() => order.Add("listener " + watcher.SeenInUpdate.Count);
        host.World.FocusRegained += Listener;
        host.StepFrame();

        host.Enqueue(InputEvent.GainedFocus());
        host.StepFrame();
        Assert.Equal(["listener 0"], order);
        Assert.Equal([host.Frame], watcher.SeenInUpdate);

        host.World.FocusRegained -= Listener;
        host.Enqueue(InputEvent.LostFocus());
        host.Enqueue(InputEvent.GainedFocus());
        host.StepFrame();
        // The list keeps its one entry from before the removal, while the watcher's second entry
        // shows the flag was raised again.
        Assert.Single(order);
        Assert.Equal(2, watcher.SeenInUpdate.Count);
    }
}
