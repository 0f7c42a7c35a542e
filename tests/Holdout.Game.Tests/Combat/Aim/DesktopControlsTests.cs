/*
 * Feeds simulated keys, mouse buttons and wheel steps into a shooting-range world and checks what
 * reaches the gun, the HUD callbacks and the view angle. Input goes in through range.Host and
 * takes effect when frames are stepped, after which a test reads the counters on TestGun or the
 * state of the HUD and player. The controls begin in drag mode, and a tap of M switches them to
 * mouse look, where the relative mouse turns the view, the left button fires and the right one
 * works the scope.
 */
using System.Numerics;
using Holdout.Engine.Input;
using Holdout.Game.Combat.Aim;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Combat.Aim;

[Collection(GameStatics.Collection)]
public sealed class DesktopControlsTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so guns, blocks and the control mode set in one
    /// test do not carry over to the next.
    /// </summary>
    private readonly RangeWorld range = new();

    [Fact]
    public void Keys_act_through_their_buttons_and_do_nothing_while_a_button_is_blocked()
    {
        var gun = range.AddGun<TestGun>(QVGun.Glock, first: true);
        range.Host.TapKey(Key.R);
        Assert.Equal(1, gun.reloads);

        range.Hud.EnableInputRightCorner(false);
        range.Host.TapKey(Key.R);
        range.Host.TapKey(Key.Space);
        // The reload count is still the 1 from the first tap, and Space added no pull, so both
        // buttons lie under the right-corner block.
        Assert.Equal((1, 0), (gun.reloads, gun.pulls));

        // The corner block is lifted first, so that only the block on the whole HUD can be what
        // stops the next R.
        range.Hud.EnableInputRightCorner(true);
        range.Hud.EnableInput(false);
        range.Host.TapKey(Key.R);
        Assert.Equal(1, gun.reloads);
    }

    [Fact]
    public void A_hidden_button_ignores_its_key()
    {
        range.AddGun<TestGun>(QVGun.Glock, first: true);
        var zooms = 0;
        // With an action set, a count of zero shows that the key was ignored and not that there
        // was nothing to call.
        range.Hud.SetActionWhenTouchAim(() => zooms++);
        range.Host.TapKey(Key.Z);
        Assert.Equal(0, zooms);
    }

    [Fact]
    public void The_right_button_fires_in_drag_mode()
    {
        var gun = range.AddGun<TestGun>(QVGun.Glock, first: true);
        range.Host.KeyDown(Key.MouseRight);
        // Holding for several frames must still count as one pull; a control that fired on each
        // frame held would give five.
        range.Host.StepFrames(5);
        range.Host.KeyUp(Key.MouseRight);
        range.Host.StepFrame();
        Assert.Equal((1, 1), (gun.pulls, gun.releases));
    }

    [Fact]
    public void The_wheel_and_Q_change_weapons()
    {
        var first = range.AddGun<TestGun>(QVGun.Glock, first: true);
        var second = range.AddGun<TestGun>(QVGun.P90, first: false);
        // The scroll is only queued here, so the gun in use changes on the next stepped frame.
        range.Host.Enqueue(InputEvent.Scroll(-1f));
        range.Host.StepFrame();
        Assert.Same(second, range.Player.GetUsingGun());
        range.Host.TapKey(Key.Q);
        Assert.Same(first, range.Player.GetUsingGun());
    }

    [Fact]
    public void Mouse_look_turns_the_view_by_the_relative_mouse_fires_with_the_left_button_and_frees_the_mouse_when_input_is_locked()
    {
        var gun = range.AddGun<TestGun>(QVGun.Glock, first: true);
        var aim = range.World.FindObjectOfType<CSFPSAimInput>()!;
        range.Host.TapKey(Key.M);
        Assert.True(range.World.Input.RelativeMouseMode);
        Assert.Equal(CSDesktopControls.MouseLookHint, range.World.Find("Controls")!.GetComponent<Holdout.Engine.UI.Text>()!.Value);
        Assert.Equal("LMB / Space", range.Hud.btnFire!.Transform.Find(CSDesktopControls.KeyHintName)!.GameObject.GetComponent<Holdout.Engine.UI.Text>()!.Value);

        range.Host.Enqueue(InputEvent.Move(0, new Vector2(700f, 300f), new Vector2(128f, 0f)));
        range.Host.StepFrame();
        // The expected angle comes from the movement of 128 counts alone; the pointer position of
        // 700, 300 plays no part in it.
        Assert.Equal(128f * aim.DegreesPerCount, aim.absoluteAngle.X, 4);

        range.Host.PointerDown(new Vector2(10f, 10f));
        range.Host.StepFrame();
        range.Host.PointerUp(new Vector2(10f, 10f));
        range.Host.StepFrame();
        Assert.Equal((1, 1), (gun.pulls, gun.releases));

        range.Hud.EnableInput(false);
        range.Host.StepFrame();
        Assert.False(range.World.Input.RelativeMouseMode);
        range.Hud.EnableInput(true);
        // Locking the input frees the mouse but does not leave mouse look. This one tap therefore
        // switches it off; had the lock gone back to drag mode, the tap would have captured the
        // mouse again.
        range.Host.TapKey(Key.M);
        Assert.False(range.World.Input.RelativeMouseMode);
    }

    [Fact]
    public void In_mouse_look_the_right_button_toggles_the_scope()
    {
        range.AddGun<Holdout.Game.Combat.Guns.CSGunAK47VIP>(QVGun.AK47VIP, first: true);
        range.Host.TapKey(Key.M);
        range.Host.TapKey(Key.MouseRight);
        Assert.True(range.Player.aiming);
    }

    [Fact]
    public void Every_button_under_the_right_corner_block_is_out_of_reach_of_its_key_while_the_rest_still_work()
    {
        // The grenade button has to be showing, because a hidden button ignores its key and the
        // zero below would then prove nothing about the block.
        range.Hud.EnableGrenadeButton(true);
        var launches = 0;
        range.Hud.SetActionWhenGrenadeLaunched(() => launches++);
        range.Hud.EnableInputRightCorner(false);
        range.Host.TapKey(Key.E);
        Assert.Equal(0, launches);
        // The medkit button stays pressable during the block, which shows that the block covers
        // only part of the HUD.
        Assert.True(range.Hud.IsPressable(range.Hud.btnMedkit));
        range.Hud.EnableInputRightCorner(true);
        range.Host.TapKey(Key.E);
        Assert.Equal(1, launches);
    }

    [Fact]
    public void In_mouse_look_moving_with_the_fire_button_held_turns_the_view_once_not_twice()
    {
        range.AddGun<TestGun>(QVGun.Glock, first: true);
        var aim = range.World.FindObjectOfType<CSFPSAimInput>()!;
        range.Host.TapKey(Key.M);
        var at = new Vector2(400f, 300f);
        range.Host.PointerDown(at);
        range.Host.StepFrame();
        for (var i = 0; i < 5; i++)
        {
            // A held button makes these moves look like a drag as well. Five moves of 20 counts
            // must turn the view by 100 counts; adding the drag on top would turn it further.
            range.Host.PointerMove(at, new Vector2(20f, 0f));
            at += new Vector2(20f, 0f);
            range.Host.StepFrame();
        }
        range.Host.PointerUp(at);
        range.Host.StepFrame();
        Assert.Equal(100f * aim.DegreesPerCount, aim.absoluteAngle.X, 3);
    }
}
