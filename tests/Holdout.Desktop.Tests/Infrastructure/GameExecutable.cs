using System.Diagnostics;
using System.Text;

namespace Holdout.Desktop.Tests.Infrastructure;

/// <summary>The outcome of one run of the game.</summary>
internal sealed record RunResult(int ExitCode, string Output, string Errors);

/// <summary>The built game (Holdout.dll next to this test assembly) run as its own process, as a player would.</summary>
internal static class GameExecutable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromMinutes(2);

    /// <summary>Where runs keep their settings and log unless a test says otherwise, so no test touches the user's own.</summary>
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
    public static RunResult Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, TimeSpan? timeout = null) =>
        RunProcess("dotnet", [DllPath, .. args], environment, timeout ?? DefaultTimeout);

    /// <summary>Runs the game to its end in a fresh virtual X display, 1920 × 1080 unless <paramref name="screen"/> ("WxH") says otherwise.</summary>
    public static RunResult RunUnderXvfb(IEnumerable<string> args, TimeSpan? timeout = null, string screen = Xvfb.Screen)
    {
        Tools.Require("xvfb-run");
        string[] gameArgs = [.. args];
        for (var attempt = 1; ; attempt++)
        {
            var run = RunProcess("xvfb-run", [.. Xvfb.RunArguments(screen), "dotnet", DllPath, .. gameArgs], null, timeout ?? DefaultTimeout);
            if (!Xvfb.RefusedTheWindow(run.Output + run.Errors) || attempt == 3)
                return run;
        }
    }

    internal static ProcessStartInfo StartInfo(string file, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment)
    {
        var info = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var a in args)
            info.ArgumentList.Add(a);
        info.Environment["XDG_DATA_HOME"] = DataHome;
        if (environment is not null)
        {
            foreach (var (key, value) in environment)
            {
                if (value is null)
                    info.Environment.Remove(key);
                else
                    info.Environment[key] = value;
            }
        }
        return info;
    }

    private static RunResult RunProcess(string file, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment, TimeSpan timeout)
    {
        using var process = new Process { StartInfo = StartInfo(file, args, environment) };
        var output = new StringBuilder();
        var errors = new StringBuilder();
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (errors) errors.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} {string.Join(' ', args)} did not finish within {timeout}.\n{errors}");
        }
        process.WaitForExit();
        lock (output)
            lock (errors)
                return new RunResult(process.ExitCode, output.ToString(), errors.ToString());
    }
}
