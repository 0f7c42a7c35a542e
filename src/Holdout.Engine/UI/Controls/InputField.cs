/*
 * Turns selection, clicks and typed input into an editable string and its display. Focus follows
 * the UI's selection: activating or deactivating only asks World.UI to change it, and OnSelect and
 * OnDeselect then start and end editing. Changes to the string go through SetText, which stores it
 * with its caret copy, redraws, and only then tells listeners.
 */
using Holdout.Engine.Input;

namespace Holdout.Engine.UI;

/// <summary>
/// A one-line text entry. A click focuses it; while focused it takes typed characters (up to
/// <see cref="CharacterLimit"/>), Backspace removes the last one, and Enter, a press elsewhere or deactivation ends
/// editing with <see cref="OnEndEdit"/>. It shows its text (with a blinking caret while focused) in
/// <see cref="TextComponent"/>, and <see cref="Placeholder"/> while the text is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler
{
    private const double BlinkPeriod = 1.0;

    private string text = "";
    /// <summary>
    /// Kept in step with text by SetText, so a blink swaps two ready strings instead of building
    /// one; "|" matches the initial empty text.
    /// </summary>
    private string textWithCaret = "|";
    private bool caretShown;
    private double focusTime;
    private Text? textComponent;
    private Graphic? placeholder;

    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    public Text? TextComponent
    {
        get => textComponent;
        set
        {
            textComponent = value;
            UpdateDisplay();
        }
    }

    public Graphic? Placeholder
    {
        get => placeholder;
        set
        {
            placeholder = value;
            UpdateDisplay();
        }
    }

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused { get; private set; }

    public UiEvent<string> OnValueChanged { get; } = new();

    public UiEvent<string> OnEndEdit { get; } = new();

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    public void ActivateInputField()
    {
        if (IsActiveAndEnabled && IsInteractable())
            World.UI.SetSelected(GameObject);
    }

    public void DeactivateInputField()
    {
        if (World.UI.Selected == GameObject)
            World.UI.SetSelected(null);
    }

    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    public void OnSelect()
    {
        // The object can be selected without gaining focus: IsFocused stays false, so the later
        // EndEdit raises no event.
        if (!IsInteractable())
            return;
        IsFocused = true;
        caretShown = true;
        focusTime = World.Time.UnscaledTime;
        UpdateDisplay();
    }

    public void OnDeselect() => EndEdit();

    internal void HandleCharacter(char c)
    {
        if (char.IsControl(c) || (CharacterLimit > 0 && text.Length >= CharacterLimit))
            return;
        SetText(text + c, notify: true);
    }

    internal void HandleKey(Key key)
    {
        if (key == Key.Backspace && text.Length > 0)
        {
            // A character outside the basic plane takes two chars, so both halves go together:
            // "a😀" has length 3 and is cut by 2, leaving "a".
            var cut = text.Length >= 2 && char.IsSurrogatePair(text[^2], text[^1]) ? 2 : 1;
            SetText(text[..^cut], notify: true);
        }
        else if (key == Key.Enter)
            DeactivateInputField();
    }

    protected internal override void Update()
    {
        if (!IsFocused)
            return;
        // Shown for the first half of each period, counted from focus: focused at 10.0, the caret
        // shows at 10.3, hides at 10.7 and returns at 11.0.
        var shown = (World.Time.UnscaledTime - focusTime) % BlinkPeriod < BlinkPeriod / 2;
        if (shown == caretShown)
            return;
        caretShown = shown;
        UpdateDisplay();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateDisplay();
    }

    protected internal override void OnDisable()
    {
        // Runs first so OnEndEdit still fires for an edit in progress; a deselect arriving
        // afterwards finds IsFocused false and does nothing.
        EndEdit();
        World.UI.ForgetSelection(GameObject);
        base.OnDisable();
    }

    private void EndEdit()
    {
        if (!IsFocused)
            return;
        // Cleared before the event, so a handler that deselects the field cannot end the same edit
        // twice.
        IsFocused = false;
        UpdateDisplay();
        OnEndEdit.Invoke(text);
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        // The limit counts UTF-16 chars and cuts the end: with 3, "hello" becomes "hel". Comparing
        // after the cut means an edit that changes nothing raises no event.
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
            value = value[..CharacterLimit];
        if (value == text)
            return;
        text = value;
        textWithCaret = text + "|";
        UpdateDisplay();
        if (notify)
            OnValueChanged.Invoke(text);
    }

    private void UpdateDisplay()
    {
        if (textComponent is not null)
            textComponent.Value = IsFocused && caretShown ? textWithCaret : text;
        if (placeholder is not null)
            placeholder.Enabled = text.Length == 0;
    }
}
