/*
 * Checks the arithmetic of gold, dollars and experience at the limits of a 64-bit number. The
 * table-driven tests set both currencies to the same balance, apply the same change and expect the
 * same result, together with a log entry when the change was cut short. The remaining tests take a
 * capped balance through a save and reload, and a capped experience total through the rank
 * calculation.
 */
using Holdout.Engine.Logging;
using Holdout.Game.Progression;

namespace Holdout.Game.Tests.Progression;

/// <summary>Gold and dollars stay between 0 and the largest balance whatever is added or taken.</summary>
[Collection(GameStatics.Collection)]
public sealed class BalanceTests
{
    private readonly ProfileWorld world = new();

    /// <summary>
    /// Reaching the largest value exactly is not capping: MaxValue - 1 plus 1 logs nothing, while
    /// MaxValue plus 1 warns. A negative amount is subtracted, so 10 and -4 give 6.
    /// </summary>
    public static TheoryData<long, long, long, bool> Additions => new()
    {
        { 500, 20, 520, false },
        { 0, 0, 0, false },
        { long.MaxValue - 1, 1, long.MaxValue, false },
        { long.MaxValue, 1, long.MaxValue, true },
        { long.MaxValue, long.MaxValue, long.MaxValue, true },
        { long.MaxValue - 5, 10, long.MaxValue, true },
        { 10, -4, 6, false },
    };

    [Theory]
    [MemberData(nameof(Additions))]
    public void Additions_saturate_at_the_largest_balance_instead_of_wrapping_to_a_debt(long balance, long added, long expected, bool capped)
    {
        var save = CSPlayerSave.Ins;
        save.gold = balance;
        save.dollar = balance;

        save.AddGold(added);
        save.AddDollar(added);

        Assert.Equal((expected, expected), (save.gold, save.dollar));
        Assert.Equal(capped, world.Host.LogCapture.Contains(LogLevel.Warning, "at its largest"));
    }

    /// <summary>
    /// Taking a negative amount adds: 0 minus -7 is 7. Taking long.MinValue from 5 would overflow,
    /// so it ends at long.MaxValue, and no "stops at 0" error is logged.
    /// </summary>
    public static TheoryData<long, long, long, bool> Subtractions => new()
    {
        { 500, 20, 480, false },
        { 20, 20, 0, false },
        { 19, 20, 0, true },
        { 0, long.MaxValue, 0, true },
        { 5, long.MinValue, long.MaxValue, false },
        { 0, -7, 7, false },
    };

    [Theory]
    [MemberData(nameof(Subtractions))]
    public void A_subtraction_never_leaves_a_balance_below_0_and_one_that_would_is_logged_as_an_error(long balance, long taken, long expected, bool refused)
    {
        var save = CSPlayerSave.Ins;
        save.gold = balance;
        save.dollar = balance;

        save.SubGold(taken);
        save.SubDollar(taken);

        Assert.Equal((expected, expected), (save.gold, save.dollar));
        Assert.Equal(refused, world.Host.LogCapture.Contains(LogLevel.Error, "stops at 0"));
    }

    [Fact]
    public void A_win_on_the_largest_balance_keeps_the_largest_balance_on_disk()
    {
        var save = CSPlayerSave.Ins;
        save.gold = long.MaxValue;
        save.AddGold(20);
        save.Save();

        // A second world on the same store makes the next read of Ins load the saved document, so
        // the assertion sees the stored value and not the old object in memory.
        _ = new ProfileWorld(world.Store);

        Assert.Equal(long.MaxValue, CSPlayerSave.Ins.gold);
    }

    [Fact]
    public void Experience_saturates_too_so_the_rank_never_falls_back_to_1()
    {
        var save = CSPlayerSave.Ins;
        // Only 10 below the limit, so adding int.MaxValue would wrap to a negative total without
        // saturation; the rank must stay at 31.
        save.exp = long.MaxValue - 10;

        save.AddExp(int.MaxValue);

        Assert.Equal((long.MaxValue, 31), (save.exp, save.GetRank()));
    }
}
