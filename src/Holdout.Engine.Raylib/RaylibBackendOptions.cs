namespace Holdout.Engine.Raylib;

public sealed class RaylibBackendOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Holdout";

    /// <summary>Frames per second the window is held to; 0 runs as fast as it can (benchmarks).</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Opens the window hidden, for a host that places it first; <see cref="RaylibBackend.Window"/> shows it.</summary>
    public bool Hidden { get; init; }

    /// <summary>
    /// Multisampling of the window: on, off, or null to follow the renderer (off on a software rasteriser, on elsewhere).
    /// </summary>
    public bool? AntiAliasing { get; init; }

    /// <summary>
    /// The renderer the last window had, for a window that follows the renderer: it opens as that renderer wants and
    /// opens again only when the renderer turns out to be another kind. Without it the first window opens without
    /// multisampling.
    /// </summary>
    public string? ExpectedRenderer { get; init; }

    /// <summary>Opens the sound device; without it the world's audio stays silent.</summary>
    public bool Audio { get; init; } = true;
}
