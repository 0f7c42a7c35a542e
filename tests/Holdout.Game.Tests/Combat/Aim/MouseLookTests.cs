/*
 * Checks how far the view turns for a given mouse movement, at several window sizes and
 * sensitivities, at the angle limits and after a return to drag mode. MouseLook builds a world
 * already in mouse look, and Move sends one movement and returns the change in angle, so that each
 * check stands apart from the turns before it. Angles are in degrees, with X across and Y up.
 */
using System.Numerics;
using Holdout.Engine.Input;
using Holdout.Game.Combat.Aim;

namespace Holdout.Game.Tests.Combat.Aim;

[Collection(GameStatics.Collection)]
public sealed class MouseLookTests
{
    /// <summary>
    /// Sets the sensitivity, then taps M once, which turns mouse look on because a new world starts
    /// in drag mode. The assertion stops a test early if the mouse was not captured.
    /// </summary>
    private static (RangeWorld Range, CSFPSAimInput Aim) MouseLook(int width, int height, float profileSensitivity)
    {
        var range = new RangeWorld(width, height);
        var aim = range.World.FindObjectOfType<CSFPSAimInput>()!;
        aim.SetSensitive(profileSensitivity);
        range.Host.TapKey(Key.M);
        Assert.True(range.World.Input.RelativeMouseMode);
        return (range, aim);
    }

    /// <summary>
    /// Keeps the pointer at one fixed place and varies only the counts, so any turn comes from the
    /// relative movement.
    /// </summary>
    private static Vector2 Move(RangeWorld range, CSFPSAimInput aim, Vector2 counts)
    {
        var before = aim.absoluteAngle;
        range.Host.Enqueue(InputEvent.Move(0, new Vector2(640f, 360f), counts));
        range.Host.StepFrame();
        return aim.absoluteAngle - before;
    }

    [Theory]
    [InlineData(1280, 720, 0.5f, 0.1f)]
    [InlineData(1920, 1080, 0.5f, 0.1f)]
    [InlineData(1024, 768, 0.5f, 0.1f)]
    [InlineData(800, 600, 0.25f, 0.05f)]
    [InlineData(2560, 1080, 1f, 0.2f)]
    public void A_mouse_count_turns_the_same_angle_on_both_axes_at_any_window_size_scaled_by_the_sensitivity(int width, int height, float profileSensitivity, float degreesPerCount)
    {
        var (range, aim) = MouseLook(width, height, profileSensitivity);
        // The rate is 0.2 degrees times the sensitivity: 0.5 gives 0.1, 0.25 gives 0.05 and 1
        // gives 0.2, whatever the window size.
        Assert.Equal(degreesPerCount, aim.DegreesPerCount, 6);

        // The three moves add up in one view. At the top rate of 0.2 they reach 30° on each axis,
        // inside the limits, so no clamping distorts the differences.
        var right = Move(range, aim, new Vector2(150f, 0f));
        var up = Move(range, aim, new Vector2(0f, 150f));
        var downLeft = Move(range, aim, new Vector2(-50f, -50f));

        Assert.Equal(new Vector2(150f * degreesPerCount, 0f), right);
        Assert.Equal(new Vector2(0f, 150f * degreesPerCount), up);
        Assert.Equal(new Vector2(-50f * degreesPerCount, -50f * degreesPerCount), downLeft);
    }

    [Fact]
    public void Resizing_the_window_during_a_mission_leaves_the_mouse_look_rate_as_it_was()
    {
        var (range, aim) = MouseLook(1280, 720, 0.5f);
        var before = Move(range, aim, new Vector2(100f, 40f));
        range.World.Screen.Resize(1920, 1080);
        range.Host.StepFrame();
        var after = Move(range, aim, new Vector2(100f, 40f));
        // At 0.1 degrees a count, both moves turn the view by 10° across and 4° up.
        Assert.Equal(before, after);
    }

    [Fact]
    public void Mouse_look_stops_at_the_angle_limits_and_turns_back_at_once()
    {
        var (range, aim) = MouseLook(1280, 720, 0.5f);
        // 120° and 100° asked for: the view stops at 90° across and 80° up.
        Move(range, aim, new Vector2(1200f, 1000f));
        Assert.Equal(new Vector2(90f, 80f), aim.absoluteAngle);
        // At 0.1 degrees a count this is 30° back and 100° down, giving 60 and -20. If the
        // overshoot past the limits had been stored, the view would still stand at 90 and 0.
        Move(range, aim, new Vector2(-300f, -1000f));
        Assert.Equal(new Vector2(60f, -20f), aim.absoluteAngle);
        Move(range, aim, new Vector2(-3000f, -3000f));
        Assert.Equal(new Vector2(-90f, -80f), aim.absoluteAngle);
    }

    [Fact]
    public void Back_in_drag_mode_a_drag_turns_by_the_screen_rule_and_a_bare_mouse_move_turns_nothing()
    {
        var (range, aim) = MouseLook(1920, 1080, 0.5f);
        range.Host.TapKey(Key.M);
        Assert.False(range.World.Input.RelativeMouseMode);

        // The mouse is no longer relative and no button is down, so the same kind of movement must
        // leave the angle at zero.
        Assert.Equal(Vector2.Zero, Move(range, aim, new Vector2(300f, 100f)));
        // Half the width across and a sixth of the height up, as in a drag before mouse look was ever on.
        aim.ApplyDrag(new Vector2(960f, 180f));
        // A sixth of the height gives 30°, so the full height is worth 180° at this sensitivity.
        // The same rate across brings half the width exactly to the 90° limit.
        Assert.Equal(90f, aim.absoluteAngle.X, 4);
        Assert.Equal(30f, aim.absoluteAngle.Y, 4);
    }
}
