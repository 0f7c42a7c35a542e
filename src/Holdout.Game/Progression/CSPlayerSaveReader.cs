using System.Text;
using System.Text.Json;

namespace Holdout.Game.Progression;

/// <summary>
/// Reads the profile document field by field, as a stream, so that damage costs only what it touches. A field of the
/// wrong kind keeps a new record's value; a list entry of the wrong kind is dropped; unknown keys are ignored; a
/// missing key leaves the field as a new record has it and an explicit null list reads as empty. Where the text is cut
/// or broken, every field and list entry completed before that point is kept. Each repair is noted with its field.
/// Ranges (balances, guns, levels) are the loader's business: this reader only checks kinds.
/// </summary>
internal static partial class CSPlayerSaveReader
{
    /// <summary>The stored fields, in the order they are written.</summary>
    public static readonly IReadOnlyList<string> Fields =
    [
        "gold", "dollar", "exp", "curMissionIdx", "arrListOwnGun", "boostDmgNum", "boostFRateNum", "noReload",
        "infiniteBullet", "x2Dollar", "x2Exp", "grenadeNum", "medKitNum", "armorLevelNum", "armorRemainHP",
        "claimAllDailyQuestDay", "arrlistQuests", "listArchievement", "lastLoginDay", "loginStreak", "claimedLoginStreak",
        "soundOn", "musicOn", "sensitive", "listTrainingMileStone", "invitedFriendsCount", "claimedInviteFriendsCount",
        "tapjoyBalance", "listFinishedMissionsIdx",
    ];

    /// <summary>
    /// The profile of <paramref name="text"/>, or null with the reason when nothing of it can be read: it is not an
    /// object, or it breaks off before its first field is complete. The owned guns and quests are in the working lists.
    /// </summary>
    public static CSPlayerSave? Read(string text, CSProfileRepairs repairs, out string reason)
    {
        // Editors and some tools put a byte-order mark before JSON text; it carries nothing.
        var utf8 = Encoding.UTF8.GetBytes(text.StartsWith('\uFEFF') ? text[1..] : text);
        var reading = new ProfileReading(new CSPlayerSave(), repairs);
        // Read as a stream whose rest may never come: a cut text then simply ends, and no token is taken from beyond it.
        var r = new Utf8JsonReader(utf8, isFinalBlock: false, default);
        try
        {
            Next(ref r);
            if (r.TokenType != JsonTokenType.StartObject)
            {
                reason = $"it is {Scalar.Read(ref r).Describe()}, not a profile";
                return null;
            }
            ReadRecord(ref r, reading, new Place(repairs, "profile"), "a profile", ReadProfileMember);
            if (!IsBlank(utf8.AsSpan((int)r.BytesConsumed)))
                repairs.Note("profile", $"text after the end of the profile, from byte {r.BytesConsumed}, is ignored");
        }
        catch (JsonException)
        {
            if (reading.Complete == 0)
            {
                reason = $"it is damaged or cut at byte {r.BytesConsumed}, before its first field";
                return null;
            }
            repairs.Note("profile", $"the text is damaged or cut at byte {r.BytesConsumed}; what came before is kept");
        }
        foreach (var field in Fields)
        {
            if (!reading.Seen.Contains(field))
                repairs.Note(field, "is missing; it keeps a new profile's value");
        }
        reason = "";
        return reading.Save;
    }

    private sealed class ProfileReading(CSPlayerSave save, CSProfileRepairs repairs)
    {
        public CSPlayerSave Save { get; } = save;

        public CSProfileRepairs Repairs { get; } = repairs;

        /// <summary>Keys whose value was reached, whole or not.</summary>
        public HashSet<string> Seen { get; } = new(StringComparer.Ordinal);

        /// <summary>Known fields read to their end.</summary>
        public int Complete { get; set; }
    }

    private static void ReadProfileMember(ref Utf8JsonReader r, ProfileReading reading, in Place _)
    {
        var name = SafeString(ref r) ?? "";
        Next(ref r);
        reading.Seen.Add(name);
        if (ReadProfileField(ref r, reading.Save, new Place(reading.Repairs, name)))
            reading.Complete++;
        else
            Skip(ref r);
    }

    /// <summary>Reads the value of a stored field; false, with nothing read, for a key that is not one.</summary>
    private static bool ReadProfileField(ref Utf8JsonReader r, CSPlayerSave s, in Place at)
    {
        switch (at.Field)
        {
            case "gold": s.gold = Long(ref r, s.gold, at); break;
            case "dollar": s.dollar = Long(ref r, s.dollar, at); break;
            case "exp": s.exp = Long(ref r, s.exp, at); break;
            case "curMissionIdx": s.curMissionIdx = Int(ref r, s.curMissionIdx, at); break;
            case "arrListOwnGun": ReadList(ref r, s.GetListGunSave(), at, ReadGun); break;
            case "boostDmgNum": s.boostDmgNum = Int(ref r, s.boostDmgNum, at); break;
            case "boostFRateNum": s.boostFRateNum = Int(ref r, s.boostFRateNum, at); break;
            case "noReload": s.noReload = Bool(ref r, s.noReload, at); break;
            case "infiniteBullet": s.infiniteBullet = Bool(ref r, s.infiniteBullet, at); break;
            case "x2Dollar": s.x2Dollar = Bool(ref r, s.x2Dollar, at); break;
            case "x2Exp": s.x2Exp = Bool(ref r, s.x2Exp, at); break;
            case "grenadeNum": s.grenadeNum = Int(ref r, s.grenadeNum, at); break;
            case "medKitNum": s.medKitNum = Int(ref r, s.medKitNum, at); break;
            case "armorLevelNum": s.armorLevelNum = Int(ref r, s.armorLevelNum, at); break;
            case "armorRemainHP": s.armorRemainHP = Int(ref r, s.armorRemainHP, at); break;
            case "claimAllDailyQuestDay": s.claimAllDailyQuestDay = Int(ref r, s.claimAllDailyQuestDay, at); break;
            case "arrlistQuests": ReadList(ref r, s.GetListQuest(), at, ReadQuest); break;
            case "listArchievement": ReadList(ref r, s.listArchievement, at, ReadArchievement); break;
            case "lastLoginDay": s.lastLoginDay = Int(ref r, s.lastLoginDay, at); break;
            case "loginStreak": s.loginStreak = Int(ref r, s.loginStreak, at); break;
            case "claimedLoginStreak": s.claimedLoginStreak = Int(ref r, s.claimedLoginStreak, at); break;
            case "soundOn": s.soundOn = Bool(ref r, s.soundOn, at); break;
            case "musicOn": s.musicOn = Bool(ref r, s.musicOn, at); break;
            case "sensitive": s.sensitive = Float(ref r, s.sensitive, at); break;
            case "listTrainingMileStone": ReadList(ref r, s.listTrainingMileStone, at, LongEntry); break;
            case "invitedFriendsCount": s.invitedFriendsCount = Int(ref r, s.invitedFriendsCount, at); break;
            case "claimedInviteFriendsCount": s.claimedInviteFriendsCount = Int(ref r, s.claimedInviteFriendsCount, at); break;
            case "tapjoyBalance": s.tapjoyBalance = Int(ref r, s.tapjoyBalance, at); break;
            case "listFinishedMissionsIdx": ReadList(ref r, s.listFinishedMissionsIdx, at, IntEntry); break;
            default: return false;
        }
        return true;
    }

    private static bool IsBlank(ReadOnlySpan<byte> rest)
    {
        foreach (var b in rest)
        {
            if (b is not ((byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n'))
                return false;
        }
        return true;
    }
}
