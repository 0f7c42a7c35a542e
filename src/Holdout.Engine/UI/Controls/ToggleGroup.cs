/*
 * Tracks the toggles that register when their Group is set. Which one is on is not stored here but
 * read from the toggles each time. Toggle.Set asks AnyOtherOn before going off and calls
 * TurnOthersOff once on.
 */
namespace Holdout.Engine.UI;

/// <summary>Keeps at most one of its toggles on; unless <see cref="AllowSwitchOff"/>, exactly one once it starts.</summary>
public sealed class ToggleGroup : UiBehaviour
{
    private readonly List<Toggle> toggles = [];

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    /// <summary>The toggle that is on, if any.</summary>
    public Toggle? ActiveToggle
    {
        get
        {
            foreach (var t in toggles)
            {
                if (t.IsOn)
                    return t;
            }
            return null;
        }
    }

    public bool AnyTogglesOn() => ActiveToggle is not null;

    public void SetAllTogglesOff(bool notify = true)
    {
        var allow = AllowSwitchOff;
        // Lifted during the loop; otherwise the last toggle still on would find no other on and
        // turn itself back on.
        AllowSwitchOff = true;
        for (var i = 0; i < toggles.Count; i++)
            toggles[i].Set(false, notify);
        AllowSwitchOff = allow;
    }

    protected internal override void Start()
    {
        if (!AllowSwitchOff && toggles.Count > 0 && !AnyTogglesOn())
            toggles[0].IsOn = true;
    }

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle))
            toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    internal bool AnyOtherOn(Toggle toggle)
    {
        foreach (var t in toggles)
        {
            if (t != toggle && t.IsOn)
                return true;
        }
        return false;
    }

    internal void TurnOthersOff(Toggle keep, bool notify)
    {
        // Indexed because Set can run listeners that change this list, which would make a foreach
        // throw.
        for (var i = 0; i < toggles.Count; i++)
        {
            if (toggles[i] != keep && toggles[i].IsOn)
                toggles[i].Set(false, notify);
        }
    }
}
