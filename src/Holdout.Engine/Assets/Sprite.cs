namespace Holdout.Engine.Assets;

/// <summary>
/// An image made by code: RGBA bytes, rows from the top. The id lets a backend keep one texture per sprite;
/// <see cref="Version"/> changes when the pixels are rewritten.
/// </summary>
public sealed class Sprite : Asset
{
    private static int nextId;

    public Sprite(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs at least one pixel each way.");
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"Expected {width * height * 4} bytes for {width}×{height} RGBA, got {rgba.Length}.", nameof(rgba));
        Width = width;
        Height = height;
        Pixels = rgba;
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public int Version { get; private set; }

    /// <summary>Call after changing <see cref="Pixels"/>.</summary>
    public void MarkChanged() => Version++;
}
