/*
 * Checks the placeholder screens of the menu in each window shape. For a pair of screen and shape
 * the test resizes the window, moves to the screen through the scene handler, and waits for the
 * fade to end. It then compares the backdrop, card and top bar in window pixels and reads the
 * card's texts. Rectangles are measured only after the fade, when the chosen screen is the one
 * shown.
 */
using Holdout.Engine.UI;
using Holdout.Game.Menus.Archievement;
using Holdout.Game.Menus.ComingSoon;
using Holdout.Game.Menus.InviteFriend;
using Holdout.Game.Menus.Quest;
using Holdout.Game.Menus.SceneHandler;
using Holdout.Game.Menus.TopMenu;
using Holdout.Game.Menus.WeaponShop;
using Holdout.Game.Tests.Menus.SceneHandler;
using static Holdout.Game.Tests.Content.WindowShapes;

namespace Holdout.Game.Tests.Menus.ComingSoon;

/// <summary>The screens still to come, at every window shape: a backdrop over the window, their card under the top bar with its title and promise, nothing cut off.</summary>
[Collection(GameStatics.Collection)]
public sealed class ComingSoonScreenTests
{
    /// <summary>
    /// Root names the screen's object below the canvas and is also the key by which a case finds
    /// its entry, so it must be unique. Extra is the path of one more element to check, or null for
    /// none.
    /// </summary>
    private static readonly (string Root, string Title, string Promise, string? Extra)[] Screens =
    [
        (WeaponShopSceneView.RootName, WeaponShopSceneView.Title, WeaponShopSceneView.Promise, null),
        (QuestSceneView.RootName, QuestSceneView.Title, QuestSceneView.Promise, null),
        (ArchievementSceneView.RootName, ArchievementSceneView.Title, ArchievementSceneView.Promise, null),
        (InviteFriendSceneView.RootName, InviteFriendSceneView.Title, InviteFriendSceneView.Promise, null),
    ];

    /// <summary>
    /// Pairs each screen with each window shape. Only the root name and the size travel in a case;
    /// the test looks up the texts by root.
    /// </summary>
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
    public void The_card_tells_what_will_be_here_inside_the_window_and_under_the_top_bar(string root, int width, int height)
    {
        var nav = new NavigationWorld();
        // The size is set before the transition, so the screen is shown in the shape under test.
        nav.World.Screen.Resize(width, height);
        var screen = nav.World.Find(CSSceneHandler.CanvasName)!.Transform.Find(root)!;
        NavigationWorld.Handler.TransitionToScene(screen, null);
        nav.Host.StepSeconds(NavigationWorld.FadeAndSpare);
        var world = nav.World;
        var (_, title, promise, extra) = Screens.Single(s => s.Root == root);

        Assert.Equal([root], nav.Shown);
        AssertCovers(OnScreen(world, Rect(world, $"Canvas/{root}/Background")), width, height, "backdrop");
        var card = OnScreen(world, Rect(world, $"Canvas/{root}/{ComingSoonView.CardName}"));
        AssertInside(card, width, height, "card");
        // The card's own vertical centre is passed in, so only its horizontal position is tested.
        AssertCentredOn(new System.Numerics.Vector2(width / 2f, card.Center.Y), card, "card");
        var bar = OnScreen(world, Rect(world, "Canvas/StaticLayer/" + TopMenuView.RootName));
        // The bar's height is in canvas units and is scaled to window pixels before the
        // comparison; one pixel is allowed for rounding.
        Assert.True(card.Top >= bar.Top + TopMenuView.Height * Scale(width, height) - 1f, $"the card at {card} reaches under the top bar");
        Assert.Equal(title, Label(ComingSoonView.TitleName));
        Assert.Equal(promise, Label(ComingSoonView.PromiseName));
        // At least one image whose name starts with Picture must have a sprite, so a card with an
        // empty picture fails.
        Assert.Contains(screen.GameObject.GetComponentsInChildren<Image>(), i => i.GameObject.Name.StartsWith("Picture", StringComparison.Ordinal) && i.Sprite is not null);
        if (extra is not null)
            AssertInside(OnScreen(world, Rect(world, extra)), width, height, extra);
        AssertEverythingDrawnInside(world, width, height);

        string Label(string name) => screen.FindDeepChild(name)!.GameObject.GetComponent<Text>()!.Value;
    }
}
