/*
 * Drives the daily quest screen through the real menu and checks its rows, its payments and the
 * stored profile. Tests write quest progress into the live profile, open the screen, and press
 * buttons with the pointer; a few also invoke a click event directly, which gets past a covered or
 * replaced button. A claim replaces and reorders the rows, so the helpers look them up again
 * before each press. Expected titles come from the configuration, while the amounts, such as 2,500
 * dollars and 15 gold, are written out.
 */
using Holdout.Engine.Hosting;
using Holdout.Engine.UI;
using Holdout.Game.Controller;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Menus;
using Holdout.Game.Menus.MissionInfo;
using Holdout.Game.Menus.Quest;
using Holdout.Game.Menus.TopMenu;
using Holdout.Game.Menus.WeaponShop;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;
using static Holdout.Game.Tests.Menus.Quest.ClaimScreensWorld;

namespace Holdout.Game.Tests.Menus.Quest;

/// <summary>The daily quest screen: its order and counters, claims that pay once and are stored, the daily bonus, and "Go".</summary>
[Collection(GameStatics.Collection)]
public sealed class QuestSceneTests : IDisposable
{
    /// <summary>
    /// Made anew for each test case, since xUnit creates an instance per case. Its constructor sets
    /// the day and starts recording events before the test body runs.
    /// </summary>
    private readonly ClaimScreensWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Quest states ("Type=count", "@today" or "@yesterday" for the day it was collected) and the rows they give, top
    /// first, as "Type:label".
    /// </summary>
    public static TheoryData<string, string> Orders => new()
    {
        { "", "WinMission:Go HeadShot:Go DismemberArm:Go DismemberLeg:Go PlayTraining:Go UseGrenade:Go UseMedkit:Go UpgradeWeapon:Go" },
        {
            "HeadShot=5 UseMedkit=1 DismemberArm=5@today WinMission=1@today",
            "UseMedkit:Claim HeadShot:Claim DismemberLeg:Go PlayTraining:Go UseGrenade:Go UpgradeWeapon:Go DismemberArm:Claimed WinMission:Claimed"
        },
        // Collected yesterday and done again today: collectable again.
        { "HeadShot=5@yesterday", "HeadShot:Claim WinMission:Go DismemberArm:Go DismemberLeg:Go PlayTraining:Go UseGrenade:Go UseMedkit:Go UpgradeWeapon:Go" },
        // Collected today counts, whatever the count says now; past the target is still done.
        { "UpgradeWeapon=0@today DismemberLeg=7", "DismemberLeg:Claim WinMission:Go HeadShot:Go DismemberArm:Go PlayTraining:Go UseGrenade:Go UseMedkit:Go UpgradeWeapon:Claimed" },
        {
            "WinMission=1 HeadShot=5 DismemberArm=5 DismemberLeg=5 PlayTraining=1 UseGrenade=1 UseMedkit=1 UpgradeWeapon=1",
            "UpgradeWeapon:Claim UseMedkit:Claim UseGrenade:Claim PlayTraining:Claim DismemberLeg:Claim DismemberArm:Claim HeadShot:Claim WinMission:Claim"
        },
        {
            "WinMission=1@today HeadShot=5@today DismemberArm=5@today DismemberLeg=5@today PlayTraining=1@today UseGrenade=1@today UseMedkit=1@today UpgradeWeapon=1@today",
            "UpgradeWeapon:Claimed UseMedkit:Claimed UseGrenade:Claimed PlayTraining:Claimed DismemberLeg:Claimed DismemberArm:Claimed HeadShot:Claimed WinMission:Claimed"
        },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Quests_waiting_come_first_and_those_collected_today_last_with_the_right_button(string states, string rows)
    {
        // Has to come before the screen opens, so that the rows are drawn from these states. An
        // empty string leaves the quests as the world set them up.
        Apply(states);

        world.OpenQuests();

        // Turns "HeadShot:Claim" into the quest's configured title, "Claim" and true. Only a row
        // labelled as claimed is expected to have a disabled button.
        var expected = rows.Split(' ').Select(r => r.Split(':')).Select(r => (Title(Enum.Parse<QuestType>(r[0])), r[1], r[1] != CSQuestScene.ClaimedText)).ToList();
        Assert.Equal(expected, world.QuestRows().Select(r => (r.Title, r.Label, r.Interactable)).ToList());
    }

    [Fact]
    public void Each_row_counts_its_quest_and_shows_its_reward_in_dollars_with_the_notes()
    {
        SetQuest(QuestType.HeadShot, 3);
        // Past the target of 5: the row must show the 7 as stored, not capped.
        SetQuest(QuestType.DismemberLeg, 7);

        world.OpenQuests();

        var rows = Rows(world.Screen<CSQuestScene>().questContainer!);
        Assert.Equal(8, rows.Count);
        var counts = world.QuestRows().ToDictionary(r => r.Title, r => (r.Count, r.Amount));
        Assert.Equal(("(3/5)", "2,500"), counts[Title(QuestType.HeadShot)]);
        Assert.Equal(("(7/5)", "2,500"), counts[Title(QuestType.DismemberLeg)]);
        Assert.Equal(("(0/1)", "2,500"), counts[Title(QuestType.WinMission)]);
        var notes = world.World.Resources.Load<Engine.Assets.Sprite>(CSMapping.SpriteFolder + CSMapping.GetMoneySpriteName(MoneyType.Cash));
        // Compares by reference, so it relies on Load giving the same sprite object for the same
        // path.
        Assert.All(rows, r => Assert.Same(notes, r.FindDeepChild(QuestItemView.IconName)!.GameObject.GetComponent<Image>()!.Sprite));
        Assert.All(rows, r => Assert.NotNull(r.FindDeepChild(QuestItemView.KindName)!.GameObject.GetComponent<Image>()!.Sprite));
    }

    /// <summary>
    /// The cases take each reward alone, both together, where the dollars win, and neither, where
    /// zero or negative amounts leave the text empty and the icon disabled.
    /// </summary>
    [Theory]
    [InlineData(0, 2500, "2,500", MoneyType.Cash)]
    [InlineData(30, 0, "30", MoneyType.Gold)]
    [InlineData(30, 2500, "2,500", MoneyType.Cash)]
    [InlineData(0, 0, "", null)]
    [InlineData(-5, -1, "", null)]
    public void The_reward_shows_dollars_else_gold_else_nothing(int gold, int dollar, string amount, MoneyType? money)
    {
        var quest = QuestOf(QuestType.WinMission);
        (quest.rewardGold, quest.rewardDollar) = (gold, dollar);

        world.OpenQuests();

        var row = Rows(world.Screen<CSQuestScene>().questContainer!).Single(r => ClaimScreensWorld.Text(r, QuestItemView.TitleName) == Title(QuestType.WinMission));
        Assert.Equal(amount, ClaimScreensWorld.Text(row, QuestItemView.AmountName));
        var icon = row.FindDeepChild(QuestItemView.IconName)!.GameObject.GetComponent<Image>()!;
        Assert.Equal(money is not null, icon.Enabled);
        if (money is { } shown)
            Assert.Same(world.World.Resources.Load<Engine.Assets.Sprite>(CSMapping.SpriteFolder + CSMapping.GetMoneySpriteName(shown)), icon.Sprite);
    }

    [Fact]
    public void A_claim_pays_once_is_stored_at_once_and_moves_the_quest_to_the_end()
    {
        SetQuest(QuestType.HeadShot, 5);
        world.OpenQuests();
        var dollars = Save.dollar;
        // HeadShot is the only finished quest, so its row is the first.
        var first = Rows(world.Screen<CSQuestScene>().questContainer!)[0];
        var claim = Button(first, QuestItemView.ClaimName);

        world.Press(claim);

        Assert.Equal(dollars + 2500, Save.dollar);
        // Parsed from the store's text rather than taken from the live profile, so a claim that
        // changed only memory would fail here.
        var stored = world.Stored();
        Assert.Equal(dollars + 2500, stored.dollar);
        Assert.Equal(world.Today, stored.GetListQuest().Single(q => q.questType == QuestType.HeadShot).claimDay);
        // The top menu's previousDollar must have caught up with the new balance.
        Assert.Equal(Save.dollar, CSTopMenu.Ins!.previousDollar);
        Assert.Equal((Title(QuestType.HeadShot), "Claimed", false), world.QuestRows().Select(r => (r.Title, r.Label, r.Interactable)).Last());
        // With nothing left to claim, the quests still to do keep their usual order, which
        // WinMission leads.
        Assert.Equal(Title(QuestType.WinMission), world.QuestRows()[0].Title);

        // The replaced row's button clicked again before it is gone, and the claim asked again: nothing more.
        claim.OnClick.Invoke();
        world.Screen<CSQuestScene>().OnClickClaim(QuestOf(QuestType.HeadShot));
        world.Host.StepFrame();
        Assert.Equal(dollars + 2500, Save.dollar);
        Assert.Equal(dollars + 2500, world.Stored().dollar);
    }

    [Fact]
    public void Clicking_claim_fast_pays_each_finished_quest_once_as_the_next_one_moves_up()
    {
        SetQuest(QuestType.HeadShot, 5);
        SetQuest(QuestType.UseGrenade, 1);
        world.OpenQuests();
        var dollars = Save.dollar;
        var top = Button(Rows(world.Screen<CSQuestScene>().questContainer!)[0], QuestItemView.ClaimName);

        // The same button is passed each time, but Press uses only its position, so each click
        // lands on whichever row is on top by then.
        for (var i = 0; i < 4; i++)
            world.Press(top);

        // Two claims; then the top row is a quest still to do, whose "Go" pays nothing.
        Assert.Equal(dollars + 5000, Save.dollar);
        Assert.Equal(dollars + 5000, world.Stored().dollar);
    }

    [Fact]
    public void The_bonus_opens_at_the_sixth_claim_of_the_day_pays_15_gold_once_and_waits_for_six_new_claims_the_next_day()
    {
        FinishAll();
        world.OpenQuests();
        var scene = world.Screen<CSQuestScene>();
        var bonus = scene.btnClaimAllQuest!;
        var gold = Save.gold;
        // Five of the eight finished quests, one short of the six that open the bonus.
        ClaimTop(5);
        Assert.False(bonus.Interactable);
        Assert.Equal("5 / 6", scene.claimedToday!.GetText());

        Assert.Equal("", scene.bonusState!.GetText());
        ClaimTop(1);
        Assert.True(bonus.Interactable);
        Assert.Equal(CSQuestScene.BonusOpenText, scene.bonusState.GetText());
        world.Press(bonus);
        Assert.Equal(gold + 15, Save.gold);
        Assert.Equal(CSQuestScene.BonusTakenText, scene.bonusState.GetText());
        Assert.Equal((gold + 15, world.Today), (world.Stored().gold, world.Stored().claimAllDailyQuestDay));
        Assert.False(bonus.Interactable);
        // Tries to collect the bonus again in several ways: a pointer click, the click event
        // invoked past the disabled state, and another press after the last two claims and a
        // reopening of the screen.
        world.Press(bonus);
        bonus.OnClick.Invoke();
        ClaimTop(2);
        world.Back();
        world.OpenQuests();
        world.Press(bonus);
        Assert.Equal(gold + 15, Save.gold);
        Assert.False(bonus.Interactable);

        // A quest's claim day is compared with the current day, so moving the clock makes the
        // eight claims of the day before stop counting. The screen is left and opened again so
        // that it shows the new day.
        world.AdvanceDays(1);
        world.Back();
        world.OpenQuests();
        Assert.False(bonus.Interactable);
        Assert.Equal("0 / 6", scene.claimedToday!.GetText());
        // Done before the screen is opened again, so that its rows are drawn as ready to claim.
        FinishAll();
        world.Back();
        world.OpenQuests();
        ClaimTop(5);
        Assert.False(bonus.Interactable);
        ClaimTop(1);
        world.Press(bonus);
        // Two days at 15 gold each.
        Assert.Equal(gold + 30, Save.gold);
        Assert.Equal(gold + 30, world.Stored().gold);
    }

    [Fact]
    public void Opening_the_screen_again_and_again_while_the_bonus_waits_leaves_one_click_that_pays_once()
    {
        // Marks six quests as done and collected today straight in the profile, which opens the
        // bonus without a single claim on screen.
        foreach (var quest in Quests.Take(6))
            (quest.currentCount, quest.claimDay) = (quest.countRequire, world.Today);
        var gold = Save.gold;

        // Three visits here and a fourth below: if each opening added another click handler, the
        // count would reach 4 and one press could pay more than once.
        for (var i = 0; i < 3; i++)
        {
            world.OpenQuests();
            world.Back();
        }
        world.OpenQuests();
        var bonus = world.Screen<CSQuestScene>().btnClaimAllQuest!;

        Assert.Equal(1, bonus.OnClick.ListenerCount);
        world.Press(bonus);
        world.Press(bonus);
        Assert.Equal(gold + 15, Save.gold);
    }

    /// <summary>
    /// Each quest with the screen shown after its "Go". HeadShot names the quest screen itself, as
    /// its "Go" stays there, and null marks training, which is checked by its event alone.
    /// </summary>
    public static TheoryData<QuestType, string?> Shortcuts => new()
    {
        { QuestType.WinMission, MissionInfoSceneView.RootName },
        { QuestType.DismemberArm, MissionInfoSceneView.RootName },
        { QuestType.DismemberLeg, MissionInfoSceneView.RootName },
        { QuestType.UseGrenade, MissionInfoSceneView.RootName },
        { QuestType.UseMedkit, MissionInfoSceneView.RootName },
        { QuestType.UpgradeWeapon, WeaponShopSceneView.RootName },
        { QuestType.HeadShot, QuestSceneView.RootName },
        { QuestType.PlayTraining, null },
    };

    [Theory]
    [MemberData(nameof(Shortcuts))]
    public void Go_leads_to_where_the_quest_is_done(QuestType type, string? screen)
    {
        // Missions 1 and 2 won: the next is level 3.
        Save.listFinishedMissionsIdx.AddRange([0, 1]);
        world.OpenQuests();
        var row = Rows(world.Screen<CSQuestScene>().questContainer!).Single(r => ClaimScreensWorld.Text(r, QuestItemView.TitleName) == Title(type));
        // The press is a real pointer click, so a row below the visible part of the list would
        // take nothing.
        ScrollInto(row);
        // Drops the events recorded while the screen opened, so that those counted below come from
        // the press.
        world.Fired.Clear();

        world.Press(Button(row, QuestItemView.ClaimName));

        var training = world.Fired.Count(f => f.Name == QVEvent.UI_ToTraining.ToName());
        Assert.Equal(type == QuestType.PlayTraining ? 1 : 0, training);
        if (screen is null)
            return;
        // The screens change with a fade, and Shown is read only once that is over.
        world.Host.StepSeconds(Menus.SceneHandler.NavigationWorld.FadeAndSpare);
        Assert.Equal([screen], world.Nav.Shown);
        if (screen == MissionInfoSceneView.RootName)
        {
            // The finished list holds indexes from 0 while levels count from 1, so indexes 0 and 1
            // lead to level 3. The event must carry that level and be fired exactly once.
            Assert.Equal(3, CSController.Ins!.chooseMapLevel);
            Assert.Equal([3], world.Fired.Where(f => f.Name == QVEvent.OnChooseLevel.ToName()).Select(f => f.Data));
        }
    }

    [Fact]
    public void The_list_scrolls_to_its_last_row_and_opens_again_at_its_top()
    {
        world.OpenQuests();
        var list = world.Screen<CSQuestScene>().questList!;
        var last = Rows(world.Screen<CSQuestScene>().questContainer!)[^1];

        world.Host.DragObject(QuestSceneView.ListName, new System.Numerics.Vector2(0f, 1000f), steps: 8);
        world.Host.StepFrame();
        // The position runs from 1 at the top to 0 at the end, and is compared to three decimals.
        Assert.Equal(0f, list.VerticalNormalizedPosition, 3);
        world.World.UI.RefreshLayout();
        // Canvas rectangles grow downwards here, so a Bottom no larger than the list's means the
        // row ends inside it; half a unit is allowed for rounding.
        Assert.True(last.CanvasRect.Bottom <= list.RectTransform.CanvasRect.Bottom + 0.5f, "the last row stays below the list");

        world.Back();
        world.OpenQuests();
        Assert.Equal(1f, list.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Go_for_a_mission_does_nothing_when_every_mission_is_won()
    {
        // Finishes each map's index, from 0 to the last, so there is no next level to choose.
        for (var i = 0; i < CSConfigurator.Ins.GetListMap().Count; i++)
            Save.listFinishedMissionsIdx.Add(i);
        world.OpenQuests();
        world.Fired.Clear();

        // With no quest progress set, the top row is WinMission and its button is a "Go".
        world.Press(Button(Rows(world.Screen<CSQuestScene>().questContainer!)[0], QuestItemView.ClaimName));
        world.Host.StepSeconds(Menus.SceneHandler.NavigationWorld.FadeAndSpare);

        Assert.Equal([QuestSceneView.RootName], world.Nav.Shown);
        Assert.DoesNotContain(world.Fired, f => f.Name == QVEvent.OnChooseLevel.ToName());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_world_maps_mark_stays_while_a_quest_waits_and_goes_with_the_last_claim(int waiting)
    {
        SetQuest(QuestType.HeadShot, 5);
        if (waiting == 2)
            SetQuest(QuestType.UseGrenade, 1);
        world.Nav.Go(QVEvent.ToWordMapScene);
        var map = world.Screen<Holdout.Game.Menus.WorldMap.CSWorldMapScene>();
        Assert.True(map.questMark!.ActiveSelf);

        // Here left is the number of quests still waiting after the round's claim. With two
        // waiting, the mark must stay after the first claim (left is 1) and go after the second
        // (left is 0).
        for (var left = waiting - 1; left >= 0; left--)
        {
            world.OpenQuests();
            ClaimTop(1);
            world.Back();
            Assert.Equal(left > 0, map.questMark.ActiveSelf);
        }
    }

    /// <summary>
    /// Single makes a missing or doubled quest type fail here rather than yield a wrong title.
    /// </summary>
    private static string Title(QuestType type) => CSConfigurator.Ins.GetQuestCfg().Single(q => q.questType == type).questName.txt;

    private void Apply(string states)
    {
        foreach (var state in states.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (name, rest) = (state.Split('=')[0], state.Split('=')[1]);
            var parts = rest.Split('@');
            // Without "@" the day is -1, never collected; "today" gives the current day and any
            // other word the day before. So "HeadShot=5@yesterday" sets a count of 5 and a claim
            // day of today minus 1.
            var day = parts.Length == 1 ? -1 : parts[1] == "today" ? world.Today : world.Today - 1;
            SetQuest(Enum.Parse<QuestType>(name), int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), day);
        }
    }

    /// <summary>
    /// Raises only the counts and leaves the claim days alone, so a quest already collected today
    /// stays collected.
    /// </summary>
    private static void FinishAll()
    {
        foreach (var quest in Quests)
            quest.currentCount = quest.countRequire;
    }

    /// <summary>Claims the quest at the top of the list, where the next one waiting moves up, <paramref name="times"/> times.</summary>
    private void ClaimTop(int times)
    {
        // Looks the top row up again each round, as a claim replaces it. The caller must have
        // enough finished quests waiting: otherwise the press lands on a "Go", which may leave the
        // screen.
        for (var i = 0; i < times; i++)
            world.Press(Button(Rows(world.Screen<CSQuestScene>().questContainer!)[0], QuestItemView.ClaimName));
    }

    /// <summary>Scrolls the list to its end when the row lies below what it shows.</summary>
    private void ScrollInto(RectTransform row)
    {
        var list = world.Screen<CSQuestScene>().questList!;
        // The rectangles compared below are current only after a layout pass.
        world.World.UI.RefreshLayout();
        // A larger Bottom lies lower on the canvas. The list jumps to its very end, not to the
        // row, so this suits rows that are visible from there.
        if (row.CanvasRect.Bottom > list.RectTransform.CanvasRect.Bottom)
            list.VerticalNormalizedPosition = 0f;
    }
}
