using Holdout.Engine.UI;
using Holdout.Game.Menus.Texts;

namespace Holdout.Game.Dialogs.OK;

/// <summary>A message with OK: OK runs the OK action, when one is set, then closes. Esc is OK.</summary>
public sealed class CSDialogOK : CSDialog
{
    public CSCText? desc;
    public Button? btnOK;

    private Action? actionClickOK;

    /// <summary>Takes the view's message and button; OK answers from then on.</summary>
    public void Bind(DialogOKView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        desc = view.Desc;
        btnOK = view.OK;
        btnOK.OnClick.RemoveAllListeners();
        btnOK.OnClick.AddListener(OnClickOK);
    }

    /// <summary>The message, through the language table.</summary>
    public void SetText(string text) => desc?.SetText(text, true);

    /// <summary>The message with its {0}, {1}… filled from <paramref name="pars"/>.</summary>
    public void SetText(string text, string[] pars) => desc?.SetText(text, pars);

    public void SetOKAction(Action action) => actionClickOK = action;

    /// <summary>Runs the OK action once and closes, even when the action fails.</summary>
    public void OnClickOK()
    {
        if (!IsAlive)
            return;
        var action = actionClickOK;
        actionClickOK = null;
        try
        {
            action?.Invoke();
        }
        finally
        {
            Close();
        }
    }

    public override void Cancel() => OnClickOK();
}
