/*
 * Plays rewarded videos through an AdWorld and compares the gold and dollars in CSPlayerSave
 * before and after. The plain world runs a RewardedVideoPanel on stepped time, so those tests
 * watch or cut short a real count. The scripted world has a ScriptedNetwork as A, which loads just
 * the kinds in Fills and raises the earned and closed notices when WatchToTheEnd is called. Fills
 * is set before OpenMenu, because the loads asked for by then fail for a kind that is not in it.
 * The save and the dialogs are static, so balances are read at the start of a test and never
 * assumed.
 */
using Holdout.Engine.Hosting;
using Holdout.Engine.Logging;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Dialogs;
using Holdout.Game.Dialogs.OK;
using Holdout.Game.Menus.CallbackManager;
using Holdout.Game.Menus.TopMenu;
using Holdout.Game.Menus.Tutorial;
using Holdout.Game.Progression;
using Holdout.Game.Services;
using Holdout.Game.Services.Ads;
using static Holdout.Game.Services.Ads.AdKind;

namespace Holdout.Game.Tests.Services.Ads;

/// <summary>What a rewarded video pays: once, on disk before the player is told, and nothing when cut short or shown for an interstitial.</summary>
[Collection(GameStatics.Collection)]
public sealed class RewardTests
{
    /// <summary>
    /// Columns are the button's object name, the gold it pays and the dollars it pays. The zero
    /// matters too: the test adds both columns, so a button that also paid the other currency would
    /// fail.
    /// </summary>
    public static TheoryData<string, long, long> MenuButtons => new()
    {
        { CallbackManagerView.FreeGoldName, SecureAd.FreeGoldAmount, 0 },
        { CallbackManagerView.FreeCashName, 0, SecureAd.FreeCashAmount },
    };

    [Theory]
    [MemberData(nameof(MenuButtons))]
    public void A_menu_video_watched_to_the_end_pays_once_saves_refreshes_the_top_bar_and_says_so(string button, long gold, long dollar)
    {
        var world = new AdWorld().OpenMenu();
        CloseDialogs(world);
        var save = CSPlayerSave.Ins;
        var (gold0, dollar0) = (save.gold, save.dollar);

        world.Host.ClickObject(button);
        // Stops half a second before the end, where the panel must still be up and nothing paid.
        // The next 0.7 s carries the count 0.2 s past its end.
        world.Host.StepSeconds(RewardedVideoPanel.Duration - 0.5f);
        Assert.NotNull(world.Shown<RewardedVideoPanel>());
        Assert.Equal((gold0, dollar0), (save.gold, save.dollar));
        world.Host.StepSeconds(0.7f);

        Assert.Null(world.Shown<RewardedVideoPanel>());
        Assert.Equal((gold0 + gold, dollar0 + dollar), (save.gold, save.dollar));
        var stored = world.Store.GetString(CSStoreKeys.PlayerQVData);
        // The comma after the number makes it match as a whole: without it, a stored 1500 would
        // also pass for an expected 150.
        Assert.Contains($"\"gold\":{gold0 + gold},", stored, StringComparison.Ordinal);
        Assert.Contains($"\"dollar\":{dollar0 + dollar},", stored, StringComparison.Ordinal);
        // The top bar keeps the amounts it last showed, so their being equal to the save proves it
        // was refreshed after the payment.
        Assert.Equal((save.gold, save.dollar), (CSTopMenu.Ins!.previousGold, CSTopMenu.Ins.previousDollar));
        var popup = world.World.FindObjectOfType<CSDialogOK>();
        Assert.NotNull(popup);
        Assert.Equal(SecureAd.SuccessText, popup.desc!.GetText());
        Assert.Equal(SecureAd.SuccessTitle, popup.Transform.FindDeepChild("Title")?.GameObject.GetComponent<Text>()?.Value);
        Assert.Null(world.Ads.rewardType);
    }

    [Theory]
    [InlineData(SecureAd.FreeGoldReward)]
    [InlineData(SecureAd.FreeCashReward)]
    public void A_second_earned_notice_for_the_same_video_pays_nothing(string reward)
    {
        var world = new AdWorld(scripted: true);
        world.A!.Fills.Add(RewardedVideo);
        world.OpenMenu();
        var save = CSPlayerSave.Ins;
        var (gold0, dollar0) = (save.gold, save.dollar);

        Assert.True(world.Ads.ShowRewardAd(reward));
        world.A.WatchToTheEnd();
        // Each call raises the earned notice and then the close, so this is a second notice with
        // no new video shown in between.
        world.A.WatchToTheEnd();

        // Both currencies are compared, so paying the wrong one fails as surely as paying twice.
        var paid = reward == SecureAd.FreeGoldReward ? (SecureAd.FreeGoldAmount, 0) : (0, SecureAd.FreeCashAmount);
        Assert.Equal((gold0 + paid.Item1, dollar0 + paid.Item2), (save.gold, save.dollar));
    }

