using Holdout.Desktop.Tests.Infrastructure;

namespace Holdout.Desktop.Tests;

/// <summary>The three mission scenes in the real window: each a night of its own, lit and fogged, with the HUD over it.</summary>
[Collection(WindowCollection.Name)]
public sealed class MissionSceneTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"holdout-missions-{Guid.NewGuid():N}");

    private PngImage Shot(string scene)
    {
        var file = Path.Combine(folder, scene + ".png");
        var run = GameExecutable.RunUnderXvfb(["--scene", scene, "--screenshot", file, "--frames", "30", "--mute", "--seed", "1", "--data-dir", folder]);
        Assert.True(run.ExitCode == 0, run.Errors);
        return PngImage.Load(file);
    }

    [Fact]
    public void Each_mission_scene_is_a_lit_night_scene_of_its_own()
    {
        var city = Shot("City");
        var hospital = Shot("Hospital");
        var subway = Shot("Subway");
        foreach (var (name, png) in new[] { ("City", city), ("Hospital", hospital), ("Subway", subway) })
        {
            // Shaded, fogged and lit surfaces in the view's left third, beside the start prompt.
            var colours = png.DistinctColours(0, 150, 340, 560);
            Assert.True(colours >= 16, $"{name}: the scenery has {colours} colours");
            var frame = png.MeanColour(0, 0, 1280, 720);
            Assert.True(frame.R + frame.G + frame.B < 3 * 110, $"{name} is not a night scene: {frame}");
            Assert.True(png.Count(38, 40, 300, 60, (r, g, b) => r > 100 && r > 3 * g && r > 3 * b) >= 500, $"{name}: no health bar");
        }
        // The shop's red neon sign glows on the left of the street (the lamp above it may be in a flicker).
        var neon = city.MeanColour(100, 235, 240, 300);
        Assert.True(neon.R > 2.5 * neon.G && neon.R > 50, $"no neon sign in the city: {neon}");
        // Green hospital tiles against cream subway tiles on the left wall.
        var ward = hospital.MeanColour(0, 150, 340, 560);
        var platform = subway.MeanColour(0, 150, 340, 560);
        Assert.True(ward.G > ward.R && ward.G > ward.B, $"the ward's walls are {ward}");
        Assert.True(platform.R > platform.B + 10, $"the platform's walls are {platform}");
        // The yellow safety line along the platform edge, lower right.
        Assert.True(subway.Count(860, 420, 1280, 720, (r, g, b) => r > 90 && g > 70 && b < 40) >= 200, "no safety line on the platform");
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
