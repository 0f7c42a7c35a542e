using Holdout.Game.Data;
using Holdout.Game.Dialogs;
using Holdout.Game.Menus.SceneHandler;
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
            // The dialog counts down to the first run that comes back.
            CSDialogMan.Ins?.CreateDialogTrainingCountDown();
            return;
        }
        if (!World.Scenes.Contains(TrainingScene))
        {
            World.Log.Error("There is no training scene in this build.");
            return;
        }
        milestones.Add(CSUtils.GetSecondSineEpoch() + config.GetTrainingIntervalSec());
        CSSceneHandler.ToTraining();
        saveData = true;
    }
}
