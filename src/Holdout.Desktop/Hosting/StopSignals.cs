using System.Runtime.InteropServices;

namespace Holdout.Desktop.Hosting;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP ask the run to stop instead of ending the process where it stands: the main loop ends
/// after its current frame and the store is saved on the way out. The run then exits with 128 and the signal's number
/// (143, 130, 129), as a shell reports a process ended by that signal. A signal the game was started with ignored
/// (SIGINT and SIGHUP under nohup or in a background job) stays ignored.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly CancellationTokenSource requested = new();
    private readonly PosixSignalRegistration[] registrations;
    private int signal;

    public StopSignals() =>
        registrations = [Register(PosixSignal.SIGTERM, 15), Register(PosixSignal.SIGINT, 2), Register(PosixSignal.SIGHUP, 1)];

    public bool Requested => requested.IsCancellationRequested;

    /// <summary>Cancelled by the first stop signal, on the thread that received it.</summary>
    public CancellationToken Token => requested.Token;

    public int ExitCode => 128 + Volatile.Read(ref signal);

    /// <summary>The signal that asked for the stop, such as "SIGTERM".</summary>
    public string Name => Volatile.Read(ref signal) switch
    {
        15 => "SIGTERM",
        2 => "SIGINT",
        1 => "SIGHUP",
        _ => "no signal",
    };

    public void Dispose()
    {
        foreach (var registration in registrations)
            registration.Dispose();
    }

    private PosixSignalRegistration Register(PosixSignal posixSignal, int number) =>
        PosixSignalRegistration.Create(posixSignal, context =>
        {
            context.Cancel = true;
            Interlocked.CompareExchange(ref signal, number, 0);
            requested.Cancel();
        });
}
