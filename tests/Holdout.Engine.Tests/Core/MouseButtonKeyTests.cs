/*
 * Drives a headless host frame by frame to check that Key.MouseRight goes through the same
 * pressed, held and released states as a key, and that a lost-focus event alone releases it, with
 * no key-up queued.
 */
using Holdout.Engine.Hosting;
using Holdout.Engine.Input;

namespace Holdout.Engine.Tests.Core;

public sealed class MouseButtonKeyTests
{
    [Fact]
    public void The_right_mouse_button_is_held_like_a_key_and_let_go_when_the_window_loses_focus()
    {
        var host = new HeadlessHost();
        var input = host.World.Input;
        host.KeyDown(Key.MouseRight);
        host.StepFrame();
        Assert.True(input.GetKeyDown(Key.MouseRight) && input.GetKey(Key.MouseRight));
        host.StepFrame();
        Assert.True(input.GetKey(Key.MouseRight) && !input.GetKeyDown(Key.MouseRight));

        host.Enqueue(InputEvent.LostFocus());
        host.StepFrame();

        Assert.True(input.GetKeyUp(Key.MouseRight));
        Assert.False(input.GetKey(Key.MouseRight));
    }
}
