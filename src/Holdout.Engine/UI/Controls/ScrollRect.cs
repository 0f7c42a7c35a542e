using System.Numerics;

namespace Holdout.Engine.UI;

/// <summary>
/// Scrolls <see cref="Content"/> inside <see cref="Viewport"/> (itself when not set) by dragging and by the mouse
/// wheel, along the enabled axes, always clamped so the content covers the viewport (content smaller than the viewport
/// sits at its top-left). The viewport clips what lies below it, for drawing and for pointers. The content must be a
/// descendant of the viewport, and the viewport of the scroll rect (or the scroll rect itself); neither may be rotated.
/// </summary>
public sealed class ScrollRect : UiBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 dragStartCanvas;
    private Vector2 contentStart;
    private bool dragging;

    public RectTransform? Content { get; set; }

    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units the content moves per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Called with <see cref="NormalizedPosition"/> when a drag or the wheel moved the content.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>0 with the content's left edge at the viewport's, 1 with its right edge there.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>1 with the content's top at the viewport's top, 0 with its bottom at the viewport's bottom, as in uGUI.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    internal RectTransform ViewportOrSelf => Viewport ?? RectTransform;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null)
            return;
        dragging = true;
        // From the press, not from where the drag threshold was passed, so the content stays under the finger.
        dragStartCanvas = World.UI.ScreenToCanvas(eventData.PressPosition);
        contentStart = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || Content is null || !TryGetPlacements(out _, out _, out var parentScale))
            return;
        var moved = SafeDivide(eventData.CanvasPosition - dragStartCanvas, parentScale);
        var target = Content.AnchoredPosition;
        if (Horizontal)
            target.X = contentStart.X + moved.X;
        if (Vertical)
            target.Y = contentStart.Y - moved.Y;
        MoveContent(target);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null)
            return;
        // Wheel up shows what lies above: the content moves down (or right, for a horizontal-only list).
        var step = eventData.ScrollDelta.Y * ScrollSensitivity;
        var target = Content.AnchoredPosition;
        if (Vertical)
            target.Y -= step;
        else if (Horizontal)
            target.X += step;
        MoveContent(target);
    }

    protected internal override void OnDisable() => dragging = false;

    /// <summary>Moves the content back inside the viewport; true when it had to move.</summary>
    internal bool ClampContent(in UiPlacement viewport, in UiPlacement content, Vector2 parentScale)
    {
        var view = viewport.Bounds;
        var bounds = content.Bounds;
        var offset = new Vector2(
            Horizontal ? AxisOffset(view.Left, view.Right, bounds.Left, bounds.Right) : 0f,
            Vertical ? AxisOffset(view.Top, view.Bottom, bounds.Top, bounds.Bottom) : 0f);
        if (offset == Vector2.Zero || Content is null)
            return false;
        var local = SafeDivide(offset, parentScale);
        Content.AnchoredPosition += new Vector2(local.X, -local.Y);
        return true;
    }

    private void MoveContent(Vector2 anchored)
    {
        if (Content is null)
            return;
        var before = Content.AnchoredPosition;
        Content.AnchoredPosition = anchored;
        if (TryGetPlacements(out var view, out var content, out var parentScale))
            ClampContent(view, content, parentScale);
        if (Content.AnchoredPosition != before)
            OnValueChanged.Invoke(NormalizedPosition);
    }

    private float GetNormalized(int axis)
    {
        if (!TryGetPlacements(out var view, out var content, out _))
            return 0f;
        var v = view.Bounds;
        var c = content.Bounds;
        var hidden = AxisMath.Get(c.Size, axis) - AxisMath.Get(v.Size, axis);
        if (hidden <= 0f)
            return axis == 0 ? 0f : 1f;
        return axis == 0 ? (v.Left - c.Left) / hidden : (c.Bottom - v.Bottom) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null || !TryGetPlacements(out var view, out var content, out var parentScale))
            return;
        var v = view.Bounds;
        var c = content.Bounds;
        var hidden = AxisMath.Get(c.Size, axis) - AxisMath.Get(v.Size, axis);
        if (hidden <= 0f)
            return;
        value = Math.Clamp(value, 0f, 1f);
        // How far the content moves on the canvas (y down) to reach the asked position.
        var move = axis == 0
            ? new Vector2(v.Left - value * hidden - c.Left, 0f)
            : new Vector2(0f, v.Bottom + value * hidden - c.Bottom);
        var local = SafeDivide(move, parentScale);
        Content.AnchoredPosition += new Vector2(local.X, -local.Y);
    }

    private bool TryGetPlacements(out UiPlacement view, out UiPlacement content, out Vector2 parentScale)
    {
        view = default;
        content = default;
        parentScale = Vector2.One;
        if (Content?.Parent is not RectTransform parent)
            return false;
        var parentPlacement = parent.ComputePlacement();
        content = parentPlacement.Child(Content);
        view = ViewportOrSelf.ComputePlacement();
        parentScale = parentPlacement.Scale;
        return true;
    }

    /// <summary>How far content spanning [cMin, cMax] must move to cover the view [vMin, vMax].</summary>
    private static float AxisOffset(float vMin, float vMax, float cMin, float cMax)
    {
        if (cMax - cMin <= vMax - vMin || cMin > vMin)
            return vMin - cMin;
        return cMax < vMax ? vMax - cMax : 0f;
    }

    private static Vector2 SafeDivide(Vector2 value, Vector2 scale) => new(
        MathF.Abs(scale.X) < 1e-6f ? 0f : value.X / scale.X,
        MathF.Abs(scale.Y) < 1e-6f ? 0f : value.Y / scale.Y);
}
