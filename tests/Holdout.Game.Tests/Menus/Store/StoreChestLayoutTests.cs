/*
 * Opens the store or the chests in the menu at each window shape and measures the result in screen
 * pixels. A test resizes the window first, moves to the screen through the scene handler, waits
 * out the fade and refreshes the layout; measuring earlier would read stale or moving rectangles.
 * The measuring helpers come from WindowShapes.
 */
using Holdout.Engine.UI;
using Holdout.Game.Menus.OpenChest;
using Holdout.Game.Menus.SceneHandler;
using Holdout.Game.Menus.Store;
using Holdout.Game.Menus.TopMenu;
using Holdout.Game.Tests.Menus.SceneHandler;
using static Holdout.Game.Tests.Content.WindowShapes;

namespace Holdout.Game.Tests.Menus.Store;

/// <summary>The store's two tabs and the chests at every window shape: a backdrop over the window, everything inside it and under the top bar.</summary>
[Collection(GameStatics.Collection)]
public sealed class StoreChestLayoutTests
{
    /// <summary>
    /// Crosses the three screens with the shapes, so one more shape adds three cases. A shape holds
    /// its width at index 0 and its height at index 1.
    /// </summary>
    public static TheoryData<string, int, int> Cases()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (var screen in new[] { CSStoreScene.BoostTab, CSStoreScene.ItemTab, OpenChestSceneView.RootName })
        {
            foreach (var shape in All)
                cases.Add(screen, (int)shape[0], (int)shape[1]);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_screen_fits_the_window_under_the_top_bar(string screen, int width, int height)
    {
        var nav = new NavigationWorld();
        var world = nav.World;
        world.Screen.Resize(width, height);
        // Both tabs live under the one store root, so a tab's name is mapped to that root, while
        // the chests' name is already their root.
        var root = screen == OpenChestSceneView.RootName ? OpenChestSceneView.RootName : StoreSceneView.RootName;
        NavigationWorld.Handler.TransitionToScene(world.Find(CSSceneHandler.CanvasName)!.Transform.Find(root)!, null);
        nav.Host.StepSeconds(NavigationWorld.FadeAndSpare);
        if (root == StoreSceneView.RootName)
        {
            // ToStore switches the tab only at the end of the frame, so one frame must pass before
            // the layout is measured.
            NavigationWorld.Handler.storeScene!.ToStore(screen);
            nav.Host.StepFrame();
        }
        world.UI.RefreshLayout();

        AssertCovers(OnScreen(world, Rect(world, $"Canvas/{root}/Background")), width, height, "backdrop");
        var bar = OnScreen(world, Rect(world, "Canvas/StaticLayer/" + TopMenuView.RootName));
        // The bar's height is in canvas units and is scaled to the window; one pixel is allowed
        // for rounding. A bar at 0 that scales to 80 pixels puts the limit at 79.
        var below = bar.Top + TopMenuView.Height * Scale(width, height) - 1f;
        string[] parts = root == OpenChestSceneView.RootName
            ? [OpenChestSceneView.ChestContainerName, "Openings"]
            : screen == CSStoreScene.BoostTab ? [StoreSceneView.BoostContentName, StoreSceneView.BoostTopName, StoreSceneView.BoostTabName] : [StoreSceneView.ItemName, StoreSceneView.ItemTabName];
        foreach (var part in parts)
        {
            var rect = OnScreen(world, Rect(world, part));
            AssertInside(rect, width, height, part);
            Assert.True(rect.Top >= below, $"{part} at {rect} reaches under the top bar");
        }
        AssertEverythingDrawnInside(world, width, height);
    }
}
