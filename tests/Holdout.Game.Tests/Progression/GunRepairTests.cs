/*
 * Checks the repair of stored gun lists during loading. A test puts a document into a world's
 * store, reads CSPlayerSave.Ins to load it, and compares the list that was stored back as text.
 * Entries without a valid gun number are dropped, as are later duplicates, and a gun with an
 * unusable or taken slot is unequipped. If slot 1 is then empty, an owned Glock is put there, or a
 * starter Glock is appended. A repair logs a warning and keeps a backup of the document, while odd
 * star values alone cause neither.
 */
using Holdout.Engine.Logging;
using Holdout.Game.Progression;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Game.Tests.Progression;

/// <summary>Stored gun lists the game cannot play with, and the guns, slots and slot-1 gun each one loads as.</summary>
[Collection(GameStatics.Collection)]
public sealed class GunRepairTests
{
    /// <summary>
    /// The entry added when no usable Glock is owned and slot 1 is empty. Results are compared as
    /// text, so key order and spacing must match what the game writes.
    /// </summary>
    private const string StarterGlock = """{"name":3,"equipped":true,"currentStarIdx":0,"currentBullet":30,"equipSlot":1}""";
    /// <summary>
    /// A valid gun placed among bad entries. Its star index of 1 and 60 bullets differ from a new
    /// gun's, so the result shows that it was kept and not recreated. The starter Glock is appended
    /// after it.
    /// </summary>
    private const string P90InSlot2 = """{"name":5,"equipped":true,"currentStarIdx":1,"currentBullet":60,"equipSlot":2}""";

    /// <summary>A stored gun list (null for a missing key) and the list it loads as, stored back.</summary>
    public static TheoryData<string, string?, string> BadGunLists => new()
    {
        { "empty", "[]", $"[{StarterGlock}]" },
        { "null", "null", $"[{StarterGlock}]" },
        { "missing", null, $"[{StarterGlock}]" },
        { "not a list", "{\"name\":3}", $"[{StarterGlock}]" },
        { "entries that are no guns", $"[null,5,\"Glock\",[],{P90InSlot2}]", $"[{P90InSlot2},{StarterGlock}]" },
        { "an unknown gun number", $$"""[{"name":99,"equipped":true,"equipSlot":1},{{P90InSlot2}}]""", $"[{P90InSlot2},{StarterGlock}]" },
        { "a negative gun number", """[{"name":-1,"equipped":true,"equipSlot":1}]""", $"[{StarterGlock}]" },
        { "no gun (None)", """[{"name":0,"equipped":true,"equipSlot":1}]""", $"[{StarterGlock}]" },
        { "a gun name of the wrong kind", """[{"name":"3","equipped":true,"equipSlot":1}]""", $"[{StarterGlock}]" },
        {
            "slot 7",
            """[{"name":5,"equipped":true,"currentStarIdx":0,"currentBullet":9,"equipSlot":7}]""",
            $$"""[{"name":5,"equipped":false,"currentStarIdx":0,"currentBullet":9,"equipSlot":7},{{StarterGlock}}]"""
        },
        {
            "slot 0",
            """[{"name":2,"equipped":true,"currentStarIdx":0,"currentBullet":9,"equipSlot":0}]""",
            $$"""[{"name":2,"equipped":false,"currentStarIdx":0,"currentBullet":9,"equipSlot":0},{{StarterGlock}}]"""
        },
        {
            "two guns in slot 1",
            """[{"name":5,"equipped":true,"currentStarIdx":0,"currentBullet":1,"equipSlot":1},{"name":2,"equipped":true,"currentStarIdx":0,"currentBullet":2,"equipSlot":1}]""",
            """[{"name":5,"equipped":true,"currentStarIdx":0,"currentBullet":1,"equipSlot":1},{"name":2,"equipped":false,"currentStarIdx":0,"currentBullet":2,"equipSlot":1}]"""
        },
        {
            "a duplicate gun",
            """[{"name":3,"equipped":true,"currentStarIdx":2,"currentBullet":5,"equipSlot":1},{"name":3,"equipped":true,"currentStarIdx":0,"currentBullet":99,"equipSlot":2}]""",
            """[{"name":3,"equipped":true,"currentStarIdx":2,"currentBullet":5,"equipSlot":1}]"""
        },
        {
            "an owned Glock outside slot 1",
            """[{"name":3,"equipped":false,"currentStarIdx":3,"currentBullet":77,"equipSlot":1},{"name":7,"equipped":true,"currentStarIdx":1,"currentBullet":8,"equipSlot":2}]""",
            """[{"name":3,"equipped":true,"currentStarIdx":3,"currentBullet":77,"equipSlot":1},{"name":7,"equipped":true,"currentStarIdx":1,"currentBullet":8,"equipSlot":2}]"""
        },
        {
            "the Glock alone in slot 2",
            """[{"name":3,"equipped":true,"currentStarIdx":0,"currentBullet":4,"equipSlot":2}]""",
            """[{"name":3,"equipped":true,"currentStarIdx":0,"currentBullet":4,"equipSlot":1}]"""
        },
        {
            "an equipped flag of the wrong kind",
            """[{"name":3,"equipped":"yes","currentStarIdx":0,"currentBullet":4,"equipSlot":1}]""",
            """[{"name":3,"equipped":true,"currentStarIdx":0,"currentBullet":4,"equipSlot":1}]"""
        },
    };

