/*
 * Sends the navigation events that the menu's screens use and checks where each one leads, what it
 * does to the level choice, the history and the top bar, and whether it fades. Events that fade
 * are sent with Go, which waits for the end; those that must act at once, or do nothing, are sent
 * with Fire and checked before time moves on. Further tests cover the loading of play scenes, the
 * chest and store screens, and the event listeners left after many menu loads.
 */
using Holdout.Engine.Hosting;
using Holdout.Engine.UI;
using Holdout.Game.Content.Scenes;
using Holdout.Game.Controller;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Menus.Archievement;
using Holdout.Game.Menus.Inventory;
using Holdout.Game.Menus.MissionInfo;
using Holdout.Game.Menus.MissionResult;
using Holdout.Game.Menus.OpenChest;
using Holdout.Game.Menus.Quest;
using Holdout.Game.Menus.SceneHandler;
using Holdout.Game.Menus.Store;
using Holdout.Game.Menus.TopMenu;
using Holdout.Game.Menus.WeaponShop;
using Holdout.Game.Menus.WorldMap;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Menus.SceneHandler;

/// <summary>Where each navigation event of the screens leads, and the loads of the play scenes.</summary>
[Collection(GameStatics.Collection)]
public sealed class NavigationEventTests
{
    private const string WorldMap = WorldMapSceneView.RootName;

    private readonly NavigationWorld nav = new();

    private static CSController Controller => CSController.Ins!;

