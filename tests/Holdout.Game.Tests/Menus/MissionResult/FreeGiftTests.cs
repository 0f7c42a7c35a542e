/*
 * Tests the free gift from the button on the result screen to the stored profile. AfterAWin brings
 * up the result of a won mission, a click on the gift button opens the popup, which draws one of
 * four gifts, and a claim goes through the ad layer before anything is paid. Most tests use a
 * recording ad layer whose video can be missing or cut short, while one runs the game's own layer
 * and its countdown. The profile is static, so balances are compared with a snapshot taken before
 * the claim.
 */
using Holdout.Engine.Hosting;
using Holdout.Engine.Input;
using Holdout.Game.Menus.MissionResult;
using Holdout.Game.Progression;
using Holdout.Game.Services;
using Holdout.Game.Services.Ads;

namespace Holdout.Game.Tests.Menus.MissionResult;

/// <summary>The free gift a won mission offers: one of four at random, paid once the video is watched, and only once.</summary>
[Collection(GameStatics.Collection)]
public sealed class FreeGiftTests
{
    private static ResultScreenWorld AfterAWin() =>
        new ResultScreenWorld().AfterMission(true, 2, 5, 1, (0, 300, 30), (0, 300, 30));

    /// <summary>
    /// A tuple of the four amounts a gift can change, so one comparison shows both that the right
    /// one rose and that the other three stayed put.
    /// </summary>
    private static (long Gold, long Dollar, int Grenades, int Medkits) Purse(CSPlayerSave save) =>
        (save.gold, save.dollar, save.grenadeNum, save.medKitNum);

    /// <summary>
    /// Each seed is chosen for the gift it makes the popup draw, so a change to the random
    /// generator, or to the draws made before the gift's, calls for new seeds. The gain lists gold,
    /// dollars, grenades and medkits, in the order of Purse.
    /// </summary>
    public static TheoryData<int, int, string, string, (long, long, int, int)> Gifts => new()
    {
        // The seed of the draw, the gift on offer, what the popup says, and what the claim adds to the profile.
        { 1, ItemsAfterMission.GiftGold, "X 20", "Gold", (20, 0, 0, 0) },
        { 3, ItemsAfterMission.GiftDollar, "X 500", "Dollars", (0, 500, 0, 0) },
        { 13, ItemsAfterMission.GiftGrenade, "X 5", "Grenades", (0, 0, 5, 0) },
        { 2, ItemsAfterMission.GiftMedkit, "X 5", "Medkits", (0, 0, 0, 5) },
    };

    [Theory]
    [MemberData(nameof(Gifts))]
    public void Each_gift_is_offered_and_its_claim_is_on_disk_before_the_next_frame(int seed, int gift, string amount, string name, (long, long, int, int) gain)
    {
        var world = AfterAWin();
        var save = CSPlayerSave.Ins;
        var before = Purse(save);
        // Reseeded after the result screen is up and just before the click, because opening the
        // popup makes the draw.
        world.World.Random.Reseed(seed);
        world.Game.Host.ClickObject(MissionResultSceneView.FreeGiftName);
        var popup = world.Gift;
        Assert.True(popup.IsOpen);
        Assert.Equal((gift, amount, name), (popup.functions, popup.itemText!.GetText(), popup.txtGiftName!.GetText()));
        var flushes = world.Game.Store.Flushes;

        popup.free_gift_bomb_show();

        var (g, d, n, m) = gain;
        Assert.Equal((before.Gold + g, before.Dollar + d, before.Grenades + n, before.Medkits + m), Purse(save));
        // No frame is stepped between the claim and this check, so the flush must come from the
        // claim itself; a gift that waited for the periodic save could be lost if the game closed
        // first.
        Assert.True(world.Game.Store.Flushes > flushes, "the claim waits for the save tick");
        var stored = CSPlayerSaveReader.Read(world.Game.Store.GetString(CSStoreKeys.PlayerQVData), new CSProfileRepairs(), out _)!;
        Assert.Equal(Purse(save), Purse(stored));
        // The whole list is compared in order, so the claim must ask for exactly one rewarded
        // video, after the two banners.
        Assert.Equal(["ShowBannerAd", "ShowBigBannerAd", "ShowRewardAd FreeGift"], world.Adverts.Calls);
        Assert.False(popup.IsOpen);
        Assert.False(world.World.Find(MissionResultSceneView.FreeGiftName) is { ActiveInHierarchy: true }, "the gift can be asked for again");
    }

    [Fact]
    public void The_four_gifts_come_up_about_equally_often()
    {
        var world = AfterAWin();
        // Gifts are numbered from 1 to 4, so slot 0 only pads the array and is skipped below.
        var counts = new int[5];
        for (var i = 0; i < 4000; i++)
        {
            world.Gift.ShowPopup();
            counts[world.Gift.functions]++;
        }
        // An even draw gives 4000 / 4 = 1000 of each, and the range allows 12 percent either way,
        // over four standard deviations (about 27 each).
        Assert.All(counts[1..], c => Assert.InRange(c, 880, 1120));
    }

