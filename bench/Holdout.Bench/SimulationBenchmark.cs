using System.Diagnostics;
using Holdout.Engine.Hosting;
using Holdout.Game.Autoplay;
using Holdout.Game.Controller;

namespace Holdout.Bench;

/// <summary>
/// Headless simulation speed: the medium scripted player plays the whole mission of the busiest level, kept alive so
/// every wave comes, and carrying the level's recommended gun fully upgraded, at the fixed 1/60 s step, from the menu
/// to the mission's end.
/// </summary>
internal static class SimulationBenchmark
{
    private const int Runs = 3;

    /// <summary>Five minutes of play: a mission still going then is measured as far as it went.</summary>
    private const int MaxFrames = 60 * 60 * 5;

    public static IReadOnlyList<Figure> Run()
    {
        var (level, scene, total) = MissionRig.BusiestLevel();
        var speeds = new List<double>();
        var medians = new List<double>();
        var p99s = new List<double>();
        var seconds = new List<double>();
        // A minute of play first brings the code to its fully optimised compilation, as a player's session has it.
        var warmUp = MissionRig.Start(level, CSAutoPlaySkill.Medium, seed: 99);
        warmUp.ArmForLevel();
        for (var i = 0; i < 60 * 60 && !warmUp.Finished; i++)
            warmUp.Step();
        for (var run = 0; run < Runs; run++)
        {
            var rig = MissionRig.Start(level, CSAutoPlaySkill.Medium, seed: 1 + run);
            rig.ArmForLevel();
            var costs = new List<double>(60 * 60 * 10);
            var wall = Stopwatch.StartNew();
            while (!rig.Finished && rig.Frames < MaxFrames)
            {
                var t = Stopwatch.GetTimestamp();
                rig.Step();
                costs.Add(Stopwatch.GetElapsedTime(t).TotalMicroseconds);
            }
            wall.Stop();
            var simulated = rig.Frames * (double)HeadlessHost.DefaultStep;
            speeds.Add(simulated / wall.Elapsed.TotalSeconds);
            medians.Add(Samples.Median(costs));
            p99s.Add(Samples.Percentile(costs, 99));
            seconds.Add(simulated);
            var outcome = rig.Player.Result is { } r ? (r.isWin ? "won" : "lost") : "still going";
            Console.Error.WriteLine($"  sim run {run + 1}: level {level} ({scene}, {total} zombies), {simulated:0} s simulated in {wall.Elapsed.TotalSeconds:0.00} s, "
                + $"{outcome}, {CSController.Ins?.zombieDiedCount} zombies killed");
        }
        return
        [
            new($"sim: level {level} ({scene}), medium player, speed", Samples.Median(speeds), "× real", 200, HigherIsBetter: true),
            new("sim: frame cost, median", Samples.Median(medians), "µs", 83),
            Info.Of("sim: frame cost, 99th percentile", Samples.Median(p99s), "µs"),
            Info.Of("sim: mission length", Samples.Median(seconds), "s sim"),
        ];
    }
}
