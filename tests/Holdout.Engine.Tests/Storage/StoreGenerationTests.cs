/*
 * Checks that a save keeps the file it replaces under a second name, and tests directly the two
 * file operations behind that: flushing a folder to disk and making a hard link. The first test
 * goes through the store, the others call PosixFiles on files of their own.
 */
using Holdout.Engine.Logging;
using Holdout.Engine.Storage;

namespace Holdout.Engine.Tests.Storage;

/// <summary>The previous generation, and the folder flush and hard link it is made with.</summary>
public sealed class StoreGenerationTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Each_save_keeps_the_file_it_replaces_as_the_previous_generation()
    {
        var store = new JsonFileKeyValueStore(folder.File("settings.json"), new Logger());
        for (var coins = 1; coins <= 3; coins++)
        {
            store.SetInt("Coins", coins);
            store.Save();
            Assert.Equal($"{coins}", Coins(store.FilePath));
            // The first save replaces nothing, so no previous file may exist. After the third, the
            // main file holds 3 and the previous one 2.
            Assert.Equal(coins == 1 ? null : $"{coins - 1}", File.Exists(store.PreviousPath) ? Coins(store.PreviousPath) : null);
        }
        Assert.Equal(["settings.json", "settings.json.bak"], StoreFolder.Names(folder.Path));
    }

    [Fact]
    public void A_folder_is_flushed_to_disk_and_one_that_is_not_there_is_a_clear_error()
    {
        // A name with characters outside ASCII shows that the path reaches the operating system
        // intact.
        var named = Path.Combine(folder.Path, "Zoë 🧟");
        Directory.CreateDirectory(named);
        PosixFiles.SyncFolder(named);

        var missing = Path.Combine(folder.Path, "gone");
        var e = Assert.Throws<IOException>(() => PosixFiles.SyncFolder(missing));
        Assert.Contains($"'{missing}'", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_hard_link_keeps_the_old_text_when_its_first_name_is_renamed_over_and_never_replaces_a_name()
    {
        var first = folder.File("ок.json");
        var second = folder.File("ок.json.bak");
        File.WriteAllText(first, "old");

        Assert.True(PosixFiles.TryHardLink(first, second));
        File.WriteAllText(first + ".tmp", "new");
        // A rename gives the first name to another file and leaves the old contents alone, so the
        // second name still leads to "old". Writing into the first name directly would have
        // changed both.
        File.Move(first + ".tmp", first, overwrite: true);

        Assert.Equal(("new", "old"), (File.ReadAllText(first), File.ReadAllText(second)));
        // The second name is taken, so the answer is false and its file keeps its text.
        Assert.False(PosixFiles.TryHardLink(first, second));
        Assert.Equal("old", File.ReadAllText(second));
    }

    /// <summary>
    /// Parses the file without opening a store, because opening one can itself move or remove files
    /// in the folder.
    /// </summary>
    private static string Coins(string path) =>
        StoreDocument.Read(File.ReadAllBytes(path))["Coins"].Text.ToString();
}
