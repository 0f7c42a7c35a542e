using System.Numerics;
using Holdout.Engine.Input;
using Holdout.Engine.Logging;

namespace Holdout.Engine.Hosting;

/// <summary>
/// Runs a world without a window or any native library: fixed frame steps, injected input, a captured log.
/// Real time advances by the same fixed step, so a 6 s real-time delay takes 360 frames at 60 frames a second.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultStep = 1f / 60f;

    public HeadlessHost(WorldOptions? options = null, float step = DefaultStep)
    {
        if (step <= 0f)
            throw new ArgumentOutOfRangeException(nameof(step), "The frame step must be above 0.");
        Step = step;
        var log = options?.Log ?? new Logger();
        log.AddSink(LogCapture);
        World = new World(new WorldOptions
        {
            Seed = options?.Seed ?? 12345,
            Store = options?.Store,
            Platform = options?.Platform,
            Log = log,
            DataDirectory = options?.DataDirectory,
        });
    }

    public World World { get; }

    public float Step { get; }

    public MemoryLogSink LogCapture { get; } = new();

    public int Frame => World.Time.FrameCount;

    /// <summary>Advances one frame; <paramref name="draw"/> runs in the drawing phase.</summary>
    public void StepFrame(Action? draw = null) => World.Step(Step, draw);

    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
            World.Step(Step);
    }

    /// <summary>Steps whole seconds of real time.</summary>
    public void StepSeconds(float seconds) => StepFrames((int)MathF.Ceiling(seconds / Step - 1e-4f));

    /// <summary>Steps until <paramref name="condition"/> holds (checked before each frame) and returns the frames stepped;
    /// throws when it still does not hold after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames, string? what = null)
    {
        for (var i = 0; i <= maxFrames; i++)
        {
            if (condition())
                return i;
            if (i < maxFrames)
                World.Step(Step);
        }
        throw new TimeoutException($"{what ?? "Condition"} did not hold within {maxFrames} frames.");
    }

    public void LoadScene(string name)
    {
        World.LoadScene(name);
        StepFrame();
    }

    public void Enqueue(in InputEvent e) => World.Input.Enqueue(e);

    public void PointerDown(Vector2 screen, int pointer = 0) => Enqueue(InputEvent.Down(pointer, screen));

    public void PointerUp(Vector2 screen, int pointer = 0) => Enqueue(InputEvent.Up(pointer, screen));

    /// <summary>Moves a pointer by <paramref name="deltaYUp"/> pixels (y up) from <paramref name="from"/>.</summary>
    public void PointerMove(Vector2 from, Vector2 deltaYUp, int pointer = 0) =>
        Enqueue(InputEvent.Move(pointer, from + new Vector2(deltaYUp.X, -deltaYUp.Y), deltaYUp));

    /// <summary>Presses and releases at a screen point over two frames, as a person's click does.</summary>
    public void Click(Vector2 screen, int pointer = 0)
    {
        PointerDown(screen, pointer);
        StepFrame();
        PointerUp(screen, pointer);
        StepFrame();
    }

    public void KeyDown(Key key) => Enqueue(InputEvent.KeyPress(key));

    public void KeyUp(Key key) => Enqueue(InputEvent.KeyRelease(key));

    /// <summary>Presses a key for one frame and releases it the next.</summary>
    public void TapKey(Key key)
    {
        KeyDown(key);
        StepFrame();
        KeyUp(key);
        StepFrame();
    }
}
