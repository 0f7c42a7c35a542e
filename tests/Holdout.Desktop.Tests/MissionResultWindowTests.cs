using Holdout.Desktop.Tests.Infrastructure;

namespace Holdout.Desktop.Tests;

/// <summary>The result screen after a mission won by the scripted player, in the real window, with its banners.</summary>
[Collection(WindowCollection.Name)]
public sealed class MissionResultWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"holdout-result-{Guid.NewGuid():N}");

    private static bool Green(byte r, byte g, byte b) => g >= 170 && g > r + 60 && g > b + 60;

    private static bool Gold(byte r, byte g, byte b) => r >= 200 && g is >= 150 and <= 225 && b <= 110;

    /// <summary>The dark red of the panels' title plates.</summary>
    private static bool Plate(byte r, byte g, byte b) => r is >= 100 and <= 160 && g < 40 && b < 40;

    [Fact]
    public void A_won_mission_comes_back_to_the_green_title_three_panels_the_totals_and_the_buttons()
    {
        var file = KeptShots.PathOf("mission-result.png");
        // The frame after the scripted player has read the result: every number has counted up.
        var run = GameExecutable.RunUnderXvfb(["--level", "1", "--autoplay", "strong", "--mute", "--seed", "3", "--data-dir", folder, "--screenshot", file],
            TimeSpan.FromMinutes(4));
        Assert.True(run.ExitCode == 0, run.Output + run.Errors);
        Assert.Contains("\"isWin\":true", run.Output, StringComparison.Ordinal);

        var png = PngImage.Load(file);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        // MISSION SUCCESS across the top in green, nothing red there.
        Assert.True(png.Count(300, 30, 980, 130, Green) >= 4000, $"no green title: {png.Count(300, 30, 980, 130, Green)} green pixels");
        Assert.True(png.RedPixels(300, 30, 980, 130) < 100, "the title is red after a win");
        // The three panels' titles have dropped onto their nails, at the top of each panel.
        foreach (var (left, right) in new[] { (80, 380), (468, 768), (890, 1190) })
            Assert.True(png.Count(left, 212, right, 262, Plate) >= 8000, $"no title plate between x {left} and {right}: {png.Count(left, 212, right, 262, Plate)}");
        // The kill count in the first panel, in large pale digits.
        Assert.True(png.WhitishPixels(120, 340, 340, 440, 200) >= 800, $"no kill count: {png.WhitishPixels(120, 340, 340, 440, 200)}");
        // The totals bar with the dollars in green.
        Assert.True(png.Count(300, 510, 1210, 570, Green) >= 300, $"no dollar total: {png.Count(300, 510, 1210, 570, Green)}");
        // FREE GIFT in amber on the left, OK in red on the right.
        Assert.True(png.AmberPixels(350, 610, 610, 670) >= 8000, $"no free-gift button: {png.AmberPixels(350, 610, 610, 670)}");
        Assert.True(png.RedPixels(670, 610, 930, 670) >= 8000, $"no OK button: {png.RedPixels(670, 610, 930, 670)}");
        // The house banners, clear of all that: the large one in the top right corner, the small one under the
        // buttons, each with its gold AD mark.
        Assert.True(png.Count(1016, 20, 1056, 44, Gold) >= 600, $"no large banner: {png.Count(1016, 20, 1056, 44, Gold)}");
        Assert.True(png.Count(300, 686, 340, 710, Gold) >= 500, $"no small banner: {png.Count(300, 686, 340, 710, Gold)}");
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
