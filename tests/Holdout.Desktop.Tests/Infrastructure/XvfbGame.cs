using System.Diagnostics;

namespace Holdout.Desktop.Tests.Infrastructure;

/// <summary>
/// The game running in its own virtual X display, for tests that drive it: read its output as it comes, inject input
/// with xdotool into the same display, stop it when done. Presses are held for 100 ms, as a person's are; quicker
/// ones can fall between two of the game's input polls when the machine is busy. Pointer positions are window pixels,
/// wherever on the display the game placed its window.
/// </summary>
internal sealed class XvfbGame : IDisposable
{
    public const string ReadyLine = "Holdout ready";
    private static readonly TimeSpan Hold = TimeSpan.FromMilliseconds(100);

    private readonly Process process;
    private readonly List<string> output = [];
    private readonly List<string> errors = [];
    private string? display;
    private string? authority;
    private string? window;

    private XvfbGame(string screen, IEnumerable<string> args)
    {
        Tools.Require("xvfb-run");
        // The shell reports which display xvfb-run chose, so xdotool can reach the same one.
        string[] command = [.. Xvfb.RunArguments(screen), "sh", "-c", "echo \"x11-display $DISPLAY $XAUTHORITY\"; exec dotnet \"$@\"", "holdout", GameExecutable.DllPath, .. args];
        process = new Process { StartInfo = GameExecutable.StartInfo("xvfb-run", command, null) };
        process.OutputDataReceived += (_, e) => Receive(output, e.Data);
        process.ErrorDataReceived += (_, e) => Receive(errors, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>Starts the game on the 1920 × 1080 test display and waits until it has shown its first frame.</summary>
    public static XvfbGame Start(params string[] args) => StartOn(Xvfb.Screen, args);

    /// <summary>Starts the game on a display of the given size ("WxH") and waits until it has shown its first frame.</summary>
    public static XvfbGame StartOn(string screen, params string[] args)
    {
        for (var attempt = 1; ; attempt++)
        {
            var game = new XvfbGame(screen, args);
            try
            {
                game.WaitForOutput(line => line.StartsWith(ReadyLine, StringComparison.Ordinal), GameExecutable.DefaultTimeout);
                game.window = game.Xdotool("search", "--sync", "--name", "^Holdout$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
                return game;
            }
            catch (TimeoutException) when (attempt < 3 && Xvfb.RefusedTheWindow(string.Join('\n', game.Output.Concat(game.Errors))))
            {
                game.Dispose();
            }
            catch
            {
                game.Dispose();
                throw;
            }
        }
    }

    public bool HasExited => process.HasExited;

    public IReadOnlyList<string> Output
    {
        get
        {
            lock (output)
                return [.. output];
        }
    }

    public IReadOnlyList<string> Errors
    {
        get
        {
            lock (errors)
                return [.. errors];
        }
    }

    public string WaitForOutput(Func<string, bool> match, TimeSpan timeout) => WaitFor(output, match, timeout, "standard output");

    public string WaitForError(Func<string, bool> match, TimeSpan timeout) => WaitFor(errors, match, timeout, "standard error");

    /// <summary>Moves the pointer to a window pixel and holds the left button down for a moment, then leaves it up as
    /// long, so a slow frame early in the run cannot merge this click with the next.</summary>
    public void Click(int x, int y)
    {
        Xdotool("mousemove", $"{x}", $"{y}");
        Xdotool("mousedown", "1");
        Thread.Sleep(Hold);
        Xdotool("mouseup", "1");
        Thread.Sleep(Hold);
    }

    /// <summary>
    /// Clicks until the game logs a line that matches, at most three times: on a machine busy enough to stretch one
    /// frame over the whole press, the press and the release reach the game in the same frame and cancel out.
    /// </summary>
    public string ClickUntilError(int x, int y, Func<string, bool> match, TimeSpan timeoutPerClick) =>
        RepeatUntilError(() => Click(x, y), match, timeoutPerClick);

    /// <summary>Sends input until the game logs a line that matches, at most three times (see <see cref="ClickUntilError"/>).</summary>
    public string RepeatUntilError(Action send, Func<string, bool> match, TimeSpan timeoutPerTry)
    {
        for (var attempt = 1; ; attempt++)
        {
            send();
            try
            {
                return WaitForError(match, timeoutPerTry);
            }
            catch (TimeoutException) when (attempt < 3 && !process.HasExited)
            {
            }
        }
    }

    /// <summary>Holds a key (an X key name such as "F1", "w", "Escape") for a moment.</summary>
    public void PressKey(string key)
    {
        Xdotool("keydown", key);
        Thread.Sleep(Hold);
        Xdotool("keyup", key);
    }

    /// <summary>Presses and releases a key at once, quicker than a frame.</summary>
    public void TapKey(string key) => Xdotool("key", key);

    /// <summary>Runs an xdotool command on the game's window, such as "windowsize" with a width and a height; returns what it printed.</summary>
    public string OnWindow(string command, params string[] args) => Xdotool([command, window ?? throw new InvalidOperationException("The game's window was not found."), .. args]);

    /// <summary>Runs xdotool on the game's display and returns what it printed; "mousemove X Y" is taken in window pixels.</summary>
    public string Xdotool(params string[] args)
    {
        Tools.Require("xdotool");
        if (window is not null && args is ["mousemove", _, _])
            args = ["mousemove", "--window", window, args[1], args[2]];
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["XAUTHORITY"] = authority };
        using var xdotool = Process.Start(GameExecutable.StartInfo("xdotool", args, env))!;
        var printed = xdotool.StandardOutput.ReadToEndAsync();
        if (!xdotool.WaitForExit(TimeSpan.FromSeconds(10)))
        {
            xdotool.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} hung.");
        }
        if (xdotool.ExitCode != 0)
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {xdotool.StandardError.ReadToEnd()}");
        return printed.Result;
    }

    private void Receive(List<string> lines, string? line)
    {
        if (line is null)
            return;
        if (line.StartsWith("x11-display ", StringComparison.Ordinal))
        {
            var parts = line.Split(' ');
            display = parts.Length > 1 ? parts[1] : null;
            authority = parts.Length > 2 ? parts[2] : null;
            return;
        }
        lock (lines)
        {
            lines.Add(line);
            Monitor.PulseAll(lines);
        }
    }

    private string WaitFor(List<string> lines, Func<string, bool> match, TimeSpan timeout, string stream)
    {
        var deadline = DateTime.UtcNow + timeout;
        var next = 0;
        lock (lines)
        {
            while (true)
            {
                for (; next < lines.Count; next++)
                {
                    if (match(lines[next]))
                        return lines[next];
                }
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || (process.HasExited && next == lines.Count))
                    break;
                Monitor.Wait(lines, left < TimeSpan.FromMilliseconds(200) ? left : TimeSpan.FromMilliseconds(200));
            }
        }
        throw new TimeoutException($"The game's {stream} showed no expected line (exited: {process.HasExited}).\nOutput:\n{string.Join('\n', Output)}\nErrors:\n{string.Join('\n', Errors)}");
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(10_000);
        }
        process.Dispose();
    }
}
