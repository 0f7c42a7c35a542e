using Holdout.Engine.UI;

namespace Holdout.Game.Combat.Aim;

/// <summary>
/// A button that acts while held (fire, reload, weapon change). It rides on the engine's hold button on the same
/// object, so a press is let go wherever the pointer is released, when the window loses focus, and when the button
/// is hidden or stops being pressable. A keyboard key can hold it too; the actions run once per hold whichever of
/// the two holds it.
/// </summary>
public sealed class CSHoldDownableButton : UiBehaviour
{
    public readonly List<Action> listActionHoldDown = [];
    public readonly List<Action> listActionRelease = [];

    // Actions run over a copy, as they may add or remove actions; the copy is reused unless a run is nested.
    private readonly List<Action> running = [];
    private bool runningInUse;
    private HoldButton? button;
    private bool pointerHeld;
    private bool keyHeld;

    /// <summary>The engine control underneath, which takes the pointer.</summary>
    public HoldButton Button => button ??= Bind();

    public bool IsHeld => pointerHeld || keyHeld;

    public void AddHoldDownAction(Action action) => listActionHoldDown.Add(action);

    public void AddReleaseAction(Action action) => listActionRelease.Add(action);

    protected override void Awake() => _ = Button;

    protected override void OnDisable() => ReleaseFromKey();

    public void OnPress() => RunAll(listActionHoldDown);

    public void OnRelease() => RunAll(listActionRelease);

    /// <summary>A key went down for this button; the caller has checked that the button can be pressed now.</summary>
    public void PressFromKey()
    {
        if (keyHeld)
            return;
        keyHeld = true;
        if (!pointerHeld)
            OnPress();
    }

    public void ReleaseFromKey()
    {
        if (!keyHeld)
            return;
        keyHeld = false;
        if (!pointerHeld)
            OnRelease();
    }

    private void RunAll(List<Action> actions)
    {
        if (runningInUse)
        {
            foreach (var action in actions.ToArray())
                action();
            return;
        }
        runningInUse = true;
        running.AddRange(actions);
        try
        {
            foreach (var action in running)
                action();
        }
        finally
        {
            running.Clear();
            runningInUse = false;
        }
    }

    private HoldButton Bind()
    {
        var b = GetComponent<HoldButton>() ?? GameObject.AddComponent<HoldButton>();
        b.OnPress.AddListener(PointerPressed);
        b.OnRelease.AddListener(PointerReleased);
        return b;
    }

    private void PointerPressed()
    {
        pointerHeld = true;
        if (!keyHeld)
            OnPress();
    }

    private void PointerReleased()
    {
        pointerHeld = false;
        if (!keyHeld)
            OnRelease();
    }
}
