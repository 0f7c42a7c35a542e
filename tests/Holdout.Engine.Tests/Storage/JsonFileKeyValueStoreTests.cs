/*
 * Exercises the JSON settings store against real files in a temporary folder. A test changes a
 * store, saves it, and calls Open again on the same path; the second store stands for a restart
 * and knows only what reached the disk. The folder, the logger and its in-memory sink are fields,
 * and xUnit builds a new instance for each test, so neither files nor log entries carry over. The
 * cases cover exact round trips, leftover temporary files, unreadable files kept as backups, saves
 * skipped when nothing changed, and saves that fail.
 */
using System.Text;
using Holdout.Engine.Logging;
using Holdout.Engine.Storage;

namespace Holdout.Engine.Tests.Storage;

public sealed class JsonFileKeyValueStoreTests : IDisposable
{
    /// <summary>
    /// Planted in stored values and in broken files, so that tests can check that no log message
    /// repeats what a settings file holds.
    /// </summary>
    private const string Secret = "hunter2-token";

    private readonly TempFolder folder = new();
    private readonly MemoryLogSink logged = new();
    private readonly Logger log = new();

    public JsonFileKeyValueStoreTests() => log.AddSink(logged);

    public void Dispose() => folder.Dispose();

    private string StorePath => folder.File("settings.json");

    private JsonFileKeyValueStore Open() => new(StorePath, log);

    [Fact]
    public void RoundTrip_KeepsEveryKindExactly()
    {
        // Values that a careless text form would damage: a fraction with no exact decimal, the
        // smallest subnormal, the largest finite value, negative zero and two that are not finite.
        float[] floats = [0.1f, 1f / 3f, float.Epsilon, float.MaxValue, -0f, 123456.789f, float.NaN, float.NegativeInfinity];
        var text = "Zoë said \"ready\" \\ 🧟 ок\n\ttab";
        var store = Open();
        store.SetInt("Coins", 120);
        store.SetInt("Min", int.MinValue);
        for (var i = 0; i < floats.Length; i++)
            store.SetFloat($"F{i}", floats[i]);
        store.SetString("Name", text);
        store.SetString("Empty", "");
        store.SetString("Token", Secret);
        store.Save();

        var back = Open();

        Assert.Equal(120, back.GetInt("Coins"));
        Assert.Equal(int.MinValue, back.GetInt("Min"));
        // Bits are compared because == treats -0f and 0f as equal: the first is 0x80000000 and the
        // second 0, so a lost sign fails here.
        for (var i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(back.GetFloat($"F{i}")));
        Assert.Equal(text, back.GetString("Name"));
        // GetString gives "" for an absent key as well, so only HasKey proves that the empty text
        // was saved.
        Assert.True(back.HasKey("Empty"));
        Assert.False(back.HasUnsavedChanges);
        Assert.DoesNotContain(logged.Entries, e => e.Message.Contains(Secret, StringComparison.Ordinal));
    }

    [Fact]
    public void MissingOrOtherKind_ReadsTheDefault()
    {
        var store = Open();
        store.SetString("Level", "3");

        Assert.Equal(0, store.GetInt("Nothing"));
        // The key exists but holds the text "3". A number is not parsed out of it: the read gives
        // the default 0, not 3.
        Assert.Equal(0, store.GetInt("Level"));
        Assert.Equal(0f, store.GetFloat("Level"));
        Assert.Equal("", store.GetString("Nothing"));
        Assert.Equal(7, store.GetInt("Nothing", 7));
    }

    [Fact]
    public void DeletedKeys_StayDeletedAfterSaving()
    {
        var store = Open();
        store.SetInt("A", 1);
        store.SetInt("B", 2);
        // Puts A on disk first, so the deletion has to count as a change of its own for the second
        // Save to write a file without it.
        store.Save();
        store.DeleteKey("A");
        store.Save();

        var back = Open();

        Assert.False(back.HasKey("A"));
        Assert.Equal(2, back.GetInt("B"));
    }

