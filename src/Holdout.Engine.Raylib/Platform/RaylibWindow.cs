using Holdout.Engine.Hosting;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Holdout.Engine.Raylib.Platform;

/// <summary>The Raylib window as an <see cref="IDesktopWindow"/>. Full screen is Raylib's borderless window, which
/// remembers the windowed size and position it came from and returns to them. A placement tells the world's screen at
/// once, so a scene loaded before the first frame is laid out for the window it will be drawn in.</summary>
internal sealed class RaylibWindow(Screen screen) : IDesktopWindow
{
    public IReadOnlyList<DesktopRect> Monitors
    {
        get
        {
            var count = RL.GetMonitorCount();
            var monitors = new List<DesktopRect>(count);
            for (var i = 0; i < count; i++)
            {
                var at = RL.GetMonitorPosition(i);
                monitors.Add(new DesktopRect((int)at.X, (int)at.Y, RL.GetMonitorWidth(i), RL.GetMonitorHeight(i)));
            }
            return monitors;
        }
    }

    public DesktopRect Bounds
    {
        get
        {
            var at = RL.GetWindowPosition();
            return new DesktopRect((int)at.X, (int)at.Y, RL.GetScreenWidth(), RL.GetScreenHeight());
        }
    }

    public bool IsFullScreen => RL.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void SetFullScreen(bool fullScreen)
    {
        if (fullScreen == IsFullScreen)
            return;
        RL.ToggleBorderlessWindowed();
        screen.Resize(Math.Max(RL.GetScreenWidth(), 1), Math.Max(RL.GetScreenHeight(), 1));
    }

    public void Place(DesktopRect bounds, bool fullScreen)
    {
        if (IsFullScreen)
            RL.ToggleBorderlessWindowed();
        RL.SetWindowSize(bounds.Width, bounds.Height);
        RL.SetWindowPosition(bounds.X, bounds.Y);
        if (RL.IsWindowHidden())
        {
            RL.ClearWindowState(ConfigFlags.HiddenWindow);
            // A window manager may place a window anew when it is first shown.
            RL.SetWindowPosition(bounds.X, bounds.Y);
        }
        if (fullScreen)
            RL.ToggleBorderlessWindowed();
        screen.Resize(Math.Max(RL.GetScreenWidth(), 1), Math.Max(RL.GetScreenHeight(), 1));
    }
}
