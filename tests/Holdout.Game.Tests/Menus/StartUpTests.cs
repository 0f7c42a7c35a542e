/*
 * Runs the game headlessly from the boot scene to the menu and on into a mission, asserting the
 * active scene at each stage. A test builds its own StartUpWorld, then steps, clicks or loads
 * through its host, so game time moves only when the test asks. The watchdog, controller and
 * profile are reached through static Ins members, which outlive a single world. That is why the
 * class joins the GameStatics collection: xUnit does not run the tests of one collection in
 * parallel.
 */
using Holdout.Game.Menus.Inventory;
using Holdout.Game.Menus.MissionInfo;
using Holdout.Game.Menus.WorldMap;
using Holdout.Game.Menus.Tutorial;
using Holdout.Engine.Hosting;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Controller;
using Holdout.Game.Data;
using Holdout.Game.Menus.TopMenu;
using Holdout.Game.Progression;
using Holdout.Game.Services;

namespace Holdout.Game.Tests.Menus;

[Collection(GameStatics.Collection)]
public sealed class StartUpTests
{
    [Fact]
    public void The_boot_scene_opens_the_menu_after_five_seconds_of_game_time()
    {
        var game = new StartUpWorld();
        game.Boot();
        Assert.Equal(0, game.World.ActiveScene!.BuildIndex);

        // The two steps bracket the five-second mark: 4.9 seconds must still be the boot scene,
        // and 4.9 + 0.2 = 5.1 must already be the menu.
        game.Host.StepSeconds(4.9f);
        Assert.Equal("Boot", game.SceneName);
        game.Host.StepSeconds(0.2f);
        Assert.Equal("Menu", game.SceneName);
        Assert.Equal(1, game.World.ActiveScene!.BuildIndex);
    }

    [Fact]
    public void The_watchdog_from_the_boot_scene_and_the_controller_from_the_menu_each_stay_single_across_menu_loads()
    {
        var game = new StartUpWorld();
        game.BootToMenu();
        var watchdog = SecureAd.Ins;
        var controller = CSController.Ins;
        Assert.NotNull(watchdog);
        Assert.NotNull(controller);

        // Going through City makes the menu load a second time without passing the boot scene,
        // which is where a second controller could appear.
        game.Host.LoadScene("City");
        game.Host.LoadScene("Menu");
        game.Host.StepFrames(2);

        // Same shows that the first instance is the one kept, and Single shows that no other is
        // left beside it; neither check covers the other.
        Assert.Same(watchdog, SecureAd.Ins);
        Assert.Same(controller, CSController.Ins);
        Assert.Single(game.World.FindObjectsOfType<CSController>());
        Assert.Single(game.World.FindObjectsOfType<CSConfigurator>());
        Assert.Single(game.World.FindObjectsOfType<SecureAd>());
    }

    [Fact]
    public void Offline_the_boot_stands_still_behind_the_panel_until_a_retry_finds_the_network()
    {
        var game = new StartUpWorld(online: false);
        game.Boot();
        // Ten seconds is twice what the boot needs online, so still being in the boot scene means
        // it is held, not merely slow.
        game.Host.StepSeconds(10f);

        Assert.Equal("Boot", game.SceneName);
        Assert.Equal(0f, game.World.Time.TimeScale);
        var panel = game.World.Find("SecureAd/NetworkPanel");
        Assert.True(panel is { ActiveInHierarchy: true });

        // The network has to be back before the click, since the retry is what looks for it.
        game.Platform.IsNetworkReachable = true;
        game.Host.ClickObject("btnRetry");
        game.Host.StepSeconds(0.5f);
        Assert.False(panel!.ActiveInHierarchy);
        Assert.Equal(1f, game.World.Time.TimeScale);
        game.Host.StepUntil(() => game.SceneName == "Menu", 400, "the menu after the retry");
    }

    [Fact]
    public void The_menu_shows_the_profile_balances_and_rank()
    {
        var game = new StartUpWorld();
        game.BootToMenu();
        // The balances change after the menu was first built, so the menu is loaded again for its
        // labels to be read from the new values.
        CSPlayerSave.Ins.gold = 1234;
        CSPlayerSave.Ins.dollar = 56789;
        game.Host.LoadScene("Menu");
        game.Host.StepSeconds(1.1f);

        Assert.Equal("1,234", Text(TopMenuView.GoldName));
        Assert.Equal("56,789", Text(TopMenuView.DollarName));
        Assert.Equal("Rank 1", Text(TopMenuView.RankName));

        string Text(string name) => game.World.Find(name)!.GetComponent<Text>()!.Value;
    }

    /// <summary>
    /// The taps are compared in order with what PlayLevel returns, so a button added to or removed
    /// from a road must be changed here too.
    /// </summary>
    public static TheoryData<int, string, string[]> Roads => new()
    {
        // the level, its scene, the buttons a first-time player clicks on the way
        { 1, "City", [TutorialView.BtnName, TutorialView.BtnName] },
        { 2, "Hospital", [LevelChooseView.RootName + "(Clone)", MissionInfoSceneView.AcceptName, InventorySceneView.FightName] },
        { 24, "Subway", [WorldMapSceneView.PlayName, MissionInfoSceneView.AcceptName, InventorySceneView.FightName] },
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public void The_road_from_the_world_map_chooses_the_level_and_loads_its_mission_scene(int level, string scene, string[] taps)
    {
        var game = new StartUpWorld();
        game.BootToMenu();

        // The first level through the tutorial's two taps; another by its marker, or the designer's tool box when the
        // map does not show it, with the tutorial skipped.
        Assert.Equal(taps, game.Host.PlayLevel(level));

        Assert.Equal(scene, game.SceneName);
        Assert.Equal(level, CSController.Ins!.GetChooseMapLevel());
        // Read from the store, not from memory: level 1 finishes the tutorial by its taps and the
        // others by the skip, and both must leave the same stored value.
        Assert.Equal(CSTutorialHandler.DoneValue, game.Store.GetInt(CSStoreKeys.FirstTimePlay, 0));
    }
}
