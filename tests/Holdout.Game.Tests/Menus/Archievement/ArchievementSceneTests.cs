/*
 * Checks the achievement screen from the player's saved records to the rows and back. A test
 * writes process and claimedCount into the records, opens the screen through ClaimScreensWorld,
 * and then reads the rows or presses their claim buttons. Records have to be set before the
 * opening, since the tests expect the rows and their order from that moment. Payments are checked
 * both in the live save and in what was stored. Rows are found by the title they show, so the
 * lookup depends on the same records as the screen.
 */
using Holdout.Engine.UI;
using Holdout.Game.Data;
using Holdout.Game.Menus.Archievement;
using Holdout.Game.Menus.TopMenu;
using Holdout.Game.Menus.WorldMap;
using Holdout.Game.Progression;
using Holdout.Game.Tests.Menus.Quest;
using static Holdout.Game.Core.CSConstants;
using static Holdout.Game.Tests.Menus.Quest.ClaimScreensWorld;

namespace Holdout.Game.Tests.Menus.Archievement;

/// <summary>The achievement screen: each row at the tier the player stands at, the order, and claims that pay a tier once.</summary>
[Collection(GameStatics.Collection)]
public sealed class ArchievementSceneTests : IDisposable
{
    private readonly ClaimScreensWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The stored count picks the tier and process fills its bar, up to 1: 37 of 100 gives 0.37,
    /// and 12000 of 10000 still gives 1. The button opens when process reaches the tier's target,
    /// so 100 of 100 is open while 7 of 10 is shut.
    /// </summary>
    public static TheoryData<ArchievementType, int, int, int, string, string, float, string> Tiers => new()
    {
        // type, process, stored claimedCount -> skulls lit, title, reward, bar, button ("open", "shut", "gone")
        { ArchievementType.WinMission, 37, 0, 1, "Finish 100 missions", "50", 0.37f, "shut" },
        { ArchievementType.WinMission, 100, 0, 1, "Finish 100 missions", "50", 1f, "open" },
        { ArchievementType.HeadShot, 500, 1, 2, "Head shot 1000 zombies", "100", 0.5f, "shut" },
        { ArchievementType.HeadShot, 1500, 1, 2, "Head shot 1000 zombies", "100", 1f, "open" },
        { ArchievementType.UpgradeWeapon, 5, 0, 1, "Upgrade weapon 1 time(s)", "10,000", 1f, "open" },
        { ArchievementType.UpgradeWeapon, 7, 2, 3, "Upgrade weapon 10 time(s)", "100,000", 0.7f, "shut" },
        { ArchievementType.UpgradeWeapon, 10, 2, 3, "Upgrade weapon 10 time(s)", "100,000", 1f, "open" },
        // Every tier collected: the last tier's target and reward, and no button.
        { ArchievementType.DismemberArm, 12000, 3, 3, "Dismember 10000 zombie arms", "500,000", 1f, "gone" },
        // Stored counts out of range are shown within the tiers; one below 0 is never paid, so it cannot pay a tier twice.
        { ArchievementType.DismemberLeg, 50000, 9, 3, "Dismember 10000 zombie leg", "500,000", 1f, "gone" },
        { ArchievementType.UseMedkit, 150, -4, 1, "Use 100 medkits", "50", 1f, "shut" },
    };

