/*
 * Pins down the small helpers of CSUtils: number formatting, clock readings, reachability and the
 * search for a named child. The formatting cases need no world, while the others create a
 * ProfileWorld first, because the helpers read its platform's clock and network state. The search
 * case builds a small object tree with Child and checks which of several objects with the same
 * name is found.
 */
using System.Globalization;
using Holdout.Engine.Objects;
using Holdout.Game.Data;

namespace Holdout.Game.Tests.Progression;

[Collection(GameStatics.Collection)]
public sealed class UtilsTests
{
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(7L, "7")]
    [InlineData(999L, "999")]
    [InlineData(1000L, "1,000")]
    [InlineData(1234567L, "1,234,567")]
    [InlineData(-1234L, "-1,234")]
    [InlineData(long.MaxValue, "9,223,372,036,854,775,807")]
    public void Numbers_are_grouped_in_threes_by_commas_whatever_the_language(long num, string expected)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // German groups digits with dots, so a helper that followed the current culture would
            // give 1.000 and fail here.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal(expected, CSUtils.ToCommaSeperate(num));
        }
        finally
        {
            // The culture is put back even when the assertion throws, so that later code on this
            // thread is not affected.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// The count covers digits only, not the sign: -7 padded to 3 gives -007, four characters. A
    /// zero or negative count adds nothing, and both the int and the long overload must agree.
    /// </summary>
    [Theory]
    [InlineData(5, 2, "05")]
    [InlineData(7, 3, "007")]
    [InlineData(123, 2, "123")]
    [InlineData(0, 1, "0")]
    [InlineData(42, 0, "42")]
    [InlineData(42, -3, "42")]
    [InlineData(-7, 3, "-007")]
    public void Padding_adds_leading_zeros_and_never_cuts(int num, int digits, string expected)
    {
        Assert.Equal(expected, CSUtils.PaddingZero(num, digits));
        Assert.Equal(expected, CSUtils.PaddingZero((long)num, digits));
    }

    [Fact]
    public void Long_numbers_pad_beyond_the_range_of_int() => Assert.Equal("0012345678901", CSUtils.PaddingZero(12345678901L, 13));

    /// <summary>
    /// Fractions are dropped, so 59.9 gives 59, and a moment before 1970 gives a negative count.
    /// The same wall-clock time is tried with each DateTimeKind, and the result must not shift by a
    /// time zone.
    /// </summary>
    [Theory]
    [InlineData(1970, 1, 1, 0, 0, 59.9, 59L)]
    [InlineData(1970, 1, 2, 0, 0, 0, 86400L)]
    [InlineData(2026, 3, 10, 9, 30, 0, 1773135000L)]
    [InlineData(1969, 12, 31, 23, 59, 59, -1L)]
    public void Seconds_since_1970_read_the_local_clock_as_wall_clock_time(int y, int mo, int d, int h, int mi, double s, long expected)
    {
        var world = new ProfileWorld();
        var wallClock = new DateTime(y, mo, d, h, mi, 0).AddSeconds(s);
        foreach (var kind in new[] { DateTimeKind.Local, DateTimeKind.Utc, DateTimeKind.Unspecified })
        {
            world.Platform.Now = DateTime.SpecifyKind(wallClock, kind);
            Assert.Equal(expected, CSUtils.GetSecondSineEpoch());
        }
    }

    [Theory]
    [InlineData(2026, 1, 1, 1)]
    [InlineData(2026, 12, 31, 365)]
    [InlineData(2028, 12, 31, 366)]
    public void The_day_of_the_year_counts_from_1(int y, int m, int d, int expected)
    {
        // The world is created only for its clock, set to the last second of the day, when a
        // rounding or zone shift would give the next day. 2028 is a leap year, hence 366.
        _ = new ProfileWorld(now: new DateTime(y, m, d, 23, 59, 59));
        Assert.Equal(expected, CSUtils.GetCurrentDayOfYear());
    }

    [Fact]
    public void Reachability_is_what_the_platform_reports()
    {
        var world = new ProfileWorld();
        Assert.True(CSUtils.IsInternetReachable());
        world.Platform.IsNetworkReachable = false;
        Assert.False(CSUtils.IsInternetReachable());
    }

    [Fact]
    public void A_deep_search_prefers_a_direct_child_then_searches_each_child_depth_first()
    {
        _ = new ProfileWorld();
        var canvas = new GameObject("Canvas");
        var panels = Child(canvas, "Panels");
        // This one lies three levels down and the one under Other only two. A breadth-first search
        // would return the shallower one; depth-first finishes Panels before it reaches Other.
        var deepFirst = Child(Child(panels, "Inner"), "DialogLayer");
        var later = Child(Child(canvas, "Other"), "DialogLayer");
        var hidden = Child(Child(canvas, "Hidden"), "LoadingLayer");
        hidden.Transform.Parent!.GameObject.SetActive(false);

        Assert.Same(deepFirst.Transform, CSUtils.FindDeepChild(canvas.Transform, "DialogLayer"));
        Assert.Same(hidden.Transform, CSUtils.FindDeepChild(canvas.Transform, "LoadingLayer"));
        Assert.Null(CSUtils.FindDeepChild(canvas.Transform, "Missing"));
        // The object the search starts from is not itself a match.
        Assert.Null(CSUtils.FindDeepChild(canvas.Transform, "Canvas"));

        // Added last and still found first, since direct children are checked by name before any
        // of them is searched.
        var direct = Child(canvas, "DialogLayer");
        Assert.Same(direct.Transform, CSUtils.FindDeepChild(canvas.Transform, "DialogLayer"));
        Assert.NotSame(later, direct);
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform);
        return child;
    }
}
