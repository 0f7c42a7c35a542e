// Minimal message dialogs and waiting indicator, standing in until the full ones take their place.
using Holdout.Engine.Objects;
using Holdout.Engine.UI;
using Holdout.Game.Data;
using Holdout.Game.Dialogs.DialogOK;
using Holdout.Game.Dialogs.DialogYesNo;
using Holdout.Game.Menus.Texts;

namespace Holdout.Game.Dialogs.DialogOK
{
    /// <summary>
    /// A message dialog whose fields stay null until CreateOKDialog fills them and wires the button
    /// to ClickOK. Before that, SetText does nothing.
    /// </summary>
    public sealed class CSDialogOK : CSDialog
    {
        public CSCText? desc;
        public Button? btnOK;
        private Action? actionClickOK;

        public void SetText(string text) => desc?.SetText(text, true);

        public void SetText(string text, string[] pars) => desc?.SetText(text, pars);

        public void SetOKAction(Action action) => actionClickOK = action;

        public void ClickOK()
        {
            // The action is optional and runs before Close, so it still finds the dialog open.
            actionClickOK?.Invoke();
            Close();
        }
    }
}

namespace Holdout.Game.Dialogs.DialogYesNo
{
    /// <summary>
    /// A question dialog wired by CreateDialogYesNo: Yes goes through ClickYes, while No is bound
    /// straight to Close and never runs the action.
    /// </summary>
    public sealed class CSDialogYesNo : CSDialog
    {
        public CSCText? desc;
        public Button? btnYes;
        public Button? btnNo;
        private Action? actionYes;

        public void SetText(CSLanString lanStr) => desc?.SetText(lanStr, true);

        public void SetYesAction(Action action) => actionYes = action;

        public void ClickYes()
        {
            // Yes closes the dialog only when it has an action to run, so call SetYesAction before
            // the player can answer.
            if (actionYes is null)
                return;
            actionYes();
            Close();
        }
    }
}

namespace Holdout.Game.Dialogs
{
    public sealed partial class CSDialogMan
    {
        public CSDialogOK? CreateOKDialog()
        {
            var dialog = StandIn<CSDialogOK>("DialogOK", out var desc);
            dialog.desc = desc;
            dialog.btnOK = Ui.Button(dialog, "btnOK", "OK");
            dialog.btnOK.OnClick.AddListener(dialog.ClickOK);
            return dialog;
        }

        public CSDialogYesNo? CreateDialogYesNo()
        {
            var dialog = StandIn<CSDialogYesNo>("DialogYesNo", out var desc);
            dialog.desc = desc;
            dialog.btnYes = Ui.Button(dialog, "btnYes", "Yes");
            dialog.btnYes.OnClick.AddListener(dialog.ClickYes);
            dialog.btnNo = Ui.Button(dialog, "btnNo", "No");
            dialog.btnNo.OnClick.AddListener(dialog.Close);
            return dialog;
        }

        public void ShowWaiting(bool show, int timeOut)
        {
        }

        /// <summary>
        /// Shared construction for both dialogs: a root on the UI layer, its text, the dialog
        /// component, then InitDialog. The text goes out as a parameter because each dialog type
        /// declares its own desc field, which the caller has to set. Callers add their buttons
        /// afterwards, so InitDialog runs on a tree that holds only the text.
        /// </summary>
        private T StandIn<T>(string name, out CSCText desc) where T : CSDialog, new()
        {
            var go = GameObject.CreateWith<RectTransform>(name);
            go.Layer = Layers.UI;
            // CSCText is added to the very object that carries the text component.
            desc = Ui.Text(go.Transform, "desc", "").GameObject.AddComponent<CSCText>();
            var dialog = go.AddComponent<T>();
            InitDialog(go);
            return dialog;
        }
    }
}
