using System.Numerics;
using Holdout.Engine.Input;
using Holdout.Engine.Logging;
using Holdout.Engine.Objects;

namespace Holdout.Engine.UI;

/// <summary>
/// The UI of a world: the 1280 × 720 reference canvas scaled uniformly to the screen and grown along one axis to fill
/// it (<see cref="CanvasFit"/>), so anchors at the canvas's edges are at the window's edges. Each frame it routes the
/// input events to the canvases' raycast targets, right after the events are applied, and builds the draw list for
/// the backend. Pointers outside the window hit nothing.
/// </summary>
public sealed class UiSystem
{
    private readonly World world;
    private readonly UiTree tree = new();
    private readonly PointerRouter pointers;
    private GameObject? selected;
    private bool stale = true;

    internal UiSystem(World world)
    {
        this.world = world;
        pointers = new PointerRouter(this);
    }

    /// <summary>Measures text for layout; the backend sets one that uses the real fonts.</summary>
    public ITextMeasure TextMeasure { get; set; } = new EstimatedTextMeasure();

    /// <summary>Screen pixels a pointer must move from its press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The object keyboard input goes to (a focused input field), if any.</summary>
    public GameObject? Selected => selected is { IsAlive: true } ? selected : null;

    /// <summary>True while an input field takes typed text, so key bindings should stay quiet.</summary>
    public bool IsTextInputActive => FocusedField() is not null;

    internal Logger Log => world.Log;

    /// <summary>How the canvas meets the screen as it is now.</summary>
    public CanvasFit Fit => CanvasFit.Of(world.Screen.Width, world.Screen.Height);

    /// <summary>The canvas's size in canvas units: 1280 wide or 720 high, and larger along the other axis.</summary>
    public Vector2 CanvasSize => Fit.Size;

    public Vector2 ScreenToCanvas(Vector2 screenPoint) => Fit.ToCanvas(screenPoint);

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => Fit.ToScreen(canvasPoint);

    /// <summary>The object of the topmost raycast target at a screen point, or null.</summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        Refresh();
        return tree.Raycast(ScreenToCanvas(screenPoint))?.Graphic.GameObject;
    }

    /// <summary>Whether the pointer (0: the mouse) is over a raycast target; false for a touch that is not down.</summary>
    public bool IsPointerOverUi(int pointerId = 0)
    {
        if (!pointers.TryGetPosition(pointerId, out var position))
            return false;
        return Raycast(position) is not null;
    }

    /// <summary>Lays out every canvas now, so rectangles read right after building or changing UI are current.</summary>
    public void RefreshLayout() => Refresh();

    /// <summary>Fills <paramref name="list"/> with this frame's UI in draw order.</summary>
    public void BuildDrawList(UiDrawList list)
    {
        list.Clear();
        list.Use(Fit);
        Refresh();
        var entries = tree.Entries;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.Graphic.IsActiveAndEnabled)
                entry.Graphic.AddCommands(list, entry.Rect.Placement, entry);
        }
    }

    /// <summary>Makes <paramref name="target"/> the selected object: the old one is told it lost the selection
    /// (an input field ends editing), the new one that it has it.</summary>
    public void SetSelected(GameObject? target)
    {
        if (target == selected)
            return;
        var old = selected;
        selected = target;
        if (old is { IsAlive: true })
            UiEventDispatch.Execute(old, UiEventKind.Deselect, null, Log);
        if (target is not null)
            UiEventDispatch.Execute(target, UiEventKind.Select, null, Log);
        stale = true;
    }

    internal void Register(Canvas canvas)
    {
        tree.Register(canvas);
        stale = true;
    }

    internal void Unregister(Canvas canvas)
    {
        tree.Unregister(canvas);
        stale = true;
    }

    /// <summary>Drops the selection without telling the object, which is going away and ended its own editing.</summary>
    internal void ForgetSelection(GameObject go)
    {
        if (selected == go)
            selected = null;
    }

    /// <summary>Handlers ran and may have changed the tree: hit tests redo the pass first.</summary>
    internal void MarkStale() => stale = true;

    internal GameObject? HitAtScreen(Vector2 screenPoint)
    {
        if (stale)
            Refresh();
        return tree.Raycast(ScreenToCanvas(screenPoint))?.Graphic.GameObject;
    }

    /// <summary>A press outside the selected object takes the selection away, as in uGUI.</summary>
    internal void DeselectUnlessWithin(GameObject? hit)
    {
        if (selected is null || (hit is not null && hit.Transform.IsChildOf(selected.Transform)))
            return;
        SetSelected(null);
    }

    internal void ProcessInput(InputState input)
    {
        Refresh();
        var events = input.FrameEvents;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case InputEventKind.PointerDown:
                    pointers.Down(e);
                    break;
                case InputEventKind.PointerMove:
                    pointers.Move(e);
                    break;
                case InputEventKind.PointerUp:
                    pointers.Up(e);
                    break;
                case InputEventKind.Wheel:
                    pointers.Wheel(e);
                    break;
                case InputEventKind.KeyDown:
                    FocusedField()?.HandleKey(e.Key);
                    break;
                case InputEventKind.Text:
                    FocusedField()?.HandleCharacter(e.Character);
                    break;
                case InputEventKind.FocusLost:
                    pointers.LoseFocus();
                    break;
            }
        }
        pointers.UpdateHover(input.RelativeMouseMode);
    }

    private InputField? FocusedField() =>
        Selected?.GetComponent<InputField>() is { IsFocused: true, IsActiveAndEnabled: true } field ? field : null;

    private void Refresh()
    {
        stale = false;
        tree.Refresh(TextMeasure, CanvasSize);
    }
}
