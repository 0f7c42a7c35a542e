using Holdout.Engine.Objects;
using Holdout.Game.Data;
using Holdout.Game.Hud;
using Holdout.Game.Menus.MissionResult;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus;

/// <summary>
/// Chooses the screen the menu opens on: the result of the mission or training run just finished, shown once, or else
/// the plain menu. OK on the result leads to the plain menu.
/// </summary>
public sealed class CSMenuEntry : Behaviour
{
    public CSMissionResultScene? resultScene;
    public GameObject? plainMenu;

    protected override void Start() => OpenFirstScreen();

    public void OpenFirstScreen()
    {
        var record = CSMissionResultData.Ins;
        var finished = record.missionType;
        record.missionType = MissionType.None;
        if (resultScene is null || finished == MissionType.None)
        {
            ShowPlainMenu();
            return;
        }
        plainMenu?.SetActive(false);
        resultScene.GameObject.SetActive(true);
        if (finished == MissionType.ShootZombie)
            resultScene.SetKillZombieInfo(record.isWin, record.missionNum, record.zombieKilled, record.headShots, record.rewardGold, record.rewardDollar,
                record.rewardExp, record.totalRewardGold, record.totalRewardDollar, record.totalRewardExp);
        else
            resultScene.SetKillDummyInfo(record.dummyShoted, CSConfigurator.Ins.GetRewardDollarForShotDummy(record.dummyShoted));
        // A win leads to the chest and anything else to the world map; until those screens exist, both lead here.
        resultScene.SetOKAction(ShowPlainMenu);
    }

    public void ShowPlainMenu()
    {
        resultScene?.GameObject.SetActive(false);
        plainMenu?.SetActive(true);
    }

    /// <summary>Puts the chooser on <paramref name="canvas"/>, between the result screen and the plain menu under it.</summary>
    public static CSMenuEntry Add(GameObject canvas, CSMissionResultScene resultScene, GameObject plainMenu)
    {
        var entry = canvas.AddComponent<CSMenuEntry>();
        entry.resultScene = resultScene;
        entry.plainMenu = plainMenu;
        return entry;
    }
}
