using System.Numerics;
using Holdout.Engine.Input;
using Holdout.Engine.Objects;

namespace Holdout.Engine.UI;

/// <summary>
/// Turns pointer events into UI events, uGUI's way. Each pointer keeps its own press and drag targets: the press goes
/// to the nearest down handler under it, up goes back to that object wherever the pointer is released, click follows
/// when the release is over the same click handler, and a drag that starts on another object than the press cancels
/// the press (so a list scrolls instead of clicking the button under the finger). The mouse, while no button is held
/// and the cursor shows, hovers the control a press would reach.
/// </summary>
internal sealed class PointerRouter(UiSystem ui)
{
    private readonly Dictionary<int, Pointer> pointers = [];
    private readonly PointerEventData wheelData = new(0);
    private Vector2 mousePosition;
    private bool mouseSeen;
    // Whether the cursor can rest on a control: set by the mouse's events, cleared when the window loses focus.
    private bool mouseOver;
    private Selectable? hovered;

    public void Down(in InputEvent e)
    {
        NoteMouse(e);
        var p = Get(e.PointerId);
        if (p.IsDown)
            Release(p, p.Data.Position);
        var data = p.Data;
        Track(data, e.Position, Vector2.Zero);
        data.PressPosition = e.Position;
        var hit = ui.HitAtScreen(e.Position);
        data.HitObject = hit;
        ui.DeselectUnlessWithin(hit);
        p.IsDown = true;
        p.EligibleForClick = true;
        p.Press = UiEventDispatch.Bubble(hit, UiEventKind.PointerDown, data, ui.Log) ?? UiEventDispatch.FindHandler(hit, UiEventKind.PointerClick);
        p.Drag = UiEventDispatch.FindHandler(hit, UiEventKind.Drag);
        data.PointerPress = p.Press;
        data.PointerDrag = p.Drag;
        ui.MarkStale();
    }

    public void Move(in InputEvent e)
    {
        NoteMouse(e);
        if (!pointers.TryGetValue(e.PointerId, out var p) || !p.IsDown)
            return;
        var data = p.Data;
        Track(data, e.Position, e.Delta);
        if (p.Drag is null)
            return;
        var threshold = ui.DragThreshold;
        if (!data.Dragging && Vector2.DistanceSquared(data.PressPosition, e.Position) >= threshold * threshold)
        {
            data.Dragging = true;
            UiEventDispatch.Execute(p.Drag, UiEventKind.BeginDrag, data, ui.Log);
            if (p.Press is not null && p.Press != p.Drag)
            {
                UiEventDispatch.Execute(p.Press, UiEventKind.PointerUp, data, ui.Log);
                p.EligibleForClick = false;
                p.Press = null;
                data.PointerPress = null;
            }
        }
        if (data.Dragging)
        {
            UiEventDispatch.Execute(p.Drag, UiEventKind.Drag, data, ui.Log);
            ui.MarkStale();
        }
    }

    public void Up(in InputEvent e)
    {
        NoteMouse(e);
        if (pointers.TryGetValue(e.PointerId, out var p) && p.IsDown)
            Release(p, e.Position);
    }

    public void Wheel(in InputEvent e)
    {
        if (!mouseSeen)
            return;
        var hit = ui.HitAtScreen(mousePosition);
        if (hit is null)
            return;
        Track(wheelData, mousePosition, Vector2.Zero);
        wheelData.ScrollDelta = new Vector2(0f, e.Wheel);
        wheelData.HitObject = hit;
        UiEventDispatch.Bubble(hit, UiEventKind.Scroll, wheelData, ui.Log);
        ui.MarkStale();
    }

    /// <summary>The window lost focus: the cursor is somewhere else until the mouse reports again.</summary>
    public void LoseFocus() => mouseOver = false;

    /// <summary>
    /// Marks the control under the mouse as hovered, once a frame after the events, so a control that appears under a
    /// resting cursor lights up too. Nothing hovers while the mouse holds its button, a touch is down or the cursor is
    /// captured.
    /// </summary>
    public void UpdateHover(bool cursorCaptured)
    {
        Selectable? target = null;
        if (mouseOver && !cursorCaptured && !AnyPointerDown())
            target = HoverTarget(ui.HitAtScreen(mousePosition));
        if (target == hovered)
            return;
        if (hovered is { IsAlive: true })
            hovered.SetHovered(false);
        hovered = target;
        target?.SetHovered(true);
    }

    private bool AnyPointerDown()
    {
        foreach (var p in pointers.Values)
        {
            if (p.IsDown)
                return true;
        }
        return false;
    }

    /// <summary>The enabled control on the object a press at the hit would go to, if that object has one.</summary>
    private static Selectable? HoverTarget(GameObject? hit)
    {
        var target = UiEventDispatch.FindHandler(hit, UiEventKind.PointerDown);
        return target?.GetComponent<Selectable>() is { IsActiveAndEnabled: true } control ? control : null;
    }

    /// <summary>The screen position of a pointer the UI knows: the mouse once it was seen, a touch while it is down.</summary>
    public bool TryGetPosition(int pointerId, out Vector2 position)
    {
        position = default;
        if (pointerId == 0)
        {
            position = mousePosition;
            return mouseSeen;
        }
        if (!pointers.TryGetValue(pointerId, out var p) || !p.IsDown)
            return false;
        position = p.Data.Position;
        return true;
    }

    private void Release(Pointer p, Vector2 position)
    {
        var data = p.Data;
        Track(data, position, Vector2.Zero);
        var hit = ui.HitAtScreen(position);
        data.HitObject = hit;
        var press = p.Press;
        var drag = p.Drag;
        var dragging = data.Dragging;
        var eligible = p.EligibleForClick;
        p.IsDown = false;
        p.Press = null;
        p.Drag = null;
        UiEventDispatch.Execute(press, UiEventKind.PointerUp, data, ui.Log);
        if (press is not null && eligible && UiEventDispatch.FindHandler(hit, UiEventKind.PointerClick) == press)
            UiEventDispatch.Execute(press, UiEventKind.PointerClick, data, ui.Log);
        if (dragging)
            UiEventDispatch.Execute(drag, UiEventKind.EndDrag, data, ui.Log);
        data.Dragging = false;
        data.PointerPress = null;
        data.PointerDrag = null;
        ui.MarkStale();
    }

    private void NoteMouse(in InputEvent e)
    {
        if (e.PointerId != 0)
            return;
        mousePosition = e.Position;
        mouseSeen = true;
        mouseOver = true;
    }

    private void Track(PointerEventData data, Vector2 screen, Vector2 delta)
    {
        data.Position = screen;
        data.CanvasPosition = ui.ScreenToCanvas(screen);
        data.Delta = delta;
    }

    private Pointer Get(int id)
    {
        if (!pointers.TryGetValue(id, out var p))
        {
            p = new Pointer(id);
            pointers.Add(id, p);
        }
        return p;
    }

    private sealed class Pointer(int id)
    {
        public PointerEventData Data { get; } = new(id);
        public bool IsDown { get; set; }
        public bool EligibleForClick { get; set; }
        public GameObject? Press { get; set; }
        public GameObject? Drag { get; set; }
    }
}
