/*
 * Tests the path from a drag to the camera's direction: CSFPSAimInput scales the drag by
 * sensitiveConst, adds it to absoluteAngle within limitAngle, and a CSFPSAimInputReceiver turns
 * the angles into a view. Some tests feed ApplyDrag or setRotation directly to check exact
 * numbers, while one sends a real drag through the host. All of them start from a RangeWorld,
 * whose screen size sets the turn rate.
 */
using System.Numerics;
using Holdout.Engine.Hosting;
using Holdout.Engine.Rendering;
using Holdout.Game.Combat.Aim;
using Holdout.Game.Content.Hud;

namespace Holdout.Game.Tests.Combat.Aim;

[Collection(GameStatics.Collection)]
public sealed class AimInputTests
{
    private static CSFPSAimInput Aim(RangeWorld range) =>
        range.World.Find(HudLayout.CanvasName + "/" + HudLayout.AimInputName)!.GetComponent<CSFPSAimInput>()!;

    [Fact]
    public void The_profile_default_on_a_1920_by_1080_screen_turns_a_half_screen_drag_into_the_ninety_degree_limit()
    {
        var range = new RangeWorld(1920, 1080);
        var aim = Aim(range);
        // The rates are 180 degrees over the screen's width and height: 180 / 1920 = 0.09375 and
        // 180 / 1080 = 1/6.
        Assert.Equal(0.09375f, aim.sensitiveConst.X, 6);
        Assert.Equal(1f / 6f, aim.sensitiveConst.Y, 6);

        aim.ApplyDrag(new Vector2(960f, 0f));
        Assert.Equal(90f, aim.absoluteAngle.X, 4);
        // These 200 pixels would add 18.75 degrees but are dropped at the limit, not stored up.
        // The 160 pixels back therefore take off their full 15 degrees at once, from 90 to 75.
        aim.ApplyDrag(new Vector2(200f, 0f));
        Assert.Equal(90f, aim.absoluteAngle.X, 4);
        aim.ApplyDrag(new Vector2(-160f, 0f));
        Assert.Equal(75f, aim.absoluteAngle.X, 4);
    }

    [Fact]
    public void A_drag_over_the_aim_area_turns_the_view_right_and_up()
    {
        var range = new RangeWorld();
        var view = range.World.Find("PlayerContainer/Player")!.Transform;
        range.Host.DragObject(HudLayout.AimInputName, new Vector2(200f, 60f), steps: 10);
        var angles = Aim(range).absoluteAngle;
        // At 1280 by 720 the full drag is worth about 28 and 15 degrees, so the bounds check
        // direction and rough size only.
        Assert.True(angles.X > 20f && angles.Y > 5f, $"angles {angles}");
        Assert.True(view.Forward.X > 0.3f && view.Forward.Y > 0.05f, $"forward {view.Forward}");
    }

    /// <summary>
    /// With a rate of one, the drag is in degrees. The first case stops 75 + 20 at 80. In the
    /// second, a limit of -1 leaves the axis free, so 400 wraps to 40. In the third, -500 ends at
    /// the lower limit of -80.
    /// </summary>
    [Theory]
    [InlineData(90f, 80f, 0f, 75f, 0f, 20f, 0f, 80f)]
    [InlineData(-1f, 80f, 0f, 0f, 400f, 0f, 40f, 0f)]
    [InlineData(90f, 80f, 0f, 0f, 0f, -500f, 0f, -80f)]
    public void Angles_wrap_within_a_full_turn_and_stop_at_their_limits(float limitX, float limitY, float startX, float startY, float addX, float addY, float endX, float endY)
    {
        var range = new RangeWorld();
        var aim = Aim(range);
        aim.limitAngle = new Vector2(limitX, limitY);
        aim.absoluteAngle = new Vector2(startX, startY);
        aim.sensitiveConst = Vector2.One;
        aim.ApplyDrag(new Vector2(addX, addY));
        Assert.Equal(new Vector2(endX, endY), aim.absoluteAngle);
    }

    [Fact]
    public void The_turn_rate_follows_a_window_resize_and_a_changed_sensitivity()
    {
        var range = new RangeWorld();
        var aim = Aim(range);
        aim.SetSensitive(0.25f);
        Assert.Equal(0.5f * 180f / 1280f, aim.sensitiveConst.X, 6);
        range.World.Screen.Resize(640, 360);
        // The new screen size is expected in the rate only after a frame has run.
        range.Host.StepFrame();
        Assert.Equal(0.5f * 180f / 640f, aim.sensitiveConst.X, 6);
        Assert.Equal(0.5f * 180f / 360f, aim.sensitiveConst.Y, 6);
    }

    /// <summary>
    /// A positive first angle turns towards +x and a positive second one looks up: 30 degrees give
    /// sin 30 = 0.5 for y and cos 30 = 0.866 for z.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f, 1f, 0f, 0f)]
    [InlineData(-90f, 0f, -1f, 0f, 0f)]
    [InlineData(0f, 30f, 0f, 0.5f, 0.8660254f)]
    public void The_receiver_computes_the_view_from_its_first_direction(float h, float v, float x, float y, float z)
    {
        var range = new RangeWorld();
        var receiver = range.World.FindObjectOfType<CSFPSAimInputReceiver>()!;
        receiver.setRotation(new Vector2(h, v));
        var f = receiver.Transform.Forward;
        Assert.Equal(x, f.X, 4);
        Assert.Equal(y, f.Y, 4);
        Assert.Equal(z, f.Z, 4);
    }

    [Fact]
    public void A_drag_without_a_receiver_still_moves_the_angles()
    {
        var range = new RangeWorld();
        var aim = Aim(range);
        // With no receiver there is nothing to turn, yet the drag must still add to the angles
        // without failing.
        aim.init(null);
        aim.ApplyDrag(new Vector2(100f, 0f));
        Assert.True(aim.absoluteAngle.X > 0f);
        Assert.NotNull(Camera.Main);
    }
}
