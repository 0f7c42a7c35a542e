/*
 * Boots the game headless at the window sizes from WindowShapes.All and checks the title, the
 * no-connection panel, the world map and the mission result in window pixels. Start makes the
 * world and sets its size; the test then boots to the screen it needs and lets some time pass.
 * Rect finds a part by name or path, OnScreen gives its window rectangle, and the assertions test
 * covering, margins, centring or bounds. The result screen is reached by filling the shared
 * CSMissionResultData before the menu scene is loaded again.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.UI;
using Holdout.Game.Controller;
using Holdout.Game.Hud;
using Holdout.Game.Menus;
using Holdout.Game.Menus.MissionResult;
using Holdout.Game.Menus.TopMenu;
using Holdout.Game.Menus.Tutorial;
using Holdout.Game.Menus.WorldMap;
using Holdout.Game.Tests.Menus;
using static Holdout.Game.Core.CSConstants;
using static Holdout.Game.Tests.Content.WindowShapes;

namespace Holdout.Game.Tests.Content.Scenes;

/// <summary>The title, the no-connection panel and the menu at every window shape: backdrops cover the whole window,
/// edge-anchored parts stick to its edges and nothing is cut off.</summary>
[Collection(GameStatics.Collection)]
public sealed class ScreenFitTests
{
    /// <summary>
    /// The size is set before the caller boots, so the first scene is already laid out for it. With
    /// online false the game starts without a network, which is what brings up the no-connection
    /// panel.
    /// </summary>
    private static StartUpWorld Start(int width, int height, bool online = true)
    {
        var game = new StartUpWorld(online);
        game.World.Screen.Resize(width, height);
        return game;
    }

    [Theory]
    [MemberData(nameof(WindowShapes.All), MemberType = typeof(WindowShapes))]
    public void The_title_covers_the_window_while_its_backdrop_drifts(int width, int height)
    {
        var game = Start(width, height);
        game.Boot();
        var world = game.World;
        var s = Scale(width, height);

        // The backdrop moves, so one look is not enough: it is checked at 0, 1, 2, 3 and 4
        // seconds, and a gap that opens at an edge during the drift is caught. The checks after
        // the loop see the title five seconds in.
        for (var second = 0; second < 5; second++)
        {
            AssertCovers(OnScreen(world, Rect(world, "Canvas/BG")), width, height, $"title backdrop after {second} s");
            game.Host.StepSeconds(1f);
        }
        AssertCentredOn(new Vector2(width / 2f, height / 2f - 80f * s), OnScreen(world, Rect(world, "Canvas/Title")), "title");
        AssertNear(width / 2f, OnScreen(world, Rect(world, "Canvas/LoadingBar")).Center.X, "loading bar, centre x");
        AssertNear(height - 90f * s, OnScreen(world, Rect(world, "Canvas/LoadingBar")).Bottom, "loading bar, bottom");
        AssertEverythingDrawnInside(world, width, height);
    }

    [Theory]
    [MemberData(nameof(WindowShapes.All), MemberType = typeof(WindowShapes))]
    public void The_no_connection_panel_covers_the_window_and_its_retry_is_hit_where_it_is_drawn(int width, int height)
    {
        var game = Start(width, height, online: false);
        game.Boot();
        game.Host.StepSeconds(1f);
        var world = game.World;

        AssertCovers(OnScreen(world, Rect(world, "SecureAd/NetworkPanel")), width, height, "no-connection panel");
        AssertCentredOn(new Vector2(width / 2f, height / 2f), OnScreen(world, Rect(world, "SecureAd/NetworkPanel/Box")), "its box");
        // This rectangle is kept for the click below. Pressing the centre of what is drawn shows
        // that the button's hit area lies where the player sees it.
        var retry = OnScreen(world, Rect(world, "btnRetry"));
        AssertInside(retry, width, height, "retry");
        // Every corner of the window is under the panel, not the title behind it.
        foreach (var corner in new[] { new Vector2(1, 1), new Vector2(width - 1, 1), new Vector2(1, height - 1), new Vector2(width - 1, height - 1) })
            Assert.Equal("NetworkPanel", world.UI.Raycast(corner)?.Name);

        // The network must be back before the press, or the retry would find it still missing and
        // the panel would have cause to stay.
        game.Platform.IsNetworkReachable = true;
        game.Host.Click(retry.Center);
        game.Host.StepSeconds(0.5f);
        // Holds both when the panel no longer exists and when it, or a parent, is inactive.
        Assert.False(world.Find("SecureAd/NetworkPanel") is { ActiveInHierarchy: true });
    }

    [Theory]
    [MemberData(nameof(WindowShapes.All), MemberType = typeof(WindowShapes))]
    public void The_world_map_shows_its_markers_dock_and_the_balances_inside_the_window(int width, int height)
    {
        var game = Start(width, height);
        game.BootToMenu();
        // A player who has been through the tutorial: its veil is a shade in four bands round the highlight, placed by its own tests.
        CSTutorialHandler.Ins!.Skip();
        game.Host.StepSeconds(1f);
        var world = game.World;
        var s = Scale(width, height);

        AssertCovers(OnScreen(world, Rect(world, "Canvas/Background")), width, height, "menu backdrop");
        var markers = world.FindObjectsOfType<CSLevelChoose>();
        // Sorting makes the order in which the markers are found irrelevant. A missing, doubled or
        // extra level still fails.
        Assert.Equal([1, 2, 3], markers.Select(m => m.level).Order());
        foreach (var marker in markers)
            AssertInside(OnScreen(world, (RectTransform)marker.Transform), width, height, "marker of level " + marker.level);
        foreach (var button in new[] { WorldMapSceneView.QuickPlayName, WorldMapSceneView.WeaponShopName, WorldMapSceneView.StoreName, WorldMapSceneView.QuestName,
                     WorldMapSceneView.TrainingName, WorldMapSceneView.ArchievementName, WorldMapSceneView.DailyLoginName, WorldMapSceneView.SettingName })
            AssertInside(OnScreen(world, Rect(world, button)), width, height, button);

        var dollar = OnScreen(world, Rect(world, "Canvas/StaticLayer/TopMenu/Dollar"));
        // The balance hangs from the top right corner, so its margin is taken off the width. The
        // view's own constants are used, and moving the panel there moves the expectation with it.
        AssertNear(width - TopMenuView.Margin * s, dollar.Right, "dollar balance, right");
        AssertNear(TopMenuView.Top * s, dollar.Top, "dollar balance, top");
        AssertInside(OnScreen(world, Rect(world, TopMenuView.DollarName)), width, height, "dollar balance");
        AssertInside(OnScreen(world, Rect(world, "Canvas/StaticLayer/TopMenu/Gold/Icon")), width, height, "gold coin");
        AssertInside(OnScreen(world, Rect(world, "Canvas/StaticLayer/TopMenu/" + TopMenuView.RankButtonName)), width, height, "rank");
        // The city and the glow of its fires run past the window's edges as a backdrop does; the map's own tests place them.
        world.Find("Canvas/" + WorldMapSceneView.RootName + "/" + WorldMapSceneView.MapName)!.SetActive(false);
        // Runs last because the map is now switched off; the markers and buttons were checked
        // while it was still showing.
        AssertEverythingDrawnInside(world, width, height);
    }

    [Theory]
    [MemberData(nameof(WindowShapes.All), MemberType = typeof(WindowShapes))]
    public void The_result_of_a_won_mission_covers_the_window_with_every_number_and_button_inside_it(int width, int height)
    {
        var game = Start(width, height);
        game.BootToMenu();
        // The menu reads this shared object when it loads, so it must be filled first. The dollar
        // total (3000) differs from the dollar reward (1500), as a won mission may pay more than
        // its base sum.
        var result = CSMissionResultData.Ins;
        (result.missionType, result.isWin, result.missionNum, result.zombieKilled, result.headShots) = (MissionType.ShootZombie, true, 3, 14, 9);
        (result.rewardGold, result.rewardDollar, result.rewardExp) = (20, 1500, 300);
        (result.totalRewardGold, result.totalRewardDollar, result.totalRewardExp) = (20, 3000, 300);
        game.Host.LoadScene(CSController.MenuScene);
        // Waits 0.2 s beyond the scene's own settling time, so the parts are measured at rest and
        // not on their way in.
        game.Host.StepSeconds(CSMissionResultScene.SettleSeconds + 0.2f);
        var world = game.World;

        AssertCovers(OnScreen(world, Rect(world, "Canvas/" + MissionResultSceneView.RootName + "/Background")), width, height, "result backdrop");
        foreach (var part in new[] { "txtMissionSuccess", "txtMission", "item1", "item2", "item3", "Totals", MissionResultSceneView.FreeGiftName, MissionResultSceneView.OkName })
            AssertInside(OnScreen(world, Rect(world, part)), width, height, part);
        // The midpoint between the outer edges of the first and last panels must be the window's
        // centre: if item1 starts at 200 in a 1280 wide window, item3 has to end at 1080.
        AssertNear(width / 2f, (OnScreen(world, Rect(world, "item1")).Left + OnScreen(world, Rect(world, "item3")).Right) / 2f, "the row of panels, centre");
        // The map and the result belong to the same menu scene, so loading it must show one
        // without the other. A map that is absent passes as well as a hidden one.
        Assert.False(world.Find(WorldMapSceneView.RootName) is { ActiveInHierarchy: true }, "the world map shows under the result");
        AssertEverythingDrawnInside(world, width, height);
    }
}
