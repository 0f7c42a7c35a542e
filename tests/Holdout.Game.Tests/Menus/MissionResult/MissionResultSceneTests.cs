/*
 * Checks the mission result screen by filling the result record with known figures and reading
 * back what the menu then shows. ResultScreenWorld writes the record, loads the menu scene and
 * steps one frame, so a test that has its world already has the screen up. From there a test lets
 * the screen settle, or steps the host in small amounts and samples the numbers and titles on
 * their way. Showing a result sets the record's mission type back to None, so the next opening of
 * the menu lands on the world map. The record is reached through a static instance, and sharing
 * one collection keeps these tests from running in parallel.
 */
using System.Numerics;
using Holdout.Engine.Hosting;
using Holdout.Engine.Input;
using Holdout.Engine.Objects;
using Holdout.Game.Combat.Effects;
using Holdout.Game.Menus.MissionResult;
using Holdout.Game.Menus.WorldMap;
using Holdout.Game.Menus.Texts;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Menus.MissionResult;

/// <summary>The result screen the menu opens on after a mission or a training run, its rows and its counting numbers.</summary>
[Collection(GameStatics.Collection)]
public sealed class MissionResultSceneTests
{
    /// <summary>What the screen shows once settled; null is a hidden row.</summary>
    public sealed record Shown(string Title, string Mission, string Killed, string? HeadShots,
        string? Gold, string? Dollar, string? Exp, string? TotalGold, string? TotalDollar, string? TotalExp, bool FreeGift);

    /// <summary>
    /// A row holds a name, the win flag, the reward, the total and the expected screen; both
    /// triples run gold, dollars, experience. Mission 3, 14 kills and 9 head shots come from the
    /// test method, so the expected texts must agree with them. An amount of zero is expected as
    /// null, a hidden row, and not as "0".
    /// </summary>
    public static TheoryData<string, bool, (int, int, int), (int, int, int), Shown> Missions => new()
    {
        {
            "a win with the double-dollar boost", true, (20, 1500, 300), (20, 3000, 300),
            new Shown("Mission Success", "Mission    3", "14", "9", "20", "1,500", "300", "20", "3,000", "300", true)
        },
        {
            // A level reward of 1000 dollars and 500 experience, lost without boosts: a tenth of each, no gold.
            "a loss", false, (0, 100, 50), (0, 100, 50),
            new Shown("Mission Failed", "Mission    3", "14", "9", null, "100", "50", null, "100", "50", false)
        },
        {
            "a win whose reward has no gold", true, (0, 800, 200), (0, 800, 200),
            new Shown("Mission Success", "Mission    3", "14", "9", null, "800", "200", null, "800", "200", true)
        },
        {
            "a win paying more than a billion", true, (0, 2_000_000_000, 0), (0, 2_000_000_000, 0),
            new Shown("Mission Success", "Mission    3", "14", "9", null, "2,000,000,000", null, null, "2,000,000,000", null, true)
        },
    };

    [Theory]
    [MemberData(nameof(Missions))]
    public void After_a_mission_the_menu_opens_on_its_result_and_every_number_ends_on_its_value(string what, bool won,
        (int, int, int) reward, (int, int, int) total, Shown expected)
    {
        var world = new ResultScreenWorld().AfterMission(won, 3, 14, 9, reward, total);
        world.Settle();

        var s = world.Screen!;
        // Text reads a label even when it is hidden, while Shown and Price return null for an
        // inactive row. A row that is wrongly visible therefore fails just as a wrong number does.
        var shown = new Shown(world.Text(s.txtMissionSuccess), world.Text(s.txtMission), world.Text(s.txtZombieKilled), ResultScreenWorld.Shown(s.txtHeadShots),
            ResultScreenWorld.Shown(s.missionGold), ResultScreenWorld.Shown(s.missionDollar), ResultScreenWorld.Shown(s.missionExp),
            ResultScreenWorld.Price(s.totalGold), ResultScreenWorld.Price(s.totalDollar), ResultScreenWorld.Price(s.totalExp),
            s.btnFreeGift!.GameObject.ActiveInHierarchy);
        // Records compare member by member, so one assertion covers the whole screen and its
        // message prints both sides.
        Assert.True(expected == shown, $"{what}: expected {expected}, shown {shown}");
        Assert.True(world.ResultShown && !world.WorldMapShown, what);
        Assert.Equal(won ? MissionResultSceneView.WinColour : MissionResultSceneView.LossColour, s.txtMissionSuccess!.GetTextComp().Color);
        // The record is used up by being shown; if its type stayed set, the next opening of the
        // menu would show the same result again.
        Assert.Equal(MissionType.None, world.Record.missionType);
        Assert.All(new[] { s.item1, s.item2, s.item3 }, item => Assert.True(item!.ActiveInHierarchy));
    }

