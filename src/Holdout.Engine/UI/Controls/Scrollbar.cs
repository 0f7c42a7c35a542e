using System.Numerics;

namespace Holdout.Engine.UI;

/// <summary>
/// A vertical bar beside a <see cref="ScrollRect"/>: its <see cref="Handle"/> shows how much of the content the
/// viewport shows and where, and pressing or dragging along the bar scrolls there. The handle hides while the content
/// fits. It follows the list after the frame's layout, so a list rebuilt in a frame shows right from the next one.
/// </summary>
public sealed class Scrollbar : UiBehaviour, IPointerDownHandler, IDragHandler
{
    /// <summary>The smallest share of the bar the handle takes, so a long list keeps a handle to grab.</summary>
    public const float MinHandleShare = 0.1f;

    public ScrollRect? Target { get; set; }

    /// <summary>A child with zero offsets; its anchors are set from the list.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>The share of the content the viewport shows, 1 when all of it fits.</summary>
    public float VisibleShare { get; private set; } = 1f;

    public void OnPointerDown(PointerEventData eventData) => ScrollTo(eventData.CanvasPosition);

    public void OnDrag(PointerEventData eventData) => ScrollTo(eventData.CanvasPosition);

    protected internal override void LateUpdate() => Refresh();

    /// <summary>Places the handle for the list as it lies now.</summary>
    public void Refresh()
    {
        if (Target?.Content is not { } content || Handle is null)
            return;
        var view = Target.ViewportOrSelf.Size.Y;
        var length = content.Size.Y;
        VisibleShare = length <= view || length <= 0f ? 1f : MathF.Max(view / length, MinHandleShare);
        var fits = VisibleShare >= 1f;
        if (Handle.GameObject.ActiveSelf == fits)
            Handle.GameObject.SetActive(!fits);
        if (fits)
            return;
        // Normalized 1 is the top of the list: the handle's top at the bar's top.
        var top = 1f - (1f - Target.VerticalNormalizedPosition) * (1f - VisibleShare);
        var min = new Vector2(0f, top - VisibleShare);
        var max = new Vector2(1f, top);
        // Writing anchors dirties the transform; a list at rest leaves them be.
        if (Handle.AnchorMin != min)
            Handle.AnchorMin = min;
        if (Handle.AnchorMax != max)
            Handle.AnchorMax = max;
    }

    /// <summary>Scrolls so the handle's middle comes under the canvas point, as far as the list goes.</summary>
    private void ScrollTo(Vector2 canvasPoint)
    {
        if (Target is null || VisibleShare >= 1f)
            return;
        var bar = RectTransform.CanvasRect;
        if (bar.Size.Y <= 0f)
            return;
        var down = (canvasPoint.Y - bar.Top) / bar.Size.Y;
        Target.VerticalNormalizedPosition = 1f - Math.Clamp((down - VisibleShare / 2f) / (1f - VisibleShare), 0f, 1f);
        Refresh();
    }
}
