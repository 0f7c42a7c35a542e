using System.Numerics;
using Holdout.Engine.Objects;

namespace Holdout.Engine.UI;

/// <summary>One pointer's event. Each pointer keeps one instance for as long as it exists; read it during the call.</summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary>0 for the mouse, otherwise the touch's id.</summary>
    public int PointerId { get; }

    /// <summary>Screen pixels, y down from the top-left corner.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Canvas units (see <see cref="CanvasFit"/>), y down.</summary>
    public Vector2 CanvasPosition { get; internal set; }

    /// <summary>Movement of this event in screen pixels, y up.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Screen pixels where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement, y positive upwards.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>The object that took the press, if any.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that takes drags from this press, if any.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The topmost raycast target under the pointer at this event.</summary>
    public GameObject? HitObject { get; internal set; }
}
