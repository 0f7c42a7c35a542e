namespace Holdout.Engine.Hosting;

/// <summary>Size of the drawing surface in pixels, set by the host.</summary>
public sealed class Screen
{
    public int Width { get; internal set; } = 1280;
    public int Height { get; internal set; } = 720;

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), "The screen must be at least one pixel each way.");
        Width = width;
        Height = height;
    }
}
