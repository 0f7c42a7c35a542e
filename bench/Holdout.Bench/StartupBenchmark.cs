using System.Diagnostics;
using System.Globalization;

namespace Holdout.Bench;

/// <summary>
/// Start-up of the built game under Xvfb: from process start to its "Holdout ready" line, printed once the boot
/// scene's first frame is drawn, and the load of "Menu" to its first drawn frame, as the game prints it with --dev.
/// The virtual display is started once, before the clock runs, for all the runs.
/// </summary>
internal static class StartupBenchmark
{
    private const string ChildArg = "startup-child";
    private const int Runs = 5;
    private const string MenuLine = "Scene Menu drawn ";

    public static bool IsChild(string[] args) => args.Length > 0 && args[0] == ChildArg;

    public static IReadOnlyList<Figure> Run()
    {
        var lines = ChildProcess.Run(ChildProcess.UnderXvfb(ChildProcess.Bench(ChildArg)), Console.Error.WriteLine);
        return
        [
            new("startup: process start to boot scene drawn", ChildProcess.Value(lines, "bootSeconds"), "s", 1.0),
            new("startup: Menu load to its first drawn frame", ChildProcess.Value(lines, "menuSeconds"), "s", 0.3),
        ];
    }

    public static int RunChild(string[] args)
    {
        var game = GameExecutable();
        var data = Directory.CreateTempSubdirectory("holdout-startup-");
        var boot = new List<double>();
        var menu = new List<double>();
        try
        {
            for (var run = 0; run < Runs; run++)
            {
                var (b, m) = StartWithRetries(game, data.FullName);
                boot.Add(b);
                menu.Add(m);
                Console.Error.WriteLine($"  startup run {run + 1}: boot drawn after {b:0.000} s, menu drawn {m:0.000} s after its load");
            }
        }
        finally
        {
            data.Delete(recursive: true);
        }
        ChildProcess.Report("bootSeconds", Samples.Median(boot));
        ChildProcess.Report("menuSeconds", Samples.Median(menu));
        return 0;
    }

    // Under load, a start right after a killed one now and then gets no window from the virtual display.
    private static (double Boot, double Menu) StartWithRetries(string game, string dataDir)
    {
        for (var attempt = 1; ; attempt++)
        {
            Thread.Sleep(500);
            try
            {
                return StartOnce(game, dataDir);
            }
            catch (InvalidOperationException e) when (attempt < 3)
            {
                Console.Error.WriteLine($"  startup: {e.Message} Trying again.");
            }
        }
    }

    private static (double Boot, double Menu) StartOnce(string game, string dataDir)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { game, "--dev", "--mute", "--uncapped", "--seed", "1", "--data-dir", dataDir })
            info.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(info)!;
        double? boot = null;
        try
        {
            while (p.StandardOutput.ReadLine() is { } line)
            {
                if (boot is null && line.StartsWith("Holdout ready", StringComparison.Ordinal))
                    boot = clock.Elapsed.TotalSeconds;
                if (line.StartsWith(MenuLine, StringComparison.Ordinal))
                {
                    var ms = line.AsSpan(MenuLine.Length);
                    ms = ms[..ms.IndexOf(' ')];
                    return (boot ?? double.NaN, double.Parse(ms, CultureInfo.InvariantCulture) / 1000.0);
                }
            }
        }
        finally
        {
            if (!p.HasExited)
                p.Kill(entireProcessTree: true);
            p.WaitForExit();
        }
        throw new InvalidOperationException("The game ended before it drew the menu.");
    }

    /// <summary>The desktop build next to this bench's build, in the same configuration.</summary>
    private static string GameExecutable()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Holdout.sln")))
            dir = dir.Parent;
        var configuration = new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory)).Parent!.Name;
        var path = dir is null ? null : Path.Combine(dir.FullName, "src", "Holdout.Desktop", "bin", configuration, "net10.0", "Holdout.dll");
        return path is not null && File.Exists(path) ? path : throw new FileNotFoundException("The game's build was not found; build Holdout.sln first.", path);
    }
}
