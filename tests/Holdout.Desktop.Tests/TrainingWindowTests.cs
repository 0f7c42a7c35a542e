using Holdout.Desktop.Tests.Infrastructure;

namespace Holdout.Desktop.Tests;

/// <summary>The training range in the real window, a few seconds into a run.</summary>
[Collection(WindowCollection.Name)]
public sealed class TrainingWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"holdout-training-window-{Guid.NewGuid():N}");

    // Between the red distance flags at the ends of the rows, which are near its colour.
    private static int RustBoard(PngImage png) => png.Count(370, 300, 910, 420, (r, g, b) => r > 110 && r > 2 * g && g < 80 && b < 60);

    [Fact]
    public void The_range_lies_under_a_blue_sky_with_the_first_target_up_and_three_lives_shown()
    {
        // With this seed the first target is a brute on its rust board. The screen is watched until it is up, so a
        // slow machine's longer frames cannot let it sink before the shot.
        using var game = XvfbGame.Start("--scene", "Training", "--training", "--autoplay", "idle", "--mute", "--seed", "2", "--data-dir", folder);
        using var screen = game.OpenScreen();
        var png = screen.Capture();
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (RustBoard(png) <= 700 && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(150);
            png = screen.Capture();
        }
        png.Save(KeptShots.PathOf("training-range.png"));

        Assert.Equal((Xvfb.Width, Xvfb.Height), (png.Width, png.Height));
        Assert.True(RustBoard(png) > 700, $"{RustBoard(png)} pixels of a target's rust board");
        var sky = png.Count(0, 130, 1280, 230, (r, g, b) => b > 200 && b > r + 40 && g > r + 20);
        Assert.True(sky > 60_000, $"{sky} pixels of daylight sky");
        var grass = png.Count(0, 420, 700, 700, (r, g, b) => g > 100 && g > r + 30 && g > b + 50);
        Assert.True(grass > 100_000, $"{grass} pixels of grass");
        // The lives: three red squares in the panel at the top left, where a mission shows its health.
        Assert.True(png.RedPixels(100, 30, 250, 66) > 600, "no lives shown");
    }

    [Fact]
    public void After_the_run_the_result_screen_shows_the_training_rows_and_ok_leads_to_the_world_map()
    {
        using var game = XvfbGame.Start("--scene", "Training", "--training", "--autoplay", "weak", "--dev", "--mute", "--seed", "3", "--data-dir", folder);
        using var screen = game.OpenScreen();
        game.WaitForOutput(l => l.StartsWith("Scene Menu drawn", StringComparison.Ordinal), TimeSpan.FromSeconds(90));
        // The titles have dropped onto their nails; the scripted player reads on until the numbers settle.
        Thread.Sleep(900);
        var result = screen.Capture();
        result.Save(KeptShots.PathOf("training-result.png"));
        Assert.True(result.RedPixels(300, 20, 980, 140) > 800, "no red MISSION FAILED title");
        var line = game.WaitForOutput(l => l.StartsWith('{'), TimeSpan.FromSeconds(30));
        Assert.Contains("\"finished\":true", line, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