    [Theory]
    [MemberData(nameof(Tiers))]
    public void Each_row_shows_its_tier_target_reward_progress_and_claim(ArchievementType type, int process, int claimed, int skulls, string title, string reward, float bar, string button)
    {
        (Record(type).process, Record(type).claimedCount) = (process, claimed);

        world.OpenAchievements();

        var row = Row(type);
        var lit = row.FindDeepChild(ArchievementItemView.SkullsName)!;
        // Counts each skull's own active flag, so the result does not depend on whether the
        // parents are active.
        Assert.Equal(skulls, Enumerable.Range(0, lit.ChildCount).Count(i => lit.GetChild(i).GameObject.ActiveSelf));
        Assert.Equal(title, Text(row, ArchievementItemView.TitleName));
        Assert.Equal(reward, Text(row, ArchievementItemView.PriceName));
        Assert.Equal(bar, row.FindDeepChild(ArchievementItemView.SliderName)!.GameObject.GetComponent<Slider>()!.Value, 3);
        var claim = Button(row, ArchievementItemView.ClaimName);
        // Hidden is tested first, because Interactable says nothing useful about a button that is
        // not there to press.
        Assert.Equal(button, !claim.GameObject.ActiveSelf ? "gone" : claim.Interactable ? "open" : "shut");
        Assert.Equal(button == "gone", row.FindDeepChild(ArchievementItemView.DoneName)!.GameObject.ActiveSelf);
        // A shut or hidden button must have no listener at all, so even invoking OnClick from code
        // cannot pay.
        Assert.Equal(button == "open" ? 1 : 0, claim.OnClick.ListenerCount);
    }

    [Fact]
    public void Achievements_waiting_come_first_and_those_fully_collected_last()
    {
        (Record(ArchievementType.HeadShot).process, Record(ArchievementType.HeadShot).claimedCount) = (100, 0);
        (Record(ArchievementType.UseMedkit).process, Record(ArchievementType.UseMedkit).claimedCount) = (1000, 1);
        (Record(ArchievementType.WinMission).process, Record(ArchievementType.WinMission).claimedCount) = (10000, 3);
        (Record(ArchievementType.DismemberLeg).process, Record(ArchievementType.DismemberLeg).claimedCount) = (20000, 3);

        world.OpenAchievements();

        // Three groups are expected: tiers waiting to be claimed, those still in progress, and
        // those with all three tiers taken. Within the first and last group the order differs from
        // the one in which the records were set above.
        Assert.Equal(
        [
            ArchievementType.UseMedkit, ArchievementType.HeadShot,
            ArchievementType.DismemberArm, ArchievementType.PlayTraining, ArchievementType.UseGrenade, ArchievementType.UpgradeWeapon,
            ArchievementType.DismemberLeg, ArchievementType.WinMission,
        ], RowTypes());
    }

    [Fact]
    public void A_claim_pays_the_tier_once_stores_it_and_moves_the_row_to_the_next_tier()
    {
        (Record(ArchievementType.UpgradeWeapon).process, Record(ArchievementType.UpgradeWeapon).claimedCount) = (5, 0);
        // A process of 5 already meets the first two targets, 1 and 5, but not the third, 10. Two
        // claims in a row must therefore pay 10,000 and 20,000, and a third must pay nothing.
        world.OpenAchievements();
        var dollars = Save.dollar;
        var row = Row(ArchievementType.UpgradeWeapon);
        var claim = Button(row, ArchievementItemView.ClaimName);

        world.Press(claim);
        Assert.Equal(dollars + 10000, Save.dollar);
        // The payment and the count are read back from the store together, so a claim that paid
        // without saving its count would fail.
        Assert.Equal((dollars + 10000, 1), (world.Stored().dollar, StoredClaims(ArchievementType.UpgradeWeapon)));
        // The top bar's remembered balance must have caught up with the save after the press.
        Assert.Equal(Save.dollar, CSTopMenu.Ins!.previousDollar);
        Assert.Equal(("Upgrade weapon 5 time(s)", "20,000", true), (Text(row, ArchievementItemView.TitleName), Text(row, ArchievementItemView.PriceName), claim.Interactable));

        world.Press(claim);
        Assert.Equal(dollars + 30000, Save.dollar);
        Assert.Equal(("Upgrade weapon 10 time(s)", "100,000", false), (Text(row, ArchievementItemView.TitleName), Text(row, ArchievementItemView.PriceName), claim.Interactable));

        // Clicked again, and the claim asked again while the row shows the next tier: nothing more.
        world.Press(claim);
        // Invoke goes past the button's Interactable state, and the next line goes past the button
        // altogether, so the refusal is checked at each level.
        claim.OnClick.Invoke();
        Assert.False(CSMissionHandler.Ins.ClaimArchievement(CSConfigurator.Ins.GetListArchievementCfg().Single(c => c.type == ArchievementType.UpgradeWeapon)));
        Assert.Equal(dollars + 30000, Save.dollar);
        Assert.Equal((dollars + 30000, 2), (world.Stored().dollar, StoredClaims(ArchievementType.UpgradeWeapon)));
    }

