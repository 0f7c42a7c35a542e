/*
 * Follows a profile between CSPlayerSave and the key-value store, through first start, load, save,
 * reset, version changes and documents of which nothing can be read. A test builds a ProfileWorld,
 * which clears the static profile, prepares the store and then reads CSPlayerSave.Ins, whose first
 * read loads or creates the profile. Later reads give the same object until another world is
 * built, so two worlds over one CountingStore act as two starts of the game.
 */
using Holdout.Engine.Logging;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Progression;

/// <summary>
/// Shares a collection with the other classes that use the game's statics, because xUnit does not
/// run the classes of one collection in parallel with each other.
/// </summary>
[Collection(GameStatics.Collection)]
public sealed class ProfileStorageTests
{
    [Fact]
    public void A_first_start_stores_the_default_profile_byte_for_byte_under_version_10()
    {
        var world = new ProfileWorld();
        // Set beforehand so that the check below can show that making the default profile removes
        // the key.
        world.Store.SetInt(CSStoreKeys.FirstTimePlay, 1);

        var save = CSPlayerSave.Ins;

        Assert.Equal(ProfileDocuments.FirstStart, world.Document);
        Assert.Equal(10, world.Store.GetInt(CSStoreKeys.Version));
        Assert.False(world.Store.HasKey(CSStoreKeys.FirstTimePlay));
        Assert.Same(save, CSPlayerSave.Ins);
        Assert.Equal([QVGun.Glock, QVGun.P90], save.GetListGunSave().Select(g => g.name));
    }

    /// <summary>
    /// Only a count above 0 is converted, and it replaces the stored list: 3 with [7] gives 0, 1,
    /// 2, and the 7 is gone. With 0 or -2 the list stays as stored, duplicates included, and the
    /// count is left alone.
    /// </summary>
    [Theory]
    [InlineData(3, "[7]", new[] { 0, 1, 2 })]
    [InlineData(1, "[]", new[] { 0 })]
    [InlineData(0, "[7,7]", new[] { 7, 7 })]
    [InlineData(-2, "[4]", new[] { 4 })]
    public void An_old_finished_mission_count_becomes_the_finished_list_and_is_stored_back_at_once(int curMissionIdx, string stored, int[] expected)
    {
        var world = new ProfileWorld(withMissions: true).WithStored($$"""{"gold":42,"curMissionIdx":{{curMissionIdx}},"listFinishedMissionsIdx":{{stored}}}""");

        var save = CSPlayerSave.Ins;

        Assert.Equal(expected, save.listFinishedMissionsIdx);
        Assert.Equal(curMissionIdx > 0 ? 0 : curMissionIdx, save.curMissionIdx);
        Assert.Equal(42, save.gold);
        // No test code calls Save here, so this text can only come from the load itself.
        Assert.Contains($"\"listFinishedMissionsIdx\":[{string.Join(',', expected)}]", world.Document, StringComparison.Ordinal);
    }

    /// <summary>
    /// The same contents are expected for all four versions, so the number must not change how the
    /// document is read. Version 12 must stay 12: lowering it would mark a newer document as an old
    /// one.
    /// </summary>
    [Theory]
    [InlineData(7, 10)]
    [InlineData(9, 10)]
    [InlineData(10, 10)]
    [InlineData(12, 12)]
    public void An_older_version_is_raised_to_10_and_a_newer_one_is_read_alike_and_kept(int storedVersion, int expectedVersion)
    {
        var world = new ProfileWorld().WithStored(ProfileDocuments.Played, storedVersion);

        var save = CSPlayerSave.Ins;

        Assert.Equal(expectedVersion, world.Store.GetInt(CSStoreKeys.Version));
        Assert.Equal((1234L, 56L, 700L), (save.gold, save.dollar, save.exp));
        var glock = Assert.Single(save.GetListGunSave());
        Assert.Equal((QVGun.Glock, true, 2, 12, 1), (glock.name, glock.equipped, glock.currentStarIdx, glock.currentBullet, glock.equipSlot));
        Assert.Equal([0], save.listFinishedMissionsIdx);
    }

    [Fact]
    public void A_stored_profile_read_back_equals_the_written_one_field_by_field()
    {
        var store = new CountingStore();
        _ = new ProfileWorld(store);
        var written = CSPlayerSave.Ins;
        ProfileFixtures.FillEveryField(written);
        written.Save();

        // A new world over the same store drops the static profile, so the next read has to come
        // from the stored text. Without it, the comparison would be between an object and itself,
        // which the NotSame check guards against.
        _ = new ProfileWorld(store);
        var read = CSPlayerSave.Ins;

        Assert.NotSame(written, read);
        ProfileFixtures.AssertEqualFieldByField(written, read);
    }