    [Fact]
    public void InterruptedWrite_IsIgnoredAndRemoved_AndTheLastGoodSaveLoads()
    {
        var store = Open();
        store.SetInt("Coins", 50);
        store.SetString("Name", "Ash");
        store.Save();
        // A document cut off inside the word "value", as a write stopped halfway would leave it.
        // The settings file itself is still whole.
        File.WriteAllText(store.TemporaryPath, "{\n  \"format\": 1,\n  \"values\": {\n    \"Coins\": { \"kind\": \"int\", \"val");

        var back = Open();

        Assert.Equal(50, back.GetInt("Coins"));
        Assert.Equal("Ash", back.GetString("Name"));
        // Opening the store is enough to remove the leftover; no save has happened since.
        Assert.False(File.Exists(back.TemporaryPath));
        Assert.DoesNotContain(logged.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Each row breaks a different expectation: a document cut short, text that is not JSON, a root
    /// that is not an object, a format other than 1, an int whose text is no number, an unknown
    /// kind, and a value that is not an object.
    /// </summary>
    public static TheoryData<string> UnreadableContents => new()
    {
        "{ \"format\": 1, \"values\": { \"Token\": { \"kind\": \"string\", \"value\": \"" + Secret,
        "not json " + Secret,
        "[1, 2, 3]",
        "{ \"format\": 2, \"values\": {} }",
        "{ \"format\": 1, \"values\": { \"Coins\": { \"kind\": \"int\", \"value\": \"" + Secret + "\" } } }",
        "{ \"format\": 1, \"values\": { \"Coins\": { \"kind\": \"money\", \"value\": \"3\" } } }",
        "{ \"format\": 1, \"values\": { \"Coins\": 3 } }",
    };

    [Theory]
    [MemberData(nameof(UnreadableContents))]
    public void UnreadableFile_IsKeptAsABackup_AndTheStoreStartsEmpty(string contents)
    {
        File.WriteAllText(StorePath, contents);

        var store = Open();

        Assert.False(store.HasKey("Coins"));
        Assert.False(store.HasKey("Token"));
        var backup = Assert.Single(Backups());
        // The backup must hold the damaged text unchanged, and the error must name the backup's
        // path, so that the user can find it and repair it by hand.
        Assert.Equal(contents, File.ReadAllText(backup));
        var error = Assert.Single(logged.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(backup, error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(Secret, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void InvalidUtf8_IsKeptAsABackup()
    {
        // 0xFF and 0xFE never occur in UTF-8. They are written as bytes because WriteAllText would
        // encode any string as valid UTF-8.
        File.WriteAllBytes(StorePath, [0x7B, 0x22, 0xFF, 0xFE, 0x22, 0x3A]);

        _ = Open();

        Assert.Single(Backups());
    }

    [Fact]
    public void ASecondUnreadableFile_GetsASecondBackup_AndTheFirstIsKept()
    {
        File.WriteAllText(StorePath, "first broken");
        // Moves the first file aside, which frees the path for the second. Both openings can fall
        // in the same second, so a time stamp alone would not keep the two backup names apart.
        _ = Open();
        File.WriteAllText(StorePath, "second broken");
        _ = Open();

        var backups = Backups();
        Assert.Equal(2, backups.Length);
        // Sorted by content, since Directory.GetFiles promises no order.
        Assert.Equal(["first broken", "second broken"], backups.Select(File.ReadAllText).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void AfterABackup_NewSettingsSaveToTheUsualFile()
    {
        File.WriteAllText(StorePath, "broken");
        var store = Open();
        store.SetInt("Coins", 9);
        store.Save();

        Assert.Equal(9, Open().GetInt("Coins"));
        // Still one: the file written after the backup is readable, so opening it again sets
        // nothing aside.
        Assert.Single(Backups());
    }

    [Fact]
    public void Save_WritesNothingWhenClean()
    {
        var fresh = Open();
        // Deleting everything from a store that holds nothing is no change, so the Save after it
        // does not even create the file.
        fresh.DeleteAll();
        fresh.Save();
        Assert.False(File.Exists(StorePath));

        fresh.SetInt("Coins", 5);
        fresh.Save();
        // Replacing the file behind the store's back makes a skipped write visible: a Save that
        // wrote would put JSON where "left alone" stands.
        File.WriteAllText(StorePath, "left alone");
        fresh.Save();
        Assert.Equal("left alone", File.ReadAllText(StorePath));

        // A real change makes Save write again, which also gives the next Open a readable file in
        // place of the planted text.
        fresh.SetInt("Coins", 6);
        fresh.Save();
        var loaded = Open();
        // Neither storing the value already held nor deleting an absent key may mark the store as
        // changed.
        loaded.SetInt("Coins", 6);
        loaded.DeleteKey("Absent");
        Assert.False(loaded.HasUnsavedChanges);
        File.WriteAllText(StorePath, "left alone");
        loaded.Save();
        Assert.Equal("left alone", File.ReadAllText(StorePath));
    }

    [Fact]
    public void FailedSave_IsLogged_AndTheChangesStayPending()
    {
        // The store's folder would have to lie beneath a regular file, so the save fails for any
        // user, even one whom permissions do not stop.
        var blocker = folder.File("blocker");
        File.WriteAllText(blocker, "a file where a folder should be");
        var store = new JsonFileKeyValueStore(Path.Combine(blocker, "settings.json"), log);
        store.SetString("Token", Secret);

        store.Save();

        // The change is kept as pending, so a later Save can try again.
        Assert.True(store.HasUnsavedChanges);
        var error = Assert.Single(logged.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("Could not save settings", error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(Secret, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Save_LeavesNoTemporaryFileBehind()
    {
        var store = Open();
        store.SetInt("Coins", 1);
        store.Save();

        // The first save replaces no file, so there is no previous generation either, and the
        // settings file stands alone.
        Assert.Equal(["settings.json"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
        Assert.Contains("\"kind\": \"int\"", File.ReadAllText(StorePath, Encoding.UTF8), StringComparison.Ordinal);
    }

    private string[] Backups() => Directory.GetFiles(folder.Path, "settings.json.unreadable-*");
}
