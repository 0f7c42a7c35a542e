using System.Numerics;
using Holdout.Engine.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Holdout.Engine.Raylib.Platform;

/// <summary>
/// Turns what Raylib saw since the last frame into engine input events. Key presses come from Raylib's queue,
/// so a tap shorter than a frame is not lost; the release follows on the next frame. The mouse is pointer 0.
/// </summary>
internal sealed class RaylibInput
{
    private readonly HashSet<KeyboardKey> held = [];
    private readonly List<KeyboardKey> released = [];
    private readonly List<Key> pressed = [];
    private bool mouseDown;
    private bool focused = true;
    private bool relative;
    private bool skipDelta = true;

    /// <summary>Whether the last <see cref="Poll"/> saw the key go down.</summary>
    public bool PressedThisPoll(Key key) => pressed.Contains(key);

    public void Poll(InputState input)
    {
        pressed.Clear();
        SyncRelativeMode(input.RelativeMouseMode);
        var nowFocused = RL.IsWindowFocused();
        if (focused && !nowFocused)
        {
            input.Enqueue(InputEvent.LostFocus());
            held.Clear();
            mouseDown = false;
            skipDelta = true;
        }
        focused = nowFocused;
        PollKeys(input);
        PollMouse(input);
    }

    private void SyncRelativeMode(bool wanted)
    {
        if (wanted == relative)
            return;
        relative = wanted;
        if (wanted)
            RL.DisableCursor();
        else
            RL.EnableCursor();
        // Switching warps the pointer; the next delta is that jump, not a movement.
        skipDelta = true;
    }

    private void PollKeys(InputState input)
    {
        released.Clear();
        foreach (var k in held)
        {
            if (!RL.IsKeyDown(k))
                released.Add(k);
        }
        foreach (var k in released)
        {
            held.Remove(k);
            var key = KeyMap.ToEngine((int)k);
            if (key != Key.None)
                input.Enqueue(InputEvent.KeyRelease(key));
        }
        for (var code = RL.GetKeyPressed(); code != 0; code = RL.GetKeyPressed())
        {
            var key = KeyMap.ToEngine(code);
            if (key == Key.None)
                continue;
            input.Enqueue(InputEvent.KeyPress(key));
            pressed.Add(key);
            held.Add((KeyboardKey)code);
        }
        // Characters outside the basic plane arrive as surrogate pairs, one event each.
        Span<char> chars = stackalloc char[2];
        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            if (!System.Text.Rune.IsValid(c))
                continue;
            var n = new System.Text.Rune(c).EncodeToUtf16(chars);
            for (var i = 0; i < n; i++)
                input.Enqueue(InputEvent.Typed(chars[i]));
        }
    }

    private void PollMouse(InputState input)
    {
        var position = RL.GetMousePosition();
        var delta = RL.GetMouseDelta();
        if (skipDelta)
        {
            delta = Vector2.Zero;
            skipDelta = false;
        }
        if (delta != Vector2.Zero)
            input.Enqueue(InputEvent.Move(0, position, new Vector2(delta.X, -delta.Y)));
        var down = RL.IsMouseButtonDown(MouseButton.Left);
        if (down != mouseDown)
        {
            input.Enqueue(down ? InputEvent.Down(0, position) : InputEvent.Up(0, position));
            mouseDown = down;
        }
        var wheel = RL.GetMouseWheelMove();
        if (wheel != 0f)
            input.Enqueue(InputEvent.Scroll(wheel));
    }
}
