using Holdout.Desktop.Tests.Infrastructure;

namespace Holdout.Desktop.Tests;

/// <summary>The slow-motion kill of level 1, played by the scripted player in the real window and read off the screen.</summary>
[Collection(WindowCollection.Name)]
public sealed class KillCamWindowTests : IDisposable
{
    /// <summary>
    /// The trail may be drawn 0.005 of the screen's height across, 3.6 px here. A slanted line's rows or columns are
    /// longer than that by up to √2, and rasterising adds a pixel: 8 px leaves room for both and is still a line, where
    /// before the trail beside the camera was a wedge hundreds of pixels wide.
    /// </summary>
    private const int ThickestTrail = 8;

    /// <summary>Shorter runs of trail colour are taken for stray pixels of something else.</summary>
    private const int ShortestTrail = 40;

    /// <summary>
    /// A thick patch shorter than this is the lit skin of a zombie close to the camera, whose colour comes near the
    /// trail's (an arm passing the lens has measured 163 px); the wedge the trail once became ran across the screen.
    /// </summary>
    private const int ShortestWedge = 200;

    private static readonly TimeSpan Flight = TimeSpan.FromSeconds(5);

    private readonly string folder = Path.Combine(Path.GetTempPath(), $"holdout-killcam-{Guid.NewGuid():N}");

    /// <summary>Where the screenshots are kept after the run, to be looked at: one folder per test process, so runs side by side keep their own.</summary>
    private static readonly string ShotFolder = Path.Combine(Path.GetTempPath(), $"holdout-killcam-shots-{Environment.ProcessId}");

    private static bool HudShown(PngImage png) => png.RedPixels(38, 40, 300, 60) >= 500;

    /// <summary>
    /// The trail's pale amber near the bullet: unlit and nearly opaque, so it hardly varies with the scene behind. The
    /// street's road markings and lamps come near it but are darker or yellower.
    /// </summary>
    private static bool TrailColoured(byte r, byte g, byte b) => r >= 210 && r - g is >= 25 and <= 45 && g - b is >= 55 and <= 80;

    [Fact]
    public void The_last_kills_bullet_trail_is_a_thin_line_all_through_the_slow_motion()
    {
        Directory.CreateDirectory(ShotFolder);
        foreach (var old in Directory.GetFiles(ShotFolder, "*.png"))
            File.Delete(old);
        var shots = new List<PngImage>();
        using (var game = XvfbGame.Start("--level", "1", "--autoplay", "strong", "--mute", "--seed", "1", "--data-dir", folder))
        using (var screen = game.OpenScreen())
        {
            // The HUD shows through the mission and hides for the slow motion: that is when the bullet flies.
            var deadline = DateTime.UtcNow + TimeSpan.FromMinutes(3);
            var missionShots = 0;
            var played = false;
            DateTime? flightEnds = null;
            while (DateTime.UtcNow < (flightEnds ?? deadline) && !game.HasExited)
            {
                var png = screen.Capture();
                if (HudShown(png) && flightEnds is null)
                {
                    // A few frames of the fight, to see the ordinary tracers too.
                    if (played && missionShots++ % 40 == 0)
                        png.Save(Path.Combine(ShotFolder, $"mission-{missionShots:000}.png"));
                    played = true;
                }
                else if (played)
                {
                    flightEnds ??= DateTime.UtcNow + Flight;
                    png.Save(Path.Combine(ShotFolder, $"killcam-{shots.Count:00}.png"));
                    shots.Add(png);
                }
                Thread.Sleep(80);
            }
            Assert.True(shots.Count > 0, "the mission never reached its slow-motion kill:\n" + string.Join('\n', game.Output));
        }

        var seen = 0;
        for (var i = 0; i < shots.Count; i++)
        {
            var pieces = TrailPieces(shots[i]);
            foreach (var trail in pieces)
                Assert.True(trail.Thickness <= ThickestTrail || trail.Length < ShortestWedge, $"killcam-{i:00}.png: trail {trail.Thickness} px thick, {trail.Length} px long");
            seen += pieces.Count > 0 ? 1 : 0;
        }
        // Early and late in the flight the camera trails the bullet and sees its trail; mid-flight it rides level with it.
        Assert.True(seen >= 3, $"the trail showed in {seen} of {shots.Count} screenshots");
    }

    /// <summary>Connected runs of trail colour at least <see cref="ShortestTrail"/> pixels long, with how thick they are.</summary>
    private static List<(int Thickness, int Length)> TrailPieces(PngImage png)
    {
        var (w, h) = (png.Width, png.Height);
        var on = new bool[w * h];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var (r, g, b, _) = png[x, y];
                on[y * w + x] = TrailColoured(r, g, b);
            }
        }
        var pieces = new List<(int, int)>();
        var visited = new bool[w * h];
        var queue = new Queue<int>();
        for (var start = 0; start < on.Length; start++)
        {
            if (!on[start] || visited[start])
                continue;
            var members = new List<int>();
            visited[start] = true;
            queue.Enqueue(start);
            while (queue.Count > 0)
            {
                var p = queue.Dequeue();
                members.Add(p);
                var (px, py) = (p % w, p / w);
                for (var dy = -1; dy <= 1; dy++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        var (nx, ny) = (px + dx, py + dy);
                        if (nx < 0 || ny < 0 || nx >= w || ny >= h || !on[ny * w + nx] || visited[ny * w + nx])
                            continue;
                        visited[ny * w + nx] = true;
                        queue.Enqueue(ny * w + nx);
                    }
                }
            }
            var (minX, maxX, minY, maxY) = (w, 0, h, 0);
            foreach (var p in members)
                (minX, maxX, minY, maxY) = (Math.Min(minX, p % w), Math.Max(maxX, p % w), Math.Min(minY, p / w), Math.Max(maxY, p / w));
            var length = Math.Max(maxX - minX, maxY - minY) + 1;
            if (length < ShortestTrail)
                continue;
            // Across a line, the shorter of its row and column through a pixel is at most its width times √2.
            var thickness = 0;
            foreach (var p in members)
                thickness = Math.Max(thickness, Math.Min(Run(on, w, h, p, 1, 0), Run(on, w, h, p, 0, 1)));
            pieces.Add((thickness, length));
        }
        return pieces;
    }

    private static int Run(bool[] on, int w, int h, int p, int dx, int dy)
    {
        var n = 1;
        foreach (var sign in new[] { -1, 1 })
        {
            var (x, y) = (p % w + sign * dx, p / w + sign * dy);
            while (x >= 0 && y >= 0 && x < w && y < h && on[y * w + x])
            {
                n++;
                (x, y) = (x + sign * dx, y + sign * dy);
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
