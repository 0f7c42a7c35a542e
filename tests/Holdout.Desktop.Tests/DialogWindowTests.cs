using System.Text.Json;
using Holdout.Desktop.Tests.Infrastructure;

namespace Holdout.Desktop.Tests;

/// <summary>
/// The purchase, login bonus, equip, offer-wall and training dialogs as the window draws them over the menu, opened by
/// the developer keys: each box covers the level buttons with its title, its words and its red answer.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DialogWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"holdout-dialogs-{Guid.NewGuid():N}");

    public static TheoryData<string, string, int, int> Dialogs => new()
    {
        // key, shot, box width and height on the 1280 × 720 canvas
        { "F5", "dialog-confirm-buy.png", 680, 440 },
        { "F6", "dialog-daily-bonus.png", 1020, 470 },
        { "F7", "dialog-equip-weapon.png", 860, 540 },
        { "F8", "dialog-offer-wall-failed.png", 620, 330 },
        { "F9", "dialog-training-count-down.png", 660, 400 },
    };

    /// <summary>The menu as it looks with no dialog open, shot once for every case to compare with.</summary>
    private static readonly Lazy<PngImage> Menu = new(() => Shoot(null, "dialog-none.png", Path.Combine(Path.GetTempPath(), $"holdout-dialogs-menu-{Guid.NewGuid():N}")));

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void The_dialog_shows_over_the_menu_with_its_title_and_its_red_answer(string key, string shot, int width, int height)
    {
        if (key == "F9")
            StoreEveryTrainingRunInUse();
        var png = Shoot(key, shot, folder);
        var menu = Menu.Value;
        var scale = png.Width / 1280.0;
        int X(double canvasX) => (int)(canvasX * scale);
        var area = scale * scale;
        var (left, top, right, bottom) = (X(640 - width / 2), X(360 - height / 2), X(640 + width / 2), X(360 + height / 2));

        // Where the box is, the menu's level buttons and labels are replaced by the box's own face and words.
        var changed = Changed(png, menu, left, top, right, bottom);
        Assert.True(changed >= 0.04 * (right - left) * (bottom - top), $"the box area looks as the menu does: {changed} pixels differ");
        // The title: pale capitals across the top of the box that the menu does not have there.
        var title = NewPixels(png, menu, X(640 - 170), top + X(40), X(640 + 170), top + X(110), (r, g, b) => Math.Min(r, Math.Min(g, b)) >= 190);
        Assert.True(title >= 400 * area, $"no title: {title} new pale pixels");
        // A red answer button in the lower half, where the menu has no red.
        var red = png.Count(left, X(360), right, bottom, (r, g, b) => r > 150 && g < 60 && b < 60);
        Assert.True(red >= 6000 * area, $"no red answer: {red} red pixels");
        if (key == "F9")
        {
            // The gold minutes and seconds of the run coming back in about five minutes.
            var digits = png.AmberPixels(X(460), X(300), X(820), X(400));
            Assert.True(digits >= 1500 * area, $"no count-down digits: {digits} gold pixels");
        }
    }

    /// <summary>Runs the menu with the developer keys, presses <paramref name="key"/> (none: no dialog) and keeps the last frame.</summary>
    private static PngImage Shoot(string? key, string shot, string dataDir)
    {
        var file = KeptShots.PathOf(shot);
        using (var game = XvfbGame.Start("--scene", "Menu", "--dev", "--mute", "--seed", "1", "--data-dir", dataDir, "--screenshot", file, "--frames", "240"))
        {
            Thread.Sleep(500);
            if (key is not null)
                game.PressKey(key);
            game.WaitForError(l => l.Contains("Screenshot saved", StringComparison.Ordinal), GameExecutable.DefaultTimeout);
        }
        return PngImage.Load(file);
    }

    private static int Changed(PngImage shot, PngImage menu, int x0, int y0, int x1, int y1) =>
        NewPixels(shot, menu, x0, y0, x1, y1, (_, _, _) => true);

    /// <summary>Pixels that match <paramref name="match"/> in the shot and differ clearly from the menu's at the same place.</summary>
    private static int NewPixels(PngImage shot, PngImage menu, int x0, int y0, int x1, int y1, Func<byte, byte, byte, bool> match)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var (r, g, b, _) = shot[x, y];
                var (mr, mg, mb, _) = menu[x, y];
                if (match(r, g, b) && Math.Max(Math.Abs(r - mr), Math.Max(Math.Abs(g - mg), Math.Abs(b - mb))) > 40)
                    n++;
            }
        }
        return n;
    }

    /// <summary>A profile whose three training runs come back in five, six and seven minutes.</summary>
    private void StoreEveryTrainingRunInUse()
    {
        Directory.CreateDirectory(folder);
        var now = (DateTime.Now.Ticks - new DateTime(1970, 1, 1).Ticks) / TimeSpan.TicksPerSecond;
        var profile = JsonSerializer.Serialize(new Dictionary<string, long[]> { ["listTrainingMileStone"] = [now + 300, now + 360, now + 420] });
        var store = new Dictionary<string, object>
        {
            ["format"] = 1,
            ["values"] = new Dictionary<string, object>
            {
                ["playerQVData"] = new Dictionary<string, string> { ["kind"] = "string", ["value"] = profile },
                ["version"] = new Dictionary<string, string> { ["kind"] = "int", ["value"] = "10" },
            },
        };
        File.WriteAllText(Path.Combine(folder, StoreFile.FileName), JsonSerializer.Serialize(store));
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
