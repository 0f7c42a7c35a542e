using Holdout.Desktop.CommandLine;
using Holdout.Engine;
using Holdout.Engine.Assets;
using Holdout.Game.Data;

namespace Holdout.Desktop.Hosting;

/// <summary>The levels the built-in mission map document has, and the command line's levels checked against them.</summary>
internal static class MissionLevels
{
    /// <summary>Every mission of the built-in document in level order, read the way the game reads it.</summary>
    public static IReadOnlyList<CSMapDataParser.Map> Read(World world)
    {
        world.MakeCurrent();
        var document = world.Resources.Load<TextAsset>(CSConfigurator.MapDataResourcePath)
            ?? throw new CSMapDataException($"The map data asset '{CSConfigurator.MapDataResourcePath}' is not registered.");
        var maps = CSMapDataParser.Parse(document.Text, new HashSet<string>(world.Scenes.Names, StringComparer.Ordinal));
        return [.. maps.OrderBy(m => m.level)];
    }

    /// <summary>Throws <see cref="CommandLineException"/> when --level names no mission or --levels takes in none.</summary>
    public static void Check(LaunchOptions options, IReadOnlyList<CSMapDataParser.Map> maps)
    {
        var levels = maps.Select(m => m.level).ToList();
        if (options.Level is { } level && !levels.Contains(level))
            throw new CommandLineException($"There is no level {level}; the levels are {Describe(levels)}.");
        if (options.Levels is { } range && !levels.Any(l => l >= range.First && l <= range.Last))
            throw new CommandLineException($"--levels {Run(range.First, range.Last)} takes in no level; the levels are {Describe(levels)}.");
    }

    /// <summary>Levels as runs of consecutive numbers: "1-24", "5", "1-3, 7".</summary>
    public static string Describe(IEnumerable<int> levels)
    {
        var runs = new List<string>();
        int? first = null;
        var last = 0;
        foreach (var level in levels.Distinct().Order())
        {
            if (first is not null && level == last + 1)
            {
                last = level;
                continue;
            }
            if (first is { } f)
                runs.Add(Run(f, last));
            first = level;
            last = level;
        }
        if (first is { } start)
            runs.Add(Run(start, last));
        return string.Join(", ", runs);
    }

    private static string Run(int first, int last) => first == last ? $"{first}" : $"{first}-{last}";
}
