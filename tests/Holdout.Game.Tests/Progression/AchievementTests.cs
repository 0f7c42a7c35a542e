/*
 * Checks how achievement progress turns into paid dollars, going through CSMissionHandler, the
 * player's save and the stored document. The constructor sets up a world with a loaded profile and
 * a controller. The tests then change an entry or report progress, claim, and compare the balance
 * with what was stored. A claim pays one target and moves claimedCount up by one, so that count
 * also picks the target and reward that come next. The handler, configuration and save are static
 * singletons, so the class joins the GameStatics collection, whose tests xUnit does not run in
 * parallel.
 */
using Holdout.Game.Data;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Progression;

[Collection(GameStatics.Collection)]
public sealed class AchievementTests
{
    private readonly ProfileWorld world = new();

    public AchievementTests()
    {
        // Reading Ins here loads the profile of the new world before the controller is added and
        // before a test looks up its entries.
        _ = CSPlayerSave.Ins;
        world.AddController();
    }

    private static CSMissionHandler Tracker => CSMissionHandler.Ins;

    /// <summary>
    /// Built from the enum, so a type added later becomes a test case by itself and needs exactly
    /// one configuration entry; Single throws on none or on two.
    /// </summary>
    public static TheoryData<ArchievementType> Configured => [.. Enum.GetValues<ArchievementType>().Where(t =>
        t is not (ArchievementType.InviteFriends or ArchievementType.Charge or ArchievementType.WatchVideo))];

    [Theory]
    [MemberData(nameof(Configured))]
    public void Each_of_the_three_targets_pays_its_dollars_once_when_reached_and_then_the_achievement_is_finished(ArchievementType type)
    {
        var cfg = CSConfigurator.Ins.GetListArchievementCfg().Single(c => c.type == type);
        var entry = Tracker.FindPlayerArchievement(type)!;
        for (var tier = 0; tier < 3; tier++)
        {
            // One short of the target, so the claim must fail; the single step of progress below
            // then lands exactly on the target, which is enough to be paid.
            entry.process = cfg.targets[tier] - 1;
            Assert.False(Tracker.CanClaimArchievement(cfg));
            Assert.False(Tracker.ClaimArchievement(cfg));

            Tracker.OnArchievementMakeProgress(type, 1);
            var dollarsBefore = CSPlayerSave.Ins.dollar;
            Assert.True(Tracker.ClaimArchievement(cfg));

            Assert.Equal(dollarsBefore + cfg.rewardDollar[tier], CSPlayerSave.Ins.dollar);
            Assert.Equal(tier + 1, entry.claimedCount);
            // Stored at once, not at the next save tick: the player has just been paid.
            Assert.Contains($"\"dollar\":{CSPlayerSave.Ins.dollar},", world.Document, StringComparison.Ordinal);
            // The closing brace after claimedCount and the comma after process end the numbers, so
            // a longer number with the same first digits cannot match.
            Assert.Contains($"{{\"type\":{(int)type},\"process\":{entry.process},\"claimedCount\":{tier + 1}}}", world.Document, StringComparison.Ordinal);
        }
        // claimedCount is now 3, past the last target index of 2, so even the largest process has
        // nothing left to claim.
        entry.process = int.MaxValue;
        Assert.False(Tracker.CanClaimArchievement(cfg));
        Assert.False(Tracker.ClaimArchievement(cfg));
    }

    [Fact]
    public void Five_upgrades_collect_the_first_two_targets_in_a_row_and_the_third_waits_for_ten()
    {
        var cfg = CSConfigurator.Ins.GetListArchievementCfg().Single(c => c.type == ArchievementType.UpgradeWeapon);
        for (var i = 0; i < 5; i++)
            Tracker.UpgradeWeapon();

        // The balance starts at 10000. Five upgrades meet two targets, and two claims without
        // further progress pay 10000 and then 20000, giving 20000 and 40000. The third claim fails
        // until ten upgrades are counted and then pays 100000, giving 140000.
        Assert.True(Tracker.ClaimArchievement(cfg));
        Assert.Equal(20000L, CSPlayerSave.Ins.dollar);
        Assert.True(Tracker.ClaimArchievement(cfg));
        Assert.Equal(40000L, CSPlayerSave.Ins.dollar);
        Assert.False(Tracker.ClaimArchievement(cfg));

        for (var i = 0; i < 5; i++)
            Tracker.UpgradeWeapon();
        Assert.True(Tracker.ClaimArchievement(cfg));
        Assert.Equal((140000L, 3), (CSPlayerSave.Ins.dollar, Tracker.FindPlayerArchievement(ArchievementType.UpgradeWeapon)!.claimedCount));
    }

    [Fact]
    public void Progress_on_an_achievement_the_profile_lacks_creates_its_entry_and_has_no_upper_limit()
    {
        // The default profile has a HeadShot entry, so it is removed to make the handler create
        // one. InviteFriends has no default entry.
        CSPlayerSave.Ins.listArchievement.RemoveAll(a => a.type == ArchievementType.HeadShot);

        Tracker.OnArchievementMakeProgress(ArchievementType.HeadShot, 20000);
        Tracker.OnArchievementMakeProgress(ArchievementType.InviteFriends, 2);

        Assert.Equal(20000, Tracker.FindPlayerArchievement(ArchievementType.HeadShot)!.process);
        // New entries are appended in the order of their first progress with claimedCount 0, which
        // is why the last two are compared.
        Assert.Equal(
            [(ArchievementType.HeadShot, 20000, 0), (ArchievementType.InviteFriends, 2, 0)],
            CSPlayerSave.Ins.listArchievement.TakeLast(2).Select(a => (a.type, a.process, a.claimedCount)));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(7)]
    public void A_claimed_count_outside_the_three_targets_is_never_collectable(int claimedCount)
    {
        // claimedCount indexes the three targets, so 0 to 2 are usable. The value 3 is the normal
        // finished state, while -1 and 7 must be refused without an index error. The balance stays
        // at the starting 10000.
        var cfg = CSConfigurator.Ins.GetListArchievementCfg()[0];
        var entry = Tracker.FindPlayerArchievement(cfg.type)!;
        entry.process = 1_000_000;
        entry.claimedCount = claimedCount;
        Assert.False(Tracker.ClaimArchievement(cfg));
        Assert.Equal(10000L, CSPlayerSave.Ins.dollar);
    }

    [Fact]
    public void An_achievement_without_an_entry_cannot_be_collected()
    {
        var cfg = CSConfigurator.Ins.GetListArchievementCfg()[0];
        // With the list empty the lookup finds no entry, and the answer has to be false, not an
        // exception.
        CSPlayerSave.Ins.listArchievement.Clear();
        Assert.False(Tracker.CanClaimArchievement(cfg));
    }
}
