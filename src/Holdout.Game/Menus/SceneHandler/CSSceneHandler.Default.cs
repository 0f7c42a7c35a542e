using Holdout.Engine.Objects;
using Holdout.Game.Data;
using Holdout.Game.Hud;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus.SceneHandler;

/// <summary>The screen the menu opens on: the result of the mission or training run just ended, shown once, or the world map.</summary>
public sealed partial class CSSceneHandler
{
    public void SetDefaultScene()
    {
        Hide(worldMapScene);
        Hide(missionResultScene);
        var record = CSMissionResultData.Ins;
        var result = missionResultScene;
        switch (record.missionType)
        {
            case MissionType.ShootZombie when result is not null:
                Show(result);
                result.SetKillZombieInfo(record.isWin, record.missionNum, record.zombieKilled, record.headShots, record.rewardGold, record.rewardDollar,
                    record.rewardExp, record.totalRewardGold, record.totalRewardDollar, record.totalRewardExp);
                var won = record.isWin;
                // A win goes on to its chest.
                result.SetOKAction(() => LeaveResult(won ? openChestScene : worldMapScene));
                break;
            case MissionType.ShootDummy when result is not null:
                Show(result);
                result.SetKillDummyInfo(record.dummyShoted, CSConfigurator.Ins.GetRewardDollarForShotDummy(record.dummyShoted));
                result.SetOKAction(() => LeaveResult(worldMapScene));
                break;
            default:
                Show(worldMapScene);
                staticLayer?.GameObject.SetActive(true);
                record.missionType = MissionType.None;
                return;
        }
        // The debrief has its own totals and nothing to go back to.
        staticLayer?.GameObject.SetActive(false);
        record.missionType = MissionType.None;
    }

    private void LeaveResult(Component? next)
    {
        if (FindActiveScene() is { } active)
            active.GameObject.SetActive(false);
        staticLayer?.GameObject.SetActive(true);
        Show(next);
    }
}
