using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Holdout.Desktop.Tests.Infrastructure;
using Xunit.Abstractions;

namespace Holdout.Desktop.Tests;

/// <summary>
/// The real game ended from outside in the middle of a mission: killed, or asked to stop by a signal. Whatever the
/// moment, the store on disk parses, every win the game reported is in it, and the next start on the same folder works.
/// </summary>
public sealed class KillTests(ITestOutputHelper log) : IDisposable
{
    private const int Level = 1;
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(1);
    private readonly string root = Path.Combine(Path.GetTempPath(), $"holdout-kill-{Guid.NewGuid():N}");

    private static string[] Mission(int seed, string folder) =>
        ["--headless", "--mute", "--level", $"{Level}", "--autoplay", "strong", "--seed", $"{seed}", "--data-dir", folder];

    [Fact]
    public void Killed_at_random_moments_of_missions_the_game_loses_no_reported_win_and_starts_again()
    {
        var length = MissionLength();
        // Four data folders side by side, five kills in each: every run starts on what the kill before it left.
        Parallel.For(0, 4, chain =>
        {
            var folder = Path.Combine(root, $"chain{chain}");
            var random = new Random(chain);
            StoreFile? store = null;
            for (var kill = 0; kill < 5; kill++)
            {
                // From the start of the process to a little past the usual end of the mission.
                var moment = length * (1.1 * random.NextDouble());
                using var game = GameProcess.StartGame(Mission(100 * chain + kill, folder));
                Thread.Sleep(moment);
                game.Kill();
                game.WaitForExit(Timeout);
                store = Check(folder, game, store);
                lock (log)
                    log.WriteLine($"chain {chain}, kill {kill}: after {moment.TotalMilliseconds:0} ms, {(IsResult(game.Output) ? "after its result" : "mid-run")}, level {Level} finished on disk: {store?.Finished(Level) ?? false}");
            }
        });
    }

    [Fact]
    public void Killed_right_after_it_reports_a_win_the_game_has_that_win_on_disk_every_time()
    {
        Parallel.For(0, 5, run =>
        {
            var folder = Path.Combine(root, $"win{run}");
            using var game = GameProcess.StartGame(Mission(run, folder));
            game.WaitForOutput(IsResultLine, Timeout);
            game.Kill();
            game.WaitForExit(Timeout);
            var reported = Result(game.Output);
            Assert.True(reported.isWin, $"run {run} lost its mission: {string.Join('\n', game.Output)}");
            Check(folder, game, null);
        });
    }

    public static TheoryData<int, int> Signals => new()
    {
        // Signal, seed of the moment it is sent.
        { GameProcess.SigTerm, 1 },
        { GameProcess.SigTerm, 2 },
        { GameProcess.SigTerm, 3 },
        { GameProcess.SigInt, 4 },
        { GameProcess.SigHup, 5 },
    };

    [Theory]
    [MemberData(nameof(Signals))]
    public void A_stop_signal_mid_mission_ends_the_game_within_a_frame_with_its_code_and_the_store_saved(int signal, int seed)
    {
        var folder = Path.Combine(root, $"signal{signal}-{seed}");
        // A win first, so there is progress on disk that the stopped run must keep.
        Assert.Equal(0, GameExecutable.Run(Mission(seed, folder)).ExitCode);
        var moment = TimeSpan.FromMilliseconds(300 + new Random(seed).Next(700));
        // The signals are set back to their defaults: a test run from a background shell starts with SIGINT ignored.
        using var game = new GameProcess("env", ["--default-signal=INT,HUP", "dotnet", GameExecutable.DllPath, .. Mission(seed + 10, folder)]);
        game.WaitForOutput(l => l.StartsWith("Holdout ready", StringComparison.Ordinal), Timeout);
        Thread.Sleep(moment);
        var sent = Stopwatch.StartNew();
        game.Signal(signal);
        var code = game.WaitForExit(TimeSpan.FromSeconds(20));

        if (IsResult(game.Output))
            // The mission had ended before the signal came: the run finished as usual.
            Assert.Equal(0, code);
        else
        {
            Assert.True(code == 128 + signal, $"exit {code}\n{string.Join('\n', game.Errors)}");
            Assert.Contains(game.Errors, l => l.Contains("stopped after frame", StringComparison.Ordinal));
        }
        log.WriteLine($"signal {signal} after {moment.TotalMilliseconds:0} ms: exit {code} {sent.ElapsedMilliseconds} ms later");
        var store = StoreFile.Read(folder);
        Assert.True(store is { Path: var p } && p.EndsWith(StoreFile.FileName, StringComparison.Ordinal), "the store file is gone");
        Assert.True(store.Finished(Level), "the earlier win is lost");
        Assert.Equal(0, GameExecutable.Run(["--headless", "--frames", "5", "--data-dir", folder]).ExitCode);
    }

    /// <summary>How long a run of the mission takes here from the start of the process to its end.</summary>
    private TimeSpan MissionLength()
    {
        var clock = Stopwatch.StartNew();
        var run = GameExecutable.Run(Mission(7, Path.Combine(root, "length")));
        Assert.True(run.ExitCode == 0, run.Errors);
        log.WriteLine($"one mission takes {clock.ElapsedMilliseconds} ms");
        return clock.Elapsed;
    }

    /// <summary>
    /// What a killed run must leave: a store that parses (or none, when it was killed before its first save), with all
    /// that the store before the run held and every win reported since, and a folder the next start can use. Returns
    /// the store the next start left.
    /// </summary>
    private static StoreFile? Check(string folder, GameProcess killed, StoreFile? before)
    {
        (bool isWin, long exp)? reported = IsResult(killed.Output) ? Result(killed.Output) : null;
        var store = StoreFile.Read(folder);
        if (before is not null)
        {
            Assert.True(store is not null, $"{folder} held a store before the run and holds none after it");
            Assert.True(before.FinishedMissions.All(store.FinishedMissions.Contains), $"finished missions went from {string.Join(',', before.FinishedMissions)} to {string.Join(',', store.FinishedMissions)}");
            Assert.True(store.Exp >= before.Exp, $"experience went back from {before.Exp} to {store.Exp}");
        }
        if (reported is { isWin: true } win)
        {
            Assert.True(store is not null, $"a win was reported, yet {folder} holds no store");
            Assert.True(store.Finished(Level), $"the reported win is not in {store.Path}: finished {string.Join(',', store.FinishedMissions)}");
            Assert.True(store.Exp >= (before?.Exp ?? 0) + win.exp, $"experience {store.Exp} lacks the {win.exp} reported");
        }
        var next = GameExecutable.Run(["--headless", "--frames", "5", "--data-dir", folder]);
        Assert.True(next.ExitCode == 0, $"the next start failed ({next.ExitCode}):\n{next.Errors}");
        var after = StoreFile.Read(folder);
        if (store is not null)
            Assert.True(after is not null && after.FinishedMissions.SequenceEqual(store.FinishedMissions), "the next start changed the finished missions");
        return after;
    }

    private static bool IsResultLine(string line) => line.StartsWith("{\"level\"", StringComparison.Ordinal);

    private static bool IsResult(IReadOnlyList<string> output) => output.Any(IsResultLine);

    private static (bool isWin, long exp) Result(IReadOnlyList<string> output)
    {
        using var json = JsonDocument.Parse(output.Single(IsResultLine));
        var root = json.RootElement;
        return (root.GetProperty("isWin").GetBoolean(), root.TryGetProperty("totalRewardExp", out var exp) ? exp.GetInt64() : 0);
    }

    public void Dispose()
    {
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
    }
}
