/*
 * Checks the helper that the menu screens share for message dialogs and for questions about
 * progress. The dialog tests call it, step a frame, and look for the dialog in the world; pressing
 * a button is then judged by the events fired and by the dialog being gone. The lookup tests write
 * quest, achievement or mission progress first and compare the helper's answers. All of them work
 * on the instance in CSGameUtils.Ins, which MenuDialogWorld has to bring up before a test starts.
 */
using Holdout.Game.Data;
using Holdout.Game.Dialogs.OK;
using Holdout.Game.Dialogs.YesNo;
using Holdout.Game.Menus.GameUtils;
using Holdout.Game.Progression;
using Holdout.Game.Tests.Data;
using Holdout.Game.Tests.Dialogs;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Menus.GameUtils;

/// <summary>The shared message dialogs and the progress lookups the quest, achievement and world-map screens rely on.</summary>
[Collection(GameStatics.Collection)]
public sealed class GameUtilsTests : IDisposable
{
    private readonly MenuDialogWorld world = new();

    private static CSGameUtils Utils => CSGameUtils.Ins ?? throw new InvalidOperationException("The menu has no game utilities.");

    [Theory]
    [InlineData(Error.NoInternetConnection, CSGameUtils.NoInternetConnectionText)]
    [InlineData(Error.CanNotConnectToAdServer, CSGameUtils.CannotConnectToAdServerText)]
    [InlineData(Error.Tapjoy_ContentNotAvailable, CSGameUtils.ContentIsNotAvailableText)]
    [InlineData(Error.Tapjoy_ContentIsNotReady, null)]
    [InlineData(Error.None, null)]
    public void An_offer_wall_error_shows_its_message_and_one_not_ready_or_none_shows_nothing(Error error, string? message)
    {
        // The mapping is checked by itself first, so a wrong text can be told apart from a dialog
        // that fails to open. A null text means that no dialog may appear.
        Assert.Equal(message, CSGameUtils.GetTapjoyErrorText(error));

        Utils.HandleTapjoyCallBack(error);
        world.Host.StepFrame();

        var dialogs = world.Host.World.FindObjectsOfType<CSDialogOK>();
        if (message is null)
            Assert.Empty(dialogs);
        else
            Assert.Equal(message, Assert.Single(dialogs).desc!.GetText());
    }

    [Theory]
    [InlineData(false, "Insufficient gold. Do you want to charge now ?")]
    [InlineData(true, "Insufficient dollar. Do you want to charge now ?")]
    public void Too_little_money_asks_to_go_to_the_store_and_yes_goes_once(bool useDollar, string question)
    {
        Utils.ShowDialogInsufficientMoney(useDollar);
        world.Host.StepFrame();
        var dialog = Assert.Single(world.Host.World.FindObjectsOfType<CSDialogYesNo>());
        Assert.Equal(question, dialog.desc!.GetText());

        dialog.btnYes!.OnClick.Invoke();
        world.Host.StepFrame();

        // Exactly one store event must have been fired, so a handler attached twice would fail
        // here.
        Assert.Single(world.FiredData(QVEvent.UI_ToStoreScene));
        Assert.False(dialog.IsAlive);
    }

    [Fact]
    public void No_on_the_money_question_closes_and_goes_nowhere()
    {
        Utils.ShowDialogInsufficientMoney(true);
        world.Host.StepFrame();
        var dialog = Assert.Single(world.Host.World.FindObjectsOfType<CSDialogYesNo>());

        dialog.btnNo!.OnClick.Invoke();
        world.Host.StepFrame();

        Assert.Empty(world.FiredData(QVEvent.UI_ToStoreScene));
        Assert.False(dialog.IsAlive);
    }

    /// <summary>
    /// The claimed count is the index of the next target. With 1 claimed, 999 is short of 1000 and
    /// 1000 is ready; with 3 or more there is no next target, so it is never ready. A count of -1
    /// is treated as 0, so 100 is enough.
    /// </summary>
    public static TheoryData<int?, int, bool, bool> Achievements => new()
    {
        // claimed count, progress → complete and not claimed, every target claimed; targets 100, 1000, 10000
        { null, 0, false, false },
        { 0, 99, false, false },
        { 0, 100, true, false },
        { 1, 999, false, false },
        { 1, 1000, true, false },
        { 2, 10000, true, false },
        { 3, 50000, false, true },
        { 7, 50000, false, true },
        { -1, 100, true, false },
    };

