using System.Numerics;
using Holdout.Engine.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Holdout.Engine.Raylib.Platform;

/// <summary>
/// Turns what Raylib saw since the last frame into engine input events. Key presses come from Raylib's queue,
/// so a tap shorter than a frame is not lost; the release follows on the next frame. The left mouse button is pointer 0,
/// the right one the key <see cref="Key.MouseRight"/>. Raylib reads mouse buttons once a frame, so a click quicker than
/// that comes from the X server's raw count instead, where there is one: it acts as a press and release at the pointer.
/// </summary>
internal sealed class RaylibInput(X11RawButtons? raw) : IDisposable
{
    private readonly HashSet<KeyboardKey> held = [];
    private readonly List<KeyboardKey> released = [];
    private readonly List<Key> pressed = [];
    private bool mouseDown;
    private bool rightDown;
    private MissedTaps missedLeft;
    private MissedTaps missedRight;
    private MissedTaps missedWheelUp;
    private MissedTaps missedWheelDown;
    private bool focused = true;
    private bool relative;
    private const int JumpFrames = 3;

    // Raylib learns where the pointer is only from the first X event, and a cursor-mode switch warps it: the first
    // movement after either is a jump, not a motion.
    private bool positionKnown;
    private int jumpFramesLeft;
    private Vector2 lastPosition;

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
            rightDown = false;
            jumpFramesLeft = JumpFrames;
        }
        else if (!focused && nowFocused)
            input.Enqueue(InputEvent.GainedFocus());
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
        jumpFramesLeft = JumpFrames;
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
        if (delta != Vector2.Zero && (!positionKnown || jumpFramesLeft > 0))
        {
            delta = Vector2.Zero;
            positionKnown = true;
            jumpFramesLeft = 0;
        }
        if (jumpFramesLeft > 0)
            jumpFramesLeft--;
        if (delta != Vector2.Zero || position != lastPosition)
            input.Enqueue(InputEvent.Move(0, position, new Vector2(delta.X, -delta.Y)));
        lastPosition = position;
        var down = RL.IsMouseButtonDown(MouseButton.Left);
        var leftChanged = down != mouseDown;
        if (leftChanged)
        {
            input.Enqueue(down ? InputEvent.Down(0, position) : InputEvent.Up(0, position));
            mouseDown = down;
        }
        var right = RL.IsMouseButtonDown(MouseButton.Right);
        var rightChanged = right != rightDown;
        if (rightChanged)
        {
            input.Enqueue(right ? InputEvent.KeyPress(Key.MouseRight) : InputEvent.KeyRelease(Key.MouseRight));
            rightDown = right;
        }
        var wheel = RL.GetMouseWheelMove();
        if (wheel != 0f)
            input.Enqueue(InputEvent.Scroll(wheel));
        if (raw is not null)
            ActOnMissedTaps(raw, input, position, leftChanged && down, rightChanged && right, wheel);
    }

    private void ActOnMissedTaps(X11RawButtons buttons, InputState input, Vector2 position, bool leftPressed, bool rightPressed, float wheel)
    {
        buttons.Drain();
        // A click elsewhere on the screen was never the game's; a captured cursor is always over the window. A tap while
        // Raylib shows the button held would let go of that hold, so it is dropped.
        var ours = focused && (relative || RL.IsCursorOnScreen());
        var leftTaps = missedLeft.Settle(buttons.Presses(X11RawButtons.Left), leftPressed ? 1 : 0, buttons.IsHeld(X11RawButtons.Left), ours && !mouseDown);
        for (var i = 0; i < leftTaps; i++)
        {
            input.Enqueue(InputEvent.Down(0, position));
            input.Enqueue(InputEvent.Up(0, position));
        }
        var rightTaps = missedRight.Settle(buttons.Presses(X11RawButtons.Right), rightPressed ? 1 : 0, buttons.IsHeld(X11RawButtons.Right), ours && !rightDown);
        for (var i = 0; i < rightTaps; i++)
        {
            input.Enqueue(InputEvent.KeyPress(Key.MouseRight));
            input.Enqueue(InputEvent.KeyRelease(Key.MouseRight));
        }
        // Raylib keeps only the last wheel event of a poll, so steps beyond the first in one frame are missed too.
        var up = missedWheelUp.Settle(buttons.Presses(X11RawButtons.WheelUp), WheelSteps(wheel), false, ours);
        var down = missedWheelDown.Settle(buttons.Presses(X11RawButtons.WheelDown), WheelSteps(-wheel), false, ours);
        if (up != down)
            input.Enqueue(InputEvent.Scroll(up - down));
    }

    private static int WheelSteps(float wheel) => wheel > 0f ? Math.Max(1, (int)MathF.Round(wheel)) : 0;

    public void Dispose() => raw?.Dispose();
}
