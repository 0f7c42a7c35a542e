/*
 * Checks that the fire button turns any way of holding it into one trigger pull and lets go of the
 * trigger however the hold ends. Holds come from the pointer, through range.Press, or from the
 * Space key, and they end by release, lost window focus or a hidden HUD. TestGun counts pulls and
 * releases, and the tests compare the pair after each stage.
 */
using static Holdout.Game.Core.CSConstants;
using Holdout.Engine.Hosting;
using Holdout.Engine.Input;

namespace Holdout.Game.Tests.Combat.Aim;

[Collection(GameStatics.Collection)]
public sealed class HoldDownButtonTests
{
    private readonly RangeWorld range = new();

    [Fact]
    public void Holding_the_fire_button_pulls_the_trigger_once_and_letting_go_releases_it_once()
    {
        var gun = range.AddGun<TestGun>(QVGun.Glock, first: true);
        range.Press("btnFire");
        // A hold of 30 frames must not repeat the pull, since the gun is told only when the hold
        // begins and ends.
        range.Host.StepFrames(30);
        Assert.Equal((1, 0), (gun.pulls, gun.releases));
        range.Release("btnFire");
        Assert.Equal((1, 1), (gun.pulls, gun.releases));
    }

    [Fact]
    public void A_press_released_anywhere_else_lets_go_of_the_trigger()
    {
        var gun = range.AddGun<TestGun>(QVGun.Glock, first: true);
        range.Press("btnFire");
        // The pointer goes up away from the button, so the release has to follow the pointer that
        // pressed and not what lies under it.
        range.Host.PointerUp(range.Host.CanvasToScreen(300f, 400f));
        range.Host.StepFrame();
        Assert.Equal((1, 1), (gun.pulls, gun.releases));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Losing_the_window_focus_lets_go_of_a_trigger_held_by_pointer_or_key(bool byKey)
    {
        var gun = range.AddGun<TestGun>(QVGun.Glock, first: true);
        if (byKey)
        {
            range.Host.KeyDown(Key.Space);
            range.Host.StepFrame();
        }
        else
            range.Press("btnFire");
        Assert.Equal((1, 0), (gun.pulls, gun.releases));

        // No key-up or pointer-up is sent, so the loss of focus alone has to end the hold;
        // otherwise the gun would go on firing.
        range.Host.Enqueue(InputEvent.LostFocus());
        range.Host.StepFrame();

        Assert.Equal((1, 1), (gun.pulls, gun.releases));
        Assert.False(range.Hud.btnFire!.IsHeld);
    }

    [Fact]
    public void Pointer_and_key_holding_the_same_button_pull_once_and_release_when_both_let_go()
    {
        var gun = range.AddGun<TestGun>(QVGun.Glock, first: true);
        range.Press("btnFire");
        range.Host.KeyDown(Key.Space);
        range.Host.StepFrame();
        range.Release("btnFire");
        // Space still holds the button, so the pointer leaving must not release the trigger yet.
        Assert.Equal((1, 0), (gun.pulls, gun.releases));
        range.Host.KeyUp(Key.Space);
        range.Host.StepFrame();
        Assert.Equal((1, 1), (gun.pulls, gun.releases));
    }

    [Fact]
    public void Hiding_the_HUD_lets_go_of_a_held_trigger()
    {
        var gun = range.AddGun<TestGun>(QVGun.Glock, first: true);
        range.Press("btnFire");
        range.Hud.Hide(true);
        range.Host.StepFrame();
        // One release is enough here and more are accepted; what matters is that the trigger is
        // not left pulled.
        Assert.True(gun.releases >= 1);
        Assert.False(range.Hud.btnFire!.IsHeld);
    }
}
