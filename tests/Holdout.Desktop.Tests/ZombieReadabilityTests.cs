using System.Globalization;
using Holdout.Desktop.Tests.Infrastructure;
using Holdout.Game.Combat.Sight;
using Xunit.Abstractions;

namespace Holdout.Desktop.Tests;

/// <summary>
/// Whether a person sees the zombies coming: in each mission scene a still walker stands at the spawn point farthest
/// from the post (the developer aid of --dev), the HUD is put away, and the walker's box on the screenshot must stand
/// out from the ring around it by the contrast the game's visibility rule asks for.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ZombieReadabilityTests(ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan PerTry = TimeSpan.FromSeconds(15);

    private readonly string folder = Path.Combine(Path.GetTempPath(), $"holdout-readability-{Guid.NewGuid():N}");

    /// <summary>Where the screenshots are kept after the run, to be looked at.</summary>
    private static readonly string ShotFolder = Path.Combine(Path.GetTempPath(), "holdout-readability-shots");

    public static TheoryData<string, int, int> Views => new()
    {
        { "City", 1280, 720 },
        { "Hospital", 1280, 720 },
        { "Subway", 1280, 720 },
        { "City", 1024, 768 },
        { "Hospital", 1024, 768 },
        { "Subway", 1024, 768 },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void A_walker_at_the_farthest_spawn_point_stands_out_from_the_scene_behind_it(string scene, int width, int height)
    {
        Directory.CreateDirectory(ShotFolder);
        var file = Path.Combine(ShotFolder, $"{scene}-{width}x{height}.png");
        File.Delete(file);
        var box = default(ScreenBox);
        using (var game = XvfbGame.Start("--scene", scene, "--dev", "--mute", "--seed", "1", "--data-dir", folder, "--screenshot", file, "--frames", "420"))
        {
            if ((width, height) != (Xvfb.Width, Xvfb.Height))
            {
                game.Xdotool("search", "--sync", "--name", "Holdout", "windowsize", "%1", $"{width}", $"{height}");
                Thread.Sleep(500);
            }
            game.RepeatUntilError(() => game.PressKey("F3"), l => l.Contains("Developer: HUD hidden", StringComparison.Ordinal), PerTry);
            var line = game.RepeatUntilError(() => game.PressKey("F2"), l => l.Contains(" stands ", StringComparison.Ordinal), PerTry);
            Assert.Contains($"in a {width}x{height} view", line, StringComparison.Ordinal);
            var at = line.IndexOf("on screen ", StringComparison.Ordinal);
            Assert.True(at >= 0 && ScreenBox.TryParse(line[(at + "on screen ".Length)..], out box), line);
            game.WaitForError(l => l.Contains("Screenshot saved", StringComparison.Ordinal), TimeSpan.FromSeconds(90));
        }
        var png = PngImage.Load(file);
        Assert.Equal((width, height), (png.Width, png.Height));
        Assert.True(box.Height >= ZombieVisibility.MinPixels, $"{scene}: the walker is {box.Height} pixels tall");
        var contrast = ZombieVisibility.Contrast((x, y) => Luminance(png, x, y), png.Width, png.Height, box);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{scene} {width}x{height}: walker at {box}, contrast {contrast:0.0} levels ({file})"));
        Assert.True(contrast >= ZombieVisibility.MinContrast, $"{scene} at {width}x{height}: the walker at {box} stands out by {contrast:0.0} levels only");
    }

    /// <summary>Rec. 601 luma of the displayed colour, 0 to 255.</summary>
    private static float Luminance(PngImage png, int x, int y)
    {
        var (r, g, b, _) = png[x, y];
        return 0.299f * r + 0.587f * g + 0.114f * b;
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
