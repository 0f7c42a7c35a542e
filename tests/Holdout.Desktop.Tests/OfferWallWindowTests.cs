using System.Text.Json;
using Holdout.Desktop.Tests.Infrastructure;

namespace Holdout.Desktop.Tests;

/// <summary>
/// Free gold in the real window: with a simulated balance the top bar offers its "+"; after the tap the window loses
/// the focus and gets it back, as when the player returns from the offer wall, and the balance is paid.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class OfferWallWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"holdout-offerwall-{Guid.NewGuid():N}");

    [Fact]
    public void Back_in_the_window_after_the_free_gold_tap_the_balance_is_paid_and_the_player_told()
    {
        StoreReturningPlayer();
        var file = KeptShots.PathOf("offer-wall-paid.png");
        using var game = XvfbGame.Start("--scene", "Menu", "--mute", "--seed", "1", "--data-dir", folder, "--dev-offerwall-balance", "120");
        Thread.Sleep(1500);

        game.Click(PlusX, PlusY);
        Thread.Sleep(500);
        var root = game.Xdotool("search", "--maxdepth", "0", "--name", "").Trim().Split('\n')[0];
        game.Xdotool("windowfocus", root);
        Thread.Sleep(500);
        game.OnWindow("windowfocus");
        game.WaitForError(l => l.Contains("balance rose by 120", StringComparison.Ordinal), TimeSpan.FromSeconds(30));
        Thread.Sleep(1000);
        PngImage png;
        using (var screen = game.OpenScreen())
            png = screen.Capture();
        png.Save(file);
        // On disk already, the gold with the balance that paid it.
        using (var stored = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, StoreFile.FileName))))
        {
            using var profile = JsonDocument.Parse(stored.RootElement.GetProperty("values").GetProperty("playerQVData").GetProperty("value").GetString()!);
            Assert.Equal((620, 120), (profile.RootElement.GetProperty("gold").GetInt32(), profile.RootElement.GetProperty("tapjoyBalance").GetInt32()));
        }
        // The message box over the menu: its pale words in the middle of the screen.
        Assert.True(png.WhitishPixels(400, 250, 880, 470, 190) >= 800, $"no message: {png.WhitishPixels(400, 250, 880, 470, 190)}");
    }

    /// <summary>The "+" at the right end of the gold pill of the top bar, in window pixels at 1280 × 720.</summary>
    private const int PlusX = 914;
    private const int PlusY = 58;

    /// <summary>A profile that has played before, so no first-time tutorial covers the top bar.</summary>
    private void StoreReturningPlayer()
    {
        Directory.CreateDirectory(folder);
        var store = new Dictionary<string, object>
        {
            ["format"] = 1,
            ["values"] = new Dictionary<string, object>
            {
                ["playerQVData"] = new Dictionary<string, string> { ["kind"] = "string", ["value"] = "{\"gold\":500}" },
                ["version"] = new Dictionary<string, string> { ["kind"] = "int", ["value"] = "10" },
                ["firstTimePlay"] = new Dictionary<string, string> { ["kind"] = "int", ["value"] = "1" },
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
