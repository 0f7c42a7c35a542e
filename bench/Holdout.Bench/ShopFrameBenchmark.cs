using System.Diagnostics;
using Holdout.Engine;
using Holdout.Engine.Raylib;
using Holdout.Engine.Rendering;
using Holdout.Game.Controller;
using Holdout.Game.Core;
using static Holdout.Game.Core.CSConstants;

namespace Holdout.Bench;

/// <summary>
/// The weapon shop against the world map, on the menu of a new profile: frame time in a 1280 × 720 window under Xvfb,
/// frame rate unlimited, the shop's gun turning in its showroom beside the glowing Tesla, in alternating blocks with the
/// world map so that a change in the machine's load falls on both alike; and, headless, the bytes a frame of each
/// screen allocates once it is open.
/// </summary>
internal static class ShopFrameBenchmark
{
    private const string ChildArg = "shop-frame-child";
    private const int WarmUpFrames = 120;
    private const int BlockFrames = 100;
    private const int Blocks = 6;
    private const int AllocationFrames = 600;

    /// <summary>Frames for a screen's fade to end, with time to spare.</summary>
    private const int SettleFrames = 90;

    public static bool IsChild(string[] args) => args.Length > 0 && args[0] == ChildArg;

    public static IReadOnlyList<Figure> Run()
    {
        var lines = ChildProcess.Run(ChildProcess.UnderXvfb(ChildProcess.Bench(ChildArg)), Console.Error.WriteLine);
        var shop = ChildProcess.Value(lines, "shopMedianMs");
        var map = ChildProcess.Value(lines, "mapMedianMs");
        var (shopBytes, mapBytes) = Allocations();
        return
        [
            Info.Of("shop: world map frame, median", map, "ms"),
            Info.Of("shop: weapon shop frame with the turning gun, median", shop, "ms"),
            new("shop: weapon shop frame / world map frame", shop / map, "ratio", 1.3),
            new("shop: weapon shop frame allocation, open", shopBytes, "B/frame", 0),
            new("shop: world map frame allocation, open", mapBytes, "B/frame", 0),
        ];
    }

    public static int RunChild(string[] args)
    {
        RaylibBackend? backend = null;
        RenderCollector? collector = null;
        var world = Menu(w =>
        {
            collector = new RenderCollector(w);
            collector.UiLayers.Add(w.UI.BuildDrawList);
            backend = new RaylibBackend(w, new RaylibBackendOptions { Width = 1280, Height = 720, TargetFps = 0, Audio = false });
            w.UI.TextMeasure = backend.TextMeasure;
        });
        using var window = backend!;
        Action draw = () => window.Draw(collector!.Collect());
        void Frame()
        {
            window.BeginFrame();
            world.Step(1f / 60f, draw);
        }

        var shop = new List<double>();
        var map = new List<double>();
        for (var b = 0; b < Blocks; b++)
        {
            var inShop = b % 2 == 1;
            Show(world, inShop);
            for (var i = 0; i < (b < 2 ? WarmUpFrames : SettleFrames); i++)
                Frame();
            for (var i = 0; i < BlockFrames; i++)
            {
                var t = Stopwatch.GetTimestamp();
                Frame();
                (inShop ? shop : map).Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            }
            Console.Error.WriteLine($"  shop: {(inShop ? "weapon shop" : "world map")} block, {collector!.Frame.Offscreen.Count} model views, "
                + $"{collector.Frame.Ui.Commands.Count} UI commands, median {Samples.Median(inShop ? shop : map):0.00} ms so far");
        }
        ChildProcess.Report("shopMedianMs", Samples.Median(shop));
        ChildProcess.Report("mapMedianMs", Samples.Median(map));
        return 0;
    }

    /// <summary>Bytes a frame allocates, collected as for drawing, once each screen is open and warm.</summary>
    private static (double Shop, double Map) Allocations()
    {
        RenderCollector? collector = null;
        var world = Menu(w =>
        {
            collector = new RenderCollector(w);
            collector.UiLayers.Add(w.UI.BuildDrawList);
        });
        Action draw = () => collector!.Collect();
        double Measure(bool inShop)
        {
            Show(world, inShop);
            for (var i = 0; i < WarmUpFrames + SettleFrames; i++)
                world.Step(1f / 60f, draw);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < AllocationFrames; i++)
                world.Step(1f / 60f, draw);
            return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)AllocationFrames;
        }
        var shop = Measure(inShop: true);
        var map = Measure(inShop: false);
        return (shop, map);
    }

    /// <summary>A world of the game on its menu, with a new profile kept in memory.</summary>
    private static World Menu(Action<World> prepare)
    {
        var world = MissionRig.NewWorld(3);
        prepare(world);
        world.MakeCurrent();
        world.LoadScene(CSController.MenuScene);
        for (var i = 0; i < SettleFrames; i++)
            world.Step(1f / 60f);
        return world;
    }

    /// <summary>Opens the weapon shop as its dock button does, or goes straight back to the world map.</summary>
    private static void Show(World world, bool shop)
    {
        world.MakeCurrent();
        CSEventManager.fire((shop ? QVEvent.UI_Click_WeaponShop : QVEvent.ToWordMapScene).ToName());
    }
}
