using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Core;
using Holdout.Game.Dialogs;

namespace Holdout.Game.Hud;

public sealed partial class CSIngameHUD
{
    public const int TrainingLives = 3;

    // Whether the gun in hand has a scope: the scope button's timed return must not bring it back for another gun.
    private bool aimButtonWanted;

    /// <summary>The scope hides everything but the trigger, the scope button and the ammunition; the scope button
    /// comes back after a second so it cannot be toggled twice at once.</summary>
    public void ShowAimHUD(bool show)
    {
        var shown = !show;
        SetActive(btnReload?.GameObject, shown);
        SetActive(btnChangeWeapon?.GameObject, shown);
        SetActive(btnGrenade?.GameObject, shown);
        SetActive(btnMedkit?.GameObject, shown);
        SetActive(btnPause?.GameObject, shown);
        SetActive(HPAndArmor, shown);
        SetActive(topGunIcon, shown);
        if (btnAim is null)
            return;
        var aim = btnAim.GameObject;
        aim.SetActive(false);
        CSInvoker.invoke(() =>
        {
            if (aim.IsAlive && aimButtonWanted)
                aim.SetActive(true);
        }, 1f);
    }

    public void EnableAnimButton(bool enable)
    {
        aimButtonWanted = enable;
        SetActive(btnAim?.GameObject, enable);
    }

    public void EnableGrenadeButton(bool enable) => SetActive(btnGrenadeLaunch?.GameObject, enable);

    public void CountDownGrenadeLaucher(float sec, float maxSec) => launcherFill?.CountDown(sec, maxSec);

    /// <summary>The grenade button stays visible but cannot be pressed for <paramref name="sec"/> seconds of real time.</summary>
    public void DisableThrowGrenadeFor(int sec)
    {
        if (btnGrenade is null)
            return;
        var button = btnGrenade;
        button.Interactable = false;
        CSInvoker.invoke(() =>
        {
            if (button.IsAlive)
                button.Interactable = true;
        }, sec);
    }

    public void OnTrainingMap(bool onTraining)
    {
        SetActive(HPAndArmor, !onTraining);
        SetActive(btnMedkit?.GameObject, !onTraining);
        SetActive(btnGrenade?.GameObject, !onTraining);
        SetActive(trainingLife, onTraining);
        SetTrainingLife(TrainingLives);
    }

    public void SetTrainingLife(int remainTraingLife)
    {
        var list = trainingLife?.Transform.Find("List");
        if (list is null)
            return;
        var lives = list.GameObject.GetComponentsInChildren<Toggle>(includeInactive: true);
        for (var i = 0; i < lives.Count; i++)
            lives[i].IsOn = i < remainTraingLife;
    }

    public void EnableInput(bool enable) => SetActive(lockHUD, !enable);

    public void EnableInputRightCorner(bool enable) => SetActive(rightCornerBlock?.GameObject, !enable);

    /// <summary>A held trigger is let go first, so hiding never leaves the gun firing.</summary>
    public void Hide(bool hide)
    {
        actionReleaseFire?.Invoke();
        GameObject.SetActive(!hide);
    }

    public bool IsInputLocked => lockHUD is { ActiveInHierarchy: true };

    /// <summary>
    /// Whether a press would reach <paramref name="button"/> now: shown, pressable and not under a dialog, the whole-HUD
    /// lock or the right-corner block. Keyboard shortcuts act only then.
    /// </summary>
    public bool IsPressable(Selectable? button)
    {
        if (button is null || !button.IsActiveAndEnabled || !button.IsInteractable() || IsInputLocked || CSDialogMan.InputBlocked)
            return false;
        if (rightCornerBlock is not { GameObject.ActiveInHierarchy: true } block)
            return true;
        return !block.RectTransform.ContainsCanvasPoint(button.RectTransform.CanvasCenter);
    }

    private static void SetActive(GameObject? go, bool active) => go?.SetActive(active);
}
