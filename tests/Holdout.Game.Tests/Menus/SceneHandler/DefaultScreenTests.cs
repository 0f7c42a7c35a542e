/*
 * Checks which screen the menu comes up on, given what the mission record says has just ended, and
 * where the result's OK button leads from there. The tests fill in the shared record first and
 * then load the menu again, since opening the menu is what reads the record and clears its mission
 * type. One test follows a table of outcomes from the first frame to the next visit, and the other
 * checks that back history from an earlier visit does not survive.
 */
using Holdout.Engine.Hosting;
using Holdout.Game.Controller;
using Holdout.Game.Menus.MissionResult;
using Holdout.Game.Menus.OpenChest;
using Holdout.Game.Menus.SceneHandler;
using Holdout.Game.Menus.WorldMap;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Menus.SceneHandler;

/// <summary>The screen the menu opens on, from its first drawn frame, and where the result's OK leads.</summary>
[Collection(GameStatics.Collection)]
public sealed class DefaultScreenTests
{
    private const string WorldMap = WorldMapSceneView.RootName;
    private const string Result = MissionResultSceneView.RootName;

    /// <summary>
    /// A null mission line marks the row that opens on the world map; its run ends before the part
    /// about OK.
    /// </summary>
    public static TheoryData<string, MissionType, bool, string, string?, string?> Openings => new()
    {
        // what ended, the record's type and outcome, the screen drawn first, its mission line, where OK leads
        { "nothing: a start", MissionType.None, false, WorldMap, null, null },
        { "a won mission", MissionType.ShootZombie, true, Result, "Mission    3", OpenChestSceneView.RootName },
        { "a lost mission", MissionType.ShootZombie, false, Result, "Mission    3", WorldMap },
        { "a training run", MissionType.ShootDummy, false, Result, CSMissionResultScene.MissionTraining, WorldMap },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void The_menu_opens_on_what_just_ended_and_ok_leads_on_with_the_top_bar_back(string ended, MissionType type, bool won, string first,
        string? missionLine, string? afterOk)
    {
        var nav = new NavigationWorld();
        var record = NavigationWorld.Record;
        (record.missionType, record.isWin, record.missionNum, record.zombieKilled, record.dummyShoted) = (type, won, 3, 12, 4);
        (record.rewardDollar, record.totalRewardDollar) = (300, 300);

        IReadOnlyList<string> drawn = [];
        var barDrawn = false;
        // Loaded through the world and not with OpenMenu, which would already have stepped the
        // first frame that this test has to look into.
        nav.World.LoadScene(CSController.MenuScene);
        // The callback reads the state during the step, so a wrong screen that was put right by
        // the end of the frame would still be caught.
        nav.Host.StepFrame(() => (drawn, barDrawn) = (nav.Shown, nav.StaticLayerShown));

        Assert.True(drawn.SequenceEqual(new[] { first }), $"after {ended} the first frame drew {string.Join(", ", drawn)}");
        // The top bar goes with the world map; a result comes up without it.
        Assert.Equal(first == WorldMap, barDrawn);
        // Opening the menu uses up the record's mission type. That is why the second opening at
        // the end shows the world map although nothing here resets the record.
        Assert.Equal(MissionType.None, record.missionType);
        Assert.Empty(NavigationWorld.History);
        if (missionLine is null)
            return;
        Assert.Equal(missionLine, NavigationWorld.Handler.missionResultScene!.txtMission!.GetText());

        nav.Host.ClickObject(MissionResultSceneView.OkName);
        // No fade time is stepped after the click, so the next screen has to be up already.
        Assert.Equal([afterOk!], nav.Shown);
        Assert.True(nav.StaticLayerShown, "the top bar stays hidden after OK");
        Assert.False(NavigationWorld.Holding, "OK leads on without a fade");

        // The result was shown once: the next visit of the menu opens on the world map.
        nav.OpenMenu();
        Assert.Equal([WorldMap], nav.Shown);
    }

    [Fact]
    public void The_history_of_the_visit_before_a_mission_is_gone_when_the_result_comes_up()
    {
        var nav = new NavigationWorld();
        nav.Go(QVEvent.UI_Click_WeaponShop);
        nav.Go(QVEvent.UI_ToStoreScene, "boost");
        // The world map and the shop, the two screens left on the way to the store.
        Assert.Equal(2, CSSceneHandler.sceneHistory.Count);

        NavigationWorld.Record.missionType = MissionType.ShootZombie;
        nav.OpenMenu();
        nav.Host.StepFrame();

        Assert.Equal([Result], nav.Shown);
        Assert.Empty(CSSceneHandler.sceneHistory);
        // With the history empty, going back has no target, so the result stays up.
        nav.Back();
        Assert.Equal([Result], nav.Shown);
    }
}
