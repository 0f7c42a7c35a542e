using System.Globalization;
using Holdout.Engine;
using Holdout.Game.Menus.TopMenu;
using Holdout.Game.Core;
using Holdout.Game.Dialogs;
using Holdout.Game.Progression;

namespace Holdout.Game.Controller;

/// <summary>The offer wall's payout: gold earned there is credited and stored at once, and the player is told.</summary>
public sealed partial class CSController
{
    public const string ReceivedGoldText = "You have received {0} gold";

    private void OnTapjoyOfferWallComplete(object? data)
    {
        var manager = CSDialogMan.Ins;
        manager?.ShowWaiting(false, 0);
        var gold = data is int earned ? earned : 0;
        if (gold <= 0)
        {
            manager?.CreateDialogOfferWallFailed();
            return;
        }
        var save = CSPlayerSave.Ins;
        save.AddGold(gold);
        CSTopMenu.Ins?.UpdateView();
        save.Save();
        manager?.CreateOKDialog()?.SetText(ReceivedGoldText, [gold.ToString(CultureInfo.InvariantCulture)]);
    }
}
