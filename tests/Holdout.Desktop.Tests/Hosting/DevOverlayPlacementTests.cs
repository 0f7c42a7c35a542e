using System.Numerics;
using Holdout.Desktop.Hosting;
using Holdout.Engine.UI;

namespace Holdout.Desktop.Tests.Hosting;

/// <summary>
/// The developer overlay's spot on the game's screens, headless, at window shapes from 4:3 to 21:9: never over a
/// control. The game's statics are shared, so these run with the other serial tests.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DevOverlayPlacementTests
{
    private static readonly Vector2 BoxSize = new(608f, 104f);

    public static TheoryData<string, int, int> Screens()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var screen in HeadlessScreens.Names)
        {
            foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (1024, 768), (2560, 1080), (800, 600) })
                data.Add(screen, w, h);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_overlay_covers_no_control_and_stays_on_the_canvas(string screen, int width, int height)
    {
        var host = HeadlessScreens.Open(screen, width, height);

        var list = new UiDrawList();
        host.World.UI.BuildDrawList(list);
        var canvas = DevOverlayPlacement.CanvasArea(list);
        var controls = new List<Selectable>();
        var spot = DevOverlayPlacement.Choose(host.World, canvas, BoxSize, controls);

        Assert.True(controls.Count >= 2, $"{screen} shows {controls.Count} controls");
        Assert.True(spot.Left >= canvas.Left && spot.Top >= canvas.Top && spot.Right <= canvas.Right && spot.Bottom <= canvas.Bottom, $"{spot} leaves the canvas {canvas}");
        foreach (var control in controls)
            Assert.False(spot.Overlaps(control.RectTransform.CanvasRect), $"{spot} covers {control.Name} at {control.RectTransform.CanvasRect}");
    }
}
