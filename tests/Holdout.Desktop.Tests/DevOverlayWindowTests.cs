using System.Globalization;
using System.Text.RegularExpressions;
using Holdout.Desktop.Tests.Hosting;
using Holdout.Desktop.Tests.Infrastructure;
using Holdout.Engine.UI;

namespace Holdout.Desktop.Tests;

/// <summary>The developer overlay over a mission in the real window: drawn where it says, over none of the HUD's controls.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class DevOverlayWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"holdout-dev-overlay-{Guid.NewGuid():N}");

    [GeneratedRegex(@"Developer overlay shown at (\d+),(\d+) size (\d+)x(\d+)")]
    private static partial Regex ShownAt();

    [Fact]
    public void F1_shows_the_overlay_clear_of_every_control_of_the_mission_hud()
    {
        var file = KeptShots.PathOf("dev-overlay-mission.png");
        string shown;
        using (var game = XvfbGame.Start("--scene", "City", "--dev", "--mute", "--seed", "1", "--data-dir", folder, "--screenshot", file, "--frames", "300"))
        {
            Thread.Sleep(500);
            shown = game.RepeatUntilError(() => game.PressKey("F1"), l => ShownAt().IsMatch(l), TimeSpan.FromSeconds(10));
            game.WaitForError(l => l.Contains("Screenshot saved", StringComparison.Ordinal), GameExecutable.DefaultTimeout);
        }
        var m = ShownAt().Match(shown);
        int At(int group) => int.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
        // The 1280 × 720 canvas is drawn 1:1 in the test display, so canvas units are pixels.
        var overlay = new UiRect(At(1), At(2), At(3), At(4));

        // The same mission built headless at the window's size has these controls where the window draws them.
        var host = HeadlessScreens.Open("mission", Xvfb.Width, Xvfb.Height);
        var controls = host.World.FindObjectsOfType<Selectable>();
        Assert.Contains(controls, c => c.Name == "btnPause");
        foreach (var control in controls)
            Assert.False(overlay.Overlaps(control.RectTransform.CanvasRect), $"the overlay {overlay} covers {control.Name} at {control.RectTransform.CanvasRect}");

        var png = PngImage.Load(file);
        var (x0, y0, x1, y1) = ((int)overlay.Left, (int)overlay.Top, (int)overlay.Right, (int)overlay.Bottom);
        // Its pale green figures on its dark box, where it said it is.
        Assert.True(png.Count(x0, y0, x1, y1, (r, g, b) => g > 180 && g > r + 30 && g > b + 30) >= 300, "no overlay text where the overlay said it is");
        Assert.True(png.MeanColour(x0, y0, x1, y1).G < 80, "no dark overlay box there");
        // The ammunition it once covered at the top right reads again: the clip and stock counts' pale digits.
        Assert.True(png.WhitishPixels(1040, 35, 1140, 80, 90) >= 60, $"the ammunition is hidden: {png.WhitishPixels(1040, 35, 1140, 80, 90)} pale pixels");
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