    [Theory]
    [MemberData(nameof(Achievements))]
    public void An_achievement_is_ready_when_its_next_target_is_reached_and_claimed_once_all_three_are_taken(int? claimed, int progress, bool ready, bool allClaimed)
    {
        var cfg = CSConfigurator.Ins.GetListArchievementCfg()[1];
        var records = CSPlayerSave.Ins.listArchievement;
        // An existing record of this type is removed first, so the null case really has none and
        // the others have exactly one.
        records.RemoveAll(r => r.type == cfg.type);
        CSPlayerSave.ArchievementSave? record = null;
        if (claimed is { } count)
        {
            record = new CSPlayerSave.ArchievementSave(cfg.type, progress, count);
            records.Add(record);
        }

        // For the null case this asserts that the lookup returns null instead of making a record.
        Assert.Same(record, Utils.GetPlayerArchievement(cfg));
        Assert.Equal(ready, Utils.IsArchievementCompleteAndNotClaimed(cfg));
        Assert.Equal(allClaimed, Utils.IsArchievementClaimed(cfg));
    }

    /// <summary>
    /// A claimedDaysAgo of -1 stands for never collected, 0 for today and 1 for yesterday. Having
    /// collected today decides the answer whatever the progress: 2 of 5 still counts as claimed.
    /// </summary>
    [Theory]
    [InlineData(4, 5, -1, false, false)]
    [InlineData(5, 5, -1, true, false)]
    [InlineData(9, 5, 1, true, false)]
    [InlineData(5, 5, 0, false, true)]
    [InlineData(2, 5, 0, false, true)]
    public void A_quest_is_ready_when_done_and_not_collected_today(int done, int required, int claimedDaysAgo, bool ready, bool claimedToday)
    {
        var today = CSUtils.GetCurrentDayOfYear();
        var quest = new CSQuestModel(QuestType.HeadShot, true, new CSLanString("Head shot"), required, 0, 2500)
        {
            currentCount = done,
            claimDay = claimedDaysAgo < 0 ? -1 : today - claimedDaysAgo,
        };

        Assert.Equal(ready, Utils.IsQuestFinishedButNotClaimed(quest));
        Assert.Equal(claimedToday, Utils.IsQuestClaimed(quest));
    }

    /// <summary>
    /// The first three unfinished levels are taken, then only the lowest of each map is kept. With
    /// level 1 finished they are 0, 2 and 3; 0 and 3 are both City, so 3 drops out and 0 and 2
    /// remain. A level finished several times counts once, and with all 24 finished nothing is
    /// marked.
    /// </summary>
    public static TheoryData<int[], int[]> Markers => new()
    {
        // The built-in levels alternate City, Hospital, Subway.
        { [], [0, 1, 2] },
        { [0], [1, 2, 3] },
        { [1], [0, 2] },
        { [0, 1, 2, 4], [3, 5] },
        { [.. Enumerable.Range(0, 23)], [23] },
        { [.. Enumerable.Range(0, 24)], [] },
        { [0, 0, 0, 1], [2, 3, 4] },
    };

    [Theory]
    [MemberData(nameof(Markers))]
    public void The_world_map_marks_the_lowest_unfinished_level_of_each_map_among_the_first_three_unfinished(int[] finished, int[] shown)
    {
        CSPlayerSave.Ins.listFinishedMissionsIdx = [.. finished];

        Assert.Equal(shown, Utils.GetListMissionIdxToShow());
    }

    [Theory]
    [InlineData(new[] { 0 }, new[] { 1 })]
    [InlineData(new[] { 0, 1 }, new int[0])]
    public void Only_levels_the_map_data_has_are_marked_never_the_last_one_again_past_the_end(int[] finished, int[] shown)
    {
        // Two levels: a lookup past the second gives the second again, which must not come back as a third marker.
        Assert.True(CSConfigurator.Ins.ParseMapData(MapDocuments.Levels(1, 2)));
        CSPlayerSave.Ins.listFinishedMissionsIdx = [.. finished];

        Assert.Equal(shown, Utils.GetListMissionIdxToShow());
    }

    [Fact]
    public void The_first_helper_of_the_run_is_kept_when_the_menu_loads_again()
    {
        var first = Utils;

        world.Host.LoadScene("Menu");
        world.Host.StepFrames(2);

        // The reload must neither replace the first helper nor leave a second one beside it.
        Assert.Same(first, CSGameUtils.Ins);
        Assert.Single(world.Host.World.FindObjectsOfType<CSGameUtils>());
    }

    public void Dispose() => world.Dispose();
}
