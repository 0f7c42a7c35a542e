using Holdout.Game.Controller;
using Holdout.Game.Data;
using Holdout.Game.Dialogs;

namespace Holdout.Game.Hud;

public sealed partial class CSIngameHUD
{
    public const string LeaveQuestion = "Leave the mission?";

    /// <summary>The menu button asks first. The game stands paused behind the question, as behind the settings, and
    /// the HUD's lock keeps its keys quiet until the question closes, whatever the answer.</summary>
    private void AskToLeave()
    {
        if (CSDialogMan.Ins?.CreateDialogYesNo() is not { } question)
            return;
        CSController.Ins?.SetPaused(true);
        EnableInput(false);
        question.SetText(new CSLanString(LeaveQuestion));
        question.SetYesAction(LeaveToMenu);
        question.Closed += ResumeAfterQuestion;
    }

    private void ResumeAfterQuestion()
    {
        CSController.Ins?.SetPaused(false);
        if (IsAlive)
            EnableInput(true);
    }
}
