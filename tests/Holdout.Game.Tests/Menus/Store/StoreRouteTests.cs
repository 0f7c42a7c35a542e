/*
 * Enters the store from the inventory by clicking the "+" of an entry, then checks which screen is
 * shown and which tab is on. The tests start with a quick play, which brings up the inventory, and
 * go on through real clicks and the handler's fades.
 */
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Menus.Inventory;
using Holdout.Game.Menus.SceneHandler;
using Holdout.Game.Menus.Store;
using Holdout.Game.Tests.Menus.SceneHandler;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Menus.Store;

/// <summary>The ways into the store in the game's menu: the inventory's "+" buttons open it on their tab.</summary>
[Collection(GameStatics.Collection)]
public sealed class StoreRouteTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case starts with a
    /// fresh world.
    /// </summary>
    private readonly NavigationWorld nav = new();

    private Transform Inventory => nav.World.Find(CSSceneHandler.CanvasName)!.Transform.Find(InventorySceneView.RootName)!;

    private CSStoreScene Store => NavigationWorld.Handler.storeScene!;

    /// <summary>
    /// The layout is refreshed first so that the click lands on the widget's current centre, and
    /// the wait lets a started scene change finish before anything is asserted.
    /// </summary>
    private void Press(Transform widget)
    {
        nav.World.UI.RefreshLayout();
        nav.Host.Click(nav.World.UI.CanvasToScreen(((RectTransform)widget).CanvasCenter));
        nav.Host.StepSeconds(NavigationWorld.FadeAndSpare);
    }

    private Transform Plus(string entry) => Inventory.FindDeepChild(entry)!.Find(InventorySceneView.PlusName)!;

    [Theory]
    [InlineData("Grenade")]
    [InlineData("Medkit")]
    public void An_items_plus_opens_the_store_on_the_items(string item)
    {
        nav.Go(QVEvent.OnQuickPlay, 1);

        Press(Plus(item));

        Assert.Equal([StoreSceneView.RootName], nav.Shown);
        Assert.True(Store.tabItem!.IsOn);
        Assert.True(Store.item!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_boosts_plus_opens_the_store_on_the_boosts_even_after_a_visit_to_the_items()
    {
        nav.Go(QVEvent.OnQuickPlay, 1);
        // Leaves the store on its item tab, so the boost's "+" has to switch the tab and cannot
        // pass on a default.
        Press(Plus("Grenade"));
        Assert.True(Store.tabItem!.IsOn);
        nav.Back();
        Assert.Equal([InventorySceneView.RootName], nav.Shown);

        // A boost the new profile has none of shows its "+" once touched.
        Press(Inventory.FindDeepChild(BoostItem.FireRate.ToString())!);
        Press(Plus(BoostItem.FireRate.ToString()));

        Assert.Equal([StoreSceneView.RootName], nav.Shown);
        Assert.True(Store.tabBoost!.IsOn);
        Assert.False(Store.item!.GameObject.ActiveSelf);
        Assert.True(Store.boostContent!.GameObject.ActiveSelf);
    }
}
