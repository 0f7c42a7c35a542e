/*
 * Tests the limit of three training runs in use at once. An accepted request adds a milestone,
 * marks the save and loads the training scene; a refused one leaves all three as they were.
 */
using Holdout.Game.Controller;
using Holdout.Game.Core;
using Holdout.Game.Data;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Controller.Rules;

[Collection(GameStatics.Collection)]
public sealed class TrainingRequestTests
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void A_training_request_uses_a_run_while_fewer_than_three_are_in_use(int inUse, bool starts)
    {
        var world = new MissionRulesWorld();
        world.World.Host.World.Scenes.Register(CSController.TrainingScene, 20, _ => { });
        var now = CSUtils.GetSecondSineEpoch();
        for (var i = 0; i < inUse; i++)
            world.Save.listTrainingMileStone.Add(now + 100 + i);
        world.Controller.saveData = false;

        CSEventManager.fire(QVEvent.UI_ToTraining.ToName());
        world.World.Host.StepFrame();

        Assert.Equal(starts ? inUse + 1 : inUse, world.Save.listTrainingMileStone.Count);
        Assert.Equal(starts, world.Controller.saveData);
        // No scene is loaded beforehand, so a refused request leaves the active scene null.
        Assert.Equal(starts ? CSController.TrainingScene : null, world.World.Host.World.ActiveScene?.Name);
        // The new milestone goes to the end of the list, 300 seconds from now: with two in use the
        // list becomes now + 100, now + 101, now + 300.
        if (starts)
            Assert.Equal(now + 300, world.Save.listTrainingMileStone[^1]);
    }
}
