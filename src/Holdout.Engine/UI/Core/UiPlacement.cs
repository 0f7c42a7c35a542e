using System.Numerics;
using Holdout.Engine.Mathematics;

namespace Holdout.Engine.UI;

/// <summary>
/// Where a rect transform lies on the canvas: its pivot in canvas units, its accumulated counter-clockwise rotation and
/// scale, and its rectangle relative to the pivot in unscaled local units (y down, like the canvas).
/// </summary>
internal readonly struct UiPlacement
{
    public UiPlacement(Vector2 pivot, float rotation, Vector2 scale, Vector2 min, Vector2 size)
    {
        Pivot = pivot;
        Rotation = rotation;
        Scale = scale;
        Min = min;
        Size = size;
        var radians = rotation * Geometry.Deg2Rad;
        Cos = MathF.Cos(radians);
        Sin = MathF.Sin(radians);
    }

    public Vector2 Pivot { get; }
    public float Rotation { get; }
    public Vector2 Scale { get; }
    public Vector2 Min { get; }
    public Vector2 Size { get; }
    private float Cos { get; }
    private float Sin { get; }

    /// <summary>The placement of a UI tree's root: the whole canvas.</summary>
    public static UiPlacement Root(RectTransform root, Vector2 canvas)
    {
        var pivotDown = new Vector2(root.Pivot.X, 1f - root.Pivot.Y);
        return new UiPlacement(pivotDown * canvas, 0f, Vector2.One, -pivotDown * canvas, canvas);
    }

    /// <summary>The placement of <paramref name="child"/> inside this one, from its anchors, pivot, size delta,
    /// anchored position (y up), z rotation and scale.</summary>
    public UiPlacement Child(RectTransform child)
    {
        var anchorMin = child.AnchorMin;
        var anchorSpan = child.AnchorMax - anchorMin;
        var pivot = child.Pivot;
        var size = anchorSpan * Size + child.SizeDelta;
        var reference = anchorMin + anchorSpan * pivot;
        var referenceLocal = new Vector2(Min.X + reference.X * Size.X, Min.Y + (1f - reference.Y) * Size.Y);
        var anchored = child.AnchoredPosition;
        var pivotLocal = referenceLocal + new Vector2(anchored.X, -anchored.Y);
        var scale = child.LocalScale;
        return new UiPlacement(
            ToCanvas(pivotLocal),
            Rotation + child.ZRotation,
            Scale * new Vector2(scale.X, scale.Y),
            new Vector2(-pivot.X * size.X, -(1f - pivot.Y) * size.Y),
            size);
    }

    public Vector2 ToCanvas(Vector2 local)
    {
        var s = local * Scale;
        return Pivot + new Vector2(s.X * Cos + s.Y * Sin, -s.X * Sin + s.Y * Cos);
    }

    /// <summary>The local point (relative to the pivot, unscaled) at a canvas point; false when a scale of zero
    /// collapses the rectangle.</summary>
    public bool TryToLocal(Vector2 canvas, out Vector2 local)
    {
        local = default;
        if (MathF.Abs(Scale.X) < 1e-6f || MathF.Abs(Scale.Y) < 1e-6f)
            return false;
        var d = canvas - Pivot;
        local = new Vector2(d.X * Cos - d.Y * Sin, d.X * Sin + d.Y * Cos) / Scale;
        return true;
    }

    public bool Contains(Vector2 canvas)
    {
        if (Size.X <= 0f || Size.Y <= 0f || !TryToLocal(canvas, out var local))
            return false;
        return local.X >= Min.X && local.X < Min.X + Size.X && local.Y >= Min.Y && local.Y < Min.Y + Size.Y;
    }

    public Vector2 Center => ToCanvas(Min + Size / 2f);

    /// <summary>Top-left, top-right, bottom-right and bottom-left corners in canvas units.</summary>
    public void GetCorners(Span<Vector2> corners)
    {
        corners[0] = ToCanvas(Min);
        corners[1] = ToCanvas(new Vector2(Min.X + Size.X, Min.Y));
        corners[2] = ToCanvas(Min + Size);
        corners[3] = ToCanvas(new Vector2(Min.X, Min.Y + Size.Y));
    }

    /// <summary>The axis-aligned bounds of the (possibly rotated) rectangle.</summary>
    public UiRect Bounds
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return UiRect.FromMinMax(min, max);
        }
    }
}
