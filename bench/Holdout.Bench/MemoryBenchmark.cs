using System.Diagnostics;
using Holdout.Engine.Objects;
using Holdout.Game.Autoplay;
using Holdout.Game.Controller;

namespace Holdout.Bench;

/// <summary>
/// Memory, in a process of its own: peak resident memory while the busiest mission is played (as the simulation figure plays it), and the managed heap
/// after 20 missions of level 1 played back to back in one world, against the heap after the first. A mission the
/// scripted player cannot finish in five minutes is quit to the menu and counted.
/// </summary>
internal static class MemoryBenchmark
{
    private const string ChildArg = "memory-child";
    private const int Missions = 20;
    /// <summary>Five minutes of play a mission; the medium player clears level 1 in about one.</summary>
    private const int RepeatFrames = 60 * 60 * 5;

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
            Info.Of("memory: missions left unfinished (quit to the menu)", ChildProcess.Value(lines, "abandoned"), "missions"),
        ];
    }

    public static int RunChild(string[] args)
    {
        ChildProcess.Report("peakMB", PeakDuringBusiestMission());

        var repeat = MissionRig.Start(1, CSAutoPlaySkill.Medium, seed: 5);
        PlayOut(repeat);
        ChildProcess.Report("heapAfter1MB", Heap());
        var current = repeat.Player;
        var abandoned = 0;
        for (var i = 1; i < Missions; i++)
        {
            // A new scripted player in the same world goes from the menu into the level again.
            repeat.World.Destroy(current.GameObject);
            repeat.Step();
            var next = new GameObject("AutoPlayer").AddComponent<CSAutoPlayer>();
            current = next;
            next.Level = 1;
            next.Skill = CSAutoPlaySkill.Medium;
            for (var f = 0; f < RepeatFrames && next.Result is null; f++)
                repeat.Step();
            if (next.Result is null)
            {
                // A mission the scripted player cannot finish is left for the menu, as a player quits it.
                abandoned++;
                repeat.World.LoadScene(CSController.MenuScene);
                for (var f = 0; f < 60; f++)
                    repeat.Step();
            }
            Console.Error.WriteLine($"  memory: mission {i + 1} {(next.Result is null ? "abandoned" : next.Result.isWin ? "won" : "lost")}, heap {Heap():0.0} MB");
        }
        ChildProcess.Report("heapAfter20MB", Heap());
        ChildProcess.Report("abandoned", abandoned);
        return 0;
    }

    // A method of its own, so nothing of the busiest mission's world is still reachable when the heap is measured.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static double PeakDuringBusiestMission()
    {
        var (level, _, _) = MissionRig.BusiestLevel();
        var rig = MissionRig.Start(level, CSAutoPlaySkill.Medium);
        rig.ArmForLevel();
        PlayOut(rig);
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        return self.PeakWorkingSet64 / 1048576.0;
    }

    private static void PlayOut(MissionRig rig)
    {
        while (!rig.Finished && rig.Frames < RepeatFrames)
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