    [Fact]
    public void A_video_closed_before_its_count_ends_pays_nothing_and_forgets_its_reward()
    {
        var world = new AdWorld().OpenMenu();
        CloseDialogs(world);
        var dollar0 = CSPlayerSave.Ins.dollar;
        var paid = 0;
        Assert.True(world.Ads.ShowRewardAd("WatchVideo", () => paid++));
        world.Host.StepSeconds(3f);

        world.Host.ClickObject(RewardedVideoView.CloseName);
        // Runs a whole video length after the close button, so a count that was still going would
        // reach its end here and raise paid to 1.
        world.Host.StepSeconds(RewardedVideoPanel.Duration);

        Assert.Equal(0, paid);
        Assert.Null(world.Shown<RewardedVideoPanel>());
        Assert.Null(world.Ads.rewardType);
        Assert.Equal(dollar0, CSPlayerSave.Ins.dollar);
        Assert.False(world.Ads.CoversScreen);
    }

    [Fact]
    public void A_video_shown_in_place_of_an_interstitial_pays_nothing_even_after_a_paid_one()
    {
        var world = new AdWorld(scripted: true);
        world.A!.Fills.Add(RewardedVideo);
        world.OpenMenu();
        world.Ads.isadmob = true;
        var dollar0 = CSPlayerSave.Ins.dollar;
        world.Ads.FreeCash();
        world.A.WatchToTheEnd();
        Assert.Equal(dollar0 + SecureAd.FreeCashAmount, CSPlayerSave.Ins.dollar);

        // No interstitial is in Fills, so the loaded video takes its place. The FreeCash reward
        // paid just before must not be left over for it.
        world.Ads.ShowInterstialAd();
        Assert.Equal([RewardedVideo, RewardedVideo], world.A.Shown);
        world.A.WatchToTheEnd();

        // The same total as after the first video: one payment for two videos watched.
        Assert.Equal(dollar0 + SecureAd.FreeCashAmount, CSPlayerSave.Ins.dollar);
        Assert.True(world.Host.LogCapture.Contains(LogLevel.Info, "in place of an interstitial pays nothing"));
    }

    [Fact]
    public void A_reward_whose_screen_is_gone_pays_nothing_and_says_so()
    {
        var world = new AdWorld(scripted: true);
        world.A!.Fills.Add(RewardedVideo);
        world.OpenMenu();
        // The callback is a method of a component, so its owner can be destroyed while the video
        // is up. A lambda would have no such object.
        var chest = new GameObject("Chest").AddComponent<PayCounter>();
        Assert.True(world.Ads.ShowRewardAd("DubbleGift", chest.Pay));
        world.World.Destroy(chest.GameObject);
        world.Host.StepFrame();

        world.A.WatchToTheEnd();

        Assert.Equal(0, chest.Paid);
        Assert.True(world.Host.LogCapture.Contains(LogLevel.Error, "\"DubbleGift\" reward is gone"));
    }

    [Fact]
    public void With_nothing_ready_a_reward_is_not_offered_and_nothing_is_remembered()
    {
        // Fills is empty, so each load fails and there is no video to show.
        var world = new AdWorld(scripted: true).OpenMenu();
        Assert.False(world.Ads.ShowRewardAd(SecureAd.FreeGoldReward));
        Assert.Null(world.Ads.rewardType);
        // An earned notice and a close arrive though no video was shown; the close still has to
        // lead to a new load.
        world.A!.WatchToTheEnd();
        Assert.True(world.Ads.A!.Loading[(int)RewardedVideo], "the house network's video is being asked for again");
    }

    /// <summary>A player who has played before: no tutorial veil, no dialog over the menu.</summary>
    private static void CloseDialogs(AdWorld world)
    {
        if (CSTutorialHandler.Ins is { } tutorial && tutorial.IsTutorialAvailable())
            tutorial.Skip();
        // Cancels the top dialog, steps a frame and asks again, since another may lie underneath.
        // The loop ends only when no dialog is left, so each one opened here must give way to
        // Cancel.
        while (CSDialogMan.Ins?.TopDialog() is { } dialog)
        {
            dialog.GameObject.GetComponent<CSDialog>()!.Cancel();
            world.Host.StepFrame();
        }
        world.Host.StepFrame();
    }

    /// <summary>
    /// Counts calls to Pay. The count is a plain property, so the test can still read it after the
    /// object has been destroyed.
    /// </summary>
    private sealed class PayCounter : Behaviour
    {
        public int Paid { get; private set; }

        public void Pay() => Paid++;
    }
}
