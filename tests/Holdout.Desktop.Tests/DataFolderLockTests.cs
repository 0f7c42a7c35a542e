using System.Security.Cryptography;
using Holdout.Desktop.Tests.Infrastructure;
using Holdout.Game.Services.Analytics;

namespace Holdout.Desktop.Tests;

/// <summary>One game per data folder, between real processes: the second start leaves the folder exactly as it found it.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private const string LockFile = "holdout.lock";
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(1);
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"holdout-lock-{Guid.NewGuid():N}");

    [Fact]
    public void A_second_game_on_the_same_folder_exits_with_code_2_and_touches_no_file_of_it()
    {
        using var first = GameProcess.StartGame(["--headless", "--mute", "--data-dir", folder]);
        first.WaitForOutput(l => l.StartsWith("Holdout ready", StringComparison.Ordinal), Timeout);
        // On the menu the first game has written its profile; after that it is quiet.
        var deadline = DateTime.UtcNow + Timeout;
        while (!File.Exists(Path.Combine(folder, StoreFile.FileName)))
        {
            Assert.True(DateTime.UtcNow < deadline && !first.HasExited, "the first game wrote no store");
            Thread.Sleep(50);
        }
        Thread.Sleep(500);
        // As if the first game were half-way through a save.
        File.WriteAllText(Path.Combine(folder, StoreFile.FileName + ".tmp"), "{\"format\":1,\"val");
        var before = Snapshot();

        var second = GameExecutable.Run(["--headless", "--frames", "5", "--seed", "424242", "--data-dir", folder]);

        Assert.Equal(2, second.ExitCode);
        Assert.Contains($"Holdout is already running with the data folder {folder}.", second.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("Holdout ready", second.Output, StringComparison.Ordinal);
        Assert.Equal(before, Snapshot());

        first.Signal(GameProcess.SigTerm);
        Assert.Equal(143, first.WaitForExit(Timeout));
        // Once the first game has ended, the folder is free again.
        var third = GameExecutable.Run(["--headless", "--frames", "5", "--data-dir", folder]);
        Assert.True(third.ExitCode == 0, third.Errors);
    }

    [Fact]
    public void A_game_killed_outright_leaves_its_folder_free_for_the_next()
    {
        using (var killed = GameProcess.StartGame(["--headless", "--mute", "--data-dir", folder]))
        {
            killed.WaitForOutput(l => l.StartsWith("Holdout ready", StringComparison.Ordinal), Timeout);
            killed.Kill();
            killed.WaitForExit(Timeout);
        }
        Assert.True(File.Exists(Path.Combine(folder, LockFile)));

        var next = GameExecutable.Run(["--headless", "--frames", "5", "--data-dir", folder]);

        Assert.True(next.ExitCode == 0, next.Errors);
    }

    /// <summary>Every file of the folder with its size, time and a hash of its bytes (the held lock file cannot be read).</summary>
    /// <summary>
    /// Every file of the folder with its size, time and contents, but for the analytics the first game appends on its own
    /// clock (its money report 10 s after it started).
    /// </summary>
    private string Snapshot() => string.Join('\n', new DirectoryInfo(folder).GetFiles().Where(f => f.Name != JsonLinesAnalytics.FileName).OrderBy(f => f.Name, StringComparer.Ordinal)
        .Select(f => $"{f.Name} {f.Length} {f.LastWriteTimeUtc:O} {(f.Name == LockFile ? "" : Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f.FullName))))}"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
