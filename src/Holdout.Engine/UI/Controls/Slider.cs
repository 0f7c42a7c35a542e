/*
 * Keeps a number within a range and mirrors it in the anchors of a fill and a handle. A pointer
 * position becomes a 0..1 share of the slide area, then NormalizedValue scales it to the range and
 * Value passes it to Set. Set is where the number is limited, stored, drawn and announced, so
 * range changes and silent updates go through it too.
 */
using System.Numerics;

namespace Holdout.Engine.UI;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (0..1 unless set), chosen by pressing or dragging
/// along the slider. The fill rectangle's anchors follow the value, and so does the handle's.
/// Pointer positions map onto the handle's parent (the slide area), else the fill's parent, else the slider itself.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private RectTransform? fillRect;
    private RectTransform? handleRect;
    private SliderDirection direction;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            // Fits the current value to the new range without an event, even if the value moves:
            // 0.5 becomes 2 when the range turns into 2..10.
            Set(this.value, notify: false);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: false);
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 between the minimum and the maximum.</summary>
    public float NormalizedValue
    {
        // An empty range reads as 0 instead of dividing by zero. For 10..20, a value of 15 reads
        // as 0.5, and setting 0.25 gives 12.5.
        get => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    public UiEvent<float> OnValueChanged { get; } = new();

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // The base call counts the press even when the control is not interactable; only the value
        // change is held back.
        if (IsInteractable())
            SetFromPointer(eventData.CanvasPosition);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
            SetFromPointer(eventData.CanvasPosition);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private void SetFromPointer(Vector2 canvasPoint)
    {
        // The handle is placed by anchors inside its parent, so measuring in that same rectangle
        // brings it to the pointer.
        var area = handleRect?.Parent as RectTransform ?? fillRect?.Parent as RectTransform ?? RectTransform;
        var placement = area.ComputePlacement();
        // Rules out a zero size before the division below.
        if (placement.Size.X <= 0f || placement.Size.Y <= 0f || !placement.TryToLocal(canvasPoint, out var local))
            return;
        // May fall outside 0..1 when a drag leaves the area; the NormalizedValue setter clamps it,
        // so the value stops at the end.
        var t = (local - placement.Min) / placement.Size;
        // Local Y grows downwards, so BottomToTop is the vertical case that flips: a point 30%
        // down gives 0.7 there and 0.3 for TopToBottom.
        NormalizedValue = direction switch
        {
            SliderDirection.RightToLeft => 1f - t.X,
            SliderDirection.BottomToTop => 1f - t.Y,
            SliderDirection.TopToBottom => t.Y,
            _ => t.X,
        };
    }

    private void Set(float newValue, bool notify)
    {
        // Ordering the bounds keeps Math.Clamp from throwing while the minimum is above the
        // maximum, as can happen between setting one and the other.
        newValue = Math.Clamp(newValue, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
        // Halves round to the even number: 2.5 gives 2 and 3.5 gives 4.
        if (WholeNumbers)
            newValue = MathF.Round(newValue);
        var changed = newValue != value;
        value = newValue;
        // Needed even for an unchanged value, since the range may have moved: 5 lies at 0.5 of
        // 0..10 but at 0.25 of 0..20.
        UpdateVisuals();
        if (changed && notify)
            OnValueChanged.Invoke(value);
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var horizontal = direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        // Anchors grow upwards, unlike pointer positions, so here TopToBottom is the flipped
        // vertical case. At 0.25 its fill spans 0.75 to 1 and its handle sits at 0.75.
        var reversed = direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (fillRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (horizontal && reversed)
                min.X = 1f - n;
            else if (horizontal)
                max.X = n;
            else if (reversed)
                min.Y = 1f - n;
            else
                max.Y = n;
            fillRect.AnchorMin = min;
            fillRect.AnchorMax = max;
        }
        if (handleRect is not null)
        {
            var at = reversed ? 1f - n : n;
            // Both anchors share one point along the slide axis, so the handle keeps its length
            // there, and span 0 to 1 across it.
            handleRect.AnchorMin = horizontal ? new Vector2(at, 0f) : new Vector2(0f, at);
            handleRect.AnchorMax = horizontal ? new Vector2(at, 1f) : new Vector2(1f, at);
        }
    }
}
