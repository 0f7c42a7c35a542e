using Holdout.Game.Dialogs.ConfirmBuy;
using Holdout.Game.Dialogs.DailyBonus;
using Holdout.Game.Dialogs.EquipWeapon;
using Holdout.Game.Dialogs.OfferWallFailed;
using Holdout.Game.Dialogs.TrainingCountDown;
using Holdout.Game.Dialogs.OK;
using Holdout.Game.Dialogs.Setting;
using Holdout.Game.Dialogs.YesNo;

namespace Holdout.Game.Dialogs;

/// <summary>The dialogs by name, each from its resource, loaded straight from the engine or through the game's cache.</summary>
public sealed partial class CSDialogMan
{
    public CSDialogOK? CreateOKDialog() => CreateFromResource<CSDialogOK>(DialogOKResource.Path, cached: false);

    public CSDialogYesNo? CreateDialogYesNo() => CreateFromResource<CSDialogYesNo>(DialogYesNoResource.Path, cached: true);

    public CSDialogConfirmBuy? CreateDialogConfirmBuy() => CreateFromResource<CSDialogConfirmBuy>(CSDialogConfirmBuy.Path, cached: false);

    public CSDialogDailyBonus? CreateDialogDailyLogin() => CreateFromResource<CSDialogDailyBonus>(CSDialogDailyBonus.Path, cached: false);

    public CSDialogEquipWeapon? CreateDialogEquipWeapon() => CreateFromResource<CSDialogEquipWeapon>(CSDialogEquipWeapon.Path, cached: false);

    /// <summary>Returns the dialog, although callers need nothing of it: it acts on its own buttons.</summary>
    public CSDialogOfferWallFailed? CreateDialogOfferWallFailed() => CreateFromResource<CSDialogOfferWallFailed>(CSDialogOfferWallFailed.Path, cached: true);

    public CSDialogSetting? CreateDialogSeting() => CreateFromResource<CSDialogSetting>(CSDialogSetting.Path, cached: true);

    public CSDialogTrainingCountDown? CreateDialogTrainingCountDown() => CreateFromResource<CSDialogTrainingCountDown>(CSDialogTrainingCountDown.Path, cached: true);
}
