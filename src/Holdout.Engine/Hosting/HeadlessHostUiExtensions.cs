using System.Numerics;
using Holdout.Engine.UI;

namespace Holdout.Engine.Hosting;

/// <summary>Drives the UI of a headless world by object: presses land at the centre of the object's rectangle.</summary>
public static class HeadlessHostUiExtensions
{
    public static Vector2 CanvasToScreen(this HeadlessHost host, float x, float y) => host.World.UI.CanvasToScreen(new Vector2(x, y));

    /// <summary>The screen point at the centre of an active UI object, found by root path ("Canvas/btnPlay") or name.</summary>
    public static Vector2 ScreenPointOf(this HeadlessHost host, string nameOrPath)
    {
        var go = host.World.Find(nameOrPath) ?? throw new InvalidOperationException($"No active object '{nameOrPath}' to press.");
        if (go.Transform is not RectTransform rect)
            throw new InvalidOperationException($"'{nameOrPath}' is not a UI object (it has no RectTransform).");
        host.World.UI.RefreshLayout();
        return host.World.UI.CanvasToScreen(rect.CanvasCenter);
    }

    /// <summary>Presses at the object's centre, steps, releases there and steps.</summary>
    public static void ClickObject(this HeadlessHost host, string nameOrPath, int pointer = 0) =>
        host.Click(host.ScreenPointOf(nameOrPath), pointer);

    /// <summary>Clicks a point of the canvas (canvas units).</summary>
    public static void ClickCanvasPoint(this HeadlessHost host, float x, float y, int pointer = 0) =>
        host.Click(host.CanvasToScreen(x, y), pointer);

    /// <summary>Presses at the object's centre and steps; returns the screen point pressed.</summary>
    public static Vector2 PressObject(this HeadlessHost host, string nameOrPath, int pointer = 0)
    {
        var at = host.ScreenPointOf(nameOrPath);
        host.PointerDown(at, pointer);
        host.StepFrame();
        return at;
    }

    /// <summary>Releases the pointer where it is (at the object's centre when it is not down) and steps.</summary>
    public static void ReleaseObject(this HeadlessHost host, string nameOrPath, int pointer = 0)
    {
        var at = PointerPosition(host, pointer) ?? host.ScreenPointOf(nameOrPath);
        host.PointerUp(at, pointer);
        host.StepFrame();
    }

    /// <summary>Presses at the object's centre, moves by <paramref name="deltaPixelsYUp"/> in <paramref name="steps"/>
    /// equal moves of one frame each, then releases and steps.</summary>
    public static void DragObject(this HeadlessHost host, string nameOrPath, Vector2 deltaPixelsYUp, int steps = 10, int pointer = 0)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(steps, 1);
        var at = host.PressObject(nameOrPath, pointer);
        var step = deltaPixelsYUp / steps;
        for (var i = 0; i < steps; i++)
        {
            host.PointerMove(at, step, pointer);
            at += new Vector2(step.X, -step.Y);
            host.StepFrame();
        }
        host.PointerUp(at, pointer);
        host.StepFrame();
    }

    private static Vector2? PointerPosition(HeadlessHost host, int pointer)
    {
        foreach (var p in host.World.Input.Pointers)
        {
            if (p.Id == pointer)
                return p.Position;
        }
        return null;
    }
}
