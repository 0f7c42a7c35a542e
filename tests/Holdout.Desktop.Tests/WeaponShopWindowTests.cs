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

    // The last card of the list (the AK47 VIP) and the upgrade and equip buttons under the details.
    private const int LastGunX = 1165;
    private const int ListY = 623;
    private const int ButtonTop = 468;
    private const int UpgradeLeft = 922;
    private const int EquipLeft = 1088;

    private static readonly TimeSpan Fade = TimeSpan.FromMilliseconds(1500);

    private readonly string folder = Path.Combine(Path.GetTempPath(), $"holdout-shop-{Guid.NewGuid():N}");

    [Fact]
    public void The_gun_turns_in_the_showroom_a_second_later_nothing_outside_it_changes_and_a_locked_gun_offers_gold()
    {
        StoredPlayer.Write(folder);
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

        // The last gun of the list, far above a new player's rank: a new model, the lock and the gold price.
        game.Click(LastGunX, ListY);
        game.Xdotool("mousemove", "1275", "715");
        Thread.Sleep(700);
        var locked = screen.Capture();
        locked.Save(KeptShots.PathOf("weapon-shop-locked.png"));
        Assert.True(Differences(second, locked, inside: true) >= 2000, "the showroom still shows the Glock");
        Assert.True(locked.Count(UpgradeLeft, ButtonTop, UpgradeLeft + 152, ButtonTop + 64, Gold) >= 3000, "no buy now in gold");
        Assert.True(locked.Count(EquipLeft, ButtonTop, EquipLeft + 152, ButtonTop + 64, Green) < 300, "the locked gun offers a dollar price");
        Assert.True(locked.AmberPixels(EquipLeft, ButtonTop, EquipLeft + 60, ButtonTop + 64) >= 200, "no padlock");
    }

    private static bool Gold(byte r, byte g, byte b) => r >= 130 && g >= 80 && g <= r - 30 && b <= 60;

    private static bool Green(byte r, byte g, byte b) => g >= 90 && g > r + 40 && g > b + 40;

    [Fact]
    public void Upgrades_are_bought_with_the_mouse_until_the_dollars_run_short_and_the_question_covers_the_turning_gun()
    {
        StoredPlayer.Write(folder);
        using var game = XvfbGame.Start("--scene", "Menu", "--dev", "--mute", "--seed", "1", "--data-dir", folder);
        using var screen = game.OpenScreen();
        Thread.Sleep(500);
        game.PressKey("F12");
        game.Xdotool("mousemove", $"{ChangeX + 20}", $"{ChangeY + 10}");
        Thread.Sleep(500);
        game.Click(ChangeX, ChangeY);
        Thread.Sleep(Fade);
        var before = screen.Capture();

        // 10,000 dollars: the first star for 3,000, the second for 5,000, a pack of rounds for 12; the third star's 8,000 is short.
        game.Click(UpgradeLeft + 76, ButtonTop + 32);
        Thread.Sleep(400);
        game.Click(UpgradeLeft + 76, ButtonTop + 32);
        Thread.Sleep(400);
        game.Click(EquipLeft - 166 - 166 + 76, ButtonTop + 32);
        Thread.Sleep(400);
        game.Xdotool("mousemove", "1275", "715");
        Thread.Sleep(400);
        var bought = screen.Capture();
        bought.Save(KeptShots.PathOf("weapon-shop-upgraded.png"));
        game.Click(UpgradeLeft + 76, ButtonTop + 32);
        game.Xdotool("mousemove", "1275", "715");
        Thread.Sleep(800);
        var asked = screen.Capture();
        asked.Save(KeptShots.PathOf("weapon-shop-short-of-dollars.png"));

        // The balance and the stars changed where they are shown; the question dims everything under it, the showroom too.
        Assert.True(Differences(before, bought, inside: false) >= 300, "nothing changed outside the showroom after buying");
        Assert.True(bought.WhitishPixels(1090, 30, 1240, 80, 200) >= 300, "no dollar balance");
        var lit = before.BrightPixels(RoomLeft, RoomTop, RoomRight - 240, RoomBottom, 90);
        var dimmed = asked.BrightPixels(RoomLeft, RoomTop, RoomRight - 240, RoomBottom, 90);
        Assert.True(dimmed < lit / 2 || asked.WhitishPixels(300, 250, 980, 470, 200) >= 1500, $"no question over the shop: {lit} lit pixels before, {dimmed} under it");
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
