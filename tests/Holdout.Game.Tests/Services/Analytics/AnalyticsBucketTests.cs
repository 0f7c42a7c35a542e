/*
 * Checks how CSQVAnalytics turns exact amounts of gold and dollars into coarse buckets. Two tables
 * pin the edges by hand, and a property test compares both methods with a second, arithmetic way
 * of finding the bucket. The lower edge of a bucket is exclusive: 100 is not yet greater than 100.
 */
using CsCheck;
using Holdout.Game.Services.Analytics;
using static Holdout.Game.Services.Analytics.CSQVAnalytics;

namespace Holdout.Game.Tests.Services.Analytics;

public sealed class AnalyticsBucketTests
{
    /// <summary>
    /// An amount equal to a step stays in the bucket below it: 1000 is GreaterThan900 and 1001 is
    /// GreaterThan1000. Negative amounts have no bucket and give Unknow.
    /// </summary>
    public static TheoryData<long, QVAnltcsParamsValue> HundredSteps => new()
    {
        { 100, QVAnltcsParamsValue.GreaterThanOrEqual0 },
        { 101, QVAnltcsParamsValue.GreaterThan100 },
        { 5000, QVAnltcsParamsValue.GreaterThan1000 },
        { -5, QVAnltcsParamsValue.Unknow },
        { 0, QVAnltcsParamsValue.GreaterThanOrEqual0 },
        { 500, QVAnltcsParamsValue.GreaterThan400 },
        { 901, QVAnltcsParamsValue.GreaterThan900 },
        { 1000, QVAnltcsParamsValue.GreaterThan900 },
        { 1001, QVAnltcsParamsValue.GreaterThan1000 },
        { long.MaxValue, QVAnltcsParamsValue.GreaterThan1000 },
        { long.MinValue, QVAnltcsParamsValue.Unknow },
    };

    public static TheoryData<long, QVAnltcsParamsValue> ThousandSteps => new()
    {
        { 10001, QVAnltcsParamsValue.GreaterThan10000 },
        { 10000, QVAnltcsParamsValue.GreaterThan9000 },
        { 1000, QVAnltcsParamsValue.GreaterThanOrEqual0 },
        { 500, QVAnltcsParamsValue.GreaterThanOrEqual0 },
        { 1001, QVAnltcsParamsValue.GreaterThan1000 },
        { 4500, QVAnltcsParamsValue.GreaterThan4000 },
        { -1, QVAnltcsParamsValue.Unknow },
        { long.MaxValue, QVAnltcsParamsValue.GreaterThan10000 },
    };

    [Theory]
    [MemberData(nameof(HundredSteps))]
    public void Gold_goes_in_buckets_of_a_hundred_up_to_a_thousand(long value, QVAnltcsParamsValue bucket) =>
        Assert.Equal(bucket, Get100StepValue(value));

    [Theory]
    [MemberData(nameof(ThousandSteps))]
    public void Dollars_go_in_buckets_of_a_thousand_up_to_ten_thousand(long value, QVAnltcsParamsValue bucket) =>
        Assert.Equal(bucket, Get1000StepValue(value));

    [Fact]
    public void Every_amount_falls_in_the_bucket_of_the_largest_step_it_exceeds()
    {
        // Relies on the enum listing the buckets from first upwards in step order without gaps,
        // since it reaches them by adding to first.
        static QVAnltcsParamsValue Expected(long v, long step, QVAnltcsParamsValue first, QVAnltcsParamsValue top)
        {
            if (v < 0)
                return QVAnltcsParamsValue.Unknow;
            if (v > 10 * step)
                return top;
            // Taking one off makes the edge exclusive. With step 100, 500 gives 499 / 100 = 4 and
            // so first + 3, GreaterThan400, while 501 gives 5. Zero gives -1 / 100 = 0, the lowest
            // bucket.
            var steps = (v - 1) / step;
            return steps < 1 ? QVAnltcsParamsValue.GreaterThanOrEqual0 : first + (int)(steps - 1);
        }

        // The wide draw covers the whole range of long; the near one stays around the edges of
        // both tables, from below zero to past 10000.
        Gen.Select(Gen.Long, Gen.Long[-100, 20_000]).Sample((wide, near) =>
        {
            foreach (var v in new[] { wide, near })
            {
                Assert.Equal(Expected(v, 100, QVAnltcsParamsValue.GreaterThan100, QVAnltcsParamsValue.GreaterThan1000), Get100StepValue(v));
                Assert.Equal(Expected(v, 1000, QVAnltcsParamsValue.GreaterThan1000, QVAnltcsParamsValue.GreaterThan10000), Get1000StepValue(v));
            }
        });
    }
}
