using Holdout.Engine.UI;
using Holdout.Game.Data;
using Holdout.Game.Menus.Texts;

namespace Holdout.Game.Dialogs.YesNo;

/// <summary>
/// A question. Yes runs the Yes action and closes, but only once an action is set: without one Yes does nothing and
/// the question stays. No closes, and so does Esc.
/// </summary>
public sealed class CSDialogYesNo : CSDialog
{
    public CSCText? desc;
    public Button? btnYes;
    public Button? btnNo;

    private Action? actionYes;

    /// <summary>Takes the view's question and buttons; Yes and No answer from then on.</summary>
    public void Bind(DialogYesNoView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        desc = view.Desc;
        btnYes = view.Yes;
        btnNo = view.No;
        btnYes.OnClick.RemoveAllListeners();
        btnYes.OnClick.AddListener(OnClickYes);
        btnNo.OnClick.RemoveAllListeners();
        btnNo.OnClick.AddListener(OnClickNo);
    }

    /// <summary>The question, through the language table, with its parameters when it has them.</summary>
    public void SetText(CSLanString lanStr) => desc?.SetText(lanStr, true);

    public void SetYesAction(Action action) => actionYes = action;

    /// <summary>Runs the Yes action once and closes, even when the action fails; does nothing while no action is set.</summary>
    public void OnClickYes()
    {
        if (!IsAlive || actionYes is not { } action)
            return;
        actionYes = null;
        try
        {
            action();
        }
        finally
        {
            Close();
        }
    }

    public void OnClickNo() => Close();

    public override void Cancel() => OnClickNo();
}
