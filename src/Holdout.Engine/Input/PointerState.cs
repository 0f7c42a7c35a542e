using System.Numerics;

namespace Holdout.Engine.Input;

/// <summary>A pointer that is down: a finger, or the mouse button with id 0.</summary>
public sealed class PointerState(int id, Vector2 position)
{
    public int Id { get; } = id;
    public Vector2 Position { get; internal set; } = position;
    public Vector2 PressPosition { get; } = position;
    /// <summary>Movement during this frame, pixels, y up.</summary>
    public Vector2 FrameDelta { get; internal set; }
}
