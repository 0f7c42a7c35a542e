/*
 * Checks how opening the world map settles the login streak from three stored fields (last login
 * day, streak day, claimed day) and today's day of the year. Each test builds a hidden map, plants
 * those fields in the profile, and only then calls Show, because the opening is what reads them.
 * The results are read from the live profile, from the dialogs on screen, and from the store
 * through Reloaded. The last test relies on a static flag that outlives a scene load, so the
 * streak moves at most once in a run.
 */
using Holdout.Game.Dialogs.DailyBonus;
using Holdout.Game.Menus.WorldMap;
using Holdout.Game.Tests.Progression;

namespace Holdout.Game.Tests.Menus.WorldMap;

/// <summary>The login streak the map settles when it first opens in a run of the game, over the device's calendar.</summary>
[Collection(GameStatics.Collection)]
public sealed class DailyLoginTests
{
    /// <summary>The profile's login fields: last login day of the year, streak day, day claimed.</summary>
    public sealed record Login(int LastDay, int Streak, int Claimed);

    /// <summary>
    /// Day 69 of the year in the rows below (31 + 28 + 10), so a stored 68 means yesterday and 67 a
    /// missed day.
    /// </summary>
    private static readonly DateTime March10 = ProfileWorld.DefaultNow;

    /// <summary>
    /// A gap of one day raises the streak and offers the bonus, while a longer gap resets it to day
    /// 1 with nothing claimed and no offer. After day 5 the streak wraps to 1 and the claim to 0,
    /// still with an offer. On the first of January the stored day is higher than today's, so only
    /// the day changes: 365, 2, 2 becomes 1, 2, 2.
    /// </summary>
    public static TheoryData<string, DateTime, Login, Login, bool> Days => new()
    {
        // what, today, before, after, bonus offered
        { "a new player", March10, new Login(-1, 1, 0), new Login(69, 1, 0), false },
        { "the next day", March10, new Login(68, 2, 2), new Login(69, 3, 2), true },
        { "the next day, yesterday's bonus left", March10, new Login(68, 2, 1), new Login(69, 3, 1), true },
        { "the same day again", March10, new Login(69, 3, 3), new Login(69, 3, 3), false },
        { "a missed day", March10, new Login(67, 4, 4), new Login(69, 1, 0), false },
        { "a missed week after claiming day 1", March10, new Login(62, 1, 1), new Login(69, 1, 0), false },
        { "the sixth day in a row", March10, new Login(68, 5, 5), new Login(69, 1, 0), true },
        { "the first of January after the last day of a year", new DateTime(2027, 1, 1, 8, 0, 0, DateTimeKind.Local), new Login(365, 2, 2), new Login(1, 2, 2), false },
        { "the first of January after a leap year", new DateTime(2025, 1, 1, 8, 0, 0, DateTimeKind.Local), new Login(366, 4, 3), new Login(1, 4, 3), false },
        { "the second of January", new DateTime(2027, 1, 2, 8, 0, 0, DateTimeKind.Local), new Login(1, 2, 2), new Login(2, 3, 2), true },
        { "the last day of a leap year", new DateTime(2024, 12, 31, 23, 59, 0, DateTimeKind.Local), new Login(365, 3, 3), new Login(366, 4, 3), true },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void The_first_opening_of_a_run_settles_the_streak_and_offers_the_days_bonus_after_a_day_in_a_row(string what, DateTime today, Login before, Login after, bool offered)
    {
        // The map is still hidden after construction, so the fields set next are in place before
        // anything reads them.
        using var world = new WorldMapWorld(today);
        (world.Save.lastLoginDay, world.Save.loginStreak, world.Save.claimedLoginStreak) = (before.LastDay, before.Streak, before.Claimed);

        world.Show();

        // Held in a local because Reloaded below replaces the static instance behind world.Save.
        var save = world.Save;
        Assert.True(after == new Login(save.lastLoginDay, save.loginStreak, save.claimedLoginStreak), $"{what}: {save.lastLoginDay}, {save.loginStreak}, {save.claimedLoginStreak}");
        Assert.True(offered == world.Dialogs().OfType<CSDialogDailyBonus>().Any(), what);
        // Comes from the store and not from memory, so it matches only if the opening saved the
        // settled streak.
        var stored = world.Reloaded();
        Assert.Equal(after, new Login(stored.lastLoginDay, stored.loginStreak, stored.claimedLoginStreak));
    }

    [Fact]
    public void After_the_streak_wraps_day_one_of_the_new_cycle_is_claimed_and_credited()
    {
        using var world = new WorldMapWorld();
        (world.Save.lastLoginDay, world.Save.loginStreak, world.Save.claimedLoginStreak) = (68, 5, 5);
        // Taken before the claim, since only the increase shows that the reward was credited.
        var damageBoosts = world.Save.boostDmgNum;
        world.Show();
        var bonus = world.Dialogs().OfType<CSDialogDailyBonus>().Single();
        Assert.True(bonus.btnOK!.Interactable);

        world.Press(bonus.btnOK);

        Assert.Empty(world.Dialogs());
        // The opening turned streak 5, claim 5 into 1 and 0; pressing OK then raises the claim to
        // 1.
        Assert.Equal((1, 1), (world.Save.loginStreak, world.Save.claimedLoginStreak));
        Assert.True(world.Save.boostDmgNum > damageBoosts, "day 1's damage boosts credited");
        Assert.Equal(1, world.Reloaded().claimedLoginStreak);
    }

    [Fact]
    public void A_new_player_claims_day_one_from_the_daily_bonus_button()
    {
        using var world = new WorldMapWorld().Show();

        // A first login opens no dialog by itself, so the one found below comes from this press.
        world.Press(world.View.DailyLogin);

        Assert.True(world.Dialogs().OfType<CSDialogDailyBonus>().Single().btnOK!.Interactable);
    }

    [Fact]
    public void The_streak_is_settled_once_per_run_however_often_the_menu_opens()
    {
        using var world = new WorldMapWorld();
        (world.Save.lastLoginDay, world.Save.loginStreak) = (68, 2);
        world.Show();
        // The dialog has to go first, or the empty list at the end would not show that later
        // openings offer nothing.
        world.Press(world.Dialogs().OfType<CSDialogDailyBonus>().Single().btnCancel!);
        world.Hide().Show();

        // The next day, the player comes back to the menu without starting the game again.
        world.Platform.Now = world.Platform.Now.AddDays(1);
        world.Reload().Show();

        // The clock now stands on day 70, yet the stored day stays 69 and the streak 3, because
        // the reloaded map belongs to the same run.
        Assert.Equal((69, 3), (world.Save.lastLoginDay, world.Save.loginStreak));
        Assert.Empty(world.Dialogs());
        Assert.False(CSWorldMapScene.processDailyLogin);
    }
}
