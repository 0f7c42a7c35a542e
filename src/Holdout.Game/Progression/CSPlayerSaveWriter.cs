using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Holdout.Game.Data;

namespace Holdout.Game.Progression;

/// <summary>
/// Writes the profile document: one object of the stored fields in declaration order, no whitespace, enumerations as
/// numbers, the float in its shortest form that reads back to the same value.
/// </summary>
internal static class CSPlayerSaveWriter
{
    // The document stays on this machine and is never embedded in a page, so only JSON itself needs escaping.
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    // The profile is saved about once a second in a mission: the buffers are kept, per thread as tests run in parallel.
    [ThreadStatic]
    private static ArrayBufferWriter<byte>? buffer;

    [ThreadStatic]
    private static Utf8JsonWriter? writer;

    [ThreadStatic]
    private static char[]? text;

    /// <summary>The document, in characters the next write on this thread reuses.</summary>
    public static ReadOnlySpan<char> Write(CSPlayerSave save)
    {
        var utf8 = WriteUtf8(save);
        var length = Encoding.UTF8.GetCharCount(utf8);
        // With room for the profile to grow, as it does when quests are taken and missions finished.
        if (text is null || text.Length < length)
            text = new char[2 * length];
        return text.AsSpan(0, Encoding.UTF8.GetChars(utf8, text));
    }

    /// <summary>The document as UTF-8, in a buffer the next write on this thread reuses.</summary>
    private static ReadOnlySpan<byte> WriteUtf8(CSPlayerSave save)
    {
        var buffer = CSPlayerSaveWriter.buffer ??= new ArrayBufferWriter<byte>(8192);
        buffer.ResetWrittenCount();
        var w = writer ??= new Utf8JsonWriter(buffer, Options);
        w.Reset(buffer);
        w.WriteStartObject();
        w.WriteNumber("gold", save.gold);
        w.WriteNumber("dollar", save.dollar);
        w.WriteNumber("exp", save.exp);
        w.WriteNumber("curMissionIdx", save.curMissionIdx);
        w.WriteStartArray("arrListOwnGun");
        foreach (var gun in save.arrListOwnGun)
            WriteGun(w, gun);
        w.WriteEndArray();
        w.WriteNumber("boostDmgNum", save.boostDmgNum);
        w.WriteNumber("boostFRateNum", save.boostFRateNum);
        w.WriteBoolean("noReload", save.noReload);
        w.WriteBoolean("infiniteBullet", save.infiniteBullet);
        w.WriteBoolean("x2Dollar", save.x2Dollar);
        w.WriteBoolean("x2Exp", save.x2Exp);
        w.WriteNumber("grenadeNum", save.grenadeNum);
        w.WriteNumber("medKitNum", save.medKitNum);
        w.WriteNumber("armorLevelNum", save.armorLevelNum);
        w.WriteNumber("armorRemainHP", save.armorRemainHP);
        w.WriteNumber("claimAllDailyQuestDay", save.claimAllDailyQuestDay);
        w.WriteStartArray("arrlistQuests");
        foreach (var quest in save.arrlistQuests)
            WriteQuest(w, quest);
        w.WriteEndArray();
        w.WriteStartArray("listArchievement");
        foreach (var entry in save.listArchievement)
            WriteArchievement(w, entry);
        w.WriteEndArray();
        w.WriteNumber("lastLoginDay", save.lastLoginDay);
        w.WriteNumber("loginStreak", save.loginStreak);
        w.WriteNumber("claimedLoginStreak", save.claimedLoginStreak);
        w.WriteBoolean("soundOn", save.soundOn);
        w.WriteBoolean("musicOn", save.musicOn);
        // JSON has no NaN or infinity; a broken setting must not make the profile unwritable.
        w.WriteNumber("sensitive", float.IsFinite(save.sensitive) ? save.sensitive : CSPlayerSave.DefaultSensitive);
        w.WriteStartArray("listTrainingMileStone");
        foreach (var moment in save.listTrainingMileStone)
            w.WriteNumberValue(moment);
        w.WriteEndArray();
        w.WriteNumber("invitedFriendsCount", save.invitedFriendsCount);
        w.WriteNumber("claimedInviteFriendsCount", save.claimedInviteFriendsCount);
        w.WriteNumber("tapjoyBalance", save.tapjoyBalance);
        w.WriteStartArray("listFinishedMissionsIdx");
        foreach (var idx in save.listFinishedMissionsIdx)
            w.WriteNumberValue(idx);
        w.WriteEndArray();
        w.WriteEndObject();
        w.Flush();
        return buffer.WrittenSpan;
    }

    private static void WriteGun(Utf8JsonWriter w, CSGunSave gun)
    {
        w.WriteStartObject();
        w.WriteNumber("name", (int)gun.name);
        w.WriteBoolean("equipped", gun.equipped);
        w.WriteNumber("currentStarIdx", gun.currentStarIdx);
        w.WriteNumber("currentBullet", gun.currentBullet);
        w.WriteNumber("equipSlot", gun.equipSlot);
        w.WriteEndObject();
    }

    private static void WriteQuest(Utf8JsonWriter w, CSQuestModel quest)
    {
        w.WriteStartObject();
        w.WriteNumber("questType", (int)quest.questType);
        w.WriteBoolean("isDaily", quest.isDaily);
        w.WritePropertyName("questName");
        WriteText(w, quest.questName);
        w.WriteNumber("countRequire", quest.countRequire);
        w.WriteNumber("rewardGold", quest.rewardGold);
        w.WriteNumber("rewardDollar", quest.rewardDollar);
        w.WriteNumber("currentCount", quest.currentCount);
        w.WriteNumber("lastReceiveTime", quest.lastReceiveTime);
        w.WriteNumber("claimDay", quest.claimDay);
        w.WriteNumber("receiveDay", quest.receiveDay);
        w.WriteEndObject();
    }

    private static void WriteText(Utf8JsonWriter w, CSLanString text)
    {
        w.WriteStartObject();
        w.WriteBoolean("isComplex", text.isComplex);
        w.WriteString("txt", text.txt);
        w.WriteStartArray("txtParams");
        foreach (var p in text.txtParams)
            w.WriteStringValue(p);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    private static void WriteArchievement(Utf8JsonWriter w, CSPlayerSave.ArchievementSave entry)
    {
        w.WriteStartObject();
        w.WriteNumber("type", (int)entry.type);
        w.WriteNumber("process", entry.process);
        w.WriteNumber("claimedCount", entry.claimedCount);
        w.WriteEndObject();
    }
}
