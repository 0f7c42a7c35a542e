using System.Diagnostics;
using Holdout.Engine.Raylib;
using Holdout.Engine.Rendering;
using Holdout.Game.Autoplay;

namespace Holdout.Bench;

/// <summary>
/// Frame time in a 1280 × 720 window under Xvfb, frame rate unlimited, at a mission's busiest: 30 walkers alive in the
/// busiest level's scene, the medium scripted player shooting, effects and the HUD. Each measured frame is recorded, and
/// in the same process and window a bare Raylib loop draws the same frames again, block by block between the engine's;
/// the ratio of the two medians is the engine's overhead.
/// </summary>
internal static class FrameBenchmark
{
    private const string ChildArg = "frame-child";
    private const int Zombies = 30;
    private const int WarmUpFrames = 240;
    private const int Frames = 600;
    private const int BlockFrames = 50;

    public static bool IsChild(string[] args) => args.Length > 0 && args[0] == ChildArg;

    public static IReadOnlyList<Figure> Run()
    {
        var lines = ChildProcess.Run(ChildProcess.UnderXvfb(ChildProcess.Bench(ChildArg)), Console.Error.WriteLine);
        var median = ChildProcess.Value(lines, "engineMedianMs");
        var bare = ChildProcess.Value(lines, "bareMedianMs");
        return
        [
            new($"frame: {Zombies} walkers, shooting, HUD, median", median, "ms", 10),
            new("frame: 99th percentile", ChildProcess.Value(lines, "engineP99Ms"), "ms", 16.7),
            Info.Of("frame: bare Raylib loop, same frames, median", bare, "ms"),
            Info.Of("frame: draw calls (3D), median", ChildProcess.Value(lines, "drawCalls"), "calls"),
            new("frame: engine overhead, engine / bare", median / bare, "ratio", 1.25),
        ];
    }

    public static int RunChild(string[] args)
    {
        var (level, _, _) = MissionRig.BusiestLevel();
        RaylibBackend? backend = null;
        RenderCollector? collector = null;
        var rig = MissionRig.Start(level, CSAutoPlaySkill.Medium, seed: 11, prepare: world =>
        {
            collector = new RenderCollector(world);
            collector.UiLayers.Add(world.UI.BuildDrawList);
            backend = new RaylibBackend(world, new RaylibBackendOptions { Width = 1280, Height = 720, TargetFps = 0, Audio = false });
            world.UI.TextMeasure = backend.TextMeasure;
        });
        using var window = backend!;
        void Draw() => window.Draw(collector!.Collect());
        Action draw = Draw;
        void Frame()
        {
            window.BeginFrame();
            rig.Step(draw);
        }

        for (var i = 0; i < 60 * 60 && !rig.InMission; i++)
            Frame();
        rig.StopWaves();
        rig.SpawnWalkers(Zombies, undying: true);
        for (var i = 0; i < WarmUpFrames; i++)
            Frame();
        // Engine and bare frames alternate in blocks, so that a change in the machine's load falls on both alike.
        var engine = new List<double>(Frames);
        var bareTimes = new List<double>(Frames);
        var calls = new List<double>(Frames);
        var mismatched = 0;
        using var bare = new BareRaylibLoop();
        var block = new List<(FrameSnapshot Frame, int Calls)>(BlockFrames);
        var first = FrameSnapshot.Capture(collector!.Frame);
        bare.Prepare(first);
        for (var i = 0; i < BlockFrames; i++)
            bare.Draw(first);
        for (var b = 0; b < Frames / BlockFrames; b++)
        {
            block.Clear();
            for (var i = 0; i < BlockFrames; i++)
            {
                var t = Stopwatch.GetTimestamp();
                Frame();
                engine.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
                // Copied outside the timed span, for the bare loop to draw the very same frames.
                block.Add((FrameSnapshot.Capture(collector!.Frame), window.DrawCalls));
                calls.Add(window.DrawCalls);
            }
            foreach (var (recorded, _) in block)
                bare.Prepare(recorded);
            foreach (var (recorded, engineCalls) in block)
            {
                var t = Stopwatch.GetTimestamp();
                bare.Draw(recorded);
                bareTimes.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
                if (bare.DrawCalls != engineCalls)
                    mismatched++;
            }
        }
        Console.Error.WriteLine($"  frame: {rig.LivingZombies()} walkers alive, {collector!.Frame.Instances.Count} meshes in {collector.Frame.Batches.Count} batches, "
            + $"{collector.Frame.Ui.Commands.Count} UI commands, {window.DrawCalls} draw calls in the last frame");
        if (mismatched > 0)
            Console.Error.WriteLine($"  frame: the bare loop's draw calls differed from the engine's in {mismatched} frames");
        ChildProcess.Report("engineMedianMs", Samples.Median(engine));
        ChildProcess.Report("engineP99Ms", Samples.Percentile(engine, 99));
        ChildProcess.Report("bareMedianMs", Samples.Median(bareTimes));
        ChildProcess.Report("drawCalls", Samples.Median(calls));
        return 0;
    }
}
