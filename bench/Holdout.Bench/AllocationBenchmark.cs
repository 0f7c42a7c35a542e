using Holdout.Game.Autoplay;

namespace Holdout.Bench;

/// <summary>
/// Bytes the game thread allocates per frame, and gen-0 collections, over 10 s of a wave of 24 undying walkers while
/// the medium scripted player fires, reloads and buys ammunition, so tracers, bullet holes and blood come and go.
/// </summary>
internal static class AllocationBenchmark
{
    private const int Zombies = 24;
    private const int WarmUpFrames = 180;
    private const int Frames = 600;
    private const int Runs = 3;

    public static IReadOnlyList<Figure> Run()
    {
        var bytes = new List<double>();
        var collections = new List<double>();
        var living = 0;
        for (var run = 0; run < Runs; run++)
        {
            var rig = MissionRig.Start(1, CSAutoPlaySkill.Medium, seed: 7 + run);
            rig.StepUntilMission();
            rig.StopWaves();
            rig.SpawnWalkers(Zombies, undying: true);
            for (var i = 0; i < WarmUpFrames; i++)
                rig.Step();
            var gen0 = GC.CollectionCount(0);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < Frames; i++)
                rig.Step();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            collections.Add(GC.CollectionCount(0) - gen0);
            bytes.Add(allocated / (double)Frames);
            living = rig.LivingZombies();
        }
        return
        [
            new($"alloc: {Zombies} walkers, player firing, per frame", Samples.Median(bytes), "B/frame", 0),
            new("alloc: gen-0 collections in 10 s", Samples.Median(collections), "count", 0),
            Info.Of("alloc: walkers alive at the end", living, "zombies"),
        ];
    }
}
