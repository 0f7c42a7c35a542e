using System.Text.Json;
using Holdout.Desktop.Tests.Infrastructure;

namespace Holdout.Desktop.Tests;

/// <summary>
/// The store's two tabs, reached from the world map's STORE tile, and the victory chests before and after openings,
/// opened over the menu by the developer key F3, as the window draws them; and a purchase made with the mouse alone,
/// on disk when the game is killed a moment later.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StoreChestWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"holdout-store-{Guid.NewGuid():N}");

    // Canvas points of the 1280 × 720 window: the dock's STORE tile (near its foot, below the plain list of missions), the ITEMS tab, and chests of the 3 × 3 grid.
    private static readonly (int X, int Y) StoreTile = (210, 676);
    private static readonly (int X, int Y) ItemsTab = (521, 136);

    private static readonly (int X, int Y) FiveGrenades = (497, 333);
    private static readonly (int X, int Y) Yes = (520, 510);

    private static (int X, int Y) Chest(int column, int row) => (135 + column * 204, 241 + row * 164);

    private static bool Gold(byte r, byte g, byte b) => r > 200 && g > 150 && b < 110;

    // The warm plate of an opened chest; a closed one sits on a cold, bluish plate.
    private static bool WarmPlate(byte r, byte g, byte b) => r > 35 && r > b + 18;

    private static bool Wood(byte r, byte g, byte b) => r is > 110 and < 200 && g is > 60 and < 120 && b < 70;

    [Fact]
    public void The_boost_tab_shows_six_boosts_with_gold_prices_above_the_strip_of_owned_boosts()
    {
        var png = Shoot("store-boosts.png", game => game.Click(StoreTile.X, StoreTile.Y));

        Assert.True(png.RedPixels(220, 112, 410, 160) >= 5000, $"the boost tab is not lit: {png.RedPixels(220, 112, 410, 160)}");
        Assert.True(png.RedPixels(426, 112, 616, 160) < 500, $"the item tab is lit: {png.RedPixels(426, 112, 616, 160)}");
        // Six cards, each with its picture in many colours and a gold price along its bottom.
        for (var i = 0; i < 6; i++)
        {
            var left = 60 + i * 196;
            Assert.True(png.DistinctColours(left, 230, left + 180, 330) >= 40, $"no picture on card {i}: {png.DistinctColours(left, 230, left + 180, 330)} colours");
            Assert.True(png.Count(left, 420, left + 180, 466, Gold) >= 150, $"no price on card {i}: {png.Count(left, 420, left + 180, 466, Gold)}");
        }
        // The strip of owned boosts: the new profile owns none, so six red "x 0".
        Assert.True(png.RedPixels(60, 550, 1220, 630) >= 600, $"no red counts in the strip: {png.RedPixels(60, 550, 1220, 630)}");
    }

    [Fact]
    public void The_item_tab_shows_the_counts_and_eight_packs_with_prices_and_bonus_badges()
    {
        var png = Shoot("store-items.png", game =>
        {
            game.Click(StoreTile.X, StoreTile.Y);
            Thread.Sleep(1200);
            game.Click(ItemsTab.X, ItemsTab.Y);
        });

        Assert.True(png.RedPixels(426, 112, 616, 160) >= 5000, $"the item tab is not lit: {png.RedPixels(426, 112, 616, 160)}");
        // Two rows of four packs, each with a gold price; the three larger packs of a row carry a red bonus badge.
        for (var row = 0; row < 2; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                var (left, top) = (76 + column * 286, 256 + row * 192);
                Assert.True(png.Count(left, top + 120, left + 270, top + 176, Gold) >= 150, $"no price on pack {row},{column}");
                var badge = png.RedPixels(left + 190, top - 8, left + 278, top + 30);
                if (column == 0)
                    Assert.True(badge < 300, $"a badge on the single pack of row {row}: {badge}");
                else
                    Assert.True(badge >= 800, $"no bonus badge on pack {row},{column}: {badge}");
            }
        }
    }

    [Fact]
    public void Nine_closed_chests_wait_and_three_opened_ones_show_their_prizes_in_light()
    {
        var closed = Shoot("chest-closed.png", game => game.PressKey("F3"));
        var opened = Shoot("chest-opened.png", game =>
        {
            game.PressKey("F3");
            Thread.Sleep(1200);
            foreach (var (column, row) in new[] { (0, 0), (2, 1), (1, 2) })
            {
                var (x, y) = Chest(column, row);
                game.Click(x, y);
                Thread.Sleep(300);
            }
        });

        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var (x, y) = Chest(column, row);
                Assert.True(closed.Count(x - 70, y - 60, x + 70, y + 60, Wood) >= 2000, $"no closed chest at {column},{row}");
            }
        }
        Assert.True(closed.Count(680, 200, 1240, 340, Gold) >= 800, $"no count of openings: {closed.Count(680, 200, 1240, 340, Gold)}");
        foreach (var (column, row) in new[] { (0, 0), (2, 1), (1, 2) })
        {
            var (x, y) = Chest(column, row);
            Assert.True(opened.Count(x - 93, y - 60, x - 80, y + 60, WarmPlate) >= 1000, $"the plate of the opened chest at {column},{row} is not warm");
            Assert.True(closed.Count(x - 93, y - 60, x - 80, y + 60, WarmPlate) < 100, $"the plate of the closed chest at {column},{row} is warm");
            Assert.True(opened.DistinctColours(x - 40, y - 50, x + 40, y + 10) >= 25, $"no prize over the opened chest at {column},{row}");
            Assert.True(opened.Count(x - 56, y + 36, x + 56, y + 68, Gold) >= 20, $"no amount under the opened chest at {column},{row}");
        }
        // The offer of three more for gold and the red way out.
        Assert.True(opened.RedPixels(700, 560, 1220, 630) >= 10000, $"no way out: {opened.RedPixels(700, 560, 1220, 630)}");
    }

    [Fact]
    public void Five_grenades_bought_with_the_mouse_are_on_disk_when_the_game_is_killed_right_after()
    {
        var data = folder + "-bought";
        StoredPlayer.Write(data);
        using (var game = XvfbGame.Start("--scene", "Menu", "--mute", "--seed", "1", "--data-dir", data))
        {
            using var screen = game.OpenScreen();
            // The pointer's first report after start-up is a jump, not a motion: move near first, then click.
            game.Xdotool("mousemove", $"{StoreTile.X + 20}", $"{StoreTile.Y - 10}");
            Thread.Sleep(300);
            game.Click(StoreTile.X, StoreTile.Y);
            Thread.Sleep(1200);
            game.Click(ItemsTab.X, ItemsTab.Y);
            Thread.Sleep(300);
            game.Click(FiveGrenades.X, FiveGrenades.Y);
            Thread.Sleep(500);
            var question = screen.Capture();
            question.Save(KeptShots.PathOf("store-confirm.png"));
            Assert.True(question.WhitishPixels(500, 190, 780, 235, 200) >= 1000, "no purchase question");
            Assert.True(question.RedPixels(Yes.X - 90, Yes.Y - 25, Yes.X + 90, Yes.Y + 25) >= 5000, $"no YES to buy: {question.RedPixels(Yes.X - 90, Yes.Y - 25, Yes.X + 90, Yes.Y + 25)}");

            game.Click(Yes.X, Yes.Y);
            Thread.Sleep(400);
            var bought = screen.Capture();
            bought.Save(KeptShots.PathOf("store-bought.png"));
            // The question's title gone.
            Assert.True(bought.WhitishPixels(500, 190, 780, 235, 200) < 100, "the question is still open");
            game.Game.Kill();
            game.Game.WaitForExit(GameExecutable.DefaultTimeout);
        }

        using var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, StoreFile.FileName)));
        using var profile = JsonDocument.Parse(store.RootElement.GetProperty("values").GetProperty("playerQVData").GetProperty("value").GetString()!);
        // The new profile's 500 gold, less the pack's 40.
        Assert.Equal((5, 460L), (profile.RootElement.GetProperty("grenadeNum").GetInt32(), profile.RootElement.GetProperty("gold").GetInt64()));
    }

    /// <summary>Runs the menu with the developer keys, does what <paramref name="act"/> says and keeps the last frame.</summary>
    private PngImage Shoot(string shot, Action<XvfbGame> act)
    {
        var file = KeptShots.PathOf(shot);
        StoredPlayer.Write(folder + shot);
        using (var game = XvfbGame.Start("--scene", "Menu", "--dev", "--mute", "--seed", "1", "--data-dir", folder + shot, "--screenshot", file, "--frames", "420"))
        {
            Thread.Sleep(800);
            act(game);
            game.WaitForError(l => l.Contains("Screenshot saved", StringComparison.Ordinal), GameExecutable.DefaultTimeout);
        }
        var png = PngImage.Load(file);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        return png;
    }

    public void Dispose()
    {
        foreach (var dir in Directory.GetDirectories(Path.GetTempPath(), Path.GetFileName(folder) + "*"))
            Directory.Delete(dir, recursive: true);
    }
}
