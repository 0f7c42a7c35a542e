using System.Numerics;
using Holdout.Engine.Input;
using Holdout.Game.Autoplay;
using Holdout.Game.Combat.Aim;
using Holdout.Game.Tests.Combat;

namespace Holdout.Game.Tests.Autoplay;

/// <summary>The newcomer's hand turns the view in mouse look through relative mouse counts, as fast as a wrist at most.</summary>
[Collection(GameStatics.Collection)]
public sealed class MouseHandTests
{
    private const float Rate = 160f;

    [Theory]
    [InlineData(0.5f, 1280, 720)]
    [InlineData(1f, 1280, 720)]
    [InlineData(0.2f, 1920, 1080)]
    [InlineData(0.5f, 1024, 768)]
    public void The_hand_learns_any_mouse_speed_and_reaches_the_aim_without_turning_faster_than_its_limit(float sensitivity, int width, int height)
    {
        var range = new RangeWorld(width, height);
        var aim = range.World.FindObjectOfType<CSFPSAimInput>()!;
        aim.SetSensitive(sensitivity);
        range.Host.TapKey(Key.M);
        Assert.True(range.World.Input.RelativeMouseMode);
        var perCount = DegreesPerCount(range, aim);
        var hand = new CSMouseHand(Rate);
        var goal = aim.absoluteAngle + new Vector2(70f, -12f);
        var centre = new Vector2(width, height) / 2f;
        var step = range.Host.Step;
        var fastest = 0f;
        var arrived = float.NaN;

        for (var frame = 1; frame <= 90; frame++)
        {
            var before = aim.absoluteAngle;
            hand.Turn(range.World.Input, aim, goal - aim.absoluteAngle, step, centre);
            range.Host.StepFrame();
            fastest = MathF.Max(fastest, Vector2.Distance(aim.absoluteAngle, before) / step);
            if (float.IsNaN(arrived) && Vector2.Distance(aim.absoluteAngle, goal) < 0.5f)
                arrived = frame * step;
        }

        // One mouse count on each axis may come on top, as counts are whole.
        Assert.InRange(fastest, Rate * 0.7f, Rate + perCount.Length() / step);
        Assert.InRange(arrived, 70f / Rate, 1.2f);
        Assert.True(Vector2.Distance(aim.absoluteAngle, goal) < 0.3f, $"ended at {aim.absoluteAngle}");
        // Its guess leans to a fast mouse, so it has learnt a speed a little above the true one, never below.
        Assert.InRange(hand.DegreesPerCount.X, perCount.X, perCount.X * 1.2f);
        Assert.InRange(hand.DegreesPerCount.Y, perCount.Y, perCount.Y * 1.2f);
    }

    /// <summary>The view's turn per mouse count on each axis, measured by moving the mouse.</summary>
    private static Vector2 DegreesPerCount(RangeWorld range, CSFPSAimInput aim)
    {
        var before = aim.absoluteAngle;
        range.Host.Enqueue(InputEvent.Move(0, Vector2.Zero, new Vector2(20f, 20f)));
        range.Host.StepFrame();
        return (aim.absoluteAngle - before) / 20f;
    }

    [Fact]
    public void The_left_button_fires_in_mouse_look_and_letting_go_stops()
    {
        var range = new RangeWorld();
        var gun = range.AddGun<TestGun>(Holdout.Game.Core.CSConstants.QVGun.Glock, first: true);
        range.Host.TapKey(Key.M);
        var hand = new CSMouseHand(Rate);
        var centre = new Vector2(640f, 360f);

        hand.Fire(range.World.Input, true, centre);
        range.Host.StepFrames(3);
        hand.Fire(range.World.Input, false, centre);
        range.Host.StepFrame();

        Assert.Equal((1, 1), (gun.pulls, gun.releases));
        Assert.False(hand.FireHeld);
    }
}
