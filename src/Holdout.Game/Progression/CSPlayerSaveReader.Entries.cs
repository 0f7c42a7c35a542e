/*
 * Builds the guns, quests and achievements of the stored lists from a forward-only JSON reader.
 * ReadList calls an entry method per list item; that method makes a new record and hands it to
 * ReadRecord, which calls the matching member method for each name it meets. A member method
 * compares the name, steps to the value through Value and stores what the kind-checking reader
 * returns. All of them share one reader passed by ref, so each must leave it on the last token of
 * what it read.
 */
using System.Text.Json;
using Holdout.Game.Data;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Progression;

internal static partial class CSPlayerSaveReader
{
    /// <summary>
    /// False means the entry was no object and ReadList must not add the out record. A text cut
    /// inside the object throws instead, so a half-filled gun never reaches the list.
    /// </summary>
    private static bool ReadGun(ref Utf8JsonReader r, in Place at, out CSGunSave gun)
    {
        gun = new CSGunSave();
        return ReadRecord(ref r, gun, at, "a gun", ReadGunMember);
    }

    /// <summary>
    /// Each branch has to consume exactly one value, the unknown-name branch included: ReadRecord
    /// stops at the first token that is not a member name. A repeated name overwrites the earlier
    /// value, unless its own value is of the wrong kind.
    /// </summary>
    private static void ReadGunMember(ref Utf8JsonReader r, CSGunSave gun, in Place at)
    {
        // Names are matched in place: a list of a million guns must not make five million strings.
        if (NameIs(ref r, "name"u8))
            gun.name = (QVGun)Int(ref Value(ref r), (int)gun.name, at.In("name"));
        else if (NameIs(ref r, "equipped"u8))
            gun.equipped = Bool(ref Value(ref r), gun.equipped, at.In("equipped"));
        else if (NameIs(ref r, "currentStarIdx"u8))
            gun.currentStarIdx = Int(ref Value(ref r), gun.currentStarIdx, at.In("currentStarIdx"));
        else if (NameIs(ref r, "currentBullet"u8))
            gun.currentBullet = Int(ref Value(ref r), gun.currentBullet, at.In("currentBullet"));
        else if (NameIs(ref r, "equipSlot"u8))
            gun.equipSlot = Int(ref Value(ref r), gun.equipSlot, at.In("equipSlot"));
        else
            Skip(ref Value(ref r));
    }

    private static bool ReadQuest(ref Utf8JsonReader r, in Place at, out CSQuestModel quest)
    {
        quest = new CSQuestModel();
        return ReadRecord(ref r, quest, at, "a quest", ReadQuestMember);
    }

    private static void ReadQuestMember(ref Utf8JsonReader r, CSQuestModel q, in Place at)
    {
        // The cast accepts numbers the enum does not define, since only kind and 32-bit range are
        // checked. 3000000000 is noted as a whole number out of range and the current value stays.
        if (NameIs(ref r, "questType"u8))
            q.questType = (QuestType)Int(ref Value(ref r), (int)q.questType, at.In("questType"));
        else if (NameIs(ref r, "isDaily"u8))
            q.isDaily = Bool(ref Value(ref r), q.isDaily, at.In("isDaily"));
        else if (NameIs(ref r, "questName"u8))
            q.questName = QuestName(ref Value(ref r), q.questName, at.In("questName"));
        else if (NameIs(ref r, "countRequire"u8))
            q.countRequire = Int(ref Value(ref r), q.countRequire, at.In("countRequire"));
        else if (NameIs(ref r, "rewardGold"u8))
            q.rewardGold = Int(ref Value(ref r), q.rewardGold, at.In("rewardGold"));
        else if (NameIs(ref r, "rewardDollar"u8))
            q.rewardDollar = Int(ref Value(ref r), q.rewardDollar, at.In("rewardDollar"));
        else if (NameIs(ref r, "currentCount"u8))
            q.currentCount = Int(ref Value(ref r), q.currentCount, at.In("currentCount"));
        else if (NameIs(ref r, "lastReceiveTime"u8))
            q.lastReceiveTime = Long(ref Value(ref r), q.lastReceiveTime, at.In("lastReceiveTime"));
        else if (NameIs(ref r, "claimDay"u8))
            q.claimDay = Int(ref Value(ref r), q.claimDay, at.In("claimDay"));
        else if (NameIs(ref r, "receiveDay"u8))
            q.receiveDay = Int(ref Value(ref r), q.receiveDay, at.In("receiveDay"));
        else
            Skip(ref Value(ref r));
    }

    /// <summary>
    /// Unlike a list entry of the wrong kind, a bad name does not drop its quest: the quest keeps
    /// the name it had.
    /// </summary>
    private static CSLanString QuestName(ref Utf8JsonReader r, CSLanString current, in Place at)
    {
        if (r.TokenType != JsonTokenType.StartObject)
        {
            // Scalar.Read also moves past a whole list or object, which leaves the reader where
            // the next member can follow.
            at.Wrong("a text record", Scalar.Read(ref r));
            return current;
        }
        var name = new CSLanString("");
        // The result can be ignored because the object start was checked above.
        ReadRecord(ref r, name, at, "a text record", ReadTextMember);
        return name;
    }

    /// <summary>
    /// A Place holds a single member name, so the nested path is spelled out; a null txt in the
    /// fourth quest is noted under entry 3, "questName.txt".
    /// </summary>
    private static void ReadTextMember(ref Utf8JsonReader r, CSLanString text, in Place at)
    {
        if (NameIs(ref r, "isComplex"u8))
            text.isComplex = Bool(ref Value(ref r), text.isComplex, at.In("questName.isComplex"));
        else if (NameIs(ref r, "txt"u8))
            text.txt = Text(ref Value(ref r), text.txt, at.In("questName.txt"));
        else if (NameIs(ref r, "txtParams"u8))
            text.txtParams = TextList(ref Value(ref r), text.txtParams, at.In("questName.txtParams"));
        else
            Skip(ref Value(ref r));
    }

    /// <summary>
    /// Two entries of the same type both pass here; FindArchievement then returns the first.
    /// </summary>
    private static bool ReadArchievement(ref Utf8JsonReader r, in Place at, out CSPlayerSave.ArchievementSave entry)
    {
        entry = new CSPlayerSave.ArchievementSave();
        return ReadRecord(ref r, entry, at, "an achievement", ReadArchievementMember);
    }

    private static void ReadArchievementMember(ref Utf8JsonReader r, CSPlayerSave.ArchievementSave e, in Place at)
    {
        if (NameIs(ref r, "type"u8))
            e.type = (ArchievementType)Int(ref Value(ref r), (int)e.type, at.In("type"));
        else if (NameIs(ref r, "process"u8))
            e.process = Int(ref Value(ref r), e.process, at.In("process"));
        else if (NameIs(ref r, "claimedCount"u8))
            e.claimedCount = Int(ref Value(ref r), e.claimedCount, at.In("claimedCount"));
        else
            Skip(ref Value(ref r));
    }

    /// <summary>Moves from a member's name to its value.</summary>
    private static ref Utf8JsonReader Value(ref Utf8JsonReader r)
    {
        // Throws JsonException when the text ends after the name. Returning the same reader lets
        // the move sit inside the argument list, where it runs before the value is read.
        Next(ref r);
        return ref r;
    }
}
