/*
 * Checks the scripted player from two sides. The parsing tests call the command-line parser in
 * process, so options and refusal texts are covered without starting the game. The last test runs
 * the game itself without a window and reads the exit code and the printed result, with a data
 * folder of its own so that no stored profile affects it.
 */
using System.Text.Json;
using Holdout.Desktop.CommandLine;
using Holdout.Desktop.Tests.Infrastructure;
using Holdout.Game.Autoplay;

namespace Holdout.Desktop.Tests;

/// <summary>The scripted player's command line and its one-line result.</summary>
public class AutoplayTests
{
    [Theory]
    [InlineData("strong", CSAutoPlaySkill.Strong)]
    [InlineData("Idle", CSAutoPlaySkill.Idle)]
    [InlineData("newcomer", CSAutoPlaySkill.Newcomer)]
    public void A_level_and_a_skill_make_an_autoplay_run(string skill, CSAutoPlaySkill expected)
    {
        var o = CommandLineParser.Parse(["--level", "4", "--autoplay", skill]);
        Assert.Equal((4, expected), (o.Level, o.Autoplay));
    }

    /// <summary>
    /// The "2" row matters because .NET's enum parsing accepts digits: a skill must be given by
    /// name.
    /// </summary>
    [Theory]
    [InlineData("--autoplay needs a skill: idle, weak, medium, strong or newcomer, not 'pro'", "--level", "1", "--autoplay", "pro")]
    [InlineData("--autoplay needs a skill", "--level", "1", "--autoplay", "2")]
    [InlineData("--autoplay needs --level", "--autoplay", "weak")]
    [InlineData("--autoplay needs a level of 1 or above", "--level", "0", "--autoplay", "weak")]
    [InlineData("--balance plays every level by itself", "--balance", "--level", "1", "--autoplay", "weak")]
    public void Bad_autoplay_command_lines_are_refused_with_the_reason(string reason, params string[] args)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLineParser.Parse(args));
        // Matches a fragment, so a row may quote only the start of a longer message.
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_lost_mission_prints_its_result_as_one_json_line_and_exits_with_code_3()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"holdout-autoplay-{Guid.NewGuid():N}");
        try
        {
            var run = GameExecutable.Run(["--headless", "--level", "1", "--autoplay", "idle", "--data-dir", folder, "--seed", "3"]);
            // Code 3 means not won; a run cut off by its frame limit ends with it too. The error
            // output becomes the failure message.
            Assert.True(run.ExitCode == 3, run.Errors);
            // Single throws on no match or several, which enforces exactly one JSON line among any
            // other output.
            var line = run.Output.Split('\n').Single(l => l.StartsWith('{'));
            using var result = JsonDocument.Parse(line);
            var root = result.RootElement;
            Assert.False(root.GetProperty("isWin").GetBoolean());
            Assert.Equal(1, root.GetProperty("missionNum").GetInt32());
            // The lost mission still reports a reward of 150 dollars.
            Assert.Equal(150, root.GetProperty("totalRewardDollar").GetInt32());
        }
        finally
        {
            // A run that failed early may have left no folder, and deleting a missing one would
            // throw and mask the real failure.
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }
}
