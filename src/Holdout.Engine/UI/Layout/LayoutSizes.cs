using System.Diagnostics.CodeAnalysis;
using Holdout.Engine.Objects;

namespace Holdout.Engine.UI;

/// <summary>The sizes layout groups and size fitters work with.</summary>
internal static class LayoutSizes
{
    /// <summary>An active rect transform that a layout group places.</summary>
    public static bool IsLayoutChild(Transform transform, [NotNullWhen(true)] out RectTransform? child)
    {
        child = transform as RectTransform;
        if (child is null || !child.GameObject.ActiveInHierarchy)
            return false;
        return Enabled<LayoutElement>(child.GameObject) is not { IgnoreLayout: true };
    }

    /// <summary>A preferred size set by a layout element, else a layout group's content, else a text's measured line,
    /// else the size delta.</summary>
    public static float Preferred(RectTransform rect, int axis, ITextMeasure measure)
    {
        var go = rect.GameObject;
        if (Enabled<LayoutElement>(go) is { } element)
        {
            var set = axis == 0 ? element.PreferredWidth : element.PreferredHeight;
            if (set >= 0f)
                return set;
        }
        if (Enabled<LayoutGroup>(go) is { } group)
            return group.PreferredSize(axis, measure);
        if (Enabled<Text>(go) is { } text)
            return AxisMath.Get(measure.Measure(text.Value, text.Font, text.FontSize), axis);
        return AxisMath.Get(rect.SizeDelta, axis);
    }

    /// <summary>A child's size along an axis: its preferred size when the group controls that axis or the child fits
    /// its own content, else its size delta (a group's children have point anchors, so that is their size).</summary>
    public static float ChildSize(RectTransform child, int axis, bool controlled, ITextMeasure measure) =>
        controlled || Enabled<ContentSizeFitter>(child.GameObject) is { } fitter && fitter.FitsAxis(axis)
            ? Preferred(child, axis, measure)
            : AxisMath.Get(child.SizeDelta, axis);

    public static T? Enabled<T>(GameObject go) where T : Behaviour
    {
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !t.DestroyRequested && t.Enabled)
                return t;
        }
        return null;
    }
}