    /// <summary>
    /// The values cover fractions with no exact binary form, a very small one, a negative one and
    /// 16777215, which is 2^24 - 1 and needs all 24 bits of a float's precision.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(0.7331f)]
    [InlineData(1e-8f)]
    [InlineData(16777215f)]
    [InlineData(-0.25f)]
    public void The_sensitivity_reads_back_to_the_very_same_float(float sensitive)
    {
        var store = new CountingStore();
        _ = new ProfileWorld(store);
        CSPlayerSave.Ins.sensitive = sensitive;
        CSPlayerSave.Ins.Save();

        _ = new ProfileWorld(store);

        // Compares bits, so that a text form with too few digits fails even when the values differ
        // only in the last place.
        Assert.Equal(BitConverter.SingleToInt32Bits(sensitive), BitConverter.SingleToInt32Bits(CSPlayerSave.Ins.sensitive));
    }

    /// <summary>
    /// JSON has no way to write NaN, so the writer must put something else in its place; the save
    /// has to succeed, as the other fields depend on it.
    /// </summary>
    [Fact]
    public void A_sensitivity_that_json_cannot_hold_is_stored_as_the_default_rather_than_failing_the_save()
    {
        var world = new ProfileWorld();
        CSPlayerSave.Ins.sensitive = float.NaN;
        CSPlayerSave.Ins.Save();
        Assert.Contains("\"sensitive\":0.5,", world.Document, StringComparison.Ordinal);
    }

    /// <summary>
    /// Besides text that is no JSON object, these hold objects cut before any field is complete. In
    /// the row that ends in 5 the number has no comma or brace after it, so it may be the start of
    /// a longer one and does not count as read. The last row is a JSON string that contains a
    /// profile, which is not unwrapped.
    /// </summary>
    public static TheoryData<string> UnreadableDocuments => new()
    {
        "not a profile",
        "[1,2,3]",
        "null",
        "42",
        "{",
        "{\"gold\":5",
        "{\"gold\":\"lo",
        "\"{\\\"gold\\\":500}\"",
    };

    [Theory]
    [MemberData(nameof(UnreadableDocuments))]
    public void A_document_of_which_nothing_can_be_read_is_backed_up_beside_the_store_before_the_default_profile_replaces_it(string unreadable)
    {
        var world = new ProfileWorld().WithStored(unreadable);

        var save = CSPlayerSave.Ins;

        Assert.Equal(ProfileDocuments.FirstStart, world.Document);
        // A gold of 500 marks the default profile of a first start; a new record whose gold was
        // merely missing would have 10.
        Assert.Equal(500, save.gold);
        Assert.Equal([unreadable], world.Store.Backups.Values);
        Assert.True(world.Host.LogCapture.Contains(LogLevel.Error, "could not be read"));
        Assert.True(world.Host.LogCapture.Contains(LogLevel.Error, "kept in 'profile'"));
        // The backup must lie outside the store, so no key derived from the document's own key may
        // appear in it.
        Assert.DoesNotContain(world.Store.Keys(), k => k.StartsWith(CSStoreKeys.PlayerQVData + ".", StringComparison.Ordinal));
        Assert.True(world.Store.Flushes > 0);
    }

