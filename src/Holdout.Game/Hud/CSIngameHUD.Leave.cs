using Holdout.Game.Controller;
using Holdout.Game.Hud.Confirm;

namespace Holdout.Game.Hud;

public sealed partial class CSIngameHUD
{
    public const string LeaveQuestion = "Leave the mission?";

    /// <summary>The menu button asks first. The game stands paused behind the question, as behind the settings, and
    /// the HUD's lock keeps its keys quiet.</summary>
    private void AskToLeave()
    {
        CSController.Ins?.SetPaused(true);
        EnableInput(false);
        CSConfirmPanel.Ask(RectTransform, LeaveQuestion, LeaveAfterQuestion, ResumeAfterQuestion);
    }

    private void LeaveAfterQuestion()
    {
        ResumeAfterQuestion();
        LeaveToMenu();
    }

    private void ResumeAfterQuestion()
    {
        CSController.Ins?.SetPaused(false);
        EnableInput(true);
    }
}
