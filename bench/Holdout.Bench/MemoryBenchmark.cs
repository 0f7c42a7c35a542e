using System.Diagnostics;
using Holdout.Engine.Objects;
using Holdout.Game.Autoplay;

namespace Holdout.Bench;

/// <summary>
/// Memory, in a process of its own: peak resident memory while the busiest mission is played, and the managed heap
/// after 20 missions of level 1 played back to back in one world, against the heap after the first.
/// </summary>
internal static class MemoryBenchmark
{
    private const string ChildArg = "memory-child";
    private const int Missions = 20;
    private const int MaxFrames = 60 * 60 * 30;

    public static bool IsChild(string[] args) => args.Length > 0 && args[0] == ChildArg;

    public static IReadOnlyList<Figure> Run()
    {
        var lines = ChildProcess.Run(ChildProcess.Bench(ChildArg), Console.Error.WriteLine);
        var peak = ChildProcess.Value(lines, "peakMB");
        var first = ChildProcess.Value(lines, "heapAfter1MB");
        var last = ChildProcess.Value(lines, "heapAfter20MB");
        return
        [
            new("memory: peak resident, busiest mission", peak, "MB", 300),
            Info.Of("memory: managed heap after 1 mission", first, "MB"),
            Info.Of($"memory: managed heap after {Missions} missions", last, "MB"),
            new($"memory: heap growth, {Missions} missions against 1", (last - first) / first * 100.0, "%", 10),
        ];
    }

    public static int RunChild(string[] args)
    {
        var (level, _, _) = MissionRig.BusiestLevel();
        var rig = MissionRig.Start(level, CSAutoPlaySkill.Medium);
        PlayOut(rig);
        using (var self = Process.GetCurrentProcess())
        {
            self.Refresh();
            ChildProcess.Report("peakMB", self.PeakWorkingSet64 / 1048576.0);
        }

        var repeat = MissionRig.Start(1, CSAutoPlaySkill.Medium, seed: 5);
        PlayOut(repeat);
        ChildProcess.Report("heapAfter1MB", Heap());
        var current = repeat.Player;
        for (var i = 1; i < Missions; i++)
        {
            // A new scripted player in the same world goes from the menu into the level again.
            repeat.World.Destroy(current.GameObject);
            repeat.Step();
            var next = new GameObject("AutoPlayer").AddComponent<CSAutoPlayer>();
            current = next;
            next.Level = 1;
            next.Skill = CSAutoPlaySkill.Medium;
            for (var f = 0; f < MaxFrames && next.Result is null; f++)
                repeat.Step();
            Console.Error.WriteLine($"  memory: mission {i + 1} won {next.Result?.isWin}, heap {Heap():0.0} MB");
        }
        ChildProcess.Report("heapAfter20MB", Heap());
        return 0;
    }

    private static void PlayOut(MissionRig rig)
    {
        while (!rig.Finished && rig.Frames < MaxFrames)
            rig.Step();
    }

    private static double Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true) / 1048576.0;
    }
}
