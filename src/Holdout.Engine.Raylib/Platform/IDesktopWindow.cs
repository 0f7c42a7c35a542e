namespace Holdout.Engine.Raylib.Platform;

/// <summary>The game's window on the desktop, as the host places and remembers it.</summary>
public interface IDesktopWindow
{
    /// <summary>The monitors, the primary one first; empty when the display does not tell.</summary>
    IReadOnlyList<DesktopRect> Monitors { get; }

    /// <summary>Where the drawing area is now; in full screen, the monitor it covers.</summary>
    DesktopRect Bounds { get; }

    /// <summary>Borderless full screen (F11).</summary>
    bool IsFullScreen { get; }

    /// <summary>Switches borderless full screen on or off, as F11 does; the windowed place is kept to come back to.</summary>
    void SetFullScreen(bool fullScreen);

    /// <summary>Gives the window this size and position, then full screen on the monitor it lies on if asked, and shows it.</summary>
    void Place(DesktopRect bounds, bool fullScreen);
}
