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

    /// <summary>Opens the sound device; without it the world's audio stays silent.</summary>
    public bool Audio { get; init; } = true;
}
