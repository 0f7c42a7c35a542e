using Holdout.Engine.Raylib.Platform;
using Holdout.Engine.Storage;

namespace Holdout.Desktop.Hosting;

/// <summary>
/// Where the window is: its windowed drawing area on the desktop and whether it is full screen. Stored under
/// <see cref="DesktopStoreKeys"/>; read back only when every value is there and sensible, and fitted to the monitors
/// as they are now.
/// </summary>
internal readonly record struct WindowState(DesktopRect Bounds, bool FullScreen)
{
    /// <summary>The size the window opens at when the monitor has room for it.</summary>
    public const int FirstWidth = 1280;
    public const int FirstHeight = 720;

    /// <summary>The share of the monitor a first window may take on each axis, leaving room for panels and a title bar.</summary>
    public const float MonitorShare = 0.9f;

    /// <summary>The smallest window the game lets the player make.</summary>
    public const int MinWidth = 320;
    public const int MinHeight = 180;

    private const int MaxSide = 16384;
    // X11 keeps window positions in 16 bits.
    private const int MaxCoordinate = 32767;
    private const int Missing = int.MinValue;

    /// <summary>The stored state; null on a first start (nothing stored) or when <paramref name="damage"/> says what is wrong with it.</summary>
    public static WindowState? Read(IKeyValueStore store, out string? damage)
    {
        damage = null;
        string[] keys = [DesktopStoreKeys.WindowX, DesktopStoreKeys.WindowY, DesktopStoreKeys.WindowWidth, DesktopStoreKeys.WindowHeight, DesktopStoreKeys.WindowFullScreen];
        var values = new int[keys.Length];
        var present = 0;
        for (var i = 0; i < keys.Length; i++)
        {
            values[i] = store.GetInt(keys[i], Missing);
            if (store.HasKey(keys[i]))
                present++;
        }
        if (present == 0)
            return null;
        var missing = Array.IndexOf(values, Missing);
        if (missing >= 0)
            damage = $"'{keys[missing]}' is missing or not a whole number";
        else if (Math.Abs(values[0]) > MaxCoordinate || Math.Abs(values[1]) > MaxCoordinate)
            damage = "the position is off any desktop";
        else if (values[2] is < MinWidth or > MaxSide || values[3] is < MinHeight or > MaxSide)
            damage = $"the size {values[2]} × {values[3]} is out of range";
        else if (values[4] is not (0 or 1))
            damage = "the full-screen flag is neither 0 nor 1";
        return damage is null ? new WindowState(new DesktopRect(values[0], values[1], values[2], values[3]), values[4] == 1) : null;
    }

    public void Write(IKeyValueStore store)
    {
        store.SetInt(DesktopStoreKeys.WindowX, Bounds.X);
        store.SetInt(DesktopStoreKeys.WindowY, Bounds.Y);
        store.SetInt(DesktopStoreKeys.WindowWidth, Bounds.Width);
        store.SetInt(DesktopStoreKeys.WindowHeight, Bounds.Height);
        store.SetInt(DesktopStoreKeys.WindowFullScreen, FullScreen ? 1 : 0);
    }

    /// <summary>A first window: 1280 × 720, or 90 % of the monitor on each axis where that is smaller, in the monitor's middle.</summary>
    public static WindowState FirstStart(DesktopRect monitor)
    {
        var width = Math.Max(Math.Min(FirstWidth, (int)(monitor.Width * MonitorShare)), Math.Min(MinWidth, monitor.Width));
        var height = Math.Max(Math.Min(FirstHeight, (int)(monitor.Height * MonitorShare)), Math.Min(MinHeight, monitor.Height));
        return new WindowState(Centred(monitor, width, height), false);
    }

    /// <summary>
    /// This state on the monitors there are now: on the monitor that holds the window's centre, no larger than it and
    /// wholly on it. A window whose centre is on no monitor (one that was unplugged) goes to the middle of the primary one.
    /// </summary>
    public WindowState FitTo(IReadOnlyList<DesktopRect> monitors)
    {
        if (monitors.Count == 0)
            return this;
        var centreX = Bounds.X + Bounds.Width / 2;
        var centreY = Bounds.Y + Bounds.Height / 2;
        var monitor = monitors[0];
        var onMonitor = false;
        foreach (var m in monitors)
        {
            if (m.Contains(centreX, centreY))
            {
                (monitor, onMonitor) = (m, true);
                break;
            }
        }
        var width = Math.Min(Bounds.Width, monitor.Width);
        var height = Math.Min(Bounds.Height, monitor.Height);
        if (!onMonitor)
            return this with { Bounds = Centred(monitor, width, height) };
        var x = Math.Clamp(Bounds.X, monitor.X, monitor.Right - width);
        var y = Math.Clamp(Bounds.Y, monitor.Y, monitor.Bottom - height);
        return this with { Bounds = new DesktopRect(x, y, width, height) };
    }

    private static DesktopRect Centred(DesktopRect monitor, int width, int height) =>
        new(monitor.X + (monitor.Width - width) / 2, monitor.Y + (monitor.Height - height) / 2, width, height);
}
