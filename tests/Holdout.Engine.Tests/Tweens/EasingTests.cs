/*
 * Pins Easing.Evaluate to known values: exactly 0 and 1 at the ends, a tabled value halfway, and
 * clamping for input outside 0 to 1. The midpoint rows double as a checklist, because a second
 * test reads them by reflection and compares their number with the size of the Ease enum.
 */
using Holdout.Engine.Tweens;

namespace Holdout.Engine.Tests.Tweens;

public class EasingTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InSine, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    public void Curve_StartsAtZero_PassesItsMidpoint_EndsExactlyAtOne(Ease ease, float atHalf)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        // Only the midpoint gets a tolerance, for rounding in curves such as the sines. The ends
        // must match exactly.
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 1e-5f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    [Fact]
    public void EveryEase_IsInTheMidpointTable()
    {
        // An ease added without an InlineData row leaves the table shorter than the enum and fails
        // here.
        var tested = typeof(EasingTests).GetMethod(nameof(Curve_StartsAtZero_PassesItsMidpoint_EndsExactlyAtOne))!
            .GetCustomAttributes(typeof(InlineDataAttribute), false).Length;
        Assert.Equal(Enum.GetValues<Ease>().Length, tested);
    }

    [Theory]
    [InlineData(Ease.InBounce)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.InOutCubic)]
    public void OutsideTheRange_IsClampedToTheEnds(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }
}
