using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Holdout.Desktop.CommandLine;
using Holdout.Engine;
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

    public static int Run(LaunchOptions options, IReadOnlyList<string> mapNames)
    {
        var first = options.Levels?.First ?? 1;
        var last = Math.Min(options.Levels?.Last ?? mapNames.Count, mapNames.Count);
        var runs = new List<(int Level, CSAutoPlaySkill Skill, int Seed)>();
        for (var level = first; level <= last; level++)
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
            Parallel.For(0, runs.Count, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i =>
            {
                var (level, skill, seed) = runs[i];
                results[i] = Play(level, skill, seed, Path.Combine(folder, i.ToString(CultureInfo.InvariantCulture)));
                progress.Advance();
            });
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
        progress.Finish();
        Console.Out.Write(BalanceTable.Format(results, level => mapNames[level - 1], Skills));
        return ExitCodes.Ok;
    }

    /// <summary>The scene name of every mission in level order.</summary>
    public static IReadOnlyList<string> MapNames(World world)
    {
        world.MakeCurrent();
        var configurator = new Engine.Objects.GameObject("Configurator").AddComponent<CSConfigurator>();
        return [.. configurator.GetListMap().Select(m => m.mapName)];
    }

    private static BalanceResult Play(int level, CSAutoPlaySkill skill, int seed, string dataDir)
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
        var errors = process.StandardError.ReadToEndAsync();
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

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
