namespace Holdout.Engine.Rendering;

/// <summary>
/// An image a camera draws into instead of the screen (<see cref="Camera.TargetTexture"/>), for the UI to show; the
/// backend keeps a GPU copy of it at its current size. It has no pixels of its own here, so it costs nothing headless.
/// </summary>
public sealed class RenderTexture
{
    /// <summary>The largest width or height a render texture takes.</summary>
    public const int MaxSize = 2048;

    private static int nextId;

    public RenderTexture(int width, int height)
    {
        Id = Interlocked.Increment(ref nextId);
        Resize(width, height);
    }

    /// <summary>Tells render textures apart for the backend's copies.</summary>
    public int Id { get; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Takes a new size, held to 1..<see cref="MaxSize"/> on each axis; the backend makes its copy again at the next draw.</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Clamp(width, 1, MaxSize);
        Height = Math.Clamp(height, 1, MaxSize);
    }

    public override string ToString() => $"RenderTexture {Id} ({Width} × {Height})";
}
