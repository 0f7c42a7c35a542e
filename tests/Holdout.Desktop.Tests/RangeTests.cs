using System.Text.Json;
using Holdout.Desktop.Tests.Infrastructure;

namespace Holdout.Desktop.Tests;

/// <summary>The shooting range in the real window: the HUD, shots fired with the keyboard and the holes they leave, the scope.</summary>
[Collection(WindowCollection.Name)]
public sealed class RangeTests : IDisposable
{
    private const int StartButtonX = 640;
    private const int ScopedRifle = 7;
    private const int P90 = 5;
    private const int StartButtonY = 421;
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"holdout-range-{Guid.NewGuid():N}");

    /// <summary>Where the screenshots are kept after the run, to be looked at.</summary>
    private static readonly string ShotFolder = Path.Combine(Path.GetTempPath(), "holdout-range-shots");

    [Fact]
    public void Shots_at_the_slab_beside_the_lane_leave_holes_under_the_crosshair()
    {
        var file = Path.Combine(ShotFolder, "range-shots.png");
        Directory.CreateDirectory(ShotFolder);
        File.Delete(file);
        using (var game = XvfbGame.Start("--scene", "Range", "--mute", "--seed", "1", "--data-dir", folder, "--screenshot", file, "--frames", "260"))
        {
            Start(game);
            // Drag over the aim area to turn about 27° right, onto the concrete slab.
            game.Xdotool("mousemove", "400", "300");
            Thread.Sleep(150);
            game.Xdotool("mousedown", "1");
            Thread.Sleep(100);
            for (var i = 0; i < 10; i++)
            {
                game.Xdotool("mousemove_relative", "--", "19", "0");
                Thread.Sleep(30);
            }
            game.Xdotool("mouseup", "1");
            // Holes last 5 s, and how many frames pass in that time depends on the machine: keep firing until the last frame.
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
            while (!game.HasExited && DateTime.UtcNow < deadline)
            {
                try
                {
                    game.PressKey("space");
                }
                catch (InvalidOperationException) when (game.HasExited)
                {
                    // The display closed with the game between two presses.
                }
                Thread.Sleep(150);
            }
            game.WaitForError(l => l.Contains("Screenshot saved", StringComparison.Ordinal), TimeSpan.FromSeconds(10));
        }
        var png = PngImage.Load(file);
        Assert.Equal((Xvfb.Width, Xvfb.Height), (png.Width, png.Height));
        // The HUD: the red health bar at the top left and the pale trigger button at the bottom right.
        Assert.True(RedPixels(png, 30, 40, 310, 62) > 1000, "no health bar");
        Assert.True(TriggerPixels(png) > 200, "no fire button");
        // Holes: dark pits on the lit slab at the crosshair, which is white itself.
        var dark = Count(png, 626, 346, 654, 374, (r, g, b) => Math.Max(r, Math.Max(g, b)) < 45);
        Assert.True(dark >= 6, $"{dark} dark pixels at the crosshair: no bullet hole");
    }

    [Fact]
    public void The_scoped_rifle_narrows_the_view_and_clears_the_hud_for_the_scope()
    {
        WriteProfileWithFirstGun(ScopedRifle);
        var file = Path.Combine(ShotFolder, "range-scope.png");
        Directory.CreateDirectory(ShotFolder);
        File.Delete(file);
        using (var game = XvfbGame.Start("--scene", "Range", "--mute", "--seed", "1", "--data-dir", folder, "--screenshot", file, "--frames", "220"))
        {
            Start(game);
            game.PressKey("z");
            game.WaitForError(l => l.Contains("Screenshot saved", StringComparison.Ordinal), TimeSpan.FromSeconds(60));
        }
        var png = PngImage.Load(file);
        Assert.True(RedPixels(png, 30, 40, 310, 62) < 50, "the health bar still shows in the scope");
        Assert.True(TriggerPixels(png) > 200, "the trigger is gone with the scope");
    }

    [Fact]
    public void The_p90_in_first_person_is_a_black_bullpup_with_its_rounds_showing_through_the_magazine()
    {
        WriteProfileWithFirstGun(P90);
        var file = Path.Combine(ShotFolder, "range-p90.png");
        Directory.CreateDirectory(ShotFolder);
        File.Delete(file);
        using (var game = XvfbGame.Start("--scene", "Range", "--mute", "--seed", "1", "--data-dir", folder, "--screenshot", file, "--frames", "150"))
        {
            Start(game);
            game.WaitForError(l => l.Contains("Screenshot saved", StringComparison.Ordinal), TimeSpan.FromSeconds(60));
        }
        var png = PngImage.Load(file);
        // Low on the right, left of the reload button: the gun's top and left side as the player sees them. The
        // magazine's rounds show brass through the smoked plastic; the shell around it is black polymer, with none of
        // the brown a solid tan or amber top would give.
        var brass = Count(png, 740, 470, 960, 720, (r, g, b) => r > 140 && g > 100 && b < 110 && r - b > 70);
        var black = Count(png, 740, 470, 960, 720, (r, g, b) => Math.Max(r, Math.Max(g, b)) < 75 && Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) < 25);
        var brown = Count(png, 740, 470, 960, 720, (r, g, b) => r > 60 && r < 140 && r - b > 40);
        Assert.True(brass >= 2000, $"{brass} brass pixels: no rounds show in the magazine");
        Assert.True(black >= 25_000, $"{black} black pixels: the body is not black polymer");
        Assert.True(brown < 1500, $"{brown} brown pixels: the top reads as a tan plank");
    }

    /// <summary>The pointer's first report after start-up is a jump, not a motion: move there first, then click.</summary>
    private static void Start(XvfbGame game)
    {
        game.Xdotool("mousemove", $"{StartButtonX}", $"{StartButtonY}");
        Thread.Sleep(200);
        game.Click(StartButtonX, StartButtonY);
        Thread.Sleep(200);
    }

    private static int RedPixels(PngImage png, int x0, int y0, int x1, int y1) => Count(png, x0, y0, x1, y1, (r, g, b) => r > 150 && g < 90 && b < 90);

    /// <summary>The salmon bullet drawn on the fire button.</summary>
    private static int TriggerPixels(PngImage png) => Count(png, 1090, 520, 1235, 670, (r, g, b) => r > 200 && g is > 100 and < 180 && b is > 70 and < 160);

    private static int Count(PngImage png, int x0, int y0, int x1, int y1, Func<byte, byte, byte, bool> match)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var (r, g, b, _) = png[x, y];
                n += match(r, g, b) ? 1 : 0;
            }
        }
        return n;
    }

    /// <summary>A stored profile whose first gun is <paramref name="gun"/> (its number), as the inventory would leave it.</summary>
    private void WriteProfileWithFirstGun(int gun)
    {
        Directory.CreateDirectory(folder);
        var profile = "{\"gold\":500,\"dollar\":10000,\"exp\":0,\"curMissionIdx\":0,\"arrListOwnGun\":["
            + "{\"name\":" + gun.ToString(System.Globalization.CultureInfo.InvariantCulture) + ",\"equipped\":true,\"currentStarIdx\":0,\"currentBullet\":90,\"equipSlot\":1},"
            + "{\"name\":1,\"equipped\":true,\"currentStarIdx\":0,\"currentBullet\":90,\"equipSlot\":2}],"
            + "\"grenadeNum\":3,\"medKitNum\":2,\"armorLevelNum\":1,\"armorRemainHP\":20,\"sensitive\":0.5}";
        var store = new Dictionary<string, object>
        {
            ["format"] = 1,
            ["values"] = new Dictionary<string, object>
            {
                ["playerQVData"] = new Dictionary<string, string> { ["kind"] = "string", ["value"] = profile },
                ["version"] = new Dictionary<string, string> { ["kind"] = "int", ["value"] = "10" },
            },
        };
        File.WriteAllText(Path.Combine(folder, "settings.json"), JsonSerializer.Serialize(store));
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
