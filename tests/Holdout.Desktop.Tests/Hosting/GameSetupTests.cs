/*
 * Builds GameSetup headless over a temporary data folder and checks what reaches the World and the
 * disk. Runs of the game are imitated by making and disposing one setup after another on the same
 * folder, so a later one sees just what an earlier one stored.
 */
using Holdout.Desktop.CommandLine;
using Holdout.Desktop.Hosting;
using Holdout.Game.Progression;

namespace Holdout.Desktop.Tests.Hosting;

/// <summary>
/// Shares the window tests' collection because the game's statics are shared, and xUnit does not
/// run tests of one collection in parallel.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GameSetupTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"holdout-setup-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_game_is_given_the_data_folder_the_store_and_log_live_in()
    {
        using var setup = new GameSetup(new LaunchOptions { DataDirectory = folder, Headless = true });

        Assert.Equal(Path.GetFullPath(folder), setup.World.DataDirectory);
        Assert.Equal(setup.DataDirectory, setup.World.DataDirectory);
        Assert.True(File.Exists(Path.Combine(setup.World.DataDirectory!, GameSetup.LogFileName)));
    }

    [Fact]
    public void The_map_data_address_from_the_command_line_is_kept_for_later_runs_and_an_empty_one_removes_it()
    {
        const string address = "https://maps.example.org/QVMapData.json";
        // The empty body is a whole run: the setup is disposed here, before the next one opens the
        // same folder.
        using (new GameSetup(new LaunchOptions { DataDirectory = folder, Headless = true, MapDataUrl = address }))
        {
        }
        using (var later = new GameSetup(new LaunchOptions { DataDirectory = folder, Headless = true }))
            Assert.Equal(address, later.World.Store.GetString(CSStoreKeys.MapDataAddress));
        // An empty address differs from none given: the run above passed no MapDataUrl and the
        // stored one stayed, while this removes the key.
        using (new GameSetup(new LaunchOptions { DataDirectory = folder, Headless = true, MapDataUrl = "" }))
        {
        }
        using var cleared = new GameSetup(new LaunchOptions { DataDirectory = folder, Headless = true });
        Assert.False(cleared.World.Store.HasKey(CSStoreKeys.MapDataAddress));
    }
}
