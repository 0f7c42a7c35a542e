/*
 * Steps a headless world frame by frame to pin down who receives a key press while dialogs are
 * open. Each test opens dialogs through `Open`, whose OK action writes the dialog's name into
 * `answers`, so that list shows which dialogs answered and in what order. The two nested
 * behaviours stand for code that reads Esc on its own and respects `CSDialogMan.InputBlocked`. The
 * dialog manager and that flag are static state, so the tests share one collection and do not run
 * beside each other.
 */
using Holdout.Engine.Hosting;
using Holdout.Engine.Input;
using Holdout.Engine.Objects;
using Holdout.Game.Dialogs;
using Holdout.Game.Dialogs.OK;

namespace Holdout.Game.Tests.Dialogs;

/// <summary>Dialogs are modal for keys: Esc is the top dialog's cancel, and the key or click that answers reaches nothing else.</summary>
[Collection(GameStatics.Collection)]
public sealed class DialogInputTests
{
    private readonly DialogWorld game = new();
    private readonly List<string> answers = [];

    private CSDialogOK Open(string name)
    {
        var dialog = game.OpenOK(name);
        dialog.SetOKAction(() => answers.Add(name));
        return dialog;
    }

    /// <summary>Acts on Esc as a key binding under the dialogs does, unless input is held for a dialog.</summary>
    private sealed class EscListener : Behaviour
    {
        /// <summary>
        /// Frames in which Esc went down while input was not held.
        /// </summary>
        public int actedOn;

        protected override void Update()
        {
            if (Input.GetKeyDown(Key.Escape) && !CSDialogMan.InputBlocked)
                actedOn++;
        }
    }

    /// <summary>Opens a dialog when Esc goes down, as the menu does.</summary>
    private sealed class EscOpener : Behaviour
    {
        /// <summary>
        /// Must be set before Esc goes down, because `Update` calls it without a null check.
        /// </summary>
        public Func<CSDialogOK>? open;
        public CSDialogOK? dialog;

        protected override void Update()
        {
            if (Input.GetKeyDown(Key.Escape) && !CSDialogMan.InputBlocked)
                dialog = open!();
        }
    }

    [Fact]
    public void Esc_closes_only_the_top_dialog_and_the_next_one_the_one_under_it()
    {
        var lower = Open("lower");
        var upper = Open("upper");
        game.Host.StepFrame();

        game.Host.TapKey(Key.Escape);
        Assert.Equal(["upper"], answers);
        Assert.True(lower.IsAlive);
        Assert.False(upper.IsAlive);

        game.Host.TapKey(Key.Escape);
        Assert.Equal(["upper", "lower"], answers);
        Assert.False(lower.IsAlive);
    }

    /// <summary>Both orders of a frame's calls: the key binding before the manager's, or after it.</summary>
    public static TheoryData<bool> ListenerFirst => new() { true, false };

    [Theory]
    [MemberData(nameof(ListenerFirst))]
    public void The_esc_that_closes_a_dialog_reaches_no_key_binding_in_its_frame(bool listenerFirst)
    {
        if (listenerFirst)
        {
            // The world already holds a manager, so it is destroyed and a frame stepped before a
            // new one is added. Otherwise the new one would count as a later copy and remove
            // itself.
            GameObject.Destroy(game.Man.GameObject);
            game.Host.StepFrame();
        }
        var listener = new GameObject("Listener").AddComponent<EscListener>();
        if (listenerFirst)
        {
            // Added after the listener, which gives the opposite order of creation from the other
            // case.
            new GameObject("GameController").AddComponent<CSDialogMan>();
            game.Host.StepFrame();
        }
        Open("only");
        game.Host.StepFrame();

        game.Host.TapKey(Key.Escape);

        Assert.Equal(["only"], answers);
        Assert.Equal(0, listener.actedOn);
        // With no dialog left and the closing frame over, the same key reaches the listener, so
        // the zero above was not a dead listener.
        game.Host.TapKey(Key.Escape);
        Assert.Equal(1, listener.actedOn);
    }

    [Fact]
    public void The_esc_that_opens_a_dialog_is_not_its_cancel_and_the_next_one_is()
    {
        var opener = new GameObject("Opener").AddComponent<EscOpener>();
        opener.open = () => Open("opened");
        game.Host.StepFrame();

        game.Host.TapKey(Key.Escape);
        Assert.True(opener.dialog!.IsAlive);
        Assert.Empty(answers);

        game.Host.TapKey(Key.Escape);
        Assert.False(opener.dialog.IsAlive);
        Assert.Equal(["opened"], answers);

        // Three presses alternate: open, cancel, open again. The second one must not also reopen
        // the dialog, and the third adds no answer.
        game.Host.TapKey(Key.Escape);
        Assert.True(opener.dialog.IsAlive);
        Assert.Equal(["opened"], answers);
    }

    [Fact]
    public void A_click_and_esc_in_one_frame_give_one_answer()
    {
        var lower = Open("lower");
        Open("upper");
        game.Host.StepFrame();
        var ok = game.Host.ScreenPointOf(DialogOKView.OKName);
        game.Host.PointerDown(ok);
        game.Host.StepFrame();
        // The release that completes the click and the Esc press are both queued before one frame.
        // If both counted, `answers` would hold "upper" and "lower".
        game.Host.PointerUp(ok);
        game.Host.KeyDown(Key.Escape);
        game.Host.StepFrame();
        game.Host.KeyUp(Key.Escape);
        game.Host.StepFrames(3);

        Assert.Equal(["upper"], answers);
        Assert.True(lower.IsAlive);
    }

    [Fact]
    public void Input_is_held_while_a_dialog_is_open_and_in_the_frame_it_closed_only()
    {
        Assert.False(CSDialogMan.InputBlocked);
        var dialog = Open("only");
        Assert.True(CSDialogMan.InputBlocked);
        game.Host.StepFrame();

        dialog.Close();
        // Closing alone does not release input; the next frame does, so code running later in the
        // closing frame still sees it held.
        Assert.True(CSDialogMan.InputBlocked);
        game.Host.StepFrame();
        Assert.False(CSDialogMan.InputBlocked);
    }
}
