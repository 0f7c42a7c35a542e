using System.Numerics;

namespace Holdout.Engine.Input;

public enum InputEventKind
{
    PointerDown,
    PointerUp,
    PointerMove,
    KeyDown,
    KeyUp,
    Text,
    Wheel,
    FocusLost,
    FocusGained,
}

/// <summary>
/// One input event from the backend or a test. Pointer positions are screen pixels with y down from the top-left corner;
/// <see cref="Delta"/> of a move is in pixels with y up.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, int PointerId = 0, Vector2 Position = default, Vector2 Delta = default, Key Key = Key.None, char Character = '\0', float Wheel = 0f)
{
    public static InputEvent Down(int pointer, Vector2 position) => new(InputEventKind.PointerDown, pointer, position);
    public static InputEvent Up(int pointer, Vector2 position) => new(InputEventKind.PointerUp, pointer, position);
    public static InputEvent Move(int pointer, Vector2 position, Vector2 deltaYUp) => new(InputEventKind.PointerMove, pointer, position, deltaYUp);
    public static InputEvent KeyPress(Key key) => new(InputEventKind.KeyDown, Key: key);
    public static InputEvent KeyRelease(Key key) => new(InputEventKind.KeyUp, Key: key);
    public static InputEvent Typed(char c) => new(InputEventKind.Text, Character: c);
    public static InputEvent Scroll(float amount) => new(InputEventKind.Wheel, Wheel: amount);
    public static InputEvent LostFocus() => new(InputEventKind.FocusLost);
    public static InputEvent GainedFocus() => new(InputEventKind.FocusGained);
}
