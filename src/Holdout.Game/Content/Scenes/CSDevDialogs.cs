using Holdout.Engine.Input;
using Holdout.Engine.Objects;
using Holdout.Game.Core;
using Holdout.Game.Dialogs;
using Holdout.Game.Progression;
using Holdout.Game.Services;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Content.Scenes;

/// <summary>
/// A developer's aid on the menu, there only with the developer flag: F5 to F9 open the dialogs no menu screen reaches
/// yet, so their look can be judged in the window. F5 offers the no-reload boost, F6 shows the login bonus, F7 offers
/// to equip the gun of slot 2, F8 says the offer wall gave nothing, F9 presses the training button. P counts a mission
/// result for the rating panel, as the result's OK does: the first press of a new profile shows it.
/// </summary>
internal sealed class CSDevDialogs : Behaviour
{
    public const Key ConfirmBuyKey = Key.F5;
    public const Key DailyBonusKey = Key.F6;
    public const Key EquipWeaponKey = Key.F7;
    public const Key OfferWallFailedKey = Key.F8;
    public const Key TrainingKey = Key.F9;
    public const Key RatePanelKey = Key.P;

    protected override void Update()
    {
        if (CSDialogMan.Ins is not { } manager)
            return;
        if (Input.GetKeyDown(ConfirmBuyKey))
            manager.CreateDialogConfirmBuy()?.SetInfo(BoostItem.NoReload);
        if (Input.GetKeyDown(DailyBonusKey))
            manager.CreateDialogDailyLogin();
        if (Input.GetKeyDown(EquipWeaponKey))
            manager.CreateDialogEquipWeapon()?.SetAboutToEquipGunName(CSPlayerSave.Ins.GetGunAtSlot(2));
        if (Input.GetKeyDown(OfferWallFailedKey))
            manager.CreateDialogOfferWallFailed();
        // Through the controller's rule, as the world map's button will: with every run in use it shows the count-down.
        if (Input.GetKeyDown(TrainingKey))
            CSEventManager.fire(QVEvent.UI_ToTraining.ToName());
        if (Input.GetKeyDown(RatePanelKey))
            CSPlatformServices.Rating.RatePenalShow();
    }
}
