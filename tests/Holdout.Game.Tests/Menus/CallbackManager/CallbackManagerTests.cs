/*
 * Checks when the menu's two video buttons can be seen and what a back press does on different
 * screens. Each test opens the menu through AdWorld and calls BackAds on the shared
 * callbackmanager.Instance.
 */
using Holdout.Game.Core;
using Holdout.Game.Menus.CallbackManager;
using Holdout.Game.Menus.OpenChest;
using Holdout.Game.Tests.Services.Ads;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Menus.CallbackManager;

/// <summary>The menu's video buttons and its back with ads.</summary>
[Collection(GameStatics.Collection)]
public sealed class CallbackManagerTests
{
    [Fact]
    public void The_video_buttons_show_on_the_world_map_only_and_a_back_press_notes_the_screen_the_last_transition_left()
    {
        var world = new AdWorld().OpenMenu();
        // The pattern fails on null too, so further down a button that is missing and one that is
        // inactive both count as hidden.
        Assert.True(world.World.Find(CallbackManagerView.FreeGoldName) is { ActiveInHierarchy: true });
        Assert.True(world.World.Find(CallbackManagerView.FreeCashName) is { ActiveInHierarchy: true });

        CSEventManager.fire(QVEvent.UI_Click_WeaponShop.ToName());
        // Gives the transition to the weapon shop time to finish before the buttons are looked
        // for.
        world.Host.StepSeconds(1.5f);

        Assert.False(world.World.Find(CallbackManagerView.FreeGoldName) is { ActiveInHierarchy: true });
        Assert.False(world.World.Find(CallbackManagerView.FreeCashName) is { ActiveInHierarchy: true });
        callbackmanager.Instance!.BackAds();
        // The screen the latest transition left, as the scene handler names it.
        Assert.Equal("WorldMapScene", callbackmanager.Instance.scence);
    }

    [Fact]
    public void A_back_press_from_the_chest_loads_the_menu_anew()
    {
        var world = new AdWorld().OpenMenu();
        var first = callbackmanager.Instance!;
        // The chest screen is switched on directly, without a transition. It is inactive until
        // then, so the search must include inactive objects.
        world.World.FindObjectOfType<CSOpenChestScene>(includeInactive: true)!.GameObject.SetActive(true);

        first.BackAds();
        world.Host.StepFrames(2);

        Assert.Equal(1, first.countbackbtnclk);
        // The old manager is held from before the reload; a different instance proves that the
        // menu was really loaded again.
        Assert.NotSame(first, callbackmanager.Instance);
        Assert.NotNull(callbackmanager.Instance);
        Assert.Equal("Menu", world.World.ActiveScene?.Name);
    }
}
