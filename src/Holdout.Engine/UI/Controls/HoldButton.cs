namespace Holdout.Engine.UI;

/// <summary>
/// A button that acts while held, such as a fire button: <see cref="OnPress"/> when the first pointer goes down on it,
/// <see cref="OnRelease"/> when the last one lifts (wherever it is then, and on focus loss), when it is disabled or
/// deactivated, or when it stops being interactable.
/// </summary>
public sealed class HoldButton : Selectable
{
    public UiEvent OnPress { get; } = new();

    public UiEvent OnRelease { get; } = new();

    public bool IsHeld { get; private set; }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsHeld || !IsInteractable())
            return;
        IsHeld = true;
        OnPress.Invoke();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (PressCount == 0)
            Release();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Release();
    }

    private protected override void OnStateChanged()
    {
        if (State == SelectionState.Disabled)
            Release();
    }

    private void Release()
    {
        if (!IsHeld)
            return;
        IsHeld = false;
        OnRelease.Invoke();
    }
}
