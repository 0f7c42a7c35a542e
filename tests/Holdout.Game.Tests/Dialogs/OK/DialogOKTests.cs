/*
 * Exercises the message dialog from creation to close. Text set on it is read back through its
 * text component, and an answer is given by click or by Esc, with the action recording what it
 * saw. The cases cover an action, no action and one that throws, and all must end with the dialog
 * gone. A last test opens two copies to check that their widgets are not mixed up.
 */
using Holdout.Engine.Hosting;
using Holdout.Engine.Input;
using Holdout.Engine.UI;
using Holdout.Game.Dialogs.OK;

namespace Holdout.Game.Tests.Dialogs.OK;

/// <summary>The message dialog: its text, and OK (or Esc) running its action once and closing.</summary>
[Collection(GameStatics.Collection)]
public sealed class DialogOKTests
{
    private readonly DialogWorld game = new();

    private static string Label(CSDialogOK dialog) => dialog.btnOK!.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Value;

    /// <summary>
    /// A null parameter list selects the overload without parameters. The last row shows that outer
    /// spaces are trimmed.
    /// </summary>
    public static TheoryData<string, string[]?, string> Texts => new()
    {
        { "Not enough gold.", null, "Not enough gold." },
        { "You earned {0} gold and {1} XP.", ["25", "300"], "You earned 25 gold and 300 XP." },
        { "  Trimmed key  ", null, "Trimmed key" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void The_message_goes_through_the_text_component_with_its_parameters(string text, string[]? pars, string shown)
    {
        var dialog = game.Man.CreateOKDialog()!;
        if (pars is null)
            dialog.SetText(text);
        else
            dialog.SetText(text, pars);

        Assert.Equal(shown, dialog.desc!.GetText());
        Assert.Equal("OK", Label(dialog));
    }

    public static TheoryData<string> WaysToAnswer => new() { "the OK button", "Esc" };

    [Theory]
    [MemberData(nameof(WaysToAnswer))]
    public void OK_runs_its_action_once_and_then_closes(string how)
    {
        var dialog = game.Man.CreateOKDialog()!;
        var runs = new List<bool>();
        // Records whether the dialog still lives while the action runs, so the single `true`
        // expected below proves both one run and that it came before closing.
        dialog.SetOKAction(() => runs.Add(dialog.IsAlive));
        game.Host.StepFrame();

        if (how == "Esc")
            game.Host.TapKey(Key.Escape);
        else
            game.Host.ClickObject(DialogOKView.OKName);
        // A second answer after the dialog has closed; it must not run the action again.
        dialog.OnClickOK();
        game.Host.StepFrame();

        Assert.Equal([true], runs);
        Assert.False(dialog.IsAlive);
        Assert.Null(game.World.Find(DialogOKView.RootName));
        Assert.False(game.Blocker.ActiveSelf);
    }

    [Fact]
    public void OK_without_an_action_closes()
    {
        var dialog = game.Man.CreateOKDialog()!;
        game.Host.StepFrame();
        game.Host.ClickObject(DialogOKView.OKName);
        Assert.False(dialog.IsAlive);
    }

    [Fact]
    public void A_failing_action_still_closes_the_dialog()
    {
        var dialog = game.Man.CreateOKDialog()!;
        // The exception must neither escape through the click nor skip the close, or the blocker
        // would stay up over the scene.
        dialog.SetOKAction(() => throw new InvalidOperationException("broken"));
        game.Host.StepFrame();

        game.Host.ClickObject(DialogOKView.OKName);

        Assert.False(dialog.IsAlive);
        Assert.False(game.Blocker.ActiveSelf);
    }

    [Fact]
    public void Every_copy_has_its_own_widgets_bound_to_itself()
    {
        // Both copies use the same widget names, so a search across the whole scene could bind one
        // copy to the other's button.
        var first = game.Man.CreateOKDialog()!;
        var second = game.Man.CreateOKDialog()!;

        Assert.NotSame(first.btnOK, second.btnOK);
        Assert.True(first.desc!.Transform.IsChildOf(first.Transform));
        Assert.True(second.btnOK!.Transform.IsChildOf(second.Transform));
    }
}