    /// <summary>
    /// Each row gives the event, the data sent with it and the screen expected. The data is a level
    /// number for the two level events and a tab name for the store.
    /// </summary>
    public static TheoryData<QVEvent, object?, string> Targets => new()
    {
        { QVEvent.UI_Click_WeaponShop, null, WeaponShopSceneView.RootName },
        { QVEvent.OnChooseLevel, 3, MissionInfoSceneView.RootName },
        { QVEvent.OnQuickPlay, 2, InventorySceneView.RootName },
        { QVEvent.UI_Click_MissionInfo_Accept, null, InventorySceneView.RootName },
        { QVEvent.UI_Click_Inventory_Change, null, WeaponShopSceneView.RootName },
        { QVEvent.UI_ToStoreScene, CSStoreScene.ItemTab, StoreSceneView.RootName },
        { QVEvent.UI_ToQuestScene, null, QuestSceneView.RootName },
        { QVEvent.ToArchievement, null, ArchievementSceneView.RootName },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void Each_event_fades_from_the_world_map_to_its_screen_and_remembers_the_world_map(QVEvent e, object? data, string target)
    {
        nav.Go(e, data);

        Assert.Equal([target], nav.Shown);
        Assert.Equal([WorldMap], NavigationWorld.History);
        // Whatever its name suggests, after the change this holds the screen that was left, not
        // the one now showing.
        Assert.Equal(WorldMap, CSSceneHandler.New_current_Scence?.GameObject.Name);
        Assert.True(nav.StaticLayerShown);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(24, 24)]
    [InlineData(99, 24)]
    public void Choosing_a_level_shows_its_map_and_chooses_the_level_the_map_stands_for(int chosen, int level)
    {
        // A number past the last map falls back to that map: 99 chooses level 24. Controller and
        // map must agree on the level.
        nav.Go(QVEvent.OnChooseLevel, chosen);

        Assert.Equal(level, Controller.chooseMapLevel);
        Assert.Equal(level, NavigationWorld.Handler.missionInfoScene!.map!.level);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    [InlineData("3")]
    [InlineData(null)]
    public void A_level_that_no_map_has_or_no_number_at_all_changes_nothing(object? data)
    {
        NavigationWorld.Fire(QVEvent.OnChooseLevel, data);
        // Quick play gets the text or the null as it is, but null in place of a number, so 0 and
        // -2 are tried on OnChooseLevel alone.
        NavigationWorld.Fire(QVEvent.OnQuickPlay, data is int ? null : data);

        Assert.False(NavigationWorld.Holding, "a fade began");
        // 1 is the level chosen before either event, so it shows that the bad data was not stored.
        Assert.Equal(1, Controller.chooseMapLevel);
        Assert.Equal([WorldMap], nav.Shown);
        Assert.Empty(NavigationWorld.History);
    }

    [Fact]
    public void Quick_play_chooses_its_level_and_fight_shows_the_loading_card_and_loads_that_levels_scene()
    {
        nav.Go(QVEvent.OnQuickPlay, 2);
        Assert.Equal(2, Controller.chooseMapLevel);

        // Fired without a step, since the load is still pending at this point and the card can be
        // examined before the next frame replaces the menu.
        NavigationWorld.Fire(QVEvent.UI_Click_Fight);
        var card = nav.World.Find(CSSceneHandler.CanvasName + "/" + CSSceneHandler.TutsName);
        Assert.NotNull(card);
        // Number and place both come from the chosen level: 2 gives the mission line and its map's
        // place in capitals.
        Assert.Equal("LOADING MISSION 2", Text(NavigationLayersView.MissionName));
        Assert.Equal("HOSPITAL", Text(NavigationLayersView.PlaceName));
        Assert.Equal("Hospital", nav.World.PendingScene);

        // A single frame is enough to carry out the pending load.
        nav.Host.StepFrame();
        Assert.Equal("Hospital", nav.Game.SceneName);

        // Looks below the card only, so text elsewhere on the canvas cannot satisfy the check; a
        // missing label throws.
        string Text(string name) => card!.Transform.FindDeepChild(name)!.GameObject.GetComponent<Text>()!.Value;
    }

    [Fact]
    public void Fight_for_a_level_whose_scene_is_not_in_the_build_stays_on_the_menu_without_the_card()
    {
        // Gives level 2 a scene name that cannot be loaded, before quick play chooses that level.
        CSConfigurator.Ins.GetMapData(2)!.mapName = "Nowhere";
        nav.Go(QVEvent.OnQuickPlay, 2);

        NavigationWorld.Fire(QVEvent.UI_Click_Fight);

        // The refusal has to come before the card is shown, or the player would be left looking at
        // a loading card with no load behind it. The log entry names the scene.
        Assert.Null(nav.World.PendingScene);
        Assert.Null(nav.World.Find(CSSceneHandler.TutsName));
        Assert.Contains(nav.Host.LogCapture.Entries, e => e.Message.Contains("\"Nowhere\"", StringComparison.Ordinal));
    }

    [Fact]
    public void The_jump_to_the_world_map_shows_it_with_the_top_bar_at_once_and_leaves_the_history_alone()
    {
        nav.Go(QVEvent.UI_Click_WeaponShop);
        // Switched off by hand so that finding the bar on afterwards proves the jump turned it on.
        nav.World.Find(CSSceneHandler.CanvasName + "/" + CSSceneHandler.StaticLayerName)!.SetActive(false);

        NavigationWorld.Fire(QVEvent.ToWordMapScene);

        // No step lies between the event and these checks, so the jump cannot depend on a fade.
        Assert.Equal([WorldMap], nav.Shown);
        Assert.True(nav.StaticLayerShown);
        Assert.False(NavigationWorld.Holding);
        // The entry from the way to the shop remains; the jump neither adds the shop nor clears
        // the list.
        Assert.Equal([WorldMap], NavigationWorld.History);
    }

    [Fact]
    public void The_chest_keeps_the_back_button_hidden_and_no_thanks_after_three_openings_jumps_to_the_world_map()
    {
        (NavigationWorld.Record.missionType, NavigationWorld.Record.isWin) = (MissionType.ShootZombie, true);
        nav.OpenMenu();
        nav.Host.StepFrame();
        nav.Host.ClickObject(MissionResultSceneView.OkName);
        nav.Host.StepFrames(2);
        Assert.Equal([OpenChestSceneView.RootName], nav.Shown);
        // Find returns null for an object that is switched off, so this means hidden, not
        // necessarily absent.
        Assert.Null(nav.World.Find(TopMenuView.BackName));

        nav.Host.StepSeconds(NavigationWorld.FadeAndSpare);
        var chests = NavigationWorld.Handler.openChestScene!.chestContainer!;
        for (var i = 0; i < CSOpenChestScene.FreeOpenings; i++)
        {
            // The click goes to a position worked out from the chest's rectangle, so the layout
            // has to be up to date before each one.
            nav.World.UI.RefreshLayout();
            nav.Host.Click(nav.World.UI.CanvasToScreen(((RectTransform)chests.GetChild(i)).CanvasCenter));
            nav.Host.StepFrame();
            // Checked after each opening, since any one of them could bring the button back.
            Assert.Null(nav.World.Find(TopMenuView.BackName));
        }
        Assert.Equal(CSOpenChestScene.FreeOpenings, NavigationWorld.Handler.openChestScene!.chestOpened);
        nav.Host.ClickObject(OpenChestSceneView.NoName);
        nav.Host.StepFrame();
        // One frame after the click, far less than a fade would need.
        Assert.Equal([WorldMap], nav.Shown);
        Assert.False(NavigationWorld.Holding);
    }

    [Fact]
    public void The_store_opens_on_the_named_tab_only_once_the_screens_have_been_swapped()
    {
        var store = NavigationWorld.Handler.storeScene!;
        NavigationWorld.Fire(QVEvent.UI_ToStoreScene, CSStoreScene.ItemTab);
        // At 0.25 s the world map is still up. Turning the tab already at this point would be too
        // early, as the store is not yet active.
        nav.Host.StepSeconds(CSSceneHandler.FadeSeconds - 0.05f);
        Assert.False(store.tabItem!.IsOn);
        Assert.False(store.GameObject.ActiveSelf);

        // Now at 0.35 s, just past the swap at 0.3 s, though the overlay is still clearing.
        nav.Host.StepSeconds(0.1f);
        Assert.Equal([StoreSceneView.RootName], nav.Shown);
        Assert.True(store.tabItem.IsOn);
        Assert.False(store.tabBoost!.IsOn);
        Assert.True(store.item!.GameObject.ActiveSelf);
        Assert.False(store.boostContent!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("other")]
    [InlineData(null)]
    public void Another_store_name_or_none_opens_the_store_with_its_tabs_as_they_were(string? storeName)
    {
        // The first visit leaves the item tab on, which is not how the store starts. Finding it
        // still on after the second visit therefore shows that the tabs were left alone, not
        // reset.
        nav.Go(QVEvent.UI_ToStoreScene, CSStoreScene.ItemTab);
        nav.Back();

        nav.Go(QVEvent.UI_ToStoreScene, storeName);

        Assert.Equal([StoreSceneView.RootName], nav.Shown);
        Assert.True(NavigationWorld.Handler.storeScene!.tabItem!.IsOn);
    }

    [Fact]
    public void Twenty_menu_loads_leave_one_handler_and_one_set_of_its_listeners()
    {
        string[] events = [.. Listened.Select(e => e.ToName())];
        // The counts with one menu loaded are the measure for later. A handler that kept its
        // listeners when its menu was replaced would raise them by one per load, to 21 after
        // twenty.
        var once = events.ToDictionary(e => e, CSEventManager.ListenerCount);
        var total = CSEventManager.TotalListenerCount();
        for (var i = 0; i < 20; i++)
            nav.OpenMenu();
        nav.Host.StepFrame();

        Assert.Single(nav.World.FindObjectsOfType<CSSceneHandler>());
        Assert.Equal(once, events.ToDictionary(e => e, CSEventManager.ListenerCount));
        // The total also covers listeners of other objects and events that the list does not name.
        Assert.Equal(total, CSEventManager.TotalListenerCount());
        // The comparisons above only show that nothing changed; this pins the number itself to
        // one.
        Assert.Equal(1, CSEventManager.ListenerCount(QVEvent.UI_Click_WeaponShop.ToName()));
        // Still the one that works: the twentieth menu's screens are bound.
        nav.Go(QVEvent.UI_Click_WeaponShop);
        Assert.Equal([WeaponShopSceneView.RootName], nav.Shown);
    }

    /// <summary>
    /// The events whose listener counts are compared one by one. When the handler starts listening
    /// to another event, add it here so that a leak is reported by name and not just in the total.
    /// </summary>
    private static readonly QVEvent[] Listened =
    [
        QVEvent.UI_Click_WeaponShop, QVEvent.OnChooseLevel, QVEvent.OnQuickPlay, QVEvent.UI_Click_TopMenuBack, QVEvent.OnSceneLoaded,
        QVEvent.UI_Click_MissionInfo_Accept, QVEvent.UI_Click_Inventory_Change, QVEvent.UI_ToStoreScene, QVEvent.UI_Click_Fight,
        QVEvent.ToWordMapScene, QVEvent.UI_ToQuestScene, QVEvent.ToArchievement,
    ];
}
