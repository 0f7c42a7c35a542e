using System.Globalization;
using Holdout.Engine.Objects;
using Holdout.Game.Controller;
using Holdout.Game.Data;
using Holdout.Game.Menus.Texts;

namespace Holdout.Game.Menus.SceneHandler;

/// <summary>The card that stands while a mission scene loads: the chosen mission and the place it is fought in.</summary>
public sealed class CSMissionLoadingCard : Behaviour
{
    public const string MissionFormat = "LOADING MISSION {0}";

    public CSCText? txtMission;
    public CSCText? txtPlace;

    protected override void OnEnable()
    {
        var level = CSController.Ins?.chooseMapLevel ?? 1;
        txtMission?.SetText(MissionFormat, level.ToString(CultureInfo.InvariantCulture));
        txtPlace?.SetText(CSConfigurator.Ins.GetMapData(level)?.mapName.ToUpperInvariant() ?? "", false);
    }
}
