/*
 * Pins the quest and achievement tables that the configurator hands out, along with the two
 * numbers of the claim-all bonus. The tests read one configurator taken from a ConfiguratorWorld
 * and compare whole rows as tuples, so a changed order, title, target or reward fails. The last
 * test checks the lists themselves: repeated requests give the same instance, and that instance
 * reports itself read-only.
 */
using Holdout.Game.Data;
using Holdout.Game.Tests.Data;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Progression;

[Collection(GameStatics.Collection)]
public sealed class QuestConfigurationTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one gets its own world and configurator.
    /// </summary>
    private readonly CSConfigurator cfg = new ConfiguratorWorld().Configurator;

    [Fact]
    public void Every_daily_quest_pays_2500_dollars_and_no_gold()
    {
        Assert.Equal(
            [
                (QuestType.WinMission, "Win mission", 1), (QuestType.HeadShot, "Head shot", 5),
                (QuestType.DismemberArm, "Dismember zombie hand", 5), (QuestType.DismemberLeg, "Dismember zombie leg", 5),
                (QuestType.PlayTraining, "Play Training", 1), (QuestType.UseGrenade, "Use Grenade", 1),
                (QuestType.UseMedkit, "Use Medkit", 1), (QuestType.UpgradeWeapon, "Upgrade your weapon", 1),
            ],
            cfg.GetQuestCfg().Select(q => (q.questType, q.questName.txt, q.countRequire)));
        // The part the rows have in common: daily, no gold, 2500 dollars and a plain title without
        // parameters.
        Assert.All(cfg.GetQuestCfg(), q =>
        {
            Assert.Equal((true, 0, 2500, false), (q.isDaily, q.rewardGold, q.rewardDollar, q.questName.isComplex));
            Assert.Empty(q.questName.txtParams);
        });
    }

    [Fact]
    public void Achievements_have_three_ascending_targets_with_their_rewards()
    {
        var rows = cfg.GetListArchievementCfg();
        Assert.Equal(
            [
                (ArchievementType.WinMission, "Finish {0} missions"), (ArchievementType.HeadShot, "Head shot {0} zombies"),
                (ArchievementType.DismemberArm, "Dismember {0} zombie arms"), (ArchievementType.DismemberLeg, "Dismember {0} zombie leg"),
                (ArchievementType.PlayTraining, "Play {0} training missions"), (ArchievementType.UseGrenade, "Use {0} grenades"),
                (ArchievementType.UseMedkit, "Use {0} medkits"), (ArchievementType.UpgradeWeapon, "Upgrade weapon {0} time(s)"),
            ],
            rows.Select(r => (r.type, r.title)));
        // The first seven rows share one scale; the eighth, for weapon upgrades, has far lower
        // targets and higher dollar rewards, so it is checked apart.
        foreach (var row in rows.Take(7))
        {
            Assert.Equal([100, 1000, 10000], row.targets);
            Assert.Equal([50, 100, 500000], row.rewardDollar);
        }
        Assert.Equal([1, 5, 10], rows[7].targets);
        Assert.Equal([10000, 20000, 100000], rows[7].rewardDollar);
    }

    [Fact]
    public void The_claim_all_bonus_needs_six_claims_and_pays_15_gold()
    {
        Assert.Equal((6, 15), (cfg.GetDailyQuestClaimCount(), cfg.GetClaimAllDailyQuestRewardGold()));
    }

    [Fact]
    public void Both_tables_are_the_same_read_only_lists_on_every_request()
    {
        Assert.Same(cfg.GetQuestCfg(), cfg.GetQuestCfg());
        Assert.Same(cfg.GetListArchievementCfg(), cfg.GetListArchievementCfg());
        // IsReadOnly is read through the non-generic IList, so the cast also fails the test if the
        // returned type does not implement that interface.
        Assert.True(((System.Collections.IList)cfg.GetQuestCfg()).IsReadOnly);
        Assert.True(((System.Collections.IList)cfg.GetListArchievementCfg()).IsReadOnly);
        Assert.True(((System.Collections.IList)cfg.GetListArchievementCfg()[0].targets).IsReadOnly);
    }
}
