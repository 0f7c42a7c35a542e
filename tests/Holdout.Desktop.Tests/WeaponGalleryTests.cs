using Holdout.Desktop.Tests.Infrastructure;

namespace Holdout.Desktop.Tests;

/// <summary>The weapon models as the window draws them.</summary>
[Collection(WindowCollection.Name)]
public sealed class WeaponGalleryTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"holdout-guns-{Guid.NewGuid():N}");

    [Fact]
    public void Every_cell_of_the_weapon_rack_shows_a_gun_and_the_rack_has_its_colours()
    {
        var file = Path.Combine(folder, "weapons.png");
        var run = GameExecutable.RunUnderXvfb(["--scene", "WeaponGallery", "--screenshot", file, "--frames", "20", "--mute", "--seed", "1"]);
        Assert.True(run.ExitCode == 0, run.Errors);

        var png = PngImage.Load(file);
        var cellW = png.Width / 3;
        var cellH = png.Height / 3;
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var (x0, y0) = (column * cellW, row * cellH);
                // The wall is a smooth mid grey; a gun is darker metal, or wood, tan, gold and glowing coil.
                var gun = png.Count(x0, y0, x0 + cellW, y0 + cellH, (r, g, b) => Math.Max(r, Math.Max(g, b)) < 95 || Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 45);
                // The smallest gun, the pistol, covers about 1/36 of its cell (2,536 of 92,160 pixels at 1280 × 720
                // without anti-aliasing, the default on the test machine's software renderer; 2,564 with it).
                Assert.True(gun > cellW * cellH / 50, $"cell ({row}, {column}) shows {gun} gun pixels");
            }
        }
        Assert.True(png.AmberPixels(0, 0, png.Width, png.Height) > 300, "no wood, tan or gold furniture is visible");
        Assert.True(png.Count(0, 0, png.Width, png.Height, (r, g, b) => b > 220 && g > 200 && r < 140) > 40, "the Tesla coil does not glow");
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
