/*
 * Follows the list of screens that the back button returns through. Going forward adds the screen
 * being left, and going back shows the newest entry and removes it, so the list never needs to
 * hold the screen now showing. The tests move with Go and Back, which wait for the fade to end,
 * and use Fire where the moment right after the event matters. The last test goes through a whole
 * mission and home again to show that the list starts empty.
 */
using Holdout.Engine.Hosting;
using Holdout.Game.Dialogs.YesNo;
using Holdout.Game.Menus.SceneHandler;
using Holdout.Game.Menus.Store;
using Holdout.Game.Menus.WeaponShop;
using Holdout.Game.Menus.WorldMap;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Menus.SceneHandler;

/// <summary>The back history: one entry per change to another screen, one taken per back press, and nothing to go back to at the start.</summary>
[Collection(GameStatics.Collection)]
public sealed class HistoryTests
{
    private const string WorldMap = WorldMapSceneView.RootName;
    private const string Shop = WeaponShopSceneView.RootName;
    private const string Store = StoreSceneView.RootName;

    private readonly NavigationWorld nav = new();

    [Fact]
    public void Forward_adds_the_screen_left_back_returns_to_it_and_back_past_the_start_does_nothing()
    {
        nav.Go(QVEvent.UI_Click_WeaponShop);
        Assert.Equal([Shop], nav.Shown);
        Assert.Equal([WorldMap], NavigationWorld.History);

        nav.Back();
        Assert.Equal([WorldMap], nav.Shown);
        Assert.Empty(NavigationWorld.History);

        // Nothing to go back to: no fade either.
        NavigationWorld.Fire(QVEvent.UI_Click_TopMenuBack);
        // Read before any step, because a fade takes the pointer as soon as it starts.
        Assert.False(NavigationWorld.Holding);
        nav.Host.StepSeconds(NavigationWorld.FadeAndSpare);
        Assert.Equal([WorldMap], nav.Shown);
    }

    [Fact]
    public void Weapon_shop_then_store_then_back_twice_closes_the_store_to_the_shop_and_the_shop_to_the_world_map()
    {
        nav.Go(QVEvent.UI_Click_WeaponShop);
        nav.Go(QVEvent.UI_ToStoreScene, CSStoreScene.ItemTab);
        // Oldest first, and without the store itself, which is the screen showing.
        Assert.Equal([WorldMap, Shop], NavigationWorld.History);

        nav.Back();
        Assert.Equal([Shop], nav.Shown);
        nav.Back();
        Assert.Equal([WorldMap], nav.Shown);
        Assert.Empty(NavigationWorld.History);
    }

    [Fact]
    public void The_screen_already_up_fades_out_and_in_and_leaves_the_history_as_it_was()
    {
        nav.Go(QVEvent.UI_Click_WeaponShop);
        NavigationWorld.Fire(QVEvent.UI_Click_WeaponShop);
        Assert.True(NavigationWorld.Holding);
        // One half of the fade brings the overlay to its darkest, which shows that a real fade
        // runs even though the screen will not change.
        nav.Host.StepSeconds(CSSceneHandler.FadeSeconds);
        Assert.True(NavigationWorld.BlackAlpha > 0.9f, $"no fade: the overlay's alpha is {NavigationWorld.BlackAlpha}");
        nav.Host.StepSeconds(NavigationWorld.FadeAndSpare);

        Assert.Equal([Shop], nav.Shown);
        // Still one entry: adding the shop here would make the next back press lead from the shop
        // to itself.
        Assert.Equal([WorldMap], NavigationWorld.History);
    }

    [Fact]
    public void A_screen_gone_from_the_history_is_skipped()
    {
        nav.Go(QVEvent.UI_Click_WeaponShop);
        nav.Go(QVEvent.UI_ToStoreScene);
        // The shop is the newest entry, so going back from the store meets a destroyed screen
        // first. It has to pass over it to the world map, and both entries are used up.
        nav.World.Destroy(NavigationWorld.Handler.weaponShopScene!.GameObject);
        nav.Host.StepFrame();

        nav.Back();

        Assert.Equal([WorldMap], nav.Shown);
        Assert.Empty(NavigationWorld.History);
    }

    [Fact]
    public void The_missions_menu_button_leads_home_to_a_fresh_world_map_with_nothing_to_go_back_to()
    {
        nav.Go(QVEvent.UI_Click_WeaponShop);
        nav.Go(QVEvent.OnChooseLevel, 1);
        nav.Go(QVEvent.UI_Click_MissionInfo_Accept);
        // The world map, the shop and the mission info have been left; the inventory is showing.
        Assert.Equal(3, NavigationWorld.History.Count);
        NavigationWorld.Fire(QVEvent.UI_Click_Fight);
        nav.Host.StepUntil(() => nav.Game.SceneName == "City", 10, "the mission to load");
        nav.Host.StepFrames(2);

        nav.Host.ClickObject("btnBack");
        // Leaving the mission takes a yes to the question that the back button raises.
        nav.Host.ClickObject(DialogYesNoView.YesName);
        nav.Host.StepUntil(() => nav.Game.SceneName == "Menu", 10, "the menu to load");

        Assert.Equal([WorldMap], nav.Shown);
        Assert.True(nav.StaticLayerShown);
        // With no mission type on the record, the menu opens on the world map and not on a result.
        Assert.Equal(MissionType.None, NavigationWorld.Record.missionType);
        Assert.Empty(NavigationWorld.History);
        Assert.Contains("ShowInterstialAd", nav.Adverts.Calls);
        // The three entries from before the mission must not come back, so this press has nowhere
        // to go.
        nav.Back();
        Assert.Equal([WorldMap], nav.Shown);
        Assert.NotNull(nav.World.Find(WorldMapSceneView.QuickPlayName));
    }
}
