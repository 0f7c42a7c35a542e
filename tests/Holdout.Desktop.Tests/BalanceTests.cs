/*
 * Tests the balance run at three depths: reading its level range, formatting its table from
 * hand-made results, and playing real levels in the game executable. The parsing and table tests
 * stay in this process, while the last two start the game with --balance and judge it by its
 * output, exit code and temporary folders. Cells cuts table rows into words for both the made-up
 * table and the real one, so the cell positions checked depend on level names without spaces.
 */
using Holdout.Desktop.CommandLine;
using Holdout.Desktop.Hosting;
using Holdout.Desktop.Tests.Infrastructure;
using Holdout.Game.Autoplay;

namespace Holdout.Desktop.Tests;

/// <summary>The balance run: its command line, its table and a short run of the real game.</summary>
public class BalanceTests
{
    [Theory]
    [InlineData("1-3", 1, 3)]
    [InlineData("5", 5, 5)]
    [InlineData("2-2", 2, 2)]
    public void Levels_choose_the_range_a_balance_run_plays(string levels, int first, int last)
    {
        var o = CommandLineParser.Parse(["--balance", "--levels", levels]);
        Assert.Equal((first, last), o.Levels);
    }

    /// <summary>
    /// "-2" starts with a single dash, so it is taken as the value of --levels and fails as a
    /// range. The last row holds a good range and fails only because --balance is absent.
    /// </summary>
    [Theory]
    [InlineData("--levels needs a level or a range", "--balance", "--levels", "3-1")]
    [InlineData("--levels needs a level or a range", "--balance", "--levels", "0-2")]
    [InlineData("--levels needs a level or a range", "--balance", "--levels", "1-2-3")]
    [InlineData("--levels needs a level or a range", "--balance", "--levels", "-2")]
    [InlineData("--levels chooses the levels of --balance", "--levels", "1-2")]
    public void Bad_level_ranges_are_refused_with_the_reason(string reason, params string[] args)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLineParser.Parse(args));
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_table_counts_wins_per_skill_and_takes_medians_over_the_won_runs_only()
    {
        // Level 2 comes before level 1 here, so the rows are in level order only if the table
        // sorts them.
        BalanceResult[] results =
        [
            new(2, CSAutoPlaySkill.Medium, true, 100f, 0.5f),
            new(2, CSAutoPlaySkill.Medium, true, 140f, 0.9f),
            new(2, CSAutoPlaySkill.Medium, false, 20f, 0f),
            new(1, CSAutoPlaySkill.Medium, true, 90f, 1f),
            new(1, CSAutoPlaySkill.Strong, false, 30f, 0f),
        ];

        var lines = BalanceTable.Format(results, level => level == 1 ? "City" : "Hospital", [CSAutoPlaySkill.Medium, CSAutoPlaySkill.Strong])
            .Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd()).ToArray();

        Assert.Equal(5, lines.Length);
        // The one strong run was lost, so there is no won run to take a median of and both cells
        // show a dash.
        Assert.Equal(["1", "City", "1/1", "90", "100%", "0/1", "-", "-"], Cells(lines[2]));
        // The medians of the two won runs are (100 + 140) / 2 = 120 and (0.5 + 0.9) / 2 = 70%.
        // Counting the lost run as well would give 100 and 50%. With no strong run at level 2 the
        // wins read 0/0.
        Assert.Equal(["2", "Hospital", "2/3", "120", "70%", "0/0", "-", "-"], Cells(lines[3]));
        // The totals add up over the levels: medium won 2 of 3 and 1 of 1, hence 3/4.
        Assert.Equal("won       medium 3/4 strong 0/1", lines[4]);
    }

    [Fact]
    public void A_balance_run_of_one_level_prints_a_row_with_three_runs_per_skill_and_a_progress_bar()
    {
        var run = GameExecutable.Run(["--balance", "--levels", "1", "--seed", "4"], timeout: TimeSpan.FromMinutes(4));

        Assert.True(run.ExitCode == 0, run.Errors);
        var row = run.Output.Split('\n').Single(l => l.TrimStart().StartsWith("1  City", StringComparison.Ordinal));
        var cells = Cells(row);
        // Level and name, then three cells for each of four skills: 2 + 4 × 3 = 14. The wins
        // therefore stand at 2, 5, 8 and 11.
        Assert.Equal(14, cells.Length);
        Assert.All(new[] { cells[2], cells[5], cells[8], cells[11] }, wins => Assert.Matches("^[0-3]/3$", wins));
        // The strong player and the newcomer, who sees only the screen, both win the first mission every time.
        Assert.Equal(("3/3", "3/3"), (cells[8], cells[11]));
        // Four skills with three runs each make 12. The bar goes to standard error, which keeps
        // the table on standard output free of it.
        Assert.Contains("] 12/12", run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_stopped_balance_run_ends_with_the_signal_s_code_prints_no_table_and_leaves_no_folder_behind()
    {
        using var balance = GameProcess.StartGame(["--balance", "--levels", "1-3", "--seed", "4"]);
        // The folder's name carries the process id, so the test can find it without being told and
        // does not mistake another run's folder for it.
        var runs = Path.Combine(Path.GetTempPath(), $"holdout-balance-{balance.Id}");
        // Runs are under way once their data folders appear.
        var deadline = DateTime.UtcNow + TimeSpan.FromMinutes(1);
        while (!Directory.Exists(runs) || Directory.GetDirectories(runs).Length == 0)
        {
            Assert.True(DateTime.UtcNow < deadline && !balance.HasExited, "no run started");
            Thread.Sleep(20);
        }

        balance.Signal(GameProcess.SigTerm);

        // 143 is 128 plus 15, the number of SIGTERM.
        Assert.Equal(143, balance.WaitForExit(TimeSpan.FromMinutes(1)));
        Assert.Contains(balance.Errors, l => l.Contains("SIGTERM: the balance run was stopped", StringComparison.Ordinal));
        Assert.DoesNotContain(balance.Output, l => l.Contains("City", StringComparison.Ordinal));
        Assert.False(Directory.Exists(runs), "the runs' folders are left behind");
    }

    private static string[] Cells(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
