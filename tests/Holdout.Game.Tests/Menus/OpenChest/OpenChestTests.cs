/*
 * Drives the chest screen through StoreChestWorld, which opens chests by index, presses buttons
 * and collects the events fired. Two numbers in the scene govern the flow: chestOpened counts up
 * to maxChestCanOpen, which starts at 3 and becomes 6 when more openings are paid for or earned.
 * Reaching the first limit brings up the bottom panel, and reaching the second starts the delayed
 * way to the world map. Tests compare snapshots of the profile's goods taken before and after a
 * step, and the stored copy with the one in memory. Chests may themselves give gold, so tests
 * about prices read or reset the balance after the openings.
 */
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Data;
using Holdout.Game.Menus.GameUtils;
using Holdout.Game.Menus.OpenChest;
using Holdout.Game.Menus.Texts;
using Holdout.Game.Menus.TopMenu;
using Holdout.Game.Progression;
using Holdout.Game.Tests.Menus.Store;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Menus.OpenChest;

/// <summary>
/// A deal of chests as a player clicks it: three free openings, each prize credited and on disk at once; the fourth
/// refused; three more for 5 gold or the way out; the world map a second after the sixth.
/// </summary>
[Collection(GameStatics.Collection)]
public sealed class OpenChestTests
{
    private static CSPlayerSave Save => StoreChestWorld.Save;

    /// <summary>
    /// A chest carries its opened state in its name, as a suffix.
    /// </summary>
    private static bool Opened(GameObject chest) => chest.Name.EndsWith(CSOpenChestScene.OpenedSuffix, StringComparison.Ordinal);

    /// <summary>Opens the chests at <paramref name="chests"/>, checking after each that what it gave is on disk.</summary>
    private static void OpenAndCheckStored(StoreChestWorld world, params int[] chests)
    {
        foreach (var chest in chests)
        {
            var before = StoreChestWorld.Goods(Save);
            world.Open(chest);
            Assert.True(Opened(world.Chests[chest]));
            // The snapshot must differ first; otherwise equal goods in memory and on disk would
            // also pass for a chest that gave nothing.
            Assert.NotEqual(before, StoreChestWorld.Goods(Save));
            Assert.Equal(StoreChestWorld.Goods(Save), StoreChestWorld.Goods(world.Stored()));
        }
    }

    [Fact]
    public void A_deal_is_one_closed_chest_per_row_of_the_table_and_the_panel_is_hidden()
    {
        using var world = new StoreChestWorld();
        var view = world.ShowChest();

        Assert.Equal(CSConfigurator.Ins.GetListChestItemConfig().Count, world.Chests.Count);
        Assert.All(world.Chests, c => Assert.False(Opened(c)));
        Assert.All(world.Chests, c => Assert.True(c.Transform.Find(ChestView.ChestImgName)!.GameObject.ActiveSelf));
        Assert.All(world.Chests, c => Assert.False(c.Transform.Find(ChestView.IconName)!.GameObject.ActiveSelf));
        Assert.False(view.BottomMenu.GameObject.ActiveSelf);
        Assert.False(view.No.GameObject.ActiveInHierarchy);
        Assert.Equal("3", view.OpeningsLeft.GetText());
        // These are the running sums of the rows' chances: 0.2, then 0.2 + 0.1 = 0.3, up to 1.
        // Rounding to four places absorbs the drift of adding floats.
        Assert.Equal([0.2f, 0.3f, 0.5f, 0.54f, 0.55f, 0.65f, 0.7f, 0.9f, 1f], view.Scene.percents.Select(p => MathF.Round(p, 4)));
    }

    [Fact]
    public void Three_chests_open_for_free_and_the_fourth_click_changes_nothing()
    {
        using var world = new StoreChestWorld();
        var view = world.ShowChest();

        OpenAndCheckStored(world, 4, 0, 8);

        Assert.Equal(3, view.Scene.chestOpened);
        Assert.True(view.BottomMenu.GameObject.ActiveSelf);
        // The panel is up but both video buttons stay off, since this test leaves offersVideo
        // alone.
        Assert.False(view.WatchVideo.GameObject.ActiveSelf);
        Assert.False(view.OpenFree.GameObject.ActiveSelf);
        Assert.Equal(("0", OpenChestSceneView.MoreHint), (view.OpeningsLeft.GetText(), view.Hint.GetText()));
        foreach (var chest in new[] { 4, 0, 8 })
        {
            var shown = world.Chests[chest].Transform;
            Assert.True(shown.Find(ChestView.GlowName)!.GameObject.ActiveSelf);
            Assert.False(shown.Find(ChestView.ChestImgName)!.GameObject.ActiveSelf);
            Assert.NotNull(shown.Find(ChestView.IconName)!.GameObject.GetComponent<Image>()!.Sprite);
            Assert.NotEqual("", shown.FindDeepChild(ChestView.ValueName)!.GameObject.GetComponent<CSCText>()!.GetText());
        }
        var goods = StoreChestWorld.Goods(Save);
        // The store's change count is compared as well, because equal goods alone would not reveal
        // a needless write.
        var changes = world.Store.Changes;

        // Chest 1 is still closed and chest 4 is already open, so both kinds of refused click are
        // covered.
        world.Open(1);
        world.Open(4);

        Assert.False(Opened(world.Chests[1]));
        Assert.Equal(goods, StoreChestWorld.Goods(Save));
        Assert.Equal(changes, world.Store.Changes);
        Assert.Equal(3, view.Scene.chestOpened);
    }

