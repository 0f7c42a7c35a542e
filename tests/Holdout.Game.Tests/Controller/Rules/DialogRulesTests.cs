/*
 * Fires the training and offer wall events in a menu world and checks which dialog opens and what
 * happens to the save. Each test fires its event, steps one frame and then looks for dialogs in
 * the world. The refusals also check that nothing was taken or credited.
 */
using Holdout.Game.Controller;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Dialogs.OfferWallFailed;
using Holdout.Game.Dialogs.OK;
using Holdout.Game.Dialogs.TrainingCountDown;
using Holdout.Game.Progression;
using Holdout.Game.Tests.Dialogs;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Controller.Rules;

/// <summary>The controller's rules that answer with a dialog: training with every run in use, and the offer wall's payout.</summary>
[Collection(GameStatics.Collection)]
public sealed class DialogRulesTests : IDisposable
{
    private readonly MenuDialogWorld world = new();

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Training_with_every_run_in_use_opens_the_count_down_and_uses_no_run(int inUse, bool countDown)
    {
        var now = CSUtils.GetSecondSineEpoch();
        // The milestones lie at least 100 seconds ahead, so none of them passes during the test
        // and all count as runs in use.
        for (var i = 0; i < inUse; i++)
            CSPlayerSave.Ins.listTrainingMileStone.Add(now + 100 + i);

        CSEventManager.fire(QVEvent.UI_ToTraining.ToName());
        world.Host.StepFrame();

        Assert.Equal(countDown ? 1 : 0, world.Host.World.FindObjectsOfType<CSDialogTrainingCountDown>().Count);
        // With two in use the request adds a third milestone and loads the training scene; with
        // three the list stays at three and the menu stays active.
        Assert.Equal(countDown ? inUse : inUse + 1, CSPlayerSave.Ins.listTrainingMileStone.Count);
        Assert.Equal(countDown ? CSController.MenuScene : CSController.TrainingScene, world.Host.World.ActiveScene?.Name);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(null)]
    public void An_offer_wall_payout_of_nothing_opens_the_failure_dialog_and_credits_nothing(int? gold)
    {
        var before = CSPlayerSave.Ins.gold;

        // A null int? is boxed to a null reference, so the handler receives null in that row and a
        // boxed number in the others.
        CSEventManager.fire(QVEvent.TapjoyOfferWallComplete.ToName(), gold);
        world.Host.StepFrame();

        Assert.Single(world.Host.World.FindObjectsOfType<CSDialogOfferWallFailed>());
        Assert.Empty(world.Host.World.FindObjectsOfType<CSDialogOK>());
        Assert.Equal(before, CSPlayerSave.Ins.gold);
    }

    [Fact]
    public void An_offer_wall_payout_is_credited_on_disk_and_the_player_is_told()
    {
        var before = CSPlayerSave.Ins.gold;

        CSEventManager.fire(QVEvent.TapjoyOfferWallComplete.ToName(), 25);

        // Read back before any frame is stepped, so the payout has to be stored while the event is
        // being handled and not by a later save tick.
        Assert.Equal(before + 25, world.Reloaded().gold);
        world.Host.StepFrame();
        Assert.Equal("You have received 25 gold", Assert.Single(world.Host.World.FindObjectsOfType<CSDialogOK>()).desc!.GetText());
        Assert.Empty(world.Host.World.FindObjectsOfType<CSDialogOfferWallFailed>());
    }

    public void Dispose() => world.Dispose();
}
