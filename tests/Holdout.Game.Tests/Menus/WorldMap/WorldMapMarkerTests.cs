/*
 * Checks which missions the map marks, on which places, and which level quick play starts. Each
 * test sets the profile's list of finished missions before the map opens, then compares the
 * markers found in the scene with the expected ones. The list holds indexes from 0 while levels
 * are shown from 1, so index 0 is level 1. Markers are placed when a map first opens, so a later
 * win shows only after Reload has built a new map.
 */
using Holdout.Game.Controller;
using Holdout.Game.Core;
using Holdout.Game.Menus.WorldMap;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Menus.WorldMap;

/// <summary>The markers of the next unfinished missions on the map's places, quick play, and a marker's own click and bob.</summary>
[Collection(GameStatics.Collection)]
public sealed class WorldMapMarkerTests
{
    /// <summary>
    /// Each row gives the finished indexes, the markers expected in order of level, and quick
    /// play's level. The three lowest unfinished levels are considered, and a place already taken
    /// by a lower one gets no second marker and no substitute. With none left, quick play falls
    /// back to level 24.
    /// </summary>
    public static TheoryData<string, int[], (int, string)[], int> Profiles => new()
    {
        // The built-in levels alternate City, Hospital, Subway: 1 City, 2 Hospital, 3 Subway, 4 City, ...
        { "a new player", [], [(1, "P_City"), (2, "P_Hospital"), (3, "P_Subway")], 1 },
        { "levels 1 to 3 won", [0, 1, 2], [(4, "P_City"), (5, "P_Hospital"), (6, "P_Subway")], 4 },
        // Unfinished 2, 4 and 5: 5 is on the hospital, which 2 holds already.
        { "levels 1 and 3 won", [0, 2], [(2, "P_Hospital"), (4, "P_City")], 2 },
        // Unfinished 3, 5 and 6: 6 is in the subway, which 3 holds already.
        { "levels won out of order and twice", [3, 0, 0, 1], [(3, "P_Subway"), (5, "P_Hospital")], 3 },
        // Only 20 and 23 are left, both on the hospital: one marker.
        { "all but two hospital levels won", [.. Enumerable.Range(0, 24).Where(i => i is not (19 or 22))], [(20, "P_Hospital")], 20 },
        { "every level won", [.. Enumerable.Range(0, 24)], [], 24 },
    };

    [Theory]
    [MemberData(nameof(Profiles))]
    public void The_map_marks_the_next_unfinished_missions_on_their_places_and_quick_play_takes_the_lowest(string profile, int[] finished, (int, string)[] markers, int quickPlay)
    {
        using var world = new WorldMapWorld();
        world.Save.listFinishedMissionsIdx = [.. finished];
        world.Show();

        // Compares level, place and label together and in order, so a missing, extra or misplaced
        // marker fails.
        Assert.True(markers.Select(m => (m.Item1, m.Item2, $"Level {m.Item1}")).SequenceEqual(world.Markers()),
            $"{profile}: markers {string.Join(", ", world.Markers())}");
        Assert.Equal($"Level {quickPlay}", world.Map.quickPlayLevel!.GetText());
        // An index stored twice counts once: 3, 0, 0, 1 makes 3 missions won, and the bar stands
        // at 3 / 24 = 0.125.
        var won = finished.Distinct().Count();
        Assert.Equal($"{won} / 24 MISSIONS CLEARED", world.Map.txtProgress!.GetText());
        Assert.Equal(won / 24f, world.Map.progressBar!.FillAmount, 4);

        world.Press(world.View.QuickPlay);

        Assert.Equal(new object?[] { quickPlay }, world.FiredData(QVEvent.OnQuickPlay));
        Assert.Equal(quickPlay, CSController.Ins!.chooseMapLevel);
    }

    [Fact]
    public void With_every_level_won_quick_play_replays_the_last_and_a_further_win_stores_no_level_past_it()
    {
        using var world = new WorldMapWorld();
        world.Save.listFinishedMissionsIdx = [.. Enumerable.Range(0, 24)];
        world.Show();
        world.Press(world.View.QuickPlay);

        // Fired by hand in place of a mission played to its end, with level 24 still chosen by
        // quick play.
        CSEventManager.fire(QVEvent.OnMissionSuccess.ToName());

        Assert.Equal(24, CSController.Ins!.chooseMapLevel);
        Assert.Equal(23, world.Save.listFinishedMissionsIdx.Max());
        // The win adds a 25th entry, and the highest index is still 23, so it repeats a known
        // level and names none beyond the last.
        Assert.Equal(25, world.Save.listFinishedMissionsIdx.Count);
        Assert.Empty(world.Markers());
    }

    [Fact]
    public void Markers_are_placed_once_per_menu_load_and_follow_a_win_at_the_next()
    {
        using var world = new WorldMapWorld();
        world.Show().Hide();
        world.Save.listFinishedMissionsIdx.Add(0);

        // The same map object opens again, so level 1 keeps its marker although it is now won.
        world.Show();
        Assert.Equal([1, 2, 3], world.Markers().Select(m => m.Level));

        world.Reload().Show();
        Assert.Equal([2, 3, 4], world.Markers().Select(m => m.Level));
    }

    [Fact]
    public void A_marker_chooses_its_level_and_bobs_from_under_its_place_up_to_it()
    {
        using var world = new WorldMapWorld();
        world.Show();
        var marker = world.World.FindObjectsOfType<CSLevelChoose>().Single(m => m.level == 2);

        var heights = new List<float>();
        // At 60 frames a second this is a little over two seconds, enough for the marker to reach
        // both ends of its bob.
        for (var i = 0; i < 130; i++)
        {
            world.Host.StepFrame();
            heights.Add(marker.Transform.LocalPosition.Y);
        }
        world.Press(marker);

        Assert.Equal(new object?[] { 2 }, world.FiredData(QVEvent.OnChooseLevel));
        // Samples fall once per frame and may miss the exact turning points, so each end is
        // allowed one unit.
        Assert.InRange(heights.Min(), -CSLevelChoose.Drop, -CSLevelChoose.Drop + 1f);
        Assert.InRange(heights.Max(), -1f, 0f);
        Assert.Equal(0f, marker.Transform.LocalPosition.X);
    }
}
