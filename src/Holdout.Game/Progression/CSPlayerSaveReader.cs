using System.Text.Json;
using Holdout.Game.Data;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Progression;

/// <summary>
/// Reads the profile document. Unknown keys are ignored; a missing key leaves the field as a new record has it and an
/// explicit null list reads as empty. Anything else of the wrong kind makes the whole document unreadable
/// (<see cref="JsonException"/>), so that it can be kept aside instead of being half read and then overwritten.
/// </summary>
internal static class CSPlayerSaveReader
{
    public static CSPlayerSave Read(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        RequireObject(root, "the document");
        var save = new CSPlayerSave();
        foreach (var property in root.EnumerateObject())
        {
            try
            {
                ReadField(save, property.Name, property.Value);
            }
            catch (JsonException e)
            {
                throw new JsonException($"\"{property.Name}\": {e.Message}", e);
            }
        }
        return save;
    }

    private static void ReadField(CSPlayerSave save, string key, JsonElement v)
    {
        switch (key)
        {
            case "gold": save.gold = Long(v); break;
            case "dollar": save.dollar = Long(v); break;
            case "exp": save.exp = Long(v); break;
            case "curMissionIdx": save.curMissionIdx = Int(v); break;
            case "arrListOwnGun": save.arrListOwnGun = [.. ListOf(v, ReadGun)]; break;
            case "boostDmgNum": save.boostDmgNum = Int(v); break;
            case "boostFRateNum": save.boostFRateNum = Int(v); break;
            case "noReload": save.noReload = Bool(v); break;
            case "infiniteBullet": save.infiniteBullet = Bool(v); break;
            case "x2Dollar": save.x2Dollar = Bool(v); break;
            case "x2Exp": save.x2Exp = Bool(v); break;
            case "grenadeNum": save.grenadeNum = Int(v); break;
            case "medKitNum": save.medKitNum = Int(v); break;
            case "armorLevelNum": save.armorLevelNum = Int(v); break;
            case "armorRemainHP": save.armorRemainHP = Int(v); break;
            case "claimAllDailyQuestDay": save.claimAllDailyQuestDay = Int(v); break;
            case "arrlistQuests": save.arrlistQuests = [.. ListOf(v, ReadQuest)]; break;
            case "listArchievement": save.listArchievement = ListOf(v, ReadArchievement); break;
            case "lastLoginDay": save.lastLoginDay = Int(v); break;
            case "loginStreak": save.loginStreak = Int(v); break;
            case "claimedLoginStreak": save.claimedLoginStreak = Int(v); break;
            case "soundOn": save.soundOn = Bool(v); break;
            case "musicOn": save.musicOn = Bool(v); break;
            case "sensitive": save.sensitive = Float(v); break;
            case "listTrainingMileStone": save.listTrainingMileStone = ListOf(v, Long); break;
            case "invitedFriendsCount": save.invitedFriendsCount = Int(v); break;
            case "claimedInviteFriendsCount": save.claimedInviteFriendsCount = Int(v); break;
            case "tapjoyBalance": save.tapjoyBalance = Int(v); break;
            case "listFinishedMissionsIdx": save.listFinishedMissionsIdx = ListOf(v, Int); break;
            default: break;
        }
    }

    private static CSGunSave ReadGun(JsonElement e)
    {
        RequireObject(e, "a gun");
        var gun = new CSGunSave();
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "name": gun.name = (QVGun)Int(p.Value); break;
                case "equipped": gun.equipped = Bool(p.Value); break;
                case "currentStarIdx": gun.currentStarIdx = Int(p.Value); break;
                case "currentBullet": gun.currentBullet = Int(p.Value); break;
                case "equipSlot": gun.equipSlot = Int(p.Value); break;
                default: break;
            }
        }
        return gun;
    }

    private static CSQuestModel ReadQuest(JsonElement e)
    {
        RequireObject(e, "a quest");
        var quest = new CSQuestModel();
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "questType": quest.questType = (QuestType)Int(p.Value); break;
                case "isDaily": quest.isDaily = Bool(p.Value); break;
                case "questName": quest.questName = ReadText(p.Value); break;
                case "countRequire": quest.countRequire = Int(p.Value); break;
                case "rewardGold": quest.rewardGold = Int(p.Value); break;
                case "rewardDollar": quest.rewardDollar = Int(p.Value); break;
                case "currentCount": quest.currentCount = Int(p.Value); break;
                case "lastReceiveTime": quest.lastReceiveTime = Long(p.Value); break;
                case "claimDay": quest.claimDay = Int(p.Value); break;
                case "receiveDay": quest.receiveDay = Int(p.Value); break;
                default: break;
            }
        }
        return quest;
    }

    private static CSLanString ReadText(JsonElement e)
    {
        RequireObject(e, "a text");
        var text = new CSLanString("");
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "isComplex": text.isComplex = Bool(p.Value); break;
                case "txt": text.txt = Text(p.Value); break;
                case "txtParams": text.txtParams = [.. ListOf(p.Value, Text)]; break;
                default: break;
            }
        }
        return text;
    }

    private static CSPlayerSave.ArchievementSave ReadArchievement(JsonElement e)
    {
        RequireObject(e, "an achievement");
        var entry = new CSPlayerSave.ArchievementSave();
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "type": entry.type = (ArchievementType)Int(p.Value); break;
                case "process": entry.process = Int(p.Value); break;
                case "claimedCount": entry.claimedCount = Int(p.Value); break;
                default: break;
            }
        }
        return entry;
    }

    private static List<T> ListOf<T>(JsonElement e, Func<JsonElement, T> readElement)
    {
        var list = new List<T>();
        if (e.ValueKind == JsonValueKind.Null)
            return list;
        if (e.ValueKind != JsonValueKind.Array)
            throw Mismatch(e, "a list");
        var i = 0;
        foreach (var element in e.EnumerateArray())
        {
            try
            {
                list.Add(readElement(element));
            }
            catch (JsonException inner)
            {
                throw new JsonException($"entry {i}: {inner.Message}", inner);
            }
            i++;
        }
        return list;
    }

    private static long Long(JsonElement e) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out var value) ? value : throw Mismatch(e, "a whole number");

    private static int Int(JsonElement e) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var value) ? value : throw Mismatch(e, "a whole number that fits 32 bits");

    private static float Float(JsonElement e) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var value) && float.IsFinite(value) ? value : throw Mismatch(e, "a finite number");

    private static bool Bool(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Mismatch(e, "true or false"),
    };

    private static string Text(JsonElement e) => e.ValueKind == JsonValueKind.String ? e.GetString()! : throw Mismatch(e, "a text");

    private static void RequireObject(JsonElement e, string what)
    {
        if (e.ValueKind != JsonValueKind.Object)
            throw Mismatch(e, what + " as an object");
    }

    private static JsonException Mismatch(JsonElement e, string expected) => new($"expected {expected}, found {e.ValueKind}");
}
