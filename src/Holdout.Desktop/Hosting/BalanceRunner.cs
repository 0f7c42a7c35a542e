using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Holdout.Desktop.CommandLine;
using Holdout.Game.Autoplay;
using Holdout.Game.Data;

namespace Holdout.Desktop.Hosting;

/// <summary>
/// Plays the levels at each skill that can win with a few seeds each, headless. Every run is this game started again as
/// a process of its own (the game keeps its state in statics, one mission at a time) with a new profile in a temporary
/// folder, so the player's saved progress is never touched; runs go side by side, one per processor. A progress bar
/// goes to standard error and the table of results to standard output.
/// </summary>
internal static class BalanceRunner
{
    public const int SeedsPerLevel = 3;

    private static readonly CSAutoPlaySkill[] Skills = [CSAutoPlaySkill.Weak, CSAutoPlaySkill.Medium, CSAutoPlaySkill.Strong, CSAutoPlaySkill.Newcomer];

    /// <summary>A stop signal starts no further run and ends those under way; the table is then not printed.</summary>
    public static int Run(LaunchOptions options, IReadOnlyList<CSMapDataParser.Map> maps, StopSignals stop)
    {
        var first = options.Levels?.First ?? 1;
        var last = options.Levels?.Last ?? int.MaxValue;
        var names = maps.ToDictionary(m => m.level, m => m.mapName);
        var runs = new List<(int Level, CSAutoPlaySkill Skill, int Seed)>();
        foreach (var level in names.Keys.Where(l => l >= first && l <= last).Order())
        {
            foreach (var skill in Skills)
            {
                for (var i = 0; i < SeedsPerLevel; i++)
                    runs.Add((level, skill, (options.Seed ?? 1) + level * 31 + (int)skill * 7 + i * 1009));
            }
        }
        var results = new BalanceResult[runs.Count];
        var progress = new ProgressBar(Console.Error, runs.Count);
        var folder = Path.Combine(Path.GetTempPath(), $"holdout-balance-{Environment.ProcessId}");
        try
        {
            var parallel = new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount, CancellationToken = stop.Token };
            Parallel.For(0, runs.Count, parallel, i =>
            {
                var (level, skill, seed) = runs[i];
                results[i] = Play(level, skill, seed, Path.Combine(folder, i.ToString(CultureInfo.InvariantCulture)), stop.Token);
                progress.Advance();
            });
        }
        catch (OperationCanceledException)
        {
            Console.Error.WriteLine();
            Console.Error.WriteLine($"Holdout: {stop.Name}: the balance run was stopped.");
            return stop.ExitCode;
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
        progress.Finish();
        Console.Out.Write(BalanceTable.Format(results, level => names[level], Skills));
        return ExitCodes.Ok;
    }

    private static BalanceResult Play(int level, CSAutoPlaySkill skill, int seed, string dataDir, CancellationToken stop)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Run as "dotnet Holdout.dll" the process is the host, and the game's assembly comes first.
        if (Path.GetFileNameWithoutExtension(info.FileName) == "dotnet")
            info.ArgumentList.Add(typeof(BalanceRunner).Assembly.Location);
        foreach (var a in new[] { "--headless", "--mute", "--level", Text(level), "--autoplay", skill.ToString().ToLowerInvariant(),
                     "--seed", Text(seed), "--data-dir", dataDir })
            info.ArgumentList.Add(a);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("The game could not be started again for a run.");
        // A run's profile is thrown away with its folder, so it may end at once.
        using var end = stop.Register(() => EndRun(process));
        var errors = process.StandardError.ReadToEndAsync(CancellationToken.None);
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        _ = errors.Result;
        var line = output.Split('\n').LastOrDefault(l => l.StartsWith('{'));
        if (line is null)
            return new BalanceResult(level, skill, false, 0f, 0f);
        using var json = JsonDocument.Parse(line);
        var root = json.RootElement;
        var won = root.GetProperty("isWin").GetBoolean();
        return new BalanceResult(level, skill, won,
            root.TryGetProperty("seconds", out var s) ? s.GetSingle() : 0f,
            root.TryGetProperty("health", out var h) ? h.GetSingle() : 0f);
    }

    private static void EndRun(Process process)
    {
        try
        {
            process.Kill();
        }
        catch (InvalidOperationException)
        {
            // It had ended already.
        }
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
