using System.Globalization;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Hud;

/// <summary>
/// The plain menu's word on the mission just played: won or lost, the kills and head shots, and what was credited.
/// It consumes the result record, so the next visit of the menu shows nothing.
/// </summary>
public sealed class CSMissionResultBanner : Behaviour
{
    public Text? txtTitle;
    public Text? txtDetails;

    protected override void Start()
    {
        var result = CSMissionResultData.Ins;
        if (result.missionType != MissionType.ShootZombie)
        {
            GameObject.SetActive(false);
            return;
        }
        result.missionType = MissionType.None;
        var culture = CultureInfo.InvariantCulture;
        if (txtTitle is not null)
            txtTitle.Value = string.Create(culture, $"MISSION {result.missionNum}  ·  {(result.isWin ? "SUCCESS" : "FAILED")}");
        if (txtDetails is not null)
            txtDetails.Value = string.Create(culture,
                $"{result.zombieKilled} zombies killed · {result.headShots} head shots · +{result.totalRewardDollar:N0} dollars · +{result.totalRewardGold} gold · +{result.totalRewardExp:N0} XP");
    }
}
