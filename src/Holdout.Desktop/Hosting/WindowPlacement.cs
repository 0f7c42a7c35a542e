using Holdout.Engine.Logging;
using Holdout.Engine.Raylib.Platform;
using Holdout.Engine.Storage;

namespace Holdout.Desktop.Hosting;

/// <summary>
/// Opens the window where the player left it (fitted to the monitors there are now), or on a first start at 1280 × 720
/// or 90 % of the monitor, whichever is smaller; then keeps its state in the store. A move or resize is stored once
/// it has rested for <see cref="Settle"/>, so a drag writes once at its end; a switch to or from full screen is stored
/// at once, and whatever is left at exit.
/// </summary>
internal sealed class WindowPlacement
{
    public static readonly TimeSpan Settle = TimeSpan.FromSeconds(0.5);

    private readonly IDesktopWindow window;
    private readonly IKeyValueStore store;
    private WindowState stored;
    private WindowState current;
    private TimeSpan changedAt;

    private WindowPlacement(IDesktopWindow window, IKeyValueStore store, WindowState placed, WindowState? stored)
    {
        this.window = window;
        this.store = store;
        current = placed;
        // A first start, a damaged state or one moved onto the monitor is written once the window has rested.
        this.stored = stored ?? placed with { Bounds = default };
    }

    /// <summary>Places and shows the window.</summary>
    public static WindowPlacement Open(IDesktopWindow window, IKeyValueStore store, Logger log)
    {
        var monitors = window.Monitors;
        var stored = WindowState.Read(store, out var damage);
        if (damage is not null)
            log.Warning($"The stored window placement cannot be used ({damage}); the window opens at its first-start size.");
        // Without word of the monitors the window stays as it opened, at 1280 × 720.
        var placed = stored?.FitTo(monitors)
            ?? (monitors.Count > 0 ? WindowState.FirstStart(monitors[0]) : new WindowState(window.Bounds, false));
        window.Place(placed.Bounds, placed.FullScreen);
        var b = placed.Bounds;
        log.Info($"Window {b.Width}x{b.Height} at {b.X},{b.Y}{(placed.FullScreen ? ", full screen" : "")}");
        return new WindowPlacement(window, store, placed, stored == placed ? stored : null);
    }

    /// <summary>Once a frame, with the time since start.</summary>
    public void Track(TimeSpan now)
    {
        var seen = Observe();
        if (seen != current)
        {
            var switched = seen.FullScreen != current.FullScreen;
            current = seen;
            changedAt = now;
            if (switched)
                Store();
            return;
        }
        if (current != stored && now - changedAt >= Settle)
            Store();
    }

    /// <summary>Stores the window's state as it is now, if the store does not have it yet; at exit.</summary>
    public void Keep()
    {
        current = Observe();
        if (current != stored)
            Store();
    }

    // In full screen the drawing area is the monitor; the windowed place to come back to is the last one seen.
    private WindowState Observe() => window.IsFullScreen ? current with { FullScreen = true } : new WindowState(window.Bounds, false);

    private void Store()
    {
        current.Write(store);
        store.Save();
        stored = current;
    }
}