    [Fact]
    public void Damaged_documents_found_at_two_starts_keep_two_backups()
    {
        var store = new CountingStore();
        _ = new ProfileWorld(store).WithStored("{broken");
        _ = CSPlayerSave.Ins;
        _ = new ProfileWorld(store).WithStored("{broken again");
        _ = CSPlayerSave.Ins;

        // Sorted, because the test is about both texts being kept, not about the order in which
        // the backups are listed.
        Assert.Equal(["{broken", "{broken again"], store.Backups.Values.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_version_without_a_document_starts_the_default_profile_without_a_backup()
    {
        var world = new ProfileWorld();
        world.Store.SetInt(CSStoreKeys.Version, 10);
        // Read after the version is set, so that this call is not counted. The load may then add a
        // single change, which the new document takes up, so the version, already 10, is not
        // written again.
        var keysBefore = world.Store.Changes;

        _ = CSPlayerSave.Ins;

        Assert.Equal(ProfileDocuments.FirstStart, world.Document);
        Assert.False(world.Host.LogCapture.Contains(LogLevel.Error, "could not be read"));
        Assert.Empty(world.Store.Backups);
        Assert.Equal(keysBefore + 1, world.Store.Changes);
    }

    /// <summary>
    /// Null stands for an empty list here, and the usual completion follows: the missing gun in
    /// slot 1 brings a Glock with 30 bullets, and the empty achievement list is filled with the 8
    /// configured ones. Gold 77 shows that the rest of the document is still used.
    /// </summary>
    [Fact]
    public void Explicit_null_lists_read_as_empty_and_an_empty_gun_list_gets_the_starting_pistol()
    {
        var world = new ProfileWorld().WithStored(
            """{"gold":77,"arrListOwnGun":null,"arrlistQuests":null,"listArchievement":null,"listTrainingMileStone":null,"listFinishedMissionsIdx":null}""");

        var save = CSPlayerSave.Ins;

        Assert.Equal(77, save.gold);
        var glock = Assert.Single(save.GetListGunSave());
        Assert.Equal((QVGun.Glock, true, 0, 30, 1), (glock.name, glock.equipped, glock.currentStarIdx, glock.currentBullet, glock.equipSlot));
        Assert.Empty(save.GetListQuest());
        Assert.Empty(save.listTrainingMileStone);
        Assert.Empty(save.listFinishedMissionsIdx);
        Assert.Equal(8, save.listArchievement.Count);
        Assert.Contains("""
            "arrListOwnGun":[{"name":3,"equipped":true,"currentStarIdx":0,"currentBullet":30,"equipSlot":1}]
            """, world.Document, StringComparison.Ordinal);
        Assert.Contains("\"listTrainingMileStone\":[]", world.Document, StringComparison.Ordinal);
    }

    [Fact]
    public void An_explicit_null_list_of_text_parameters_reads_as_empty()
    {
        _ = new ProfileWorld().WithStored("""{"arrlistQuests":[{"questType":2,"questName":{"txt":"t","txtParams":null}}]}""");
        Assert.Empty(Assert.Single(CSPlayerSave.Ins.GetListQuest()).questName.txtParams);
    }

    [Fact]
    public void Missing_keys_keep_the_values_of_a_new_record_and_unknown_keys_are_ignored()
    {
        _ = new ProfileWorld().WithStored(
            """{"futureField":{"deep":[1,{"x":null}]},"arrListOwnGun":[{"name":2,"speed":9}],"arrlistQuests":[{"questType":2}]}""");

        var save = CSPlayerSave.Ins;

        // These are the values of a new record, not those of a first start: gold is 10 here and
        // 500 there.
        Assert.Equal((10L, 10000L, 0L), (save.gold, save.dollar, save.exp));
        Assert.Equal((1, 2, -1, -1, 1, 0), (save.armorLevelNum, save.armorRemainHP, save.claimAllDailyQuestDay, save.lastLoginDay, save.loginStreak, save.claimedLoginStreak));
        Assert.True(save.soundOn && save.musicOn);
        Assert.Equal(0.5f, save.sensitive);
        var guns = save.GetListGunSave();
        // The AK47 has slot 1 by default but is not equipped, so it does not fill the slot.
        Assert.Equal((QVGun.AK47, false, 0, 0, 1), (guns[0].name, guns[0].equipped, guns[0].currentStarIdx, guns[0].currentBullet, guns[0].equipSlot));
        // Nothing is equipped in slot 1, so the starting pistol is given for it.
        Assert.Equal((QVGun.Glock, true, 1), (guns[1].name, guns[1].equipped, guns[1].equipSlot));
        var quest = Assert.Single(save.GetListQuest());
        Assert.Equal((QuestType.HeadShot, true, -1, -1, ""), (quest.questType, quest.isDaily, quest.claimDay, quest.receiveDay, quest.questName.txt));
    }

    [Fact]
    public void Reset_makes_the_default_profile_and_keeps_items_armor_settings_and_training_timers()
    {
        var world = new ProfileWorld();
        var save = CSPlayerSave.Ins;
        ProfileFixtures.FillEveryField(save);
        world.Store.SetInt(CSStoreKeys.FirstTimePlay, 1);
        // Taken after the fields are filled and before the reset, so that the last check can show
        // that Reset changes the profile in memory only and leaves the document to a later Save.
        var stored = world.Document;

        save.Reset();

        Assert.Equal((500L, 10000L, 0L, 0), (save.gold, save.dollar, save.exp, save.curMissionIdx));
        Assert.Equal((false, false, false, false, 0, 0), (save.noReload, save.infiniteBullet, save.x2Dollar, save.x2Exp, save.boostDmgNum, save.boostFRateNum));
        Assert.Equal((0, -1, 1), (save.claimedLoginStreak, save.lastLoginDay, save.loginStreak));
        Assert.Equal([(QVGun.Glock, 1), (QVGun.P90, 2)], save.GetListGunSave().Select(g => (g.name, g.equipSlot)));
        Assert.Empty(save.GetListQuest());
        // Reset leaves this list empty; the missing achievements are added when a profile is
        // loaded.
        Assert.Empty(save.listArchievement);
        Assert.Empty(save.listFinishedMissionsIdx);
        // The key is removed from the store by Reset itself, although the document is not
        // rewritten.
        Assert.False(world.Store.HasKey(CSStoreKeys.FirstTimePlay));

        Assert.Equal((7, 4, 3, 40), (save.grenadeNum, save.medKitNum, save.armorLevelNum, save.armorRemainHP));
        Assert.Equal((false, false, 0.7331f), (save.soundOn, save.musicOn, save.sensitive));
        Assert.Equal([1773100000L, 1773100300L], save.listTrainingMileStone);
        Assert.Equal((20, 3, 2, 99), (save.claimAllDailyQuestDay, save.invitedFriendsCount, save.claimedInviteFriendsCount, save.tapjoyBalance));
        Assert.Equal(stored, world.Document);
    }

    /// <summary>
    /// GetGunSave hands out the profile's own record, not a copy, so callers change it directly and
    /// Save picks the change up. The last check makes sure that saving leaves that same object in
    /// the list, as a held reference would otherwise go stale.
    /// </summary>
    [Fact]
    public void A_gun_changed_in_place_reaches_the_document_at_the_next_save()
    {
        var world = new ProfileWorld();
        var p90 = CSPlayerSave.Ins.GetGunSave(QVGun.P90)!;
        p90.currentStarIdx = 3;
        p90.currentBullet = 240;

        CSPlayerSave.Ins.Save();

        Assert.Contains("""{"name":5,"equipped":true,"currentStarIdx":3,"currentBullet":240,"equipSlot":2}""", world.Document, StringComparison.Ordinal);
        Assert.Same(p90, CSPlayerSave.Ins.arrListOwnGun[1]);
    }

    /// <summary>
    /// Two of the three stored entries, types 9 and 2, are among the 8 configured achievements, so
    /// six are added with zero progress. Type 0 is not configured but is kept as well, which makes
    /// nine.
    /// </summary>
    [Fact]
    public void Loading_completes_the_achievements_after_the_existing_entries_which_keep_their_order_and_progress()
    {
        _ = new ProfileWorld().WithStored(
            """{"listArchievement":[{"type":9,"process":4,"claimedCount":1},{"type":0,"process":2,"claimedCount":0},{"type":2,"process":150,"claimedCount":1}]}""");

        var entries = CSPlayerSave.Ins.listArchievement;

        Assert.Equal(
            [
                (ArchievementType.UpgradeWeapon, 4, 1), (ArchievementType.InviteFriends, 2, 0), (ArchievementType.HeadShot, 150, 1),
                (ArchievementType.WinMission, 0, 0), (ArchievementType.DismemberArm, 0, 0), (ArchievementType.DismemberLeg, 0, 0),
                (ArchievementType.PlayTraining, 0, 0), (ArchievementType.UseGrenade, 0, 0), (ArchievementType.UseMedkit, 0, 0),
            ],
            entries.Select(e => (e.type, e.process, e.claimedCount)));
    }

    [Fact]
    public void A_failed_first_load_serves_no_half_made_profile_and_a_later_access_loads_the_stored_one()
    {
        var world = new ProfileWorld(withConfigurator: false).WithStored(ProfileDocuments.Played);

        Assert.Throws<InvalidOperationException>(() => CSPlayerSave.Ins);
        // Looks at the field, because reading the property would start another load.
        Assert.Null(CSPlayerSave.ins);
        Assert.Equal(ProfileDocuments.Played, world.Document);

        // Adding the component supplies what the first load lacked, and the next read must try
        // again rather than remember the failure. Gold 1234 comes from the stored profile, which
        // shows that the failed load did not overwrite it.
        new Holdout.Engine.Objects.GameObject("Configurator").AddComponent<Holdout.Game.Data.CSConfigurator>();
        Assert.Equal(1234, CSPlayerSave.Ins.gold);
    }

    [Fact]
    public void A_new_world_forgets_the_profile_of_the_last_run()
    {
        _ = new ProfileWorld();
        CSPlayerSave.Ins.gold = 1;
        _ = new ProfileWorld();
        // Must come before the next read of Ins, which fills the field again.
        Assert.Null(CSPlayerSave.ins);
        Assert.Equal(500, CSPlayerSave.Ins.gold);
    }
}
