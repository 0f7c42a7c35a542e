/*
 * Provides helpers for checking that a profile survives being stored and loaded. FillEveryField
 * gives a save distinctive values that loading should not need to repair, and
 * AssertEqualFieldByField walks two object graphs and reports the path of the first difference. A
 * field added to the profile is compared automatically through reflection, but it must be added to
 * the fill method by hand, or a lost value could pass as a default.
 */
using System.Collections;
using System.Reflection;
using Holdout.Game.Data;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Progression;

internal static class ProfileFixtures
{
    /// <summary>Gives every field of the profile a value unlike a new record's, nested records included.</summary>
    public static void FillEveryField(CSPlayerSave save)
    {
        // Larger than a 32-bit integer can hold, so narrowing anywhere on the way would show.
        save.gold = 123456789012;
        save.dollar = long.MaxValue;
        save.exp = 385001;
        save.curMissionIdx = 0; // any other value is converted on load
        // The list is changed in place. The guns are distinct and slots 1 and 2 have one equipped
        // gun each, so the gun repair has nothing to change; the unequipped Glock may share number
        // 1 with the KSG.
        var guns = save.GetListGunSave();
        guns.Clear();
        guns.Add(new CSGunSave(QVGun.AK47VIP, true, 3, 999, 2));
        guns.Add(new CSGunSave(QVGun.Glock, false, 1, 0, 1));
        guns.Add(new CSGunSave(QVGun.KSG, true, 2, 17, 1));
        save.boostDmgNum = 5;
        save.boostFRateNum = 6;
        save.noReload = true;
        save.infiniteBullet = true;
        save.x2Dollar = true;
        save.x2Exp = true;
        save.grenadeNum = 7;
        save.medKitNum = 4;
        save.armorLevelNum = 3;
        save.armorRemainHP = 40;
        save.claimAllDailyQuestDay = 20;
        var quests = save.GetListQuest();
        quests.Clear();
        // The quotes, backslash, markup characters and non-ASCII letters test escaping in both
        // directions.
        quests.Add(new CSQuestModel(QuestType.HeadShot, true, new CSLanString("Head \"shot\" {0} \\ <&> ünï ✓", "5", "x"), 5, 1, 2500)
        {
            currentCount = 3,
            lastReceiveTime = 77,
            claimDay = 68,
            receiveDay = 69,
        });
        // A count of 9 against a required 3 must come back as it is, without being cut to the
        // requirement.
        quests.Add(new CSQuestModel(QuestType.InviteFriends, false, new CSLanString("Invite"), 3, 10, 0) { currentCount = 9 });
        save.listArchievement.Clear();
        // Reverse order shows whether loading keeps the list's order. Type 7, for example, gets
        // process 1007 and claimedCount 7 % 4 = 3, so the counts stay within 0 to 3.
        foreach (var type in Enum.GetValues<ArchievementType>().Reverse())
            save.listArchievement.Add(new CSPlayerSave.ArchievementSave(type, 1000 + (int)type, (int)type % 4));
        save.lastLoginDay = 68;
        save.loginStreak = 4;
        save.claimedLoginStreak = 3;
        save.soundOn = false;
        save.musicOn = false;
        save.sensitive = 0.7331f;
        save.listTrainingMileStone.Clear();
        save.listTrainingMileStone.AddRange([1773100000L, 1773100300L]);
        save.invitedFriendsCount = 3;
        save.claimedInviteFriendsCount = 2;
        save.tapjoyBalance = 99;
        // The repeated 1 must survive, as the list is stored without removing duplicates.
        save.listFinishedMissionsIdx.Clear();
        save.listFinishedMissionsIdx.AddRange([0, 1, 1, 5]);
    }

    /// <summary>Compares every instance field, private ones too, down through lists and nested records.</summary>
    public static void AssertEqualFieldByField(object? expected, object? actual, string path = "profile")
    {
        // Two nulls are equal and end the descent; a single null fails here, before GetType could
        // throw on it.
        if (expected is null || actual is null)
        {
            Assert.True(expected is null && actual is null, $"{path}: expected {expected ?? "null"}, read {actual ?? "null"}");
            return;
        }
        var type = expected.GetType();
        Assert.True(type == actual.GetType(), $"{path}: expected a {type.Name}, read a {actual.GetType().Name}");
        // These values are compared directly and exactly, floats included. Primitives must stop
        // here, since descending into their own fields would never end.
        if (type.IsPrimitive || type.IsEnum || type == typeof(string))
        {
            Assert.True(expected.Equals(actual), $"{path}: expected {expected}, read {actual}");
            return;
        }
        // Lists are compared by count and entries before the field walk, because a List's private
        // capacity and version fields can differ when the contents are the same.
        if (expected is IList expectedList)
        {
            var actualList = (IList)actual;
            Assert.True(expectedList.Count == actualList.Count, $"{path}: expected {expectedList.Count} entries, read {actualList.Count}");
            for (var i = 0; i < expectedList.Count; i++)
                AssertEqualFieldByField(expectedList[i], actualList[i], $"{path}[{i}]");
            return;
        }
        var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // Without this check a type that has no instance fields would pass without anything being
        // compared.
        Assert.NotEmpty(fields);
        // The recursion has no cycle check, so the compared records must not refer back to
        // themselves.
        foreach (var field in fields)
            AssertEqualFieldByField(field.GetValue(expected), field.GetValue(actual), $"{path}.{field.Name}");
    }
}