    [Fact]
    public void An_opened_chest_opens_only_once()
    {
        using var world = new StoreChestWorld();
        var view = world.ShowChest();
        world.Open(2);
        var goods = StoreChestWorld.Goods(Save);

        world.Open(2);
        // This calls the handler directly, so the refusal has to come from the handler itself and
        // not from the button.
        view.Scene.OnClickChest(world.Chests[2]);

        Assert.Equal(1, view.Scene.chestOpened);
        Assert.Equal(goods, StoreChestWorld.Goods(Save));
        Assert.Equal("2", view.OpeningsLeft.GetText());
    }

    [Fact]
    public void Five_gold_buy_three_more_and_a_second_after_the_sixth_the_world_map_is_shown()
    {
        using var world = new StoreChestWorld(s => s.gold = 5);
        var view = world.ShowChest();
        OpenAndCheckStored(world, 0, 1, 2);
        // The first three chests may have added gold, so the price is measured from the balance at
        // this point and not from the starting 5.
        var gold = Save.gold;

        world.Press(view.OpenGold);

        Assert.Equal(gold - 5, Save.gold);
        Assert.Equal(Save.gold, world.Stored().gold);
        Assert.False(view.BottomMenu.GameObject.ActiveSelf);
        Assert.Equal("3", view.OpeningsLeft.GetText());
        OpenAndCheckStored(world, 3, 4);
        // Five openings of six must not start the way out yet.
        Assert.Empty(world.FiredData(QVEvent.ToWordMapScene));

        OpenAndCheckStored(world, 5);
        Assert.False(view.BottomMenu.GameObject.ActiveSelf);
        // The wait stops 0.1 s short of the delay and then goes 0.1 s past it, which pins the
        // event to the delay within that margin.
        world.Host.StepSeconds(CSOpenChestScene.LeaveDelay - 0.1f);
        Assert.Empty(world.FiredData(QVEvent.ToWordMapScene));
        world.Host.StepSeconds(0.2f);
        Assert.Single(world.FiredData(QVEvent.ToWordMapScene));

        var goods = StoreChestWorld.Goods(Save);
        // Three chests are still closed, but the limit of 6 is reached, so a seventh gives nothing
        // even while the screen is being left.
        world.Open(6);
        Assert.Equal(goods, StoreChestWorld.Goods(Save));
        Assert.Equal(6, view.Scene.chestOpened);
    }

    [Fact]
    public void Four_gold_open_the_store_instead_and_change_nothing()
    {
        using var world = new StoreChestWorld(s => s.gold = 4);
        var view = world.ShowChest();
        // Gold the chests give would blur the test; pay only with what the profile had.
        world.Open(0);
        world.Open(1);
        world.Open(2);
        Save.gold = 4;
        var goods = StoreChestWorld.Goods(Save);

        world.Press(view.OpenGold);

        Assert.Single(world.FiredData(QVEvent.UI_ToStoreScene));
        Assert.Equal(goods, StoreChestWorld.Goods(Save));
        // An unchanged limit shows that the press bought no openings, and the panel stays up for
        // another choice.
        Assert.Equal(CSOpenChestScene.FreeOpenings, view.Scene.maxChestCanOpen);
        Assert.True(view.BottomMenu.GameObject.ActiveSelf);
    }

    [Fact]
    public void No_thanks_leaves_at_once_and_is_offered_only_after_the_third_opening()
    {
        using var world = new StoreChestWorld();
        var view = world.ShowChest();
        world.Open(0);
        world.Open(1);
        Assert.False(view.No.GameObject.ActiveInHierarchy);
        // The button is pressed while its panel is hidden, and that must have no effect.
        world.Press(view.No);
        Assert.Empty(world.FiredData(QVEvent.ToWordMapScene));

        world.Open(2);
        world.Press(view.No);

        // No time is stepped before this check: unlike the sixth opening, this way out has no
        // delay.
        Assert.Single(world.FiredData(QVEvent.ToWordMapScene));
    }

