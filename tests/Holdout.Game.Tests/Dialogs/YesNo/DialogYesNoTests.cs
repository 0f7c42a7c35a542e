/*
 * Drives the question dialog as a player would, by clicks and keys sent through the host, and
 * checks what it reports back. Ask opens a dialog whose yes action and Closed event both write to
 * the answers list, so one comparison proves what happened, how often and in which order. IsAlive
 * then tells whether the dialog is gone, and the blocker whether input below is still held back.
 */
using Holdout.Engine.Hosting;
using Holdout.Engine.Input;
using Holdout.Engine.UI;
using Holdout.Game.Data;
using Holdout.Game.Dialogs.YesNo;

namespace Holdout.Game.Tests.Dialogs.YesNo;

/// <summary>The question dialog: Yes acts and closes only when it has an action; No and Esc close and do nothing else.</summary>
[Collection(GameStatics.Collection)]
public sealed class DialogYesNoTests
{
    private readonly DialogWorld game = new();
    private readonly List<string> answers = [];

    /// <summary>
    /// Opens a question ready to be answered and steps one frame. With withAction false, only
    /// "closed" can reach the answers list until a test sets an action of its own.
    /// </summary>
    private CSDialogYesNo Ask(bool withAction = true)
    {
        var dialog = game.Man.CreateDialogYesNo()!;
        dialog.SetText(new CSLanString("Really?"));
        if (withAction)
            dialog.SetYesAction(() => answers.Add("yes"));
        dialog.Closed += () => answers.Add("closed");
        game.Host.StepFrame();
        return dialog;
    }

    private static string Label(Button button) => button.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Value;

    [Fact]
    public void The_question_and_the_answers_read_as_set()
    {
        var dialog = game.Man.CreateDialogYesNo()!;
        // The arguments fill the numbered places in order: {0} becomes 40 and {1} becomes armor.
        dialog.SetText(new CSLanString("Spend {0} gold on {1}?", "40", "armor"));

        Assert.Equal("Spend 40 gold on armor?", dialog.desc!.GetText());
        Assert.Equal(("YES", "NO"), (Label(dialog.btnYes!), Label(dialog.btnNo!)));
        dialog.SetText(new CSLanString("Quit Holdout?"));
        Assert.Equal("Quit Holdout?", dialog.desc.GetText());
    }

    [Fact]
    public void Yes_runs_the_action_once_and_closes()
    {
        var dialog = Ask();
        game.Host.ClickObject(DialogYesNoView.YesName);
        // The click has already closed the dialog; this direct second call must add no further
        // "yes" or "closed".
        dialog.OnClickYes();

        Assert.Equal(["yes", "closed"], answers);
        Assert.False(dialog.IsAlive);
    }

    [Fact]
    public void Yes_without_an_action_does_nothing_and_the_question_stays()
    {
        var dialog = Ask(withAction: false);
        game.Host.ClickObject(DialogYesNoView.YesName);

        Assert.Empty(answers);
        Assert.True(dialog.IsAlive);
        Assert.True(game.Blocker.ActiveSelf);
        // The failed click must not use the dialog up: once an action is set, the same button
        // works and closes it.
        dialog.SetYesAction(() => answers.Add("late yes"));
        game.Host.ClickObject(DialogYesNoView.YesName);
        Assert.Equal(["late yes", "closed"], answers);
    }

    public static TheoryData<string> WaysToSayNo => new() { "the No button", "Esc" };

    [Theory]
    [MemberData(nameof(WaysToSayNo))]
    public void No_closes_without_the_yes_action(string how)
    {
        var dialog = Ask();
        if (how == "Esc")
            game.Host.TapKey(Key.Escape);
        else
            game.Host.ClickObject(DialogYesNoView.NoName);

        Assert.Equal(["closed"], answers);
        Assert.False(dialog.IsAlive);
        Assert.False(game.Blocker.ActiveSelf);
    }

    [Fact]
    public void A_click_on_yes_and_esc_in_one_frame_give_one_answer()
    {
        var dialog = Ask();
        // The screen point is taken while the dialog is open, as the release needs the same point
        // as the press.
        var yes = game.Host.ScreenPointOf(DialogYesNoView.YesName);
        game.Host.PointerDown(yes);
        game.Host.StepFrame();
        // The release that completes the click and the Esc press come before one single step, so
        // the dialog gets both in the same frame. Yes wins, and Esc adds no second "closed".
        game.Host.PointerUp(yes);
        game.Host.KeyDown(Key.Escape);
        game.Host.StepFrame();
        game.Host.KeyUp(Key.Escape);
        game.Host.StepFrames(3);

        Assert.Equal(["yes", "closed"], answers);
        Assert.False(dialog.IsAlive);
    }

    [Fact]
    public void Asked_again_it_is_a_new_copy_with_the_new_question_on_top()
    {
        var first = Ask();
        game.Host.ClickObject(DialogYesNoView.NoName);
        var second = game.Man.CreateDialogYesNo()!;
        second.SetText(new CSLanString("Again?"));
        game.Host.StepFrame();

        Assert.NotSame(first, second);
        Assert.Equal("Again?", second.desc!.GetText());
        // The last child of the layer is the topmost one, so this checks the order on screen.
        Assert.Same(second.Transform, game.DialogLayer.GetChild(game.DialogLayer.ChildCount - 1));
    }
}
