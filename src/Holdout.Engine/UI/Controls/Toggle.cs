/*
 * Holds an on/off state that changes only in Set, whether a click, the property or the group asks
 * for it. Set consults the group, updates the checkmark, then raises the event. The group calls
 * Set on the other toggles in turn, so one click can run it several times.
 */
namespace Holdout.Engine.UI;

/// <summary>An on/off switch flipped by a click; its checkmark graphic is enabled while on. In a
/// <see cref="ToggleGroup"/>, turning one on turns the others off.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private Graphic? checkmark;
    private ToggleGroup? group;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public Graphic? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            UpdateCheckmark();
        }
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value)
                return;
            group?.Unregister(this);
            group = value;
            if (group is null)
                return;
            group.Register(this);
            // Joining while on makes this toggle win: a member that was on goes off and notifies.
            if (isOn)
                group.TurnOthersOff(this, notify: true);
        }
    }

    public UiEvent<bool> OnValueChanged { get; } = new();

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
            IsOn = !isOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateCheckmark();
    }

    protected internal override void OnDestroy() => Group = null;

    internal void Set(bool value, bool notify)
    {
        var previous = isOn;
        // Stored before the group acts: when TurnOthersOff calls Set(false) on another toggle,
        // AnyOtherOn must find this one on, or that toggle would stay on.
        isOn = value;
        // A group that may not be empty keeps its last toggle on.
        if (!isOn && group is { AllowSwitchOff: false } && !group.AnyOtherOn(this))
            isOn = true;
        if (isOn && group is not null)
            group.TurnOthersOff(this, notify);
        UpdateCheckmark();
        // Compares the final state, so a refused switch-off raises nothing.
        if (notify && isOn != previous)
            OnValueChanged.Invoke(isOn);
    }

    private void UpdateCheckmark()
    {
        if (checkmark is not null)
            checkmark.Enabled = isOn;
    }
}
