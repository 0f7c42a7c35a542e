/*
 * Runs one layout check over three menu screens at each window shape of the shared list. The
 * Screens table pairs a screen's root with the panels to look up, and Cases crosses it with the
 * shapes but passes on only the root name and the size, so the test finds the panel names again by
 * that root. Each case starts its own world, resizes it before the transition, waits out the fade
 * and then measures in screen coordinates.
 */
using Holdout.Game.Menus.Archievement;
using Holdout.Game.Menus.InviteFriend;
using Holdout.Game.Menus.Quest;
using Holdout.Game.Menus.SceneHandler;
using Holdout.Game.Menus.TopMenu;
using Holdout.Game.Tests.Menus.SceneHandler;
using static Holdout.Game.Tests.Content.WindowShapes;

namespace Holdout.Game.Tests.Menus.Quest;

/// <summary>The quest, achievement and invite screens at every window shape: a backdrop over the window, their panels under the top bar, nothing drawn outside.</summary>
[Collection(GameStatics.Collection)]
public sealed class ClaimScreensLayoutTests
{
    /// <summary>
    /// Roots must stay distinct: the test picks its entry with Single, which throws on a second
    /// match.
    /// </summary>
    private static readonly (string Root, string[] Panels)[] Screens =
    [
        (QuestSceneView.RootName, ["Quests", "Bonus", QuestSceneView.ClaimAllName]),
        (ArchievementSceneView.RootName, ["Archievements"]),
        (InviteFriendSceneView.RootName, ["Friends", InviteFriendSceneView.ClaimName, InviteFriendSceneView.InviteName]),
    ];

    public static TheoryData<string, int, int> Cases()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (var screen in Screens)
        {
            foreach (var shape in All)
                cases.Add(screen.Root, (int)shape[0], (int)shape[1]);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_screen_fills_the_window_under_the_top_bar_and_draws_nothing_outside(string root, int width, int height)
    {
        var nav = new NavigationWorld();
        nav.World.Screen.Resize(width, height);
        var screen = nav.World.Find(CSSceneHandler.CanvasName)!.Transform.Find(root)!;
        NavigationWorld.Handler.TransitionToScene(screen, null);
        nav.Host.StepSeconds(NavigationWorld.FadeAndSpare);
        var world = nav.World;

        Assert.Equal([root], nav.Shown);
        AssertCovers(OnScreen(world, Rect(world, $"Canvas/{root}/Background")), width, height, "backdrop");
        var bar = OnScreen(world, Rect(world, "Canvas/StaticLayer/" + TopMenuView.RootName));
        foreach (var name in Screens.Single(s => s.Root == root).Panels)
        {
            var panel = OnScreen(world, (Engine.UI.RectTransform)screen.FindDeepChild(name)!);
            AssertInside(panel, width, height, name);
            // The bar's height is multiplied by the window's scale to match the on-screen
            // rectangles, and a panel may start up to 1 above the bar's lower edge.
            Assert.True(panel.Top >= bar.Top + TopMenuView.Height * Scale(width, height) - 1f, $"{name} at {panel} reaches under the top bar");
        }
        AssertEverythingDrawnInside(world, width, height);
    }
}