    [Fact]
    public void A_training_run_with_seven_targets_shows_them_and_their_seventy_dollars_at_once()
    {
        // Seven targets at ten dollars each make the 70 expected below, as reward and as total.
        var world = new ResultScreenWorld().AfterTraining(7);
        var s = world.Screen!;

        // Already in the first frame: nothing counts.
        Assert.Equal(("Mission Failed", "Mission Training", "7", "Targets Hit"),
            (world.Text(s.txtMissionSuccess), world.Text(s.txtMission), world.Text(s.txtZombieKilled), world.Text(s.txtKilledCaption)));
        Assert.Equal(("70", "70"), (ResultScreenWorld.Shown(s.missionDollar), ResultScreenWorld.Price(s.totalDollar)));
        Assert.Equal(new string?[] { null, null, null, null }, new[]
        {
            ResultScreenWorld.Shown(s.missionGold), ResultScreenWorld.Shown(s.missionExp), ResultScreenWorld.Price(s.totalGold), ResultScreenWorld.Price(s.totalExp),
        });
        // The middle title is left out after training, so only the first and third are active.
        Assert.Equal((true, false, true), (s.item1!.ActiveInHierarchy, s.item2!.ActiveInHierarchy, s.item3!.ActiveInHierarchy));
        Assert.False(s.btnFreeGift!.GameObject.ActiveInHierarchy);
        world.Settle();
        // The same values after settling show that no late count or animation overwrites them.
        Assert.Equal(("7", "70", "70"), (world.Text(s.txtZombieKilled), ResultScreenWorld.Shown(s.missionDollar), ResultScreenWorld.Price(s.totalDollar)));
        Assert.Equal(MissionType.None, world.Record.missionType);
    }

    /// <summary>
    /// The end values repeat the figures the counting test passes to AfterMission, so a change
    /// there needs the same change here.
    /// </summary>
    public static TheoryData<string, float, long> Counters => new()
    {
        // The number, its counting time and its end value.
        { "zombies killed", CSMissionResultScene.KillCountSeconds, 14 },
        { "head shots", CSMissionResultScene.KillCountSeconds, 9 },
        { "dollar reward", CSMissionResultScene.RewardCountSeconds, 1500 },
        { "experience reward", CSMissionResultScene.RewardCountSeconds, 300 },
        { "dollar total", CSMissionResultScene.TotalCountSeconds, 3000 },
        { "gold total", CSMissionResultScene.TotalCountSeconds, 20 },
    };

    /// <summary>
    /// A reward row is itself the text, while a total is an object whose number sits in a child. An
    /// unknown name falls through to the gold total, so a new row in Counters needs its own arm
    /// here.
    /// </summary>
    private static CSCText Counter(CSMissionResultScene s, string what) => what switch
    {
        "zombies killed" => s.txtZombieKilled!,
        "head shots" => s.txtHeadShots!,
        "dollar reward" => s.missionDollar!,
        "experience reward" => s.missionExp!,
        "dollar total" => s.totalDollar!.Transform.Find(MissionResultSceneView.PriceName)!.GameObject.GetComponent<CSCText>()!,
        _ => s.totalGold!.Transform.Find(MissionResultSceneView.PriceName)!.GameObject.GetComponent<CSCText>()!,
    };

    [Theory]
    [MemberData(nameof(Counters))]
    public void Each_number_counts_up_from_zero_over_its_time_and_never_back(string what, float seconds, long end)
    {
        var world = new ResultScreenWorld().AfterMission(true, 3, 14, 9, (20, 1500, 300), (20, 3000, 300));
        var text = Counter(world.Screen!, what);
        var seen = new List<long>();
        var host = world.Game.Host;
        var frames = (int)MathF.Round(seconds / HeadlessHost.DefaultStep);
        for (var i = 0; i < frames + 2; i++)
        {
            // The text is read before the step, so seen[0] is the state right after the menu
            // opened and seen[i] is i frames later.
            seen.Add(CSFx.ReadShown(text.GetText()));
            host.StepFrame();
        }

        // Integer division keeps the bound usable for small ends: 14 / 10 + 1 allows 0 or 1, and
        // 1500 allows up to 150.
        Assert.True(seen[0] < end / 10 + 1, $"{what} starts at {seen[0]}");
        var half = seen[frames / 2];
        // Halfway through, the number must be between four and six tenths of its end: 5 to 8 for
        // 14 kills, 600 to 900 for 1500 dollars.
        Assert.InRange(half, end * 4 / 10, end * 6 / 10);
        // Six frames before the time is up the end must not be reached yet, while the last sample,
        // one frame past it, must be exact.
        Assert.True(seen[frames - 6] < end, $"{what} ends before its {seconds} s");
        Assert.Equal(end, seen[^1]);
        for (var i = 1; i < seen.Count; i++)
            Assert.True(seen[i] >= seen[i - 1], $"{what} went back from {seen[i - 1]} to {seen[i]}");
    }

