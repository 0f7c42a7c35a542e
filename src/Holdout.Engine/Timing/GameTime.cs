namespace Holdout.Engine.Timing;

/// <summary>The clocks of one world. Game time is scaled by <see cref="TimeScale"/>; real time is not.</summary>
public sealed class GameTime
{
    /// <summary>Longest frame the simulation accepts; a stalled window must not throw objects through walls.</summary>
    public const float MaxFrameTime = 0.25f;

    private float timeScale = 1f;

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), "The time scale must be 0 or more.");
            timeScale = value;
        }
    }

    /// <summary>Scaled duration of this frame.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start-up.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds since start-up (the sum of unscaled frame times).</summary>
    public double RealtimeSinceStartup => UnscaledTime;

    /// <summary>Scaled seconds since the current scene was loaded.</summary>
    public double TimeSinceLevelLoad => Time - levelLoadTime;

    public int FrameCount { get; private set; }

    private double levelLoadTime;

    internal void BeginFrame(float unscaledDelta)
    {
        UnscaledDeltaTime = Math.Clamp(unscaledDelta, 0f, MaxFrameTime);
        DeltaTime = UnscaledDeltaTime * timeScale;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }

    internal void MarkLevelLoaded() => levelLoadTime = Time;
}
