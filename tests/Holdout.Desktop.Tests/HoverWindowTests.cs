using Holdout.Desktop.Tests.Infrastructure;

namespace Holdout.Desktop.Tests;

/// <summary>The mouse over a menu button in the real window lights that button and no other.</summary>
[Collection(WindowCollection.Name)]
public sealed class HoverWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"holdout-hover-{Guid.NewGuid():N}");

    [Fact]
    public void The_dock_tile_under_the_mouse_is_lit_and_its_neighbours_are_not()
    {
        var file = KeptShots.PathOf("hover-menu.png");
        StoredPlayer.Write(folder);
        using (var game = XvfbGame.Start("--scene", "Menu", "--mute", "--seed", "1", "--data-dir", folder, "--screenshot", file, "--frames", "240"))
        {
            // The pointer's first report is a jump; the second rests it on the store's tile, the second of the dock.
            game.Xdotool("mousemove", "200", "630");
            Thread.Sleep(300);
            game.Xdotool("mousemove", "210", "636");
            game.WaitForError(l => l.Contains("Screenshot saved", StringComparison.Ordinal), GameExecutable.DefaultTimeout);
        }
        var png = PngImage.Load(file);
        // A bare strip of each tile's face, between its left edge and its picture: the store's, the quests' and the achievements'.
        var hovered = png.MeanColour(164, 606, 178, 626);
        var second = png.MeanColour(284, 606, 298, 626);
        var third = png.MeanColour(404, 606, 418, 626);
        Assert.True(hovered.R - second.R > 30 && hovered.G - second.G > 30 && hovered.B - second.B > 30, $"the hovered face is {hovered}, its neighbour's {second}");
        Assert.True(Math.Abs(second.R - third.R) < 4 && Math.Abs(second.B - third.B) < 4, $"two buttons at rest differ: {second} and {third}");
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
