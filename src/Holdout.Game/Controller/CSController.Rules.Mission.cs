using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Enemies.Director;
using Holdout.Game.Hud;
using Holdout.Game.Progression;
using Holdout.Game.Services.Analytics;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Controller;

/// <summary>How a mission ends: the first of success and failure pays the rewards, fills the result and returns to the menu.</summary>
public sealed partial class CSController
{
    public const float ResultSoundDelay = 0.8f;
    public const float ReturnToMenuDelay = 6f;

    /// <summary>Each mission scene's atmosphere starts once the scene has loaded.</summary>
    private void StartDirector() => World.Find("Director")?.GetComponent<CSDirector>()?.Action();

    private void OnMissionSuccess(object? _)
    {
        if (missionFinished)
            return;
        missionFinished = true;
        CSQVAnalytics.LogUserCompleteMission(chooseMapLevel);
        var config = CSConfigurator.Ins;
        var save = CSPlayerSave.Ins;
        // Only a level the map data has is finished: a lookup above the last level gives the last mission, and its
        // index would stand for a mission that does not exist.
        if (chooseMapLevel >= 1 && chooseMapLevel <= config.GetListMap().Count)
        {
            save.listFinishedMissionsIdx.Add(chooseMapLevel - 1);
            saveData = true;
        }
        CSMissionHandler.Ins.OnCompleteMission();
        if (config.GetMapData(chooseMapLevel) is { } map)
        {
            var boosts = CSBoosts.Ins;
            var reward = map.reward;
            Credit(FillResult(true, reward.gold, reward.dollar, reward.exp,
                reward.gold, (int)(reward.dollar * boosts.GetBoostDollar()), (int)(reward.exp * boosts.GetBoostExp())));
        }
        ReturnToMenu(QVSound.MissionAccomplished);
    }

    private void OnMissionFailed(object? _)
    {
        if (missionFinished)
            return;
        missionFinished = true;
        var config = CSConfigurator.Ins;
        if (config.GetMapData(chooseMapLevel) is { } map)
        {
            var boosts = CSBoosts.Ins;
            var dollar = (int)(map.reward.dollar * config.GetFailedMissionRewardDollarMul());
            var exp = (int)(map.reward.exp * config.GetFailedMissionRewardEXPMul());
            Credit(FillResult(false, 0, dollar, exp, 0, (int)(dollar * boosts.GetBoostDollar()), (int)(exp * boosts.GetBoostExp())));
        }
        ReturnToMenu(QVSound.MissionFailed);
    }

    private CSMissionResultData FillResult(bool win, int gold, int dollar, int exp, int totalGold, int totalDollar, int totalExp)
    {
        var result = CSMissionResultData.Ins;
        result.isWin = win;
        result.missionNum = chooseMapLevel;
        result.zombieKilled = zombieDiedCount;
        result.headShots = bulletHitHeadCount;
        result.rewardGold = gold;
        result.rewardDollar = dollar;
        result.rewardExp = exp;
        result.totalRewardGold = totalGold;
        result.totalRewardDollar = totalDollar;
        result.totalRewardExp = totalExp;
        return result;
    }

    /// <summary>The totals go into the profile and are stored at once: a crash in the next seconds must not lose them.</summary>
    private static void Credit(CSMissionResultData result)
    {
        var save = CSPlayerSave.Ins;
        save.AddGold(result.totalRewardGold);
        save.AddDollar(result.totalRewardDollar);
        save.AddExp(result.totalRewardExp);
        save.Save();
    }

    private void ReturnToMenu(QVSound sound)
    {
        CSInvoker.invoke(() => CSSoundPlayer.Ins?.playSound(sound.ToName()), ResultSoundDelay);
        CSInvoker.invoke(() =>
        {
            CSMissionResultData.Ins.missionType = MissionType.ShootZombie;
            World.LoadScene(MenuScene);
            missionFinished = false;
        }, ReturnToMenuDelay);
    }
}
