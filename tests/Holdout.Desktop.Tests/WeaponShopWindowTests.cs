using Holdout.Desktop.Tests.Infrastructure;

namespace Holdout.Desktop.Tests;

/// <summary>
/// The weapon shop in the real window, opened with the mouse by the inventory's CHANGE WEAPON (the inventory shown with the
/// developer's key): the Glock turns in the lit
/// showroom beside the Tesla's case, and all that moves stays inside the showroom's frame.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WeaponShopWindowTests : IDisposable
{
    // The inventory's CHANGE WEAPON button and the showroom's window (inside its rim), in window pixels.
    private const int ChangeX = 666;
    private const int ChangeY = 188;
    private const int RoomLeft = 46;
    private const int RoomTop = 162;
    private const int RoomRight = 734;
    private const int RoomBottom = 450;

    private static readonly TimeSpan Fade = TimeSpan.FromMilliseconds(1500);

    private readonly string folder = Path.Combine(Path.GetTempPath(), $"holdout-shop-{Guid.NewGuid():N}");

    [Fact]
    public void The_gun_turns_in_the_showroom_a_second_later_and_nothing_outside_the_showroom_changes()
    {
        using var game = XvfbGame.Start("--scene", "Menu", "--dev", "--mute", "--seed", "1", "--data-dir", folder);
        using var screen = game.OpenScreen();
        Thread.Sleep(500);
        game.PressKey("F12");
        game.Xdotool("mousemove", $"{ChangeX + 20}", $"{ChangeY + 10}");
        Thread.Sleep(500);
        game.Click(ChangeX, ChangeY);
        // Away from every button, so no hover changes a frame.
        game.Xdotool("mousemove", "1275", "715");
        Thread.Sleep(Fade);
        var first = screen.Capture();
        Thread.Sleep(1000);
        var second = screen.Capture();
        first.Save(KeptShots.PathOf("weapon-shop.png"));
        second.Save(KeptShots.PathOf("weapon-shop-a-second-later.png"));

        // The shop is up: its title in large pale letters where the world map had its heading, the gun's name on the right.
        Assert.True(first.WhitishPixels(40, 100, 400, 150, 200) >= 1200, $"no shop title: {first.WhitishPixels(40, 100, 400, 150, 200)} pale pixels");
        Assert.True(first.WhitishPixels(776, 166, 1076, 220, 200) >= 600, $"no gun name: {first.WhitishPixels(776, 166, 1076, 220, 200)} pale pixels");
        // A lit model: the gun's lit faces stand out of the dark stage in several shades, and the Tesla's cyan core glows in its case.
        var lit = first.BrightPixels(RoomLeft, RoomTop, RoomRight - 210, RoomBottom, 90);
        Assert.True(lit >= 3000, $"no gun in the showroom: {lit} lit pixels");
        Assert.True(first.DistinctColours(RoomLeft, RoomTop, RoomRight, RoomBottom) >= 40, $"the showroom is flat: {first.DistinctColours(RoomLeft, RoomTop, RoomRight, RoomBottom)} colours");
        Assert.True(first.Count(RoomRight - 200, RoomTop, RoomRight, RoomTop + 130, (r, g, b) => b >= 150 && g >= 120 && r < g - 40) >= 20, "no glowing Tesla in its case");

        var inside = Differences(first, second, inside: true);
        var outside = Differences(first, second, inside: false);
        Assert.True(inside >= 800, $"the gun did not turn: {inside} pixels changed in the showroom");
        Assert.Equal(0, outside);
    }

    private static int Differences(PngImage a, PngImage b, bool inside)
    {
        var n = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var inRoom = x >= RoomLeft && x < RoomRight && y >= RoomTop && y < RoomBottom;
                if (inRoom == inside && a[x, y] != b[x, y])
                    n++;
            }
        }
        return n;
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
