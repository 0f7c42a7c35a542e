using System.Numerics;

namespace Holdout.Engine.UI;

/// <summary>
/// Places its active children one after another along one axis, inside the padding, with spacing between them.
/// Children keep their size unless the group controls it (then they take their preferred size); with force expand
/// the free space is shared out among them. Placed children get top-left point anchors, as in uGUI.
/// The UI pass lays groups out every frame, before pointers are routed and before drawing.
/// </summary>
public abstract class LayoutGroup : UiBehaviour
{
    public UiPadding Padding { get; set; }

    public float Spacing { get; set; }

    /// <summary>Where the children sit when they do not fill the group.</summary>
    public TextAlign ChildAlignment { get; set; } = TextAlign.UpperLeft;

    public bool ControlChildWidth { get; set; }

    public bool ControlChildHeight { get; set; }

    public bool ChildForceExpandWidth { get; set; }

    public bool ChildForceExpandHeight { get; set; }

    /// <summary>0 when children go left to right, 1 when they go top to bottom.</summary>
    internal abstract int MainAxis { get; }

    /// <summary>The size that holds every child with the padding and spacing.</summary>
    internal virtual float PreferredSize(int axis, ITextMeasure measure)
    {
        var rect = RectTransform;
        var controlled = Controls(axis);
        var count = 0;
        var sum = 0f;
        var largest = 0f;
        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (!LayoutSizes.IsLayoutChild(rect.GetChild(i), out var child))
                continue;
            var size = LayoutSizes.ChildSize(child, axis, controlled, measure);
            sum += size;
            largest = MathF.Max(largest, size);
            count++;
        }
        var content = axis == MainAxis ? sum + Spacing * MathF.Max(count - 1, 0) : largest;
        return Padding.Start(axis) + content + Padding.End(axis);
    }

    internal virtual void Arrange(Vector2 size, ITextMeasure measure)
    {
        var rect = RectTransform;
        var main = MainAxis;
        var cross = 1 - main;
        var controlMain = Controls(main);
        var controlCross = Controls(cross);
        var count = 0;
        var total = 0f;
        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (!LayoutSizes.IsLayoutChild(rect.GetChild(i), out var child))
                continue;
            total += LayoutSizes.ChildSize(child, main, controlMain, measure);
            count++;
        }
        if (count == 0)
            return;
        total += Spacing * (count - 1);
        var innerMain = AxisMath.Get(size, main) - Padding.Start(main) - Padding.End(main);
        var innerCross = AxisMath.Get(size, cross) - Padding.Start(cross) - Padding.End(cross);
        var free = innerMain - total;
        var share = Expands(main) && free > 0f ? free / count : 0f;
        var position = Padding.Start(main) + (share > 0f ? 0f : free * Alignment(main));
        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (!LayoutSizes.IsLayoutChild(rect.GetChild(i), out var child))
                continue;
            var own = LayoutSizes.ChildSize(child, main, controlMain, measure);
            var slot = own + share;
            var mainSize = controlMain ? slot : own;
            var mainPosition = position + (slot - mainSize) * Alignment(main);
            var crossSize = controlCross
                ? Expands(cross) ? innerCross : MathF.Min(LayoutSizes.Preferred(child, cross, measure), innerCross)
                : LayoutSizes.ChildSize(child, cross, false, measure);
            var crossPosition = Padding.Start(cross) + (innerCross - crossSize) * Alignment(cross);
            var at = AxisMath.With(AxisMath.With(Vector2.Zero, main, mainPosition), cross, crossPosition);
            var extent = AxisMath.With(AxisMath.With(Vector2.Zero, main, mainSize), cross, crossSize);
            PlaceChild(child, at, extent);
            position += slot + Spacing;
        }
    }

    /// <summary>Puts a child's rectangle at <paramref name="topLeft"/> (from the group's top-left corner, y down).</summary>
    private protected static void PlaceChild(RectTransform child, Vector2 topLeft, Vector2 size)
    {
        var corner = new Vector2(0f, 1f);
        child.AnchorMin = corner;
        child.AnchorMax = corner;
        child.SizeDelta = size;
        var pivot = child.Pivot;
        var anchored = new Vector2(topLeft.X + pivot.X * size.X, -(topLeft.Y + (1f - pivot.Y) * size.Y));
        // Writing the position dirties the transform; skip it when the layout did not move the child.
        if (child.AnchoredPosition != anchored)
            child.AnchoredPosition = anchored;
    }

    private bool Controls(int axis) => axis == 0 ? ControlChildWidth : ControlChildHeight;

    private bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    /// <summary>0 at the start of the axis (left, top), 0.5 in the middle, 1 at the end.</summary>
    private protected float Alignment(int axis)
    {
        var i = (int)ChildAlignment;
        return (axis == 0 ? i % 3 : i / 3) * 0.5f;
    }
}
