using Holdout.Engine.Input;
using Holdout.Engine.Objects;
using Holdout.Game.Data;
using Holdout.Game.Dialogs;
using Holdout.Game.Menus.TopMenu;
using Holdout.Game.Progression;

namespace Holdout.Game.Menus.SceneHandler;

/// <summary>
/// Esc on a menu screen, once the dialogs have had it, is that screen's back button: it presses the top bar's back
/// button where the bar shows one. The world map has nothing behind it, so there Esc asks whether to quit. During a
/// fade it waits, as the buttons under the overlay do.
/// </summary>
public sealed class CSBackKey : Behaviour
{
    public const string QuitQuestion = "Quit Holdout?";

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape) || CSDialogMan.InputBlocked || CSSceneHandler.Ins is not { IsFading: false } handler)
            return;
        if (handler.worldMapScene is { GameObject.ActiveSelf: true })
            AskToQuit();
        else if (CSTopMenu.Ins is { btnBack.GameObject.ActiveInHierarchy: true } bar)
            bar.PressBack();
    }

    /// <summary>Asks "Quit Holdout?"; Yes saves the profile, then asks the host to close.</summary>
    public void AskToQuit()
    {
        if (CSDialogMan.Ins?.CreateDialogYesNo() is not { } question)
            return;
        question.SetText(new CSLanString(QuitQuestion));
        question.SetYesAction(Quit);
    }

    private void Quit()
    {
        // The profile is on disk before the host is told: closing waits for nothing.
        CSPlayerSave.Ins.Save();
        World.RequestQuit();
    }
}
