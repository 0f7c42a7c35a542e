using Holdout.Engine.Hosting;
using Holdout.Engine.Input;
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Hud.Confirm;

namespace Holdout.Game.Tests.Hud.Confirm;

/// <summary>The yes/no panel on its own: one answer per question, given by a click or Esc, never leaking to others.</summary>
[Collection(GameStatics.Collection)]
public sealed class ConfirmPanelTests
{
    private readonly HeadlessHost host = new();
    private readonly RectTransform layer;
    private readonly List<string> answers = [];

    public ConfirmPanelTests()
    {
        layer = Ui.Rect(Ui.Canvas("Canvas"), "DialogLayer").StretchFill();
        host.StepFrame();
    }

    private CSConfirmPanel Ask() => CSConfirmPanel.Ask(layer, "Really?", () => answers.Add("yes"), () => answers.Add("no"));

    /// <summary>Acts on Esc as a key binding of the game would, unless the panel is open; made after the panel, so it runs after it in a frame.</summary>
    private sealed class EscListener : Behaviour
    {
        public CSConfirmPanel? panel;
        public int actedOn;

        protected override void Update()
        {
            if (Input.GetKeyDown(Key.Escape) && panel is not { IsOpen: true })
                actedOn++;
        }
    }

    [Fact]
    public void The_esc_that_answers_no_reaches_no_key_binding_in_its_frame()
    {
        var panel = Ask();
        var listener = new GameObject("Listener").AddComponent<EscListener>();
        listener.panel = panel;
        host.StepFrame();

        host.TapKey(Key.Escape);

        Assert.Equal(["no"], answers);
        Assert.False(panel.IsOpen);
        Assert.Equal(0, listener.actedOn);
        host.TapKey(Key.Escape);
        Assert.Equal(1, listener.actedOn);
    }

    /// <summary>Opens the panel when Esc goes down, as the menu does.</summary>
    private sealed class EscOpener : Behaviour
    {
        public Func<CSConfirmPanel>? ask;
        public CSConfirmPanel? panel;

        protected override void Update()
        {
            if (Input.GetKeyDown(Key.Escape) && panel is not { IsOpen: true })
                panel = ask!();
        }
    }

    [Fact]
    public void The_esc_that_opens_the_panel_is_not_its_answer_and_the_next_one_is()
    {
        var opener = new GameObject("Opener").AddComponent<EscOpener>();
        opener.ask = Ask;
        host.StepFrame();

        host.TapKey(Key.Escape);
        Assert.True(opener.panel!.IsOpen);
        Assert.Empty(answers);

        host.TapKey(Key.Escape);
        Assert.False(opener.panel.IsOpen);
        Assert.Equal(["no"], answers);

        // Opened again, the panel that already exists is shown again, and again waits for a later Esc.
        host.TapKey(Key.Escape);
        Assert.True(opener.panel.IsOpen);
        Assert.Equal(["no"], answers);
    }

    [Fact]
    public void A_click_and_esc_in_one_frame_give_one_answer_at_the_end_of_that_frame()
    {
        var panel = Ask();
        host.StepFrame();
        host.PointerDown(host.ScreenPointOf(ConfirmPanelView.YesName));
        host.StepFrame();
        host.PointerUp(host.ScreenPointOf(ConfirmPanelView.YesName));
        host.KeyDown(Key.Escape);
        host.StepFrame();

        Assert.Equal(["yes"], answers);
        Assert.False(panel.IsOpen);
        host.KeyUp(Key.Escape);
        host.StepFrames(3);
        Assert.Equal(["yes"], answers);
    }

    [Fact]
    public void Asking_again_reuses_the_panel_with_the_new_question_on_top_of_the_layer()
    {
        var first = Ask();
        host.ClickObject(ConfirmPanelView.NoName);
        Ui.Image(layer, "LaterDialog", Holdout.Engine.Mathematics.Color.White).RectTransform.StretchFill();
        var second = CSConfirmPanel.Ask(layer, "Again?", () => answers.Add("yes again"));
        host.StepFrame();

        Assert.Same(first, second);
        Assert.Equal("Again?", second.view!.Question.Value);
        Assert.Equal(ConfirmPanelView.RootName, layer.GetChild(layer.ChildCount - 1).Name);
        host.ClickObject(ConfirmPanelView.YesName);
        Assert.Equal(["no", "yes again"], answers);
    }
}
