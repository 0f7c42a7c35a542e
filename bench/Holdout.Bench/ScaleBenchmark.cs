using System.Diagnostics;
using Holdout.Game.Autoplay;

namespace Holdout.Bench;

/// <summary>
/// Headless frame cost with 10, 30, 100 and 300 walkers alive in the busiest level's scene: the level's own waves are
/// stopped and the walkers spawned at once through the spawner; the idle scripted player only starts the mission.
/// </summary>
internal static class ScaleBenchmark
{
    private static readonly int[] Counts = [10, 30, 100, 300];
    private const int SettleFrames = 240;
    private const int Frames = 600;
    private const int Runs = 3;

    public static IReadOnlyList<Figure> Run()
    {
        var (level, scene, _) = MissionRig.BusiestLevel();
        // A first pass, at the largest count so that every path a dense crowd takes runs, brings the code to its fully
        // optimised compilation; warmed at 30, the small counts came out up to half again slower in some processes.
        _ = Measure(level, Counts[^1]);
        var baseline = Measure(level, 0);
        var figures = new List<Figure> { Info.Of($"scale: {scene}, no zombie, frame", baseline, "µs") };
        var perZombie = new List<double>();
        foreach (var n in Counts)
        {
            var cost = Measure(level, n);
            var each = (cost - baseline) / n;
            perZombie.Add(each);
            figures.Add(Info.Of($"scale: {n} walkers, frame", cost, "µs"));
            figures.Add(new($"scale: {n} walkers, per walker", each, "µs", 5));
        }
        // Linear growth: the cost per walker at 300 is not far above that at 30.
        figures.Add(new("scale: per-walker cost at 300 / at 30", perZombie[^1] / perZombie[1], "ratio", 1.5));
        return figures;
    }

    private static double Measure(int level, int zombies)
    {
        var medians = new List<double>();
        for (var run = 0; run < Runs; run++)
        {
            var rig = MissionRig.Start(level, CSAutoPlaySkill.Idle, seed: 3 + run);
            rig.StepUntilMission();
            rig.StopWaves();
            if (zombies > 0)
                rig.SpawnWalkers(zombies, undying: true);
            for (var i = 0; i < SettleFrames; i++)
                rig.Step();
            var costs = new double[Frames];
            for (var i = 0; i < Frames; i++)
            {
                var t = Stopwatch.GetTimestamp();
                rig.Step();
                costs[i] = Stopwatch.GetElapsedTime(t).TotalMicroseconds;
            }
            var alive = rig.LivingZombies();
            if (alive != zombies)
                Console.Error.WriteLine($"  scale: {alive} of {zombies} walkers alive at the end");
            medians.Add(Samples.Median(costs));
        }
        return Samples.Median(medians);
    }
}