    [Fact]
    public void The_three_titles_drop_onto_their_nails_one_after_another()
    {
        var world = new ResultScreenWorld().AfterMission(true, 3, 14, 9, (20, 1500, 300), (20, 3000, 300));
        var s = world.Screen!;
        var items = new[] { s.item1!, s.item2!, s.item3! };
        // Title and nail are children of the same item, so their local positions can be compared
        // directly.
        bool Landed(GameObject item) => Vector3.Distance(
            item.Transform.Find(MissionResultSceneView.TitleName)!.LocalPosition, item.Transform.Find(MissionResultSceneView.NailName)!.LocalPosition) < 0.01f;
        float Above(GameObject item) =>
            item.Transform.Find(MissionResultSceneView.TitleName)!.LocalPosition.Y - item.Transform.Find(MissionResultSceneView.NailName)!.LocalPosition.Y;

        Assert.All(items, item => Assert.True(Above(item) > 50f, "a title starts on its nail"));
        // 0.1 s of wait and the first title's 0.2 s fall.
        world.Game.Host.StepSeconds(0.35f);
        Assert.Equal(new[] { true, false, false }, items.Select(Landed));
        // The checks fall at about 0.35, 0.55 and 0.75 s, and one more title has landed at each; a
        // changed delay or fall time shifts these moments.
        world.Game.Host.StepSeconds(0.2f);
        Assert.Equal(new[] { true, true, false }, items.Select(Landed));
        world.Game.Host.StepSeconds(0.2f);
        Assert.All(items, item => Assert.True(Landed(item)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Ok_hides_the_banners_offers_the_rating_and_an_interstitial_and_leads_to_the_chest_after_a_win_else_to_the_missions(bool won)
    {
        var world = new ResultScreenWorld().AfterMission(won, 2, 5, 1, (0, 300, 30), (0, 300, 30));
        // Both banners are requested as the screen opens, before anything has settled. The list
        // keeps growing, so the check after the click repeats these two entries.
        Assert.Equal(["ShowBannerAd", "ShowBigBannerAd"], world.Adverts.Calls);
        world.Settle();

        world.Game.Host.ClickObject(MissionResultSceneView.OkName);

        Assert.Equal(["ShowBannerAd", "ShowBigBannerAd", "HideBanner", "HideBigBanner", "RatePenalShow", "ShowInterstialAd"], world.Adverts.Calls);
        world.Game.Host.StepFrames(2);
        Assert.False(world.ResultShown);
        // Exactly one of the two screens follows: the chests after a win, the world map after a
        // loss.
        Assert.Equal((won, !won), (world.ChestShown, world.WorldMapShown));
        Assert.Equal(!won, world.World.Find(WorldMapSceneView.QuickPlayName) is not null);
        Assert.Equal(MissionType.None, world.Record.missionType);
    }

    [Fact]
    public void Enter_is_ok_but_not_while_the_gift_popup_is_open_over_the_screen()
    {
        var world = new ResultScreenWorld().AfterMission(true, 2, 5, 1, (0, 300, 30), (0, 300, 30));
        world.Game.Host.ClickObject(MissionResultSceneView.FreeGiftName);
        // With the popup open this key press must not reach the result screen, which would
        // otherwise close beneath it.
        world.Game.Host.TapKey(Key.Enter);
        Assert.True(world.ResultShown);

        // Escape closes only the popup, and the next Enter then counts as OK.
        world.Game.Host.TapKey(Key.Escape);
        Assert.False(world.Gift.IsOpen);
        world.Game.Host.TapKey(Key.Enter);
        world.Game.Host.StepFrame();
        Assert.True(world.ChestShown && !world.ResultShown);
    }

    [Fact]
    public void Without_a_finished_mission_the_menu_opens_on_the_world_map_and_a_result_shows_only_once()
    {
        var world = new ResultScreenWorld().OpenMenu();
        Assert.True(world.WorldMapShown && !world.ResultShown);
        Assert.Empty(world.Adverts.Calls);

        world.AfterMission(true, 1, 3, 0, (1, 100, 10), (1, 100, 10));
        Assert.True(world.ResultShown);
        // The record is not filled again before this second opening, so it finds no mission left
        // to show.
        world.OpenMenu();
        Assert.True(world.WorldMapShown && !world.ResultShown);
    }
}
