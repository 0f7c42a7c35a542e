using Holdout.Desktop.Tests.Infrastructure;

namespace Holdout.Desktop.Tests;

/// <summary>A mission played by the scripted player in the real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class AutoplayWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"holdout-autoplay-{Guid.NewGuid():N}");

    [Fact]
    public void Twenty_seconds_into_level_one_the_zombies_come_down_the_street()
    {
        // Boot, menu and level button take the first six seconds; the player stands still, so the dead walk close.
        var file = Path.Combine(folder, "street.png");
        var run = GameExecutable.RunUnderXvfb(["--level", "1", "--autoplay", "idle", "--frames", "1200", "--screenshot", file, "--mute", "--seed", "4", "--data-dir", folder]);
        // Stopped by the frame limit before the mission ends: reported as not finished, and not a win.
        Assert.True(run.ExitCode == 3, run.Errors);
        Assert.Contains("\"finished\":false", run.Output, StringComparison.Ordinal);

        var png = PngImage.Load(file);
        Assert.True(png.Count(38, 40, 300, 60, (r, g, b) => r > 100 && r > 3 * g && r > 3 * b) >= 500, "no health bar: this is not the mission");
        // Rotten skin and torn shirts: pale, yellowish, lit tones that the night street itself hardly has
        // (about 110 such pixels without zombies).
        var zombie = png.Count(300, 300, 980, 460, (r, g, b) => r is > 70 and < 200 && g is > 70 and < 200 && b < g - 15 && Math.Abs(r - g) < 35);
        Assert.True(zombie >= 250, $"{zombie} zombie-coloured pixels in the street");
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
