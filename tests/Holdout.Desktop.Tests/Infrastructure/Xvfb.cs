using System.Diagnostics;
using System.Globalization;

namespace Holdout.Desktop.Tests.Infrastructure;

/// <summary>
/// A virtual X display of the test size, owned by the test: Xvfb picks a free display number itself and reports it once
/// it accepts clients (-displayfd), so two displays started at once never race for a number, nothing has to read the
/// number back out of the game's output, and every program a test runs is told the display explicitly.
/// </summary>
internal sealed class Xvfb : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    /// <summary>The test display: a 1920 × 1080 monitor, which has room for the first window's 1280 × 720.</summary>
    public const string Screen = "1920x1080";

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan ToolTimeout = TimeSpan.FromSeconds(10);

    private readonly Process server;

    private Xvfb(Process server, string display)
    {
        this.server = server;
        Display = display;
        Environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["XAUTHORITY"] = null, ["WAYLAND_DISPLAY"] = null };
    }

    /// <summary>Such as ":3".</summary>
    public string Display { get; }

    /// <summary>What a program needs to reach this display and no other.</summary>
    public IReadOnlyDictionary<string, string?> Environment { get; }

    public bool HasExited => server.HasExited;

    /// <summary>Starts a display of the given size ("WxH").</summary>
    public static Xvfb Start(string screen = Screen)
    {
        Tools.Require("Xvfb");
        var info = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{screen}x24", "-nolisten", "tcp" })
            info.ArgumentList.Add(a);
        var server = Process.Start(info)!;
        var errors = server.StandardError.ReadToEndAsync();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(StartTimeout) || !int.TryParse(number.Result, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
        {
            server.Kill();
            server.WaitForExit();
            server.Dispose();
            throw new InvalidOperationException($"Xvfb reported no display: {errors.Result}");
        }
        return new Xvfb(server, $":{n}");
    }

    /// <summary>
    /// True when the virtual display refused the game's window. On a heavily loaded machine a fresh Xvfb now and then
    /// turns the first client away; that says nothing about the game, so the tests start it again.
    /// </summary>
    public static bool RefusedTheWindow(string output) => output.Contains("Failed to open display", StringComparison.Ordinal);

    /// <summary>Runs an X client (xdotool, xwd, ...) on this display to its end and returns what it printed; a failure throws with what it said.</summary>
    public string Run(string program, params string[] args)
    {
        Tools.Require(program);
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args)
            info.ArgumentList.Add(a);
        foreach (var (key, value) in Environment)
        {
            if (value is null)
                info.Environment.Remove(key);
            else
                info.Environment[key] = value;
        }
        using var tool = Process.Start(info)!;
        var output = tool.StandardOutput.ReadToEndAsync();
        var errors = tool.StandardError.ReadToEndAsync();
        if (!tool.WaitForExit(ToolTimeout))
        {
            tool.Kill();
            throw new TimeoutException($"{program} {string.Join(' ', args)} on {Display} hung.");
        }
        tool.WaitForExit();
        if (tool.ExitCode != 0)
            throw new InvalidOperationException($"{program} {string.Join(' ', args)} on {Display} failed: {errors.Result}{output.Result}");
        return output.Result;
    }

    /// <summary>Ends the server at once, as a crash or the end of a session would: its clients lose their connection.</summary>
    public void Kill()
    {
        if (!server.HasExited)
            server.Kill();
        server.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        server.Dispose();
    }
}
