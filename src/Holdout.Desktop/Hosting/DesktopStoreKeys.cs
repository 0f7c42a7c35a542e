namespace Holdout.Desktop.Hosting;

/// <summary>The keys the desktop host keeps in the key-value store, beside the game's own.</summary>
internal static class DesktopStoreKeys
{
    /// <summary>The windowed drawing area's left edge on the desktop, in pixels.</summary>
    public const string WindowX = "windowX";

    public const string WindowY = "windowY";

    /// <summary>The windowed drawing area's size in pixels, kept while the window is full screen.</summary>
    public const string WindowWidth = "windowWidth";

    public const string WindowHeight = "windowHeight";

    /// <summary>1 when the window was full screen, 0 otherwise.</summary>
    public const string WindowFullScreen = "windowFullScreen";

    /// <summary>1 when the player wants anti-aliasing, 0 when not; missing: on unless the renderer is a software rasteriser.</summary>
    public const string AntiAliasing = "displayAntiAliasing";

    /// <summary>The GL renderer the last window drew with, so the next one knows whether it is a software rasteriser.</summary>
    public const string Renderer = "displayRenderer";
}
