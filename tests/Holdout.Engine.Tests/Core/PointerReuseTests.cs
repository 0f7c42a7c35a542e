/*
 * Feeds raw pointer events straight into an InputState to check that a new press inherits nothing
 * from the pointer released in the same frame, and that steady pressing stops allocating after a
 * warm-up.
 */
using System.Numerics;
using Holdout.Engine.Input;

namespace Holdout.Engine.Tests.Core;

[Collection(AllocationMeasurement.Name)]
public class PointerReuseTests
{
    [Fact]
    public void A_press_after_a_release_starts_fresh_and_presses_allocate_nothing_once_warm()
    {
        var input = new InputState();
        input.Enqueue(InputEvent.Down(1, new Vector2(10, 10)));
        input.Enqueue(InputEvent.Move(1, new Vector2(30, 10), new Vector2(20, 0)));
        input.BeginFrame();
        input.Enqueue(InputEvent.Up(1, new Vector2(30, 10)));
        input.Enqueue(InputEvent.Down(2, new Vector2(50, 60)));
        input.BeginFrame();

        var pointer = Assert.Single(input.Pointers);
        Assert.Equal(2, pointer.Id);
        Assert.Equal(new Vector2(50, 60), pointer.PressPosition);
        Assert.Equal(new Vector2(50, 60), pointer.Position);
        Assert.Equal(Vector2.Zero, pointer.FrameDelta);

        void Frame(int i)
        {
            input.Enqueue(InputEvent.Down(i % 3, new Vector2(i, i)));
            input.Enqueue(InputEvent.Up(i % 3, new Vector2(i, i)));
            // Every tenth frame also loses focus, so that path is measured too.
            if (i % 10 == 0)
                input.Enqueue(InputEvent.LostFocus());
            input.BeginFrame();
        }

        // Warm-up: 30 frames use ids 0 to 2 and lose focus at i = 0, 10 and 20, so whatever is
        // created on first use exists before the byte count starts.
        for (var i = 0; i < 30; i++)
            Frame(i);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
            Frame(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
