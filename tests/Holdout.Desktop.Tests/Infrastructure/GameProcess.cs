using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Holdout.Desktop.Tests.Infrastructure;

/// <summary>
/// A program (the game, as a rule) started and left running: its output read line by line as it comes, signals sent to
/// it, its end awaited. Unless the arguments name a data folder, each process gets a data home of its own, removed
/// with it: the game locks its folder, so two runs must never share one by accident.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    public const int SigHup = 1;
    public const int SigInt = 2;
    public const int SigTerm = 15;

    private readonly Process process;
    private readonly List<string> output = [];
    private readonly List<string> errors = [];
    private readonly string dataHome = Path.Combine(GameExecutable.DataHome, Guid.NewGuid().ToString("N"));

    public GameProcess(string file, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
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
        info.Environment["XDG_DATA_HOME"] = dataHome;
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
        CommandLine = $"{file} {string.Join(' ', args)}";
        process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => Receive(output, e.Data);
        process.ErrorDataReceived += (_, e) => Receive(errors, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>The built game with these arguments.</summary>
    public static GameProcess StartGame(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null) =>
        new("dotnet", [GameExecutable.DllPath, .. args], environment);

    public string CommandLine { get; }

    public int Id => process.Id;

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

    /// <summary>Sends a POSIX signal such as <see cref="SigTerm"/>.</summary>
    public void Signal(int signal)
    {
        if (kill(process.Id, signal) != 0 && !process.HasExited)
            throw new InvalidOperationException($"Signal {signal} could not be sent to {process.Id}: errno {Marshal.GetLastPInvokeError()}.");
    }

    /// <summary>SIGKILL: the process ends where it stands, with no chance to save.</summary>
    public void Kill() => process.Kill();

    /// <summary>Waits for the end and for the last of its output; the exit code.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{CommandLine} did not finish within {timeout}.\nErrors:\n{string.Join('\n', Errors)}");
        }
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(10_000);
        }
        process.Dispose();
        if (Directory.Exists(dataHome))
            Directory.Delete(dataHome, recursive: true);
    }

    private static void Receive(List<string> lines, string? line)
    {
        if (line is null)
            return;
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
        var drained = false;
        while (true)
        {
            lock (lines)
            {
                for (; next < lines.Count; next++)
                {
                    if (match(lines[next]))
                        return lines[next];
                }
                var left = deadline - DateTime.UtcNow;
                if (drained || left <= TimeSpan.Zero)
                    break;
                if (!process.HasExited)
                {
                    Monitor.Wait(lines, left < TimeSpan.FromMilliseconds(200) ? left : TimeSpan.FromMilliseconds(200));
                    continue;
                }
            }
            // Ended: its last lines may still be on their way. This waits for them (outside the lock they are added under).
            process.WaitForExit();
            drained = true;
        }
        throw new TimeoutException($"The game's {stream} showed no expected line (exited: {process.HasExited}).\nOutput:\n{string.Join('\n', Output)}\nErrors:\n{string.Join('\n', Errors)}");
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);
}
