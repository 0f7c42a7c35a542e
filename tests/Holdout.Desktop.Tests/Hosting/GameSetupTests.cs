using Holdout.Desktop.CommandLine;
using Holdout.Desktop.Hosting;

namespace Holdout.Desktop.Tests.Hosting;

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
}
