using System.Globalization;
using Holdout.Engine.Logging;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Core;
using Holdout.Game.Data;
using Holdout.Game.Menus.Helpers;
using Holdout.Game.Menus.Texts;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Menus.MissionInfo;

/// <summary>
/// The briefing before a chosen mission: its number, the place with its picture, what the place is like now, how many
/// waves come, the weapon that suits it and what a win pays. Accept goes on with the mission to the inventory.
/// </summary>
public sealed class CSMissionInfoScene : Behaviour
{
    public const string MissionFormat = "Mission {0}";
    public const string GunPictureFolder = "UI/WeaponInShop/";

    public CSCText? missionName;
    public CSCText? missionDesc;
    public CSCText? rewardExp;
    public CSCText? rewardDollar;
    public CSCText? rewardGold;
    public Image? recommendWeapon;
    public Image? missionThumnail;
    public Button? btnAccept;

    /// <summary>The mission shown; the accept button sends it on.</summary>
    public CSMapDataParser.Map? map;

    /// <summary>"Mission" and the level number.</summary>
    public CSCText? missionNumber;

    public CSCText? waveCount;

    /// <summary>The recommended weapon's name, under its picture.</summary>
    public CSCText? recommendWeaponName;

    protected override void Start() => btnAccept?.OnClick.AddListener(OnClickAccept);

    public void Init(CSMapDataParser.Map map)
    {
        ArgumentNullException.ThrowIfNull(map);
        this.map = map;
        missionNumber?.SetText(MissionFormat, map.level.ToString(CultureInfo.InvariantCulture));
        missionName?.SetText(map.mapName, false);
        missionDesc?.SetText(map.mapDesc, true);
        waveCount?.SetText(map.spawnData.waves.Count.ToString(CultureInfo.InvariantCulture), false);
        var gun = GetRecommendGun(map);
        if (recommendWeapon is not null)
            MenuPictures.Show(recommendWeapon, GunPictureFolder + CSMapping.GetGunSprite(gun), caching: true);
        recommendWeaponName?.SetText(gun == QVGun.None ? "" : CSMapping.GetGunName(gun), false);
        rewardExp?.SetText(CSUtils.ToCommaSeperate(map.reward.exp), false);
        rewardDollar?.SetText(CSUtils.ToCommaSeperate(map.reward.dollar), false);
        rewardGold?.SetText(CSUtils.ToCommaSeperate(map.reward.gold), false);
        if (missionThumnail is not null)
            MenuPictures.Show(missionThumnail, MissionThumbnails.Folder + map.mapName, caching: false);
    }

    /// <summary>The first gun whose name is the map's <c>recommendWeapon</c> exactly; none, logged, when no gun has it.</summary>
    public static QVGun GetRecommendGun(CSMapDataParser.Map map)
    {
        ArgumentNullException.ThrowIfNull(map);
        foreach (var gun in Enum.GetValues<QVGun>())
        {
            if (gun.ToName() == map.recommendWeapon)
                return gun;
        }
        Log.Error("Can not get recommend gun : " + map.recommendWeapon);
        return QVGun.None;
    }

    private void OnClickAccept()
    {
        if (map is not null)
            CSEventManager.fire(QVEvent.UI_Click_MissionInfo_Accept.ToName(), map);
    }
}