    [Fact]
    public void A_screen_left_before_the_second_is_up_is_not_left_again()
    {
        using var world = new StoreChestWorld(s => s.gold = 100);
        var view = world.ShowChest();
        for (var i = 0; i < 3; i++)
            world.Open(i);
        world.Press(view.OpenGold);
        for (var i = 3; i < 6; i++)
            world.Open(i);

        // The screen is left while the delayed exit is still pending. If that exit survived, it
        // would pull the player from the home screen to the world map.
        world.ShowHome();
        world.Host.StepSeconds(CSOpenChestScene.LeaveDelay + 0.2f);

        Assert.Empty(world.FiredData(QVEvent.ToWordMapScene));
    }

    [Fact]
    public void A_new_deal_starts_afresh()
    {
        using var world = new StoreChestWorld(s => s.gold = 100);
        var view = world.ShowChest();
        for (var i = 0; i < 3; i++)
            world.Open(i);
        world.Press(view.OpenGold);
        // A fourth opening after the purchase leaves the count, the limit and the chests all
        // different from their starting state, so Init has something to reset.
        world.Open(3);

        view.Scene.Init();
        world.Host.StepFrame();

        Assert.Equal(9, world.Chests.Count);
        // Chests left over from the earlier deal would raise the child count above 9, and running
        // totals appended instead of rebuilt would do the same to percents below.
        Assert.Equal(9, view.ChestContainer.ChildCount);
        Assert.All(world.Chests, c => Assert.False(Opened(c)));
        Assert.Equal((0, 3), (view.Scene.chestOpened, view.Scene.maxChestCanOpen));
        Assert.False(view.BottomMenu.GameObject.ActiveSelf);
        Assert.Equal(9, view.Scene.percents.Count);
    }

    [Fact]
    public void The_top_bars_back_button_stays_hidden_whenever_the_chests_are_up()
    {
        using var world = new StoreChestWorld();
        var back = CSTopMenu.Ins!.btnBack!.GameObject;
        world.ShowStore();
        world.Host.StepFrame();
        Assert.True(back.ActiveSelf);

        world.ShowChest();
        Assert.False(back.ActiveSelf);
        world.Open(0);
        world.Host.StepFrames(3);
        Assert.False(back.ActiveSelf);

        world.ShowStore();
        world.Host.StepFrame();
        Assert.True(back.ActiveSelf);
        // Switching the two roots by hand bypasses the usual way to the screen. The button must be
        // hidden at once, before a frame has run, and must still be hidden after one.
        world.StoreView.Root.GameObject.SetActive(false);
        world.ChestView.Root.GameObject.SetActive(true);
        Assert.False(back.ActiveSelf);
        world.Host.StepFrame();
        Assert.False(back.ActiveSelf);
    }

    [Fact]
    public void The_video_offer_is_hidden_until_the_game_offers_videos()
    {
        // The advertising here does pay for videos, so the missing offer comes from offersVideo
        // being left unset and not from a lack of videos.
        using var world = new StoreChestWorld(ads: new PayingAds());
        var view = world.ShowChest();
        for (var i = 0; i < 3; i++)
            world.Open(i);

        Assert.False(view.WatchVideo.GameObject.ActiveInHierarchy);
        Assert.False(view.OpenFree.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_watched_video_swaps_its_offer_for_three_free_openings()
    {
        var ads = new PayingAds();
        using var world = new StoreChestWorld(s => s.gold = 0, ads: ads);
        var view = world.ShowChest();
        // This has to be set before the third opening, which brings up the panel with its offers.
        view.Scene.offersVideo = true;
        for (var i = 0; i < 3; i++)
            world.Open(i);
        Assert.True(view.WatchVideo.GameObject.ActiveInHierarchy);
        // Clearing any gold the chests gave makes the later check on zero show that the free
        // openings cost nothing.
        Save.gold = 0;

        world.Press(view.WatchVideo);

        Assert.Equal([CSOpenChestScene.VideoReward], ads.RewardVideos);
        Assert.False(view.WatchVideo.GameObject.ActiveSelf);
        Assert.True(view.OpenFree.GameObject.ActiveInHierarchy);

        world.Press(view.OpenFree);

        Assert.Equal(0L, Save.gold);
        // Three openings are added to the first three, the same step as for gold, and the fourth
        // chest then opens.
        Assert.Equal(6, view.Scene.maxChestCanOpen);
        Assert.False(view.BottomMenu.GameObject.ActiveSelf);
        world.Open(3);
        Assert.Equal(4, view.Scene.chestOpened);
    }

    [Fact]
    public void A_video_that_is_not_ready_says_so_and_gives_nothing()
    {
        using var world = new StoreChestWorld();
        var view = world.ShowChest();
        view.Scene.offersVideo = true;
        for (var i = 0; i < 3; i++)
            world.Open(i);

        world.Press(view.WatchVideo);

        Assert.Equal(CSGameUtils.ContentIsNotAvailableText, world.Message);
        Assert.False(view.OpenFree.GameObject.ActiveSelf);
        // The refused video leaves the limit at 3, so the player has gained no opening.
        Assert.Equal(3, view.Scene.maxChestCanOpen);
    }
}
