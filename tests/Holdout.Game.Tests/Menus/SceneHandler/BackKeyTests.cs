/*
 * Drives the menu with a tapped Esc key, then checks which screen is showing, how many back
 * presses were stored and whether a yes/no question came up. Each test gets its own
 * NavigationWorld, which has already loaded the menu, and usually moves to another screen with an
 * event before it taps the key. The helper that taps also waits out a whole fade, so the checks
 * after it see the settled state.
 */
using Holdout.Engine.Hosting;
using Holdout.Engine.Input;
using Holdout.Game.Dialogs;
using Holdout.Game.Dialogs.YesNo;
using Holdout.Game.Menus.MissionResult;
using Holdout.Game.Menus.OpenChest;
using Holdout.Game.Menus.SceneHandler;
using Holdout.Game.Menus.TopMenu;
using Holdout.Game.Menus.WeaponShop;
using Holdout.Game.Menus.WorldMap;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Menus.SceneHandler;

/// <summary>Esc on a menu screen is its back button, after the top dialog; on the world map it asks to quit.</summary>
[Collection(GameStatics.Collection)]
public sealed class BackKeyTests
{
    private const string WorldMap = WorldMapSceneView.RootName;
    private const string Shop = WeaponShopSceneView.RootName;

    private readonly NavigationWorld nav = new();

    /// <summary>
    /// Searched for again at each read, so it follows the dialog as it comes and goes; null means
    /// no yes/no dialog was found.
    /// </summary>
    private CSDialogYesNo? Question => nav.World.FindObjectOfType<CSDialogYesNo>();

    private void Esc()
    {
        nav.Host.TapKey(Key.Escape);
        nav.Host.StepSeconds(NavigationWorld.FadeAndSpare);
    }

    [Fact]
    public void Esc_away_from_the_world_map_goes_back_and_counts_as_a_back_press()
    {
        nav.Go(QVEvent.UI_Click_WeaponShop);
        nav.Go(QVEvent.UI_ToStoreScene);

        // The history now holds the world map and then the shop, so the first Esc lands on the
        // shop and the second on the world map.
        Esc();
        Assert.Equal([Shop], nav.Shown);
        Assert.Equal(1, nav.BackPresses);
        Esc();
        Assert.Equal([WorldMap], nav.Shown);
        Assert.Equal(2, nav.BackPresses);
        Assert.Null(Question);
    }

    [Fact]
    public void Esc_on_the_world_map_asks_to_quit_and_counts_no_back_press()
    {
        Esc();

        Assert.Equal(CSBackKey.QuitQuestion, Question!.desc!.GetText());
        Assert.Equal([WorldMap], nav.Shown);
        Assert.Equal(0, nav.BackPresses);
        nav.Host.ClickObject(DialogYesNoView.NoName);
        Assert.False(nav.World.QuitRequested);
    }

    [Fact]
    public void The_third_back_press_by_key_or_button_shows_an_interstitial_and_starts_the_count_again()
    {
        for (var press = 1; press <= 3; press++)
        {
            nav.Go(QVEvent.UI_Click_WeaponShop);
            // Only the second press uses the button. The count running 1, 2, 0 across all three
            // shows that key and button share one counter.
            if (press == 2)
            {
                nav.Host.ClickObject(TopMenuView.BackName);
                nav.Host.StepSeconds(NavigationWorld.FadeAndSpare);
            }
            else
                Esc();
            Assert.Equal([WorldMap], nav.Shown);
            // The third press brings the count back to 0 instead of 3, and the advert call appears
            // on that press, not earlier.
            Assert.Equal(press < 3 ? press : 0, nav.BackPresses);
            Assert.Equal(press < 3 ? 0 : 1, nav.Adverts.Calls.Count(c => c == "ShowInterstialAd"));
        }
    }

    [Fact]
    public void Esc_under_a_dialog_closes_only_the_dialog()
    {
        nav.Go(QVEvent.UI_Click_WeaponShop);
        CSDialogMan.Ins!.CreateOKDialog();
        nav.Host.StepFrame();

        // The open dialog takes this press: the shop stays and nothing is counted. The same key
        // goes back once the dialog is gone.
        Esc();
        Assert.False(CSDialogMan.InputBlocked);
        Assert.Equal([Shop], nav.Shown);
        Assert.Equal(0, nav.BackPresses);

        Esc();
        Assert.Equal([WorldMap], nav.Shown);
    }

    [Fact]
    public void Esc_during_a_fade_waits_as_the_buttons_under_the_black_do()
    {
        NavigationWorld.Fire(QVEvent.UI_Click_WeaponShop);
        // 0.1 s is well inside the 0.3 s to black, so the world map is still the screen showing
        // when the key is tapped. Had the key got through, the quit question would be up at the
        // end.
        nav.Host.StepSeconds(0.1f);
        Esc();

        Assert.Equal([Shop], nav.Shown);
        Assert.Equal([WorldMap], NavigationWorld.History);
        Assert.Equal(0, nav.BackPresses);
        Assert.Null(Question);
    }

    /// <summary>
    /// The flag says whether OK must be clicked first: the result is up as soon as the menu opens,
    /// while the chest is reached from a won result.
    /// </summary>
    public static TheoryData<string, bool> WithoutABackButton => new()
    {
        { MissionResultSceneView.RootName, false },
        { OpenChestSceneView.RootName, true },
    };

    [Theory]
    [MemberData(nameof(WithoutABackButton))]
    public void Esc_on_a_screen_without_a_back_button_does_nothing(string screen, bool pressOk)
    {
        (NavigationWorld.Record.missionType, NavigationWorld.Record.isWin) = (MissionType.ShootZombie, true);
        // The menu has to be loaded again after the record is set, because the load in the
        // constructor came before it.
        nav.OpenMenu();
        nav.Host.StepFrame();
        if (pressOk)
            nav.Host.ClickObject(MissionResultSceneView.OkName);
        // Confirms the starting screen, without which the same check after Esc would prove little.
        Assert.Equal([screen], nav.Shown);

        Esc();

        Assert.Equal([screen], nav.Shown);
        Assert.Null(Question);
        Assert.Equal(0, nav.BackPresses);
    }
}
