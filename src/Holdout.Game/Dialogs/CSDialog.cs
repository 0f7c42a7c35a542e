using Holdout.Engine.Objects;

namespace Holdout.Game.Dialogs;

/// <summary>
/// A modal dialog on the dialog layer. It closes by removing its own object; Esc while it is the top dialog counts as
/// its cancel, which closes it unless a dialog says otherwise.
/// </summary>
public abstract class CSDialog : Behaviour
{
    /// <summary>Removes the dialog's object and lets the manager update the blocker under it.</summary>
    public void Close()
    {
        if (!IsAlive)
            return;
        Destroy(GameObject);
        CSDialogMan.Ins?.OnDialogClosed(this);
    }

    /// <summary>What Esc does while this is the top dialog: its No, Cancel or OK.</summary>
    public virtual void Cancel() => Close();
}