    /// <summary>
    /// For "slot 7" the P90 becomes unequipped but keeps the number 7, and since slot 1 is still
    /// empty the starter Glock follows. For "two guns in slot 1" the first in the list keeps the
    /// slot and the second is unequipped, so no Glock is added. An owned Glock moved into slot 1
    /// keeps its stars and bullets, such as 3 and 77.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadGunLists))]
    public void A_gun_list_the_game_cannot_play_with_is_repaired_so_that_slot_1_is_armed(string what, string? stored, string loaded)
    {
        // Null stands for a missing key, which differs from the stored word "null". The rest of
        // the document is Full, which needs no repair, so what is checked below comes from the gun
        // list.
        var document = stored is null
            ? ProfileText.Without(ProfileDocuments.Full, "arrListOwnGun")
            : ProfileText.With(ProfileDocuments.Full, "arrListOwnGun", stored);
        var world = new ProfileWorld(withMissions: true).WithStored(document);

        // This first read loads, repairs and stores back, so the document must already be in the
        // store.
        var save = CSPlayerSave.Ins;

        // Assert.True with a message is used so that a failure names the case and prints the
        // stored list.
        Assert.True(loaded == ProfileText.Value(world.Document, "arrListOwnGun"), $"{what}: stored back as {ProfileText.Value(world.Document, "arrListOwnGun")}");
        Assert.NotEqual(QVGun.None, save.GetGunAtSlot(1));
        // Equal counts with and without duplicates mean that no gun is listed twice.
        Assert.Equal(save.GetListGunSave().Count, save.GetListGunSave().Select(g => g.name).Distinct().Count());
        Assert.True(world.Host.LogCapture.Contains(LogLevel.Warning, "Profile \"arrListOwnGun\""), what);
        // Exactly one backup, holding the text as it was before the repair, so the player's
        // original data can still be recovered.
        Assert.Equal([document], world.Store.Backups.Values);
    }

    [Fact]
    public void Stars_out_of_range_are_left_as_stored_for_the_places_that_clamp_them()
    {
        // The indexes 99 and -4 lie outside the usable range but do not leave slot 1 unarmed, so
        // loading keeps them. Code that uses a star index has to clamp it itself.
        var stored = """[{"name":3,"equipped":true,"currentStarIdx":99,"currentBullet":30,"equipSlot":1},{"name":5,"equipped":true,"currentStarIdx":-4,"currentBullet":30,"equipSlot":2}]""";
        var world = new ProfileWorld(withMissions: true).WithStored(ProfileText.With(ProfileDocuments.Full, "arrListOwnGun", stored));

        _ = CSPlayerSave.Ins;

        Assert.Equal(stored, ProfileText.Value(world.Document, "arrListOwnGun"));
        // No backup is made, because nothing in the document was repaired.
        Assert.Empty(world.Store.Backups);
    }
}
