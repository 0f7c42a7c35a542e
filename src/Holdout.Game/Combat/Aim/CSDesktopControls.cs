using Holdout.Engine.Input;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Dialogs;
using Holdout.Game.Hud;

namespace Holdout.Game.Combat.Aim;

/// <summary>
/// Mouse and keyboard for the mission HUD. Keys act through the HUD's own buttons, so a key does nothing while its
/// button is hidden, blocked, under a dialog or not pressable. In drag mode the left button drags the view over the
/// aim area and Space or the right button fires; M switches to mouse look, where the captured mouse turns the view
/// with the same limits by a fixed angle per mouse count, the left button fires and the right button toggles the
/// scope.
/// </summary>
public sealed class CSDesktopControls : Behaviour
{
    public const string DragHint = "Drag to aim · Space or right button fires · M mouse look";
    /// <summary>The child of a HUD button that names its keys.</summary>
    public const string KeyHintName = "Key";

    public const string MouseLookHint = "Mouse look · left button fires · right button scope · M drag to aim";

    public CSIngameHUD? hud;

    /// <summary>The line that says how to aim and fire in the current mode.</summary>
    public Text? hint;
    public CSFPSAimInput? aimInput;
    public CanvasGroup? hudGroup;
    public bool mouseLook;

    private readonly List<Binding> holds = [];
    private Button? startButton;

    /// <summary>One way of holding a hold-down button: a key, or the left mouse button in mouse look.</summary>
    private sealed class Binding(Func<CSIngameHUD, CSHoldDownableButton?> button, Key key, bool mouseLookOnly, bool dragModeOnly)
    {
        public Func<CSIngameHUD, CSHoldDownableButton?> Button { get; } = button;
        public Key Key { get; } = key;
        public bool MouseLookOnly { get; } = mouseLookOnly;
        public bool DragModeOnly { get; } = dragModeOnly;
        public bool Engaged { get; set; }
    }

    protected override void Awake()
    {
        holds.Add(new Binding(h => h.btnFire, Key.Space, false, false));
        holds.Add(new Binding(h => h.btnFire, Key.MouseRight, false, true));
        holds.Add(new Binding(h => h.btnFire, Key.None, true, false));
        holds.Add(new Binding(h => h.btnReload, Key.R, false, false));
        holds.Add(new Binding(h => h.btnChangeWeapon, Key.Q, false, false));
    }

    protected override void OnDisable()
    {
        foreach (var binding in holds)
            binding.Engaged = false;
        if (hud is not null)
            Apply(hud);
        Input.RelativeMouseMode = false;
    }

    protected override void Update()
    {
        hud ??= CSIngameHUD.Ins;
        if (hud is null)
            return;
        var typing = World.UI.IsTextInputActive;
        // Under a dialog or behind the pause the HUD's keys, this one too, wait.
        var held = CSDialogMan.InputBlocked || hud.IsInputLocked;
        if (!typing && !held && Input.GetKeyDown(Key.M))
        {
            mouseLook = !mouseLook;
            ShowMode(hud);
        }
        // The mouse is captured only while the HUD takes input: a pause or a dialog gets the cursor back.
        Input.RelativeMouseMode = mouseLook && !held && hud.GameObject.ActiveInHierarchy;
        if (hudGroup is not null)
        {
            hudGroup.BlocksRaycasts = !Input.RelativeMouseMode;
            // A button held by the pointer when a dialog opens lets go, so the gun stops firing under it.
            hudGroup.Interactable = !CSDialogMan.InputBlocked;
        }
        if (Input.RelativeMouseMode)
            aimInput?.ApplyMouseLook(Input.MouseDelta);
        UpdateHolds(hud, typing);
        if (typing)
            return;
        if (Input.WheelDelta != 0f)
            Tap(hud, hud.btnChangeWeapon);
        Click(hud, hud.btnGrenade, Key.G);
        Click(hud, hud.btnMedkit, Key.H);
        Click(hud, hud.btnBuyAmmo, Key.B);
        Click(hud, hud.btnGrenadeLaunch, Key.E);
        Click(hud, hud.btnAim, Key.Z);
        if (Input.RelativeMouseMode)
            Click(hud, hud.btnAim, Key.MouseRight);
        Click(hud, hud.btnPause, Key.Escape);
        // The start prompt takes Enter too, so a player in mouse look need not free the cursor to begin.
        if (hud.Tuts is { ActiveInHierarchy: true } start)
        {
            startButton ??= start.Transform.Find(CSIngameHUD.StartButtonName)?.GameObject.GetComponent<Button>();
            Click(hud, startButton, Key.Enter);
        }
    }

    /// <summary>The controls line and the key hints of the fire and scope buttons follow the mode.</summary>
    private void ShowMode(CSIngameHUD h)
    {
        if (hint is not null)
            hint.Value = mouseLook ? MouseLookHint : DragHint;
        SetKeyHint(h.btnFire, mouseLook ? "LMB / Space" : "Space / RMB");
        SetKeyHint(h.btnAim, mouseLook ? "Z / RMB" : "Z");
    }

    private static void SetKeyHint(Component? button, string keys)
    {
        if (button?.Transform.Find(KeyHintName)?.GameObject.GetComponent<Text>() is { } text)
            text.Value = keys;
    }

    private void UpdateHolds(CSIngameHUD h, bool typing)
    {
        var looking = Input.RelativeMouseMode;
        foreach (var binding in holds)
        {
            var usable = (!binding.MouseLookOnly || looking) && (!binding.DragModeOnly || !looking);
            var button = binding.Button(h);
            if (binding.Engaged && (!usable || !h.IsPressable(button?.Button) || Released(binding)))
                binding.Engaged = false;
            else if (!binding.Engaged && usable && !typing && Pressed(binding) && h.IsPressable(button?.Button))
                binding.Engaged = true;
        }
        Apply(h);
    }

    /// <summary>A hold-down button is held from the keyboard while any of its bindings is engaged.</summary>
    private void Apply(CSIngameHUD h)
    {
        Apply(h, h.btnFire);
        Apply(h, h.btnReload);
        Apply(h, h.btnChangeWeapon);
    }

    private void Apply(CSIngameHUD h, CSHoldDownableButton? button)
    {
        if (button is null)
            return;
        var wanted = false;
        foreach (var binding in holds)
            wanted |= binding.Engaged && binding.Button(h) == button;
        if (wanted)
            button.PressFromKey();
        else
            button.ReleaseFromKey();
    }

    private bool Pressed(Binding binding) => binding.Key == Key.None ? PointerEvent(InputEventKind.PointerDown) : Input.GetKeyDown(binding.Key);

    private bool Released(Binding binding) => binding.Key == Key.None ? PointerEvent(InputEventKind.PointerUp) : !Input.GetKey(binding.Key);

    private bool PointerEvent(InputEventKind kind)
    {
        var events = Input.FrameEvents;
        for (var i = 0; i < events.Count; i++)
        {
            if (events[i].Kind == kind && events[i].PointerId == 0)
                return true;
        }
        return false;
    }

    private static void Tap(CSIngameHUD h, CSHoldDownableButton? button)
    {
        if (button is null || button.IsHeld || !h.IsPressable(button.Button))
            return;
        button.PressFromKey();
        button.ReleaseFromKey();
    }

    private void Click(CSIngameHUD h, Button? button, Key key)
    {
        if (button is not null && Input.GetKeyDown(key) && h.IsPressable(button))
            button.OnClick.Invoke();
    }
}
