using System.Numerics;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;

namespace Holdout.Engine.UI;

/// <summary>
/// The placement of a UI object inside its parent's rectangle, as uGUI lays it out: anchors, pivot and anchored
/// position are y up with (0, 0) at the bottom-left, so values written for uGUI place things the same here.
/// Computed rectangles (<see cref="CanvasRect"/>, the draw list) are in canvas units with the origin at the top-left
/// and y down. <see cref="AnchoredPosition"/> is the x and y of <see cref="Transform.LocalPosition"/>, so moving or
/// tweening the transform moves the rectangle; <see cref="Transform.LocalScale"/> scales it about the pivot and
/// <see cref="ZRotation"/> turns it. The root of a UI tree (a transform whose parent is not a rect transform) always
/// covers the whole canvas, which fills the window (<see cref="CanvasFit"/>).
/// </summary>
public sealed class RectTransform : Transform
{
    private static readonly Vector2 Half = new(0.5f);

    public enum Axis
    {
        Horizontal,
        Vertical,
    }

    public Vector2 AnchorMin { get; set; } = Half;

    public Vector2 AnchorMax { get; set; } = Half;

    /// <summary>The point the rectangle is placed, rotated and scaled about, as a fraction of its size (y up).</summary>
    public Vector2 Pivot { get; set; } = Half;

    /// <summary>The size added to the span between the anchors: the size itself when both anchors are one point.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Canvas units from the anchor reference point to the pivot, y up.</summary>
    public Vector2 AnchoredPosition
    {
        get => new(LocalPosition.X, LocalPosition.Y);
        set => LocalPosition = new Vector3(value.X, value.Y, LocalPosition.Z);
    }

    /// <summary>Degrees counter-clockwise on screen, as uGUI's z rotation; read back from the local rotation.</summary>
    public float ZRotation
    {
        get
        {
            var q = LocalRotation;
            return q.Z == 0f ? 0f : Geometry.WrapSigned(2f * MathF.Atan2(q.Z, q.W) * Geometry.Rad2Deg);
        }
        set => LocalRotation = Geometry.Euler(0f, 0f, value);
    }

    /// <summary>Lower-left corner relative to the lower-left anchor (y up), as uGUI's offsetMin.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var change = value - OffsetMin;
            SizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - Pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor (y up), as uGUI's offsetMax.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var change = value - OffsetMax;
            SizeDelta += change;
            AnchoredPosition += change * Pivot;
        }
    }

    /// <summary>Placement as of the last UI pass; the pass writes it for every visible object.</summary>
    internal UiPlacement Placement { get; set; }

    /// <summary>Width and height in local canvas units, before scale.</summary>
    public Vector2 Size => ComputePlacement().Size;

    /// <summary>Axis-aligned bounds on the canvas (y down), with scale and rotation applied.</summary>
    public UiRect CanvasRect => ComputePlacement().Bounds;

    /// <summary>The centre of the rectangle on the canvas (y down).</summary>
    public Vector2 CanvasCenter => ComputePlacement().Center;

    /// <summary>Top-left, top-right, bottom-right and bottom-left corners on the canvas (y down).</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4)
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        ComputePlacement().GetCorners(corners);
    }

    public bool ContainsCanvasPoint(Vector2 canvasPoint) => ComputePlacement().Contains(canvasPoint);

    /// <summary>Sets the size along one axis, keeping the anchors: the size delta absorbs the difference.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = Parent is RectTransform p ? p.ComputePlacement().Size : ComputePlacement().Size;
        var span = AnchorMax - AnchorMin;
        var delta = SizeDelta;
        if (axis == Axis.Horizontal)
            delta.X = size - span.X * parentSize.X;
        else
            delta.Y = size - span.Y * parentSize.Y;
        SizeDelta = delta;
    }

    /// <summary>Fills the parent, inset by the given margins in canvas units.</summary>
    public RectTransform StretchFill(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = Half;
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        return this;
    }

    /// <summary>Sets anchors (and, by default, the pivot to match) from a preset.</summary>
    public RectTransform SetAnchors(AnchorPreset preset, bool setPivot = true)
    {
        var (min, max) = AnchorsOf(preset);
        AnchorMin = min;
        AnchorMax = max;
        if (setPivot)
            Pivot = PivotOf(preset);
        return this;
    }

    /// <summary>Anchors and pivot from a preset, then the anchored position (y up) and size delta.</summary>
    public RectTransform Place(AnchorPreset preset, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        SetAnchors(preset);
        AnchoredPosition = anchoredPosition;
        SizeDelta = sizeDelta;
        return this;
    }

    internal UiPlacement ComputePlacement() =>
        Parent is RectTransform parent ? parent.ComputePlacement().Child(this) : UiPlacement.Root(this, GameObject.World.UI.CanvasSize);

    private static (Vector2 Min, Vector2 Max) AnchorsOf(AnchorPreset preset)
    {
        if (preset <= AnchorPreset.BottomRight)
        {
            var i = (int)preset;
            var point = new Vector2(i % 3 * 0.5f, 1f - i / 3 * 0.5f);
            return (point, point);
        }
        return preset switch
        {
            AnchorPreset.StretchTop => (new Vector2(0f, 1f), Vector2.One),
            AnchorPreset.StretchMiddle => (new Vector2(0f, 0.5f), new Vector2(1f, 0.5f)),
            AnchorPreset.StretchBottom => (Vector2.Zero, new Vector2(1f, 0f)),
            AnchorPreset.StretchLeft => (Vector2.Zero, new Vector2(0f, 1f)),
            AnchorPreset.StretchCenter => (new Vector2(0.5f, 0f), new Vector2(0.5f, 1f)),
            AnchorPreset.StretchRight => (new Vector2(1f, 0f), Vector2.One),
            _ => (Vector2.Zero, Vector2.One),
        };
    }

    private static Vector2 PivotOf(AnchorPreset preset)
    {
        var (min, max) = AnchorsOf(preset);
        // A stretched axis pivots in the middle; a point anchor pivots on itself.
        return new Vector2(min.X == max.X ? min.X : 0.5f, min.Y == max.Y ? min.Y : 0.5f);
    }
}
