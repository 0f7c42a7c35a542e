/*
 * Pins down, case by case, what a damaged or unusual stored profile turns into when it is loaded.
 * The tests start from ProfileDocuments.Full, edit its text, put it in the store of a new
 * ProfileWorld and read CSPlayerSave.Ins, which starts the load. They then look at the document in
 * the store, the log and the backups. Text that cannot be taken over whole is logged and backed
 * up, while a whole document that is merely laid out oddly gets no backup.
 */
using Holdout.Engine.Logging;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Progression;

/// <summary>Damaged and odd stored profiles: what each one loads as, and whether its stored text was backed up.</summary>
[Collection(GameStatics.Collection)]
public sealed class ProfileRepairTests
{
    private static string Full => ProfileDocuments.Full;

    /// <summary>
    /// The store must be filled before Ins is read, since that read starts the load. The missions
    /// are there so that the old mission count and the finished indexes can be checked against the
    /// number of levels.
    /// </summary>
    private static (ProfileWorld World, CSPlayerSave Save) Load(string document)
    {
        var world = new ProfileWorld(withMissions: true).WithStored(document);
        return (world, CSPlayerSave.Ins);
    }

    /// <summary>
    /// The other tests use Full as their expected output, so they rest on this one: Full must hold
    /// an in-bounds value for each field, laid out just as the writer lays it out.
    /// </summary>
    [Fact]
    public void A_complete_document_in_bounds_is_stored_back_byte_for_byte_with_no_warning_and_no_backup()
    {
        var (world, save) = Load(Full);

        Assert.Equal(Full, world.Document);
        Assert.Empty(world.Store.Backups);
        Assert.DoesNotContain(world.Host.LogCapture.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal((123456789012L, QVGun.KSG, QVGun.AK47VIP), (save.gold, save.GetGunAtSlot(1), save.GetGunAtSlot(2)));
    }

    /// <summary>One field of the complete document given another value: the value it loads as, stored back.</summary>
    public static TheoryData<string, string, string> DamagedFields => new()
    {
        { "gold", "\"lots\"", "10" },
        { "gold", "1.5", "10" },
        { "gold", "null", "10" },
        { "gold", "1e30", "10" },
        { "gold", "9223372036854775808", "10" },
        { "gold", "-5", "0" },
        { "gold", "-9223372036854775808", "0" },
        { "gold", "[500]", "10" },
        { "dollar", "-1", "0" },
        { "dollar", "{\"amount\":5}", "10000" },
        { "exp", "\"700\"", "0" },
        { "curMissionIdx", "\"3\"", "0" },
        { "grenadeNum", "99999999999", "0" },
        { "armorLevelNum", "2147483648", "1" },
        { "soundOn", "1", "true" },
        { "musicOn", "\"false\"", "true" },
        { "sensitive", "1e39", "0.5" },
        { "sensitive", "\"0.3\"", "0.5" },
        { "arrlistQuests", "5", "[]" },
        { "listTrainingMileStone", "[\"soon\",1773100300]", "[1773100300]" },
        { "listTrainingMileStone", "{\"at\":1}", "[]" },
        { "listTrainingMileStone", "[1,2,3,4,5]", "[1,2,3]" },
        { "listFinishedMissionsIdx", "[0,-1,24,2000000000,23,\"x\",1.5,null,[1],4294967296]", "[0,23]" },
        {
            "arrlistQuests",
            """[null,7,{"questType":1,"isDaily":"yes","questName":null,"countRequire":1.5,"rewardGold":2,"rewardDollar":3,"currentCount":4,"lastReceiveTime":5,"claimDay":6,"receiveDay":7}]""",
            """[{"questType":1,"isDaily":true,"questName":{"isComplex":false,"txt":"","txtParams":[]},"countRequire":0,"rewardGold":2,"rewardDollar":3,"currentCount":4,"lastReceiveTime":5,"claimDay":6,"receiveDay":7}]"""
        },
        {
            "arrlistQuests",
            """[{"questType":2,"questName":{"isComplex":true,"txt":9,"txtParams":["a",null,"\ud800","b"]}}]""",
            """[{"questType":2,"isDaily":true,"questName":{"isComplex":true,"txt":"","txtParams":["a","b"]},"countRequire":0,"rewardGold":0,"rewardDollar":0,"currentCount":0,"lastReceiveTime":0,"claimDay":-1,"receiveDay":-1}]"""
        },
        {
            "arrlistQuests",
            """[{"questType":5,"countRequire":1},{"questType":5,"countRequire":2},{"questType":42}]""",
            """[{"questType":5,"isDaily":true,"questName":{"isComplex":false,"txt":"","txtParams":[]},"countRequire":1,"rewardGold":0,"rewardDollar":0,"currentCount":0,"lastReceiveTime":0,"claimDay":-1,"receiveDay":-1}]"""
        },
        {
            "listArchievement",
            Achievements[..^1] + """,{"type":9,"process":5,"claimedCount":0},{"type":77,"process":1,"claimedCount":0},"x"]""",
            Achievements
        },
    };

    /// <summary>
    /// The last row of DamagedFields cuts the closing bracket off this text and appends a second
    /// entry of type 9, an undefined type 77 and a string. All three must go, so the expected value
    /// is this text unchanged.
    /// </summary>
    private static string Achievements => ProfileText.Value(Full, "listArchievement")!;

    /// <summary>
    /// A value of the wrong kind or too large for its type takes the default, while a readable one
    /// out of bounds is moved to the nearest bound: gold "lots" gives 10, but gold -5 gives 0.
    /// Lists are repaired entry by entry: with 24 levels, finished indexes -1 and 24 go while 0 and
    /// 23 stay, and of two quests of type 5 the first is kept.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFields))]
    public void A_damaged_field_takes_its_default_with_a_warning_naming_it_and_every_other_field_is_kept(string field, string stored, string loaded)
    {
        var damaged = ProfileText.With(Full, field, stored);

        var (world, _) = Load(damaged);

        // The whole document is compared, with only the one field replaced, so a change to a
        // neighbouring field fails here too.
        Assert.Equal(ProfileText.With(Full, field, loaded), world.Document);
        Assert.True(world.Host.LogCapture.Contains(LogLevel.Warning, $"Profile \"{field}\""), $"no warning names {field}");
        Assert.Equal([damaged], world.Store.Backups.Values);
        Assert.True(world.Host.LogCapture.Contains(LogLevel.Warning, "kept in 'profile'"));
    }

    [Theory]
    [InlineData("gold", "10")]
    [InlineData("dollar", "10000")]
    [InlineData("tapjoyBalance", "0")]
    [InlineData("sensitive", "0.5")]
    [InlineData("listFinishedMissionsIdx", "[]")]
    public void A_missing_field_keeps_a_new_profiles_value_with_a_warning_and_a_backup(string field, string loaded)
    {
        var damaged = ProfileText.Without(Full, field);

        var (world, _) = Load(damaged);

        // The key was taken out, yet the expected text has it in its usual place, because the load
        // stores a complete document again. Gold comes back as 10, the value of a new record, not
        // the 500 of a first start.
        Assert.Equal(ProfileText.With(Full, field, loaded), world.Document);
        Assert.True(world.Host.LogCapture.Contains(LogLevel.Warning, $"Profile \"{field}\": is missing"));
        Assert.Equal([damaged], world.Store.Backups.Values);
    }

    /// <summary>
    /// The slices open Full at one end to add a key: Full[1..] drops the opening brace and
    /// Full[..^1] the closing one. The whitespace row breaks lines at each comma followed by a
    /// quote, so it relies on no string in Full ending with a comma.
    /// </summary>
    public static TheoryData<string, string> OddButWholeDocuments => new()
    {
        { "a byte-order mark", "\uFEFF" + Full },
        { "an unknown key first", "{\"future\":{\"deep\":[1,{\"x\":null}]}," + Full[1..] },
        { "an unknown key last", Full[..^1] + ",\"future\":[[],{}]}" },
        { "whitespace between tokens", " \r\n\t" + Full.Replace(",\"", ",\n  \"", StringComparison.Ordinal) + "\n" },
        { "unknown keys whose escapes make no text, at every depth", NamesThatAreNoText() },
    };

    private static string NamesThatAreNoText()
    {
        var document = Full;
        foreach (var (record, key) in new[]
        {
            ("{\"gold\"", "\\ud800"), ("{\"name\":7", "\\udc00"), ("{\"questType\":2", "x\\ud800"),
            ("\"questName\":{\"isComplex\":true", "\\ud800"), ("{\"type\":9", "\\ud800\\ud800"),
        })
        {
            // Finds the first object that starts with the given text and steps past the last brace
            // in it, so the new key becomes the first of that object; for questName the brace is
            // at 12 and the step is 13. The texts must occur in Full: when one that begins with
            // its brace is not found, IndexOf gives -1 and the key lands at 0, before the
            // document.
            var at = document.IndexOf(record, StringComparison.Ordinal) + record.LastIndexOf('{') + 1;
            document = document.Insert(at, $"\"{key}\":[1],");
        }
        return document;
    }

    [Theory]
    [MemberData(nameof(OddButWholeDocuments))]
    public void An_odd_but_whole_document_loads_in_full_without_a_backup(string odd, string document)
    {
        var (world, _) = Load(document);

        Assert.True(Full == world.Document, odd);
        Assert.Empty(world.Store.Backups);
    }

    [Fact]
    public void Text_after_the_end_of_the_profile_is_ignored_with_a_warning_and_a_backup()
    {
        // The second object holds a gold of 1, which must not override the one already read.
        var (world, _) = Load(Full + "}{\"gold\":1}");

        Assert.Equal(Full, world.Document);
        Assert.True(world.Host.LogCapture.Contains(LogLevel.Warning, "is ignored"));
        Assert.Single(world.Store.Backups);
    }

    [Fact]
    public void A_stored_profile_without_a_version_is_read_as_the_current_version_and_not_replaced()
    {
        var world = new ProfileWorld(withMissions: true);
        // Writes the document key directly instead of through WithStored, so that the store has a
        // profile but no version key.
        world.Store.SetString(CSStoreKeys.PlayerQVData, Full);

        var save = CSPlayerSave.Ins;

        Assert.Equal(123456789012L, save.gold);
        Assert.Equal(Full, world.Document);
        Assert.Equal(CSPlayerSave.CurrentVersion, world.Store.GetInt(CSStoreKeys.Version));
        Assert.True(world.Host.LogCapture.Contains(LogLevel.Warning, "no version"));
        Assert.Empty(world.Store.Backups);
    }

    /// <summary>
    /// The limit lies between the first two rows: 24 is a possible count and converts without a
    /// warning, while 25 is cut to 24 and counts as damage. The huge counts must give the same 24
    /// indexes, not a list as long as the number says.
    /// </summary>
    [Theory]
    [InlineData(24, 24, false)]
    [InlineData(25, 24, true)]
    [InlineData(2000000000, 24, true)]
    [InlineData(int.MaxValue, 24, true)]
    public void An_old_mission_count_converts_to_no_more_levels_than_there_are(int stored, int finished, bool repaired)
    {
        var (world, save) = Load(ProfileText.With(Full, "curMissionIdx", stored.ToString(System.Globalization.CultureInfo.InvariantCulture)));

        Assert.Equal(Enumerable.Range(0, finished), save.listFinishedMissionsIdx);
        Assert.Equal(0, save.curMissionIdx);
        Assert.Contains("\"curMissionIdx\":0,", world.Document, StringComparison.Ordinal);
        Assert.Equal(repaired, world.Store.Backups.Count == 1);
        Assert.Equal(repaired, world.Host.LogCapture.Contains(LogLevel.Warning, "Profile \"curMissionIdx\""));
    }

    /// <summary>
    /// Without missions the number of levels is unknown, so neither the count of 3 nor the index 99
    /// can be judged. Converting or dropping them now would lose progress that a later start with
    /// missions could still read.
    /// </summary>
    [Fact]
    public void Without_the_missions_the_old_count_and_the_finished_list_stay_as_stored_for_a_later_start()
    {
        var world = new ProfileWorld().WithStored(ProfileText.With(ProfileText.With(Full, "curMissionIdx", "3"), "listFinishedMissionsIdx", "[99]"));

        var save = CSPlayerSave.Ins;

        Assert.Equal((3, 99), (save.curMissionIdx, Assert.Single(save.listFinishedMissionsIdx)));
        Assert.True(world.Host.LogCapture.Contains(LogLevel.Warning, "missions cannot be counted"));
    }

    [Fact]
    public void A_backup_that_cannot_be_kept_is_tried_again_at_the_next_save()
    {
        var store = new CountingStore { RefuseBackups = true };
        var world = new ProfileWorld(store, withMissions: true).WithStored(ProfileText.With(Full, "gold", "-1"));

        var save = CSPlayerSave.Ins;
        Assert.Empty(store.Backups);
        Assert.True(world.Host.LogCapture.Contains(LogLevel.Error, "could not be backed up"));

        // The second save must not add another backup, so the damaged text has to be let go once
        // it is kept. What is kept is the text as first loaded, with gold -1, not the repaired
        // document.
        store.RefuseBackups = false;
        save.Save();
        save.Save();

        Assert.Equal([ProfileText.With(Full, "gold", "-1")], store.Backups.Values);
    }
}
