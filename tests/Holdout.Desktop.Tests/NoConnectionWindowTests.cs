using Holdout.Desktop.Tests.Infrastructure;

namespace Holdout.Desktop.Tests;

/// <summary>Offline, the no-connection panel hides the title behind it completely.</summary>
[Collection(WindowCollection.Name)]
public sealed class NoConnectionWindowTests : IDisposable
{
    /// <summary>The panel's box, 560 × 260 in the middle of the 1280 × 720 window, with a few pixels for its rounded rim.</summary>
    private const int BoxLeft = 356, BoxTop = 226, BoxRight = 924, BoxBottom = 494;

    private readonly string folder = Path.Combine(Path.GetTempPath(), $"holdout-offline-{Guid.NewGuid():N}");

    [Fact]
    public void Around_its_box_the_panel_is_one_flat_colour_with_nothing_of_the_title_showing_through()
    {
        var file = KeptShots.PathOf("no-connection.png");
        var run = GameExecutable.RunUnderXvfb(["--offline", "--mute", "--seed", "1", "--data-dir", folder, "--screenshot", file, "--frames", "90"]);
        Assert.True(run.ExitCode == 0, run.Errors);
        var png = PngImage.Load(file);

        Assert.True(png.WhitishPixels(BoxLeft, BoxTop, BoxRight, BoxBottom, 200) >= 500, "no panel text: the panel is not shown");
        // The title's words, its red glow band and its loading bar lie all around the box; none of them may tint the panel.
        var (r0, g0, b0, _) = png[10, 10];
        var showing = 0;
        for (var y = 0; y < png.Height; y++)
        {
            for (var x = 0; x < png.Width; x++)
            {
                if (x >= BoxLeft && x < BoxRight && y >= BoxTop && y < BoxBottom)
                    continue;
                var (r, g, b, _) = png[x, y];
                showing += Math.Abs(r - r0) + Math.Abs(g - g0) + Math.Abs(b - b0) > 6 ? 1 : 0;
            }
        }
        Assert.True(showing == 0, $"{showing} pixels around the box show what is behind the panel");
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
