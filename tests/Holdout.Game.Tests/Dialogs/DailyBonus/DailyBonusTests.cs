/*
 * Runs the login bonus dialog against a save with a chosen streak and a chosen last claimed day.
 * Open builds the world and the dialog; the tests then press a button and look at the live save,
 * at the store's flush count and at a save read back from the store. The day to claim is the
 * streak itself, and it can be claimed only while the claimed value is behind it. Cancel follows a
 * separate path, a stored counter that triggers an advert.
 */
using Holdout.Engine.Logging;
using Holdout.Engine.UI;
using Holdout.Game.Dialogs.DailyBonus;
using Holdout.Game.Menus.Texts;
using Holdout.Game.Progression;
using Holdout.Game.Services;
using Holdout.Game.Tests.Progression;

namespace Holdout.Game.Tests.Dialogs.DailyBonus;

/// <summary>The login bonus: today's card marked, a claim credited once and on disk at once, and Cancel counted for the ads.</summary>
[Collection(GameStatics.Collection)]
public sealed class DailyBonusTests : IDisposable
{
    /// <summary>
    /// Stays null until Open runs, because the streak values must be in the save before the menu
    /// world starts. Dispose therefore allows for a test that never got that far.
    /// </summary>
    private MenuDialogWorld? world;

    private MenuDialogWorld World => world ?? throw new InvalidOperationException("No world yet.");

    /// <summary>
    /// Call it once per test: a second call would replace the world, and Dispose would reach only
    /// the newer one. Further dialogs come from World.Open.
    /// </summary>
    private CSDialogDailyBonus Open(int loginStreak, int claimedLoginStreak)
    {
        world = new MenuDialogWorld(save =>
        {
            save.loginStreak = loginStreak;
            save.claimedLoginStreak = claimedLoginStreak;
        });
        return world.Open(m => m.CreateDialogDailyLogin());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void Every_day_shows_its_number_and_count_and_only_the_streaks_day_is_marked(int loginStreak)
    {
        var dialog = Open(loginStreak, 0);
        var container = dialog.rewardContainer!;
        // Indexed from 0, so counts[4] = 30 belongs to day 5.
        string[] counts = ["2", "2", "4", "4", "30"];

        Assert.Equal(5, container.ChildCount);
        for (var i = 0; i < container.ChildCount; i++)
        {
            var card = container.GetChild(i);
            Assert.Equal($"Day {i + 1}", card.Find(DialogDailyBonusView.DayName)!.GameObject.GetComponent<CSCText>()!.GetText());
            Assert.Equal(counts[i], card.Find(DialogDailyBonusView.CountName)!.GameObject.GetComponent<CSCText>()!.GetText());
            // With a streak of 3 only the card at index 2 is marked.
            Assert.Equal(i + 1 == loginStreak, card.Find(DialogDailyBonusView.SelectedName)!.GameObject.ActiveSelf);
            Assert.NotNull(card.Find(DialogDailyBonusView.IconName)!.GameObject.GetComponent<Image>());
        }
    }

    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(2, 1, true)]
    [InlineData(3, 3, false)]
    [InlineData(0, 0, false)]
    [InlineData(5, 4, true)]
    public void OK_is_pressable_only_on_a_day_of_the_streak_not_yet_claimed(int loginStreak, int claimed, bool pressable)
    {
        // A streak of 0 has no day to claim, so 0 and 0 is not pressable, while 5 and 4 leaves day
        // 5 open.
        var dialog = Open(loginStreak, claimed);

        Assert.Equal(pressable, dialog.btnOK!.Interactable);
    }

    [Fact]
    public void Pressing_the_disabled_OK_of_a_claimed_day_credits_nothing_and_keeps_the_dialog()
    {
        var dialog = Open(2, 2);
        var grenades = CSPlayerSave.Ins.grenadeNum;
        var flushes = World.Store.Flushes;

        World.Press(dialog.btnOK!);

        Assert.True(dialog.IsAlive);
        Assert.Equal(grenades, CSPlayerSave.Ins.grenadeNum);
        Assert.Equal(flushes, World.Store.Flushes);
    }

    /// <summary>
    /// Each row pairs a day with the save field it credits and the amount. Days 2 and 4 share the
    /// grenade field, so the amount tells them apart.
    /// </summary>
    public static TheoryData<int, Func<CSPlayerSave, long>, long> Rewards => new()
    {
        { 1, s => s.boostDmgNum, 2 },
        { 2, s => s.grenadeNum, 2 },
        { 3, s => s.boostFRateNum, 4 },
        { 4, s => s.grenadeNum, 4 },
        { 5, s => s.gold, 30 },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void OK_credits_the_days_reward_marks_it_claimed_and_the_disk_has_it_before_the_dialog_is_gone(int day, Func<CSPlayerSave, long> field, long reward)
    {
        // Claimed is set one behind the day, which makes that day's bonus the one still open.
        var dialog = Open(day, day - 1);
        var before = field(CSPlayerSave.Ins);
        var flushes = World.Store.Flushes;

        World.Press(dialog.btnOK!);

        Assert.False(dialog.IsAlive);
        // Flushes are compared with the count taken before the press, since building the world may
        // already have flushed.
        Assert.True(World.Store.Flushes > flushes, "the claim was not written through");
        // The reward is read from a reloaded save, because the live object would show the credit
        // even if nothing had been stored.
        var stored = World.Reloaded();
        Assert.Equal(before + reward, field(stored));
        Assert.Equal(day, stored.claimedLoginStreak);
    }

    [Fact]
    public void OK_with_no_bonus_logs_error_and_credits_and_stores_nothing()
    {
        var dialog = Open(0, 0);
        var gold = CSPlayerSave.Ins.gold;
        var flushes = World.Store.Flushes;

        // The handler is called directly: with a streak of 0 the button is disabled, so a press
        // would not reach the check inside it.
        dialog.OnClickOK(null);

        Assert.True(World.Host.LogCapture.Contains(LogLevel.Error, "error"));
        Assert.Equal(gold, CSPlayerSave.Ins.gold);
        Assert.Equal(0, CSPlayerSave.Ins.claimedLoginStreak);
        Assert.Equal(flushes, World.Store.Flushes);
    }

    [Fact]
    public void Every_third_cancel_shows_an_interstitial_and_restarts_the_stored_count()
    {
        // This opening only builds the world. Close does not go through Cancel, so the count still
        // starts at 0 and the first press gives 1.
        Open(1, 1).Close();
        var ads = new RecordingAds();
        // Set after the world exists and before the first Cancel, so that each advert in the loop
        // reaches the recorder.
        CSPlatformServices.Adverts = ads;
        var seen = new List<(int Stored, int Backcount, int Interstitials)>();
        for (var i = 0; i < 6; i++)
        {
            // Each round uses a new dialog, so the count can only continue through the store.
            var dialog = World.Open(m => m.CreateDialogDailyLogin());
            World.Press(dialog.btnCancel!);
            Assert.False(dialog.IsAlive);
            seen.Add((World.Store.GetInt(CSStoreKeys.BackButtonClickCount), dialog.backcount, ads.Interstitials));
        }

        // The third press would make 3, so it shows an advert and stores 0; the fourth starts
        // again at 1, and the sixth brings the second advert.
        Assert.Equal([(1, 1, 0), (2, 2, 0), (0, 0, 1), (1, 1, 1), (2, 2, 1), (0, 0, 2)], seen);
    }

    public void Dispose() => world?.Dispose();
}
