using Holdout.Desktop.Tests.Infrastructure;

namespace Holdout.Desktop.Tests;

/// <summary>The mouse over a menu button in the real window lights that button and no other.</summary>
[Collection(WindowCollection.Name)]
public sealed class HoverWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"holdout-hover-{Guid.NewGuid():N}");

    [Fact]
    public void The_level_button_under_the_mouse_is_lifted_and_its_neighbours_are_not()
    {
        var file = KeptShots.PathOf("hover-menu.png");
        using (var game = XvfbGame.Start("--scene", "Menu", "--mute", "--seed", "1", "--data-dir", folder, "--screenshot", file, "--frames", "240"))
        {
            // The pointer's first report is a jump; the second rests it on the first level's button.
            game.Xdotool("mousemove", "150", "260");
            Thread.Sleep(300);
            game.Xdotool("mousemove", "155", "268");
            game.WaitForError(l => l.Contains("Screenshot saved", StringComparison.Ordinal), GameExecutable.DefaultTimeout);
        }
        var png = PngImage.Load(file);
        // A bare corner of each button's face, away from its number and scene name.
        var hovered = png.MeanColour(72, 226, 100, 244);
        var second = png.MeanColour(266, 226, 294, 244);
        var third = png.MeanColour(460, 226, 488, 244);
        Assert.True(hovered.R - second.R > 30 && hovered.G - second.G > 30 && hovered.B - second.B > 30, $"the hovered face is {hovered}, its neighbour's {second}");
        Assert.True(Math.Abs(second.R - third.R) < 4 && Math.Abs(second.B - third.B) < 4, $"two buttons at rest differ: {second} and {third}");
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
