using Holdout.Engine.Mathematics;

namespace Holdout.Engine.UI;

public enum SelectionState
{
    Normal,
    Pressed,
    Disabled,
}

/// <summary>
/// A control that takes presses. It tints its target graphic (by default the graphic on its own object) with the
/// colour of its state: pressed while a pointer holds it, disabled when it or a canvas group above is not interactable.
/// While the mouse rests on it with no button held, its target graphic is lifted towards white, so a desktop player
/// sees what a click would reach.
/// </summary>
public class Selectable : UiBehaviour, IPointerDownHandler, IPointerUpHandler
{
    private bool interactable = true;
    private bool groupAllows = true;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value)
                return;
            interactable = value;
            ApplyState();
        }
    }

    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>How far the target graphic's colour is lifted towards white while hovered, 0..1.</summary>
    public float HoverLift { get; set; } = 0.22f;

    public SelectionState State { get; private set; }

    /// <summary>The mouse rests on the control with no button held; touches never hover.</summary>
    public bool IsHovered { get; private set; }

    /// <summary>Pointers holding the control now.</summary>
    internal int PressCount { get; private set; }

    /// <summary>Interactable itself and under no canvas group that forbids it.</summary>
    public bool IsInteractable()
    {
        if (!interactable)
            return false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (LayoutSizes.Enabled<CanvasGroup>(t.GameObject) is { Interactable: false })
                return false;
        }
        return true;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        PressCount++;
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (PressCount > 0)
            PressCount--;
        ApplyState();
    }

    protected internal override void OnEnable() => ApplyState();

    protected internal override void OnDisable()
    {
        PressCount = 0;
        IsHovered = false;
        ApplyState();
    }

    /// <summary>Called by the UI pass when the mouse comes onto the control or leaves it.</summary>
    internal void SetHovered(bool hovered)
    {
        if (IsHovered == hovered)
            return;
        IsHovered = hovered;
        ApplyState();
    }

    /// <summary>Called by the UI pass with what the canvas groups above allow.</summary>
    internal void RefreshVisual(bool groupInteractable)
    {
        groupAllows = groupInteractable;
        ApplyState();
    }

    /// <summary>Runs when the state changed, after the tint.</summary>
    private protected virtual void OnStateChanged() { }

    private void ApplyState()
    {
        var previous = State;
        State = !(interactable && groupAllows) ? SelectionState.Disabled
            : PressCount > 0 ? SelectionState.Pressed
            : SelectionState.Normal;
        TargetGraphic ??= GetComponent<Graphic>();
        if (TargetGraphic is not null)
        {
            TargetGraphic.Tint = State switch
            {
                SelectionState.Pressed => PressedColor,
                SelectionState.Disabled => DisabledColor,
                _ => NormalColor,
            };
            // A pressed or disabled look says more than the hover, so the hover shows only over the normal one.
            TargetGraphic.Lift = IsHovered && State == SelectionState.Normal ? HoverLift : 0f;
        }
        if (State != previous)
            OnStateChanged();
    }
}
