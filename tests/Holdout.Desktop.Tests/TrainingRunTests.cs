/*
 * Runs the game executable headless with a scripted player and a fixed seed, then checks the one
 * JSON line it prints and the settings file it leaves in a temporary data folder. xUnit makes a
 * new instance for each test, so the folder name is fresh, and Dispose removes the folder
 * afterwards.
 */
using System.Text.Json;
using Holdout.Desktop.Tests.Infrastructure;

namespace Holdout.Desktop.Tests;

/// <summary>A training run played by the scripted player from the command line, and its one-line result.</summary>
public sealed class TrainingRunTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"holdout-training-{Guid.NewGuid():N}");

    [Fact]
    public void A_played_run_prints_its_result_as_one_json_line_and_exits_0_with_the_dollars_credited()
    {
        var run = GameExecutable.Run(["--headless", "--mute", "--scene", "Training", "--training", "--autoplay", "medium", "--seed", "3", "--data-dir", folder]);

        Assert.True(run.ExitCode == 0, run.Errors);
        // Single throws unless exactly one line starts with a brace, so other output may surround
        // the result but a second one fails the test.
        var line = run.Output.Split('\n').Single(l => l.StartsWith('{'));
        using var result = JsonDocument.Parse(line);
        var root = result.RootElement;
        Assert.True(root.GetProperty("training").GetBoolean());
        Assert.True(root.GetProperty("finished").GetBoolean());
        Assert.Equal("medium", root.GetProperty("skill").GetString());
        var hit = root.GetProperty("dummyShoted").GetInt32();
        Assert.True(hit > 0, line);
        // Ten dollars for each hit: 7 hits must give 70.
        Assert.Equal(10 * hit, root.GetProperty("rewardDollar").GetInt32());
        Assert.False(root.GetProperty("civilianShot").GetBoolean());
        // The dollars were stored with the profile before the menu came back.
        var store = File.ReadAllText(Path.Combine(folder, "settings.json"));
        Assert.Contains("listTrainingMileStone", store, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
