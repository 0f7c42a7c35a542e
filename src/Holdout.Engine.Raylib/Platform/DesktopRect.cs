namespace Holdout.Engine.Raylib.Platform;

/// <summary>A rectangle of the desktop in screen pixels: a monitor, or the window's drawing area. Origin top-left, y down.</summary>
public readonly record struct DesktopRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    public bool Contains(int x, int y) => x >= X && x < Right && y >= Y && y < Bottom;
}
