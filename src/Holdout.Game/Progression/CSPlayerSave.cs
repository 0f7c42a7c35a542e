using Holdout.Engine;

namespace Holdout.Game.Progression;

/// <summary>
/// The player's whole progress. Its public instance fields are the stored document, in this order; the two private
/// lists are the working copies of the owned guns and quests, mirrored into their arrays before every write.
/// </summary>
public sealed partial class CSPlayerSave
{
    public static CSPlayerSave? ins;

    public long gold = 10;
    public long dollar = 10000;
    public long exp;

    /// <summary>Missions finished, from an older stored format; converted on load and then always 0.</summary>
    public int curMissionIdx;

    public CSGunSave[] arrListOwnGun = [];
    private List<CSGunSave> listOwnedGun = [];
    public int boostDmgNum;
    public int boostFRateNum;
    public bool noReload;
    public bool infiniteBullet;
    public bool x2Dollar;
    public bool x2Exp;
    public int grenadeNum;
    public int medKitNum;

    /// <summary>Row of the armor table, counted from 1.</summary>
    public int armorLevelNum = 1;

    public int armorRemainHP = 2;

    /// <summary>Day of the year the claim-all bonus was last paid; -1 for never.</summary>
    public int claimAllDailyQuestDay = -1;

    private List<CSQuestModel> listQuests = [];
    public CSQuestModel[] arrlistQuests = [];
    public List<ArchievementSave> listArchievement = [];

    /// <summary>Day of the year of the last visit to the world map; -1 for never.</summary>
    public int lastLoginDay = -1;

    public int loginStreak = 1;
    public int claimedLoginStreak;
    public bool soundOn = true;
    public bool musicOn = true;
    public float sensitive = DefaultSensitive;

    /// <summary>Seconds since 1970 of the local clock at which used training runs come back, oldest first.</summary>
    public List<long> listTrainingMileStone = [];

    public int invitedFriendsCount;
    public int claimedInviteFriendsCount;
    public int tapjoyBalance;

    /// <summary>Level − 1 of every mission won, in the order won; a level won again appears again.</summary>
    public List<int> listFinishedMissionsIdx = [];

    internal const float DefaultSensitive = 0.5f;

    static CSPlayerSave() => StaticResets.Register(() => ins = null);

    /// <summary>The profile of this run, loaded from the store on first use.</summary>
    public static CSPlayerSave Ins
    {
        get
        {
            if (ins is not null)
                return ins;
            ins = new CSPlayerSave();
            try
            {
                LoadPlayerData();
            }
            catch
            {
                // A half-loaded profile must never be served: the save tick would write it over the stored one.
                ins = null;
                throw;
            }
            return ins;
        }
    }

    /// <summary>Owned guns in the order they were acquired; the entries are changed in place.</summary>
    public List<CSGunSave> GetListGunSave() => listOwnedGun;

    /// <summary>The player's quests; the entries are changed in place.</summary>
    public List<CSQuestModel> GetListQuest() => listQuests;
}
