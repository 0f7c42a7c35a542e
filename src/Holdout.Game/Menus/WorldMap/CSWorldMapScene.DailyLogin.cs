using Holdout.Engine;
using Holdout.Game.Data;
using Holdout.Game.Dialogs;
using Holdout.Game.Menus.TopMenu;
using Holdout.Game.Progression;

namespace Holdout.Game.Menus.WorldMap;

/// <summary>The login streak, counted in days of the year on the device's clock and settled once per run of the game.</summary>
public sealed partial class CSWorldMapScene
{
    /// <summary>Set when the game starts; the first opening of the map clears it.</summary>
    public static bool processDailyLogin = true;

    static CSWorldMapScene() => StaticResets.Register(() =>
    {
        processDailyLogin = true;
        announcedRank = 0;
    });

    /// <summary>
    /// The day after the last login extends the streak (past the last day of the table it starts again at day 1) and
    /// offers the day's bonus; a longer gap starts the streak again at day 1 without an offer; the same day, or a day
    /// of the year before the last login (the turn of a year), changes nothing. A streak that starts again has nothing
    /// claimed yet. The day is stored at once.
    /// </summary>
    public void ProcessDailyLogin()
    {
        processDailyLogin = false;
        var save = CSPlayerSave.Ins;
        var today = CSUtils.GetCurrentDayOfYear();
        var offer = false;
        if (save.lastLoginDay == today - 1)
        {
            save.loginStreak++;
            if (save.loginStreak > CSConfigurator.Ins.GetDailyBonusCfg().Count)
                RestartStreak(save);
            offer = true;
        }
        else if (save.lastLoginDay < today - 1)
            RestartStreak(save);
        save.lastLoginDay = today;
        save.Save();
        CSTopMenu.Ins?.UpdateView();
        if (offer)
            CSDialogMan.Ins?.CreateDialogDailyLogin();
    }

    private static void RestartStreak(CSPlayerSave save)
    {
        save.loginStreak = 1;
        save.claimedLoginStreak = 0;
    }
}
