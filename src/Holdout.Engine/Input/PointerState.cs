using System.Numerics;

namespace Holdout.Engine.Input;

/// <summary>
/// A pointer that is down: a finger, or the mouse button with id 0. The instance is reused for a later press once
/// this one is released, so read it while the pointer is down.
/// </summary>
public sealed class PointerState
{
    public int Id { get; private set; }
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; private set; }
    /// <summary>Movement during this frame, pixels, y up.</summary>
    public Vector2 FrameDelta { get; internal set; }

    internal void Press(int id, Vector2 position)
    {
        Id = id;
        Position = PressPosition = position;
        FrameDelta = Vector2.Zero;
    }
}
