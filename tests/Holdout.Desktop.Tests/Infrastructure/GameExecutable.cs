namespace Holdout.Desktop.Tests.Infrastructure;

/// <summary>The outcome of one run of the game.</summary>
internal sealed record RunResult(int ExitCode, string Output, string Errors);

/// <summary>The built game (Holdout.dll next to this test assembly) run as its own process, as a player would.</summary>
internal static class GameExecutable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromMinutes(2);

    /// <summary>Under which each run keeps its settings and log unless a test says otherwise, so no test touches the user's own.</summary>
    public static readonly string DataHome = Path.Combine(Path.GetTempPath(), $"holdout-tests-{Environment.ProcessId}");

    public static string DllPath
    {
        get
        {
            var path = Path.Combine(AppContext.BaseDirectory, "Holdout.dll");
            if (!File.Exists(path) || !File.Exists(Path.Combine(AppContext.BaseDirectory, "Holdout.runtimeconfig.json")))
                throw new FileNotFoundException("Holdout.dll and its runtime configuration should be copied next to the tests by the project reference.", path);
            return path;
        }
    }

    /// <summary>Runs the game to its end. <paramref name="environment"/> entries with a null value are removed.</summary>
    public static RunResult Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, TimeSpan? timeout = null)
    {
        using var game = GameProcess.StartGame(args, environment);
        var code = game.WaitForExit(timeout ?? DefaultTimeout);
        return new RunResult(code, Lines(game.Output), Lines(game.Errors));
    }

    /// <summary>Runs the game to its end in a fresh virtual X display, 1920 × 1080 unless <paramref name="screen"/> ("WxH") says otherwise.</summary>
    public static RunResult RunUnderXvfb(IEnumerable<string> args, TimeSpan? timeout = null, string screen = Xvfb.Screen)
    {
        string[] gameArgs = [.. args];
        for (var attempt = 1; ; attempt++)
        {
            using var display = Xvfb.Start(screen);
            var run = Run(gameArgs, display.Environment, timeout);
            if (!Xvfb.RefusedTheWindow(run.Output + run.Errors) || attempt == 3)
                return run;
        }
    }

    private static string Lines(IReadOnlyList<string> lines) => lines.Count == 0 ? "" : string.Join('\n', lines) + "\n";
}
