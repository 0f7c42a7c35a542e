using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Input;
using Holdout.Game.Combat.Aim;

namespace Holdout.Game.Autoplay;

/// <summary>
/// A scripted finger on the aim area: it presses on bare aim area, goes past the drag threshold, and then turns the view
/// by the given angles through the aim's own rates, as a finger dragging does.
/// </summary>
public sealed class CSAimDrag
{
    public const int Finger = 7;

    /// <summary>Where the finger first touches the aim area, on the canvas: clear of every HUD button.</summary>
    private static readonly Vector2 TouchPoint = new(440f, 300f);

    private bool held;
    private Vector2 pointer;

    public void Drag(World world, CSFPSAimInput aim, Vector2 degrees)
    {
        var rates = aim.sensitiveConst;
        if (rates.X <= 0f || rates.Y <= 0f)
            return;
        if (!held)
        {
            // The view turns from where it is once the drag has begun.
            pointer = world.UI.CanvasToScreen(TouchPoint);
            world.Input.Enqueue(InputEvent.Down(Finger, pointer));
            var nudge = new Vector2(0f, world.UI.DragThreshold + 2f);
            pointer -= nudge;
            world.Input.Enqueue(InputEvent.Move(Finger, pointer, new Vector2(0f, nudge.Y)));
            held = true;
            return;
        }
        var pixels = new Vector2(degrees.X / rates.X, degrees.Y / rates.Y);
        if (pixels.LengthSquared() < 1e-6f)
            return;
        pointer += new Vector2(pixels.X, -pixels.Y);
        world.Input.Enqueue(InputEvent.Move(Finger, pointer, pixels));
    }

    /// <summary>The finger comes off the aim area.</summary>
    public void Release(World world)
    {
        if (!held)
            return;
        world.Input.Enqueue(InputEvent.Up(Finger, pointer));
        held = false;
    }
}
