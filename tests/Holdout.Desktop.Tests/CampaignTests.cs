/*
 * Plays one campaign in the real executable, with a fixed seed and a cap of two missions, and
 * checks its exit code and what it prints on both streams.
 */
using System.Text.Json;
using Holdout.Desktop.Tests.Infrastructure;

namespace Holdout.Desktop.Tests;

/// <summary>A campaign run headless: a line per mission on standard error, the table and the JSON line on standard output.</summary>
public class CampaignTests
{
    [Fact]
    public void A_short_strong_campaign_prints_a_line_per_mission_then_its_table_and_ends_with_a_json_line()
    {
        var run = GameExecutable.Run(["--headless", "--mute", "--campaign", "strong", "--seed", "1", "--campaign-missions", "2"]);

        Assert.True(run.ExitCode == 0, run.Errors);
        var lines = run.Output.TrimEnd().Split('\n');
        // TrimEnd has removed the closing line break, so the last element is the JSON itself and
        // not an empty string. Anything printed after it would make the parse fail.
        using var result = JsonDocument.Parse(lines[^1]);
        var root = result.RootElement;
        Assert.Equal(2, root.GetProperty("missions").GetInt32());
        // As many levels cleared as missions played means that neither mission was lost.
        Assert.Equal(2, root.GetProperty("levelsCleared").GetInt32());
        Assert.Equal("strong", root.GetProperty("skill").GetString());
        Assert.Equal(2, run.Errors.Split('\n').Count(l => l.StartsWith("mission ", StringComparison.Ordinal)));
        Assert.Contains(lines, l => l.StartsWith("level  tries", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("P90 ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("dollars ", StringComparison.Ordinal));
    }
}
