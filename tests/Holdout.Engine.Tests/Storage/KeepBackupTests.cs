/*
 * Checks KeepBackup, which puts a given text into a new file beside the settings file and returns
 * its path, or null when the file cannot be written. The tests compare the returned path, the
 * folder's contents and the log. Labels become part of a file name, so the rules for them are
 * tested too, against both the file store and the memory store, which must refuse the same ones.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Holdout.Engine.Logging;
using Holdout.Engine.Storage;

namespace Holdout.Engine.Tests.Storage;

public sealed partial class KeepBackupTests : IDisposable
{
    private const string Text = "{\"gold\":\"Zoë 🧟 \\u0000\"}\n\u0001 second line";

    private readonly TempFolder folder = new();
    private readonly MemoryLogSink logged = new();
    private readonly Logger log = new();

    public KeepBackupTests() => log.AddSink(logged);

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The settings file's name, the label, then date and time. The optional last number tells
    /// apart names that would otherwise be the same.
    /// </summary>
    [GeneratedRegex(@"^settings\.json\.playerQVData\.v10-\d{8}-\d{6}(-\d+)?$")]
    private static partial Regex BackupName();

    [Fact]
    public void A_backup_is_its_text_exactly_in_a_file_of_its_own_beside_the_store()
    {
        var store = new JsonFileKeyValueStore(folder.File("settings.json"), log);

        var path = store.KeepBackup("playerQVData.v10", Text);

        Assert.NotNull(path);
        Assert.Equal(folder.Path, Path.GetDirectoryName(path));
        Assert.Matches(BackupName(), Path.GetFileName(path));
        // Compared as bytes because ReadAllText drops a byte order mark, so a string comparison
        // would not notice one.
        Assert.Equal(Encoding.UTF8.GetBytes(Text), File.ReadAllBytes(path));
        // Nothing else: no temporary file left, and the store's own file is not written by it.
        Assert.Equal([Path.GetFileName(path)], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName));
        Assert.Contains(logged.Entries, e => e.Level == LogLevel.Info && e.Message.Contains(path, StringComparison.Ordinal));
        Assert.DoesNotContain(logged.Entries, e => e.Message.Contains("gold", StringComparison.Ordinal));
    }

    [Fact]
    public void A_backup_never_overwrites_another_file_or_an_earlier_backup()
    {
        var store = new JsonFileKeyValueStore(folder.File("settings.json"), log);
        // The names the next few seconds would give, already taken.
        var now = DateTime.Now;
        // Range(-1, 5) yields -1, 0, 1, 2 and 3, so the plain names from one second ago to three
        // seconds ahead are taken, even if the clock ticks on during the test.
        var taken = Enumerable.Range(-1, 5)
            .Select(s => folder.File("settings.json.playerQVData.v10-" + now.AddSeconds(s).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)))
            .ToList();
        foreach (var path in taken)
            File.WriteAllText(path, "taken");

        // Calls this close together can share a second, so each has to avoid both the taken names
        // and the backups made just before it.
        var kept = Enumerable.Range(0, 3).Select(i => store.KeepBackup("playerQVData.v10", $"{Text} {i}")!).ToList();

        Assert.Equal(3, kept.Distinct(StringComparer.Ordinal).Count());
        Assert.All(kept, p => Assert.DoesNotContain(p, taken));
        // Paths are in call order, so the text numbered i must be in the i-th file; a backup
        // overwritten by a later one would show the wrong number.
        Assert.Equal(kept.Select((_, i) => $"{Text} {i}"), kept.Select(File.ReadAllText));
        Assert.All(taken, p => Assert.Equal("taken", File.ReadAllText(p)));
    }

    /// <summary>
    /// Some rows are near misses: "a..b" has only allowed characters but two dots in a row, and
    /// "Zoë" is all letters but not all ASCII.
    /// </summary>
    public static TheoryData<string> BadLabels => new()
    {
        "",
        "..",
        "a..b",
        "../settings.json",
        "a/b",
        "/etc/passwd",
        "a\\b",
        "with space",
        "under_score",
        "Zoë",
        "tab\t",
        "nul\0",
    };

    [Theory]
    [MemberData(nameof(BadLabels))]
    public void A_label_that_is_not_letters_digits_dashes_and_dots_is_refused_by_every_store(string label)
    {
        var store = new JsonFileKeyValueStore(folder.File("settings.json"), log);

        // A bad label is the caller's mistake and throws, unlike a failed write, which returns
        // null. ThrowsAny also accepts types derived from ArgumentException.
        Assert.ThrowsAny<ArgumentException>(() => store.KeepBackup(label, Text));
        Assert.ThrowsAny<ArgumentException>(() => new MemoryKeyValueStore().KeepBackup(label, Text));
        // The label is refused before anything is created, so not even a temporary file is left.
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
    }

    [Theory]
    [InlineData("profile")]
    [InlineData("playerQVData.unreadable.20250101")]
    [InlineData("v-10.2")]
    public void A_label_of_letters_digits_dashes_and_single_dots_is_taken(string label)
    {
        var store = new JsonFileKeyValueStore(folder.File("settings.json"), log);

        // GetDirectoryName gives null for a null path, so this also fails if no backup was made.
        Assert.Equal(folder.Path, Path.GetDirectoryName(store.KeepBackup(label, Text)));
    }

    [Fact]
    public void A_backup_that_cannot_be_written_is_null_and_logged_without_its_text()
    {
        // With a regular file in the folder's place, the write cannot succeed whoever runs the
        // tests.
        var blocker = folder.File("blocker");
        File.WriteAllText(blocker, "a file where the data folder should be");
        var store = new JsonFileKeyValueStore(Path.Combine(blocker, "settings.json"), log);

        Assert.Null(store.KeepBackup("profile", Text));

        var error = Assert.Single(logged.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("Could not keep a backup 'profile'", error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("gold", error.Message, StringComparison.Ordinal);
    }
}
