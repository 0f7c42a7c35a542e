using Holdout.Game.Dialogs.DialogConfirmBuy;
using Holdout.Game.Dialogs.DialogDailyBonus;
using Holdout.Game.Dialogs.DialogEquipWeapon;
using Holdout.Game.Dialogs.DialogOfferWallFailed;
using Holdout.Game.Dialogs.DialogTrainingCountDown;

namespace Holdout.Game.Dialogs;

/// <summary>One operation per dialog: its resource, whether it goes through the loader's cache, and what it returns.</summary>
public sealed partial class CSDialogMan
{
    public CSDialogConfirmBuy? CreateDialogConfirmBuy() => CreateFromResource<CSDialogConfirmBuy>(CSDialogConfirmBuy.Path, cached: false);

    public CSDialogDailyBonus? CreateDialogDailyLogin() => CreateFromResource<CSDialogDailyBonus>(CSDialogDailyBonus.Path, cached: false);

    public CSDialogEquipWeapon? CreateDialogEquipWeapon() => CreateFromResource<CSDialogEquipWeapon>(CSDialogEquipWeapon.Path, cached: false);

    /// <summary>Returns the dialog, although callers need nothing of it: it acts on its own buttons.</summary>
    public CSDialogOfferWallFailed? CreateDialogOfferWallFailed() => CreateFromResource<CSDialogOfferWallFailed>(CSDialogOfferWallFailed.Path, cached: true);

    public CSDialogTrainingCountDown? CreateDialogTrainingCountDown() => CreateFromResource<CSDialogTrainingCountDown>(CSDialogTrainingCountDown.Path, cached: true);
}
