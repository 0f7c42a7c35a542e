using Holdout.Engine;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Hud;

/// <summary>
/// The outcome of the last mission or training run, carried from the play scene to the menu, which shows it once and
/// sets <see cref="missionType"/> back to <see cref="MissionType.None"/>.
/// </summary>
public sealed class CSMissionResultData
{
    public static CSMissionResultData? ins;

    public MissionType missionType;
    public bool isWin;
    public int missionNum;
    public int zombieKilled;
    public int headShots;

    /// <summary>The mission's rewards before boosts.</summary>
    public int rewardGold;
    public int rewardDollar;
    public int rewardExp;

    /// <summary>What was credited to the profile, boosts included.</summary>
    public int totalRewardGold;
    public int totalRewardDollar;
    public int totalRewardExp;

    public int dummyShoted;

    static CSMissionResultData() => StaticResets.Register(() => ins = null);

    private CSMissionResultData()
    {
    }

    public static CSMissionResultData Ins => ins ??= new CSMissionResultData();
}
