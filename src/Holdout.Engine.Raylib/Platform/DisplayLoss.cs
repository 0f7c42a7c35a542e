using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Holdout.Engine.Raylib.Platform;

/// <summary>
/// The X server going away under a window (killed, or the session ending) is noticed by Xlib inside some drawing or
/// input call, which calls its I/O error handler and then ends the process with exit(1) from there: no finally block
/// and no ProcessExit handler runs. The action given here runs in that handler, on that thread, before the exit.
/// </summary>
public static unsafe partial class DisplayLoss
{
    private static Action? lost;

    /// <summary>Runs <paramref name="action"/> once the connection to the X server breaks; the process then ends with code 1.
    /// Call it after the window exists, so the handler is the last one installed.</summary>
    public static void OnLost(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lost = action;
        if (OperatingSystem.IsLinux())
            XSetIOErrorHandler(&Lost);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Lost(IntPtr display)
    {
        try
        {
            Interlocked.Exchange(ref lost, null)?.Invoke();
        }
        catch (Exception)
        {
            // Nothing may unwind into Xlib, which ends the process next in any case.
        }
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);
}
