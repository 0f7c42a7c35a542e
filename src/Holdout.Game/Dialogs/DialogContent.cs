using Holdout.Engine;
using Holdout.Game.Dialogs.OK;
using Holdout.Game.Dialogs.YesNo;
using Holdout.Game.Dialogs.DialogConfirmBuy;
using Holdout.Game.Dialogs.DialogDailyBonus;
using Holdout.Game.Dialogs.DialogEquipWeapon;
using Holdout.Game.Dialogs.DialogOfferWallFailed;
using Holdout.Game.Dialogs.DialogTrainingCountDown;

namespace Holdout.Game.Dialogs;

/// <summary>Registers every dialog's resource; each dialog's folder builds its own tree.</summary>
public static class DialogContent
{
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        DialogOKResource.Register(world.Resources);
        DialogYesNoResource.Register(world.Resources);
        CSDialogConfirmBuy.Register(world.Resources);
        CSDialogDailyBonus.Register(world.Resources);
        CSDialogEquipWeapon.Register(world.Resources);
        CSDialogOfferWallFailed.Register(world.Resources);
        CSDialogTrainingCountDown.Register(world.Resources);
    }
}
