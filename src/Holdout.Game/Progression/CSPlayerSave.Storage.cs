using System.Globalization;
using System.Text.Json;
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

    /// <summary>Loads the stored profile into <see cref="ins"/> (or makes the default one), completes it and stores it.</summary>
    public static void LoadPlayerData()
    {
        var store = Store;
        if (store.HasKey(CSStoreKeys.Version))
        {
            var stored = ReadStoredProfile(store);
            if (stored is not null)
            {
                stored.listOwnedGun = [.. stored.arrListOwnGun];
                stored.listQuests = [.. stored.arrlistQuests];
                ins = stored;
            }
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
        UpdatePlayerData();
        ins.Save();
    }

    /// <summary>Writes the whole profile under its key and through to lasting storage before returning.</summary>
    public void Save()
    {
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
            new CSGunSave(QVGun.Glock, true, 0, 30, 1),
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
    public static void UpdatePlayerData()
    {
        var save = Ins;
        if (save.curMissionIdx <= 0)
            return;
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

    /// <summary>The stored profile, or null when there is none or it cannot be read (its text is then kept aside).</summary>
    private static CSPlayerSave? ReadStoredProfile(IKeyValueStore store)
    {
        var text = store.GetString(CSStoreKeys.PlayerQVData);
        if (text.Length == 0)
        {
            Log.Warning("The profile version is stored but the profile is not; a new profile starts.");
            return null;
        }
        try
        {
            return CSPlayerSaveReader.Read(text);
        }
        catch (JsonException e)
        {
            KeepUnreadable(store, text, e.Message);
            return null;
        }
    }

    /// <summary>Keeps a document that could not be read under a key of its own, so the new profile never destroys it.</summary>
    private static void KeepUnreadable(IKeyValueStore store, string text, string reason)
    {
        var stamp = World.RequireCurrent().Platform.Now.ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);
        var key = CSStoreKeys.UnreadableProfilePrefix + stamp;
        for (var n = 2; store.HasKey(key); n++)
            key = $"{CSStoreKeys.UnreadableProfilePrefix}{stamp}-{n}";
        store.SetString(key, text);
        store.Save();
        Log.Error($"The stored profile could not be read ({reason}); its text is kept under \"{key}\" and a new profile starts.");
    }
}
