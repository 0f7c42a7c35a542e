using System.Globalization;
using CsCheck;
using Holdout.Game.Data;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Progression;

/// <summary>Generated profiles the game could have written: every value in bounds for the 24 missions, as the writer lays them out.</summary>
internal static class ProfileGen
{
    public const int Levels = 24;

    private static readonly QVGun[] Guns = [.. Enum.GetValues<QVGun>().Where(g => g != QVGun.None)];

    private static readonly ArchievementType[] ConfiguredAchievements =
    [
        ArchievementType.WinMission, ArchievementType.HeadShot, ArchievementType.DismemberArm, ArchievementType.DismemberLeg,
        ArchievementType.PlayTraining, ArchievementType.UseGrenade, ArchievementType.UseMedkit, ArchievementType.UpgradeWeapon,
    ];

    /// <summary>Text with the characters a writer must escape, and some that are several bytes long.</summary>
    private static readonly Gen<string> Text =
        Gen.OneOf("", "a", "Head shot {0}", "\"", "\\", "\n", "\u0001", "ü", "✓", "😀", "</script>", "{0}{1}").List[0, 4].Select(parts => string.Concat(parts));

    /// <summary>A shuffled order of <paramref name="items"/>.</summary>
    private static Gen<T[]> Order<T>(T[] items) =>
        Gen.Int.Array[items.Length].Select(keys => items.Zip(keys).OrderBy(p => p.Second).Select(p => p.First).ToArray());

    /// <summary>One to eight distinct guns, one of them in slot 1 and perhaps another in slot 2; stars as stored, any number.</summary>
    private static readonly Gen<CSGunSave[]> OwnedGuns = Gen.Select(
        Order(Guns), Gen.Int[1, Guns.Length], Gen.Int[0, 7], Gen.Int[-1, 7],
        Gen.Select(Gen.Int, Gen.Int[0, 100_000], Gen.Int[1, 2]).Array[Guns.Length],
        (order, count, slot1, slot2, stats) =>
        {
            var guns = new CSGunSave[count];
            for (var i = 0; i < count; i++)
                guns[i] = new CSGunSave(order[i], false, stats[i].Item1, stats[i].Item2, stats[i].Item3);
            guns[slot1 % count].equipped = true;
            guns[slot1 % count].equipSlot = 1;
            if (slot2 >= 0 && slot2 % count != slot1 % count)
            {
                guns[slot2 % count].equipped = true;
                guns[slot2 % count].equipSlot = 2;
            }
            return guns;
        });

    private static readonly Gen<CSQuestModel> Quest = Gen.Select(
        Gen.Bool, Gen.Bool, Text, Text.Array[0, 3], Gen.Int, Gen.Int, Gen.Int, Gen.Int, Gen.Long, Gen.Int, Gen.Int,
        (daily, complex, txt, txtParams, require, gold, dollar, count, time, claimDay, receiveDay) =>
            new CSQuestModel(QuestType.InviteFriends, daily, new CSLanString(txt) { isComplex = complex, txtParams = txtParams }, require, gold, dollar)
            {
                currentCount = count,
                lastReceiveTime = time,
                claimDay = claimDay,
                receiveDay = receiveDay,
            });

    /// <summary>Up to four quests, each of its own kind, as the quest tracker keeps them.</summary>
    private static readonly Gen<CSQuestModel[]> Quests = Gen.Select(Order(Enum.GetValues<QuestType>()), Quest.Array[0, 4], (types, quests) =>
    {
        for (var i = 0; i < quests.Length; i++)
            quests[i].questType = types[i];
        return quests;
    });

    /// <summary>One entry for every configured achievement, in any order, so that loading adds none.</summary>
    private static readonly Gen<List<CSPlayerSave.ArchievementSave>> Achievements = Gen.Select(
        Order(ConfiguredAchievements), Gen.Int.Array[ConfiguredAchievements.Length], Gen.Int.Array[ConfiguredAchievements.Length],
        (types, process, claimed) => types.Select((t, i) => new CSPlayerSave.ArchievementSave(t, process[i], claimed[i])).ToList());

    public static readonly Gen<CSPlayerSave> Profile = Gen.Select(
        Gen.Select(Gen.Long[0, long.MaxValue], Gen.Long[0, long.MaxValue], Gen.Long), Gen.Int.Array[13], Gen.Bool.Array[6],
        Gen.Float.Where(float.IsFinite), Gen.Long.List[0, 3], Gen.Int[0, Levels - 1].List[0, 30], OwnedGuns, Quests, Achievements,
        (money, ints, bools, sensitive, milestones, finished, guns, quests, achievements) => new CSPlayerSave
        {
            gold = money.Item1,
            dollar = money.Item2,
            exp = money.Item3,
            arrListOwnGun = guns,
            boostDmgNum = ints[0],
            boostFRateNum = ints[1],
            noReload = bools[0],
            infiniteBullet = bools[1],
            x2Dollar = bools[2],
            x2Exp = bools[3],
            grenadeNum = ints[2],
            medKitNum = ints[3],
            armorLevelNum = ints[4],
            armorRemainHP = ints[5],
            claimAllDailyQuestDay = ints[6],
            arrlistQuests = quests,
            listArchievement = achievements,
            lastLoginDay = ints[7],
            loginStreak = ints[8],
            claimedLoginStreak = ints[9],
            soundOn = bools[4],
            musicOn = bools[5],
            sensitive = sensitive,
            listTrainingMileStone = milestones,
            invitedFriendsCount = ints[10],
            claimedInviteFriendsCount = ints[11],
            tapjoyBalance = ints[12],
            listFinishedMissionsIdx = finished,
        });

    /// <summary>The stored text of a generated profile.</summary>
    public static readonly Gen<string> Document = Profile.Select(p => CSPlayerSaveWriter.Write(p).ToString());

    /// <summary>Values of every kind a damaged field may hold instead of its own.</summary>
    public static readonly Gen<string> StrangeValue = Gen.OneOf(
        Gen.OneOf(
            "\"x\"", "\"\"", "null", "true", "false", "1.5", "-1", "0", "-0", "1e400", "-1e400", "1E2", "2147483648", "-2147483649",
            "4294967296", "9223372036854775807", "-9223372036854775808", "9223372036854775808", "-9223372036854775809",
            "2000000000", "{}", "[]", "{\"a\":[1,{\"b\":null}]}", "[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]", "\"\\ud800\"", "[null,\"x\",1.5,{}]"),
        Gen.Int.Select(i => i.ToString(CultureInfo.InvariantCulture)),
        Gen.Long.Select(l => l.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Entries that no list keeps, per list: each is dropped and the entries around it stay.</summary>
    public static IReadOnlyList<string> DroppedEntries(string list) => list switch
    {
        "arrListOwnGun" => ["null", "\"x\"", "1.5", "[]", "true", "7", """{"name":99,"equipped":true,"equipSlot":1}""", """{"name":0}""", """{"name":-3,"equipped":true}"""],
        "arrlistQuests" or "listArchievement" => ["null", "\"x\"", "1.5", "[]", "true", "7"],
        "listTrainingMileStone" => ["null", "\"x\"", "1.5", "{}", "[]", "true", "1e400"],
        _ => ["null", "\"x\"", "1.5", "{}", "[]", "true", "-1", "24", "2147483648"],
    };
}
