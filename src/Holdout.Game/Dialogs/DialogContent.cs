/*
 * Gives the world's resource registry an entry for each dialog listed in Register.
 * CSDialogDailyBonus, for one, passes its path with a factory that builds the view and attaches
 * the behaviour.
 */
using Holdout.Engine;
using Holdout.Game.Dialogs.OK;
using Holdout.Game.Dialogs.YesNo;
using Holdout.Game.Dialogs.ConfirmBuy;
using Holdout.Game.Dialogs.DailyBonus;
using Holdout.Game.Dialogs.EquipWeapon;
using Holdout.Game.Dialogs.OfferWallFailed;
using Holdout.Game.Dialogs.TrainingCountDown;
using Holdout.Game.Dialogs.Setting;

namespace Holdout.Game.Dialogs;

/// <summary>Registers every dialog's resource; each dialog's folder builds its own tree.</summary>
public static class DialogContent
{
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        DialogOKResource.Register(world.Resources);
        DialogYesNoResource.Register(world.Resources);
        // From here on the dialog class registers itself; the two above go through a separate
        // resource class.
        CSDialogConfirmBuy.Register(world.Resources);
        CSDialogDailyBonus.Register(world.Resources);
        CSDialogEquipWeapon.Register(world.Resources);
        CSDialogOfferWallFailed.Register(world.Resources);
        CSDialogTrainingCountDown.Register(world.Resources);
        CSDialogSetting.Register(world.Resources);
    }
}