    [Fact]
    public void A_gift_pays_once_however_often_it_is_claimed_or_asked_for_again()
    {
        var world = AfterAWin();
        var save = CSPlayerSave.Ins;
        world.World.Random.Reseed(3);
        world.Game.Host.ClickObject(MissionResultSceneView.FreeGiftName);
        world.Gift.free_gift_bomb_show();
        var paid = Purse(save);

        // The gift has been paid, so these calls, made around another ShowPopup, must not pay,
        // reopen the popup or ask for a second video.
        world.Gift.Maligiu();
        world.Gift.free_gift_bomb_show();
        world.Gift.ShowPopup();
        world.Gift.Maligiu();

        Assert.Equal(paid, Purse(save));
        Assert.False(world.Gift.IsOpen);
        Assert.True(world.Gift.GiftTaken);
        Assert.Single(world.Adverts.Calls, c => c.StartsWith("ShowRewardAd", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_video_ready_the_popup_says_so_and_pays_nothing()
    {
        var world = AfterAWin();
        world.Adverts.VideoReady = false;
        var before = Purse(CSPlayerSave.Ins);
        world.Game.Host.ClickObject(MissionResultSceneView.FreeGiftName);

        world.Game.Host.ClickObject(ItemsAfterMissionView.ClaimName);

        // A missing video is not a refusal for good: the popup stays open with the message and the
        // gift is not marked as taken.
        Assert.Equal(ItemsAfterMission.NoVideo, world.Gift.txtStatus!.GetText());
        Assert.True(world.Gift.IsOpen);
        Assert.Equal(before, Purse(CSPlayerSave.Ins));
        Assert.False(world.Gift.GiftTaken);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_one_that_ends_after_the_menu_was_left_pays_nothing_either()
    {
        var world = AfterAWin();
        world.Adverts.WatchedToTheEnd = false;
        var before = Purse(CSPlayerSave.Ins);
        world.Game.Host.ClickObject(MissionResultSceneView.FreeGiftName);
        world.Game.Host.ClickObject(ItemsAfterMissionView.ClaimName);
        Assert.Equal(before, Purse(CSPlayerSave.Ins));

        world.OpenMenu();
        // The video's ending arrives only after the menu has replaced the result screen. It must
        // pay nothing and leave a log entry that says so.
        world.Adverts.Playing!();

        Assert.Equal(before, Purse(CSPlayerSave.Ins));
        Assert.Contains(world.Game.Host.LogCapture.Entries, e => e.Message.Contains("nothing was paid", StringComparison.Ordinal));
    }

    [Fact]
    public void Later_and_esc_close_the_popup_with_the_gift_still_to_take_and_the_screen_under_it_takes_no_click()
    {
        var world = AfterAWin();
        var host = world.Game.Host;
        host.ClickObject(MissionResultSceneView.FreeGiftName);
        // The click goes to OK's position on the screen, so it lands on whatever lies on top
        // there. The result screen still being shown proves that the popup took it.
        var ok = host.ScreenPointOf(MissionResultSceneView.OkName);
        host.Click(ok);
        Assert.True(world.ResultShown, "OK under the popup was pressed");

        host.ClickObject(ItemsAfterMissionView.LaterName);
        Assert.False(world.Gift.IsOpen);
        // The gift button must work again after Later, and closing with Escape must likewise leave
        // the gift untaken and its button active.
        host.ClickObject(MissionResultSceneView.FreeGiftName);
        host.TapKey(Key.Escape);
        Assert.False(world.Gift.IsOpen);
        Assert.False(world.Gift.GiftTaken);
        Assert.True(world.World.Find(MissionResultSceneView.FreeGiftName) is { ActiveInHierarchy: true });
    }

    [Fact]
    public void With_the_game_s_own_ad_layer_the_claim_pays_once_its_video_has_counted_down()
    {
        var world = new ResultScreenWorld(localServices: true).AfterMission(true, 2, 5, 1, (0, 300, 30), (0, 300, 30));
        Assert.IsType<SecureAd>(CSPlatformServices.Adverts);
        world.World.Random.Reseed(3);
        // Read after the mission's own reward is in, so the difference is the gift alone; seed 3
        // draws the 500 dollars.
        var dollar = CSPlayerSave.Ins.dollar;
        world.Game.Host.ClickObject(MissionResultSceneView.FreeGiftName);

        world.Game.Host.ClickObject(ItemsAfterMissionView.ClaimName);
        // Stops half a second before the end, when the panel must still be up and nothing paid.
        // The next 0.7 seconds run 0.2 past the end, which leaves room for frame steps.
        world.Game.Host.StepSeconds(RewardedVideoPanel.Duration - 0.5f);

        Assert.Equal(dollar, CSPlayerSave.Ins.dollar);
        Assert.NotNull(world.World.FindObjectOfType<RewardedVideoPanel>());
        world.Game.Host.StepSeconds(0.7f);
        Assert.Equal(dollar + 500, CSPlayerSave.Ins.dollar);
        Assert.True(world.Gift.GiftTaken);
        Assert.False(world.Gift.IsOpen);
        Assert.Null(world.World.FindObjectOfType<RewardedVideoPanel>());
    }

    [Fact]
    public void A_loss_and_a_training_run_offer_no_gift()
    {
        var world = new ResultScreenWorld().AfterMission(false, 2, 5, 1, (0, 30, 3), (0, 30, 3));
        // The pattern is false both for a missing button and for an inactive one, so either way of
        // withholding the gift passes. The same world then goes on to a training run.
        Assert.False(world.World.Find(MissionResultSceneView.FreeGiftName) is { ActiveInHierarchy: true });
        world.AfterTraining(4);
        Assert.False(world.World.Find(MissionResultSceneView.FreeGiftName) is { ActiveInHierarchy: true });
    }
}
