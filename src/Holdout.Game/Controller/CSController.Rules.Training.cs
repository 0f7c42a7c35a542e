using Holdout.Game.Data;
using Holdout.Game.Progression;

namespace Holdout.Game.Controller;

/// <summary>The world map's training button: a run is used up for five minutes, at most three at a time.</summary>
public sealed partial class CSController
{
    private void UI_ToTraining(object? _)
    {
        var config = CSConfigurator.Ins;
        var milestones = CSPlayerSave.Ins.listTrainingMileStone;
        if (milestones.Count >= config.GetMaxTrainingCount())
        {
            World.Log.Info("Every training run is in use; the next one is free in " + (milestones[0] - CSUtils.GetSecondSineEpoch()) + " s.");
            return;
        }
        if (!World.Scenes.Contains(TrainingScene))
        {
            World.Log.Error("There is no training scene in this build.");
            return;
        }
        milestones.Add(CSUtils.GetSecondSineEpoch() + config.GetTrainingIntervalSec());
        World.LoadScene(TrainingScene);
        saveData = true;
    }
}
