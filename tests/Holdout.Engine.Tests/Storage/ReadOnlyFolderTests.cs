/*
 * Checks what the store does while its folder refuses every change. Each test prepares files in a
 * writable folder, acts inside ReadOnlyFolder.While, and then looks at the files, SaveProblem and
 * the log once the folder is writable again. One test follows changes that wait for a later save,
 * the other a damaged file that cannot be moved aside.
 */
using Holdout.Engine.Logging;
using Holdout.Engine.Storage;

namespace Holdout.Engine.Tests.Storage;

/// <summary>A data folder that cannot be written: nothing is lost, nothing unreadable is overwritten, and it is told.</summary>
public sealed class ReadOnlyFolderTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MemoryLogSink logged = new();
    private readonly Logger log = new();

    public ReadOnlyFolderTests() => log.AddSink(logged);

    public void Dispose() => folder.Dispose();

    private string StorePath => folder.File("settings.json");

    [ReadOnlyFolderFact]
    public void Saves_into_a_read_only_folder_are_told_once_and_go_through_once_it_can_be_written()
    {
        var store = new JsonFileKeyValueStore(StorePath, log);
        store.SetInt("Coins", 1);
        store.Save();
        // Left unsaved on purpose: 1 is on disk and 2 is pending when the folder is locked.
        store.SetInt("Coins", 2);

        ReadOnlyFolder.While(folder.Path, () =>
        {
            // Saves twice for the same reason; the log check below allows one error for both.
            store.Save();
            store.Save();
            Assert.Null(store.KeepBackup("profile", "text"));
        });

        // The folder is writable again here, but the problem stands until a save succeeds.
        Assert.Equal("the data folder may not be written", store.SaveProblem);
        Assert.True(store.HasUnsavedChanges);
        Assert.Single(logged.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Could not save", StringComparison.Ordinal));
        Assert.Single(logged.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Could not keep a backup", StringComparison.Ordinal));
        // Nothing is set again: the pending 2 alone makes this Save write, and success clears the
        // problem.
        store.Save();
        Assert.Null(store.SaveProblem);
        Assert.Equal(2, new JsonFileKeyValueStore(StorePath, new Logger()).GetInt("Coins"));
    }

    [ReadOnlyFolderFact]
    public void An_unreadable_file_that_cannot_be_moved_aside_is_left_as_it_is_and_the_previous_save_is_shown_unsaved()
    {
        var store = new JsonFileKeyValueStore(StorePath, log);
        store.SetInt("Coins", 1);
        store.Save();
        // The second save turns the file holding 1 into the previous generation, so damaging the
        // main file leaves 1 as the newest readable value, not 2.
        store.SetInt("Coins", 2);
        store.Save();
        File.WriteAllText(StorePath, "damaged");

        ReadOnlyFolder.While(folder.Path, () =>
        {
            var blocked = new JsonFileKeyValueStore(StorePath, log);
            Assert.Equal(1, blocked.GetInt("Coins"));
            Assert.Equal("a settings file that cannot be read could not be moved aside", blocked.SaveProblem);
            blocked.SetInt("Coins", 3);
            // Must write nothing: the damaged file has no copy elsewhere, and a save would destroy
            // it.
            blocked.Save();
        });

        Assert.Equal("damaged", File.ReadAllText(StorePath));
        // One error in all: the refused Save above adds none to the one logged on opening.
        var error = Assert.Single(logged.Entries, e => e.Level == LogLevel.Error);
        Assert.EndsWith($"settings start from the previous save, '{StorePath}.bak', and will not be saved.", error.Message, StringComparison.Ordinal);
        // Once the folder can be written, the damaged file is kept aside and the previous save is where the store starts.
        var later = new JsonFileKeyValueStore(StorePath, log);
        // 1 and not 3, because the 3 lived only in the blocked store's memory.
        Assert.Equal(1, later.GetInt("Coins"));
        Assert.Equal("damaged", File.ReadAllText(StoreFolder.Single(folder.Path, "settings.json.unreadable-STAMP")));
    }
}
