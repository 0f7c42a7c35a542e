/*
 * Ends a running game window from outside and checks its exit code, its error output and the store
 * it leaves. Each test gets a game from OnTheMenu, kills the display or signals the process, and
 * waits for the exit before it reads the store. A headless run on the same data folder must then
 * exit with 0, which shows that the ended process does not block the next one.
 */
using Holdout.Desktop.Tests.Infrastructure;

namespace Holdout.Desktop.Tests;

/// <summary>The window's run ended from outside: by a stop signal, or by its X server going away.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowEndingTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(1);
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"holdout-ending-{Guid.NewGuid():N}");

    [Fact]
    public void Losing_the_display_saves_on_the_way_out_and_leaves_the_folder_free()
    {
        using var game = OnTheMenu();

        game.Display.Kill();

        var code = game.Game.WaitForExit(Timeout);
        // Xlib ends the process with exit(1) once the game's handler has saved.
        Assert.True(code == 1, $"exit {code}\n{string.Join('\n', game.Errors)}");
        Assert.Contains(game.Errors, l => l.Contains("The connection to the display was lost: saving", StringComparison.Ordinal));
        Assert.NotNull(StoreFile.Read(folder));
        var next = GameExecutable.Run(["--headless", "--frames", "5", "--data-dir", folder]);
        Assert.True(next.ExitCode == 0, next.Errors);
    }

    [Fact]
    public void A_stop_signal_ends_the_window_after_its_frame_with_code_143()
    {
        using var game = OnTheMenu();

        game.Game.Signal(GameProcess.SigTerm);

        var code = game.Game.WaitForExit(Timeout);
        // 143 is 128 + 15, the usual exit code for a process ended by SIGTERM, signal 15.
        Assert.True(code == 143, $"exit {code}\n{string.Join('\n', game.Errors)}");
        Assert.Contains(game.Errors, l => l.Contains("SIGTERM: stopped after frame", StringComparison.Ordinal));
        Assert.NotNull(StoreFile.Read(folder));
        var next = GameExecutable.Run(["--headless", "--frames", "5", "--data-dir", folder]);
        Assert.True(next.ExitCode == 0, next.Errors);
    }

    /// <summary>The game in its window on the menu, where its profile is on disk.</summary>
    private XvfbGame OnTheMenu()
    {
        var game = XvfbGame.Start("--scene", "Menu", "--dev", "--mute", "--data-dir", folder);
        try
        {
            game.WaitForOutput(l => l.StartsWith("Scene Menu drawn", StringComparison.Ordinal), Timeout);
            return game;
        }
        catch
        {
            // The caller's using takes over only once the game is returned, so a failed wait has
            // to dispose it here.
            game.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        // Delete throws on a missing folder, which would hide the failure of a start that wrote
        // nothing.
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
