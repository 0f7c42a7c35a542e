using System.Numerics;

namespace Holdout.Engine.UI;

/// <summary>A graphic as the last UI pass found it: its fade, whether it can be hit, and its clip.</summary>
internal readonly record struct GraphicEntry(Graphic Graphic, RectTransform Rect, float Alpha, bool BlocksRaycasts, UiRect Clip, bool HasClip);

/// <summary>
/// The UI pass: walks every root canvas in sort order, depth first in sibling order, computes each visible rect
/// transform's placement, runs size fitters, layout groups and scroll clamping, and lists the graphics in draw order
/// (later entries on top) for drawing and hit testing. Inactive objects are skipped with their subtrees.
/// </summary>
internal sealed class UiTree
{
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> sorted = [];
    private readonly List<GraphicEntry> entries = [];
    private readonly List<ScrollRect> scrollStack = [];
    private readonly List<(Selectable Control, bool GroupInteractable)> controls = [];
    private ITextMeasure measure = new EstimatedTextMeasure();
    private long enableCounter;

    /// <summary>Graphics in draw order.</summary>
    public List<GraphicEntry> Entries => entries;

    /// <summary>The canvas size the last pass laid out for; hit tests end at its edges.</summary>
    public Vector2 CanvasSize { get; private set; }

    public void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas))
            return;
        canvas.EnableOrder = ++enableCounter;
        canvases.Add(canvas);
    }

    public void Unregister(Canvas canvas) => canvases.Remove(canvas);

    public void Refresh(ITextMeasure textMeasure, Vector2 canvasSize)
    {
        measure = textMeasure;
        CanvasSize = canvasSize;
        entries.Clear();
        controls.Clear();
        SortCanvases();
        foreach (var canvas in sorted)
        {
            if (!canvas.IsActiveAndEnabled || canvas.Transform is not RectTransform root || root.Parent is RectTransform)
                continue;
            var whole = UiPlacement.Root(root, canvasSize);
            Visit(root, whole, isRoot: true, new VisitState(1f, true, true, default, false));
        }
        // Controls update their look after the walk: a release listener may change the tree.
        for (var i = 0; i < controls.Count; i++)
            controls[i].Control.RefreshVisual(controls[i].GroupInteractable);
    }

    /// <summary>The topmost raycast target at a canvas point; nothing outside the canvas.</summary>
    public GraphicEntry? Raycast(Vector2 canvasPoint)
    {
        if (canvasPoint.X < 0f || canvasPoint.Y < 0f || canvasPoint.X >= CanvasSize.X || canvasPoint.Y >= CanvasSize.Y)
            return null;
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            var graphic = entry.Graphic;
            if (!entry.BlocksRaycasts || !graphic.RaycastTarget || !graphic.IsActiveAndEnabled)
                continue;
            if (entry.HasClip && !entry.Clip.Contains(canvasPoint))
                continue;
            if (entry.Rect.Placement.Contains(canvasPoint))
                return entry;
        }
        return null;
    }

    private void SortCanvases()
    {
        sorted.Clear();
        foreach (var canvas in canvases)
        {
            // Insertion keeps the order stable and allocates nothing; there are only a few canvases.
            var i = sorted.Count;
            while (i > 0 && DrawsAfter(sorted[i - 1], canvas))
                i--;
            sorted.Insert(i, canvas);
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder > b.SortOrder : a.EnableOrder > b.EnableOrder;

    private void Visit(RectTransform rect, in UiPlacement parent, bool isRoot, VisitState state)
    {
        var components = rect.GameObject.ComponentList;
        LayoutGroup? layout = null;
        ContentSizeFitter? fitter = null;
        ScrollRect? scroll = null;
        var masks = false;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.DestroyRequested || !c.IsEnabledSelf)
                continue;
            switch (c)
            {
                case CanvasGroup group:
                    state = state with
                    {
                        Alpha = state.Alpha * group.Alpha,
                        BlocksRaycasts = state.BlocksRaycasts && group.BlocksRaycasts,
                        Interactable = state.Interactable && group.Interactable,
                    };
                    break;
                case LayoutGroup l:
                    layout ??= l;
                    break;
                case ContentSizeFitter f:
                    fitter ??= f;
                    break;
                case ScrollRect s:
                    scroll ??= s;
                    break;
                case RectMask2D:
                    masks = true;
                    break;
            }
        }

        var placement = isRoot ? parent : parent.Child(rect);
        if (!isRoot && fitter is not null && Fit(rect, fitter, parent.Size))
            placement = parent.Child(rect);
        if (!isRoot && ClampAsScrollContent(rect, parent.Scale, placement))
            placement = parent.Child(rect);
        rect.Placement = placement;

        if (masks || (scroll is not null && scroll.Viewport is null) || IsScrollViewport(rect))
        {
            var bounds = placement.Bounds;
            state = state with { Clip = state.HasClip ? UiRect.Intersect(state.Clip, bounds) : bounds, HasClip = true };
        }

        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.DestroyRequested || !c.IsEnabledSelf)
                continue;
            if (c is Graphic graphic)
                entries.Add(new GraphicEntry(graphic, rect, state.Alpha, state.BlocksRaycasts, state.Clip, state.HasClip));
            else if (c is Selectable control)
                controls.Add((control, state.Interactable));
        }

        layout?.Arrange(placement.Size, measure);
        if (scroll is not null)
            scrollStack.Add(scroll);
        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is RectTransform child && child.GameObject.ActiveInHierarchy)
                Visit(child, placement, isRoot: false, state);
        }
        if (scroll is not null)
            scrollStack.RemoveAt(scrollStack.Count - 1);
    }

    /// <summary>Sizes the object to its preferred size on the fitted axes; true when that changed it.</summary>
    private bool Fit(RectTransform rect, ContentSizeFitter fitter, Vector2 parentSize)
    {
        var delta = rect.SizeDelta;
        var span = rect.AnchorMax - rect.AnchorMin;
        for (var axis = 0; axis < 2; axis++)
        {
            if (fitter.FitsAxis(axis))
                delta = AxisMath.With(delta, axis, LayoutSizes.Preferred(rect, axis, measure) - AxisMath.Get(span * parentSize, axis));
        }
        if (delta == rect.SizeDelta)
            return false;
        rect.SizeDelta = delta;
        return true;
    }

    private bool ClampAsScrollContent(RectTransform rect, Vector2 parentScale, in UiPlacement placement)
    {
        foreach (var scroll in scrollStack)
        {
            if (scroll.Content == rect)
                return scroll.ClampContent(scroll.ViewportOrSelf.Placement, placement, parentScale);
        }
        return false;
    }

    private bool IsScrollViewport(RectTransform rect)
    {
        foreach (var scroll in scrollStack)
        {
            if (scroll.Viewport == rect)
                return true;
        }
        return false;
    }

    private readonly record struct VisitState(float Alpha, bool BlocksRaycasts, bool Interactable, UiRect Clip, bool HasClip);
}
