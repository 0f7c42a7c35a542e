using Holdout.Game.Controller;
using Holdout.Game.Core;
using Holdout.Game.Dialogs;
using Holdout.Game.Progression;
using Holdout.Game.Services;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus.Inventory;

public sealed partial class CSInventoryScene
{
    /// <summary>Seconds after which the waiting indicator gives up, should the mission not start.</summary>
    public const int FightWaitingTimeOut = 10;

    /// <summary>Real seconds from the press to the charges being spent and the fight sound.</summary>
    public const float SpendDelay = 0.1f;

    /// <summary>Real seconds from then to the mission being asked for.</summary>
    public const float StartDelay = 1f;

    /// <summary>The fight of this visit was pressed; a second press does nothing.</summary>
    private bool fightPressed;

    /// <summary>A fight's delayed steps are still to run; until they have, a new visit cannot fight again.</summary>
    private bool fightPending;

    /// <summary>
    /// The fight button, once per visit: every second fight an interstitial, the picks become the mission's boosts, the waiting indicator,
    /// then one charge of each picked consumable boost is spent and, a second later, the mission is asked for.
    /// </summary>
    public void OnClickFight()
    {
        if (fightPressed)
            return;
        fightPressed = fightPending = true;
        CSPlatformServices.ShowInterstialLevelBack();
        SetBoostInfo();
        CSDialogMan.Ins?.ShowWaiting(true, FightWaitingTimeOut);
        CSInvoker.invoke(SpendPickedCharges, SpendDelay);
    }

    private void BeginVisit()
    {
        if (!fightPending)
            fightPressed = false;
    }

    private void SpendPickedCharges()
    {
        var boosts = CSBoosts.Ins;
        var save = CSPlayerSave.Ins;
        if (boosts.GetBoostFireRate() != 1f)
        {
            save.boostFRateNum = Math.Max(0, save.boostFRateNum - 1);
            CSController.Ins?.SchedulePlayerSave();
        }
        if (boosts.GetBoostDmg() != 1f)
        {
            save.boostDmgNum = Math.Max(0, save.boostDmgNum - 1);
            CSController.Ins?.SchedulePlayerSave();
        }
        CSSoundPlayer.Ins?.playSound(QVSound.OnFight.ToName());
        CSInvoker.invoke(StartMission, StartDelay);
    }

    private void StartMission()
    {
        fightPending = false;
        CSEventManager.fire(QVEvent.UI_Click_Fight.ToName());
    }
}
