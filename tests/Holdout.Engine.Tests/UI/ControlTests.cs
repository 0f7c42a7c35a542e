/*
 * Checks sliders, toggles, toggle groups and input fields by sending them simulated input and
 * reading back their state and events. A test builds a UiWorld, creates controls on its canvas,
 * then clicks, drags or types through the world's Host, or assigns properties directly. Listeners
 * are attached before the input so that they record what it reports. Tabs prepares three grouped
 * toggles with a shared log, and Type turns a string into key events for whichever field has
 * focus.
 */
using System.Numerics;
using Holdout.Engine.Hosting;
using Holdout.Engine.Input;
using Holdout.Engine.UI;

namespace Holdout.Engine.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// The drag starts at the slider's centre and its offset is in screen pixels, y upwards. The
    /// track is 300 canvas units long, so 60 pixels at 1280 × 720 add 60 / 300 = 0.2 to 0.5. At
    /// 1920 × 1080 the scale is 1.5, so the same 0.7 needs 90 pixels. Movement across the track is
    /// ignored, and a pointer past either end clamps to 0 or 1.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 1280, 720, 60, 0, 0.7f)]
    [InlineData(SliderDirection.LeftToRight, 1920, 1080, 90, 0, 0.7f)]
    [InlineData(SliderDirection.LeftToRight, 1280, 720, -30, 25, 0.4f)]
    [InlineData(SliderDirection.RightToLeft, 1280, 720, 60, 0, 0.3f)]
    [InlineData(SliderDirection.BottomToTop, 1280, 720, 0, 60, 0.7f)]
    [InlineData(SliderDirection.TopToBottom, 1280, 720, 0, 60, 0.3f)]
    [InlineData(SliderDirection.LeftToRight, 1280, 720, 400, 0, 1f)]
    [InlineData(SliderDirection.LeftToRight, 1000, 1000, -400, 0, 0f)]
    public void Dragging_a_slider_sets_its_value_from_the_pointer(SliderDirection direction, int width, int height, float dx, float dy, float expected)
    {
        var ui = new UiWorld(width, height);
        var slider = Ui.Slider(ui.Canvas, "Volume", direction: direction);
        var reported = new List<float>();
        slider.OnValueChanged.AddListener(reported.Add);

        ui.Host.DragObject("Volume", new Vector2(dx, dy), steps: 5);

        Assert.Equal(expected, slider.Value, 4);
        // The press at the centre already sets 0.5 and reports it, before the drag moves on.
        Assert.Equal(0.5f, reported[0], 4);
        Assert.Equal(expected, reported[^1], 4);
    }

    [Fact]
    public void A_slider_maps_onto_its_range_rounds_and_moves_its_fill_and_handle()
    {
        var ui = new UiWorld();
        var slider = Ui.Slider(ui.Canvas, "Sens", min: 1f, max: 11f, value: 1f);
        slider.WholeNumbers = true;

        // The track runs from x 490 to 790. A press at 43 % gives 1 + 0.43 × 10 = 5.3, which
        // rounds to 5, and the normalized value follows the rounded one: (5 - 1) / 10 = 0.4, a
        // fill 120 units wide.
        ui.Press(490 + 0.43f * 300, 360);

        Assert.Equal(5f, slider.Value);
        Assert.Equal(0.4f, slider.NormalizedValue, 4);
        Assert.Equal(new Vector2(0.4f, 1f), slider.FillRect!.AnchorMax);
        Assert.Equal(new Vector2(0.4f, 0f), slider.HandleRect!.AnchorMin);
        RectTransformTests.AssertRect(new UiRect(490, 348, 120, 24), slider.FillRect.CanvasRect);

        // Assigned values are clamped to the range, and lowering MaxValue also pulls down a value
        // that is now above it.
        slider.Value = 50f;
        Assert.Equal(11f, slider.Value);
        slider.MaxValue = 6f;
        Assert.Equal(6f, slider.Value);
    }

    [Fact]
    public void A_non_interactable_slider_ignores_the_pointer()
    {
        var ui = new UiWorld();
        var slider = Ui.Slider(ui.Canvas, "Volume", value: 0.2f);
        slider.Interactable = false;

        ui.Host.DragObject("Volume", new Vector2(100, 0), steps: 4);

        Assert.Equal(0.2f, slider.Value);
    }

    [Fact]
    public void Setting_a_value_without_notify_stays_quiet()
    {
        var ui = new UiWorld();
        var slider = Ui.Slider(ui.Canvas, "Volume");
        var calls = 0;
        slider.OnValueChanged.AddListener(_ => calls++);

        slider.SetValueWithoutNotify(0.8f);
        // The value is already 0.8 here, so the plain setter finds no change and raises no event
        // either.
        slider.Value = 0.8f;

        Assert.Equal(0, calls);
        Assert.Equal(0.8f, slider.Value);
    }

    /// <summary>
    /// Builds three toggles in one group and steps a frame so that the group can settle. With
    /// allowSwitchOff false that leaves Tab0 on; otherwise none is on. The log may already hold
    /// entries by then, so a test that reads it clears it first.
    /// </summary>
    private static (UiWorld Ui, ToggleGroup Group, Toggle[] Toggles, List<string> Log) Tabs(bool allowSwitchOff)
    {
        var ui = new UiWorld();
        var holder = Ui.Rect(ui.Canvas, "Tabs").StretchFill();
        var group = holder.GameObject.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var log = new List<string>();
        var toggles = new Toggle[3];
        for (var i = 0; i < 3; i++)
        {
            var t = ui.Place(Ui.Toggle(holder, $"Tab{i}", $"TAB {i}", group: group), 100 + i * 250, 100, 200, 40);
            // Declared inside the loop so that each listener captures its own name; the loop
            // variable i is shared and would read 3 by the time of a later click.
            var name = $"Tab{i}";
            t.OnValueChanged.AddListener(on => log.Add($"{name}:{on}"));
            toggles[i] = t;
        }
        ui.Host.StepFrame();
        return (ui, group, toggles, log);
    }

    [Fact]
    public void A_toggle_group_keeps_exactly_one_toggle_on()
    {
        var (ui, group, toggles, log) = Tabs(allowSwitchOff: false);
        Assert.Equal(toggles[0], group.ActiveToggle);
        log.Clear();

        ui.Host.ClickObject("Tab2");
        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        Assert.Equal(["Tab0:False", "Tab2:True"], log.OrderBy(s => s));
        Assert.True(toggles[2].Checkmark!.Enabled);
        Assert.False(toggles[0].Checkmark!.Enabled);

        log.Clear();
        // Switching this toggle off would leave the group empty, so the click changes nothing and
        // reports nothing.
        ui.Host.ClickObject("Tab2");
        Assert.True(toggles[2].IsOn);
        Assert.Empty(log);

        toggles[1].IsOn = true;
        Assert.Equal([false, true, false], toggles.Select(t => t.IsOn));
        // The rule holds for assignments from code too: the last toggle that is on refuses to go
        // off.
        toggles[1].IsOn = false;
        Assert.True(toggles[1].IsOn);
    }

    [Fact]
    public void A_toggle_group_that_allows_switching_off_can_end_empty()
    {
        var (ui, group, toggles, _) = Tabs(allowSwitchOff: true);
        Assert.False(group.AnyTogglesOn());

        ui.Host.ClickObject("Tab1");
        ui.Host.ClickObject("Tab0");
        Assert.Equal([true, false, false], toggles.Select(t => t.IsOn));
        ui.Host.ClickObject("Tab0");
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void Joining_a_group_while_on_turns_the_others_off()
    {
        var (ui, group, toggles, _) = Tabs(allowSwitchOff: false);
        var late = Ui.Toggle(ui.Canvas, "Late", "LATE", isOn: true);

        // The newcomer is already on when it joins, and it wins over Tab0, which was on until now.
        late.Group = group;

        Assert.Equal(late, group.ActiveToggle);
        Assert.DoesNotContain(toggles, t => t.IsOn);
        // An explicit request to clear the group works even though AllowSwitchOff is false.
        group.SetAllTogglesOff();
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void A_toggle_outside_a_group_flips_on_each_click()
    {
        var ui = new UiWorld();
        var sound = Ui.Toggle(ui.Canvas, "Sound", "SOUND", isOn: true);
        var values = new List<bool>();
        sound.OnValueChanged.AddListener(values.Add);

        ui.Host.ClickObject("Sound");
        ui.Host.ClickObject("Sound");

        Assert.Equal([false, true], values);
    }

    /// <summary>
    /// Queues the whole string and handles it in one frame. The loop runs over UTF-16 units, so an
    /// emoji is sent as two Typed events. The key releases are queued after that frame and take
    /// effect in the next one stepped, so the keys do not stay held for later calls.
    /// </summary>
    private static void Type(UiWorld ui, string keys)
    {
        foreach (var c in keys)
        {
            if (c == '\b')
                ui.Host.Enqueue(InputEvent.KeyPress(Key.Backspace));
            else if (c == '\n')
                ui.Host.Enqueue(InputEvent.KeyPress(Key.Enter));
            else
                ui.Host.Enqueue(InputEvent.Typed(c));
        }
        ui.Host.StepFrame();
        ui.Host.Enqueue(InputEvent.KeyRelease(Key.Backspace));
        ui.Host.Enqueue(InputEvent.KeyRelease(Key.Enter));
    }

    /// <summary>
    /// A limit of 0 means no limit. With a limit of 4, "abcd\bef" loses d, accepts e as the fourth
    /// character and refuses f. Backspace on empty text does nothing, control characters such as
    /// tab are left out, and one Backspace removes both halves of an emoji's surrogate pair.
    /// </summary>
    [Theory]
    [InlineData("abc", 0, "abc")]
    [InlineData("abc\bd", 0, "abd")]
    [InlineData("\b\bx", 0, "x")]
    [InlineData("abcdef", 4, "abcd")]
    [InlineData("abcd\bef", 4, "abce")]
    [InlineData("a\tb\u0001", 0, "ab")]
    [InlineData("Zoë 🧟", 0, "Zoë 🧟")]
    [InlineData("🧟\b", 0, "")]
    public void A_focused_input_field_takes_typed_text(string keys, int limit, string expected)
    {
        var ui = new UiWorld();
        var field = Ui.InputField(ui.Canvas, "Name", "Your name", characterLimit: limit);
        var changes = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);

        ui.Host.ClickObject("Name");
        Assert.True(field.IsFocused);
        Assert.True(ui.World.UI.IsTextInputActive);
        Type(ui, keys);

        Assert.Equal(expected, field.Text);
        Assert.Equal(expected, changes.Count > 0 ? changes[^1] : "");
    }

    [Fact]
    public void Enter_ends_editing_and_reports_the_text()
    {
        var ui = new UiWorld();
        var field = Ui.InputField(ui.Canvas, "Name", "Your name");
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        ui.Host.ClickObject("Name");
        Type(ui, "Ann\n");
        // Enter has taken the focus away by now, so this text reaches no field and causes no
        // second OnEndEdit.
        Type(ui, "xyz");

        Assert.Equal(["Ann"], ended);
        Assert.Equal("Ann", field.Text);
        Assert.False(field.IsFocused);
        Assert.False(ui.World.UI.IsTextInputActive);
        Assert.Equal("Ann", field.TextComponent!.Value);
    }

    [Fact]
    public void Typing_goes_nowhere_until_the_field_is_clicked()
    {
        var ui = new UiWorld();
        var field = Ui.InputField(ui.Canvas, "Name", "Your name");

        Type(ui, "abc");

        Assert.Equal("", field.Text);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void A_press_elsewhere_ends_editing()
    {
        var ui = new UiWorld();
        var field = ui.Place(Ui.InputField(ui.Canvas, "Name", "Your name"), 100, 100, 300, 50);
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        ui.Host.ClickObject("Name");
        Type(ui, "Bo");
        ui.Host.ClickCanvasPoint(900, 600);
        Type(ui, "b");

        Assert.Equal(["Bo"], ended);
        Assert.Equal("Bo", field.Text);
        Assert.Null(ui.World.UI.Selected);
    }

    [Fact]
    public void The_placeholder_shows_only_while_the_text_is_empty_and_the_caret_blinks_while_focused()
    {
        var ui = new UiWorld();
        var field = Ui.InputField(ui.Canvas, "Name", "Your name");
        var placeholder = field.Placeholder!;
        Assert.True(placeholder.Enabled);

        ui.Host.ClickObject("Name");
        Type(ui, "Al");
        Assert.False(placeholder.Enabled);
        var shown = new HashSet<string>();
        // Enough frames for the caret to be seen both on and off. The set keeps each distinct text
        // once, so the exact timing of the blink does not matter.
        for (var i = 0; i < 70; i++)
        {
            ui.Host.StepFrame();
            shown.Add(field.TextComponent!.Value);
        }
        Assert.Equal(["Al", "Al|"], shown.Order());

        // Two presses in one frame delete two characters, and the emptied text brings the
        // placeholder back.
        Type(ui, "\b\b");
        Assert.True(placeholder.Enabled);
    }

    [Fact]
    public void Deactivating_a_focused_field_ends_editing()
    {
        var ui = new UiWorld();
        var field = Ui.InputField(ui.Canvas, "Name", "Your name");
        var ended = 0;
        field.OnEndEdit.AddListener(_ => ended++);
        ui.Host.ClickObject("Name");

        field.GameObject.SetActive(false);

        // No frame is stepped in between: deactivation itself ends the edit and clears the
        // selection.
        Assert.Equal(1, ended);
        Assert.False(field.IsFocused);
        Assert.Null(ui.World.UI.Selected);
    }

    [Fact]
    public void A_non_interactable_field_does_not_focus()
    {
        var ui = new UiWorld();
        var field = Ui.InputField(ui.Canvas, "Name", "Your name");
        field.Interactable = false;

        ui.Host.ClickObject("Name");
        Type(ui, "abc");

        Assert.False(field.IsFocused);
        Assert.Equal("", field.Text);
    }
}
