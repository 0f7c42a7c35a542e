using Holdout.Engine;
using Holdout.Engine.Logging;
using Holdout.Engine.Storage;
using Holdout.Game.Data;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Progression;

public sealed partial class CSPlayerSave
{
    /// <summary>Version of the profile this build writes.</summary>
    public const int CurrentVersion = 10;

    private static IKeyValueStore Store => World.RequireCurrent().Store;

    /// <summary>Stored text found damaged that could not be backed up yet; each save tries again before writing over it.</summary>
    private string? unkeptBackup;

    /// <summary>
    /// Loads the stored profile into <see cref="ins"/> (or makes the default one), repairs what is damaged or out of
    /// bounds, completes it and stores it. When anything was repaired, or nothing could be read, the text as it was
    /// stored is backed up beside the store first.
    /// </summary>
    public static void LoadPlayerData()
    {
        var store = Store;
        var text = store.GetString(CSStoreKeys.PlayerQVData);
        var repairs = new CSProfileRepairs();
        string? unreadable = null;
        int? levels = null;
        if (store.HasKey(CSStoreKeys.Version) || text.Length > 0)
        {
            levels = CountLevels();
            if (!store.HasKey(CSStoreKeys.Version))
                Log.Warning($"The stored profile has no version; it is read as version {CurrentVersion}.");
            var stored = ReadStoredProfile(text, repairs, levels, out unreadable);
            if (stored is not null)
                ins = stored;
            else
            {
                ins ??= new CSPlayerSave();
                ins.SetDefaultData();
            }
            // A newer version is read as this one and keeps its number.
            if (store.GetInt(CSStoreKeys.Version) < CurrentVersion)
                store.SetInt(CSStoreKeys.Version, CurrentVersion);
        }
        else
        {
            store.SetInt(CSStoreKeys.Version, CurrentVersion);
            ins ??= new CSPlayerSave();
            ins.SetDefaultData();
        }
        InitPlayerData();
        UpdatePlayerData(repairs, levels);
        repairs.Finish();
        if (unreadable is not null)
            ins.KeepStoredText(text, LogLevel.Error, $"The stored profile could not be read ({unreadable}); a new profile starts");
        else if (repairs.Count > 0)
            ins.KeepStoredText(text, LogLevel.Warning, $"The stored profile needed {repairs.Count} repairs, listed above");
        ins.Save();
    }

    /// <summary>Writes the whole profile under its key and through to lasting storage before returning.</summary>
    public void Save()
    {
        if (unkeptBackup is not null)
            KeepStoredText(unkeptBackup, LogLevel.Warning, "The profile found damaged at start is written over now");
        arrListOwnGun = Snapshot(listOwnedGun, arrListOwnGun);
        arrlistQuests = Snapshot(listQuests, arrlistQuests);
        var store = Store;
        // From characters: the store makes no new string when the document is unchanged, nor when it keeps its buffer.
        store.SetString(CSStoreKeys.PlayerQVData, CSPlayerSaveWriter.Write(this));
        store.Save();
    }

    /// <summary>The list's items in an array, the previous one refilled when the count is the same.</summary>
    private static T[] Snapshot<T>(List<T> list, T[] previous)
    {
        var array = previous.Length == list.Count ? previous : new T[list.Count];
        list.CopyTo(array);
        return array;
    }

    /// <summary>
    /// Turns this record into the default profile: the starting guns, balances and login state, and no quests,
    /// achievements or finished missions. Items, armor, settings and training timers stay. Nothing is stored.
    /// </summary>
    public void Reset()
    {
        Store.DeleteKey(CSStoreKeys.FirstTimePlay);
        listOwnedGun =
        [
            StarterPistol(),
            new CSGunSave(QVGun.P90, true, 0, 30, 2),
        ];
        exp = 0;
        noReload = false;
        infiniteBullet = false;
        x2Dollar = false;
        x2Exp = false;
        boostDmgNum = 0;
        boostFRateNum = 0;
        claimedLoginStreak = 0;
        gold = 500;
        dollar = 10000;
        lastLoginDay = -1;
        loginStreak = 1;
        curMissionIdx = 0;
        listQuests = [];
        listArchievement = [];
        listFinishedMissionsIdx = [];
    }

    public void SetDefaultData() => Reset();

    /// <summary>Adds a zero entry for every configured achievement the profile has none for; existing entries stay as they are.</summary>
    public static void InitPlayerData()
    {
        var save = Ins;
        foreach (var cfg in CSConfigurator.Ins.GetListArchievementCfg())
        {
            if (save.FindArchievement(cfg.type) is null)
                save.listArchievement.Add(new ArchievementSave(cfg.type, 0, 0));
        }
    }

    /// <summary>Turns the finished-mission count of the older format into the list of finished missions.</summary>
    public static void UpdatePlayerData() => UpdatePlayerData(new CSProfileRepairs(), CountLevels());

    private static void UpdatePlayerData(CSProfileRepairs repairs, int? levels)
    {
        var save = Ins;
        if (save.curMissionIdx <= 0)
            return;
        // Without the missions the count cannot be checked; it stays stored for a start that has them.
        if (levels is not { } count)
            return;
        if (save.curMissionIdx > count)
        {
            repairs.Note("curMissionIdx", $"{save.curMissionIdx} missions finished is more than the {count} there are; it counts as {count}");
            save.curMissionIdx = count;
        }
        save.listFinishedMissionsIdx.Clear();
        for (var i = 0; i < save.curMissionIdx; i++)
            save.listFinishedMissionsIdx.Add(i);
        save.curMissionIdx = 0;
    }

    /// <summary>The first achievement entry of <paramref name="type"/>, or null.</summary>
    internal ArchievementSave? FindArchievement(ArchievementType type)
    {
        foreach (var entry in listArchievement)
        {
            if (entry.type == type)
                return entry;
        }
        return null;
    }

    /// <summary>
    /// The stored profile, read and kept in bounds; null when there is none or nothing of it can be read, with the
    /// reason in <paramref name="unreadable"/> for the latter.
    /// </summary>
    private static CSPlayerSave? ReadStoredProfile(string text, CSProfileRepairs repairs, int? levels, out string? unreadable)
    {
        unreadable = null;
        if (text.Length == 0)
        {
            Log.Warning("The profile version is stored but the profile is not; a new profile starts.");
            return null;
        }
        var save = CSPlayerSaveReader.Read(text, repairs, out var reason);
        if (save is null)
        {
            unreadable = reason;
            return null;
        }
        save.KeepInBounds(repairs, levels);
        return save;
    }

    /// <summary>
    /// Backs up the stored text of the profile beside the store, never inside it: a damaged store file must not take
    /// the backup with it. When that fails the text is held and tried again at each save.
    /// </summary>
    private void KeepStoredText(string text, LogLevel level, string why)
    {
        var path = Store.KeepBackup("profile", text);
        unkeptBackup = path is null ? text : null;
        Log.Current.Write(path is null ? LogLevel.Error : level, path is null
            ? $"{why}; its text as stored could not be backed up, which is tried again at the next save."
            : $"{why}; its text as stored is kept in '{path}'.");
    }

    /// <summary>The number of levels of the mission map data, or null (logged) when the data cannot be had.</summary>
    private static int? CountLevels()
    {
        try
        {
            return CSConfigurator.Ins.GetListMap().Count;
        }
        catch (CSMapDataException e)
        {
            Log.Warning($"The missions cannot be counted ({e.Message}); the profile's finished missions are not checked against them.");
            return null;
        }
    }
}
