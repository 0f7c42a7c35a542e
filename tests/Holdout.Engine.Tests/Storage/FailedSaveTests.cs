/*
 * Puts real obstacles in the way of a settings save and checks how the store reports them and
 * recovers. Block creates an obstacle by name and Unblock removes it; both work on the paths the
 * store uses: the file, its .tmp and the data folder. The tests save around these calls, then read
 * the log and open a second store to see what reached the disk.
 */
using Holdout.Engine.Logging;
using Holdout.Engine.Storage;

namespace Holdout.Engine.Tests.Storage;

/// <summary>Saves that cannot be written: they never throw, say why once, keep the changes, and the next save retries.</summary>
public sealed class FailedSaveTests : IDisposable
{
    private const string Secret = "hunter2-token";

    private readonly TempFolder folder = new();
    private readonly MemoryLogSink logged = new();
    private readonly Logger log = new();

    public FailedSaveTests() => log.AddSink(logged);

    public void Dispose() => folder.Dispose();

    private string StorePath => folder.File("settings.json");

    /// <summary>What is in the way, put there before every try (a failed save removes what it wrote) -> the problem told.</summary>
    public static TheoryData<string, string> Obstacles => new()
    {
        { "a folder at the temporary file", "a folder named 'settings.json.tmp' is in the way" },
        { "a folder at the file", "a folder named 'settings.json' is in the way" },
        // The kernel's own "No space left on device", as a full disk gives it.
        { "a full disk", "the disk is full" },
        { "a file where the data folder was", "" },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void A_save_that_cannot_be_written_is_told_once_keeps_the_changes_and_the_next_save_after_the_fix_writes_them(string obstacle, string problem)
    {
        var store = new JsonFileKeyValueStore(StorePath, log);
        // The first save leaves a good file with 1 in it; the values set after it are the changes
        // that must outlive the failures.
        store.SetInt("Coins", 1);
        store.Save();
        store.SetInt("Coins", 2);
        store.SetString("Token", Secret);

        // Three failures in a row, so the single error asserted below proves that a repeated
        // problem is not logged again.
        for (var attempt = 0; attempt < 3; attempt++)
        {
            Block(obstacle);
            store.Save();
        }

        Assert.True(store.HasUnsavedChanges);
        Assert.NotNull(store.SaveProblem);
        // An empty expected text means that only the presence of a problem is checked, not its
        // wording.
        if (problem.Length > 0)
            Assert.Equal(problem, store.SaveProblem);
        var error = Assert.Single(logged.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith($"Could not save settings to '{StorePath}': {store.SaveProblem}", error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(Secret, store.SaveProblem, StringComparison.Ordinal);
        Assert.DoesNotContain(logged.Entries, e => e.Message.Contains(Secret, StringComparison.Ordinal));
        // For the full disk this shows that the failed save removed even the link it was writing
        // through. The excluded case has its own folder at that path.
        if (obstacle != "a folder at the temporary file")
            Assert.False(File.Exists(StorePath + ".tmp"));

        Unblock(obstacle);
        store.Save();

        Assert.Null(store.SaveProblem);
        Assert.False(store.HasUnsavedChanges);
        // The recovery has to be logged too, so a reader of the earlier error can see that it
        // ended.
        Assert.Contains(logged.Entries, e => e.Level == LogLevel.Info && e.Message.Contains("saved", StringComparison.Ordinal));
        // A logger of its own keeps this store's messages out of the checked log.
        var back = new JsonFileKeyValueStore(StorePath, new Logger());
        Assert.Equal((2, Secret), (back.GetInt("Coins"), back.GetString("Token")));
    }

    [Fact]
    public void While_saves_fail_the_last_good_save_stays_on_disk()
    {
        var store = new JsonFileKeyValueStore(StorePath, log);
        store.SetInt("Coins", 1);
        store.Save();
        store.SetInt("Coins", 2);
        // The obstacle sits at the temporary file, so the failure comes before the good file is
        // replaced.
        Block("a full disk");

        store.Save();

        Assert.Equal(1, new JsonFileKeyValueStore(StorePath, new Logger()).GetInt("Coins"));
    }

    [Fact]
    public void A_new_problem_is_told_too()
    {
        var store = new JsonFileKeyValueStore(StorePath, log);
        store.SetInt("Coins", 1);
        Block("a full disk");
        store.Save();
        // The failed save may already have removed the link, which File.Delete accepts; a link
        // still there would stop the folder from being created at the same path.
        Unblock("a full disk");
        Block("a folder at the temporary file");
        store.Save();
        store.Save();

        // Assert.Collection wants exactly two errors in this order, so the third save, failing
        // like the second, must add none.
        Assert.Collection(logged.Entries.Where(e => e.Level == LogLevel.Error),
            e => Assert.Contains(": the disk is full (", e.Message, StringComparison.Ordinal),
            e => Assert.Contains(": a folder named 'settings.json.tmp' is in the way (", e.Message, StringComparison.Ordinal));
    }

    [Fact]
    public void When_the_previous_generation_cannot_be_kept_the_save_still_goes_through_and_says_so_once()
    {
        var store = new JsonFileKeyValueStore(StorePath, log);
        store.SetInt("Coins", 1);
        store.Save();
        // With a file inside, the folder cannot simply be replaced or removed as an empty one; its
        // content is checked at the end.
        Directory.CreateDirectory(StorePath + ".bak");
        File.WriteAllText(Path.Combine(StorePath + ".bak", "inside"), "kept");

        // Both saves must succeed although neither can keep the previous generation, and together
        // they may log only one warning.
        for (var coins = 2; coins <= 3; coins++)
        {
            store.SetInt("Coins", coins);
            store.Save();
            Assert.Null(store.SaveProblem);
        }

        var warning = Assert.Single(logged.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("a folder named 'settings.json.bak' is in the way", warning.Message, StringComparison.Ordinal);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(StorePath + ".bak", "inside")));
        Assert.Equal(3, new JsonFileKeyValueStore(StorePath, new Logger()).GetInt("Coins"));
    }

    /// <summary>
    /// Called before every try, so each branch must cope with an obstacle that is still there from
    /// the last one.
    /// </summary>
    private void Block(string obstacle)
    {
        switch (obstacle)
        {
            case "a folder at the temporary file":
                Directory.CreateDirectory(StorePath + ".tmp");
                break;
            case "a folder at the file":
                // A folder cannot be created where a file exists. On later tries the path is
                // already a folder, File.Exists is false and nothing is deleted.
                if (File.Exists(StorePath))
                    File.Delete(StorePath);
                Directory.CreateDirectory(StorePath);
                break;
            case "a full disk":
                // Writes to /dev/full fail for lack of space, so the store meets a real disk-full
                // error through the link. Creating a link over an existing one would throw, hence
                // the check.
                if (!File.Exists(StorePath + ".tmp"))
                    File.CreateSymbolicLink(StorePath + ".tmp", "/dev/full");
                break;
            default:
                if (Directory.Exists(folder.Path))
                {
                    // The saved settings go with the folder, so the values live only in the
                    // store's memory until a save succeeds.
                    Directory.Delete(folder.Path, recursive: true);
                    File.WriteAllText(folder.Path, "a file where the data folder was");
                }
                break;
        }
    }

    private void Unblock(string obstacle)
    {
        switch (obstacle)
        {
            case "a folder at the temporary file":
                // Not recursive, so it throws if a failed save left anything inside the folder.
                Directory.Delete(StorePath + ".tmp");
                break;
            case "a folder at the file":
                Directory.Delete(StorePath);
                break;
            case "a full disk":
                File.Delete(StorePath + ".tmp");
                break;
            default:
                // Leaves neither file nor folder at the path, so the next save has to create the
                // data folder again.
                File.Delete(folder.Path);
                break;
        }
    }
}
