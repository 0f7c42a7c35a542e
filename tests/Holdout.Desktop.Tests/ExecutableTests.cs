/*
 * Runs the built game through GameExecutable.Run and judges it by its exit code, its Output and
 * Errors text and the files it leaves behind. The expected codes are 2 for a refused command line,
 * 0 for help or a completed headless run, and 1 for a windowed run with no display. Runs that must
 * not depend on a screen get the NoDisplay variables. Tests that look at stored data make a folder
 * with a fresh GUID in its name and delete it in a finally block, so runs do not meet each other's
 * files.
 */
using Holdout.Desktop.Tests.Infrastructure;

namespace Holdout.Desktop.Tests;

/// <summary>The built executable without a window: exit codes, the headless run and the missing display.</summary>
public class ExecutableTests
{
    /// <summary>
    /// The first value of a row is the reason and the rest become args, so "--frames", "many"
    /// reaches the program as two arguments. The /proc row relies on Linux, where procfs refuses
    /// new directories. Level 25 is the first past the end of 1-24 and also tries the --name=value
    /// form.
    /// </summary>
    [Theory]
    [InlineData("Unknown option --fullscreen", "--fullscreen")]
    [InlineData("--frames needs a whole number", "--frames", "many")]
    [InlineData("There is no scene 'Nowhere'", "--headless", "--scene", "Nowhere")]
    [InlineData("The data folder '/proc/holdout' cannot be created", "--headless", "--data-dir", "/proc/holdout")]
    [InlineData("There is no level 999; the levels are 1-24.", "--headless", "--level", "999", "--autoplay", "strong")]
    [InlineData("There is no level 25; the levels are 1-24.", "--headless", "--frames", "1", "--level=25")]
    [InlineData("--levels 30-40 takes in no level; the levels are 1-24.", "--balance", "--levels", "30-40")]
    public void A_bad_command_line_exits_with_code_2_and_says_why(string reason, params string[] args)
    {
        var run = GameExecutable.Run(args);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(reason, run.Errors, StringComparison.Ordinal);
        // A headless run prints this text once it is up, so its absence shows that the refusal
        // came first.
        Assert.DoesNotContain("Holdout ready", run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_lists_the_options_and_exits_with_code_0()
    {
        var run = GameExecutable.Run(["--help"]);
        Assert.Equal(0, run.ExitCode);
        // Looks for the names alone; a new option goes unchecked until it is added to this list.
        foreach (var option in new[] { "--headless", "--frames", "--screenshot", "--scene", "--level", "--seed", "--data-dir", "--dev", "--offline", "--mute" })
            Assert.Contains(option, run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_headless_run_steps_its_frames_and_never_loads_the_native_library()
    {
        // No display either: a headless run must not need one.
        var run = GameExecutable.Run(["--headless", "--frames", "600", "--report-native", "--seed", "5"], NoDisplay);
        // Passing Errors as the message makes a failed run show the program's own words instead of
        // two differing numbers.
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains("Holdout ready (headless)", run.Output, StringComparison.Ordinal);
        Assert.Contains("native: libraylib not loaded", run.Output, StringComparison.Ordinal);
        Assert.Contains("Seed 5", run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void The_profile_made_at_the_first_start_is_on_disk_and_read_back_by_the_next_run()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"holdout-data-{Guid.NewGuid():N}");
        try
        {
            string[] args = ["--headless", "--frames", "320", "--data-dir", folder];
            var first = GameExecutable.Run(args, NoDisplay);
            Assert.True(first.ExitCode == 0, first.Errors);
            var settings = Path.Combine(folder, "settings.json");
            var stored = File.ReadAllText(settings);
            Assert.Contains("playerQVData", stored, StringComparison.Ordinal);
            // The profile is JSON held as a string inside the settings JSON, so its quotes are
            // escaped on disk: the text sought is \"gold\":500, backslashes included.
            Assert.Contains("\\\"gold\\\":500", stored, StringComparison.Ordinal);

            var second = GameExecutable.Run(args, NoDisplay);
            Assert.True(second.ExitCode == 0, second.Errors);
            // The whole file is compared as text, so the second run may rewrite it but must not
            // change a value or the layout.
            Assert.Equal(stored, File.ReadAllText(settings));
            Assert.True(File.Exists(Path.Combine(folder, "holdout.log")));
        }
        finally
        {
            // A run that failed early may have made no folder, and deleting a missing one would
            // throw and hide the real failure.
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_log_that_cannot_be_written_as_on_a_full_disk_does_not_end_the_game_badly()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"holdout-full-{Guid.NewGuid():N}");
        try
        {
            // The folder has to exist before the link can be made in it, and the link before the
            // game starts and opens its log.
            Directory.CreateDirectory(folder);
            // Every write to /dev/full fails as on a full disk; the log's last flush on the way out is one of them.
            File.CreateSymbolicLink(Path.Combine(folder, "holdout.log"), "/dev/full");
            var run = GameExecutable.Run(["--headless", "--frames", "5", "--data-dir", folder], NoDisplay);
            Assert.True(run.ExitCode == 0, run.Errors);
            Assert.DoesNotContain("Unhandled exception", run.Errors, StringComparison.Ordinal);
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":97")]
    public void Without_a_display_a_windowed_run_exits_with_code_1_and_a_clear_message(string? display)
    {
        // Copies NoDisplay so that the shared dictionary stays unchanged. The two rows differ:
        // null leaves no display named, while :97 names one that no server is expected to answer.
        var env = new Dictionary<string, string?>(NoDisplay) { ["DISPLAY"] = display };
        var run = GameExecutable.Run(["--frames", "1", "--mute"], env);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("no display", run.Errors, StringComparison.Ordinal);
        Assert.Contains("--headless", run.Errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// Covers X11 and Wayland together, since either variable alone could still lead a run to the
    /// desktop of the machine.
    /// </summary>
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
}