    [Fact]
    public void Collecting_the_last_tier_hides_the_claim_and_the_row_goes_last_at_the_next_opening()
    {
        (Record(ArchievementType.WinMission).process, Record(ArchievementType.WinMission).claimedCount) = (10000, 2);
        world.OpenAchievements();
        // The row is looked up before the claim and kept, so the checks after it look at the same
        // row while the screen is still open.
        var row = Row(ArchievementType.WinMission);
        var dollars = Save.dollar;

        world.Press(Button(row, ArchievementItemView.ClaimName));

        Assert.Equal(dollars + 500000, Save.dollar);
        Assert.False(Button(row, ArchievementItemView.ClaimName).GameObject.ActiveSelf);
        Assert.True(row.FindDeepChild(ArchievementItemView.DoneName)!.GameObject.ActiveSelf);
        // Sorting is checked only after the screen is left and opened again.
        world.Back();
        world.OpenAchievements();
        Assert.Equal(ArchievementType.WinMission, RowTypes()[^1]);
    }

    [Fact]
    public void The_world_maps_mark_goes_once_the_achievement_waiting_is_collected()
    {
        (Record(ArchievementType.HeadShot).process, Record(ArchievementType.HeadShot).claimedCount) = (150, 0);
        world.Nav.Go(QVEvent.ToWordMapScene);
        // The same map object is kept and read again after the return, so its mark has to be
        // refreshed when the player comes back to it.
        var map = world.Screen<CSWorldMapScene>();
        Assert.True(map.archievementMark!.ActiveSelf);

        // Progress of 150 meets the first target of 100 but not the next one of 1000, so one claim
        // leaves this achievement with nothing waiting.
        world.OpenAchievements();
        world.Press(Button(Row(ArchievementType.HeadShot), ArchievementItemView.ClaimName));
        world.Back();

        Assert.False(map.archievementMark.ActiveSelf);
    }

    private RectTransform Row(ArchievementType type)
    {
        var rows = Rows(world.Screen<CSArchievementScene>().archievementContainer!);
        // RowTypes lists the rows in the order of the same container, so an index in one fits the
        // other. A type without a row gives -1 and the indexer throws.
        return rows[RowTypes().IndexOf(type)];
    }

    /// <summary>The kinds of the rows, top first, told by their titles.</summary>
    private List<ArchievementType> RowTypes()
    {
        // Each configured title is formatted with the target of the player's present tier and
        // compared with the row's text. Single throws if no configuration or more than one fits,
        // so a row whose title was not refreshed after a claim is an error here too.
        var cfgs = CSConfigurator.Ins.GetListArchievementCfg();
        return Rows(world.Screen<CSArchievementScene>().archievementContainer!)
            .Select(r => cfgs.Single(c => Text(r, ArchievementItemView.TitleName) == Holdout.Game.Menus.Texts.CSCText.Format(c.title, [Target(c)])).type)
            .ToList();
    }

    private static string Target(CSConfigurator.ArchievementCfg cfg)
    {
        // No record counts as 0, and the count is kept within the targets: with three of them, 3
        // or 9 gives index 2 and -4 gives index 0.
        var claimed = Math.Clamp(CSMissionHandler.Ins.FindPlayerArchievement(cfg.type)?.claimedCount ?? 0, 0, cfg.targets.Count - 1);
        return cfg.targets[claimed].ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Reads the stored copy rather than the live records, so it shows whether a claim was saved.
    /// </summary>
    private int StoredClaims(ArchievementType type) => world.Stored().listArchievement.Single(a => a.type == type).claimedCount;
}
