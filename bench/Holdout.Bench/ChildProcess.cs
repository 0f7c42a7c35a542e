using System.Diagnostics;
using System.Reflection;

namespace Holdout.Bench;

/// <summary>Starts programs for figures that need a process of their own (a clean heap, a window, a cold start).</summary>
internal static class ChildProcess
{
    /// <summary>This bench again, with <paramref name="args"/>, whether it was started by its apphost or by dotnet.</summary>
    public static ProcessStartInfo Bench(params string[] args)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!);
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            info.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        foreach (var a in args)
            info.ArgumentList.Add(a);
        return info;
    }

    /// <summary>The same program under a virtual X display of its own, a 1920 × 1080 monitor with room for a 1280 × 720 window.</summary>
    public static ProcessStartInfo UnderXvfb(ProcessStartInfo inner)
    {
        var info = new ProcessStartInfo("xvfb-run");
        foreach (var a in new[] { "-a", "-n", Random.Shared.Next(100, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", "-screen 0 1920x1080x24" })
            info.ArgumentList.Add(a);
        info.ArgumentList.Add(inner.FileName);
        foreach (var a in inner.ArgumentList)
            info.ArgumentList.Add(a);
        return info;
    }

    /// <summary>Runs to the end; returns the lines it printed on its standard output.</summary>
    public static List<string> Run(ProcessStartInfo info, Action<string>? onLine = null)
    {
        info.RedirectStandardOutput = true;
        info.UseShellExecute = false;
        var lines = new List<string>();
        using var p = Process.Start(info)!;
        while (p.StandardOutput.ReadLine() is { } line)
        {
            lines.Add(line);
            onLine?.Invoke(line);
        }
        p.WaitForExit();
        if (p.ExitCode != 0)
            throw new InvalidOperationException($"{info.FileName} {string.Join(' ', info.ArgumentList)} exited with {p.ExitCode}.");
        return lines;
    }

    /// <summary>The value of the last "key=value" line a child printed.</summary>
    public static double Value(List<string> lines, string key)
    {
        var prefix = key + "=";
        var line = lines.LastOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"The child printed no '{key}'.");
        return double.Parse(line.AsSpan(prefix.Length), System.Globalization.CultureInfo.InvariantCulture);
    }

    public static void Report(string key, double value) =>
        Console.Out.WriteLine(key + "=" + value.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
}
