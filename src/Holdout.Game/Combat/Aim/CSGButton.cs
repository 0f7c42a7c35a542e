/*
 * Start registers two callbacks with the hold-down button on the same object, and each hold or
 * release then shows one picture and hides the other.
 */
using Holdout.Engine.Objects;
using Holdout.Engine.UI;

namespace Holdout.Game.Combat.Aim;

/// <summary>Swaps a hold-down button's normal and pressed pictures while it is held.</summary>
public sealed class CSGButton : UiBehaviour
{
    public GameObject? normal;
    public GameObject? pressed;
    public CSHoldDownableButton? holdDownableBtn;

    protected override void Start()
    {
        holdDownableBtn = GetComponent<CSHoldDownableButton>();
        holdDownableBtn?.AddHoldDownAction(() => Show(pressedLook: true));
        holdDownableBtn?.AddReleaseAction(() => Show(pressedLook: false));
        // Registering runs neither callback, so the starting picture is set here.
        Show(pressedLook: false);
    }

    private void Show(bool pressedLook)
    {
        normal?.SetActive(!pressedLook);
        pressed?.SetActive(pressedLook);
    }
}
